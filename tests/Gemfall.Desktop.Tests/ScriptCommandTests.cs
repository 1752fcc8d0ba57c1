/*
 * Drives scripts through the program's entry and checks the parsed options, the JSON lines, the
 * messages, the exit codes and the saved coins. Script writes its text to a scratch file and
 * passes it to Run, which calls the program in the test's own process and catches both streams.
 * The option tests stop at the parser, and the test of devices, pipes and oversized files starts a
 * child process instead. OneMoveLevelWithOfferPrice prepares the same level and purse for two
 * tests, so that a script can buy the extra moves and the play command can go without them.
 */
namespace Gemfall.Desktop.Tests;

using System.Text.Json;

/// <summary>The script command and --script through the executable's entry: options, output, messages and exit codes.</summary>
public sealed class ScriptCommandTests : IDisposable
{
    private readonly TestLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// The second row has options on both sides of the file, and shows "1 2 40" coming apart into
    /// mode, world and level, and "900x600" into a pair of numbers.
    /// </summary>
    public static TheoryData<string[], ScriptCommandOptions> ScriptArguments => new()
    {
        { ["script", "s.txt"], new ScriptCommandOptions("s.txt", FromStart: true) },
        { ["script", "--levels", "lv", "--level", "1 2 40", "--seed", "-3", "s.txt", "--data-dir", "d", "--window", "900x600"],
            new ScriptCommandOptions("s.txt", 1, 2, 40, "lv", -3, "d", (900, 600)) },
    };

    [Theory]
    [MemberData(nameof(ScriptArguments))]
    public void The_script_command_reads_its_options_and_plays_seed_1_without_one(string[] args, ScriptCommandOptions expected)
    {
        var parsed = GemfallCommandLine.Parse(args);

        Assert.Empty(parsed.Errors);
        Assert.Equal("script", parsed.Verb);
        Assert.Equal(expected, parsed.Script);
    }

    [Theory]
    [InlineData("--script a.txt --level 0 1 2")]
    [InlineData("view --levels lv --mode 0 --world 1 --level 2 --script a.txt")]
    public void The_window_and_view_take_a_script(string line)
    {
        // The level's three numbers are one argument, so they are tied with underscores before the
        // split at spaces and untied after it. The second line has no such group and passes
        // through unchanged.
        var args = line.Replace("0 1 2", "0_1_2", StringComparison.Ordinal).Split(' ').Select(a => a.Replace('_', ' ')).ToArray();
        var parsed = GemfallCommandLine.Parse(args);

        Assert.Empty(parsed.Errors);
        Assert.Equal("a.txt", parsed.ScriptPath);
    }

