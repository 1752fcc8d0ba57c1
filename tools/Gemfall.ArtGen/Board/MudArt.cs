/*
 * Paints one frame of the mud from phase alone, so frames can be drawn in any order. The outline
 * is computed first, because the shadow, the fill, the clip for patches and bubbles, the edge line
 * and the gloss all use that same path. Whatever depends on phase repeats after a whole turn.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>A glossy mud blob; <c>phase</c> (0..1) moves its bubbles, so frames loop.</summary>
internal static class MudArt
{
    public static void Draw(SKCanvas canvas, float phase)
    {
        var pts = new SKPoint[40];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = MathF.PI * 2 * i / pts.Length;
            var wobble = 1.6f * MathF.Sin(4 * a + phase * MathF.PI * 2);
            // Whole multiples of the angle make the outline close on itself. The radius stays
            // within 38.4 and 57.6, which keeps the blob inside the 128 pixel cell.
            var r = 48 + 5 * MathF.Sin(3 * a + 0.4f) + 3 * MathF.Sin(5 * a + 2.1f) + wobble;
            // With y pointing down, angles between 0 and pi are the lower half, so only the upper
            // half is flattened. The switch leaves no step because the sine is about zero there.
            var squash = a > 0 && a < MathF.PI ? 1.0f : 0.86f;
            pts[i] = new SKPoint(64 + MathF.Cos(a) * r * 1.04f, 68 + MathF.Sin(a) * r * squash);
        }
        using var blob = ShapePaths.RoundedPolygon(pts, 4);
        Shading.SoftShadow(canvas, blob, 0, 4, 4, 0.45f);
        ArtPaint.FillPath(canvas, blob, ArtPaint.Radial(new SKPoint(54, 52), 76,
            new[] { new SKColor(0xA8, 0x74, 0x44), new SKColor(0x7A, 0x4C, 0x26), new SKColor(0x4A, 0x2A, 0x12) }, new[] { 0f, 0.55f, 1f }));
        canvas.Save();
        canvas.ClipPath(blob, SKClipOperation.Intersect, true);
        using (var dark = ArtPaint.Fill(new SKColor(0x3A, 0x20, 0x0C, 0x70)))
        {
            canvas.DrawOval(new SKRect(26, 76, 66, 96), dark);
            canvas.DrawOval(new SKRect(74, 56, 104, 72), dark);
        }
        // Bubbles swell and pop across the loop.
        var bubbles = new (float X, float Y, float R, float Offset)[] { (44, 54, 7, 0f), (82, 84, 9, 0.4f), (90, 46, 5, 0.7f), (56, 90, 4.5f, 0.2f) };
        foreach (var (x, y, r, offset) in bubbles)
        {
            var t = (phase + offset) % 1f;
            // Size runs from 40% of r up to r at t = 0.5 and back, so the wrap of t causes no
            // jump. With offset 0.4, phase 0.1 gives the full radius of 9.
            var size = r * (0.4f + 0.6f * MathF.Sin(t * MathF.PI));
            using var bubbleBuilder = new SKPathBuilder();
            bubbleBuilder.AddCircle(x, y, size);
            using var bubble = bubbleBuilder.Detach();
            ArtPaint.FillPath(canvas, bubble, ArtPaint.Radial(new SKPoint(x - size * 0.3f, y - size * 0.35f), size * 1.2f,
                new[] { new SKColor(0xD0, 0xA0, 0x70), new SKColor(0x8A, 0x58, 0x2C) }));
            ArtPaint.StrokePath(canvas, bubble, new SKColor(0x40, 0x22, 0x0C, 0xC0), 1.2f);
            using var dot = ArtPaint.Fill(ArtColor.WithAlpha(SKColors.White, 0.8f));
            // The floor of 1 keeps the highlight visible on small bubbles: at size 1.8 it would
            // otherwise be about 0.4.
            canvas.DrawCircle(x - size * 0.35f, y - size * 0.4f, Math.Max(1, size * 0.22f), dot);
        }
        canvas.Restore();
        ArtPaint.StrokePath(canvas, blob, new SKColor(0x36, 0x1C, 0x08), 2.6f);
        Shading.Gloss(canvas, blob, 0.7f);
    }
}
