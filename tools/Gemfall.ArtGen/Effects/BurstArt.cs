/*
 * Paints single frames of break, blast, lightning, star and click effects for a given t. Each
 * public method draws its frame from scratch, computing positions, sizes and opacity from t and
 * layering them back to front, with Ring, Shard and Sparkles as shared helpers. Nothing is
 * remembered between frames: scattered pieces stay the same from frame to frame because the random
 * generator is rebuilt from a fixed seed and read in the same order. Lightning and FuseFire put
 * the frame number into the seed instead, so their shapes jump.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>Frame drawings of the one-shot effects; t runs 0..1 over the clip.</summary>
internal static class BurstArt
{
    /// <summary>
    /// Layers a flash, a ring, 14 shards and the sparkles around (96, 96). Shards and sparkles have
    /// separate seeds, so changing one leaves the other's layout alone.
    /// </summary>
    public static void IceBreak(SKCanvas canvas, float t, int frame)
    {
        var c = new SKPoint(96, 96);
        var fade = Ease.FadeOut(t, 0.45f);
        // A cold flash, then shards flying out and spinning.
        if (t < 0.4f)
            Shading.Glow(canvas, c, 40 + 60 * t, new SKColor(0xD8, 0xF4, 0xFF), (1 - t / 0.4f) * 0.9f);
        Ring(canvas, c, 30 + 60 * Ease.OutCubic(t), new SKColor(0xE8, 0xFA, 0xFF), (1 - t) * 0.8f, 4 * (1 - t) + 1);
        var rng = new ArtRandom(ArtRandom.SeedOf("ice_break"));
        for (var i = 0; i < 14; i++)
        {
            // Four values are drawn per shard, in this order, in every frame. Adding, dropping or
            // reordering a draw changes all the shards after it. The even spacing with a small
            // random shift keeps the ring of shards full but not regular.
            var a = MathF.PI * 2 * i / 14 + rng.Range(-0.2f, 0.2f);
            var speed = rng.Range(45, 80);
            var size = rng.Range(10, 18);
            var spin = rng.Range(-4, 4);
            var d = 14 + speed * Ease.OutCubic(t);
            // The last term pulls the shard down, slowly at first and by 24 pixels at the end, so
            // it flies outward before it seems to fall.
            var p = new SKPoint(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d + 24 * Ease.InQuad(t));
            Shard(canvas, p, size * (1 - 0.35f * t), a + spin * t, new SKColor(0xC8, 0xEE, 0xFF), new SKColor(0x5A, 0xA8, 0xD8), fade);
        }
        Sparkles(canvas, c, 70 * Ease.OutCubic(t), 6, "ice_sparkle", fade, frame);
    }

    /// <summary>
    /// Dust and chunks read from one generator. Each puff takes one value before the chunks begin,
    /// so changing the number of puffs also reshapes and redirects the chunks.
    /// </summary>
    public static void StoneBreak(SKCanvas canvas, float t, int frame)
    {
        var c = new SKPoint(96, 96);
        var fade = Ease.FadeOut(t, 0.5f);
        var rng = new ArtRandom(ArtRandom.SeedOf("stone_break"));
        // Dust puffs first, chunks on top.
        for (var i = 0; i < 7; i++)
        {
            var a = MathF.PI * 2 * i / 7 + 0.3f;
            var d = 20 + 34 * Ease.OutCubic(t);
            var r = (14 + 10 * t) * rng.Range(0.8f, 1.2f);
            // The opacity is cast to a byte, which relies on fade staying between 0 and 1; at 0.5
            // it gives 75.
            using var dust = ArtPaint.Blurred(new SKColor(0xC8, 0xB8, 0xA4, (byte)(150 * fade)), 6);
            // The vertical spread is cut to 0.7, making the cloud wider than it is high, and it is
            // centred 6 pixels below the chunks' origin.
            canvas.DrawCircle(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d * 0.7f + 6, r, dust);
        }
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.PI * 2 * i / 10 + rng.Range(-0.25f, 0.25f);
            var speed = rng.Range(40, 70);
            var size = rng.Range(8, 16);
            var d = 10 + speed * Ease.OutCubic(t);
            // The sine term lifts the chunk by up to 18 pixels at mid-clip and is back to zero at
            // the end, while the other term drops it by 40. Together they make the chunk hop and
            // then fall.
            var p = new SKPoint(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d - 18 * MathF.Sin(t * MathF.PI) + 40 * Ease.InQuad(t));
            var pts = new SKPoint[5];
            // The random value is drawn even at t = 0, where it is multiplied away, so the corner
            // values drawn after it stay the same in each frame and only the rotation changes.
            var rot = a + rng.Range(-3, 3) * t;
            for (var k = 0; k < 5; k++)
            {
                var aa = rot + MathF.PI * 2 * k / 5;
                // Corners lie between 0.6 and 1 of the size from the centre. They go around in
                // angle order, so the outline is uneven but does not cross itself.
                var rr = size * rng.Range(0.6f, 1f);
                pts[k] = new SKPoint(p.X + MathF.Cos(aa) * rr, p.Y + MathF.Sin(aa) * rr);
            }
            using var rock = ShapePaths.Polygon(pts);
            ArtPaint.FillPath(canvas, rock, ArtPaint.Linear(new SKPoint(p.X - size, p.Y - size), new SKPoint(p.X + size, p.Y + size),
                new[] { ArtColor.WithAlpha(new SKColor(0xD8, 0xCE, 0xC0), fade), ArtColor.WithAlpha(new SKColor(0x7A, 0x6E, 0x62), fade) }));
            ArtPaint.StrokePath(canvas, rock, ArtColor.WithAlpha(new SKColor(0x3E, 0x34, 0x2C), fade), 1.6f);
        }
    }

    public static void Explosion(SKCanvas canvas, float t, int frame)
    {
        var c = new SKPoint(64, 64);
        // Growth is complete at t = 0.625 (1 / 1.6), and the rest of the clip only fades. The ring
        // and the sparks use t directly and keep moving to the end.
        var grow = Ease.OutCubic(Math.Min(1, t * 1.6f));
        var fade = Ease.FadeOut(t, 0.35f);
        // Smoke rim behind the fire.
        var rng = new ArtRandom(ArtRandom.SeedOf("bomb_explosion"));
        for (var i = 0; i < 9; i++)
        {
            var a = MathF.PI * 2 * i / 9 + rng.Range(-0.2f, 0.2f);
            var d = 30 * grow + 6;
            var r = (12 + 14 * t) * rng.Range(0.8f, 1.2f);
            // Smoke has its own fade setting, 0.5 against the fire's 0.35, so the two can be tuned
            // apart.
            using var smoke = ArtPaint.Blurred(new SKColor(0x5A, 0x40, 0x3C, (byte)(170 * Ease.FadeOut(t, 0.5f))), 5);
            canvas.DrawCircle(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d, r, smoke);
        }
        var radius = 14 + 38 * grow;
        using (var fire = ArtPaint.Fill(ArtPaint.Radial(c, radius, new[]
               {
                   ArtColor.WithAlpha(new SKColor(0xFF, 0xFF, 0xE8), fade),
                   ArtColor.WithAlpha(new SKColor(0xFF, 0xD8, 0x50), fade),
                   ArtColor.WithAlpha(new SKColor(0xF8, 0x78, 0x18), fade * 0.9f),
                   ArtColor.WithAlpha(new SKColor(0xB0, 0x24, 0x10), 0),
               }, new[] { 0f, 0.3f - 0.2f * t, 0.7f, 1f })))
            canvas.DrawCircle(c, radius, fire);
        Ring(canvas, c, 10 + 52 * Ease.OutCubic(t), new SKColor(0xFF, 0xF0, 0xC0), (1 - t) * 0.9f, 5 * (1 - t) + 1);
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.PI * 2 * i / 10 + 0.2f;
            var d0 = 8 + 40 * Ease.OutCubic(t);
            // Sparks shorten from 12 pixels to nothing as they move outward.
            var d1 = d0 + 12 * (1 - t);
            using var spark = ArtPaint.Stroke(ArtColor.WithAlpha(new SKColor(0xFF, 0xE8, 0x90), fade), 2.5f);
            canvas.DrawLine(c.X + MathF.Cos(a) * d0, c.Y + MathF.Sin(a) * d0, c.X + MathF.Cos(a) * d1, c.Y + MathF.Sin(a) * d1, spark);
        }
    }

    public static void FrostSmoke(SKCanvas canvas, float t, int frame)
    {
        var c = new SKPoint(64, 64);
        var fade = Ease.FadeOut(t, 0.4f);
        var rng = new ArtRandom(ArtRandom.SeedOf("bomb_smoke"));
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.PI * 2 * i / 12 + rng.Range(-0.25f, 0.25f);
            // The random factor scales only the travelled part, so all puffs start 6 pixels from
            // the centre and then spread at different speeds.
            var d = 6 + 36 * Ease.OutCubic(t) * rng.Range(0.7f, 1.1f);
            var r = (10 + 12 * t) * rng.Range(0.8f, 1.3f);
            var tone = i % 2 == 0 ? new SKColor(0xE8, 0xF8, 0xFF) : new SKColor(0xA8, 0xD8, 0xF4);
            using var puff = ArtPaint.Blurred(ArtColor.WithAlpha(tone, 0.75f * fade), 5);
            canvas.DrawCircle(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d, r, puff);
        }
        // Same rule as a flash elsewhere: opacity reaches 0 exactly at t = 0.5, where the
        // condition stops it.
        if (t < 0.5f)
            Shading.Glow(canvas, c, 36, SKColors.White, (1 - t * 2) * 0.9f);
        Sparkles(canvas, c, 48 * Ease.OutCubic(t), 8, "frost_sparkle", fade, frame);
    }

    public static void Lightning(SKCanvas canvas, float t, int frame)
    {
        var fade = Ease.FadeOut(t, 0.5f);
        // With the frame in the seed, each frame gets a new zigzag and the bolt crackles. Both
        // strands read from this one generator, so the second does not repeat the first.
        var rng = new ArtRandom(ArtRandom.SeedOf("lightning_shoot" + frame));
        for (var strand = 0; strand < 2; strand++)
        {
            using var boltBuilder = new SKPathBuilder();
            // Both strands start at (4, 48), under the glow drawn last, so they seem to leave one
            // source. From there the corners go from x = 20 to 244 in steps of 16, up to 16 pixels
            // off the centre line, or 9.6 for the second strand.
            boltBuilder.MoveTo(4, 48);
            for (var x = 20; x <= 252; x += 16)
                boltBuilder.LineTo(Math.Min(x, 252), 48 + rng.Range(-16, 16) * (strand == 0 ? 1 : 0.6f));
            // One path is stroked three times, from wide and blurred to thin and white, which
            // gives a hot core in a soft halo. The round joins prevent long spikes at the sharp
            // corners.
            using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeJoin = SKStrokeJoin.Round, Color = ArtColor.WithAlpha(new SKColor(0x8C, 0xC8, 0xFF), 0.6f * fade), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
            using var bolt = boltBuilder.Detach();
            canvas.DrawPath(bolt, glow);
            ArtPaint.StrokePath(canvas, bolt, ArtColor.WithAlpha(new SKColor(0xD8, 0xEE, 0xFF), fade), strand == 0 ? 4.5f : 2.5f);
            ArtPaint.StrokePath(canvas, bolt, ArtColor.WithAlpha(SKColors.White, fade), strand == 0 ? 2f : 1f);
        }
        Shading.Glow(canvas, new SKPoint(8, 48), 30, new SKColor(0xD8, 0xEE, 0xFF), fade);
    }

    public static void ReceivedStar(SKCanvas canvas, float t, int frame)
    {
        var c = new SKPoint(64, 64);
        var fade = Ease.FadeOut(t, 0.6f);
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.PI * 2 * i / 12 + t * 0.6f;
            var len = 22 + 38 * Ease.OutCubic(t);
            using var ray = ArtPaint.Stroke(ArtColor.WithAlpha(new SKColor(0xFF, 0xE8, 0x90), 0.7f * fade), i % 2 == 0 ? 4 : 2);
            canvas.DrawLine(c.X + MathF.Cos(a) * 16, c.Y + MathF.Sin(a) * 16, c.X + MathF.Cos(a) * len, c.Y + MathF.Sin(a) * len, ray);
        }
        // The pop-in is over at t = 1 / 2.2, about 0.45, with the overshoot of OutBack. From t =
        // 0.6 the second factor shrinks the star slightly, to 0.88 at the end.
        var scale = Ease.OutBack(Math.Min(1, t * 2.2f)) * (1 - 0.3f * Math.Max(0, t - 0.6f));
        // The small added amounts, here and in the glow and gradient below, keep the radii above
        // zero when scale is 0 at the start.
        using var star = ShapePaths.RoundedPolygon(ShapePaths.StarPoints(c, 5, 34 * scale + 0.5f, 15 * scale + 0.25f, -90), 3 * scale);
        Shading.Glow(canvas, c, 50 * scale + 1, new SKColor(0xFF, 0xD8, 0x60), 0.6f * fade);
        ArtPaint.FillPath(canvas, star, ArtPaint.Radial(new SKPoint(c.X - 6, c.Y - 8), 40 * scale + 1,
            new[] { ArtColor.WithAlpha(new SKColor(0xFF, 0xFA, 0xD8), fade), ArtColor.WithAlpha(new SKColor(0xFF, 0xC8, 0x30), fade), ArtColor.WithAlpha(new SKColor(0xD0, 0x80, 0x10), fade) }));
        ArtPaint.StrokePath(canvas, star, ArtColor.WithAlpha(new SKColor(0x8A, 0x4A, 0x08), fade), 2.5f);
        Sparkles(canvas, c, 58 * Ease.OutCubic(t), 8, "star_sparkle", fade, frame);
    }

    /// <summary>
    /// The last argument is a gem colour, not a frame number as in the other public methods, though
    /// both are ints and the compiler will not tell them apart. The shard seed leaves the colour
    /// out, so all colours break into the same pieces in different tints.
    /// </summary>
    public static void GemBreak(SKCanvas canvas, float t, int color)
    {
        var tint = GemTint.Of(color);
        var c = new SKPoint(80, 80);
        var fade = Ease.FadeOut(t, 0.4f);
        if (t < 0.35f)
            Shading.Glow(canvas, c, 50, ArtColor.Lighten(tint.Light, 0.4f), (1 - t / 0.35f));
        Ring(canvas, c, 24 + 44 * Ease.OutCubic(t), tint.Light, (1 - t) * 0.5f, 3 * (1 - t) + 0.5f);
        var rng = new ArtRandom(ArtRandom.SeedOf("gem_break"));
        for (var i = 0; i < 9; i++)
        {
            var a = MathF.PI * 2 * i / 9 + rng.Range(-0.25f, 0.25f);
            var d = 10 + rng.Range(36, 58) * Ease.OutCubic(t);
            var size = rng.Range(13, 20) * (1 - 0.45f * t);
            var p = new SKPoint(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d + 16 * Ease.InQuad(t));
            Shard(canvas, p, size, a + rng.Range(-5, 5) * t, tint.Light, tint.Dark, fade);
        }
        // The colour in the seed gives each gem its own sparkle layout. Passing 0 as the frame
        // fixes the twinkle, so these sparkles change only through radius and fade.
        Sparkles(canvas, c, 60 * Ease.OutCubic(t), 5, "gem_sparkle" + color, fade, 0);
    }

    /// <summary>
    /// Nothing here fades with t; it only flickers. The flicker makes two whole cycles between 0.7
    /// and 1, so its sizes at t = 1 match those at t = 0.
    /// </summary>
    public static void FuseFire(SKCanvas canvas, float t, int frame)
    {
        var c = new SKPoint(64, 64);
        var flicker = 0.85f + 0.15f * MathF.Sin(t * MathF.PI * 2 * 2);
        Shading.Glow(canvas, c, 60 * flicker, new SKColor(0xFF, 0x9A, 0x20), 0.8f);
        Shading.Glow(canvas, c, 34 * flicker, new SKColor(0xFF, 0xE8, 0x80), 1f);
        var rng = new ArtRandom(ArtRandom.SeedOf("bomb_fire" + frame));
        using var spark = ArtPaint.Stroke(new SKColor(0xFF, 0xF4, 0xC0), 4f);
        for (var i = 0; i < 9; i++)
        {
            var a = rng.Range(0, MathF.PI * 2);
            // Sparks start 14 to 22 pixels out, at or beyond the core's largest radius of 14, and
            // end at 62 at most, inside the 64 pixels around the centre.
            var r0 = rng.Range(14, 22);
            var r1 = r0 + rng.Range(16, 40);
            canvas.DrawLine(c.X + MathF.Cos(a) * r0, c.Y + MathF.Sin(a) * r0, c.X + MathF.Cos(a) * r1, c.Y + MathF.Sin(a) * r1, spark);
        }
        using var core = ArtPaint.Fill(SKColors.White);
        canvas.DrawCircle(c, 14 * flicker, core);
    }

    public static void ClickPulse(SKCanvas canvas, float t, int frame)
    {
        var c = new SKPoint(64, 64);
        // Fades evenly to 0 at t = 1, where both rings and the sparkles return without drawing.
        var fade = 1 - t;
        Shading.Glow(canvas, c, 30 + 30 * t, new SKColor(0xFF, 0xE0, 0x80), fade * 0.8f);
        Ring(canvas, c, 16 + 44 * Ease.OutCubic(t), new SKColor(0xFF, 0xF4, 0xC8), fade, 6 * fade + 1);
        Ring(canvas, c, 8 + 30 * Ease.OutCubic(t), new SKColor(0xFF, 0xC8, 0x40), fade * 0.8f, 3 * fade + 1);
        Sparkles(canvas, c, 54 * Ease.OutCubic(t), 6, "click_sparkle", fade, frame);
    }

    /// <summary>
    /// Draws a blurred stroke 2.5 times as wide at half the opacity, then the sharp ring over it.
    /// Callers whose opacity runs out at t = 1 need no test of their own. BundleArt uses it for the
    /// black hole's border.
    /// </summary>
    internal static void Ring(SKCanvas canvas, SKPoint c, float radius, SKColor color, float alpha, float width)
    {
        if (alpha <= 0)
            return;
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 2.5f, Color = ArtColor.WithAlpha(color, alpha * 0.5f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        canvas.DrawCircle(c, radius, glow);
        using var ring = ArtPaint.Stroke(ArtColor.WithAlpha(color, alpha), width);
        canvas.DrawCircle(c, radius, ring);
    }

    internal static void Shard(SKCanvas canvas, SKPoint p, float size, float angle, SKColor light, SKColor dark, float alpha)
    {
        // Returns before Save, so the Save and Restore below stay paired. Pieces of half a pixel
        // or less are skipped too.
        if (alpha <= 0 || size <= 0.5f)
            return;
        canvas.Save();
        // Move first, then rotate: the shard is described around (0, 0), so it spins on its own
        // centre. The other order would swing it around the canvas corner. The gradient is in the
        // same local space and turns with the shard.
        canvas.Translate(p.X, p.Y);
        canvas.RotateRadians(angle);
        using var shard = ShapePaths.Polygon(new SKPoint[] { new(-size, 0), new(0, -size * 0.45f), new(size * 0.8f, 0), new(0, size * 0.5f) });
        ArtPaint.FillPath(canvas, shard, ArtPaint.Linear(new SKPoint(-size, -size), new SKPoint(size, size),
            new[] { ArtColor.WithAlpha(ArtColor.Lighten(light, 0.4f), alpha), ArtColor.WithAlpha(dark, alpha) }));
        ArtPaint.StrokePath(canvas, shard, ArtColor.WithAlpha(SKColors.White, alpha * 0.7f), 1f);
        canvas.Restore();
    }

    /// <summary>
    /// The fixed seed gives each sparkle the same angle and relative distance in every frame, so a
    /// growing radius moves them straight outward. Only the twinkle follows the frame number.
    /// </summary>
    internal static void Sparkles(SKCanvas canvas, SKPoint c, float radius, int count, string seed, float alpha, int frame)
    {
        if (alpha <= 0)
            return;
        var rng = new ArtRandom(ArtRandom.SeedOf(seed));
        for (var i = 0; i < count; i++)
        {
            var a = rng.Range(0, MathF.PI * 2);
            var d = radius * rng.Range(0.6f, 1.05f);
            // Scales the size between 0.2 and 1, so a sparkle dims but does not vanish. The i term
            // puts neighbours out of step: in frame 0, sparkle 0 is at 0.6 and sparkle 1 at about
            // 0.95.
            var twinkle = 0.6f + 0.4f * MathF.Sin(frame * 1.7f + i * 2.1f);
            Shading.Glint(canvas, new SKPoint(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d), rng.Range(4, 8) * twinkle, alpha);
        }
    }
}
