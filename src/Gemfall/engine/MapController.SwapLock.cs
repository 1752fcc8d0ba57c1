namespace Gemfall.Engine;

using Gemfall.Platform;

// The swap lock: the board owns it, and its one timer.
public partial class MapController
{
    private TweenHandle _swapLockTimer;
    private Action? _timedUnlock;

    /// <summary>A swap is running; no new swap is accepted. Changed only through the lock's operations.</summary>
    public bool isSwapping { get; private set; }

    /// <summary>Locks swaps until <see cref="UnlockSwaps"/>.</summary>
    public void LockSwaps() => isSwapping = true;

    /// <summary>Locks swaps for <paramref name="seconds"/>; a lock timed before is replaced by this one.</summary>
    public void LockSwapsFor(float seconds)
    {
        isSwapping = true;
        _swapLockTimer.Cancel();
        _swapLockTimer = engine.Tweens.DelayedCall(gameObject, seconds, _timedUnlock ??= TimedUnlock);
    }

    /// <summary>Swaps are accepted again; a pending timed unlock is dropped.</summary>
    public void UnlockSwaps()
    {
        _swapLockTimer.Cancel();
        _swapLockTimer = default;
        isSwapping = false;
    }

    // The timer has fired: its handle is spent, so it is dropped rather than cancelled.
    private void TimedUnlock()
    {
        _swapLockTimer = default;
        isSwapping = false;
    }
}
