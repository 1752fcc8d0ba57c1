using System.Diagnostics;
using System.Text;

namespace Gemfall.Desktop.Tests;

/// <summary>
/// Runs the built executable as its own process (a second window in this process is not possible)
/// and checks the screenshot it saves of the showcase.
/// </summary>
public sealed class ExecutableWindowTests : IDisposable
{
    private const int Width = 540, Height = 900;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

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
        var (exitCode, output) = Run(ExecutablePath(), "--showcase", "--screenshot", shotPath, "--frames", "60",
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
        var light = Count(shot, 100, 30, 440, 100, static p => p.r > 200 && p.g > 190 && p.b > 140);
        Assert.True(light > 300, $"{light} light pixels in the title");

        // The gem rows show strong reds, greens and blues; the background's purples and pinks fall
        // between those hues. The gems slide, so the whole band is counted.
        var red = Count(shot, 0, 150, Width, 660, static p => GemHue(p, 345, 15));
        var green = Count(shot, 0, 150, Width, 660, static p => GemHue(p, 90, 160));
        var blue = Count(shot, 0, 150, Width, 660, static p => GemHue(p, 190, 250));
        Assert.True(red > 200 && green > 200 && blue > 200, $"gem colours: red {red}, green {green}, blue {blue}");
    }

    [Fact]
    public void The_executable_opens_on_a_playable_board()
    {
        var shotPath = Path.Combine(_folder, "game.png");
        // 300 frames at the capture clock of 60 a second: past the goal message and the board's entry.
        var (exitCode, output) = Run(ExecutablePath(), "--seed", "3", "--screenshot", shotPath, "--frames", "300",
            "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var shot = new Screenshot(shotPath);

        // The board's light cells fill its middle, with gems of every colour of the level on them.
        var cells = Count(shot, 60, 200, 480, 740, static p => p.r > 200 && p.g > 185 && p.b > 150);
        Assert.True(cells > 20_000, $"{cells} light board pixels");
        var red = Count(shot, 40, 180, 500, 760, static p => GemHue(p, 345, 15));
        var green = Count(shot, 40, 180, 500, 760, static p => GemHue(p, 90, 160));
        var blue = Count(shot, 40, 180, 500, 760, static p => GemHue(p, 190, 250));
        Assert.True(red > 500 && green > 500 && blue > 500, $"gem colours: red {red}, green {green}, blue {blue}");
        // The moves and points line above the board.
        var text = Count(shot, 100, 20, 440, 90, static p => p.r > 200 && p.g > 200 && p.b > 200);
        Assert.True(text > 200, $"{text} light pixels in the moves line");
    }

    public static TheoryData<string[], string> RefusedBeforeTheWindowOpens => new()
    {
        { ["--level", "0 1 13"], "level \"ChallengeMaps/map1-13\" is not in" },
        { ["--levels", "FOLDER/none"], "levels folder \"FOLDER/none\" does not exist" },
        { ["view", "--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "13"], "level \"ChallengeMaps/map1-13\" is not in" },
        { ["--data-dir", "FOLDER/file.txt"], "data folder \"FOLDER/file.txt\" cannot be used" },
        { ["--data-dir", "FOLDER/file.txt/below"], "data folder \"FOLDER/file.txt/below\" cannot be used" },
    };

    [Theory]
    [MemberData(nameof(RefusedBeforeTheWindowOpens))]
    public void A_missing_level_or_an_unusable_data_folder_exits_with_2_before_a_window_opens(string[] args, string message)
    {
        File.WriteAllText(Path.Combine(_folder, "file.txt"), "not a folder");
        var shotPath = Path.Combine(_folder, "refused.png");
        string Fill(string a) => a.Replace("FOLDER", _folder).Replace("LEVELS", Platform.TextResources.LevelsDirectory);
        // A screenshot and a frame count make a run that wrongly opens the window end on its own.
        var all = args.Select(Fill).ToList();
        if (!all.Contains("--data-dir") && args[0] != "view") all.AddRange(["--data-dir", Path.Combine(_folder, "data")]);
        all.AddRange(["--screenshot", shotPath, "--frames", "5"]);

        var (exitCode, output) = Run(ExecutablePath(), [.. all]);

        Assert.True(exitCode == 2, $"exit code {exitCode}\n{output}");
        Assert.Contains("gemfall: " + Fill(message), output);
        Assert.False(File.Exists(shotPath), "the window opened");
    }

    [Fact]
    public void The_view_opens_at_the_window_size_asked_for()
    {
        var shotPath = Path.Combine(_folder, "view.png");
        var (exitCode, output) = Run(ExecutablePath(), "view", "--levels", Platform.TextResources.LevelsDirectory, "--mode", "0",
            "--world", "1", "--level", "1", "--window", "900x600", "--screenshot", shotPath, "--frames", "5");

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var shot = new Screenshot(shotPath);
        Assert.Equal((900, 600), (shot.width, shot.height));
    }

    /// <summary>A bright, strongly coloured pixel whose hue lies from <paramref name="from"/> to <paramref name="to"/> degrees.</summary>
    private static bool GemHue((int r, int g, int b) p, float from, float to)
    {
        int max = Math.Max(p.r, Math.Max(p.g, p.b)), min = Math.Min(p.r, Math.Min(p.g, p.b));
        if (max < 110 || max - min < 0.55f * max) return false;
        float d = max - min, hue;
        if (max == p.r) hue = 60 * ((p.g - p.b) / d);
        else if (max == p.g) hue = 60 * ((p.b - p.r) / d + 2);
        else hue = 60 * ((p.r - p.g) / d + 4);
        if (hue < 0) hue += 360;
        return from <= to ? hue >= from && hue <= to : hue >= from || hue <= to;
    }

    private static int Count(Screenshot shot, int x0, int y0, int x1, int y1, Func<(int r, int g, int b), bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(shot.At(x, y))) n++;
        return n;
    }

    /// <summary>The executable built in the same configuration as these tests.</summary>
    private static string ExecutablePath()
    {
        // The tests run from tests/Gemfall.Desktop.Tests/bin/<Configuration>/<framework>/.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent?.Name ?? "Release";
        for (var dir = output; dir != null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "src", "Gemfall.Desktop");
            if (!Directory.Exists(project)) continue;
            var dll = Path.Combine(project, "bin", configuration, framework, "Gemfall.Desktop.dll");
            Assert.True(File.Exists(dll), $"the executable is not built: {dll}");
            return dll;
        }
        throw new InvalidOperationException($"no src/Gemfall.Desktop above {output.FullName}");
    }

    private static (int exitCode, string output) Run(string dll, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        // Without an X display SDL draws offscreen; say so rather than leave it to a fallback.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            start.Environment["SDL_VIDEODRIVER"] = "offscreen";

        var log = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (log) log.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (log) log.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the executable did not exit within {Timeout.TotalSeconds} s\n{log}");
        }
        process.WaitForExit(); // drains the output readers
        lock (log) return (process.ExitCode, log.ToString());
    }

    /// <summary>The dotnet host running these tests, else the one on the path.</summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
