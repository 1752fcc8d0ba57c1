/*
 * Pins the WIDTHxHEIGHT text that the window size option accepts: either case of x, no sign, space
 * or third number, a width of 200 but not 199, and a height of 8192 but not 8193.
 */
namespace Gemfall.Desktop.Tests;

public sealed class WindowSizeOptionTests
{
    [Theory]
    [InlineData("900x600", true, 900, 600)]
    [InlineData("380X900", true, 380, 900)]
    [InlineData("200x8192", true, 200, 8192)]
    [InlineData("199x600", false, 0, 0)]
    [InlineData("900x8193", false, 0, 0)]
    [InlineData("900", false, 0, 0)]
    [InlineData("900x", false, 0, 0)]
    [InlineData("x600", false, 0, 0)]
    [InlineData("-900x600", false, 0, 0)]
    [InlineData(" 900x600", false, 0, 0)]
    [InlineData("900x600x2", false, 0, 0)]
    [InlineData("", false, 0, 0)]
    public void Reads_width_and_height_within_range(string text, bool ok, int width, int height)
    {
        Assert.Equal(ok, WindowSizeOption.TryParseWindowSize(text, out var size));
        // The size is compared only after a successful parse; the zeros in the refused rows are
        // just fillers.
        if (ok) Assert.Equal((width, height), size);
    }
}
