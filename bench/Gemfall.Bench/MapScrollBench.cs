namespace Gemfall.Bench;

using System.Diagnostics;
using System.Globalization;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Platform.Desktop;
using Gemfall.Play;

/// <summary>
/// The 120-level Challenge map in the real window, its view swept from the bottom to the top and
/// back at a brisk scroll (0.3 map units a frame, about 40 buttons a second), so buttons are placed
/// and recycled the whole time. Prints the worst, p99 and mean frame (update and draw) and the
/// worst whole frame between two presents. Options: --frames N (default 1200), --warmup N
/// (default 120). Run it under xvfb-run on a machine without a display.
/// </summary>
public static class MapScrollBench
{
    private const float UnitsPerFrame = 0.3f;

    public static void Run(string[] args)
    {
        var frames = Options.Int(args, "--frames", 1200);
        var warmup = Options.Int(args, "--warmup", 120);
        var engine = new Engine(1);
        engine.UseLog(new GameLog(writeToConsole: false, capture: false));
        engine.Audio = new AudioManager(new NullAudioDevice(), new GameRandom(1), engine.GameLog);
        var sprites = SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), _ => { });
        var selector = GameSceneRegistration.Register(engine, sprites, TextResources.LevelsDirectory);
        // A player half way up the road: stars and locks both show.
        for (var id = 2; id <= 60; id++) selector.SetLocked(LevelNames.Name(0, (id - 1) / 40 + 1, (id - 1) % 40 + 1), false);
        engine.Scenes.LoadScene(MapSceneRegistration.CHALLENGE_SCENE);

        var work = new double[frames];
        var whole = new double[frames];
        var clock = Stopwatch.StartNew();
        double last = 0;
        var direction = 1f;
        var options = new DesktopOptions
        {
            title = "Gemfall map scroll bench",
            vsync = false,
            pauseWhenUnfocused = false,
            fixedFrameTime = 1f / 60f,
            keepUnchangedFrames = false, // every frame is drawn, as it is timed
            spriteLibrary = sprites,
            exitAfterFrames = warmup + frames,
            beforeFrame = _ =>
            {
                var scroll = Find<MapLevelSelectController>(engine);
                if (scroll == null) return;
                var cam = scroll.transform;
                var y = cam.localPosition.Y + direction * UnitsPerFrame;
                if (y >= scroll.maxCam || y <= scroll.minCam) direction = -direction;
                cam.localPosition = cam.localPosition with { Y = Math.Clamp(y, scroll.minCam, scroll.maxCam) };
            },
            afterFrame = host =>
            {
                var now = clock.Elapsed.TotalSeconds;
                var i = host.frameCount - warmup - 1;
                if (i >= 0 && i < frames)
                {
                    work[i] = host.lastFrame.updateSeconds + host.lastFrame.drawSeconds;
                    whole[i] = now - last;
                }
                last = now;
            },
        };
        DesktopRunner.Run(engine, options);
        var spawner = Find<LevelSelectButtonSpawner>(engine);

        Console.WriteLine($"map scroll bench: Challenge map of {MapSceneRegistration.CHALLENGE_LEVELS} levels, {UnitsPerFrame} units a frame; {frames} frames after {warmup} warm-up");
        if (spawner != null) Console.WriteLine($"  buttons made: {spawner.createdButtons}");
        Print("update + draw", work);
        Print("whole frame (incl. present)", whole);
    }

    private static T? Find<T>(Engine engine) where T : class
    {
        var list = new List<T>();
        foreach (var root in engine.Scenes.AllRoots()) root.GetComponentsInChildren(list);
        return list.FirstOrDefault();
    }

    private static void Print(string what, double[] seconds)
    {
        var sorted = (double[])seconds.Clone();
        Array.Sort(sorted);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what}: worst {sorted[^1] * 1000:0.000} ms, p99 {sorted[(int)(sorted.Length * 0.99)] * 1000:0.000} ms, mean {sorted.Average() * 1000:0.000} ms"));
    }
}
