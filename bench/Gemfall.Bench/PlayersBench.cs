/*
 * Measures how fast the automatic players get through levels without a window. Run lists the level
 * files found on disk, times a game start and a swap on the first of them, then passes the whole
 * list to Throughput once per PlayerKind. Parts works on one thread and finishes before the
 * parallel games begin, so they don't compete with its wall-clock timings. Throughput turns each
 * pair of level and seed into a job and prints averages over the reports.
 */
namespace Gemfall.Bench;

using System.Collections.Concurrent;
using System.Diagnostics;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;

/// <summary>
/// Headless throughput of the playtest players: the cost of starting a game and of one swap, then
/// every shipped level played from a few seeds by each player on all cores, with the processor and
/// wall time a game takes and what a 160-level campaign at 50 seeds would take on 8 cores at that rate.
/// </summary>
public static class PlayersBench
{
    public static void Run(string[] args)
    {
        var seeds = args.Length > 0 && int.TryParse(args[0], out var s) ? s : 8;
        var levels = Shipped().ToList();
        Console.WriteLine($"players: {levels.Count} shipped levels, {seeds} seeds each, {Environment.ProcessorCount} cores");
        Parts(levels[0]);
        foreach (var kind in Enum.GetValues<PlayerKind>()) Throughput(levels, seeds, kind);
    }

    private static void Parts(PlaytestLevel level)
    {
        // This start is left untimed so that first-use costs, such as JIT compilation, stay out of
        // the average over the 40 below.
        Playtest.Start(level, 1);
        const int starts = 40;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < starts; i++) Playtest.Start(level, i);
        var start = watch.Elapsed.TotalMilliseconds / starts;
        var session = Playtest.Start(level, 7);
        var random = new Random(7);
        var swaps = 0;
        var frames = 0L;
        watch.Restart();
        while (!session.loop.finalTryFlag && swaps < 200)
        {
            var legal = LegalSwaps.Of(session.board);
            if (legal.Count == 0) break;
            var before = session.engine.Time.frameCount;
            Playtest.Advance(session, legal[random.Next(legal.Count)]);
            frames += session.engine.Time.frameCount - before;
            swaps++;
        }
        // The watch ran through the whole loop, so the figure includes finding the legal swaps.
        // The floor of 1 avoids dividing by zero when no swap was played.
        var swap = watch.Elapsed.TotalMilliseconds / Math.Max(swaps, 1);
        Console.WriteLine($"  one start {start:F2} ms; one swap {swap:F3} ms over {swaps} swaps, {frames / (double)Math.Max(swaps, 1):F0} frames a swap");
    }

    private static void Throughput(List<PlaytestLevel> levels, int seeds, PlayerKind kind)
    {
        // Ten levels at 8 seeds, numbered 1 to 8, make 80 jobs.
        var jobs = levels.SelectMany(l => Enumerable.Range(1, seeds).Select(seed => (l, seed))).ToList();
        var reports = new ConcurrentBag<PlaytestReport>();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        // Each job creates its own player, and the bag accepts reports from several threads at
        // once.
        Parallel.ForEach(jobs, job => reports.Add(Playtest.Play(job.l, job.seed, Players.Create(kind))));
        var wall = watch.Elapsed.TotalSeconds;
        // Process caches its figures, so the processor time is read again only after a refresh.
        process.Refresh();
        // The whole process's processor time a game: the collector's and the compiler's work included.
        var processPerGame = (process.TotalProcessorTime - cpuBefore).TotalSeconds / jobs.Count;
        var perGame = reports.Average(r => r.Elapsed.TotalSeconds);
        var cpuPerGame = reports.Average(r => r.Cpu.TotalSeconds);
        var won = reports.Count(r => r.Result == LevelResult.Won) / (double)reports.Count;
        var faults = reports.Count(r => r.Faults.Count > 0);
        // Assumes perfect scaling over the cores: at 0.3 s a game, 8000 games take 2400 s, or 5
        // minutes on 8 cores.
        var campaign = 160 * 50 * processPerGame / 8 / 60;
        Console.WriteLine($"  {Players.Name(kind),-9} {reports.Count} games in {wall:F1} s: {processPerGame * 1000:F0} ms of the process's processor time a game ({cpuPerGame * 1000:F0} ms on its own thread, {perGame * 1000:F0} ms of wall time), won {won:P0}, {faults} with faults; 160 levels x 50 seeds on 8 cores: {campaign:F1} min");
    }

    private static IEnumerable<PlaytestLevel> Shipped()
    {
        var root = TextResources.LevelsDirectory;
        // Numbers without a file are skipped, so gaps are allowed.
        for (var mode = 0; mode <= 1; mode++)
            for (var level = 1; level <= LevelNames.LEVELS_PER_WORLD; level++)
                if (File.Exists(Path.Combine(root, Gemfall.Board.MapSerializer.GetMapDir(mode, 1, level) + ".txt")))
                    yield return new PlaytestLevel(root, mode, 1, level);
    }
}
