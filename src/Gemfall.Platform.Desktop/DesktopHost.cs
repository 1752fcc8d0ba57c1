using System.Diagnostics;
using System.Runtime;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaGameTime = Microsoft.Xna.Framework.GameTime;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// Runs an engine in a MonoGame window. Each update feeds the window's input into the engine and
/// runs one engine frame with the real (or fixed) frame time; while the window is in the background
/// the game is paused, after one last frame that delivers the cancelled touches. Each draw clears
/// to the main camera's background and draws the engine's renderers back to front.
/// </summary>
public sealed class DesktopHost : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopOptions _options;
    private readonly DesktopInput _input;
    private TextureCache? _textures;
    private readonly AtlasPrefetch _prefetch;
    private QuadBatch? _batch;
    private SceneDrawer? _drawer;
    private FontLibrary? _fonts;
    private bool _hadFocus = true;
    private bool _applyingSize;
    private bool _f11Down;
    private Point _windowedSize;
    private FrameStats _stats;
    // The frame being ended leaves the screen as it is; the next one is drawn whatever it holds.
    private bool _keepScreen;
    private bool _redraw = true;
    private bool _wasActive;
    private bool _presentedOnce;
    private int _framesSinceDrawn;
    private readonly FramePacer _pacer;

    public DesktopHost(Engine engine, DesktopOptions? options = null)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _options = options ?? new DesktopOptions();
        _input = new DesktopInput(engine.Input);
        // A run on a steady clock (a capture, a script) is not in real time, so nothing is gained by pacing it.
        _pacer = new FramePacer(_options.fixedFrameTime > 0 ? 0 : _options.maxFramesPerSecond);
        _prefetch = AtlasPrefetch.Start((_options.spriteLibrary ?? engine.sprites).atlas, _options.firstAtlasGroups);
        _windowedSize = new Point(Math.Max(_options.windowWidth, 1), Math.Max(_options.windowHeight, 1));
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _windowedSize.X,
            PreferredBackBufferHeight = _windowedSize.Y,
            SynchronizeWithVerticalRetrace = _options.vsync,
            IsFullScreen = _options.fullScreen,
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = _options.steadyFrames && _options.fixedFrameTime > 0;
        if (IsFixedTimeStep) TargetElapsedTime = TimeSpan.FromSeconds(_options.fixedFrameTime);
        IsMouseVisible = true;
        Window.Title = _options.title;
        Window.AllowUserResizing = _options.resizable;
        engine.Screen.width = Math.Max(_options.designWidth, 1);
        engine.Screen.height = Math.Max(_options.designHeight, 1);
        engine.Screen.fullScreen = _options.fullScreen;
    }

    public Engine engine { get; }
    public DesktopOptions options => _options;
    /// <summary>Frames run so far.</summary>
    public int frameCount { get; private set; }
    /// <summary>Frames of <see cref="frameCount"/> that were the same as the one on screen, so neither drawn nor presented.</summary>
    public int framesKept { get; private set; }
    public FrameStats lastFrame => _stats;
    /// <summary>What holds the frame rate down; its sleep so far tells how much time frames left idle.</summary>
    public FramePacer pacer => _pacer;
    /// <summary>The loaded fonts (also the engine's text measurer); null before the window has started.</summary>
    public FontLibrary? fonts => _fonts;
    public int atlasPageCount => _textures?.pageCount ?? 0;
    /// <summary>The groups of the sprites' packed pages uploaded so far, in the order they were first drawn.</summary>
    public IReadOnlyList<string> loadedAtlasGroups => _textures?.loadedGroups ?? (IReadOnlyList<string>)Array.Empty<string>();
    /// <summary>The game's icon is on the window.</summary>
    public bool iconSet { get; private set; }
    /// <summary>Mouse clicks come from the window's events, so none is lost between two frames.</summary>
    public bool hearsEveryClick => _input.hearsEveryClick;
    /// <summary>Why the screenshot of <see cref="DesktopOptions.screenshotPath"/> could not be saved; null when it was, or was not asked for.</summary>
    public Exception? screenshotFailure { get; private set; }

    protected override void Initialize()
    {
        Window.TextInput += (_, e) => _input.OnText(e.Character);
        Window.KeyDown += (_, e) => OnKey(e.Key, true);
        Window.KeyUp += (_, e) => OnKey(e.Key, false);
        Window.ClientSizeChanged += (_, _) => OnClientSizeChanged();
        _input.WatchButtons(engine.Log);
        base.Initialize();
    }

    protected override void LoadContent()
    {
        var log = (Action<string>)engine.Log;
        _textures = new TextureCache(GraphicsDevice, _prefetch);
        _textures.Prepare(_options.spriteLibrary ?? engine.sprites);
        var assets = _options.assetsDirectory ?? TextResources.AssetsDirectory;
        _fonts = FontLibrary.Load(Path.Combine(assets, "fonts"), log);
        iconSet = WindowIcon.Set(Window.Handle, WindowIcon.PathIn(assets), log);
        engine.textMeasurer = _fonts;
        _batch = new QuadBatch(GraphicsDevice);
        _drawer = new SceneDrawer(_batch, _textures, _fonts);
        SyncScreen();
        // Pictures packed here leave their decoded copies and page copies as garbage; start play with a compact heap.
        if (_textures.pagesLoaded)
        {
            _textures.pagesLoaded = false;
            CompactHeap();
        }
    }

    private void OnKey(XnaKeys key, bool down) => OnKey(KeyMap.ToKey(key), down);

    private void OnKey(Key key, bool down)
    {
        if (key == Key.F11)
        {
            if (down && !_f11Down) ToggleFullScreen();
            _f11Down = down;
        }
        _input.OnKey(key, down);
    }

    /// <summary>A key goes down or up as if typed on the window's keyboard (F11 toggles full screen). Game thread only.</summary>
    public void InjectKey(Key key, bool down) => OnKey(key, down);

    /// <summary>A character typed as if on the window's keyboard. Game thread only.</summary>
    public void InjectText(char c) => _input.OnText(c);

    /// <summary>
    /// Holds or lets go of pointer 0 at a screen point (origin bottom left), where the mouse would
    /// be; from the first call on, the window's own mouse is no longer read. Game thread only.
    /// </summary>
    public void InjectPointer(bool down, System.Numerics.Vector2 screenPosition) => _input.SetScriptedPointer(down, screenPosition);

    /// <summary>Hands pointer 0 back to the window's mouse after <see cref="InjectPointer"/>. Game thread only.</summary>
    public void ReleasePointer() => _input.ReleaseScriptedPointer();

    /// <summary>With <see cref="DesktopOptions.steadyFrames"/>: the real seconds between two frames from now on (each still advances the fixed frame time).</summary>
    public void SetFramePace(double seconds)
    {
        if (IsFixedTimeStep && seconds > 0) TargetElapsedTime = TimeSpan.FromSeconds(seconds);
    }

    public void ToggleFullScreen()
    {
        var wasFull = _graphics.IsFullScreen;
        if (!wasFull) _windowedSize = new Point(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        _applyingSize = true;
        try
        {
            _graphics.IsFullScreen = !wasFull;
            if (wasFull)
            {
                _graphics.PreferredBackBufferWidth = _windowedSize.X;
                _graphics.PreferredBackBufferHeight = _windowedSize.Y;
            }
            else
            {
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                _graphics.PreferredBackBufferWidth = mode.Width;
                _graphics.PreferredBackBufferHeight = mode.Height;
            }
            _graphics.ApplyChanges();
        }
        finally { _applyingSize = false; }
        SyncScreen();
    }

    /// <summary>Resizes the window's client area (leaving full screen first).</summary>
    public void SetWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "the window needs a positive size");
        _applyingSize = true;
        try
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
            _graphics.ApplyChanges();
        }
        finally { _applyingSize = false; }
        _windowedSize = new Point(width, height);
        SyncScreen();
    }

    private void OnClientSizeChanged()
    {
        if (_applyingSize) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return; // minimised: keep the last size
        if (b.Width == _graphics.PreferredBackBufferWidth && b.Height == _graphics.PreferredBackBufferHeight) { SyncScreen(); return; }
        _applyingSize = true;
        try
        {
            _graphics.PreferredBackBufferWidth = b.Width;
            _graphics.PreferredBackBufferHeight = b.Height;
            _graphics.ApplyChanges();
        }
        finally { _applyingSize = false; }
        SyncScreen();
    }

    private void SyncScreen()
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth != engine.Screen.width || pp.BackBufferHeight != engine.Screen.height || _graphics.IsFullScreen != engine.Screen.fullScreen)
            _redraw = true;
        if (pp.BackBufferWidth > 0 && pp.BackBufferHeight > 0)
        {
            engine.Screen.width = pp.BackBufferWidth;
            engine.Screen.height = pp.BackBufferHeight;
        }
        engine.Screen.fullScreen = _graphics.IsFullScreen;
    }

    protected override void Update(XnaGameTime gameTime)
    {
        // Before input is read, so the frame sees the freshest mouse and keys.
        _pacer.Wait();
        engine.MakeCurrent();
        SyncScreen();
        _options.beforeFrame?.Invoke(this);
        var focused = IsActive;
        // A window raised or lowered may have been covered: draw the next frame whatever it holds.
        if (focused != _wasActive) _redraw = true;
        _wasActive = focused;
        // The game pauses a level when focus goes; an unattended run never loses it.
        engine.Screen.hasFocus = focused || !_options.pauseWhenUnfocused;
        // A host that does not pause for focus (an unattended or scripted run) also reads input
        // without it: a virtual screen without a window manager never gives focus.
        if (focused || !_options.pauseWhenUnfocused)
        {
            _hadFocus = true;
            _input.Poll(Window, engine.Screen.height);
        }
        else if (_hadFocus)
        {
            // One more frame so that behaviours see their touches cancelled, then the game waits.
            _hadFocus = false;
            _input.OnFocusLost();
        }
        else if (_options.pauseWhenUnfocused)
        {
            base.Update(gameTime);
            return;
        }

        var dt = _options.fixedFrameTime > 0 ? _options.fixedFrameTime : (float)gameTime.ElapsedGameTime.TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        engine.Frame(dt);
        if (engine.quitRequested) Exit();
        _stats.updateSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        _stats.updateAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        base.Update(gameTime);
    }

    protected override void Draw(XnaGameTime gameTime)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        DrawScene();
        _stats.drawSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        _stats.drawAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        _stats.submitSeconds = _batch!.submitSeconds;
        _stats.batches = _batch.flushes;
        _stats.quads = _batch.quadsDrawn;
        _stats.renderers = _drawer!.renderersDrawn;
        _stats.presented = !_keepScreen;
        frameCount++;
        if (_keepScreen) framesKept++;
        base.Draw(gameTime);

        _options.afterFrame?.Invoke(this);
        if (_options.screenshotPath != null && frameCount == Math.Max(_options.screenshotFrame, 1))
        {
            try { SaveScreenshot(_options.screenshotPath); }
            catch (Exception e) when (IsUnwritable(e))
            {
                // The run ends either way; the caller reports the failure.
                screenshotFailure = e;
                engine.Log($"Screenshot not saved to {_options.screenshotPath}: {e.Message}");
            }
            Exit();
        }
        else if (_options.exitAfterFrames > 0 && frameCount >= _options.exitAfterFrames) Exit();
        if (_textures!.pagesLoaded)
        {
            // A page's decoded pixels are garbage once uploaded; hand them back before play goes on.
            _textures.pagesLoaded = false;
            CompactHeap();
        }
    }

    private static void CompactHeap()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private void DrawScene()
    {
        engine.MakeCurrent();
        var pp = GraphicsDevice.PresentationParameters;
        RecordScene(pp.BackBufferWidth, pp.BackBufferHeight);
        // A frame the same as the one on screen is neither drawn nor presented. Now and then one is
        // drawn all the same, so a window uncovered without a compositor is painted again soon.
        _keepScreen = _options.keepUnchangedFrames && _batch!.matchesLast && !_redraw && _framesSinceDrawn < REDRAW_EVERY_FRAMES;
        if (_keepScreen)
        {
            _framesSinceDrawn++;
            return;
        }
        _batch!.Submit();
        _redraw = false;
        _framesSinceDrawn = 0;
    }

    private void RecordScene(int width, int height)
    {
        var bg = engine.mainCamera?.backgroundColor ?? Color.black;
        _drawer!.Draw(engine, width, height, SceneDrawer.Premultiply(bg.WithAlpha(1f)));
    }

    /// <summary>The most frames in a row left on screen without drawing, though nothing in them changed.</summary>
    public const int REDRAW_EVERY_FRAMES = 30;

    protected override void EndDraw()
    {
        if (_keepScreen) return;
        base.EndDraw();
        if (_presentedOnce) return;
        // Start-up is measured from outside up to this line.
        _presentedOnce = true;
        engine.Log(FIRST_FRAME_LINE);
    }

    /// <summary>The log line written once the first frame has been presented.</summary>
    public const string FIRST_FRAME_LINE = "First frame presented";

    /// <summary>Draws the scene as it is now into an off-screen target and saves it as a PNG. Game thread only.</summary>
    public void SaveScreenshot(string path)
    {
        if (_drawer == null) throw new InvalidOperationException("the window has not started yet");
        engine.MakeCurrent();
        var pp = GraphicsDevice.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        using var target = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        try
        {
            RecordScene(w, h);
            _batch!.Submit();
        }
        finally
        {
            GraphicsDevice.SetRenderTarget(null);
            // What was drawn went to the picture, not the screen: the next frame is drawn whatever it holds.
            _batch!.ForgetLast();
        }

        var full = Path.GetFullPath(path);
        using var png = new MemoryStream();
        target.SaveAsPng(png, w, h);
        // Renamed over the target from an exclusive temporary file, so a reader never sees half a picture.
        AtomicFile.WriteAllBytes(full, png.GetBuffer().AsSpan(0, (int)png.Length));
        engine.Log($"Screenshot saved to {full}");
    }

    /// <summary>The errors of a path that cannot be written: missing rights, a bad name, a folder in the way.</summary>
    private static bool IsUnwritable(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _input.StopWatching();
            if (ReferenceEquals(engine.textMeasurer, _fonts)) engine.textMeasurer = null!;
            _batch?.Dispose();
            _textures?.Dispose();
            _fonts?.Dispose();
        }
        base.Dispose(disposing);
    }
}
