namespace Gemfall.Desktop.Tests;


/// <summary>
/// Runs the built executable as its own process (a second window in this process is not possible)
/// and checks the screenshot it saves of the showcase.
/// </summary>
public sealed class ExecutableWindowTests : IDisposable
{
    private const int Width = 540, Height = 900;
    
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gemfall-exe-" + Guid.NewGuid().ToString("N"));

    public ExecutableWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_executable_renders_the_showcase_and_exits_cleanly()
    {
        var shotPath = Path.Combine(_folder, "shot.png");
        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--showcase", "--screenshot", shotPath, "--frames", "60",
            "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.True(File.Exists(shotPath), $"no screenshot\n{output}");

        var shot = new Screenshot(shotPath);
        Assert.Equal((Width, Height), (shot.width, shot.height));

        // The background fills the corners: lit (not a black, undrawn frame) and shaded top to bottom.
        var corners = new[] { shot.At(2, 2), shot.At(Width - 3, 2), shot.At(2, Height - 3), shot.At(Width - 3, Height - 3) };
        foreach (var c in corners)
            Assert.True(Math.Max(c.r, Math.Max(c.g, c.b)) > 20, $"corner {c} is black");
        var top = corners[0];
        var bottom = corners[2];
        Assert.True(Math.Abs(top.r - bottom.r) + Math.Abs(top.g - bottom.g) + Math.Abs(top.b - bottom.b) > 10,
            $"the background is one flat colour: top {top}, bottom {bottom}");

        // The title is light type on the dark top of the picture.
        var light = Pixels.Count(shot, 100, 30, 440, 100, static p => p.r > 200 && p.g > 190 && p.b > 140);
        Assert.True(light > 300, $"{light} light pixels in the title");

        // The gem rows show strong reds, greens and blues; the background's purples and pinks fall
        // between those hues. The gems slide, so the whole band is counted.
        var red = Pixels.Count(shot, 0, 150, Width, 660, static p => Pixels.GemHue(p, 345, 15));
        var green = Pixels.Count(shot, 0, 150, Width, 660, static p => Pixels.GemHue(p, 90, 160));
        var blue = Pixels.Count(shot, 0, 150, Width, 660, static p => Pixels.GemHue(p, 190, 250));
        Assert.True(red > 200 && green > 200 && blue > 200, $"gem colours: red {red}, green {green}, blue {blue}");
    }

    [Fact]
    public void The_showcase_list_draws_its_rows_only_inside_the_panel_rim()
    {
        var shotPath = Path.Combine(_folder, "list.png");
        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--showcase", "--screenshot", shotPath, "--frames", "2",
            "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var shot = new Screenshot(shotPath);

        // At 540 x 900 the panel picture shows its rim from about row 710 to 858 and column 315 to
        // 507. The list's rows run past both ends of its face; in a band along the inside of the
        // rim, top and bottom, nothing of their dark brown type shows.
        static bool Type((int r, int g, int b) p) => Math.Max(p.r, Math.Max(p.g, p.b)) < 135 && p.r > p.b + 30 && p.r >= p.g;
        var top = Pixels.Count(shot, 345, 713, 475, 721, Type);
        var bottom = Pixels.Count(shot, 345, 847, 475, 855, Type);
        Assert.True(top == 0 && bottom == 0, $"row type on the rim: {top} pixels at the top, {bottom} at the bottom");
        // The face itself shows the rows.
        var face = Pixels.Count(shot, 345, 726, 475, 842, Type);
        Assert.True(face > 30, $"only {face} pixels of row type on the panel's face");
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_exits_2_with_a_message_and_leaves_no_temporary_file()
    {
        // A folder stands where the picture should go, so the rename over it fails.
        var blocked = Path.Combine(_folder, "shot.png");
        Directory.CreateDirectory(blocked);
        var data = Path.Combine(_folder, "data");
        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--showcase", "--screenshot", blocked, "--frames", "2",
            "--data-dir", data);
        Assert.True(exitCode == 2, $"exit code {exitCode}\n{output}");
        Assert.Contains("gemfall: cannot write the screenshot", output);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/null")]
    public void A_screenshot_over_a_pipe_or_a_device_is_refused_with_2_and_the_saves_still_written(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var target = Path.Combine(_folder, "shot.png");
        if (kind == "fifo") OddPaths.MakeFifo(target);
        else File.CreateSymbolicLink(target, "/dev/null");
        var data = Path.Combine(_folder, "data");

        // From the loading screen to home, which records the first start in the store.
        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--screenshot", target, "--frames", "200", "--data-dir", data);

        Assert.True(exitCode == 2, $"exit code {exitCode}\n{output}");
        Assert.Contains($"gemfall: cannot write the screenshot '{target}'", output);
        Assert.Contains("not a regular file", output);
        Assert.Equal(kind == "fifo" ? "fifo" : "symbolic link", OddPaths.TypeOf(target));
        if (kind != "fifo") Assert.Equal("/dev/null", new FileInfo(target).LinkTarget);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", SearchOption.AllDirectories));
        Assert.Contains("STARTUP_APP_STATUS_KEY", File.ReadAllText(Path.Combine(data, Platform.KeyValueStore.FILE_NAME)));
        Assert.Contains("sfx_mute", File.ReadAllText(Path.Combine(data, Play.SavedPrefs.FILE_NAME)));
    }

    [Fact]
    public void A_run_whose_saves_cannot_be_written_exits_3_naming_the_file_once()
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/proc/self")) return;
        var shotPath = Path.Combine(_folder, "proc.png");

        // /proc exists and reads, but no file can be made in it, even by root.
        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--level", "0 1 1", "--screenshot", shotPath, "--frames", "30",
            "--data-dir", "/proc");

