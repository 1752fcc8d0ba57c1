/*
 * Forwards tween calls to a TweenEngine and returns the result unchanged, keeping no state of its
 * own, so handles, timing and pooling belong to the engine that was picked. Calls that need an
 * object read its engine directly, so a null object throws here before any engine is reached.
 * Calls with an optional owner pick the engine through EngineOf and still pass the owner on, null
 * included.
 */
using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// Shorthand for the tween engine: calls with an object go to that object's engine, the others to
/// <see cref="Engine.Current"/>. See <see cref="TweenEngine"/> for the behaviour.
/// </summary>
public static class Tween
{
    public static TweenHandle Move(GameObject obj, Vector3 to, float duration) => obj.engine.Tweens.Move(obj, to, duration);
    public static TweenHandle MoveX(GameObject obj, float x, float duration) => obj.engine.Tweens.MoveX(obj, x, duration);
    public static TweenHandle MoveY(GameObject obj, float y, float duration) => obj.engine.Tweens.MoveY(obj, y, duration);
    public static TweenHandle MoveZ(GameObject obj, float z, float duration) => obj.engine.Tweens.MoveZ(obj, z, duration);
    public static TweenHandle MoveLocal(GameObject obj, Vector3 to, float duration) => obj.engine.Tweens.MoveLocal(obj, to, duration);
    public static TweenHandle MoveLocalX(GameObject obj, float x, float duration) => obj.engine.Tweens.MoveLocalX(obj, x, duration);
    public static TweenHandle MoveLocalY(GameObject obj, float y, float duration) => obj.engine.Tweens.MoveLocalY(obj, y, duration);
    public static TweenHandle MoveLocalZ(GameObject obj, float z, float duration) => obj.engine.Tweens.MoveLocalZ(obj, z, duration);
    public static TweenHandle Scale(GameObject obj, Vector3 to, float duration) => obj.engine.Tweens.Scale(obj, to, duration);
    public static TweenHandle ScaleX(GameObject obj, float x, float duration) => obj.engine.Tweens.ScaleX(obj, x, duration);
    public static TweenHandle ScaleY(GameObject obj, float y, float duration) => obj.engine.Tweens.ScaleY(obj, y, duration);
    public static TweenHandle Rotate(GameObject obj, float degrees, float duration) => obj.engine.Tweens.Rotate(obj, degrees, duration);
    public static TweenHandle Alpha(GameObject obj, float alpha, float duration) => obj.engine.Tweens.Alpha(obj, alpha, duration);
    /// <summary>
    /// Inside this class the simple name Color is also this method, but the parameter still means
    /// the type, because C# ignores methods when it looks up a type name.
    /// </summary>
    public static TweenHandle Color(GameObject obj, Color to, float duration) => obj.engine.Tweens.Color(obj, to, duration);

    public static TweenHandle Value(GameObject? owner, float from, float to, float duration, Action<float> onValue) =>
        EngineOf(owner).Value(owner, from, to, duration, onValue);

    public static TweenHandle Value(GameObject? owner, Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        EngineOf(owner).Value(owner, from, to, duration, onValue);

    /// <summary>
    /// A span cannot be stored in a heap object, so the points are read before this returns and a
    /// caller may pass a stackalloc buffer.
    /// </summary>
    public static TweenHandle Path(GameObject obj, ReadOnlySpan<Vector3> points, float duration, bool local = false, bool orientToPath = false) =>
        obj.engine.Tweens.Path(obj, points, duration, local, orientToPath);

    public static TweenHandle DelayedCall(GameObject? owner, float seconds, Action action) =>
        EngineOf(owner).DelayedCall(owner, seconds, action);

    /// <summary>
    /// With a null owner the sequence lives in the current engine. An inner sequence started on an
    /// object of another engine has no slot there: SequenceHandle.SlotIn gives (-1, 0) for it.
    /// </summary>
    public static SequenceHandle Sequence(GameObject? owner) => EngineOf(owner).Sequence(owner);

    public static void Cancel(GameObject obj, bool includeChildren = false) => obj.engine.Tweens.Cancel(obj, includeChildren);
    public static void Pause(GameObject obj, bool includeChildren = false) => obj.engine.Tweens.Pause(obj, includeChildren);
    public static void Resume(GameObject obj, bool includeChildren = false) => obj.engine.Tweens.Resume(obj, includeChildren);
    public static bool IsTweening(GameObject obj) => obj.engine.Tweens.IsTweening(obj);
    /// <summary>
    /// Reaches the current engine alone; tweens that were started on objects of a different engine
    /// keep running.
    /// </summary>
    public static void CancelAll() => Engine.Current.Tweens.CancelAll();

    /// <summary>
    /// Falls back to the current engine when the owner is null or its engine is null. The current
    /// engine is looked up on each such call, so two ownerless calls can land in different engines
    /// if it changes in between.
    /// </summary>
    private static TweenEngine EngineOf(GameObject? owner) => (owner?.engine ?? Engine.Current).Tweens;
}
