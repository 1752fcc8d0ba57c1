using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// A horizontal slider with a value from 0 to 1. A press on its track jumps the value to the press
/// point, and dragging moves it with the touch (also outside the box, until the touch ends). The
/// track runs <see cref="trackLength"/> local units centred on <see cref="offset"/>; the hit box
/// (<see cref="UIControl.size"/>) may be larger, so the knob's ends are easy to take. Its look
/// follows the value: <see cref="fill"/> is clipped to the value's share and <see cref="knob"/>
/// stands at the value's point of the track.
/// </summary>
public sealed class Slider : UIControl
{
    public float trackLength = 1f;
    /// <summary>Notches a press or a drag snaps to across the track (100: whole percents); 0 for none.</summary>
    public int steps;
    /// <summary>The track's filled part, drawn whole at 1 and clipped from the right below it.</summary>
    public ClippedSprite? fill;
    public Transform? knob;

    private float _value = 1f;

    /// <summary>Raised while the value changes by a press or a drag, and by setting <see cref="value"/>.</summary>
    public event Action<Slider>? onChanged;

    /// <summary>Raised once when a touch that moved the slider ends, with the value it left.</summary>
    public event Action<Slider>? onReleased;

    private bool _movedThisTouch;

    public float value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Sets the value without raising events (for showing stored settings).</summary>
    public void SetValueWithoutNotify(float v) => SetValue(v, notify: false);

    protected override void Awake() => UpdateLook();

    /// <summary>The value at a world point: its share of the way along the track, clamped.</summary>
    public float ValueAt(Vector2 world)
    {
        if (trackLength <= 0f) return _value;
        var local = transform.InverseTransformPoint(new Vector3(world, 0f));
        var v = Math.Clamp((local.X - offset.X) / trackLength + 0.5f, 0f, 1f);
        return steps > 0 ? MathF.Round(v * steps) / steps : v;
    }

    protected internal override void OnPointerDown(in PointerEventData e)
    {
        _movedThisTouch = false;
        MoveTo(e.worldPosition);
    }

    protected internal override void OnPointerDrag(in PointerEventData e) => MoveTo(e.worldPosition);

    protected internal override void OnPointerUp(in PointerEventData e, bool inside)
    {
        if (_movedThisTouch) onReleased?.Invoke(this);
        _movedThisTouch = false;
    }

    protected internal override void OnPointerCancel()
    {
        if (_movedThisTouch) onReleased?.Invoke(this);
        _movedThisTouch = false;
    }

    private void MoveTo(Vector2 world)
    {
        if (!interactable) return;
        var before = _value;
        SetValue(ValueAt(world), notify: true);
        if (_value != before) _movedThisTouch = true;
    }

    private void SetValue(float v, bool notify)
    {
        // A value that is not a number (a damaged setting) leaves the slider where it is.
        if (float.IsNaN(v)) return;
        v = Math.Clamp(v, 0f, 1f);
        var changed = v != _value;
        _value = v;
        // The look is set again even for the same value: the fill or knob may be new.
        UpdateLook();
        if (changed && notify) onChanged?.Invoke(this);
    }

    private void UpdateLook()
    {
        if (fill != null) fill.clipTopRight = new Vector2(_value, fill.clipTopRight.Y);
        if (knob != null)
        {
            var p = knob.localPosition;
            knob.localPosition = new Vector3(offset.X + (_value - 0.5f) * trackLength, p.Y, p.Z);
        }
    }
}
