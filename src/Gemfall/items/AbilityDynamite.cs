namespace Gemfall.Items;

using Gemfall.Engine;
using Gemfall.Tiles;

/// <summary>The dynamite: the cell's tile is hit with its nearby effect and the eight neighbours as by a bomb, at once.</summary>
public static class AbilityDynamite
{
    public static bool Activate(Grid? root)
    {
        if (root == null || !root.isGemContainer) return false;
        root.mapController?.ExecuteTile(root.GetTile(), root, false, true);
        BombGem.Activate(root);
        return true;
    }
}
