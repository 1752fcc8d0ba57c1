/*
 * These tests let bots play the shipped levels to their end through Playtest.Play and judge the
 * report that comes back. ShippedLevels supplies the mode and level pairs to both theories, while
 * the world stays 1. The first theory plays at random from seeds 1 and 2; the second uses seed 3
 * and a player that prefers special gems.
 */
namespace Gemfall.Tests.Playtest;

using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;

/// <summary>The playtest plays every shipped level from two seeds: each ends, won or lost, with every invariant kept after every swap.</summary>
public class PlaytestBotTests
{
    private static readonly string Levels = Path.Combine(TextResources.AssetsDirectory, "levels");

    public static TheoryData<int, int> ShippedLevels()
    {
        // The level counts are written out here, 12 for mode 0 and 4 for mode 1, so a newly added
        // level is not played until its bound is raised.
        var data = new TheoryData<int, int>();
        for (var level = 1; level <= 12; level++) data.Add(0, level);
        for (var level = 1; level <= 4; level++) data.Add(1, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_level_plays_to_its_end_keeping_the_board_sound(int mode, int level)
    {
        foreach (var seed in new[] { 1, 2 })
        {
            var report = Playtest.Play(new PlaytestLevel(Levels, mode, 1, level), seed, new RandomPlayer());
            Assert.True(report.Faults.Count == 0, report.ToString());
            Assert.Contains(report.Result, new[] { LevelResult.Won, LevelResult.Lost });
            // The lower bound of 1 rejects a level that counts as ended before the player has made
            // a swap.
            Assert.InRange(report.Swaps, 1, Playtest.MAX_SWAPS);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_level_plays_to_its_end_when_special_gems_are_made_and_swapped_together_first(int mode, int level)
    {
        var report = Playtest.Play(new PlaytestLevel(Levels, mode, 1, level), 3, new PowerGemsFirstPlayer());
        Assert.True(report.Faults.Count == 0, report.ToString());
        Assert.Contains(report.Result, new[] { LevelResult.Won, LevelResult.Lost });
    }
}
