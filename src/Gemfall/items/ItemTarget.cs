namespace Gemfall.Items;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// The glowing frame on the cell under a dragged item: where the item lands if it is let go now.
/// It shows only over a cell that holds gems, pulses while it stays, and goes with the release.
/// </summary>
public class ItemTarget : Behaviour
{
    public const string SPRITE = "item_target";
    /// <summary>Between the tiles and the dragged item.</summary>
    public const float Z = -2.3f;
    public const float PULSE_TIME = 0.35f;
    public const float PULSE_SCALE = 1.08f;

    /// <summary>The picture, scaled to one cell and pulsing about that size.</summary>
    public GameObject? frame;
    /// <summary>The cell it marks; null while hidden.</summary>
    public Grid? cell { get; private set; }

    /// <summary>Marks <paramref name="under"/> when an item can land there, else hides.</summary>
    public void Follow(Grid? under)
    {
        if (under == null || !under.isGemContainer)
        {
            Hide();
            return;
        }
        if (under == cell || frame == null) return;
        cell = under;
        var p = under.transform.position;
        transform.position = new Vector3(p.X, p.Y, Z);
        var size = under.transform.lossyScale.X * GameConsts.GRID_SIZE / ItemBarBuilder.TARGET_SPRITE_SIZE;
        var parentScale = transform.parent?.lossyScale.X ?? 1f;
        var s = size / (parentScale > 0f ? parentScale : 1f);
        transform.localScale = new Vector3(s, s, 1f);
        frame.SetActive(true);
        engine.Tweens.Cancel(frame);
        frame.transform.localScale = Vector3.One;
        engine.Tweens.Scale(frame, new Vector3(PULSE_SCALE, PULSE_SCALE, 1f), PULSE_TIME)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
    }

    public void Hide()
    {
        cell = null;
        if (frame == null) return;
        engine.Tweens.Cancel(frame);
        frame.SetActive(false);
    }
}
