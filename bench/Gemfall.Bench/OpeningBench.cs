namespace Gemfall.Bench;

using System.Diagnostics;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The cost of the level check that plays a level's opening before a command starts it: the first
/// check of the process (the sprites and the code are loaded then), a warm check of Challenge 1-1,
/// and every shipped level checked once from seed 1, as the level lab's certification does.
/// </summary>
public static class OpeningBench
{
    public static void Run()
    {
        var root = TextResources.LevelsDirectory;
        var watch = Stopwatch.StartNew();
        _ = SpriteLibrary.Shared;
        var sprites = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        Check(root, 0, 1, 1, 1);
        var first = watch.Elapsed.TotalMilliseconds;
        const int repeats = 20;
        watch.Restart();
        for (var seed = 1; seed <= repeats; seed++) Check(root, 0, 1, 1, seed);
        var warm = watch.Elapsed.TotalMilliseconds / repeats;

        var levels = 0;
        var slowest = 0.0;
        var slowestName = "";
        watch.Restart();
        for (var mode = 0; mode <= 1; mode++)
            for (var world = 1; world <= 3; world++)
                for (var level = 1; level <= LevelNames.LEVELS_PER_WORLD; level++)
                {
                    if (!File.Exists(Path.Combine(root, Gemfall.Board.MapSerializer.GetMapDir(mode, world, level) + ".txt"))) continue;
                    var one = Stopwatch.StartNew();
                    Check(root, mode, world, level, 1);
                    if (one.Elapsed.TotalMilliseconds > slowest)
                    {
                        slowest = one.Elapsed.TotalMilliseconds;
                        slowestName = LevelNames.Name(mode, world, level);
                    }
                    levels++;
                }
        var all = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"opening check: the sprites {sprites:F0} ms, the first check {first:F0} ms, then {warm:F1} ms (Challenge 1-1); {levels} shipped levels in {all:F2} s " +
            $"({all * 1000 / Math.Max(levels, 1):F1} ms a level, the slowest {slowestName} {slowest:F0} ms)");
    }

    private static void Check(string root, int mode, int world, int level, int seed)
    {
        if (!LevelFileCheck.TryCheck(root, mode, world, level, seed, out _, out var error))
            Console.WriteLine($"  refused: {error}");
    }
}
