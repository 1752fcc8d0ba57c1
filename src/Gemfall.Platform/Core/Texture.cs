namespace Gemfall.Platform;

/// <summary>
/// Pixels in memory, straight-alpha RGBA, top row first. A rendering backend uploads them
/// and keeps its own object in <see cref="NativeHandle"/>.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        Name = name; Width = width; Height = height; Rgba = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public object? NativeHandle { get; set; }

    /// <summary>Decodes PNG, JPEG, BMP, TGA or GIF bytes.</summary>
    public static Texture Decode(string name, byte[] encoded)
    {
        var img = StbImageSharp.ImageResult.FromMemory(encoded, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return new Texture(name, img.Width, img.Height, img.Data);
    }
}
