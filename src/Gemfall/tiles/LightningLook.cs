/*
 * Shows a lightning tile at rest size with a looping pulse, and hides it behind a colour-matched
 * effect when it breaks, keeping no state between calls.
 */
using System.Numerics;
using Gemfall.Platform;

namespace Gemfall;

/// <summary>What the two lightning gems share in their looks: an endless pulse, and the break.</summary>
internal static class LightningLook
{
    private static readonly Vector3 RestScale = new(1.1f, 1.1f, 1f);
    private const float PULSE_TIME = 0.5f;

    public static void Draw(Tile tile, string sprite, Vector3 pulseTo)
    {
        tile.ResetDisplay();
        tile.SetTileSprite(sprite);
        tile.SetTileActive(true);
        tile.SetTileEnhanceActive(false);
        tile.RemoveBundleEffect();
        tile.transform.localScale = RestScale;
        // Runs until cancelled, since -1 sets no loop limit; with a target of (1.25, 1.2, 1), x
        // goes from 1.1 to 1.25 in 0.5 s and back in the next 0.5 s.
        tile.engine.Tweens.Scale(tile.gameObject, pulseTo, PULSE_TIME).SetLoops(-1, LoopType.PingPong);
    }

    public static float Break(Tile tile)
    {
        tile.PlaySpriteEffect(TimeGem.BreakEffects[tile.tileData.tileColor]);
        tile.SetTileActive(false);
        tile.SetTileEnhanceActive(false);
        return 0.3f;
    }
}
