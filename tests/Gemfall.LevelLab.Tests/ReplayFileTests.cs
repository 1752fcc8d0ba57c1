/*
 * Plays bot games in memory with Playtest.Play, writes their recordings to a temporary folder, and
 * runs the replay command on those files. The JSON that replay prints is then compared with the
 * game still held in memory, so a difference in rules, random state or file format shows up as
 * another result or score. The remaining tests give replay a file with conflicting options, an
 * incomplete file and one from another version, and expect a refusal.
 */
namespace Gemfall.LevelLab.Tests;

using System.Text.Json;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;

/// <summary>
/// The lab's replay reads the game's replay files: a bot's game, recorded by its level, plays back
/// to where it ended; a faulty game goes beside the report as a replay file that its command line plays.
/// </summary>
public class ReplayFileTests
{
    /// <summary>
    /// Games are played and replayed from this same folder; the swaps only lead to the same end on
    /// the same level.
    /// </summary>
    private static readonly string Levels = TextResources.LevelsDirectory;

    [Fact]
    public void A_bots_recorded_game_replays_from_its_file_to_the_same_end()
    {
        using var folder = new TempFolder();
        var level = new PlaytestLevel(Levels, 0, 1, 1);
        var game = Playtest.Play(level, 5, Players.Create(PlayerKind.Greedy));
        Assert.Empty(game.Faults);
        // One action is recorded for each swap, so the file holds the whole game and not just its
        // start.
        Assert.Equal(game.Swaps, game.Recorded!.Actions.Count);
        var file = Path.Combine(folder.Path, "game.json");
        File.WriteAllText(file, ReplayJson.Write(game.Recorded));

        var run = LabRun.Of("replay", "--levels", Levels, file);

        // Checked with Assert.True so that a failure shows the replay's own error text and not
        // just two exit codes.
        Assert.True(run.ExitCode == LabExitCodes.OK, run.Error);
        using var json = JsonDocument.Parse(run.Output);
        Assert.Equal(LevelSnapshot.ResultName(game.Result), json.RootElement.GetProperty("result").GetString());
        Assert.Equal(game.Points, json.RootElement.GetProperty("points").GetInt32());
        // The same game named by its seed and swaps gives the same JSON.
        var named = LabRun.Of("replay", "--levels", Levels, "--mode", "0", "--world", "1", "--level", "1", "--seed", "5", "--swaps", game.SwapText);
        // The whole text is compared, so the output must not depend on whether the game was named
        // by file or by options.
        Assert.Equal(named.Output, run.Output);
    }

    [Fact]
    public void A_game_whose_player_throws_is_recorded_up_to_the_throw_and_replays_there()
    {
        using var folder = new TempFolder();
        // The level must still be undecided after two swaps, or the player would not be asked a
        // third time and would not throw.
        var level = new PlaytestLevel(Levels, 0, 1, 10);
        var game = Playtest.Play(level, 5, new ThrowsAfter(2));
        // Playtest.Play catches the player's exception and turns it into a fault that begins with
        // "threw"; the message lists the faults if none does.
        Assert.True(game.Faults.Any(f => f.StartsWith("threw", StringComparison.Ordinal)), $"{game.Result} after {game.Swaps} swaps: " + string.Join("\n", game.Faults));
        Assert.Equal(2, game.Recorded!.Actions.Count);

        // The game is entered as Greedy although ThrowsAfter played it; this kind supplies the
        // "greedy" in the file name below.
        var faulty = new FaultyGame(level.ToString(), PlayerKind.Greedy, 5, game.Faults, ReplayCommand.For(game), game.Recorded);
        var report = ReportSamples.Judged() with { FaultyGames = [faulty] };
        var written = LabProgram.WriteFaultyReplays(report, folder.Path, Levels);

        // The name is mode, world, level, player and seed: 0, 1, 10, greedy and 5.
        var path = Path.Combine(folder.Path, LabProgram.REPLAYS_FOLDER, "0-1-10-greedy-seed5.json");
        Assert.True(File.Exists(path));
        // The report handed back carries the command for the written file, in place of the
        // ReplayCommand.For text put in above.
        Assert.Equal(ReplayCommand.ForFile(Levels, path), written.FaultyGames[0].ReplayCommand);
        var run = LabRun.Of("replay", "--levels", Levels, path);
        // Replay repeats the two recorded swaps without asking a player, so the throw does not
        // come back and the run ends well.
        Assert.True(run.ExitCode == LabExitCodes.OK, run.Error);
        using var json = JsonDocument.Parse(run.Output);
        Assert.Equal(game.Points, json.RootElement.GetProperty("points").GetInt32());
    }

    [Theory]
    [InlineData(new[] { "--mode", "0" }, "--mode cannot be used with a replay FILE")]
    [InlineData(new[] { "--seed", "3", "--swaps", "1,1,1,2" }, "--seed, --swaps cannot be used with a replay FILE")]
    public void A_replay_file_is_played_alone(string[] more, string message)
    {
        // No game.json is made here: the clash of options has to be reported, not a file that
        // cannot be read.
        var run = LabRun.Of(["replay", "--levels", Levels, "game.json", .. more]);

        Assert.Equal(LabExitCodes.BAD_INPUT, run.ExitCode);
        Assert.Contains(message, run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_file_that_is_not_sound_or_from_another_version_exits_2()
    {
        using var folder = new TempFolder();
        var broken = Path.Combine(folder.Path, "broken.json");
        // Sound JSON with the version left out, so the refusal comes from the replay's own checks
        // and not from the JSON parser.
        File.WriteAllText(broken, "{\"replay\": 1}");
        var old = Path.Combine(folder.Path, "old.json");
        // The other fields are filled in to agree, with Random holding the state for seed 1 and an
        // End of 0 for no actions, which leaves the version as the reason for refusal.
        var replay = new Replay
        {
            Version = "0.1", Mode = 0, World = 1, Level = 1, Seed = 1, Random = new GameRandom(1).StateText,
            Start = ReplayStart.Fresh, Actions = [], End = 0,
        };
        File.WriteAllText(old, ReplayJson.Write(replay));

        var first = LabRun.Of("replay", "--levels", Levels, broken);
        var second = LabRun.Of("replay", "--levels", Levels, old);

        Assert.Equal((LabExitCodes.BAD_INPUT, ""), (first.ExitCode, first.Output));
        Assert.Contains("cannot be read: version: is missing", first.Error, StringComparison.Ordinal);
        Assert.Equal((LabExitCodes.BAD_INPUT, ""), (second.ExitCode, second.Output));
        Assert.Contains("was recorded by version 0.1", second.Error, StringComparison.Ordinal);
    }

    // Plays greedy swaps, then throws.
    private sealed class ThrowsAfter(int swaps) : IPlayer
    {
        private readonly IPlayer _greedy = Players.Create(PlayerKind.Greedy);

        /// <summary>
        /// The history length is the number of swaps made so far. With swaps = 2, the turns with 0
        /// and 1 behind them go to the greedy player and the turn with 2 throws.
        /// </summary>
        public HeadlessSwap Choose(PlayerTurn turn) =>
            turn.History.Count < swaps ? _greedy.Choose(turn) : throw new InvalidOperationException("the player gave up");
    }
}
