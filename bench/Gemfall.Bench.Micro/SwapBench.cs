namespace Gemfall.Bench.Micro;

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Gemfall.Play;

/// <summary>
/// One swap and its whole cascade on a seeded board (challenge 1-1, seed 5: the swap makes a line
/// of four), from the touch to the idle board, at 60 frames a game second.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, invocationCount: 1)]
public class SwapBench
{
    private HeadlessPlaySession _session = null!;

    [IterationSetup]
    public void Setup() => _session = SeededBoard.Start(5);

    [Benchmark]
    public bool SwapAndCascade()
    {
        _session.Swap(new HeadlessSwap(5, 0, 5, 1));
        return _session.Settle();
    }
}
