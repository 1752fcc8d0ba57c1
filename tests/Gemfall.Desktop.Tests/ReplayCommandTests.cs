/*
 * Records games with the play and script commands, finds the file each left in the data folder's
 * replays, and hands it to the replay command. Sound files have to give back the same result,
 * while the refusal tests first edit the recorded text, or point at something that is no replay,
 * and expect an exit code, a message and mostly an empty output. Record makes the sound file those
 * edits start from, and Run calls the program in the test's own process and catches both its
 * streams. A test plays one recorded game at most, since the file is fetched by asserting that it
 * is the only one.
 */
namespace Gemfall.Desktop.Tests;

using System.Text.Json;
using Gemfall.Play;

/// <summary>
/// Replays through the executable: the play and script commands write their game into the data
/// folder's replays/, the replay command plays it back to the same JSON, and a replay that is not
/// sound, or that another version recorded, is refused with exit code 2 and a message naming why.
/// </summary>
public sealed class ReplayCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each case, so a replay recorded in one case is not found by
    /// the next.
    /// </summary>
    private readonly TestLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    private string Data => Path.Combine(_levels.Root, "data");

    /// <summary>
    /// Each row is the end of a play command line; the test puts the verb, the levels and the data
    /// folder before it.
    /// </summary>
    public static TheoryData<string[]> PlayedGames => new()
    {
        // Two swaps that make a bomb and a magic gem.
        { ["--mode", "0", "--world", "1", "--level", "1", "--seed", "5", "--swaps", "5,0,5,1;1,5,2,5"] },
        // A fake swap that comes back, then a real one, and time left to run.
        { ["--mode", "0", "--world", "1", "--level", "1", "--seed", "2", "--swaps", "0,0,1,0;5,0,5,1", "--seconds", "4"] },
        // Longer idle than any one wait of the play command: the playback waits for the step, however far.
        { ["--mode", "0", "--world", "1", "--level", "1", "--seed", "5", "--swaps", "5,0,5,1", "--seconds", "200"] },
        // A timed level run out: its loss, recorded in the store.
        { ["--mode", "1", "--world", "1", "--level", "2", "--seed", "5", "--seconds", "40"] },
    };

    [Theory]
    [MemberData(nameof(PlayedGames))]
    public void A_game_of_the_play_command_replays_to_the_same_json(string[] game)
    {
        var (code, played, error) = Run(["play", "--levels", "LEVELS", "--data-dir", Data, .. game]);
        Assert.Equal(ExitCodes.OK, code);
        Assert.Equal("", error);

        var replay = Assert.Single(ReplayFolder.Files(Path.Combine(Data, ReplayFolder.FOLDER)));
        // The replay command is given the levels and the file, but neither the mode, seed and
        // swaps of the game nor its data folder.
        var (again, replayed, replayError) = Run("replay", "--levels", "LEVELS", replay);

        Assert.Equal("", replayError);
        Assert.Equal(ExitCodes.OK, again);
        Assert.Equal(played, replayed);
    }

    [Fact]
    public void A_play_command_without_a_data_folder_writes_no_replay()
    {
        var (code, _, _) = Run("play", "--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "1", "--seed", "5", "--swaps", "5,0,5,1");

        Assert.Equal(ExitCodes.OK, code);
        Assert.False(Directory.Exists(Path.Combine(Data, ReplayFolder.FOLDER)));
    }

    [Fact]
    public void A_scripted_game_with_its_goals_and_tutorial_closed_by_taps_replays_to_what_its_dump_said()
    {
        var script = Path.Combine(_levels.Root, "game.script");
        File.WriteAllLines(script, ["wait 1.5", "tap 240 400", "wait 3", "tap 240 400", "wait 1", "swap 5 0 5 1", "wait 5", "best", "wait 3", "best", "wait 3", "dump"]);
        var (code, dump, _) = Run("script", "--levels", "LEVELS", "--level", "0 1 1", "--seed", "5", "--data-dir", Data, script);
        Assert.Equal(ExitCodes.OK, code);

        var replay = Assert.Single(ReplayFolder.Files(Path.Combine(Data, ReplayFolder.FOLDER)));
        // The one swap and the two best commands make up the three; the two taps that close the
        // dialogs leave no action in the replay.
        Assert.Equal(3, ReadReplay(replay).Actions.Count);
        var (again, replayed, _) = Run("replay", "--levels", "LEVELS", replay);

        Assert.Equal(ExitCodes.OK, again);
        using var seen = JsonDocument.Parse(dump);
        using var back = JsonDocument.Parse(replayed);
        // These six fields are compared by their JSON value rather than as text, so spacing does
        // not count, and the field's name is the message when one differs.
        foreach (var field in new[] { "points", "movesLeft", "stars", "objectives", "result", "coins" })
            Assert.True(JsonElement.DeepEquals(seen.RootElement.GetProperty(field), back.RootElement.GetProperty(field)), field);
    }

    [Fact]
    public void A_replay_another_version_recorded_is_refused_with_2_and_says_so()
    {
        var path = Record();
        // Swaps the version in the text and leaves the rest as recorded, so the version is the
        // only thing that can be refused.
        File.WriteAllText(path, File.ReadAllText(path).Replace(Replay.GameVersion, "0.9.0+old", StringComparison.Ordinal));

        var (code, output, error) = Run("replay", "--levels", "LEVELS", path);

        Assert.Equal(ExitCodes.BAD_INPUT, code);
        Assert.Equal("", output);
        Assert.Contains("was recorded by version 0.9.0+old, and this is version " + Replay.GameVersion, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Several rows match only the start of a value, so what they insert runs into the recorded
    /// digits: with the action at step 116, 999999 gives 999999116, and with the end at 241, a
    /// minus gives -241 and 99999 gives 99999241. In the same way an x before the random state
    /// makes it one character too long. The "was" row keeps the old four numbers under a second
    /// name. The last row finds the only brace that follows a line break without indentation, the
    /// closing one of the whole object, and leaves a comma before it.
    /// </summary>
    public static TheoryData<string, string, string> BrokenReplays => new()
    {
        // What replaces what in a sound replay, and the message.
        { "\"mode\": 0", "\"mode\": \"0\"", "mode: needs a whole number" },
        { "\"mode\": 0", "\"mode\": 2", "mode: 2 is not from 0 to 1" },
        { "\"seed\": 5", "\"seed\": 5.5", "seed: needs a whole number that fits in 32 bits" },
        { "\"seed\": 5", "\"seed\": 99999999999", "seed: needs a whole number that fits in 32 bits" },
        { "\"seed\": 5,", "", "seed: is missing" },
        { "\"seed\": 5,", "\"seed\": 5, \"seed\": 6,", "seed: is given twice" },
        { "\"seed\": 5,", "\"seed\": 5, \"cheat\": 1,", "has a field \"cheat\" a replay does not have" },
        { "\"replay\": 1", "\"replay\": 2", "replay: format 2 is not 1" },
        { "\"random\": \"", "\"random\": \"x", "random: is not 32 lower-case hexadecimal digits" },
        { "\"stars\": 0", "\"stars\": 4", "start.stars: 4 is not from 0 to 3" },
        { "\"completed\": false", "\"completed\": 0", "start.completed: needs true or false" },
        { "\"swap\": [", "\"swap\": [8, 0, 7, 0], \"was\": [", "actions[0]: has a field \"was\"" },
        { "\"swap\": [\n        5,\n        0,\n        5,\n        1", "\"swap\": [8, 0, 7, 0", "actions[0].swap[0]: 8 is not from 0 to 7" },
        { "\"swap\": [\n        5,\n        0,\n        5,\n        1", "\"swap\": [5, 0, 5, 2", "actions[0].swap: the two cells are not neighbours" },
        { "\"swap\": [\n        5,\n        0,\n        5,\n        1\n      ]", "\"use\": \"sword\", \"cell\": [1, 1]", "actions[0].use: needs one of hammer" },
        { "\"step\": ", "\"step\": 999999", "actions[0].step: 999999116 is not from 0 to 241" },
        { "\"end\": ", "\"end\": -", "end: -241 is not from 0" },
        { "\"end\": ", "\"end\": 99999", "end: 99999241 is not from 0 to 1080000" },
        { "\"replay\": 1,", "\"replay\": 1,,", "it is not JSON" },
        { "\"replay\": 1,", "// a comment\n\"replay\": 1,", "it is not JSON" },
        { "\n}", ",\n}", "it is not JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenReplays))]
    public void A_replay_that_is_not_sound_is_refused_with_2_naming_its_fault(string sound, string broken, string message)
    {
        var path = Record();
        var text = File.ReadAllText(path);
        // A row whose text the recorded file does not hold fails here and shows both, rather than
        // at the slicing below with an index of -1.
        Assert.Contains(sound, text, StringComparison.Ordinal);
        // Only the first match is replaced, so the same text further down stays as it was
        // recorded.
        var i = text.IndexOf(sound, StringComparison.Ordinal);
        File.WriteAllText(path, text[..i] + broken + text[(i + sound.Length)..]);

        var (code, output, error) = Run("replay", "--levels", "LEVELS", path);

        Assert.Equal(ExitCodes.BAD_INPUT, code);
        Assert.Equal("", output);
        Assert.StartsWith($"gemfall: replay \"{path}\" cannot be read: ", error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_path_that_is_no_regular_file_or_too_large_is_refused_with_2()
    {
        var big = Path.Combine(_levels.Root, "big.json");
        // Well-formed JSON of 1,048,589 bytes: 1 << 20 spaces and 13 other characters, which takes
        // it just past 1 MiB.
        File.WriteAllText(big, "{\"replay\": 1" + new string(' ', 1 << 20) + "}");
        // In order: a file that does not exist, a folder, the oversized file, and a device that
        // has no end, on which a read to the end would never return.
        foreach (var (path, message) in new[] { (Path.Combine(_levels.Root, "none.json"), "cannot be read"), (_levels.Root, "cannot be read"), (big, "cannot be read"), ("/dev/zero", "cannot be read") })
        {
            var (code, output, error) = Run("replay", "--levels", "LEVELS", path);
            Assert.Equal(ExitCodes.BAD_INPUT, code);
            Assert.Equal("", output);
            Assert.Contains(message, error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_replay_of_a_level_the_folder_lacks_is_refused_with_2()
    {
        var path = Record();
        // The edited file is still a sound replay; it is the lookup of its level that fails, which
        // is why the message names map7-1 and not a field.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"world\": 1", "\"world\": 7", StringComparison.Ordinal));

        var (code, _, error) = Run("replay", "--levels", "LEVELS", path);

        Assert.Equal(ExitCodes.BAD_INPUT, code);
        Assert.Contains("map7-1", error, StringComparison.Ordinal);
    }

    // A sound replay of Challenge 1-1 from seed 5 with one swap.
    private string Record()
    {
        var (code, _, _) = Run("play", "--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "1", "--seed", "5", "--swaps", "5,0,5,1", "--data-dir", Data);
        Assert.Equal(ExitCodes.OK, code);
        // Fails if the data folder already holds a replay, so call it once in a test and before
        // anything else records there.
        return Assert.Single(ReplayFolder.Files(Path.Combine(Data, ReplayFolder.FOLDER)));
    }

    private static Replay ReadReplay(string path)
    {
        // On failure the reader's own error becomes the assertion's message; past this line the
        // replay is not null.
        Assert.True(ReplayJson.TryRead(path, out var replay, out var error), error);
        return replay!;
    }

    private (int code, string output, string error) Run(params string[] args)
    {
        // Separate writers keep the JSON apart from the messages, so a test can demand that one is
        // empty while it reads the other.
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GemfallProgram.Run(_levels.In(args), output, error);
        return (code, output.ToString(), error.ToString());
    }
}
