/*
 * Tests the texture atlas from packing up to finished pages. The packer is fed random sizes and
 * its placements are checked against geometric rules rather than fixed positions, so another
 * packing order still passes. The layout test then reads pixels back through the placements, and
 * the last test covers which textures a sprite library contributes.
 */
namespace Gemfall.Desktop.Tests;

using Gemfall.Platform.Desktop;
using Gemfall.Platform;

public sealed class AtlasTests
{
    [Theory]
    [InlineData(1, 200, 8, 120, 256)]   // many small pictures on one page
    [InlineData(2, 60, 60, 250, 512)]   // more than a page holds: spills onto further pages
    [InlineData(3, 300, 1, 300, 1024)]  // thin strips of every height
    public void Packed_pictures_stay_inside_their_page_and_never_overlap(int seed, int count, int minSize, int maxSize, int pageSize)
    {
        // The fixed seed repeats the same sizes on every run of a case; the + 1 below is needed
        // because Next excludes its upper bound.
        var rng = new Random(seed);
        var sizes = new (int, int)[count];
        for (var i = 0; i < count; i++) sizes[i] = (rng.Next(minSize, maxSize + 1), rng.Next(minSize, maxSize + 1));
        var heights = new List<int>();

        var placed = AtlasPacker.Pack(sizes, pageSize, heights);

        const int b = AtlasPacker.Border;
        for (var i = 0; i < count; i++)
        {
            var (w, h) = sizes[i];
            var p = placed[i];
            // A picture that does not fit a page with its border on both sides must be marked with
            // page -1, and has no position to check.
            if (w + 2 * b > pageSize || h + 2 * b > pageSize) { Assert.Equal(-1, p.page); continue; }
            Assert.InRange(p.page, 0, heights.Count - 1);
            // The placement is the corner of the picture itself, so the border reaches b pixels
            // further out on each side.
            Assert.True(p.x - b >= 0 && p.y - b >= 0 && p.x + w + b <= pageSize && p.y + h + b <= heights[p.page],
                $"picture {i} ({w}x{h}) at {p} leaves its page");
            for (var j = 0; j < i; j++)
            {
                var q = placed[j];
                if (q.page != p.page) continue;
                var (w2, h2) = sizes[j];
                // Two bordered rectangles are apart when one ends before the other begins on
                // either axis; <= lets borders touch.
                var apart = p.x + w + b <= q.x - b || q.x + w2 + b <= p.x - b || p.y + h + b <= q.y - b || q.y + h2 + b <= p.y - b;
                Assert.True(apart, $"pictures {i} and {j} overlap with their borders");
            }
        }
    }

    [Fact]
    public void Pages_hold_premultiplied_pixels_with_extruded_edges()
    {
        // 2x2: red, half-transparent green / blue, white.
        var t = new Texture("quad", 2, 2, [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 255, 255, 255, 255]);
        // At 300 pixels wide this cannot fit a 256 page, so it must be reported as oversized and
        // leave the single page to the quad.
        var big = new Texture("big", 300, 10, new byte[300 * 10 * 4]);

        var layout = AtlasLayout.Build([t, big], pageSize: 256);

        Assert.Equal([big], layout.oversized);
        Assert.Single(layout.pages);
        var page = layout.pages[0];
        var at = layout.placements[t];
        // Offsets count from the quad's own corner, so negative ones, or those past 1, read its
        // border.
        byte[] Px(int x, int y) => page.pixels.AsSpan(((at.y + y) * page.width + at.x + x) * 4, 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Px(0, 0));
        // Green is scaled by alpha: 255 * 128 / 255 = 128, with alpha itself unchanged.
        Assert.Equal(new byte[] { 0, 128, 0, 128 }, Px(1, 0));
        // Edges repeat outwards by the border, corners included.
        for (var k = 1; k <= AtlasPacker.Border; k++)
        {
            Assert.Equal(Px(0, 0), Px(-k, 0));
            Assert.Equal(Px(1, 0), Px(1 + k, 0));
            Assert.Equal(Px(0, 1), Px(0, 1 + k));
            Assert.Equal(Px(1, 1), Px(1 + k, 1 + k));
            Assert.Equal(Px(0, 0), Px(-k, -k));
        }
    }

    [Fact]
    public void The_library_gives_each_texture_once()
    {
        var shared = new Texture("sheet", 4, 4, new byte[64]);
        var c = new SpriteCollection("c");
        c.Add(new SpriteDefinition("a", shared, new PixelRect(0, 0, 2, 2)));
        c.Add(new SpriteDefinition("b", shared, new PixelRect(2, 2, 2, 2)));
        // A sprite without a texture must add no null entry to the list.
        c.Add(new SpriteDefinition("plain", null));
        var lib = new SpriteLibrary(_ => { });
        lib.Add(c);

        Assert.Equal([shared], AtlasLayout.TexturesOf(lib));
    }
}
