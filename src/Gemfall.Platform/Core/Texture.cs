namespace Gemfall.Platform;

/// <summary>
/// Pixels in memory, straight-alpha RGBA, top row first. A rendering backend uploads them
/// and keeps its own object in <see cref="NativeHandle"/>. A texture decoded from a file may let
/// its pixels go once they are uploaded (<see cref="ReleasePixels"/>); reading them again decodes
/// the file again. A texture that is a rectangle of a packed atlas page (<see cref="InAtlasPage"/>)
/// holds no pixels until they are read: a backend draws it from its page.
/// </summary>
public sealed class Texture
{
    private readonly object _gate = new();
    private readonly string? _sourcePath;
    private readonly AtlasPageFile? _page;
    private byte[]? _rgba;

    public Texture(string name, int width, int height, byte[] rgba)
        : this(name, width, height, rgba, null)
    {
    }

    private Texture(string name, int width, int height, byte[] rgba, string? sourcePath)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        Name = name; Width = width; Height = height; _rgba = rgba;
        _sourcePath = sourcePath;
    }

    private Texture(string name, AtlasPageFile page, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (x < 0 || y < 0 || x + width > page.width || y + height > page.height)
            throw new ArgumentOutOfRangeException(nameof(x), $"the rectangle lies outside page '{page.file}'");
        Name = name; Width = width; Height = height;
        _page = page;
        PageX = x; PageY = y;
    }

    /// <summary>The pixels at (x, y) of a packed page, read from it only when asked for.</summary>
    public static Texture InAtlasPage(string name, AtlasPageFile page, int x, int y, int width, int height) =>
        new(name, page, x, y, width, height);

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The packed page holding the pixels, or null for a texture of its own.</summary>
    public AtlasPageFile? AtlasPage => _page;
    /// <summary>Where the pixels start on <see cref="AtlasPage"/>.</summary>
    public int PageX { get; }
    public int PageY { get; }

    /// <summary>The pixels; after <see cref="ReleasePixels"/> (or at first, for a packed one) they are decoded from the file.</summary>
    public byte[] Rgba
    {
        get
        {
            lock (_gate)
            {
                if (_rgba != null) return _rgba;
                if (_page != null) return _rgba = _page.Cut(PageX, PageY, Width, Height);
                var again = Decode(Name, File.ReadAllBytes(_sourcePath!));
                if (again.Width != Width || again.Height != Height)
                    throw new InvalidDataException($"'{_sourcePath}' changed size since it was loaded");
                return _rgba = again._rgba!;
            }
        }
    }

    /// <summary>The pixels are in memory now (not released).</summary>
    public bool HasPixels
    {
        get { lock (_gate) return _rgba != null; }
    }

    /// <summary>True when the pixels can be let go and read back from their file.</summary>
    public bool CanReleasePixels => _sourcePath != null || _page != null;

    public object? NativeHandle { get; set; }

    /// <summary>
    /// Lets the pixels go when they can be decoded again from their file (a backend calls it once
    /// they are uploaded); does nothing for a texture made in memory.
    /// </summary>
    public void ReleasePixels()
    {
        if (!CanReleasePixels) return;
        lock (_gate) _rgba = null;
    }

    /// <summary>Decodes PNG, JPEG, BMP, TGA or GIF bytes.</summary>
    public static Texture Decode(string name, byte[] encoded)
    {
        var img = StbImageSharp.ImageResult.FromMemory(encoded, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return new Texture(name, img.Width, img.Height, img.Data);
    }

    /// <summary>Decodes a picture file; the texture remembers it, so it may release its pixels.</summary>
    public static Texture Load(string name, string path)
    {
        var img = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return new Texture(name, img.Width, img.Height, img.Data, Path.GetFullPath(path));
    }
}
