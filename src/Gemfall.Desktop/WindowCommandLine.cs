namespace Gemfall.Desktop;

using System.Globalization;
using Gemfall.Frontend;
using Gemfall.Play;

/// <summary>
/// The window game's command line read by hand, so starting the game does not load and build the
/// full command-line parser. It takes only what it is sure of: each known option of the window
/// once, with a good value. Anything else (a verb, help, an unknown or repeated option, a bad or
/// missing value) is left to <see cref="GemfallCommandLine.ParseWithLibrary"/>, which gives the
/// same options for what this reads and the errors and help for the rest.
/// </summary>
public static class WindowCommandLine
{
    private static readonly string[] Flags = ["--fullscreen", "--showcase", "--fps"];
    private static readonly string[] Valued = ["--level", "--levels", "--seed", "--data-dir", "--max-fps", "--screenshot", "--frames", "--window", "--script"];
    // Tokens the library reads as something other than a value: the help's names and the verbs.
    private static readonly string[] NotValues = ["-h", "-?", "/h", "/?", GemfallCommandLine.VIEW, GemfallCommandLine.PLAY, GemfallCommandLine.SCRIPT, GemfallCommandLine.EDITOR, GemfallCommandLine.REPLAY];

    public static bool TryParse(IReadOnlyList<string> args, out ParsedCommandLine parsed)
    {
        parsed = null!;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        (int mode, int world, int level)? given = null;
        string? levels = null, dataDir = null, screenshot = null, script = null;
        int? seed = null;
        int frames = 1, maxFps = Gemfall.Platform.Desktop.FramePacer.DEFAULT_FRAMES_PER_SECOND;
        (int width, int height)? window = null;
        bool fullScreen = false, showcase = false, fps = false;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!seen.Add(name)) return false;
            if (Array.IndexOf(Flags, name) >= 0)
            {
                if (name == "--fullscreen") fullScreen = true;
                else if (name == "--showcase") showcase = true;
                else fps = true;
                continue;
            }
            if (Array.IndexOf(Valued, name) < 0 || i + 1 >= args.Count) return false;
            var value = args[++i];
            // A value that reads as an option name is the library's to judge.
            if (value.StartsWith("--", StringComparison.Ordinal) || Array.IndexOf(NotValues, value) >= 0) return false;
            switch (name)
            {
                case "--level":
                    if (!GameManager.TryParseArgument(value, out var m, out var w, out var l)
                        || m is not (0 or 1) || w is < 1 or > GemfallCommandLine.MAX_WORLD || l is < 1 or > LevelNames.LEVELS_PER_WORLD) return false;
                    given = (m, w, l);
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)) return false;
                    seed = s;
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out frames) || frames < 1) return false;
                    break;
                case "--max-fps":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out maxFps)
                        || !(maxFps == 0 || maxFps is >= GemfallCommandLine.MIN_MAX_FPS and <= GemfallCommandLine.MAX_MAX_FPS)) return false;
                    break;
                case "--window":
                    if (!WindowSizeText.TryParse(value, out var size)) return false;
                    window = size;
                    break;
                default:
                    if (string.IsNullOrWhiteSpace(value)) return false;
                    if (name == "--levels") levels = value;
                    else if (name == "--data-dir") dataDir = value;
                    else if (name == "--screenshot") screenshot = value;
                    else script = value;
                    break;
            }
        }
        var (mode, world, level) = given ?? GemfallCommandLine.FIRST_LEVEL;
        parsed = new ParsedCommandLine
        {
            Verb = "",
            Window = new WindowOptions(mode, world, level, levels, seed, dataDir, fullScreen, showcase, screenshot, frames, window,
                FromStart: given == null, ShowFps: fps, MaxFps: maxFps),
            ScriptPath = script,
        };
        return true;
    }
}
