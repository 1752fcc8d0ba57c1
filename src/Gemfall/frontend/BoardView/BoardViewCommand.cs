using System.Globalization;
using Gemfall.Platform;

namespace Gemfall;

/// <summary>
/// The "view" command: <c>view --levels DIR --mode M --world W --level L [--screenshot PATH --frames N] [--seed S]</c>.
/// A windowed host parses the options, calls <see cref="Start"/> on its engine, runs the frames and
/// takes the screenshot; <see cref="Run"/> is the host-free form, which prints the board as text.
/// </summary>
public static class BoardViewCommand
{
    public const string NAME = "view";
    public const string USAGE = "view --levels DIR --mode M --world W --level L [--screenshot PATH --frames N] [--seed S]";

    /// <summary>Reads the options (a leading "view" is allowed); false with a reason when they are wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out BoardViewOptions? options, out string error)
    {
        options = null;
        error = "";
        string? levels = null, screenshot = null;
        int? mode = null, world = null, level = null;
        var seed = BoardViewScene.DEFAULT_SEED;
        var frames = BoardViewOptions.DEFAULT_FRAMES;
        var start = args.Count > 0 && args[0] == NAME ? 1 : 0;
        for (var i = start; i < args.Count; i++)
        {
            var key = args[i];
            if (i + 1 >= args.Count)
            {
                error = $"{key} needs a value";
                return false;
            }
            var value = args[++i];
            switch (key)
            {
                case "--levels": levels = value; break;
                case "--screenshot": screenshot = value; break;
                case "--mode": if (!Number(key, value, 0, 1, out mode, ref error)) return false; break;
                case "--world": if (!Number(key, value, 1, int.MaxValue, out world, ref error)) return false; break;
                case "--level": if (!Number(key, value, 1, int.MaxValue, out level, ref error)) return false; break;
                case "--frames":
                    if (!Number(key, value, 1, int.MaxValue, out var f, ref error)) return false;
                    frames = f!.Value;
                    break;
                case "--seed":
                    if (!Number(key, value, int.MinValue, int.MaxValue, out var s, ref error)) return false;
                    seed = s!.Value;
                    break;
                default:
                    error = $"unknown option {key}";
                    return false;
            }
        }
        if (levels == null || mode == null || world == null || level == null)
        {
            error = "--levels, --mode, --world and --level are required";
            return false;
        }
        options = new BoardViewOptions(levels, mode.Value, world.Value, level.Value, seed, screenshot, frames);
        return true;
    }

    /// <summary>Registers the view scene on <paramref name="engine"/> and switches to it at the next frame.</summary>
    public static void Start(Engine engine, SpriteLibrary sprites, BoardViewOptions options)
    {
        BoardViewScene.Register(engine, sprites, options.LevelsDirectory);
        engine.Scenes.LoadScene(BoardViewScene.SCENE_NAME, options.SceneArgument);
    }

    /// <summary>
    /// Shows the level without a window: runs the frames headless and writes the board as text to
    /// <paramref name="output"/>. Screenshots need a window, so they are refused here. 0 on success,
    /// 2 for wrong options.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!TryParse(args, out var options, out var reason))
        {
            error.WriteLine($"{reason}\nUsage: {USAGE}");
            return 2;
        }
        if (options!.ScreenshotPath != null)
        {
            error.WriteLine("--screenshot needs the windowed game; this runner only prints the board");
            return 2;
        }
        var host = new HeadlessHost(new Engine(options.Seed));
        var sprites = SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), host.engine.Log);
        Start(host.engine, sprites, options);
        host.Step(options.Frames);
        var board = host.FindAll<MapController>().FirstOrDefault();
        if (board == null)
        {
            error.WriteLine("the board view did not build");
            return 1;
        }
        output.WriteLine(BoardViewScene.Describe(board));
        return 0;
    }

    private static bool Number(string key, string value, int min, int max, out int? result, ref string error)
    {
        result = null;
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            error = $"{key} needs a whole number{(min == 0 && max == 1 ? " 0 or 1" : "")}, not \"{value}\"";
            return false;
        }
        result = n;
        return true;
    }
}
