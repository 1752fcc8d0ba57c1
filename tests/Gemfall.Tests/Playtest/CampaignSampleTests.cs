namespace Gemfall.Tests.Playtest;

using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;

/// <summary>
/// A sample of the shipped campaign, every tenth level of each mode from a few seeds with the greedy player:
/// a change to the rules that makes a level throw, hang or break the board is caught here. How
/// hard the levels are is judged by the full certification, not by this sample.
/// </summary>
public class CampaignSampleTests
{
    private static readonly int[] Seeds = [11, 12, 13];

    public static TheoryData<int, int, int> Sample()
    {
        var data = new TheoryData<int, int, int>();
        // Every tenth of each mode, so that a mode with few levels is sampled too.
        foreach (var mode in PlaytestLevel.All(Path.Combine(TextResources.AssetsDirectory, "levels")).GroupBy(l => l.Mode))
            foreach (var level in mode.Where((_, i) => i % 10 == 0)) data.Add(level.Mode, level.World, level.Level);
        return data;
    }

    [Fact]
    public void The_sample_reaches_both_modes_of_the_shipped_levels() =>
        Assert.Equal([0, 1], Sample().Select(row => (int)row[0]).Distinct().Order());

    [Theory]
    [MemberData(nameof(Sample))]
    public void Every_tenth_level_plays_to_its_end_without_a_throw_a_hang_or_a_broken_board(int mode, int world, int level)
    {
        var games = Seeds.AsParallel().Select(seed =>
            Playtest.Play(new PlaytestLevel(Path.Combine(TextResources.AssetsDirectory, "levels"), mode, world, level), seed, new GreedyPlayer())).ToList();

        foreach (var game in games)
        {
            Assert.True(game.Faults.Count == 0, game.ToString());
            Assert.Contains(game.Result, new[] { LevelResult.Won, LevelResult.Lost });
        }
    }

    [Fact]
    public void A_last_move_that_sets_off_a_minute_long_chain_of_magic_gems_settles_and_wins()
    {
        // Challenge 1-21 from seed 39: greedy's tenth swap starts magic gems setting one another off
        // for longer than a minute of game time before the level is decided.
        var game = Playtest.Play(new PlaytestLevel(Path.Combine(TextResources.AssetsDirectory, "levels"), 0, 1, 21), 39, new GreedyPlayer());

        Assert.True(game.Faults.Count == 0, game.ToString());
        Assert.Equal(LevelResult.Won, game.Result);
    }
}
