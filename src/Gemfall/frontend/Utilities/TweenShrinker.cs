namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// A pulse: from full size its target shrinks to <see cref="rate"/> and grows back, <see cref="time"/>
/// seconds each way, <see cref="repeatTimes"/> times (−1 without end). It starts afresh each time
/// its object is switched on, after cancelling whatever the target was doing.
/// </summary>
public sealed class TweenShrinker : Behaviour
{
    public GameObject? shrinkObject;
    public float rate = 0.9f;
    public float time = 0.5f;
    public int repeatTimes = -1;

    protected override void OnEnable()
    {
        var target = shrinkObject ?? gameObject;
        engine.Tweens.Cancel(target);
        target.transform.localScale = Vector3.One;
        // There and back is two plays of a ping-pong.
        var plays = repeatTimes < 0 ? -1 : repeatTimes * 2;
        engine.Tweens.Scale(target, new Vector3(rate, rate, 1f), time).SetLoops(plays, LoopType.PingPong);
    }
}
