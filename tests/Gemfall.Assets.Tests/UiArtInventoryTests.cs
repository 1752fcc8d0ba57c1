/*
 * Checks the generated interface art against text inventories and the committed pictures. The
 * class fixture supplies one generated set, with its files in art.Dir and its declarations in
 * art.Sink, which the tests only read. Theory rows come from the inventory lists, not from the
 * output, so a picture that is generated but unlisted is caught only by the exact comparison in
 * GeneratorMakesExactlyTheInventory.
 */
using System.Text.Json;
using Gemfall.ArtGen;
using StbImageSharp;

namespace Gemfall.Assets.Tests;

/// <summary>
/// The interface, item and editor art: the generator makes exactly what inventory/ui-art.txt
/// lists, every picture is a transparent RGBA sprite of a sensible size, the committed files
/// match a fresh render, and every name the game looks up (inventory/ui-lookup-names.txt)
/// is produced in some collection.
/// </summary>
public sealed class UiArtInventoryTests(ArtInventoryTests.GeneratedArt art) : IClassFixture<ArtInventoryTests.GeneratedArt>
{
    private static readonly string[] Collections = ["ui", "items", "editor"];

    // full-screen pictures and the dimming layer cover everything behind them
    private static readonly HashSet<string> Opaque = new(StringComparer.Ordinal)
    {
        "ui/game_bg", "ui/home_bg", "ui/dim", "ui/map_bg_0", "ui/map_bg_1", "ui/map_bg_2", "ui/map_bg_3", "ui/map_bg_4",
        "ui/map_side_0", "ui/map_side_1", "ui/map_side_2", "ui/map_side_3", "ui/map_side_4",
        "ui/arcade_bg_0", "ui/arcade_bg_1", "ui/arcade_bg_2", "ui/arcade_bg_3", "ui/arcade_bg_4",
        "ui/arcade_side_0", "ui/arcade_side_1", "ui/arcade_side_2", "ui/arcade_side_3", "ui/arcade_side_4",
    };

    /// <summary>
    /// Lines starting with "clip " name animation clips, which have no picture of their own to
    /// decode here.
    /// </summary>
    public static TheoryData<string> Sprites() => new(ArtFiles.Lines("ui-art.txt").Where(l => !l.StartsWith("clip ", StringComparison.Ordinal)));

    /// <summary>
    /// These are bare names without a collection, unlike the "collection/name" entries of
    /// ui-art.txt.
    /// </summary>
    public static TheoryData<string> LookupNames() => new(ArtFiles.Lines("ui-lookup-names.txt"));

    [Fact]
    public void GeneratorMakesExactlyTheInventory()
    {
        var lines = ArtFiles.Lines("ui-art.txt").ToArray();
        var listedSprites = lines.Where(l => !l.StartsWith("clip ", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
        // Cutting five characters removes "clip ", so "clip ui/glow" is compared as "ui/glow".
        var listedClips = lines.Where(l => l.StartsWith("clip ", StringComparison.Ordinal)).Select(l => l[5..]).Order(StringComparer.Ordinal).ToArray();

        var declared = art.Sink.Sprites.Where(s => Collections.Contains(s.Collection))
            .Select(s => $"{s.Collection}/{s.Name}").Order(StringComparer.Ordinal).ToArray();
        var clips = art.Sink.Clips.Where(c => Collections.Contains(c.Collection))
            .Select(c => $"{c.Collection}/{c.Name}").Order(StringComparer.Ordinal).ToArray();
        var written = ArtFiles.Written(art.Dir, Collections);

        // Both sides are sorted ordinally, so order in the list is free, but duplicates are kept
        // and a name listed twice fails. Declarations and files are checked separately, which
        // catches a sprite declared but not written.
        Assert.Equal(listedSprites, declared);
        Assert.Equal(listedSprites, written);
        Assert.Equal(listedClips, clips);
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void PictureIsATransparentSpriteOfSaneSize(string entry)
    {
        var image = ArtFiles.Decode(Path.Combine(art.Dir, entry + ".png"));
        // Decode always expands to four channels, so only SourceComp shows whether the file itself
        // has alpha.
        Assert.Equal(ColorComponents.RedGreenBlueAlpha, image.SourceComp);
        Assert.InRange(image.Width, 16, 1024);
        Assert.InRange(image.Height, 16, 1024);

        int visible = 0, clear = 0;
        // Alpha is the fourth byte of each pixel, hence the start at 3 and the step of 4.
        for (var i = 3; i < image.Data.Length; i += 4)
        {
            if (image.Data[i] == 0) clear++;
            else visible++;
        }
        // More than a fiftieth of the pixels must show: a 100 by 100 picture needs at least 201.
        Assert.True(visible > image.Width * image.Height / 50, $"{entry} is almost empty ({visible} visible pixels)");
        // Zero clear pixels rules out only alpha 0, so a half-transparent layer still passes as
        // covering.
        if (Opaque.Contains(entry))
            Assert.Equal(0, clear);
        else
            Assert.True(clear > 0, $"{entry} has no transparent background");
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void CommittedPictureMatchesAFreshRender(string entry)
    {
        ArtFiles.AssertCommittedMatches(art.Dir, entry);
    }

    [Theory]
    [MemberData(nameof(LookupNames))]
    public void NameTheGameLooksUpIsProduced(string line)
    {
        if (line.StartsWith("clip ", StringComparison.Ordinal))
        {
            var clip = line[5..];
            Assert.Contains(WrittenClipNames(), c => c == clip);
        }
        else
        {
            Assert.Contains(art.Sink.Sprites, s => s.Name == line);
            // The search spans all collection folders, so the same file name in two of them fails
            // as well as a missing one.
            Assert.Single(Directory.GetFiles(art.Dir, line + ".png", SearchOption.AllDirectories));
        }
    }

    private IEnumerable<string> WrittenClipNames()
    {
        foreach (var file in Directory.GetFiles(art.Dir, "clips.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            // Names are read while the document is open; it is disposed once its clips are done or
            // the caller stops early.
            foreach (var clip in doc.RootElement.GetProperty("clips").EnumerateArray())
                yield return clip.GetProperty("name").GetString() ?? "";
        }
    }
}
