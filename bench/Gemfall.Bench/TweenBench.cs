/*
 * Times tween work by stepping whole engine frames in a loop, without a window. For each object
 * count, Run first measures Setup.None, then passes that result as the baseline to Report or
 * ReportSequences along with each workload's own. Measure builds a new engine each time, warms it
 * up and times a fixed number of frames. Chain counts its starts in a static field that Measure
 * resets, so measurements must run one after another. StartAndCancel stands apart: it steps no
 * frames and times only the calls.
 */
namespace Gemfall.Bench;

using System.Diagnostics;
using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// Frame cost of the tween engine through real engine frames: running tweens, tweens that end and
/// restart from their completion, repeating delayed calls, sequences that end and start again, and
/// starting and cancelling. Prints
/// nanoseconds and allocated bytes; the cost of a frame with the same objects and no tweens is
/// subtracted for the per-tween figure.
/// </summary>
public static class TweenBench
{
    private const float Step = 0.02f;
    /// <summary>
    /// At 0.02 s a step, warm-up covers 4 s of engine time and the measured part 40 s.
    /// </summary>
    private const int WarmFrames = 200;
    private const int MeasuredFrames = 2000;

    public static void Run()
    {
        Console.WriteLine("tweens: per-frame cost over real engine frames");
        // A first pass lets the JIT settle so the first figures are not from unoptimised code.
        foreach (var setup in Enum.GetValues<Setup>()) Measure(256, setup);
        foreach (var count in new[] { 1024, 4096 })
        {
            var empty = Measure(count, Setup.None);
            Report($"{count} objects, no tweens", count, empty, empty);
            // Looping starts two tweens per object, a scale and a move, so the cost is divided by
            // twice the count.
            Report($"{count} ping-pong scale + move", count * 2, Measure(count, Setup.Looping), empty);
            Report($"{count} end-and-restart moves", count, Measure(count, Setup.Churn), empty);
            Report($"{count} spline paths, oriented", count, Measure(count, Setup.Paths), empty);
            Report($"{count} repeating delayed calls", count, Measure(count, Setup.Timers), empty);
            ReportSequences(count, Measure(count, Setup.Sequences), empty);
        }
        StartAndCancel(1024);
    }

    private enum Setup { None, Looping, Churn, Paths, Timers, Sequences }

    /// <summary>
    /// The first two values are per frame, while sequences and bytes are totals over the measured
    /// frames, as ReportSequences needs them.
    /// </summary>
    private readonly record struct Result(double nsPerFrame, double bytesPerFrame, int sequences = 0, long bytes = 0);

