/*
 * Checks when tweens and delayed calls invoke their callbacks, in what order, and what those
 * callbacks may do to other tweens. The tests attach callbacks that append to captured lists or
 * counters, step a TweenFixture engine in 0.02 s frames and compare what was recorded. Within a
 * frame the engine walks the tweens first and then runs the delayed calls that are due, and
 * several expected values depend on that order.
 */
using System.Numerics;
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Tweening;

public class TweenCallbackTests
{
    [Fact]
    public void A_completion_sees_the_final_value_and_may_start_a_tween_on_the_same_property()
    {
        var (e, go) = TweenFixture.New();
        var log = new List<string>();
        e.Tweens.Scale(go, new Vector3(1.5f, 1.5f, 1f), 0.1f).OnComplete(() =>
        {
            log.Add($"up {go.transform.localScale.X}");
            // Started inside the completion on frame 5, the second scale takes its five steps on
            // frames 6 to 10. That is why the second FramesUntil below counts 5 again.
            e.Tweens.Scale(go, Vector3.One, 0.1f).OnComplete(() => log.Add($"down {go.transform.localScale.X}"));
        });
        Assert.Equal(5, e.FramesUntil(() => log.Count == 1));
        Assert.True(e.Tweens.IsTweening(go));
        Assert.Equal(5, e.FramesUntil(() => log.Count == 2));
        Assert.Equal(new[] { "up 1.5", "down 1" }, log);
    }

    [Fact]
    public void An_update_callback_runs_after_every_write_including_the_last()
    {
        var (e, go) = TweenFixture.New();
        var seen = new List<float>();
        e.Tweens.MoveX(go, 1f, 0.1f).OnUpdate(() => seen.Add(go.transform.position.X));
        // Three frames more than the move needs, so a callback that kept running after the end
        // would add extra values.
        e.Frames(8);
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f }, seen.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Value_tweens_hand_their_numbers_and_vectors_to_the_callback()
    {
        var (e, _) = TweenFixture.New();
        var numbers = new List<float>();
        var vectors = new List<Vector3>();
        e.Tweens.Value(null, 10f, 20f, 0.04f, numbers.Add);
        // Halfway through, InQuad gives 0.5 * 0.5 = 0.25 of the way, hence (0.5, 1, 1.5). The
        // number tween above has no ease set and is at half, 15.
        e.Tweens.Value(null, Vector3.Zero, new Vector3(2, 4, 6), 0.04f, vectors.Add).SetEase(Ease.InQuad);
        e.Frames(3);
        Assert.Equal(new[] { 15f, 20f }, numbers);
        Assert.Equal(new[] { new Vector3(0.5f, 1, 1.5f), new Vector3(2, 4, 6) }, vectors);
    }

    [Fact]
    public void A_completion_that_cancels_a_tween_later_in_the_same_walk_stops_it_before_it_writes()
    {
        var (e, go) = TweenFixture.New();
        var other = new GameObject(e, "other");
        var otherDone = false;
        // This tween is created first and so is walked before the other one. On frame 5 its
        // completion cancels the other, which has made four steps of 0.1 each.
        e.Tweens.MoveX(go, 1f, 0.1f).OnComplete(() => e.Tweens.Cancel(other));
        e.Tweens.MoveX(other, 1f, 0.2f).OnComplete(() => otherDone = true);
        e.Frames(5);
        Assert.Equal(0.4f, other.transform.position.X, 4); // the fifth step was not written
        e.Frames(10);
        Assert.False(otherDone);
    }

    [Fact]
    public void A_completion_may_start_more_tweens_than_the_pool_holds()
    {
        var (e, go) = TweenFixture.New();
        var objects = new List<GameObject>();
        var done = 0;
        // The call fires on frame 1, after that frame's tween walk, so the new tweens step on
        // frames 2 and 3 and complete on the third.
        e.Tweens.DelayedCall(go, 0.02f, () =>
        {
            for (var i = 0; i < 3000; i++)
            {
                var o = new GameObject(e, "o" + i);
                objects.Add(o);
                e.Tweens.MoveY(o, 1f, 0.04f).OnComplete(() => done++);
            }
        });
        e.Frames(3);
        Assert.Equal(3000, done);
        Assert.All(objects, o => Assert.Equal(1f, o.transform.position.Y));
    }

