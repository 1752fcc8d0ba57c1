namespace Gemfall.Desktop.Tests;

using System.Text.Json;

/// <summary>
/// A game of the play command played back in the real window: it runs to the attempt's end with
/// every action at its recorded step, and the board it leaves is the one the play command reported.
/// </summary>
public sealed class ReplayWindowTests : IDisposable
{
    private readonly TestLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    [Fact]
    public void A_replay_in_the_window_plays_the_game_to_its_end_and_shows_its_board()
    {
        var data = Path.Combine(_levels.Root, "data");
        var output = new StringWriter();
        var code = GemfallProgram.Run(_levels.In(["play", "--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "1", "--seed", "5",
            "--swaps", "5,0,5,1;1,5,2,5", "--data-dir", data]), output, new StringWriter());
        Assert.Equal(ExitCodes.OK, code);
        var replay = Directory.GetFiles(Path.Combine(data, "replays")).Single();
        using var played = JsonDocument.Parse(output.ToString());
        var bottom = played.RootElement.GetProperty("board")[9].GetString()!.Split(' ');

        var shotPath = Path.Combine(_levels.Root, "replay.png");
        var (exit, log) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--replay", replay, "--levels", _levels.Root, "--window", "540x900",
            "--screenshot", shotPath, "--frames", "700");

        Assert.True(exit == 0, $"exit code {exit}\n{log}");
        Assert.Contains("Replay: played to its end", log, StringComparison.Ordinal);
        Assert.DoesNotContain("did not happen at their recorded step", log, StringComparison.Ordinal);
        // The bottom row as the play command left it: "N3 N4 N1 N4 N1 B2 N3 N3", a green bomb in the sixth cell.
        Assert.Equal("B2", bottom[5]);
        var shot = new Screenshot(shotPath);
        var green = Pixels.Count(shot, 330, 700, 385, 755, static p => Pixels.GemHue(p, 90, 160));
        var red = Pixels.Count(shot, 275, 700, 325, 755, static p => Pixels.GemHue(p, 345, 15));
        Assert.True(green > 300 && red > 300, $"bottom row: green {green} under the bomb's cell, red {red} left of it");
    }
}
