/*
 * Turns the argument list into a ParsedLabCommandLine holding help text, error messages or one
 * verb's options; it plays nothing itself. Parse builds a command tree from two verb objects, each
 * of which owns its options and reads their values back from the parse result. Help is answered
 * first, then parser errors, then replay's own check on which options go together, and only then
 * are values read. The Read methods rely on that order, because they unwrap values that the
 * earlier steps have shown to be present. The value parsers at the end report bad input by adding
 * an error to the result, and what they return then is only a filler.
 */
namespace Gemfall.LevelLab;

using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Gemfall.Play;
using Gemfall.Players;

/// <summary>
/// The tool's command line: "certify" plays levels many times and judges them, "replay" plays one
/// recorded game back, from a replay file or from its level, seed and swaps. The options that the game's play command also has mean the same thing here.
/// Unknown options, stray arguments and a missing verb are errors.
/// </summary>
public static class LabCommandLine
{
    public const string PROGRAM = "lab";
    /// <summary>
    /// Both the command's name and the case Parse switches on, as is REPLAY, so the two cannot
    /// drift apart.
    /// </summary>
    public const string CERTIFY = "certify";
    public const string REPLAY = "replay";
    /// <summary>
    /// These limits feed both the range checks and the help text, so changing one here updates
    /// both.
    /// </summary>
    public const int MAX_WORLD = 10_000;
    public const int MAX_SEEDS = 100_000;
    public const int MAX_JOBS = 1024;

