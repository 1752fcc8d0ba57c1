namespace Gemfall.Tests.Play;

using Gemfall.Players;
using Gemfall.Play;

/// <summary>From the moment the goal is met the board takes no swap and no item, while the last cascade still settles.</summary>
public sealed class GoalMetInputTests
{
    // A backplane under a red gem in the corner, and a second red gem a swap away: the swap of (2,1)
    // with (2,0) clears the level's only backplane.
    private static readonly string OneSwapFromTheGoal = Pictures.Board("0,0=N1b1", "1,0=N1", "2,1=N1");

    /// <summary>Makes the winning swap and runs to the frame the goal is met, before the level is decided.</summary>
    private static HeadlessPlaySession AtTheGoal(PlayLevels levels, int hammers = 0)
    {
        var s = levels.Start();
        InventoryManager.Of(s.engine).SetItem(BoosterType.HAMMER, hammers);
        s.loop.boosterController!.LoadItemCounter();
        s.Swap(new HeadlessSwap(2, 1, 2, 0));
        Assert.True(s.host.RunUntil(() => s.board.isObjectiveFinished, 2000));
        Assert.False(s.loop.finalTryFlag, "the level is decided in the frame its goal is met: nothing to test");
        return s;
    }

    [Fact]
    public void Swaps_tried_while_the_last_cascade_settles_spend_no_move()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, OneSwapFromTheGoal, limit: 15, colors: 5);
        var s = AtTheGoal(levels);
        var state = s.GameManagerOf();
        var movesAtGoal = state.MoveRemain;

        var tried = 0;
        while (!s.loop.finalTryFlag && tried < 50)
        {
            if (LegalSwaps.Of(s.board).FirstOrDefault() is { } swap)
            {
                s.Swap(swap);
                tried++;
            }
            else
            {
                s.host.Step();
            }
        }
        Assert.True(tried > 0, "no swap could be tried before the level was decided");
        Assert.Equal(movesAtGoal, state.MoveRemain);

        Assert.True(s.Settle());
        Assert.Equal(LevelResult.Won, s.loop.result);
        Assert.Equal(0, state.MoveRemain); // every move left became a bonus gem
    }

    [Fact]
    public void An_item_used_once_the_goal_is_met_is_refused_and_kept()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, OneSwapFromTheGoal, limit: 15, colors: 5);
        var s = AtTheGoal(levels, hammers: 1);

        s.UseItem("hammer", 5, 5);
        s.UseItem("hammer", 4, 7);

        Assert.True(s.Settle());
        Assert.Equal(LevelResult.Won, s.loop.result);
        Assert.Equal(1, InventoryManager.Of(s.engine).GetItemCount(BoosterType.HAMMER));
        Assert.DoesNotContain(s.log.CapturedLines, l => l.StartsWith("Item hammer used", StringComparison.Ordinal));
    }

    [Fact]
    public void An_item_held_when_the_goal_is_met_is_dropped_and_not_used_on_release()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, OneSwapFromTheGoal, limit: 15, colors: 5);
        var s = levels.Start();
        InventoryManager.Of(s.engine).SetItem(BoosterType.HAMMER, 1);
        s.loop.boosterController!.LoadItemCounter();
        s.Swap(new HeadlessSwap(2, 1, 2, 0));
        // The hammer is pressed while the swap's cascade runs, and let go on a gem once the goal is met.
        var from = s.loop.boosterController.ItemPosition("hammer")!.Value;
        var to = s.board.GetGridAtXY(5, 5)!.transform.position;
        s.host.TouchDown(from);
        s.host.Step();
        s.host.TouchMove(to);
        Assert.True(s.host.RunUntil(() => s.board.isObjectiveFinished, 2000));
        Assert.False(s.loop.finalTryFlag);
        s.host.TouchUp(to);
        s.host.Step();

        Assert.True(s.Settle());
        Assert.Equal(1, InventoryManager.Of(s.engine).GetItemCount(BoosterType.HAMMER));
    }
}
