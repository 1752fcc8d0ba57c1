/*
 * Paints one of three gold treasures, chosen by kind, straight onto the caller's canvas in fixed
 * cell coordinates. Each treasure is built back to front: a shadow cast from its silhouette, then
 * the metal or wood, then stones and highlights, so the order of calls decides what covers what.
 * The treasures share the gold and ink colours. GoldShader shades upright pieces from light to
 * dark, and Jewel sets the small round stones in the chest and crown, while the ring's large stone
 * comes from GemPainter.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>The three treasures: 1 a chest, 2 a crown, 3 a jewelled ring.</summary>
internal static class TreasureArt
{
    private static readonly SKColor GoldLight = new(0xFF, 0xEC, 0xA8);
    private static readonly SKColor Gold = new(0xF0, 0xB8, 0x3C);
    private static readonly SKColor GoldDark = new(0x8A, 0x54, 0x10);
    private static readonly SKColor Ink = new(0x3A, 0x1E, 0x08);

    public static void Draw(SKCanvas canvas, int kind)
    {
        switch (kind)
        {
            case 1: Chest(canvas); break;
            case 2: Crown(canvas); break;
            // Any kind other than 1 or 2 ends up here, so an unknown number draws a ring and
            // raises no error.
            default: Ring(canvas); break;
        }
    }

    /// <summary>
    /// Both ends have x = 0, so the colour depends on y alone. The arguments are canvas heights,
    /// normally close to the piece's own top and bottom: 24 and 100 put pure Gold at y = 62, and
    /// beyond either end the end colour continues.
    /// </summary>
    private static SKShader GoldShader(float top, float bottom) =>
        ArtPaint.Linear(new SKPoint(0, top), new SKPoint(0, bottom), new[] { GoldLight, Gold, GoldDark });

    private static void Chest(SKCanvas canvas)
    {
        using var allBuilder = new SKPathBuilder();
        // One outline around lid and box together, so the shadow and the final gloss treat the
        // chest as a single body.
        allBuilder.AddRoundRect(new SKRect(14, 26, 114, 110), 10, 10);
        using var all = allBuilder.Detach();
        Shading.SoftShadow(canvas, all, 0, 5, 4.5f, 0.45f);
        var lid = new SKRect(14, 26, 114, 62);
        // The box starts at 58, 4 units above the lid's lower edge at 62, so no gap can open
        // between them. The lid is painted over that overlap, and the gold rim from 56 to 64 later
        // hides the seam.
        var box = new SKRect(14, 58, 114, 110);
        using var wood = ArtPaint.Fill(ArtPaint.Linear(new SKPoint(0, 58), new SKPoint(0, 110), new[] { new SKColor(0xC0, 0x70, 0x38), new SKColor(0x7A, 0x3E, 0x1A) }));
        canvas.DrawRoundRect(box, 6, 6, wood);
        using var lidWood = ArtPaint.Fill(ArtPaint.Linear(new SKPoint(0, 26), new SKPoint(0, 62), new[] { new SKColor(0xDA, 0x8C, 0x4C), new SKColor(0x8E, 0x4A, 0x20) }));
        {
            using var lidPath = ShapePaths.RoundRect(lid, 18, 14);
            canvas.DrawPath(lidPath, lidWood);
            ArtPaint.StrokePath(canvas, lidPath, Ink, 2.5f);
        }
        using var plank = ArtPaint.Stroke(new SKColor(0x5A, 0x2C, 0x10, 0xA0), 1.6f);
        canvas.DrawLine(18, 84, 110, 84, plank);
        canvas.DrawLine(20, 44, 108, 44, plank);
        using var edge = ArtPaint.Stroke(Ink, 2.5f);
        // The box edge waits until the lid and planks are down; the bands, rim and lock plate then
        // cover parts of it.
        canvas.DrawRoundRect(box, 6, 6, edge);
        foreach (var x in new[] { 30f, 98f })
        {
            using var band = ArtPaint.Fill(GoldShader(26, 110));
            var r = new SKRect(x - 7, 27, x + 7, 109);
            canvas.DrawRect(r, band);
            canvas.DrawRect(r, edge);
        }
        using var rim = ArtPaint.Fill(GoldShader(55, 65));
        var rimRect = new SKRect(12, 56, 116, 64);
        canvas.DrawRoundRect(rimRect, 3, 3, rim);
        canvas.DrawRoundRect(rimRect, 3, 3, edge);
        // Lock plate with a red jewel.
        using var plateBuilder = new SKPathBuilder();
        plateBuilder.AddRoundRect(new SKRect(54, 52, 74, 78), 5, 5);
        using var plate = plateBuilder.Detach();
        ArtPaint.FillPath(canvas, plate, GoldShader(52, 78));
        ArtPaint.StrokePath(canvas, plate, Ink, 2);
        Jewel(canvas, new SKPoint(64, 62), 6, GemTint.Of(1));
        // Gold glinting out of the lid seam.
        Shading.Glow(canvas, new SKPoint(64, 56), 26, new SKColor(0xFF, 0xE0, 0x80), 0.45f);
        Shading.Glint(canvas, new SKPoint(40, 52), 7);
        Shading.Glint(canvas, new SKPoint(92, 50), 5);
        Shading.Gloss(canvas, all, 0.4f);
    }

    private static void Crown(SKCanvas canvas)
    {
        var pts = new SKPoint[] { new(18, 96), new(12, 40), new(40, 64), new(64, 24), new(88, 64), new(116, 40), new(110, 96) };
        using var shape = ShapePaths.RoundedPolygon(pts, 4);
        var bandRect = new SKRect(16, 88, 112, 108);
        using var allBuilder = new SKPathBuilder();
        // Points and band are joined in one path so that a single shadow falls behind both. A
        // separate shadow for the band would darken the points already painted.
        allBuilder.AddPath(shape);
        allBuilder.AddRoundRect(bandRect, 6, 6);
        using var all = allBuilder.Detach();
        Shading.SoftShadow(canvas, all, 0, 5, 4.5f, 0.45f);
        ArtPaint.FillPath(canvas, shape, GoldShader(24, 100));
        ArtPaint.StrokePath(canvas, shape, Ink, 2.5f);
        using var bandBuilder = new SKPathBuilder();
        bandBuilder.AddRoundRect(bandRect, 6, 6);
        using var band = bandBuilder.Detach();
        // The band spans 88 to 108 and the points end at 96, so painting it second hides their
        // lower edge and outline.
        ArtPaint.FillPath(canvas, band, GoldShader(88, 108));
        ArtPaint.StrokePath(canvas, band, Ink, 2.5f);
        foreach (var (x, y) in new[] { (12f, 40f), (64f, 24f), (116f, 40f) })
        {
            using var ballBuilder = new SKPathBuilder();
            // The centres repeat the three tip points of pts, raised by 4 so that each ball sits
            // on its tip. Moving a tip means changing it here too.
            ballBuilder.AddCircle(x, y - 4, 7);
            using var ball = ballBuilder.Detach();
            ArtPaint.FillPath(canvas, ball, ArtPaint.Radial(new SKPoint(x - 2, y - 7), 8, new[] { SKColors.White, new SKColor(0xF4, 0xE8, 0xF0) }));
            ArtPaint.StrokePath(canvas, ball, Ink, 2);
        }
        Jewel(canvas, new SKPoint(64, 98), 7, GemTint.Of(1));
        Jewel(canvas, new SKPoint(36, 98), 5.5f, GemTint.Of(3));
        Jewel(canvas, new SKPoint(92, 98), 5.5f, GemTint.Of(2));
        Jewel(canvas, new SKPoint(64, 66), 9, GemTint.Of(6));
        Shading.Gloss(canvas, shape, 0.6f);
        Shading.Glint(canvas, new SKPoint(30, 60), 7);
    }

    private static void Ring(SKCanvas canvas)
    {
        var outer = new SKRect(20, 46, 108, 116);
        var inner = new SKRect(32, 58, 96, 106);
        using var bandBuilder = new SKPathBuilder();
        bandBuilder.AddOval(outer);
        using var holeBuilder = new SKPathBuilder();
        holeBuilder.AddOval(inner);
        using var band = bandBuilder.Detach();
        using var hole = holeBuilder.Detach();
        // Subtracting the smaller oval leaves a band 12 units wide at the sides and top and 10 at
        // the bottom. If Op fails and gives null, a copy of the full oval is used, so ring and
        // band are still disposed separately.
        using var ring = band.Op(hole, SKPathOp.Difference) ?? new SKPath(band);
        Shading.SoftShadow(canvas, ring, 0, 5, 4.5f, 0.45f);
        ArtPaint.FillPath(canvas, ring, ArtPaint.Linear(new SKPoint(20, 46), new SKPoint(108, 116), new[] { GoldLight, Gold, GoldDark, Gold }));
        ArtPaint.StrokePath(canvas, ring, Ink, 2.5f);
        using (var shine = ArtPaint.Stroke(ArtColor.WithAlpha(SKColors.White, 0.7f), 2.5f))
        {
            using var arcBuilder = new SKPathBuilder();
            // Angles run clockwise from 3 o'clock, so 150 plus a sweep of 70 covers the left side
            // up to 220 degrees. The rectangle lies between the outer and inner ovals, which keeps
            // the shine on the metal.
            arcBuilder.AddArc(new SKRect(25, 51, 103, 111), 150, 70);
            using var arc = arcBuilder.Detach();
            canvas.DrawPath(arc, shine);
        }
        // The setting and its large brilliant.
        using var claws = ShapePaths.Polygon(new SKPoint[] { new(46, 50), new(82, 50), new(74, 62), new(54, 62) });
        ArtPaint.FillPath(canvas, claws, GoldShader(50, 62));
        ArtPaint.StrokePath(canvas, claws, Ink, 2);
        canvas.Save();
        canvas.Translate(64, 32);
        canvas.Scale(0.36f);
        // The last transform applies to points first: (64, 62) moves to the origin, shrinks to
        // 0.36 and lands on (64, 32). A point at (64, 112) lands at y = 50, the top of the claws.
        // Restore is needed before the glint, whose position is in cell coordinates.
        canvas.Translate(-64, -62);
        GemPainter.DrawBody(canvas, GemCut.Of(1), new GemTint(new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xD8, 0xF0, 0xFF), new SKColor(0x7C, 0xA8, 0xD0), new SKColor(0x2C, 0x44, 0x66)), false);
        canvas.Restore();
        Shading.Glint(canvas, new SKPoint(78, 18), 10);
    }

    private static void Jewel(SKCanvas canvas, SKPoint c, float r, GemTint tint)
    {
        using var jBuilder = new SKPathBuilder();
        jBuilder.AddCircle(c.X, c.Y, r);
        using var j = jBuilder.Detach();
        // Offsets and radii scale with r, so jewels of any size are lit alike from the upper left.
        // For r = 6 at (64, 62) the gradient starts at (62.2, 59.9) with radius 7.8; the far edge
        // is about 8.8 away, so it is fully Dark.
        ArtPaint.FillPath(canvas, j, ArtPaint.Radial(new SKPoint(c.X - r * 0.3f, c.Y - r * 0.35f), r * 1.3f, new[] { tint.Light, tint.Mid, tint.Dark }));
        ArtPaint.StrokePath(canvas, j, tint.Rim, 1.5f);
        using var dot = ArtPaint.Fill(ArtColor.WithAlpha(SKColors.White, 0.9f));
        canvas.DrawCircle(c.X - r * 0.35f, c.Y - r * 0.35f, r * 0.25f, dot);
    }
}
