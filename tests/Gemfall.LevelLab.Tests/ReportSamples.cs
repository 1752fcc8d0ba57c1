/*
 * Builds the fixed certification report that the writer tests format. Small puts four rows
 * together through Row and leaves the verdicts empty; Judged takes that report and fills them in
 * from the same rows. The expected texts in ReportWriterTests are worked out from these figures,
 * so changing one here means recalculating them there.
 */
namespace Gemfall.LevelLab.Tests;

using Gemfall.Players;

/// <summary>Small fixed reports for the writers.</summary>
internal static class ReportSamples
{
    /// <summary>
    /// Fills in what identifies a row and its counts; callers add the measured values using with,
    /// and whatever they omit keeps the default of LevelStats.
    /// </summary>
    public static LevelStats Row(int mode, int world, int level, Band? band, PlayerKind player, int games, int wins) => new()
    {
        Mode = mode,
        World = world,
        Level = level,
        Band = band,
        Player = player,
        Games = games,
        Wins = wins,
    };

    /// <summary>Two levels, the second hard, with both players, and one faulty game.</summary>
    public static CertificationReport Small() => new()
    {
        LevelsDirectory = "levels",
        Players = [PlayerKind.Greedy, PlayerKind.LookAhead],
        Seeds = 4,
        Jobs = 2,
        Cores = 8,
        TotalTime = TimeSpan.FromSeconds(12.34),
        ProcessorTime = TimeSpan.FromSeconds(24.8),
        Rows =
        [
            Row(0, 1, 1, Band.Easy, PlayerKind.Greedy, 4, 4) with
            {
                LeftOnWin = 7.25, OneStar = 0.5, TwoStars = 0.25, ThreeStars = 0.25, Points = 4321.4, Reshuffles = 0.5, SecondsPerGame = 0.125, CpuSecondsPerGame = 0.1,
            },
            Row(0, 1, 1, Band.Easy, PlayerKind.LookAhead, 4, 4) with { LeftOnWin = 9, ThreeStars = 1, Points = 6000, SecondsPerGame = 4.5, CpuSecondsPerGame = 3 },
            Row(1, 1, 2, Band.Hard, PlayerKind.Greedy, 4, 1) with { LeftOnWin = 3.5, LeftUnit = LevelStats.SECONDS, OneStar = 1, Points = 900, Faulty = 1 },
            Row(1, 1, 2, Band.Hard, PlayerKind.LookAhead, 4, 2) with { LeftOnWin = 5, LeftUnit = LevelStats.SECONDS, OneStar = 1, Points = 1500 },
        ],
        Verdicts = [],
        FaultyGames = [new FaultyGame("1-1-2", PlayerKind.Greedy, 3, ["swap 2 (1,1,1,2) did not settle in 60 s"], "lab replay --levels levels --mode 1 --world 1 --level 2 --seed 3 --swaps \"1,1,1,2\"")],
    };

    public static CertificationReport Judged()
    {
        // Verdicts come from the real Judge rather than fixed text, so the writers' tests also
        // depend on its band limits.
        var report = Small();
        return report with { Verdicts = CertificationReport.Judge(report.Rows) };
    }
}
