namespace Gemfall.Items;

using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Tiles;

/// <summary>The hammer: one hit on the tile the cell holds when the strike lands.</summary>
public static class AbilityHammer
{
    public const float ANIMATION_TIME = 0.6f;
    public const float STRIKE_DELAY = 0.5f;
    public const float HOLD_AFTER_STRIKE = 0.3f;
    public const string STRIKE_CLIP = "animation";

    /// <summary>
    /// Refuses a missing cell or one that holds no gems. With an animated item sprite the strike
    /// lands 0.5 s later and the use lasts 0.6 s (<paramref name="time"/>); without one it lands at once.
    /// </summary>
    public static bool Activate(Grid? root, GameObject? sprite, ref float time)
    {
        if (root == null || !root.isGemContainer) return false;
        var delay = 0f;
        var animator = sprite?.GetComponent<SpriteAnimator>();
        if (animator != null && animator.Play(STRIKE_CLIP))
        {
            time = ANIMATION_TIME;
            delay = STRIKE_DELAY;
        }
        var hold = EffectHold.Begin();
        var tweens = root.engine.Tweens;
        void Strike()
        {
            var tile = root.GetTile();
            if (tile != null) root.mapController?.ExecuteTile(tile, root, false, false);
        }
        if (delay > 0) tweens.DelayedCall(root.gameObject, delay, Strike);
        else Strike();
        tweens.DelayedCall(root.gameObject, delay + HOLD_AFTER_STRIKE, hold.End);
        return true;
    }
}
