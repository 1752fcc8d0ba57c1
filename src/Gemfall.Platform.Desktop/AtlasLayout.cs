namespace Gemfall.Platform.Desktop;

/// <summary>
/// Sprite textures packed into a few pages of premultiplied pixels, ready to upload. Pages are
/// <see cref="pageSize"/> wide and only as tall as their content (rounded up to a multiple of 4).
/// </summary>
internal sealed class AtlasLayout
{
    public const int DefaultPageSize = 2048;

    private AtlasLayout(int pageSize) => this.pageSize = pageSize;

    public int pageSize { get; }
    public List<AtlasPage> pages { get; } = new();
    /// <summary>Each packed texture's page and the top-left of its pixels there.</summary>
    public Dictionary<Texture, AtlasPlacement> placements { get; } = new(ReferenceEqualityComparer.Instance);
    /// <summary>Textures too big for a page; they get a texture of their own.</summary>
    public List<Texture> oversized { get; } = new();

    public static AtlasLayout Build(IReadOnlyList<Texture> textures, int pageSize = DefaultPageSize)
    {
        var layout = new AtlasLayout(pageSize);
        var sizes = new (int, int)[textures.Count];
        for (var i = 0; i < textures.Count; i++) sizes[i] = (textures[i].Width, textures[i].Height);
        var heights = new List<int>();
        var placed = AtlasPacker.Pack(sizes, pageSize, heights);
        foreach (var h in heights)
        {
            var height = Math.Min(pageSize, (Math.Max(h, 1) + 3) & ~3);
            layout.pages.Add(new AtlasPage(pageSize, height, new byte[pageSize * height * 4]));
        }
        // Each picture owns its rectangle and border, so the copies run side by side.
        Parallel.For(0, textures.Count, i =>
        {
            var t = textures[i];
            var p = placed[i];
            if (p.page < 0) return;
            var page = layout.pages[p.page];
            PixelOps.CopyPremultiplied(t.Rgba, t.Width, t.Height, page.pixels, page.width, p.x, p.y);
            AtlasPixels.Extrude(page.pixels, page.width, page.height, p.x, p.y, t.Width, t.Height, AtlasPacker.Border);
        });
        for (var i = 0; i < textures.Count; i++)
        {
            if (placed[i].page < 0) layout.oversized.Add(textures[i]);
            else layout.placements[textures[i]] = placed[i];
        }
        return layout;
    }

    /// <summary>The distinct textures of every sprite in the library, in library order.</summary>
    public static List<Texture> TexturesOf(SpriteLibrary library)
    {
        var seen = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        var list = new List<Texture>();
        foreach (var c in library.collections)
            foreach (var s in c.sprites)
                if (s.texture != null && seen.Add(s.texture)) list.Add(s.texture);
        return list;
    }
}
