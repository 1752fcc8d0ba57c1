namespace Gemfall.Proof.Tests;

using Gemfall.Proof.Kill;

/// <summary>A few kills during saves of each file: every file is the old or the new one, whole, and the next open leaves no temporary file.</summary>
public class KillTests
{
    public static TheoryData<string> Files => new(SaveWriter.Files);

    [Theory]
    [MemberData(nameof(Files))]
    public void A_writer_killed_at_random_moments_leaves_a_whole_file(string file)
    {
        var report = KillRun.Run(file, kills: 8, seed: 4);

        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults));
        Assert.Equal(8, report.Kills);
        Assert.True(report.Advanced > 0, report.ToString());
    }
}
