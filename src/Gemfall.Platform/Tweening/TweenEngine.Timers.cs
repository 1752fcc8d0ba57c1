/*
 * Keeps delayed calls waiting on two clocks, scaled and unscaled, and fires the ones that are due.
 * Update advances both clocks, flushes the timers started since the last update into the queues,
 * and calls RunTimers once the tweens have advanced. A slot's timerValue holds seconds left while
 * timerPlace is None or StartsThisFrame, and a due time on its clock otherwise. Queue and list
 * entries carry a copy of the slot's timerStamp, so raising the stamp voids them without a search.
 */
namespace Gemfall.Platform;

public sealed partial class TweenEngine
{
    private double ClockOf(TweenSlot s) => s.ignoreTimeScale ? _unscaledClock : _scaledClock;

    /// <summary>Sets a delayed call to fire after <paramref name="seconds"/> more of its clock.</summary>
    /// <param name="startsNow">
    /// True for a timer just started: before this frame's update its wait counts from that update.
    /// </param>
    private void Schedule(TweenSlot s, double seconds, bool startsNow)
    {
        s.timerStamp++;
        // Timers set from a callback stay out of the queues until both are walked, so a
        // zero-second call that starts another cannot keep the walk going forever.
        if (_inTimerWalk)
        {
            s.timerValue = ClockOf(s) + seconds;
            s.timerPlace = TimerPlace.Deferred;
            _deferred.Add(new TimerRef { index = s.index, stamp = s.timerStamp });
        }
        else if (startsNow && !ClockAdvancedThisFrame)
        {
            // With the clock at 10 and a next frame of 0.02 s, a 0.5 s call becomes due at 10.52
            // in the flush, not at 10.5.
            s.timerValue = seconds;
            s.timerPlace = TimerPlace.StartsThisFrame;
            _startsThisFrame.Add(new TimerRef { index = s.index, stamp = s.timerStamp });
        }
        else Enqueue(s, ClockOf(s) + seconds);
    }

    private void Enqueue(TweenSlot s, double due)
    {
        s.timerValue = due;
        if (s.ignoreTimeScale)
        {
            s.timerPlace = TimerPlace.Unscaled;
            _unscaledTimers.Insert(due, s.index, s.timerStamp);
        }
        else
        {
            s.timerPlace = TimerPlace.Scaled;
            _scaledTimers.Insert(due, s.index, s.timerStamp);
        }
    }

    /// <summary>Takes a delayed call's timer out of line; returns the seconds it still had to wait.</summary>
    private double Unschedule(TweenSlot s)
    {
        // Read before DropTimer, which resets the place that tells seconds from a due time.
        var left = s.timerPlace switch
        {
            TimerPlace.None or TimerPlace.StartsThisFrame => s.timerValue,
            _ => Math.Max(0, s.timerValue - ClockOf(s)),
        };
        DropTimer(s);
        s.timerValue = left;
        return left;
    }

    private void DropTimer(TweenSlot s)
    {
        // The entry stays in its queue, so it is counted for Sweep; the two lists are emptied
        // every update and need no count.
        if (s.timerPlace == TimerPlace.Scaled) _scaledTimers.stale++;
        else if (s.timerPlace == TimerPlace.Unscaled) _unscaledTimers.stale++;
        s.timerPlace = TimerPlace.None;
        s.timerStamp++;
    }

    private void FlushStartsThisFrame()
    {
        foreach (var r in _startsThisFrame)
        {
            var s = _slots[r.index]!;
            if (s.timerStamp == r.stamp) Enqueue(s, ClockOf(s) + s.timerValue);
        }
        _startsThisFrame.Clear();
    }

    private void RunTimers()
    {
        _inTimerWalk = true;
        RunDue(_scaledTimers, _scaledClock);
        RunDue(_unscaledTimers, _unscaledClock);
        _inTimerWalk = false;
        foreach (var r in _deferred)
        {
            var s = _slots[r.index]!;
            if (s.timerStamp == r.stamp) Enqueue(s, s.timerValue);
        }
        _deferred.Clear();
        Sweep(_scaledTimers);
        Sweep(_unscaledTimers);
    }

