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
        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--seed", "3", "--screenshot", shotPath, "--frames", "300",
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
}
