namespace Gemfall.Tiles;

using Gemfall.Board;
using Gemfall.Engine;

/// <summary>A colourless special gem that clears every gem of one colour.</summary>
public sealed class MagicGem() : TileKind(TileData.TileType.MAGIC_GEM, Traits.Droppable | Traits.Swappable | Traits.Destroyable | Traits.SpecialActivable, ColorRule.NoColor, HealthRule.Kept)
{
    public const string MAGIC_EFFECT_NAME = "magicShine";
    private const int DEFAULT_GEM_COLORS = 6;

    public override float TransformProcess(Tile tile) => 0.1f;

    public override void UpdateGraphic(Tile tile)
    {
        TileLook.Show(tile, "MagicGem", enhance: false);
        tile.SetTileBundleEffect(MAGIC_EFFECT_NAME);
    }

    /// <summary>
    /// Set off by the board, the magic gem is not hit: it clears one colour, drawn at random below
    /// the level's highest (which is never drawn).
    /// </summary>
    public override void Execute(MapController map, Tile tile, Grid? effectGrid, bool affectNearby)
    {
        var maxColor = map.tileManager?.MaxGemColor ?? DEFAULT_GEM_COLORS;
        var color = (TileData.TileColor)map.engine.Random.Range(1, maxColor);
        CombineMagicXNormal.Active(map, tile, color);
    }
}
