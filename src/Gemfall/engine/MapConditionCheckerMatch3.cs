namespace Gemfall.Engine;

using Gemfall.Board;

/// <summary>
/// The move rules of a four-direction match-3 board: ready lines, swap permission, whether a swap
/// does anything, and whether any move is left. Finding a move also places the hint marker on it.
/// </summary>
public class MapConditionCheckerMatch3 : IMapConditionChecker
{
    public MapController mapController;

    private readonly BoardColours _board = new();

    public MapConditionCheckerMatch3(MapController mc)
    {
        ArgumentNullException.ThrowIfNull(mc);
        mapController = mc;
    }

    /// <summary>
    /// True when some move is left. Normal moves are searched before special ones, each in cell-list
    /// order, and the first one found gets the hint marker. The search reads a flat copy of the board
    /// taken once per call.
    /// </summary>
    public bool CheckAvailableMove()
    {
        var grids = mapController.GridList;
        _board.Take(grids);
        if (!FindMove(_board, out var a, out var b)) return false;
        mapController.SetHelpGrid(grids[a], grids[b]);
        return true;
    }

    /// <summary>Whether a line of three starts at any of these cells, read from a flat copy of them.</summary>
    public bool HasReadyLine(List<Grid> grids)
    {
        _board.Take(grids);
        return HasReadyLine(_board);
    }

    // CheckHitInGrid on the copy: three matching cells holding tiles of one colour, upwards or leftwards.
    internal static bool HasReadyLine(BoardColours board)
    {
        const int holds = BoardColours.MATCH_CELL | BoardColours.HAS_TILE;
        var cells = board.Cells;
        var nb = board.Neighbours;
        var slots = BoardColours.MatchableSlots;
        for (var i = 0; i < board.Count; i++)
        {
            var c0 = cells[i];
            if ((c0 & holds) != holds) continue;
            for (var m = 0; m < slots.Length; m++)
            {
                var i1 = nb[i * BoardColours.SLOTS + slots[m]];
                var i2 = nb[i1 * BoardColours.SLOTS + slots[m]];
                var c1 = cells[i1];
                var c2 = cells[i2];
                if ((c1 & holds) != holds || (c2 & holds) != holds) continue;
                if (BoardColours.Same(c0, c1) && BoardColours.Same(c0, c2) && BoardColours.Same(c2, c1)) return true;
            }
        }
        return false;
    }

    /// <summary>The first move on a copied board: the two cells to swap, the hint's order.</summary>
    internal static bool FindMove(BoardColours board, out int a, out int b)
    {
        for (var i = 0; i < board.Count; i++)
            if (FindNormalMove(board, i, out a, out b)) return true;
        // Only a special or magic gem starts a special move; most boards have none.
        var specials = (board.Union & (BoardColours.SPECIAL | BoardColours.MAGIC)) != 0;
        for (var i = 0; specials && i < board.Count; i++)
        {
            if (!FindSpecialMove(board, i, out b)) continue;
            a = i;
            return true;
        }
        a = b = -1;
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

    private const int HOLDS_SWAPPABLE_MATCHING = BoardColours.MATCH_CELL | BoardColours.HAS_TILE | BoardColours.SWAPPABLE;
    private const int CAN_FILL_GAP = BoardColours.MATCH_ENABLED | BoardColours.INSIDE_SWAPPABLE | BoardColours.HAS_TILE
        | BoardColours.COLORED | BoardColours.SWAPPABLE;

    /// <summary>
    /// A move that completes a line of three starting at cell <paramref name="i"/>: a pair and a gap
    /// among the cell and the next two upwards or leftwards, and a gem of the pair's colour beside the gap.
    /// </summary>
    private static bool FindNormalMove(BoardColours board, int i, out int gap, out int partner)
    {
        gap = partner = -1;
        var slots = BoardColours.MatchableSlots;
        var cells = board.Cells;
        var nb = board.Neighbours;
        var c0 = cells[i];
        if ((c0 & HOLDS_SWAPPABLE_MATCHING) != HOLDS_SWAPPABLE_MATCHING) return false;

        for (var m = 0; m < slots.Length; m++)
        {
            var slot = slots[m];
            var i1 = nb[i * BoardColours.SLOTS + slot];
            var i2 = nb[i1 * BoardColours.SLOTS + slot];
            var c1 = cells[i1];
            var c2 = cells[i2];
            if ((c1 & HOLDS_SWAPPABLE_MATCHING) != HOLDS_SWAPPABLE_MATCHING
                || (c2 & HOLDS_SWAPPABLE_MATCHING) != HOLDS_SWAPPABLE_MATCHING) continue;

            int target, at;
            var k0 = c0 & BoardColours.COLOUR_MASK;
            var k1 = c1 & BoardColours.COLOUR_MASK;
            var k2 = c2 & BoardColours.COLOUR_MASK;
            if (BoardColours.Same(c0, c1))
            {
                at = i2;
                target = k0 == BoardColours.WILDCARD ? k1 : k0;
            }
            else if (BoardColours.Same(c1, c2))
            {
                at = i;
                target = k1 == BoardColours.WILDCARD ? BoardColours.WILDCARD : k2;
            }
            else if (BoardColours.Same(c0, c2))
            {
                at = i1;
                target = k0 == BoardColours.WILDCARD ? BoardColours.WILDCARD : k2;
            }
            else
            {
                continue;
            }

            if ((cells[at] & BoardColours.INSIDE_SWAPPABLE) == 0) continue;
            for (var e = 0; e < BoardColours.SLOTS; e++)
            {
                var g = nb[at * BoardColours.SLOTS + e];
                // The three cells of the line itself never fill its gap.
                if (g == i || g == i1 || g == i2) continue;
                var cg = cells[g];
                if ((cg & CAN_FILL_GAP) != CAN_FILL_GAP) continue;
                var k = cg & BoardColours.COLOUR_MASK;
                if (k != target && k != BoardColours.WILDCARD) continue;
                gap = at;
                partner = g;
                return true;
            }
        }
        return false;
    }

    /// <summary>A swap of two special gems, or of a magic gem with a coloured tile, from cell <paramref name="i"/>.</summary>
    private static bool FindSpecialMove(BoardColours board, int i, out int partner)
    {
        partner = -1;
        var cells = board.Cells;
        var c0 = cells[i];
        if ((c0 & (BoardColours.SPECIAL | BoardColours.MAGIC)) == 0) return false;
        if ((c0 & (BoardColours.HAS_TILE | BoardColours.CLEARING | BoardColours.INSIDE_SWAPPABLE))
            != (BoardColours.HAS_TILE | BoardColours.INSIDE_SWAPPABLE)) return false;
        const int partnerNeeds = BoardColours.HAS_TILE | BoardColours.INSIDE_SWAPPABLE | BoardColours.SWAPPABLE;
        for (var e = 0; e < BoardColours.SLOTS; e++)
        {
            var g = board.Neighbours[i * BoardColours.SLOTS + e];
            var c = cells[g];
            if ((c & (partnerNeeds | BoardColours.CLEARING)) != partnerNeeds) continue;
            var both = (c0 & BoardColours.SPECIAL) != 0 && (c & BoardColours.SPECIAL) != 0;
            var magic = (c0 & BoardColours.MAGIC) != 0 && (c & BoardColours.COLORED) != 0;
            if (!both && !magic) continue;
            partner = g;
            return true;
        }
        return false;
    }

    private static bool CanHoldMatchingTile(Grid? grid) => grid != null && grid.isGemMatchEnabled && grid.isGemContainer;
}
