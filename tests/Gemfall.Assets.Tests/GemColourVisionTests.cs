using StbImageSharp;
using Kind = Gemfall.Assets.Tests.ColourVision.Kind;

namespace Gemfall.Assets.Tests;

/// <summary>
/// The six gem colours stay apart for a player with a colour vision deficiency: each gem keeps a
/// silhouette of its own, and under simulated protanopia, deuteranopia and tritanopia the gems
/// whose colours run together still differ in lightness or in shape.
/// </summary>
public class GemColourVisionTests
{
    private const int GEMS = 6;

    private sealed record Gem(int colour, bool[] mask, int width, ImageResult image);

    private static readonly Lazy<Gem[]> Gems = new(() => Enumerable.Range(1, GEMS).Select(i =>
    {
        var image = ArtFiles.Decode(Path.Combine(ArtFiles.CommittedSprites, "gems", $"Gem{i}.png"));
        var mask = new bool[image.Width * image.Height];
        for (var p = 0; p < mask.Length; p++) mask[p] = image.Data[p * 4 + 3] >= 128;
        return new Gem(i, mask, image.Width, image);
    }).ToArray());

    /// <summary>The mean L*a*b* colour of a gem's solid pixels, seen with <paramref name="kind"/>.</summary>
    private static (float L, float a, float b) MeanLab(Gem gem, Kind kind)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        var d = gem.image.Data;
        for (var p = 0; p < gem.mask.Length; p++)
        {
            if (!gem.mask[p]) continue;
            var c = ColourVision.SimulateLinear(kind, d[p * 4], d[p * 4 + 1], d[p * 4 + 2]);
            r += c.r; g += c.g; b += c.b;
            n++;
        }
        return ColourVision.Lab(((float)(r / n), (float)(g / n), (float)(b / n)));
    }

    /// <summary>Shared solid pixels over the pixels solid in either: 1 for the same silhouette.</summary>
    private static float Overlap(Gem p, Gem q)
    {
        int both = 0, either = 0;
        for (var i = 0; i < p.mask.Length; i++)
        {
            if (p.mask[i] && q.mask[i]) both++;
            if (p.mask[i] || q.mask[i]) either++;
        }
        return (float)both / either;
    }

    private static IEnumerable<(Gem p, Gem q)> Pairs()
    {
        var gems = Gems.Value;
        for (var i = 0; i < gems.Length; i++)
            for (var j = i + 1; j < gems.Length; j++) yield return (gems[i], gems[j]);
    }

    /// <summary>Two silhouettes overlapping more than this share would read as one shape on the board.</summary>
    private const float MOST_SHARED = 0.9f;
    /// <summary>Colours closer than this (CIE 1976) run together...</summary>
    private const float COLOUR_APART = 15f;
    /// <summary>...unless their lightness differs by this much.</summary>
    private const float LIGHTNESS_APART = 10f;

    [Fact]
    public void Each_gem_has_a_silhouette_of_its_own()
    {
        var alike = Pairs().Where(x => Overlap(x.p, x.q) > MOST_SHARED)
            .Select(x => $"Gem{x.p.colour} and Gem{x.q.colour} share {Overlap(x.p, x.q):P0} of their outline").ToList();
        Assert.True(alike.Count == 0, string.Join("; ", alike));
    }

    [Theory]
    // the vision; the pairs of gems whose colours run together for it (lightness too), which only their shapes tell apart
    [InlineData(Kind.Normal, "")]
    [InlineData(Kind.Protanopia, "2-4 2-5 3-6")]
    [InlineData(Kind.Deuteranopia, "1-2 2-4 3-6")]
    [InlineData(Kind.Tritanopia, "")]
    public void Gems_whose_colours_run_together_under_a_colour_vision_deficiency_differ_in_shape(Kind kind, string alike)
    {
        var together = new List<string>();
        foreach (var (p, q) in Pairs())
        {
            var a = MeanLab(p, kind);
            var b = MeanLab(q, kind);
            if (ColourVision.DeltaE(a, b) >= COLOUR_APART || MathF.Abs(a.L - b.L) >= LIGHTNESS_APART) continue;
            together.Add($"{p.colour}-{q.colour}");
            Assert.True(Overlap(p, q) <= MOST_SHARED,
                $"under {kind} Gem{p.colour} and Gem{q.colour} look alike in colour and share {Overlap(p, q):P0} of their outline");
        }
        // A new pair here means the art moved two colours together: give them shapes far apart, or colours again.
        Assert.Equal(alike, string.Join(' ', together));
    }

    [Theory]
    // the vision and a pair of colours it confuses: red and green for the first two, blue and green for the third
    [InlineData(Kind.Protanopia, 220, 0, 0, 0, 160, 0)]
    [InlineData(Kind.Deuteranopia, 220, 0, 0, 0, 160, 0)]
    [InlineData(Kind.Tritanopia, 0, 90, 255, 0, 170, 90)]
    public void The_simulation_keeps_white_and_black_and_loses_what_the_deficiency_loses(Kind kind, byte r1, byte g1, byte b1,
        byte r2, byte g2, byte b2)
    {
        var white = ColourVision.SimulateLinear(kind, 255, 255, 255);
        Assert.Equal(1f, white.r, 2);
        Assert.Equal(1f, white.g, 2);
        Assert.Equal(1f, white.b, 2);
        Assert.Equal((0f, 0f, 0f), ColourVision.SimulateLinear(kind, 0, 0, 0));
        float Apart(Kind k) => ColourVision.DeltaE(ColourVision.Lab(ColourVision.SimulateLinear(k, r1, g1, b1)),
            ColourVision.Lab(ColourVision.SimulateLinear(k, r2, g2, b2)));
        Assert.True(Apart(kind) < Apart(Kind.Normal) * 0.5f, $"{kind}: {Apart(kind):F1} against {Apart(Kind.Normal):F1} with normal vision");
    }
}
