namespace Gemfall.Tiles;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;

/// <summary>
/// A special gem that clears its column or its row. The two lightning kinds differ only in their
/// axis: the sprite suffix, which way the pulse stretches, and the two directions the sweep runs.
/// </summary>
public sealed class LightningGem : TileKind
{
    /// <summary>Which line the gem clears.</summary>
    public enum Axis
    {
        Vertical,
        Horizontal,
    }

    public static readonly LightningGem Vertical = new(Axis.Vertical);
    public static readonly LightningGem Horizontal = new(Axis.Horizontal);

    private static readonly Vector3 RestScale = new(1.1f, 1.1f, 1f);
    private const float TRANSFORM_TIME = 0.1f;
    private const float CLEAR_TIME = 0.3f;

    internal readonly TileNames Sprites;
    private readonly Vector3 _pulseTo;
    private readonly Direction _first;
    private readonly Direction _second;

    private LightningGem(Axis axis)
        : base(axis == Axis.Vertical ? TileData.TileType.LIGHTNING_GEM_VERTICAL : TileData.TileType.LIGHTNING_GEM_HORIZONTAL,
            Traits.Gem | Traits.SpecialActivable, ColorRule.GemColor, HealthRule.Kept)
    {
        var vertical = axis == Axis.Vertical;
        Sprites = new TileNames("Gem", vertical ? "-V" : "-H");
        _pulseTo = vertical ? new Vector3(1.2f, 1.25f, 1f) : new Vector3(1.25f, 1.2f, 1f);
        _first = vertical ? Direction.TOP : Direction.LEFT;
        _second = vertical ? Direction.BOTTOM : Direction.RIGHT;
    }

    public override float TransformProcess(Tile tile) => TRANSFORM_TIME;

    /// <summary>The gem at rest size with an endless pulse along its axis.</summary>
    public override void UpdateGraphic(Tile tile)
    {
        TileLook.Show(tile, Sprites[tile.tileData.tileColor], false);
        tile.RemoveBundleEffect();
        TileLook.Pulse(tile, RestScale, _pulseTo);
    }

    public override float OnClear(Tile tile)
    {
        tile.PlaySpriteEffect(TimeGem.BreakEffects[tile.tileData.tileColor]);
        tile.SetTileActive(false);
        tile.SetTileEnhanceActive(false);
        return CLEAR_TIME;
    }

    public override void Execute(MapController map, Tile tile, Grid? effectGrid, bool affectNearby)
    {
        PoweredHit.Execute(tile, affectNearby);
        if (effectGrid != null) Activate(effectGrid);
    }

    /// <summary>Sweeps one way, then the other, from the gem's cell (already hit by the board).</summary>
    public void Activate(Grid? cell)
    {
        if (cell?.mapController != null)
        {
            CommonEffects.ActiveLightningEffectSplash(cell.mapController, cell, _first);
            CommonEffects.ActiveLightningEffectSplash(cell.mapController, cell, _second);
        }
        GameSounds.Play("sfx_elec");
    }
}
