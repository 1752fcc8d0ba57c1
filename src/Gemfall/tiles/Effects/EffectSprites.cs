namespace Gemfall.Tiles;

using System.Numerics;
using Gemfall.Engine;

/// <summary>One-shot sprite effects placed by the special effects over the board.</summary>
internal static class EffectSprites
{
    /// <summary>
    /// Plays the pooled sprite effect <paramref name="clip"/> at the (x, y) of <paramref name="at"/>
    /// with depth <paramref name="z"/> and the given local scale. Without a pool nothing is shown.
    /// </summary>
    public static void Play(string clip, Vector3 at, float z, Vector3 scale)
    {
        var effect = ObjectManager.Instance?.GetSpriteEffect();
        if (effect == null) return;
        effect.transform.position = new Vector3(at.X, at.Y, z);
        effect.transform.localScale = scale;
        effect.ActiveEffect(clip);
    }
}
