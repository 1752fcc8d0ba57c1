using Microsoft.Xna.Framework.Graphics;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// The GPU side of every texture: the sprite library's textures packed into atlas pages at load,
/// or, when the library was read from pages packed ahead of time, those pages uploaded when one of
/// their sprites is first drawn (with the other pages of its group, decoded side by side); anything
/// else (downloaded pictures, textures made in code) uploaded on first use into a texture of its
/// own. A texture's handle belongs to one graphics device; a handle from another is replaced.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int WhiteSize = 4;

    private readonly GraphicsDevice _device;
    private readonly List<Texture2D> _pages = new();
    private readonly Dictionary<AtlasPageFile, Texture2D> _filePages = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, List<AtlasPageFile>> _groups = new(StringComparer.Ordinal);
    private readonly List<(WeakReference<Texture> owner, Texture2D gpu)> _singles = new();
    private readonly HashSet<GpuTexture> _mine = new(ReferenceEqualityComparer.Instance);
    private readonly Texture _white = new("white", WhiteSize, WhiteSize, WhitePixels());

    private readonly AtlasPrefetch _prefetch;

    public TextureCache(GraphicsDevice device, AtlasPrefetch? prefetch = null)
    {
        _device = device;
        _prefetch = prefetch ?? new AtlasPrefetch();
    }

    public int pageCount => _pages.Count;
    /// <summary>The groups of packed pages uploaded so far, in the order they were first drawn.</summary>
    public List<string> loadedGroups { get; } = new();
    /// <summary>Set when pictures were packed or pages uploaded since the flag was last cleared: their decoded pixels are garbage now.</summary>
    public bool pagesLoaded { get; set; }
    public int singleCount => _singles.Count;

    /// <summary>A small opaque white texture for plain quads; its centre is <see cref="WhiteCenter"/>.</summary>
    public GpuTexture white => Resolve(_white);

    public static float WhiteCenter => WhiteSize * 0.5f;

    /// <summary>
    /// Packs and uploads every texture of the library (and the white block for plain quads). The
    /// packed textures that can read their file again let their pixels go: the page on the GPU is
    /// the one copy kept.
    /// </summary>
    public void Prepare(SpriteLibrary library, int pageSize = AtlasLayout.DefaultPageSize)
    {
        if (library.atlas != null)
            foreach (var p in library.atlas.pages)
                if (!GroupOf(p).Contains(p)) GroupOf(p).Add(p);
        var textures = AtlasLayout.TexturesOf(library);
        // Sprites of packed pages wait for their page.
        textures.RemoveAll(t => t.AtlasPage != null);
        // Pictures packed here leave their decoded copies behind as garbage.
        if (textures.Count > 0) pagesLoaded = true;
        textures.Add(_white);
        var layout = AtlasLayout.Build(textures, pageSize);
        var gpuPages = new Texture2D[layout.pages.Count];
        for (var i = 0; i < gpuPages.Length; i++)
        {
            var p = layout.pages[i];
            var tex = new Texture2D(_device, p.width, p.height, false, SurfaceFormat.Color);
            tex.SetData(p.pixels);
            gpuPages[i] = tex;
            _pages.Add(tex);
        }
        foreach (var (texture, at) in layout.placements)
        {
            Attach(texture, new GpuTexture(gpuPages[at.page], at.x, at.y));
            texture.ReleasePixels();
        }
    }

    /// <summary>The GPU texture of <paramref name="texture"/>, uploading it now if it has none on this device.</summary>
    public GpuTexture Resolve(Texture texture)
    {
        if (texture.NativeHandle is GpuTexture g && _mine.Contains(g)) return g;
        if (texture.AtlasPage is { } page)
        {
            var onPage = new GpuTexture(UploadedPage(page), texture.PageX, texture.PageY);
            Attach(texture, onPage);
            return onPage;
        }
        return UploadSingle(texture);
    }

    private List<AtlasPageFile> GroupOf(AtlasPageFile page)
    {
        if (!_groups.TryGetValue(page.group, out var list)) _groups[page.group] = list = new List<AtlasPageFile>();
        return list;
    }

    /// <summary>The GPU copy of a packed page; the first ask uploads every page of its group not yet uploaded.</summary>
    private Texture2D UploadedPage(AtlasPageFile page)
    {
        if (_filePages.TryGetValue(page, out var done)) return done;
        var group = GroupOf(page);
        if (!group.Contains(page)) group.Add(page);
        var missing = group.Where(p => !_filePages.ContainsKey(p)).ToArray();
        var pixels = new byte[missing.Length][];
        Parallel.For(0, missing.Length, i => pixels[i] = _prefetch.Take(missing[i]));
        for (var i = 0; i < missing.Length; i++)
        {
            var tex = new Texture2D(_device, missing[i].width, missing[i].height, false, SurfaceFormat.Color);
            tex.SetData(pixels[i]);
            _filePages[missing[i]] = tex;
            _pages.Add(tex);
        }
        if (!loadedGroups.Contains(page.group)) loadedGroups.Add(page.group);
        pagesLoaded = true;
        return _filePages[page];
    }

    private GpuTexture UploadSingle(Texture texture)
    {
        SweepDeadSingles();
        var tex = new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        tex.SetData(PixelOps.Premultiplied(texture));
        _singles.Add((new WeakReference<Texture>(texture), tex));
        var g = new GpuTexture(tex, 0, 0);
        Attach(texture, g);
        return g;
    }

    private void Attach(Texture texture, GpuTexture g)
    {
        if (texture.NativeHandle is GpuTexture old) _mine.Remove(old);
        texture.NativeHandle = g;
        _mine.Add(g);
    }

    // Pictures downloaded and dropped by the game would otherwise keep their GPU textures for ever.
    private void SweepDeadSingles()
    {
        for (var i = _singles.Count - 1; i >= 0; i--)
        {
            if (_singles[i].owner.TryGetTarget(out _)) continue;
            var gpu = _singles[i].gpu;
            _mine.RemoveWhere(g => ReferenceEquals(g.texture, gpu));
            gpu.Dispose();
            _singles.RemoveAt(i);
        }
    }

    private static byte[] WhitePixels()
    {
        var px = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(px, (byte)255);
        return px;
    }

    public void Dispose()
    {
        foreach (var p in _pages) p.Dispose();
        foreach (var s in _singles) s.gpu.Dispose();
        _pages.Clear();
        _filePages.Clear();
        _singles.Clear();
        _mine.Clear();
    }
}
