namespace Gemfall.Desktop.Tests;

using System.Text.Json;
using Gemfall.Board;
using Gemfall.Play;

/// <summary>
/// A level played to its result in the window with keys alone: Enter shows the focus, then closes the goals and the
/// tutorial, the arrows bring the cursor to a cell, Enter picks it, an arrow swaps, and the win's
/// dialog opens with the focus on its next button. Set GEMFALL_KEEP_SCREENSHOTS to look at the shots.
/// </summary>
public sealed class KeyWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gemfall-keys-" + Guid.NewGuid().ToString("N"));

    public KeyWindowTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "levels", "ChallengeMaps"));
        Directory.CreateDirectory(Path.Combine(_folder, "levels", "ArcadeMaps"));
        // No line of three anywhere; the one swap of (3,0) with (3,1) lines up three over the only backplane.
        var rows = new List<string>();
        for (var y = GameConsts.MAP_HEIGHT - 1; y >= 0; y--)
            rows.Add(string.Join(' ', Enumerable.Range(0, GameConsts.MAP_WIDTH).Select(x =>
                "N" + ((x, y) is (5, 0) or (3, 1) ? 4 : (x + 2 * y) % 5) + ((x, y) == (4, 0) ? "b1" : ""))));
        var level = BoardText.Read(string.Join('\n', rows));
        level.GameSetting = [1, GameManager.LIMIT_MOVE, 20, 5, 0, 0, 0];
        var goal = new Objective();
        goal.SetObjectiveType(Objective.ObjectiveType.OT_BackplaneDestroy);
        level.ObjectiveList = [goal];
        File.WriteAllText(Path.Combine(_folder, "levels", "ChallengeMaps", "map1-1.txt"), MapSerializer.MapDataToString(level));
    }

    public void Dispose()
    {
        var keep = Environment.GetEnvironmentVariable("GEMFALL_KEEP_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            foreach (var png in Directory.GetFiles(_folder, "*.png")) File.Copy(png, Path.Combine(keep, "keys-" + Path.GetFileName(png)), true);
        }
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_level_is_won_with_keys_alone_and_the_cursor_shows_in_the_window()
    {
        var cursorShot = Path.Combine(_folder, "cursor.png");
        var winShot = Path.Combine(_folder, "win.png");
        // To the bottom-left corner (the arrows stop at the edges), then three cells right: (3,0).
        var toCorner = string.Concat(Enumerable.Repeat("key left\n", 8)) + string.Concat(Enumerable.Repeat("key down\n", 10));
        var script = Path.Combine(_folder, "keys.txt");
        // The first key only shows the focus (on the goals); the second presses it.
        File.WriteAllText(script, $"wait 1.5\nkey enter\nkey enter\nwait 4\nkey enter\n{toCorner}key right\nkey right\nkey right\nwait 0.3\nshot {cursorShot}\n"
            + $"key enter\nkey up\nwait 12\ndump\nshot {winShot}\n");

        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--level", "0 1 1", "--levels", Path.Combine(_folder, "levels"),
            "--script", script, "--seed", "1", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var dump = output.Split('\n').Single(l => l.StartsWith("{\"scene\"", StringComparison.Ordinal));
        using var doc = JsonDocument.Parse(dump);
        Assert.True(doc.RootElement.GetProperty("result").GetString() == "won", dump);
        Assert.Equal("NextButton", doc.RootElement.GetProperty("focus").GetString());
        // The arrow that swapped took the cursor along to the cell swapped with.
        Assert.Equal([3, 1], doc.RootElement.GetProperty("cursor").EnumerateArray().Select(c => c.GetInt32()));

        // The cursor's cyan corners stand on the board's bottom row in the shot.
        var shot = new Screenshot(cursorShot);
        var cyan = 0;
        for (var y = shot.height / 2; y < shot.height; y++)
            for (var x = 0; x < shot.width; x++)
                if (shot.At(x, y) is var (r, g, b) && r < 110 && g > 180 && b > 200) cyan++;
        Assert.True(cyan > 150, $"only {cyan} cyan pixels in the lower half");
    }
}