        Assert.True(exitCode == 3, $"exit code {exitCode}\n{output}");
        var said = output.Split('\n').Where(l => l.StartsWith("gemfall: ", StringComparison.Ordinal)).ToList();
        var prefs = Assert.Single(said, l => l.Contains("/proc/SavedPrefs.txt", StringComparison.Ordinal));
        Assert.Contains("\"/proc/SavedPrefs.txt\" could not be saved: ", prefs, StringComparison.Ordinal);
        Assert.True(File.Exists(shotPath), output);
    }

    [Theory]
    [InlineData("900x600", 900, 600)]
    [InlineData("380X900", 380, 900)]
    public void The_window_opens_at_the_size_asked_for(string size, int width, int height)
    {
        var shotPath = Path.Combine(_folder, "sized.png");
        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--showcase", "--window", size, "--screenshot", shotPath,
            "--frames", "2", "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var shot = new Screenshot(shotPath);
        Assert.Equal((width, height), (shot.width, shot.height));
    }

    [Fact]
    public void The_executable_opens_on_a_playable_board()
    {
        var shotPath = Path.Combine(_folder, "game.png");
        // 420 frames at the capture clock of 60 a second: past the goals dialog (in, 3 s, out) and the board's entry.
        // Level 3 opens with no tutorial over the board.
        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--seed", "3", "--level", "0 1 3", "--screenshot", shotPath, "--frames", "420",
            "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var shot = new Screenshot(shotPath);

        // The board's light cells fill its middle, with gems of every colour of the level on them.
        var cells = Pixels.Count(shot, 60, 200, 480, 740, static p => p.r > 200 && p.g > 185 && p.b > 150);
        Assert.True(cells > 20_000, $"{cells} light board pixels");
        var red = Pixels.Count(shot, 40, 180, 500, 760, static p => Pixels.GemHue(p, 345, 15));
        var green = Pixels.Count(shot, 40, 180, 500, 760, static p => Pixels.GemHue(p, 90, 160));
        var blue = Pixels.Count(shot, 40, 180, 500, 760, static p => Pixels.GemHue(p, 190, 250));
        Assert.True(red > 500 && green > 500 && blue > 500, $"gem colours: red {red}, green {green}, blue {blue}");
        // The moves and points line above the board.
        var text = Pixels.Count(shot, 100, 20, 440, 90, static p => p.r > 200 && p.g > 200 && p.b > 200);
        Assert.True(text > 200, $"{text} light pixels in the moves line");
    }

    public static TheoryData<string[], string> RefusedBeforeTheWindowOpens => new()
    {
        { ["--level", "0 4 1"], "level \"ChallengeMaps/map4-1\" is not in" },
        { ["--levels", "FOLDER/none"], "levels folder \"FOLDER/none\" does not exist" },
        { ["view", "--levels", "LEVELS", "--mode", "0", "--world", "4", "--level", "1"], "level \"ChallengeMaps/map4-1\" is not in" },
        { ["--data-dir", "FOLDER/file.txt"], "data folder \"FOLDER/file.txt\" cannot be used" },
        { ["--data-dir", "FOLDER/file.txt/below"], "data folder \"FOLDER/file.txt/below\" cannot be used" },
        { ["--levels", "FOLDER/decided", "--level", "0 1 1", "--seed", "4"],
            "level \"ChallengeMaps/map1-1\" is won before the first move (seed 4): the opening board meets every goal" },
        { ["view", "--levels", "FOLDER/decided", "--mode", "0", "--world", "1", "--level", "1"],
            "level \"ChallengeMaps/map1-1\" is won before the first move (seed 1): the opening board meets every goal" },
    };

    [Theory]
    [MemberData(nameof(RefusedBeforeTheWindowOpens))]
    public void A_missing_level_or_an_unusable_data_folder_exits_with_2_before_a_window_opens(string[] args, string message)
    {
        File.WriteAllText(Path.Combine(_folder, "file.txt"), "not a folder");
        // The game's first level with a treasure goal that asks for nothing.
        Directory.CreateDirectory(Path.Combine(_folder, "decided", "ChallengeMaps"));
        var first = File.ReadAllLines(Path.Combine(Platform.TextResources.LevelsDirectory, "ChallengeMaps", "map1-1.txt"));
        File.WriteAllLines(Path.Combine(_folder, "decided", "ChallengeMaps", "map1-1.txt"), [.. first[..3], "1,0,0,0,1,1,1,1,1,1,1,1"]);
        var shotPath = Path.Combine(_folder, "refused.png");
        string Fill(string a) => a.Replace("FOLDER", _folder).Replace("LEVELS", Platform.TextResources.LevelsDirectory);
        // A screenshot and a frame count make a run that wrongly opens the window end on its own.
        var all = args.Select(Fill).ToList();
        if (!all.Contains("--data-dir") && args[0] != "view") all.AddRange(["--data-dir", Path.Combine(_folder, "data")]);
        all.AddRange(["--screenshot", shotPath, "--frames", "5"]);

        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), [.. all]);

        Assert.True(exitCode == 2, $"exit code {exitCode}\n{output}");
        Assert.Contains("gemfall: " + Fill(message), output);
        Assert.False(File.Exists(shotPath), "the window opened");
    }

    [Fact]
    public void The_view_opens_at_the_window_size_asked_for()
    {
        var shotPath = Path.Combine(_folder, "view.png");
        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "view", "--levels", Platform.TextResources.LevelsDirectory, "--mode", "0",
            "--world", "1", "--level", "1", "--window", "900x600", "--screenshot", shotPath, "--frames", "5");

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var shot = new Screenshot(shotPath);
        Assert.Equal((900, 600), (shot.width, shot.height));
    }
}
