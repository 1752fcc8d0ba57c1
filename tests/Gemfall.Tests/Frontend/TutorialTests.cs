/*
 * Plays levels that have tutorials in headless sessions and checks when a tutorial opens, what it
 * does to the board and what closes it. Person brings a level to the point where the game has
 * started and the tutorial is still up; the tests then tap, swap or press keys and let frames pass
 * before looking. Dialogs lists the open dialogs and Z gives a cell's depth, which shows whether
 * the tutorial has raised it. Sessions started without Person cover runs in which nobody is at the
 * screen.
 */
namespace Gemfall.Tests.Frontend;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;
using Gemfall.Tests.Play;

/// <summary>The shipped levels' tutorials as a player meets them, through the real game scene.</summary>
public class TutorialTests
{
    /// <summary>
    /// Seconds of game time allowed for the start. Person divides it by the frame time to get a
    /// frame limit: at 0.02 s a frame that would be 250 frames.
    /// </summary>
    private const float OPEN_WAIT = 5f;

    /// <summary>A level with a person at the screen: the goals tapped away and the tutorial left up.</summary>
    private static HeadlessPlaySession Person(int mode, int level, Action<PopupTutorial>? edit = null)
    {
        var s = HeadlessPlaySession.Open(new HeadlessPlayOptions(TextResources.LevelsDirectory, mode, 1, level, 1, []), PlayLevels.Sprites);
        // The edit must come before the goals are tapped away, while the tutorial has not yet
        // opened, so that it opens with the changed record.
        edit?.Invoke(Popup(s));
        HeadlessPlaySession.TapGoalsAway(s.host, s.loop);
        // Tapping the goals away speaks for a run without a person; this one has one.
        s.loop.closeTutorialsAtOnce = false;
        var loop = s.loop;
        // A level that does not start within the limit fails here, so the tests can rely on a
        // started game.
        Assert.True(s.host.RunUntil(() => loop.isGameStarted, (int)(OPEN_WAIT / s.host.frameTime)));
        s.host.Step();
        return s;
    }

    private static PopupTutorial Popup(HeadlessPlaySession s) => (PopupTutorial)GameMessageManager.Of(s.engine)!.popupTutorial!;

    private static IReadOnlyList<string> Dialogs(HeadlessPlaySession s) => GameMessageManager.View(s.engine).OpenDialogNames();

    /// <summary>
    /// Depth in the cell's parent space, to be compared with RAISED_Z for a raised cell and
    /// GRID_LOCAL_Z for one at rest. The cell must exist on the board.
    /// </summary>
    private static float Z(HeadlessPlaySession s, int x, int y) => s.board.GetGridAtXY(x, y)!.transform.localPosition.Z;

    [Fact]
    public void A_tap_tutorial_closes_at_the_first_touch_on_the_board()
    {
        var s = Person(0, 1);
        Assert.Equal(["tutorial"], Dialogs(s));
        Assert.True(Popup(s).gameObject.activeSelf);
        // The dialogs' shared dimming stays off, since the tutorial has a dimming of its own, the
        // "Dim" child of its popup.
        Assert.False(GameMessageManager.Of(s.engine)!.blackScreen!.activeSelf);

        s.host.Tap(s.board.GetGridAtXY(0, 0)!.transform.position);
        s.host.Step();
        Assert.Empty(Dialogs(s));
        Assert.False(Popup(s).gameObject.activeSelf);
    }

    [Fact]
    public void The_tap_that_closes_a_tap_tutorial_leaves_no_gem_selected()
    {
        var s = Person(0, 1);
        var control = (InputControlMatch3)s.board.gameInputControl!;
        var cell = s.board.GetGridAtXY(3, 3)!;
        // Board and move count are noted before the tap, to show that closing the tutorial costs
        // the player nothing.
        var before = HeadlessPlaySession.BoardLines(s.board);
        var moves = GameManager.Of(s.engine).MoveRemain;

        s.host.Tap(cell.transform.position);
        s.host.Step(5);
        Assert.Empty(Dialogs(s));
        Assert.Null(control.selectedGrid);
        Assert.False(s.board.gridSelector!.activeSelf);
        Assert.Equal(before, HeadlessPlaySession.BoardLines(s.board));
        Assert.Equal(moves, GameManager.Of(s.engine).MoveRemain);

        // The next tap plays.
        s.host.Tap(cell.transform.position);
        s.host.Step();
        // The same cell is now selected, so it was the tutorial that used up the first tap and not
        // the cell that refuses it.
        Assert.Same(cell, control.selectedGrid);
    }

