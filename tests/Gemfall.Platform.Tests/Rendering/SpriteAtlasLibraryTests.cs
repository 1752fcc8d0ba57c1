/*
 * Checks that loading sprites from an atlas, where many pictures share a few page images, gives
 * the same result as decoding each picture on its own. The constructor writes identical picture
 * folders to two temporary roots, then packs only the first and stores its pages and layout file
 * there. Tests load both roots and compare them, or first damage the layout and expect the loader
 * to fall back to single pictures. The last tests feed layout text straight to the parser. Load
 * messages gather in one shared list, and Dispose removes both roots.
 */
namespace Gemfall.Platform.Tests.Rendering;

public sealed class SpriteAtlasLibraryTests : IDisposable
{
    private readonly string _packed = Path.Combine(Path.GetTempPath(), "gemfall-atlas-" + Guid.NewGuid().ToString("N"));
    private readonly string _loose = Path.Combine(Path.GetTempPath(), "gemfall-loose-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();

    public SpriteAtlasLibraryTests()
    {
        foreach (var root in new[] { _packed, _loose })
        {
            // The seed differs for each picture, so two pictures never carry the same pixel
            // pattern even where their sizes agree.
            Write(root, "Gems", "Gem1", 40, 30, 1);
            Write(root, "Gems", "Gem 2", 17, 9, 2);
            Write(root, "Board", "Frame - Editor", 64, 64, 3);
            for (var i = 0; i < 3; i++) Write(root, "Effects", $"spark_{i}", 12 + i, 12, 4 + i);
            File.WriteAllText(Path.Combine(root, "Gems", "clips.json"), """{"order":["Gem 2"]}""");
            File.WriteAllText(Path.Combine(root, "Effects", "clips.json"),
                """{"clips":[{"name":"spark","frames":["spark_0","spark_1","spark_2"],"fps":20,"loop":true}]}""");
        }
        // Folders and files are sorted ordinally because the file system promises no order, and
        // the packer should get the same input on every run.
        var sources = Directory.GetDirectories(_packed).Order(StringComparer.Ordinal).SelectMany(d =>
            Directory.GetFiles(d, "*.png").Order(StringComparer.Ordinal).Select(f =>
            {
                var t = Texture.Decode(f, File.ReadAllBytes(f));
                var collection = Path.GetFileName(d);
                // The third argument is the page group. Effects go to "fx" and all else to "main",
                // which lets a test check that the groups get pages of their own.
                return new AtlasSprite(collection, Path.GetFileNameWithoutExtension(f), collection == "Effects" ? "fx" : "main", t.Width, t.Height, t.Rgba);
            })).ToList();
        var pixels = new List<byte[]>();
        // A small page, so the sprites spill over more than one page of a group.
        var atlas = SpriteAtlasPacking.Pack(sources, _packed, pixels, pageSize: 80);
        for (var i = 0; i < pixels.Count; i++)
        {
            var p = atlas.pages[i];
            var px = pixels[i];
            File.WriteAllBytes(p.path, TestPng.Encode(p.width, p.height, (x, y) =>
            {
                // Pixels lie row by row with four bytes each: on a page 80 wide, pixel (3, 2)
                // starts at (2 * 80 + 3) * 4 = 652.
                var o = (y * p.width + x) * 4;
                return (px[o], px[o + 1], px[o + 2], px[o + 3]);
            }));
        }
        // Written last, once the pages it names are on disk.
        File.WriteAllText(Path.Combine(_packed, SpriteAtlas.FILE), atlas.Write());
    }

    public void Dispose()
    {
        Directory.Delete(_packed, recursive: true);
        Directory.Delete(_loose, recursive: true);
    }

    // Every pixel differs from its neighbours and the alpha varies, so a shifted or mixed-up rectangle shows.
    private static void Write(string root, string collection, string name, int w, int h, int seed)
    {
        var path = Path.Combine(root, collection, name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The casts wrap at 256. With seed 1, pixel (2, 1) becomes red 15, green 12, blue 30,
        // alpha 30.
        File.WriteAllBytes(path, TestPng.Encode(w, h, (x, y) => ((byte)(x * 7 + seed), (byte)(y * 11 + seed), (byte)(seed * 30), (byte)((x + y * 3 + seed) * 5))));
    }

    /// <summary>
    /// Turns names, sizes, regions, clips and their order into text. It leaves out the atlas page,
    /// so a packed and a loose library can compare equal.
    /// </summary>
    private static string Describe(SpriteLibrary lib) => string.Join("\n", lib.collections.Select(c =>
        $"{c.name}: {string.Join(", ", c.sprites.Select(s => $"{s.name} {s.width}x{s.height} {s.region}"))}"
        + $" | {string.Join(", ", c.clips.Select(k => $"{k.name}={string.Join("+", k.frameNames)}"))}"));

    [Fact]
    public void A_packed_folder_gives_the_same_sprites_and_pixels_as_decoding_each_file_and_decodes_nothing_at_load()
    {
        var packed = SpriteLibrary.LoadFolder(_packed, _log.Add);
        var loose = SpriteLibrary.LoadFolder(_loose, _log.Add);

        Assert.Empty(_log);
        Assert.NotNull(packed.atlas);
        Assert.Null(loose.atlas);
        Assert.Equal(Describe(loose), Describe(packed));
        var pairs = packed.collections.SelectMany(c => c.sprites).Zip(loose.collections.SelectMany(c => c.sprites)).ToList();
        // Zip stops at the shorter list without complaint, so the count guards against lost
        // sprites: two gems, one frame and three sparks.
        Assert.Equal(6, pairs.Count);
        // Must come before the loop below, which reads Rgba, so that it shows the state that
        // loading left behind.
        Assert.All(pairs, p => Assert.False(p.First.texture!.HasPixels));
        Assert.Contains(packed.atlas!.pages, p => p.group == "fx");
        Assert.True(packed.atlas.pages.Count(p => p.group == "main") > 1);
        foreach (var (a, b) in pairs)
        {
            Assert.NotNull(a.texture!.AtlasPage);
            Assert.Equal(b.texture!.Rgba, a.texture.Rgba);
            Assert.Equal(b.texture.Name, a.texture.Name);
        }
    }

    [Theory]
    [InlineData("extra file")]
    [InlineData("missing file")]
    [InlineData("bad header")]
    [InlineData("outside its page")]
    [InlineData("missing page")]
    public void A_stale_or_broken_layout_is_logged_and_the_pictures_are_decoded_one_by_one(string fault)
    {
        var layout = Path.Combine(_packed, SpriteAtlas.FILE);
        var text = File.ReadAllText(layout);
        switch (fault)
        {
            // Changes to the pictures are made in both roots, so the loose folder stays a valid
            // reference for the result.
            case "extra file": Write(_packed, "Gems", "Gem3", 5, 5, 9); Write(_loose, "Gems", "Gem3", 5, 5, 9); break;
            case "missing file":
                File.Delete(Path.Combine(_packed, "Board", "Frame - Editor.png"));
                File.Delete(Path.Combine(_loose, "Board", "Frame - Editor.png"));
                break;
            case "bad header": File.WriteAllText(layout, "gemfall-atlas\t99\n" + text[(text.IndexOf('\n') + 1)..]); break;
            // The intact layout is parsed only to learn the path of its last page.
            case "missing page": File.Delete(SpriteAtlas.Parse(text, _packed).pages[^1].path); break;
            // Gem1 is moved to (60, 60) with size 40x30, so its right edge at 100 passes the 80 px
            // page. The old numbers end up on a line of their own.
            case "outside its page": File.WriteAllText(layout, text.Replace("\tGem1\t", "\tGem1\t0\t60\t60\t40\t30\nignored\t")); break;
        }

        var lib = SpriteLibrary.LoadFolder(_packed, _log.Add);

        Assert.Null(lib.atlas);
        // One fault gives one message for the whole folder, not one for each picture.
        var line = Assert.Single(_log);
        Assert.Contains("decoded one by one", line);
        var loose = SpriteLibrary.LoadFolder(_loose, _ => { });
        Assert.Equal(Describe(loose), Describe(lib));
        Assert.All(lib.collections.SelectMany(c => c.sprites), s => Assert.Null(s.texture!.AtlasPage));
        Assert.Equal(loose.GetSprite("Gem1")!.texture!.Rgba, lib.GetSprite("Gem1")!.texture!.Rgba);
    }

    /// <summary>
    /// Each row breaks one rule and names a piece of the expected message. In the second row a
    /// sprite at x 6 with width 4 ends at 10 on a page 8 wide.
    /// </summary>
    [Theory]
    [InlineData("gemfall-atlas\t1\nsprite\tGems\tA\t0\t0\t0\t4\t4\n", "not listed")]
    [InlineData("gemfall-atlas\t1\npage\tp.png\tg\t8\t8\nsprite\tGems\tA\t0\t6\t0\t4\t4\n", "outside")]
    [InlineData("gemfall-atlas\t1\npage\tp.png\tg\t8\t8\nsprite\tGems\tA\t0\t0\t0\t4\t4\nsprite\tGems\tA\t0\t4\t4\t4\t4\n", "twice")]
    [InlineData("gemfall-atlas\t1\npage\t../p.png\tg\t8\t8\n", "plain file name")]
    [InlineData("gemfall-atlas\t1\npage\tp.png\tg\t0\t8\n", "above 0")]
    [InlineData("gemfall-atlas\t1\npage\tp.png\tg\tx\t8\n", "not a number")]
    [InlineData("gemfall-atlas\t1\nsomething else\n", "neither")]
    [InlineData("", "first line")]
    public void Layouts_that_do_not_hold_together_are_refused(string text, string reason)
    {
        var e = Assert.Throws<FormatException>(() => SpriteAtlas.Parse(text, _packed));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_layout_reads_back_as_it_was_written()
    {
        var atlas = SpriteAtlas.Parse(File.ReadAllText(Path.Combine(_packed, SpriteAtlas.FILE)), _packed);
        Assert.Equal(6, atlas.sprites.Count);
        // Comparing written text covers the whole layout without needing equality on the atlas
        // type.
        Assert.Equal(atlas.Write(), SpriteAtlas.Parse(atlas.Write(), _packed).Write());
        // A name with spaces and a hyphen survives because fields are split by tabs.
        Assert.Contains(atlas.sprites, s => s is { collection: "Board", name: "Frame - Editor", width: 64, height: 64 });
    }
}
