namespace Gemfall.LevelLab;

using Gemfall.Players;

/// <summary>
/// The outcome of a certification: how it was run (players, seeds, cores, jobs, wall time), the
/// figures of each level and player, each level's band verdict, every faulty game and every game
/// lost with no playable board.
/// </summary>
public sealed record CertificationReport
{
    /// <summary>The whole campaign the projection in the header is for: levels, seeds each, cores.</summary>
    public const int CAMPAIGN_LEVELS = 160;
    public const int CAMPAIGN_SEEDS = 50;
    public const int CAMPAIGN_CORES = 8;

    public required string LevelsDirectory { get; init; }
    public required IReadOnlyList<PlayerKind> Players { get; init; }
    public required int Seeds { get; init; }
    public required int Jobs { get; init; }
    public required int Cores { get; init; }
    public required TimeSpan TotalTime { get; init; }
    /// <summary>The processor time the whole process used for the games, the collector's work included; zero when not measured.</summary>
    public TimeSpan ProcessorTime { get; init; }
    public required IReadOnlyList<LevelStats> Rows { get; init; }
    public required IReadOnlyList<LevelVerdict> Verdicts { get; init; }
    public required IReadOnlyList<FaultyGame> FaultyGames { get; init; }
    /// <summary>The games lost because no playable board was left; they do not fail the run.</summary>
    public IReadOnlyList<NoMoveGame> NoMoveGames { get; init; } = [];
    /// <summary>The command line that ran it, for the report's header.</summary>
    public string Command { get; init; } = "";

    public bool Passed => FaultyGames.Count == 0 && Verdicts.All(v => v.Passed);

    public int Games => Rows.Sum(r => r.Games);

    /// <summary>The wall time one game of <paramref name="player"/> took on average, over all its games; 0 without any.</summary>
    public double SecondsPerGame(PlayerKind player) => PerGame(player, r => r.SecondsPerGame);

    /// <summary>The processor time one game of <paramref name="player"/> took on average, over all its games; 0 without any.</summary>
    public double CpuSecondsPerGame(PlayerKind player) => PerGame(player, r => r.CpuSecondsPerGame);

    /// <summary>
    /// The process's processor time a game of <paramref name="player"/>: the run's, shared between the
    /// players as their games' own processor time is (their own when the run's was not measured).
    /// </summary>
    public double ProcessSecondsPerGame(PlayerKind player)
    {
        var own = Rows.Sum(r => r.CpuSecondsPerGame * r.Games);
        if (ProcessorTime <= TimeSpan.Zero || own <= 0) return CpuSecondsPerGame(player);
        return CpuSecondsPerGame(player) * ProcessorTime.TotalSeconds / own;
    }

    /// <summary>
    /// What the whole campaign at its seeds would take with the strongest player on cores of its
    /// own, at this run's processor time a game.
    /// </summary>
    public TimeSpan ProjectedCampaign =>
        TimeSpan.FromSeconds(CAMPAIGN_LEVELS * CAMPAIGN_SEEDS * ProcessSecondsPerGame(Strongest(Players)) / CAMPAIGN_CORES);

    private double PerGame(PlayerKind player, Func<LevelStats, double> seconds)
    {
        var rows = Rows.Where(r => r.Player == player).ToList();
        var games = rows.Sum(r => r.Games);
        return games == 0 ? 0 : rows.Sum(r => seconds(r) * r.Games) / games;
    }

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
