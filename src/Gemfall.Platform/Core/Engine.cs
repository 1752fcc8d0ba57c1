namespace Gemfall.Platform;

/// <summary>
/// One running game: its clock, objects, scenes, routines, tweens and services. The host calls
/// <see cref="Frame"/> once per rendered frame; see <see cref="Behaviour"/> for the order of a frame.
/// The engine that was created or made current last on a thread is that thread's
/// <see cref="Current"/>, so objects can be made with <c>new GameObject("name")</c>.
/// </summary>
public sealed partial class Engine
{
    [ThreadStatic] private static Engine? _current;

    private readonly List<GameObject> _destroyed = new();

    public Engine(int seed = 1)
    {
        _current = this;
        Services = new EngineServices(this);
        Random = new GameRandom(seed);
        GameLog = GameLog.Shared;
        _logSink = GameLog.Shared.Write;
        _sinkIsGameLog = true;
        Store = new KeyValueStore();
        Audio = new AudioManager(new NullAudioDevice());
        Time = new GameTime();
        Behaviours = new BehaviourRunner(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Tweens = new TweenEngine(this);
        Input = new InputState();
        Screen = new ScreenInfo();
        Physics = new Physics2D();
        pollInput = Input.Poll;
    }

    public static Engine Current => _current ?? throw new InvalidOperationException("no engine has been created on this thread");
    public static bool HasCurrent => _current != null;
    public void MakeCurrent() => _current = this;

    /// <summary>
    /// Keeps the thread's current engine across work that makes and runs engines of its own (a
    /// level played aside from inside another engine's frame): disposing the scope makes it current again.
    /// </summary>
    public static CurrentEngineScope KeepCurrent() => new(_current);

    /// <summary>What <see cref="KeepCurrent"/> hands back: the engine that was current, made current again on dispose.</summary>
    public readonly struct CurrentEngineScope : IDisposable
    {
        private readonly Engine? _kept;

        internal CurrentEngineScope(Engine? kept) => _kept = kept;

        public void Dispose() => _current = _kept;
    }

    public GameTime Time { get; }
    public BehaviourRunner Behaviours { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public TweenEngine Tweens { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public Physics2D Physics { get; }
    public Camera? mainCamera { get; internal set; }

    /// <summary>Font metrics for text layout; the backend installs its own, headless runs keep the fixed one.</summary>
    public ITextMeasurer textMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? FixedAdvanceTextMeasurer.Instance;
    }
    private ITextMeasurer _textMeasurer = FixedAdvanceTextMeasurer.Instance;

    /// <summary>Where sprites without a library of their own are looked up; the shipped library unless the host sets one.</summary>
    public SpriteLibrary sprites
    {
        get => _sprites ??= SpriteLibrary.Shared;
        set => _sprites = value;
    }
    private SpriteLibrary? _sprites;

    /// <summary>One instance per engine of each kind the game keeps beside the engine's own services.</summary>
    public EngineServices Services { get; }

    /// <summary>The one random source of the game; seeding it reproduces a whole run.</summary>
    public GameRandom Random { get; }
    /// <summary>The game log; <see cref="logSink"/> writes here unless replaced.</summary>
    public GameLog GameLog { get; private set; }
    /// <summary>Saved settings and flags; in memory until the host opens a file-backed store.</summary>
    public KeyValueStore Store { get; set; }
    /// <summary>Sound groups on the "SFX" and "BGM" buses; silent until the host gives it a device.</summary>
    public AudioManager Audio { get; set; }
    /// <summary>Form posts and picture downloads; their callbacks run at the end of a frame.</summary>
    public WebRequests Web
    {
        get => _web ??= new WebRequests(new HttpClientWebTransport(), GameLog);
        set => _web = value;
    }
    private WebRequests? _web;

    /// <summary>Sends engine log lines to this log.</summary>
    public void UseLog(GameLog log)
    {
        GameLog = log;
        _logSink = log.Write;
        _sinkIsGameLog = true;
    }

    /// <summary>Receives every log line; the services layer replaces it with the game log.</summary>
    public Action<string> logSink
    {
        get => _logSink;
        set
        {
            _logSink = value;
            _sinkIsGameLog = false;
        }
    }
    private Action<string> _logSink;
    private bool _sinkIsGameLog;

    /// <summary>
    /// Whether a log line would reach anyone: false only when the lines go to a game log that has
    /// no console, no file and no capture. Lines built for the log alone are skipped then.
    /// </summary>
    public bool isLogHeard => !_sinkIsGameLog || GameLog.IsHeard;

    /// <summary>Called once per frame before Start and the fixed steps, to read input.</summary>
    public Action pollInput { get; set; }
    /// <summary>Called once per frame after LateUpdate (web completions and similar).</summary>
    public Action? endOfFrame { get; set; }

    public event Action<GameObject>? objectDestroyed;
    public event Action? sceneUnloaded;

    /// <summary>The game asked to end the run (a confirmed quit); the host closes its window at the next frame.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Asks the host to end the run; the game's own quit path, the window's close button aside.</summary>
    public void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        Log("Quit requested");
    }

    /// <summary>A line at Information level.</summary>
    public void Log(string line) => logSink(line);

    /// <summary>A line for whoever debugs the game: shown only with --verbose.</summary>
    public void LogDebug(string line) => Log(Microsoft.Extensions.Logging.LogLevel.Debug, line);

    public void LogWarning(string line) => Log(Microsoft.Extensions.Logging.LogLevel.Warning, line);

    public void LogError(string line) => Log(Microsoft.Extensions.Logging.LogLevel.Error, line);

    /// <summary>A line at a level; a replaced <see cref="logSink"/> takes every line, whatever its level.</summary>
    public void Log(Microsoft.Extensions.Logging.LogLevel level, string line)
    {
        if (_sinkIsGameLog) GameLog.Write(level, line);
        else logSink(line);
    }

    internal void LogException(Exception e, Component? where) =>
        LogError(where == null ? $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}"
                          : $"{e.GetType().Name} in {where.GetType().Name} of '{SafeName(where)}': {e.Message}\n{e.StackTrace}");

