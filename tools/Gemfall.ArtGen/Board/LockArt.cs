/*
 * Paints the lock overlay onto the canvas it is given, in the coordinates of a 128 pixel cell.
 * Draw calls Chain for each strand the level asks for and then Padlock. That order matters because
 * later shapes cover earlier ones, and the padlock body hides the point at (64, 64) where the
 * strands cross. Chain works in a moved and rotated frame and restores the canvas before
 * returning, so the next call can again use plain cell coordinates.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>Chains over a locked cell: one chain at 1, crossed chains at 2, three chains at 3, with a padlock.</summary>
internal static class LockArt
{
    public static void Draw(SKCanvas canvas, int level)
    {
        Chain(canvas, new SKPoint(6, 6), new SKPoint(122, 122));
        // The thresholds add up, so level 3 keeps both diagonals. A level below 1 still gets the
        // first chain and the padlock.
        if (level >= 2)
            Chain(canvas, new SKPoint(122, 6), new SKPoint(6, 122));
        if (level >= 3)
            Chain(canvas, new SKPoint(2, 64), new SKPoint(126, 64));
        Padlock(canvas, level);
    }

    private static void Chain(SKCanvas canvas, SKPoint from, SKPoint to)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        var angle = MathF.Atan2(dy, dx) * 180f / MathF.PI;
        const float step = 15f;
        var count = (int)(len / step);
        canvas.Save();
        canvas.Translate(from.X, from.Y);
        canvas.RotateDegrees(angle);
        using var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0x20, 0x14, 0x10, 0x70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2) };
        using var dark = ArtPaint.Stroke(new SKColor(0x3A, 0x36, 0x40), 6.5f);
        using var steel = ArtPaint.Stroke(new SKColor(0xB8, 0xBC, 0xC8), 4f);
        using var shine = ArtPaint.Stroke(new SKColor(0xF4, 0xF6, 0xFF), 1.4f);
        for (var i = 0; i <= count; i++)
        {
            // Splits the length left over by whole steps between both ends. A diagonal is about
            // 164 long, so count is 10 and its 11 links start about 7 pixels in.
            var x = i * step + (len - count * step) / 2;
            // Even links show their open face and odd ones their thin edge. Each is 20 long on a
            // 15 pixel step, so neighbours overlap by 5 and look joined.
            var flat = i % 2 == 0;
            var rect = flat ? new SKRect(x - 10, -6, x + 10, 6) : new SKRect(x - 10, -2.2f, x + 10, 2.2f);
            canvas.Save();
            canvas.Translate(1.5f, 3f);
            canvas.DrawRoundRect(rect, 6, 6, shadow);
            canvas.Restore();
            canvas.DrawRoundRect(rect, 6, 6, dark);
            canvas.DrawRoundRect(rect, 6, 6, steel);
            if (flat)
                canvas.DrawLine(x - 5, -4.5f, x + 4, -4.5f, shine);
        }
        canvas.Restore();
    }

    private static void Padlock(SKCanvas canvas, int level)
    {
        var body = new SKRect(42, 60, 86, 96);
        using (var shackle = ArtPaint.Stroke(new SKColor(0x3A, 0x36, 0x40), 9f))
        {
            using var arcBuilder = new SKPathBuilder();
            arcBuilder.MoveTo(51, 62);
            arcBuilder.LineTo(51, 52);
            // Half a turn from the left leg over the top at y 38 to the right leg. Both legs end
            // at y 62, below the body's top at 60, so the body drawn later covers their ends.
            arcBuilder.ArcTo(new SKRect(51, 38, 77, 64), 180, 180, false);
            arcBuilder.LineTo(77, 62);
            using var arc = arcBuilder.Detach();
            canvas.DrawPath(arc, shackle);
            using var bright = ArtPaint.Stroke(new SKColor(0xC8, 0xCC, 0xD8), 5f);
            canvas.DrawPath(arc, bright);
        }
        using var boxBuilder = new SKPathBuilder();
        boxBuilder.AddRoundRect(body, 7, 7);
        using var box = boxBuilder.Detach();
        Shading.SoftShadow(canvas, box, 1, 3, 3, 0.45f);
        // The last case serves level 3 and also any value outside 1 and 2.
        var metal = level switch
        {
            1 => (new SKColor(0xFF, 0xE2, 0x8A), new SKColor(0xD8, 0x9C, 0x2C), new SKColor(0x7A, 0x4A, 0x10)),
            2 => (new SKColor(0xEE, 0xF0, 0xF8), new SKColor(0x9A, 0xA0, 0xB0), new SKColor(0x4A, 0x4E, 0x5C)),
            _ => (new SKColor(0xA0, 0x8C, 0x9C), new SKColor(0x5C, 0x4A, 0x5C), new SKColor(0x26, 0x1A, 0x26)),
        };
        ArtPaint.FillPath(canvas, box, ArtPaint.Linear(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom), new[] { metal.Item1, metal.Item2, metal.Item3 }));
        ArtPaint.StrokePath(canvas, box, new SKColor(0x22, 0x18, 0x10), 2f);
        using var hole = ArtPaint.Fill(new SKColor(0x1A, 0x10, 0x0C));
        canvas.DrawCircle(64, 74, 4.5f, hole);
        canvas.DrawRect(62, 74, 4, 11, hole);
        Shading.Glint(canvas, new SKPoint(49, 66), 5, 0.9f);
    }
}
