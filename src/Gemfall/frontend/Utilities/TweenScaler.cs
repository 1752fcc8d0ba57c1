namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// After <see cref="delay"/> seconds scales its target (its own object when none is set) to
/// <see cref="scale"/> over <see cref="time"/> seconds, back and forth without end when
/// <see cref="loop"/>. It starts once, when its object is created.
/// </summary>
public sealed class TweenScaler : Behaviour
{
    public GameObject? scaleObject;
    public Vector3 scale = Vector3.One;
    public float time = 1f;
    public float delay;
    public bool loop = true;

    protected override void Start()
    {
        var target = scaleObject ?? gameObject;
        var tween = engine.Tweens.Scale(target, scale, time).SetDelay(delay);
        if (loop) tween.SetLoops(-1, LoopType.PingPong);
    }
}
