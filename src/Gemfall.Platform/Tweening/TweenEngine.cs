using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// Tweens, delayed calls and sequences of one engine. Tweens are pooled slots addressed by
/// <see cref="TweenHandle"/>s; the ones bound to an object are listed with that object, and a new
/// tween replaces the object's tweens that write the same property. A sequence
/// (<see cref="SequenceHandle"/>) is such a slot too, so it is cancelled, paused and counted with its
/// object's tweens. Each frame, after routines, the running tweens and sequences advance in the
/// order they were started and write their values (completions follow their final write), then the
/// delayed calls that are due run. A tween or delayed call started during a frame before this
/// update counts time from the next frame, like a routine's wait; paused time does not count.
/// Tweens keep running while their object is inactive; destroying the object drops them, and their
/// completions never run. A callback that throws is logged and ends its tween.
/// </summary>
public sealed partial class TweenEngine
{
    private const int DefaultCapacity = 1024;
    /// <summary>Absorbs the drift of summed frame times (ten 0.02 s frames are not exactly 0.2 s).</summary>
    private const double Epsilon = 1e-5;

    private struct ActiveEntry
    {
        public int index;
        public int generation;
    }

    private struct TimerRef
    {
        public int index;
        public int stamp;
    }

    private readonly Engine _engine;
    private TweenSlot?[] _slots = new TweenSlot?[DefaultCapacity];
    private int _slotCount;
    private int[] _free = new int[DefaultCapacity];
    private int _freeCount;
    private ActiveEntry[] _active = new ActiveEntry[DefaultCapacity];
    private int _activeCount;
    private int _liveCount;
    private long _acquisitions;

    // The per-kind stores of released slots (a sequence's steps, a path's curve), handed to the next
    // slot of that kind, so that a kind starting on a slot that never served it allocates nothing.
    private readonly Stack<SequenceState> _spareSequences = new(DefaultCapacity);
    private readonly Stack<(Vector3[] points, float[] lengths)> _spareCurves = new(DefaultCapacity);

    private readonly Dictionary<GameObject, TweenGroup> _groups = new(64, ReferenceEqualityComparer.Instance);
    private readonly Stack<TweenGroup> _groupPool = new();

    private readonly TimerQueue _scaledTimers = new();
    private readonly TimerQueue _unscaledTimers = new();
    private readonly List<TimerRef> _startsThisFrame = new(32);
    private readonly List<TimerRef> _deferred = new(32);
    private bool _inTimerWalk;
    private bool _walkingTweens;

    private double _scaledClock, _unscaledClock;
    private int _clockFrame;
    private float _timeScale = 1f;

    internal TweenEngine(Engine engine) => _engine = engine;