    private static Result Measure(int count, Setup setup)
    {
        var e = new Engine { logSink = _ => { } };
        // Two per object covers the Looping case.
        e.Tweens.Reserve(count * 2);
        var path = new[] { Vector3.Zero, new Vector3(1, 2, 0), new Vector3(3, 0, 0), new Vector3(4, 1, 0) };
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject(e, "o" + i);
            switch (setup)
            {
                case Setup.Looping:
                    e.Tweens.Scale(go, new Vector3(1.2f, 1.25f, 1f), 0.5f).SetLoops(-1, LoopType.PingPong).SetEase(Ease.InOutSine);
                    e.Tweens.Move(go, new Vector3(i % 8, i % 10, 0), 0.7f).SetLoops(-1, LoopType.PingPong).SetEase(Ease.OutBack);
                    break;
                case Setup.Churn:
                {
                    // Declared before it is assigned so that the lambda can pass itself as its own
                    // completion callback.
                    Action? restart = null;
                    var x = i % 8;
                    // After the first round the object already stands at the target, so later
                    // moves cover no distance but still run their 0.1 s.
                    restart = () => e.Tweens.MoveLocal(go, new Vector3(x, 0, 0), 0.1f).OnComplete(restart!);
                    restart();
                    break;
                }
                case Setup.Paths:
                {
                    Action? again = null;
                    again = () => e.Tweens.Path(go, path, 0.5f, orientToPath: true).OnComplete(again!);
                    again();
                    break;
                }
                case Setup.Timers:
                {
                    Action tick = () => { };
                    // Delays range from 0.02 to 0.14 s, one to seven steps, which spreads the
                    // calls over different frames.
                    e.Tweens.DelayedCall(go, 0.02f * (1 + i % 7), tick).SetLoops(-1);
                    break;
                }
                case Setup.Sequences:
                    Chain(go);
                    break;
            }
        }
        for (var i = 0; i < WarmFrames; i++) e.Frame(Step);
        // Reset after the warm-up so that the count covers the same frames as the clock and the
        // bytes.
        _sequencesStarted = 0;
        // Counts this thread's allocations, and the frames are stepped on this same thread.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++) e.Frame(Step);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Result(sw.Elapsed.TotalNanoseconds / MeasuredFrames, (double)bytes / MeasuredFrames, _sequencesStarted, bytes);
    }

    private static int _sequencesStarted;

    /// <summary>Wait, scale up, call, scale back, then start the same sequence again: 0.16 s a round.</summary>
    private static void Chain(GameObject go)
    {
        // Counts the first start and each restart, since the sequence's last call comes back here.
        _sequencesStarted++;
        // The lambdas are static and receive the object as an argument, so they capture nothing
        // and no closure is allocated per round.
        go.engine.Tweens.Sequence(go)
            .Wait(0.04f)
            .Tween(static g => g.engine.Tweens.ScaleX(g, 1.2f, 0.06f).SetEase(Ease.OutBack), go)
            .Call(static g => g.transform.localRotation += 1f, go)
            .Tween(static g => g.engine.Tweens.ScaleX(g, 1f, 0.06f), go)
            .Call(static g => Chain(g), go);
    }

    private static void ReportSequences(int count, Result r, Result empty)
    {
        // Spreads the extra time of all measured frames over the sequences started: 100,000 ns
        // extra a frame over 2000 frames and 100,000 starts gives 2000 ns each. The floors stop
        // timing noise from going negative and a zero count from dividing. Bytes are printed
        // without subtracting the baseline.
        var perSequence = Math.Max(0, r.nsPerFrame - empty.nsPerFrame) * MeasuredFrames / Math.Max(1, r.sequences);
        Console.WriteLine($"  {count + " chained sequences",-36} {r.nsPerFrame / 1000,9:0.0} us/frame {r.bytesPerFrame,8:0.#} B/frame " +
                          $"{r.sequences,8} started {perSequence,8:0.0} ns/sequence {(double)r.bytes / Math.Max(1, r.sequences),6:0.##} B/sequence");
    }

    private static void Report(string label, int tweens, Result r, Result empty)
    {
        // The row without tweens is passed as its own baseline and therefore shows 0.0 per tween.
        var perTween = Math.Max(0, r.nsPerFrame - empty.nsPerFrame) / tweens;
        Console.WriteLine($"  {label,-36} {r.nsPerFrame / 1000,9:0.0} us/frame {perTween,8:0.0} ns/tween {r.bytesPerFrame,8:0.#} B/frame");
    }

    private static void StartAndCancel(int count)
    {
        var e = new Engine { logSink = _ => { } };
        e.Tweens.Reserve(count);
        var objects = new GameObject[count];
        for (var i = 0; i < count; i++) objects[i] = new GameObject(e, "o" + i);
        const int Rounds = 200;
        // The first pass only warms up the code and the engine; the second is printed.
        for (var warm = 0; warm < 2; warm++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (var r = 0; r < Rounds; r++)
            {
                // No frame runs between starting and cancelling, so the cost of advancing a tween
                // is not included.
                foreach (var go in objects) e.Tweens.Move(go, Vector3.One, 1f).SetEase(Ease.OutSine);
                foreach (var go in objects) e.Tweens.Cancel(go);
            }
            sw.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (warm == 0) continue;
            // 200 rounds of 1024 objects make 204,800 start and cancel pairs.
            var n = (double)Rounds * count;
            Console.WriteLine($"  start + cancel by object                 {sw.Elapsed.TotalNanoseconds / n,8:0.0} ns/tween {bytes / n,8:0.##} B/tween");
        }
    }
}
