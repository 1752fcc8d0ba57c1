/*
 * Names a block of whole texture pixels as an immutable value compared by its four numbers;
 * ClippedSprite returns one for the part of a sprite's region that stays visible.
 */
namespace Gemfall.Platform;

/// <summary>A rectangle of texture pixels: origin at the texture's top-left, y growing downwards.</summary>
public readonly struct PixelRect : IEquatable<PixelRect>
{
    /// <summary>
    /// Keeps the numbers as given, so ClippedSprite raises negative sizes to 0 before building one.
    /// </summary>
    public PixelRect(int x, int y, int width, int height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public int x { get; }
    public int y { get; }
    public int width { get; }
    public int height { get; }

    public bool Equals(PixelRect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override bool Equals(object? obj) => obj is PixelRect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(PixelRect a, PixelRect b) => a.Equals(b);
    public static bool operator !=(PixelRect a, PixelRect b) => !a.Equals(b);
    public override string ToString() => $"({x}, {y}, {width}x{height})";
}
