namespace Gemfall;

/// <summary>A colourless special gem that clears every gem of one colour.</summary>
public static class MagicGem
{
    public const string MAGIC_EFFECT_NAME = "magicShine";

    public static void OnCreated(Tile tile) { }

    public static float TransformProcess(Tile tile) => 0.1f;

    public static void OnUpgrade(Tile tile) { }

    public static void UpdateGraphic(Tile tile)
    {
        TileLook.Show(tile, "MagicGem", enhance: false);
        tile.SetTileBundleEffect(MAGIC_EFFECT_NAME);
    }

    public static float OnClear(Tile tile) => tile.Shrink();

    /// <summary>No active effect.</summary>
    public static void Activate(Grid cell, Tile tile) { }
}
