namespace Gemfall.Play;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// One headless run of a level through the real game scene, step by step: start it (past the
/// goals, up to an idle board), make swaps with injected touches, let the board settle, read the
/// result. The play command is a session driven by its options; tests drive one directly.
/// </summary>
public sealed class HeadlessPlaySession
{
    /// <summary>Game seconds a wait for the board may take before the run goes on regardless.</summary>
    public const float MAX_WAIT_SECONDS = 120f;
    /// <summary>Game seconds between two touches on the goals until they close.</summary>
    public const float GOALS_TAP_INTERVAL = 0.25f;

    private HeadlessPlaySession(HeadlessHost host, GameLog log, GameplayController loop, LevelSelector selector, bool saveStore)
    {
        this.host = host;
        this.log = log;
        this.loop = loop;
        this.selector = selector;
        _saveStore = saveStore;
    }

    private readonly bool _saveStore;

    public HeadlessHost host { get; }
    public Engine engine => host.engine;
    /// <summary>Captures every line of the run.</summary>
    public GameLog log { get; }
    public GameplayController loop { get; }
    public MapController board => loop.mapController!;
    public LevelSelector selector { get; }

    /// <summary>
    /// Builds an engine seeded with the options' seed, with a log that captures, a silent audio
    /// device, and the key-value store of the data folder (or an empty one in memory); starts the
    /// level's game scene, taps the goals away and waits until play has started and the board is idle.
    /// </summary>
    /// <exception cref="HeadlessPlayException">The levels folder or the level file cannot be read.</exception>
    public static HeadlessPlaySession Start(HeadlessPlayOptions options, SpriteLibrary? sprites = null)
    {
        var session = Open(options, sprites);
        TapGoalsAway(session.host, session.loop);
        session.Settle();
        return session;
    }

