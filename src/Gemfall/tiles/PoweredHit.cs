namespace Gemfall.Tiles;

using Gemfall.Engine;

/// <summary>How the board hits a lightning gem or a bomb before its effect fires.</summary>
internal static class PoweredHit
{
    /// <summary>The point seed of a special gem the board sets off.</summary>
    public const int POINT_SEED = 5;

    public static void Execute(Tile tile, bool affectNearby)
    {
        tile.SetValue(POINT_SEED);
        tile.grid?.Damage(affectNearby);
    }
}
