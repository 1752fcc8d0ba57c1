namespace Gemfall.Tests.Playtest;

using System.Globalization;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>
/// Plays a level to its end through the real game scene, one legal swap at a time, and notes every
/// broken invariant it sees: after each swap the board must settle within a frame cap, and once idle
/// every playable cell holds a tile, no ready line is left, the tile pool accounts for every tile,
/// nothing holds or dims the game, the move was counted once and the points only grew in steps of
/// ten. A won level must record the stars and coins its points earn.
/// </summary>
public sealed class PlaytestBot
{
    /// <summary>Game seconds one swap may take to settle before the board counts as hung.</summary>
    public const float SETTLE_SECONDS = 60f;

    /// <summary>Swaps after which a level that is still playing counts as one that never ends.</summary>
    public const int MAX_SWAPS = 400;

    // Log lines that only an error writes.
    private static readonly string[] ErrorMarks =
        ["Exception", "exception", "wtf?", "did not settle", "gives no tile", "no playable board", "not recorded", "no cell"];

    private readonly HeadlessPlaySession _session;
    private readonly Random _choice;
    private readonly Func<MapController, List<HeadlessSwap>, Random, HeadlessSwap> _pick;
    private readonly List<string> _faults = [];
    private int _logRead;

    private PlaytestBot(HeadlessPlaySession session, int seed, Func<MapController, List<HeadlessSwap>, Random, HeadlessSwap> pick)
    {
        _session = session;
        _choice = new Random(seed);
        _pick = pick;
    }

    /// <summary>
    /// Plays level <paramref name="world"/>-<paramref name="level"/> of <paramref name="mode"/> in
    /// <paramref name="levelsRoot"/> from <paramref name="seed"/>, picking each swap with
    /// <paramref name="pick"/> (any legal swap when null).
    /// </summary>
    public static PlaytestReport Play(string levelsRoot, int mode, int world, int level, int seed,
        Func<MapController, List<HeadlessSwap>, Random, HeadlessSwap>? pick = null)
    {
        var options = new HeadlessPlayOptions(levelsRoot, mode, world, level, seed, []);
        var bot = new PlaytestBot(HeadlessPlaySession.Start(options, PlayLevels.Sprites), seed, pick ?? PlaytestChoice.Any);
        return bot.Run($"{mode}-{world}-{level} seed {seed}");
    }

    private PlaytestReport Run(string name)
    {
        var loop = _session.loop;
        var state = _session.GameManagerOf();
        var swaps = 0;
        if (!PlaytestInvariants.IsIdle(loop)) Fault("the board is not idle after the start");
        else CheckIdle("start");

        while (!loop.finalTryFlag && swaps < MAX_SWAPS && _faults.Count == 0)
        {
            var legal = Swaps.Legal(_session.board);
            if (legal.Count == 0)
            {
                Fault($"idle board with no legal swap after {swaps} swaps");
                break;
            }
            var swap = _pick(_session.board, legal, _choice);
            var moves = state.MoveRemain;
            var points = loop.Point;
            var before = HeadlessPlaySession.BoardLines(_session.board);
            _session.Swap(swap);
            swaps++;
            if (!SettleOrDecided())
            {
                Fault($"swap {swaps} ({swap}) did not settle in {SETTLE_SECONDS} s");
                break;
            }
            if (loop.Point < points || loop.Point % GameConsts.MULTIPLIER_POINT != 0)
                Fault($"swap {swaps} ({swap}): points went from {points} to {loop.Point}");
            // Time can run out while the swap is under way; its matches then resolve after the decision.
            else if (loop.Point == points && !loop.finalTryFlag)
                Fault($"swap {swaps} ({swap}): an accepted swap scored nothing; board before:\n    " + string.Join("\n    ", before) + "\n  log:\n    " + string.Join("\n    ", _session.log.CapturedLines.TakeLast(12)));
            if (loop.finalTryFlag) break;
            if (state.LimitType == GameManager.LIMIT_MOVE && state.MoveRemain != moves - 1)
                Fault($"swap {swaps} ({swap}): moves went from {moves} to {state.MoveRemain}");
            CheckIdle($"after swap {swaps} ({swap})");
        }

        var result = loop.result;
        if (_faults.Count == 0)
        {
            if (!loop.finalTryFlag) Fault($"still playing after {swaps} swaps");
            else if (!_session.Settle()) Fault("the decided level never recorded its result");
            else
            {
                result = loop.result;
                CheckLog("end");
                if (result == LevelResult.Won) CheckWinRecord();
                else if (state.LimitType == GameManager.LIMIT_MOVE ? state.MoveRemain != 0 : state.TimeRemain > 0)
                    Fault($"lost with {state.MoveRemain} moves and {state.TimeRemain} s left");
            }
        }
        return new PlaytestReport(name, result, swaps, loop.Point, _faults.ToArray());
    }

    private bool SettleOrDecided()
    {
        var loop = _session.loop;
        var frames = (int)(SETTLE_SECONDS / _session.host.frameTime);
        return _session.host.RunUntil(() => loop.finalTryFlag || PlaytestInvariants.IsIdle(loop), frames);
    }

    private void CheckIdle(string when)
    {
        CheckLog(when);
        var problems = PlaytestInvariants.IdleProblems(_session);
        foreach (var problem in problems) Fault($"{when}: {problem}");
        if (problems.Count > 0) Fault("board:\n    " + string.Join("\n    ", HeadlessPlaySession.BoardLines(_session.board)));
    }

    private void CheckLog(string when)
    {
        var lines = _session.log.CapturedLines;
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
        var state = _session.GameManagerOf();
        var name = _session.loop.CurrentLevelName();
        var stars = 0;
        for (var i = 0; i < 3; i++)
        {
            var earned = state.Point > state.StarRequire[i];
            if (earned) stars++;
            var key = GameStrings.KEY_STAR + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (_session.selector.GetLevelBool(name, key) != earned)
                Fault($"won with {state.Point} points against {state.StarRequire[i]}: \"{key}\" is {!earned}");
        }
        if (!_session.selector.IsCompleted(name)) Fault("won but the level is not completed");
        var coins = SavedPrefs.Of(_session.engine).GetInt("COIN");
        if (coins != GameplayController.CoinsForStars(stars)) Fault($"won {stars} stars but {coins} coins were paid");
    }

    private void Fault(string text) => _faults.Add(text);
}
