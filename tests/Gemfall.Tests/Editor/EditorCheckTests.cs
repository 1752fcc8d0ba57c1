/*
 * Tests the editor's Check button, which plays the current level on a worker thread while the
 * editor goes on drawing frames. EditorDriver presses the real buttons, and the checker placed in
 * the EditorSession decides what the worker does: one runs the actual greedy player, the other
 * blocks until the test lets it go. The blocking one makes the in-between state observable without
 * relying on timing. A finished result reaches the message only when the host steps a frame, so
 * tests must step after the worker is done.
 */
namespace Gemfall.Tests.Editor;

using Gemfall.Board;
using Gemfall.Editor;
using Gemfall.Players;

public sealed class EditorCheckTests
{
    /// <summary>The players library behind the editor's interface, as the executable wires it.</summary>
    private sealed class LibraryChecker : ILevelChecker
    {
        public string playerName => "greedy player";

        public EditorCheckResult Check(MapData level, int seeds, CancellationToken cancellation)
        {
            var r = LevelCheck.Run(level, seeds, PlayerKind.Greedy, cancellation);
            return new EditorCheckResult(r.WinRate, r.AverageMovesOrSecondsLeft, r.Games.Count);
        }
    }

    /// <summary>A checker that holds its worker until released, and says what it was given.</summary>
    private sealed class HeldChecker : ILevelChecker
    {
        public readonly ManualResetEventSlim release = new(false);
        /// <summary>
        /// Set by the worker only after it has filled the fields below, so a test that has waited
        /// on it can read them.
        /// </summary>
        public readonly ManualResetEventSlim started = new(false);
        public int calls;
        public int threadId;
        public MapData? level;
        public CancellationToken token;

        public string playerName => "held player";

        public EditorCheckResult Check(MapData level, int seeds, CancellationToken cancellation)
        {
            Interlocked.Increment(ref calls);
            threadId = Environment.CurrentManagedThreadId;
            this.level = level;
            token = cancellation;
            started.Set();
            // Either signal ends the wait. After a cancellation the next line throws, so a result
            // is returned only when the test released the worker and did not cancel.
            WaitHandle.WaitAny([release.WaitHandle, cancellation.WaitHandle]);
            cancellation.ThrowIfCancellationRequested();
            // With the 8 seeds the editor passes, a rate of 0.75 is shown as "Won 6 of 8 games
            // (75%)".
            return new EditorCheckResult(0.75, 4.5, seeds);
        }
    }

    private static EditorDriver WithChecker(ILevelChecker checker)
    {
        var d = new EditorDriver();
        // The checker has to be in the session before Check is pressed; without one the editor
        // only reports that the bot is missing.
        EditorSession.Of(d.host.engine).checker = checker;
        return d;
    }

    /// <summary>Two backplanes to clear in 20 moves on an open board: a level the greedy player wins.</summary>
    private static void PaintAnEasyLevel(EditorDriver d)
    {
        d.Layer(EditorPalette.LAYER_OBSTACLE);
        d.Tool(1);
        d.Stroke((3, 4), (4, 4));
    }

    [Fact]
    public void Check_plays_the_level_with_the_bot_while_the_editor_frames_go_on_and_shows_the_result_on_the_game_thread()
    {
        using var d = WithChecker(new LibraryChecker());
        PaintAnEasyLevel(d);
        var painted = d.controller.Capture();
        var frame = d.host.engine.Time.frameCount;

        d.Press(d.Button("Check"));
        Assert.Equal(EditorCheck.CHECKING, d.ui.message);
        Assert.True(d.controller.check.isChecking);
        // The result waits for a frame of the editor even once the worker is done.
        var task = d.controller.check.task!;
        // Waiting here runs no editor frames, so the message still reads CHECKING although the
        // task is complete. The Step below is what delivers the result.
        Assert.True(SpinWait.SpinUntil(() => task.IsCompleted, TimeSpan.FromMinutes(2)));
        Assert.Equal(EditorCheck.CHECKING, d.ui.message);
        d.host.Step();

        Assert.True(d.host.engine.Time.frameCount > frame);
        Assert.StartsWith("Won 8 of 8 games (100%), ", d.ui.message, StringComparison.Ordinal);
        Assert.EndsWith(" moves left on average (greedy player)", d.ui.message, StringComparison.Ordinal);
        Assert.False(d.controller.check.isChecking);
        // The bot's moves must not reach the painted board, so the capture from before the check
        // still matches.
        Assert.True(painted.SameAs(d.controller.Capture()));
    }

