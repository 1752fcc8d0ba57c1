using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>The "gems" collection: plain gems, the wildcard, lightning and bomb specials, ice bombs and the magic gem.</summary>
internal static class GemArt
{
    public const string Collection = "gems";

    public static void Draw(SpriteSink sink)
    {
        for (var c = 1; c <= 7; c++)
        {
            var color = c;
            sink.Add(Collection, $"Gem{c}", 128, 128, canvas => GemPainter.Draw(canvas, color));
        }
        for (var c = 1; c <= 6; c++)
        {
            var color = c;
            sink.Add(Collection, $"Gem{c}-V", 128, 128, canvas => DrawLightning(canvas, color, vertical: true));
            sink.Add(Collection, $"Gem{c}-H", 128, 128, canvas => DrawLightning(canvas, color, vertical: false));
            sink.Add(Collection, $"Gem{c}-B", 128, 128, canvas => BombArt.DrawBomb(canvas, color));
            sink.Add(Collection, $"IceBombGem{c}", 128, 128, canvas => BombArt.DrawIceBomb(canvas, color));
        }
        sink.Add(Collection, "MagicGem", 128, 128, MagicGemArt.Draw);
    }

    private const float BoltScale = 0.74f;

    /// <summary>A gem crossed by a glowing bolt along the direction it clears.</summary>
    private static void DrawLightning(SKCanvas canvas, int color, bool vertical)
    {
        var tint = GemTint.Of(color);
        GemPainter.Draw(canvas, color);
        canvas.Save();
        if (!vertical)
            canvas.RotateDegrees(90, 64, 64);
        // The game pulses these gems up to a quarter larger; a bolt kept inside the gem's body then
        // stays off the neighbouring cells.
        canvas.Scale(BoltScale, BoltScale, 64, 64);
        using var bolt = ShapePaths.Polygon(new SKPoint[]
        {
            new(71, 2), new(47, 66), new(61, 66), new(53, 126), new(83, 55), new(68, 55), new(81, 2),
        });
        using (var halo = ArtPaint.Blurred(ArtColor.WithAlpha(tint.Rim, 0.85f), 4f))
            canvas.DrawPath(bolt, halo);
        using (var glow = ArtPaint.Blurred(ArtColor.WithAlpha(ArtColor.Lighten(tint.Light, 0.3f), 0.9f), 7f))
            canvas.DrawPath(bolt, glow);
        ArtPaint.StrokePath(canvas, bolt, ArtColor.WithAlpha(tint.Rim, 0.9f), 3.5f);
        ArtPaint.FillPath(canvas, bolt, ArtPaint.Linear(new SKPoint(0, 0), new SKPoint(0, 128),
            new[] { SKColors.White, ArtColor.Lighten(tint.Light, 0.55f), SKColors.White }));
        Shading.Glint(canvas, new SKPoint(76, 6), 8f);
        Shading.Glint(canvas, new SKPoint(54, 122), 8f);
        canvas.Restore();
    }
}
