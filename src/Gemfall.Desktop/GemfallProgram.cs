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
        "usage: Gemfall.Desktop [--level \"MODE WORLD LEVEL\"] [--levels DIR] [--seed S] [--data-dir DIR] [--fullscreen] [--screenshot PATH --frames N]\n" +
        "       Gemfall.Desktop " + BoardViewCommand.USAGE;

    private static readonly HashSet<string> ValueOptions = new(StringComparer.Ordinal)
    {
        "screenshot", "frames", "data-dir", "seed", "level", "levels",
    };

    private static readonly HashSet<string> Flags = new(StringComparer.Ordinal) { "fullscreen" };

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == BoardViewCommand.NAME) return RunView(args);
        CommandLine cl;
        try
        {
            cl = CommandLine.Parse(args, ValueOptions, Flags);
            if (cl.verb != null) throw new ArgumentException($"unknown command '{cl.verb}'");
            cl.GetInt("frames", 1);
            cl.GetInt("seed", 1);
        }
        catch (ArgumentException e)
        {
            return Fail(e.Message);
        }
        using var session = WindowSession.Open(cl.Get("data-dir"), cl.Has("seed") ? cl.GetInt("seed", 1) : Environment.TickCount);
        ShowcaseScene.Register(session.engine, session.sprites);
        session.engine.Scenes.LoadScene(ShowcaseScene.Name);
        session.Run(cl.Get("screenshot"), cl.GetInt("frames", 1), cl.Has("fullscreen"));
        return 0;
    }

    private static int RunView(string[] args)
    {
        if (!BoardViewCommand.TryParse(args, out var options, out var error)) return Fail(error);
        using var session = WindowSession.Open(null, options!.Seed, persistent: false);
        BoardViewCommand.Start(session.engine, session.sprites, options);
        session.Run(options.ScreenshotPath, options.Frames, fullScreen: false);
        return 0;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"gemfall: {message}");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
