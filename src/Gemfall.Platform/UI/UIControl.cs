using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// Base of the UI controls. A control is hit inside its box (<see cref="size"/> around
/// <see cref="offset"/>, in its object's local space) and the <see cref="UIInputRouter"/> gives each
/// touch to the topmost control under it (nearest the viewer, then the last enabled), which keeps
/// it until the touch ends. A control that is not <see cref="interactable"/> still takes touches,
/// so nothing beneath it is reached, but ignores them. Subclasses that override
/// <see cref="OnEnable"/>, <see cref="OnDisable"/> or <see cref="Update"/> call the base.
/// </summary>
public abstract class UIControl : Behaviour
{
    public Vector2 size = Vector2.One;
    public Vector2 offset;

    private bool _interactable = true;
    internal long sequence;
    internal bool registered;
    internal bool inRouterList;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && isAttached) UIInputRouter.Of(engine).Release(this);
            OnInteractableChanged();
        }
    }

    /// <summary>Held by a touch at the moment.</summary>
    public bool isHeld => isAttached && UIInputRouter.Of(engine).IsHeld(this);

    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = transform.InverseTransformPoint(new Vector3(world, 0));
        var d = new Vector2(local.X, local.Y) - offset;
        return MathF.Abs(d.X) <= size.X * 0.5f && MathF.Abs(d.Y) <= size.Y * 0.5f;
    }

    /// <summary>The hit box in local units.</summary>
    public Rect localRect => Rect.FromCenter(offset, size);

    /// <summary>Makes the hit box the size of a renderer's sprite (or text block).</summary>
    public void FitTo(SpriteRenderer renderer)
    {
        var b = renderer.localBounds;
        size = b.size;
        offset = b.center;
    }

    protected override void OnEnable() => UIInputRouter.Of(engine).Register(this);

    protected override void OnDisable() => UIInputRouter.Of(engine).Unregister(this);

    protected override void Update() => UIInputRouter.Of(engine).Process();

    protected override void OnCloned(Component original)
    {
        sequence = 0;
        registered = false;
        inRouterList = false;
    }

    protected virtual void OnInteractableChanged() { }

    /// <summary>The focus starts here when keys come to a screen or dialog showing it (its main button).</summary>
    public bool focusFirst;

    /// <summary>Whether keys can move the focus onto it (<see cref="UIFocus"/>) and press it.</summary>
    public virtual bool focusable => false;

    /// <summary>What a key does on the focused control: as a click would.</summary>
    protected internal virtual void OnKeyPress() { }

    protected internal virtual void OnPointerDown(in PointerEventData e) { }
    protected internal virtual void OnPointerDrag(in PointerEventData e) { }
    /// <summary>The touch ended; <paramref name="inside"/> tells whether it ended over this control.</summary>
    protected internal virtual void OnPointerUp(in PointerEventData e, bool inside) { }
    /// <summary>The touch was taken away (focus lost, control switched off, a drag went to a scroll area).</summary>
    protected internal virtual void OnPointerCancel() { }
    /// <summary>The mouse wheel turned over this control, in notches (positive away from the user).</summary>
    protected internal virtual void OnScroll(float notches) { }
}
