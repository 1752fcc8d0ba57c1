namespace Gemfall.Bench;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Plays each phase of a level on one headless game scene and counts the bytes the game thread
/// allocates in it: the idle board, a swap and the cascade it sets off, each special combination
/// (two special gems placed side by side and swapped by touch), the pause dialog opening and
/// closing, and at last the level-end bonus. A held goal keeps the level from being won until the
/// bonus; before each phase the moves are topped up and the board's backplanes stand again, so
/// their wear and flights are played in every round. Shared by the benchmark's <c>phases</c> mode and the
/// allocation tests.
/// </summary>
public sealed class WarmPhases
{
    /// <summary>Frames after the touch that count as the swap; the rest of the settling is the cascade.</summary>
    public const int SWAP_FRAMES = 30;
    public const int IDLE_FRAMES = 300;
    public const int DIALOG_FRAMES = 90;
    private const int BACKPLANE_DEPTH = 3;
    private const int MOVES = 20;
    private const int SETTLE_FRAMES = 6000;

    /// <summary>Where the combinations are placed: low on the board, side by side.</summary>
    public const int PAIR_X = 3, PAIR_Y = 1;

    public static readonly Combination[] Combinations =
    [
        new("bomb + bomb", TileData.TileType.BOMB_GEM, TileData.TileType.BOMB_GEM),
        new("bomb + lightning", TileData.TileType.BOMB_GEM, TileData.TileType.LIGHTNING_GEM_HORIZONTAL),
        new("lightning + lightning", TileData.TileType.LIGHTNING_GEM_VERTICAL, TileData.TileType.LIGHTNING_GEM_HORIZONTAL),
        new("magic + gem", TileData.TileType.MAGIC_GEM, TileData.TileType.NORMAL_GEM),
        new("magic + bomb", TileData.TileType.MAGIC_GEM, TileData.TileType.BOMB_GEM),
        new("magic + lightning", TileData.TileType.MAGIC_GEM, TileData.TileType.LIGHTNING_GEM_VERTICAL),
        new("magic + magic", TileData.TileType.MAGIC_GEM, TileData.TileType.MAGIC_GEM),
    ];

    private readonly HeadlessPlaySession _session;
    private readonly Random _random;
    private readonly List<HeadlessSwap> _candidates = new(256);
    private readonly List<Grid> _backplanes = new();
    private readonly HeldGoal _hold = new();

    public WarmPhases(HeadlessPlaySession session, int seed)
    {
        ArgumentNullException.ThrowIfNull(session);
        _session = session;
        _random = new Random(seed);
        foreach (var g in session.board.GridList)
            if (g != null && g.gridData.gridPassiveModType == GridData.GridPassiveModType.BACKPLANE_GRID) _backplanes.Add(g);
        session.loop.objectiveManager!.objectiveList.Add(_hold);
    }

    /// <summary>A level of the game's levels folder started past its goals, its log no longer kept, so nothing listens to it.</summary>
    public static HeadlessPlaySession Open(int seed, SpriteLibrary? sprites = null)
    {
        var options = new HeadlessPlayOptions(TextResources.LevelsDirectory, 0, 1, 1, seed, []);
        var session = HeadlessPlaySession.Start(options, sprites);
        session.log.StopCapture();
        return session;
    }

    public HeadlessPlaySession session => _session;

    public PhaseCount Idle() => Measure(IDLE_FRAMES, static _ => false);

    /// <summary>A random legal swap: its first frames, then its cascades until the board is idle again.</summary>
    public (PhaseCount swap, PhaseCount cascade) Swap()
    {
        Prepare();
        var swap = PickSwap();
        var first = Measure(0, _ => false, () => Touch(swap));
        var rest = Measure(SWAP_FRAMES - 3, _ => false);
        var cascade = Measure(SETTLE_FRAMES, static p => HeadlessPlaySession.IsIdle(p.loop));
        return (first.Add(rest), cascade);
    }

    /// <summary>The two tiles of the pair become the combination's, then are swapped by touch and let settle.</summary>
    public PhaseCount Combine(Combination combination)
    {
        Prepare();
        var board = _session.board;
        var a = board.GetGridAtXY(PAIR_X, PAIR_Y)!.GetTile()!;
        var b = board.GetGridAtXY(PAIR_X + 1, PAIR_Y)!.GetTile()!;
        a.SetTileProperties(combination.first, Colour(combination.first, TileData.TileColor.RED), 1);
        b.SetTileProperties(combination.second, Colour(combination.second, TileData.TileColor.GREEN), 1);
        var swap = new HeadlessSwap(PAIR_X, PAIR_Y, PAIR_X + 1, PAIR_Y);
        return Measure(SETTLE_FRAMES, static p => HeadlessPlaySession.IsIdle(p.loop), () => Touch(swap));
    }

