namespace Gemfall.Bench.Micro;

using BenchmarkDotNet.Attributes;
using Gemfall.Play;

/// <summary>
/// The opening board of challenge 1-1: the board's tiles go back to the pool and the spawner fills
/// and arranges a new one, as a level start or restart does. Each call draws a new board.
/// </summary>
[MemoryDiagnoser]
public class LevelStartBench
{
    private HeadlessPlaySession _session = null!;

    [GlobalSetup]
    public void Setup() => _session = SeededBoard.Start(7);

    [Benchmark]
    public void OpeningBoard()
    {
        var board = _session.board;
        board.ResetMapState(false, true);
        board.InitiateLevel();
    }
}
