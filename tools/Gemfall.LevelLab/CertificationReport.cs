namespace Gemfall.LevelLab;

using Gemfall.Players;

/// <summary>
/// The outcome of a certification: how it was run (players, seeds, cores, jobs, wall time), the
/// figures of each level and player, each level's band verdict and every faulty game.
/// </summary>
public sealed record CertificationReport
{
    public required string LevelsDirectory { get; init; }
    public required IReadOnlyList<PlayerKind> Players { get; init; }
    public required int Seeds { get; init; }
    public required int Jobs { get; init; }
    public required int Cores { get; init; }
    public required TimeSpan TotalTime { get; init; }
    public required IReadOnlyList<LevelStats> Rows { get; init; }
    public required IReadOnlyList<LevelVerdict> Verdicts { get; init; }
    public required IReadOnlyList<FaultyGame> FaultyGames { get; init; }
    /// <summary>The command line that ran it, for the report's header.</summary>
    public string Command { get; init; } = "";

    public bool Passed => FaultyGames.Count == 0 && Verdicts.All(v => v.Passed);

    public int Games => Rows.Sum(r => r.Games);

    /// <summary>The strongest of <paramref name="players"/>: the one a band is judged by.</summary>
    public static PlayerKind Strongest(IEnumerable<PlayerKind> players) => players.Max();

    /// <summary>Each level judged by the strongest player among <paramref name="rows"/>, in the rows' level order.</summary>
    public static IReadOnlyList<LevelVerdict> Judge(IReadOnlyList<LevelStats> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        return rows.GroupBy(r => (r.Mode, r.World, r.Level))
            .Select(g =>
            {
                var strongest = g.MaxBy(r => r.Player)!;
                return new LevelVerdict(strongest.Mode, strongest.World, strongest.Level, strongest.Band, strongest.Player,
                    strongest.WinRate, BandJudge.Problem(strongest.Band, strongest.WinRate));
            })
            .ToList();
    }
}
