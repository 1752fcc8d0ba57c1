/*
 * Draws one frame of a spring pad from a single number, lift, which sets the pad's height and
 * through it the coil length. Painting runs back to front: foot, coils, then the pad, which hides
 * the coils' upper ends.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// The collector cell's springs: a gold pad on two coils at the bottom of the cell.
/// <c>lift</c> 0 is at rest; 1 is fully sprung, the pad raised and the coils stretched.
/// </summary>
internal static class SpringsArt
{
    public static void Draw(SKCanvas canvas, float lift)
    {
        const float baseY = 124;
        // Smaller y is higher, so lift 0 gives 104 and lift 1 gives 82.
        var padY = 104 - 22 * lift;
        using var foot = ArtPaint.Fill(new SKColor(0x4A, 0x2C, 0x10));
        canvas.DrawRoundRect(new SKRect(18, baseY - 5, 110, baseY), 2, 2, foot);
        foreach (var cx in new[] { 38f, 90f })
        {
            using var coilBuilder = new SKPathBuilder();
            const int turns = 4;
            var top = padY + 4;
            var h = baseY - 5 - top;
            coilBuilder.MoveTo(cx - 9, baseY - 5);
            for (var i = 0; i < turns * 2; i++)
            {
                // Eight segments share the height, each crossing to the other side. At lift 0, h
                // is 11 and a step 1.375; at lift 1 they are 33 and 4.125. The last point lands on
                // top, inside the pad's area.
                var y = baseY - 5 - h * (i + 1) / (turns * 2f);
                coilBuilder.LineTo(i % 2 == 0 ? cx + 9 : cx - 9, y);
            }
            using var coil = coilBuilder.Detach();
            // The wider dark stroke must come first: it leaves a 1.2 unit rim on each side of the
            // light one.
            ArtPaint.StrokePath(canvas, coil, new SKColor(0x3A, 0x36, 0x40), 5f);
            ArtPaint.StrokePath(canvas, coil, new SKColor(0xD4, 0xD8, 0xE2), 2.6f);
        }
        var pad = new SKRect(12, padY - 5, 116, padY + 6);
        using var padPathBuilder = new SKPathBuilder();
        padPathBuilder.AddRoundRect(pad, 5, 5);
        using var padPath = padPathBuilder.Detach();
        Shading.SoftShadow(canvas, padPath, 0, 3, 2.5f, 0.4f);
        ArtPaint.FillPath(canvas, padPath, ArtPaint.Linear(new SKPoint(0, pad.Top), new SKPoint(0, pad.Bottom),
            new[] { new SKColor(0xFF, 0xEC, 0xA8), new SKColor(0xE8, 0xA8, 0x34), new SKColor(0x8A, 0x54, 0x10) }));
        ArtPaint.StrokePath(canvas, padPath, new SKColor(0x3A, 0x1E, 0x08), 2f);
        if (lift > 0.3f)
        {
            using var swoosh = ArtPaint.Stroke(ArtColor.WithAlpha(SKColors.White, lift * 0.8f), 2.5f);
            foreach (var x in new[] { 30f, 64f, 98f })
                canvas.DrawLine(x, pad.Top - 8, x, pad.Top - 8 - 14 * lift, swoosh);
        }
    }
}
