namespace Gemfall.Platform;

/// <summary>
/// Metrics without a font: every character advances <see cref="advance"/> × size and a line is
/// <see cref="lineHeight"/> × size tall. Layout with it is exact and the same on every machine,
/// which is what headless runs need.
/// </summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    public static readonly FixedAdvanceTextMeasurer Instance = new();

    public FixedAdvanceTextMeasurer(float advance = 0.5f, float lineHeight = 1.2f)
    {
        this.advance = advance;
        this.lineHeight = lineHeight;
    }

    public float advance { get; }
    public float lineHeight { get; }

    public float MeasureWidth(string fontName, float fontSize, ReadOnlySpan<char> text) => text.Length * advance * fontSize;

    public float LineHeight(string fontName, float fontSize) => lineHeight * fontSize;
}
