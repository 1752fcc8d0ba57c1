namespace Gemfall.Tiles;

using Gemfall.Board;
using Gemfall.Engine;

/// <summary>
/// The combined effect of a magic gem and a lightning gem swapped together: the magic gem leaves at
/// once, up to six normal gems of the lightning gem's colour become lightning gems of random
/// direction, and the lightning gem and they go off in the next cascade pass.
/// </summary>
public static class CombineMagicXLightning
{
    public static void Active(MapController mapController, Tile MagicTile, Tile LightningTile)
    {
        CombinationLog.Write(mapController, nameof(CombineMagicXLightning), MagicTile, LightningTile);
        MagicConversion.Run(mapController, MagicTile, LightningTile, toBombs: false);
    }

    /// <summary>Normal gems of <paramref name="gemColor"/> outside protected cells, at most six, chosen at random.</summary>
    public static List<Tile> GetElegibleTileList(MapController mapController, TileData.TileColor gemColor) =>
        TargetChoice.NormalGemsToConvert(mapController, gemColor);
}
