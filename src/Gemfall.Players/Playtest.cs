namespace Gemfall.Players;

using System.Diagnostics;
using System.Globalization;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Plays a level to its end through the real game scene, the way the play command plays it (a
/// swap by touch and drag, then a wait until the board settles or the level is decided), one
/// player's swap at a time, and notes every broken invariant it sees: after each swap the board
/// must settle within a cap of game time, and once idle every playable cell holds a tile, no ready
/// line is left, the tile pool accounts for every tile, nothing holds or dims the game, the move was
/// counted once and the points only grew in steps of ten. A won level must record the stars and
/// coins its points earn, and a lost one must have used up its limit, unless the reshuffle found no
/// playable board: the rules end the level then, and the report says so without counting a fault.
/// A throw and a game that runs past its wall-time budget are faults too.
/// Games share nothing but the sprite library, so any number run side by side on threads.
/// </summary>
public sealed class Playtest
{
    /// <summary>
    /// Game seconds one swap may take to settle before the board counts as hung: the play command's
    /// own wait, since a long chain of magic gems on a level's last move takes over a minute.
    /// </summary>
    public const float SETTLE_SECONDS = HeadlessPlaySession.MAX_WAIT_SECONDS;

    /// <summary>Swaps after which a level that is still playing counts as one that never ends.</summary>
    public const int MAX_SWAPS = 400;

    /// <summary>Wall time one game may take, its player's thinking included, before it counts as hung.</summary>
    public static readonly TimeSpan DEFAULT_BUDGET = TimeSpan.FromMinutes(2);

    // Log lines that only an error writes.
    private static readonly string[] ErrorMarks =
        ["Exception", "exception", "wtf?", "did not settle", "gives no tile", "not recorded", "no cell"];

    private static readonly Lazy<SpriteLibrary> SharedSprites = new(() =>
        SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), _ => { }),
        LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly PlaytestLevel _level;
    private readonly int _seed;
    private readonly IPlayer _player;
    private readonly Random _choice;
    private readonly long _deadline;
    private readonly CancellationToken _cancellation;
    private readonly List<string> _faults = [];
    private readonly List<HeadlessSwap> _made = [];
    private HeadlessPlaySession? _session;
    private int _logRead;
    private int _reshuffles;
    private bool _overBudget;
    private bool _wasReshuffling;
    // The level as it stood when it was decided, before the level end's bonus spends what was left.
    private LevelSnapshot? _decided;

    private Playtest(PlaytestLevel level, int seed, IPlayer player, TimeSpan budget, CancellationToken cancellation)
    {
        _level = level;
        _seed = seed;
        _player = player;
        _choice = new Random(seed);
        _deadline = Stopwatch.GetTimestamp() + (long)(budget.TotalSeconds * Stopwatch.Frequency);
        _cancellation = cancellation;
    }

    /// <summary>The game's sprites, loaded once for every game of the process.</summary>
    public static SpriteLibrary Sprites => SharedSprites.Value;

    /// <summary>Starts <paramref name="level"/> from <paramref name="seed"/> as the play command does, up to an idle board.</summary>
    /// <exception cref="HeadlessPlayException">The levels folder or the level file cannot be read.</exception>
    public static HeadlessPlaySession Start(PlaytestLevel level, int seed)
    {
        ArgumentNullException.ThrowIfNull(level);
        return HeadlessPlaySession.Start(level.Options(seed), Sprites);
    }

    /// <summary>
    /// Makes one swap and runs until the board is idle again or the level is decided, within
    /// <see cref="SETTLE_SECONDS"/> of game time; <paramref name="stop"/>, asked every frame, ends the
    /// wait early. True when it settled or was decided. Every game and every copy of one advances
    /// through this, so a copy replayed from the seed is in exactly the state of its game.
    /// </summary>
    public static bool Advance(HeadlessPlaySession session, HeadlessSwap swap, Func<bool>? stop = null)
    {
        ArgumentNullException.ThrowIfNull(session);
        session.Swap(swap);
        var loop = session.loop;
        var frames = (int)(SETTLE_SECONDS / session.host.frameTime);
        return session.host.RunUntil(() => loop.finalTryFlag || BoardInvariants.IsIdle(loop) || (stop?.Invoke() ?? false), frames)
            && (loop.finalTryFlag || BoardInvariants.IsIdle(loop));
    }

    /// <summary>A new game of <paramref name="level"/> from <paramref name="seed"/> with <paramref name="history"/> played on it.</summary>
    public static HeadlessPlaySession Replay(PlaytestLevel level, int seed, IReadOnlyList<HeadlessSwap> history)
    {
        ArgumentNullException.ThrowIfNull(history);
        var session = Start(level, seed);
        foreach (var swap in history)
        {
            if (session.loop.finalTryFlag) break;
            Advance(session, swap);
        }
        return session;
    }

    /// <summary>
    /// Plays <paramref name="level"/> from <paramref name="seed"/> to its end with <paramref name="player"/>,
    /// within <paramref name="budget"/> of wall time (<see cref="DEFAULT_BUDGET"/> when null).
    /// Never throws for the game's sake: a throw becomes a fault of the report.
    /// </summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancellation"/> was cancelled.</exception>
    public static PlaytestReport Play(PlaytestLevel level, int seed, IPlayer player, TimeSpan? budget = null,
        CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(player);
        var run = new Playtest(level, seed, player, budget ?? DEFAULT_BUDGET, cancellation);
        var started = Stopwatch.GetTimestamp();
        var cpuStarted = ThreadCpuTime.Now();
        PlaytestReport report;
        try
        {
            report = run.Run();
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            throw;
        }
        catch (Exception e)
        {
            run.Fault($"threw {e.GetType().Name}: {e.Message}\n    {e.StackTrace?.Replace("\n", "\n    ", StringComparison.Ordinal)}");
            report = run.Report(LevelResult.Playing);
        }
        var elapsed = Stopwatch.GetElapsedTime(started);
        var cpu = ThreadCpuTime.Now() - cpuStarted;
        return report with { Elapsed = elapsed, Cpu = cpu ?? elapsed };
    }

    private PlaytestReport Run()
    {
        _session = Start(_level, _seed);
        var session = _session;
        var loop = session.loop;
        var state = session.GameManagerOf();
        if (!BoardInvariants.IsIdle(loop)) Fault("the board is not idle after the start");
        else CheckIdle("start");

        while (!loop.finalTryFlag && _made.Count < MAX_SWAPS && _faults.Count == 0)
        {
            _cancellation.ThrowIfCancellationRequested();
            // A player's copies ran on this thread since; queries between frames go to the current engine.
            session.engine.MakeCurrent();
            var legal = LegalSwaps.Of(session.board);
            if (legal.Count == 0)
            {
                Fault($"idle board with no legal swap after {_made.Count} swaps");
                break;
            }
            var history = _made.ToArray();
            var turn = new PlayerTurn(session, legal, history, _choice, () => Replay(_level, _seed, history), _cancellation);
            var swap = _player.Choose(turn);
            if (!legal.Contains(swap)) throw new InvalidOperationException($"the player chose {swap}, which is not a legal swap");
            session.engine.MakeCurrent();
            if (OverBudget()) break;
            var moves = state.MoveRemain;
            var points = loop.Point;
            var before = HeadlessPlaySession.BoardLines(session.board);
            _made.Add(swap);
            var n = _made.Count;
            var settled = Advance(session, swap, Watch);
            if (_overBudget) break;
            if (!settled)
            {
                Fault($"swap {n} ({swap}) did not settle in {SETTLE_SECONDS} s");
                break;
            }
            if (loop.Point < points || loop.Point % GameConsts.MULTIPLIER_POINT != 0)
                Fault($"swap {n} ({swap}): points went from {points} to {loop.Point}");
            // Time can run out while the swap is under way; its matches then resolve after the decision.
            else if (loop.Point == points && !loop.finalTryFlag)
                Fault($"swap {n} ({swap}): an accepted swap scored nothing; board before:\n    " + string.Join("\n    ", before) + "\n  log:\n    " + string.Join("\n    ", session.log.CapturedLines.TakeLast(12)));
            if (loop.finalTryFlag) break;
            if (state.LimitType == GameManager.LIMIT_MOVE && state.MoveRemain != moves - 1)
                Fault($"swap {n} ({swap}): moves went from {moves} to {state.MoveRemain}");
            CheckIdle($"after swap {n} ({swap})");
        }

        if (loop.finalTryFlag) _decided = LevelSnapshot.Of(loop);
        if (_faults.Count > 0) return Report(loop.result);
        if (!loop.finalTryFlag)
        {
            Fault($"still playing after {_made.Count} swaps");
            return Report(loop.result);
        }
        if (!session.Settle())
        {
            Fault("the decided level never recorded its result");
            return Report(loop.result);
        }
        CheckLog("end");
        // The level end's banners and bonus hand back what they held.
        if (loop.gameInterceptorCount != 0) Fault($"hold counter is {loop.gameInterceptorCount} after the result");
        if (loop.isGameFreezed) Fault("the game is still frozen after the result");
        if (loop.result == LevelResult.Won) CheckWinRecord();
        else if (!loop.nomove && (state.LimitType == GameManager.LIMIT_MOVE ? state.MoveRemain != 0 : state.TimeRemain > 0))
            Fault($"lost with {state.MoveRemain} moves and {state.TimeRemain} s left");
        return Report(loop.result);
    }

    // Asked every frame while a swap settles: counts reshuffles as they begin and stops a game over its budget.
    private bool Watch()
    {
        var reshuffling = _session!.board.isReshuffling;
        if (reshuffling && !_wasReshuffling) _reshuffles++;
        _wasReshuffling = reshuffling;
        _cancellation.ThrowIfCancellationRequested();
        return OverBudget();
    }

    private bool OverBudget()
    {
        if (_overBudget) return true;
        if (Stopwatch.GetTimestamp() < _deadline) return false;
        _overBudget = true;
        Fault($"hung: still playing after {_made.Count} swaps when its time budget ran out");
        return true;
    }

    private PlaytestReport Report(LevelResult result)
    {
        var snapshot = _session != null ? LevelSnapshot.Of(_session.loop) : null;
        return new PlaytestReport
        {
            Level = _level,
            Seed = _seed,
            Result = result,
            SwapList = _made.ToArray(),
            Points = snapshot?.Points ?? 0,
            MovesLeft = (_decided ?? snapshot)?.MovesLeft ?? 0,
            SecondsLeft = (_decided ?? snapshot)?.SecondsLeft ?? 0f,
            Stars = snapshot?.Stars ?? 0,
            Reshuffles = _reshuffles,
            NoMove = _session?.loop.nomove ?? false,
            Faults = _faults.ToArray(),
            Recorded = _session != null ? ReplayRecorder.Of(_session.engine).current : null,
        };
    }

    private void CheckIdle(string when)
    {
        CheckLog(when);
        var problems = BoardInvariants.IdleProblems(_session!);
        foreach (var problem in problems) Fault($"{when}: {problem}");
        if (problems.Count > 0) Fault("board:\n    " + string.Join("\n    ", HeadlessPlaySession.BoardLines(_session!.board)));
    }

    private void CheckLog(string when)
    {
        var lines = _session!.log.CapturedLines;
        for (; _logRead < lines.Count; _logRead++)
        {
            var line = lines[_logRead];
            foreach (var mark in ErrorMarks)
            {
                if (!line.Contains(mark, StringComparison.Ordinal)) continue;
                Fault($"{when}: log \"{line}\"");
                break;
            }
        }
    }

    private void CheckWinRecord()
    {
        var session = _session!;
        var state = session.GameManagerOf();
        var name = session.loop.CurrentLevelName();
        var stars = 0;
        for (var i = 0; i < 3; i++)
        {
            var earned = state.Point > state.StarRequire[i];
            if (earned) stars++;
            var key = GameStrings.KEY_STAR + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (session.selector.GetLevelBool(name, key) != earned)
                Fault($"won with {state.Point} points against {state.StarRequire[i]}: \"{key}\" is {!earned}");
        }
        if (!session.selector.IsCompleted(name)) Fault("won but the level is not completed");
        var coins = SavedPrefs.Of(session.engine).GetInt("COIN");
        if (coins != GameplayController.CoinsForStars(stars)) Fault($"won {stars} stars but {coins} coins were paid");
    }

    private void Fault(string text) => _faults.Add(text);
}