    [Fact]
    public void A_running_check_keeps_the_frames_running_ignores_a_second_press_and_works_on_a_copy()
    {
        var checker = new HeldChecker();
        using var d = WithChecker(checker);
        PaintAnEasyLevel(d);

        d.Press(d.Button("Check"));
        Assert.True(checker.started.Wait(TimeSpan.FromSeconds(30)));
        // This test runs on the thread that steps the host, so a different id proves that the
        // check left the game thread.
        Assert.NotEqual(Environment.CurrentManagedThreadId, checker.threadId);
        var frame = d.host.engine.Time.frameCount;
        // The worker is still held during these 30 frames, so they can only pass if no frame waits
        // for it.
        d.host.Step(30);
        Assert.Equal(frame + 30, d.host.engine.Time.frameCount);
        d.Press(d.Button("Check"));
        Assert.Equal(1, checker.calls);
        Assert.Equal(EditorCheck.CHECKING, d.ui.message);

        // Painting on goes on the board, not on the level being checked.
        var checkedLevel = checker.level!;
        var before = checkedLevel.GridTypeMap.ToList();
        d.Stroke((0, 0));
        Assert.Equal(before, checkedLevel.GridTypeMap);

        checker.release.Set();
        // Steps frames until the result has been taken over, giving up after 600 so that a lost
        // result fails the test and does not hang it.
        Assert.True(d.host.RunUntil(() => !d.controller.check.isChecking, 600));
        Assert.Equal("Won 6 of 8 games (75%), 4.5 moves left on average (held player)", d.ui.message);
        // The event is still set from the first run, and without the reset the next Wait would
        // return at once. The release event stays set, so the second check finishes without being
        // held.
        checker.started.Reset();
        d.Press(d.Button("Check"));
        Assert.True(checker.started.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal(2, checker.calls);
    }

    [Fact]
    public void Leaving_the_editor_cancels_its_check()
    {
        var checker = new HeldChecker();
        using var d = WithChecker(checker);
        PaintAnEasyLevel(d);
        d.Press(d.Button("Check"));
        Assert.True(checker.started.Wait(TimeSpan.FromSeconds(30)));
        // Taken before leaving, because the driver's controller property throws once the editor is
        // off screen.
        var task = d.controller.check.task!;

        d.Press(d.Button("Play"));
        d.host.Step(3);

        Assert.True(SpinWait.SpinUntil(() => task.IsCompleted, TimeSpan.FromSeconds(30)));
        Assert.True(checker.token.IsCancellationRequested);
        // The test never released the worker, so only the cancellation can have ended its wait.
        Assert.False(checker.release.IsSet);
    }

    [Fact]
    public void Check_refuses_settings_that_cannot_be_saved_and_says_so_without_a_bot()
    {
        var checker = new HeldChecker();
        using (var d = WithChecker(checker))
        {
            // 9 is outside the allowed 2 to 6, so the press stops at the settings and the checker
            // is not called.
            d.Type(d.ui.textMaxGemType!, "9");
            d.Press(d.Button("Check"));
            Assert.Equal("Colours must be a whole number from 2 to 6", d.ui.message);
            Assert.False(d.controller.check.isChecking);
            Assert.Equal(0, checker.calls);
        }
        // This driver is built without WithChecker, so its session has no checker set by the test.
        using var bare = new EditorDriver();
        bare.Press(bare.Button("Check"));
        Assert.Equal("Check needs the playtesting bot, which this build does not have", bare.ui.message);
    }
}
