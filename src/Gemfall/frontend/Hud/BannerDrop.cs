namespace Gemfall.Frontend;

using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// The states of a level-end banner's animation controller: "isDropIn" drops it from above the
/// view onto its resting place, "isDropOut" drops it on below the view, and with neither it holds
/// where it is. Each drop takes the board's <see cref="MapController.quickPopupDuration"/>, read
/// when it starts, so a scene that changes the timing keeps banner and sequence together.
/// </summary>
public sealed class BannerDrop : Behaviour
{
    public const string DROP_IN_STATE = "DropIn";
    public const string DROP_OUT_STATE = "DropOut";
    public const string HOLD_STATE = "Hold";
    /// <summary>World units beyond the view's edge where a drop starts or ends, more than half a banner's height.</summary>
    public const float OFF_VIEW_MARGIN = 1.5f;
    public const float DEFAULT_DURATION = 0.51f;
    /// <summary>The drop-out is past the view's bottom this share into the drop, before the sequence hides the banner.</summary>
    public const float DROP_OUT_SHARE = 0.85f;

    // Made once: entering a state starts a pooled tween and allocates nothing.
    private static readonly Action<AnimationController> EnterDropIn = static c => c.GetComponent<BannerDrop>()?.DropIn();
    private static readonly Action<AnimationController> EnterDropOut = static c => c.GetComponent<BannerDrop>()?.DropOut();

    public MapController? board;
    /// <summary>The local height the banner rests at while it stays.</summary>
    public float restY;

    public float duration => board?.quickPopupDuration ?? DEFAULT_DURATION;

    /// <summary>Gives <paramref name="banner"/> its drop and an animation controller with the three states.</summary>
    public static AnimationController Attach(GameObject banner, MapController? board, float restY)
    {
        ArgumentNullException.ThrowIfNull(banner);
        var drop = banner.AddComponent<BannerDrop>();
        drop.board = board;
        drop.restY = restY;
        drop.PlaceAbove();
        var controller = banner.AddComponent<AnimationController>();
        controller.AddState(DROP_OUT_STATE, null, EnterDropOut).When(BannerSequence.DROP_OUT, true);
        controller.AddState(DROP_IN_STATE, null, EnterDropIn).When(BannerSequence.DROP_IN, true);
        controller.AddState(HOLD_STATE);
        // Both parameters exist from the start, so the first show adds nothing to the controller.
        controller.SetBool(BannerSequence.DROP_IN, false);
        controller.SetBool(BannerSequence.DROP_OUT, false);
        return controller;
    }

    /// <summary>
    /// Puts the banner just above the view, where it waits hidden: a first show can come before
    /// its controller has started, and then it drops a frame later from out of sight.
    /// </summary>
    public void PlaceAbove() => PlaceAt(OffViewY(+1f));

    /// <summary>
    /// From just above the view down to the resting place, landing with a bounce; with motion
    /// reduced it stands at its resting place at once.
    /// </summary>
    public void DropIn()
    {
        engine.Tweens.Cancel(gameObject);
        if (ReducedMotion.IsOn(engine))
        {
            PlaceAt(restY);
            return;
        }
        PlaceAbove();
        engine.Tweens.MoveLocalY(gameObject, restY, duration).SetEase(Ease.OutBounce);
    }

    /// <summary>
    /// From where it is down past the bottom of the view, lifting a little and then speeding up as
    /// it falls; with motion reduced it leaves the view at once.
    /// </summary>
    public void DropOut()
    {
        engine.Tweens.Cancel(gameObject);
        if (ReducedMotion.IsOn(engine))
        {
            PlaceAt(OffViewY(-1f));
            return;
        }
        engine.Tweens.MoveLocalY(gameObject, OffViewY(-1f), duration * DROP_OUT_SHARE).SetEase(Ease.InBack);
    }

    private void PlaceAt(float y)
    {
        var p = transform.localPosition;
        transform.localPosition = new System.Numerics.Vector3(p.X, y, p.Z);
    }

    /// <summary>The local height just past the view's top (<paramref name="side"/> 1) or bottom (−1).</summary>
    private float OffViewY(float side)
    {
        var camera = engine.mainCamera;
        var viewY = camera != null ? camera.transform.position.Y : 0f;
        var half = camera != null ? camera.orthographicSize : 4f;
        var worldY = viewY + side * (half + OFF_VIEW_MARGIN);
        if (transform.parent is not { } parent) return worldY;
        var scale = parent.lossyScale.Y;
        return (worldY - parent.position.Y) / (scale == 0f ? 1f : scale);
    }
}
