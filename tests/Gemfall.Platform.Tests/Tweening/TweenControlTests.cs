/*
 * Checks how running tweens are stopped, held, replaced or refused. The tests start tweens and
 * delayed calls on a TweenFixture engine, step some frames, then act through a TweenHandle,
 * through the object, or through the engine as a whole. They then run past the time at which the
 * work would have ended, so a completion missing from the log shows that it was really dropped.
 * Handles report through IsActive whether their tween still exists.
 */
using System.Numerics;
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Tweening;

public class TweenControlTests
{
    [Fact]
    public void Cancelling_an_object_drops_its_tweens_value_tweens_and_delayed_calls_without_completions()
    {
        var (e, go) = TweenFixture.New();
        var other = new GameObject(e, "other");
        var log = new List<string>();
        e.Tweens.Move(go, Vector3.One, 0.2f).OnComplete(() => log.Add("move"));
        e.Tweens.Value(go, 0f, 1f, 0.2f, _ => { }).OnComplete(() => log.Add("value"));
        e.Tweens.DelayedCall(go, 0.1f, () => log.Add("call"));
        e.Tweens.DelayedCall(null, 0.1f, () => log.Add("free call"));
        e.Tweens.MoveX(other, 1f, 0.1f).OnComplete(() => log.Add("other"));
        e.Frames(2);
        var stoppedAt = go.transform.position;

        e.Tweens.Cancel(go);
        Assert.False(e.Tweens.IsTweening(go));
        Assert.True(e.Tweens.IsTweening(other));
        e.Frames(20);
        // Both are due on frame 5. The tween's completion comes first although the free call was
        // set earlier, because tweens are walked before due delayed calls.
        Assert.Equal(new[] { "other", "free call" }, log);
        Assert.Equal(stoppedAt, go.transform.position);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Cancelling_with_children_reaches_the_whole_subtree(bool includeChildren, int childCompletions)
    {
        var (e, go) = TweenFixture.New();
        var child = new GameObject(e, "child", go.transform);
        var grandchild = new GameObject(e, "grandchild", child.transform);
        var done = 0;
        e.Tweens.Scale(grandchild, Vector3.Zero, 0.1f).OnComplete(() => done++);
        // Cancelled in both cases. Adding 100 keeps a wrong completion here from being mistaken
        // for the grandchild's.
        e.Tweens.Scale(go, Vector3.Zero, 0.1f).OnComplete(() => done += 100);
        e.Tweens.Cancel(go, includeChildren);
        e.Frames(10);
        Assert.Equal(childCompletions, done);
    }

    [Fact]
    public void Paused_time_does_not_count_for_tweens_or_delayed_calls()
    {
        var (e, go) = TweenFixture.New();
        var moved = false;
        var called = false;
        e.Tweens.MoveX(go, 1f, 0.2f).OnComplete(() => moved = true);
        e.Tweens.DelayedCall(go, 0.1f, () => called = true);
        // Three frames are used up before the pause, which leaves the call 2 of its 5 frames and
        // the move 7 of its 10.
        e.Frames(3);
        var x = go.transform.position.X;

        e.Tweens.Pause(go);
        e.Frames(30);
        Assert.Equal(x, go.transform.position.X);
        Assert.False(called);
        Assert.True(e.Tweens.IsTweening(go));

        e.Tweens.Resume(go);
        Assert.Equal(2, e.FramesUntil(() => called));
        // Counted from the frame on which the call fired: 7 remaining frames less the 2 already
        // run.
        Assert.Equal(5, e.FramesUntil(() => moved));
    }

    [Fact]
    public void A_delayed_call_paused_at_once_waits_for_its_object_to_resume()
    {
        var (e, go) = TweenFixture.New();
        var popped = false;
        var h = e.Tweens.DelayedCall(go, 0f, () => e.Tweens.Scale(go, Vector3.One * 2, 0.5f).OnComplete(() => popped = true));
        // Paused through the handle before any frame has run, and later resumed through the
        // object, so both must act on the same pause state.
        h.Pause();
        Assert.True(h.IsPaused);
        e.Frames(37);
        Assert.Equal(Vector3.One, go.transform.localScale);
        e.Tweens.Resume(go);
        Assert.Equal(26, e.FramesUntil(() => popped)); // the call, then 25 steps of scaling
    }

    [Fact]
    public void A_new_tween_replaces_the_one_on_the_same_property_only()
    {
        var (e, go) = TweenFixture.New();
        var log = new List<string>();
        var first = e.Tweens.Move(go, new Vector3(5, 5, 0), 0.2f).OnComplete(() => log.Add("first"));
        e.Tweens.Scale(go, Vector3.Zero, 0.2f).OnComplete(() => log.Add("scale"));
        e.Tweens.Value(go, 0f, 1f, 0.2f, _ => { }).OnComplete(() => log.Add("value"));
        e.Frames(2);
        // The replacement happens as soon as the new move is created, before another frame, and
        // drops the old completion. The scale and value tweens still end on frame 10, the new move
        // on frame 12.
        var second = e.Tweens.Move(go, new Vector3(-1, 0, 0), 0.2f).OnComplete(() => log.Add("second"));
        Assert.False(first.IsActive);
        e.Frames(10);
        Assert.Equal(new[] { "scale", "value", "second" }, log);
        Assert.False(second.IsActive);
        Assert.Equal(new Vector3(-1, 0, 0), go.transform.position);
    }

    [Fact]
    public void Single_axis_tweens_share_an_object_until_a_full_move_replaces_them()
    {
        var (e, go) = TweenFixture.New();
        var x = e.Tweens.MoveX(go, 1f, 0.2f);
        var y = e.Tweens.MoveY(go, 2f, 0.2f);
        e.Frames(5);
        Assert.True(x.IsActive && y.IsActive);
        TweenFixture.Near(new Vector3(0.5f, 1f, 0), go.transform.position);
        // A move in local space also replaces the world-space axis tweens, since all of them write
        // the object's position.
        e.Tweens.MoveLocal(go, Vector3.Zero, 0.1f);
        Assert.False(x.IsActive || y.IsActive);
    }

    [Fact]
    public void An_alpha_tween_replaces_a_colour_tween_and_keeps_the_colour()
    {
        var (e, go) = TweenFixture.New();
        var probe = go.AddComponent<ColorProbe>();
        probe.tweenColor = new Color(0.2f, 0.4f, 0.6f, 1f);
        var colour = e.Tweens.Color(go, new Color(1, 0, 0, 1), 1f);
        // No frame has run yet, so the colour tween has written nothing and the probe still holds
        // its starting colour. The alpha tween must leave r, g and b as they are.
        e.Tweens.Alpha(go, 0f, 0.1f);
        Assert.False(colour.IsActive);
        e.Frames(5);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), probe.tweenColor);
    }

    [Fact]
    public void A_colour_tween_blends_every_channel()
    {
        var (e, go) = TweenFixture.New();
        var probe = go.AddComponent<ColorProbe>();
        // The probe starts as opaque white. Halfway, green is midway between 1 and 0.5, which is
        // 0.75, and blue stays at 1 because its start and end are equal.
        e.Tweens.Color(go, new Color(0, 0.5f, 1, 0), 0.2f);
        e.Frames(5);
        var c = probe.tweenColor;
        Assert.Equal(0.5f, c.r, 4);
        Assert.Equal(0.75f, c.g, 4);
        Assert.Equal(1f, c.b, 4);
        Assert.Equal(0.5f, c.a, 4);
    }

    [Fact]
    public void An_alpha_tween_without_a_colour_target_is_logged_and_still_completes()
    {
        var (e, go) = TweenFixture.New();
        var lines = new List<string>();
        e.logSink = lines.Add;
        var done = false;
        e.Tweens.Alpha(go, 0f, 0.1f).OnComplete(() => done = true);
        // Checked before any frame, so the message comes from creating the tween. 't' is the
        // fixture's default object name, which lets the log point to the object at fault.
        Assert.Contains(lines, l => l.Contains("'t'") && l.Contains("colour target"));
        Assert.Equal(5, e.FramesUntil(() => done));
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_slot()
    {
        var (e, go) = TweenFixture.New();
        var old = e.Tweens.MoveX(go, 1f, 0.02f);
        e.Frame(TweenFixture.Step);
        Assert.False(old.IsActive);

        var done = false;
        var fresh = e.Tweens.MoveX(go, 2f, 0.1f).OnComplete(() => done = true);
        // None of these calls may reach the new tween: a cancel or a pause would keep it from
        // completing, and endless loops would keep it running past the five frames below.
        old.Cancel();
        old.SetEase(Ease.InBack).SetLoops(-1).OnComplete(() => throw new InvalidOperationException()).Pause();
        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive);
        Assert.NotEqual(old, fresh);
        e.Frames(5);
        Assert.True(done);
        Assert.Equal(2f, go.transform.position.X);

        // A default handle was never given a tween, and it accepts the same calls without effect.
        default(TweenHandle).SetDelay(1).Cancel(true);
        Assert.False(default(TweenHandle).IsActive);
    }

    [Fact]
    public void Destroying_an_object_drops_its_and_its_childrens_tweens_and_delayed_calls()
    {
        var (e, go) = TweenFixture.New();
        var child = new GameObject(e, "child", go.transform);
        var log = new List<string>();
        e.Tweens.MoveX(go, 1f, 0.1f).OnComplete(() => log.Add("move"));
        e.Tweens.Rotate(child, 90f, 0.1f).OnComplete(() => log.Add("child"));
        e.Tweens.DelayedCall(child, 0.05f, () => log.Add("call"));
        e.Frames(1);
        GameObject.Destroy(go);
        // Checked before the next frame: the tweens are gone as soon as Destroy returns, for the
        // child as well.
        Assert.False(e.Tweens.IsTweening(child));
        e.Frames(10);
        Assert.Empty(log);
        Assert.Equal(0, e.Tweens.activeCount);

        // Starting a tween on a destroyed object does not throw. It returns an inactive handle, so
        // callers can still chain on it.
        var late = e.Tweens.MoveX(go, 1f, 0.1f);
        Assert.False(late.IsActive);
        Assert.False(e.Tweens.DelayedCall(child, 0.1f, () => log.Add("late")).IsActive);
    }

    [Fact]
    public void Loading_another_scene_drops_the_old_scenes_tweens()
    {
        var (e, go) = TweenFixture.New();
        e.Scenes.Register("next", _ => { });
        var done = false;
        e.Tweens.MoveX(go, 1f, 0.1f).OnComplete(() => done = true);
        e.Scenes.LoadScene("next");
        // The move would complete on frame 5 if the scene change had left it alone.
        e.Frames(10);
        Assert.False(done);
    }

    [Fact]
    public void Cancel_all_stops_everything_and_cancel_with_completion_runs_it_once_where_it_stands()
    {
        var (e, go) = TweenFixture.New();
        var log = new List<string>();
        var h = e.Tweens.MoveX(go, 1f, 0.2f).OnComplete(() => log.Add("move"));
        var call = e.Tweens.DelayedCall(null, 1f, () => log.Add("call"));
        e.Frames(5);
        // Runs the completion without jumping to the end value, so x stays at 0.5 after 5 of 10
        // steps.
        h.Cancel(callComplete: true);
        Assert.Equal(0.5f, go.transform.position.X, 4);
        // For a delayed call the completion is the call itself, so it runs now instead of at 1 s.
        call.Cancel(callComplete: true);
        Assert.Equal(new[] { "move", "call" }, log);

        e.Tweens.Scale(go, Vector3.Zero, 0.1f).OnComplete(() => log.Add("scale"));
        e.Tweens.DelayedCall(null, 0.05f, () => log.Add("free"));
        // Unlike the cancels above, this runs no completions, so the log still has two entries at
        // the end.
        e.Tweens.CancelAll();
        Assert.Equal(0, e.Tweens.activeCount);
        e.Frames(10);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Objects_of_another_engine_are_refused()
    {
        var (e, _) = TweenFixture.New();
        var (_, foreign) = TweenFixture.New("foreign");
        // The exception comes from the call that creates the tween, so the mistake shows up where
        // it is made and not in a later frame.
        Assert.Throws<ArgumentException>(() => e.Tweens.MoveX(foreign, 1f, 1f));
    }
}
