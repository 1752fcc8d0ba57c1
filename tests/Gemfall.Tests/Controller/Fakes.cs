namespace Gemfall.Tests.Controller;

using Gemfall.Board;
using Gemfall.Engine;

/// <summary>A refill that records the calls it gets and answers with set times.</summary>
internal sealed class RecordingSpawner : ITileSpawner
{
    public List<string> Calls { get; } = new();
    public float StraightTime { get; set; }
    public float DiagonalTime { get; set; }

    public float SpawnTiles(Direction direction)
    {
        Calls.Add($"spawn {direction}");
        return 0f;
    }

    public float ShrinkTiles(Direction direction, bool diagonalDrop)
    {
        Calls.Add($"shrink {direction} {(diagonalDrop ? "diagonal" : "straight")}");
        return diagonalDrop ? DiagonalTime : StraightTime;
    }

    public void SpawnInitialTiles() => Calls.Add("initial");
    public void RandomSwapTiles(List<Grid> swappableGrids) => Calls.Add("random swap");
    public void ResetBoard(List<Grid> swappableGrids) => Calls.Add("reset");
}

/// <summary>Move rules that count how often the board asked whether a move is left.</summary>
internal sealed class CountingChecker : IMapConditionChecker
{
    public bool MoveLeft { get; set; } = true;
    public int AvailableMoveChecks { get; private set; }

    public bool CheckAvailableMove()
    {
        AvailableMoveChecks++;
        return MoveLeft;
    }

    public bool CheckHitInGrid(Grid grid) => false;
    public bool CheckSwappable(Grid grid1, Grid grid2) => false;
    public bool CheckSwapExecutable(Grid grid1, Grid grid2) => false;
    public bool TestColorMatch(Tile testIile, Grid targetGrid, Direction comeDir) => false;
}

/// <summary>A match processor that finds nothing and remembers what it was asked.</summary>
internal sealed class IdleProcessor : IGameInputProcessor
{
    public List<(int cells, GameEnum.ProcessType type)> Calls { get; } = new();

    public bool ProcessInput(List<Grid> grids, GameEnum.ProcessType processType)
    {
        Calls.Add((grids.Count, processType));
        return false;
    }
}

/// <summary>An objective widget that records the slots pieces landed on.</summary>
internal sealed class RecordingHud : IObjectiveHUD
{
    public List<int> Steps { get; } = new();
    public void UpdateDisplay(bool inGoalPopup) { }
    public void UpdateStep(int slot) => Steps.Add(slot);
}
