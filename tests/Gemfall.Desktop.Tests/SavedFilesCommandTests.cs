namespace Gemfall.Desktop.Tests;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>What the headless commands leave in the data folder: saves in place of a folder.</summary>
public sealed class SavedFilesCommandTests : IDisposable
{
    private readonly TestLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    private string Data => Path.Combine(_levels.Root, "data");

    private const string PLAY = "play --levels LEVELS --mode 1 --world 1 --level 1 --seed 5 --seconds 100";

    [Theory]
    [InlineData(SavedPrefs.FILE_NAME)]
    [InlineData(KeyValueStore.FILE_NAME)]
    public void A_folder_in_place_of_a_save_is_set_aside_and_the_save_written_in_its_place(string name)
    {
        var blocked = Path.Combine(Data, name);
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
        var args = command.Split(' ').Concat(["--data-dir", Data]);
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GemfallProgram.Run(_levels.In(args), output, error);
        return (code, output.ToString(), error.ToString());
    }
}
