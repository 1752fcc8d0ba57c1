namespace Gemfall.Board;

/// <summary>
/// Neighbour directions laid out like a numeric keypad: 1 bottom-left to 9 top-right, 5 the cell
/// itself, 0 no neighbour. The codes index a cell's neighbour list.
/// </summary>
public enum Direction
{
    UNKNOWN = 0,
    BOTTOM_LEFT = 1,
    BOTTOM = 2,
    BOTTOM_RIGHT = 3,
    LEFT = 4,
    CENTER = 5,
    RIGHT = 6,
    TOP_LEFT = 7,
    TOP = 8,
    TOP_RIGHT = 9,
}
