using System.Diagnostics;
using System.Globalization;
using Gemfall.Players;

namespace Gemfall.Proof.Soak;

/// <summary>
/// Plays games over every level with random seeds, side by side, in batches, half of them with the
/// random bot and half with the greedy one; between batches, with
/// no game running, it collects the heap fully and reads its size (and reruns the web table when
/// asked), so a leak shows as a heap that grows batch after batch.
/// </summary>
public static class SoakRun
{
    public static SoakReport Run(SoakOptions options, string levelsDirectory, Action<string>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var levels = PlaytestLevel.All(levelsDirectory);
        if (levels.Count == 0) throw new DirectoryNotFoundException("no levels in " + levelsDirectory);
        var started = Stopwatch.GetTimestamp();
        var random = new Random(options.Seed);
        var faults = new List<string>();
        var heap = new List<long>();
        int played = 0, steps = 0, items = 0, webRuns = 0, won = 0;
        ReferenceServer? server = options.Web ? ReferenceServer.Start() : null;
        try
        {
            while (played < options.Games)
            {
                if (options.Limit is { } limit && Stopwatch.GetElapsedTime(started) > limit) break;
                var batch = Math.Min(options.BatchSize, options.Games - played);
                var games = Enumerable.Range(0, batch).Select(_ => (Level: levels[random.Next(levels.Count)], Seed: random.Next())).ToArray();
                var results = new SoakGameResult[batch];
                Parallel.For(0, batch, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs },
                    i => results[i] = SoakGame.Play(games[i].Level, games[i].Seed, games[i].Seed % 2 == 0 ? Gemfall.Players.PlayerKind.Random : Gemfall.Players.PlayerKind.Greedy));
                played += batch;
                foreach (var r in results)
                {
                    steps += r.Steps;
                    if (r.Result == Gemfall.Play.LevelResult.Won) won++;
                    items += r.ItemsUsed;
                    faults.AddRange(r.Faults);
                }
                if (server != null)
                {
                    foreach (var row in PromoFaultTable.Rows)
                        foreach (var problem in PromoFaultTable.Play(server, row)) faults.Add($"web {row}: {problem}");
                    webRuns++;
                }
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                GC.WaitForPendingFinalizers();
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                heap.Add(GC.GetTotalMemory(forceFullCollection: true));
                progress?.Invoke(string.Create(CultureInfo.InvariantCulture,
                    $"{played} games, {faults.Count} faults, heap {heap[^1] / 1048576.0:F1} MB, {Stopwatch.GetElapsedTime(started).TotalMinutes:F1} min"));
            }
        }
        finally
        {
            server?.Dispose();
        }
        return new SoakReport(played, won, steps, items, webRuns, heap, faults, Stopwatch.GetElapsedTime(started));
    }
}

/// <summary>The soak's figures: games and wins, steps and item uses, web table runs, the heap after each batch, the faults.</summary>
public sealed record SoakReport(int Games, int Won, int Steps, int ItemsUsed, int WebRuns, IReadOnlyList<long> HeapBytes, IReadOnlyList<string> Faults, TimeSpan Elapsed)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"soak: {Games} games ({Won} won), {Steps} steps, {ItemsUsed} items used, {WebRuns} runs of the web table, {Faults.Count} faults, {Elapsed.TotalMinutes:F1} min; heap after each batch (MB): {string.Join(" ", HeapBytes.Select(b => (b / 1048576.0).ToString("F1", CultureInfo.InvariantCulture)))}");
}
