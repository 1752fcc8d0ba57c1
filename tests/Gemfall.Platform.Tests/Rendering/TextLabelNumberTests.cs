/*
 * Checks that a label given a number shows and lays out the same digits as text would, yet
 * allocates nothing while numbers change. Label makes a fresh engine and label for each test.
 */
namespace Gemfall.Platform.Tests.Rendering;

[Collection(Gemfall.Platform.Tests.AllocationCounts.Name)]
public class TextLabelNumberTests
{
    private static TextLabel Label()
    {
        new Engine();
        var label = new GameObject("n").AddComponent<TextLabel>();
        label.fontSize = 20f; // 10 px per character with the fixed measurer
        return label;
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(123450, "123450")]
    [InlineData(-42, "-42")]
    [InlineData(int.MinValue, "-2147483648")]
    public void A_number_reads_and_lays_out_as_its_digits(int value, string digits)
    {
        var label = Label();
        label.SetNumber(value);

        Assert.Equal(digits, label.text);
        Assert.Equal(digits, Assert.Single(label.lines).text);
        // A character is 10 px or 0.1 world units wide, so "123450" measures 0.6.
        Assert.Equal(digits.Length * 0.1f, label.lines[0].width, 4);
    }

    [Fact]
    public void Plain_text_and_numbers_replace_each_other()
    {
        var label = Label();
        label.text = "ready";
        label.SetNumber(1500);
        Assert.Equal("1500", label.lines[0].text);

        label.text = "done";
        Assert.Equal("done", label.text);
        Assert.Equal("done", label.lines[0].text);

        label.SetNumber(7);
        // Two numbers in a row with no read between them, so the second must still refresh the
        // layout.
        label.SetNumber(8);
        Assert.Equal("8", label.lines[0].text);
    }

    [Fact]
    public void Setting_numbers_makes_no_string_until_the_text_is_read()
    {
        var label = Label();
        label.SetNumber(1);
        // Done before measuring, so that first-use allocations are not counted.
        _ = label.text;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1000; i < 1100; i++) label.SetNumber(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Read after the measurement, since this is where a string may be made.
        Assert.Equal("1099", label.text);
    }
}
