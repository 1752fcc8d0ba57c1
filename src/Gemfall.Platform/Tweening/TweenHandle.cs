using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// Refers to one running tween or delayed call. Every setter returns the handle, so calls chain;
/// once the tween has ended (its slot may already serve another tween) the handle does nothing and
/// <see cref="IsActive"/> is false. The default handle refers to nothing.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenEngine? _engine;
    private readonly int _index;
    private readonly int _generation;

    internal TweenHandle(TweenEngine engine, int index, int generation)
    {
        _engine = engine;
        _index = index;
        _generation = generation;
    }

    private TweenSlot? Slot => _engine?.Resolve(_index, _generation);

    /// <summary>The slot this handle names in <paramref name="engine"/>, or none when it is another engine's.</summary>
    internal (int index, int generation) SlotIn(TweenEngine engine) =>
        ReferenceEquals(_engine, engine) ? (_index, _generation) : (-1, 0);

    /// <summary>The tween has not ended (a paused one is active).</summary>
    public bool IsActive => Slot != null;

    public bool IsPaused => Slot?.paused ?? false;

    public TweenHandle SetEase(Ease ease)
    {
        var s = Slot;
        if (s != null) s.ease = ease;
        return this;
    }

    /// <summary>Waits this long before starting; the start value is read when the wait ends. No effect once started.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        var s = Slot;
        if (s != null) _engine!.SetDelay(s, seconds);
        return this;
    }

    /// <summary>
    /// Plays <paramref name="count"/> times in all (-1: without end). With PingPong every second play
    /// runs backwards, so 2 is there and back. The completion runs after the last play.
    /// </summary>
    public TweenHandle SetLoops(int count, LoopType type = LoopType.Restart)
    {
        var s = Slot;
        if (s == null) return this;
        s.loops = count < 0 ? -1 : Math.Max(1, count);
        s.loopType = type;
        return this;
    }

    /// <summary>Runs on real (unscaled) time, unaffected by the engine's and the tweens' time scales.</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore = true)
    {
        var s = Slot;
        if (s != null) _engine!.SetIgnoreTimeScale(s, ignore);
        return this;
    }

    /// <summary>The target is an offset from the start value (rotate or move by). Takes effect when the tween starts.</summary>
    public TweenHandle SetRelative(bool relative = true)
    {
        var s = Slot;
        if (s != null && !s.begun) s.relative = relative;
        return this;
    }

    /// <summary>Starts from this value instead of the property's current one (a single-axis, rotation, alpha or number tween).</summary>
    public TweenHandle SetFrom(float value) => SetFrom(new Vector4(value, 0, 0, 0));

    /// <summary>Starts from this value instead of the property's current one (a position, scale or vector tween).</summary>
    public TweenHandle SetFrom(Vector3 value) => SetFrom(new Vector4(value, 0));

    public TweenHandle SetFrom(Color value) => SetFrom(new Vector4(value.r, value.g, value.b, value.a));

    private TweenHandle SetFrom(Vector4 value)
    {
        var s = Slot;
        if (s == null || s.kind is TweenKind.DelayedCall or TweenKind.Path or TweenKind.LocalPath) return this;
        s.from = value;
        s.hasFrom = true;
        return this;
    }

    /// <summary>Runs after every value the tween writes, the final one included.</summary>
    public TweenHandle OnUpdate(Action callback)
    {
        var s = Slot;
        if (s != null && s.kind != TweenKind.DelayedCall) s.onUpdate = callback;
        return this;
    }

    /// <summary>Runs once, after the final value is written (for a delayed call: replaces its action).</summary>
    public TweenHandle OnComplete(Action callback)
    {
        var s = Slot;
        if (s != null) s.onComplete = callback;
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

    /// <summary>
    /// Ends the tween where it is. With <paramref name="callComplete"/> its completion runs now
    /// (the value is not moved to the end); a delayed call then runs its action now.
    /// </summary>
    public void Cancel(bool callComplete = false)
    {
        var s = Slot;
        if (s != null) _engine!.Cancel(s, callComplete);
    }

    public bool Equals(TweenHandle other) =>
        ReferenceEquals(_engine, other._engine) && _index == other._index && _generation == other._generation;

    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(_index, _generation);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
