namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// The one way a banner plays: shown, it drops in (its animation controller's "isDropIn"), stays,
/// drops out ("isDropOut") and is hidden, ready to drop in again. The steps go on a sequence so
/// that callers append their own steps between the two halves. A banner without an animation
/// controller keeps the timing but simply stays shown.
/// </summary>
public static class BannerSequence
{
    public const string DROP_IN = "isDropIn";
    public const string DROP_OUT = "isDropOut";

    /// <summary>
    /// Shows <paramref name="banner"/> now, starts its drop-in and returns a sequence bound to
    /// <paramref name="owner"/> (null: to no object, so hiding the banner does not stop it) that
    /// ends the drop-in after <paramref name="drop"/> seconds. Append further steps, then <see cref="DropOut"/>.
    /// </summary>
    public static SequenceHandle DropIn(TweenEngine tweens, GameObject? owner, GameObject? banner, float drop)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        if (banner != null) Begin(banner);
        var sequence = tweens.Sequence(owner).Wait(drop);
        if (banner != null) sequence.Call(static b => Set(b, DROP_IN, false), banner);
        return sequence;
    }

    /// <summary>Appends the stay of <paramref name="stay"/> seconds, the drop-out of <paramref name="drop"/> seconds and the hiding.</summary>
    public static SequenceHandle DropOut(SequenceHandle sequence, GameObject? banner, float stay, float drop)
    {
        sequence.Wait(stay);
        if (banner != null) sequence.Call(static b => Set(b, DROP_OUT, true), banner);
        sequence.Wait(drop);
        if (banner != null) sequence.Call(static b => End(b), banner);
        return sequence;
    }

    /// <summary>The whole cycle, drop-in, stay and drop-out, with nothing in between.</summary>
    public static SequenceHandle Play(TweenEngine tweens, GameObject? owner, GameObject? banner, float drop, float stay) =>
        DropOut(DropIn(tweens, owner, banner, drop), banner, stay, drop);

    private static void Begin(GameObject banner)
    {
        banner.SetActive(true);
        if (banner.GetComponent<AnimationController>() is not { } animator) return;
        animator.SetBool(DROP_OUT, false);
        animator.SetBool(DROP_IN, true);
    }

    private static void Set(GameObject banner, string parameter, bool value) =>
        banner.GetComponent<AnimationController>()?.SetBool(parameter, value);

    private static void End(GameObject banner)
    {
        if (banner.GetComponent<AnimationController>() is not { } animator) return;
        animator.SetBool(DROP_OUT, false);
        banner.SetActive(false);
    }
}
