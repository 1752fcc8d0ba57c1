namespace Gemfall.Platform;

/// <summary>
/// One page of a packed sprite atlas: a picture file of straight-alpha RGBA holding the sprites of
/// one group. Nothing is read until the pixels are asked for.
/// </summary>
public sealed class AtlasPageFile
{
    private readonly object _gate = new();
    private WeakReference<byte[]>? _recent;

    public AtlasPageFile(string file, string group, int width, int height, string folder)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.file = file;
        this.group = group;
        this.width = width;
        this.height = height;
        path = Path.Combine(folder, file);
    }

    public string file { get; }
    /// <summary>The sprites that are drawn together (a scene's or a collection's); a backend loads a group's pages at once.</summary>
    public string group { get; }
    public int width { get; }
    public int height { get; }
    public string path { get; }

    /// <summary>Decodes the page into a new array the caller owns.</summary>
    /// <exception cref="InvalidDataException">The file does not have the page's size.</exception>
    public byte[] DecodeRgba()
    {
        var img = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        if (img.Width != width || img.Height != height)
            throw new InvalidDataException($"'{path}' is {img.Width}x{img.Height}, the atlas says {width}x{height}");
        return img.Data;
    }

    /// <summary>
    /// Copies the rectangle (x, y, w, h) out of the page. The decoded page is kept only weakly, so
    /// cutting many sprites in a row decodes it once without holding it afterwards.
    /// </summary>
    public byte[] Cut(int x, int y, int w, int h)
    {
        byte[] page;
        lock (_gate)
        {
            if (_recent == null || !_recent.TryGetTarget(out page!))
            {
                page = DecodeRgba();
                _recent = new WeakReference<byte[]>(page);
            }
        }
        var result = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
            Array.Copy(page, ((y + row) * width + x) * 4, result, row * w * 4, w * 4);
        return result;
    }

    public override string ToString() => file;
}
