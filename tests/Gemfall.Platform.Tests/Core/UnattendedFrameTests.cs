/*
 * Checks Engine.RunUnattended, which repeats frames of a given length until a condition holds, and
 * returns false if a limit on frames or real seconds is reached first. Build makes an engine with
 * a device that plays nothing and a Watcher, whose counters show what each frame let through. The
 * tests note the counters, run unattended, and compare, then run an ordinary frame to see input,
 * drawing and sound return.
 */
using System.Numerics;
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Core;

/// <summary>Frames run at once between two host frames: the same steps, without input, drawing or sound, and bounded.</summary>
public class UnattendedFrameTests
{
    /// <summary>Counts its updates and what it sees of the input, and plays a sound in each.</summary>
    private sealed class Watcher : Behaviour
    {
        public int updates;
        public int touchesSeen;
        public int keysSeen;
        /// <summary>
        /// Counts only plays that gave a valid handle, so a play refused while sound is silenced
        /// leaves it unchanged.
        /// </summary>
        public int soundsStarted;

        protected override void Update()
        {
            updates++;
            touchesSeen += engine.Input.touchCount;
            if (engine.Input.GetKey(Key.Space)) keysSeen++;
            if (engine.Audio.Play("sfx_tick").IsValid) soundsStarted++;
        }
    }

    private static (Engine engine, Watcher watcher, NullAudioDevice device) Build()
    {
        var e = new Engine();
        var device = new NullAudioDevice();
        e.Audio = new AudioManager(device, new GameRandom(1));
        // The group has the same name that Watcher plays in each update.
        e.Audio.AddGroup(new SoundGroup("sfx_tick", WavReader.Read("tick", Audio.TestWav.Seconds(0.1f)), AudioManager.SFX));
        var watcher = new GameObject(e, "w").AddComponent<Watcher>();
        return (e, watcher, device);
    }

    [Fact]
    public void The_frames_run_the_same_steps_without_input_drawing_or_sound_and_the_host_gets_all_three_back()
    {
        var (e, w, _) = Build();
        var drawn = 0;
        e.endOfFrame = () => drawn++;
        e.Frame(0.02f);
        // Set after the ordinary frame, so pointer and key are still waiting when the unattended
        // run begins.
        e.Input.SetPointer(0, true, new Vector2(5, 5));
        e.Input.SetKey(Key.Space, true);
        var (updates, fixedSteps, time) = (w.updates, e.Time.fixedStepCount, e.Time.time);

        // The limits of 1000 frames and 10 seconds are far off, so the condition at 50 more
        // updates is what ends the run.
        Assert.True(e.RunUnattended(0.02f, () => w.updates == updates + 50, 1000, 10.0));

        Assert.Equal(updates + 50, w.updates);
        Assert.Equal(fixedSteps + 50, e.Time.fixedStepCount);
        // 50 frames of 0.02 make 1 second of game time.
        Assert.Equal(time + 1f, e.Time.time, 3);
        // The one draw comes from the ordinary frame before the run, as does the one sound below.
        Assert.Equal((0, 0, 1), (w.touchesSeen, w.keysSeen, drawn));
        Assert.Equal(1, w.soundsStarted);

        // The held pointer and key were waiting for the host's next frame.
        e.Frame(0.02f);
        Assert.Equal((1, 1, 2, 2), (w.touchesSeen, w.keysSeen, drawn, w.soundsStarted));
    }

    [Theory]
    [InlineData(30, 10.0, 30)]
    [InlineData(1_000_000, 0.05, -1)]
    public void A_bound_that_runs_out_first_ends_the_run_with_false(int maxFrames, double maxRealSeconds, int framesRun)
    {
        var (e, w, _) = Build();
        var wall = System.Diagnostics.Stopwatch.StartNew();

        Assert.False(e.RunUnattended(0.02f, () => false, maxFrames, maxRealSeconds));

        if (framesRun >= 0) Assert.Equal(framesRun, w.updates);
        else Assert.InRange(wall.Elapsed.TotalSeconds, maxRealSeconds, maxRealSeconds + 2);
        // Sound must be switched back on after a run that gave up, too.
        Assert.False(e.Audio.isSilenced);
    }

    [Fact]
    public void Frames_cannot_run_from_within_a_frame_but_asked_for_between_frames_they_run_before_the_next()
    {
        var (e, w, _) = Build();
        var inside = new List<string>();
        var body = new GameObject(e, "b").AddComponent<Recorder>();
        // With no delay the call is made during the next Frame, which puts its body inside a
        // running frame.
        e.Tweens.DelayedCall(body.gameObject, 0f, () =>
        {
            try
            {
                e.RunUnattended(0.02f, () => true, 1, 1.0);
                inside.Add("ran");
            }
            catch (InvalidOperationException)
            {
                inside.Add("refused");
            }
            // Queued from inside the frame, this runs at the start of the next Frame call, when no
            // frame is under way.
            e.RunBetweenFrames(() => inside.Add(e.RunUnattended(0.02f, () => w.updates >= 10, 100, 5.0) ? "done" : "not done"));
        });

        e.Frame(0.02f);
        Assert.Equal(["refused"], inside);
        var before = w.updates;
        e.Frame(0.02f);
        Assert.Equal(["refused", "done"], inside);
        // One frame has run, so before is 1: the queued run brings the updates to 10 and the frame
        // after it adds one, which makes 11.
        Assert.Equal(Math.Max(before, 10) + 1, w.updates);
    }
}
