using System.Numerics;

namespace Gemfall;

/// <summary>
/// The two lightning gems differ only in their axis: the sprite suffix, which way the pulse
/// stretches, and the two directions the sweep runs. This is their one implementation.
/// </summary>
internal sealed class LightningGem
{
    private static readonly Vector3 RestScale = new(1.1f, 1.1f, 1f);
    private const float TRANSFORM_TIME = 0.1f;
    private const float CLEAR_TIME = 0.3f;

    public readonly TileNames Sprites;
    private readonly Vector3 _pulseTo;
    private readonly Grid.Direction _first;
    private readonly Grid.Direction _second;

    public LightningGem(string suffix, Vector3 pulseTo, Grid.Direction first, Grid.Direction second)
    {
        Sprites = new TileNames("Gem", suffix);
        _pulseTo = pulseTo;
        _first = first;
        _second = second;
    }

    public float TransformProcess(Tile tile) => TRANSFORM_TIME;

    /// <summary>The gem at rest size with an endless pulse along its axis.</summary>
    public void UpdateGraphic(Tile tile)
    {
        TileLook.Show(tile, Sprites[tile.tileData.tileColor], false);
        tile.RemoveBundleEffect();
        TileLook.Pulse(tile, RestScale, _pulseTo);
    }

    public float OnClear(Tile tile)
    {
        tile.PlaySpriteEffect(TimeGem.BreakEffects[tile.tileData.tileColor]);
        tile.SetTileActive(false);
        tile.SetTileEnhanceActive(false);
        return CLEAR_TIME;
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
