namespace Gemfall.Tiles;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;

/// <summary>A special gem that clears the cells around it.</summary>
public sealed class BombGem() : TileKind(TileData.TileType.BOMB_GEM, Traits.Gem | Traits.SpecialActivable, ColorRule.GemColor, HealthRule.Kept)
{
    /// <summary>Where the fuse animation sits on the bomb, and its size.</summary>
    public static readonly Vector3 enhancePos = new(-0.348f, -0.16f, -0.5f);
    public static readonly Vector3 enhanceScale = new(0.3f, 0.3f, 1f);

    internal const string FUSE_ANIMATION = "bomb_fire";

    internal static readonly TileNames Sprites = new("Gem", "-B");

    private static readonly Vector3 Size = new(1.125f, 1.125f, 1f);

    public override float TransformProcess(Tile tile) => 0.1f;

    public override void UpdateGraphic(Tile tile)
    {
        TileLook.ShowFused(tile, Sprites[tile.tileData.tileColor], enhancePos, enhanceScale);
        tile.RemoveBundleEffect();
        tile.transform.localScale = Size;
    }

    private static readonly Direction[] Around =
    [
        Direction.BOTTOM_LEFT, Direction.BOTTOM, Direction.BOTTOM_RIGHT, Direction.LEFT,
        Direction.RIGHT, Direction.TOP_LEFT, Direction.TOP, Direction.TOP_RIGHT,
    ];

    private static readonly Vector3 ExplosionScale = new(4f, 4f, 1f);

    public override void Execute(MapController map, Tile tile, Grid? effectGrid, bool affectNearby)
    {
        PoweredHit.Execute(tile, affectNearby);
        if (effectGrid != null) Activate(effectGrid);
    }

    /// <summary>
    /// Hits the tiles of the eight cells around <paramref name="cell"/> at once (the board has
    /// already hit the bomb's own cell), then shows the explosion.
    /// </summary>
    public static void Activate(Grid? cell)
    {
        if (cell == null) return;
        foreach (var dir in Around)
        {
            var neighbour = cell.GetGridInDir(dir);
            var tile = neighbour?.GetTile();
            if (tile == null || tile.isMoving || tile.isOnClearingProcess) continue;
            tile.SetValue(5);
            cell.mapController?.ExecuteTile(tile, neighbour, false, false);
        }
        var effect = ObjectManager.Instance?.GetSpriteEffect();
        if (effect != null)
        {
            var p = cell.transform.position;
            effect.transform.position = new Vector3(p.X, p.Y, -1f);
            effect.transform.localScale = ExplosionScale;
            effect.ActiveEffect("bomb_explosion");
        }
        GameSounds.Play("sfx_bomb");
    }

    /// <summary>The bomb vanishes; its explosion is drawn when it goes off.</summary>
    public override float OnClear(Tile tile)
    {
        tile.SetTileActive(false);
        tile.SetTileEnhanceActive(false);
        return 0.3f;
    }
}
