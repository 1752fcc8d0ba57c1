namespace Gemfall.Bench;

using System.Diagnostics;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;

/// <summary>
/// A won level's finale played out at once, as a close or a scene left during the bonus does: every
/// shipped level is played with the greedy pick from a few seeds; a game that is won is cut at the
/// first frame of its bonus and finished with <see cref="GameplayController.FinishWonLevelNow"/>.
/// Prints the real time and the game time that took, per level and overall. Options: --seeds N
/// (default 3), --mode M (only that mode).
/// </summary>
public static class FinishBench
{
    private const int MaxSwaps = 200;

    public static void Run(string[] args)
    {
        var seeds = Options.Int(args, "--seeds", 3);
        var mode = Options.Text(args, "--mode") is { } m0 && int.TryParse(m0, System.Globalization.CultureInfo.InvariantCulture, out var picked) ? picked : -1;
        var sprites = SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), _ => { });
        Console.WriteLine($"finish: the bonus played out at once from its first frame, greedy games of every shipped level, {seeds} seeds");
        // A warm-up game, so the first measured finish does not pay for the compiler.
        Finish(sprites, 0, 1, 1, 99, out _, out _);

        var real = new List<double>();
        var game = new List<double>();
        var worst = (ms: 0.0, name: "");
        var unfinished = 0;
        for (var m = 0; m <= 1; m++)
        {
            if (mode >= 0 && m != mode) continue;
            for (var world = 1; world <= (m == 0 ? 3 : 1); world++)
                for (var level = 1; level <= 40; level++)
                    for (var seed = 1; seed <= seeds; seed++)
                    {
                        var done = Finish(sprites, m, world, level, seed, out var ms, out var seconds);
                        if (done == null) continue;
                        if (done == false) unfinished++;
                        real.Add(ms);
                        game.Add(seconds);
                        if (ms > worst.ms) worst = (ms, $"mode {m} world {world} level {level} seed {seed}");
                    }
        }
        if (real.Count == 0)
        {
            Console.WriteLine("  no game was won");
            return;
        }
        real.Sort();
        game.Sort();
        Console.WriteLine($"  {real.Count} finales cut at the bonus, {unfinished} not finished within the bounds " +
            $"({GameplayController.FINISH_MAX_GAME_SECONDS} game s, {GameplayController.FINISH_MAX_REAL_SECONDS} real s)");
        Console.WriteLine($"  real time   mean {real.Average(),8:0.0} ms  p95 {Percentile(real, 0.95),8:0.0} ms  max {real[^1],8:0.0} ms ({worst.name})");
        Console.WriteLine($"  game time   mean {game.Average(),8:0.0} s   p95 {Percentile(game, 0.95),8:0.0} s   max {game[^1],8:0.0} s");
    }

    /// <summary>Plays the level with the greedy pick; null when it is not won, else whether the cut finale finished.</summary>
    private static bool? Finish(SpriteLibrary sprites, int mode, int world, int level, int seed, out double ms, out double gameSeconds)
    {
        ms = gameSeconds = 0;
        HeadlessPlaySession session;
        try
        {
            session = HeadlessPlaySession.Start(new HeadlessPlayOptions(TextResources.LevelsDirectory, mode, world, level, seed, [],
                PoolsOnDemand: true), sprites);
        }
        catch (HeadlessPlayException)
        {
            return null;
        }
        var loop = session.loop;
        var random = new Random(seed);
        for (var i = 0; i < MaxSwaps && !loop.finalTryFlag; i++)
        {
            var legal = LegalSwaps.Of(session.board);
            if (legal.Count == 0) break;
            var swap = GreedyPlayer.Ranked(session.board, legal, random).First();
            session.Swap(swap);
            if (!session.host.RunUntil(() => loop.finalTryFlag || HeadlessPlaySession.IsIdle(loop), 20_000)) break;
            if (loop.popups?.IsShowingPopup() ?? false) return null;
        }
        if (!loop.isGoalMet) return null;
        if (!session.host.RunUntil(() => loop.bonusingFlag || loop.result != LevelResult.Playing, 20_000) || !loop.isWinPending) return null;
        var start = session.engine.Time.time;
        var clock = Stopwatch.StartNew();
        var done = loop.FinishWonLevelNow();
        ms = clock.Elapsed.TotalMilliseconds;
        gameSeconds = session.engine.Time.time - start;
        return done;
    }

    private static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
}
