namespace Gemfall.Platform;

/// <summary>
/// Easing curves: how a tween's progress (0..1 in time) maps to progress in value. Back and Elastic
/// leave 0..1 on the way; Punch starts and ends at 0 (the value returns to where it started) and
/// reaches 1 at about a ninth of the way, so its target is the punch's extreme.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    Punch,
}
