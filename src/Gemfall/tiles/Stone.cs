namespace Gemfall.Tiles;

using Gemfall.Board;
using Gemfall.Engine;

/// <summary>An obstacle that takes as many hits as its health.</summary>
public sealed class Stone() : TileKind(TileData.TileType.STONE, Traits.Destroyable | Traits.Sensitive, ColorRule.NoColor, HealthRule.Given)
{
    internal static readonly TileNames Sprites = new("Stone");

    public override float TransformProcess(Tile tile) => 0.1f;

    /// <summary>Every hit breaks a piece off, the last one too.</summary>
    public override void OnHit(Tile tile) => tile.PlaySpriteEffect("stone_break");

    public override void UpdateGraphic(Tile tile)
    {
        TileLook.Show(tile, Sprites[tile.tileData.tileHealth], enhance: false);
        tile.SetTileBundleEffect("");
    }

    /// <summary>Only the sound: the break effect has played with the last hit.</summary>
    public override float OnClear(Tile tile)
    {
        GameSounds.Play("sfx_stone");
        return 0f;
    }
}
