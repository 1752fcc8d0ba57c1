/*
 * Holds the committed atlas against the single sprite files it was packed from: the same names,
 * rectangles that keep clear of each other, the same pixels, and identical output when packed
 * again. It renders no art; it reads the committed folder, and the parsed layout is shared by the
 * tests. A sprite's page number is an index into the layout's pages, and its position is that of
 * the picture itself, with the extruded border lying outside it.
 */
using Gemfall.ArtGen;
using Gemfall.Platform;
using StbImageSharp;

namespace Gemfall.Assets.Tests;

/// <summary>
/// The committed atlas pages and their layout against the committed sprites: a sprite changed
/// without packing again fails here.
/// </summary>
public sealed class AtlasPackTests
{
    private static readonly string Dir = ArtFiles.CommittedSprites;
    /// <summary>
    /// Parsed on first use, so a missing or broken layout fails the tests that ask for it rather
    /// than the initialisation of the class.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> Layout = new(() => SpriteAtlas.Parse(File.ReadAllText(Path.Combine(Dir, SpriteAtlas.FILE)), Dir));

    /// <summary>
    /// Looks only in the subfolders, which leaves out the atlas pages lying in the folder itself.
    /// The ordinal sorting makes the order independent of the file system, and the repacking test
    /// feeds Build in this order.
    /// </summary>
    private static IEnumerable<(string collection, string name, string path)> CommittedSprites() =>
        Directory.GetDirectories(Dir).Order(StringComparer.Ordinal).SelectMany(d =>
            Directory.GetFiles(d, "*.png").Order(StringComparer.Ordinal)
                .Select(f => (Path.GetFileName(d), Path.GetFileNameWithoutExtension(f), f)));

    [Fact]
    public void The_layout_lists_every_committed_sprite_once_and_nothing_else()
    {
        // Both lists are sorted again by the joined name and keep duplicates, so a sprite packed
        // twice fails.
        var listed = Layout.Value.sprites.Select(s => $"{s.collection}/{s.name}").Order(StringComparer.Ordinal).ToArray();
        var committed = CommittedSprites().Select(s => $"{s.collection}/{s.name}").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(committed, listed);
        // Also catches a page file left on disk that the layout no longer names.
        var pageFiles = Directory.GetFiles(Dir, AtlasWriter.PagePattern).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(Layout.Value.pages.Select(p => p.file).Order(StringComparer.Ordinal), pageFiles);
    }

    [Fact]
    public void Packed_sprites_and_their_borders_stay_inside_their_page_and_never_overlap()
    {
        const int b = AtlasPacker.Border;
        // Positions are relative to a page, so only sprites of the same page can collide.
        foreach (var group in Layout.Value.sprites.GroupBy(s => s.page))
        {
            var page = Layout.Value.pages[group.Key];
            var rects = group.ToList();
            foreach (var r in rects)
                Assert.True(r.x >= b && r.y >= b && r.x + r.width + b <= page.width && r.y + r.height + b <= page.height,
                    $"{r.collection}/{r.name} and its border leave page {page.file}");
            for (var i = 0; i < rects.Count; i++)
                for (var j = i + 1; j < rects.Count; j++)
                {
                    var (p, q) = (rects[i], rects[j]);
                    // Neighbours need room for both borders, hence twice b. With a border of 2, a
                    // sprite at x = 2 that is 10 wide lets the next start at 16 at the earliest. A
                    // gap on one axis is enough.
                    var apart = p.x + p.width + 2 * b <= q.x || q.x + q.width + 2 * b <= p.x
                                || p.y + p.height + 2 * b <= q.y || q.y + q.height + 2 * b <= p.y;
                    Assert.True(apart, $"{p.name} and {q.name} overlap on {page.file}");
                }
        }
    }

    [Fact]
    public void Every_packed_sprite_has_the_pixels_of_its_file_with_its_edges_extruded()
    {
        // Keyed by collection and name together, since a name alone need not be unique. A layout
        // entry without a file throws at the lookup below.
        var files = CommittedSprites().ToDictionary(s => (s.collection, s.name), s => s.path);
        foreach (var onPage in Layout.Value.sprites.GroupBy(s => s.page))
        {
            var page = Layout.Value.pages[onPage.Key];
            var px = page.DecodeRgba();
            foreach (var s in onPage)
            {
                var sprite = ImageResult.FromMemory(File.ReadAllBytes(files[(s.collection, s.name)]), ColorComponents.RedGreenBlueAlpha);
                // Must come before the pixel loop, which uses the layout's width to index the
                // file's data.
                Assert.Equal((sprite.Width, sprite.Height), (s.width, s.height));
                // Each page pixel in the sprite's rectangle and border equals the nearest sprite pixel.
                for (var y = -AtlasPacker.Border; y < s.height + AtlasPacker.Border; y++)
                    for (var x = -AtlasPacker.Border; x < s.width + AtlasPacker.Border; x++)
                    {
                        // Clamping maps a border position to the closest edge pixel: x = -1 reads
                        // column 0, x = s.width reads the last column, and the corners of the
                        // border repeat the corner pixel.
                        int sx = Math.Clamp(x, 0, s.width - 1), sy = Math.Clamp(y, 0, s.height - 1);
                        var want = BitConverter.ToUInt32(sprite.Data, (sy * s.width + sx) * 4);
                        var got = BitConverter.ToUInt32(px, ((s.y + y) * page.width + s.x + x) * 4);
                        // Compares first and builds the message only on a mismatch, as this runs
                        // for each pixel.
                        if (want != got)
                            Assert.Fail($"{s.collection}/{s.name} differs at ({x}, {y}) on {page.file}; rerun the art generator");
                    }
            }
        }
    }

    [Fact]
    public void Packing_the_committed_sprites_again_gives_the_committed_pages_and_layout()
    {
        var (layout, pngs) = AtlasWriter.Build(CommittedSprites().Select(s => (s.collection, s.name, File.ReadAllBytes(s.path))), Dir);
        // Checked before the pictures: once the layout text agrees, page i of the new layout names
        // the committed file that pngs[i] must equal.
        Assert.Equal(File.ReadAllText(Path.Combine(Dir, SpriteAtlas.FILE)), layout.Write());
        for (var i = 0; i < pngs.Count; i++)
            Assert.True(File.ReadAllBytes(layout.pages[i].path).AsSpan().SequenceEqual(pngs[i]),
                $"{layout.pages[i].file} differs from a fresh pack; rerun the art generator");
    }

    /// <summary>
    /// The group is not simply the collection: hammer and hammer_hit_3 are both items but belong to
    /// different groups, and ui is split over several.
    /// </summary>
    [Theory]
    [InlineData("board", "Stone1", "board")]
    [InlineData("effects", "blackhole", "effects")]
    [InlineData("items", "hammer", "items")]
    [InlineData("items", "hammer_hit_3", "item_effects")]
    [InlineData("ui", "map_bg_2", "map")]
    [InlineData("ui", "cloud", "map")]
    [InlineData("ui", "home_bg", "home")]
    [InlineData("ui", "tutorial_swap", "tutorial_swap")]
    [InlineData("ui", "banner_win", "banners")]
    [InlineData("ui", "hud_top", "ui")]
    public void Sprites_drawn_together_share_a_group_of_pages(string collection, string name, string group)
    {
        var entry = Assert.Single(Layout.Value.sprites, s => s.collection == collection && s.name == name);
        Assert.Equal(group, Layout.Value.pages[entry.page].group);
    }
}
