namespace Gemfall.Engine;

using Gemfall.Board;


/// <summary>The board's move rules: ready lines, legal and effective swaps, and whether any move is left.</summary>
public interface IMapConditionChecker
{
    /// <summary>Whether any move is left; places the hint on the first one found.</summary>
    bool CheckAvailableMove();

    /// <summary>Whether a line of three starts at this cell.</summary>
    bool CheckHitInGrid(Grid grid);

    /// <summary>Whether a line of three starts at any of these cells.</summary>
    bool HasReadyLine(List<Grid> grids)
    {
        foreach (var cell in grids)
            if (cell != null && CheckHitInGrid(cell)) return true;
        return false;
    }

    /// <summary>Whether the player may swap these two cells.</summary>
    bool CheckSwappable(Grid grid1, Grid grid2);

    /// <summary>Whether swapping these cells does something: a line, a special combination or a magic gem.</summary>
    bool CheckSwapExecutable(Grid grid1, Grid grid2);

    /// <summary>Whether this tile, moved into <paramref name="targetGrid"/> from its neighbour towards <paramref name="comeDir"/>, completes a line.</summary>
    bool TestColorMatch(Tile testIile, Grid targetGrid, Direction comeDir);
}
