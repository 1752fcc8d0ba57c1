using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// One picture: a texture (or a region of an atlas texture), its size in pixels, and how it maps to
/// the world: <see cref="pixelsPerUnit"/> pixels make one world unit, and <see cref="pivot"/> (0..1
/// from the bottom-left) is the point placed at the object's position.
/// </summary>
public sealed class SpriteDefinition
{
    public const float DefaultPixelsPerUnit = 100f;

    public SpriteDefinition(string name, Texture? texture, PixelRect? region = null,
        float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        var r = region ?? (texture != null ? new PixelRect(0, 0, texture.Width, texture.Height) : new PixelRect(0, 0, 1, 1));
        if (texture != null && (r.x < 0 || r.y < 0 || r.width <= 0 || r.height <= 0
                                || r.x + r.width > texture.Width || r.y + r.height > texture.Height))
            throw new ArgumentOutOfRangeException(nameof(region), $"region {r} is outside texture '{texture.Name}'");
        this.name = name;
        this.texture = texture;
        this.region = r;
        this.pixelsPerUnit = pixelsPerUnit;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>A sprite of a whole texture, pivot at the centre.</summary>
    public static SpriteDefinition FromTexture(Texture texture, string? name = null) => new(name ?? texture.Name, texture);

    public string name { get; }
    /// <summary>The collection holding the sprite, or null for a free-standing one.</summary>
    public SpriteCollection? collection { get; internal set; }
    /// <summary>The texture to draw from; null draws a plain quad in the renderer's colour.</summary>
    public Texture? texture { get; }
    /// <summary>The pixels of <see cref="texture"/> this sprite shows.</summary>
    public PixelRect region { get; }
    public int width => region.width;
    public int height => region.height;
    public float pixelsPerUnit { get; }
    public Vector2 pivot { get; }
    /// <summary>The size in world units at scale 1.</summary>
    public Vector2 worldSize => new(width / pixelsPerUnit, height / pixelsPerUnit);

    public override string ToString() => collection == null ? name : $"{collection.name}/{name}";
}
