namespace Gemfall.Players;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Play;

/// <summary>How the bot picks its next swap among the legal ones.</summary>
public static class PlaytestChoice
{
    /// <summary>Any legal swap, uniformly.</summary>
    public static HeadlessSwap Any(MapController board, List<HeadlessSwap> legal, Random random) => legal[random.Next(legal.Count)];

    /// <summary>
    /// Two special gems swapped together first, then a swap that lines up four or more or crosses two
    /// lines (and so makes a special gem), then a swap that moves a special gem, else any; so the
    /// combinations and their effects come up far more often than in random play.
    /// </summary>
    public static HeadlessSwap PreferSpecials(MapController board, List<HeadlessSwap> legal, Random random)
    {
        foreach (var pick in new Func<HeadlessSwap, bool>[]
                 {
                     s => IsSpecial(board, s.X1, s.Y1) && IsSpecial(board, s.X2, s.Y2),
                     s => MakesSpecial(board, s),
                     s => IsSpecial(board, s.X1, s.Y1) || IsSpecial(board, s.X2, s.Y2),
                 })
        {
            var some = legal.Where(pick).ToList();
            if (some.Count > 0) return some[random.Next(some.Count)];
        }
        return Any(board, legal, random);
    }

    private static bool IsSpecial(MapController board, int x, int y) =>
        board.GetGridAtXY(x, y)?.GetTile()?.tileData.tileType is TileData.TileType.LIGHTNING_GEM_VERTICAL
            or TileData.TileType.LIGHTNING_GEM_HORIZONTAL or TileData.TileType.BOMB_GEM or TileData.TileType.MAGIC_GEM;

    private static bool MakesSpecial(MapController board, HeadlessSwap s)
    {
        // The colour each cell would show after the swap; -1 for what never lines up.
        int ColorAfter(int x, int y)
        {
            if (x == s.X1 && y == s.Y1) (x, y) = (s.X2, s.Y2);
            else if (x == s.X2 && y == s.Y2) (x, y) = (s.X1, s.Y1);
            var t = board.GetGridAtXY(x, y)?.GetTile();
            return t is { isColored: true } ? (int)t.tileData.tileColor : -1;
        }
        foreach (var (x, y) in new[] { (s.X1, s.Y1), (s.X2, s.Y2) })
        {
            var c = ColorAfter(x, y);
            if (c <= 0) continue;
            int Run(int dx, int dy)
            {
                var n = 0;
                while (ColorAfter(x + dx * (n + 1), y + dy * (n + 1)) == c) n++;
                return n;
            }
            var across = 1 + Run(1, 0) + Run(-1, 0);
            var down = 1 + Run(0, 1) + Run(0, -1);
            if (across >= 4 || down >= 4 || (across >= 3 && down >= 3)) return true;
        }
        return false;
    }
}
