namespace Gemfall.Desktop.Tests;

using System.Globalization;
using System.Text.Json;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The showing of Challenge 1-5's gift in the window: the board is visibly dimmed behind it and its
/// line of text stands on a light plate; a tap ends it and the board is bright again.
/// Set GEMFALL_KEEP_SCREENSHOTS to a folder to look at the pictures after the run.
/// </summary>
public sealed class DemonstrationWindowTests : IDisposable
{
    private const int Seed = 3;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gemfall-demo-window-" + Guid.NewGuid().ToString("N"));

    public DemonstrationWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        var keep = Environment.GetEnvironmentVariable("GEMFALL_KEEP_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            foreach (var png in Directory.GetFiles(_folder, "*.png")) File.Copy(png, Path.Combine(keep, "demo-" + Path.GetFileName(png)), true);
        }
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_gift_s_showing_dims_the_board_and_its_text_stands_on_a_plate_until_a_tap()
    {
        var dimmed = Path.Combine(_folder, "dimmed.png");
        var clear = Path.Combine(_folder, "clear.png");
        var script = Path.Combine(_folder, "demo.txt");
        // The goals, then the level's frost tutorial, are tapped away; the gift's showing follows.
        File.WriteAllText(script, $"wait 1.5\ntap 240 400\nwait 4\ntap 240 600\nwait 3\nshot {dimmed}\ndump\ntap 240 600\nwait 2\nshot {clear}\ndump\n");

        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--level", "0 1 5", "--script", script,
            "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var dumps = output.Split('\n').Where(l => l.StartsWith("{\"scene\"", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, dumps.Count);
        Assert.Contains("Drag the hammer onto a gem to use it. Tap to play on.", Texts(dumps[0]));
        Assert.DoesNotContain("Drag the hammer onto a gem to use it. Tap to play on.", Texts(dumps[1]));

        var a = new Screenshot(dimmed);
        var b = new Screenshot(clear);
        var (x0, y0, x1, y1) = BoardPixels(a.width, a.height);
        // The median ignores the plate and the one raised gem: the board itself is 60% darker.
        var dark = MedianBrightness(a, x0, y0, x1, y1);
        var bright = MedianBrightness(b, x0, y0, x1, y1);
        Assert.True(dark < bright * 0.5, $"the dimmed board's median brightness {dark} is not well below {bright}");
        Assert.True(dark > bright * 0.2, $"the dimmed board's median brightness {dark} is near black against {bright}");
        // The plate: a block of cream that nothing on the dimmed board comes near.
        var cream = CountLight(a, x0, y0, x1, y1);
        Assert.True(cream > (x1 - x0) * (y1 - y0) / 20, $"only {cream} light pixels on the dimmed board: no plate behind the text");
    }

    private static IEnumerable<string> Texts(string dump)
    {
        using var doc = JsonDocument.Parse(dump);
        return doc.RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetString() ?? "").ToList();
    }

    /// <summary>The board's cells in window pixels, from where a headless run of the level puts its corner cells.</summary>
    private static (int x0, int y0, int x1, int y1) BoardPixels(int width, int height)
    {
        var session = HeadlessPlaySession.Start(new HeadlessPlayOptions(TextResources.LevelsDirectory, 0, 1, 5, Seed, []));
        var low = DesignPoint.WorldToScreen(session.engine, session.board.GetGridAtXY(0, 0)!.transform.position);
        var high = DesignPoint.WorldToScreen(session.engine, session.board.GetGridAtXY(7, 9)!.transform.position);
        // Design points scale with the window's height and stay centred across its width.
        var scale = height / (float)DesignPoint.HEIGHT;
        int X(float x) => (int)(width * 0.5f + (x - DesignPoint.WIDTH * 0.5f) * scale);
        int Y(float y) => (int)((DesignPoint.HEIGHT - y) * scale);
        return (X(low.X), Y(high.Y), X(high.X), Y(low.Y));
    }

    private static int MedianBrightness(Screenshot s, int x0, int y0, int x1, int y1)
    {
        var values = new List<int>();
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = s.At(x, y);
                values.Add(p.r + p.g + p.b);
            }
        values.Sort();
        return values[values.Count / 2];
    }

    private static int CountLight(Screenshot s, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = s.At(x, y);
                if (p.r > 220 && p.g > 205 && p.b > 170) n++;
            }
        return n;
    }
}
