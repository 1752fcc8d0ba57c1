/*
 * Plays two challenge levels from start to result dialog and on to the next screen. The winning
 * run replays a fixed list of swaps on a fixed seed, checks the scores in the dialog, then goes
 * through the map to level 2. The losing run makes no swap, lets the clock run out and taps
 * replay. Waits between the steps give dialogs and scene loads time to finish before anything is
 * read or tapped.
 */
namespace Gemfall.Tests.Frontend;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>Challenge 1-1 as a player meets it: goals, play, the result dialog, and on from there.</summary>
public class LevelJourneyTests
{
    // A recorded run of the shipped level that wins it on seed 1.
    private const string WinningSwaps = "3,3,3,4;4,5,5,5;5,6,6,6;4,7,5,7;6,4,7,4;5,3,6,3;4,0,4,1;1,2,1,3;3,3,4,3";

    [Fact]
    public void Winning_challenge_1_1_opens_the_win_dialog_and_next_starts_level_2()
    {
        Assert.True(HeadlessSwap.TryParseList(WinningSwaps, out var swaps, out _));
        var s = HeadlessPlaySession.Start(new HeadlessPlayOptions(TextResources.LevelsDirectory, 0, 1, 1, 1, swaps), PlayLevels.Sprites);
        foreach (var swap in swaps)
        {
            // The level may reach its end before the list is used up, so the replay stops as soon
            // as the loop raises this flag. Each swap is settled before the next, because the
            // recorded moves depend on the board the earlier ones left.
            if (s.loop.finalTryFlag) break;
            s.Swap(swap);
            s.Settle();
        }
        Assert.True(s.host.RunUntil(() => GameMessageManager.View(s.engine).OpenDialogNames().SequenceEqual(["complete"]), 3000));
        s.host.RunSeconds(2f);
        var win = (PopupControllerComplete)GameMessageManager.Of(s.engine)!.popupComplete!;
        Assert.Equal(s.loop.Point.ToString(System.Globalization.CultureInfo.InvariantCulture), win.textScore!.text);
        // This is the first result for the level in the session, so the best score must equal the
        // score just made.
        Assert.Equal(win.textScore.text, win.textBestScore!.text);

        s.host.Tap(win.transform.FindDeep("NextButton")!.position);
        s.host.RunSeconds(2f);
        FrontendLevels.PlayFromMap(s.host, s.engine, 2);
        var state = GameManager.Of(s.engine);
        Assert.Equal((0, 1, 2), (state.GameMode, state.World, state.Level));
        Assert.Equal(["goals"], GameMessageManager.View(s.engine).OpenDialogNames());
    }

    [Fact]
    public void Running_out_of_time_opens_the_loss_dialog_and_retry_plays_the_level_again()
    {
        using var f = new FrontendLevels().Start(0, 3);
        f.host.RunSeconds(33f);
        Assert.True(f.host.RunUntil(() => f.dialogs.SequenceEqual(["failedChallenge"]), 1000));
        f.host.RunSeconds(1f);
        var lose = (PopupControllerFailedChallenge)f.Dialog("failedChallenge");
        Assert.Equal("LEVEL 3", lose.textLevel!.text);
        // No swap was made, so the goal still shows its full count of 2.
        Assert.Equal("2", lose.objectiveSummary!.objectiveCounter!.shownText);

        var before = f.session.loop;
        f.TapButton("failedChallenge", "ReplayButton");
        f.host.RunSeconds(2f);
        // Single shows that just one gameplay controller remains after the replay, and NotSame
        // that it is a new one and not the old level carried on.
        Assert.NotSame(before, f.host.FindAll<GameplayController>().Single());
        Assert.Equal(3, GameManager.Of(f.session.engine).Level);
        Assert.Equal(["goals"], f.dialogs);
    }
}