    /// <summary>Speed of every tween and delayed call on top of the engine's time scale (0 stops them).</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0 ? value : 0;
    }

    /// <summary>Tweens, delayed calls and sequences that have not ended.</summary>
    public int activeCount => _liveCount;

    /// <summary>
    /// Creates pooled slots, and room in the timer queues, up front so that the first
    /// <paramref name="capacity"/> tweens and delayed calls allocate nothing.
    /// </summary>
    public void Reserve(int capacity)
    {
        while (_slotCount < capacity)
        {
            var s = NewSlot();
            _free[_freeCount++] = s.index;
        }
        if (_active.Length < capacity) Array.Resize(ref _active, capacity);
        _scaledTimers.Reserve(capacity);
        _unscaledTimers.Reserve(capacity);
        _startsThisFrame.EnsureCapacity(capacity);
        _deferred.EnsureCapacity(capacity);
    }

    /// <summary>
    /// Makes curves for <paramref name="count"/> paths given up to <paramref name="points"/> points
    /// (doubled end points included) up front, so that as many paths running at once allocate nothing.
    /// </summary>
    public void ReservePaths(int count, int points)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 1);
        var samples = (points - 1) * SplinePath.SamplesPerSegment + 1;
        while (_spareCurves.Count < count) _spareCurves.Push((new Vector3[points + 2], new float[samples]));
    }

    /// <summary>
    /// Makes the steps' storage of <paramref name="count"/> sequences up front, so that as many
    /// sequences running at once as the engine has met plus these allocate nothing.
    /// </summary>
    public void ReserveSequences(int count)
    {
        while (_spareSequences.Count < count) _spareSequences.Push(new SequenceState());
    }

    /// <summary>Curves kept for paths that start later.</summary>
    internal int spareCurveCount => _spareCurves.Count;

    private bool ClockAdvancedThisFrame => _clockFrame == _engine.Time.frameCount;

    internal void Update(float deltaTime)
    {
        var time = _engine.Time;
        var scaled = (double)deltaTime * _timeScale;
        if (!(scaled > 0)) scaled = 0;
        double real = time.unscaledDeltaTime;
        if (!(real > 0)) real = 0;
        _scaledClock += scaled;
        _unscaledClock += real;
        _clockFrame = time.frameCount;
        FlushStartsThisFrame();

        var frame = time.frameCount;
        var n = _activeCount;
        _walkingTweens = true;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var a = _active[i];
                var s = _slots[a.index]!;
                if (s.generation != a.generation || s.paused || s.driven || s.skipFrame == frame) continue;
                var dt = s.ignoreTimeScale ? real : scaled;
                if (s.kind == TweenKind.Sequence) AdvanceSequence(s, dt);
                else Advance(s, dt);
            }
        }
        finally { _walkingTweens = false; }
        CompactActive();
        RunTimers();
    }

    internal void OnObjectDestroyed(GameObject obj) => Cancel(obj);

    /// <summary>Ends every tween, delayed call and sequence of the object (and of its children) without their completions.</summary>
    public void Cancel(GameObject obj, bool includeChildren = false)
    {
        if (_groups.TryGetValue(obj, out var g))
        {
            var i = g.head;
            while (i >= 0)
            {
                var s = _slots[i]!;
                i = s.nextInGroup;
                Release(s);
            }
        }
        if (!includeChildren) return;
        foreach (var child in obj.transform.children) Cancel(child.gameObject, true);
    }

    /// <summary>Holds every tween, delayed call and sequence of the object where it is until <see cref="Resume"/>.</summary>
    public void Pause(GameObject obj, bool includeChildren = false)
    {
        if (_groups.TryGetValue(obj, out var g))
            for (var i = g.head; i >= 0; i = _slots[i]!.nextInGroup) PauseSlot(_slots[i]!);
        if (!includeChildren) return;
        foreach (var child in obj.transform.children) Pause(child.gameObject, true);
    }

    public void Resume(GameObject obj, bool includeChildren = false)
    {
        if (_groups.TryGetValue(obj, out var g))
            for (var i = g.head; i >= 0; i = _slots[i]!.nextInGroup) ResumeSlot(_slots[i]!);
        if (!includeChildren) return;
        foreach (var child in obj.transform.children) Resume(child.gameObject, true);
    }

    /// <summary>Whether the object has a tween, delayed call or sequence that has not ended (paused ones count).</summary>
    public bool IsTweening(GameObject obj) => _groups.TryGetValue(obj, out var g) && g.count > 0;

    /// <summary>Ends every tween and delayed call, bound or not, without their completions.</summary>
    public void CancelAll()
    {
        for (var i = 0; i < _slotCount; i++)
        {
            var s = _slots[i]!;
            if (s.live) Release(s);
        }
        _scaledTimers.Clear();
        _unscaledTimers.Clear();
        _startsThisFrame.Clear();
        _deferred.Clear();
    }

    // ---- pool ----

    private TweenSlot NewSlot()
    {
        if (_slotCount == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
            Array.Resize(ref _free, _free.Length * 2);
        }
        var s = new TweenSlot(_slotCount);
        _slots[_slotCount++] = s;
        return s;
    }

    private TweenSlot Acquire(TweenKind kind, GameObject? owner)
    {
        var s = _freeCount > 0 ? _slots[_free[--_freeCount]]! : NewSlot();
        s.Reset(kind);
        s.target = owner;
        s.skipFrame = ClockAdvancedThisFrame ? -1 : _engine.Time.frameCount;
        s.acquireStamp = ++_acquisitions;
        _liveCount++;
        if (owner != null) Link(s, owner);
        if (kind != TweenKind.DelayedCall)
        {
            // Tweens started and cancelled between updates leave dead entries; drop them before growing.
            if (_activeCount == _active.Length && !_walkingTweens) CompactActive();
            if (_activeCount == _active.Length) Array.Resize(ref _active, _active.Length * 2);
            _active[_activeCount++] = new ActiveEntry { index = s.index, generation = s.generation };
        }
        return s;
    }

    private void Release(TweenSlot s)
    {
        if (!s.live) return;
        if (s.kind == TweenKind.Sequence) LetChildGo(s.sequence!);
        DropTimer(s);
        Unlink(s);
        s.Clear();
        SpareStores(s);
        s.generation = s.generation == int.MaxValue ? 1 : s.generation + 1;
        _free[_freeCount++] = s.index;
        _liveCount--;
    }

    private void SpareStores(TweenSlot s)
    {
        if (s.sequence != null)
        {
            _spareSequences.Push(s.sequence);
            s.sequence = null;
        }
        if (s.pathPoints.Length > 0)
        {
            _spareCurves.Push((s.pathPoints, s.pathLengths));
            s.pathPoints = Array.Empty<Vector3>();
            s.pathLengths = Array.Empty<float>();
        }
    }

    internal TweenSlot? Resolve(int index, int generation)
    {
        if ((uint)index >= (uint)_slotCount) return null;
        var s = _slots[index]!;
        return s.live && s.generation == generation ? s : null;
    }

    private void CompactActive()
    {
        var j = 0;
        for (var i = 0; i < _activeCount; i++)
        {
            var a = _active[i];
            var s = _slots[a.index]!;
            if (s.live && s.generation == a.generation) _active[j++] = a;
        }
        _activeCount = j;
    }

    // ---- per-object lists ----

    private void Link(TweenSlot s, GameObject owner)
    {
        if (!_groups.TryGetValue(owner, out var g))
        {
            g = _groupPool.Count > 0 ? _groupPool.Pop() : new TweenGroup();
            g.owner = owner;
            _groups.Add(owner, g);
        }
        s.group = g;
        s.prevInGroup = -1;
        s.nextInGroup = g.head;
        if (g.head >= 0) _slots[g.head]!.prevInGroup = s.index;
        g.head = s.index;
        g.count++;
    }

    private void Unlink(TweenSlot s)
    {
        var g = s.group;
        if (g == null) return;
        if (s.prevInGroup >= 0) _slots[s.prevInGroup]!.nextInGroup = s.nextInGroup;
        else g.head = s.nextInGroup;
        if (s.nextInGroup >= 0) _slots[s.nextInGroup]!.prevInGroup = s.prevInGroup;
        s.group = null;
        s.prevInGroup = s.nextInGroup = -1;
        if (--g.count > 0) return;
        _groups.Remove(g.owner!);
        g.owner = null;
        g.head = -1;
        _groupPool.Push(g);
    }

    /// <summary>Ends, without completion, the object's other tweens that write any of the channels.</summary>
    private void ReplaceOthers(TweenSlot s)
    {
        if (s.channels == TweenChannels.None || s.group == null) return;
        var i = s.group.head;
        while (i >= 0)
        {
            var other = _slots[i]!;
            i = other.nextInGroup;
            if (other != s && (other.channels & s.channels) != 0) Release(other);
        }
    }

    // ---- advancing ----

    /// <summary>Advances a tween by <paramref name="dt"/>; returns the time left over once it has ended, or -1 while it runs.</summary>
    private double Advance(TweenSlot s, double dt)
    {
        var gen = s.generation;
        try
        {
            if (s.delayLeft > 0)
            {
                var left = s.delayLeft - dt;
                if (left > Epsilon) { s.delayLeft = (float)left; return -1; }
                s.delayLeft = 0;
                dt = left < 0 ? -left : 0;
            }
            if (!s.begun) Begin(s);
            s.elapsed += dt;
            while (true)
            {
                var d = s.duration;
                if (d > 0 && s.elapsed < d - Epsilon)
                {
                    Write(s, (float)(s.elapsed / d));
                    if (s.generation == gen) s.onUpdate?.Invoke();
                    return -1;
                }
                if (s.loops >= 0 && s.loopsDone + 1 >= s.loops)
                {
                    var over = Math.Max(0, s.elapsed - d);
                    Write(s, 1f);
                    if (s.generation != gen) return over;
                    s.onUpdate?.Invoke();
                    if (s.generation == gen) Finish(s);
                    return over;
                }
                if (d <= 0)
                {
                    // A zero-length loop plays once per frame rather than spinning.
                    Write(s, 1f);
                    if (s.generation != gen) return 0;
                    s.onUpdate?.Invoke();
                    if (s.generation == gen) NextPlay(s);
                    return -1;
                }
                s.elapsed = Math.Max(0, s.elapsed - d);
                NextPlay(s);
            }
        }
        catch (Exception e)
        {
            _engine.LogException(e, null);
            if (s.generation == gen) Release(s);
            return 0;
        }
    }

    private void Finish(TweenSlot s)
    {
        var done = s.onComplete;
        Release(s);
        if (done == null) return;
        try { done(); }
        catch (Exception e) { _engine.LogException(e, null); }
    }

    private static void NextPlay(TweenSlot s)
    {
        s.loopsDone = s.loops < 0 ? s.loopsDone ^ 1 : s.loopsDone + 1;
        if (s.loopType != LoopType.Incremental) return;
        if (s.kind is TweenKind.Path or TweenKind.LocalPath)
        {
            s.pathOffset += SplinePath.Span(s.pathPoints, s.pathCount);
            return;
        }
        var step = s.to - s.from;
        s.from = s.to;
        s.to += step;
    }

    private static void Begin(TweenSlot s)
    {
        s.begun = true;
        if (s.kind is TweenKind.Path or TweenKind.LocalPath) return;
        if (!s.hasFrom) s.from = Read(s);
        if (s.relative) s.to += s.from;
    }

    private static Vector4 Read(TweenSlot s)
    {
        switch (s.kind)
        {
            case TweenKind.Position: return Pick(s.transform!.position, s.axis);
            case TweenKind.LocalPosition: return Pick(s.transform!.localPosition, s.axis);
            case TweenKind.Scale: return Pick(s.transform!.localScale, s.axis);
            case TweenKind.Rotation: return new Vector4(s.transform!.localRotation, 0, 0, 0);
            case TweenKind.Alpha: return new Vector4(s.colorTarget?.tweenColor.a ?? 1f, 0, 0, 0);
            case TweenKind.Color:
            {
                var c = s.colorTarget?.tweenColor ?? new Color(1, 1, 1, 1);
                return new Vector4(c.r, c.g, c.b, c.a);
            }
            default: return s.from;
        }
    }

    private static Vector4 Pick(Vector3 v, byte axis) => axis switch
    {
        1 => new Vector4(v.X, 0, 0, 0),
        2 => new Vector4(v.Y, 0, 0, 0),
        3 => new Vector4(v.Z, 0, 0, 0),
        _ => new Vector4(v, 0),
    };

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>Replaces one axis of the current value, so tweens of the other axes keep theirs.</summary>
    private static Vector3 Put(Vector3 current, byte axis, Vector4 v)
    {
        switch (axis)
        {
            case 1: current.X = v.X; break;
            case 2: current.Y = v.X; break;
            default: current.Z = v.X; break;
        }
        return current;
    }

    /// <summary>Writes the value at time progress <paramref name="p"/> (0..1) of the current play.</summary>
    private static void Write(TweenSlot s, float p)
    {
        var backwards = s.loopType == LoopType.PingPong && (s.loopsDone & 1) == 1;
        if (backwards) p = 1f - p;
        var e = Easing.Evaluate(s.ease, p);
        if (s.kind is TweenKind.Path or TweenKind.LocalPath)
        {
            WritePath(s, e, backwards);
            return;
        }
        // The ends are written exactly: from + (to - from) is not always to in floats.
        var v = e == 1f ? s.to : e == 0f ? s.from : s.from + (s.to - s.from) * e;
        var t = s.transform;
        switch (s.kind)
        {
            case TweenKind.Position: t!.position = s.axis == 0 ? Xyz(v) : Put(t.position, s.axis, v); break;
            case TweenKind.LocalPosition: t!.localPosition = s.axis == 0 ? Xyz(v) : Put(t.localPosition, s.axis, v); break;
            case TweenKind.Scale: t!.localScale = s.axis == 0 ? Xyz(v) : Put(t.localScale, s.axis, v); break;
            case TweenKind.Rotation: t!.localRotation = v.X; break;
            case TweenKind.Alpha:
                if (s.colorTarget != null)
                {
                    var c = s.colorTarget.tweenColor;
                    c.a = v.X;
                    s.colorTarget.tweenColor = c;
                }
                break;
            case TweenKind.Color:
                if (s.colorTarget != null) s.colorTarget.tweenColor = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.ValueFloat: s.onFloat?.Invoke(v.X); break;
            case TweenKind.ValueVector: s.onVector?.Invoke(new Vector3(v.X, v.Y, v.Z)); break;
        }
    }

    private static void WritePath(TweenSlot s, float u, bool backwards)
    {
        SplinePath.Evaluate(s.pathPoints, s.pathCount, s.pathLengths, u, out var pos, out var dir);
        pos += s.pathOffset;
        var t = s.transform!;
        var world = s.kind == TweenKind.Path;
        if (world) t.position = pos;
        else t.localPosition = pos;
        if (!s.orientToPath || dir.X * dir.X + dir.Y * dir.Y < 1e-12f) return;
        var angle = MathF.Atan2(dir.Y, dir.X) * (180f / MathF.PI) + (backwards ? 180f : 0f);
        if (world) t.rotation = angle;
        else t.localRotation = angle;
    }
}
