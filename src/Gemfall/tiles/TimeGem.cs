namespace Gemfall.Tiles;

using Gemfall.Board;
using Gemfall.Engine;

/// <summary>A gem that adds seconds when it is cleared on a time-limit level.</summary>
public sealed class TimeGem() : TileKind(TileData.TileType.TIME_GEM, Traits.Gem, ColorRule.GemColor, HealthRule.Kept)
{
    public const string CLOCK_EFFECT_NAME = "gemClock";
    private const float BONUS_SECONDS = 10f;

    internal static readonly TileNames BreakEffects = new("gem_break_");

    public override float TransformProcess(Tile tile) => 0.1f;

    public override void UpdateGraphic(Tile tile)
    {
        TileLook.Show(tile, NormalGem.Sprites[tile.tileData.tileColor], enhance: false);
        tile.SetTileBundleEffect(CLOCK_EFFECT_NAME);
    }

    public override float OnClear(Tile tile)
    {
        tile.PlaySpriteEffect(BreakEffects[tile.tileData.tileColor]);
        tile.SetTileActive(false);
        tile.SetTileEnhanceActive(false);
        Activate(tile);
        return 0.3f;
    }

    /// <summary>Ten more seconds on a time-limit level; on a move-limit level only the sound.</summary>
    public static void Activate(Tile tile)
    {
        GameSounds.Play("sfx_clr");
        LevelLink.CurrentState.AddSeconds(BONUS_SECONDS);
    }
}
