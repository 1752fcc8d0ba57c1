/*
 * Checks how a trail samples points behind a moving object and lets them age. Make gives a
 * headless host and a trail, and MoveAndStep drives both one frame at a time, so ages follow from
 * the number of steps.
 */
using System.Numerics;

namespace Gemfall.Platform.Tests.Rendering;

public class TrailRendererTests
{
    private static (HeadlessHost, TrailRenderer) Make()
    {
        var host = new HeadlessHost();
        var t = new GameObject("bullet").AddComponent<TrailRenderer>();
        t.time = 0.1f;
        t.minVertexDistance = 0.05f;
        return (host, t);
    }

    private static void MoveAndStep(HeadlessHost host, TrailRenderer t, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Moves before the step, so the sample sees the new position. 0.1 exceeds the minimum
            // distance of 0.05, so each frame can add a point.
            t.transform.localPosition += new Vector3(0.1f, 0, 0);
            host.Step();
        }
    }

    [Fact]
    public void Points_are_sampled_while_emitting_and_expire_after_the_trail_time()
    {
        var (host, t) = Make();
        MoveAndStep(host, t, 3);
        Assert.Equal(3, t.pointCount);
        Assert.Equal(0.1f, t.GetPoint(0).position.X, 4);
        Assert.Equal(0.3f, t.GetPoint(2).position.X, 4);
        t.emitting = false;
        MoveAndStep(host, t, 2);
        Assert.Equal(3, t.pointCount); // the newest is 0.04 s old
        // Six steps of 0.02 s have now passed since emitting stopped, so even the newest point is
        // 0.12 s old and beyond the 0.1 s limit.
        MoveAndStep(host, t, 4);
        Assert.Equal(0, t.pointCount);
        t.emitting = true;
        MoveAndStep(host, t, 1);
        Assert.Equal(1, t.pointCount);
    }

    [Fact]
    public void A_still_object_adds_no_points_and_width_narrows_with_age()
    {
        var (host, t) = Make();
        t.startWidth = 1f;
        t.endWidth = 0f;
        MoveAndStep(host, t, 1);
        host.Step(2); // no movement
        Assert.Equal(1, t.pointCount);
        // The width runs from 1 to 0 over the trail time: 1 - 0.04 / 0.1 = 0.6.
        Assert.Equal(0.6f, t.GetPoint(0).width, 3); // 0.04 s of 0.1 s
    }

    [Fact]
    public void A_full_ring_drops_the_oldest_point()
    {
        var (host, t) = Make();
        // Long enough that no point expires, so only the limit of four can drop any.
        t.time = 10f;
        t.maxPoints = 4;
        MoveAndStep(host, t, 6);
        Assert.Equal(4, t.pointCount);
        // Six points were sampled at 0.1 to 0.6, and the first two gave way.
        Assert.Equal(0.3f, t.GetPoint(0).position.X, 4);
        Assert.Equal(0.6f, t.GetPoint(3).position.X, 4);
    }
}
