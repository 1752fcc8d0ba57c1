/*
 * Runs the lab's command line in-process through LabRun.Of and checks three things a caller sees:
 * exit code, error text and standard output. Tests that need files fill a TempFolder with copies
 * of real levels and then spoil one part of it, so that the refusal can be traced to that part.
 * Where a run names an output folder, the test also checks that a refused run has not made it. The
 * defaults are read from LabCommandLine.Parse instead, without playing a game.
 */
namespace Gemfall.LevelLab.Tests;

using Gemfall.Platform;
using Gemfall.Players;

public class LabCommandLineTests
{
    /// <summary>
    /// Source of the real level files; the tests copy from here and change only the copies.
    /// </summary>
    private static readonly string Levels = TextResources.LevelsDirectory;

    /// <summary>
    /// Number rows sit just outside the accepted range: mode 2 when 0 to 1 is allowed, level 41,
    /// seeds 0. Player "1" must be refused as well, although a bare Enum.TryParse would take a
    /// number for an enum value.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "a command is needed")]
    [InlineData(new[] { "certify" }, "--levels")]
    [InlineData(new[] { "certify", "--levels", "" }, "not an empty name")]
    [InlineData(new[] { "certify", "--levels", "L", "--seeds", "0" }, "--seeds needs a whole number from 1")]
    [InlineData(new[] { "certify", "--levels", "L", "--seeds", "ten" }, "--seeds needs")]
    [InlineData(new[] { "certify", "--levels", "L", "--mode", "2" }, "--mode needs a whole number from 0 to 1")]
    [InlineData(new[] { "certify", "--levels", "L", "--world", "0" }, "--world needs")]
    [InlineData(new[] { "certify", "--levels", "L", "--jobs", "0" }, "--jobs needs")]
    [InlineData(new[] { "certify", "--levels", "L", "--player", "best" }, "--player needs random, greedy or lookahead")]
    [InlineData(new[] { "certify", "--levels", "L", "--player", "1" }, "--player needs")]
    [InlineData(new[] { "certify", "--levels", "L", "--colour", "red" }, "--colour")]
    [InlineData(new[] { "certify", "--levels", "L", "stray" }, "stray")]
    [InlineData(new[] { "replay", "--levels", "L", "--mode", "0", "--world", "1", "--level", "1" }, "--seed")]
    [InlineData(new[] { "replay", "--levels", "L", "--mode", "0", "--world", "1", "--level", "41", "--seed", "1" }, "--level needs")]
    [InlineData(new[] { "replay", "--levels", "L", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1", "--swaps", "1,2,3" }, "")]
    public void Bad_arguments_exit_2_and_say_why(string[] args, string message)
    {
        var run = LabRun.Of(args);
        Assert.Equal(LabExitCodes.BAD_INPUT, run.ExitCode);
        // The prefix has to open the error text, while the row's message may stand anywhere in it.
        Assert.StartsWith(LabProgram.ERROR_PREFIX, run.Error, StringComparison.Ordinal);
        Assert.Contains(message, run.Error, StringComparison.Ordinal);
        // A refusal writes nothing to standard output, so a reader of the results cannot take it
        // for one.
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void Input_that_cannot_be_read_exits_2()
    {
        using var folder = new TempFolder();
        Assert.Equal(LabExitCodes.BAD_INPUT, LabRun.Of("certify", "--levels", Path.Combine(folder.Path, "missing")).ExitCode);
        // A folder with no level files, then one whose bands file has a bad row.
        Assert.Contains("no level files", LabRun.Of("certify", "--levels", folder.Path).Error, StringComparison.Ordinal);
        // One sound level gets the run past the "no level files" refusal, so the next error must
        // come from the bands file.
        folder.CopyLevel(Levels, 0, 1, 1);
        File.WriteAllText(Path.Combine(folder.Path, BandTable.FILE_NAME), "mode,world,level,band\n0,1,1,tricky\n");
        var run = LabRun.Of("certify", "--levels", folder.Path, "--seeds", "1", "--player", "greedy", "--out", Path.Combine(folder.Path, "out"));
        Assert.Equal(LabExitCodes.BAD_INPUT, run.ExitCode);
        Assert.Contains("line 2", run.Error, StringComparison.Ordinal);
        // The out folder was asked for on the command line; its absence shows that the bands are
        // checked before anything is written there.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "out")));
        // Replay of a level that is not there.
        Assert.Equal(LabExitCodes.BAD_INPUT,
            LabRun.Of("replay", "--levels", folder.Path, "--mode", "1", "--world", "1", "--level", "1", "--seed", "1").ExitCode);
    }

    [Fact]
    public void A_level_decided_before_the_first_move_exits_2_and_says_why()
    {
        using var folder = new TempFolder();
        folder.CopyLevel(Levels, 0, 1, 1);
        // CopyLevel also makes the ChallengeMaps folder, so it has to run before the file is
        // rewritten below.
        folder.CopyLevel(Levels, 0, 1, 2);
        // Challenge 1-2 asks for no treasure: its opening wins it.
        var file = Path.Combine(folder.Path, "ChallengeMaps", "map1-2.txt");
        var lines = File.ReadAllLines(file);
        // Keeps the first three lines of the level and puts one goal line in place of the rest.
        File.WriteAllLines(file, [.. lines[..3], "1,0,0,0,1,1,1,1,1,1,1,1"]);
        // The {0} takes the seed: certify with --seeds 1 reports seed 1, so its seeds count from
        // 1, and replay reports the 6 it was given.
        const string why = "level \"ChallengeMaps/map1-2\" is won before the first move (seed {0}): the opening board meets every goal";

        var certify = LabRun.Of("certify", "--levels", folder.Path, "--seeds", "1", "--player", "greedy", "--out", Path.Combine(folder.Path, "out"));
        var replay = LabRun.Of("replay", "--levels", folder.Path, "--mode", "0", "--world", "1", "--level", "2", "--seed", "6");

        Assert.Equal((LabExitCodes.BAD_INPUT, LabProgram.ERROR_PREFIX + string.Format(why, 1)), (certify.ExitCode, certify.Error.TrimEnd()));
        // Level 1-2 alone stops the whole certification, even with the unchanged level 1-1 beside
        // it.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "out")));
        Assert.Equal((LabExitCodes.BAD_INPUT, LabProgram.ERROR_PREFIX + string.Format(why, 6), ""), (replay.ExitCode, replay.Error.TrimEnd(), replay.Output));
    }

    [Fact]
    public void Certify_defaults_to_50_seeds_greedy_and_look_ahead_on_every_core()
    {
        var o = LabCommandLine.Parse(["certify", "--levels", "L"]).Certify!;
        // A mode that was not given stays null and not 0, because 0 is itself a valid mode. The
        // casts give the nulls a type, which the tuple needs to compile.
        Assert.Equal(("L", (int?)null, (int?)null, 50, Environment.ProcessorCount, "docs/certification"),
            (o.LevelsDirectory, o.Mode, o.World, o.Seeds, o.Jobs, o.OutDirectory));
        Assert.Equal([PlayerKind.Greedy, PlayerKind.LookAhead], o.Players);

        // "Look-Ahead" is taken although the error text spells it lookahead, so neither capitals
        // nor the hyphen matter.
        var picked = LabCommandLine.Parse(["certify", "--levels", "L", "--mode", "1", "--world", "2", "--seeds", "3", "--player", "Look-Ahead", "--jobs", "2", "--out", "o"]).Certify!;
        Assert.Equal(((int?)1, (int?)2, 3, 2, "o"), (picked.Mode, picked.World, picked.Seeds, picked.Jobs, picked.OutDirectory));
        // A named player replaces the default pair instead of joining it.
        Assert.Equal([PlayerKind.LookAhead], picked.Players);
    }

    [Fact]
    public void Help_prints_the_verbs_and_exits_0()
    {
        var run = LabRun.Of("--help");
        Assert.Equal(LabExitCodes.OK, run.ExitCode);
        Assert.Contains("certify", run.Output, StringComparison.Ordinal);
        Assert.Contains("replay", run.Output, StringComparison.Ordinal);
        // Help after a verb wins over the missing --levels, which would otherwise be refused with
        // exit code 2.
        Assert.Contains("--seeds", LabRun.Of("certify", "--help").Output, StringComparison.Ordinal);
    }
}
