namespace Gemfall.Desktop;

using Gemfall.Desktop.Showcase;
using Gemfall.Editor;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The executable. With no verb it opens the game window; "view" opens a level file on a board
/// for looking at; "play" runs a level headless from a seed and a list of swaps and prints JSON;
/// "script" runs a game script headless (on the editor with --editor); "editor" opens the level
/// editor. The window, "view" and "editor" run a script too (--script).
/// Every error goes to stderr as one line starting "gemfall:"; the exit codes are <see cref="ExitCodes"/>.
/// Levels, scripts and the data folder are checked before a window opens.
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
        if (parsed.Script != null) return RunScript(parsed.Script, output, error);
        GameScript? script = null;
        if (parsed.ScriptPath != null && !TryReadScript(parsed.ScriptPath, error, out script)) return ExitCodes.BAD_INPUT;
        if (parsed.View != null) return RunView(parsed.View, script, output, error);
        if (parsed.Editor != null) return RunEditor(parsed.Editor, script, output, error);
        return RunWindow(parsed.Window!, script, output, error);
    }

    private static int RunWindow(WindowOptions o, GameScript? script, TextWriter output, TextWriter error)
    {
        if (!CheckDataFolder(o.DataDirectory, realFolder: true, error)) return ExitCodes.BAD_INPUT;
        string? levels = null;
        if (!o.Showcase && !LevelFileCheck.TryCheck(o.LevelsDirectory ?? TextResources.LevelsDirectory, o.Mode, o.World, o.Level, out levels, out var reason))
            return Fail(error, reason);
        using var session = WindowSession.Open(o.DataDirectory, o.Seed ?? Environment.TickCount);
        FPSDisplay.Create(session.engine, o.ShowFps);
        session.maxFramesPerSecond = o.MaxFps;
        if (o.Showcase)
        {
            ShowcaseScene.Register(session.engine, session.sprites);
            session.engine.Scenes.LoadScene(ShowcaseScene.Name);
        }
        else
        {
            if (o.FromStart) FrontendScenes.StartFromLoading(session.engine, session.sprites, levels!);
            else FrontendScenes.StartAtLevel(session.engine, session.sprites, levels!, o.Mode, o.World, o.Level);
            session.firstAtlasGroups = o.FromStart ? StartAtlasGroups.Home : StartAtlasGroups.Level;
            session.warmUpLevel = (levels!, o.Mode, o.World, o.Level);
        }
        return session.Run(o.ScreenshotPath, o.Frames, o.FullScreen, o.WindowSize, script, output, error);
    }

    private static int RunView(BoardViewOptions o, GameScript? script, TextWriter output, TextWriter error)
    {
        if (!LevelFileCheck.TryCheck(o.LevelsDirectory, o.Mode, o.World, o.Level, out _, out var reason)) return Fail(error, reason);
        using var session = WindowSession.Open(null, o.Seed, persistent: false);
        BoardViewCommand.Start(session.engine, session.sprites, o);
        return session.Run(o.ScreenshotPath, o.Frames, fullScreen: false, o.WindowSize, script, output, error);
    }

    private static int RunEditor(EditorOptions o, GameScript? script, TextWriter output, TextWriter error)
    {
        var levels = o.LevelsDirectory ?? TextResources.LevelsDirectory;
        if (!Directory.Exists(levels)) return Fail(error, $"levels folder \"{levels}\" does not exist");
        // A play-test records no progress: the editor keeps the player's saves out of it.
        using var session = WindowSession.Open(null, 1, persistent: false);
        EditorScene.Register(session.engine, session.sprites, levels, new PlayersLevelChecker());
        session.engine.Scenes.LoadScene(EditorScene.SCENE_NAME);
        return session.Run(null, 1, fullScreen: false, o.WindowSize ?? EDITOR_WINDOW, script, output, error);
    }

    /// <summary>The editor's window when none is asked for: room for the board and the panel side by side.</summary>
    public static readonly (int width, int height) EDITOR_WINDOW = (1100, 880);

    private static int RunEditorScript(ScriptCommandOptions o, GameScript script, TextWriter output, TextWriter error)
    {
        var levels = o.LevelsDirectory ?? TextResources.LevelsDirectory;
        if (!Directory.Exists(levels)) return Fail(error, $"levels folder \"{levels}\" does not exist");
        var editor = HeadlessEditor.Open(levels, o.Seed, o.ScreenSize, checker: new PlayersLevelChecker());
        var failure = editor.Run(script, output, error);
        if (failure != null) return Fail(error, $"script \"{o.ScriptPath}\" stopped at {failure}");
        return ExitCodes.OK;
    }

    private static int RunScript(ScriptCommandOptions o, TextWriter output, TextWriter error)
    {
        if (!TryReadScript(o.ScriptPath, error, out var script)) return ExitCodes.BAD_INPUT;
        if (o.Editor) return RunEditorScript(o, script, output, error);
        if (o.DataDirectory != null && !CheckDataFolder(o.DataDirectory, realFolder: false, error)) return ExitCodes.BAD_INPUT;
        var options = new HeadlessScriptOptions(o.LevelsDirectory ?? TextResources.LevelsDirectory, o.Mode, o.World, o.Level, o.Seed,
            script, o.DataDirectory, o.ScreenSize, o.FromStart, Gemfall.Players.ScriptBestSwap.Choose);
        string? failure;
        bool saved;
        try
        {
            failure = HeadlessScript.Run(options, output, error, out saved);
        }
        catch (HeadlessPlayException e)
        {
            return Fail(error, e.Message);
        }
        if (failure != null) return Fail(error, $"script \"{o.ScriptPath}\" stopped at {failure}");
        if (saved) return ExitCodes.OK;
        error.WriteLine($"{ERROR_PREFIX}the result could not be saved in the data folder \"{o.DataDirectory}\"");
        return ExitCodes.NOT_SAVED;
    }

    /// <summary>Reads and parses the whole script, or says which line is wrong; nothing of it has run either way.</summary>
    private static bool TryReadScript(string path, TextWriter error, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out GameScript? script)
    {
        script = null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(error, $"script \"{path}\" cannot be read: {e.Message}");
            return false;
        }
        try
        {
            script = GameScript.Parse(text);
            return true;
        }
        catch (ScriptParseException e)
        {
            Fail(error, $"script \"{path}\" {e.Message}");
            return false;
        }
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