    /// <summary>
    /// Closes the goals with touches, as a player closes them: a touch while they still slide in
    /// only stops their own countdown, so it touches again until they have gone. Such a run has no
    /// person to read a tutorial, so the level's tutorial closes as soon as it opens.
    /// </summary>
    public static void TapGoalsAway(HeadlessHost host, GameplayController loop)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(loop);
        loop.closeTutorialsAtOnce = true;
        var y = loop.mapController?.transform.position.Y ?? 0f;
        var tapFrames = (int)(GOALS_TAP_INTERVAL / host.frameTime);
        for (var t = 0f; t < MAX_WAIT_SECONDS; t += GOALS_TAP_INTERVAL)
        {
            host.Tap(new Vector3(0f, y, 0f));
            if (!(loop.popups?.IsShowingPopup() ?? false)) break;
            host.Step(Math.Max(tapFrames - 2, 1));
        }
    }

    /// <summary>
    /// Builds the engine as <see cref="Start"/> does and runs the first frame of the level's game
    /// scene, leaving the goals up and everything after them to the caller. Unless
    /// <paramref name="attended"/>, nobody answers the offers: the extra moves or seconds are
    /// declined at once, or bought with the options' <see cref="HeadlessPlayOptions.BuyExtra"/>; an
    /// attended run (a script, which stands for a person) sees the offer's dialog and answers it.
    /// </summary>
    /// <exception cref="HeadlessPlayException">The levels folder or the level file cannot be read.</exception>
    /// <param name="prepare">Called with the engine and its level selector before the level starts (a replay gives the store what its attempt began with).</param>
    public static HeadlessPlaySession Open(HeadlessPlayOptions options, SpriteLibrary? sprites = null, (int width, int height)? screen = null,
        bool attended = false, Action<Engine, LevelSelector>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var levels = HeadlessPlay.CheckLevel(options);
        var host = OpenHost(options, sprites, screen, out var log, out var library);
        var selector = GameSceneRegistration.Register(host.engine, library, levels);
        prepare?.Invoke(host.engine, selector);
        GameSceneRegistration.StartLevel(host.engine, selector, options.Mode, options.World, options.Level);
        host.Step();

        var loop = host.FindAll<GameplayController>().FirstOrDefault()
            ?? throw new HeadlessPlayException("the game scene did not build");
        if (loop.popups is LevelMessageBoard messages) messages.buyExtra = options.BuyExtra;
        UnattendedOffers.Of(host.engine).buyExtra = attended ? null : options.BuyExtra;
        return new HeadlessPlaySession(host, log, loop, selector, options.DataDirectory != null);
    }

    /// <summary>
    /// The engine a headless run plays on, with no scene yet: seeded with the options' seed, a log
    /// that captures, a silent audio device, the store of the data folder (or one in memory) and the sprites.
    /// </summary>
    /// <exception cref="HeadlessPlayException">The data folder cannot be used.</exception>
    public static HeadlessHost OpenHost(HeadlessPlayOptions options, SpriteLibrary? sprites, (int width, int height)? screen, out GameLog log,
        out SpriteLibrary library)
    {
        ArgumentNullException.ThrowIfNull(options);
        log = new GameLog(writeToConsole: false, capture: true);
        var engine = new Engine(options.Seed);
        engine.UseLog(log);
        engine.Audio = new AudioManager(new NullAudioDevice(), new GameRandom(options.Seed), log);
        if (Directory.Exists(Path.Combine(TextResources.AssetsDirectory, "audio"))) engine.Audio.LoadAssets();
        engine.Store = options.DataDirectory != null ? OpenStore(options.DataDirectory, log) : new KeyValueStore(log);
        if (options.DataDirectory != null) PrefsMigration.OpenFor(engine, DataFolder.OpenAt(options.DataDirectory));
        // Every attempt is recorded; with a data folder it is kept there too.
        ReplayRecorder.Of(engine).folder = options.DataDirectory;
        library = sprites ?? SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), log.Write);

        PoolFill.Of(engine).onDemand = options.PoolsOnDemand;
        var host = new HeadlessHost(engine);
        if (screen is var (width, height))
        {
            engine.Screen.width = width;
            engine.Screen.height = height;
        }
        return host;
    }

    private static KeyValueStore OpenStore(string folder, GameLog log)
    {
        try
        {
            return KeyValueStore.Open(DataFolder.OpenAt(folder), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new HeadlessPlayException($"data folder \"{folder}\" cannot be used: {e.Message}");
        }
    }

    /// <summary>
    /// Starts the level again on the same engine, as the replay button does once the board has slid
    /// out: a won level's finale still playing finishes first, the pooled objects go home, the scene
    /// is built again and the level loads; then the goals are tapped away and the board settles. This
    /// session's scene is gone afterwards.
    /// </summary>
    public HeadlessPlaySession Restart()
    {
        var state = GameManager.Of(engine);
        loop.FinishWonLevelNow();
        ObjectManager.CollectEverything();
        GameSceneRegistration.StartLevel(engine, selector, state.GameMode, state.World, state.Level);
        host.Step();
        var again = host.FindAll<GameplayController>().FirstOrDefault()
            ?? throw new HeadlessPlayException("the game scene did not build");
        if (loop.popups is LevelMessageBoard old && again.popups is LevelMessageBoard messages) messages.buyExtra = old.buyExtra;
        var session = new HeadlessPlaySession(host, log, again, selector, _saveStore);
        TapGoalsAway(host, again);
        session.Settle();
        return session;
    }

    /// <summary>Touches the first cell, drags onto the second and lets go (the board is not waited for).</summary>
    public void Swap(HeadlessSwap swap)
    {
        var from = board.GetGridAtXY(swap.X1, swap.Y1)!.transform.position;
        var to = board.GetGridAtXY(swap.X2, swap.Y2)!.transform.position;
        host.TouchDown(from);
        host.Step();
        host.TouchMove(to);
        host.Step();
        host.TouchUp(to);
        host.Step();
    }

    /// <summary>
    /// Runs until play has started and the board is idle, or, once the level is decided, until its
    /// result is recorded; bounded by <see cref="MAX_WAIT_SECONDS"/>. False when it timed out.
    /// </summary>
    public bool Settle()
    {
        var frames = (int)(MAX_WAIT_SECONDS / host.frameTime);
        var loop = this.loop;
        if (host.RunUntil(() => loop.finalTryFlag ? loop.result != LevelResult.Playing : IsIdle(loop), frames)) return true;
        engine.Log("Headless play: the board did not settle in time");
        return false;
    }

    /// <summary>Reads the result and, with a data folder, saves the store and the preferences.</summary>
    public HeadlessPlayResult Finish()
    {
        var result = new HeadlessPlayResult(BoardLines(board), LevelSnapshot.Of(loop), log.CapturedLinesAt(log.MinimumLevel), InventorySnapshot.Of(engine));
        if (_saveStore) SaveAll();
        return result;
    }

    /// <summary>Saves the store and flushes the preferences (both always tried); false when either could not be written.</summary>
    public bool SaveAll() => SaveAll(engine);

    /// <summary>Saves <paramref name="engine"/>'s store and flushes its preferences (both always tried); false when either could not be written.</summary>
    public static bool SaveAll(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var store = engine.Store.Save();
        var prefs = SavedPrefs.Of(engine).Flush();
        return store && prefs;
    }

    /// <summary>
    /// Uses an item on a cell as a person does: presses its button, drags onto the cell and lets go.
    /// An item the player does not own (or a cannon not charged) is refused and logged, and costs
    /// nothing; so is a level without an item bar.
    /// </summary>
    public bool UseItem(string item, int x, int y)
    {
        var items = loop.boosterController;
        var cell = board.GetGridAtXY(x, y);
        if (items == null || cell == null)
        {
            log.Write($"Use of {item} at {x},{y} refused: there is no item bar");
            return false;
        }
        if (!items.CanUse(item, out var reason) || items.ItemPosition(item) is not { } from)
        {
            log.Write($"Use of {item} at {x},{y} refused: {reason}");
            return false;
        }
        var to = cell.transform.position;
        host.TouchDown(from);
        host.Step();
        host.TouchMove(Vector3.Lerp(from, to, 0.5f));
        host.Step();
        host.TouchMove(to);
        host.Step();
        host.TouchUp(to);
        host.Step();
        return true;
    }

    /// <summary>The level state of this run's engine.</summary>
    public GameManager GameManagerOf() => GameManager.Of(engine);

    /// <summary>Play has started and nothing is going on: no phase, swap, hold, freeze, due pass or busy tile.</summary>
    public static bool IsIdle(GameplayController loop)
    {
        var board = loop.mapController;
        if (board == null || !loop.isGameStarted) return false;
        if (board.isProcessing || board.isSwapping || loop.gameInterceptorCount > 0 || loop.isGameFreezed) return false;
        if (loop.dropFlag || loop.dropDiagonalFlag || loop.executeFlag || board.processingGrids.Count > 0) return false;
        foreach (var g in board.GridList)
            if (g?.GetTile() is { } t && (t.isMoving || t.isOnClearingProcess || t.isTransforming)) return false;
        return true;
    }

    /// <summary>The ten lines of the live board's text picture, top row first.</summary>
    public static IReadOnlyList<string> BoardLines(MapController board) =>
        BoardText.Write((x, y) =>
        {
            var g = board.GetGridAtXY(x, y);
            return g == null
                ? BoardCellView.From(new GridData { gridType = GridData.GridType.NULL_GRID }, null)
                : BoardCellView.FromLive(g.gridData, g.GetTile()?.tileData);
        }).Split('\n');
}
