namespace Gemfall.Platform;

/// <summary>
/// Chained timing on one handle: waits, calls, tweens and inner sequences that run one after the
/// other, started by <see cref="TweenEngine.Sequence"/> and built by appending steps (every method
/// returns the handle, so calls chain; steps may be appended while it runs, from its own calls too).
/// <para>
/// A sequence is one of its owner's tweens: cancelling, pausing or resuming the owner's tweens, or
/// destroying the owner, ends, holds or resumes it, and no later step runs. It counts tween time
/// from the next tween update (see <see cref="TweenEngine"/> for the frame order and the time
/// scales) and walks with the tweens, so its calls run in the tween update. A step takes only the
/// time it needs: after a wait of 0.03 s on 0.02 s frames, the next step starts 0.01 s into the
/// second frame, and a tween started there gets that 0.01 s at once.
/// </para>
/// <para>
/// A tween or inner sequence that a step starts and waits for runs on the sequence's time: it holds
/// while the sequence is paused, and its own pause holds the sequence. One that ends in another way
/// (cancelled, replaced by a newer tween of its property, its object destroyed) lets the sequence
/// go on; cancelling the sequence leaves it to finish on its own. A waited delayed call keeps its
/// own timer and is only watched: the next step starts in the tween update after it fires, so
/// <see cref="Wait"/> and <see cref="Call(Action)"/> are the exact form.
/// </para>
/// <para>
/// Callbacks take their state as an argument (<c>Call(static b =&gt; b.Drop(), board)</c>) so that a
/// warm pool runs sequences without allocating. A callback that throws is logged and ends the
/// sequence. Once the sequence has ended (its slot may serve another one) the handle does nothing
/// and <see cref="IsRunning"/> is false; the default handle refers to nothing.
/// </para>
/// </summary>
public readonly struct SequenceHandle : IEquatable<SequenceHandle>
{
    private readonly TweenEngine? _engine;
    private readonly int _index;
    private readonly int _generation;

    internal SequenceHandle(TweenEngine engine, int index, int generation)
    {
        _engine = engine;
        _index = index;
        _generation = generation;
    }

    private TweenSlot? Slot => _engine?.Resolve(_index, _generation);

    internal (int index, int generation) SlotIn(TweenEngine engine) =>
        ReferenceEquals(_engine, engine) ? (_index, _generation) : (-1, 0);

    /// <summary>The sequence has steps to run (a paused one is running).</summary>
    public bool IsRunning => Slot != null;

    public bool IsPaused => Slot?.paused ?? false;

    /// <summary>Lets <paramref name="seconds"/> of the sequence's time pass.</summary>
    public SequenceHandle Wait(float seconds) =>
        Add(new SequenceStep { kind = SequenceStep.Kind.Wait, seconds = seconds > 0 ? seconds : 0 });

    /// <summary>Runs the action (cache the delegate, or use the form with a state, to allocate nothing).</summary>
    public SequenceHandle Call(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Call(static a => a(), action);
    }

    public SequenceHandle Call<T>(Action<T> action, T state) where T : class
    {
        ArgumentNullException.ThrowIfNull(action);
        return Add(new SequenceStep { kind = SequenceStep.Kind.Call, callback = action, state = state, invoker = SequenceInvoker<T>.call });
    }

    /// <summary>Holds until the condition is true; it is asked once per tween update, first when the step begins.</summary>
    public SequenceHandle WaitUntil(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return WaitUntil(static c => c(), condition);
    }

    public SequenceHandle WaitUntil<T>(Func<T, bool> condition, T state) where T : class
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Add(new SequenceStep { kind = SequenceStep.Kind.WaitUntil, callback = condition, state = state, invoker = SequenceInvoker<T>.until });
    }

    /// <summary>
    /// Starts a tween of any kind by calling <paramref name="start"/> when the step begins, and with
    /// <paramref name="wait"/> waits for it to end (an endless loop would hold the sequence for good).
    /// </summary>
    public SequenceHandle Tween(Func<TweenHandle> start, bool wait = true)
    {
        ArgumentNullException.ThrowIfNull(start);
        return Tween(static f => f(), start, wait);
    }

    public SequenceHandle Tween<T>(Func<T, TweenHandle> start, T state, bool wait = true) where T : class
    {
        ArgumentNullException.ThrowIfNull(start);
        return Add(new SequenceStep { kind = SequenceStep.Kind.Tween, wait = wait, callback = start, state = state, invoker = SequenceInvoker<T>.tween });
    }

    /// <summary>Starts an inner sequence by calling <paramref name="start"/> when the step begins, and with <paramref name="wait"/> waits for it to end.</summary>
    public SequenceHandle Sequence(Func<SequenceHandle> start, bool wait = true)
    {
        ArgumentNullException.ThrowIfNull(start);
        return Sequence(static f => f(), start, wait);
    }

    public SequenceHandle Sequence<T>(Func<T, SequenceHandle> start, T state, bool wait = true) where T : class
    {
        ArgumentNullException.ThrowIfNull(start);
        return Add(new SequenceStep { kind = SequenceStep.Kind.Sequence, wait = wait, callback = start, state = state, invoker = SequenceInvoker<T>.sequence });
    }

    /// <summary>
    /// Plays the steps <paramref name="count"/> times in all (-1: without end). A pass in which no
    /// time passes plays once per frame rather than spinning.
    /// </summary>
    public SequenceHandle SetLoops(int count)
    {
        var s = Slot;
        if (s != null) _engine!.SetLoops(s, count);
        return this;
    }

    /// <summary>Runs on real (unscaled) time, unaffected by the engine's and the tweens' time scales.</summary>
    public SequenceHandle SetIgnoreTimeScale(bool ignore = true)
    {
        var s = Slot;
        if (s != null) s.ignoreTimeScale = ignore;
        return this;
    }

    public void Pause()
    {
        var s = Slot;
        if (s != null) _engine!.Pause(s);
    }

    public void Resume()
    {
        var s = Slot;
        if (s != null) _engine!.Resume(s);
    }

    /// <summary>Ends the sequence where it is; no later step runs.</summary>
    public void Cancel()
    {
        var s = Slot;
        if (s != null) _engine!.Cancel(s, false);
    }

    /// <summary>
    /// Runs the rest now, paused or not: the remaining calls run, waits and conditions are skipped,
    /// waited tweens jump to their final value and waited inner sequences complete. A finite loop
    /// plays its remaining passes; an endless one ends after this pass. Called from one of the
    /// sequence's own steps, the rest runs as soon as that step returns.
    /// </summary>
    public void Complete()
    {
        var s = Slot;
        if (s != null) _engine!.Complete(s);
    }

    private SequenceHandle Add(in SequenceStep step)
    {
        var s = Slot;
        if (s != null) _engine!.Append(s, step);
        return this;
    }

    public bool Equals(SequenceHandle other) =>
        ReferenceEquals(_engine, other._engine) && _index == other._index && _generation == other._generation;

    public override bool Equals(object? obj) => obj is SequenceHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(_index, _generation);
    public static bool operator ==(SequenceHandle a, SequenceHandle b) => a.Equals(b);
    public static bool operator !=(SequenceHandle a, SequenceHandle b) => !a.Equals(b);
}
