namespace Gemfall.Tiles;

using Gemfall.Engine;

/// <summary>
/// The combined effect of two magic gems swapped together: a black hole swallows every coloured
/// tile outside protected cells.
/// </summary>
public static class CombineMagicXMagic
{
    public static void Active(MapController mapController, Tile MagicTile1, Tile MagicTile2)
    {
        CombinationLog.Write(mapController, nameof(CombineMagicXMagic), MagicTile1, MagicTile2);
        var targets = TargetChoice.AllColoredTiles(mapController, TargetChoice.Rent());
        BlackholeSwallow.Run(mapController, MagicTile1, MagicTile2, targets);
        TargetChoice.Return(targets);
    }

    /// <summary>Every coloured tile outside protected cells, bottom row first.</summary>
    public static List<Tile> GetElegibleTileList(MapController mapController) =>
        TargetChoice.AllColoredTiles(mapController);
}
