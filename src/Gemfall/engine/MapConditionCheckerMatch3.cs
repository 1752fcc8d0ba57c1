namespace Gemfall.Engine;

using Gemfall.Board;

/// <summary>
/// The move rules of a four-direction match-3 board: ready lines, swap permission, whether a swap
/// does anything, and whether any move is left. Finding a move also places the hint marker on it.
/// </summary>
public class MapConditionCheckerMatch3 : IMapConditionChecker
{
    public MapController mapController;

    public MapConditionCheckerMatch3(MapController mc)
    {
        ArgumentNullException.ThrowIfNull(mc);
        mapController = mc;
    }

    /// <summary>
    /// True when some move is left. Normal moves are searched before special ones, each in cell-list
    /// order, and the first one found gets the hint marker.
    /// </summary>
    public bool CheckAvailableMove()
    {
        var grids = mapController.GridList;
        foreach (var grid in grids)
        {
            if (grid != null && CheckNormalGemMoveInGrid(grid)) return true;
        }
        foreach (var grid in grids)
        {
            if (grid != null && CheckMagicGemMoveInGrid(grid)) return true;
        }
        return false;
    }

    /// <summary>A ready line of three starts at this cell, going up or going left.</summary>
    public bool CheckHitInGrid(Grid grid)
    {
        if (!CanHoldMatchingTile(grid)) return false;
        var t0 = grid.GetTile();
        if (t0 == null) return false;
        foreach (var d in GameConsts.DIRECTIONS_MATCHABLE)
        {
            var g1 = grid.GetGridInDir(d);
            var g2 = g1?.GetGridInDir(d);
            if (!CanHoldMatchingTile(g1) || !CanHoldMatchingTile(g2)) continue;
            var t1 = g1!.GetTile();
            var t2 = g2!.GetTile();
            if (t1 == null || t2 == null) continue;
            if (Tile.checkSameColor(t0, t1, t2)) return true;
        }
        return false;
    }

    /// <summary>
    /// The player may swap these cells: orthogonal neighbours, both holding idle swappable tiles, both
    /// letting their tile be swapped. A swap with an empty cell is never allowed.
    /// </summary>
    public bool CheckSwappable(Grid grid1, Grid grid2)
    {
        if (grid1 == null || grid2 == null) return false;
        var dir = grid1.GetDirOfGrid(grid2);
        if (!GameConsts.DIRECTIONS_SWAPPABLE.Contains(dir)) return false;
        var t1 = grid1.GetTile();
        var t2 = grid2.GetTile();
        if (t1 == null || t2 == null) return false;
        if (!t1.isSwappable || !t2.isSwappable) return false;
        if (t1.isMoving || t2.isMoving || t1.isOnClearingProcess || t2.isOnClearingProcess) return false;
        return grid1.isInsideGemSwappable && grid2.isInsideGemSwappable;
    }

    /// <summary>The swap would make a line, combine two special gems, or set off a magic gem.</summary>
    public bool CheckSwapExecutable(Grid grid1, Grid grid2)
    {
        var t1 = grid1?.GetTile();
        var t2 = grid2?.GetTile();
        if (t1 == null || t2 == null) return false;
        if (TestColorMatch(t1, grid2!, grid2!.GetDirOfGrid(grid1))) return true;
        if (TestColorMatch(t2, grid1!, grid1!.GetDirOfGrid(grid2))) return true;
        if (t1.isSpecialActivable && t2.isSpecialActivable) return true;
        if (t1.tileData.tileType == TileData.TileType.MAGIC_GEM) return t2.isColored;
        if (t2.tileData.tileType == TileData.TileType.MAGIC_GEM) return t1.isColored;
        return false;
    }

    /// <summary>
    /// Whether <paramref name="testIile"/>, moved into <paramref name="targetGrid"/> from its neighbour
    /// in <paramref name="comeDir"/>, completes a line. The side it comes from never counts: after the
    /// swap that cell holds the other tile.
    /// </summary>
    public bool TestColorMatch(Tile testIile, Grid targetGrid, Direction comeDir)
    {
        if (testIile == null || targetGrid == null || !testIile.isColored) return false;
        return testIile.tileData.tileColor == TileData.TileColor.WILDCARD
            ? TestColorMatchWildCard(targetGrid, comeDir)
            : TestColorMatchNormalTile(testIile, targetGrid, comeDir);
    }

    private bool TestColorMatchNormalTile(Tile tile, Grid targetGrid, Direction comeDir)
    {
        foreach (var d in GameConsts.DIRECTIONS_MATCHABLE)
        {
            var count = 0;
            if (d != comeDir) count += CountSameColor(tile, targetGrid, d);
            var opposite = Grid.GetOpposedDir(d);
            if (opposite != comeDir) count += CountSameColor(tile, targetGrid, opposite);
            if (count >= 2) return true;
        }
        return false;
    }

