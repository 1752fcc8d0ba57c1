/*
 * Renders the board, gem and effect art once and holds the result against the inventory list, the
 * names spelled out here and the committed sprites. xUnit builds one GeneratedArt for the class
 * and passes it to a new instance for each test case, so the tests share its folder, sink and clip
 * lists and must only read them. Theory data comes from static members, which cannot reach the
 * fixture, so it is built from constants or the inventory file. An entry has the form
 * "collection/name", which is also its path below the fixture's folder once ".png" is added.
 */
using System.Text.Json;
using Gemfall.ArtGen;
using StbImageSharp;

namespace Gemfall.Assets.Tests;

/// <summary>
/// The board, gem and effect art: the generator makes exactly what inventory/board-art.txt
/// lists, every name the game looks up is there, cells are transparent 128 x 128 sprites,
/// clips point at real frames, frame pieces meet without seams, and rendering is repeatable.
/// </summary>
public sealed class ArtInventoryTests(ArtInventoryTests.GeneratedArt art) : IClassFixture<ArtInventoryTests.GeneratedArt>
{
    /// <summary>
    /// Limits the comparisons to these folders and supplies the keys of the fixture's Clips. A
    /// folder added here needs a clips.json, or the fixture fails and takes the tests of this class
    /// with it.
    /// </summary>
    private static readonly string[] Collections = ["gems", "board", "effects"];

    /// <summary>
    /// Clips that must not loop. The looping bomb_fire is kept apart and joined in DesignClips, so
    /// that the clip test can expect Loop from the name alone.
    /// </summary>
    private static readonly string[] OneShotClips =
    [
        "ice_break", "stone_break", "bomb_explosion", "bomb_smoke", "lightning_shoot", "received_star",
        "gem_break_1", "gem_break_2", "gem_break_3", "gem_break_4", "gem_break_5", "gem_break_6", "bonus_time_click",
    ];

    /// <summary>Every sprite name the game asks the board, gem and effect art for.</summary>
    public static TheoryData<string> DesignSprites()
    {
        var names = new List<string>();
        for (var c = 1; c <= 6; c++)
            names.AddRange([$"Gem{c}", $"Gem{c}-V", $"Gem{c}-H", $"Gem{c}-B", $"IceBombGem{c}"]);
        // The space in "Treasure 1" belongs to the name: the Treasure tile gives its sprite names
        // the prefix "Treasure ".
        for (var n = 1; n <= 3; n++)
            names.AddRange([$"Stone{n}", $"Treasure {n}", $"Backplane{n}", $"Frosted{n}", $"Lock{n}"]);
        names.AddRange(["MagicGem", "MonsterHealthBar", "BaseGrid1", "BaseGrid2", "BaseGrid", "BaseGridLightened", "Delete", "Add", "Portal"]);
        foreach (var side in new[] { "top", "bottom", "left", "right" })
            names.Add("border_" + side);
        names.AddRange(["filler_top_left", "filler_top_right", "filler_bottom_left", "filler_bottom_right",
            "filler_left_top", "filler_left_bottom", "filler_right_top", "filler_right_bottom"]);
        foreach (var corner in new[] { "top_left", "top_right", "bottom_left", "bottom_right" })
            names.AddRange(["corner_" + corner, "corner_" + corner + "_rev"]);
        names.AddRange(["magicShine", "gemClock", "ice_text", "monster", "mud", "gem_break_bloom", "magicBullet",
            "blackhole", "stripe", "rocket", "bonusBullet", "shiny_border"]);
        return new TheoryData<string>(names);
    }

    public static TheoryData<string> DesignClips() => new([.. OneShotClips, "bomb_fire"]);

    public static TheoryData<string> Inventory() => new(Lines());

    /// <summary>
    /// The word after "filler_" names the border that is covered, the last word the end of it:
    /// filler_top_left lies on border_top, filler_left_top on border_left.
    /// </summary>
    public static TheoryData<string, string> FillersAndTheirRuns() => new()
    {
        { "filler_top_left", "border_top" }, { "filler_top_right", "border_top" },
        { "filler_bottom_left", "border_bottom" }, { "filler_bottom_right", "border_bottom" },
        { "filler_left_top", "border_left" }, { "filler_left_bottom", "border_left" },
        { "filler_right_top", "border_right" }, { "filler_right_bottom", "border_right" },
    };