    [Fact]
    public void Delayed_calls_due_together_run_in_the_order_they_were_set()
    {
        var (e, _) = TweenFixture.New();
        var order = new List<int>();
        // The numbers are the expected firing order, not the order of creation. 2, 3 and 4 are due
        // at the same time, so only the order in which they were set can separate them.
        e.Tweens.DelayedCall(null, 0.1f, () => order.Add(2));
        e.Tweens.DelayedCall(null, 0.06f, () => order.Add(1));
        e.Tweens.DelayedCall(null, 0.1f, () => order.Add(3));
        e.Tweens.DelayedCall(null, 0.3f, () => order.Add(5));
        e.Tweens.DelayedCall(null, 0.1f, () => order.Add(4));
        e.Frames(5);
        Assert.Equal(new[] { 1, 2, 3, 4 }, order);
        e.Frames(10);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, order);
    }

    [Fact]
    public void Many_cancelled_delayed_calls_leave_the_others_on_time_and_in_order()
    {
        var (e, _) = TweenFixture.New();
        var fired = new List<int>();
        var handles = new List<TweenHandle>();
        for (var i = 0; i < 500; i++)
        {
            // The lambda needs a copy of its own, because a for loop has one variable for all
            // passes and each call would otherwise record 500.
            var k = i;
            // Delays run from 0.02 to 0.5 s, with 20 calls due on each of 25 frames.
            handles.Add(e.Tweens.DelayedCall(null, 0.02f * (1 + i % 25), () => fired.Add(k)));
        }
        for (var i = 0; i < 500; i++)
            if (i % 5 != 0) handles[i].Cancel();
        e.Frames(30);
        // The survivors are the multiples of 5, whose i % 25 is 0, 5, 10, 15 or 20. They fire on
        // frames 1, 6, 11, 16 and 21 in groups of 20, such as 0, 25, 50 and so on, each group in
        // ascending order.
        var expected = Enumerable.Range(0, 500).Where(i => i % 5 == 0).OrderBy(i => i % 25).ThenBy(i => i).ToList();
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void A_delayed_call_setting_an_immediate_one_runs_it_on_the_next_frame_not_in_a_loop()
    {
        var (e, _) = TweenFixture.New();
        var frames = new List<int>();
        void Again()
        {
            frames.Add(e.Time.frameCount);
            // The limit ends the chain after four runs. If a new call could run in the frame that
            // set it, the list would read 1, 1, 1, 1.
            if (frames.Count < 4) e.Tweens.DelayedCall(null, 0f, Again);
        }
        e.Tweens.DelayedCall(null, 0f, Again);
        e.Frames(6);
        Assert.Equal(new[] { 1, 2, 3, 4 }, frames);
    }

    [Theory]
    [InlineData(3, new[] { 5, 10, 15 })]
    [InlineData(1, new[] { 5 })]
    public void A_repeated_delayed_call_keeps_its_cadence(int count, int[] expected)
    {
        var (e, go) = TweenFixture.New();
        var frames = new List<int>();
        e.Tweens.DelayedCall(go, 0.1f, () => frames.Add(e.Time.frameCount)).SetLoops(count);
        e.Frames(30);
        Assert.Equal(expected, frames);
        Assert.False(e.Tweens.IsTweening(go));
    }

    [Fact]
    public void A_delay_on_a_delayed_call_adds_to_its_wait_and_can_be_changed()
    {
        var (e, _) = TweenFixture.New();
        var at = 0;
        var h = e.Tweens.DelayedCall(null, 0.1f, () => at = e.Time.frameCount).SetDelay(0.2f);
        e.Frames(2);
        // The new delay replaces the old one and the time already waited still counts: 0.1 + 0.1 =
        // 0.2 s from the start is frame 10. Adding the delays would give frame 20, and restarting
        // the wait frame 12.
        h.SetDelay(0.1f);
        e.Frames(20);
        Assert.Equal(10, at);
    }

    [Fact]
    public void A_delayed_call_on_real_time_ignores_the_time_scales()
    {
        var (e, _) = TweenFixture.New();
        // Frames are still counted at scale 0, so frameCount can show when the call ran.
        e.Time.timeScale = 0;
        var at = 0;
        e.Tweens.DelayedCall(null, 0.1f, () => at = e.Time.frameCount).SetIgnoreTimeScale();
        e.Frames(10);
        Assert.Equal(5, at);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_ends_only_its_own_tween()
    {
        var (e, go) = TweenFixture.New();
        var other = new GameObject(e, "other");
        var lines = new List<string>();
        // Replaces the silent sink of the fixture so that the logged exceptions can be counted.
        e.logSink = lines.Add;
        var bad = e.Tweens.MoveX(go, 1f, 0.2f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var badCall = e.Tweens.DelayedCall(null, 0.02f, () => throw new InvalidOperationException("bang")).SetLoops(-1);
        var done = false;
        e.Tweens.MoveX(other, 1f, 0.1f).OnComplete(() => done = true);
        // Both bad callbacks first throw on frame 1. Exactly two lines after five frames show that
        // neither ran again, although one was set to loop without end.
        e.Frames(5);
        Assert.False(bad.IsActive);
        Assert.False(badCall.IsActive);
        Assert.True(done);
        Assert.Equal(2, lines.Count);
        Assert.Contains(lines, l => l.Contains("boom"));
        Assert.Contains(lines, l => l.Contains("bang"));
    }

    [Fact]
    public void The_static_shorthand_uses_the_objects_engine()
    {
        var (e, go) = TweenFixture.New();
        var (_, _) = TweenFixture.New("elsewhere"); // now the current engine
        var called = false;
        Tween.MoveX(go, 1f, 0.1f);
        Tween.DelayedCall(go, 0.1f, () => called = true);
        Assert.True(Tween.IsTweening(go));
        // Only this engine is stepped. Had the shorthand used the current engine, neither the move
        // nor the call would have run.
        e.Frames(5);
        Assert.True(called);
        Assert.Equal(1f, go.transform.position.X);
    }
}
