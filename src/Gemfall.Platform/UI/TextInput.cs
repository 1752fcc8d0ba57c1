using System.Numerics;
using System.Text;

namespace Gemfall.Platform;

/// <summary>
/// A one-line text field. A press on it gives it the keyboard focus (a press anywhere else takes
/// the focus away); while focused it takes the frame's typed characters at the caret, Backspace and
/// Delete remove a character, Left/Right/Home/End move the caret, and Enter raises
/// <see cref="onSubmit"/> and ends the editing. The text shows in <see cref="label"/> (or
/// <see cref="placeholder"/> while empty and unfocused); an optional <see cref="caret"/> renderer is
/// placed after the character before the caret and blinks.
/// </summary>
public sealed class TextInput : UIControl
{
    private string _text = "";
    private int _caret;
    private float _blinkStart;
    private readonly StringBuilder _edit = new();

    private TextLabel? _label;
    private string _placeholder = "";

    /// <summary>A thin renderer drawn at the caret, shown while it blinks on.</summary>
    public Renderer? caret;
    /// <summary>Longest text allowed; 0 allows any length.</summary>
    public int maxLength;
    /// <summary>Seconds of one on-and-off blink of the caret.</summary>
    public float caretBlinkPeriod = 1f;

    public TextLabel? label
    {
        get => _label;
        set { _label = value; RefreshLabel(); }
    }

    /// <summary>Shown in the label while the text is empty and the input is not focused.</summary>
    public string placeholder
    {
        get => _placeholder;
        set { _placeholder = value ?? ""; RefreshLabel(); }
    }

    public event Action<string>? onChanged;
    public event Action<string>? onSubmit;

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public int caretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            RestartBlink();
            RefreshCaret();
        }
    }

    public bool isFocused => isAttached && UIInputRouter.Of(engine).focusedInput == this;

    /// <summary>The caret is showing this frame (focused, in the visible half of a blink).</summary>
    public bool caretVisible
    {
        get
        {
            if (!isFocused) return false;
            if (caretBlinkPeriod <= 0) return true;
            var t = (engine.Time.unscaledTime - _blinkStart) % caretBlinkPeriod;
            return t < caretBlinkPeriod * 0.5f;
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void Focus()
    {
        if (isActiveAndEnabled) UIInputRouter.Of(engine).SetFocus(this);
    }

    public void Blur()
    {
        if (isFocused) UIInputRouter.Of(engine).SetFocus(null);
    }

    protected override void Awake() => RefreshLabel();

    protected internal override void OnPointerDown(in PointerEventData e)
    {
        Focus();
        caretPosition = _text.Length;
    }

    internal void OnFocusChanged(bool focused)
    {
        RestartBlink();
        RefreshLabel();
    }

    protected override void Update()
    {
        base.Update();
        if (isFocused && interactable) HandleKeys(engine.Input);
        RefreshCaret();
    }

    private void HandleKeys(InputState input)
    {
        var typed = input.typedText;
        if (typed.Length > 0)
        {
            _edit.Clear().Append(_text);
            var caretAt = _caret;
            foreach (var ch in typed)
            {
                if (char.IsControl(ch)) continue;
                if (maxLength > 0 && _edit.Length >= maxLength) break;
                _edit.Insert(caretAt++, ch);
            }
            if (caretAt != _caret) Edit(_edit.ToString(), caretAt);
        }
        if (input.GetKeyDown(Key.Backspace) && _caret > 0) Edit(_text.Remove(_caret - 1, 1), _caret - 1);
        if (input.GetKeyDown(Key.Delete) && _caret < _text.Length) Edit(_text.Remove(_caret, 1), _caret);
        if (input.GetKeyDown(Key.Left)) caretPosition = _caret - 1;
        if (input.GetKeyDown(Key.Right)) caretPosition = _caret + 1;
        if (input.GetKeyDown(Key.Home)) caretPosition = 0;
        if (input.GetKeyDown(Key.End)) caretPosition = _text.Length;
        if (input.GetKeyDown(Key.Enter))
        {
            var submitted = _text;
            Blur();
            onSubmit?.Invoke(submitted);
        }
    }

    private void Edit(string newText, int newCaret)
    {
        _text = newText;
        _caret = Math.Clamp(newCaret, 0, _text.Length);
        RestartBlink();
        RefreshLabel();
        onChanged?.Invoke(_text);
    }

    private void SetText(string? value, bool notify)
    {
        var v = value ?? "";
        if (maxLength > 0 && v.Length > maxLength) v = v.Substring(0, maxLength);
        if (v == _text) return;
        _text = v;
        _caret = _text.Length;
        RefreshLabel();
        if (notify) onChanged?.Invoke(_text);
    }

    private void RestartBlink()
    {
        if (isAttached) _blinkStart = engine.Time.unscaledTime;
    }

    private void RefreshLabel()
    {
        if (_label == null) return;
        _label.text = _text.Length == 0 && !isFocused ? _placeholder : _text;
        RefreshCaret();
    }

    private void RefreshCaret()
    {
        if (caret == null || !isAttached) return;
        var show = caretVisible;
        if (caret.enabled != show) caret.enabled = show;
        var label = _label;
        if (!show || label == null) return;
        var lines = label.lines;
        if (lines.Count == 0) return;
        var line = lines[0];
        var prefix = engine.textMeasurer.MeasureWidth(label.fontName, label.fontSize,
            _text.AsSpan(0, Math.Min(_caret, line.text.Length))) / TextLabel.PixelsPerUnit;
        var local = new Vector3(line.topLeft.X + prefix, line.topLeft.Y - label.lineHeight * 0.5f, 0);
        var world = label.transform.TransformPoint(local);
        var z = caret.transform.position.Z;
        caret.transform.position = new Vector3(world.X, world.Y, z);
    }
}
