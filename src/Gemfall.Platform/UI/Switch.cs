namespace Gemfall.Platform;

/// <summary>
/// An on/off switch: a click (release over it) flips it and raises <see cref="onChanged"/>. Its
/// look follows its state: the renderer shows <see cref="onSprite"/> or <see cref="offSprite"/>, and
/// <see cref="onGraphic"/> / <see cref="offGraphic"/> are shown only in their state.
/// </summary>
public sealed class Switch : UIControl
{
    public SpriteRenderer? targetRenderer;
    public string? onSprite;
    public string? offSprite;
    public GameObject? onGraphic;
    public GameObject? offGraphic;
    public bool playClickSound = true;

    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Raised when the state changes by a click or by setting <see cref="isOn"/>.</summary>
    public event Action<Switch>? onChanged;

    public bool isOn
    {
        get => _isOn;
        set => SetIsOn(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Leave(this);
            _group = value;
            value?.Join(this);
        }
    }

    /// <summary>Sets the state without raising events (for showing stored settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, notify: false);

    protected override void Awake()
    {
        targetRenderer ??= GetComponent<SpriteRenderer>();
        UpdateLook();
    }

    internal void SetIsOn(bool value, bool notify, bool raiseGroup = true)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (value) _group?.TurnOthersOff(this, notify);
        UpdateLook();
        if (!notify) return;
        onChanged?.Invoke(this);
        if (raiseGroup) _group?.RaiseChanged();
    }

    public override bool focusable => true;

    protected internal override void OnKeyPress() => Flip();

    protected internal override void OnPointerUp(in PointerEventData e, bool inside)
    {
        if (inside) Flip();
    }

    private void Flip()
    {
        if (!interactable || !isActiveAndEnabled) return;
        if (_isOn && _group != null && !_group.allowSwitchOff) return;
        if (playClickSound) UIInputRouter.Of(engine).clickSound?.Invoke();
        isOn = !_isOn;
    }

    private void UpdateLook()
    {
        var name = _isOn ? onSprite : offSprite;
        if (targetRenderer != null && !string.IsNullOrEmpty(name)) targetRenderer.SetSprite(name);
        onGraphic?.SetActive(_isOn);
        offGraphic?.SetActive(!_isOn);
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        if (_group != null && !_group.switches.Contains(this)) _group.Join(this);
    }
}
