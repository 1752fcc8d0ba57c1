/*
 * Turns the arguments into one ParsedCommandLine that holds either a verb's options, a text to
 * print or a list of errors; it starts no game itself. Parse first offers the arguments to
 * WindowCommandLine and builds the System.CommandLine tree only when that declines. Each verb has
 * a private class that owns its Command and options, and whose Read turns a parse result into that
 * verb's options record. The factories and parsers at the end are shared between verbs; a parser
 * reports bad input with AddError and returns a filler value. Read may run only after the error
 * check, since it relies on that check to keep fillers and missing required values out.
 */
namespace Gemfall.Desktop;

using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.CommandLine;
using System.Globalization;
using Gemfall.Frontend;
using Gemfall.Platform.Desktop;
using Gemfall.Play;

/// <summary>
/// The executable's one command line, for every verb: the window game (no verb), "view", "play", "script" and "editor".
/// An option of the same name means the same thing under every verb, except <c>--level</c>: the
/// window and script take "MODE WORLD LEVEL" in one argument, view and play take the level alone beside
/// <c>--mode</c> and <c>--world</c>. Unknown options and stray arguments are errors, so a typo never
/// passes silently.
/// </summary>
public static class GemfallCommandLine
{
    /// <summary>The root command's name in the usage; error lines name the command as the user called it.</summary>
    public const string PROGRAM = "gemfall";
    /// <summary>
    /// Each name serves both as the library command's name and as a case in ParseWithLibrary's
    /// switch. The window has no name here: its verb is the empty string.
    /// </summary>
    public const string VIEW = "view";
    public const string PLAY = "play";
    public const string SCRIPT = "script";
    public const string EDITOR = "editor";
    public const string REPLAY = "replay";
    /// <summary>The highest world any command accepts; far beyond the shipped ones, well inside the level id's range.</summary>
    public const int MAX_WORLD = 10_000;
    /// <summary>The bounds of "--max-fps" other than 0.</summary>
    public const int MIN_MAX_FPS = 10, MAX_MAX_FPS = 1000;

    /// <summary>The level whose file is checked before a run that starts on the loading screen; the first level a new player plays.</summary>
    public static readonly (int mode, int world, int level) FIRST_LEVEL = (0, 1, 1);

