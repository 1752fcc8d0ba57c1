/*
 * Drives routines as stacks of enumerators. Start runs a body at once through Advance, which stops
 * at a yield and stores what to wait for in the routine: another routine, a condition or a time.
 * Run checks those waits on each call and advances the routines that are due. Stop only clears the
 * routine's state; its entry leaves the running list at the end of the next Run.
 */
using System.Collections;

namespace Gemfall.Platform;

/// <summary>
/// Runs routines once per frame after Update. A routine runs to its first yield when it starts;
/// it is stopped when its behaviour's object is destroyed or deactivated.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _running = new();
    /// <summary>
    /// Routines started while Run walks its list wait here and join the list after the walk.
    /// </summary>
    private readonly List<Routine> _added = new();
    private bool _walking;

    internal RoutineRunner(Engine engine) => _engine = engine;

    public int runningCount => _running.Count + _added.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine { owner = owner, isRunning = true };
        r.stack.Push(body);
        if (!owner.gameObject.activeInHierarchy)
        {
            _engine.Log($"Routine not started: '{owner.name}' is inactive");
            // The caller gets a routine that has already ended, so another routine that yields it
            // is not held up for ever.
            r.isRunning = false;
            return r;
        }
        Advance(r);
        // A body that ended or was stopped during its first advance is never listed.
        if (r.isRunning) (_walking ? _added : _running).Add(r);
        return r;
    }

    public void Stop(Routine? r)
    {
        if (r == null) return;
        r.isRunning = false;
        r.stack.Clear();
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _running) if (r.owner == owner) Stop(r);
        foreach (var r in _added) if (r.owner == owner) Stop(r);
    }

    internal void Run()
    {
        _walking = true;
        var now = _engine.Time.time;
        var frame = _engine.Time.frameCount;
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.isRunning) continue;
            if (r.waitingFor != null)
            {
                // If the awaited routine sits earlier in the list and ends in this walk, the
                // waiter goes on in the same frame; if it sits later, one frame after.
                if (r.waitingFor.isRunning) continue;
                r.waitingFor = null;
            }
            if (r.waitUntil != null)
            {
                if (!SafeCondition(r)) continue;
                // Once the condition has held it is not asked again, even if the frame check below
                // delays the advance.
                r.waitUntil = null;
            }
            // The tolerance absorbs float drift of summed frame times (0.02 × 5 is not exactly 0.1).
            if (r.resumeAt > now + 1e-5f || r.advancedFrame == frame) continue;
            Advance(r);
        }
        _walking = false;
        _running.RemoveAll(static r => !r.isRunning);
        _running.AddRange(_added);
        _added.Clear();
    }

    private bool SafeCondition(Routine r)
    {
        // A condition that throws ends its routine; the false result makes Run pass over it until
        // the cleanup.
        try { return r.waitUntil!(); }
        catch (Exception e) { _engine.LogException(e, r.owner); Stop(r); return false; }
    }

    private void Advance(Routine r)
    {
        r.advancedFrame = _engine.Time.frameCount;
        while (r.isRunning)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _engine.LogException(e, r.owner);
                Stop(r);
                return;
            }
            // Must come before the Pop below, because Stop has already emptied the stack.
            if (!r.isRunning) return; // stopped from inside its own body
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { r.isRunning = false; return; }
                // The outer enumerator goes on in the same frame, so entering or leaving a nested
                // one costs no extra frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.resumeAt = 0;
                    return;
                case WaitForSeconds w:
                    // At time 2, a wait of 0.5 sets 2.5, and the first Run that reaches it resumes
                    // the routine.
                    r.resumeAt = _engine.Time.time + w.seconds;
                    return;
                case WaitUntil u:
                    r.waitUntil = u.condition;
                    r.resumeAt = 0;
                    return;
                case Routine other:
                    r.waitingFor = other;
                    r.resumeAt = 0;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                // An unknown value waits one frame, just like null.
                default:
                    r.resumeAt = 0;
                    return;
            }
        }
    }
}
