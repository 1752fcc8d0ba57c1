namespace Gemfall.Frontend;

using Gemfall.Platform;

/// <summary>
/// Turns its target by <see cref="amount"/> degrees over <see cref="time"/> seconds, <see cref="repeatTimes"/>
/// times in all (−1 without end), clockwise unless told otherwise. It starts afresh each time its
/// object is switched on, after cancelling whatever the target was doing.
/// </summary>
public sealed class TweenRotator : Behaviour
{
    public GameObject? rotateObject;
    public float amount = 360f;
    public float time = 1f;
    public int repeatTimes = -1;
    public bool isClockwise = true;

    protected override void OnEnable()
    {
        var target = rotateObject ?? gameObject;
        engine.Tweens.Cancel(target);
        // Screen rotation about −z is clockwise, a negative turn of the z angle.
        engine.Tweens.Rotate(target, isClockwise ? -amount : amount, time).SetRelative().SetLoops(repeatTimes, LoopType.Incremental);
    }
}
