/*
 * Builds a fixed scene out of generated textures, runs it through DesktopRunner with vsync off,
 * and collects timings from the afterFrame callback. The callback runs inside DesktopRunner.Run
 * and fills arrays that Run's locals own, so all printing waits until the runner has returned. The
 * callback drops the warm-up frames and uses the last of them as the baseline for the clock and
 * the collection count. MakeLibrary must come before BuildScene, because the sprites are taken
 * from its first collection.
 */
namespace Gemfall.Bench;

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Gemfall.Platform.Desktop;
using Gemfall.Platform;

/// <summary>
/// One busy frame in the real window: 1000 sprites (500 of them tweened back and forth), 200 text
/// labels and a camera. After a warm-up it prints the update and draw times per frame and the bytes
/// allocated per frame on the game thread. Options: --frames N (measured frames, default 600),
/// --warmup N (default 120). Run it under xvfb-run on a machine without a display.
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// The tweened sprites are the first 500 of the 1000, not extra ones. Colours must stay small
    /// enough for the byte sums in MakeLibrary: the last picture, k = 11, has red 40 + 187 = 227
    /// and green 200 - 143 = 57.
    /// </summary>
    private const int Sprites = 1000, Tweened = 500, Texts = 200, Colours = 12;

    public static void Run(string[] args)
    {
        var frames = IntOption(args, "--frames", 600);
        var warmup = IntOption(args, "--warmup", 120);
        var engine = new Engine();
        var library = MakeLibrary();
        BuildScene(engine, library);

        var update = new double[frames];
        var draw = new double[frames];
        var submit = new double[frames];
        long updateBytes = 0, drawBytes = 0, frameBytes = 0;
        int batches = 0, quads = 0, renderers = 0, gcBefore = 0;
        long lastThreadBytes = 0;
        var wall = Stopwatch.StartNew();
        double measuredStart = 0;

        var options = new DesktopOptions
        {
            title = "Gemfall render bench",
            vsync = false,
            pauseWhenUnfocused = false,
            fixedFrameTime = 1f / 60f,
            keepUnchangedFrames = false, // every frame is drawn, as it is timed
            spriteLibrary = library,
            exitAfterFrames = warmup + frames,
            afterFrame = host =>
            {
                // Turns the frame count into an array index. With 120 warm-up frames, count 120
                // gives -1, 121 gives 0 and 720, the exit frame, gives 599, the last slot for 600
                // frames.
                var i = host.frameCount - warmup - 1;
                var now = GC.GetAllocatedBytesForCurrentThread();
                if (i == -1)
                {
                    gcBefore = GC.CollectionCount(0);
                    measuredStart = wall.Elapsed.TotalSeconds;
                }
                else if (i >= 0)
                {
                    var s = host.lastFrame;
                    update[i] = s.updateSeconds;
                    draw[i] = s.drawSeconds;
                    submit[i] = s.submitSeconds;
                    updateBytes += s.updateAllocatedBytes;
                    drawBytes += s.drawAllocatedBytes;
                    // Measured from callback to callback, so it also holds what is allocated
                    // between update and draw. The previous reading is stored on warm-up frames
                    // too, which gives frame 0 its base.
                    frameBytes += now - lastThreadBytes;
                    // These three are overwritten each time, so the report shows the counts of the
                    // last measured frame, not a mean.
                    batches = s.batches;
                    quads = s.quads;
                    renderers = s.renderers;
                }
                lastThreadBytes = now;
            },
        };
        DesktopRunner.Run(engine, options);
        // The span starts at the last warm-up frame and ends once Run has returned.
        var seconds = wall.Elapsed.TotalSeconds - measuredStart;
        var gcs = GC.CollectionCount(0) - gcBefore;

        Console.WriteLine($"render bench: {Sprites} sprites ({Tweened} tweened), {Texts} texts; {frames} frames after {warmup} warm-up");
        Console.WriteLine($"  drawn per frame: {renderers} renderers, {quads} quads in {batches} batches");
        Print("update (engine frame)", update);
        Print("draw (scene to GL)", draw);
        Print("  of which GL draw calls", submit);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  allocated per frame: update {updateBytes / (double)frames:0.#} B, draw {drawBytes / (double)frames:0.#} B, whole frame incl. MonoGame {frameBytes / (double)frames:0.#} B; gen0 collections {gcs}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  frames per second with present (vsync off): {frames / seconds:0}"));
    }

    private static void Print(string what, double[] seconds)
    {
        // Sorts a copy, so the caller's array keeps its frame order. With 600 values the median is
        // read at index 300 and p95 at index 570.
        var sorted = (double[])seconds.Clone();
        Array.Sort(sorted);
        double sum = 0;
        foreach (var s in sorted) sum += s;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what}: mean {sum / sorted.Length * 1000:0.000} ms, median {sorted[sorted.Length / 2] * 1000:0.000} ms, p95 {sorted[(int)(sorted.Length * 0.95)] * 1000:0.000} ms"));
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        // A name that is missing or last, or a value that is not a whole number above zero, gives
        // the fallback. Frames is therefore at least 1, which the divisions and the sorted indexes
        // rely on.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
    }

    // Gem-sized pictures made in memory, so the bench needs no art on disk.
    private static SpriteLibrary MakeLibrary()
    {
        var lib = new SpriteLibrary(_ => { });
        var c = new SpriteCollection("bench");
        for (var k = 0; k < Colours; k++)
        {
            const int size = 72;
            var px = new byte[size * size * 4];
            for (var y = 0; y < size; y++)
                for (var x = 0; x < size; x++)
                {
                    var i = (y * size + x) * 4;
                    // Distance from the centre shapes the alpha: below 34 pixels is opaque, from
                    // 34 up to 36 is half transparent as a soft rim, and the corners are clear.
                    var d = Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f));
                    px[i] = (byte)(40 + k * 17);
                    px[i + 1] = (byte)(200 - k * 13);
                    px[i + 2] = (byte)(90 + k * 11);
                    px[i + 3] = (byte)(d < size / 2f - 2 ? 255 : d < size / 2f ? 128 : 0);
                }
            c.Add(new SpriteDefinition("gem" + k, new Texture("bench/gem" + k, size, size, px)));
        }
        lib.Add(c);
        return lib;
    }

    private static void BuildScene(Engine engine, SpriteLibrary library)
    {
        var cam = new GameObject(engine, "Main Camera");
        cam.AddComponent<Camera>();
        var collection = library.collections[0];
        // The constant seed places everything alike on each run, so results can be compared.
        var rng = new GameRandom(7);
        for (var i = 0; i < Sprites; i++)
        {
            var go = new GameObject(engine, "sprite");
            go.transform.position = new Vector3(rng.Range(-2.6f, 2.6f), rng.Range(-3.8f, 3.8f), rng.Range(-1f, 1f));
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = collection.sprites[i % Colours];
            r.scale = new Vector3(0.8f, 0.8f, 1f);
            // Durations run from 0.5 to 1.1 seconds in seven steps, so the tweens do not all turn
            // on the same frame.
            if (i < Tweened)
                Tween.MoveY(go, go.transform.position.Y + 0.5f, 0.5f + (i % 7) * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        }
        for (var i = 0; i < Texts; i++)
        {
            var go = new GameObject(engine, "text");
            go.transform.position = new Vector3(rng.Range(-2f, 2f), rng.Range(-3.8f, 3.8f), -2f);
            var t = go.AddComponent<TextLabel>();
            t.text = "Score " + (i * 137).ToString(CultureInfo.InvariantCulture);
            // Sizes cycle through 20, 26, 32 and 38, and every second label has an outline, so the
            // text work is mixed.
            t.fontSize = 20 + i % 4 * 6;
            t.outlineWidth = i % 2 == 0 ? 2 : 0;
        }
    }
}
