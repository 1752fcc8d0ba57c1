/*
 * Checks how the end of a level is staged. One test shows the win or loss banner on a bare board
 * and steps through its timeline. The other plays shipped levels with recorded swaps until the win
 * is decided, notes moves and points at that moment, then lets the session settle and compares.
 * That order matters, because settling is what spends the moves that are left.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Platform;
using Gemfall.Play;

public class LevelEndStagingTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_banner_freezes_the_game_while_it_drops_in_stays_and_drops_out(bool win, bool animated)
    {
        using var b = new GravityBoard(Pictures.Board()).PlaceTiles();
        // Builds a hidden banner, with or without an animation controller, so that both the
        // animated and the static path of the end message are run.
        GameObject Banner(string name)
        {
            var o = new GameObject(b.Engine, name);
            if (animated) o.AddComponent<AnimationController>();
            o.SetActive(false);
            return o;
        }
        b.Map.victoryMessage = Banner("Victory");
        b.Map.failedMessage = Banner("Failed");
        var banner = win ? b.Map.victoryMessage : b.Map.failedMessage;
        var other = win ? b.Map.failedMessage : b.Map.victoryMessage;
        var animator = banner.GetComponent<AnimationController>();

        // The returned 3 s is longer than the banner's own 0.51 + 1 + 0.51 = 2.02 s.
        Assert.Equal(3f, LevelEndSequence.EndMessage(b.Map, win));
        Assert.True(b.Loop.isGameFreezed);
        Assert.True(banner.activeSelf);
        Assert.False(other.activeSelf);
        if (animator != null) Assert.True(animator.GetBool("isDropIn"));

        // Drops in for 0.51 s, stays 1 s, drops out for 0.51 s.
        b.Host.RunSeconds(0.53f);
        // At 0.53 s the drop-in has just ended and the one-second stay has begun, so neither flag
        // may be set.
        if (animator != null) Assert.False(animator.GetBool("isDropIn") || animator.GetBool("isDropOut"));
        // This brings the clock to 1.53 s, just after the drop-out starts at 1.51 s; the game must
        // still be frozen then.
        b.Host.RunSeconds(1f);
        if (animator != null) Assert.True(animator.GetBool("isDropOut"));
        Assert.True(b.Loop.isGameFreezed);
        // At 2.05 s the drop-out, due to end at 2.02 s, is over. The freeze is lifted on the same
        // schedule when there is no animator.
        b.Host.RunSeconds(0.52f);
        Assert.False(b.Loop.isGameFreezed);
        // One that cannot play out stays shown; one that drops out is hidden, ready for the next time.
        Assert.Equal(animator == null, banner.activeSelf);
        if (animator != null) Assert.False(animator.GetBool("isDropOut"));
    }

    [Theory]
    [InlineData(1, 1, "3,3,3,4;4,5,5,5;5,6,6,6;4,7,5,7;6,4,7,4;5,3,6,3;4,0,4,1;1,2,1,3;3,3,4,3")]
    [InlineData(8, 2, "4,3,5,3;3,5,3,6;3,5,3,6;5,8,6,8;1,5,2,5;1,7,2,7")]
    [InlineData(10, 1, "1,7,2,7;2,6,2,7;4,1,4,2;5,4,5,5;4,0,4,1;2,0,2,1")]
    public void A_won_level_spends_its_moves_on_bonus_gems_and_sets_off_every_special_gem_before_the_result(int level, int seed, string swaps)
    {
        Assert.True(HeadlessSwap.TryParseList(swaps, out var list, out _));
        var options = new HeadlessPlayOptions(Path.Combine(TextResources.AssetsDirectory, "levels"), 0, 1, level, seed, list);
        var session = HeadlessPlaySession.Start(options, PlayLevels.Sprites);
        var state = session.GameManagerOf();
        var loop = session.loop;
        foreach (var swap in list)
        {
            session.Swap(swap);
            // Stops at whichever comes first, the end being decided or the board being idle again,
            // with a cap of 20,000 so that a stuck level fails instead of hanging.
            Assert.True(session.host.RunUntil(() => loop.finalTryFlag || HeadlessPlaySession.IsIdle(loop), 20_000));
            // Once the end is decided, further swaps would disturb the bonus phase, so the rest of
            // the list is dropped.
            if (loop.finalTryFlag) break;
        }
        // Moves and points must be read here, before Settle plays the bonus, or there would be
        // nothing to compare with.
        var movesAtDecision = state.MoveRemain;
        var pointsAtDecision = session.loop.Point;
        Assert.True(session.loop.finalTryFlag);
        Assert.True(movesAtDecision > 0);
        Assert.True(session.Settle());

        Assert.Equal(LevelResult.Won, session.loop.result);
        Assert.Equal(0, state.MoveRemain);
        // Each move left is worth 600 points, so 3 moves add at least 1800. It is a lower bound
        // because setting off the special gems can score too.
        Assert.True(session.loop.Point >= pointsAtDecision + 600 * movesAtDecision);
        // The first letter of a cell's token tells the kind of gem, which is enough to see that no
        // special gem is left.
        var tiles = HeadlessPlaySession.BoardLines(session.board).SelectMany(l => l.Split(' ')).Select(t => t[0]);
        Assert.DoesNotContain(tiles, t => t is 'H' or 'V' or 'B' or 'M');
        Assert.Equal(0, session.loop.gameInterceptorCount);
        Assert.False(session.loop.isGameFreezed);
    }
}
