namespace Gemfall.Items;

using Gemfall.Engine;
using Gemfall.Tiles;

/// <summary>
/// The spiral: the magic effect on one colour, started from the chosen tile. Only a coloured tile
/// can be chosen: stones, mud, monsters and treasures refuse it.
/// </summary>
public static class AbilitySpiral
{
    public static bool Activate(Grid? root)
    {
        if (root == null || !root.isGemContainer) return false;
        var tile = root.GetTile();
        var board = root.mapController;
        if (tile == null || !tile.isColored || board == null) return false;
        CombineMagicXNormal.Active(board, tile, tile.tileData.tileColor);
        return true;
    }
}
