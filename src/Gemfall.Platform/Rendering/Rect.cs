/*
 * Holds a float rectangle as a corner plus a size, and works out its far edges and centre on each
 * read. RectMask uses it for local boxes and world clips, ClippedSprite for clip fractions. MinMax
 * turns two corners into this form, and both Encapsulate overloads finish through it.
 */
using System.Numerics;

namespace Gemfall.Platform;

/// <summary>An axis-aligned rectangle in world or local units, y up: (x, y) is the minimum corner.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    /// <summary>
    /// Does not sort the corners: min (1, 0) with max (0, 2) gives width -1, so RectMask.worldRect
    /// takes component-wise minima and maxima first.
    /// </summary>
    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    public static Rect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public readonly bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>
    /// Shared edges count: spans 0..1 and 1..2 overlap at 1, though RectMask.Intersect gives them
    /// zero width.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.xMin <= xMax && o.xMax >= xMin && o.yMin <= yMax && o.yMax >= yMin;

    /// <summary>The smallest rectangle holding this one and <paramref name="p"/>.</summary>
    public readonly Rect Encapsulate(Vector2 p) =>
        MinMax(Vector2.Min(min, p), Vector2.Max(max, p));

    public readonly Rect Encapsulate(Rect o) => MinMax(Vector2.Min(min, o.min), Vector2.Max(max, o.max));

    /// <summary>
    /// Compares exactly, without tolerance, so rounding differences make rectangles unequal.
    /// </summary>
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override readonly string ToString() => $"(x {x:0.###}, y {y:0.###}, w {width:0.###}, h {height:0.###})";
}
