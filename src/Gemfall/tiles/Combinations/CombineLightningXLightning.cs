namespace Gemfall.Tiles;

using Gemfall.Engine;

/// <summary>
/// The combined effect of two lightning gems, directions in any mix, swapped together: two lines
/// from their own new cells, a cross when the directions differ.
/// </summary>
public static class CombineLightningXLightning
{
    public static void Active(MapController mapController, Tile LightningTile1, Tile LightningTile2)
    {
        CombinationLog.Write(mapController, nameof(CombineLightningXLightning), LightningTile1, LightningTile2);
        mapController.ExecuteTile(LightningTile1, LightningTile1.grid, false, true);
        mapController.ExecuteTile(LightningTile2, LightningTile2.grid, false, true);
    }
}
