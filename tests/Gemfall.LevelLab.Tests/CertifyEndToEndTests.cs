/*
 * Runs the certify and replay commands through LabRun on real level files and checks their exit
 * codes, console text and written reports. The first test certifies one level twice, against a
 * band it meets and one it misses. The other two tie a playtest to replay: the same seed and swaps
 * must give the play command's JSON, and a report's printed command must carry arguments that
 * parse back to the same swaps.
 */
namespace Gemfall.LevelLab.Tests;

using System.Text.Json;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;

public class CertifyEndToEndTests
{
    private static readonly string Levels = TextResources.LevelsDirectory;

    [Fact]
    public void Certify_plays_one_level_and_writes_the_csv_the_markdown_and_the_plot()
    {
        using var folder = new TempFolder();
        // Only this level is copied, which keeps the run short and the report to a single level.
        folder.CopyLevel(Levels, 0, 1, 1);
        File.WriteAllText(Path.Combine(folder.Path, BandTable.FILE_NAME), "mode,world,level,band\n0,1,1,easy\n");
        var outDir = Path.Combine(folder.Path, "report");

        var run = LabRun.Of("certify", "--levels", folder.Path, "--seeds", "2", "--player", "greedy", "--jobs", "2", "--out", outDir);

        // The console and error text become the failure message, so a failed run explains itself.
        Assert.True(run.ExitCode == LabExitCodes.OK, run.Console + run.Error);
        var csv = File.ReadAllLines(Path.Combine(outDir, LabProgram.CSV_FILE));
        Assert.Equal(ReportCsv.HEADER, csv[0]);
        // The row reads mode, world, level, band, player, 2 games and a win rate of 1.000; exactly
        // one line may start this way.
        Assert.Single(csv, l => l.StartsWith("0,1,1,easy,greedy,2,1.000,", StringComparison.Ordinal));
        var md = File.ReadAllText(Path.Combine(outDir, LabProgram.MARKDOWN_FILE));
        Assert.Contains("**Passed**", md, StringComparison.Ordinal);
        Assert.Contains("| 0-1-1 | easy | greedy | 100% | pass |", md, StringComparison.Ordinal);
        using var plot = SkiaSharp.SKBitmap.Decode(Path.Combine(outDir, ReportMarkdown.PLOT_FILE));
        // Decode returns null for data it cannot read as a picture, so this checks more than the
        // file's presence.
        Assert.NotNull(plot);
        Assert.Contains("pass", run.Console, StringComparison.Ordinal);

        // The same games against a band they miss fail the certification.
        File.WriteAllText(Path.Combine(folder.Path, BandTable.FILE_NAME), "mode,world,level,band\n0,1,1,hard\n");
        // The level files, seeds and player are unchanged, so the rate is again 100%, above hard's
        // upper edge of 0.60. The report is still written when the check fails, over the earlier
        // one in outDir.
        var failing = LabRun.Of("certify", "--levels", folder.Path, "--seeds", "2", "--player", "greedy", "--out", outDir);
        Assert.Equal(LabExitCodes.CHECK_FAILED, failing.ExitCode);
        Assert.Contains("outside hard", File.ReadAllText(Path.Combine(outDir, LabProgram.MARKDOWN_FILE)), StringComparison.Ordinal);
    }

    [Fact]
    public void Replay_prints_the_play_commands_json_of_a_certified_game()
    {
        var level = new PlaytestLevel(Levels, 0, 1, 1);
        var game = Playtest.Play(level, 5, Players.Create(PlayerKind.Greedy));
        // A faulted game would have no clean result to compare, so the test stops here if any were
        // recorded.
        Assert.Empty(game.Faults);

        var run = LabRun.Of("replay", "--levels", Levels, "--mode", "0", "--world", "1", "--level", "1", "--seed", "5", "--swaps", game.SwapText);

        Assert.Equal(LabExitCodes.OK, run.ExitCode);
        // The expected JSON comes from running the same options and swaps directly, so it follows
        // changes to the game's rules without hand-kept numbers.
        var expected = HeadlessPlayJson.Write(HeadlessPlay.Run(level.Options(5) with { Swaps = game.SwapList.ToList() }));
        Assert.Equal(expected + Environment.NewLine, run.Output);
        using var json = JsonDocument.Parse(run.Output);
        Assert.Equal(game.Result == LevelResult.Won ? HeadlessPlayResult.WON : HeadlessPlayResult.LOST, json.RootElement.GetProperty("result").GetString());
        Assert.Equal(game.Points, json.RootElement.GetProperty("points").GetInt32());
    }

    [Fact]
    public void The_replay_command_of_a_report_names_the_level_seed_and_swaps()
    {
        var game = new PlaytestReport
        {
            Level = new PlaytestLevel("/levels dir", 1, 2, 3),
            Seed = 9,
            Result = LevelResult.Playing,
            SwapList = [new HeadlessSwap(1, 2, 1, 3), new HeadlessSwap(4, 4, 5, 4)],
            Points = 0,
            Faults = ["threw"],
        };
        // The folder is quoted for its space and the swaps for their semicolon, which a shell
        // would otherwise take as the end of the command.
        Assert.Equal($"{ReplayCommand.LAUNCHER} replay --levels '/levels dir' --mode 1 --world 2 --level 3 --seed 9 --swaps \"1,2,1,3;4,4,5,4\"", ReplayCommand.For(game));
        // Arguments are passed already split, as a shell would deliver them, so this checks the
        // swap text and not the quoting.
        var parsed = LabCommandLine.Parse(["replay", "--levels", "/levels dir", "--mode", "1", "--world", "2", "--level", "3", "--seed", "9", "--swaps", game.SwapText]).Replay!;
        Assert.Equal(game.SwapList, parsed.Swaps);
    }
}
