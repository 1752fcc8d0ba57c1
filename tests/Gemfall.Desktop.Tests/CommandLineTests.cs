/*
 * Checks the command line at two depths. GemfallCommandLine.Parse turns an argument array into a
 * result whose Verb, Errors and ExitCode are asserted next to the typed options of the chosen
 * verb, held in Window, View, Play or Replay. GemfallProgram.Run takes the same arrays with two
 * StringWriters, so exit codes and printed text are checked in process without starting the
 * executable. The TheoryData tables build their rows anew on each read and each test makes its own
 * writers, so the cases share no state and can run in any order.
 */
namespace Gemfall.Desktop.Tests;

using Gemfall.Frontend;

/// <summary>The one command line of the executable: argument lists to typed options, errors with their exit code, and help.</summary>
public class CommandLineTests
{
    public static TheoryData<string[], WindowOptions> WindowArguments => new()
    {
        { [], new WindowOptions(FromStart: true) },
        { ["--level", "1 2 40", "--levels", "lv", "--seed", "-3", "--data-dir", "d"], new WindowOptions(1, 2, 40, "lv", -3, "d") },
        { ["--fullscreen", "--showcase", "--screenshot", "a.png", "--frames", "300", "--window", "900x600"],
            new WindowOptions(FullScreen: true, Showcase: true, ScreenshotPath: "a.png", Frames: 300, WindowSize: (900, 600), FromStart: true) },
        { ["--window", "380X900"], new WindowOptions(WindowSize: (380, 900), FromStart: true) },
        { ["--levels", "@lv"], new WindowOptions(LevelsDirectory: "@lv", FromStart: true) },
        { ["--fps", "--level", "0 1 3"], new WindowOptions(0, 1, 3, ShowFps: true) },
        { ["--max-fps", "144"], new WindowOptions(FromStart: true, MaxFps: 144) },
        { ["--max-fps", "0"], new WindowOptions(FromStart: true, MaxFps: 0) },
        { ["--replay", "r.json", "--window", "900x900"], new WindowOptions(WindowSize: (900, 900), FromStart: true, ReplayPath: "r.json") },
    };

    /// <summary>
    /// The file is a positional argument, so it may follow the options, and its leading @ is kept
    /// as typed. With no --levels the folder stays null rather than being filled in by the parser.
    /// </summary>
    [Theory]
    [InlineData(new[] { "replay", "r.json" }, "r.json", null)]
    [InlineData(new[] { "replay", "--levels", "lv", "@r.json" }, "@r.json", "lv")]
    public void The_replay_command_reads_its_file_and_levels(string[] args, string file, string? levels)
    {
        var parsed = GemfallCommandLine.Parse(args);

        Assert.Empty(parsed.Errors);
        Assert.Equal(new ReplayCommandOptions(file, levels), parsed.Replay);
    }

