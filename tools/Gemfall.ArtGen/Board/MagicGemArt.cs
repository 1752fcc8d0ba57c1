/*
 * Paints one still picture of the orb in layers from back to front: shadow, dark glass, swirl,
 * stars, gloss and rim. The swirl is drawn under a clip to the orb, and the canvas is restored
 * before the stars and the rim. The rim must come after that restore, because the clip would cut
 * away the outer half of its stroke.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>The magic gem: a dark glass orb holding a swirl of every gem colour around a bright star.</summary>
internal static class MagicGemArt
{
    public static void Draw(SKCanvas canvas)
    {
        var c = new SKPoint(64, 62);
        const float r = 50;
        using var orbBuilder = new SKPathBuilder();
        orbBuilder.AddCircle(c.X, c.Y, r);
        using var orb = orbBuilder.Detach();
        Shading.SoftShadow(canvas, orb, 0, 5, 4.5f, 0.42f);
        ArtPaint.FillPath(canvas, orb, ArtPaint.Radial(new SKPoint(c.X, c.Y - 6), r,
            new[] { new SKColor(0x5A, 0x3C, 0x8E), new SKColor(0x2A, 0x16, 0x4E), new SKColor(0x12, 0x08, 0x26) }, new[] { 0f, 0.65f, 1f }));

        canvas.Save();
        canvas.ClipPath(orb, SKClipOperation.Intersect, true);
        // Six swirl arms, one per gem colour.
        for (var i = 0; i < 6; i++)
        {
            var tint = GemTint.Of(i + 1);
            using var armBuilder = new SKPathBuilder();
            // Arms start 60 degrees apart, and GemTint is asked for colours 1 to 6, so colour 7
            // has no arm.
            var a0 = i * MathF.PI / 3f;
            armBuilder.MoveTo(c);
            for (var s = 1; s <= 24; s++)
            {
                var t = s / 24f;
                var a = a0 + t * 2.4f;
                // The radius grows evenly while the angle turns 2.4 radians, about 137 degrees. At
                // t = 1 it reaches 52.5, past the orb's 50, so the clip hides the arm's round end.
                var rr = t * r * 1.05f;
                armBuilder.LineTo(c.X + MathF.Cos(a) * rr, c.Y + MathF.Sin(a) * rr);
            }
            using var arm = armBuilder.Detach();
            using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11, StrokeCap = SKStrokeCap.Round, Color = ArtColor.WithAlpha(tint.Mid, 0.55f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
                canvas.DrawPath(arm, glow);
            ArtPaint.StrokePath(canvas, arm, ArtColor.WithAlpha(tint.Light, 0.95f), 3.2f);
        }
        Shading.Glow(canvas, c, 30, new SKColor(0xFF, 0xF4, 0xD8), 0.95f);
        canvas.Restore();

        using (var star = ShapePaths.Star(c, 4, 22, 5, -90))
        {
            using var glow = ArtPaint.Blurred(ArtColor.WithAlpha(SKColors.White, 0.8f), 4);
            canvas.DrawPath(star, glow);
            ArtPaint.FillPath(canvas, star, SKColors.White);
        }
        using (var small = ShapePaths.Star(c, 4, 12, 3, -45))
            ArtPaint.FillPath(canvas, small, ArtColor.WithAlpha(SKColors.White, 0.9f));

        Shading.Gloss(canvas, orb, 1.1f);
        ArtPaint.StrokePath(canvas, orb, new SKColor(0xF0, 0xC8, 0x60), 3.2f);
        // The thinner dark line follows the same path, leaving about 1 pixel of gold showing on
        // each side.
        ArtPaint.StrokePath(canvas, orb, ArtColor.WithAlpha(new SKColor(0x3A, 0x20, 0x08), 0.9f), 1.2f);
        Shading.Glint(canvas, new SKPoint(38, 34), 9f);
    }
}
