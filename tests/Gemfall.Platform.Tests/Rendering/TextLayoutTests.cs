/*
 * Checks line breaking, first on the plain wrapping function and then through labels, which add
 * alignment and world units. The fixed measurer makes each width a simple product of the character
 * count, so expected values can be worked out by hand.
 */
using System.Numerics;

namespace Gemfall.Platform.Tests.Rendering;

public class TextLayoutTests
{
    // The fixed measurer: every character is 0.5 × size wide, so at size 10 a character is 5 px.
    [Theory]
    [InlineData("hello world", 0f, new[] { "hello world" })]
    [InlineData("hello world", 55f, new[] { "hello world" })]
    [InlineData("hello world", 54f, new[] { "hello", "world" })]
    [InlineData("a b c d", 15f, new[] { "a b", "c d" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("one\ntwo three", 25f, new[] { "one", "two", "three" })]
    [InlineData("x\n\ny", 0f, new[] { "x", "", "y" })]
    [InlineData("ab   cd", 10f, new[] { "ab", "cd" })]
    [InlineData("", 10f, new[] { "" })]
    [InlineData("a\r\nb", 0f, new[] { "a", "b" })]
    public void Wrapping_breaks_at_spaces_then_inside_long_words(string text, float width, string[] expected)
    {
        var lines = new List<string>();
        // Eleven characters need 55 px, so a width of 55 keeps "hello world" whole and 54 splits
        // it. Width 0 turns wrapping off and leaves only the line breaks in the text.
        TextLayout.Wrap(text, "font", 10f, width, lines, FixedAdvanceTextMeasurer.Instance);
        Assert.Equal(expected, lines);
    }

    /// <summary>
    /// The longer line is 1 unit wide and the two lines are 0.48 high. Centring therefore starts at
    /// x -0.5 with the top at 0.24, and y grows upwards.
    /// </summary>
    [Theory]
    [InlineData(TextHorizontalAlignment.Left, TextVerticalAlignment.Top, 0f, 0f)]
    [InlineData(TextHorizontalAlignment.Center, TextVerticalAlignment.Middle, -0.5f, 0.24f)]
    [InlineData(TextHorizontalAlignment.Right, TextVerticalAlignment.Bottom, -1f, 0.48f)]
    public void Labels_place_their_lines_by_alignment(TextHorizontalAlignment h, TextVerticalAlignment v, float x, float top)
    {
        new Engine();
        var label = new GameObject("t").AddComponent<TextLabel>();
        label.fontSize = 20f; // 10 px per character, 24 px per line
        label.text = "abcdefghij\nabcde";
        label.horizontalAlignment = h;
        label.verticalAlignment = v;
        var lines = label.lines;
        Assert.Equal(2, lines.Count);
        Assert.Equal(1f, lines[0].width, 4);
        Assert.Equal(x, lines[0].topLeft.X, 4);
        Assert.Equal(top, lines[0].topLeft.Y, 4);
        // The second line sits one line height, 24 px or 0.24 units, lower.
        Assert.Equal(top - 0.24f, lines[1].topLeft.Y, 4);
        Assert.Equal(0.48f, label.localBounds.height, 4);
    }

    [Fact]
    public void A_label_wraps_at_its_width_in_world_units_and_relays_out_on_change()
    {
        new Engine();
        var label = new GameObject("t").AddComponent<TextLabel>();
        label.fontSize = 20f;
        label.wrapWidth = 0.5f; // five characters
        label.text = "abc def ghi";
        Assert.Equal(new[] { "abc", "def", "ghi" }, label.lines.Select(l => l.text));
        // The lines were already read once, so this shows that a new width replaces the earlier
        // layout. "abc def" needs 0.7 and fits, but the full text needs 1.1.
        label.wrapWidth = 0.8f;
        Assert.Equal(new[] { "abc def", "ghi" }, label.lines.Select(l => l.text));
        label.lineSpacing = 2f;
        // Spacing multiplies the normal height of 0.24.
        Assert.Equal(0.48f, label.lineHeight, 4);
    }
}
