namespace Gemfall.Desktop.Tests;

using System.Text.Json;

/// <summary>
/// Where the window's log goes: stderr and a file under the XDG state folder, with levels; stdout
/// carries only what the command prints (here a script's dump), so it reads as JSON line by line.
/// </summary>
public sealed class LogStreamTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gemfall-logs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_window_logs_to_stderr_and_the_state_folder_and_keeps_stdout_for_its_dumps(bool verbose)
    {
        var state = Path.Combine(_folder, "state");
        var script = Path.Combine(_folder, "dump.txt");
        File.WriteAllText(script, "wait 2\ndump\n");
        string[] args = ["--level", "0 1 1", "--seed", "3", "--script", script, "--data-dir", Path.Combine(_folder, "data")];
        if (verbose) args = [.. args, "--verbose"];
        var (code, stdout, stderr) = ChildProcess.RunSplit(new Dictionary<string, string> { ["XDG_STATE_HOME"] = state }, args);

        Assert.True(code == 0, stdout + stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var dump = Assert.Single(lines);
        using (var json = JsonDocument.Parse(dump)) Assert.Equal("GameScene", json.RootElement.GetProperty("scene").GetString());

        Assert.Contains("[info] Screen: Game Play - Level01", stderr, StringComparison.Ordinal);
        var file = File.ReadAllText(Path.Combine(state, "gemfall", "gemfall.log"));
        Assert.Matches(@"\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[info\] Gemfall: Gemfall starting; data in ", file);
        Assert.Contains("[info] Gemfall: Screen: Game Play - Level01", file, StringComparison.Ordinal);
        // The debug leftovers show only when asked for.
        Assert.Equal(verbose, stderr.Contains("[debug] moveExtra:::::0", StringComparison.Ordinal));
        Assert.Equal(verbose, file.Contains("[debug] Gemfall: moveExtra:::::0", StringComparison.Ordinal));
        Assert.DoesNotContain("moveExtra", stdout, StringComparison.Ordinal);
    }
}
