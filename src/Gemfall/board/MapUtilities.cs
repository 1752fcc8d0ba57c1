namespace Gemfall.Board;



/// <summary>Fixed orders of cell indices (x * 10 + y) used to walk the board by direction.</summary>
public static class MapUtilities
{
    private const int W = GameConsts.MAP_WIDTH;
    private const int H = GameConsts.MAP_HEIGHT;

    /// <summary>
    /// Every cell index, the cells nearest the side named by <paramref name="direction"/> first.
    /// CENTER gives an empty list; codes outside 1 to 9 walk as LEFT.
    /// </summary>
    public static List<int> GetIDList(int direction)
    {
        List<int> ids = new(W * H);
        switch ((Direction)direction)
        {
            case Direction.BOTTOM_LEFT:
            case Direction.BOTTOM:
                RowsThenColumns(ids, bottomFirst: true, leftFirst: true);
                break;
            case Direction.BOTTOM_RIGHT:
                RowsThenColumns(ids, bottomFirst: true, leftFirst: false);
                break;
            case Direction.CENTER:
                break;
            case Direction.RIGHT:
                for (int x = W - 1; x >= 0; x--)
                {
                    Column(ids, x);
                }
                break;
            case Direction.TOP_LEFT:
            case Direction.TOP:
                RowsThenColumns(ids, bottomFirst: false, leftFirst: true);
                break;
            case Direction.TOP_RIGHT:
                RowsThenColumns(ids, bottomFirst: false, leftFirst: false);
                break;
            default:
                for (int x = 0; x < W; x++)
                {
                    Column(ids, x);
                }
                break;
        }
        return ids;
    }

    public static List<int> GetIDList(Direction direction) => GetIDList((int)direction);

    /// <summary>
    /// The border cells on the side or sides named by <paramref name="direction"/>, where lines of cells
    /// in that direction start. A corner shared by two sides is listed twice; CENTER lists every cell;
    /// codes outside 1 to 9 give the bottom row.
    /// </summary>
    public static List<int> GetGroupStartIDList(int direction)
    {
        List<int> ids = new();
        switch ((Direction)direction)
        {
            case Direction.BOTTOM_LEFT:
                Row(ids, 0);
                Column(ids, 0);
                break;
            case Direction.BOTTOM:
                Row(ids, 0);
                break;
            case Direction.BOTTOM_RIGHT:
                Row(ids, 0);
                Column(ids, W - 1);
                break;
            case Direction.LEFT:
                Column(ids, 0);
                break;
            case Direction.CENTER:
                for (int i = 0; i < W * H; i++)
                {
                    ids.Add(i);
                }
                break;
            case Direction.RIGHT:
                Column(ids, W - 1);
                break;
            case Direction.TOP_LEFT:
                Row(ids, H - 1);
                Column(ids, 0);
                break;
            case Direction.TOP:
                Row(ids, H - 1);
                break;
            case Direction.TOP_RIGHT:
                Row(ids, H - 1);
                Column(ids, W - 1);
                break;
            default:
                Row(ids, 0);
                break;
        }
        return ids;
    }

    public static List<int> GetGroupStartIDList(Direction direction) => GetGroupStartIDList((int)direction);

    /// <summary>The two directions perpendicular to a straight direction; empty for any other.</summary>
    public static List<Direction> GetPossibleMoveDirections(Direction dir) => dir switch
    {
        Direction.BOTTOM or Direction.TOP => [Direction.LEFT, Direction.RIGHT],
        Direction.LEFT or Direction.RIGHT => [Direction.TOP, Direction.BOTTOM],
        _ => [],
    };

    private static void RowsThenColumns(List<int> ids, bool bottomFirst, bool leftFirst)
    {
        for (int r = 0; r < H; r++)
        {
            int y = bottomFirst ? r : H - 1 - r;
            for (int c = 0; c < W; c++)
            {
                int x = leftFirst ? c : W - 1 - c;
                ids.Add(x * H + y);
            }
        }
    }

    private static void Row(List<int> ids, int y)
    {
        for (int x = 0; x < W; x++)
        {
            ids.Add(x * H + y);
        }
    }

    private static void Column(List<int> ids, int x)
    {
        for (int y = 0; y < H; y++)
        {
            ids.Add(x * H + y);
        }
    }
}
