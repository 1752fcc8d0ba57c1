/*
 * Checks that MyUtilities.WrapString breaks at spaces, keeps a word longer than the limit whole,
 * and with a maxLine of 1 drops the text after the first line.
 */
namespace Gemfall.Tests.Frontend;

using Gemfall.Frontend;

public class WrapStringTests
{
    [Theory]
    [InlineData("Get free coins now", 10, -1, "Get free\ncoins now")]
    [InlineData("Extraordinarily good", 5, -1, "Extraordinarily\ngood")]
    [InlineData("a b c d", 3, -1, "a b\nc d")]
    [InlineData("one two three four", 8, 1, "one two")]
    [InlineData("", 8, -1, "")]
    public void Lines_break_at_spaces_before_they_grow_too_long(string input, int length, int maxLine, string expected) =>
        Assert.Equal(expected, MyUtilities.WrapString(input, length, maxLine));
}