    private static int CountSameColor(Tile tile, Grid from, Direction dir)
    {
        var count = 0;
        for (var g = from.GetGridInDir(dir); g != null; g = g.GetGridInDir(dir))
        {
            if (!g.isGemMatchEnabled) break;
            var other = g.GetTile();
            if (other == null || !other.isColored || !Tile.checkSameColor(tile, other)) break;
            count++;
        }
        return count;
    }

    // A wildcard completes a line when the two cells beyond it on one side hold a matching pair.
    private bool TestColorMatchWildCard(Grid targetGrid, Direction comeDir)
    {
        foreach (var d in GameConsts.DIRECTIONS_MATCHABLE)
        {
            if (d != comeDir && PairBeyond(targetGrid, d)) return true;
            var opposite = Grid.GetOpposedDir(d);
            if (opposite != comeDir && PairBeyond(targetGrid, opposite)) return true;
        }
        return false;
    }

    private static bool PairBeyond(Grid from, Direction dir)
    {
        var g1 = from.GetGridInDir(dir);
        var g2 = g1?.GetGridInDir(dir);
        if (g1 == null || g2 == null) return false;
        // The pair must be able to match, or the swap would be judged effective and then clear nothing.
        // So a wildcard beside a frosted pair is no move, on purpose: the frost must go first.
        if (!g1.isGemMatchEnabled || !g2.isGemMatchEnabled) return false;
        var t1 = g1.GetTile();
        var t2 = g2.GetTile();
        return t1 != null && t2 != null && Tile.checkSameColor(t1, t2);
    }

    /// <summary>
    /// A move that completes a line of three starting at this cell: a pair and a gap among the cell and
    /// the next two upwards or leftwards, and a gem of the pair's colour beside the gap.
    /// </summary>
    private bool CheckNormalGemMoveInGrid(Grid grid)
    {
        if (!CanHoldMatchingTile(grid)) return false;
        var t0 = grid.GetTile();
        if (t0 == null || !t0.isSwappable) return false;

        foreach (var d in GameConsts.DIRECTIONS_MATCHABLE)
        {
            var g1 = grid.GetGridInDir(d);
            var g2 = g1?.GetGridInDir(d);
            if (!HoldsSwappableMatchingTile(g1) || !HoldsSwappableMatchingTile(g2)) continue;
            var t1 = g1!.GetTile()!;
            var t2 = g2!.GetTile()!;

            Grid gap;
            TileData.TileColor target;
            if (Tile.checkSameColor(t0, t1))
            {
                gap = g2;
                target = t0.tileData.tileColor == TileData.TileColor.WILDCARD ? t1.tileData.tileColor : t0.tileData.tileColor;
            }
            else if (Tile.checkSameColor(t1, t2))
            {
                gap = grid;
                target = t1.tileData.tileColor == TileData.TileColor.WILDCARD ? TileData.TileColor.WILDCARD : t2.tileData.tileColor;
            }
            else if (Tile.checkSameColor(t0, t2))
            {
                gap = g1;
                target = t0.tileData.tileColor == TileData.TileColor.WILDCARD ? TileData.TileColor.WILDCARD : t2.tileData.tileColor;
            }
            else
            {
                continue;
            }

            if (!gap.isInsideGemSwappable) continue;
            foreach (var e in GameConsts.DIRECTIONS_SWAPPABLE)
            {
                var g = gap.GetGridInDir(e);
                // The three cells of the line itself never fill its gap.
                if (g == null || g == grid || g == g1 || g == g2) continue;
                if (!g.isGemMatchEnabled || !g.isInsideGemSwappable) continue;
                var t = g.GetTile();
                if (t == null || !t.isColored || !t.isSwappable) continue;
                var c = t.tileData.tileColor;
                if (c != target && c != TileData.TileColor.WILDCARD) continue;
                mapController.SetHelpGrid(gap, g);
                return true;
            }
        }
        return false;
    }

    /// <summary>A swap of two special gems, or of a magic gem with a coloured tile, from this cell.</summary>
    private bool CheckMagicGemMoveInGrid(Grid grid)
    {
        var t0 = grid.GetTile();
        if (t0 == null || t0.isOnClearingProcess || !grid.isInsideGemSwappable) return false;
        foreach (var e in GameConsts.DIRECTIONS_SWAPPABLE)
        {
            var g = grid.GetGridInDir(e);
            var t = g?.GetTile();
            if (t == null || t.isOnClearingProcess || !g!.isInsideGemSwappable || !t.isSwappable) continue;
            var both = t0.isSpecialActivable && t.isSpecialActivable;
            var magic = t0.tileData.tileType == TileData.TileType.MAGIC_GEM && t.isColored;
            if (!both && !magic) continue;
            mapController.SetHelpGrid(grid, g);
            return true;
        }
        return false;
    }

    private static bool CanHoldMatchingTile(Grid? grid) => grid != null && grid.isGemMatchEnabled && grid.isGemContainer;

    private static bool HoldsSwappableMatchingTile(Grid? grid) =>
        CanHoldMatchingTile(grid) && grid!.GetTile() is { isSwappable: true };
}
