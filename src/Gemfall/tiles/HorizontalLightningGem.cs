using System.Numerics;

namespace Gemfall;

/// <summary>A special gem that clears its row.</summary>
public static class HorizontalLightningGem
{
    internal static readonly TileNames Sprites = new("Gem", "-H");

    private static readonly Vector3 PulseTo = new(1.25f, 1.2f, 1f);

    public static void OnCreated(Tile tile) { }

    public static float TransformProcess(Tile tile) => 0.1f;

    public static void OnUpgrade(Tile tile) { }

    public static void UpdateGraphic(Tile tile)
    {
        LightningLook.Draw(tile, Sprites[tile.tileData.tileColor], PulseTo);
    }

    public static float OnClear(Tile tile) => LightningLook.Break(tile);

    /// <summary>Sweeps towards left, then towards right, from the gem's cell (already hit by the board).</summary>
    public static void Activate(Grid? cell)
    {
        if (cell?.mapController != null)
        {
            CommonEffects.ActiveLightningEffectSplash(cell.mapController, cell, Grid.Direction.LEFT);
            CommonEffects.ActiveLightningEffectSplash(cell.mapController, cell, Grid.Direction.RIGHT);
        }
        GameSounds.Play("sfx_elec");
    }
}
