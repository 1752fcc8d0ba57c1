namespace Gemfall.Tiles;

using Gemfall.Board;
using Gemfall.Engine;

/// <summary>
/// The combined effect of a magic gem and a bomb swapped together: up to six normal gems of the
/// bomb's colour become bombs, and the bomb and they go off in the next cascade pass.
/// </summary>
public static class CombineMagicXBomb
{
    public static void Active(MapController mapController, Tile MagicTile, Tile BombTile)
    {
        CombinationLog.Write(mapController, nameof(CombineMagicXBomb), MagicTile, BombTile);
        MagicConversion.Run(mapController, MagicTile, BombTile, toBombs: true);
    }

    /// <summary>Normal gems of <paramref name="gemColor"/> outside protected cells, at most six, chosen at random.</summary>
    public static List<Tile> GetElegibleTileList(MapController mapController, TileData.TileColor gemColor) =>
        TargetChoice.NormalGemsToConvert(mapController, gemColor);
}
