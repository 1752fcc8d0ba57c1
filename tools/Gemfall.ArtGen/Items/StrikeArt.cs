/*
 * Declares the target frame and the five one-shot strike clips that show an item landing. Draw
 * adds the target directly at 128 pixels and sends each strike through Clip, which makes the
 * numbered frames and hands a painter the frame's time t, from 0 up to but not including 1. Shock
 * serves the hammer, rocket and cannon with different colours and ray counts, while Blast and
 * Vortex each serve one item. The painters keep nothing between frames: every position, width and
 * opacity is worked out from t, and random offsets come from a fixed seed.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// What an item's use looks like where it lands: the frame on the cell under a dragged item
/// ("item_target") and one strike clip per item, drawn larger than a cell so it reads over the gems.
/// </summary>
internal static class StrikeArt
{
    /// <summary>
    /// The same collection ItemArt fills, and sprite names must be unique across the whole sink, so
    /// a new name here must not match one declared there.
    /// </summary>
    private const string Items = "items";
    /// <summary>The frames are drawn on a canvas of <see cref="Size"/> and stored at <see cref="Stored"/>.</summary>
    private const int Size = 256, Stored = 176;

    public static void Draw(SpriteSink sink)
    {
        sink.Add(Items, "item_target", 128, 128, Target);
        Clip(sink, "hammer_strike", 9, (c, t) => Shock(c, t, new SKColor(0xFF, 0xE0, 0x7A), new SKColor(0xFF, 0x9A, 0x2A), 9, "hammer"));
        Clip(sink, "dynamite_strike", 10, (c, t) => Blast(c, t));
        Clip(sink, "rocket_strike", 8, (c, t) => Shock(c, t, new SKColor(0xFF, 0xC8, 0x6A), new SKColor(0xE8, 0x4A, 0x20), 6, "rocket"));
        Clip(sink, "spiral_strike", 10, Vortex);
        Clip(sink, "cannon_strike", 8, (c, t) => Shock(c, t, new SKColor(0xF4, 0xD8, 0xFF), new SKColor(0xA8, 0x4C, 0xF0), 7, "cannon"));
    }

    /// <summary>
    /// At 20 frames per second the count sets the length: 10 frames last half a second, 8 last 0.4.
    /// </summary>
    private static void Clip(SpriteSink sink, string clip, int count, Action<SKCanvas, float> draw)
    {
        var names = new List<string>();
        for (var i = 0; i < count; i++)
        {
            // Dividing by count rather than count - 1 keeps t below 1, so a ten-frame clip ends at
            // 0.9 with some of the fading picture still visible.
            var t = i / (float)count;
            var name = $"{clip}_{i}";
            names.Add(name);
            sink.Add(Items, name, Stored, Stored, c =>
            {
                // Painters work in 256-pixel coordinates with the centre at 128; this factor, 176
                // / 256 = 0.6875, fits them to the stored canvas. A length of 100 becomes 68.75
                // pixels.
                c.Scale(Stored / (float)Size);
                draw(c, t);
            });
        }
        sink.AddClip(Items, clip, names, 20, false);
    }

    /// <summary>A glowing golden frame with bright corners, inside one cell.</summary>
    private static void Target(SKCanvas canvas)
    {
        // Kept off the edges, so the glow fades out inside the picture.
        var rect = new SKRect(11, 11, 117, 117);
        using (var wash = ArtPaint.Fill(new SKColor(0xFF, 0xF2, 0xB0, 0x70)))
            canvas.DrawRoundRect(rect, 16, 16, wash);
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = new SKColor(0xFF, 0xB0, 0x20, 0xF0), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
            canvas.DrawRoundRect(rect, 16, 16, glow);
        using (var ring = ArtPaint.Stroke(new SKColor(0xFF, 0xF8, 0xD8), 6.5f))
            canvas.DrawRoundRect(rect, 16, 16, ring);
        // Drawn last so the white corners lie over the glow and the ring.
        using var corner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
        for (var k = 0; k < 4; k++)
        {
            canvas.Save();
            // Turning about the cell's centre lets one pair of lines serve all four corners. Save
            // and Restore stop each turn from adding to the one before.
            canvas.RotateDegrees(90 * k, 64, 64);
            canvas.DrawLine(12, 32, 12, 17, corner);
            canvas.DrawLine(17, 12, 32, 12, corner);
            canvas.Restore();
        }
    }

    /// <summary>A flash, a ring thrown out and rays with sparks: a hard hit on one cell.</summary>
    private static void Shock(SKCanvas canvas, float t, SKColor light, SKColor hot, int rays, string seed)
    {
        var c = new SKPoint(Size / 2f, Size / 2f);
        // Growth is fast at first and slows down, while the fade holds at full until t = 0.3 and
        // then falls evenly. The shapes therefore spread mostly at full strength.
        var grow = Ease.OutCubic(t);
        var fade = Ease.FadeOut(t, 0.3f);
        if (t < 0.35f)
            Shading.Glow(canvas, c, 50 + 90 * t, light, (1 - t / 0.35f));
        // The white ring runs ahead of the coloured one, ending near radius 120 against 94. Half
        // the canvas is 128, so a larger reach would soon be cut off at the edge.
        BurstArt.Ring(canvas, c, 24 + 96 * grow, SKColors.White, fade * 0.95f, 10 * (1 - t) + 2);
        BurstArt.Ring(canvas, c, 16 + 78 * grow, hot, fade * 0.8f, 6 * (1 - t) + 1);
        // Seeding afresh from the same text in every frame gives each ray the same offset
        // throughout the clip; a seed that changed would make the rays jump about.
        var rng = new ArtRandom(ArtRandom.SeedOf(seed + "_strike"));
        using var ray = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = ArtColor.WithAlpha(light, fade) };
        for (var i = 0; i < rays; i++)
        {
            // The offset is at most 0.25 radians either way. With nine rays the spacing is about
            // 0.70, so neighbours stay at least 0.2 apart and never cross.
            var a = MathF.PI * 2 * i / rays + rng.Range(-0.25f, 0.25f);
            var inner = 20 + 70 * grow;
            // Rays shorten as they fly out: at t = 0 they span 20 to 66, and at t = 8/9 roughly 90
            // to 100.
            var outer = inner + 40 * (1 - t) + 6;
            ray.StrokeWidth = 9 * (1 - t) + 2;
            canvas.DrawLine(c.X + MathF.Cos(a) * inner, c.Y + MathF.Sin(a) * inner, c.X + MathF.Cos(a) * outer, c.Y + MathF.Sin(a) * outer, ray);
        }
        BurstArt.Sparkles(canvas, c, 110 * grow, 8, seed + "_sparks", fade, (int)(t * 12));
    }

    /// <summary>A fireball as wide as three cells, with a smoke rim and a white shock ring.</summary>
    private static void Blast(SKCanvas canvas, float t)
    {
        var c = new SKPoint(Size / 2f, Size / 2f);
        // The fireball reaches full size at t = 2/3, before the clip ends, and spends the
        // remaining frames only fading.
        var grow = Ease.OutCubic(Math.Min(1, t * 1.5f));
        var fade = Ease.FadeOut(t, 0.35f);
        var rng = new ArtRandom(ArtRandom.SeedOf("dynamite_strike"));
        for (var i = 0; i < 12; i++)
        {
            // Each puff takes two random values, angle first and radius second. Adding, removing
            // or reordering a draw changes all the puffs after it.
            var a = MathF.PI * 2 * i / 12 + rng.Range(-0.2f, 0.2f);
            var d = 40 + 60 * grow;
            var r = (22 + 22 * t) * rng.Range(0.8f, 1.2f);
            // Smoke starts to fade at 0.5 and the fire at 0.35, so the smoke lingers: at t = 0.9
            // it keeps 20% of its strength and the fire about 15%.
            using var smoke = ArtPaint.Blurred(new SKColor(0x4A, 0x34, 0x30, (byte)(160 * Ease.FadeOut(t, 0.5f))), 8);
            canvas.DrawCircle(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d, r, smoke);
        }
        var core = 30 + 80 * grow;
        // The last colour stop has zero alpha, so the disc melts into the smoke instead of ending
        // in a hard edge.
        using (var fire = ArtPaint.Fill(ArtPaint.Radial(c, core, new[]
               {
                   ArtColor.WithAlpha(new SKColor(0xFF, 0xFF, 0xE0), fade), ArtColor.WithAlpha(new SKColor(0xFF, 0xC0, 0x40), fade),
                   ArtColor.WithAlpha(new SKColor(0xF0, 0x50, 0x18), fade * 0.85f), ArtColor.WithAlpha(new SKColor(0xA0, 0x20, 0x10), 0),
               }, new[] { 0f, 0.35f, 0.75f, 1f })))
            canvas.DrawCircle(c, core, fire);
        BurstArt.Ring(canvas, c, 30 + 95 * Ease.OutCubic(t), SKColors.White, fade * 0.9f, 12 * (1 - t) + 2);
        BurstArt.Sparkles(canvas, c, 115 * grow, 10, "dynamite_sparks", fade, (int)(t * 14));
    }

    /// <summary>A purple whirl drawn in, then thrown open.</summary>
    private static void Vortex(SKCanvas canvas, float t)
    {
        var c = new SKPoint(Size / 2f, Size / 2f);
        var fade = Ease.FadeOut(t, 0.55f);
        var spin = t * MathF.PI * 3;
        // OutBack overshoots, so the arms open from 30 to about 118 near t = 0.4 and settle back
        // to 110 from t = 0.72 on.
        var reach = 30 + 80 * Ease.OutBack(Math.Min(1, t * 1.4f));
        Shading.Glow(canvas, c, reach + 20, new SKColor(0xC8, 0x80, 0xFF), 0.7f * fade);
        var colors = new[] { new SKColor(0xFF, 0x7A, 0xD8), new SKColor(0x9A, 0x6A, 0xFF), new SKColor(0x58, 0xD0, 0xFF) };
        for (var arm = 0; arm < 3; arm++)
        {
            using var path = new SKPathBuilder();
            for (var k = 0; k <= 24; k++)
            {
                var f = k / 24f;
                // Arms start a third of a turn apart and each winds 0.8 of a turn inward, with the
                // radius shrinking to 15% of reach at the last point.
                var a = spin + arm * MathF.PI * 2 / 3 + f * MathF.PI * 1.6f;
                var r = reach * (1 - f * 0.85f);
                var p = new SKPoint(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r);
                if (k == 0) path.MoveTo(p);
                else path.LineTo(p);
            }
            using var arc = path.Detach();
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 11, Color = ArtColor.WithAlpha(colors[arm], fade) };
            canvas.DrawPath(arc, stroke);
            // A thin white line over the wide coloured one makes each arm look lit from within.
            using var core = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 4, Color = ArtColor.WithAlpha(SKColors.White, fade * 0.9f) };
            canvas.DrawPath(arc, core);
        }
        BurstArt.Sparkles(canvas, c, reach, 8, "spiral_sparks", fade, (int)(t * 14));
    }
}