    private void Sweep(TimerQueue q)
    {
        // Compacts only when over half the entries are void: 65 of 129 qualifies, 65 of 130 does
        // not.
        if (q.stale > 64 && q.stale * 2 > q.count) q.Compact(_slots);
    }

    private void RunDue(TimerQueue q, double clock)
    {
        while (q.TryPeek(out var e) && e.due <= clock + Epsilon)
        {
            q.Pop();
            var s = _slots[e.index]!;
            if (s.timerStamp != e.stamp)
            {
                q.stale--;
                continue;
            }
            // The entry is already popped, so a release from here on must not count it as stale.
            s.timerPlace = TimerPlace.None;
            // With loops at 3, the calls at loopsDone 0 and 1 repeat and the one at 2 finishes;
            // negative loops never finish here.
            if (s.loops >= 0 && s.loopsDone + 1 >= s.loops)
            {
                Finish(s);
                continue;
            }
            // Repeats keep their cadence from the due time, not from this frame.
            s.loopsDone = s.loops < 0 ? 0 : s.loopsDone + 1;
            s.timerStamp++;
            // Due at 5.0 with a 0.1 s duration, the next is due at 5.1 even if the clock reads
            // 5.25; late repeats catch up one per update.
            s.timerValue = e.due + s.duration;
            s.timerPlace = TimerPlace.Deferred;
            // Queued before the callback runs, so that cancelling or pausing inside it voids this
            // entry through the stamp.
            _deferred.Add(new TimerRef { index = s.index, stamp = s.timerStamp });
            var gen = s.generation;
            try { s.onComplete?.Invoke(); }
            catch (Exception ex)
            {
                _engine.LogException(ex, null);
                if (s.generation == gen) Release(s);
            }
        }
    }

    private void PauseSlot(TweenSlot s)
    {
        if (s.paused) return;
        s.paused = true;
        if (s.kind == TweenKind.DelayedCall) Unschedule(s);
    }

    private void ResumeSlot(TweenSlot s)
    {
        if (!s.paused) return;
        s.paused = false;
        if (s.kind == TweenKind.DelayedCall) Schedule(s, s.timerValue, false);
    }

    internal void SetDelay(TweenSlot s, float seconds)
    {
        if (!(seconds > 0)) seconds = 0;
        if (s.kind != TweenKind.DelayedCall)
        {
            if (!s.begun) s.delayLeft = seconds;
            return;
        }
        // A delayed call waits its own time plus the delay; setting the delay again replaces it.
        var change = seconds - s.delayLeft;
        s.delayLeft = seconds;
        if (s.paused) { s.timerValue = Math.Max(0, s.timerValue + change); return; }
        // Unschedule clears the place, so it is read first.
        var startsNow = s.timerPlace == TimerPlace.StartsThisFrame;
        Schedule(s, Math.Max(0, Unschedule(s) + change), startsNow);
    }

    internal void SetIgnoreTimeScale(TweenSlot s, bool ignore)
    {
        if (s.ignoreTimeScale == ignore) return;
        // In these states timerValue is in seconds and belongs to no clock yet, so switching the
        // flag is enough.
        if (s.kind != TweenKind.DelayedCall || s.paused || s.timerPlace == TimerPlace.StartsThisFrame)
        {
            s.ignoreTimeScale = ignore;
            return;
        }
        // The time left must be measured on the old clock, before the flag changes.
        var left = Unschedule(s);
        s.ignoreTimeScale = ignore;
        Schedule(s, left, false);
    }

    internal void Pause(TweenSlot s) => PauseSlot(s);
    internal void Resume(TweenSlot s) => ResumeSlot(s);

    internal void Cancel(TweenSlot s, bool callComplete)
    {
        if (callComplete) Finish(s);
        else Release(s);
    }
}
