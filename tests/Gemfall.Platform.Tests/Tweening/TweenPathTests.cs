/*
 * Checks the curve, speed, space and orientation of path tweens. Trace moves an object along given
 * points in an engine of its own and records its world position after each frame, so curves can be
 * compared as lists of samples. The other tests drive a path directly and look at the transform
 * after a few frames.
 */
using System.Numerics;
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Tweening;

public class TweenPathTests
{
    /// <summary>
    /// The three points share one z and do not lie on a line, so a path through them has to turn.
    /// </summary>
    private static readonly Vector3 R = new(0, 0, -5);
    private static readonly Vector3 C = new(1.5f, 6.5f, -5);
    private static readonly Vector3 T = new(5, 2, -5);

    /// <summary>World positions of an object on the path, one per frame until it ends.</summary>
    private static List<Vector3> Trace(Vector3[] points, float duration, float frame)
    {
        var e = new Engine();
        var go = new GameObject(e, "bullet");
        e.Tweens.Path(go, points, duration);
        var trace = new List<Vector3>();
        // Rounded because the float quotient can fall just below a whole number, and a plain cast
        // would then drop the last frame. The duration should be a multiple of the frame length,
        // as in 1.5 / 0.02 = 75.
        var frames = (int)MathF.Round(duration / frame);
        for (var i = 0; i < frames; i++)
        {
            e.Frame(frame);
            trace.Add(go.transform.position);
        }
        return trace;
    }

    [Fact]
    public void A_path_passes_through_every_point_and_ends_on_the_last()
    {
        var trace = Trace(new[] { R, C, T }, 1f, 0.001f);
        // Samples rarely fall exactly on a point. The straight distances add up to about 12.4, so
        // 1000 samples lie a little over 0.012 apart, within the 0.02 allowed.
        foreach (var p in new[] { R, C })
            Assert.True(trace.Min(q => Vector3.Distance(p, q)) < 0.02f, $"path misses {p}");
        Assert.Equal(T, trace[^1]);
    }

    [Fact]
    public void Doubled_end_points_make_the_same_curve_as_single_ones()
    {
        var doubled = Trace(new[] { R, R, C, T, T }, 1.5f, 0.02f);
        var single = Trace(new[] { R, C, T }, 1.5f, 0.02f);
        Assert.Equal(single.Count, doubled.Count);
        for (var i = 0; i < single.Count; i++) TweenFixture.Near(single[i], doubled[i], 1e-5f);
    }

    [Fact]
    public void A_path_is_travelled_at_constant_speed()
    {
        var trace = Trace(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(4, 0, 0) }, 0.2f, 0.02f);
        // The length of 4 is spread over 10 frames, 0.4 each, although the segments are 1 and 3
        // long. Equal time per segment would put the object at 1 after five frames instead of 2.
        for (var i = 0; i < trace.Count; i++) Assert.Equal(0.4f * (i + 1), trace[i].X, 2);
    }

    [Fact]
    public void A_local_path_runs_in_the_parents_space()
    {
        var e = new Engine();
        var parent = new GameObject(e, "p");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        var go = new GameObject(e, "c", parent.transform);
        e.Tweens.Path(go, new[] { Vector3.Zero, new Vector3(0, 1, 0), new Vector3(1, 1, 0) }, 0.1f, local: true);
        e.Frames(5);
        Assert.Equal(new Vector3(1, 1, 0), go.transform.localPosition);
        // The parent stands at x = 10, so the local end (1, 1, 0) is (11, 1, 0) in the world.
        TweenFixture.Near(new Vector3(11, 1, 0), go.transform.position);
    }

    [Fact]
    public void Orienting_to_the_path_turns_the_object_along_its_travel()
    {
        var (e, go) = TweenFixture.New();
        e.Tweens.Path(go, new[] { Vector3.Zero, new Vector3(0, 1, 0), new Vector3(0, 2, 0) }, 0.2f, orientToPath: true);
        e.Frames(3);
        Assert.Equal(90f, go.transform.rotation, 3);
        var rotation = e.Tweens.Rotate(go, 0f, 0.1f);
        e.Tweens.Path(go, new[] { Vector3.Zero, new Vector3(-1, 0, 0) }, 0.2f, orientToPath: true);
        Assert.False(rotation.IsActive); // orienting writes the rotation, so it replaces a rotate tween
        e.Frames(2);
        // The sign is dropped because 180 and -180 degrees are the same heading, to the left.
        Assert.Equal(180f, MathF.Abs(go.transform.rotation), 3);
    }

    [Fact]
    public void A_path_needs_a_point()
    {
        var (e, go) = TweenFixture.New();
        Assert.Throws<ArgumentException>(() => e.Tweens.Path(go, ReadOnlySpan<Vector3>.Empty, 1f));
        e.Tweens.Path(go, new[] { T }, 0.1f);
        // A single point leaves no distance to travel, so the object is there after the first of
        // the five frames.
        e.Frame(TweenFixture.Step);
        Assert.Equal(T, go.transform.position);
    }
}
