/*
 * Paints the monster and its health bar as two separate drawings that share no state and meet only
 * by their places in the 128 pixel cell. Draw squashes the whole figure about a point near its
 * feet, then layers horns, body, eyes, brows, mouth and gloss, each covering what came before. The
 * body reaches down to about y 104 with its outline, and DrawHealthBar starts at y 106, so a
 * change to either height must keep that gap.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// The board monster: a horned teal blob with big eyes and a toothy grin. It stays above the
/// bottom strip of its cell, where the health bar sits. <c>phase</c> (0..1) bobs it; <c>blink</c> closes its eyes.
/// </summary>
internal static class MonsterArt
{
    public static void Draw(SKCanvas canvas, float phase, bool blink)
    {
        // A full sine turn, so phase 0 and phase 1 give the same pose and the frames loop.
        var bob = MathF.Sin(phase * MathF.PI * 2);
        var sx = 1 + 0.03f * bob;
        // Height shrinks as width grows, which keeps the area nearly constant: at phase 0.25 the
        // scales are 1.03 and 0.97.
        var sy = 1 - 0.03f * bob;
        canvas.Save();
        // Scaling about (64, 100) keeps the feet in place while the head moves. The horn tips at y
        // 4 rise to about 1.1 at phase 0.75, so taller horns would soon leave the cell.
        canvas.Translate(64, 100);
        canvas.Scale(sx, sy);
        canvas.Translate(-64, -100);

        using var bodyBuilder = new SKPathBuilder();
        bodyBuilder.MoveTo(20, 98);
        bodyBuilder.CubicTo(12, 60, 28, 22, 64, 22);
        bodyBuilder.CubicTo(100, 22, 116, 60, 108, 98);
        bodyBuilder.CubicTo(96, 104, 32, 104, 20, 98);
        bodyBuilder.Close();

        // The side factor mirrors each horn about x = 64. Horns are painted before the body, which
        // then hides their roots at y 30 to 36.
        foreach (var side in new[] { -1f, 1f })
        {
            using var hornBuilder = new SKPathBuilder();
            hornBuilder.MoveTo(64 + side * 18, 30);
            hornBuilder.QuadTo(64 + side * 36, 20, 64 + side * 40, 4);
            hornBuilder.QuadTo(64 + side * 28, 20, 64 + side * 30, 36);
            hornBuilder.Close();
            using var horn = hornBuilder.Detach();
            ArtPaint.FillPath(canvas, horn, ArtPaint.Linear(new SKPoint(0, 4), new SKPoint(0, 36), new[] { new SKColor(0xFF, 0xF4, 0xD8), new SKColor(0xD8, 0xB8, 0x88) }));
            ArtPaint.StrokePath(canvas, horn, new SKColor(0x5A, 0x40, 0x20), 2f);
        }

        using var body = bodyBuilder.Detach();
        Shading.SoftShadow(canvas, body, 0, 4, 4, 0.45f);
        ArtPaint.FillPath(canvas, body, ArtPaint.Radial(new SKPoint(52, 42), 80,
            new[] { new SKColor(0x7C, 0xD8, 0xC4), new SKColor(0x2E, 0x9A, 0x8E), new SKColor(0x12, 0x4E, 0x50) }, new[] { 0f, 0.55f, 1f }));
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var spots = ArtPaint.Fill(new SKColor(0x10, 0x50, 0x50, 0x60)))
        {
            canvas.DrawCircle(30, 70, 6, spots);
            canvas.DrawCircle(100, 62, 5, spots);
            canvas.DrawCircle(92, 84, 4, spots);
        }
        canvas.Restore();
        // Stroked after the restore, since the clip used for the spots would remove the outer half
        // of the line.
        ArtPaint.StrokePath(canvas, body, new SKColor(0x0A, 0x30, 0x32), 2.8f);

        foreach (var ex in new[] { 47f, 81f })
        {
            // A closed eye is only a line; the continue skips the white, iris, pupil and spark.
            // The brows are drawn either way.
            if (blink)
            {
                using var lid = ArtPaint.Stroke(new SKColor(0x0A, 0x26, 0x28), 4f);
                canvas.DrawLine(ex - 10, 52, ex + 10, 52, lid);
                continue;
            }
            using var white = ArtPaint.Fill(SKColors.White);
            using var edge = ArtPaint.Stroke(new SKColor(0x0A, 0x30, 0x32), 2.4f);
            canvas.DrawOval(new SKRect(ex - 12, 38, ex + 12, 64), white);
            canvas.DrawOval(new SKRect(ex - 12, 38, ex + 12, 64), edge);
            using var iris = ArtPaint.Fill(new SKColor(0xF2, 0xB4, 0x20));
            // The offset is +2 for both eyes rather than mirrored, so they look the same way, to
            // the right.
            canvas.DrawCircle(ex + 2, 53, 7.5f, iris);
            using var pupil = ArtPaint.Fill(new SKColor(0x1A, 0x0C, 0x04));
            canvas.DrawOval(new SKRect(ex - 1, 47, ex + 5, 59), pupil);
            using var spark = ArtPaint.Fill(SKColors.White);
            canvas.DrawCircle(ex - 2, 49, 2.2f, spark);
        }
        // Brows slant inwards: mischievous rather than scary.
        using (var brow = ArtPaint.Stroke(new SKColor(0x0A, 0x30, 0x32), 4f))
        {
            canvas.DrawLine(35, 34, 55, 40, brow);
            canvas.DrawLine(93, 34, 73, 40, brow);
        }

        using var mouthBuilder = new SKPathBuilder();
        mouthBuilder.MoveTo(40, 72);
        // A quadratic curve gets only halfway to its control point, so the lower lip bottoms out
        // at y 85 and the upper at 77, leaving a crescent 8 pixels deep in the middle.
        mouthBuilder.QuadTo(64, 98, 88, 72);
        mouthBuilder.QuadTo(64, 82, 40, 72);
        mouthBuilder.Close();
        using var mouth = mouthBuilder.Detach();
        ArtPaint.FillPath(canvas, mouth, new SKColor(0x4A, 0x0E, 0x1A));
        using (var tooth = ArtPaint.Fill(SKColors.White))
        {
            foreach (var tx in new[] { 50f, 78f })
            {
                // The tip at y 83 reaches past the lower lip, which lies near 80.6 at this x, so
                // the tooth sticks out like a fang.
                using var t = ShapePaths.Polygon(new SKPoint[] { new(tx - 4, 75.5f), new(tx + 4, 75.5f), new(tx, 83) });
                canvas.DrawPath(t, tooth);
            }
        }
        ArtPaint.StrokePath(canvas, mouth, new SKColor(0x0A, 0x30, 0x32), 2f);
        Shading.Gloss(canvas, body, 0.6f);
        canvas.Restore();
    }

    /// <summary>
    /// The health bar overlay: a bar across the whole width of the bottom of the cell, so a
    /// clip to a fraction of the sprite's width shows that fraction of the bar.
    /// </summary>
    public static void DrawHealthBar(SKCanvas canvas)
    {
        // The track spans the full 0 to 128 so that clipped width and shown health stay in
        // proportion; side margins would break that.
        var track = new SKRect(0, 106, 128, 124);
        using var frame = ArtPaint.Fill(new SKColor(0x2A, 0x10, 0x16));
        canvas.DrawRoundRect(track, 6, 6, frame);
        var fill = new SKRect(2.5f, 108.5f, 125.5f, 121.5f);
        using (var bar = ArtPaint.Fill(ArtPaint.Linear(new SKPoint(0, fill.Top), new SKPoint(0, fill.Bottom),
                   new[] { new SKColor(0xFF, 0x9A, 0x8A), new SKColor(0xF0, 0x3A, 0x40), new SKColor(0xA0, 0x14, 0x24) })))
            canvas.DrawRoundRect(fill, 4.5f, 4.5f, bar);
        using var shine = ArtPaint.Fill(ArtColor.WithAlpha(SKColors.White, 0.45f));
        canvas.DrawRoundRect(new SKRect(6, 109.5f, 122, 113), 2, 2, shine);
        using var divider = new SKPaint { Color = new SKColor(0x2A, 0x10, 0x16), StrokeWidth = 2.5f, Style = SKPaintStyle.Stroke, IsAntialias = true };
        // Dividers stand at thirds of the sprite's width, about 42.7 and 85.3, so a clip to one or
        // two thirds ends on a divider. They come last to cut through the shine as well.
        canvas.DrawLine(128 / 3f, 107, 128 / 3f, 123, divider);
        canvas.DrawLine(256 / 3f, 107, 256 / 3f, 123, divider);
    }
}
