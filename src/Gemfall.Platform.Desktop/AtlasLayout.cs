namespace Gemfall.Platform.Desktop;

/// <summary>
/// Sprite textures packed into a few pages of premultiplied pixels, ready to upload. Pages are
/// square <see cref="pageSize"/> wide and only as tall as their content (rounded up to a power of two).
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
            var height = (int)Math.Min(pageSize, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(h, 1)));
            layout.pages.Add(new AtlasPage(pageSize, height, new byte[pageSize * height * 4]));
        }
        for (var i = 0; i < textures.Count; i++)
        {
            var t = textures[i];
            var p = placed[i];
            if (p.page < 0) { layout.oversized.Add(t); continue; }
            var page = layout.pages[p.page];
            PixelOps.CopyPremultiplied(t.Rgba, t.Width, t.Height, page.pixels, page.width, p.x, p.y);
            PixelOps.Extrude(page.pixels, page.width, page.height, p.x, p.y, t.Width, t.Height, AtlasPacker.Border);
            layout.placements[t] = p;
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
