/*
 * Drives the dialogs of a started level and checks how they slide, stack, answer keys and taps,
 * and where their buttons lead. A test starts a FrontendLevels, opens a dialog through the popup
 * manager, the level loop or the back key, and moves time on with RunSeconds. The f.dialogs list
 * gives the stack with the top dialog first; it changes as soon as a dialog is shown or hidden,
 * while the slide takes up to a second more. That is why many checks come just before and just
 * after a moment is due, and why taps on buttons wait until the dialog is at rest.
 */
namespace Gemfall.Tests.Frontend;

using Gemfall.Frontend;
using Gemfall.Play;

public class DialogStackTests
{
    [Theory]
    [InlineData("goals", 1f)]
    [InlineData("pause", 1f)]
    [InlineData("complete", 0.75f)]
    [InlineData("failedChallenge", 0.75f)]
    [InlineData("failedArcade", 0.75f)]
    [InlineData("rate", 1f)]
    [InlineData("levelSelect", 1f)]
    public void A_dialog_slides_in_from_the_left_and_out_to_the_right_in_its_own_time(string name, float time)
    {
        using var f = new FrontendLevels().Start();
        var dialog = f.Dialog(name);
        // Some dialogs slide just a part of themselves; the others move as a whole.
        var part = dialog.movingPart ?? dialog.gameObject;
        f.manager.ShowPopup(dialog, true);
        Assert.Equal(-PopupController.SLIDE_DISTANCE, part.transform.localPosition.X);
        Assert.True(dialog.gameObject.activeSelf);

        // Looks 0.05 s before and after the end of the slide. For a time of 0.75 that is at 0.70
        // and 0.80 s, so a slide that is too fast fails as surely as one that is too slow.
        f.host.RunSeconds(time - 0.05f);
        Assert.True(dialog.isMoving);
        f.host.RunSeconds(0.1f);
        Assert.False(dialog.isMoving);
        Assert.Equal(0f, part.transform.localPosition.X, 3);

        // HideTopPopup returns how long the exit takes. The dialog has to stay active for that
        // time, or the slide out would not be seen.
        Assert.Equal(time, f.manager.HideTopPopup());
        f.host.RunSeconds(time - 0.05f);
        Assert.True(dialog.gameObject.activeSelf);
        f.host.RunSeconds(0.1f);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.Equal(PopupController.SLIDE_DISTANCE, part.transform.localPosition.X, 3);
        Assert.Empty(f.dialogs);
        Assert.False(f.manager.blackScreen!.activeSelf);
    }

    [Fact]
    public void A_covered_dialog_slides_out_and_comes_back_half_way_through_the_exit_of_the_one_above()
    {
        using var f = new FrontendLevels().Start();
        var below = f.Dialog("levelSelect");
        var above = f.Dialog("pause");
        f.manager.ShowPopup(below, true);
        f.host.RunSeconds(1.1f);

        f.manager.ShowPopup(above, false);
        Assert.Equal(["pause", "levelSelect"], f.dialogs);
        // The covered dialog needs 1 s to leave, so the new one is due at 0.5 s: still inactive at
        // 0.45, active at 0.55, and at 1.05 the covered one is gone.
        f.host.RunSeconds(0.45f);
        Assert.False(above.gameObject.activeSelf);
        f.host.RunSeconds(0.1f);
        Assert.True(above.gameObject.activeSelf);
        f.host.RunSeconds(0.5f);
        Assert.False(below.gameObject.activeSelf);

        // Opening one that is already in the stack changes nothing.
        f.manager.ShowPopup(below, false);
        Assert.Equal(["pause", "levelSelect"], f.dialogs);

        // The upper dialog began its own slide halfway, so it needs this extra second to come to
        // rest before it is hidden.
        f.host.RunSeconds(1f);
        f.manager.HideTopPopup();
        Assert.Equal(["levelSelect"], f.dialogs);
        // The same halfway rule in reverse: the pause dialog leaves in 1 s, and the one below
        // returns between 0.45 and 0.55 s.
        f.host.RunSeconds(0.45f);
        Assert.False(below.gameObject.activeSelf);
        f.host.RunSeconds(0.1f);
        Assert.True(below.gameObject.activeSelf);
        Assert.True(f.manager.blackScreen!.activeSelf);
    }