    private static string SafeName(Component c) => c.isAttached ? c.name : "?";

    private int _speed = 1;

    /// <summary>
    /// Engine frames that each host frame runs, all of the host frame's length (at least 1). Unlike a
    /// larger time scale, which coarsens the steps, this plays faster through exactly the same frames,
    /// so whatever the speed the game comes to the same state.
    /// </summary>
    public int speed
    {
        get => _speed;
        set => _speed = value < 1 ? 1 : value;
    }

    /// <summary>Runs <see cref="speed"/> frames of <paramref name="realDelta"/> seconds each.</summary>
    public void Frame(float realDelta)
    {
        // A change of speed during these frames takes effect from the next host frame.
        var frames = _speed;
        for (var i = 0; i < frames; i++)
        {
            RunQueuedBetweenFrames();
            RunFrame(realDelta);
        }
    }

    private void RunFrame(float realDelta)
    {
        _inFrame = true;
        try
        {
            RunFrameSteps(realDelta);
        }
        finally
        {
            _inFrame = false;
        }
    }

    private void RunFrameSteps(float realDelta)
    {
        _current = this;
        var t = Time;
        if (realDelta < 0) realDelta = 0;
        if (realDelta > t.maxDeltaTime) realDelta = t.maxDeltaTime;
        var scaled = realDelta * t.timeScale;
        t.frameCount++;
        t.unscaledDeltaTime = realDelta;
        t.unscaledTime += realDelta;

        Scenes.ProcessFrameBoundary();
        pollInput();
        Behaviours.RunStarts();

        t.fixedAccumulator += scaled;
        var steps = 0;
        t.inFixedStep = true;
        t.deltaTime = t.fixedDeltaTime;
        while (t.fixedAccumulator >= t.fixedDeltaTime - 1e-6f && steps < t.maxFixedStepsPerFrame)
        {
            t.fixedAccumulator -= t.fixedDeltaTime;
            t.fixedTime += t.fixedDeltaTime;
            t.fixedStepCount++;
            steps++;
            Behaviours.RunFixedUpdate();
        }
        if (steps == t.maxFixedStepsPerFrame && t.fixedAccumulator > t.fixedDeltaTime)
            t.fixedAccumulator = 0; // drop the backlog of a long stall
        t.inFixedStep = false;

        t.deltaTime = scaled;
        t.time += scaled;
        Behaviours.RunUpdate();
        Routines.Run();
        Tweens.Update(scaled);
        Behaviours.RunLateUpdate();
        _web?.Pump();
        Audio.Update(realDelta);
        endOfFrame?.Invoke();
        FlushDestroyed();
        Behaviours.Sweep();
    }

    public void Destroy(GameObject obj)
    {
        if (obj.isDestroyed) return;
        obj.MarkDestroyed();
        _destroyed.Add(obj);
    }

    internal void DestroyImmediate(GameObject obj)
    {
        obj.MarkDestroyed();
        obj.Detach();
    }

    internal void NotifyDestroyed(GameObject obj)
    {
        Tweens.OnObjectDestroyed(obj);
        objectDestroyed?.Invoke(obj);
    }

    internal void OnSceneUnloaded() => sceneUnloaded?.Invoke();

    private void FlushDestroyed()
    {
        if (_destroyed.Count == 0) return;
        foreach (var obj in _destroyed) obj.Detach();
        _destroyed.Clear();
    }
}
