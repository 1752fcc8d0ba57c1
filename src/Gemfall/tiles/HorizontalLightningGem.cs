using System.Numerics;

namespace Gemfall;

/// <summary>A special gem that clears its row.</summary>
public static class HorizontalLightningGem
{
    private static readonly LightningGem Kind = new("-H", new Vector3(1.25f, 1.2f, 1f), Grid.Direction.LEFT, Grid.Direction.RIGHT);

    internal static TileNames Sprites => Kind.Sprites;

    public static void OnCreated(Tile tile) { }

    public static float TransformProcess(Tile tile) => Kind.TransformProcess(tile);

    public static void OnUpgrade(Tile tile) { }

    public static void UpdateGraphic(Tile tile) => Kind.UpdateGraphic(tile);

    public static float OnClear(Tile tile) => Kind.OnClear(tile);

    /// <summary>Sweeps towards left, then towards right, from the gem's cell (already hit by the board).</summary>
    public static void Activate(Grid? cell) => Kind.Activate(cell);
}
