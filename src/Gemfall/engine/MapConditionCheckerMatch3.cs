namespace Gemfall.Engine;

using System.Runtime.CompilerServices;
using Gemfall.Board;

/// <summary>
/// The move rules of a four-direction match-3 board: ready lines, swap permission, whether a swap
/// does anything, and whether any move is left. Finding a move also places the hint marker on it.
/// </summary>
public class MapConditionCheckerMatch3 : IMapConditionChecker
{
    public MapController mapController;

    // The copy the board's cells keep up to date, and one for other lists of cells.
    private readonly BoardColours _board = new();
    private readonly BoardColours _other = new();

    public MapConditionCheckerMatch3(MapController mc)
    {
        ArgumentNullException.ThrowIfNull(mc);
        mapController = mc;
    }

    /// <summary>
    /// True when some move is left. Normal moves are searched before special ones, each in cell-list
    /// order, and the first one found gets the hint marker. The search reads the flat copy of the
    /// board that its cells keep up to date.
    /// </summary>
    public bool CheckAvailableMove()
    {
        var grids = mapController.GridList;
        if (!FindMove(KeptCopy(grids), out var a, out var b)) return false;
        mapController.SetHelpGrid(grids[a], grids[b]);
        return true;
    }

    /// <summary>Whether a line of three starts at any of these cells, read from a flat copy of them.</summary>
    public bool HasReadyLine(List<Grid> grids)
    {
        if (ReferenceEquals(grids, mapController.GridList)) return HasReadyLine(KeptCopy(grids));
        _other.Take(grids);
        return HasReadyLine(_other);
    }

    /// <summary>The copy the board's cells keep up to date (for checks of it).</summary>
    internal BoardColours keptCopy => _board;

    private BoardColours KeptCopy(List<Grid> grids)
    {
        if (!_board.Keeps(grids)) _board.Keep(grids);
        return _board;
    }

    // CheckHitInGrid on the copy: three matching cells holding tiles of one colour, upwards or leftwards.
    // The searches are compiled optimised from their first call: the first opening board of a run
    // judges hundreds of arrangements in one frame, before tiered compilation would have caught up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool HasReadyLine(BoardColours board)
    {
        if (board.Rectangular && board.Wildcards == 0) return HasReadyLineByCoordinates(board);
        const int holds = BoardColours.HOLDS_MATCHING;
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

    // Without wildcards a ready line is three equal colours; the padded slots need no bounds tests.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool HasReadyLineByCoordinates(BoardColours board)
    {
        var ready = board.ReadyColours;
        var padded = board.Padded;
        var left = board.Stride;
        for (var i = 0; i < board.Count; i++)
        {
            var p = padded[i];
            var k = ready[p];
            if (k < 0) continue;
            if ((ready[p + 1] == k && ready[p + 2] == k) || (ready[p - left] == k && ready[p - 2 * left] == k)) return true;
        }
        return false;
    }

    /// <summary>The first move on a copied board: the two cells to swap, the hint's order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool FindMove(BoardColours board, out int a, out int b)
    {
        if (board.Rectangular && board.Wildcards == 0)
        {
            if (FindNormalMoveByCoordinates(board, out a, out b)) return true;
        }
        else
        {
            for (var i = 0; i < board.Count; i++)
                if (FindNormalMove(board, i, out a, out b)) return true;
        }
        // Only a special or magic gem starts a special move; most boards have none.
        for (var i = 0; board.Specials > 0 && i < board.Count; i++)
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

    private const int HOLDS_SWAPPABLE_MATCHING = BoardColours.HOLDS_SWAPPABLE_MATCHING;
    private const int CAN_FILL_GAP = BoardColours.MATCH_ENABLED | BoardColours.INSIDE_SWAPPABLE | BoardColours.HAS_TILE
        | BoardColours.COLORED | BoardColours.SWAPPABLE;

    /// <summary>
    /// A move that completes a line of three starting at cell <paramref name="i"/>: a pair and a gap
    /// among the cell and the next two upwards or leftwards, and a gem of the pair's colour beside the gap.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>
    /// <see cref="FindNormalMove"/> over every cell of a rectangular board without wildcards, in the
    /// same order: cells in list order, upwards before leftwards, and the gap's neighbours top,
    /// bottom, left, right. Pairs are equal line colours; a neighbour fills the gap when it can and
    /// holds the pair's colour, one mask and one compare.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool FindNormalMoveByCoordinates(BoardColours board, out int gap, out int partner)
    {
        var line = board.LineColours;
        var codes = board.PaddedCodes;
        var padded = board.Padded;
        var s = board.Stride;
        for (var i = 0; i < board.Count; i++)
        {
            var p = padded[i];
            var k0 = line[p];
            if (k0 < 0) continue;
            int at, target, found;

            // Upwards: p, p + 1, p + 2.
            var k1 = line[p + 1];
            var k2 = line[p + 2];
            if ((k1 | k2) >= 0)
            {
                if (k0 == k1)
                {
                    at = p + 2;
                    target = k0;
                    found = Filler(codes, at, target, at + 1, at - s, at + s);
                }
                else if (k1 == k2)
                {
                    at = p;
                    target = k1;
                    found = Filler(codes, at, target, at - 1, at - s, at + s);
                }
                else if (k0 == k2)
                {
                    at = p + 1;
                    target = k0;
                    found = Filler(codes, at, target, at - s, at + s);
                }
                else
                {
                    found = -1;
                    at = 0;
                }
                if (found >= 0) return Found(board, at, found, out gap, out partner);
            }

            // Leftwards: p, p - s, p - 2s.
            k1 = line[p - s];
            k2 = line[p - 2 * s];
            if ((k1 | k2) < 0) continue;
            if (k0 == k1)
            {
                at = p - 2 * s;
                target = k0;
                found = Filler(codes, at, target, at + 1, at - 1, at - s);
            }
            else if (k1 == k2)
            {
                at = p;
                target = k1;
                found = Filler(codes, at, target, at + 1, at - 1, at + s);
            }
            else if (k0 == k2)
            {
                at = p - s;
                target = k0;
                found = Filler(codes, at, target, at + 1, at - 1);
            }
            else
            {
                continue;
            }
            if (found >= 0) return Found(board, at, found, out gap, out partner);
        }
        gap = partner = -1;
        return false;
    }

    private const int FILL_TEST = CAN_FILL_GAP | BoardColours.COLOUR_MASK;

    // The first of the candidates beside the gap that fills it, or -1; none when the gap's tile may not be swapped.
    private static int Filler(int[] codes, int at, int target, int n1, int n2, int n3)
    {
        if ((codes[at] & BoardColours.INSIDE_SWAPPABLE) == 0) return -1;
        var want = CAN_FILL_GAP | target;
        if ((codes[n1] & FILL_TEST) == want) return n1;
        if ((codes[n2] & FILL_TEST) == want) return n2;
        return (codes[n3] & FILL_TEST) == want ? n3 : -1;
    }

    private static int Filler(int[] codes, int at, int target, int n1, int n2)
    {
        if ((codes[at] & BoardColours.INSIDE_SWAPPABLE) == 0) return -1;
        var want = CAN_FILL_GAP | target;
        if ((codes[n1] & FILL_TEST) == want) return n1;
        return (codes[n2] & FILL_TEST) == want ? n2 : -1;
    }

    private static bool Found(BoardColours board, int at, int filler, out int gap, out int partner)
    {
        gap = board.Unpadded[at];
        partner = board.Unpadded[filler];
        return true;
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
