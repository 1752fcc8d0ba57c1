namespace Gemfall.Engine;


/// <summary>Collider layers of the game's scene objects.</summary>
public static class GameLayers
{
    /// <summary>The board's cells: the touch reader's point ray tests only this layer.</summary>
    public const int Board = 8;

    public const int BoardMask = 1 << Board;
}
