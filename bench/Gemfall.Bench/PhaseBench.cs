namespace Gemfall.Bench;

using System.Diagnostics;
using Gemfall.Platform;

/// <summary>
/// Bytes per frame in each phase of play, once warm: a whole session first (every phase and a
/// level end, so the code is compiled and the shared caches are filled), then on a second session
/// four warm-up rounds of every phase and <c>--rounds N</c> measured rounds (default 5), then its
/// level-end bonus. Prints frames and bytes per phase, bytes per frame and per occurrence.
/// Options: --rounds N, --seed S (default 5).
/// </summary>
public static class PhaseBench
{
    private const int SwapsPerRound = 3;
    private const int WarmupRounds = 4;
    private const double WarmupWallSeconds = 3;

    public static void Run(string[] args)
    {
        var rounds = Options.Int(args, "--rounds", 5);
        var seed = Options.Int(args, "--seed", 5);
        var sprites = SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), _ => { });
        Console.WriteLine($"phases: bytes per frame once warm (challenge 1-1, seed {seed}, {rounds} rounds)");

        // Whole sessions until the JIT's optimised tier is in place, as the play benchmark does.
        var warm = Stopwatch.StartNew();
        for (var w = 0; w < 2 || warm.Elapsed.TotalSeconds < WarmupWallSeconds; w++)
        {
            var first = new WarmPhases(WarmPhases.Open(seed + 100 + w, sprites), seed + 100 + w);
            Round(first, null);
            first.Bonus();
        }
        Thread.Sleep(500);

        var phases = new WarmPhases(WarmPhases.Open(seed, sprites), seed);
        // Several rounds, so the records and pooled copies each phase cycles through have all been used
        // in this scene and the largest cascades of the seed have been met.
        for (var w = 0; w < WarmupRounds; w++) Round(phases, null);
        var counts = new Dictionary<string, (PhaseCount sum, int times)>();
        var order = new List<string>();
        for (var r = 0; r < rounds; r++) Round(phases, (name, c) => Add(counts, order, name, c));
        var (bonus, result) = phases.Bonus();
        Add(counts, order, "bonus (first in its scene)", bonus);
        Add(counts, order, "result (a transition)", result);

        Console.WriteLine($"  {"phase",-28} {"times",5} {"frames",7} {"bytes",9} {"B/frame",9} {"B/time",9}");
        foreach (var name in order)
        {
            var (sum, times) = counts[name];
            Console.WriteLine($"  {name,-28} {times,5} {sum.frames,7} {sum.bytes,9} {sum.BytesPerFrame,9:0.##} {(double)sum.bytes / times,9:0.#}");
        }
    }

    private static void Round(WarmPhases phases, Action<string, PhaseCount>? report)
    {
        // Every phase is played even when nothing is reported (a warm-up round).
        report ??= static (_, _) => { };
        report.Invoke("idle", phases.Idle());
        for (var s = 0; s < SwapsPerRound; s++)
        {
            var (swap, cascade) = phases.Swap();
            report.Invoke("swap", swap);
            report.Invoke("cascade", cascade);
        }
        foreach (var combination in WarmPhases.Combinations) report.Invoke(combination.name, phases.Combine(combination));
        report.Invoke("pause dialog open/close", phases.Dialog());
    }

    private static void Add(Dictionary<string, (PhaseCount sum, int times)> counts, List<string> order, string name, PhaseCount count)
    {
        if (!counts.TryGetValue(name, out var entry)) order.Add(name);
        counts[name] = (entry.sum.Add(count), entry.times + 1);
    }
}
