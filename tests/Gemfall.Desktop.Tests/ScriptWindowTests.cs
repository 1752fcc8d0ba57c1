namespace Gemfall.Desktop.Tests;

using System.Globalization;
using System.Text.Json;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The executable runs a game script in its window (as its own process: one window per process):
/// a drag between two cells' design points makes a swap, the shots before and after it differ
/// where the board changed, and the window closes with 0 when the script ends.
/// Set GEMFALL_KEEP_SCREENSHOTS to a folder to look at the pictures after the run.
/// </summary>
public sealed class ScriptWindowTests : IDisposable
{
    private const int Seed = 5;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gemfall-script-" + Guid.NewGuid().ToString("N"));

    public ScriptWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        var keep = Environment.GetEnvironmentVariable("GEMFALL_KEEP_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            foreach (var png in Directory.GetFiles(_folder, "*.png")) File.Copy(png, Path.Combine(keep, "script-" + Path.GetFileName(png)), true);
        }
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_scripted_drag_swaps_in_the_window_and_the_shots_show_it()
    {
        // The swap of the README's example: a line of four at the bottom right of Challenge 1-1, after a
        // touch on the board has closed the level's tutorial.
        var (x1, y1) = CellDesignPoint(5, 0);
        var (x2, y2) = CellDesignPoint(5, 1);
        var (tx, ty) = CellDesignPoint(0, 9);
        var before = Path.Combine(_folder, "before.png");
        var after = Path.Combine(_folder, "after.png");
        var script = Path.Combine(_folder, "swap.txt");
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture,
            $"wait 1.5\ntap 240 400\nwait 4\ntap {tx} {ty}\nwait 0.5\nshot {before}\ndrag {x1} {y1} {x2} {y2}\nwait 4\ndump\nshot {after}\n"));

        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--level", "0 1 1", "--script", script, "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var dump = output.Split('\n').Single(l => l.StartsWith("{\"scene\"", StringComparison.Ordinal));
        using var doc = JsonDocument.Parse(dump);
        Assert.Equal(19, doc.RootElement.GetProperty("movesLeft").GetInt32());
        Assert.True(doc.RootElement.GetProperty("points").GetInt32() > 0, dump);

        var a = new Screenshot(before);
        var b = new Screenshot(after);
        Assert.Equal((540, 900), (a.width, a.height));
        // The cleared line and the refill change the board's lower part; the sky above the board stays.
        var board = Changed(a, b, 40, 450, 500, 760);
        var sky = Changed(a, b, 0, 100, 540, 160);
        Assert.True(board > 5000, $"only {board} pixels of the board changed");
        Assert.True(sky < 200, $"{sky} pixels of the background above the board changed");
        // The points line at the top changed from "Points 0".
        Assert.True(Changed(a, b, 150, 30, 400, 75) > 50, "the points line did not change");
    }

    [Theory]
    [InlineData(540, 900)]
    [InlineData(900, 900)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_script_s_design_points_reach_the_same_parts_at_every_window_shape(int width, int height)
    {
        // The goals' page, a cell that closes the tutorial, the README's swap by the cells' design
        // points and the pause button on the bottom plaque: the landscape layout moves the board
        // and the plaque, and the points follow them.
        var (x1, y1) = CellDesignPoint(5, 0);
        var (x2, y2) = CellDesignPoint(5, 1);
        var (tx, ty) = CellDesignPoint(0, 9);
        var script = Path.Combine(_folder, "points.txt");
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture,
            $"wait 1.5\ntap 240 400\nwait 4\ntap {tx} {ty}\nwait 0.5\ndrag {x1} {y1} {x2} {y2}\nwait 4\ntap 382 762\nwait 1\ndump\n"));

        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--level", "0 1 1", "--script", script, "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--window", $"{width}x{height}", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var dump = output.Split('\n').Single(l => l.StartsWith("{\"scene\"", StringComparison.Ordinal));
        using var doc = JsonDocument.Parse(dump);
        Assert.Equal(19, doc.RootElement.GetProperty("movesLeft").GetInt32());
        Assert.Equal("pause", doc.RootElement.GetProperty("dialogs")[0].GetString());
    }

    [Theory]
    [InlineData(900, 900)]
    [InlineData(1280, 720)]
    public void Home_s_design_points_reach_its_buttons_on_a_square_and_a_wide_window(int width, int height)
    {
        var script = Path.Combine(_folder, "home.txt");
        // The settings button, the close button of its panel, then Challenge: a new player's goes
        // straight into level 1.
        File.WriteAllText(script, "wait 3\ntap 425 55\nwait 1\ndump\ntap 415 220\nwait 1\ntap 240 455\nwait 1.5\ndump\n");

        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--script", script, "--window", $"{width}x{height}",
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var dumps = output.Split('\n').Where(l => l.StartsWith("{\"scene\"", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, dumps.Count);
        Assert.Contains("\"Effects\"", dumps[0], StringComparison.Ordinal);
        Assert.StartsWith("{\"scene\":\"GameScene\"", dumps[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_music_switched_off_in_the_window_is_saved_when_the_window_closes()
    {
        var data = Path.Combine(_folder, "data");
        var (settings, music) = HomeDesignPoints();
        var script = Path.Combine(_folder, "music.txt");
        // The script ends on home, with no scene change after the switch: the close writes it.
        File.WriteAllText(script, $"wait 4\ntap {settings}\nwait 1\ntap {music}\nwait 0.5\ndump\n");

        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--script", script, "--data-dir", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Contains("{\"scene\":\"HomeScene\"", output, StringComparison.Ordinal);
        var store = SavedPrefs.Open(DataFolder.OpenAt(data));
        Assert.True(new Gemfall.Frontend.SoundSettings(store).bgmMuted, output);
        Assert.False(new Gemfall.Frontend.SoundSettings(store).sfxMuted);
    }

    [Fact]
    public void A_shot_over_a_pipe_stops_the_script_with_2_and_leaves_the_pipe()
    {
        if (!OperatingSystem.IsLinux()) return;
        var pipe = Path.Combine(_folder, "shot.png");
        OddPaths.MakeFifo(pipe);
        var script = Path.Combine(_folder, "pipe.txt");
        File.WriteAllText(script, $"wait 0.5\nshot {pipe}\ndump\n");
        var data = Path.Combine(_folder, "data");

        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--level", "0 1 1", "--script", script, "--data-dir", data);

        Assert.True(exitCode == 2, $"exit code {exitCode}\n{output}");
        Assert.Contains($"gemfall: the script stopped at line 2: cannot write the screenshot \"{pipe}\"", output, StringComparison.Ordinal);
        Assert.DoesNotContain("{\"scene\"", output, StringComparison.Ordinal);
        Assert.Equal("fifo", OddPaths.TypeOf(pipe));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", SearchOption.AllDirectories));
        Assert.True(File.Exists(Path.Combine(data, SavedPrefs.FILE_NAME)), output);
    }

    [Fact]
    public void A_window_closed_during_the_bonus_records_the_whole_bonus()
    {
        // Four and a half seconds after the swap the bonus has spent the moves and is firing its shots
        // when the script ends and the window closes: the middle of a bonus that runs from about 3.7 s
        // to 6.5 s, as the start of a window run moves it by a few frames. Runs of the window do not
        // repeat each other to the point (the headless tests compare a cut run with a whole one
        // exactly); here the close must still record what only the whole bonus reaches. The win
        // recorded at the decision had 30 points and no star, so three stars, their ten coins and a
        // best score above the points at the close come only from the bonus played out.
        var script = Path.Combine(_folder, "cut.txt");
        var data = Path.Combine(_folder, "data");
        File.WriteAllText(script, "wait 1.5\ntap 240 400\nwait 3\nswap 2 1 2 0\nwait 4.5\ndump\n");

        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--levels", WinInOneSwapLevels(), "--level", "0 1 1",
            "--script", script, "--data-dir", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        using var dump = JsonDocument.Parse(output.Split('\n').Single(l => l.StartsWith("{\"scene\"", StringComparison.Ordinal)));
        var atClose = dump.RootElement;
        Assert.Equal("playing", atClose.GetProperty("result").GetString());
        // The bonus has begun: it has taken moves for its gems.
        Assert.InRange(atClose.GetProperty("movesLeft").GetInt32(), 0, 13);

        var (completed, best, stars, nextLocked, coins) = WinRecord(data);
        Assert.Equal((true, 3, false, 10), (completed, stars, nextLocked, coins));
        Assert.True(best > 4500 && best > atClose.GetProperty("points").GetInt32(), $"best score {best}");
    }

    /// <summary>
    /// A levels folder whose Challenge 1-1 is won by the swap of (2,1) with (2,0), with 14 moves left for
    /// the bonus, and a Challenge 1-2 for the win to unlock.
    /// </summary>
    private string WinInOneSwapLevels()
    {
        var root = Path.Combine(_folder, "levels");
        Directory.CreateDirectory(Path.Combine(root, "ChallengeMaps"));
        Directory.CreateDirectory(Path.Combine(root, "ArcadeMaps"));
        // Five colours laid out so that no line of three exists; a backplane under the red corner gem.
        var rows = Enumerable.Range(0, 10).Select(row => string.Join(' ', Enumerable.Range(0, 8).Select(x => (x, 9 - row) switch
        {
            (0, 0) => "N1b1",
            (1, 0) or (2, 1) => "N1",
            var (cx, cy) => "N" + ((cx + 2 * cy) % 5 + 1).ToString(CultureInfo.InvariantCulture),
        })));
        var map = Gemfall.Board.BoardText.Read(string.Join('\n', rows));
        map.GameSetting = [0, GameManager.LIMIT_MOVE, 15, 5, 0, 0, 0];
        var goal = new Gemfall.Board.Objective();
        goal.SetObjectiveType(Gemfall.Board.Objective.ObjectiveType.OT_BackplaneDestroy);
        map.ObjectiveList = [goal];
        var text = Gemfall.Board.MapSerializer.MapDataToString(map);
        File.WriteAllText(Path.Combine(root, "ChallengeMaps", "map1-1.txt"), text);
        File.WriteAllText(Path.Combine(root, "ChallengeMaps", "map1-2.txt"), text);
        return root;
    }

    /// <summary>What the data folder keeps of the win: Challenge 1 completed and its best score and stars, Challenge 2 unlocked, the coins.</summary>
    private static (bool completed, int best, int stars, bool nextLocked, int coins) WinRecord(string data)
    {
        var folder = DataFolder.OpenAt(data);
        var store = KeyValueStore.Open(folder);
        var profile = new LevelProfile(store, store.GetString(LevelSelector.PROFILE_CURRENT_KEY, LevelSelector.DEFAULT_PROFILE));
        var stars = Enumerable.Range(1, 3).Count(k => profile.GetBool("Challenge 1", "star_" + k.ToString(CultureInfo.InvariantCulture)));
        return (profile.GetBool("Challenge 1", LevelSelector.COMPLETED_PROPERTY), profile.GetInt("Challenge 1", "HiScore"), stars,
            profile.GetBool("Challenge 2", LevelSelector.LOCKED_PROPERTY, true), SavedPrefs.Open(folder).GetInt("COIN"));
    }

    /// <summary>Home's settings button and music switch in design points, from a headless start of the game.</summary>
    private static (string settings, string music) HomeDesignPoints()
    {
        var engine = new Engine(1);
        engine.UseLog(new GameLog(writeToConsole: false, capture: true));
        engine.Audio = new AudioManager(new NullAudioDevice(), new GameRandom(1), engine.GameLog);
        var host = new HeadlessHost(engine);
        var sprites = SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), _ => { });
        GameStart.Begin(engine, sprites, TextResources.LevelsDirectory);
        Assert.True(host.RunUntil(() => engine.Scenes.activeScene.name == "HomeScene", 600));
        host.Step(2);
        string At(string name)
        {
            var screen = DesignPoint.WorldToScreen(engine, engine.Scenes.Find(name)!.transform.position);
            return string.Create(CultureInfo.InvariantCulture, $"{screen.X:F0} {DesignPoint.HEIGHT - screen.Y:F0}");
        }
        var settings = At("SettingsButton");
        engine.Scenes.Find("SettingsButton")!.GetComponent<Gemfall.Platform.Button>()!.Click();
        host.RunSeconds(0.7f);
        return (settings, At("MusicSwitch"));
    }

    /// <summary>Where a cell of seed <see cref="Seed"/>'s board lies in the design layout once the board is in place.</summary>
    private static (float x, float y) CellDesignPoint(int x, int y)
    {
        var session = HeadlessPlaySession.Start(new HeadlessPlayOptions(TextResources.LevelsDirectory, 0, 1, 1, Seed, []));
        var screen = DesignPoint.WorldToScreen(session.engine, session.board.GetGridAtXY(x, y)!.transform.position);
        Assert.Equal(DesignPoint.HEIGHT, session.engine.Screen.height);
        return (screen.X, DesignPoint.HEIGHT - screen.Y);
    }

    private static int Changed(Screenshot a, Screenshot b, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 30) n++;
            }
        return n;
    }
}
