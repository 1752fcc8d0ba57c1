using Gemfall.Desktop.Showcase;
using Gemfall.Platform;
using Gemfall.Platform.Desktop;

namespace Gemfall.Desktop;

/// <summary>The executable: parses the command line and starts the window or a headless command.</summary>
public static class GemfallProgram
{
    private static readonly HashSet<string> ValueOptions = new(StringComparer.Ordinal)
    {
        "screenshot", "frames", "data-dir", "seed", "level", "levels", "mode", "world", "swaps", "seconds",
    };

    private static readonly HashSet<string> Flags = new(StringComparer.Ordinal) { "fullscreen" };

    public static int Run(string[] args)
    {
        CommandLine cl;
        try
        {
            cl = CommandLine.Parse(args, ValueOptions, Flags);
            if (cl.verb != null) throw new ArgumentException($"unknown command '{cl.verb}'");
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"gemfall: {e.Message}");
            Console.Error.WriteLine("usage: Gemfall.Desktop [--screenshot PATH --frames N] [--data-dir DIR] [--seed S] [--fullscreen]");
            return 2;
        }
        return RunWindow(cl);
    }

    private static int RunWindow(CommandLine cl)
    {
        var data = DataFolder.Open(cl.Get("data-dir"));
        using var log = GameLog.InFolder(data.Path);
        var seed = cl.Has("seed") ? cl.GetInt("seed", 1) : Environment.TickCount;
        var engine = new Engine(seed);
        engine.UseLog(log);
        engine.Store = KeyValueStore.Open(data, log);
        engine.Audio = new AudioManager(DesktopAudio.CreateDevice(log.Write), null, log);
        engine.Audio.LoadAssets();
        engine.Tweens.Reserve(1024);
        log.Write($"Gemfall starting; data in {data.Path}; seed {seed}");

        var sprites = SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, "sprites"), log.Write);
        SpriteLibrary.Shared = sprites;
        ShowcaseScene.Register(engine, sprites);
        engine.Scenes.LoadScene(ShowcaseScene.Name);

        var options = new DesktopOptions
        {
            spriteLibrary = sprites,
            fullScreen = cl.Has("fullscreen"),
            screenshotPath = cl.Get("screenshot"),
            screenshotFrame = cl.GetInt("frames", 1),
        };
        DesktopRunner.Run(engine, options);
        engine.Store.Save();
        return 0;
    }
}
