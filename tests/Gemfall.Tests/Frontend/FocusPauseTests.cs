namespace Gemfall.Tests.Frontend;

/// <summary>Losing the window's focus during play pauses the level as the back key does; it never closes or stacks dialogs.</summary>
public class FocusPauseTests
{
    private static void LoseFocus(FrontendLevels f)
    {
        f.session.engine.Screen.hasFocus = false;
        // The host runs one frame without focus and then stops; the dialog slides in once focus is back.
        f.host.Step();
        f.session.engine.Screen.hasFocus = true;
        f.host.RunSeconds(1.1f);
    }

    [Theory]
    [InlineData("", new[] { "pause" }, true)]
    [InlineData("pause", new[] { "pause" }, true)]
    [InlineData("rate", new[] { "rate" }, false)]
    [InlineData("goals", new[] { "goals" }, false)]
    public void Losing_focus_in_play_opens_the_pause_dialog_and_leaves_an_open_dialog_alone(string open, string[] after, bool paused)
    {
        using var f = new FrontendLevels().Start();
        if (open == "pause") f.host.PressBack();
        else if (open.Length > 0) f.manager.ShowPopup(f.Dialog(open), true);
        f.host.RunSeconds(1.1f);

        LoseFocus(f);

        Assert.Equal(after, f.dialogs);
        Assert.Equal(paused, f.session.loop.isGamePaused);
    }

    [Fact]
    public void Focus_lost_during_the_bonus_does_nothing_and_regaining_it_resumes_nothing()
    {
        using var f = new FrontendLevels().Start();
        f.session.loop.bonusingFlag = true;
        LoseFocus(f);
        Assert.Empty(f.dialogs);
        Assert.False(f.session.loop.isGamePaused);

        f.session.loop.bonusingFlag = false;
        LoseFocus(f);
        Assert.Equal(["pause"], f.dialogs);
        // Focus coming back leaves the game paused until the player resumes it.
        f.host.RunSeconds(2f);
        Assert.True(f.session.loop.isGamePaused);
    }
}
