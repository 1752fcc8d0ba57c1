/*
 * Presses Save, Play and Check on levels that are already decided when they open, and checks that
 * each shows its message and has no other effect. Refusals pairs every button with two boards: one
 * painted by PaintALevelItsOpeningWins and one left empty. The absence of effects is read from the
 * captured boards, the level file, the gameplay controller and the call count of CountingChecker,
 * which is put into the editor session before the button is pressed. A last test adds one
 * backplane out of reach and expects the save to go through.
 */
namespace Gemfall.Tests.Editor;

using Gemfall.Board;
using Gemfall.Editor;
using Gemfall.Play;

/// <summary>
/// Save, Play and Check refuse a level whose result is decided before the first move, with the
/// message the game's commands give, and do nothing else.
/// </summary>
public sealed class EditorOpeningTests
{
    /// <summary>Counts the checks it is asked for.</summary>
    private sealed class CountingChecker : ILevelChecker
    {
        public int calls;

        public string playerName => "counting player";

        public EditorCheckResult Check(MapData level, int seeds, CancellationToken cancellation)
        {
            // Counted atomically, so the number holds even when a check runs on another thread.
            Interlocked.Increment(ref calls);
            return new EditorCheckResult(1, 1, seeds);
        }
    }

    /// <summary>Three red gems in a line on the board's only backplanes: the opening clears them all.</summary>
    private static void PaintALevelItsOpeningWins(EditorDriver d)
    {
        d.Layer(EditorPalette.LAYER_OBSTACLE);
        d.Tool(1);
        // Backplanes and gems go on the same three cells, so the match that clears the gems also
        // clears each backplane and meets the goal.
        d.Stroke((0, 0), (1, 0), (2, 0));
        d.Layer(EditorPalette.LAYER_GEM);
        d.Tool(1);
        d.Stroke((0, 0), (1, 0), (2, 0));
    }

    /// <summary>
    /// With true the board is painted and a trial opening wins it, hence the seed in the message.
    /// With false there is no backplane at all, so the goal is empty from the start.
    /// </summary>
    public static TheoryData<string, bool, string> Refusals => new()
    {
        { "Save", true, "Challenge 1-1 is won before the first move (seed 1): the opening board meets every goal" },
        { "Play", true, "Challenge 1-1 is won before the first move (seed 1): the opening board meets every goal" },
        { "Check", true, "Challenge 1-1 is won before the first move (seed 1): the opening board meets every goal" },
        { "Save", false, "Challenge 1-1 has a backplane goal but no backplane on its board, so the goal is met before the first move" },
        { "Play", false, "Challenge 1-1 has a backplane goal but no backplane on its board, so the goal is met before the first move" },
        { "Check", false, "Challenge 1-1 has a backplane goal but no backplane on its board, so the goal is met before the first move" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_level_decided_before_the_first_move_is_refused_on_the_message_line(string button, bool painted, string message)
    {
        using var d = new EditorDriver();
        var checker = new CountingChecker();
        EditorSession.Of(d.host.engine).checker = checker;
        if (painted) PaintALevelItsOpeningWins(d);
        var before = d.controller.Capture();

        d.Press(d.Button(button));
        // Gives a change of scene or a started check a few frames to show up, so the checks for
        // their absence below mean something.
        d.host.Step(3);

        Assert.Equal(message, d.ui.message);
        Assert.Equal(MapEditorUI.HINT_COLOR, d.ui.messageText!.color);
        Assert.True(before.SameAs(d.controller.Capture()));
        Assert.False(File.Exists(d.LevelPath(0, 1, 1)));
        Assert.Null(GameplayController.Of(d.host.engine));
        Assert.Equal(0, checker.calls);
        Assert.False(d.controller.check.isChecking);
    }

    [Fact]
    public void The_same_level_with_a_backplane_out_of_the_line_saves()
    {
        using var d = new EditorDriver();
        PaintALevelItsOpeningWins(d);
        d.Layer(EditorPalette.LAYER_OBSTACLE);
        d.Tool(3);
        // Cell (6, 8) is far from the line at (0,0) to (2,0), so its backplane survives the
        // opening match and the goal is still open.
        d.Stroke((6, 8));

        d.Press(d.Button("Save"));

        Assert.StartsWith("Saved Challenge 1-1", d.ui.message, StringComparison.Ordinal);
        Assert.True(File.Exists(d.LevelPath(0, 1, 1)));
    }
}
