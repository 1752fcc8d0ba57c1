/*
 * Pins down GameRandom: its exact output for given seeds, saving and restoring its state, and the
 * bounds and spread of its ranges. Generators are built from fixed seeds, so even the statistical
 * checks draw the same numbers on each run and cannot fail by chance. A change to the algorithm or
 * to how many draws a call uses can break stored sequences, and the first tests are there to show
 * it.
 */
namespace Gemfall.Platform.Tests.Diagnostics;

public class GameRandomTests
{
    /// <summary>
    /// The expected numbers are the first raw outputs after seeding, in order. They also cover a
    /// negative seed, which must be accepted and give its own sequence.
    /// </summary>
    [Theory]
    [InlineData(1, new uint[] { 0x650941ba, 0x54d30301, 0x25d2f321, 0x3fabdca9, 0x2ab8e0a6 })]
    [InlineData(-1, new uint[] { 0x13bdbe29, 0x894d4f2d, 0xa2d85227 })]
    public void A_seed_gives_a_fixed_sequence_on_every_runtime(int seed, uint[] expected)
    {
        var random = new GameRandom(seed);
        foreach (var value in expected) Assert.Equal(value, random.NextUInt());
    }

    [Fact]
    public void A_restored_state_goes_on_with_the_same_sequence()
    {
        var a = new GameRandom(77);
        // Thirteen draws move the generator away from its freshly seeded state, so the saved text
        // must carry the position in the sequence and not just the seed.
        for (var i = 0; i < 13; i++) a.NextUInt();
        var state = a.StateText;
        // A different seed makes sure that any later agreement comes from the restored state.
        var b = new GameRandom(1);

        Assert.True(b.TryRestore(state));
        Assert.Equal(state, b.StateText);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.NextUInt()), Enumerable.Range(0, 20).Select(_ => b.NextUInt()));
    }

    /// <summary>
    /// Most cases break one rule of the text form: uppercase digits, 31 characters, 33 characters,
    /// a plus sign in front, a space inside. The plus and the space matter because lenient number
    /// parsing could let them through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("00000000000000000000000000000000")]
    [InlineData("A389C35A63033B0C939736F8C097314D")]
    [InlineData("a389c35a63033b0c939736f8c097314")]
    [InlineData("a389c35a63033b0c939736f8c097314d0")]
    [InlineData("+389c35a63033b0c939736f8c097314d")]
    [InlineData("a389c35a 3033b0c939736f8c097314d")]
    public void A_state_text_that_no_generator_gave_is_refused_and_changes_nothing(string text)
    {
        var random = new GameRandom(5);
        var before = random.StateText;

        Assert.False(random.TryRestore(text));
        // A refused text must leave the old state whole, so a half-parsed state may not be stored
        // before the check is complete.
        Assert.Equal(before, random.StateText);
    }

    [Fact]
    public void Seeding_again_restarts_the_sequence_and_other_seeds_differ()
    {
        var a = new GameRandom(123);
        // ToArray makes the draws happen here. Left lazy, the query would draw only when compared,
        // after the new seeding, and prove nothing.
        var first = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        a.Seed(123);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray());
        Assert.Equal(123, a.CurrentSeed);
        var b = new GameRandom(124);
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray());
    }

    /// <summary>
    /// The ranges hold 6, 5 and 1 values; the second crosses zero and the last can only give 10.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(10, 11)]
    public void Int_range_covers_every_value_and_never_the_upper_bound(int min, int maxExclusive)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Range(min, maxExclusive);
            Assert.InRange(v, min, maxExclusive - 1);
            seen.Add(v);
        }
        // With each draw already checked to lie inside the range, a count equal to its width means
        // no value was missed.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Fact]
    public void Int_range_is_roughly_uniform()
    {
        var random = new GameRandom(99);
        var counts = new int[7];
        for (var i = 0; i < 70000; i++) counts[random.Range(0, 7)]++;
        // 70000 draws over 7 values give about 10000 each, and the limits allow 5 percent either
        // way.
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Empty_int_range_gives_min(int min, int maxExclusive) =>
        Assert.Equal(min, new GameRandom(1).Range(min, maxExclusive));

    [Fact]
    public void Widest_int_range_does_not_overflow()
    {
        var random = new GameRandom(3);
        var negative = false;
        var positive = false;
        for (var i = 0; i < 200; i++)
        {
            // The width here is 4294967295, which does not fit in an int, so computing max minus
            // min in int arithmetic would wrap.
            var v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 4f)]
    [InlineData(3f, -1f)]
    [InlineData(2f, 2f)]
    public void Float_range_stays_within_both_ends(float min, float max)
    {
        var random = new GameRandom(11);
        // The ends may come in either order: for 3 and -1 the result must lie between -1 and 3.
        // Both ends count as allowed, unlike the upper bound of the int range.
        var lo = Math.Min(min, max);
        var hi = Math.Max(min, max);
        for (var i = 0; i < 5000; i++) Assert.InRange(random.Range(min, max), lo, hi);
    }

    [Fact]
    public void Value_spans_zero_to_one()
    {
        var random = new GameRandom(5);
        float smallest = 1, largest = 0;
        for (var i = 0; i < 20000; i++)
        {
            var v = random.Value;
            Assert.InRange(v, 0f, 1f);
            smallest = Math.Min(smallest, v);
            largest = Math.Max(largest, v);
        }
        // Of 20000 even draws about 20 fall below 0.001 and about 20 above 0.999, so both tails
        // should be reached.
        Assert.True(smallest < 0.001f && largest > 0.999f);
    }
}
