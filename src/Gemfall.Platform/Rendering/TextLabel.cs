using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// A block of text. Sizes are in font pixels at <see cref="PixelsPerUnit"/> pixels per world unit,
/// the same scale as sprites, so a 32-pixel font is 0.32 units tall at scale 1. The label lays its
/// lines out around the object's position by its alignments; the layout is redone only when
/// something that shapes it changes.
/// </summary>
public sealed class TextLabel : Renderer, ITweenColorTarget
{
    public const float PixelsPerUnit = 100f;
    public const string DefaultFont = "OpenSans-Regular";

    private string? _text = "";
    // The digits of the number shown through SetNumber; -1 while the label shows a plain string.
    private readonly char[] _digits = new char[11];
    private int _digitCount = -1;
    private int _number;
    private string _fontName = DefaultFont;
    private float _fontSize = 32f;
    private float _wrapWidth;
    private float _lineSpacing = 1f;
    private TextHorizontalAlignment _horizontal = TextHorizontalAlignment.Center;
    private TextVerticalAlignment _vertical = TextVerticalAlignment.Middle;
    private readonly List<TextLine> _lines = new();
    private readonly List<string> _scratch = new();
    private ITextMeasurer? _laidOutWith;
    private bool _dirty = true;
    private Rect _bounds;

    /// <summary>Colour of the outline drawn around each glyph when <see cref="outlineWidth"/> is above 0.</summary>
    public Color outlineColor = Color.black;
    /// <summary>Outline thickness in font pixels; 0 draws none.</summary>
    public float outlineWidth;

    public string text
    {
        // A number set through SetNumber becomes a string only when it is read or laid out.
        get => _text ??= new string(_digits, 0, _digitCount);
        set
        {
            var v = value ?? "";
            if (_digitCount >= 0)
            {
                _digitCount = -1;
                _text = v;
                _dirty = true;
                return;
            }
            Set(ref _text!, v);
        }
    }

    /// <summary>
    /// Shows <paramref name="value"/> in decimal digits. The digits are kept in the label and made
    /// into its <see cref="text"/> only when something reads or lays it out, so a counter that
    /// changes often on a label nobody draws makes no garbage.
    /// </summary>
    public void SetNumber(int value)
    {
        if (_digitCount >= 0 && _number == value) return;
        value.TryFormat(_digits, out _digitCount, default, System.Globalization.CultureInfo.InvariantCulture);
        _number = value;
        _text = null;
        _dirty = true;
    }

    public string fontName
    {
        get => _fontName;
        set => Set(ref _fontName, value ?? DefaultFont);
    }

    /// <summary>Font size in pixels (the em height); 100 pixels make one world unit.</summary>
    public float fontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, MathF.Max(0f, value));
    }

    /// <summary>Lines wrap at this width in world units; 0 wraps only at line breaks.</summary>
    public float wrapWidth
    {
        get => _wrapWidth;
        set => Set(ref _wrapWidth, MathF.Max(0f, value));
    }

    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public TextHorizontalAlignment horizontalAlignment
    {
        get => _horizontal;
        set { if (_horizontal != value) { _horizontal = value; _dirty = true; } }
    }

    public TextVerticalAlignment verticalAlignment
    {
        get => _vertical;
        set { if (_vertical != value) { _vertical = value; _dirty = true; } }
    }

    public Color tweenColor
    {
        get => color;
        set => color = value;
    }

    /// <summary>The laid-out lines, top first.</summary>
    public IReadOnlyList<TextLine> lines
    {
        get { Layout(); return _lines; }
    }

    /// <summary>The text block's rectangle in local units.</summary>
    public Rect localBounds
    {
        get { Layout(); return _bounds; }
    }

    /// <summary>The height of one line in local units, spacing included.</summary>
    public float lineHeight => engine.textMeasurer.LineHeight(_fontName, _fontSize) * _lineSpacing / PixelsPerUnit;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }

    private void Layout()
    {
        var m = engine.textMeasurer;
        if (!_dirty && ReferenceEquals(m, _laidOutWith)) return;
        _dirty = false;
        _laidOutWith = m;
        _lines.Clear();
        TextLayout.Wrap(text, _fontName, _fontSize, _wrapWidth * PixelsPerUnit, _scratch, m);
        var step = lineHeight;
        var blockHeight = step * _scratch.Count;
        var top = _vertical switch
        {
            TextVerticalAlignment.Top => 0f,
            TextVerticalAlignment.Bottom => blockHeight,
            _ => blockHeight * 0.5f,
        };
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        for (var i = 0; i < _scratch.Count; i++)
        {
            var w = m.MeasureWidth(_fontName, _fontSize, _scratch[i]) / PixelsPerUnit;
            var x = _horizontal switch
            {
                TextHorizontalAlignment.Left => 0f,
                TextHorizontalAlignment.Right => -w,
                _ => -w * 0.5f,
            };
            _lines.Add(new TextLine(_scratch[i], w, new Vector2(x, top - step * i)));
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x + w);
        }
        _scratch.Clear();
        _bounds = _lines.Count == 0 ? default : new Rect(minX, top - blockHeight, maxX - minX, blockHeight);
    }
}
