namespace Gemfall.Tiles;

using Gemfall.Board;
using Gemfall.Engine;

/// <summary>
/// The magic gem's effect on one colour: swapped with a gem, reached by another effect, or fired by
/// the spiral booster on any coloured tile. Every tile of the colour is hit with effect by a bullet.
/// </summary>
public static class CombineMagicXNormal
{
    public static void Active(MapController mapController, Tile magicTile, TileData.TileColor color)
    {
        CombinationLog.Write(mapController, nameof(CombineMagicXNormal), magicTile, color);
        mapController.engine.Log("CombineMagicXNormal: Active");
        var targets = GetElegibleTileList(mapController, color, TargetChoice.Rent());
        MagicColorStrike.Run(mapController, magicTile, targets);
        TargetChoice.Return(targets);
    }

    /// <summary>
    /// Coloured tiles of <paramref name="color"/> outside protected cells that are not clearing,
    /// bottom row first, each lifted in front of the board.
    /// </summary>
    public static List<Tile> GetElegibleTileList(MapController mapController, TileData.TileColor color) =>
        GetElegibleTileList(mapController, color, new List<Tile>());

    private static List<Tile> GetElegibleTileList(MapController mapController, TileData.TileColor color, List<Tile> into)
    {
        mapController.engine.LogDebug("CombineMagicXNormal: GetElegibleTileList");
        return TargetChoice.TilesOfColor(mapController, color, into);
    }
}
