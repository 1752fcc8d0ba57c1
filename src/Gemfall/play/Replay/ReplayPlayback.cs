namespace Gemfall.Play;

using System.Globalization;
using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// Plays a replay back on a level opened as the play command opens one: the store is given what the
/// player had going in and the random source the state it began with; then, frame by frame, the
/// goals are tapped away as the play command taps them, each action is made by touch when the
/// level's play step comes to it, and the run goes on to the play step the attempt ended at. The
/// same frames serve the headless command (<see cref="Run"/>) and the window, which runs one a frame.
/// </summary>
public sealed class ReplayPlayback
{
    /// <summary>Frames from the start of a swap's touch to the frame its swap is decided in.</summary>
    public const int SWAP_LEAD = 2;
    /// <summary>Frames from the press on an item to the frame it is set off in.</summary>
    public const int USE_LEAD = 4;

    private readonly Replay _replay;
    private readonly Action<bool, Vector3> _pointer;
    private readonly float _frameTime;

    /// <param name="pointer">Holds (true) or lets go of the first pointer at a world point, as a person's touch.</param>
    public ReplayPlayback(Replay replay, GameplayController loop, float frameTime, Action<bool, Vector3> pointer)
    {
        _replay = replay ?? throw new ArgumentNullException(nameof(replay));
        this.loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _pointer = pointer ?? throw new ArgumentNullException(nameof(pointer));
        _frameTime = frameTime;
    }

    public GameplayController loop { get; }

    /// <summary>Actions that did not happen at their recorded play step (at another, or not at all); 0 for a faithful playback.</summary>
    public int drift { get; private set; }

    /// <summary>The refusal of a replay another version recorded; null when this version can play it.</summary>
    public static string? VersionProblem(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        return replay.Version == Replay.GameVersion ? null
            : $"was recorded by version {ReplayJson.Shown(replay.Version)}, and this is version {Replay.GameVersion}: a replay plays back only on the version that recorded it";
    }

    /// <summary>The play command's options that open the replay's level: its mode, world, level and seed, and its answer to the first offer.</summary>
    public static HeadlessPlayOptions Options(Replay replay, string levelsDirectory) =>
        new(levelsDirectory, replay.Mode, replay.World, replay.Level, replay.Seed, [], BuyExtra: replay.Extras.Count > 0 && replay.Extras[0]);

    /// <summary>Gives a fresh store what the attempt began with, and the recorder the random state to start the level from.</summary>
    public static void Prepare(Engine engine, LevelSelector selector, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(selector);
        ArgumentNullException.ThrowIfNull(replay);
        var s = replay.Start;
        var currency = CurrencyManager.Of(engine);
        currency.Dedit(CurrencyManager.Currency.COIN, currency.CheckBalance(CurrencyManager.Currency.COIN) - s.Coins);
        var stock = InventoryManager.Of(engine);
        stock.SetItem(BoosterType.HAMMER, s.Hammer);
        stock.SetItem(BoosterType.DYNAMITE, s.Dynamite);
        stock.SetItem(BoosterType.ROCKET, s.Rocket);
        stock.SetItem(BoosterType.SPIRAL, s.Spiral);
        engine.Store.SetInt(GameplayController.RetryExtraKey(replay.Mode, GameManager.LIMIT_MOVE), s.ExtraMoves);
        engine.Store.SetFloat(GameplayController.RetryExtraKey(replay.Mode, GameManager.LIMIT_TIME), s.ExtraSeconds);
        var name = LevelNames.Name(replay.Mode, replay.World, replay.Level);
        if (s.Best > 0) selector.SetLevelInt(name, GameStrings.KEY_HISCORE, s.Best);
        for (var i = 1; i <= s.Stars; i++) selector.SetLevelBool(name, GameStrings.KEY_STAR + i.ToString(CultureInfo.InvariantCulture), true);
        if (s.Completed) selector.SetCompleted(name);
        var recorder = ReplayRecorder.Of(engine);
        recorder.restoreRandom = replay.Random;
        recorder.restoreGiftTaken = s.GiftTaken;
        UnattendedOffers.Of(engine).answers = new Queue<bool>(replay.Extras);
    }

    /// <summary>Opens the replay's level headless and plays it back to its end.</summary>
    /// <exception cref="HeadlessPlayException">The levels folder or the level file cannot be read.</exception>
    public static HeadlessPlayResult Run(Replay replay, string levelsDirectory, SpriteLibrary? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var session = HeadlessPlaySession.Open(Options(replay, levelsDirectory), sprites, prepare: (e, selector) => Prepare(e, selector, replay));
        var host = session.host;
        var playback = new ReplayPlayback(replay, session.loop, host.frameTime, (down, at) =>
        {
            if (down) host.TouchDown(at);
            else host.TouchUp(at);
        });
        foreach (var _ in playback.Frames()) host.Step();
        if (playback.drift > 0) session.log.Write($"Replay: {playback.drift} actions did not happen at their recorded step");
        return session.Finish();
    }

