namespace Gemfall.Tests.Frontend;

using Gemfall.Frontend;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>"Goal complete!" through the real game scene: up from the goal until the bonus, never on a loss.</summary>
public sealed class GoalCompleteSignTests
{
    // The base board with a backplane under a red gem in the corner: moving the red gem at (2,1)
    // down makes the bottom row's first three red and clears the backplane, the level's only one.
    private static readonly string OneSwapFromTheGoal = Pictures.Board("0,0=N1b1", "1,0=N1", "2,1=N1");

    private static bool SignInDump(HeadlessPlaySession s) =>
        ScriptDump.Write(s.engine).Contains("\"" + GoalCompleteSign.TEXT + "\"", StringComparison.Ordinal);

    [Fact]
    public void The_sign_shows_from_the_goal_until_the_bonus_with_the_goal_s_tick_and_then_goes()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, OneSwapFromTheGoal, limit: 6, colors: 5);
        var s = levels.Start();
        var sign = s.host.FindAll<GoalCompleteSign>().Single();
        var widget = ((HUDController)s.loop.hudController!).objectiveCounter!;
        Assert.False(sign.isShown);
        Assert.False(SignInDump(s));

        s.Swap(new HeadlessSwap(2, 1, 2, 0));
        int goalFrame = -1, bonusFrame = -1, frames = 0, shownFrames = 0;
        var tickWhileShown = true;
        while (s.loop.result == LevelResult.Playing && frames < 20_000)
        {
            s.host.Step();
            frames++;
            if (goalFrame < 0 && s.board.isObjectiveFinished) goalFrame = frames;
            if (bonusFrame < 0 && s.loop.bonusingFlag) bonusFrame = frames;
            var between = goalFrame >= 0 && bonusFrame < 0;
            Assert.True(sign.isShown == between, $"frame {frames}: shown {sign.isShown}, goal at {goalFrame}, bonus at {bonusFrame}");
            if (!sign.isShown) continue;
            shownFrames++;
            Assert.True(SignInDump(s), $"frame {frames}: the line is not among the visible texts");
            // The ribbon stands on the board's top row, never over it.
            var ribbon = sign.sign!.GetComponent<Gemfall.Platform.SpriteRenderer>()!;
            var bottom = ribbon.transform.position.Y - ribbon.size.Y * ribbon.transform.lossyScale.Y * 0.5f * GoalCompleteSign.RIBBON_LIFT;
            var cells = s.board.GetGridAtXY(0, 9)!;
            var cellsTop = cells.transform.position.Y + Gemfall.Board.GameConsts.GRID_SIZE * cells.transform.lossyScale.Y * 0.5f;
            Assert.True(bottom >= cellsTop - 1e-3f, $"frame {frames}: the ribbon reaches down to {bottom:F2}, the top row's cells up to {cellsTop:F2}");
            // The count turns into its tick when the last backplane lands, a moment after the goal.
            if (frames > goalFrame + 60) tickWhileShown &= widget.shownText == "done";
        }
        Assert.Equal(LevelResult.Won, s.loop.result);
        Assert.InRange(goalFrame, 1, bonusFrame - 1);
        Assert.True(shownFrames > 30, $"shown for {shownFrames} frames only");
        Assert.True(tickWhileShown, "the goal's count shows no tick while the sign is up");
        Assert.False(SignInDump(s));
    }

    [Fact]
    public void A_lost_level_never_shows_the_sign()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Board("0,0=N1b2", "1,0=N1", "2,1=N1"), limit: 1, colors: 5);
        var s = levels.Start();
        var sign = s.host.FindAll<GoalCompleteSign>().Single();
        s.Swap(new HeadlessSwap(2, 1, 2, 0));
        var frames = 0;
        while (s.loop.result == LevelResult.Playing && frames++ < 20_000)
        {
            s.host.Step();
            Assert.False(sign.isShown, $"frame {frames}: the sign is up on a level that is not won");
        }
        Assert.Equal(LevelResult.Lost, s.loop.result);
    }
}