    /// <summary>The back key opens the pause dialog; after a while it closes it again.</summary>
    public PhaseCount Dialog()
    {
        Prepare();
        var host = _session.host;
        var count = Measure(0, _ => false, () => host.PressBack());
        count = count.Add(Measure(DIALOG_FRAMES, _ => false));
        count = count.Add(Measure(0, _ => false, () => host.PressBack()));
        return count.Add(Measure(SETTLE_FRAMES, static p => !(p.loop.popups?.IsShowingPopup() ?? false) && HeadlessPlaySession.IsIdle(p.loop)));
    }

    /// <summary>
    /// The backplanes are worn away and a swap wins the level: the frames of the bonus (the moves
    /// left turned into special gems going off), then those of the result until it is recorded.
    /// </summary>
    public (PhaseCount bonus, PhaseCount result) Bonus()
    {
        Prepare();
        _hold.Release();
        foreach (var g in _backplanes) g.SetGridPassiveMod(GridData.GridPassiveModType.NO_PASSIVE_GRIDMOD, 0);
        var state = GameManager.Of(_session.engine);
        var before = new PhaseCount();
        // A touch the board does not take (a hint or a lock in the way) is tried again with another swap.
        for (var tries = 0; tries < 10 && state.MoveRemain == MOVES; tries++)
        {
            var swap = PickSwap();
            before = before.Add(Measure(SWAP_FRAMES, static p => p.loop.bonusingFlag || p.loop.result != LevelResult.Playing, () => Touch(swap)));
        }
        before = before.Add(Measure(SETTLE_FRAMES, static p => p.loop.bonusingFlag || p.loop.result != LevelResult.Playing));
        var bonus = Measure(SETTLE_FRAMES, static p => !p.loop.bonusingFlag || p.loop.isGameEnded || p.loop.result != LevelResult.Playing);
        var result = Measure(SETTLE_FRAMES, static p => p.loop.result != LevelResult.Playing);
        return (bonus, before.Add(result));
    }

    // Moves topped up and backplanes standing again, so the level goes on.
    private void Prepare()
    {
        GameManager.Of(_session.engine).MoveRemain = MOVES;
        foreach (var g in _backplanes)
            if (g.gridData.gridPassiveModType != GridData.GridPassiveModType.BACKPLANE_GRID || g.gridData.gridPassiveModData < BACKPLANE_DEPTH)
                g.SetGridPassiveMod(GridData.GridPassiveModType.BACKPLANE_GRID, BACKPLANE_DEPTH);
        // The goal counts them again, so its counter never shows fewer than none.
        _session.loop.UpdateObjectives(false);
        _session.board.objectiveHUDControl?.UpdateDisplay(false);
        // The refreshed counters are drawn before measuring.
        _session.host.Step(3);
    }

    private static TileData.TileColor Colour(TileData.TileType type, TileData.TileColor colour) =>
        type == TileData.TileType.MAGIC_GEM ? TileData.TileColor.NONE : colour;

    private void Touch(HeadlessSwap swap) => _session.Swap(swap);

    private HeadlessSwap PickSwap()
    {
        _candidates.Clear();
        var board = _session.board;
        var rules = board.mapConditionChecker!;
        for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
        for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
        {
            var a = board.GetGridAtXY(x, y);
            if (a == null) continue;
            TryPair(board, rules, a, x, y, x + 1, y);
            TryPair(board, rules, a, x, y, x, y + 1);
        }
        if (_candidates.Count == 0) throw new InvalidOperationException("the board has no legal swap");
        return _candidates[_random.Next(_candidates.Count)];
    }

    private void TryPair(MapController board, IMapConditionChecker rules, Grid a, int x1, int y1, int x2, int y2)
    {
        var b = board.GetGridAtXY(x2, y2);
        if (b == null || !rules.CheckSwappable(a, b) || !rules.CheckSwapExecutable(a, b)) return;
        _candidates.Add(new HeadlessSwap(x1, y1, x2, y2));
    }

    /// <summary>Runs <paramref name="act"/> (its frames counted), then frames until <paramref name="done"/> or <paramref name="frames"/>.</summary>
    private PhaseCount Measure(int frames, Func<HeadlessPlaySession, bool> done, Action? act = null)
    {
        var host = _session.host;
        var startFrame = _session.engine.Time.frameCount;
        var start = GC.GetAllocatedBytesForCurrentThread();
        act?.Invoke();
        for (var i = 0; i < frames && !done(_session); i++) host.Step();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        return new PhaseCount((int)(_session.engine.Time.frameCount - startFrame), bytes);
    }
}
