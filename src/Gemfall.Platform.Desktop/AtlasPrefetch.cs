namespace Gemfall.Platform.Desktop;

/// <summary>
/// Packed pages decoded (and premultiplied) on worker threads while the window and its device are
/// made, so the first frames upload them instead of waiting for the decoder.
/// </summary>
internal sealed class AtlasPrefetch
{
    private readonly Dictionary<AtlasPageFile, Task<byte[]>> _pages = new(ReferenceEqualityComparer.Instance);

    public static AtlasPrefetch Start(SpriteAtlas? atlas, IEnumerable<string> groups)
    {
        var prefetch = new AtlasPrefetch();
        if (atlas == null) return prefetch;
        var wanted = new HashSet<string>(groups, StringComparer.Ordinal);
        foreach (var page in atlas.pages)
            if (wanted.Contains(page.group))
                prefetch._pages[page] = Task.Run(() => DecodePremultiplied(page));
        return prefetch;
    }

    public static byte[] DecodePremultiplied(AtlasPageFile page)
    {
        var px = page.DecodeRgba();
        PixelOps.PremultiplyInPlace(px);
        return px;
    }

    /// <summary>The page's premultiplied pixels, waiting for them if needed; without a prefetch of it, decodes it now.</summary>
    public byte[] Take(AtlasPageFile page)
    {
        Task<byte[]>? task;
        lock (_pages) _pages.Remove(page, out task);
        return task != null ? task.GetAwaiter().GetResult() : DecodePremultiplied(page);
    }
}
