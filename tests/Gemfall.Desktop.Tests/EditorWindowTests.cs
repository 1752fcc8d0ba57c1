namespace Gemfall.Desktop.Tests;

using System.Globalization;

/// <summary>
/// The editor in the executable's window (its own process): at a square, a wide and two tall
/// windows the board and the panel are drawn, and a load shows the level on the board.
/// Set GEMFALL_KEEP_SCREENSHOTS to a folder to look at the pictures after the run.
/// </summary>
public sealed class EditorWindowTests : IDisposable
{
    private readonly TestLevels _levels = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gemfall-editor-" + Guid.NewGuid().ToString("N"));

    public EditorWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        var keep = Environment.GetEnvironmentVariable("GEMFALL_KEEP_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            foreach (var png in Directory.GetFiles(_folder, "*.png")) File.Copy(png, Path.Combine(keep, "editor-" + Path.GetFileName(png)), true);
        }
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        _levels.Dispose();
    }

    [Theory]
    [InlineData(900, 900)]
    [InlineData(1280, 800)]
    [InlineData(600, 1000)]
    [InlineData(540, 900)]
    public void The_editor_draws_its_board_and_panel_and_a_load_shows_the_level(int width, int height)
    {
        var before = Path.Combine(_folder, $"{width}x{height}-blank.png");
        var after = Path.Combine(_folder, $"{width}x{height}-loaded.png");
        var script = Path.Combine(_folder, "shots.txt");
        // The Load button's design point at this window shape; Challenge 1-1 fills the blank board.
        var (lx, ly) = LoadButton(width, height);
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture,
            $"wait 0.3\nshot {before}\ntap {lx:0.##} {ly:0.##}\nwait 0.3\ndump\nshot {after}\n"));

        var (code, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), _levels.In(["editor", "--levels", "LEVELS",
            "--window", $"{width}x{height}", "--script", script]));

        Assert.True(code == 0, $"exit code {code}\n{output}");
        Assert.Contains("Loaded Challenge 1-1", output, StringComparison.Ordinal);
        var a = new Screenshot(before);
        var b = new Screenshot(after);
        Assert.Equal((width, height), (a.width, a.height));
        var background = a.At(2, 2);
        // The board fills the left of the layout and the panel the right; on a tall window the
        // board fills the top and the panel the part beneath it.
        var board = BoardRect(width, height);
        Assert.True(a.CountDifferent(board.x0, board.y0, board.x1, board.y1, background) > (board.x1 - board.x0) * (board.y1 - board.y0) / 2);
        Assert.True(a.CountDifferent(width / 2, 0, width, height, background) > 5000);
        if (Layout(width, height).portrait)
        {
            Assert.True(board.y1 < height / 2, "the board should stand in the top half on a tall window");
            Assert.True(a.CountDifferent(0, board.y1 + 10, width, height, background) > 5000, "the panel should lie beneath the board");
        }
        var changed = 0;
        for (var y = board.y0; y < board.y1; y++)
            for (var x = board.x0; x < board.x1; x++)
                if (a.At(x, y) != b.At(x, y)) changed++;
        Assert.True(changed > 2000, $"only {changed} pixels of the board changed on loading");
    }

    /// <summary>
    /// The layout in pixels: its units, its centre and its shape. The landscape layout is 10.3 × 8
    /// units; the portrait one, chosen when it shows larger, is 5.4 × 14.7 with the board moved up
    /// and the panel moved beneath it. Either fills the height unless the width is too narrow.
    /// </summary>
    private static (float ppu, float cx, float cy, bool portrait) Layout(int width, int height)
    {
        var portrait = Math.Min(height / 14.7f, width / 5.4f) > Math.Min(height / 8f, width / 10.3f);
        var (w, h) = portrait ? (5.4f, 14.7f) : (10.3f, 8f);
        var ppu = height / h * Math.Min(1f, width / (height * w / h));
        return (ppu, width / 2f, height / 2f, portrait);
    }

    private static (int x0, int y0, int x1, int y1) BoardRect(int width, int height)
    {
        var (ppu, cx, cy, portrait) = Layout(width, height);
        // The board spans x −4.7..−0.3 and y −2.7..2.9 of the landscape layout, inside its frame;
        // the portrait layout centres it at (0, 3.7) instead of (−2.5, 0.1).
        if (portrait) (cx, cy) = (cx + 2.5f * ppu, cy - 3.6f * ppu);
        return ((int)(cx - 4.6f * ppu), (int)(cy - 2.8f * ppu), (int)(cx - 0.4f * ppu), (int)(cy + 2.6f * ppu));
    }

    /// <summary>
    /// The design point (of the 480 × 800 script layout) over the Load button at layout (0.85, −1.85),
    /// which the portrait layout moves with the panel by (−2.6, −3.12).
    /// </summary>
    private static (float x, float y) LoadButton(int width, int height)
    {
        var (ppu, cx, cy, portrait) = Layout(width, height);
        var (bx, by) = portrait ? (0.85f - 2.6f, -1.85f - 3.12f) : (0.85f, -1.85f);
        var px = cx + bx * ppu;
        var py = cy - by * ppu; // from the top
        var fit = Math.Min(1f, width / (height * 480f / 800f));
        var design = height / 800f * fit;
        return (240f + (px - cx) / design, 400f + (py - cy) / design);
    }
}
