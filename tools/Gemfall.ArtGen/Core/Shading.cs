using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// The lighting vocabulary of the art: one light from the upper left, soft drop shadows below
/// objects, glossy highlights and small star glints. Using these keeps every sprite lit alike.
/// </summary>
public static class Shading
{
    /// <summary>Direction towards the light in image coordinates (y grows downwards).</summary>
    public static readonly SKPoint LightDir = Normalize(new SKPoint(-0.55f, -0.83f));

    /// <summary>How much a surface facing <paramref name="normal"/> (image coordinates) is lit, -1..1.</summary>
    public static float Lambert(SKPoint normal)
    {
        var n = Normalize(normal);
        return n.X * LightDir.X + n.Y * LightDir.Y;
    }

    /// <summary>Draws a blurred copy of <paramref name="path"/> offset by (dx, dy): a soft shadow under an object.</summary>
    public static void SoftShadow(SKCanvas canvas, SKPath path, float dx = 0f, float dy = 5f, float sigma = 4f, float alpha = 0.38f)
    {
        using var paint = ArtPaint.Blurred(new SKColor(28, 10, 20, (byte)(alpha * 255)), sigma);
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// A glossy highlight inside <paramref name="path"/>: a soft white sheen over its upper-left
    /// part and a crisp curved reflection. <paramref name="strength"/> scales the opacity.
    /// </summary>
    public static void Gloss(SKCanvas canvas, SKPath path, float strength = 1f)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        var sheen = new SKRect(b.Left - b.Width * 0.1f, b.Top - b.Height * 0.2f, b.Left + b.Width * 0.75f, b.Top + b.Height * 0.55f);
        using (var paint = ArtPaint.Fill(ArtPaint.Radial(
                   new SKPoint(sheen.MidX, sheen.MidY), sheen.Width * 0.55f,
                   new[] { ArtColor.WithAlpha(SKColors.White, 0.55f * strength), ArtColor.WithAlpha(SKColors.White, 0.18f * strength), SKColors.White.WithAlpha(0) },
                   new[] { 0f, 0.55f, 1f })))
            canvas.DrawOval(sheen, paint);
        {
            var r = new SKRect(b.Left + b.Width * 0.16f, b.Top + b.Height * 0.12f, b.Right - b.Width * 0.16f, b.Bottom - b.Height * 0.12f);
            using var arcBuilder = new SKPathBuilder();
            arcBuilder.AddArc(r, 200f, 55f);
            using var arc = arcBuilder.Detach();
            using var stroke = ArtPaint.Stroke(ArtColor.WithAlpha(SKColors.White, 0.75f * strength), Math.Max(2f, b.Width * 0.035f));
            canvas.DrawPath(arc, stroke);
        }
        canvas.Restore();
    }

    /// <summary>A four-pointed star glint centred at <paramref name="center"/>, <paramref name="size"/> pixels from tip to centre.</summary>
    public static void Glint(SKCanvas canvas, SKPoint center, float size, float alpha = 1f)
    {
        using (var glow = ArtPaint.Blurred(ArtColor.WithAlpha(SKColors.White, 0.6f * alpha), size * 0.25f))
            canvas.DrawCircle(center, size * 0.35f, glow);
        using var path = ShapePaths.Star(center, 4, size, size * 0.18f, -90f);
        ArtPaint.FillPath(canvas, path, ArtColor.WithAlpha(SKColors.White, alpha));
    }

    /// <summary>A soft round glow of <paramref name="color"/> fading to transparent at <paramref name="radius"/>.</summary>
    public static void Glow(SKCanvas canvas, SKPoint center, float radius, SKColor color, float alpha = 1f)
    {
        using var paint = ArtPaint.Fill(ArtPaint.Radial(center, radius,
            new[] { ArtColor.WithAlpha(color, alpha), ArtColor.WithAlpha(color, alpha * 0.35f), color.WithAlpha(0) },
            new[] { 0f, 0.45f, 1f }));
        canvas.DrawCircle(center, radius, paint);
    }

    public static SKPoint Normalize(SKPoint p)
    {
        var len = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
        return len < 1e-6f ? new SKPoint(0, 0) : new SKPoint(p.X / len, p.Y / len);
    }
}
