/*
 * Paints two kinds of bomb sprite on a 128-pixel canvas, both built on one shared sphere with a
 * fuse. DrawBomb and DrawIceBomb pick the centre, radius and fuse tip, let DrawBody paint the
 * sphere in the gem's tint, then add their own details on top. The emblem comes last in both, so
 * neither gloss nor ice covers it. Canvas clips and transforms are restored before each method
 * returns.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Bomb gems and ice bombs: a glossy sphere in the gem's colour carrying the gem's silhouette as
/// an emblem, with a fuse whose tip sits where the game places the fuse flame.
/// </summary>
internal static class BombArt
{
    // Fuse tips in pixels: the bomb's flame is placed at (-0.348, -0.16) units, the ice bomb's at
    // (-0.4, 0.45), both relative to the sprite centre with y up.
    private static readonly SKPoint BombFuseTip = new(64 - 34.8f, 64 + 16f);
    /// <summary>
    /// Units become pixels at 100 to one, and y is flipped because the canvas counts downwards:
    /// 0.45 up turns into 64 - 45 = 19.
    /// </summary>
    private static readonly SKPoint IceFuseTip = new(64 - 40f, 64 - 45f);

    public static void DrawBomb(SKCanvas canvas, int color)
    {
        var tint = GemTint.Of(color);
        // The centre sits off the middle, away from the fuse, leaving the tip just outside the
        // sphere: about 48 pixels from the centre against a radius of 44.
        var center = new SKPoint(72, 58);
        const float r = 44;
        DrawBody(canvas, center, r, tint, BombFuseTip);
        GemPainter.DrawEmblem(canvas, color, new SKPoint(center.X + 2, center.Y + 4), 40, ArtColor.WithAlpha(SKColors.White, 0.92f), ArtColor.WithAlpha(tint.Rim, 0.55f));
    }

    public static void DrawIceBomb(SKCanvas canvas, int color)
    {
        var tint = GemTint.Of(color);
        var center = new SKPoint(68, 70);
        const float r = 46;
        DrawBody(canvas, center, r, tint, IceFuseTip);
        // Frost: a pale crust over the lower part and icicle-like glints; the centre stays calm for the countdown number.
        using var bodyBuilder = new SKPathBuilder();
        bodyBuilder.AddCircle(center.X, center.Y, r);
        canvas.Save();
        using var body = bodyBuilder.Detach();
        // The glaze, crust and crystals are drawn as loose shapes that overrun the sphere; this
        // clip trims them to its outline.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var glaze = ArtPaint.Fill(ArtPaint.Radial(center, r, new[] { new SKColor(0xD8, 0xF2, 0xFF, 0x30), new SKColor(0xC0, 0xE8, 0xFF, 0x90) })))
            canvas.DrawRect(0, 0, 128, 128, glaze);
        using (var crust = new SKPathBuilder())
        {
            crust.MoveTo(center.X - r, center.Y + r * 0.3f);
            for (var i = 0; i <= 10; i++)
            {
                var x = center.X - r + 2 * r * i / 10f;
                // Even points sit at 0.3 r and odd ones at 0.48 r below the centre, making a
                // zigzag with a 9.2-pixel step. For r = 46 the crust's upper edge swings between y
                // = 83.8 and about 92.1.
                crust.LineTo(x, center.Y + r * (i % 2 == 0 ? 0.3f : 0.48f));
            }
            crust.LineTo(center.X + r, center.Y + r);
            crust.LineTo(center.X - r, center.Y + r);
            crust.Close();
            using var crustPath = crust.Detach();
            ArtPaint.FillPath(canvas, crustPath, ArtPaint.Linear(new SKPoint(0, center.Y + r * 0.3f), new SKPoint(0, center.Y + r),
                new[] { new SKColor(0xF4, 0xFC, 0xFF, 0xF0), new SKColor(0xB8, 0xE0, 0xF8, 0xE8) }));
            ArtPaint.StrokePath(canvas, crustPath, new SKColor(0x6C, 0xB4, 0xE0, 0xC0), 1.4f);
        }
        // Seeded from the colour, so the flake sizes are tied to it and not to the order in which
        // sprites are drawn.
        var rng = new ArtRandom(ArtRandom.SeedOf("icebomb" + color));
        using var crystal = ArtPaint.Stroke(new SKColor(0x5A, 0xA8, 0xDC, 0xE0), 1.6f);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI * (0.15f + 0.7f * i / 4f);
            // The sine bends the row of five: the end flakes lie lowest, about 0.74 r below the
            // centre, and the middle one highest, at 0.5 r.
            var p = new SKPoint(center.X - r * 0.6f + r * 1.2f * i / 4f, center.Y + r * (0.62f + 0.12f * MathF.Sin(a * 3)));
            Snowflake(canvas, p, rng.Range(5f, 8f), crystal);
        }
        canvas.Restore();
        // Stroked after the clip is lifted, since the clip would cut away the outer half of the
        // line.
        ArtPaint.StrokePath(canvas, body, new SKColor(0xE8, 0xF8, 0xFF, 0xF0), 5f);
        ArtPaint.StrokePath(canvas, body, ArtColor.WithAlpha(tint.Rim, 0.9f), 1.5f);
        GemPainter.DrawEmblem(canvas, color, new SKPoint(center.X + 26, center.Y + 26), 30, ArtColor.WithAlpha(SKColors.White, 0.95f), ArtColor.WithAlpha(tint.Rim, 0.8f));
    }

    private static void DrawBody(SKCanvas canvas, SKPoint center, float r, GemTint tint, SKPoint fuseTip)
    {
        using var bodyBuilder = new SKPathBuilder();
        bodyBuilder.AddCircle(center.X, center.Y, r);
        using var body = bodyBuilder.Detach();
        Shading.SoftShadow(canvas, body, 0, 5, 4.5f, 0.42f);

        // The fuse: a collar on the surface facing the tip and a short cord ending at the tip.
        var dir = Shading.Normalize(new SKPoint(fuseTip.X - center.X, fuseTip.Y - center.Y));
        // Two pixels inside the outline, so the collar straddles the sphere's edge. The fuse tip
        // must differ from the centre, or there is no direction to follow.
        var collar = new SKPoint(center.X + dir.X * (r - 2), center.Y + dir.Y * (r - 2));
        var side = new SKPoint(-dir.Y, dir.X);
        {
            using var cordBuilder = new SKPathBuilder();
            cordBuilder.MoveTo(collar);
            var mid = ShapePaths.Mid(collar, fuseTip);
            // A quadratic curve moves half as far as its control point, so the 6-pixel push bows
            // the cord by 3 pixels.
            cordBuilder.QuadTo(mid.X + side.X * 6, mid.Y + side.Y * 6, fuseTip.X, fuseTip.Y);
            using var cord = cordBuilder.Detach();
            // The wide dark stroke under the narrow light one leaves a 1.5-pixel edge on each
            // side. Both go down before the sphere, which hides the cord's inner end.
            ArtPaint.StrokePath(canvas, cord, new SKColor(0x4A, 0x2E, 0x1A), 6f);
            ArtPaint.StrokePath(canvas, cord, new SKColor(0xC8, 0x9A, 0x62), 3f);
        }

        ArtPaint.FillPath(canvas, body, ArtPaint.Radial(new SKPoint(center.X - r * 0.35f, center.Y - r * 0.4f), r * 1.5f,
            new[] { ArtColor.Lighten(tint.Light, 0.2f), tint.Mid, tint.Dark, ArtColor.Darken(tint.Rim, 0.2f) }, new[] { 0f, 0.35f, 0.75f, 1f }));
        // Reflected light along the lower rim makes the sphere read as round.
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var bounce = ArtPaint.Stroke(ArtColor.WithAlpha(tint.Light, 0.45f), 5f))
        {
            using var arcBuilder = new SKPathBuilder();
            // Angles run clockwise from the right, so 20 to 130 degrees lies along the bottom.
            arcBuilder.AddArc(new SKRect(center.X - r + 4, center.Y - r + 4, center.X + r - 4, center.Y + r - 4), 20, 110);
            using var arc = arcBuilder.Detach();
            canvas.DrawPath(arc, bounce);
        }
        canvas.Restore();
        Shading.Gloss(canvas, body, 1f);
        ArtPaint.StrokePath(canvas, body, ArtColor.WithAlpha(tint.Rim, 0.95f), 2.6f);

        var cw = 13f;
        canvas.Save();
        canvas.Translate(collar.X, collar.Y);
        // After this turn local x points along the fuse: the collar reaches 5 pixels towards the
        // centre and 7 towards the tip, and its gradient runs across the cord. It is painted after
        // the body to cover the joint.
        canvas.RotateRadians(MathF.Atan2(dir.Y, dir.X));
        var collarRect = new SKRect(-5, -cw / 2, 7, cw / 2);
        using (var metal = ArtPaint.Fill(ArtPaint.Linear(new SKPoint(0, -cw / 2), new SKPoint(0, cw / 2),
                   new[] { new SKColor(0xFF, 0xF0, 0xC0), new SKColor(0xD8, 0xA8, 0x48), new SKColor(0x7A, 0x50, 0x18) })))
            canvas.DrawRoundRect(collarRect, 3, 3, metal);
        using (var edge = ArtPaint.Stroke(new SKColor(0x4A, 0x2A, 0x08), 1.4f))
            canvas.DrawRoundRect(collarRect, 3, 3, edge);
        canvas.Restore();
        Shading.Glint(canvas, new SKPoint(center.X - r * 0.45f, center.Y - r * 0.5f), 9f);
    }

    private static void Snowflake(SKCanvas canvas, SKPoint c, float size, SKPaint paint)
    {
        for (var k = 0; k < 3; k++)
        {
            var a = MathF.PI * k / 3f;
            var dx = MathF.Cos(a) * size;
            var dy = MathF.Sin(a) * size;
            canvas.DrawLine(c.X - dx, c.Y - dy, c.X + dx, c.Y + dy, paint);
        }
    }
}
