namespace Gemfall.Players;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Play;

/// <summary>The swaps a player could make on a live board.</summary>
public static class LegalSwaps
{
    private static readonly (int dx, int dy)[] Neighbours = [(1, 0), (0, 1)];

    /// <summary>Every swap of a cell with its right or upper neighbour that the move rules allow and that does something.</summary>
    public static List<HeadlessSwap> Of(MapController board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var rules = board.mapConditionChecker!;
        var list = new List<HeadlessSwap>();
        for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
        {
            for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
            {
                var a = board.GetGridAtXY(x, y)!;
                foreach (var (dx, dy) in Neighbours)
                {
                    var b = board.GetGridAtXY(x + dx, y + dy);
                    if (b != null && rules.CheckSwappable(a, b) && rules.CheckSwapExecutable(a, b))
                        list.Add(new HeadlessSwap(x, y, x + dx, y + dy));
                }
            }
        }
        return list;
    }
}
