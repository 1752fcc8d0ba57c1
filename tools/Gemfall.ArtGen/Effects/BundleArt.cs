/*
 * Paints the bundle effects in code and registers them in a sprite sink. Draw is the entry point:
 * it pairs a name, a canvas size and a painter, and either adds one still or goes through Animated
 * for a still plus a frame sequence. The painters share no state and keep nothing between calls,
 * so a picture depends only on the canvas, on t where there is one, and on constants. They work in
 * absolute pixels of the size given in Draw, so a size and the coordinates in its painter have to
 * change together.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Pictures of the bundle effects. Each effect has a still sprite named like the effect; the
/// animated ones also have frames EFFECT_0.. and a looping clip of the effect's name.
/// </summary>
internal static class BundleArt
{
    /// <summary>
    /// Handed to each sink.Add call below. EffectsArt.Sequence is not given it, so changing this
    /// value moves the stills registered here but tells Sequence nothing.
    /// </summary>
    private const string C = EffectsArt.Collection;

    /// <summary>
    /// Canvas sizes here match centres written into the painters: MagicShine works around (80, 80)
    /// because its canvas is 160 square, while Orb uses (32, 32) for 64. Painters with extra
    /// parameters are wrapped in lambdas so that they fit the delegate the sink or Animated
    /// expects.
    /// </summary>
    public static void Draw(SpriteSink sink)
    {
        Animated(sink, "magicShine", 8, 160, 160, 12, MagicShine);
        sink.Add(C, "gemClock", 128, 128, GemClock);
        sink.Add(C, "ice_text", 128, 128, IceText);
        // The blink flag is true from t = 0.74 up to but not including 0.88. The still is drawn at
        // t = 0, so it is made with blink off.
        Animated(sink, "monster", 8, 128, 128, 10, (c, t) => MonsterArt.Draw(c, t, blink: t >= 0.74f && t < 0.88f));
        Animated(sink, "mud", 8, 128, 128, 8, MudArt.Draw);
        sink.Add(C, "gem_break_bloom", 128, 128, Bloom);
        sink.Add(C, "magicBullet", 64, 64, c => Orb(c, new SKColor(0xE0, 0xB0, 0xFF), new SKColor(0x9A, 0x48, 0xF0)));
        sink.Add(C, "magicBullet_trail", 64, 16, c => Trail(c, new SKColor(0xD0, 0x98, 0xFF)));
        sink.Add(C, "blackhole", 256, 256, Blackhole);
        sink.Add(C, "blackhole_spiral", 256, 256, Spiral);
        sink.Add(C, "stripe", 128, 48, Stripe);
        Animated(sink, "rocket", 4, 64, 128, 20, RocketFlame);
        sink.Add(C, "bonusBullet", 64, 64, BonusBullet);
        sink.Add(C, "bonusBullet_trail", 64, 16, c => Trail(c, new SKColor(0xFF, 0xD8, 0x70)));
        Animated(sink, "shiny_border", 8, 128, 128, 12, ShinyBorder);
    }

    /// <summary>
    /// Registers the still first, as the picture at t = 0, and then the sequence under the same
    /// name. That makes the t = 0 pose of a painter do double duty: it has to look right as a
    /// picture by itself. The frame index from Sequence is dropped, so these painters can vary only
    /// with t.
    /// </summary>
    private static void Animated(SpriteSink sink, string name, int frames, int w, int h, float fps, Action<SKCanvas, float> draw)
    {
        sink.Add(C, name, w, h, c => draw(c, 0f));
        EffectsArt.Sequence(sink, name, frames, w, h, fps, true, (c, t, _) => draw(c, t));
    }

    /// <summary>Twinkling rays and sparkles around the rim of the magic gem; the middle stays clear.</summary>
    private static void MagicShine(SKCanvas canvas, float t)
    {
        var c = new SKPoint(80, 80);
        canvas.Save();
        // Turns by 45 degrees over the clip, which is the spacing of the 8 rays, so at t = 1 each
        // ray outline lies where its neighbour's was at t = 0. A different ray count needs a
        // different angle here. The rotation is undone before the glints, which move by their own
        // rule.
        canvas.RotateDegrees(t * 45, c.X, c.Y);
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.PI * 2 * i / 8;
            // Gives tints 1 to 6 and then starts again, so rays 6 and 7 reuse tints 1 and 2.
            var tint = GemTint.Of(1 + i % 6);
            using var ray = ShapePaths.Polygon(new SKPoint[]
            {
                new(c.X + MathF.Cos(a - 0.12f) * 50, c.Y + MathF.Sin(a - 0.12f) * 50),
                new(c.X + MathF.Cos(a) * 78, c.Y + MathF.Sin(a) * 78),
                new(c.X + MathF.Cos(a + 0.12f) * 50, c.Y + MathF.Sin(a + 0.12f) * 50),
            });
            // Opacity swings between 0.4 and 1. The i / 8 offset shifts each ray by an eighth of a
            // cycle, so the brightness travels around the rim instead of all rays pulsing
            // together.
            using var paint = ArtPaint.Blurred(ArtColor.WithAlpha(ArtColor.Lighten(tint.Light, 0.3f), 0.7f + 0.3f * MathF.Sin((t + i / 8f) * MathF.PI * 2)), 1.2f);
            canvas.DrawPath(ray, paint);
        }
        canvas.Restore();
        for (var i = 0; i < 5; i++)
        {
            // Staggers the five glints by a fifth of the loop. Each drifts from radius 52 to 62
            // and then jumps back; the sine below brings its size down to 0.5 at both ends, which
            // hides the jump. At t = 0, glint 1 has phase 0.2, radius 54 and size about 5.8.
            var phase = (t + i / 5f) % 1f;
            var a = i * 2.4f + 0.5f;
            var d = 52 + 10 * phase;
            Shading.Glint(canvas, new SKPoint(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d), 9 * MathF.Sin(phase * MathF.PI) + 0.5f);
        }
    }

    /// <summary>The time gem's mark: a small gold stopwatch in the lower right of the cell.</summary>
    private static void GemClock(SKCanvas canvas)
    {
        var c = new SKPoint(96, 96);
        const float r = 20;
        using var faceBuilder = new SKPathBuilder();
        faceBuilder.AddCircle(c.X, c.Y, r);
        // Drawn before the face so that the face covers its foot: the crown ends at y = 78, while
        // the top of the face is at y = 76.
        using (var crown = ArtPaint.Fill(new SKColor(0xC8, 0x86, 0x1E)))
            canvas.DrawRoundRect(new SKRect(c.X - 4, c.Y - r - 7, c.X + 4, c.Y - r + 2), 2, 2, crown);
        using var face = faceBuilder.Detach();
        Shading.SoftShadow(canvas, face, 0, 3, 2.5f, 0.5f);
        ArtPaint.FillPath(canvas, face, ArtPaint.Linear(new SKPoint(0, c.Y - r), new SKPoint(0, c.Y + r),
            new[] { new SKColor(0xFF, 0xEC, 0xB0), new SKColor(0xF4, 0xC2, 0x4F), new SKColor(0xA0, 0x60, 0x14) }));
        // The dial is 5 pixels smaller than the face, which leaves a gold rim showing around it.
        // The ticks below run from radius 12 to 14 and so stay inside the dial's radius of 15.
        using var dialBuilder = new SKPathBuilder();
        dialBuilder.AddCircle(c.X, c.Y, r - 5);
        using var dial = dialBuilder.Detach();
        ArtPaint.FillPath(canvas, dial, new SKColor(0xFF, 0xFA, 0xEE));
        ArtPaint.StrokePath(canvas, face, new SKColor(0x5A, 0x30, 0x08), 2f);
        using var tick = ArtPaint.Stroke(new SKColor(0x7A, 0x48, 0x12), 1.6f);
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.PI * 2 * i / 12;
            canvas.DrawLine(c.X + MathF.Cos(a) * (r - 8), c.Y + MathF.Sin(a) * (r - 8), c.X + MathF.Cos(a) * (r - 6), c.Y + MathF.Sin(a) * (r - 6), tick);
        }
        using var hand = ArtPaint.Stroke(new SKColor(0x3A, 0x1A, 0x08), 2.6f);
        canvas.DrawLine(c.X, c.Y, c.X, c.Y - 10, hand);
        canvas.DrawLine(c.X, c.Y, c.X + 7, c.Y + 3, hand);
        using var hub = ArtPaint.Fill(new SKColor(0xE0, 0x3C, 0x3C));
        canvas.DrawCircle(c, 2.5f, hub);
    }

    /// <summary>The plate behind the ice bomb's countdown number.</summary>
    private static void IceText(SKCanvas canvas)
    {
        var c = new SKPoint(64, 66);
        using var plateBuilder = new SKPathBuilder();
        plateBuilder.AddCircle(c.X, c.Y, 22);
        using var plate = plateBuilder.Detach();
        Shading.SoftShadow(canvas, plate, 0, 2, 2.5f, 0.45f);
        // The gradient centre sits up and to the left of the plate's centre, so the light part is
        // off to one side and the plate looks rounded.
        ArtPaint.FillPath(canvas, plate, ArtPaint.Radial(new SKPoint(c.X - 6, c.Y - 8), 30,
            new[] { new SKColor(0x4A, 0x8C, 0xC8), new SKColor(0x1C, 0x4A, 0x86), new SKColor(0x10, 0x2A, 0x56) }));
        ArtPaint.StrokePath(canvas, plate, new SKColor(0xE8, 0xF8, 0xFF), 3f);
        Shading.Gloss(canvas, plate, 0.5f);
    }

    private static void Bloom(SKCanvas canvas)
    {
        var c = new SKPoint(64, 64);
        // Transparent in the middle and at the edge, with the strongest stop at 0.72 of the
        // radius, about 45 pixels out. The glints below sit at radius 46, on that bright band; if
        // the stop or the radius moves, they should move with it.
        using var paint = ArtPaint.Fill(ArtPaint.Radial(c, 62, new[]
        {
            new SKColor(0xFF, 0xFF, 0xFF, 0x00), new SKColor(0xFF, 0xFF, 0xF0, 0x60), new SKColor(0xFF, 0xFF, 0xFF, 0xE0),
            new SKColor(0xFF, 0xF0, 0xC0, 0x50), new SKColor(0xFF, 0xE0, 0xA0, 0x00),
        }, new[] { 0f, 0.45f, 0.72f, 0.86f, 1f }));
        canvas.DrawCircle(c, 62, paint);
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.PI * 2 * i / 8 + 0.2f;
            Shading.Glint(canvas, new SKPoint(c.X + MathF.Cos(a) * 46, c.Y + MathF.Sin(a) * 46), i % 2 == 0 ? 8 : 5, 0.9f);
        }
    }

    private static void Orb(SKCanvas canvas, SKColor light, SKColor deep)
    {
        var c = new SKPoint(32, 32);
        // Painted from the outside in: the wide deep glow, the smaller light glow, the white core,
        // then the star. Each layer is smaller than the glow under it, so reversing the order
        // would bury the core.
        Shading.Glow(canvas, c, 31, deep, 0.7f);
        Shading.Glow(canvas, c, 18, light, 1f);
        using var core = ArtPaint.Fill(SKColors.White);
        canvas.DrawCircle(c, 7, core);
        using var star = ShapePaths.Star(c, 4, 20, 3, -90);
        ArtPaint.FillPath(canvas, star, ArtColor.WithAlpha(SKColors.White, 0.9f));
    }

    /// <summary>A trail strip: bright at its head (left), fading along its length.</summary>
    private static void Trail(SKCanvas canvas, SKColor color)
    {
        // This paint is never drawn with; it only holds the gradient that the blurred paint below
        // borrows. Using declarations are disposed in reverse order, so it outlives its borrower.
        using var strip = ArtPaint.Fill(ArtPaint.Linear(new SKPoint(0, 0), new SKPoint(64, 0),
            new[] { ArtColor.WithAlpha(SKColors.White, 0.95f), ArtColor.WithAlpha(color, 0.7f), color.WithAlpha(0) }, new[] { 0f, 0.3f, 1f }));
        using var shapeBuilder = new SKPathBuilder();
        // The outline is 12 pixels high at the left edge and narrows to a point at (64, 8), so the
        // strip thins out while the gradient fades it.
        shapeBuilder.MoveTo(0, 2);
        shapeBuilder.QuadTo(32, 4, 64, 8);
        shapeBuilder.QuadTo(32, 12, 0, 14);
        shapeBuilder.Close();
        using var blur = new SKPaint { IsAntialias = true, Shader = strip.Shader, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) };
        using var shape = shapeBuilder.Detach();
        canvas.DrawPath(shape, blur);
    }

    private static void Blackhole(SKCanvas canvas)
    {
        var c = new SKPoint(128, 128);
        // The first two stops are opaque, so the core stays dark out to about 40 pixels (0.32 of
        // 126). Violet and then orange follow, fading to nothing at the edge. The ring drawn
        // afterwards at radius 44 sits just outside that core and marks its border.
        using (var halo = ArtPaint.Fill(ArtPaint.Radial(c, 126, new[]
               {
                   new SKColor(0x08, 0x02, 0x10, 0xFF), new SKColor(0x10, 0x04, 0x20, 0xFF), new SKColor(0x8A, 0x40, 0xE0, 0xC0),
                   new SKColor(0xFF, 0xB0, 0x60, 0x80), new SKColor(0x60, 0x20, 0x90, 0x00),
               }, new[] { 0f, 0.32f, 0.46f, 0.6f, 1f })))
            canvas.DrawCircle(c, 126, halo);
        BurstArt.Ring(canvas, c, 44, new SKColor(0xFF, 0xE0, 0xB0), 0.9f, 3);
    }

    private static void Spiral(SKCanvas canvas)
    {
        var c = new SKPoint(128, 128);
        for (var arm = 0; arm < 4; arm++)
        {
            using var pathBuilder = new SKPathBuilder();
            // Arms start a quarter turn apart and take their tint from the parity of the index, so
            // opposite arms match and the picture repeats after half a turn.
            var a0 = arm * MathF.PI / 2;
            pathBuilder.MoveTo(c.X + MathF.Cos(a0) * 30, c.Y + MathF.Sin(a0) * 30);
            for (var s = 1; s <= 40; s++)
            {
                // Angle and radius both grow evenly with k, which gives a spiral of constant
                // spacing made of 40 short lines. Each arm turns 3.2 radians, a little over half a
                // turn, while its radius goes from 30 to 122. Halfway, at s = 20, it has turned
                // 1.6 radians and reached radius 76.
                var k = s / 40f;
                var a = a0 + k * 3.2f;
                var r = 30 + k * 92;
                pathBuilder.LineTo(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r);
            }
            var tint = arm % 2 == 0 ? new SKColor(0xC8, 0x90, 0xFF) : new SKColor(0xFF, 0xC8, 0x80);
            using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, StrokeCap = SKStrokeCap.Round, Color = ArtColor.WithAlpha(tint, 0.35f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
            using var path = pathBuilder.Detach();
            canvas.DrawPath(path, glow);
            // The gradient is centred on the hole rather than laid along the arm. It reaches zero
            // at radius 124, just past the arm's end at 122, so the line has almost vanished when
            // it stops.
            using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Shader = ArtPaint.Radial(c, 124, new[] { ArtColor.WithAlpha(SKColors.White, 0.95f), ArtColor.WithAlpha(tint, 0.8f), tint.WithAlpha(0) }, new[] { 0f, 0.6f, 1f }) };
            canvas.DrawPath(path, line);
        }
    }

    /// <summary>The lightning sweep's streak: bright head on the left, tail to the right (the game turns it so the head leads).</summary>
    private static void Stripe(SKCanvas canvas)
    {
        // The tail is 28 pixels high at x = 14 and 4 at the right edge, centred on y = 24. The
        // core bar and the head glow use the same centre line, so all three have to shift
        // together.
        using var tailBuilder = new SKPathBuilder();
        tailBuilder.MoveTo(14, 10);
        tailBuilder.QuadTo(70, 16, 128, 22);
        tailBuilder.LineTo(128, 26);
        tailBuilder.QuadTo(70, 32, 14, 38);
        tailBuilder.Close();
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = ArtPaint.Linear(new SKPoint(0, 0), new SKPoint(128, 0), new[] { new SKColor(0xC0, 0xE4, 0xFF, 0xE0), new SKColor(0x80, 0xC0, 0xFF, 0x80), new SKColor(0x80, 0xC0, 0xFF, 0x00) }),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4),
        };
        using var tail = tailBuilder.Detach();
        canvas.DrawPath(tail, glow);
        // The gradient ends at x = 110, before the bar does at x = 114, so the bar's right end is
        // not seen as a hard edge.
        using var core = ArtPaint.Fill(ArtPaint.Linear(new SKPoint(0, 0), new SKPoint(110, 0), new[] { SKColors.White, new SKColor(0xFF, 0xFF, 0xFF, 0x00) }));
        canvas.DrawRect(14, 21, 100, 6, core);
        Shading.Glow(canvas, new SKPoint(20, 24), 20, new SKColor(0xE8, 0xF6, 0xFF), 1f);
    }

    /// <summary>The rocket's exhaust, below the rocket sprite it is attached to.</summary>
    private static void RocketFlame(SKCanvas canvas, float t)
    {
        // Both waves complete whole cycles over the clip, 2 and 3, so the length at t = 1 equals
        // that at t = 0 and the loop closes. Keep the multipliers whole. At t = 0 the factor is
        // about 1.05.
        var flicker = 1 + 0.12f * MathF.Sin(t * MathF.PI * 2 * 2) + 0.06f * MathF.Sin(t * MathF.PI * 2 * 3 + 1);
        var top = 74f;
        var len = 48 * flicker;
        // Ordered from the widest flame to the narrowest, so that the paler inner ones lie on top.
        // The tip depends on the width too: widths 18, 12 and 6 reach 1, 0.87 and 0.73 of the
        // length, which at t = 0 puts them near y = 124, 118 and 111.
        foreach (var (width, color) in new[] { (18f, new SKColor(0xF8, 0x60, 0x18, 0xC0)), (12f, new SKColor(0xFF, 0xC0, 0x30, 0xE8)), (6f, new SKColor(0xFF, 0xFA, 0xE0, 0xFF)) })
        {
            using var flameBuilder = new SKPathBuilder();
            flameBuilder.MoveTo(32 - width, top);
            flameBuilder.QuadTo(32 - width * 0.8f, top + len * 0.6f, 32, top + len * (width / 18f * 0.4f + 0.6f));
            flameBuilder.QuadTo(32 + width * 0.8f, top + len * 0.6f, 32 + width, top);
            flameBuilder.Close();
            using var paint = ArtPaint.Blurred(color, 1.5f);
            using var flame = flameBuilder.Detach();
            canvas.DrawPath(flame, paint);
        }
        Shading.Glow(canvas, new SKPoint(32, top + 4), 22, new SKColor(0xFF, 0xD0, 0x60), 0.7f);
    }

    private static void BonusBullet(SKCanvas canvas)
    {
        // The head sits left of the middle to leave 40 pixels for the tail on its right. The tail
        // starts at the head's centre, and the glows and core painted after it cover its blunt
        // end.
        var c = new SKPoint(24, 32);
        using var tailBuilder = new SKPathBuilder();
        tailBuilder.MoveTo(c.X, c.Y - 10);
        tailBuilder.QuadTo(46, c.Y - 5, 64, c.Y);
        tailBuilder.QuadTo(46, c.Y + 5, c.X, c.Y + 10);
        tailBuilder.Close();
        using var tailPaint = new SKPaint { IsAntialias = true, Shader = ArtPaint.Linear(new SKPoint(c.X, 0), new SKPoint(64, 0), new[] { new SKColor(0xFF, 0xD0, 0x50, 0xD0), new SKColor(0xFF, 0x90, 0x20, 0x00) }), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2) };
        using var tail = tailBuilder.Detach();
        canvas.DrawPath(tail, tailPaint);
        Shading.Glow(canvas, c, 22, new SKColor(0xFF, 0xB0, 0x30), 0.8f);
        Shading.Glow(canvas, c, 12, new SKColor(0xFF, 0xF4, 0xC0), 1f);
        using var core = ArtPaint.Fill(SKColors.White);
        canvas.DrawCircle(c, 5, core);
    }

    /// <summary>The collector cell's glowing frame; a highlight runs around it over the loop.</summary>
    private static void ShinyBorder(SKCanvas canvas, float t)
    {
        var rect = new SKRect(6, 6, 122, 122);
        // Runs from 0.5 to 1 and back in one whole cycle, so the frame never goes dark and the
        // loop closes. The glow takes 0.7 of it, staying fainter than the ring.
        var pulse = 0.75f + 0.25f * MathF.Sin(t * MathF.PI * 2);
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = ArtColor.WithAlpha(new SKColor(0xFF, 0xD0, 0x50), 0.7f * pulse), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
            canvas.DrawRoundRect(rect, 14, 14, glow);
        using (var ring = ArtPaint.Stroke(ArtColor.WithAlpha(new SKColor(0xFF, 0xF0, 0xB8), pulse), 3))
            canvas.DrawRoundRect(rect, 14, 14, ring);
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.AddRoundRect(rect, 14, 14);
        using var path = pathBuilder.Detach();
        // Measuring the outline lets the glint move at an even speed along straight sides and
        // corners alike.
        using var measure = new SKPathMeasure(path, false);
        if (measure.GetPositionAndTangent(measure.Length * t, out var pos, out _))
            Shading.Glint(canvas, pos, 11);
        // The second, smaller glint runs half the outline ahead. The remainder keeps its distance
        // within the path: at t = 0.75 it is at 0.25 of the length. If the measure yields no
        // position, that glint is left out.
        if (measure.GetPositionAndTangent(measure.Length * ((t + 0.5f) % 1f), out var pos2, out _))
            Shading.Glint(canvas, pos2, 8);
    }
}
