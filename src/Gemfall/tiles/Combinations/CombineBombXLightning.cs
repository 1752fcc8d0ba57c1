namespace Gemfall.Tiles;

using Gemfall.Engine;

/// <summary>
/// The combined effect of a bomb and a lightning gem of either direction swapped together: the
/// bomb explodes, then the lightning gem sweeps, each from its own new cell.
/// </summary>
public static class CombineBombXLightning
{
    public static void Active(MapController mapController, Tile BombTile, Tile LightningTile)
    {
        CombinationLog.Write(mapController, nameof(CombineBombXLightning), BombTile, LightningTile);
        mapController.ExecuteTile(BombTile, BombTile.grid, false, true);
        mapController.ExecuteTile(LightningTile, LightningTile.grid, false, true);
    }
}
