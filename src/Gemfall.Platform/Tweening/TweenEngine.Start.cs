using System.Numerics;

namespace Gemfall.Platform;

public sealed partial class TweenEngine
{
    /// <summary>Moves the object's world position to <paramref name="to"/>.</summary>
    public TweenHandle Move(GameObject obj, Vector3 to, float duration) =>
        Handle(StartOn(obj, TweenKind.Position, 0, TweenChannels.Position, duration, new Vector4(to, 0)));

    public TweenHandle MoveX(GameObject obj, float x, float duration) =>
        Handle(StartOn(obj, TweenKind.Position, 1, TweenChannels.PositionX, duration, new Vector4(x, 0, 0, 0)));

    public TweenHandle MoveY(GameObject obj, float y, float duration) =>
        Handle(StartOn(obj, TweenKind.Position, 2, TweenChannels.PositionY, duration, new Vector4(y, 0, 0, 0)));

    public TweenHandle MoveZ(GameObject obj, float z, float duration) =>
        Handle(StartOn(obj, TweenKind.Position, 3, TweenChannels.PositionZ, duration, new Vector4(z, 0, 0, 0)));

    /// <summary>Moves the object's position relative to its parent.</summary>
    public TweenHandle MoveLocal(GameObject obj, Vector3 to, float duration) =>
        Handle(StartOn(obj, TweenKind.LocalPosition, 0, TweenChannels.Position, duration, new Vector4(to, 0)));

    public TweenHandle MoveLocalX(GameObject obj, float x, float duration) =>
        Handle(StartOn(obj, TweenKind.LocalPosition, 1, TweenChannels.PositionX, duration, new Vector4(x, 0, 0, 0)));

    public TweenHandle MoveLocalY(GameObject obj, float y, float duration) =>
        Handle(StartOn(obj, TweenKind.LocalPosition, 2, TweenChannels.PositionY, duration, new Vector4(y, 0, 0, 0)));

    public TweenHandle MoveLocalZ(GameObject obj, float z, float duration) =>
        Handle(StartOn(obj, TweenKind.LocalPosition, 3, TweenChannels.PositionZ, duration, new Vector4(z, 0, 0, 0)));

    /// <summary>Scales the object's local scale to <paramref name="to"/>.</summary>
    public TweenHandle Scale(GameObject obj, Vector3 to, float duration) =>
        Handle(StartOn(obj, TweenKind.Scale, 0, TweenChannels.Scale, duration, new Vector4(to, 0)));

    public TweenHandle ScaleX(GameObject obj, float x, float duration) =>
        Handle(StartOn(obj, TweenKind.Scale, 1, TweenChannels.ScaleX, duration, new Vector4(x, 0, 0, 0)));

    public TweenHandle ScaleY(GameObject obj, float y, float duration) =>
        Handle(StartOn(obj, TweenKind.Scale, 2, TweenChannels.ScaleY, duration, new Vector4(y, 0, 0, 0)));

    /// <summary>
    /// Turns the object's local z rotation to <paramref name="degrees"/> by the plain difference of the
    /// angles (from 0 to 270 turns three quarters counter-clockwise); with SetRelative it turns by them.
    /// </summary>
    public TweenHandle Rotate(GameObject obj, float degrees, float duration) =>
        Handle(StartOn(obj, TweenKind.Rotation, 0, TweenChannels.Rotation, duration, new Vector4(degrees, 0, 0, 0)));

    /// <summary>
    /// Fades the alpha of the object's colour target (its first <see cref="ITweenColorTarget"/>
    /// component, found now). Without one the tween is logged and only keeps time, so its
    /// completion still runs.
    /// </summary>
    public TweenHandle Alpha(GameObject obj, float alpha, float duration) =>
        Handle(StartColor(obj, TweenKind.Alpha, TweenChannels.Alpha, duration, new Vector4(alpha, 0, 0, 0)));

    /// <summary>Changes the whole colour of the object's colour target (see <see cref="Alpha"/>).</summary>
    public TweenHandle Color(GameObject obj, Color to, float duration) =>
        Handle(StartColor(obj, TweenKind.Color, TweenChannels.Color, duration, new Vector4(to.r, to.g, to.b, to.a)));