    /// <summary>The playback as frames: each item asks for one frame to run; the level is over (or as the attempt left it) after the last.</summary>
    public IEnumerable<int> Frames()
    {
        var board = loop.mapController;
        loop.closeTutorialsAtOnce = true;
        // The goals go as the play command's taps take them away, a tap every quarter second.
        var y = board?.transform.position.Y ?? 0f;
        var tapFrames = (int)(HeadlessPlaySession.GOALS_TAP_INTERVAL / _frameTime);
        for (var t = 0f; t < HeadlessPlaySession.MAX_WAIT_SECONDS; t += HeadlessPlaySession.GOALS_TAP_INTERVAL)
        {
            _pointer(true, new Vector3(0f, y, 0f));
            yield return 0;
            _pointer(false, new Vector3(0f, y, 0f));
            yield return 0;
            if (!(loop.popups?.IsShowingPopup() ?? false)) break;
            for (var i = 0; i < Math.Max(tapFrames - 2, 1); i++) yield return 0;
        }
        foreach (var f in Until(() => loop.finalTryFlag ? loop.result != LevelResult.Playing : HeadlessPlaySession.IsIdle(loop))) yield return f;
        if (board == null) yield break;

        var recorded = ReplayRecorder.Of(loop.engine);
        foreach (var action in _replay.Actions)
        {
            var lead = action.Item != null ? USE_LEAD : SWAP_LEAD;
            foreach (var f in UntilStep(action.Step - lead)) yield return f;
            if (stopped) yield break;
            var swap = action.Swap;
            if (loop.finalTryFlag)
            {
                loop.engine.Log($"Swap {swap} skipped: the level is decided");
                continue;
            }
            var before = recorded.current?.Actions.Count ?? 0;
            var from = board.GetGridAtXY(swap.X1, swap.Y1)?.transform.position;
            var other = action.Item == null ? board.GetGridAtXY(swap.X2, swap.Y2)?.transform.position : from;
            if (from is not { } start || other is not { } to)
            {
                loop.engine.Log($"Replay: {swap} skipped: the board has no cell there");
                continue;
            }
            if (action.Item is { } item)
            {
                var items = loop.boosterController;
                var reason = "there is no item bar";
                Vector3? pressAt = null;
                if (items != null && items.CanUse(item, out reason)) pressAt = items.ItemPosition(item);
                if (pressAt is not { } press)
                {
                    loop.engine.Log($"Use of {item} at {swap.X1},{swap.Y1} refused: {reason}");
                    continue;
                }
                _pointer(true, press);
                yield return 0;
                _pointer(true, Vector3.Lerp(press, start, 0.5f));
                yield return 0;
                _pointer(true, start);
                yield return 0;
                _pointer(false, start);
                yield return 0;
            }
            else
            {
                _pointer(true, start);
                yield return 0;
                _pointer(true, to);
                yield return 0;
                _pointer(false, to);
                yield return 0;
            }
            if (recorded.current is { } now && (now.Actions.Count == before || now.Actions[before].Step != action.Step)) drift++;
        }
        foreach (var f in UntilStep(_replay.End)) yield return f;
        if (stopped) yield break;
        if (loop.finalTryFlag)
            foreach (var f in Until(() => loop.result != LevelResult.Playing)) yield return f;
    }

    /// <summary>The level stopped counting play steps (a dialog or a pause that nothing closes) before the replay's next step came; the playback ended there.</summary>
    public bool stopped { get; private set; }

    // Frames until the play step comes to the target. A level whose steps stand still for as long
    // as the play command waits for a board (a dialog or pause that nothing closes) ends the
    // playback, which could not go on.
    private IEnumerable<int> UntilStep(int target)
    {
        var patience = (int)(HeadlessPlaySession.MAX_WAIT_SECONDS / _frameTime);
        var last = loop.playStep;
        for (var still = 0; loop.playStep < target; still++)
        {
            if (loop.playStep != last)
            {
                last = loop.playStep;
                still = 0;
            }
            if (still >= patience)
            {
                stopped = true;
                loop.engine.Log($"Replay: the level stopped at play step {loop.playStep}, before step {target}");
                yield break;
            }
            yield return 0;
        }
    }

    // Frames until the condition holds, bounded as the play command's waits are.
    private IEnumerable<int> Until(Func<bool> condition)
    {
        var frames = (int)(HeadlessPlaySession.MAX_WAIT_SECONDS / _frameTime);
        for (var i = 0; i < frames && !condition(); i++) yield return 0;
    }
}
