namespace Gemfall.Tiles;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>The display steps the tile kinds share when they redraw a tile.</summary>
internal static class TileLook
{
    private const float PULSE_TIME = 0.5f;

    /// <summary>A fresh look: the kind's sprite shown, with the enhancement layer on or off.</summary>
    public static void Show(Tile tile, string sprite, bool enhance)
    {
        tile.ResetDisplay();
        tile.SetTileSprite(sprite);
        tile.SetTileActive(true);
        tile.SetTileEnhanceActive(enhance);
    }

    /// <summary>A bomb's look: the sprite with the burning fuse on the enhancement layer.</summary>
    public static void ShowFused(Tile tile, string sprite, Vector3 fusePosition, Vector3 fuseScale)
    {
        Show(tile, sprite, true);
        tile.SetEnhanceRenderPosition(fusePosition);
        tile.SetEnhanceRenderScale(fuseScale);
        tile.PlayEnhancementAnimation(BombGem.FUSE_ANIMATION);
    }

    /// <summary>Sets the rest size and pulses to <paramref name="pulseTo"/> and back, endlessly.</summary>
    public static void Pulse(Tile tile, Vector3 restScale, Vector3 pulseTo)
    {
        tile.transform.localScale = restScale;
        tile.engine.Tweens.Scale(tile.gameObject, pulseTo, PULSE_TIME).SetLoops(-1, LoopType.PingPong);
    }
}
