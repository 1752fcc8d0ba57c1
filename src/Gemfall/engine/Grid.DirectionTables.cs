namespace Gemfall.Engine;

using System.Collections.Immutable;
using Gemfall.Board;

// Direction tables used by gravity and movement; shared arrays, so a lookup allocates nothing.
public partial class Grid
{
    private static readonly ImmutableArray<Direction> NoDirections = [];

    private static readonly ImmutableArray<Direction>[] DroppableDiagonals =
    [
        NoDirections,
        [Direction.LEFT, Direction.BOTTOM],
        [Direction.BOTTOM_LEFT, Direction.BOTTOM_RIGHT],
        [Direction.RIGHT, Direction.BOTTOM],
        [Direction.TOP_LEFT, Direction.BOTTOM_LEFT],
        NoDirections,
        [Direction.TOP_RIGHT, Direction.BOTTOM_RIGHT],
        [Direction.LEFT, Direction.TOP],
        [Direction.TOP_LEFT, Direction.TOP_RIGHT],
        [Direction.RIGHT, Direction.TOP],
    ];

    private static readonly ImmutableArray<Direction> AcrossRising = [Direction.TOP_LEFT, Direction.BOTTOM_RIGHT];
    private static readonly ImmutableArray<Direction> AcrossVertical = [Direction.LEFT, Direction.RIGHT];
    private static readonly ImmutableArray<Direction> AcrossFalling = [Direction.BOTTOM_LEFT, Direction.TOP_RIGHT];
    private static readonly ImmutableArray<Direction> AcrossHorizontal = [Direction.TOP, Direction.BOTTOM];

    /// <summary>The two directions a tile heading towards <paramref name="dir"/> may slide to, preferred first.</summary>
    public static ImmutableArray<Direction> GetDroppableDiagonalDirections(Direction dir) =>
        dir is >= Direction.UNKNOWN and <= Direction.TOP_RIGHT ? DroppableDiagonals[(int)dir] : NoDirections;

    /// <summary>The two directions perpendicular to <paramref name="dir"/>.</summary>
    public static ImmutableArray<Direction> GetAdjacentDirections(Direction dir) => dir switch
    {
        Direction.BOTTOM_LEFT or Direction.TOP_RIGHT => AcrossRising,
        Direction.BOTTOM or Direction.TOP => AcrossVertical,
        Direction.BOTTOM_RIGHT or Direction.TOP_LEFT => AcrossFalling,
        Direction.LEFT or Direction.RIGHT => AcrossHorizontal,
        _ => NoDirections,
    };

    /// <summary>Length of one step towards <paramref name="dir"/> in cell units: √2 diagonally, 1 straight, 0 otherwise.</summary>
    public static float GetDropTimeModifierWithDirection(Direction dir) => dir switch
    {
        Direction.BOTTOM_LEFT or Direction.BOTTOM_RIGHT or Direction.TOP_LEFT or Direction.TOP_RIGHT => GameConsts.SQRT2,
        Direction.BOTTOM or Direction.LEFT or Direction.RIGHT or Direction.TOP => 1f,
        _ => 0f,
    };
}
