using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// A window onto content longer than itself, along one axis. The visible length is the control's
/// box along that axis; the content (a child container) is moved from its rest position
/// <see cref="contentOrigin"/> by the scroll offset: up for a vertical area, left for a horizontal
/// one. The offset runs from 0 to <see cref="contentLength"/> − <see cref="visibleLength"/> (0 when
/// the content fits) and <see cref="Value"/> is the same as a fraction 0..1. Dragging moves the
/// content with the touch and lets it coast on release; the ends clamp. The mouse wheel scrolls by
/// <see cref="wheelStep"/> per notch. <see cref="onScroll"/> is raised in LateUpdate of a frame in
/// which the offset changed, so handlers may set the area's values without re-entering themselves.
/// <para>
/// The content is clipped to the area: when the area is added to an object that has no
/// <see cref="RectMask"/>, it adds one that follows the area's box (<see cref="RectMask.control"/>).
/// That mask clips the object's whole subtree, its own renderers included. To clip differently,
/// change that mask (<c>GetComponent&lt;RectMask&gt;()</c>); to draw unclipped, disable it.
/// </para>
/// </summary>
public sealed class ScrollArea : UIControl
{
    private const float StopSpeed = 0.01f;

    public ScrollDirection direction = ScrollDirection.Vertical;
    /// <summary>Keep moving after a drag is released.</summary>
    public bool inertia = true;
    /// <summary>Fraction of the coasting speed kept after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>World units scrolled per wheel notch.</summary>
    public float wheelStep = 0.5f;

    private Transform? _content;
    private Vector3 _origin;
    private float _contentLength;
    private float _offset;
    private float _notifiedOffset;
    private float _velocity;
    private bool _dragging;
    private bool _maskChecked; // copied along by cloning, so a copy takes the copied mask

    public event Action<ScrollArea>? onScroll;

    /// <summary>The container that is moved; its local position when set becomes the rest position.</summary>
    public Transform? content
    {
        get => _content;
        set
        {
            _content = value;
            if (value != null) _origin = value.localPosition;
            Apply();
        }
    }

    public Vector3 contentOrigin
    {
        get => _origin;
        set { _origin = value; Apply(); }
    }

    public float contentLength
    {
        get => _contentLength;
        set
        {
            _contentLength = MathF.Max(0f, value);
            _offset = Math.Clamp(_offset, 0f, scrollRange);
            Apply();
        }
    }

    public float visibleLength => direction == ScrollDirection.Vertical ? size.Y : size.X;

    /// <summary>How far the content can move: content length minus visible length, at least 0.</summary>
    public float scrollRange => MathF.Max(0f, _contentLength - visibleLength);

    /// <summary>The scroll offset in world units, 0..<see cref="scrollRange"/>.</summary>
    public float scrollOffset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(value, 0f, scrollRange);
            Apply();
        }
    }

    /// <summary>The scroll position, 0 at the start and 1 at the end (0 when the content fits).</summary>
    public float Value
    {
        get
        {
            var range = scrollRange;
            return range > 0 ? _offset / range : 0f;
        }
        set => scrollOffset = Math.Clamp(value, 0f, 1f) * scrollRange;
    }

    public bool isDragging => _dragging;
    public float velocity => _velocity;

    /// <summary>Stops any coasting.</summary>
    public void StopMovement() => _velocity = 0;

    protected override void OnAttached()
    {
        if (_maskChecked) return;
        _maskChecked = true;
        if (GetComponent<RectMask>() != null) return;
        gameObject.AddComponent<RectMask>().control = this;
    }

    private void Apply()
    {
        if (_content == null) return;
        _content.localPosition = direction == ScrollDirection.Vertical
            ? new Vector3(_origin.X, _origin.Y + _offset, _origin.Z)
            : new Vector3(_origin.X - _offset, _origin.Y, _origin.Z);
    }

    protected internal override void OnPointerDown(in PointerEventData e)
    {
        _dragging = true;
        _velocity = 0;
    }

    protected internal override void OnPointerDrag(in PointerEventData e)
    {
        var d = direction == ScrollDirection.Vertical ? e.worldDelta.Y : -e.worldDelta.X;
        var before = _offset;
        scrollOffset = _offset + d;
        var dt = Time.unscaledDeltaTime;
        if (dt > 0)
        {
            var instant = (_offset - before) / dt;
            _velocity += (instant - _velocity) * MathF.Min(1f, dt * 10f);
        }
    }

    protected internal override void OnPointerUp(in PointerEventData e, bool inside)
    {
        _dragging = false;
        if (!inertia) _velocity = 0;
    }

    protected internal override void OnPointerCancel()
    {
        _dragging = false;
        _velocity = 0;
    }

    protected internal override void OnScroll(float notches)
    {
        _velocity = 0;
        scrollOffset = _offset - notches * wheelStep;
    }

    protected override void Update()
    {
        base.Update();
        if (_dragging || _velocity == 0) return;
        var dt = Time.unscaledDeltaTime;
        var before = _offset;
        scrollOffset = _offset + _velocity * dt;
        _velocity *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
        // Stop at an end or once too slow to see.
        if (MathF.Abs(_velocity) < StopSpeed || _offset == before) _velocity = 0;
    }

    protected override void LateUpdate()
    {
        if (_offset == _notifiedOffset) return;
        _notifiedOffset = _offset;
        onScroll?.Invoke(this);
    }
}
