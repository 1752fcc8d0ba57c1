/*
 * Runs the play command inside the test process through GemfallProgram.Run, with string writers in
 * place of stdout and stderr, and checks the exit code together with both texts. Arguments name
 * the test levels by the word LEVELS, which the Run helper has TestLevels.In replace before the
 * call. The tests hold the two streams apart: stdout is either one JSON document or empty, and
 * messages go to stderr.
 */
namespace Gemfall.Desktop.Tests;

using System.Text.Json;

/// <summary>The play command through the executable's entry: its JSON, and its exit codes for bad input and a lost save.</summary>
public sealed class PlayCommandTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so each case has its own TestLevels,
    /// released by Dispose.
    /// </summary>
    private readonly TestLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    [Fact]
    public void The_command_prints_one_json_object_and_exits_with_0()
    {
        var (code, output, error) = Run("play", "--levels", "LEVELS", "--mode", "1", "--world", "1", "--level", "2", "--seed", "5", "--seconds", "1.5");

        Assert.Equal(ExitCodes.OK, code);
        Assert.Equal("", error);
        // Parse throws on anything after the first JSON value, so this also proves that nothing
        // else was printed.
        using var doc = JsonDocument.Parse(output);
        // The time left is held to a range of 2.5 seconds, not to an exact value.
        Assert.InRange(doc.RootElement.GetProperty("secondsLeft").GetDouble(), 26.0, 28.5);
    }

    /// <summary>
    /// Each row holds the arguments after "play" and a piece of the expected message. Some levels
    /// read well and are still refused, because their goals are already met on the opening board.
    /// In the last row 99999999999 is above 2147483647, the largest 32-bit signed integer.
    /// </summary>
    public static TheoryData<string[], string> UnreadableInput => new()
    {
        { ["--levels", "LEVELS/nowhere", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1"], "levels folder \"LEVELS/nowhere\" does not exist" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "7", "--seed", "1"], "level \"ChallengeMaps/map1-7\" is not in" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "3", "--seed", "1"], "of its 4 lines" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1", "--data-dir", "LEVELS/ChallengeMaps/map1-1.txt"], "cannot be used" },
        // Levels whose result is decided before the first move.
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "4", "--seed", "3"],
            "level \"ChallengeMaps/map1-4\" is won before the first move (seed 3): the opening board meets every goal" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "5", "--seed", "1"],
            "level \"ChallengeMaps/map1-5\" has a backplane goal but no backplane on its board, so the goal is met before the first move" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "6", "--seed", "1"],
            "level \"ChallengeMaps/map1-6\" cannot be read: settings: the line has 6 of its 7 entries" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "8", "--seed", "1"],
            "level \"ChallengeMaps/map1-8\" cannot be read: goal 1: required treasures of kind 1 99999999999 does not fit in 32 bits" },
    };

    [Theory]
    [MemberData(nameof(UnreadableInput))]
    public void An_unreadable_level_or_data_folder_exits_with_2_and_a_message(string[] args, string message)
    {
        var (code, output, error) = Run(["play", .. args]);

        Assert.Equal(ExitCodes.BAD_INPUT, code);
        // Bad input leaves stdout empty, so a caller reading JSON gets no half-finished result.
        Assert.Equal("", output);
        Assert.StartsWith("gemfall: ", error, StringComparison.Ordinal);
        // The expected text may itself contain LEVELS, as in the first row, so it needs the same
        // replacement as the arguments. In works on an array, hence the wrapping and the [0].
        Assert.Contains(_levels.In([message])[0], error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_prints_the_result_and_exits_with_3()
    {
        // /proc exists and reads, but no file can be created in it.
        // Running out of time records the loss in the store, which then has to be saved.
        var (code, output, error) = Run("play", "--levels", "LEVELS", "--mode", "1", "--world", "1", "--level", "1", "--seed", "5",
            "--seconds", "100", "--data-dir", "/proc");

        // Unlike bad input, a failed save comes after the run is over, so the result is still
        // printed in full beside the error.
        Assert.Equal(ExitCodes.NOT_SAVED, code);
        using var doc = JsonDocument.Parse(output);
        Assert.Equal("lost", doc.RootElement.GetProperty("result").GetString());
        Assert.StartsWith("gemfall: ", error, StringComparison.Ordinal);
        Assert.Contains("could not be saved", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_takes_the_save_exits_with_0_and_keeps_the_store()
    {
        // The counterpart of the test above: the same lost level, but with a data folder that can
        // be written. The test does not create the folder itself, and the store file must exist
        // afterwards.
        var data = Path.Combine(_levels.Root, "data");
        var (code, _, error) = Run("play", "--levels", "LEVELS", "--mode", "1", "--world", "1", "--level", "1", "--seed", "5",
            "--seconds", "100", "--data-dir", data);

        Assert.Equal(ExitCodes.OK, code);
        Assert.Equal("", error);
        Assert.True(File.Exists(Path.Combine(data, Platform.KeyValueStore.FILE_NAME)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_json_log_lists_the_run_s_lines_and_the_debug_lines_only_with_verbose(bool verbose)
    {
        string[] args = ["play", "--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "1", "--seed", "5", "--swaps", "5,0,5,1"];
        var (code, output, error) = Run(verbose ? [.. args, "--verbose"] : args);

        Assert.Equal(ExitCodes.OK, code);
        Assert.Equal("", error);
        using var json = System.Text.Json.JsonDocument.Parse(output);
        // The log is an array inside the JSON result, so verbose lines lengthen that array and
        // leave stderr empty.
        var log = json.RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToList();
        Assert.Contains(log, l => l.StartsWith("Screen: Game Play - Level01", StringComparison.Ordinal));
        // Comparing with the flag checks both directions: the line must be there with --verbose
        // and absent without it. Contains on the list matches a whole entry, while the screen line
        // above is matched by its start.
        Assert.Equal(verbose, log.Contains("moveExtra:::::0"));
        Assert.Equal(verbose, log.Contains("ShowTutorialCombo"));
    }

    /// <summary>
    /// Replaces LEVELS in the arguments, runs the command and returns its exit code with both
    /// texts. Only what the command writes to the two writers is seen here; text sent straight to
    /// Console would be missed.
    /// </summary>
    private (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GemfallProgram.Run(_levels.In(args), output, error);
        return (code, output.ToString(), error.ToString());
    }
}
