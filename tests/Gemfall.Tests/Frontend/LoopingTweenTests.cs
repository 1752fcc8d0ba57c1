/*
 * Drives the three looping tween components by running a headless host for set times and reading
 * the target's transform. Setup hands out a switched-off object; each test adds a component, fills
 * in its fields and only then activates the object, which starts the tween with those values. Most
 * waits run a little past the end of a play, so the checks allow a small tolerance.
 */
namespace Gemfall.Tests.Frontend;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>The looping tween components on the platform's clock: turning, scaling back and forth, and the pulse.</summary>
public class LoopingTweenTests
{
    private static (HeadlessHost host, GameObject obj) Setup()
    {
        var engine = new Engine(1);
        engine.UseLog(new GameLog(writeToConsole: false, capture: true));
        var host = new HeadlessHost(engine);
        var obj = new GameObject(engine, "Target");
        // The object is off before a component is added, so the tween does not start with default
        // field values.
        obj.SetActive(false);
        return (host, obj);
    }

    /// <summary>
    /// A repeat count of -1 turns without end, so the angle doubles after the second play. With 1
    /// the rotator stops after a single play and stays at -90.
    /// </summary>
    [Theory]
    [InlineData(true, -1, -90f, -180f)]
    [InlineData(false, -1, 90f, 180f)]
    [InlineData(true, 1, -90f, -90f)]
    public void The_rotator_turns_by_its_amount_each_play_clockwise_unless_told_otherwise(bool clockwise, int repeats, float afterOne, float afterTwo)
    {
        var (host, obj) = Setup();
        var r = obj.AddComponent<TweenRotator>();
        (r.amount, r.time, r.repeatTimes, r.isClockwise) = (90f, 1f, repeats, clockwise);
        obj.SetActive(true);
        // A frame past each play: an endless turn has gone on by about two degrees.
        host.RunSeconds(1.02f);
        // At 90 degrees a second the extra 0.02 s is 1.8 degrees, which the 2.5 degree margin
        // covers.
        Assert.InRange(obj.transform.localRotation, afterOne - 2.5f, afterOne + 2.5f);
        host.RunSeconds(1f);
        Assert.InRange(obj.transform.localRotation, afterTwo - 2.5f, afterTwo + 2.5f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 2f)]
    public void The_scaler_waits_its_delay_then_scales_and_with_loop_comes_back(bool loop, float afterTwoPlays)
    {
        var (host, obj) = Setup();
        var s = obj.AddComponent<TweenScaler>();
        (s.scale, s.time, s.delay, s.loop) = (new Vector3(2f, 2f, 1f), 1f, 0.5f, loop);
        obj.SetActive(true);
        // 0.45 s is still inside the 0.5 s delay. The next wait brings the total to 1.52 s, just
        // past delay plus one play, and the last to 2.52 s, where a looping scaler is back at 1.
        host.RunSeconds(0.45f);
        Assert.Equal(1f, obj.transform.localScale.X, 3);
        host.RunSeconds(1.07f);
        Assert.Equal(2f, obj.transform.localScale.X, 1);
        host.RunSeconds(1f);
        Assert.Equal(afterTwoPlays, obj.transform.localScale.X, 1);
    }

    [Fact]
    public void The_shrinker_pulses_from_full_size_and_starts_afresh_when_switched_on_again()
    {
        var (host, obj) = Setup();
        // The starting scale of 3 shows that the pulse ignores the object's own scale: it shrinks
        // to 0.5, which is the rate times 1 and not times 3.
        obj.transform.localScale = new Vector3(3f, 3f, 1f);
        var s = obj.AddComponent<TweenShrinker>();
        (s.rate, s.time, s.repeatTimes) = (0.5f, 1f, 1);
        obj.SetActive(true);
        host.RunSeconds(1.02f);
        Assert.Equal(0.5f, obj.transform.localScale.X, 1);
        host.RunSeconds(1f);
        Assert.Equal(1f, obj.transform.localScale.X, 1);
        // One pulse only: it stays at full size.
        host.RunSeconds(1f);
        Assert.Equal(1f, obj.transform.localScale.X, 3);
        Assert.False(host.engine.Tweens.IsTweening(obj));

        obj.SetActive(false);
        // The scale is spoiled while the object is off, so reading 1 straight after activation
        // shows that switching on resets it before any frame runs.
        obj.transform.localScale = new Vector3(0.2f, 0.2f, 1f);
        obj.SetActive(true);
        Assert.Equal(1f, obj.transform.localScale.X, 3);
        Assert.True(host.engine.Tweens.IsTweening(obj));
    }
}
