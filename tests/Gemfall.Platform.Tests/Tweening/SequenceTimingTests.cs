/*
 * Checks on which frame each step of a tween sequence runs. The tests take an engine and an object
 * from TweenFixture, chain steps such as Wait, Tween and Call, then advance the engine by hand in
 * frames of 0.02 s. Callbacks record frameCount in captured locals, which are compared with the
 * summed step lengths, so 0.1 s of steps means 5 frames. Time passes only through those frame
 * calls, and each test has its own engine, so no state carries over.
 */
using System.Numerics;
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Tweening;

public class SequenceTimingTests
{
    [Theory]
    // seconds of the waits before the call, frame on which the call runs (0.02 s frames)
    [InlineData(new[] { 0.3f }, 15)]
    [InlineData(new[] { 0.02f }, 1)]
    [InlineData(new float[0], 1)]
    [InlineData(new[] { 0f, 0f }, 1)]
    [InlineData(new[] { 0.03f, 0.01f }, 2)]
    [InlineData(new[] { 0.1f, 0.19f, 0.01f }, 15)]
    public void Waits_add_up_and_the_call_runs_on_the_frame_the_last_one_ends(float[] waits, int frame)
    {
        var (e, go) = TweenFixture.New();
        var calledAt = 0;
        var seq = e.Tweens.Sequence(go);
        // The waits share one running total: 0.1, 0.19 and 0.01 s make 0.3 s, which is frame 15.
        // Rounding each one up to whole frames would give 5 + 10 + 1 = 16.
        foreach (var w in waits) seq.Wait(w);
        seq.Call(() => calledAt = e.Time.frameCount);

        // For frame 1 this runs no frames at all, so the check below then shows that building the
        // sequence does not run the call.
        e.Frames(frame - 1);
        Assert.Equal(0, calledAt);
        e.Frame(TweenFixture.Step);
        Assert.Equal(frame, calledAt);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void A_wait_of_a_sequence_ends_on_the_frame_of_a_delayed_call_of_the_same_length()
    {
        var (e, go) = TweenFixture.New();
        // Starting late makes both count from frame 3, so both are due on 3 + 15 = 18. The delayed
        // call is set first, so creation order cannot explain why the sequence logs first.
        e.Frames(3);
        var order = new List<string>();
        e.Tweens.DelayedCall(go, 0.3f, () => order.Add($"call {e.Time.frameCount}"));
        e.Tweens.Sequence(go).Wait(0.3f).Call(() => order.Add($"sequence {e.Time.frameCount}"));
        e.Frames(20);
        Assert.Equal(new[] { "sequence 18", "call 18" }, order); // sequences walk with the tweens, before due delayed calls
    }

    [Fact]
    public void Steps_run_in_order_and_a_waited_tween_holds_the_next_ones_for_its_length()
    {
        var (e, go) = TweenFixture.New();
        var log = new List<string>();
        void Mark(string what) => log.Add($"{what} {e.Time.frameCount}");
        // The wait ends at 0.1 s and the move at 0.3 s, which is frame 15. The scale is not waited
        // for, so "b" and "c" share that frame, and the last wait ends on frame 20 together with
        // the scale.
        e.Tweens.Sequence(go)
            .Call(() => Mark("a"))
            .Wait(0.1f)
            .Tween(() => e.Tweens.MoveX(go, 1f, 0.2f))
            .Call(() => Mark("b"))
            .Tween(() => e.Tweens.Scale(go, Vector3.Zero, 0.1f), wait: false)
            .Call(() => Mark("c"))
            .Wait(0.1f)
            .Call(() => Mark("d"));

        // 0.2 s have passed, of which the wait took 0.1 s, so the 0.2 s move is halfway.
        e.Frames(10);
        Assert.Equal(0.5f, go.transform.position.X, 4);
        e.Frames(10);
        Assert.Equal(new[] { "a 1", "b 15", "c 15", "d 20" }, log);
        Assert.Equal(1f, go.transform.position.X);
        Assert.Equal(Vector3.Zero, go.transform.localScale);
    }

    [Fact]
    public void A_step_takes_only_the_time_it_needs_and_the_next_gets_the_rest_of_the_frame()
    {
        var (e, go) = TweenFixture.New();
        var doneAt = 0;
        // The first wait ends in the middle of frame 2. If steps began only on frame boundaries,
        // the parts would take 2 + 5 + 1 = 8 frames instead of 7.
        e.Tweens.Sequence(go)
            .Wait(0.03f)
            .Tween(() => e.Tweens.MoveX(go, 1f, 0.1f))
            .Wait(0.01f)
            .Call(() => doneAt = e.Time.frameCount);

        e.Frames(2);
        Assert.Equal(0.1f, go.transform.position.X, 4); // 0.01 s of the move in the second frame
        e.Frames(5);
        Assert.Equal(7, doneAt); // 0.03 + 0.1 + 0.01 s
        Assert.Equal(1f, go.transform.position.X);
    }

    [Fact]
    public void A_sequence_started_in_an_update_counts_from_the_next_frame_like_a_tween()
    {
        var (e, go) = TweenFixture.New();
        var starter = go.AddComponent<StartInUpdate>();
        int tween = 0, sequence = 0;
        // The update of frame 1 runs this once. That frame's time does not count for either, so
        // 0.1 s covers frames 2 to 6.
        starter.start = () =>
        {
            e.Tweens.MoveX(go, 1f, 0.1f).OnComplete(() => tween = e.Time.frameCount);
            e.Tweens.Sequence(go).Wait(0.1f).Call(() => sequence = e.Time.frameCount);
        };
        e.Frames(10);
        Assert.Equal(6, tween);
        Assert.Equal(6, sequence);
    }

    [Theory]
    // engine scale, tween scale, ignore time scale, frames until a 0.1 s move and a 0.1 s wait are over
    [InlineData(1f, 1f, false, 10)]
    [InlineData(0.5f, 1f, false, 20)]
    [InlineData(1f, 2f, false, 5)]
    [InlineData(0f, 1f, true, 10)]
    [InlineData(0.5f, 3f, true, 10)]
    public void Time_scales_apply_to_the_whole_sequence_and_the_tweens_it_waits_for(float engineScale, float tweenScale, bool ignore, int frames)
    {
        // Move and wait need 0.2 s of sequence time. A frame gives 0.02 s times both scales, so
        // 0.5 and 1 take 20 frames and 1 and 2 take 5. When ignored, neither scale counts and it
        // takes 10, even with the engine stopped at 0.
        var (e, go) = TweenFixture.New();
        e.Time.timeScale = engineScale;
        e.Tweens.timeScale = tweenScale;
        var done = false;
        // The move sets no time option of its own. With an engine scale of 0 it can only finish
        // because it runs on the time of the sequence.
        e.Tweens.Sequence(go)
            .Tween(() => e.Tweens.MoveX(go, 1f, 0.1f))
            .Wait(0.1f)
            .Call(() => done = true)
            .SetIgnoreTimeScale(ignore);
        Assert.Equal(frames, e.FramesUntil(() => done));
    }

    [Fact]
    public void A_waited_delayed_call_is_watched_and_the_next_step_starts_in_the_update_after_it_fires()
    {
        var (e, go) = TweenFixture.New();
        var log = new List<string>();
        // Sequences walk before due delayed calls, so on frame 6 the sequence still finds the call
        // pending. It sees the end on its next walk, in frame 7.
        e.Tweens.Sequence(go)
            .Tween(() => e.Tweens.DelayedCall(go, 0.1f, () => log.Add($"fired {e.Time.frameCount}")))
            .Call(() => log.Add($"next {e.Time.frameCount}"));
        e.Frames(10);
        // Started in the first update, it counts from that update's clock as any delayed call does.
        Assert.Equal(new[] { "fired 6", "next 7" }, log);
    }

    [Fact]
    public void A_condition_is_asked_every_update_and_the_sequence_goes_on_in_the_update_it_holds()
    {
        var (e, go) = TweenFixture.New();
        var open = false;
        var passedAt = 0;
        e.Tweens.Sequence(go).WaitUntil(() => open).Call(() => passedAt = e.Time.frameCount);
        e.Frames(30);
        Assert.Equal(0, passedAt);
        // Changed between frames, so the next update, frame 31, is the first that can see it.
        open = true;
        e.Frame(TweenFixture.Step);
        Assert.Equal(31, passedAt);
    }

    [Fact]
    public void A_step_may_wait_for_an_inner_sequence_that_runs_on_the_outer_ones_time()
    {
        var (e, go) = TweenFixture.New();
        var inner = new GameObject(e, "inner");
        var log = new List<string>();
        void Mark(string what) => log.Add($"{what} {e.Time.frameCount}");
        // The inner wait ends on frame 5 and the inner move on frame 10, where the outer sequence
        // goes on at once. The second inner sequence also starts on frame 10 and would need 50
        // more frames.
        var outer = e.Tweens.Sequence(go)
            .Call(() => Mark("a"))
            .Sequence(() => e.Tweens.Sequence(inner)
                .Wait(0.1f)
                .Call(() => Mark("b"))
                .Tween(() => e.Tweens.MoveY(inner, 2f, 0.1f)))
            .Call(() => Mark("c"))
            .Sequence(() => e.Tweens.Sequence(inner).Wait(1f).Call(() => Mark("never")))
            .Call(() => Mark("d"));

        e.Frames(10);
        Assert.Equal(new[] { "a 1", "b 5", "c 10" }, log);
        Assert.Equal(2f, inner.transform.position.Y);

        e.Tweens.Pause(inner); // the inner sequence's own pause holds the outer one
        // 60 frames exceed the 1 s wait, so an inner sequence that ignored the pause would have
        // logged "never" by now. The count stands at frame 70 afterwards.
        e.Frames(60);
        Assert.Equal(3, log.Count);
        e.Tweens.Cancel(inner); // an inner sequence that ends another way lets the outer go on
        e.Frame(TweenFixture.Step);
        Assert.Equal("d 71", log[^1]);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void Loops_replay_the_steps_and_a_pass_without_time_plays_once_per_frame()
    {
        var (e, go) = TweenFixture.New();
        var timed = new List<int>();
        var instant = 0;
        var three = e.Tweens.Sequence(go).Wait(0.1f).Call(() => timed.Add(e.Time.frameCount)).SetLoops(3);
        // A pass of this sequence takes no time, so looping on leftover time would never leave the
        // first frame. One pass per frame gives 30 calls in 30 frames.
        var endless = e.Tweens.Sequence(go).Call(() => instant++).SetLoops(-1);
        e.Frames(30);
        Assert.Equal(new[] { 5, 10, 15 }, timed);
        Assert.False(three.IsRunning);
        Assert.Equal(30, instant);
        Assert.True(endless.IsRunning);
    }
}