    /// <summary>
    /// Level 41 is refused here, while ScriptArguments has level 40 accepted.
    /// </summary>
    [Theory]
    [InlineData(new[] { "script" }, "Required argument 'FILE' missing for command: 'script'")]
    [InlineData(new[] { "script", "s.txt", "--level", "0 1 41" }, "--level needs \"MODE WORLD LEVEL\"")]
    [InlineData(new[] { "script", "s.txt", "--swaps", "1,1,1,2" }, "Unrecognized command or argument '--swaps'")]
    [InlineData(new[] { "--script", "" }, "--script needs a file name")]
    public void Bad_script_arguments_exit_with_2(string[] args, string message)
    {
        // Only the parser runs, so the exit code is the one it settles on before a file is opened;
        // s.txt does not have to exist.
        var parsed = GemfallCommandLine.Parse(args);

        Assert.Equal(ExitCodes.BAD_INPUT, parsed.ExitCode);
        Assert.Contains(parsed.Errors, e => e.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_script_prints_one_json_line_for_each_dump_and_exits_with_0()
    {
        var (code, output, error) = Script("dump\nwait 1.5\ntap 240 400\nwait 3\nswap 5 0 5 1\nwait 5\ndump\n", "--seed", "5", "--level", "0 1 1");

        Assert.Equal(ExitCodes.OK, code);
        Assert.Equal("", error);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // By the second dump one swap has been played, so the moves left and the points show that
        // the lines between the dumps took effect in order.
        using var last = JsonDocument.Parse(lines[1]);
        Assert.Equal(19, last.RootElement.GetProperty("movesLeft").GetInt32());
        Assert.True(last.RootElement.GetProperty("points").GetInt32() > 0);
    }

    /// <summary>
    /// Lines count from 1 and the good ones count too. Each script opens with a dump that would
    /// print if lines ran as they were read, so an empty output shows that the whole script is
    /// checked first.
    /// </summary>
    [Theory]
    [InlineData("dump\nflap 1 2\ndump", "line 2: unknown command \"flap\"")]
    [InlineData("dump\ntap 1 2\nwait 1s", "line 3: bad number \"1s\"")]
    [InlineData("dump\nswap 1 2 1", "line 2: missing argument: swap X1 Y1 X2 Y2")]
    public void A_bad_line_exits_with_2_naming_it_and_nothing_runs(string script, string message)
    {
        var (code, output, error) = Script(script);

        Assert.Equal(ExitCodes.BAD_INPUT, code);
        Assert.Equal("", output); // not even the dump before it
        Assert.StartsWith("gemfall: ", error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_shot_in_a_headless_run_writes_nothing_and_says_so()
    {
        var shot = Path.Combine(_levels.Root, "shot.png");
        // The dump after the shot shows that the run goes on: the untaken shot costs a message
        // naming its line, not the exit code.
        var (code, output, error) = Script($"shot {shot}\ndump");

        Assert.Equal(ExitCodes.OK, code);
        Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"line 1: shot \"{shot}\" not taken", error, StringComparison.Ordinal);
        Assert.False(File.Exists(shot));
    }

    [Theory]
    [InlineData("script", "missing.txt", "cannot be read")]
    [InlineData("--script", "missing.txt", "cannot be read")]
    public void A_script_that_cannot_be_read_exits_with_2_before_anything_opens(string verb, string file, string message)
    {
        // The script command takes the file as its argument and the window takes it as the value
        // of --script, so the two lines are built apart. The second would open a window if the
        // missing file were not noticed first.
        var args = verb == "script" ? new[] { "script", "--levels", "LEVELS", Path.Combine(_levels.Root, file) } : [verb, Path.Combine(_levels.Root, file), "--levels", "LEVELS"];
        var (code, _, error) = Run(args);

        Assert.Equal(ExitCodes.BAD_INPUT, code);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    public static TheoryData<string, string, string> ScriptsNotRead => new()
    {
        // the command line (FILE: the script); what stands at FILE; why it is not read
        { "script FILE", "/dev/zero", "it is not a regular file" },
        { "script FILE", "fifo", "it is not a regular file" },
        { "script FILE", "over 1 MB", "it is larger than 1048576 bytes" },
        { "script --editor FILE", "fifo", "it is not a regular file" },
        { "--script FILE --level 0_1_1", "/dev/zero", "it is not a regular file" },
        { "--script FILE", "fifo", "it is not a regular file" },
        { "view --levels LEVELS --mode 0 --world 1 --level 1 --script FILE", "fifo", "it is not a regular file" },
        { "editor --script FILE", "/dev/zero", "it is not a regular file" },
    };

    [Theory]
    [MemberData(nameof(ScriptsNotRead))]
    public void A_script_that_is_not_a_regular_file_of_at_most_1_MB_exits_with_2_unread(string command, string kind, string reason)
    {
        // The cases count as passed on other systems without running.
        if (!OperatingSystem.IsLinux()) return;
        // The device is its own path; the pipe and the oversized file are made under the levels'
        // root.
        var file = kind == "/dev/zero" ? kind : Path.Combine(_levels.Root, "script");
        if (kind == "fifo") OddPaths.MakeFifo(file);
        // Seven characters and 1 << 20 more make 1,048,583 bytes, seven over the limit;
        // A_script_of_1_MB_runs covers the limit itself.
        if (kind == "over 1 MB") File.WriteAllText(file, "wait 1\n" + new string('#', 1 << 20));
        // Underscores turn into spaces before FILE is filled in, so a path that holds underscores
        // stays intact.
        var args = command.Split(' ').Select(a => a.Replace('_', ' ').Replace("FILE", file, StringComparison.Ordinal)).ToList();
        if (!args.Contains("--levels")) args.AddRange(["--levels", "LEVELS"]);
        // The pattern takes both words before the && applies, so this means a first word of script
        // or --script, and no --editor. The view and editor rows get no data folder.
        if (args[0] is "script" or "--script" && !args.Contains("--editor")) args.AddRange(["--data-dir", Path.Combine(_levels.Root, "data")]);

        // Its own process: a device read whole would take all the memory, a pipe would wait for a writer.
        var (code, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), _levels.In(args));

        Assert.True(code == ExitCodes.BAD_INPUT, $"exit code {code}\n{output}");
        Assert.Contains($"gemfall: script \"{file}\" cannot be read: {reason}", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_of_1_MB_runs()
    {
        var script = "dump\n";
        // Five characters of dump and 1,048,571 of padding come to exactly 1 << 20 bytes, the
        // largest size that is read. The padding is a single line starting with #, which runs as
        // nothing.
        var (code, output, error) = Script(script + new string('#', (1 << 20) - script.Length));

        Assert.Equal(ExitCodes.OK, code);
        Assert.Equal("", error);
        Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void An_unreadable_level_exits_with_2_before_the_script_runs()
    {
        // Level 1-3 of the scratch folder is cut short.
        var (code, output, error) = Script("dump", "--level", "0 1 3");

        Assert.Equal(ExitCodes.BAD_INPUT, code);
        Assert.Equal("", output);
        Assert.Contains("of its 4 lines", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Challenge 1-4 of the scratch folder: the game's Challenge 1-2 with one move, which one swap
    /// from seed 1 does not win; and a data folder holding exactly the offer's price in coins.
    /// </summary>
    private string[] OneMoveLevelWithOfferPrice()
    {
        var lines = File.ReadAllLines(Path.Combine(Platform.TextResources.LevelsDirectory, "ChallengeMaps", "map1-2.txt"));
        var setting = lines[0].Split('\t');
        // The third tab-separated field of the first line is the number of moves; the other fields
        // and the board stay as they are in the game's level.
        setting[2] = "1";
        lines[0] = string.Join('\t', setting);
        File.WriteAllLines(Path.Combine(_levels.Root, "ChallengeMaps", "map1-4.txt"), lines);
        // A fresh name for each call, so the purse is never mixed with saves from another run.
        var data = Path.Combine(_levels.Root, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SavedPrefs.txt"), "COIN : 100 : System.Int32\n");
        // The data folder has to stay last: SavedCoins and the play command's test both take it
        // from the end of this array.
        return ["--level", "0 1 4", "--data-dir", data];
    }

    /// <summary>
    /// Takes the first entry of the file, which is COIN as long as it stays in front. The file as
    /// prepared ends in a line break that would remain in this entry, so a match without one also
    /// shows that the run wrote the file again.
    /// </summary>
    private static string SavedCoins(string[] args) =>
        File.ReadAllText(Path.Combine(args[^1], "SavedPrefs.txt")).Split(" ; ")[0];

    /// <summary>
    /// The best command spends the only move, and the long wait lets the board settle and the offer
    /// appear. The first dump then has 0 moves with the game still playing, and the second has 10
    /// moves and no dialog. The purse goes from 100 to 0, as it held exactly the price.
    /// </summary>
    [Fact]
    public void A_script_that_runs_out_of_moves_sees_the_offer_and_its_tap_buys_ten_moves()
    {
        var args = OneMoveLevelWithOfferPrice();
        // The offer's buy button, then the confirmation's OK, each once it has slid in.
        var (code, output, error) = Script("wait 1.5\ntap 240 400\nwait 3\nbest\nwait 25\ndump\ntap 155 495\nwait 2\ntap 240 495\nwait 2\ndump\n", args);

        Assert.Equal(ExitCodes.OK, code);
        Assert.Equal("", error);
        var dumps = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["buyExtra"], dumps[0].GetProperty("dialogs").EnumerateArray().Select(d => d.GetString()));
        Assert.Equal(("playing", 0), (dumps[0].GetProperty("result").GetString(), dumps[0].GetProperty("movesLeft").GetInt32()));
        Assert.Empty(dumps[1].GetProperty("dialogs").EnumerateArray());
        Assert.Equal(("playing", 10), (dumps[1].GetProperty("result").GetString(), dumps[1].GetProperty("movesLeft").GetInt32()));
        Assert.Equal("COIN : 0 : System.Int32", SavedCoins(args));
    }

    [Fact]
    public void The_play_command_on_the_same_shortage_declines_for_nobody_and_keeps_the_coins()
    {
        var level = OneMoveLevelWithOfferPrice();
        var output = new StringWriter();
        var code = GemfallProgram.Run(_levels.In(["play", "--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "4", "--seed", "1",
            "--swaps", "2,0,3,0", "--data-dir", level[^1]]), output, new StringWriter());

        Assert.Equal(ExitCodes.OK, code);
        using var doc = JsonDocument.Parse(output.ToString());
        // At 0 moves the script's run was still playing with the offer open; here nobody can
        // answer it, so the game is lost and the 100 coins stay.
        Assert.Equal(("lost", 0), (doc.RootElement.GetProperty("result").GetString(), doc.RootElement.GetProperty("movesLeft").GetInt32()));
        Assert.Equal("COIN : 100 : System.Int32", SavedCoins(level));
    }

    /// <summary>
    /// This is the scratch folder's own map1-4, which the tests of the offer overwrite in theirs.
    /// No seed is given, so the message names the default, 1.
    /// </summary>
    [Theory]
    [InlineData("0 1 4", "level \"ChallengeMaps/map1-4\" is won before the first move (seed 1): the opening board meets every goal")]
    [InlineData("0 1 5", "level \"ChallengeMaps/map1-5\" has a backplane goal but no backplane")]
    public void A_level_decided_before_the_first_move_exits_with_2_before_the_script_runs(string level, string message)
    {
        var (code, output, error) = Script("dump", "--level", level);

        Assert.Equal(ExitCodes.BAD_INPUT, code);
        Assert.Equal("", output);
        Assert.StartsWith("gemfall: " + message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_from_the_start_plays_no_opening_of_its_own()
    {
        // The player picks the level from home; the first level only has to read.
        File.Copy(Path.Combine(_levels.Root, "ChallengeMaps", "map1-4.txt"), Path.Combine(_levels.Root, "ChallengeMaps", "map1-1.txt"), overwrite: true);

        // The level copied over map1-1 is refused when --level names it. Without --level the run
        // starts at HomeScene and no level is opened, so it has to exit with 0.
        var (code, output, error) = Script("wait 3\ndump");

        Assert.True(code == ExitCodes.OK, error);
        Assert.Contains("\"scene\":\"HomeScene\"", output, StringComparison.Ordinal);
    }

    private (int code, string output, string error) Script(string script, params string[] args)
    {
        // The random name keeps the script apart from other files under the levels' root.
        var path = Path.Combine(_levels.Root, Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, script);
        return Run(["script", "--levels", "LEVELS", path, .. args]);
    }

    private (int code, string output, string error) Run(params string[] args)
    {
        // Output and messages go to separate writers, so a test can check that nothing was printed
        // while it reads the error.
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GemfallProgram.Run(_levels.In(args), output, error);
        return (code, output.ToString(), error.ToString());
    }
}
