using Gemfall.SoundGen;
using StbImageSharp;

namespace Gemfall.Assets.Tests;

/// <summary>What the art inventory tests share: the inventory lists, the generated files and the committed ones.</summary>
internal static class ArtFiles
{
    private static readonly Lazy<string> Root = new(() => RepoRoot.Find(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("Gemfall.slnx not found above the test folder."));

    /// <summary>The committed sprites folder, assets/sprites.</summary>
    public static string CommittedSprites => Path.Combine(Root.Value, "assets", "sprites");

    /// <summary>The entries of an inventory list: trimmed, without blank lines and # comments.</summary>
    public static IEnumerable<string> Lines(string file) =>
        File.ReadAllLines(Path.Combine(Root.Value, "tests", "Gemfall.Assets.Tests", "inventory", file))
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'));

    /// <summary>Every picture written into these collections of <paramref name="dir"/>, as "collection/name", sorted.</summary>
    public static string[] Written(string dir, IEnumerable<string> collections) =>
        collections.SelectMany(c => Directory.GetFiles(Path.Combine(dir, c), "*.png")
            .Select(f => $"{c}/{Path.GetFileNameWithoutExtension(f)}")).Order(StringComparer.Ordinal).ToArray();

    public static ImageResult Decode(string path) =>
        ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    /// <summary>The committed picture of <paramref name="entry"/> exists and has the bytes of the fresh render in <paramref name="dir"/>.</summary>
    public static void AssertCommittedMatches(string dir, string entry)
    {
        var committed = Path.Combine(Root.Value, "assets", "sprites", entry + ".png");
        Assert.True(File.Exists(committed), $"{entry}.png is missing from assets/sprites; rerun the art generator");
        Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(dir, entry + ".png"))),
            $"{entry}.png differs from a fresh render; rerun the art generator");
    }
}