    [Fact]
    public void GeneratorMakesExactlyTheInventory()
    {
        // Compares sorted arrays, not sets, so a duplicate entry fails as well as a missing or
        // extra one. The ordinal order must match the one ArtFiles.Written uses.
        var listed = Lines().Order(StringComparer.Ordinal).ToArray();
        // What the generator declares is checked apart from what it writes, so a failure shows
        // which of the two departs from the list.
        var declared = art.Sink.Sprites.Where(s => Collections.Contains(s.Collection))
            .Select(s => $"{s.Collection}/{s.Name}").Order(StringComparer.Ordinal).ToArray();
        var written = ArtFiles.Written(art.Dir, Collections);
        Assert.Equal(listed, declared);
        Assert.Equal(listed, written);
    }

    [Theory]
    [MemberData(nameof(DesignSprites))]
    public void NameTheGameLooksUpIsInTheInventory(string name)
    {
        // Cuts the collection off: in "gems/Gem1-V" the slash is at 4, so the name starts at 5.
        // Names are looked up without a collection, so the same name in two collections fails here
        // too.
        Assert.Single(Lines(), l => l[(l.IndexOf('/') + 1)..] == name);
    }

    [Theory]
    [MemberData(nameof(DesignClips))]
    public void EffectClipHasItsFramesAtAPlayableRate(string clip)
    {
        var entry = Assert.Single(art.Clips["effects"], c => c.Name == clip);
        // Together with the rate below, this keeps a clip between 8 frames at 30 fps, about 0.27
        // s, and 16 frames at 20 fps, 0.8 s.
        Assert.InRange(entry.Frames.Length, 8, 16);
        Assert.InRange(entry.Fps, 20, 30);
        Assert.Equal(clip == "bomb_fire", entry.Loop);
        // Frames must be numbered from 0 without gaps and stand in playing order: ice_break_0,
        // ice_break_1 and so on.
        Assert.Equal(Enumerable.Range(0, entry.Frames.Length).Select(i => $"{clip}_{i}"), entry.Frames);
    }

