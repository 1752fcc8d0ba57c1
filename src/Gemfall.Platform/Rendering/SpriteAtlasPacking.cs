namespace Gemfall.Platform;

/// <summary>
/// Packs sprites into atlas pages ahead of time, one set of pages per group: the same shelves and
/// extruded borders the window uses for sprites it packs itself, so a packed sprite draws the same.
/// The result depends only on the input and its order.
/// </summary>
public static class SpriteAtlasPacking
{
    /// <summary>
    /// The layout of <paramref name="sprites"/> (pages named "atlas-GROUP-N.png", groups in the
    /// order they first appear) and, in <paramref name="pagePixels"/>, each page's straight RGBA.
    /// </summary>
    /// <exception cref="ArgumentException">A sprite does not fit on a page, or its pixels do not match its size.</exception>
    public static SpriteAtlas Pack(IReadOnlyList<AtlasSprite> sprites, string folder, List<byte[]> pagePixels,
        int pageSize = SpriteAtlas.PAGE_SIZE)
    {
        pagePixels.Clear();
        var pages = new List<AtlasPageFile>();
        var entries = new List<SpriteAtlasEntry>();
        foreach (var group in sprites.Select(s => s.group).Distinct(StringComparer.Ordinal).ToList())
        {
            var members = sprites.Where(s => s.group == group).ToList();
            var heights = new List<int>();
            var placed = AtlasPacker.Pack(members.Select(s => (s.width, s.height)).ToList(), pageSize, heights);
            var first = pages.Count;
            var widths = new int[heights.Count];
            for (var i = 0; i < members.Count; i++)
                if (placed[i].page >= 0)
                    widths[placed[i].page] = Math.Max(widths[placed[i].page], placed[i].x + members[i].width + AtlasPacker.Border);
            // Pages are as wide and as tall as what they hold, rounded up to 4 pixels.
            for (var p = 0; p < heights.Count; p++)
            {
                var width = Math.Min(pageSize, (widths[p] + 3) & ~3);
                var height = Math.Min(pageSize, (heights[p] + 3) & ~3);
                pages.Add(new AtlasPageFile($"atlas-{group}-{p}.png", group, width, height, folder));
                pagePixels.Add(new byte[width * height * 4]);
            }
            for (var i = 0; i < members.Count; i++)
            {
                var s = members[i];
                var at = placed[i];
                if (at.page < 0)
                    throw new ArgumentException($"sprite '{s.collection}/{s.name}' ({s.width}x{s.height}) does not fit on a page of {pageSize}");
                if (s.rgba.Length != s.width * s.height * 4)
                    throw new ArgumentException($"sprite '{s.collection}/{s.name}' has pixels of another size");
                var page = pages[first + at.page];
                var pixels = pagePixels[first + at.page];
                AtlasPixels.CopyInto(s.rgba, s.width, s.height, pixels, page.width, at.x, at.y);
                AtlasPixels.Extrude(pixels, page.width, page.height, at.x, at.y, s.width, s.height, AtlasPacker.Border);
                entries.Add(new SpriteAtlasEntry(s.collection, s.name, first + at.page, at.x, at.y, s.width, s.height));
            }
        }
        return new SpriteAtlas(pages, entries);
    }
}
