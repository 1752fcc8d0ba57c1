/*
 * Paints a boulder whose damage grows as health falls, with the same base outline and speckles at
 * every stage. Draw takes the outline from Boulder, passes it through Chipped at health 1, then
 * lays down shadow, body, surface marks, edge and gloss in that order. Crack adds each fracture
 * while the canvas is still clipped to the stone.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>Stones by hits left: Stone3 is whole, Stone2 cracked, Stone1 split and chipped.</summary>
internal static class StoneArt
{
    public static void Draw(SKCanvas canvas, int health)
    {
        using var outline = Boulder();
        // The copy gives shape a path of its own, so the two using declarations dispose separate
        // objects.
        using var shape = health == 1 ? Chipped(outline) : new SKPath(outline);
        Shading.SoftShadow(canvas, shape, 0, 5, 4.5f, 0.45f);
        ArtPaint.FillPath(canvas, shape, ArtPaint.Radial(new SKPoint(50, 44), 78,
            new[] { new SKColor(0xE2, 0xD8, 0xCA), new SKColor(0xA8, 0x9C, 0x8E), new SKColor(0x6A, 0x60, 0x56) }, new[] { 0f, 0.5f, 1f }));

        canvas.Save();
        // Keeps speckles, planes and cracks inside the silhouette. The edge is stroked after
        // Restore, because this clip would cut off the outer half of its width.
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        var rng = new ArtRandom(ArtRandom.SeedOf("stone-speckle"));
        using (var dark = ArtPaint.Fill(new SKColor(0x4E, 0x44, 0x3C, 0x50)))
        using (var light = ArtPaint.Fill(new SKColor(0xFF, 0xF8, 0xEE, 0x60)))
        {
            // Each circle takes three numbers in the order x, y, radius, so an extra draw from rng
            // would move all later speckles. Every third one is light: 24 of the 70.
            for (var i = 0; i < 70; i++)
                canvas.DrawCircle(rng.Range(12, 116), rng.Range(14, 114), rng.Range(0.8f, 2.2f), i % 3 == 0 ? light : dark);
        }
        // Flat planes give the stone a hewn look.
        using (var plane = ArtPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x22)))
        using (var p1 = ShapePaths.Polygon(new SKPoint[] { new(30, 30), new(70, 22), new(78, 48), new(40, 58) }))
            canvas.DrawPath(p1, plane);
        using (var shade = ArtPaint.Fill(new SKColor(0x30, 0x24, 0x1C, 0x30)))
        using (var p2 = ShapePaths.Polygon(new SKPoint[] { new(74, 72), new(112, 66), new(108, 100), new(80, 108) }))
            canvas.DrawPath(p2, shade);
        if (health <= 2)
        {
            Crack(canvas, new SKPoint[] { new(64, 14), new(60, 34), new(68, 48), new(58, 66) }, 2.6f);
            Crack(canvas, new SKPoint[] { new(114, 58), new(96, 62), new(86, 76) }, 2.2f);
        }
        if (health <= 1)
        {
            // These cracks join the earlier ones at shared points, (58, 66) and (60, 34), so
            // moving such a point means changing it in each crack that uses it.
            Crack(canvas, new SKPoint[] { new(58, 66), new(44, 80), new(40, 100), new(30, 112) }, 3f);
            Crack(canvas, new SKPoint[] { new(58, 66), new(74, 84), new(70, 116) }, 2.6f);
            Crack(canvas, new SKPoint[] { new(14, 56), new(30, 60), new(44, 80) }, 2.2f);
            Crack(canvas, new SKPoint[] { new(60, 34), new(80, 30), new(92, 20) }, 1.8f);
        }
        canvas.Restore();
        ArtPaint.StrokePath(canvas, shape, new SKColor(0x3E, 0x34, 0x2C), 2.6f);
        Shading.Gloss(canvas, shape, 0.45f);
    }

    private static SKPath Boulder()
    {
        var pts = new SKPoint[36];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = MathF.PI * 2 * i / pts.Length;
            // Whole-number multiples of a make the radius meet itself after a full turn. The waves
            // add at most 7.5, so r stays within 42.5 to 57.5; at a = 0 it is about 54.3, which
            // puts the first point near x = 119.4.
            var r = 50 + 3.5f * MathF.Sin(3 * a + 0.6f) + 2.5f * MathF.Sin(5 * a + 1.9f) + 1.5f * MathF.Sin(7 * a);
            pts[i] = new SKPoint(64 + MathF.Cos(a) * r * 1.02f, 64 + MathF.Sin(a) * r * 0.94f);
        }
        return ShapePaths.RoundedPolygon(pts, 3);
    }

    private static SKPath Chipped(SKPath outline)
    {
        using var chipsBuilder = new SKPathBuilder();
        chipsBuilder.AddPath(ShapePaths.Polygon(new SKPoint[] { new(100, 14), new(120, 30), new(106, 40), new(94, 26) }));
        chipsBuilder.AddPath(ShapePaths.Polygon(new SKPoint[] { new(6, 84), new(22, 86), new(24, 104), new(10, 108) }));
        using var chips = chipsBuilder.Detach();
        // Op gives null when the path operation fails; the copy then leaves the stone unchipped.
        // Either way the caller gets a new path to dispose, apart from outline.
        return outline.Op(chips, SKPathOp.Difference) ?? new SKPath(outline);
    }

    private static void Crack(SKCanvas canvas, SKPoint[] pts, float width)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.MoveTo(pts[0]);
        for (var i = 1; i < pts.Length; i++)
            pathBuilder.LineTo(pts[i]);
        canvas.Save();
        canvas.Translate(1, 1.5f);
        using var path = pathBuilder.Detach();
        // The pale line is shifted right and down and drawn first, so it shows only as a lit lip
        // beside the dark crack.
        ArtPaint.StrokePath(canvas, path, new SKColor(0xF4, 0xEC, 0xE0, 0x90), width * 0.8f);
        canvas.Restore();
        ArtPaint.StrokePath(canvas, path, new SKColor(0x2A, 0x20, 0x18), width);
    }
}
