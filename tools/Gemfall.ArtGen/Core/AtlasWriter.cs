using Gemfall.Platform;
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Packs the written sprites into atlas pages ahead of time: "atlas-GROUP-N.png" pages and the
/// layout file beside the collection folders, which the game reads instead of decoding every
/// picture. The pages are made from the sprites' PNG bytes, decoded as the game decodes them, in
/// collection and name order, so the same sprites always give the same pages.
/// </summary>
public static class AtlasWriter
{
    public const string PagePattern = "atlas-*.png";

    /// <summary>The layout and the encoded pages of <paramref name="sprites"/> (collection, name, PNG bytes).</summary>
    public static (SpriteAtlas layout, List<byte[]> pngs) Build(IEnumerable<(string collection, string name, byte[] png)> sprites, string folder)
    {
        var sources = sprites
            .OrderBy(s => s.collection, StringComparer.Ordinal).ThenBy(s => s.name, StringComparer.Ordinal)
            .Select(s =>
            {
                var t = Texture.Decode(s.name, s.png);
                return new AtlasSprite(s.collection, s.name, AtlasGroups.Of(s.collection, s.name), t.Width, t.Height, t.Rgba);
            })
            .ToList();
        var pixels = new List<byte[]>();
        var layout = SpriteAtlasPacking.Pack(sources, folder, pixels);
        var pngs = new List<byte[]>();
        for (var i = 0; i < pixels.Count; i++)
            pngs.Add(EncodeStraight(pixels[i], layout.pages[i].width, layout.pages[i].height));
        return (layout, pngs);
    }

    /// <summary>Packs the rendered sprites and writes the pages and layout into <paramref name="outDir"/>, removing pages no longer made.</summary>
    public static void Write(IReadOnlyList<RenderedSprite> rendered, string outDir)
    {
        var (layout, pngs) = Build(rendered.Select(r => (r.Entry.Collection, r.Entry.Name, r.Png)), outDir);
        var keep = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < pngs.Count; i++)
        {
            keep.Add(layout.pages[i].file);
            ArtWriter.WriteIfChanged(Path.Combine(outDir, layout.pages[i].file), pngs[i]);
        }
        foreach (var stale in Directory.EnumerateFiles(outDir, PagePattern))
            if (!keep.Contains(Path.GetFileName(stale)))
                File.Delete(stale);
        ArtWriter.WriteIfChanged(Path.Combine(outDir, SpriteAtlas.FILE), System.Text.Encoding.UTF8.GetBytes(layout.Write()));
    }

    // The pixels are straight alpha already: the page keeps them exactly, with no premultiplying round trip.
    private static byte[] EncodeStraight(byte[] rgba, int width, int height)
    {
        using var bitmap = new SKBitmap();
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            if (!bitmap.InstallPixels(info, handle.AddrOfPinnedObject(), info.RowBytes))
                throw new InvalidOperationException("the page's pixels could not be wrapped");
            return ArtWriter.EncodePng(bitmap);
        }
        finally { handle.Free(); }
    }
}
