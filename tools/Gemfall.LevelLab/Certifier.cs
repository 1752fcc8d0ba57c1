namespace Gemfall.LevelLab;

using System.Collections.Concurrent;
using System.Diagnostics;
using Gemfall.Players;

/// <summary>
/// Plays each level from seeds 1 to N with each player, many games side by side (each on its own
/// engine), and gathers the report. The slowest player's games start first so the cores stay busy
/// to the end.
/// </summary>
public static class Certifier
{
    /// <summary>Plays the games; <paramref name="played"/> is told after each game, from any thread.</summary>
    public static CertificationReport Run(IReadOnlyList<PlaytestLevel> levels, BandTable bands, IReadOnlyList<PlayerKind> players,
        int seeds, int jobs, Action<PlaytestReport>? played = null, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(bands);
        ArgumentNullException.ThrowIfNull(players);
        ArgumentOutOfRangeException.ThrowIfLessThan(seeds, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        var plan = (from player in players.OrderByDescending(p => p)
                     from level in levels
                     from seed in Enumerable.Range(1, seeds)
                     select (level, player, seed)).ToList();
        var reports = new ConcurrentDictionary<(PlaytestLevel, PlayerKind, int), PlaytestReport>();
        var process = Process.GetCurrentProcess();
        var processorBefore = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        var options = new ParallelOptions { MaxDegreeOfParallelism = jobs, CancellationToken = cancellation };
        // One game a work item, in the order above, rather than ranges that leave a core with all the slow ones.
        var partitioner = Partitioner.Create(plan, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(partitioner, options, game =>
        {
            var report = Playtest.Play(game.level, game.seed, Players.Create(game.player), cancellation: cancellation);
            reports[game] = report;
            played?.Invoke(report);
        });
        var total = watch.Elapsed;
        process.Refresh();
        var processor = process.TotalProcessorTime - processorBefore;

        var rows = new List<LevelStats>();
        var faulty = new List<FaultyGame>();
        var noMove = new List<NoMoveGame>();
        foreach (var level in levels)
        {
            var band = bands.Of(level.Mode, level.World, level.Level);
            foreach (var player in players.Order())
            {
                var games = Enumerable.Range(1, seeds).Select(seed => reports[(level, player, seed)]).ToList();
                rows.Add(LevelStats.Of(level, player, band, games));
                faulty.AddRange(games.Where(g => g.Faults.Count > 0)
                    .Select(g => new FaultyGame(level.ToString(), player, g.Seed, g.Faults, ReplayCommand.For(g), g.Recorded)));
                noMove.AddRange(games.Where(g => g.NoMove && g.Faults.Count == 0)
                    .Select(g => new NoMoveGame(level.ToString(), player, g.Seed, g.MovesLeft, g.SecondsLeft, ReplayCommand.For(g))));
            }
        }
        return new CertificationReport
        {
            LevelsDirectory = levels.Count > 0 ? levels[0].LevelsDirectory : "",
            Players = players.Order().ToList(),
            Seeds = seeds,
            Jobs = jobs,
            Cores = Environment.ProcessorCount,
            TotalTime = total,
            ProcessorTime = processor,
            Rows = rows,
            Verdicts = CertificationReport.Judge(rows),
            FaultyGames = faulty,
            NoMoveGames = noMove,
        };
    }
}