    [Fact]
    public void A_swap_tutorial_stays_open_through_touches_and_closes_when_a_swap_is_processed()
    {
        var s = Person(0, 2);
        Assert.Equal(["tutorial"], Dialogs(s));
        // Both taps are on one cell, so they cannot make a swap between them.
        s.host.Tap(s.board.GetGridAtXY(0, 0)!.transform.position);
        s.host.Step(5);
        s.host.Tap(s.board.GetGridAtXY(0, 0)!.transform.position);
        s.host.Step(5);
        Assert.Equal(["tutorial"], Dialogs(s));

        var moves = s.GameManagerOf().MoveRemain;
        s.Swap(LegalSwaps.Of(s.board)[0]);
        // The swap is processed once the two gems have changed places.
        s.host.RunSeconds(GameConsts.SPEED_SWAP_TILE + 0.1f);
        // Checked before the board settles: the tutorial closes with the swap itself and does not
        // wait for the falls that follow.
        Assert.Empty(Dialogs(s));
        Assert.True(s.Settle());
        Assert.Equal(moves - 1, s.GameManagerOf().MoveRemain);
    }

    [Fact]
    public void The_listed_cells_are_raised_above_the_dimming_until_the_tutorial_closes()
    {
        var s = Person(0, 5);
        (int x, int y)[] raised = [(3, 5), (4, 5), (3, 4), (4, 4)];
        foreach (var (x, y) in raised) Assert.Equal(PopupTutorial.RAISED_Z, Z(s, x, y));
        Assert.Equal(GridSpawner.GRID_LOCAL_Z, Z(s, 0, 0));
        var dim = Popup(s).transform.Find("Dim")!;
        // A smaller Z is nearer to the viewer, so the dimming lies behind the raised cells and in
        // front of the cells at rest.
        Assert.InRange(dim.position.Z, PopupTutorial.RAISED_Z, -0.5f);

        // The tap goes to a raised cell, which closes the tutorial as a touch elsewhere on the
        // board does.
        s.host.Tap(s.board.GetGridAtXY(3, 5)!.transform.position);
        s.host.Step();
        Assert.Empty(Dialogs(s));
        foreach (var (x, y) in raised) Assert.Equal(GridSpawner.GRID_LOCAL_Z, Z(s, x, y));
    }

    [Fact]
    public void A_dialog_above_the_tutorial_covers_its_raised_cells_until_it_closes()
    {
        var s = Person(0, 5);
        (int x, int y)[] raised = [(3, 5), (4, 5), (3, 4), (4, 4)];
        // This is the dialogs' own dimming, not the tutorial's.
        var dim = GameMessageManager.Of(s.engine)!.blackScreen!.transform;

        s.host.PressKey(Key.Escape);
        s.host.RunSeconds(1.5f);
        // The tutorial stays open under the pause dialog, which is listed first. Only the raising
        // of its cells is suspended.
        Assert.Equal(["pause", "tutorial"], Dialogs(s));
        foreach (var (x, y) in raised)
        {
            Assert.Equal(GridSpawner.GRID_LOCAL_Z, Z(s, x, y));
            // Behind the dialogs' dimming, so the pause dialog is drawn over them.
            Assert.True(s.board.GetGridAtXY(x, y)!.transform.position.Z > dim.position.Z);
        }

        s.host.PressKey(Key.Escape);
        s.host.RunSeconds(1.5f);
        Assert.Equal(["tutorial"], Dialogs(s));
        // Once the pause dialog is gone the cells come up again without the tutorial being opened
        // anew.
        foreach (var (x, y) in raised) Assert.Equal(PopupTutorial.RAISED_Z, Z(s, x, y));
    }

