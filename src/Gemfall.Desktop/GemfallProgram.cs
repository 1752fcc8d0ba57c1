namespace Gemfall.Desktop;

using Gemfall.Desktop.Showcase;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The executable. With no verb it opens the game window; "view" opens a level file on a board
/// for looking at; "play" runs a level headless from a seed and a list of swaps and prints JSON.
/// Every error goes to stderr as one line starting "gemfall:"; the exit codes are <see cref="ExitCodes"/>.
/// Levels and the data folder are checked before a window opens.
/// </summary>
public static class GemfallProgram
{
    public const string ERROR_PREFIX = "gemfall: ";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parsed = GemfallCommandLine.Parse(args);
        if (parsed.HelpText != null)
        {
            output.Write(parsed.HelpText);
            return ExitCodes.OK;
        }
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors) error.WriteLine(ERROR_PREFIX + e);
            var help = parsed.Verb.Length == 0 ? GemfallCommandLine.PROGRAM : GemfallCommandLine.PROGRAM + " " + parsed.Verb;
            error.WriteLine($"{ERROR_PREFIX}see \"{help} --help\"");
            return ExitCodes.BAD_INPUT;
        }
        if (parsed.Play != null) return RunPlay(parsed.Play, output, error);
        if (parsed.View != null) return RunView(parsed.View, error);
        return RunWindow(parsed.Window!, error);
    }

    private static int RunWindow(WindowOptions o, TextWriter error)
    {
        if (!CheckDataFolder(o.DataDirectory, realFolder: true, error)) return ExitCodes.BAD_INPUT;
        string? levels = null;
        if (!o.Showcase && !LevelFileCheck.TryCheck(o.LevelsDirectory ?? TextResources.LevelsDirectory, o.Mode, o.World, o.Level, out levels, out var reason))
            return Fail(error, reason);
        using var session = WindowSession.Open(o.DataDirectory, o.Seed ?? Environment.TickCount);
        if (o.Showcase)
        {
            ShowcaseScene.Register(session.engine, session.sprites);
            session.engine.Scenes.LoadScene(ShowcaseScene.Name);
        }
        else
        {
            var selector = GameSceneRegistration.Register(session.engine, session.sprites, levels!);
            GameSceneRegistration.StartLevel(session.engine, selector, o.Mode, o.World, o.Level);
        }
        return session.Run(o.ScreenshotPath, o.Frames, o.FullScreen, o.WindowSize);
    }

    private static int RunView(BoardViewOptions o, TextWriter error)
    {
        if (!LevelFileCheck.TryCheck(o.LevelsDirectory, o.Mode, o.World, o.Level, out _, out var reason)) return Fail(error, reason);
        using var session = WindowSession.Open(null, o.Seed, persistent: false);
        BoardViewCommand.Start(session.engine, session.sprites, o);
        return session.Run(o.ScreenshotPath, o.Frames, fullScreen: false, o.WindowSize);
    }

    private static int RunPlay(HeadlessPlayOptions o, TextWriter output, TextWriter error)
    {
        if (o.DataDirectory != null && !CheckDataFolder(o.DataDirectory, realFolder: false, error)) return ExitCodes.BAD_INPUT;
        HeadlessPlayResult result;
        bool saved;
        try
        {
            result = HeadlessPlay.Run(o, null, out saved);
        }
        catch (HeadlessPlayException e)
        {
            return Fail(error, e.Message);
        }
        output.WriteLine(HeadlessPlayJson.Write(result));
        if (saved) return ExitCodes.OK;
        error.WriteLine($"{ERROR_PREFIX}the result could not be saved in the data folder \"{o.DataDirectory}\"");
        return ExitCodes.NOT_SAVED;
    }

    /// <summary>
    /// Opens (and so creates) the data folder, or says why it cannot be used. Without a folder named,
    /// <paramref name="realFolder"/> checks the user's own; else nothing is to be checked.
    /// </summary>
    private static bool CheckDataFolder(string? folder, bool realFolder, TextWriter error)
    {
        if (folder == null && !realFolder) return true;
        try
        {
            if (folder != null && File.Exists(folder)) throw new IOException("it is a file");
            DataFolder.Open(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Fail(error, folder == null ? $"no data folder: {e.Message}" : $"data folder \"{folder}\" cannot be used: {e.Message}");
            return false;
        }
    }

    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine(ERROR_PREFIX + message);
        return ExitCodes.BAD_INPUT;
    }
}
