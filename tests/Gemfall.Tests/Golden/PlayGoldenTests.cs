namespace Gemfall.Tests.Golden;

using Gemfall.Play;
using Gemfall.Tests.Engine;
using Gemfall.Tests.Play;

/// <summary>
/// The play command's board, points, limit left and result for recorded arguments over every shipped
/// level. A change that means to keep the game's behaviour must leave them all as recorded. A change
/// that means to alter a rule re-records them: run this test with GEMFALL_RECORD_PLAY_GOLDEN=1 and
/// commit the rewritten play-golden.json beside this file.
/// </summary>
public class PlayGoldenTests
{
    private const string FILE_NAME = "play-golden.json";
    private const string RECORD_VARIABLE = "GEMFALL_RECORD_PLAY_GOLDEN";

    [Fact]
    public void Replaying_the_recorded_runs_gives_the_recorded_boards_scores_limits_and_results()
    {
        if (Environment.GetEnvironmentVariable(RECORD_VARIABLE) == "1")
            PlayGoldenCase.WriteAll(SourcePath(), PlayGoldenRecorder.RecordShippedLevels());

        var cases = PlayGoldenCase.ReadAll(File.Exists(SourcePath()) ? SourcePath() : Path.Combine(AppContext.BaseDirectory, "Golden", FILE_NAME));
        Assert.NotEmpty(cases);
        // Every shipped level is covered, so a new level file asks for a new recording.
        Assert.Equal(PlayGoldenRecorder.ShippedLevels().Order(), cases.Select(c => (c.Mode, c.World, c.Level)).Distinct().Order());

        var failures = new List<string>();
        foreach (var expected in cases)
        {
            var actual = expected.WithOutput(RunCommand(expected));
            var differences = expected.Differences(actual).ToList();
            if (differences.Count > 0) failures.Add($"{expected.Name} --swaps \"{expected.Swaps}\":\n    " + string.Join("\n    ", differences));
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {cases.Count} runs changed:\n" + string.Join("\n", failures));
    }

    [Fact]
    public void Reduced_motion_plays_every_recorded_run_to_the_same_board_score_limit_and_result()
    {
        var cases = PlayGoldenCase.ReadAll(File.Exists(SourcePath()) ? SourcePath() : Path.Combine(AppContext.BaseDirectory, "Golden", FILE_NAME));
        var failures = new List<string>();
        foreach (var expected in cases)
        {
            var session = HeadlessPlaySession.Start(expected.Options);
            Gemfall.Engine.ReducedMotion.Of(session.engine).isOn = true;
            var actual = expected.WithOutput(HeadlessPlayJson.Write(HeadlessPlay.Play(session, expected.Options)));
            var differences = expected.Differences(actual).ToList();
            if (differences.Count > 0) failures.Add($"{expected.Name} --swaps \"{expected.Swaps}\":\n    " + string.Join("\n    ", differences));
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {cases.Count} runs changed with motion reduced:\n" + string.Join("\n", failures));
    }

    /// <summary>Runs the play command's game in this process and returns the JSON it prints.</summary>
    internal static string RunCommand(PlayGoldenCase run)
    {
        return HeadlessPlayJson.Write(HeadlessPlay.Run(run.Options));
    }

    private static string SourcePath([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, FILE_NAME);
}
