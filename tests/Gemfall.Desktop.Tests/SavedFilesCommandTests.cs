/*
 * Runs headless commands against a data folder prepared in advance and then reads the save files
 * they leave there. One test checks that both sound switches are stored with the player's earlier
 * choice kept, the other that a folder standing where a save belongs is moved aside with its
 * contents. Both go through Run, which turns a one-line command into arguments, adds the data
 * folder and calls the program in the test's own process.
 */
namespace Gemfall.Desktop.Tests;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>What the headless commands leave in the data folder: the sound switches, and saves in place of a folder.</summary>
public sealed class SavedFilesCommandTests : IDisposable
{
    private readonly TestLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    private string Data => Path.Combine(_levels.Root, "data");

    /// <summary>
    /// A hundred seconds without a swap end this timed level in a loss, which puts an entry in the
    /// store for the folder test to look for.
    /// </summary>
    private const string PLAY = "play --levels LEVELS --mode 1 --world 1 --level 1 --seed 5 --seconds 100";

    public static TheoryData<string, string?, bool, bool> SoundSwitchRuns => new()
    {
        // the command (SCRIPT: a script of one wait); SavedPrefs.txt before the run (null: none); the switches after it
        { PLAY, null, false, false },
        { "script --levels LEVELS --level 0_1_1 SCRIPT", null, false, false },
        { "script --levels LEVELS SCRIPT", null, false, false },
        { PLAY, "sfx_mute : True : System.Boolean ; COIN : 3 : System.Int32", true, false },
        { "script --levels LEVELS --level 0_1_1 SCRIPT", "bgm_mute : True : System.Boolean", false, true },
    };

    [Theory]
    [MemberData(nameof(SoundSwitchRuns))]
    public void Every_start_stores_both_sound_switches_and_keeps_a_choice_made(string command, string? before, bool sfxMuted, bool bgmMuted)
    {
        Directory.CreateDirectory(Data);
        var prefsPath = Path.Combine(Data, SavedPrefs.FILE_NAME);
        // With null no file is written, so the run starts without stored preferences and both
        // switches have to come out False.
        if (before != null) File.WriteAllText(prefsPath, before);

        var (code, _, error) = Run(command);

        Assert.True(code == ExitCodes.OK, error);
        var text = File.ReadAllText(prefsPath);
        // Looks for the entries one by one, so their order does not matter: in the fourth row
        // sfx_mute stays True as given, and bgm_mute, which was not there, is added as False.
        Assert.Contains($"sfx_mute : {(sfxMuted ? "True" : "False")} : System.Boolean", text, StringComparison.Ordinal);
        Assert.Contains($"bgm_mute : {(bgmMuted ? "True" : "False")} : System.Boolean", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(SavedPrefs.FILE_NAME)]
    [InlineData(KeyValueStore.FILE_NAME)]
    public void A_folder_in_place_of_a_save_is_set_aside_and_the_save_written_in_its_place(string name)
    {
        var blocked = Path.Combine(Data, name);
        // The inner folder marks this one: finding it under the suffixed name shows that the
        // folder was moved whole and not replaced by an empty one.
        Directory.CreateDirectory(Path.Combine(blocked, "inside"));

        var (code, _, error) = Run(PLAY);

        Assert.True(code == ExitCodes.OK, error);
        Assert.Equal("", error);
        Assert.True(Directory.Exists(Path.Combine(blocked + FileSetAside.SUFFIX, "inside")));
        Assert.True(File.Exists(Path.Combine(Data, SavedPrefs.FILE_NAME)));
        // The loss the run recorded (the next try's extra seconds) is in the store.
        Assert.Contains("ARCADE_MODE_TIME_LIMIT_TYPE", File.ReadAllText(Path.Combine(Data, KeyValueStore.FILE_NAME)), StringComparison.Ordinal);
    }

    private (int code, string output, string error) Run(string command)
    {
        var script = Path.Combine(_levels.Root, "wait.txt");
        File.WriteAllText(script, "wait 3\n");
        // An underscore stands for a space inside one argument: 0_1_1 survives the split and
        // becomes "0 1 1". It is replaced before SCRIPT, so underscores in the script's path are
        // left alone.
        var args = command.Split(' ').Select(a => a.Replace('_', ' ').Replace("SCRIPT", script, StringComparison.Ordinal))
            .Concat(["--data-dir", Data]);
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GemfallProgram.Run(_levels.In(args), output, error);
        return (code, output.ToString(), error.ToString());
    }
}
