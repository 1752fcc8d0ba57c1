/*
 * Plays shipped levels headless to check that LookAheadPlayer is repeatable, that choosing a swap
 * leaves the running game undisturbed, and that pools made on demand do not change the play. A
 * game follows from its level, seed and swap list, so the tests compare separately built games, or
 * one game with a snapshot taken earlier. Several engines exist at once, so MakeCurrent is called
 * before going on with one game after another has run.
 */
namespace Gemfall.LevelLab.Tests;

using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;

/// <summary>The look-ahead player that bands are judged by: its choices, its copies and what it leaves alone.</summary>
public class LookAheadPlayerTests
{
    private static PlaytestLevel Shipped(int mode, int level) => new(TextResources.LevelsDirectory, mode, 1, level);

    public static TheoryData<int, int, int> Games => new()
    {
        { 0, 4, 2 },
        { 1, 10, 3 },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void The_same_seed_gives_the_same_game_and_the_play_command_replays_it_with_its_pools_filled(int mode, int level, int seed)
    {
        var first = Playtest.Play(Shipped(mode, level), seed, new LookAheadPlayer());
        var second = Playtest.Play(Shipped(mode, level), seed, new LookAheadPlayer());

        Assert.True(first.Faults.Count == 0, first.ToString());
        Assert.Equal(first.SwapText, second.SwapText);
        Assert.Equal((first.Result, first.Points, first.MovesLeft, first.SecondsLeft), (second.Result, second.Points, second.MovesLeft, second.SecondsLeft));
        // Guards the premise of the replay below: playtests make their pools on demand, so
        // switching that off really does exercise the other way.
        Assert.True(Shipped(mode, level).Options(seed).PoolsOnDemand);
        var replayed = HeadlessPlay.Run(Shipped(mode, level).Options(seed) with { Swaps = first.SwapList, PoolsOnDemand = false }, Playtest.Sprites);
        Assert.Equal((first.Points, LevelSnapshot.ResultName(first.Result)), (replayed.Points, replayed.Result));
    }

    [Theory]
    [InlineData(0, 4, 2, 0)]
    [InlineData(0, 4, 2, 3)]
    [InlineData(1, 10, 3, 0)]
    [InlineData(1, 10, 3, 5)]
    public void Choosing_leaves_the_live_game_as_it_was_and_draws_from_its_source_as_greedy_does(int mode, int level, int seed, int swapsBefore)
    {
        var game = Playtest.Start(Shipped(mode, level), seed);
        var history = new List<HeadlessSwap>();
        // The opening swaps draw from a source of their own, so the source handed to the player
        // later is still untouched when its draws are counted.
        var greedyChoice = new Random(seed);
        for (var i = 0; i < swapsBefore; i++)
        {
            var swap = GreedyPlayer.Ranked(game.board, LegalSwaps.Of(game.board), greedyChoice).First();
            // The history must hold each swap that was advanced, because the copies are rebuilt
            // from the seed and this list; a missing entry would put them on another board.
            history.Add(swap);
            Playtest.Advance(game, swap);
        }
        var board = HeadlessPlaySession.BoardLines(game.board);
        var level0 = LevelSnapshot.Of(game.loop);
        var legal = LegalSwaps.Of(game.board);
        var source = new Random(11);
        var copies = 0;
        // The player gets its copies only through this callback, which lets the test count them.
        var turn = new PlayerTurn(game, legal, history, source, () =>
        {
            copies++;
            return Playtest.Replay(Shipped(mode, level), seed, history);
        });

        var chosen = new LookAheadPlayer().Choose(turn);

        Assert.Contains(chosen, legal);
        // Every candidate is played on a copy of its own, as a followed-up copy is not kept.
        Assert.Equal(legal.Count == 1 ? 0 : Math.Min(legal.Count, LookAheadPlayer.DEFAULT_CANDIDATES), copies);
        // The copies ran on engines of their own, so the live one is made current again before its
        // state is read.
        game.engine.MakeCurrent();
        Assert.Equal(board, HeadlessPlaySession.BoardLines(game.board));
        var after = LevelSnapshot.Of(game.loop);
        Assert.Equal((level0.Points, level0.MovesLeft, level0.SecondsLeft), (after.Points, after.MovesLeft, after.SecondsLeft));
        Assert.Equal(level0.Objectives.Select(o => o.Remaining), after.Objectives.Select(o => o.Remaining));
        // The game's source of choices took one draw per legal swap, as greedy's ranking does, and no more.
        var expected = new Random(11);
        // Equal seeds give equal sequences, so the next values match when both sources have
        // advanced by the same number of draws.
        for (var i = 0; i < legal.Count; i++) expected.Next();
        Assert.Equal(expected.Next(), source.Next());
    }

    [Theory]
    [InlineData(0, 7, 4)]
    [InlineData(1, 6, 2)]
    public void A_game_whose_pools_are_made_on_demand_plays_as_one_whose_pools_were_filled_at_the_start(int mode, int level, int seed)
    {
        var options = Shipped(mode, level).Options(seed);
        var lazy = HeadlessPlaySession.Start(options, Playtest.Sprites);
        var filled = HeadlessPlaySession.Start(options with { PoolsOnDemand = false }, Playtest.Sprites);
        var choice = new Random(seed);
        // Plays up to eight swaps and stops early once the on-demand game sets finalTryFlag;
        // checking one game is enough, as the two are compared after each swap.
        for (var i = 0; i < 8 && !lazy.loop.finalTryFlag; i++)
        {
            lazy.engine.MakeCurrent();
            var legal = LegalSwaps.Of(lazy.board);
            // The swap is picked from the on-demand board and played in both games, so a
            // difference can only come from the pools.
            var swap = legal[choice.Next(legal.Count)];
            Playtest.Advance(lazy, swap);
            filled.engine.MakeCurrent();
            Playtest.Advance(filled, swap);

            Assert.Equal(HeadlessPlaySession.BoardLines(filled.board), HeadlessPlaySession.BoardLines(lazy.board));
            Assert.Equal(filled.engine.Time.frameCount, lazy.engine.Time.frameCount);
            Assert.Equal(LevelSnapshot.Of(filled.loop).Points, LevelSnapshot.Of(lazy.loop).Points);
        }
        // The filled pools hold their copies from the start; on demand there are only those lent so far.
        Assert.True(lazy.host.FindAll<Gemfall.Engine.ObjectManager>().Single().BundleEffectList.Count
            < filled.host.FindAll<Gemfall.Engine.ObjectManager>().Single().BundleEffectList.Count);
    }

    [Fact]
    public void A_negative_follow_up_or_no_candidates_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new LookAheadPlayer(followUp: -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new LookAheadPlayer(candidates: 0));
        // Zero follow-up is the lowest value accepted, whereas candidates must be at least one.
        Assert.Equal(0, new LookAheadPlayer(followUp: 0).FollowUp);
    }
}
