namespace Gemfall;

/// <summary>An obstacle that takes as many hits as its health.</summary>
public static class Stone
{
    internal static readonly TileNames Sprites = new("Stone");

    public static void OnCreated(Tile tile) { }

    public static float TransformProcess(Tile tile) => 0.1f;

    public static void OnUpgrade(Tile tile) { }

    public static void UpdateGraphic(Tile tile)
    {
        TileLook.Show(tile, Sprites[tile.tileData.tileHealth], enhance: false);
        tile.SetTileBundleEffect("");
    }

    /// <summary>Only the sound: the break effect has played with the last hit.</summary>
    public static float OnClear(Tile tile)
    {
        GameSounds.Play("sfx_stone");
        return 0f;
    }

    /// <summary>No active effect.</summary>
    public static void Activate(Grid cell, Tile tile) { }
}
