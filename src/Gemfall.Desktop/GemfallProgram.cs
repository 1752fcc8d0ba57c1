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

    /// <summary>Set by a launcher script to the name the user typed (play.sh sets its own), for the error lines.</summary>
    public const string COMMAND_NAME_VARIABLE = "GEMFALL_COMMAND";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error, CalledAs());

    /// <summary>The command as the user called it: the launcher's name, else the executable's, else the usage's.</summary>
    public static string CalledAs()
    {
        var given = Environment.GetEnvironmentVariable(COMMAND_NAME_VARIABLE);
        if (!string.IsNullOrWhiteSpace(given)) return given.Trim();
        var self = Environment.ProcessPath;
        // Run through the dotnet host the name the user typed is not known.
        if (self != null && Path.GetFileNameWithoutExtension(self) is var name && name != "dotnet") return name;
        return GemfallCommandLine.PROGRAM;
    }

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string calledAs = GemfallCommandLine.PROGRAM)
    {
        var parsed = GemfallCommandLine.Parse(args);
        var levelBefore = GameLog.DefaultMinimumLevel;
        if (parsed.Verbose) GameLog.DefaultMinimumLevel = Microsoft.Extensions.Logging.LogLevel.Debug;
        try { return Run(parsed, output, error, calledAs); }
        finally { GameLog.DefaultMinimumLevel = levelBefore; }
    }

    private static int Run(ParsedCommandLine parsed, TextWriter output, TextWriter error, string calledAs)
    {
        if (parsed.HelpText != null)
        {
            output.Write(parsed.HelpText);
            return ExitCodes.OK;
        }
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors) error.WriteLine(ERROR_PREFIX + e);
            var help = parsed.Verb.Length == 0 ? calledAs : calledAs + " " + parsed.Verb;
            error.WriteLine($"{ERROR_PREFIX}see \"{help} --help\"");
            return ExitCodes.BAD_INPUT;
        }
        if (parsed.Play != null) return RunPlay(parsed.Play, output, error);
        if (parsed.Replay != null) return RunReplay(parsed.Replay, output, error);
        if (parsed.Script != null) return RunScript(parsed.Script, output, error);
        GameScript? script = null;
        if (parsed.ScriptPath != null && !TryReadScript(parsed.ScriptPath, error, out script)) return ExitCodes.BAD_INPUT;
        if (parsed.View != null) return RunView(parsed.View, script, output, error);
        if (parsed.Editor != null) return RunEditor(parsed.Editor, script, output, error);
        return RunWindow(parsed.Window!, script, output, error);
    }

    private static int RunWindow(WindowOptions o, GameScript? script, TextWriter output, TextWriter error)
    {
        if (o.ReplayPath != null) return RunWindowReplay(o, output, error);
        if (!CheckDataFolder(o.DataDirectory, realFolder: true, error)) return ExitCodes.BAD_INPUT;
        string? levels = null;
        var seed = o.Seed ?? Environment.TickCount;
        var levelsDirectory = o.LevelsDirectory ?? TextResources.LevelsDirectory;
        // A named level is played from its opening first; from the start the player picks the level.
        if (!o.Showcase && !(o.FromStart
                ? LevelFileCheck.TryCheck(levelsDirectory, o.Mode, o.World, o.Level, out levels, out var reason)
                : LevelFileCheck.TryCheck(levelsDirectory, o.Mode, o.World, o.Level, seed, out levels, out reason)))
            return Fail(error, reason);
        using var session = WindowSession.Open(o.DataDirectory, seed);
        session.UsePromoSettings(o.PromoServer);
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

    /// <summary>A replay in the window: its level on a session that keeps nothing, played back at its own speed.</summary>
    private static int RunWindowReplay(WindowOptions o, TextWriter output, TextWriter error)
    {
        var levels = o.LevelsDirectory ?? TextResources.LevelsDirectory;
        if (!TryReadReplay(o.ReplayPath!, levels, error, out var replay)) return ExitCodes.BAD_INPUT;
        using var session = WindowSession.Open(null, replay.Seed, persistent: false);
        FPSDisplay.Create(session.engine, o.ShowFps);
        var selector = GameSceneRegistration.Register(session.engine, session.sprites, Path.GetFullPath(levels));
        ReplayPlayback.Prepare(session.engine, selector, replay);
        GameSceneRegistration.StartLevel(session.engine, selector, replay.Mode, replay.World, replay.Level);
        session.firstAtlasGroups = StartAtlasGroups.Level;
        return session.Run(o.ScreenshotPath, o.Frames, o.FullScreen, o.WindowSize, null, output, error, new WindowReplay(session.engine, replay));
    }

    private static int RunView(BoardViewOptions o, GameScript? script, TextWriter output, TextWriter error)
    {
        if (!LevelFileCheck.TryCheck(o.LevelsDirectory, o.Mode, o.World, o.Level, o.Seed, out _, out var reason)) return Fail(error, reason);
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
        var scriptLevels = o.LevelsDirectory ?? TextResources.LevelsDirectory;
        if (!o.FromStart && !LevelFileCheck.TryCheck(scriptLevels, o.Mode, o.World, o.Level, o.Seed, out _, out var reason))
            return Fail(error, reason);
        var options = new HeadlessScriptOptions(o.LevelsDirectory ?? TextResources.LevelsDirectory, o.Mode, o.World, o.Level, o.Seed,
            script, o.DataDirectory, o.ScreenSize, o.FromStart, Gemfall.Players.ScriptBestSwap.Choose, o.PromoServer);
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
        // Read as a level file is: only a regular file, and only up to the cap, so a device or a pipe
        // named as the script neither fills the memory nor waits for a writer.
        if (!SafeFileRead.TryReadAllText(path, TextResources.MAX_RESOURCE_BYTES, out var text, out var reason))
        {
            Fail(error, $"script \"{path}\" cannot be read: {reason}");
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

    private static int RunReplay(ReplayCommandOptions o, TextWriter output, TextWriter error)
    {
        var levels = o.LevelsDirectory ?? TextResources.LevelsDirectory;
        if (!TryReadReplay(o.ReplayPath, levels, error, out var replay)) return ExitCodes.BAD_INPUT;
        HeadlessPlayResult result;
        try
        {
            result = ReplayPlayback.Run(replay, levels);
        }
        catch (HeadlessPlayException e)
        {
            return Fail(error, e.Message);
        }
        output.WriteLine(HeadlessPlayJson.Write(result));
        return ExitCodes.OK;
    }

    /// <summary>Reads a replay strictly, refuses one another version recorded, and checks its level as the play command would.</summary>
    private static bool TryReadReplay(string path, string levels, TextWriter error, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Replay? replay)
    {
        if (!ReplayJson.TryRead(path, out replay, out var reason))
        {
            Fail(error, $"replay \"{path}\" cannot be read: {reason}");
            return false;
        }
        if (ReplayPlayback.VersionProblem(replay!) is { } other)
        {
            Fail(error, $"replay \"{path}\" {other}");
            replay = null;
            return false;
        }
        if (!LevelFileCheck.TryCheck(levels, replay!.Mode, replay.World, replay.Level, replay.Seed, out _, out var problem))
        {
            Fail(error, problem);
            replay = null;
            return false;
        }
        return true;
    }

    private static int RunPlay(HeadlessPlayOptions o, TextWriter output, TextWriter error)
    {
        if (o.DataDirectory != null && !CheckDataFolder(o.DataDirectory, realFolder: false, error)) return ExitCodes.BAD_INPUT;
        if (!LevelFileCheck.TryCheck(o.LevelsDirectory, o.Mode, o.World, o.Level, o.Seed, out _, out var reason)) return Fail(error, reason);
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
