namespace Gemfall.Desktop;

using Gemfall.Platform.Desktop;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Engine;

/// <summary>
/// One run of the window: the engine with its log, store, sound and sprites set up, ready for a
/// scene to be registered and loaded, then <see cref="Run"/> opens the window until it closes.
/// </summary>
public sealed class WindowSession : IDisposable
{
    private readonly GameLog _log;

    private DataFolder? _data;

    private WindowSession(Engine engine, GameLog log, SpriteLibrary sprites)
    {
        this.engine = engine;
        _log = log;
        this.sprites = sprites;
    }

    public Engine engine { get; }
    public SpriteLibrary sprites { get; }

    /// <summary>
    /// Sets up the engine. A persistent session keeps its store in the data folder and its log under
    /// the state folder (<see cref="GameLog.StateFolder"/>, else the data folder); a viewing session
    /// writes nothing of the player's and logs to stderr only.
    /// </summary>
    public static WindowSession Open(string? dataDir, int seed, bool persistent = true)
    {
        GameLog log;
        var engine = new Engine(seed);
        if (persistent)
        {
            var data = DataFolder.Open(dataDir);
            log = GameLog.InFolder(GameLog.StateFolder() ?? data.Path);
            engine.UseLog(log);
            engine.Store = KeyValueStore.Open(data, log);
            PrefsMigration.OpenFor(engine, data);
            ReplayRecorder.Of(engine).folder = data.Path;
            log.Write($"Gemfall starting; data in {data.Path}; log in {log.FilePath ?? "(no file)"}; seed {seed}");
        }
        else
        {
            log = new GameLog();
            engine.UseLog(log);
        }
        engine.Audio = new AudioManager(DesktopAudio.CreateDevice(log.Write), null, log);
        engine.Audio.LoadAssets();
        engine.Tweens.Reserve(1024);
        engine.Scenes.collectBeforeSwitch = true;
        PoolFill.Of(engine).objectsPerFrame = PoolFill.WINDOW_OBJECTS_PER_FRAME;
        var sprites = SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), log.Write);
        engine.sprites = sprites;
        return new WindowSession(engine, log, sprites) { _data = persistent ? DataFolder.Open(dataDir) : null };
    }

    /// <summary>
    /// The cross-promotion settings: the data folder's settings file, then <paramref name="promoServer"/>,
    /// which wins; addresses opened for the player go to the system's browser.
    /// </summary>
    public void UsePromoSettings(string? promoServer)
    {
        var options = PromoOptions.Of(engine);
        if (_data != null) PromoSettingsFile.Read(_data, options, _log.Write);
        if (promoServer != null) options.serverAddress = promoServer;
        LinkOpener.Of(engine).browser = SystemBrowser.Open;
    }

    /// <summary>The groups of packed sprite pages the first scene draws, decoded while the window opens.</summary>
    public IReadOnlyList<string> firstAtlasGroups { get; set; } = [];

    /// <summary>
    /// The level whose opening is played headless on a worker thread once the first frame is on
    /// screen (<see cref="LevelWarmup"/>); null plays none.
    /// </summary>
    public (string levelsDir, int mode, int world, int level)? warmUpLevel { get; set; }

    /// <summary>Called after every drawn frame (benchmarks).</summary>
    public Action<DesktopHost>? afterFrame { get; set; }

    /// <summary>The highest frame rate of a window a person plays in; 0 leaves it unbounded.</summary>
    public int maxFramesPerSecond { get; set; } = FramePacer.DEFAULT_FRAMES_PER_SECOND;

    /// <summary>
    /// Opens the window (at <paramref name="windowSize"/> when given) until it closes, the
    /// screenshot of frame <paramref name="frames"/> is taken or the <paramref name="script"/> has
    /// run (its dumps go to <paramref name="output"/>, its messages to <paramref name="error"/>),
    /// playing <paramref name="replay"/> back when one is given, then saves the store and the preferences. Returns the process exit code: 0; 2 when the
    /// screenshot could not be written or the script stopped before its end; else 3 when the store or
    /// the preferences could not be written.
    /// </summary>
    public int Run(string? screenshotPath, int frames, bool fullScreen, (int width, int height)? windowSize = null,
        GameScript? script = null, TextWriter? output = null, TextWriter? error = null, WindowReplay? replay = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var options = new DesktopOptions
        {
            spriteLibrary = sprites,
            firstAtlasGroups = firstAtlasGroups,
            fullScreen = fullScreen,
            screenshotPath = screenshotPath,
            screenshotFrame = Math.Max(1, frames),
            maxFramesPerSecond = maxFramesPerSecond,
        };
        var warmUp = warmUpLevel;
        var after = afterFrame;
        options.afterFrame = host =>
        {
            // After the first frame, so the start-up is not slowed by it.
            if (warmUp is var (levelsDir, mode, world, level))
            {
                warmUp = null;
                LevelWarmup.Start(levelsDir, mode, world, level, sprites, _log.Write);
            }
            after?.Invoke(host);
        };
        if (windowSize is var (width, height))
        {
            options.windowWidth = width;
            options.windowHeight = height;
        }
        WindowScript? scripted = null;
        if (script != null)
        {
            scripted = new WindowScript(engine, script, ScriptFrameTime, output, error);
            options.beforeFrame = scripted.BeforeFrame;
        }
        if (replay != null)
        {
            // A replay runs on the headless clock its steps were counted on, at that clock's own pace,
            // and never pauses: nobody is playing.
            options.beforeFrame = replay.BeforeFrame;
            options.fixedFrameTime = WindowReplay.FrameTime;
            options.steadyFrames = true;
            options.pauseWhenUnfocused = false;
        }
        else if (screenshotPath != null || script != null)
        {
            // A capture or a script is unattended: it runs on a steady clock, so frame N is N/60 s of
            // play on any machine, and it does not wait for a focus that a virtual screen may never give.
            // Nobody watches it either, so it is not paced: it runs as fast as the machine allows.
            options.fixedFrameTime = ScriptFrameTime;
            options.pauseWhenUnfocused = false;
        }
        var failure = DesktopRunner.Run(engine, options);
        // A window closed during a won level's finale: it finishes at once, undrawn, before the save.
        GameplayController.Of(engine)?.FinishWonLevelNow();
        ReplayRecorder.Of(engine).End();
        var unsaved = SaveAll();
        var code = ExitCodes.OK;
        if (scripted?.failure is { } stopped)
        {
            error.WriteLine($"{GemfallProgram.ERROR_PREFIX}the script stopped at {stopped}");
            code = ExitCodes.BAD_INPUT;
        }
        else if (failure != null)
        {
            error.WriteLine($"{GemfallProgram.ERROR_PREFIX}cannot write the screenshot '{screenshotPath}': {failure.Message}");
            code = ExitCodes.BAD_INPUT;
        }
        foreach (var line in unsaved) error.WriteLine(GemfallProgram.ERROR_PREFIX + line);
        return code == ExitCodes.OK && unsaved.Count > 0 ? ExitCodes.NOT_SAVED : code;
    }

    /// <summary>
    /// Saves the store and the preferences at the end of the run (both always tried). A write that
    /// failed earlier in the run is still pending, so this last try decides: one line for each file
    /// still not on disk, naming it and why.
    /// </summary>
    private List<string> SaveAll()
    {
        var unsaved = new List<string>();
        var store = engine.Store;
        if (!store.Save()) unsaved.Add($"\"{store.FilePath}\" could not be saved: {store.LastSaveError}");
        var prefs = SavedPrefs.Of(engine);
        if (!prefs.Flush()) unsaved.Add($"\"{prefs.FilePath}\" could not be saved: {prefs.LastFlushError}");
        return unsaved;
    }

    /// <summary>A scripted window runs on the capture clock: 60 frames a game second on any machine.</summary>
    public const float ScriptFrameTime = 1f / 60f;

    public void Dispose() => _log.Dispose();
}
