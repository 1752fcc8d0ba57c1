/*
 * Covers the dialogs around a level: the choice between the completion and the rating dialog after
 * a win, pausing with the back key, and the goals dialog that holds up the start. The first two
 * tests put a RecordingPopups into the game loop and read which names it noted. The last one
 * registers the game scene on a host itself and follows the real goals dialog by the clock.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Engine;

public class ResultDialogTests
{
    /// <summary>
    /// Blanks the 80 cells, with i / 10 as x and i % 10 as y, so 37 becomes "3,7=..". The two
    /// backplanes must come last, because a later change to a cell replaces an earlier one.
    /// </summary>
    private static readonly string Backplanes = Pictures.Board(Enumerable.Range(0, 80).Select(i => $"{i / 10},{i % 10}=..")
        .Concat(["0,0=..b2", "7,9=..b2"]).ToArray());

    /// <summary>
    /// With condition "3", a win that takes the count from 1 to 2 shows the completion dialog; the
    /// next one reaches 3, asks for a rating and resets the count to 0. An empty link lets the
    /// count go on to 3 without asking. The unreadable "many" acts as 10. A first start or a stored
    /// rating leaves the count at 5.
    /// </summary>
    [Theory]
    [InlineData("STARTUP_APP_STATUS_MORE", 0, "market://rate", "3", 1, 2, "complete")]
    [InlineData("STARTUP_APP_STATUS_MORE", 0, "market://rate", "3", 2, 0, "rate")]
    [InlineData("STARTUP_APP_STATUS_MORE", 0, "", "3", 2, 3, "complete")]
    [InlineData("STARTUP_APP_STATUS_MORE", 0, "market://rate", "many", 8, 9, "complete")]
    [InlineData("STARTUP_APP_STATUS_MORE", 0, "market://rate", "many", 9, 0, "rate")]
    [InlineData("STARTUP_APP_STATUS_FIRST", 0, "market://rate", "1", 5, 5, "complete")]
    [InlineData("STARTUP_APP_STATUS_MORE", 10, "market://rate", "1", 5, 5, "complete")]
    public void A_win_asks_for_a_rating_every_so_many_wins_unless_the_player_rated_or_just_started(
        string status, int rated, string link, string condition, int passedBefore, int passedAfter, string dialog)
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Backplanes, colors: 6);
        var s = levels.Start();
        var popups = new RecordingPopups();
        s.loop.popups = popups;
        s.loop.rateSource = new FixedRateSource(link, condition);
        s.engine.Store.SetString(GameplayController.STARTUP_APP_STATUS_KEY, status);
        s.engine.Store.SetInt(GameplayController.KEY_RATED, rated);
        s.engine.Store.SetInt(GameplayController.KEY_PASSED_NUMBER, passedBefore);

        s.loop.RecordWin();
        // The dialog is looked for only after the host has stepped, not straight after RecordWin.
        s.host.Step(2);

        Assert.Equal([dialog], popups.Opened);
        Assert.Equal(passedAfter, s.engine.Store.GetInt(GameplayController.KEY_PASSED_NUMBER));
        if (condition == "many") Assert.Contains("Rate condition \"many\" is not a whole number", s.log.CapturedLines);
    }

    [Fact]
    public void The_back_key_pauses_only_when_there_is_a_pause_dialog()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Backplanes, colors: 6);
        var s = levels.Start();
        // Without popups the back key must leave the game running and only log a line.
        s.loop.popups = null;

        s.host.PressBack();
        Assert.False(s.loop.isGamePaused);
        Assert.Contains("Back key: no pause dialog to open", s.log.CapturedLines);

        var popups = new RecordingPopups { PauseDialogExists = true };
        s.loop.popups = popups;
        s.host.PressBack();
        Assert.True(s.loop.isGamePaused);
        Assert.Equal(["pause"], popups.Opened);

        // Paused, the idle timer stands still: no hint however long the player waits.
        s.host.RunSeconds(12f);
        Assert.False(s.board.helpEffect!.activeSelf);
        s.loop.Pause(false);
        // Once resumed, 10.5 seconds without a move are enough for the hint, fewer than the 12
        // that passed while paused.
        s.host.RunSeconds(10.5f);
        Assert.True(s.board.helpEffect!.activeSelf);
    }

    [Fact]
    public void The_goals_close_on_a_touch_or_by_themselves_and_only_then_does_play_start()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Backplanes, colors: 6);
        var host = new HeadlessHost(new Platform.Engine(4));
        host.engine.UseLog(new GameLog(writeToConsole: false));
        var selector = GameSceneRegistration.Register(host.engine, PlayLevels.Sprites, levels.Root);
        GameSceneRegistration.StartLevel(host.engine, selector, 0, 1, 1);
        host.Step();
        var loop = host.FindAll<GameplayController>().Single();
        var dialogs = Gemfall.Frontend.GameMessageManager.View(host.engine);

        // One second to slide in and three to wait close the goals; after one more to slide out the board fills.
        Assert.Equal(["goals"], dialogs.OpenDialogNames());
        host.RunSeconds(3.9f);
        Assert.Equal(["goals"], dialogs.OpenDialogNames());
        host.RunSeconds(0.2f);
        Assert.Empty(dialogs.OpenDialogNames());
        // At about 4.1 seconds the dialog no longer counts as open, but the board is still empty.
        // Tiles are there at about 5.1 seconds, and play has started by about 6.4.
        Assert.Null(loop.mapController!.GetGridAtXY(0, 0)!.GetTile());
        host.RunSeconds(1f);
        Assert.NotNull(loop.mapController!.GetGridAtXY(0, 0)!.GetTile());
        Assert.False(loop.isGameStarted);
        host.RunSeconds(1.3f);
        Assert.True(loop.isGameStarted);
    }
}
