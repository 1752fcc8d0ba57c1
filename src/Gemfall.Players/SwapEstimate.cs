namespace Gemfall.Players;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Play;

/// <summary>
/// What a swap does at once, read off the idle board without playing it: the tiles its lines clear,
/// the special gems it makes, the special gems it sets off, and the goal cells it hits (backplanes,
/// frost and locks under the cleared tiles, obstacles beside them, treasures above them that drop).
/// Cascades and the refill are not foreseen: that is what the look-ahead player plays out.
/// </summary>
public readonly record struct SwapEstimate(int Cleared, int SpecialsMade, int SpecialsSetOff, int GoalHits)
{
    /// <summary>Points and goal progress in one number, for ranking swaps: goals weigh most, then specials, then tiles.</summary>
    public double Score => Cleared + 4.0 * SpecialsMade + 3.0 * SpecialsSetOff + 5.0 * GoalHits;

    public static SwapEstimate Of(MapController board, HeadlessSwap swap)
    {
        ArgumentNullException.ThrowIfNull(board);
        var a = board.GetGridAtXY(swap.X1, swap.Y1)?.GetTile();
        var b = board.GetGridAtXY(swap.X2, swap.Y2)?.GetTile();
        if (IsSpecial(a) && IsSpecial(b)) return Combination(board, a!, b!);
        if (a?.tileData.tileType == TileData.TileType.MAGIC_GEM) return OneColour(board, b);
        if (b?.tileData.tileType == TileData.TileType.MAGIC_GEM) return OneColour(board, a);

        var cleared = new HashSet<(int x, int y)>();
        var made = 0;
        foreach (var (x, y) in new[] { (swap.X1, swap.Y1), (swap.X2, swap.Y2) })
        {
            var tile = After(board, swap, x, y);
            if (tile is not { isColored: true }) continue;
            var left = Run(board, swap, tile, x, y, -1, 0);
            var right = Run(board, swap, tile, x, y, 1, 0);
            var down = Run(board, swap, tile, x, y, 0, -1);
            var up = Run(board, swap, tile, x, y, 0, 1);
            var across = 1 + left + right;
            var column = 1 + down + up;
            if (across >= 3)
                for (var dx = -left; dx <= right; dx++) cleared.Add((x + dx, y));
            if (column >= 3)
                for (var dy = -down; dy <= up; dy++) cleared.Add((x, y + dy));
            if (across >= 5 || column >= 5) made += 2;
            else if (across >= 4 || column >= 4 || (across >= 3 && column >= 3)) made++;
        }
        return Hits(board, swap, cleared, made, 0);
    }

    private static SwapEstimate Combination(MapController board, Tile a, Tile b)
    {
        // Two specials together clear far more than a line: rate them as a large sweep.
        var cells = new HashSet<(int x, int y)>();
        var (x, y) = (a.grid?.PositionX ?? b.grid?.PositionX ?? 0, a.grid?.PositionY ?? b.grid?.PositionY ?? 0);
        foreach (var g in board.GridList)
            if (g?.GetTile() != null && (Math.Abs(g.PositionX - x) <= 1 || Math.Abs(g.PositionY - y) <= 1))
                cells.Add((g.PositionX, g.PositionY));
        return Hits(board, default, cells, 0, 2);
    }

    private static SwapEstimate OneColour(MapController board, Tile? other)
    {
        var cells = new HashSet<(int x, int y)>();
        if (other is { isColored: true })
            foreach (var g in board.GridList)
                if (Tile.checkSameColor(g?.GetTile(), other)) cells.Add((g!.PositionX, g.PositionY));
        return Hits(board, default, cells, 0, IsSpecial(other) ? 2 : 1);
    }

    private static SwapEstimate Hits(MapController board, HeadlessSwap swap, HashSet<(int x, int y)> cleared, int made, int setOff)
    {
        var goals = 0;
        var beside = new HashSet<(int x, int y)>();
        foreach (var (x, y) in cleared)
        {
            var g = board.GetGridAtXY(x, y);
            if (g == null) continue;
            if (g.gridData.gridPassiveModType == GridData.GridPassiveModType.BACKPLANE_GRID && g.gridData.gridPassiveModData > 0) goals++;
            if (g.gridData.gridModType != GridData.GridModType.NO_GRIDMOD) goals++;
            if (IsSpecial(After(board, swap, x, y))) setOff++;
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                if (!cleared.Contains((x + dx, y + dy))) beside.Add((x + dx, y + dy));
            for (var above = y + 1; above < GameConsts.MAP_HEIGHT; above++)
                if (board.GetGridAtXY(x, above)?.GetTile()?.tileData.tileType == TileData.TileType.TREASURE) goals++;
        }
        foreach (var (x, y) in beside)
            if (board.GetGridAtXY(x, y)?.GetTile() is { isSensitive: true, isColored: false }) goals++;
        return new SwapEstimate(cleared.Count, made, setOff, goals);
    }

    // The tile a cell would hold after the swap.
    private static Tile? After(MapController board, HeadlessSwap s, int x, int y)
    {
        if (x == s.X1 && y == s.Y1) (x, y) = (s.X2, s.Y2);
        else if (x == s.X2 && y == s.Y2) (x, y) = (s.X1, s.Y1);
        return board.GetGridAtXY(x, y)?.GetTile();
    }

    private static int Run(MapController board, HeadlessSwap s, Tile tile, int x, int y, int dx, int dy)
    {
        var n = 0;
        while (true)
        {
            var cx = x + dx * (n + 1);
            var cy = y + dy * (n + 1);
            var g = board.GetGridAtXY(cx, cy);
            if (g is not { isGemMatchEnabled: true } || !Tile.checkSameColor(After(board, s, cx, cy), tile)) return n;
            n++;
        }
    }

    /// <summary>A lightning, bomb or magic gem.</summary>
    public static bool IsSpecial(Tile? tile) =>
        tile?.tileData.tileType is TileData.TileType.LIGHTNING_GEM_VERTICAL or TileData.TileType.LIGHTNING_GEM_HORIZONTAL
            or TileData.TileType.BOMB_GEM or TileData.TileType.MAGIC_GEM;
}
