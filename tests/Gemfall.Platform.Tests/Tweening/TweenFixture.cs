using System.Numerics;
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Tweening;

/// <summary>A colour target standing in for a sprite.</summary>
public sealed class ColorProbe : Component, ITweenColorTarget
{
    public Color tweenColor { get; set; } = new(1, 1, 1, 1);
}

/// <summary>Starts something from its first Update, to check how a tween begun mid-frame counts time.</summary>
public sealed class StartInUpdate : Behaviour
{
    public Action? start;

    protected override void Update()
    {
        start?.Invoke();
        start = null;
    }
}

internal static class TweenFixture
{
    public const float Step = 0.02f;

    public static (Engine e, GameObject go) New(string name = "t")
    {
        var e = new Engine();
        e.logSink = _ => { };
        return (e, new GameObject(e, name));
    }

    public static void Frames(this Engine e, int count, float delta = Step)
    {
        for (var i = 0; i < count; i++) e.Frame(delta);
    }

    /// <summary>The frame (counted from now) on which the condition first holds, or -1 within the limit.</summary>
    public static int FramesUntil(this Engine e, Func<bool> condition, int limit = 1000)
    {
        for (var i = 1; i <= limit; i++)
        {
            e.Frame(Step);
            if (condition()) return i;
        }
        return -1;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
