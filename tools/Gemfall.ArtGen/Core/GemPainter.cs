using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Draws the faceted gems: soft shadow, lit facets around a flat table, dark rim, gloss and a
/// glint. Everything is laid out for a 128 x 128 canvas; scale the canvas for other sizes.
/// </summary>
public static class GemPainter
{
    /// <summary>Draws the gem of colour <paramref name="color"/> (1..7) filling a 128 x 128 box.</summary>
    public static void Draw(SKCanvas canvas, int color, bool shadow = true)
    {
        var cut = GemCut.Of(color);
        var tint = GemTint.Of(color);
        if (shadow)
            Shading.SoftShadow(canvas, cut.Outline, 0, 5, 4.5f, 0.42f);
        DrawBody(canvas, cut, tint, color == 7);
    }

    /// <summary>Draws a gem body for any cut and tint; <paramref name="prismatic"/> gives every facet its own hue.</summary>
    public static void DrawBody(SKCanvas canvas, GemCut cut, GemTint tint, bool prismatic)
    {
        var outline = cut.Outline;
        var b = outline.Bounds;
        ArtPaint.FillPath(canvas, outline, ArtPaint.Radial(new SKPoint(b.MidX - b.Width * 0.12f, b.MidY - b.Height * 0.15f), b.Width * 0.7f,
            new[] { tint.Mid, tint.Dark }));

        canvas.Save();
        canvas.ClipPath(outline, SKClipOperation.Intersect, true);
        var ring = cut.Ring;
        var n = ring.Length;
        var centroid = Centroid(ring);
        var inner = ring.Select(p => new SKPoint(
            cut.TableCenter.X + (p.X - centroid.X) * cut.TableScale,
            cut.TableCenter.Y + (p.Y - centroid.Y) * cut.TableScale)).ToArray();
        for (var i = 0; i < n; i++)
        {
            var a = ring[i];
            var c = ring[(i + 1) % n];
            var ia = inner[i];
            var ic = inner[(i + 1) % n];
            var mid = ShapePaths.Mid(a, c);
            var normal = new SKPoint(mid.X - centroid.X, mid.Y - centroid.Y);
            var lit = Shading.Lambert(normal);
            var hue = prismatic ? 360f * i / n : 0f;
            // Three facets per side: two bezels against the rim and a star facet against the table.
            FillFacet(canvas, new[] { a, mid, ia }, Tone(tint, lit - 0.14f, prismatic, hue));
            FillFacet(canvas, new[] { mid, c, ic }, Tone(tint, lit + 0.06f, prismatic, hue + 18f));
            FillFacet(canvas, new[] { ia, mid, ic }, Tone(tint, lit + 0.28f, prismatic, hue + 9f));
        }

        using (var table = ShapePaths.Polygon(inner))
        {
            var tb = table.Bounds;
            SKColor[] colors = prismatic
                ? new[] { new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xE4, 0xF2, 0xFF), new SKColor(0xFF, 0xE2, 0xF4) }
                : new[] { ArtColor.Lighten(tint.Light, 0.25f), tint.Mid, ArtColor.Lerp(tint.Mid, tint.Light, 0.35f) };
            ArtPaint.FillPath(canvas, table, ArtPaint.Linear(new SKPoint(tb.Left, tb.Top), new SKPoint(tb.Right, tb.Bottom), colors, new[] { 0f, 0.6f, 1f }));
            ArtPaint.StrokePath(canvas, table, ArtColor.WithAlpha(SKColors.White, 0.45f), 1.2f);
        }

        using (var lines = ArtPaint.Stroke(ArtColor.WithAlpha(tint.Light, 0.35f), 1f))
        {
            for (var i = 0; i < n; i++)
            {
                var mid = ShapePaths.Mid(ring[i], ring[(i + 1) % n]);
                canvas.DrawLine(ring[i], inner[i], lines);
                canvas.DrawLine(mid, inner[i], lines);
                canvas.DrawLine(mid, inner[(i + 1) % n], lines);
            }
        }
        canvas.Restore();

        Shading.Gloss(canvas, outline, 0.9f);
        ArtPaint.StrokePath(canvas, outline, ArtColor.WithAlpha(tint.Rim, 0.95f), 2.6f);
        using (var inset = ArtPaint.Stroke(ArtColor.WithAlpha(tint.Light, 0.35f), 1.2f))
        {
            canvas.Save();
            canvas.ClipPath(outline, SKClipOperation.Intersect, true);
            canvas.Translate(0.8f, 1.6f);
            canvas.DrawPath(outline, inset);
            canvas.Restore();
        }
        var glint = ShapePaths.ScaleAbout(inner[0], cut.TableCenter, 0.7f);
        Shading.Glint(canvas, new SKPoint(b.Left + b.Width * 0.3f, b.Top + b.Height * 0.28f), 9f, 0.95f);
        Shading.Glint(canvas, new SKPoint(glint.X + 16, glint.Y + 20), 4f, 0.6f);
    }

    /// <summary>A flat, single-colour silhouette of gem colour <paramref name="color"/>, scaled into a box of <paramref name="size"/> around <paramref name="center"/>.</summary>
    public static void DrawEmblem(SKCanvas canvas, int color, SKPoint center, float size, SKColor fill, SKColor? outline = null)
    {
        var cut = GemCut.Of(color);
        canvas.Save();
        canvas.Translate(center.X, center.Y);
        canvas.Scale(size / 128f);
        canvas.Translate(-64, -62);
        if (outline is { } o)
            ArtPaint.StrokePath(canvas, cut.Outline, o, 12f);
        ArtPaint.FillPath(canvas, cut.Outline, fill);
        canvas.Restore();
    }

    private static SKColor Tone(GemTint tint, float lit, bool prismatic, float hue)
    {
        var t = Math.Clamp(0.5f + 0.5f * lit, 0f, 1f);
        if (prismatic)
            return ArtColor.FromHsv(hue, 0.55f - 0.2f * t, 0.78f + 0.22f * t);
        return t < 0.5f ? ArtColor.Lerp(tint.Dark, tint.Mid, t * 2f) : ArtColor.Lerp(tint.Mid, tint.Light, (t - 0.5f) * 2f);
    }

    private static void FillFacet(SKCanvas canvas, SKPoint[] pts, SKColor color)
    {
        using var path = ShapePaths.Polygon(pts);
        using var paint = ArtPaint.Fill(color);
        canvas.DrawPath(path, paint);
        // A hairline of the same colour closes the anti-aliasing gaps between neighbouring facets.
        using var seam = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, seam);
    }

    private static SKPoint Centroid(SKPoint[] pts)
    {
        float x = 0, y = 0;
        foreach (var p in pts) { x += p.X; y += p.Y; }
        return new SKPoint(x / pts.Length, y / pts.Length);
    }
}