    /// <summary>
    /// Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each frame's
    /// value to <paramref name="onValue"/>. Bound to <paramref name="owner"/> when given (it never
    /// replaces the owner's other tweens).
    /// </summary>
    public TweenHandle Value(GameObject? owner, float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var s = StartValue(owner, TweenKind.ValueFloat, duration, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0));
        if (s != null) s.onFloat = onValue;
        return Handle(s);
    }

    public TweenHandle Value(GameObject? owner, Vector3 from, Vector3 to, float duration, Action<Vector3> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var s = StartValue(owner, TweenKind.ValueVector, duration, new Vector4(from, 0), new Vector4(to, 0));
        if (s != null) s.onVector = onValue;
        return Handle(s);
    }

    /// <summary>
    /// Moves the object along a Catmull-Rom curve through <paramref name="points"/> (world points, or
    /// local ones when <paramref name="local"/>) at constant speed; the ease shapes the progress along
    /// the curve and is held to its ends. Repeated neighbouring points are one point, so R, R, C, T, T
    /// is the curve from R through C to T. With <paramref name="orientToPath"/> the object's z
    /// rotation follows the direction of travel (its +x axis points along the curve).
    /// </summary>
    public TweenHandle Path(GameObject obj, ReadOnlySpan<Vector3> points, float duration, bool local = false, bool orientToPath = false)
    {
        if (points.Length == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        var channels = orientToPath ? TweenChannels.Position | TweenChannels.Rotation : TweenChannels.Position;
        var s = StartOn(obj, local ? TweenKind.LocalPath : TweenKind.Path, 0, channels, duration, default);
        if (s == null) return default;
        s.orientToPath = orientToPath;
        if (s.pathPoints.Length == 0 && _spareCurves.TryPop(out var curve)) (s.pathPoints, s.pathLengths) = curve;
        s.pathCount = SplinePath.Build(points, ref s.pathPoints, ref s.pathLengths);
        return Handle(s);
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of tween time. Bound to
    /// <paramref name="owner"/> when given: cancelling, pausing or destroying the owner holds or drops
    /// it. On its handle, OnComplete replaces the action, SetLoops repeats it every
    /// <paramref name="seconds"/>, SetDelay adds to the wait; ease, update callbacks and start values
    /// do not apply.
    /// </summary>
    public TweenHandle DelayedCall(GameObject? owner, float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (owner != null && !Usable(owner)) return default;
        var s = Acquire(TweenKind.DelayedCall, owner);
        s.duration = Positive(seconds);
        s.onComplete = action;
        Schedule(s, s.duration, true);
        return Handle(s);
    }

    private TweenHandle Handle(TweenSlot? s) => s == null ? default : new TweenHandle(this, s.index, s.generation);

    private static float Positive(float seconds) => seconds > 0 ? seconds : 0;

    private bool Usable(GameObject obj)
    {
        if (obj.engine != _engine) throw new ArgumentException($"'{obj.name}' belongs to another engine", nameof(obj));
        return !obj.isDestroyed;
    }

    private TweenSlot? StartOn(GameObject obj, TweenKind kind, byte axis, TweenChannels channels, float duration, Vector4 to)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!Usable(obj)) return null;
        var s = Acquire(kind, obj);
        s.axis = axis;
        s.channels = channels;
        s.transform = obj.transform;
        s.duration = Positive(duration);
        s.to = to;
        ReplaceOthers(s);
        return s;
    }

    private TweenSlot? StartColor(GameObject obj, TweenKind kind, TweenChannels channels, float duration, Vector4 to)
    {
        var s = StartOn(obj, kind, 0, channels, duration, to);
        if (s == null) return null;
        s.colorTarget = obj.GetComponent<ITweenColorTarget>();
        if (s.colorTarget == null)
            _engine.Log($"Tween: '{obj.name}' has no colour target; the {(kind == TweenKind.Alpha ? "alpha" : "colour")} tween only keeps time");
        return s;
    }

    private TweenSlot? StartValue(GameObject? owner, TweenKind kind, float duration, Vector4 from, Vector4 to)
    {
        if (owner != null && !Usable(owner)) return null;
        var s = Acquire(kind, owner);
        s.duration = Positive(duration);
        s.from = from;
        s.to = to;
        s.hasFrom = true;
        return s;
    }
}
