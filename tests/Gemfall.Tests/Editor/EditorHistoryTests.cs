/*
 * Drives a live editor through EditorDriver and checks that undo and redo move the board between
 * states captured earlier. The tests paint strokes, keep what controller.Capture returns after
 * them, then compare it through SameAs once history has moved. Key chords, buttons, direct Undo
 * calls and a parsed script all reach the same history, so its count and messages are checked
 * along with the tiles.
 */
namespace Gemfall.Tests.Editor;

using Gemfall.Board;
using Gemfall.Editor;
using Gemfall.Platform;
using Gemfall.Play;

public sealed class EditorHistoryTests
{
    [Fact]
    public void Undo_and_redo_step_through_strokes_and_a_new_stroke_drops_the_redo()
    {
        using var d = new EditorDriver();
        d.Layer(EditorPalette.LAYER_GEM);
        var blank = d.controller.Capture();
        d.Tool(1);
        d.Stroke((0, 0), (1, 0));
        var one = d.controller.Capture();
        d.Tool(8);
        d.Stroke((2, 0));
        var two = d.controller.Capture();

        d.Chord(Key.Z);
        Assert.True(one.SameAs(d.controller.Capture()));
        d.Chord(Key.Z);
        Assert.True(blank.SameAs(d.controller.Capture()));
        d.Chord(Key.Z);
        Assert.Equal("Nothing to undo", d.ui.message);
        d.Chord(Key.Y);
        Assert.True(one.SameAs(d.controller.Capture()));
        d.Press(d.Button("Redo"));
        Assert.True(two.SameAs(d.controller.Capture()));
        d.Press(d.Button("Undo"));
        // The board stands at state one here, with the (2, 0) stroke waiting to be redone. The
        // stroke at (5, 5) discards it, so the next redo finds nothing and (2, 0) stays empty.
        d.Tool(3);
        d.Stroke((5, 5));
        d.Chord(Key.Y);
        Assert.Equal("Nothing to redo", d.ui.message);
        Assert.Equal(TileData.TileType.NOT_REAL, d.Tile(2, 0).tileType);
    }

    [Fact]
    public void A_stroke_that_changes_nothing_is_not_a_step_and_the_small_boards_undo_too()
    {
        using var d = new EditorDriver();
        d.Layer(EditorPalette.LAYER_GEM);
        // Erasing a cell that is already empty leaves the board equal to what it was, so undoCount
        // must stay 0.
        d.Tool(0);
        d.Stroke((3, 3));
        Assert.Equal(0, d.controller.history.undoCount);
        d.Toggle(d.ui.objectiveTypeSelector!, 1);
        d.Stroke(d.controller.collectableColMap!, (2, 0));
        Assert.Equal(1, d.controller.collectableColMap!.GridList[2].miscData);
        d.Chord(Key.Z);
        Assert.Equal(0, d.controller.collectableColMap!.GridList[2].miscData);
    }

    [Fact]
    public void At_least_a_hundred_strokes_undo()
    {
        using var d = new EditorDriver();
        d.Layer(EditorPalette.LAYER_GEM);
        var states = new List<EditorBoardState> { d.controller.Capture() };
        for (var i = 0; i < 120; i++)
        {
            // Strokes have to change something to count as steps. The cells repeat from i = 80,
            // but with another tool: (0, 0) gets tool 1 at i = 0 and tool 3 at i = 80.
            d.Tool(1 + i % 6);
            d.Stroke((i % 8, i / 8 % 10));
            states.Add(d.controller.Capture());
        }
        for (var i = 119; i >= 0; i--)
        {
            // states[i] is the board before stroke i, so undoing stroke 119 must give states[119],
            // and the last undo gives the blank states[0].
            Assert.True(d.controller.Undo());
            Assert.True(states[i].SameAs(d.controller.Capture()), $"after undoing to step {i}");
        }
        Assert.False(d.controller.Undo());
    }

    [Fact]
    public void The_script_driver_undoes_with_ctrl_z_and_types_into_the_inputs()
    {
        using var d = new EditorDriver();
        d.Layer(EditorPalette.LAYER_GEM);
        d.Tool(4);
        var cell = DesignOf(d, d.Cell(6, 6).transform.position);
        var limit = DesignOf(d, d.ui.textLimitCount!.transform.position);
        var script = GameScript.Parse($"""
            tap {cell}
            wait 0.1
            tap {limit}
            key backspace
            key backspace
            type 35
            key enter
            key ctrl+z
            dump
            """);
        var output = new StringWriter();
        Assert.Null(d.editor.Run(script, output, new StringWriter()));
        Assert.Equal(TileData.TileType.NOT_REAL, d.Tile(6, 6).tileType);
        Assert.Equal("35", d.ui.textLimitCount!.text);
        Assert.Contains("\"scene\":\"EditorScene\"", output.ToString());
        // Zero steps remain although text was typed after the paint stroke: the limit field keeps
        // 35 and ctrl+z takes back the gem.
        Assert.Contains("Undone (0 more to undo)", output.ToString());
    }

    /// <summary>The design point ("x y" of the 480 × 800 layout) over a world point.</summary>
    internal static string DesignOf(EditorDriver d, System.Numerics.Vector3 world)
    {
        // Inverts DesignPoint.ToScreen by measuring where design points (0, 0) and (1, 1) land.
        // With origin (10, 20) and unit (2, 2), screen (110, 220) becomes "50 100". Invariant
        // formatting keeps the decimal point whatever the machine's culture.
        var screen = d.host.WorldToScreen(world);
        var s = d.host.engine.Screen;
        var origin = DesignPoint.ToScreen(s, 0, 0);
        var unit = DesignPoint.ToScreen(s, 1, 1) - origin;
        var x = (screen.X - origin.X) / unit.X;
        var y = (screen.Y - origin.Y) / unit.Y;
        return FormattableString.Invariant($"{x:0.##} {y:0.##}");
    }
}
