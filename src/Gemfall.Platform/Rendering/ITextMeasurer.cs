namespace Gemfall.Platform;

/// <summary>
/// Font metrics for laying out text, in font pixels. The rendering backend installs one backed by
/// its fonts in <see cref="Engine.textMeasurer"/>; without it a fixed-advance measurer is used.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> on one line.</summary>
    float MeasureWidth(string fontName, float fontSize, ReadOnlySpan<char> text);

    /// <summary>The distance from one line's top to the next line's top at line spacing 1.</summary>
    float LineHeight(string fontName, float fontSize);
}