    /// <summary>
    /// The first three rows use the replay verb, the last three the --replay option of the window
    /// game, which refuses --level, --seed, --data-dir and --script beside it. Clashing options are
    /// gathered into one message in an order of the parser's own: the row that types --data-dir
    /// before --seed still expects "--seed, --data-dir".
    /// </summary>
    [Theory]
    [InlineData(new[] { "replay" }, "FILE")]
    [InlineData(new[] { "replay", "" }, "needs a file name")]
    [InlineData(new[] { "replay", "r.json", "--seed", "3" }, "--seed")]
    [InlineData(new[] { "--replay", "r.json", "--level", "0 1 1" }, "--level cannot be used with --replay")]
    [InlineData(new[] { "--replay", "r.json", "--data-dir", "d", "--seed", "2" }, "--seed, --data-dir cannot be used with --replay")]
    [InlineData(new[] { "--replay", "r.json", "--script", "s" }, "--script cannot be used with --replay")]
    public void A_replay_named_with_what_it_decides_itself_is_an_error(string[] args, string message)
    {
        var parsed = GemfallCommandLine.Parse(args);

        Assert.Equal(ExitCodes.BAD_INPUT, parsed.ExitCode);
        // Messages are matched as fragments in whichever error holds them, since one argument list
        // may raise several errors.
        Assert.Contains(parsed.Errors, e => e.Contains(message, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(WindowArguments))]
    public void The_window_game_reads_its_options(string[] args, WindowOptions expected)
    {
        var parsed = GemfallCommandLine.Parse(args);

        Assert.Empty(parsed.Errors);
        // Null, not 0: a good parse leaves the exit code undecided, while bad input already
        // carries BAD_INPUT here, before anything is run.
        Assert.Null(parsed.ExitCode);
        // The window game is the command without a verb, reported as an empty string and not as
        // null.
        Assert.Equal("", parsed.Verb);
        Assert.Equal(expected, parsed.Window);
    }

    /// <summary>
    /// The records take levels, mode, world, level, seed, screenshot and frames by position, while
    /// the arguments may come in another order, as the last row shows. The second row writes out
    /// the default seed, null screenshot and default frame count; the last leaves them to the
    /// record's own defaults, so parser and record must agree on them.
    /// </summary>
    public static TheoryData<string[], BoardViewOptions> ViewArguments => new()
    {
        { ["view", "--levels", "lv", "--mode", "1", "--world", "2", "--level", "40", "--screenshot", "a.png", "--frames", "9", "--seed", "-3"],
            new BoardViewOptions("lv", 1, 2, 40, -3, "a.png", 9) },
        { ["view", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "3"],
            new BoardViewOptions("lv", 0, 1, 3, BoardViewScene.DEFAULT_SEED, null, BoardViewOptions.DEFAULT_FRAMES) },
        { ["view", "--level", "3", "--world", "1", "--mode", "0", "--levels", "lv", "--window", "1280x720"],
            new BoardViewOptions("lv", 0, 1, 3, WindowSize: (1280, 720)) },
    };

    [Theory]
    [MemberData(nameof(ViewArguments))]
    public void The_view_command_reads_its_options(string[] args, BoardViewOptions expected)
    {
        var parsed = GemfallCommandLine.Parse(args);

        Assert.Empty(parsed.Errors);
        Assert.Equal("view", parsed.Verb);
        Assert.Equal(expected, parsed.View);
        Assert.Equal(expected.SceneArgument, parsed.View!.SceneArgument);
    }

    /// <summary>
    /// Compares the printed form, which puts the options in a fixed order and leaves out optional
    /// ones that were not given. The second row starts with --seed -7 and comes back with --levels
    /// first and the seed after the level. The text also compares the swaps by their content.
    /// </summary>
    [Theory]
    [InlineData("play --levels lv --mode 1 --world 2 --level 3 --seed 5",
        "play --levels lv --mode 1 --world 2 --level 3 --seed 5")]
    [InlineData("play --seed -7 --level 1 --world 1 --mode 0 --levels lv --swaps 3,4,3,5;0,0,1,0 --seconds 1.5 --data-dir d",
        "play --levels lv --mode 0 --world 1 --level 1 --seed -7 --swaps 3,4,3,5;0,0,1,0 --seconds 1.5 --data-dir d")]
    public void The_play_command_reads_its_options(string line, string expected)
    {
        // A plain split with no quoting, so a value in these rows cannot contain a space; swaps
        // are joined by commas and semicolons.
        var parsed = GemfallCommandLine.Parse(line.Split(' '));

        Assert.Empty(parsed.Errors);
        Assert.Equal("play", parsed.Verb);
        Assert.Equal(expected, parsed.Play!.ToString());
    }

    /// <summary>
    /// Most numeric rows sit just outside a range: level 41 after 40, mode 2 after 1, world 10001
    /// after 10000. --max-fps takes 0 or 10 to 1000, so 5 falls in the gap. A swap is four numbers:
    /// "0,0,1" is one short, and "0,0,8,0" has four but is refused for its 8. NaN is refused
    /// although it parses as a floating-point number. --fps takes no value, so "on" is left over as
    /// an unknown argument.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--level", "0 1 41"], "--level needs \"MODE WORLD LEVEL\"" },
        { ["--level", "2 1 1"], "--level needs \"MODE WORLD LEVEL\"" },
        { ["--level", "1"], "--level needs \"MODE WORLD LEVEL\"" },
        { ["--frames", "0"], "--frames needs a whole number from 1" },
        { ["--seed", "x"], "--seed needs a whole number" },
        { ["--window", "100x600"], "--window needs WIDTHxHEIGHT" },
        { ["--window", "900*600"], "--window needs WIDTHxHEIGHT" },
        { ["--data-dir", ""], "--data-dir needs a folder, not an empty name" },
        { ["--data-dir", " "], "--data-dir needs a folder, not an empty name" },
        { ["--zoom", "2"], "Unrecognized command or argument '--zoom'" },
        { ["fly"], "Unrecognized command or argument 'fly'" },
        { ["--fps", "on"], "Unrecognized command or argument 'on'" },
        { ["--max-fps", "5"], "--max-fps needs 0 (no bound) or a whole number from 10 to 1000" },
        { ["--max-fps", "1001"], "--max-fps needs 0 (no bound) or a whole number from 10 to 1000" },
        { ["--max-fps", "-1"], "--max-fps needs 0 (no bound) or a whole number from 10 to 1000" },
        { ["view", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "3", "--fps"], "Unrecognized command or argument '--fps'" },
        { ["--screenshot"], "Required argument missing for option: '--screenshot'" },
        { ["view", "--mode", "0", "--world", "1", "--level", "3"], "Option '--levels' is required" },
        { ["view", "--levels", "lv", "--mode", "2", "--world", "1", "--level", "3"], "--mode needs a whole number from 0 to 1" },
        { ["view", "--levels", "lv", "--mode", "0", "--world", "x", "--level", "3"], "--world needs a whole number" },
        { ["view", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "0"], "--level needs a whole number from 1 to 40" },
        { ["view", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "3", "--frames", "0"], "--frames needs a whole number" },
        { ["view", "--levels", "lv", "--mode", "0", "--world", "1", "--level"], "Required argument missing for option: '--level'" },
        { ["view", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "3", "--zoom", "2"], "Unrecognized command or argument '--zoom'" },
        { ["view", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "3", "--data-dir", "d"], "Unrecognized command or argument '--data-dir'" },
        { ["play", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1"], "Option '--levels' is required" },
        { ["play", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "1"], "Option '--seed' is required" },
        { ["play", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "1", "--seed"], "Required argument missing for option: '--seed'" },
        { ["play", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1", "--swaps", "0,0,1"], "--swaps" },
        { ["play", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1", "--swaps", "0,0,8,0"], "--swaps" },
        { ["play", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1", "--seconds", "-1"], "--seconds needs a number" },
        { ["play", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1", "--seconds", "NaN"], "--seconds needs a number" },
        { ["play", "--levels", "lv", "--mode", "0", "--world", "10001", "--level", "1", "--seed", "1"], "--world needs a whole number from 1 to 10000" },
        { ["play", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1", "--data-dir", ""], "--data-dir needs a folder" },
        { ["play", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1", "--fast", "1"], "Unrecognized command or argument '--fast'" },
        { ["play", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1", "--level", "2"], "expects a single argument" },
    };

    /// <summary>
    /// Sends the same arguments through Parse and then Run, so the error list and the text the user
    /// sees cannot drift apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_exit_with_2_and_every_error_line_starts_with_the_prefix(string[] args, string message)
    {
        var parsed = GemfallCommandLine.Parse(args);
        Assert.Equal(ExitCodes.BAD_INPUT, parsed.ExitCode);
        Assert.Contains(parsed.Errors, e => e.Contains(message, StringComparison.Ordinal));

        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(ExitCodes.BAD_INPUT, GemfallProgram.Run(args, output, error));
        // Errors go to the error writer alone, which keeps standard output clean for a caller that
        // reads it.
        Assert.Equal("", output.ToString());
        // TrimEnd drops the final line break; without it the split would yield an empty last
        // entry, which fails the prefix check and would be taken for the hint line.
        var lines = error.ToString().TrimEnd().Split('\n');
        Assert.All(lines, l => Assert.StartsWith("gemfall: ", l, StringComparison.Ordinal));
        Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
        Assert.Contains("--help", lines[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Help wins over validation: "play -h --mode 3" lacks the required options and has a mode out
    /// of range, yet prints its usage and returns 0. A --help after window options still shows the
    /// top-level usage.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, "gemfall [command] [options]", "--showcase")]
    [InlineData(new[] { "--help" }, "gemfall [command] [options]", "--fps")]
    [InlineData(new[] { "-h" }, "gemfall [command] [options]", "play")]
    [InlineData(new[] { "--level", "0 1 2", "--help" }, "gemfall [command] [options]", "--window <WxH>")]
    [InlineData(new[] { "view", "--help" }, "gemfall view [options]", "--screenshot <PATH>")]
    [InlineData(new[] { "view", "-h" }, "gemfall view [options]", "--mode <M>")]
    [InlineData(new[] { "play", "--help" }, "gemfall play [options]", "--swaps")]
    [InlineData(new[] { "play", "-h", "--mode", "3" }, "gemfall play [options]", "--seconds <T>")]
    public void Help_prints_the_usage_of_its_verb_and_exits_with_0(string[] args, string usage, string option)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(ExitCodes.OK, GemfallProgram.Run(args, output, error));

        Assert.Equal("", error.ToString());
        Assert.Contains(usage, output.ToString(), StringComparison.Ordinal);
        Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The hint joins the name passed as calledAs, the verb if there is one, and --help:
    /// "./play.sh" with the verb play gives "./play.sh play --help". The line's own prefix stays
    /// "gemfall: " whatever the caller's name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fast" }, "./play.sh", "see \"./play.sh --help\"")]
    [InlineData(new[] { "play", "--levels", "lv" }, "./play.sh", "see \"./play.sh play --help\"")]
    [InlineData(new[] { "view", "--bogus" }, "gemfall", "see \"gemfall view --help\"")]
    public void The_hint_after_an_error_names_the_command_as_the_user_called_it(string[] args, string calledAs, string hint)
    {
        var error = new StringWriter();
        Assert.Equal(ExitCodes.BAD_INPUT, GemfallProgram.Run(args, new StringWriter(), error, calledAs));
        // EndsWith makes the hint the last thing printed, so an error line added after it would
        // fail here.
        Assert.EndsWith("gemfall: " + hint, error.ToString().TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_game_s_name_and_version_and_exits_with_0()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(ExitCodes.OK, GemfallProgram.Run(["--version"], output, error));
        Assert.Equal("", error.ToString());
        // \S* lets a suffix such as "+abc" follow the number, but no space or carriage return, so
        // the line must end in a bare \n.
        Assert.Matches(@"^gemfall 1\.0\.0\S*\n$", output.ToString());
        Assert.Contains("--version", HelpOf([]), StringComparison.Ordinal);
    }

    /// <summary>
    /// Appends --help to the verb; an empty array gives the top-level help. The exit code and error
    /// text are dropped, so a failing run shows only as missing text in the caller's assertion.
    /// </summary>
    private static string HelpOf(string[] verb)
    {
        var output = new StringWriter();
        GemfallProgram.Run([.. verb, "--help"], output, new StringWriter());
        return output.ToString();
    }

    /// <summary>
    /// Both bounds are inclusive and apply to either side: 200 and 8192 are accepted as width and
    /// as height.
    /// </summary>
    [Theory]
    [InlineData("540x900", 540, 900)]
    [InlineData("200X8192", 200, 8192)]
    [InlineData("8192x200", 8192, 200)]
    public void A_window_size_reads_as_width_by_height(string text, int width, int height)
    {
        Assert.True(WindowSizeText.TryParse(text, out var size));
        Assert.Equal((width, height), size);
    }

    /// <summary>
    /// 199 and 8193 lie one step outside the bounds. The signed and spaced rows matter because
    /// default integer parsing accepts "+900" and " 900", so replacing the parser's check with a
    /// plain int.TryParse would let them through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("900")]
    [InlineData("x600")]
    [InlineData("900x")]
    [InlineData("199x600")]
    [InlineData("900x8193")]
    [InlineData("+900x600")]
    [InlineData(" 900x600")]
    [InlineData("900x600x2")]
    [InlineData("900 x 600")]
    [InlineData("-900x600")]
    public void A_window_size_out_of_range_or_malformed_is_refused(string text) =>
        Assert.False(WindowSizeText.TryParse(text, out _));
}
