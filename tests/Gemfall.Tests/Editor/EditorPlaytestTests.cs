/*
 * Follows the round trip from the editor into a play-test and back. A level is painted and
 * captured, Play starts a GameplayController on it, and the test leaves through the back key or a
 * dialog button. The editor's controller is null while the level is played, so the tests wait for
 * d.editor.controller to exist again and read the board from there. What returns must equal the
 * captured state, with a message saying how the play-test ended.
 */
namespace Gemfall.Tests.Editor;

using Gemfall.Board;
using Gemfall.Editor;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

public sealed class EditorPlaytestTests
{
    /// <summary>
    /// Makes four strokes over three layers: two holes in the top row, two obstacles and a stone.
    /// The order matters to callers: the gem layer and tool 9 stay selected, and the stone is the
    /// stroke that the next undo removes.
    /// </summary>
    private static void PaintALevel(EditorDriver d)
    {
        d.Layer(EditorPalette.LAYER_MAP_FORM);
        d.Tool(0);
        d.Stroke((0, 9), (1, 9));
        d.Layer(EditorPalette.LAYER_OBSTACLE);
        d.Tool(7);
        d.Stroke((3, 0));
        d.Tool(3);
        d.Stroke((4, 4));
        d.Layer(EditorPalette.LAYER_GEM);
        d.Tool(9);
        d.Stroke((5, 5));
    }

    [Fact]
    public void Play_starts_the_edited_level_and_the_back_key_brings_the_editor_back_unchanged()
    {
        using var d = new EditorDriver();
        PaintALevel(d);
        // The world number is typed before Play so that the test can see it reach GameManager and
        // still find it in the text field afterwards.
        d.Type(d.ui.textWorld!, "3");
        var painted = d.controller.Capture();
        var undo = d.controller.history.undoCount;

        d.Press(d.Button("Play"));
        Assert.True(d.host.RunUntil(() => GameplayController.Of(d.host.engine) != null, 10));
        var board = GameplayController.Of(d.host.engine)!.mapController!;
        Assert.False(board.GetGridAtXY(0, 9)!.isNormal());
        Assert.Equal(GridData.GridModType.LOCKED_GRID, board.GetGridAtXY(3, 0)!.gridData.gridModType);
        Assert.Equal(TileData.TileType.STONE, board.mapData.PredefinedGems[5 * 10 + 5].tileType);
        Assert.Equal(3, GameManager.Of(d.host.engine).World);
        // No file was read or written for it.
        Assert.Empty(Directory.GetFiles(d.levels.Root, "*.txt", SearchOption.AllDirectories));

        d.host.RunSeconds(1f);
        d.host.PressBack();
        d.host.Step(2);
        // The controller is fetched again from the editor because the play-test took the editor's
        // place in the meantime.
        var back = d.editor.controller;
        Assert.NotNull(back);
        Assert.True(painted.SameAs(back!.Capture()));
        Assert.Equal("3", back.mapEditorUI!.textWorld!.text);
        Assert.Equal(EditorPalette.LAYER_GEM, back.mapEditorUI.GetEdittingLayer());
        Assert.Equal(9, back.mapEditorUI.selectedTool);
        Assert.Equal(undo, back.history.undoCount);
        Assert.Equal("Play-test stopped; the board is as it was", back.mapEditorUI.message);
        // An equal undoCount alone would not show that the steps still work. Undoing the last
        // stroke must take the stone at (5, 5) off the returned board.
        back.Undo();
        Assert.Equal(TileData.TileType.NOT_REAL, back.mapController!.GetGridAtXY(5, 5)!.GetTile()!.tileData.tileType);
    }

    [Fact]
    public void A_play_test_that_ends_comes_back_to_the_editor_after_its_result()
    {
        using var d = new EditorDriver();
        PaintALevel(d);
        // Together with a count of 1 this gives the shortest time limit, so the level is lost
        // without a move being made.
        d.Toggle(d.ui.limitSelector!, 0);
        d.Type(d.ui.textLimitCount!, "1");
        var painted = d.controller.Capture();
        d.Press(d.Button("Play"));
        Assert.True(d.host.RunUntil(() => GameplayController.Of(d.host.engine) != null, 10));
        var loop = GameplayController.Of(d.host.engine)!;
        // The goals close on a touch, then one second runs out; the loss dialog's home leads back.
        HeadlessPlaySession.TapGoalsAway(d.host, loop);
        TapWhenOpen(d, PopupControllerFailedChallenge.NAME, "HomeButton");
        Assert.True(d.host.RunUntil(() => d.editor.controller != null, 60 * 60));
        Assert.True(painted.SameAs(d.editor.controller!.Capture()));
        Assert.Equal("Play-test lost; the board is as it was", d.editor.controller.mapEditorUI!.message);
    }

    /// <summary>Waits for the dialog to be open and still, then taps its button.</summary>
    private static void TapWhenOpen(EditorDriver d, string dialog, string button)
    {
        // Gives the dialog only when it is the top popup, has the wanted name and has stopped
        // moving; otherwise null, also while there is no message manager. A button tapped during
        // the slide could be missed, since its position is read once.
        PopupController? Open() => GameMessageManager.Of(d.host.engine)?.topPopup as PopupController is { } p && p.popupName == dialog && !p.isMoving ? p : null;
        Assert.True(d.host.RunUntil(() => Open() != null, 60 * 60), $"the {dialog} dialog did not open");
        d.host.RunSeconds(0.5f);
        d.host.Tap(Open()!.transform.FindDeep(button)!.position);
    }

    [Fact]
    public void Replay_on_the_loss_dialog_plays_the_edited_level_again_and_the_pause_dialog_home_brings_the_editor_back()
    {
        using var d = new EditorDriver();
        PaintALevel(d);
        d.Toggle(d.ui.limitSelector!, 0);
        d.Type(d.ui.textLimitCount!, "1");
        var painted = d.controller.Capture();
        d.Press(d.Button("Play"));
        Assert.True(d.host.RunUntil(() => GameplayController.Of(d.host.engine) != null, 10));
        var first = GameplayController.Of(d.host.engine)!;
        HeadlessPlaySession.TapGoalsAway(d.host, first);
        TapWhenOpen(d, PopupControllerFailedChallenge.NAME, "ReplayButton");

        // Comparing with the first loop matters: a plain null check could pass at once on the loop
        // that has just been lost.
        Assert.True(d.host.RunUntil(() => GameplayController.Of(d.host.engine) is { } l && l != first, 60 * 10));
        var again = GameplayController.Of(d.host.engine)!;
        // Replay goes straight from one play-test to the next without rebuilding the editor, and
        // the new board must still hold the painted stone and lock.
        Assert.Null(d.editor.controller);
        Assert.Equal(TileData.TileType.STONE, again.mapController!.mapData.PredefinedGems[5 * 10 + 5].tileType);
        Assert.Equal(GridData.GridModType.LOCKED_GRID, again.mapController.GetGridAtXY(3, 0)!.gridData.gridModType);

        HeadlessPlaySession.TapGoalsAway(d.host, again);
        var manager = GameMessageManager.Of(d.host.engine)!;
        manager.ShowPopup(manager.popupPause, false);
        TapWhenOpen(d, PopupControllerPause.NAME, "HomeButton");
        Assert.True(d.host.RunUntil(() => d.editor.controller != null, 60 * 10));
        Assert.True(painted.SameAs(d.editor.controller!.Capture()));
        // Just the start of the message is checked, as this test is about getting back and not
        // about the word for how play ended.
        Assert.StartsWith("Play-test ", d.editor.controller.mapEditorUI!.message, StringComparison.Ordinal);
    }
}
