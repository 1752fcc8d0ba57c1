/*
 * Pins down what one engine frame does and in which order. Recorder components log their
 * callbacks, and the tests call Frame with chosen deltas, then compare the log or the engine's
 * time counters. The small nested behaviours supply the special cases: one spawns an object during
 * Update, the other throws from it. Deltas matter, because a fixed step takes 0.02 s of scaled
 * time.
 */
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_start_fixed_update_routines_late_in_order()
    {
        var e = new Engine();
        var go = new GameObject(e, "a");
        var r = go.AddComponent<Recorder>();
        var log = r.log;
        // StartCoroutine runs the body up to its first yield at once, so "routine.0" is logged
        // before any frame has run.
        r.StartCoroutine(Body(log));
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "routine.0" }, log);
        log.Clear();

        e.Frame(0.02f);
        Assert.Equal(new[] { "r.Start", "r.FixedUpdate", "r.Update", "routine.1", "r.LateUpdate" }, log);

        static IEnumerator<object?> Body(List<string> log)
        {
            log.Add("routine.0");
            yield return null;
            log.Add("routine.1");
            yield return null;
        }
    }

    /// <summary>
    /// A frame runs as many whole 0.02 s steps as its time holds: 0.05 s gives two and leaves 0.01
    /// s over, and 0.01 s gives none.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.01f, 0)]
    [InlineData(0.05f, 2)]
    [InlineData(0.1f, 5)]   // the frame is clamped to 0.1 s, then five steps
    [InlineData(1.0f, 5)]   // a long stall is clamped, never a burst of 50 steps
    public void Fixed_steps_follow_accumulated_time_with_bounded_catch_up(float delta, int steps)
    {
        var e = new Engine();
        e.Frame(delta);
        Assert.Equal(steps, e.Time.fixedStepCount);
    }

    [Fact]
    public void Fixed_steps_accumulate_across_short_frames()
    {
        var e = new Engine();
        // Ten frames of 0.01 s add up to 0.1 s, which is five steps. If a frame dropped its unused
        // time, the count would stay at 0.
        for (var i = 0; i < 10; i++) e.Frame(0.01f);
        Assert.Equal(5, e.Time.fixedStepCount);
    }

    [Fact]
    public void Time_scale_slows_fixed_steps_and_zero_stops_them()
    {
        var e = new Engine();
        e.Time.timeScale = 0.5f;
        // Four frames of 0.02 s at half scale make 0.04 s of scaled time, hence two steps.
        for (var i = 0; i < 4; i++) e.Frame(0.02f);
        Assert.Equal(2, e.Time.fixedStepCount);
        e.Time.timeScale = 0;
        for (var i = 0; i < 4; i++) e.Frame(0.02f);
        Assert.Equal(2, e.Time.fixedStepCount);
        // Frames are counted even at scale 0, so both loops add four.
        Assert.Equal(8, e.Time.frameCount);
    }

    [Fact]
    public void Object_created_during_update_starts_next_frame()
    {
        var e = new Engine();
        var spawner = new GameObject(e, "s").AddComponent<Spawner>();
        e.Frame(0.02f);
        var made = spawner.made!;
        // Awake and OnEnable ran inside AddComponent, before the label became "c". LateUpdate is
        // missing too: the new object takes no part in the rest of the frame that made it.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, made.log); // labelled after creation
        made.log.Clear();
        e.Frame(0.02f);
        Assert.Equal(new[] { "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate" }, made.log);
    }

    private sealed class Spawner : Behaviour
    {
        public Recorder? made;

        protected override void Update()
        {
            // Without this guard the second frame would replace the recorder whose log the test is
            // about to read.
            if (made != null) return;
            made = new GameObject(engine, "child").AddComponent<Recorder>();
            made.label = "c";
        }
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_others_still_run()
    {
        var e = new Engine();
        var lines = new List<string>();
        e.logSink = lines.Add;
        new GameObject(e, "bad").AddComponent<Thrower>();
        var ok = new GameObject(e, "ok").AddComponent<Recorder>();
        e.Frame(0.02f);
        Assert.Contains("r.Update", ok.log);
        Assert.Contains(lines, l => l.Contains("boom") && l.Contains("Thrower"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_faster_engine_runs_the_same_frames_per_host_frame(int speed)
    {
        var slow = new Engine();
        var fast = new Engine { speed = speed };
        var slowTicks = new List<float>();
        var fastTicks = new List<float>();
        slow.Tweens.DelayedCall(null, 0.05f, () => slowTicks.Add(slow.Time.time));
        fast.Tweens.DelayedCall(null, 0.05f, () => fastTicks.Add(fast.Time.time));

        // At speed 4 the slow engine needs 16 calls to match 4 calls on the fast one. Even at
        // speed 1 the clock reaches 0.064 s, past the 0.05 s delay. Times are compared exactly, so
        // the fast engine must add up the same small deltas and not one large one.
        for (var i = 0; i < 4 * speed; i++) slow.Frame(0.016f);
        for (var i = 0; i < 4; i++) fast.Frame(0.016f);

        Assert.Equal(slow.Time.frameCount, fast.Time.frameCount);
        Assert.Equal(slow.Time.fixedStepCount, fast.Time.fixedStepCount);
        Assert.Equal(slow.Time.time, fast.Time.time);
        Assert.Equal(slowTicks, fastTicks);
    }

    [Fact]
    public void The_speed_is_at_least_1()
    {
        // A speed of 0 is raised to 1; otherwise Frame would run nothing.
        var e = new Engine { speed = 0 };
        e.Frame(0.02f);
        Assert.Equal(1, e.speed);
        Assert.Equal(1, e.Time.frameCount);
    }
}
