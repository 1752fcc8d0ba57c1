using System.Numerics;

namespace Gemfall.Platform;

/// <summary>One laid-out line of a <see cref="TextLabel"/>, in the label's local units (y up).</summary>
public readonly struct TextLine
{
    public TextLine(string text, float width, Vector2 topLeft)
    {
        this.text = text;
        this.width = width;
        this.topLeft = topLeft;
    }

    public string text { get; }
    public float width { get; }
    /// <summary>The top-left corner of the line's box.</summary>
    public Vector2 topLeft { get; }
}
