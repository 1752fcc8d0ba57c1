/*
 * Turns one command line into an exit code. Run gives the arguments to LabCommandLine.Parse and
 * tests the result in order: help, errors, a replay by options, a replay by file, and
 * certification last. Both replays check the level file, play the game and print its JSON to the
 * output writer. Certification plays the chosen levels with each player and seed, saves the CSV,
 * the Markdown and the plot, then prints a summary to the console. No state is kept between calls.
 */
namespace Gemfall.LevelLab;

using Gemfall.Play;
using Gemfall.Players;
using Spectre.Console;

/// <summary>Runs a parsed command line: the help, "certify" or "replay", and turns its outcome into an exit code.</summary>
public static class LabProgram
{
    public const string ERROR_PREFIX = "lab: ";
    public const string CSV_FILE = "certification.csv";
    public const string MARKDOWN_FILE = "certification.md";

    /// <summary>Runs <paramref name="args"/>; the progress bar and the summary go to <paramref name="console"/>.</summary>
    public static int Run(IReadOnlyList<string> args, IAnsiConsole console, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var parsed = LabCommandLine.Parse(args);
        if (parsed.HelpText != null)
        {
            output.Write(parsed.HelpText);
            return LabExitCodes.OK;
        }
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors) error.WriteLine(ERROR_PREFIX + e);
            return LabExitCodes.BAD_INPUT;
        }
        // The null-forgiving marks below rest on the parser: ReplayLevels must be set whenever
        // ReplayFile is, and Certify whenever there is no help, error or replay. A new verb needs
        // its own test above the last return, or it would reach Certify with null options.
        if (parsed.Replay is { } replay) return Replay(replay, output, error);
        if (parsed.ReplayFile is { } file) return ReplayFile(file, parsed.ReplayLevels!, output, error);
        return Certify(parsed.Certify!, string.Join(' ', args.Select(Quote)), console, error);
    }

    private static int Replay(HeadlessPlayOptions options, TextWriter output, TextWriter error)
    {
        // Checking with the game's own seed before play turns a refused level into one message;
        // the catch below covers what only shows once the game runs.
        if (!LevelFileCheck.TryCheck(options.LevelsDirectory, options.Mode, options.World, options.Level, options.Seed, out _, out var problem))
        {
            error.WriteLine(ERROR_PREFIX + problem);
            return LabExitCodes.BAD_INPUT;
        }
        try
        {
            output.WriteLine(ReplayCommand.Run(options));
            return LabExitCodes.OK;
        }
        catch (HeadlessPlayException e)
        {
            error.WriteLine(ERROR_PREFIX + e.Message);
            return LabExitCodes.BAD_INPUT;
        }
    }

    private static int ReplayFile(string path, string levels, TextWriter output, TextWriter error)
    {
        // The three checks build on each other: the replay is non-null only once TryRead succeeds,
        // and its version is tested before its mode, world, level and seed are used. The reason
        // and the version problem are phrases that finish the sentence begun with the path.
        if (!ReplayJson.TryRead(path, out var replay, out var reason)) return Fail(error, $"replay \"{path}\" cannot be read: {reason}");
        if (ReplayPlayback.VersionProblem(replay!) is { } other) return Fail(error, $"replay \"{path}\" {other}");
        if (!LevelFileCheck.TryCheck(levels, replay!.Mode, replay.World, replay.Level, replay.Seed, out _, out var problem)) return Fail(error, problem);
        try
        {
            output.WriteLine(HeadlessPlayJson.Write(ReplayPlayback.Run(replay, levels, Playtest.Sprites)));
            return LabExitCodes.OK;
        }
        catch (HeadlessPlayException e)
        {
            return Fail(error, e.Message);
        }
    }

    private static int Certify(CertifyOptions o, string command, IAnsiConsole console, TextWriter error)
    {
        if (!Directory.Exists(o.LevelsDirectory))
            return Fail(error, $"the levels folder \"{o.LevelsDirectory}\" does not exist");
        // A null mode or world filters nothing, so with both null each level found in the folder
        // is certified.
        var levels = PlaytestLevel.All(o.LevelsDirectory)
            .Where(l => (o.Mode == null || l.Mode == o.Mode) && (o.World == null || l.World == o.World)).ToList();
        if (levels.Count == 0)
            return Fail(error, $"no level files in \"{o.LevelsDirectory}\"" + (o.Mode != null || o.World != null ? " of that mode and world" : ""));
        BandTable bands;
        try
        {
            // The bands are read before any game is played, so a malformed file costs no playing
            // time. Exceptions of other types than these three are not turned into an exit code.
            bands = BandTable.ReadFolder(o.LevelsDirectory);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            return Fail(error, e.Message);
        }
        foreach (var level in levels)
        {
            // A level the reader refuses, or one its opening decides (played from the first seed), is
            // bad input, once, rather than a fault or a won game in every game.
            if (!LevelFileCheck.TryCheck(level.LevelsDirectory, level.Mode, level.World, level.Level, 1, out _, out var problem))
                return Fail(error, problem);
        }

        // Start runs its callback to the end before it returns, so the report is assigned by the
        // time it is used below.
        CertificationReport report = null!;
        // One step of the bar is one game: 40 levels, 2 players and 50 seeds make 4000. The bar
        // fills only if the certifier calls back once a game.
        var total = levels.Count * o.Players.Count * o.Seeds;
        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask($"{levels.Count} levels × {o.Seeds} seeds × {string.Join(", ", o.Players.Select(Players.Name))}", maxValue: total);
                report = Certifier.Run(levels, bands, o.Players, o.Seeds, o.Jobs, _ => task.Increment(1));
            });
        report = report with { Command = $"{ReplayCommand.LAUNCHER} {command}" };

        try
        {
            Directory.CreateDirectory(o.OutDirectory);
            // The replays go first because this step returns the report with the command lines
            // that name the new files, and the CSV and Markdown must be written from that copy. A
            // failure part way leaves the files already written in place.
            report = WriteFaultyReplays(report, o.OutDirectory, o.LevelsDirectory);
            File.WriteAllText(Path.Combine(o.OutDirectory, CSV_FILE), ReportCsv.Write(report));
            File.WriteAllText(Path.Combine(o.OutDirectory, MARKDOWN_FILE), ReportMarkdown.Write(report));
            ReportPlot.Write(report, Path.Combine(o.OutDirectory, ReportMarkdown.PLOT_FILE));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{ERROR_PREFIX}the report could not be written in \"{o.OutDirectory}\": {e.Message}");
            // A failed save returns here, so it hides the verdicts: no summary is printed and the
            // code is NOT_SAVED even when a level failed.
            return LabExitCodes.NOT_SAVED;
        }

        Summary(console, report, o.OutDirectory);
        return report.Passed ? LabExitCodes.OK : LabExitCodes.CHECK_FAILED;
    }

    /// <summary>
    /// Writes each faulty game's replay into <paramref name="outDirectory"/>'s replays folder; the
    /// report's command lines then play those files.
    /// </summary>
    /// <exception cref="IOException">A file could not be written.</exception>
    public static CertificationReport WriteFaultyReplays(CertificationReport report, string outDirectory, string levels)
    {
        ArgumentNullException.ThrowIfNull(report);
        // ToList makes the files be written here, inside the caller's try. A lazy sequence would
        // write them whenever the report was read, and again on each reading.
        return report with { FaultyGames = report.FaultyGames.Select(f => WriteReplay(f, outDirectory, levels)).ToList() };
    }

    private static FaultyGame WriteReplay(FaultyGame game, string outDirectory, string levels)
    {
        // A game with no recorded replay keeps the command line it came with. The replays folder
        // is therefore made only when there is something to put in it.
        if (game.Replay == null) return game;
        var folder = Path.Combine(outDirectory, REPLAYS_FOLDER);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, game.FileName);
        Gemfall.Platform.AtomicFile.WriteAllText(path, ReplayJson.Write(game.Replay));
        return game with { ReplayCommand = ReplayCommand.ForFile(levels, path) };
    }

    /// <summary>Where a certification's faulty games go, beside its report.</summary>
    public const string REPLAYS_FOLDER = "replays";

    private static void Summary(IAnsiConsole console, CertificationReport report, string outDirectory)
    {
        var table = new Table().AddColumns("Level", "Band", "Judged by", "Win rate", "Verdict");
        // A win rate of 0.456 shows as 46%. Table cells are read as markup, so the problem text is
        // escaped to keep its square brackets from being taken as tags; it is non-null whenever
        // Passed is false.
        foreach (var v in report.Verdicts)
            table.AddRow(v.Name, v.Band is { } b ? BandJudge.Name(b) : "-", Players.Name(v.JudgedBy), $"{v.WinRate * 100:0}%",
                v.Passed ? "[green]pass[/]" : "[red]fail[/]: " + Markup.Escape(v.Problem!));
        console.Write(table);
        foreach (var f in report.FaultyGames)
        {
            // The interpolated call escapes the inserted values, so only the literal tags colour
            // the line. A faulty game must hold at least one fault, and just the first line of the
            // first one is shown, which leaves a stack trace out.
            console.MarkupLineInterpolated($"[red]faulty[/] {f.Level} {Players.Name(f.Player)} seed {f.Seed}: {f.Faults[0].Split('\n')[0]}");
            // Plain WriteLine does not parse markup, so a path with square brackets prints as it
            // is.
            console.WriteLine("  " + f.ReplayCommand);
        }
        foreach (var g in report.NoMoveGames)
            console.MarkupLineInterpolated($"[yellow]lost with no playable board[/] {g.Level} {Players.Name(g.Player)} seed {g.Seed}");
        console.MarkupLineInterpolated($"{report.Games} games in {report.TotalTime.TotalSeconds:0.0} s on {report.Jobs} jobs; report in {outDirectory}: {(report.Passed ? "passed" : "FAILED")}");
    }

    /// <summary>
    /// Returns the code as well as printing, so a caller can report bad input and leave in one
    /// statement.
    /// </summary>
    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine(ERROR_PREFIX + message);
        return LabExitCodes.BAD_INPUT;
    }

    /// <summary>
    /// Keeps each argument recognisable once they are joined by spaces for the report: my levels
    /// becomes "my levels", an empty argument becomes "" instead of vanishing, and --seeds stays
    /// bare.
    /// </summary>
    private static string Quote(string arg) => arg.Length == 0 || arg.Any(c => char.IsWhiteSpace(c) || c is '"' or ';') ? $"\"{arg}\"" : arg;
}
