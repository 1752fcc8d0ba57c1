/*
 * Pins how a win rate is judged against a level's declared band, how a rate is given a band, and
 * which player's games decide a level. Problem returns null for a pass and a message otherwise, Of
 * names a band or null, and Judge turns report rows into one verdict per level.
 */
namespace Gemfall.LevelLab.Tests;

public class BandJudgeTests
{
    /// <summary>
    /// Band edges are inclusive and shared: 0.90 passes as easy and as medium, 0.60 as medium and
    /// as hard. With no band declared, only the 0.30 floor applies.
    /// </summary>
    [Theory]
    [InlineData("easy", 1.0, true)]
    [InlineData("easy", 0.90, true)]
    [InlineData("easy", 0.88, false)]
    [InlineData("medium", 0.90, true)]
    [InlineData("medium", 0.60, true)]
    [InlineData("medium", 0.95, false)]
    [InlineData("medium", 0.58, false)]
    [InlineData("hard", 0.60, true)]
    [InlineData("hard", 0.30, true)]
    [InlineData("hard", 0.62, false)]
    [InlineData("hard", 0.28, false)]
    [InlineData("", 1.0, true)]
    [InlineData("", 0.30, true)]
    [InlineData("", 0.29, false)]
    [InlineData("", 0.0, false)]
    public void A_win_rate_passes_only_inside_its_band_and_never_under_the_floor(string band, double rate, bool passes)
    {
        Band? declared = band.Length == 0 ? null : Enum.Parse<Band>(band, ignoreCase: true);
        var problem = BandJudge.Problem(declared, rate);
        Assert.Equal(passes, problem == null);
        if (!passes) Assert.Contains("won", problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// On a shared edge the easier band is named, so 0.9 gives Easy although it would also pass as
    /// Medium.
    /// </summary>
    [Theory]
    [InlineData(0.95, Band.Easy)]
    [InlineData(0.9, Band.Easy)]
    [InlineData(0.7, Band.Medium)]
    [InlineData(0.45, Band.Hard)]
    [InlineData(0.2, null)]
    public void A_win_rate_names_the_band_it_falls_in(double rate, Band? band) => Assert.Equal(band, BandJudge.Of(rate));

    [Fact]
    public void The_strongest_player_judges_each_level()
    {
        var rows = new[]
        {
            ReportSamples.Row(0, 1, 1, Band.Hard, Players.PlayerKind.Greedy, games: 10, wins: 1),
            ReportSamples.Row(0, 1, 1, Band.Hard, Players.PlayerKind.LookAhead, games: 10, wins: 5),
            ReportSamples.Row(0, 1, 2, Band.Easy, Players.PlayerKind.Greedy, games: 10, wins: 10),
            ReportSamples.Row(0, 1, 2, Band.Easy, Players.PlayerKind.LookAhead, games: 10, wins: 8),
            ReportSamples.Row(1, 1, 1, null, Players.PlayerKind.Random, games: 10, wins: 2),
        };
        // LookAhead decides wherever it played, whatever the scores: its 5 of 10 passes hard on
        // 0-1-1, and its 8 of 10 fails easy on 0-1-2 despite Greedy's perfect run. Random is alone
        // on 1-1-1, and 0.2 is under the floor.
        var verdicts = CertificationReport.Judge(rows);
        Assert.Equal(["0-1-1", "0-1-2", "1-1-1"], verdicts.Select(v => v.Name));
        Assert.Equal([true, false, false], verdicts.Select(v => v.Passed));
        Assert.Equal([Players.PlayerKind.LookAhead, Players.PlayerKind.LookAhead, Players.PlayerKind.Random], verdicts.Select(v => v.JudgedBy));
    }
}
