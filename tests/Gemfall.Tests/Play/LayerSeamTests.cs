/*
 * Covers a slot that holds one named handler: it is null until set, accepts the same handler
 * again, and throws on a different one while keeping the first. The two handlers return different
 * numbers, so calling the slot shows which of them it holds.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Play;

public class LayerSeamTests
{
    private static int One() => 1;
    private static int Two() => 2;

    [Fact]
    public void A_seam_is_empty_until_named_and_keeps_what_was_named()
    {
        var seam = new LayerSeam<Func<int>>("the answer");
        Assert.Null(seam.handler);

        seam.Set(One);
        seam.Set(One); // the same handler again, as a second load of the same layer would

        Assert.Equal(1, seam.handler!());
    }

    [Fact]
    public void Naming_a_different_handler_is_refused_and_the_first_stays()
    {
        var seam = new LayerSeam<Func<int>>("the answer");
        seam.Set(One);

        var e = Assert.Throws<InvalidOperationException>(() => seam.Set(Two));

        Assert.Contains("the answer is already named", e.Message);
        Assert.Equal(1, seam.handler!());
    }
}
