namespace Gemfall.Proof.Tests;

using Gemfall.Proof.Soak;

/// <summary>A short soak: games over random levels with item uses and no fault, the heap read after every batch, and the web table rerun against the reference server.</summary>
public class SoakTests
{
    [Fact]
    public void A_short_soak_plays_every_game_to_its_end_with_items_and_reads_the_heap_per_batch()
    {
        var report = SoakRun.Run(new SoakOptions(Games: 40, Jobs: 4, Limit: null, Seed: 5, Web: false) { BatchSize = 20 }, ProofPaths.LevelsDirectory);

        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults));
        Assert.Equal(40, report.Games);
        Assert.True(report.ItemsUsed > 0, report.ToString());
        Assert.True(report.Won > 0 && report.Won < report.Games, report.ToString());
        Assert.Equal(2, report.HeapBytes.Count);
        Assert.All(report.HeapBytes, b => Assert.True(b > 0));
    }

    [Fact]
    public void The_soak_reruns_the_promotion_fault_table_against_the_reference_server()
    {
        var report = SoakRun.Run(new SoakOptions(Games: 4, Jobs: 4, Limit: null, Seed: 9, Web: true), ProofPaths.LevelsDirectory);

        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults));
        Assert.Equal(1, report.WebRuns);
    }

    [Fact]
    public void A_game_that_throws_is_reported_with_its_level_and_seed()
    {
        // A level that is not there throws on the way in: the game is a fault, not a crash of the soak.
        var level = new Gemfall.Players.PlaytestLevel(ProofPaths.LevelsDirectory, 0, 99, 1);
        var result = SoakGame.Play(level, 3);
        var fault = Assert.Single(result.Faults);
        Assert.StartsWith("0-99-1 seed 3 (random): threw", fault, StringComparison.Ordinal);
        Assert.EndsWith("\n  steps: ", fault, StringComparison.Ordinal);
    }
}