    public static ParsedLabCommandLine Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var certify = new CertifyVerb();
        var replay = new ReplayVerb();
        var root = new RootCommand("Certifies Gemfall levels by playing them with bots, and plays recorded games back.");
        root.Subcommands.Add(certify.Command);
        root.Subcommands.Add(replay.Command);
        // With an action on the root, the library does not add its own error for a missing verb,
        // and the last case of the switch below words it instead.
        root.SetAction(_ => LabExitCodes.BAD_INPUT);

        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        var command = result.CommandResult.Command;
        // The innermost command matched is the root itself when no verb was given; that becomes
        // the empty string.
        var verb = command == root ? "" : command.Name;
        // Tested before the errors, so "certify --help" prints help although the required --levels
        // is missing. The text is captured in a writer and returned, not printed.
        if (result.Action is HelpAction)
        {
            var text = new StringWriter();
            result.Invoke(new InvocationConfiguration { Output = text, Error = text });
            return new ParsedLabCommandLine { Verb = verb, HelpText = text.ToString() };
        }
        // Failures from the custom parsers arrive here too, so their filler values never reach
        // Read. A message reported twice is shown once.
        if (result.Errors.Count > 0)
            return new ParsedLabCommandLine { Verb = verb, Errors = result.Errors.Select(e => e.Message).Distinct().ToList() };
        // For replay the order matters: Problem must pass first, then a FILE wins, and only
        // without one are the level, seed and swaps read.
        return verb switch
        {
            CERTIFY => new ParsedLabCommandLine { Verb = verb, Certify = certify.Read(result) },
            REPLAY => replay.Problem(result) is { } problem
                ? new ParsedLabCommandLine { Verb = verb, Errors = [problem] }
                : replay.File(result) is { } file
                    ? new ParsedLabCommandLine { Verb = verb, ReplayFile = file, ReplayLevels = replay.LevelsOf(result) }
                    : new ParsedLabCommandLine { Verb = verb, Replay = replay.Read(result) },
            _ => new ParsedLabCommandLine { Errors = [$"a command is needed: {CERTIFY} or {REPLAY} (see --help)"] },
        };
    }

    private sealed class CertifyVerb
    {
        public readonly Command Command = new(CERTIFY, "Plays every level many times per player on all cores, writes a report and judges each level against its band.");
        private readonly Option<string?> _levels = Levels();
        /// <summary>
        /// Stays null when not given, which means both modes.
        /// </summary>
        private readonly Option<int?> _mode = new("--mode")
        {
            HelpName = "M",
            Description = "Only the levels of mode M: 0 Challenge, 1 Arcade [default: both]",
            CustomParser = r => Whole(r, 0, 1),
        };
        private readonly Option<int?> _world = new("--world")
        {
            HelpName = "W",
            Description = $"Only the levels of world W, 1 to {MAX_WORLD} [default: every world]",
            CustomParser = r => Whole(r, 1, MAX_WORLD),
        };
        /// <summary>
        /// The option's type is not nullable, so a refused value becomes 0; the error added with it
        /// stops Parse before that 0 could be used.
        /// </summary>
        private readonly Option<int> _seeds = new("--seeds")
        {
            HelpName = "N",
            Description = $"Games per level and player, from seeds 1 to N (1 to {MAX_SEEDS})",
            CustomParser = r => Whole(r, 1, MAX_SEEDS) ?? 0,
            DefaultValueFactory = _ => CertifyOptions.DEFAULT_SEEDS,
        };
        private readonly Option<PlayerKind?> _player = new("--player")
        {
            HelpName = "P",
            Description = "Only player P: random, greedy or lookahead [default: greedy and lookahead]",
            CustomParser = Player,
        };
        private readonly Option<int> _jobs = new("--jobs")
        {
            HelpName = "J",
            Description = $"Games played at once, 1 to {MAX_JOBS} [default: the processor count]",
            CustomParser = r => Whole(r, 1, MAX_JOBS) ?? 0,
            DefaultValueFactory = _ => Environment.ProcessorCount,
        };
        /// <summary>
        /// No default value here: absence stays null and Read puts in the default folder.
        /// </summary>
        private readonly Option<string?> _out = new("--out")
        {
            HelpName = "DIR",
            Description = $"The folder the report goes into [default: {CertifyOptions.DEFAULT_OUT}]",
            CustomParser = r => NotEmpty(r, "a folder"),
        };

        public CertifyVerb()
        {
            foreach (var o in new Option[] { _levels, _mode, _world, _seeds, _player, _jobs, _out }) Command.Options.Add(o);
            Command.SetAction(_ => LabExitCodes.OK);
        }

        /// <summary>
        /// Call only on a result without errors: --levels is non-null because the option is
        /// required. A named player replaces the default pair, so "--player random" plays random
        /// alone.
        /// </summary>
        public CertifyOptions Read(ParseResult r)
        {
            var player = r.GetValue(_player);
            return new CertifyOptions(r.GetValue(_levels)!, r.GetValue(_mode), r.GetValue(_world), r.GetValue(_seeds),
                player is { } p ? [p] : CertifyOptions.DEFAULT_PLAYERS, r.GetValue(_jobs), r.GetValue(_out) ?? CertifyOptions.DEFAULT_OUT);
        }
    }

    private sealed class ReplayVerb
    {
        public readonly Command Command = new(REPLAY, "Plays one recorded game back, from a replay file or from its level, seed and swaps, as the game's play command does, and prints its JSON.");
        /// <summary>
        /// The one value that may legally be absent, so its parser checks the token count before
        /// NotEmpty takes the first token.
        /// </summary>
        private readonly Argument<string?> _file = new("FILE")
        {
            Description = "A replay file, as the game and the certification write them (it names the level, the seed and the swaps)",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = r => r.Tokens.Count == 0 ? null : NotEmpty(r, "a file name"),
        };
        private readonly Option<string?> _levels = Levels();
        private readonly Option<int?> _mode = Optional("--mode", "M", "0 Challenge, 1 Arcade", 0, 1);
        private readonly Option<int?> _world = Optional("--world", "W", $"The world, 1 to {MAX_WORLD}", 1, MAX_WORLD);
        private readonly Option<int?> _level = Optional("--level", "L", $"The level within the world, 1 to {LevelNames.LEVELS_PER_WORLD}", 1, LevelNames.LEVELS_PER_WORLD);
        /// <summary>
        /// The limits are those of int, so negative seeds are accepted and only text that is no int
        /// is refused.
        /// </summary>
        private readonly Option<int?> _seed = Optional("--seed", "S", "The seed the game was played from", int.MinValue, int.MaxValue);
        /// <summary>
        /// The default is an empty list, so Read gets a list even when no swaps are given. Such a
        /// default counts as implicit, which lets Problem tell it from a typed option.
        /// </summary>
        private readonly Option<IReadOnlyList<HeadlessSwap>> _swaps = new("--swaps")
        {
            HelpName = "\"x1,y1,x2,y2;...\"",
            Description = "The swaps the game made, as the report gives them",
            CustomParser = Swaps,
            DefaultValueFactory = _ => [],
        };

        public ReplayVerb()
        {
            Command.Arguments.Add(_file);
            foreach (var o in new Option[] { _levels, _mode, _world, _level, _seed, _swaps }) Command.Options.Add(o);
            Command.SetAction(_ => LabExitCodes.OK);
        }

        public string? File(ParseResult r) => r.GetValue(_file);

        public string LevelsOf(ParseResult r) => r.GetValue(_levels)!;

        /// <summary>A file names its game whole; without one the level and the seed are needed.</summary>
        public string? Problem(ParseResult r)
        {
            // Collects only options that were really typed, leaving out defaults. --levels is not
            // in the list because it goes with a FILE as well: "replay game.json --levels maps
            // --seed 5" is refused for --seed alone.
            var named = new Option[] { _mode, _world, _level, _seed, _swaps }.Where(o => r.GetResult(o) is { Implicit: false }).Select(o => o.Name).ToList();
            if (File(r) != null)
                return named.Count == 0 ? null : $"{string.Join(", ", named)} cannot be used with a replay FILE: the file names its level, seed and swaps";
            // Checked here rather than marked Required, since the parser would then demand them
            // beside a FILE too. The first one missing is reported; --swaps may be left out and
            // then means no swaps.
            foreach (var o in new Option[] { _mode, _world, _level, _seed })
                if (r.GetResult(o) is null or { Implicit: true }) return $"Option '{o.Name}' is required (or a replay FILE).";
            return null;
        }

        /// <summary>
        /// Call only after Problem has returned null and no FILE was given; otherwise the Value
        /// calls can throw.
        /// </summary>
        public HeadlessPlayOptions Read(ParseResult r) => new(r.GetValue(_levels)!, r.GetValue(_mode)!.Value, r.GetValue(_world)!.Value,
            r.GetValue(_level)!.Value, r.GetValue(_seed)!.Value, r.GetValue(_swaps)!);
    }

    /// <summary>
    /// Makes a new option on each call, so each verb registers and reads its own instance.
    /// </summary>
    private static Option<string?> Levels() => new("--levels")
    {
        HelpName = "DIR",
        Description = "The folder holding ChallengeMaps/ and ArcadeMaps/ (and bands.csv)",
        Required = true,
        CustomParser = r => NotEmpty(r, "a folder"),
    };

    /// <summary>
    /// The parser lets these be left out; Problem decides when they are needed.
    /// </summary>
    private static Option<int?> Optional(string name, string helpName, string description, int min, int max) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r => Whole(r, min, max),
    };

    /// <summary>
    /// An option's value has the option as parent, giving "--mode"; a positional value has the
    /// command as parent, so its own name, "FILE", is used.
    /// </summary>
    private static string OptionName(ArgumentResult r) => (r.Parent as OptionResult)?.Option.Name ?? r.Argument.Name;

    /// <summary>
    /// A null means that an error was added, not that the option was absent. Signs are allowed, but
    /// spaces, separators and decimals are not, and a number too large for int fails in the same
    /// way. For example, "--mode 2" parses but lies outside 0 to 1, so it is refused.
    /// </summary>
    private static int? Whole(ArgumentResult r, int min, int max)
    {
        var text = r.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
        r.AddError($"{OptionName(r)} needs a whole number from {min} to {max}, not \"{text}\"");
        return null;
    }

    /// <summary>
    /// Refuses blank text as well as empty text, and returns the rest untrimmed. Whether the path
    /// exists is not checked here.
    /// </summary>
    private static string? NotEmpty(ArgumentResult r, string what)
    {
        var text = r.Tokens[0].Value;
        if (!string.IsNullOrWhiteSpace(text)) return text;
        r.AddError($"{OptionName(r)} needs {what}, not an empty name");
        return null;
    }

    private static PlayerKind? Player(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // Text with a digit is refused before the name lookup, so a numeral such as "2" cannot
        // stand for a player.
        if (!text.Any(char.IsDigit) && Players.TryParse(text, out var kind)) return kind;
        r.AddError($"--player needs random, greedy or lookahead, not \"{text}\"");
        return null;
    }

    /// <summary>
    /// The wording of the error comes from HeadlessSwap. The empty list returned on failure would
    /// otherwise read as a game without swaps; the added error prevents that.
    /// </summary>
    private static IReadOnlyList<HeadlessSwap> Swaps(ArgumentResult r)
    {
        if (HeadlessSwap.TryParseList(r.Tokens[0].Value, out var list, out var error)) return list;
        r.AddError(error);
        return [];
    }
}
