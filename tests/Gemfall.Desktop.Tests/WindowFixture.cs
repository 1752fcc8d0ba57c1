namespace Gemfall.Desktop.Tests;

using System.Numerics;
using Gemfall.Platform.Desktop;
using Gemfall.Platform;

/// <summary>
/// Opens the real window once (MonoGame allows one game per process) on a small scene: a portrait
/// screenshot through the --screenshot path of the host's options, then the same scene after the
/// window is made wide, with two masked sprites added for it. Under Xvfb when DISPLAY is set,
/// otherwise on SDL's offscreen driver.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int PortraitWidth = 540, PortraitHeight = 900;
    public const int WideWidth = 1000, WideHeight = 500;
    private const int WideAtFrame = 4, WideShotFrame = 7;

    public WindowFixture()
    {
        scene = new TestScene();
        BuildScene();
        portraitPath = Path.Combine(scene.folder, "portrait.png");
        widePath = Path.Combine(scene.folder, "wide.png");
        var options = new DesktopOptions
        {
            windowWidth = PortraitWidth,
            windowHeight = PortraitHeight,
            vsync = false,
            fixedFrameTime = 0.02f,
            spriteLibrary = scene.library,
            exitAfterFrames = WideShotFrame,
            afterFrame = AfterFrame,
        };
        DesktopRunner.Run(scene.engine, options);
        Keep(portraitPath);
        Keep(widePath);
    }

    public TestScene scene { get; }
    public TextLabel label { get; private set; } = null!;
    public string portraitPath { get; }
    public string widePath { get; }
    public int framesDrawn { get; private set; }
    public (int width, int height) portraitScreen { get; private set; }
    public (int width, int height) wideScreen { get; private set; }
    public float wideWorldWidth { get; private set; }
    public float wideWorldHeight { get; private set; }
    public int atlasPages { get; private set; }
    public int portraitBatches { get; private set; }
    public bool iconSet { get; private set; }

    private void BuildScene()
    {
        scene.Sprite("red", new Vector3(-1f, 1f, 0f));
        scene.Sprite("green", new Vector3(-0.5f, 1f, -1f)); // nearer: covers the red where they meet
        scene.Sprite("blue", new Vector3(0f, 1f, 1f));      // farther: under the green, though added later
        scene.Sprite("plain", new Vector3(1f, -1f, 0f)).color = Color.yellow;
        scene.Sprite("white", new Vector3(1f, 2f, 0f)).color = new Color(1f, 1f, 1f, 0.5f);
        scene.Sprite("halfred", new Vector3(-1f, -2f, 0f));
        scene.Sprite("split", new Vector3(1f, 0f, 0f)).flipX = true;
        scene.Sprite("split", new Vector3(-1f, 0f, 0f));
        // Outside a portrait window's width, inside a wide one's.
        scene.Sprite("red", new Vector3(6f, 3f, 0f));
        scene.Sprite("green", new Vector3(-6f, -3f, 0f));
        label = scene.Text("GEMFALL", new Vector3(0f, -3f, 0f), 60f);
        label.color = Color.white;
    }

    // Each sprite hangs over the edge of a 1 x 1 mask: one square on (cut on the CPU), one turned
    // (cut by the scissor). Added after the portrait shot, so its batch count is the sprites' own.
    private void BuildMaskedSprites()
    {
        var square = new GameObject(scene.engine, "square mask");
        square.transform.position = new Vector3(3.5f, 3f, 0f);
        square.AddComponent<RectMask>();
        scene.Sprite("red", new Vector3(4f, 3.4f, 0f)).transform.SetParent(square.transform);

        var turned = new GameObject(scene.engine, "turned mask");
        turned.transform.position = new Vector3(-3.5f, 3f, 0f);
        turned.AddComponent<RectMask>();
        var green = scene.Sprite("green", new Vector3(-3f, 3f, 0f));
        green.transform.localRotation = 30f;
        green.transform.SetParent(turned.transform);
    }

    private void AfterFrame(DesktopHost host)
    {
        framesDrawn = host.frameCount;
        if (host.frameCount == 3)
        {
            portraitScreen = (host.engine.Screen.width, host.engine.Screen.height);
            atlasPages = host.atlasPageCount;
            iconSet = host.iconSet;
            portraitBatches = host.lastFrame.batches;
            host.SaveScreenshot(portraitPath);
        }
        else if (host.frameCount == WideAtFrame)
        {
            host.SetWindowSize(WideWidth, WideHeight);
            BuildMaskedSprites();
        }
        else if (host.frameCount == WideShotFrame)
        {
            wideScreen = (host.engine.Screen.width, host.engine.Screen.height);
            wideWorldWidth = scene.camera.worldWidth;
            wideWorldHeight = scene.camera.worldHeight;
            host.SaveScreenshot(widePath);
        }
    }

    private static void Keep(string path)
    {
        // Set GEMFALL_KEEP_SCREENSHOTS to a folder to look at the pictures after the run.
        var keep = Environment.GetEnvironmentVariable("GEMFALL_KEEP_SCREENSHOTS");
        if (string.IsNullOrEmpty(keep) || !File.Exists(path)) return;
        Directory.CreateDirectory(keep);
        File.Copy(path, Path.Combine(keep, Path.GetFileName(path)), overwrite: true);
    }

    public void Dispose() => scene.Dispose();
}
