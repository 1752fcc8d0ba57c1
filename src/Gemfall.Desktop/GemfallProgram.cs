using Gemfall.Desktop.Showcase;
using Gemfall.Platform;
using Gemfall.Platform.Desktop;

namespace Gemfall.Desktop;

/// <summary>
/// The executable. With no command it opens the game window; "view" opens a level file on a board
/// for looking at; "play" runs a level headless from a seed and a list of swaps and prints JSON.
/// </summary>
public static class GemfallProgram
{
    private const string Usage =
        "usage: Gemfall.Desktop [--level \"MODE WORLD LEVEL\"] [--levels DIR] [--seed S] [--data-dir DIR] [--fullscreen] [--window WxH] [--screenshot PATH --frames N] [--showcase]\n" +
        "       Gemfall.Desktop " + BoardViewCommand.USAGE + " [--window WxH]\n" +
        "       Gemfall.Desktop play --levels DIR --mode M --world W --level L --seed S [--swaps \"x1,y1,x2,y2;...\"] [--seconds T] [--data-dir DIR]";

    private static readonly HashSet<string> ValueOptions = new(StringComparer.Ordinal)
    {
        "screenshot", "frames", "data-dir", "seed", "level", "levels", "window",
    };

    private static readonly HashSet<string> Flags = new(StringComparer.Ordinal) { "fullscreen", "showcase" };

    /// <summary>The level the window opens on until the game has a home screen.</summary>
    private const string FirstLevel = "0 1 1";

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == BoardViewCommand.NAME) return RunView(args);
        if (args.Length > 0 && args[0] == "play") return HeadlessPlay.Run(args, Console.Out, Console.Error);
        CommandLine cl;
        (int mode, int world, int level) level;
        (int width, int height)? windowSize;
        try
        {
            cl = CommandLine.Parse(args, ValueOptions, Flags);
            if (cl.verb != null) throw new ArgumentException($"unknown command '{cl.verb}'");
            cl.GetInt("frames", 1);
            cl.GetInt("seed", 1);
            level = ParseLevel(cl.Get("level") ?? FirstLevel);
            windowSize = ParseWindowSize(cl.Get("window"));
        }
        catch (ArgumentException e)
        {
            return Fail(e.Message);
        }
        using var session = WindowSession.Open(cl.Get("data-dir"), cl.Has("seed") ? cl.GetInt("seed", 1) : Environment.TickCount);
        if (cl.Has("showcase"))
        {
            ShowcaseScene.Register(session.engine, session.sprites);
            session.engine.Scenes.LoadScene(ShowcaseScene.Name);
        }
        else
        {
            var levels = cl.Get("levels") ?? TextResources.LevelsDirectory;
            if (!Directory.Exists(levels)) return Fail($"no levels folder at '{levels}'");
            var selector = GameSceneRegistration.Register(session.engine, session.sprites, levels);
            GameSceneRegistration.StartLevel(session.engine, selector, level.mode, level.world, level.level);
        }
        return session.Run(cl.Get("screenshot"), cl.GetInt("frames", 1), cl.Has("fullscreen"), windowSize);
    }

    private static (int width, int height)? ParseWindowSize(string? text)
    {
        if (text == null) return null;
        if (WindowSizeOption.TryParseWindowSize(text, out var size)) return size;
        throw new ArgumentException($"--window needs WIDTHxHEIGHT, each {WindowSizeOption.MIN} to {WindowSizeOption.MAX} pixels, not '{text}'");
    }

    /// <summary>Reads "MODE WORLD LEVEL": mode 0 (Challenge) or 1 (Arcade), world and level from 1.</summary>
    private static (int mode, int world, int level) ParseLevel(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 3
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var mode)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var world)
            && int.TryParse(parts[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level)
            && mode is 0 or 1 && world >= 1 && level is >= 1 and <= 40)
            return (mode, world, level);
        throw new ArgumentException($"--level needs \"MODE WORLD LEVEL\" (mode 0 or 1, world from 1, level 1 to 40), not '{text}'");
    }

    private static int RunView(string[] args)
    {
        // The window's size is the window's concern; the view's own options go to its parser.
        var rest = new List<string>(args);
        (int width, int height)? windowSize = null;
        var at = rest.IndexOf("--window");
        if (at >= 0)
        {
            if (at + 1 >= rest.Count) return Fail("--window needs a value");
            try { windowSize = ParseWindowSize(rest[at + 1]); }
            catch (ArgumentException e) { return Fail(e.Message); }
            rest.RemoveRange(at, 2);
        }
        if (!BoardViewCommand.TryParse(rest, out var options, out var error)) return Fail(error);
        using var session = WindowSession.Open(null, options!.Seed, persistent: false);
        BoardViewCommand.Start(session.engine, session.sprites, options);
        return session.Run(options.ScreenshotPath, options.Frames, fullScreen: false, windowSize);
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"gemfall: {message}");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
