namespace Gemfall.Desktop.Tests;

using System.Globalization;
using System.Numerics;
using Gemfall.Platform.Desktop;

/// <summary>
/// The real window leaves a frame on screen when its picture is the one already there: a still
/// scene is drawn again only now and then, a change is drawn at once, and so is a frame after a
/// screenshot, which draws the scene somewhere else than the screen. With the option off, every
/// frame is drawn. The window runs in a child process, one window to a process.
/// </summary>
public sealed class KeptFrameWindowTests
{
    public const string Verb = "kept-frames";
    private const int MoveAt = 40, ShotAt = 70, AllFrom = 90, Frames = 100;

    [Fact]
    public void A_still_frame_is_kept_and_a_changed_one_drawn()
    {
        var (exitCode, output) = ChildProcess.Run(typeof(KeptFrameWindowTests).Assembly.Location, Verb);
        Assert.True(exitCode == 0, output);
        var line = output.Split('\n').Single(l => l.StartsWith("drawn ", StringComparison.Ordinal));
        var drawn = line["drawn ".Length..].Trim().Split(' ').Select(t => int.Parse(t, CultureInfo.InvariantCulture));
        // The first frame; the still one drawn again after 30 kept; the move; the frame whose
        // scene went into a picture first; then, with keeping off, every frame.
        int[] expected = [1, 2 + DesktopHost.REDRAW_EVERY_FRAMES, MoveAt, ShotAt, .. Enumerable.Range(AllFrom, Frames - AllFrom + 1)];
        Assert.Equal(expected, drawn);
    }

    /// <summary>The child's side: runs the window and prints the frames drawn.</summary>
    public static int Run()
    {
        using var scene = new TestScene();
        var sprite = scene.Sprite("red", new Vector3(0f, 0f, 0f));
        var drawn = new List<int>();
        var shot = Path.Combine(scene.folder, "shot.png");
        var options = new DesktopOptions
        {
            windowWidth = 300,
            windowHeight = 400,
            vsync = false,
            fixedFrameTime = 1f / 60f,
            pauseWhenUnfocused = false,
            spriteLibrary = scene.library,
            exitAfterFrames = Frames,
        };
        options.beforeFrame = host =>
        {
            var frame = host.frameCount + 1;
            if (frame == MoveAt) sprite.transform.position = new Vector3(1f, 0f, 0f);
            if (frame == ShotAt)
            {
                // The scene changes and is drawn into a picture before the window draws it.
                sprite.transform.position = new Vector3(-1f, 0f, 0f);
                host.SaveScreenshot(shot);
            }
            if (frame == AllFrom) options.keepUnchangedFrames = false;
        };
        options.afterFrame = host =>
        {
            if (host.lastFrame.presented) drawn.Add(host.frameCount);
        };
        DesktopRunner.Run(scene.engine, options);
        if (!File.Exists(shot)) return 1;
        Console.WriteLine("drawn " + string.Join(' ', drawn));
        return 0;
    }
}
