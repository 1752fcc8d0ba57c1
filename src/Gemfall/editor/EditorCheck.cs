namespace Gemfall.Editor;

using System.Collections.Concurrent;
using System.Globalization;
using Gemfall.Board;
using Gemfall.Play;

/// <summary>
/// One editor's level check on a worker thread: the worker gets a copy of the level and the
/// checker, nothing of the scene, and leaves its message in a queue that the editor's frame
/// drains on the game thread. One check at a time; closing the editor cancels it.
/// </summary>
public sealed class EditorCheck : IDisposable
{
    public const int SEEDS = 8;
    public const string CHECKING = "Checking…";

    private readonly ConcurrentQueue<(string text, bool hint)> _done = new();
    private CancellationTokenSource? _cancel;
    private Task? _task;

    /// <summary>A check is running or its message has not been taken yet.</summary>
    public bool isChecking => _task != null;

    /// <summary>The running worker, for waiting on it; null when none runs.</summary>
    public Task? task => _task;

    /// <summary>Starts checking <paramref name="level"/> (already a copy of the editor's); false when a check is running.</summary>
    public bool Start(ILevelChecker checker, MapData level, int seeds = SEEDS)
    {
        ArgumentNullException.ThrowIfNull(checker);
        ArgumentNullException.ThrowIfNull(level);
        if (_task != null) return false;
        var cancel = new CancellationTokenSource();
        _cancel = cancel;
        var unit = level.GetLimitType() == GameManager.LIMIT_MOVE ? "moves" : "seconds";
        _task = Task.Run(() =>
        {
            try
            {
                var result = checker.Check(level, seeds, cancel.Token);
                _done.Enqueue((Describe(result, unit, checker.playerName), false));
            }
            catch (OperationCanceledException)
            {
                _done.Enqueue(("Check stopped", true));
            }
            catch (Exception e)
            {
                _done.Enqueue(("Check failed: " + e.Message, true));
            }
        }, CancellationToken.None);
        return true;
    }

    /// <summary>The finished check's message on the game thread, once; null while it runs or when none ran.</summary>
    public (string text, bool hint)? TakeResult()
    {
        if (!_done.TryDequeue(out var message)) return null;
        _task = null;
        _cancel?.Dispose();
        _cancel = null;
        return message;
    }

    public void Cancel() => _cancel?.Cancel();

    public void Dispose() => Cancel();

    /// <summary>"Won 6 of 8 games (75%), 4.5 moves left on average (greedy player)".</summary>
    public static string Describe(EditorCheckResult r, string unit, string player)
    {
        var won = (int)Math.Round(r.winRate * r.games);
        var text = string.Create(CultureInfo.InvariantCulture, $"Won {won} of {r.games} games ({r.winRate * 100:0}%)");
        if (won > 0) text += string.Create(CultureInfo.InvariantCulture, $", {r.averageLeft:0.#} {unit} left on average");
        return $"{text} ({player})";
    }
}
