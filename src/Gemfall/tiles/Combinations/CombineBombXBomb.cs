namespace Gemfall.Tiles;

using Gemfall.Engine;

/// <summary>The combined effect of two bombs swapped together: each explodes in its own new cell.</summary>
public static class CombineBombXBomb
{
    public static void Active(MapController mapController, Tile BombTile1, Tile BombTile2)
    {
        CombinationLog.Write(mapController, nameof(CombineBombXBomb), BombTile1, BombTile2);
        mapController.ExecuteTile(BombTile1, BombTile1.grid, false, true);
        mapController.ExecuteTile(BombTile2, BombTile2.grid, false, true);
    }
}
