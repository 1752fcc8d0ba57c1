namespace Gemfall.Platform.Desktop;

/// <summary>How the desktop window runs. The executable fills these from its command line.</summary>
public sealed class DesktopOptions
{
    public string title { get; set; } = "Gemfall";
    /// <summary>The window's first client size in pixels (portrait, like a phone).</summary>
    public int windowWidth { get; set; } = 540;
    public int windowHeight { get; set; } = 900;
    public bool resizable { get; set; } = true;
    public bool fullScreen { get; set; }
    /// <summary>
    /// The screen the layout is made for. The camera keeps its world height on any window and shows
    /// more or less width; the screen info starts at this size until the window reports its own.
    /// </summary>
    public int designWidth { get; set; } = 480;
    public int designHeight { get; set; } = 800;
    public bool vsync { get; set; } = true;
    /// <summary>
    /// The highest frame rate, held by sleeping between frames where vsync does not (a virtual
    /// screen, no compositor); 0 or less draws as fast as the machine allows. A run on a steady
    /// clock (<see cref="fixedFrameTime"/>) is not paced.
    /// </summary>
    public double maxFramesPerSecond { get; set; } = FramePacer.DEFAULT_FRAMES_PER_SECOND;
    /// <summary>
    /// A frame whose picture is the same as the one on screen is neither drawn nor presented (one
    /// is drawn at least every <see cref="DesktopHost.REDRAW_EVERY_FRAMES"/> frames). Off, every
    /// frame is drawn, as a benchmark of the drawing needs.
    /// </summary>
    public bool keepUnchangedFrames { get; set; } = true;
    /// <summary>Skip game frames while the window is in the background (held touches are cancelled first).</summary>
    public bool pauseWhenUnfocused { get; set; } = true;

    /// <summary>With <see cref="screenshotFrame"/>: save that frame as a PNG here, then exit.</summary>
    public string? screenshotPath { get; set; }
    /// <summary>The frame (from 1) that <see cref="screenshotPath"/> shows.</summary>
    public int screenshotFrame { get; set; } = 1;
    /// <summary>Exit after this many frames; 0 runs until the window closes.</summary>
    public int exitAfterFrames { get; set; }
    /// <summary>Seconds each frame advances the game; 0 uses the real time between frames.</summary>
    public float fixedFrameTime { get; set; }
    /// <summary>
    /// With <see cref="fixedFrameTime"/>: frames also come at that pace in real time, one every
    /// <see cref="fixedFrameTime"/> seconds (more than one between two draws when drawing falls behind),
    /// so a game on the headless clock plays at its own speed.
    /// </summary>
    public bool steadyFrames { get; set; }

    /// <summary>The folder holding "fonts"; null uses the engine's assets folder.</summary>
    public string? assetsDirectory { get; set; }
    /// <summary>The sprites packed into atlases at start; null uses the shared library.</summary>
    public SpriteLibrary? spriteLibrary { get; set; }
    /// <summary>
    /// The groups of packed sprite pages the first frames draw: they are decoded while the window
    /// opens. Other pages are decoded when first drawn.
    /// </summary>
    public IReadOnlyList<string> firstAtlasGroups { get; set; } = [];
    /// <summary>
    /// Called at the start of every update, before input is read and the engine's frame runs: a
    /// script puts its input in here through <see cref="DesktopHost.InjectPointer"/> and the other injections.
    /// </summary>
    public Action<DesktopHost>? beforeFrame { get; set; }
    /// <summary>Called after every drawn frame (diagnostics, tests, benchmarks).</summary>
    public Action<DesktopHost>? afterFrame { get; set; }
}
