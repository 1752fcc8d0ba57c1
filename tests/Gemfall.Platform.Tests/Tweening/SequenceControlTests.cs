/*
 * Checks how a running tween sequence reacts to outside control: cancel, destroy, pause, complete,
 * an exception in a step and handles that outlived their sequence. A sequence belongs to an owner
 * object and is built by chaining steps on its handle; the steps run later, as the test advances
 * the engine by frames. Most tests record step names, often with the frame number, in a list and
 * compare it whole, so order, timing and repeats are checked together. A frame is 0.02 s, so a
 * wait of 0.1 s takes five.
 */
using System.Numerics;
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Tweening;

public class SequenceControlTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_or_cancelling_the_owner_mid_sequence_runs_no_later_step(bool destroy)
    {
        var (e, go) = TweenFixture.New();
        var other = new GameObject(e, "other");
        var log = new List<string>();
        var seq = e.Tweens.Sequence(go)
            .Call(() => log.Add("a"))
            .Tween(() => e.Tweens.MoveX(other, 1f, 0.2f).OnComplete(() => log.Add("move")))
            .Call(() => log.Add("b"))
            .Wait(0.1f)
            .Call(() => log.Add("c"));
        // Stops while the sequence is waiting for the 0.2 s move, so "a" has run and "b" has not.
        e.Frames(5);

        if (destroy) GameObject.Destroy(go);
        else e.Tweens.Cancel(go);
        Assert.False(seq.IsRunning);
        Assert.False(e.Tweens.IsTweening(go));
        // Long enough for "b" and "c" to show up if the sequence were still alive.
        e.Frames(30);
        // The move belongs to its own object: it finishes on its own time.
        Assert.Equal(new[] { "a", "move" }, log);
        Assert.Equal(1f, other.transform.position.X);
        Assert.Equal(0, e.Tweens.activeCount);
    }

    [Fact]
    public void Pausing_the_owner_holds_the_remaining_steps_and_the_tween_it_waits_for()
    {
        var (e, go) = TweenFixture.New();
        var other = new GameObject(e, "other");
        var log = new List<string>();
        var seq = e.Tweens.Sequence(go)
            .Wait(0.1f)
            .Call(() => log.Add($"a {e.Time.frameCount}"))
            .Tween(() => e.Tweens.MoveX(other, 1f, 0.1f))
            .Call(() => log.Add($"b {e.Time.frameCount}"));
        // The wait ends in frame 5 and the move starts there. Two of its five frames have passed
        // by frame 7, hence 0.4.
        e.Frames(7);
        Assert.Equal(0.4f, other.transform.position.X, 4);

        // The move is on another object, but the sequence is waiting for it, so pausing the
        // sequence's owner must hold it as well.
        e.Tweens.Pause(go);
        Assert.True(seq.IsPaused);
        e.Frames(30);
        Assert.Equal(0.4f, other.transform.position.X, 4);
        e.Tweens.Resume(go);
        e.Frame(TweenFixture.Step);
        e.Tweens.Pause(other); // the waited tween's own pause holds the sequence too
        e.Frames(10);
        e.Tweens.Resume(other);
        e.Frame(TweenFixture.Step);
        Assert.Equal(new[] { "a 5" }, log);
        e.Frame(TweenFixture.Step);
        // Frame count: 7 played, 30 held, 1 played, 10 held and 2 played make 50.
        Assert.Equal(new[] { "a 5", "b 50" }, log); // 5 + 5 frames of play, 30 + 10 held
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_sequence_that_reuses_its_slot()
    {
        var (e, go) = TweenFixture.New();
        var old = e.Tweens.Sequence(go).Call(() => { });
        // One frame is enough to finish the old sequence, which frees its slot for the next one.
        e.Frame(TweenFixture.Step);
        Assert.False(old.IsRunning);

        var log = new List<string>();
        var fresh = e.Tweens.Sequence(go).Wait(0.1f).Call(() => log.Add("fresh"));
        // Any of these reaching the new sequence would show: an extra entry, a delay of 5 s,
        // endless repeats or a pause that keeps "fresh" from being logged within ten frames.
        old.Call(() => log.Add("stale")).Wait(5f).SetLoops(-1).Pause();
        old.Cancel();
        old.Complete();
        Assert.NotEqual(old, fresh);
        Assert.True(fresh.IsRunning);
        e.Frames(10);
        Assert.Equal(new[] { "fresh" }, log);

        // A default handle refers to no sequence. It still accepts chained steps, and even
        // Complete must not run them.
        default(SequenceHandle).Wait(1).Call(() => log.Add("none")).Complete();
        Assert.False(default(SequenceHandle).IsRunning);
        Assert.Single(log);
    }

    [Fact]
    public void A_destroyed_owner_gives_a_handle_that_does_nothing()
    {
        var (e, go) = TweenFixture.New();
        GameObject.Destroy(go);
        var ran = false;
        // The owner is already gone when the sequence is requested, yet the caller gets a handle
        // that can be chained without a null check.
        var seq = e.Tweens.Sequence(go).Call(() => ran = true);
        e.Frames(3);
        Assert.False(seq.IsRunning);
        Assert.False(ran);
    }

    [Fact]
    public void A_call_may_cancel_its_own_sequence_or_start_another_that_counts_from_that_update()
    {
        var (e, go) = TweenFixture.New();
        var log = new List<string>();
        // Declared before it is assigned because a step refers to it. The steps first run in
        // e.Frames, when the real handle is already stored.
        SequenceHandle self = default;
        self = e.Tweens.Sequence(go)
            .Call(() => log.Add("a"))
            .Call(() => e.Tweens.Sequence(go).Wait(0.1f).Call(() => log.Add($"second {e.Time.frameCount}")))
            .Call(() => self.Cancel())
            .Call(() => log.Add("after cancel"));
        e.Frames(10);
        // The second sequence starts in frame 1 and waits five frames, which gives 6. It has the
        // same owner, but cancelling the first handle leaves it running.
        Assert.Equal(new[] { "a", "second 6" }, log);
        Assert.False(self.IsRunning);
    }

    [Fact]
    public void Complete_runs_the_rest_at_once_and_puts_waited_tweens_at_their_end()
    {
        var (e, go) = TweenFixture.New();
        var inner = new GameObject(e, "inner");
        var log = new List<string>();
        var seq = e.Tweens.Sequence(go)
            .Call(() => log.Add("a"))
            .Tween(() => e.Tweens.MoveX(go, 5f, 1f).OnComplete(() => log.Add("moved")))
            .WaitUntil(() => false)
            .Sequence(() => e.Tweens.Sequence(inner).Wait(3f).Tween(() => e.Tweens.Rotate(inner, 90f, 1f)).Call(() => log.Add("inner")))
            .Wait(10f)
            .Call(() => log.Add("b"))
            .SetLoops(2);
        e.Frames(3);
        // The first pass has logged "a" and is in the middle of the move. Complete must skip the
        // condition that is never true, finish the move and the nested sequence with their
        // callbacks, and then run the whole second pass, all inside this call.
        seq.Complete();
        Assert.False(seq.IsRunning);
        Assert.Equal(new[] { "a", "moved", "inner", "b", "a", "moved", "inner", "b" }, log);
        Assert.Equal(5f, go.transform.position.X);
        Assert.Equal(90f, inner.transform.localRotation);
        Assert.Equal(0, e.Tweens.activeCount);
    }

    [Theory]
    [InlineData("call")]
    [InlineData("condition")]
    [InlineData("tween update")]
    public void Complete_from_within_the_sequence_finishes_the_rest_in_the_same_update_and_an_endless_loop_ends(string from)
    {
        var (e, go) = TweenFixture.New();
        var log = new List<string>();
        SequenceHandle self = default;
        void Hurry()
        {
            // Lets Hurry act once. Its hosts may call it again, such as a condition that keeps
            // returning false or the update callback of a tween put at its end.
            if (log.Count > 0) return;
            log.Add("hurry");
            self.Complete();
            log.Add("returned");
        }
        // The handle is stored first, and the chosen step is then appended through it. The three
        // variants differ in the kind of callback that calls Complete.
        self = e.Tweens.Sequence(go).Wait(0.1f);
        if (from == "call") self.Call(Hurry);
        if (from == "condition") self.WaitUntil(() => { Hurry(); return false; });
        if (from == "tween update") self.Tween(() => e.Tweens.MoveX(go, 1f, 1f).OnUpdate(Hurry));
        self.Wait(5f)
            .Call(() => log.Add($"end {e.Time.frameCount}"))
            .SetLoops(-1);
        e.Frames(6);
        // "returned" comes before "end 5", so Complete called from inside a step returns first and
        // the rest follows later in the same update. The 5 s wait is skipped, and the single "end"
        // shows that the endless loop stops after the current pass.
        Assert.Equal(new[] { "hurry", "returned", "end 5" }, log);
        Assert.False(self.IsRunning);
        if (from == "tween update") Assert.Equal(1f, go.transform.position.X); // the waited tween is put at its end
    }

    [Fact]
    public void A_call_that_throws_is_logged_and_ends_its_sequence_only()
    {
        var (e, go) = TweenFixture.New();
        var lines = new List<string>();
        e.logSink = lines.Add;
        var log = new List<string>();
        var bad = e.Tweens.Sequence(go).Call(() => throw new InvalidOperationException("boom")).Call(() => log.Add("after"));
        // Started after the failing sequence and still unfinished when that one throws, so it
        // shows that the exception does not stop the update of others.
        var good = e.Tweens.Sequence(go).Wait(0.04f).Call(() => log.Add("good"));
        e.Frames(3);
        Assert.Contains(lines, l => l.Contains("boom"));
        Assert.False(bad.IsRunning);
        Assert.False(good.IsRunning);
        Assert.Equal(new[] { "good" }, log);
    }

    [Fact]
    public void A_tween_replaced_by_a_newer_one_lets_the_sequence_go_on()
    {
        var (e, go) = TweenFixture.New();
        var nextAt = 0;
        e.Tweens.Sequence(go)
            .Tween(() => e.Tweens.MoveX(go, 1f, 1f))
            .Call(() => nextAt = e.Time.frameCount);
        e.Frames(3);
        // A new MoveX on the same object replaces the one being waited for, which had most of its
        // 1 s left. The sequence must treat the replaced tween as done and go on in the next
        // frame, number 4.
        e.Tweens.MoveX(go, -1f, 0.1f);
        e.Frame(TweenFixture.Step);
        Assert.Equal(4, nextAt);
    }
}