    /// <summary>
    /// A star needs more points than its limit, not just as many: 1500 earns none and 1501 earns
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1500, 0)]
    [InlineData(1501, 1)]
    [InlineData(3001, 2)]
    [InlineData(9000, 3)]
    public void The_win_dialog_pops_the_stars_earned_0_3_seconds_apart_once_its_panel_is_in(int points, int earned)
    {
        using var f = new FrontendLevels().Start();
        f.session.loop.Point = points;
        f.session.loop.popups!.ShowLevelComplete();
        var win = (PopupControllerComplete)f.Dialog("complete");

        // Time already run since the dialog opened. It is subtracted so that each round stops 0.03
        // s before its star is due and, after another 0.08 s, 0.05 s past it.
        var elapsed = 0f;
        for (var i = 0; i < 3; i++)
        {
            // The first star waits for the panel to finish sliding. With 0.75 s of motion and 0.3
            // s between stars they are due at 0.75, 1.05 and 1.35 s.
            var pop = PopupControllerComplete.STAR_STEP * i + win.motionTime;
            f.host.RunSeconds(pop - 0.03f - elapsed);
            Assert.Equal(i < earned, win.stars[i]!.activeSelf);
            // An earned star is already active before it pops but has zero scale, so activeSelf
            // alone would not show whether it can be seen.
            if (i < earned) Assert.Equal(0f, win.stars[i]!.transform.localScale.X);
            f.host.RunSeconds(0.08f);
            elapsed = pop + 0.05f;
            if (i < earned) Assert.True(win.stars[i]!.transform.localScale.X > 0f, $"star {i + 1} has not popped");
            else Assert.False(win.stars[i]!.activeSelf);
        }
        f.host.RunSeconds(1f);
        for (var i = 0; i < earned; i++) Assert.Equal(1f, win.stars[i]!.transform.localScale.X, 3);
    }

    /// <summary>
    /// Pays by stars, not by points: none gives 0 coins, one 5, two 7 and three 10.
    /// </summary>
    [Theory]
    [InlineData(1500, 0)]
    [InlineData(1501, 5)]
    [InlineData(3001, 7)]
    [InlineData(9000, 10)]
    public void The_win_dialog_shows_the_coins_the_recorded_win_added(int points, int paid)
    {
        using var f = new FrontendLevels().Start();
        // Stores the key that the rate dialog writes, since the stack below must hold the win
        // dialog alone.
        f.session.engine.Store.SetInt(GameplayController.KEY_RATED, 1);
        // Read before RecordWin, because the test compares the difference and so does not depend
        // on the coins the player starts with.
        var before = CurrencyManager.Of(f.session.engine).CheckBalance(CurrencyManager.Currency.COIN);
        f.session.loop.Point = points;
        f.session.loop.RecordWin();
        f.host.RunSeconds(1.5f);

        Assert.Equal(["complete"], f.dialogs);
        var added = CurrencyManager.Of(f.session.engine).CheckBalance(CurrencyManager.Currency.COIN) - before;
        Assert.Equal(paid, added);
        Assert.Equal("+" + added.ToString(System.Globalization.CultureInfo.InvariantCulture), ((PopupControllerComplete)f.Dialog("complete")).textCoins!.text);
    }

    /// <summary>
    /// Columns are the dialog open at the start, whether the manager is animating, the stack
    /// expected after the key, and whether play is then paused. The key closes pause and
    /// levelSelect, puts pause on top of rate, and does nothing to goals still sliding in or while
    /// isAnimating is set.
    /// </summary>
    [Theory]
    [InlineData("", false, new[] { "pause" }, true)]
    [InlineData("pause", false, new string[0], false)]
    [InlineData("rate", false, new[] { "pause", "rate" }, true)]
    [InlineData("levelSelect", false, new string[0], false)]
    [InlineData("goals", false, new[] { "goals" }, false)]
    [InlineData("", true, new string[0], false)]
    public void The_back_key_goes_to_the_top_dialog_first_and_with_none_open_pauses(string open, bool animating, string[] after, bool paused)
    {
        using var f = new FrontendLevels().Start();
        f.manager.isAnimating = animating;
        // Pause is opened with the key itself, which also pauses the loop, so the second press can
        // be seen to resume it.
        if (open == "pause") f.host.PressBack();
        else if (open.Length > 0) f.manager.ShowPopup(f.Dialog(open), true);
        // The goals take the key only once they have come to rest; the others at once.
        f.host.RunSeconds(open == "goals" ? 0.5f : 1.1f);

        f.host.PressBack();
        f.host.RunSeconds(1.1f);
        Assert.Equal(after, f.dialogs);
        Assert.Equal(paused, f.session.loop.isGamePaused);
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_bonus_runs()
    {
        using var f = new FrontendLevels().Start();
        f.session.loop.bonusingFlag = true;
        f.host.PressBack();
        Assert.Empty(f.dialogs);
        Assert.False(f.session.loop.isGamePaused);
    }

    [Fact]
    public void The_goals_left_alone_start_the_level_but_a_tap_while_they_slide_in_stops_that()
    {
        using var f = new FrontendLevels().Start();
        var goals = (PopupControllerGoals)f.Dialog("goals");
        var closed = 0;
        f.manager.ShowPopup(goals, true);
        goals.RefreshInfo(() => closed++);
        f.host.RunSeconds(0.5f);
        // At 0.5 s the goals are halfway through their 1 s slide. This tap does not close them but
        // cancels the start by itself, so five seconds later they are still open and the callback
        // has not run.
        f.host.Tap(new System.Numerics.Vector3(0f, 0f, 0f));
        f.host.RunSeconds(5f);
        Assert.Equal(["goals"], f.dialogs);
        Assert.Equal(0, closed);

        f.host.Tap(new System.Numerics.Vector3(0f, 0f, 0f));
        // The second tap takes the goals off the stack at once; the callback is checked after the
        // 1 s slide out.
        Assert.Empty(f.dialogs);
        f.host.RunSeconds(1.05f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_pause_switches_mute_and_unmute_their_channel()
    {
        using var f = new FrontendLevels().Start();
        f.host.PressBack();
        // The taps below aim at where the switches are now, so the dialog must have finished
        // sliding.
        f.host.RunSeconds(1.1f);
        var pause = (PopupControllerPause)f.Dialog("pause");
        Assert.True(pause.audioSFXToggle!.isOn);
        f.host.Tap(pause.audioSFXToggle.transform.position);
        Assert.True(f.session.engine.Audio.IsBusMuted(Gemfall.Platform.AudioManager.SFX));
        // Checked between the two taps to show that the first switch leaves the music channel
        // alone.
        Assert.False(f.session.engine.Audio.IsBusMuted(Gemfall.Platform.AudioManager.BGM));
        f.host.Tap(pause.audioBGMToggle!.transform.position);
        Assert.True(f.session.engine.Audio.IsBusMuted(Gemfall.Platform.AudioManager.BGM));
    }

    /// <summary>
    /// Columns are the mode and level started, the dialog, the button tapped, and the mode and
    /// level expected afterwards. The last number is also the level handed to PlayFromMap, so the
    /// HomeButton rows with level 1 show a choice made there and not a level the button picks.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "pause", "ReplayButton", 0, 1)]
    [InlineData(0, 2, "pause", "HomeButton", 0, 1)]
    [InlineData(0, 1, "complete", "NextButton", 0, 2)]
    [InlineData(0, 2, "complete", "ReplayButton", 0, 2)]
    [InlineData(0, 2, "failedChallenge", "ReplayButton", 0, 2)]
    [InlineData(1, 1, "failedChallenge", "HomeButton", 1, 1)]
    [InlineData(0, 2, "failedChallenge", "HomeButton", 0, 1)]
    public void A_dialog_leaves_the_level_for_the_same_level_the_next_one_or_the_map_of_its_mode(
        int mode, int level, string dialog, string button, int nextMode, int nextLevel)
    {
        using var f = new FrontendLevels().Start(mode, level);
        // Kept to prove below that the level was built anew and not just reset.
        var before = f.session.loop;
        if (dialog == "pause") f.host.PressBack();
        else if (dialog == "complete") f.session.loop.popups!.ShowLevelComplete();
        else f.session.loop.popups!.ShowLevelFailed();
        f.host.RunSeconds(1.1f);

        f.TapButton(dialog, button);
        Assert.Empty(f.dialogs);
        f.host.RunSeconds(1.9f);
        FrontendLevels.PlayFromMap(f.host, f.session.engine, nextLevel);

        // Single also fails if the old scene's loop is still there beside the new one.
        var after = f.host.FindAll<GameplayController>().Single();
        Assert.NotSame(before, after);
        var state = GameManager.Of(f.session.engine);
        Assert.Equal((nextMode, 1, nextLevel), (state.GameMode, state.World, state.Level));
        Assert.Equal(["goals"], f.dialogs);
    }

    [Fact]
    public void The_rate_dialog_leads_to_the_win_dialog_and_a_rating_is_remembered()
    {
        using var f = new FrontendLevels().Start();
        f.session.loop.popups!.ShowRate();
        f.host.RunSeconds(1.1f);
        ((PopupControllerRate)f.Dialog("rate")).Rate();
        // The rate dialog takes 1 s to slide out, so at 0.6 s it is still on its way, yet the
        // stack must already hold the win dialog alone.
        f.host.RunSeconds(0.6f);
        Assert.Equal(["complete"], f.dialogs);
        Assert.Equal(PopupControllerRate.RATED, f.session.engine.Store.GetInt(GameplayController.KEY_RATED));
    }
}
