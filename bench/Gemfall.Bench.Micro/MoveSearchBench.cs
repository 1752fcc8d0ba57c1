namespace Gemfall.Bench.Micro;

using BenchmarkDotNet.Attributes;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Play;

/// <summary>The available-move search on a full board with no move, beside a plain scan of the same colours.</summary>
[MemoryDiagnoser]
public class MoveSearchBench
{
    private HeadlessPlaySession _session = null!;
    private IMapConditionChecker _rules = null!;
    private int[] _colours = null!;
    private readonly BoardColours _copy = new();
    private readonly BoardColours _copied = new();

    [GlobalSetup]
    public void Setup()
    {
        _session = SeededBoard.Start(5);
        _colours = SeededBoard.PaintNoMove(_session.board);
        _rules = _session.board.mapConditionChecker!;
        _copied.Take(_session.board.GridList);
        if (_rules.CheckAvailableMove() || PlainScan.HasMove(_colours, GameConsts.MAP_WIDTH, GameConsts.MAP_HEIGHT))
            throw new InvalidOperationException("the painted board has a move");
    }

    [Benchmark(Baseline = true)]
    public bool PlainScanOfColours() => PlainScan.HasMove(_colours, GameConsts.MAP_WIDTH, GameConsts.MAP_HEIGHT);

    [Benchmark]
    public bool CheckAvailableMove() => _rules.CheckAvailableMove();

    /// <summary>The search's copy of the board alone, the part the plain scan does not pay.</summary>
    [Benchmark]
    public int CopyOfBoard()
    {
        _copy.Take(_session.board.GridList);
        return _copy.Count;
    }

    /// <summary>The search over the copy alone.</summary>
    [Benchmark]
    public bool SearchOfCopy() => MapConditionCheckerMatch3.FindMove(_copied, out _, out _);
}
