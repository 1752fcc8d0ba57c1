namespace Gemfall.Platform;

/// <summary>
/// Something the backend draws. A renderer is drawn while it is enabled and its object is active
/// in the hierarchy; renderers are drawn back to front by world z (a more negative z is nearer the
/// viewer), then by <see cref="sortingOrder"/>, then in the order they were first enabled.
/// A <see cref="RectMask"/> on the renderer's object or any ancestor clips what it draws.
/// Subclasses that override <see cref="OnEnable"/> or <see cref="OnDisable"/> call the base.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Tint and opacity (straight alpha), multiplied into whatever the renderer draws.</summary>
    public Color color = Color.white;
    /// <summary>Among renderers at the same world z, a higher order draws later (on top).</summary>
    public int sortingOrder;

    internal bool inRegistry;
    internal bool inOrderedList;
    internal long sequence;
    internal float sortZ;
    internal RectMask? clipMask;
    internal bool clipDirty = true;

    /// <summary>Drawn this frame: enabled and active in the hierarchy.</summary>
    public bool isVisible => isActiveAndEnabled;

    public float alpha
    {
        get => color.a;
        set => color.a = value;
    }

    /// <summary>
    /// The world rectangle this renderer is clipped to (the intersection of the masks above it), as
    /// worked out by the last <see cref="RenderRegistry.Collect(List{Renderer})"/>; false when no mask applies.
    /// </summary>
    public bool TryGetClip(out Rect clip)
    {
        var m = clipMask;
        if (m == null) { clip = default; return false; }
        clip = m.clip;
        return true;
    }

    protected override void OnEnable() => RenderRegistry.Of(engine).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(engine).Remove(this);

    protected override void OnCloned(Component original)
    {
        inRegistry = false;
        inOrderedList = false;
        sequence = 0;
        clipMask = null;
        clipDirty = true;
    }
}