    /// <summary>
    /// When WindowCommandLine accepts the arguments, its result is returned as it is and none of
    /// the option rules below run on it. A change to the window's options therefore has to hold on
    /// both paths.
    /// </summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        return WindowCommandLine.TryParse(args, out var window) ? window : ParseWithLibrary(args);
    }

    /// <summary>The whole command line through System.CommandLine: every verb, its help and its errors.</summary>
    public static ParsedCommandLine ParseWithLibrary(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The verbs are built anew on each call, so no parse shares options or commands with
        // another.
        var window = new WindowVerb();
        var view = new ViewVerb();
        var play = new PlayVerb();
        var script = new ScriptVerb();
        var editor = new EditorVerb();
        var replay = new ReplayVerb();
        // The window's command is the root itself, which is why its options are given without a
        // verb. The other verbs hang below it.
        var root = window.Command;
        root.Subcommands.Add(view.Command);
        root.Subcommands.Add(play.Command);
        root.Subcommands.Add(script.Command);
        root.Subcommands.Add(editor.Command);
        root.Subcommands.Add(replay.Command);

        // No response files: an argument that starts with '@' is a value like any other.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        var command = result.CommandResult.Command;
        var verb = command == root ? "" : command.Name;
        // Values are read only from a parse without errors, because the library can throw when
        // asked for a value that failed to parse. The option is looked up by name, since each verb
        // adds its own instance of it.
        var verbose = result.Errors.Count == 0 && result.GetValue<bool>(VERBOSE);
        // Only the root has this option, so a version request under another verb is an unknown
        // option and ends up among the errors.
        if (verb.Length == 0 && result.Errors.Count == 0 && result.GetValue(window.Version))
            return new ParsedCommandLine { Verb = verb, HelpText = $"{PROGRAM} {VersionText()}\n" };
        // Help is tested before the errors, so "view --help" prints its text although the options
        // that view requires are missing.
        if (result.Action is HelpAction)
        {
            // The help action writes to a string here instead of the console, which leaves the
            // printing to the caller.
            var text = new StringWriter();
            result.Invoke(new InvocationConfiguration { Output = text, Error = text });
            return new ParsedCommandLine { Verb = verb, HelpText = text.ToString() };
        }
        // Repeated messages are reported once.
        if (result.Errors.Count > 0)
            return new ParsedCommandLine { Verb = verb, Errors = result.Errors.Select(e => e.Message).Distinct().ToList() };
        // The parsers see one option at a time; combinations that make no sense together are
        // checked here. This has to follow the error check, as Conflict reads values, and precede
        // Read, which does not look for conflicts.
        if (verb == SCRIPT && script.Conflict(result) is { } conflict)
            return new ParsedCommandLine { Verb = verb, Errors = [conflict] };
        if (verb.Length == 0 && window.Conflict(result) is { } replayConflict)
            return new ParsedCommandLine { Verb = verb, Errors = [replayConflict] };
        // The default arm is the window's. A new verb needs its own arm, or its arguments would be
        // read as a window run with that verb's name on it.
        var parsed = verb switch
        {
            VIEW => new ParsedCommandLine { Verb = verb, View = view.Read(result), ScriptPath = view.ReadScript(result) },
            PLAY => new ParsedCommandLine { Verb = verb, Play = play.Read(result) },
            SCRIPT => new ParsedCommandLine { Verb = verb, Script = script.Read(result) },
            EDITOR => new ParsedCommandLine { Verb = verb, Editor = editor.Read(result), ScriptPath = editor.ReadScript(result) },
            REPLAY => new ParsedCommandLine { Verb = verb, Replay = replay.Read(result) },
            _ => new ParsedCommandLine { Verb = verb, Window = window.Read(result), ScriptPath = window.ReadScript(result) },
        };
        // Set once for every verb that reached its options. Help, version and error results have
        // returned earlier and leave it alone.
        parsed.Verbose = verbose;
        return parsed;
    }

    /// <summary>The game's version as built: its number and, where the build knew it, the commit; the one replays carry.</summary>
    public static string VersionText() => Gemfall.Play.Replay.GameVersion;

    /// <summary>
    /// The root command. It reads its level as one triple and treats all options as optional, so an
    /// empty command line is valid.
    /// </summary>
    private sealed class WindowVerb
    {
        /// <summary>
        /// A plain Command, unlike the library's RootCommand, brings no help or version option of
        /// its own, so both are added in the constructor.
        /// </summary>
        public readonly Command Command = new(PROGRAM, "Opens the game window on its loading screen, then home (or on a level, or on the engine's showcase).");
        public readonly Option<bool> Version = new("--version") { Description = "Prints the game's version and exits" };
        /// <summary>
        /// The value is nullable so that Read can tell an absent option from one that names the
        /// first level.
        /// </summary>
        private readonly Option<(int mode, int world, int level)?> _level = LevelOfMode("open");
        private readonly Option<string?> _levels = Levels(required: false);
        private readonly Option<string?> _script = ScriptOption();
        private readonly Option<int?> _seed = new("--seed")
        {
            HelpName = "S",
            Description = "The seed of all randomness [default: from the clock]",
            CustomParser = r => Whole(r, int.MinValue, int.MaxValue),
        };
        private readonly Option<string?> _dataDir = DataDirectory("Keeps saves, the replays of the levels played and the log in DIR [default: $XDG_DATA_HOME/gemfall, else ~/.local/share/gemfall]");
        private readonly Option<bool> _fullScreen = new("--fullscreen") { Description = "Opens full screen (F11 toggles)" };
        private readonly Option<bool> _showcase = new("--showcase") { Description = "Opens the engine's showcase scene instead of a level" };
        private readonly Option<bool> _fps = new("--fps") { Description = "Shows the frame rate in the top-left corner (F3 toggles)" };
        /// <summary>
        /// The default comes from a factory, so Read gets a frame rate even without the option, and
        /// 0 reaches it only when the user asked for no bound.
        /// </summary>
        private readonly Option<int> _maxFps = new("--max-fps")
        {
            HelpName = "N",
            Description = $"The highest frame rate where vsync does not hold it (a virtual screen, no compositor): 0 for no bound, else {MIN_MAX_FPS} to {MAX_MAX_FPS} [default: {FramePacer.DEFAULT_FRAMES_PER_SECOND}]",
            CustomParser = MaxFps,
            DefaultValueFactory = _ => FramePacer.DEFAULT_FRAMES_PER_SECOND,
        };
        private readonly Option<string?> _screenshot = Screenshot();
        private readonly Option<int> _frames = Frames(1);
        private readonly Option<(int width, int height)?> _window = Window();
        private readonly Option<string?> _promo = PromoServer();
        private readonly Option<string?> _replay = new("--replay")
        {
            HelpName = "FILE",
            Description = "Plays the replay FILE back in the window at normal speed (F hastens it); it records nothing and saves nothing",
            CustomParser = r => NotEmpty(r, "a file name"),
        };

        public WindowVerb()
        {
            // An option missing from this list is unknown to the parser: the user gets an error
            // for it, even though the field exists and Read asks for it.
            foreach (var o in new Option[] { _level, _levels, _seed, _dataDir, _fullScreen, _showcase, _fps, _maxFps, _screenshot, _frames, _window, _script, _promo, _replay, new HelpOption(), Version, VerboseOption() })
                Command.Options.Add(o);
            // The action never runs, as only help is invoked. It is still needed on the root,
            // because the library reports a command that has subcommands but no action as lacking
            // a required command.
            Command.SetAction(_ => ExitCodes.OK);
        }

        public string? ReadScript(ParseResult r) => r.GetValue(_script);

        /// <summary>A replay names its level and seed and keeps nothing: what would choose or keep them means nothing beside it.</summary>
        public string? Conflict(ParseResult r)
        {
            // A result can be missing, or implicit when it only stands for a default; neither
            // means that the user typed the option.
            if (r.GetResult(_replay) is null or { Implicit: true }) return null;
            // Names follow the order of this array, not that of the command line. For "--seed 5
            // --level "0 1 2" --replay g" the message starts with "--level, --seed". Options
            // outside the array, such as --levels or --fps, go well with a replay.
            var named = new Option[] { _level, _seed, _dataDir, _script, _showcase }.Where(o => r.GetResult(o) is { Implicit: false }).Select(o => o.Name).ToList();
            return named.Count == 0 ? null : $"{string.Join(", ", named)} cannot be used with --replay: the replay names its level and seed, and keeps nothing";
        }

        public WindowOptions Read(ParseResult r)
        {
            // Without --level the triple is FIRST_LEVEL and FromStart is true. A typed "0 1 1"
            // gives the same triple with FromStart false, so the two runs stay distinct.
            var given = r.GetValue(_level);
            var (mode, world, level) = given ?? FIRST_LEVEL;
            return new WindowOptions(mode, world, level, r.GetValue(_levels), r.GetValue(_seed), r.GetValue(_dataDir),
                r.GetValue(_fullScreen), r.GetValue(_showcase), r.GetValue(_screenshot), r.GetValue(_frames), r.GetValue(_window),
                FromStart: given == null, ShowFps: r.GetValue(_fps), PromoServer: r.GetValue(_promo), MaxFps: r.GetValue(_maxFps), ReplayPath: r.GetValue(_replay));
        }
    }

    private sealed class ReplayVerb
    {
        public readonly Command Command = new(REPLAY, "Plays a replay file back without a window and prints the result as the play command's JSON.");
        /// <summary>
        /// The empty string only satisfies the non-null type. NotEmpty has already added an error
        /// by then, so Read is not reached with it.
        /// </summary>
        private readonly Argument<string> _file = new("FILE")
        {
            Description = "The replay, as the game writes it into the data folder's replays/",
            CustomParser = r => NotEmpty(r, "a file name") ?? "",
        };
        private readonly Option<string?> _levels = Levels(required: false);

        public ReplayVerb()
        {
            Command.Arguments.Add(_file);
            foreach (var o in new Option[] { _levels, new HelpOption(), VerboseOption() })
                Command.Options.Add(o);
            Command.SetAction(_ => ExitCodes.OK);
        }

        /// <summary>
        /// FILE is a positional argument that takes exactly one value, so leaving it out is a parse
        /// error and the value is not null here.
        /// </summary>
        public ReplayCommandOptions Read(ParseResult r) => new(r.GetValue(_file)!, r.GetValue(_levels));
    }

    /// <summary>
    /// The folder, mode, world and level are required here, while the seed and the frame have
    /// defaults. The level is a number of its own, not the window's triple.
    /// </summary>
    private sealed class ViewVerb
    {
        public readonly Command Command = new(VIEW, "Shows a level file on the board in a window, filled for looking at.");
        private readonly Option<string?> _levels = Levels(required: true);
        private readonly Option<int> _mode = Mode();
        private readonly Option<int> _world = World();
        private readonly Option<int> _level = Level();
        private readonly Option<int> _seed = Seed("The seed of the fill", BoardViewScene.DEFAULT_SEED);
        private readonly Option<string?> _screenshot = Screenshot();
        private readonly Option<int> _frames = Frames(BoardViewOptions.DEFAULT_FRAMES);
        private readonly Option<(int width, int height)?> _window = Window();
        private readonly Option<string?> _script = ScriptOption();

        public ViewVerb()
        {
            foreach (var o in new Option[] { _levels, _mode, _world, _level, _seed, _screenshot, _frames, _window, _script, new HelpOption(), VerboseOption() })
                Command.Options.Add(o);
            Command.SetAction(_ => ExitCodes.OK);
        }

        public string? ReadScript(ParseResult r) => r.GetValue(_script);

        /// <summary>
        /// The folder cannot be null at this point, because the option is required and its parser
        /// rejects blank names.
        /// </summary>
        public BoardViewOptions Read(ParseResult r) => new(r.GetValue(_levels)!, r.GetValue(_mode), r.GetValue(_world), r.GetValue(_level),
            r.GetValue(_seed), r.GetValue(_screenshot), r.GetValue(_frames), r.GetValue(_window));
    }

    private sealed class PlayVerb
    {
        public readonly Command Command = new(PLAY, "Plays a level without a window from a seed and a list of swaps, and prints the result as JSON.");
        private readonly Option<string?> _levels = Levels(required: true);
        private readonly Option<int> _mode = Mode();
        private readonly Option<int> _world = World();
        private readonly Option<int> _level = Level();
        /// <summary>
        /// The null fallback makes the seed required, whereas view and script fall back to a fixed
        /// one.
        /// </summary>
        private readonly Option<int> _seed = Seed("The seed of all randomness", fallback: null);
        /// <summary>
        /// The empty default list is what lets Read treat the value as non-null when no swaps are
        /// given.
        /// </summary>
        private readonly Option<IReadOnlyList<HeadlessSwap>> _swaps = new("--swaps")
        {
            HelpName = "\"x1,y1,x2,y2;use:ITEM,x,y;...\"",
            Description = "The swaps and item uses to make, one after another: the cell touched and the cell dragged onto (x 0 to 7 from the left, y 0 to 9 from the bottom), or use:ITEM,x,y to drag an item (hammer, dynamite, rocket, spiral, cannon) onto a cell",
            CustomParser = Swaps,
            DefaultValueFactory = _ => [],
        };
        /// <summary>
        /// There is no default factory, so an absent option reads as 0 and no time is added.
        /// </summary>
        private readonly Option<float> _seconds = new("--seconds")
        {
            HelpName = "T",
            Description = $"Game seconds to let pass after the swaps, 0 to {HeadlessPlayOptions.MAX_SECONDS}",
            CustomParser = Seconds,
        };
        private readonly Option<string?> _dataDir = DataDirectory("Plays with the store of DIR and saves it, and its game as a replay in DIR/replays [default: a fresh store in memory]");
        private readonly Option<bool> _buyExtra = new("--buy-extra") { Description = "Buys 10 extra moves or seconds when the level runs out and the coins suffice [default: the offer is declined]" };

        public PlayVerb()
        {
            foreach (var o in new Option[] { _levels, _mode, _world, _level, _seed, _swaps, _seconds, _dataDir, _buyExtra, new HelpOption(), VerboseOption() })
                Command.Options.Add(o);
            Command.SetAction(_ => ExitCodes.OK);
        }

        public HeadlessPlayOptions Read(ParseResult r) => new(r.GetValue(_levels)!, r.GetValue(_mode), r.GetValue(_world), r.GetValue(_level),
            r.GetValue(_seed), r.GetValue(_swaps)!, r.GetValue(_seconds), r.GetValue(_dataDir), r.GetValue(_buyExtra));
    }

    private sealed class ScriptVerb
    {
        public readonly Command Command = new(SCRIPT, "Runs a game script without a window: taps, drags, swaps, keys and waits, with dumps of the screen as JSON lines.");
        private readonly Argument<string> _file = new("FILE")
        {
            Description = "The script, one command a line (see the README)",
            CustomParser = r => NotEmpty(r, "a file name") ?? "",
        };
        private readonly Option<string?> _levels = Levels(required: false);
        private readonly Option<(int mode, int world, int level)?> _level = LevelOfMode("play");
        private readonly Option<int> _seed = Seed("The seed of all randomness", HeadlessScriptOptions.DEFAULT_SEED);
        private readonly Option<string?> _dataDir = DataDirectory("Plays with the store of DIR and saves it, and its game as a replay in DIR/replays [default: a fresh store in memory]");
        /// <summary>
        /// Built here rather than by Window(), because the help text and default size differ; the
        /// parser is the same. Null means the option was not given.
        /// </summary>
        private readonly Option<(int width, int height)?> _window = new("--window")
        {
            HelpName = "WxH",
            Description = $"The screen size the run has, W by H pixels, each {WindowSizeText.MIN_SIDE} to {WindowSizeText.MAX_SIDE} [default: 480x800]",
            CustomParser = WindowSize,
        };

        private readonly Option<bool> _editor = new("--editor") { Description = "Runs the script on the level editor instead of a level" };
        private readonly Option<string?> _promo = PromoServer();

        public ScriptVerb()
        {
            Command.Arguments.Add(_file);
            foreach (var o in new Option[] { _levels, _level, _seed, _dataDir, _window, _editor, _promo, new HelpOption(), VerboseOption() })
                Command.Options.Add(o);
            Command.SetAction(_ => ExitCodes.OK);
        }

        public ScriptCommandOptions Read(ParseResult r)
        {
            // As in the window verb, a missing --level gives the first level and sets FromStart.
            var given = r.GetValue(_level);
            var (mode, world, level) = given ?? FIRST_LEVEL;
            return new ScriptCommandOptions(r.GetValue(_file)!, mode, world, level, r.GetValue(_levels), r.GetValue(_seed), r.GetValue(_dataDir),
                r.GetValue(_window), r.GetValue(_editor), FromStart: given == null, PromoServer: r.GetValue(_promo));
        }

        /// <summary>The editor opens no level and keeps no store: --level and --data-dir mean nothing beside --editor.</summary>
        public string? Conflict(ParseResult r)
        {
            // Reads the value, not just the presence, so "--editor false" raises no conflict.
            if (!r.GetValue(_editor)) return null;
            // Only the first conflict is returned: with both --level and --data-dir given, the
            // user sees the message about the level first.
            if (r.GetResult(_level) is { Implicit: false }) return "--level cannot be used with --editor: the editor opens on a blank board";
            if (r.GetResult(_dataDir) is { Implicit: false }) return "--data-dir cannot be used with --editor: the editor keeps no saves";
            return null;
        }
    }

    /// <summary>
    /// Nothing is required here; a missing folder or window size is passed on as null.
    /// </summary>
    private sealed class EditorVerb
    {
        public readonly Command Command = new(EDITOR, "Opens the level editor in a window: paint a level on the board, save it, play it.");
        private readonly Option<string?> _levels = Levels(required: false);
        private readonly Option<(int width, int height)?> _window = Window();
        private readonly Option<string?> _script = ScriptOption();

        public EditorVerb()
        {
            foreach (var o in new Option[] { _levels, _window, _script, new HelpOption(), VerboseOption() })
                Command.Options.Add(o);
            Command.SetAction(_ => ExitCodes.OK);
        }

        public string? ReadScript(ParseResult r) => r.GetValue(_script);

        public EditorOptions Read(ParseResult r) => new(r.GetValue(_levels), r.GetValue(_window));
    }

    private static Option<string?> PromoServer() => new("--promo-server")
    {
        HelpName = "URL",
        Description = "The cross-promotion server, an http or https address [default: the data folder's settings.txt, else none: no adverts]",
        CustomParser = r =>
        {
            // The count is checked so that an empty token list gives an empty text instead of an
            // index error.
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (Gemfall.Platform.WebRequests.IsHttpAddress(text)) return text;
            r.AddError($"--promo-server \"{text}\" is not an http or https address");
            return null;
        },
    };

    /// <summary>
    /// The verb is only a word in the help text; both users of this option share the same parser
    /// and limits.
    /// </summary>
    private static Option<(int mode, int world, int level)?> LevelOfMode(string verb) => new("--level")
    {
        HelpName = "\"MODE WORLD LEVEL\"",
        Description = $"The level to {verb}: mode (0 Challenge, 1 Arcade), world 1 to {MAX_WORLD} and level 1 to {LevelNames.LEVELS_PER_WORLD}, in one argument [default: \"0 1 1\"]",
        CustomParser = LevelTriple,
    };

    /// <summary>"--seed S", any whole number; required when there is no <paramref name="fallback"/>.</summary>
    private static Option<int> Seed(string description, int? fallback)
    {
        // Negative seeds are allowed, as the range is that of int. The 0 after a failed parse
        // stands beside an error, so it is never used as a seed.
        var seed = new Option<int>("--seed")
        {
            HelpName = "S",
            Description = description,
            Required = fallback == null,
            CustomParser = r => Whole(r, int.MinValue, int.MaxValue) ?? 0,
        };
        // A default is attached only when there is a fallback. Otherwise the option stays required
        // and its absence is an error.
        if (fallback is { } value) seed.DefaultValueFactory = _ => value;
        return seed;
    }

    /// <summary>
    /// The option is found by this name after parsing, so the lookup and the option must share the
    /// constant.
    /// </summary>
    private const string VERBOSE = "--verbose";

    /// <summary>
    /// Makes a new instance for each verb, so the flag goes after the verb it belongs to.
    /// </summary>
    private static Option<bool> VerboseOption() => new(VERBOSE)
    {
        Description = "Also logs the lines meant for debugging the game (the log goes to stderr, and the window's to a file under $XDG_STATE_HOME/gemfall)",
    };

    private static Option<string?> ScriptOption() => new("--script")
    {
        HelpName = "FILE",
        Description = "Runs the game script FILE in the window on a steady clock, then closes it (see the README)",
        CustomParser = r => NotEmpty(r, "a file name"),
    };

    /// <summary>
    /// The flag changes both the rule and the help: an optional folder mentions its default and
    /// reads as null when absent, a required one does neither.
    /// </summary>
    private static Option<string?> Levels(bool required) => new("--levels")
    {
        HelpName = "DIR",
        Description = "The folder holding ChallengeMaps/ and ArcadeMaps/" + (required ? "" : " [default: the game's assets/levels]"),
        Required = required,
        CustomParser = r => NotEmpty(r, "a folder"),
    };

    /// <summary>
    /// The description comes from the caller because a missing folder means different things: the
    /// window uses the user's data folder, play and script a store in memory.
    /// </summary>
    private static Option<string?> DataDirectory(string description) => new("--data-dir")
    {
        HelpName = "DIR",
        Description = description,
        CustomParser = r => NotEmpty(r, "a folder"),
    };

    private static Option<string?> Screenshot() => new("--screenshot")
    {
        HelpName = "PATH",
        Description = "Saves frame N (see --frames) as a PNG at PATH, then exits",
        CustomParser = r => NotEmpty(r, "a file name"),
    };

    /// <summary>
    /// Counting starts at 1, so 0 is refused. The fallback is 1 for the window and
    /// BoardViewOptions.DEFAULT_FRAMES for view.
    /// </summary>
    private static Option<int> Frames(int fallback) => new("--frames")
    {
        HelpName = "N",
        Description = "The frame the screenshot shows, at 60 frames a game second",
        CustomParser = r => Whole(r, 1, int.MaxValue) ?? 0,
        DefaultValueFactory = _ => fallback,
    };

    private static Option<(int width, int height)?> Window() => new("--window")
    {
        HelpName = "WxH",
        Description = $"Opens the window at W by H pixels, each {WindowSizeText.MIN_SIDE} to {WindowSizeText.MAX_SIDE} [default: 540x900]",
        CustomParser = WindowSize,
    };

    /// <summary>
    /// Returns null both here on bad text and, through the library, when the option is absent. The
    /// added error is what tells the two apart.
    /// </summary>
    private static (int width, int height)? WindowSize(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        if (WindowSizeText.TryParse(text, out var size)) return size;
        r.AddError($"--window needs WIDTHxHEIGHT, each from {WindowSizeText.MIN_SIDE} to {WindowSizeText.MAX_SIDE} pixels, not \"{text}\"");
        return null;
    }

    private static Option<int> Mode() => new("--mode")
    {
        HelpName = "M",
        Description = "0 Challenge, 1 Arcade",
        Required = true,
        CustomParser = r => Whole(r, 0, 1) ?? 0,
    };

    /// <summary>
    /// The 0 after a failed parse lies outside the valid range, but the error beside it already
    /// keeps it from Read.
    /// </summary>
    private static Option<int> World() => new("--world")
    {
        HelpName = "W",
        Description = $"The world, 1 to {MAX_WORLD}",
        Required = true,
        CustomParser = r => Whole(r, 1, MAX_WORLD) ?? 0,
    };

    private static Option<int> Level() => new("--level")
    {
        HelpName = "L",
        Description = $"The level within the world, 1 to {LevelNames.LEVELS_PER_WORLD}",
        Required = true,
        CustomParser = r => Whole(r, 1, LevelNames.LEVELS_PER_WORLD) ?? 0,
    };

    /// <summary>
    /// For an option, the argument's parent is the option's result, which gives a name like
    /// "--seed". A positional argument has no such parent, so its own name, "FILE", appears in the
    /// message.
    /// </summary>
    private static string OptionName(ArgumentResult r) => (r.Parent as OptionResult)?.Option.Name ?? r.Argument.Name;

    /// <summary>
    /// Accepts digits with an optional sign and nothing else, so "1,000", "2.0" and " 5" fail, as
    /// does a number too large for int. For --mode, "2" parses but exceeds the maximum of 1, which
    /// gives the same error. Null is returned only after an error was added.
    /// </summary>
    private static int? Whole(ArgumentResult r, int min, int max)
    {
        var text = r.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
        r.AddError($"{OptionName(r)} needs a whole number from {min} to {max}, not \"{text}\"");
        return null;
    }

    private static int MaxFps(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // No number style is allowed, so signs and spaces are refused along with "-5". The gap
        // between 0 and the minimum is deliberate in the test: 0 and 10 pass, 5 does not.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && (n == 0 || n is >= MIN_MAX_FPS and <= MAX_MAX_FPS)) return n;
        r.AddError($"--max-fps needs 0 (no bound) or a whole number from {MIN_MAX_FPS} to {MAX_MAX_FPS}, not \"{text}\"");
        return 0;
    }

    /// <summary>
    /// Blank text counts as empty, but accepted text is returned untrimmed, so spaces around a name
    /// are kept.
    /// </summary>
    private static string? NotEmpty(ArgumentResult r, string what)
    {
        var text = r.Tokens[0].Value;
        // An empty name would fall back to a default folder (the real home, for --data-dir) unasked.
        if (!string.IsNullOrWhiteSpace(text)) return text;
        r.AddError($"{OptionName(r)} needs {what}, not an empty name");
        return null;
    }

    private static (int mode, int world, int level)? LevelTriple(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // TryParseArgument splits the text into three numbers and the ranges are tested here, so
        // "0 1 1" passes while "2 1 1" fails on its mode. All failures share one message that
        // states every limit.
        if (GameManager.TryParseArgument(text, out var mode, out var world, out var level)
            && mode is 0 or 1 && world is >= 1 and <= MAX_WORLD && level is >= 1 and <= LevelNames.LEVELS_PER_WORLD)
            return (mode, world, level);
        r.AddError($"--level needs \"MODE WORLD LEVEL\" (mode 0 or 1, world 1 to {MAX_WORLD}, level 1 to {LevelNames.LEVELS_PER_WORLD}), not \"{text}\"");
        return null;
    }

    private static IReadOnlyList<HeadlessSwap> Swaps(ArgumentResult r)
    {
        // The list parser supplies its own error text, which is passed on unchanged. The empty
        // list returned after it only fills the non-null type.
        if (HeadlessSwap.TryParseList(r.Tokens[0].Value, out var list, out var error)) return list;
        r.AddError(error);
        return [];
    }

    private static float Seconds(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // The float style takes decimals and exponents, so "2.5" and "1e1" pass, with a point as
        // the separator whatever the system's language. It also takes "NaN" and "Infinity", which
        // the finite test refuses.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && float.IsFinite(seconds) && seconds >= 0 && seconds <= HeadlessPlayOptions.MAX_SECONDS)
            return seconds;
        r.AddError($"--seconds needs a number of seconds from 0 to {HeadlessPlayOptions.MAX_SECONDS}, not \"{text}\"");
        return 0;
    }
}
