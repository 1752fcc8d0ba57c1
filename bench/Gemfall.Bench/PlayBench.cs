namespace Gemfall.Bench;

using System.Diagnostics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The real game scene on the headless host: a level of the game's levels folder is started past
/// its goals, then the board is left idle, then legal swaps are made through injected touches and
/// the cascades are let settle. Prints bytes allocated on the game thread per frame and per swap,
/// frame times and garbage collections. The swap that decides a level (its result screens are a
/// transition) and the start-up are not counted. Options: --frames N (idle frames measured, default 3000),
/// --swaps N (swaps at most per level run, default 18), --runs N (seeded runs, default 8), --cold (no
/// warm-up runs: the first swaps of a new process are measured).
/// </summary>
public static class PlayBench
{
    private const int WarmupSeconds = 10;
    private const int SettleFrames = 6000;
    private const int WarmupRuns = 4;
    private const double WarmupWallSeconds = 4;

    public static void Run() => Run([]);

    /// <summary>Called with true when a measured swap begins and false when it has settled.</summary>
    public static Action<bool>? Swapping;

    public static void Run(string[] args)
    {
        var idleFrames = IntOption(args, "--frames", 3000);
        var swapsPerRun = IntOption(args, "--swaps", 18);
        var runs = IntOption(args, "--runs", 8);
        var sprites = SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), _ => { });

        Console.WriteLine("play: the game scene on the headless host (challenge 1-1)");
        // Warm-up runs until the JIT's tiers settle: methods are recompiled optimised after 30 calls
        // and a short delay, on a background thread, so a few seconds of full runs and a pause let
        // the measured runs use the final code.
        if (!args.Contains("--cold"))
        {
            var warm = Stopwatch.StartNew();
            for (var w = 0; w < WarmupRuns || warm.Elapsed.TotalSeconds < WarmupWallSeconds; w++)
                PlayRun(sprites, seed: 1000 + w, 60, swapsPerRun, false, out _, out _);
            Thread.Sleep(500);
        }
        var measured = true;

        var idle = new Phase(idleFrames);
        var play = new Phase(SettleFrames * swapsPerRun);
        for (var run = 0; run < runs; run++)
        {
            PlayRun(sprites, seed: run + 1, run == 0 ? idleFrames : 0, swapsPerRun, measured, out var i, out var p);
            if (run == 0) idle = i;
            play.Add(p);
        }
        idle.Report("idle board");
        play.Report("swaps and cascades");
        Console.WriteLine($"  {"per swap",-22} {play.swaps,6} swaps {(double)play.bytes / Math.Max(1, play.swaps),10:0.#} B/swap {(double)play.frames / Math.Max(1, play.swaps),8:0.#} frames/swap");
    }

    private static void PlayRun(SpriteLibrary sprites, int seed, int idleFrames, int swapsWanted, bool measured, out Phase idle, out Phase play)
    {
        var options = new HeadlessPlayOptions(TextResources.LevelsDirectory, 0, 1, 1, seed, []);
        var session = HeadlessPlaySession.Start(options, sprites);
        var host = session.host;
        var loop = session.loop;
        var random = new Random(seed);
        var candidates = new List<HeadlessSwap>(256);

        host.RunSeconds(WarmupSeconds);
        idle = new Phase(idleFrames);
        idle.Begin();
        for (var i = 0; i < idleFrames; i++) idle.Frame(host);
        idle.End();

        play = new Phase(SettleFrames * swapsWanted);
        var one = new Phase(SettleFrames + 3);
        for (var s = 0; s < swapsWanted; s++)
        {
            if (loop.finalTryFlag || session.GameManagerOf().MoveRemain <= 1) break;
            if (!FindSwaps(session.board, candidates)) break;
            var swap = candidates[random.Next(candidates.Count)];
            one.Clear();
            if (measured) Swapping?.Invoke(true);
            one.Begin();
            SwapAndSettle(session, swap, one);
            one.End();
            if (measured) Swapping?.Invoke(false);
            if (loop.finalTryFlag) break;
            one.swaps = 1;
            play.Add(one);
        }
    }

    // Touches the first cell, drags onto the second, lets go, then steps until the board is idle again.
    private static void SwapAndSettle(HeadlessPlaySession session, HeadlessSwap swap, Phase phase)
    {
        var host = session.host;
        var board = session.board;
        var from = board.GetGridAtXY(swap.X1, swap.Y1)!.transform.position;
        var to = board.GetGridAtXY(swap.X2, swap.Y2)!.transform.position;
        host.TouchDown(from);
        phase.Frame(host);
        host.TouchMove(to);
        phase.Frame(host);
        host.TouchUp(to);
        phase.Frame(host);
        for (var i = 0; i < SettleFrames && !HeadlessPlaySession.IsIdle(session.loop); i++) phase.Frame(host);
    }

    /// <summary>Every swap of two neighbours that the move rules allow and that does something.</summary>
    private static bool FindSwaps(MapController board, List<HeadlessSwap> into)
    {
        into.Clear();
        var rules = board.mapConditionChecker;
        if (rules == null) return false;
        for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
        for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
        {
            var a = board.GetGridAtXY(x, y);
            if (a == null) continue;
            Try(board, rules, a, x, y, x + 1, y, into);
            Try(board, rules, a, x, y, x, y + 1, into);
        }
        return into.Count > 0;
    }

    private static void Try(MapController board, IMapConditionChecker rules, Grid a, int x1, int y1, int x2, int y2, List<HeadlessSwap> into)
    {
        var b = board.GetGridAtXY(x2, y2);
        if (b == null || !rules.CheckSwappable(a, b) || !rules.CheckSwapExecutable(a, b)) return;
        into.Add(new HeadlessSwap(x1, y1, x2, y2));
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
    }

    /// <summary>Frames measured one by one: bytes on this thread, ticks of each frame, collections.</summary>
    private sealed class Phase(int capacity)
    {
        private readonly List<long> _ticks = new(capacity);
        private readonly int[] _gcStart = new int[3];
        private readonly int[] _gc = new int[3];
        private long _bytesStart;
        public long bytes;
        public int swaps;
        public int frames => _ticks.Count;

        public void Begin()
        {
            for (var g = 0; g < 3; g++) _gcStart[g] = GC.CollectionCount(g);
            _bytesStart = GC.GetAllocatedBytesForCurrentThread();
        }

        public void Frame(HeadlessHost host)
        {
            var t = Stopwatch.GetTimestamp();
            host.Step();
            _ticks.Add(Stopwatch.GetTimestamp() - t);
        }

        public void End()
        {
            bytes += GC.GetAllocatedBytesForCurrentThread() - _bytesStart;
            for (var g = 0; g < 3; g++) _gc[g] += GC.CollectionCount(g) - _gcStart[g];
        }

        public void Clear()
        {
            _ticks.Clear();
            bytes = 0;
            swaps = 0;
            Array.Clear(_gc);
        }

        public void Add(Phase other)
        {
            _ticks.AddRange(other._ticks);
            bytes += other.bytes;
            swaps += other.swaps;
            for (var g = 0; g < 3; g++) _gc[g] += other._gc[g];
        }

        public void Report(string label)
        {
            if (_ticks.Count == 0)
            {
                Console.WriteLine($"  {label,-22} no frames");
                return;
            }
            var us = new double[_ticks.Count];
            for (var i = 0; i < us.Length; i++) us[i] = _ticks[i] * 1e6 / Stopwatch.Frequency;
            var mean = us.Average();
            Array.Sort(us);
            var p95 = us[Math.Min(us.Length - 1, (int)(us.Length * 0.95))];
            Console.WriteLine(
                $"  {label,-22} {_ticks.Count,6} frames {(double)bytes / _ticks.Count,10:0.#} B/frame {mean,8:0.0} us mean {p95,8:0.0} us p95   GC gen0/1/2 {_gc[0]}/{_gc[1]}/{_gc[2]}");
        }
    }
}