    [Fact]
    public void Coordinates_are_truncated_and_the_first_two_cells_of_a_swap_tutorial_are_hinted()
    {
        var s = Person(0, 2, p =>
        {
            var data = p.tutorialDatabase.GetTutorialChallenge(2, 1)!;
            // Fractions are cut off, giving (2,3) and (3,3). Rounding would give (3,3) and (3,4),
            // which is why (3,4) is checked below to be still at rest.
            data.showGridData = [new Vector2(2.9f, 3.2f), new Vector2(3.1f, 3.7f)];
            // Becomes (6,0), where rounding the 0.99 would give row 1. A cell in this list is
            // raised like the others, but its collider is switched off so that no touch finds it.
            data.disableGridData = [new Vector2(6.5f, 0.99f)];
        });
        Assert.Equal(PopupTutorial.RAISED_Z, Z(s, 2, 3));
        Assert.Equal(PopupTutorial.RAISED_Z, Z(s, 3, 3));
        Assert.Equal(PopupTutorial.RAISED_Z, Z(s, 6, 0));
        Assert.Equal(GridSpawner.GRID_LOCAL_Z, Z(s, 3, 4));
        Assert.False(s.board.GetGridAtXY(6, 0)!.GetComponent<BoxCollider2D>()!.enabled);
        var hint = s.board.helpEffect!;
        Assert.True(hint.activeSelf);
        // The hint belongs halfway between the two shown cells.
        var mid = (s.board.GetGridAtXY(2, 3)!.transform.position + s.board.GetGridAtXY(3, 3)!.transform.position) * 0.5f;
        Assert.Equal(mid.X, hint.transform.position.X, 3);
        Assert.Equal(mid.Y, hint.transform.position.Y, 3);

        // A touch on the untouchable cell reaches nothing, so the board selects nothing there.
        s.host.Tap(s.board.GetGridAtXY(6, 0)!.transform.position);
        s.host.Step();
        Assert.Equal(["tutorial"], Dialogs(s));

        s.Swap(LegalSwaps.Of(s.board)[0]);
        // The swap is processed once the two gems have changed places.
        s.host.RunSeconds(GameConsts.SPEED_SWAP_TILE + 0.1f);
        Assert.Empty(Dialogs(s));
        // Closing has to undo both changes, or the cell would stay dead to touch for the rest of
        // the level.
        Assert.True(s.board.GetGridAtXY(6, 0)!.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(GridSpawner.GRID_LOCAL_Z, Z(s, 2, 3));
    }

    [Fact]
    public void A_swap_tutorial_with_a_single_listed_cell_shows_no_hint()
    {
        // A hint marks a pair of cells, so one listed cell is too few for it.
        var s = Person(0, 2, p => p.tutorialDatabase.GetTutorialChallenge(2, 1)!.showGridData = [new Vector2(2f, 3f)]);
        Assert.Equal(["tutorial"], Dialogs(s));
        Assert.False(s.board.helpEffect!.activeSelf);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    public void A_level_without_a_record_shows_no_tutorial(int mode, int level)
    {
        var s = Person(mode, level);
        // Person returns only after the game has started, so an empty list means that no tutorial
        // came up, not that it is still to come.
        Assert.Empty(Dialogs(s));
        Assert.True(s.loop.isGameStarted);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(0, 5)]
    [InlineData(1, 1)]
    public void A_run_without_a_person_closes_the_tutorial_at_once(int mode, int level)
    {
        // Start is used in place of Person, which switches closeTutorialsAtOnce off.
        var s = HeadlessPlaySession.Start(new HeadlessPlayOptions(TextResources.LevelsDirectory, mode, 1, level, 1, []), PlayLevels.Sprites);
        Assert.Empty(Dialogs(s));
        Assert.False(s.board.helpEffect!.activeSelf);
        // GridList can hold empty places, which are skipped. All other cells must be at rest, so
        // closing at once leaves nothing raised.
        foreach (var g in s.board.GridList)
            if (g != null) Assert.Equal(GridSpawner.GRID_LOCAL_Z, g.transform.localPosition.Z);
    }

    [Fact]
    public void Each_mode_is_looked_up_in_its_own_list()
    {
        var db = TutorialRecords.Database();
        // The same numbers give a different picture in each list, so a lookup in the wrong list
        // would show.
        Assert.Equal("tutorial_arcade", db.GetTutorialArcade(1, 1)!.imageName);
        Assert.Equal("tutorial_swap", db.GetTutorialChallenge(1, 1)!.imageName);
        Assert.Null(db.GetTutorialChallenge(1, 2));
        var s = Person(1, 1);
        Assert.Equal(["tutorial"], Dialogs(s));
        Assert.Equal(PopupTutorial.RAISED_Z, Z(s, 1, 8));
    }

    [Fact]
    public void Every_record_has_its_picture_and_raises_only_cells_its_level_has()
    {
        var db = TutorialRecords.Database();
        foreach (var (mode, list) in new[] { (0, db.tutorialDataChallenge), (1, db.tutorialDataArcade) })
        {
            foreach (var t in list)
            {
                Assert.NotNull(PlayLevels.Sprites.FindSprite(t.imageName));
                var s = Person(mode, t.level);
                Assert.Equal(["tutorial"], Dialogs(s));
                // Each listed cell, shown or disabled, must have been found and changed. A record
                // with 4 shown and 1 disabled cell needs 5 here, and a cell the level lacks would
                // leave the count short.
                Assert.Equal(t.showGridData.Count + t.disableGridData.Count, Popup(s).modifiedGrids.Count);
                Assert.DoesNotContain(s.log.CapturedLines, l => l.StartsWith("Tutorial: no cell", StringComparison.Ordinal));
            }
        }
    }
}
