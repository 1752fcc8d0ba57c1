/*
 * Adds three white sprites to the effects collection: a soft streak, a rounded star over its own
 * halo, and a round glow. Each is a drawing callback whose coordinates are fixed to the sprite's
 * size, so resizing a sprite means moving its shapes too.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>Small white particle sprites; the particle system tints them.</summary>
internal static class ParticleArt
{
    public static void Draw(SpriteSink sink)
    {
        sink.Add(EffectsArt.Collection, "particle_spark", 32, 12, Spark);
        sink.Add(EffectsArt.Collection, "particle_star", 32, 32, c =>
        {
            using var star = ShapePaths.RoundedPolygon(ShapePaths.StarPoints(new SKPoint(16, 17), 5, 14, 6.5f, -90), 1.5f);
            using var glow = ArtPaint.Blurred(ArtColor.WithAlpha(SKColors.White, 0.6f), 2);
            c.DrawPath(star, glow);
            ArtPaint.FillPath(c, star, SKColors.White);
        });
        sink.Add(EffectsArt.Collection, "particle_dot", 16, 16, c => Shading.Glow(c, new SKPoint(8, 8), 8, SKColors.White, 1f));
    }

    private static void Spark(SKCanvas canvas)
    {
        using var paint = ArtPaint.Fill(ArtPaint.Linear(new SKPoint(0, 0), new SKPoint(32, 0),
            new[] { SKColors.White.WithAlpha(0), SKColors.White, SKColors.White.WithAlpha(0) }));
        // The oval keeps 3 pixels free above and below within the 12-pixel height, which gives the
        // blur room to fade out.
        using var blur = new SKPaint { IsAntialias = true, Shader = paint.Shader, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f) };
        canvas.DrawOval(new SKRect(1, 3, 31, 9), blur);
    }
}
