using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// A sprite that shows only part of itself: the part between <see cref="clipBottomLeft"/> and
/// <see cref="clipTopRight"/>, each a fraction 0..1 of the sprite from its bottom-left. The shown
/// part stays where it is in the whole sprite, so clipping the top-right corner to (0.5, 1) keeps
/// the left half in place: a bar that empties towards the left.
/// </summary>
public class ClippedSprite : SpriteRenderer
{
    public Vector2 clipBottomLeft = Vector2.Zero;
    /// <summary>The clip corner: (1, 1) shows the whole sprite.</summary>
    public Vector2 clipTopRight = Vector2.One;

    /// <summary>The clip region as (x, y, width, height) fractions of the sprite.</summary>
    public Rect clipRect
    {
        get => Rect.MinMax(clipBottomLeft, clipTopRight);
        set
        {
            clipBottomLeft = value.min;
            clipTopRight = value.max;
        }
    }

    /// <summary>The clip corners clamped to 0..1 and ordered.</summary>
    public void GetClampedClip(out Vector2 bottomLeft, out Vector2 topRight)
    {
        bottomLeft = Vector2.Clamp(clipBottomLeft, Vector2.Zero, Vector2.One);
        topRight = Vector2.Clamp(clipTopRight, Vector2.Zero, Vector2.One);
        topRight = Vector2.Max(bottomLeft, topRight);
    }

    /// <summary>The shown pixels of the sprite's texture region (top-left origin, flips applied), rounded to whole pixels.</summary>
    public PixelRect GetSourceRect()
    {
        var s = sprite;
        if (s == null) return default;
        GetClampedClip(out var bl, out var tr);
        return ClipSource(s.region, bl, tr, flipX, flipY);
    }

    public override bool TryGetDrawData(out SpriteDrawData data)
    {
        if (!base.TryGetDrawData(out data)) return false;
        GetClampedClip(out var bl, out var tr);
        if (tr.X <= bl.X || tr.Y <= bl.Y) return false;
        var full = data.localMax - data.localMin;
        var min = data.localMin;
        // With a flip the clip still counts from the drawn bottom-left, so it is mirrored into the texture.
        data.localMin = min + full * bl;
        data.localMax = min + full * tr;
        data.source = ClipSource(sprite!.region, bl, tr, flipX, flipY);
        return true;
    }

    private static PixelRect ClipSource(PixelRect r, Vector2 bl, Vector2 tr, bool flipX, bool flipY)
    {
        float u0 = bl.X, u1 = tr.X, v0 = bl.Y, v1 = tr.Y;
        if (flipX) (u0, u1) = (1f - u1, 1f - u0);
        if (flipY) (v0, v1) = (1f - v1, 1f - v0);
        // Texture rows run top-down while the clip runs bottom-up.
        var x0 = (int)MathF.Round(u0 * r.width);
        var x1 = (int)MathF.Round(u1 * r.width);
        var y0 = (int)MathF.Round((1f - v1) * r.height);
        var y1 = (int)MathF.Round((1f - v0) * r.height);
        return new PixelRect(r.x + x0, r.y + y0, Math.Max(x1 - x0, 0), Math.Max(y1 - y0, 0));
    }
}