    [Fact]
    public void EveryClipFrameIsASpriteOfItsCollection()
    {
        foreach (var (collection, clips) in art.Clips)
        {
            foreach (var clip in clips)
            {
                Assert.NotEmpty(clip.Frames);
                foreach (var frame in clip.Frames)
                    Assert.True(File.Exists(Path.Combine(art.Dir, collection, frame + ".png")), $"{collection}/{clip.Name} names missing frame {frame}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Inventory))]
    public void SpriteIsRgbaAndNotEmpty(string entry)
    {
        var image = Decode(entry);
        // SourceComp tells the channels stored in the file. The decoded data has four channels
        // whatever the file holds, so it could not reveal a picture saved without alpha.
        Assert.Equal(ColorComponents.RedGreenBlueAlpha, image.SourceComp);
        var visible = 0;
        // Alpha is the last of a pixel's four bytes, hence the start at 3 and the step of 4.
        for (var i = 3; i < image.Data.Length; i += 4)
            visible += image.Data[i] > 0 ? 1 : 0;
        Assert.True(visible > 0, $"{entry} is empty");
        if (entry.StartsWith("gems/", StringComparison.Ordinal))
        {
            Assert.Equal((128, 128), (image.Width, image.Height));
            foreach (var (x, y) in new[] { (0, 0), (127, 0), (0, 127), (127, 127) })
                Assert.Equal(0, Alpha(image, x, y));
        }
    }

    [Theory]
    [InlineData("BaseGrid1")]
    [InlineData("BaseGrid2")]
    public void CheckerCellCoversItsWholeSquare(string name)
    {
        var image = Decode("board/" + name);
        Assert.Equal((128, 128), (image.Width, image.Height));
        for (var i = 3; i < image.Data.Length; i += 4)
            Assert.Equal(255, image.Data[i]);
    }

    [Theory]
    [InlineData("border_top")]
    [InlineData("border_bottom")]
    [InlineData("border_left")]
    [InlineData("border_right")]
    public void StraightBorderIsUniformAlongTheCellEdge(string name)
    {
        var image = Decode("board/" + name);
        // The border's direction is read from its size: 128 wide means it runs along x, otherwise
        // its height must be 128.
        var horizontal = image.Width == 128;
        Assert.Equal(128, horizontal ? image.Width : image.Height);
        var across = horizontal ? image.Height : image.Width;
        // Steps a along the edge and b across it, comparing each pixel with the one at a = 0. Any
        // variation along the run would show as a seam where two cells meet.
        for (var a = 0; a < 128; a++)
            for (var b = 0; b < across; b++)
                Assert.Equal(horizontal ? Pixel(image, 0, b) : Pixel(image, b, 0), horizontal ? Pixel(image, a, b) : Pixel(image, b, a));
    }

    [Theory]
    [MemberData(nameof(FillersAndTheirRuns))]
    public void FillerRepaintsExactlyTheBorderItCovers(string filler, string border)
    {
        // Both sprites are centred on the same cell edge line; wherever the border paints, the filler must paint the same.
        var f = Decode("board/" + filler);
        var b = Decode("board/" + border);
        Assert.True(f.Width % 2 == 0 && f.Height % 2 == 0, "an odd size would put the pivot between pixels");
        // Offset from filler to border pixels with both centres aligned. A filler 64 wide on a
        // border 128 wide gives dx = 32, so its column 0 lies on column 32; a filler larger than
        // the border gives a negative offset.
        int dx = (b.Width - f.Width) / 2, dy = (b.Height - f.Height) / 2;
        var compared = 0;
        for (var y = 0; y < f.Height; y++)
        {
            for (var x = 0; x < f.Width; x++)
            {
                int bx = x + dx, by = y + dy;
                // Only fully opaque border pixels bind the filler. Where the border is absent or
                // partly transparent, the filler may paint what it likes.
                if (bx < 0 || by < 0 || bx >= b.Width || by >= b.Height || Alpha(b, bx, by) < 255)
                    continue;
                Assert.Equal(Pixel(b, bx, by), Pixel(f, x, y));
                compared++;
            }
        }
        // Without this count the test would pass when the two sprites share no opaque pixel at
        // all.
        Assert.True(compared > 100);
    }

    [Fact]
    public void RenderingAgainGivesTheSameBytes()
    {
        // Draws into a new sink and renders in memory, then compares with the files the fixture
        // wrote, so state left over from the first run would show as a difference.
        var sink = new SpriteSink();
        BoardArt.Draw(sink);
        EffectsArt.Draw(sink);
        foreach (var sprite in ArtWriter.RenderAll(sink))
        {
            var first = File.ReadAllBytes(Path.Combine(art.Dir, sprite.Entry.Collection, sprite.Entry.Name + ".png"));
            Assert.True(first.AsSpan().SequenceEqual(sprite.Png), $"{sprite.Entry.Name} differs between two renders");
        }
        foreach (var collection in Collections)
        {
            var json = ArtWriter.ClipsJson(sink.Clips.Where(c => c.Collection == collection));
            Assert.Equal(File.ReadAllBytes(Path.Combine(art.Dir, collection, "clips.json")), json);
        }
    }

    [Theory]
    [MemberData(nameof(Inventory))]
    public void CommittedSpriteMatchesAFreshRender(string entry)
    {
        ArtFiles.AssertCommittedMatches(art.Dir, entry);
    }

    private ImageResult Decode(string entry) => ArtFiles.Decode(Path.Combine(art.Dir, entry + ".png"));

    private static int Alpha(ImageResult image, int x, int y) => image.Data[(y * image.Width + x) * 4 + 3];

    /// <summary>
    /// Packs the four channels into one number, so a single comparison covers colour and alpha. Use
    /// it for equality only, since the byte order follows the machine.
    /// </summary>
    private static uint Pixel(ImageResult image, int x, int y) => BitConverter.ToUInt32(image.Data, (y * image.Width + x) * 4);

    private static IEnumerable<string> Lines() => ArtFiles.Lines("board-art.txt");

    /// <summary>One generator run into a temporary folder, shared by the tests of this class.</summary>
    public sealed class GeneratedArt : IDisposable
    {
        public GeneratedArt()
        {
            Dir = Path.Combine(Path.GetTempPath(), "gemfall-board-art-" + Guid.NewGuid().ToString("N"));
            ArtGenerator.Run(Dir);
            // Run does not hand back its sink, so the declarations are made a second time for the
            // tests to inspect.
            Sink = ArtGenerator.Declare();
            Clips = Collections.ToDictionary(c => c, c =>
            {
                // The ToArray calls below copy everything out before doc is disposed; a lazy query
                // would read a disposed document later.
                using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Dir, c, "clips.json")));
                return doc.RootElement.GetProperty("clips").EnumerateArray().Select(e => new ClipRecord(
                    e.GetProperty("name").GetString() ?? "",
                    e.GetProperty("frames").EnumerateArray().Select(f => f.GetString() ?? "").ToArray(),
                    e.GetProperty("fps").GetSingle(),
                    e.GetProperty("loop").GetBoolean())).ToArray();
            });
        }

        public string Dir { get; }

        public SpriteSink Sink { get; }

        public IReadOnlyDictionary<string, ClipRecord[]> Clips { get; }

        public void Dispose() => Directory.Delete(Dir, recursive: true);
    }

    /// <summary>
    /// Record equality compares Frames by reference, so two equal clips read separately are
    /// unequal; the tests compare the members one by one.
    /// </summary>
    public sealed record ClipRecord(string Name, string[] Frames, float Fps, bool Loop);
}
