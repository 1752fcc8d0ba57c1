namespace Gemfall.Platform;

/// <summary>
/// A push button: it looks pressed while a touch holds it over it, and fires <see cref="onClick"/>
/// when the touch is released over it, after its engine's <see cref="UIInputRouter.clickSound"/>.
/// The pressed look swaps the renderer to <see cref="pressedSprite"/> and/or multiplies the
/// sprite's own scale by <see cref="pressedScale"/>.
/// A button that is not interactable shows <see cref="disabledSprite"/>, or is tinted by
/// <see cref="disabledTint"/> when it has none, and ignores touches (while still blocking them).
/// </summary>
public sealed class Button : UIControl
{
    /// <summary>The picture that shows the button's state; the sprite on the same object when none is set.</summary>
    public SpriteRenderer? targetRenderer;
    public string? pressedSprite;
    public string? disabledSprite;
    public float pressedScale = 0.95f;
    public Color disabledTint = new(0.55f, 0.55f, 0.55f, 1f);
    public bool playClickSound = true;

    private SpriteDefinition? _restSprite;
    private System.Numerics.Vector3 _restScale;
    private Color _restColor;
    private bool _pressedLook;
    private bool _disabledLook;

    public event Action? onClick;

    public bool isPressedLook => _pressedLook;

    protected override void Awake() => targetRenderer ??= GetComponent<SpriteRenderer>();

    /// <summary>Clicks the button from code (as a release over it would), when it is interactable.</summary>
    public void Click()
    {
        if (!interactable || !isActiveAndEnabled) return;
        if (playClickSound) UIInputRouter.Of(engine).clickSound?.Invoke();
        onClick?.Invoke();
    }

    public override bool focusable => true;

    protected internal override void OnKeyPress() => Click();

    protected internal override void OnPointerDown(in PointerEventData e) => SetPressedLook(true);

    protected internal override void OnPointerDrag(in PointerEventData e) => SetPressedLook(ContainsWorldPoint(e.worldPosition));

    protected internal override void OnPointerUp(in PointerEventData e, bool inside)
    {
        SetPressedLook(false);
        if (inside) Click();
    }

    protected internal override void OnPointerCancel() => SetPressedLook(false);

    protected override void OnDisable()
    {
        base.OnDisable();
        SetPressedLook(false);
    }

    protected override void OnInteractableChanged()
    {
        SetPressedLook(false);
        var r = targetRenderer;
        if (r == null) return;
        if (!interactable && !_disabledLook)
        {
            _disabledLook = true;
            _restSprite = r.sprite;
            _restColor = r.color;
            if (!string.IsNullOrEmpty(disabledSprite)) r.SetSprite(disabledSprite);
            else r.color = _restColor * disabledTint;
        }
        else if (interactable && _disabledLook)
        {
            _disabledLook = false;
            if (!string.IsNullOrEmpty(disabledSprite)) r.SetSprite(_restSprite);
            else r.color = _restColor;
        }
    }

    private void SetPressedLook(bool pressed)
    {
        if (_pressedLook == pressed) return;
        _pressedLook = pressed;
        var r = targetRenderer;
        if (r == null) return;
        if (pressed)
        {
            _restSprite = r.sprite;
            _restScale = r.scale;
            if (!string.IsNullOrEmpty(pressedSprite)) r.SetSprite(pressedSprite);
            r.scale = new System.Numerics.Vector3(_restScale.X * pressedScale, _restScale.Y * pressedScale, _restScale.Z);
        }
        else
        {
            if (!string.IsNullOrEmpty(pressedSprite)) r.SetSprite(_restSprite);
            r.scale = _restScale;
        }
    }
}
