/*
 * Pins down on which frame tweens and delayed calls start, write their values and complete. A test
 * takes a fresh engine and object from TweenFixture.New, starts work through e.Tweens, then
 * advances the engine by hand with Frame or Frames and reads the transform or what a callback
 * recorded. FramesUntil gives the number of frames run until its condition held. A step is 0.02 s,
 * so 0.1 s is five frames, and the expected counts follow from that.
 */
using System.Numerics;
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void A_move_of_a_fifth_of_a_second_lands_exactly_on_the_tenth_step_and_completes_once()
    {
        var (e, go) = TweenFixture.New();
        var target = new Vector3(1.28f, -2.56f, -0.2f);
        var completions = 0;
        var h = e.Tweens.Move(go, target, 0.2f).OnComplete(() => completions++);

        // Nine steps make 0.18 s of 0.2 s, so the tween must still be short of its target. The
        // tenth must give the very same floats, because the vectors are compared without a
        // tolerance.
        e.Frames(9);
        Assert.NotEqual(target, go.transform.position);
        Assert.True(h.IsActive);
        e.Frame(TweenFixture.Step);
        Assert.Equal(target, go.transform.position);
        Assert.Equal(1, completions);
        Assert.False(h.IsActive);
        e.Frames(20);
        Assert.Equal(1, completions);
        Assert.Equal(target, go.transform.position);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var (e, go) = TweenFixture.New();
        // The delay takes five frames (3 + 2), and the tween then starts from the X it finds, 5.
        // Five frames later it is halfway from 5 to 10, at 7.5; a start value read at the call
        // would have given 5.
        e.Tweens.MoveX(go, 10f, 0.2f).SetDelay(0.1f);
        e.Frames(3);
        go.transform.localPosition = new Vector3(5f, 0, 0); // moved while the tween waits
        e.Frames(2);
        Assert.Equal(5f, go.transform.position.X);
        e.Frames(5);
        Assert.Equal(7.5f, go.transform.position.X, 4);
        Assert.Equal(5, e.FramesUntil(() => !e.Tweens.IsTweening(go)));
        Assert.Equal(10f, go.transform.position.X);
    }

    /// <summary>
    /// A play is five frames, so frame 7 is two fifths into the second play: Restart gives 0.4,
    /// PingPong runs back to 1 - 0.4 = 0.6, and Incremental builds on the first play's end for 1.4.
    /// </summary>
    [Theory]
    // count, type, frames until completion (0.1 s per play), value on frame 7, final value
    [InlineData(3, LoopType.Restart, 15, 0.4f, 1f)]
    [InlineData(2, LoopType.PingPong, 10, 0.6f, 0f)]
    [InlineData(3, LoopType.PingPong, 15, 0.6f, 1f)]
    [InlineData(3, LoopType.Incremental, 15, 1.4f, 3f)]
    [InlineData(1, LoopType.PingPong, 5, 1f, 1f)]
    public void Loops_play_the_given_number_of_times(int count, LoopType type, int frames, float atFrame7, float final)
    {
        var (e, go) = TweenFixture.New();
        var completions = 0;
        var written = new List<float>();
        e.Tweens.Value(go, 0f, 1f, 0.1f, written.Add).SetLoops(count, type).OnComplete(() => completions++);

        Assert.Equal(frames, e.FramesUntil(() => completions > 0));
        // A single play writes only five values, so the index is capped and reads the last one.
        Assert.Equal(atFrame7, written[Math.Min(6, written.Count - 1)], 4);
        Assert.Equal(final, written[^1], 5);
        e.Frames(20);
        Assert.Equal(1, completions);
        // One write per frame, also where one play turns into the next, and none in the 20 frames
        // after completion.
        Assert.Equal(frames, written.Count);
    }

    [Fact]
    public void An_endless_ping_pong_keeps_swinging_between_its_ends()
    {
        var (e, go) = TweenFixture.New();
        go.transform.localScale = new Vector3(1.1f, 1.1f, 1f);
        var h = e.Tweens.Scale(go, new Vector3(1.2f, 1.25f, 1f), 0.5f).SetLoops(-1, LoopType.PingPong);
        float min = float.MaxValue, max = float.MinValue;
        // A leg of 0.5 s is 25 frames, so sampling after each frame meets both ends of the swing
        // exactly.
        for (var i = 0; i < 300; i++)
        {
            e.Frame(TweenFixture.Step);
            min = MathF.Min(min, go.transform.localScale.Y);
            max = MathF.Max(max, go.transform.localScale.Y);
        }
        Assert.True(h.IsActive);
        Assert.Equal(1.1f, min, 4);
        Assert.Equal(1.25f, max, 4);
        Assert.Equal(1.1f, go.transform.localScale.Y, 4); // 300 steps are twelve legs: back at the start
    }

    [Fact]
    public void A_relative_rotation_turns_by_the_amount_and_incremental_loops_keep_turning()
    {
        var (e, go) = TweenFixture.New();
        go.transform.localRotation = 30f;
        // Each play adds 90 to where the last one ended: 30 + 3 * 90 = 300 after three plays of
        // five frames.
        e.Tweens.Rotate(go, 90f, 0.1f).SetRelative().SetLoops(3, LoopType.Incremental);
        e.Frames(15);
        Assert.Equal(300f, go.transform.localRotation, 3);
    }

    /// <summary>
    /// The frame count is 0.2 / (0.02 * engine scale * tween scale): with both at 0.5 a frame
    /// advances 0.005 s, hence 40. When scales are ignored neither counts, so a stopped engine or a
    /// tween scale of 3 still gives 10.
    /// </summary>
    [Theory]
    // engine scale, tween scale, ignore time scale, frames until a 0.2 s tween lands
    [InlineData(1f, 1f, false, 10)]
    [InlineData(0.5f, 1f, false, 20)]
    [InlineData(1f, 2f, false, 5)]
    [InlineData(0.5f, 0.5f, false, 40)]
    [InlineData(0f, 1f, true, 10)]
    [InlineData(0.5f, 3f, true, 10)]
    public void Time_scales_multiply_and_ignoring_them_runs_on_real_time(float engineScale, float tweenScale, bool ignore, int frames)
    {
        var (e, go) = TweenFixture.New();
        e.Time.timeScale = engineScale;
        e.Tweens.timeScale = tweenScale;
        var done = false;
        e.Tweens.MoveX(go, 1f, 0.2f).SetIgnoreTimeScale(ignore).OnComplete(() => done = true);
        Assert.Equal(frames, e.FramesUntil(() => done));
    }

    [Fact]
    public void A_stopped_clock_holds_tweens_and_delayed_calls()
    {
        var (e, go) = TweenFixture.New();
        e.Tweens.timeScale = 0;
        var fired = false;
        e.Tweens.DelayedCall(go, 0.1f, () => fired = true);
        e.Tweens.MoveX(go, 1f, 0.1f);
        // Fifty frames are a whole second, ten times either length, yet no time is saved up: after
        // the restart the full five frames are still needed.
        e.Frames(50);
        Assert.False(fired);
        Assert.Equal(0f, go.transform.position.X);
        e.Tweens.timeScale = 1;
        Assert.Equal(5, e.FramesUntil(() => fired));
        Assert.Equal(1f, go.transform.position.X);
    }

    [Fact]
    public void Tweens_and_delayed_calls_started_in_an_update_count_from_the_next_frame()
    {
        var (e, go) = TweenFixture.New();
        var starter = go.AddComponent<StartInUpdate>();
        var moved = 0;
        var called = 0;
        starter.start = () =>
        {
            e.Tweens.MoveX(go, 1f, 0.1f).OnComplete(() => moved = e.Time.frameCount);
            e.Tweens.DelayedCall(go, 0.1f, () => called = e.Time.frameCount);
        };
        e.Frame(TweenFixture.Step); // frame 1 starts both
        Assert.Equal(0f, go.transform.position.X);
        e.Frames(10);
        // The starting frame does not count towards the length: the five steps of 0.1 s fall on
        // frames 2 to 6.
        Assert.Equal(6, moved);
        Assert.Equal(6, called);
    }

    [Fact]
    public void Delayed_calls_started_between_frames_match_tweens_of_the_same_length()
    {
        var (e, go) = TweenFixture.New();
        e.Frames(3);
        var order = new List<string>();
        // The call is started first but must be recorded last, so starting order does not decide
        // who finishes first within a frame.
        e.Tweens.DelayedCall(go, 0.1f, () => order.Add("call"));
        e.Tweens.MoveX(go, 1f, 0.1f).OnComplete(() => order.Add("tween"));
        Assert.Equal(5, e.FramesUntil(() => order.Count == 2));
        Assert.Equal(new[] { "tween", "call" }, order); // tweens first, then due delayed calls
    }

    [Fact]
    public void A_zero_length_tween_lands_on_the_next_update()
    {
        var (e, go) = TweenFixture.New();
        var done = 0;
        e.Tweens.Scale(go, Vector3.Zero, 0f).OnComplete(() => done++);
        // Starting the tween writes nothing by itself, even at length zero; value and callback
        // both wait for the frame.
        Assert.Equal(Vector3.One, go.transform.localScale);
        e.Frame(TweenFixture.Step);
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Tweens_of_an_inactive_object_keep_running()
    {
        var (e, go) = TweenFixture.New();
        var done = false;
        e.Tweens.MoveLocalY(go, 3f, 0.1f).OnComplete(() => done = true);
        // Switching the object off neither cancels nor pauses its tween, so the callback still
        // arrives on time.
        go.SetActive(false);
        e.Frames(5);
        Assert.True(done);
        Assert.Equal(3f, go.transform.localPosition.Y);
    }
}
