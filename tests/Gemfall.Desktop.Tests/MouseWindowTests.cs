namespace Gemfall.Desktop.Tests;

/// <summary>
/// The game in its window driven by the real mouse (xdotool on a virtual screen of its own): clicks
/// as short as a touchpad's tap, and the wheel. At 540 x 900 a design point (x, y) of the 480 x 800
/// layout is the window's pixel (1.125 x, 1.125 y).
/// </summary>
public sealed class MouseWindowTests : IDisposable
{
    private const string Challenge = "270 512";
    private const string QuitButton = "174 534";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gemfall-mouse-" + Guid.NewGuid().ToString("N"));
    private readonly XDisplay _display = new();

    public MouseWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _display.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private RunningGame StartAtHome(string data)
    {
        var game = new RunningGame(_display, "--window", "540x900", "--data-dir", data);
        game.WaitForLine("Screen: Home Screen");
        // Home's buttons take clicks once the scene has drawn a few frames.
        Thread.Sleep(1000);
        return game;
    }

    private void Click(string window, string at, params string[] how)
    {
        var xy = at.Split(' ');
        _display.Run("xdotool", ["mousemove", "--window", window, xy[0], xy[1], .. how]);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("5ms")]
    [InlineData("10ms")]
    public void A_click_shorter_than_a_frame_on_home_s_Challenge_button_starts_level_1(string click)
    {
        using var game = StartAtHome(Path.Combine(_folder, "data"));
        var window = _display.WindowOf(game.pid);
        if (click == "click") Click(window, Challenge, "click", "1");
        else Click(window, Challenge, "mousedown", "1", "sleep", click == "5ms" ? "0.005" : "0.01", "mouseup", "1");
        game.WaitForLine("Screen: Game Play - Level01");
    }

    [Fact]
    public void An_instant_click_on_a_dialog_button_does_what_it_says()
    {
        using var game = StartAtHome(Path.Combine(_folder, "data"));
        var window = _display.WindowOf(game.pid);
        _display.Run("xdotool", "key", "--window", window, "Escape");
        // The question slides in first.
        Thread.Sleep(1500);
        Click(window, QuitButton, "click", "1");
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("Quit requested", game.output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_wheel_scrolls_the_level_map_up_the_road_and_back()
    {
        // A won first level opens the second, so Challenge leads to the map.
        var data = Path.Combine(_folder, "data");
        var (code, won) = ChildProcess.Run(ChildProcess.ExecutablePath(), "play", "--levels", Gemfall.Platform.TextResources.LevelsDirectory, "--mode", "0", "--world", "1",
            "--level", "1", "--seed", "1", "--swaps", "3,3,3,4;4,5,5,5;5,6,6,6;4,7,5,7;6,4,7,4;5,3,6,3;4,0,4,1;1,2,1,3;3,3,4,3", "--data-dir", data);
        Assert.True(code == 0 && won.Contains("\"result\": \"won\"", StringComparison.Ordinal), won);

        using var game = StartAtHome(data);
        var window = _display.WindowOf(game.pid);
        Click(window, Challenge, "click", "1");
        // The map names its screen as it arrives; the view then settles on the newest level.
        game.WaitForLine("Screen: Level Screen");
        Thread.Sleep(2000);
        var before = _display.Capture(window, Path.Combine(_folder, "before.png"));

        Click(window, "270 600", "click", "--repeat", "3", "--delay", "80", "4");
        Thread.Sleep(800);
        var up = _display.Capture(window, Path.Combine(_folder, "up.png"));
        Click(window, "270 600", "click", "--repeat", "3", "--delay", "80", "5");
        Thread.Sleep(800);
        var back = _display.Capture(window, Path.Combine(_folder, "back.png"));

        // Below the header strip the road and its scenery moved, then came back where they were.
        var moved = Changed(before, up);
        var returned = Changed(before, back);
        Assert.True(moved > 20000, $"{moved} pixels changed after three notches up");
        Assert.True(returned < moved / 10, $"{returned} pixels still differ after three notches back (against {moved})");
    }

    private static int Changed(Screenshot a, Screenshot b)
    {
        var n = 0;
        for (var y = 120; y < a.height; y += 2)
            for (var x = 0; x < a.width; x += 2)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 60) n++;
            }
        return n;
    }
}
