namespace Gemfall.Engine;

using Gemfall.Board;

// The direction arithmetic of a cell (the codes are the board's Direction). The cell itself is the other part of this class.
public partial class Grid
{
    /// <summary>Slots in a cell's neighbour list, one per direction code 0 to 9.</summary>
    public const int DIR_NUM = 10;

    /// <summary>
    /// The opposite direction, 10 - d: 1 and 9, 2 and 8, 3 and 7, 4 and 6 swap; 5 stays. Codes outside
    /// 1 to 9 give UNKNOWN, so the result is always a valid neighbour slot.
    /// </summary>
    public static Direction GetOpposedDir(Direction dir) =>
        dir is >= Direction.BOTTOM_LEFT and <= Direction.TOP_RIGHT ? (Direction)(DIR_NUM - (int)dir) : Direction.UNKNOWN;

    /// <summary>The (column, row) step of one move in <paramref name="dir"/>; (0, 0) for 0, 5 and any other code.</summary>
    public static (int x, int y) GetMapStepWithDirection(Direction dir) => dir switch
    {
        Direction.BOTTOM_LEFT => (-1, -1),
        Direction.BOTTOM => (0, -1),
        Direction.BOTTOM_RIGHT => (1, -1),
        Direction.LEFT => (-1, 0),
        Direction.RIGHT => (1, 0),
        Direction.TOP_LEFT => (-1, 1),
        Direction.TOP => (0, 1),
        Direction.TOP_RIGHT => (1, 1),
        _ => (0, 0),
    };
}
