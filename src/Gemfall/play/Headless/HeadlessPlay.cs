using Gemfall.Platform;

namespace Gemfall;

/// <summary>
/// The "play" command: runs a level without a window on the headless host, at full speed and
/// through the real game scene. It gets past the goals with a tap, waits until play has started
/// and the board is idle, makes each swap by touching the first cell and dragging onto the second,
/// waits for the board to settle (or the level to be decided) after each, lets the extra seconds
/// pass, and reports the live board, the score, the limit left, the result and the log. The same
/// options give the same result.
/// </summary>
public static class HeadlessPlay
{
    public const int EXIT_OK = 0;
    public const int EXIT_BAD_INPUT = 2;

    /// <summary>Parses, runs and prints the JSON result to <paramref name="output"/>; 2 with a message on <paramref name="error"/> for bad options or an unreadable level.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!HeadlessPlayOptions.TryParse(args, out var options, out var reason))
        {
            error.WriteLine($"{reason}\nUsage: {HeadlessPlayOptions.USAGE}");
            return EXIT_BAD_INPUT;
        }
        try
        {
            output.WriteLine(HeadlessPlayJson.Write(Run(options!)));
            return EXIT_OK;
        }
        catch (HeadlessPlayException e)
        {
            error.WriteLine(e.Message);
            return EXIT_BAD_INPUT;
        }
    }

    /// <summary>Runs with the game's sprites from the assets folder.</summary>
    /// <exception cref="HeadlessPlayException">The levels folder or the level file cannot be read.</exception>
    public static HeadlessPlayResult Run(HeadlessPlayOptions options) => Run(options, null);

    /// <summary>Runs drawing with <paramref name="sprites"/> (null loads the game's sprites), so that many runs can share one library.</summary>
    /// <exception cref="HeadlessPlayException">The levels folder or the level file cannot be read.</exception>
    public static HeadlessPlayResult Run(HeadlessPlayOptions options, SpriteLibrary? sprites)
    {
        ArgumentNullException.ThrowIfNull(options);
        var session = HeadlessPlaySession.Start(options, sprites);
        foreach (var swap in options.Swaps)
        {
            if (session.loop.finalTryFlag)
            {
                session.log.Write($"Swap {swap} skipped: the level is decided");
                continue;
            }
            session.Swap(swap);
            session.Settle();
        }
        if (options.Seconds > 0) session.host.RunSeconds(options.Seconds);
        if (session.loop.finalTryFlag) session.Settle();
        return session.Finish();
    }

    /// <summary>The full levels folder, after checking that the level file is there and complete.</summary>
    internal static string CheckLevel(HeadlessPlayOptions options)
    {
        if (!Directory.Exists(options.LevelsDirectory))
            throw new HeadlessPlayException($"levels folder \"{options.LevelsDirectory}\" does not exist");
        var levels = Path.GetFullPath(options.LevelsDirectory);
        var resource = MapSerializer.GetMapDir(options.Mode, options.World, options.Level);
        var text = new TextResources(levels, _ => { }).Load(resource);
        if (text == null) throw new HeadlessPlayException($"level \"{resource}\" is not in \"{levels}\"");
        var lines = text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 4) throw new HeadlessPlayException($"level \"{resource}\" has {lines.Length} of its 4 lines");
        try
        {
            MapSerializer.MapDataFromString(lines[0], lines[1], lines[2], lines[3]);
        }
        catch (FormatException e)
        {
            throw new HeadlessPlayException($"level \"{resource}\" cannot be read: {e.Message}");
        }
        return levels;
    }
}
