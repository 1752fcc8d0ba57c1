using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>Cell backgrounds and cell overlays: checkerboard tones, editor cells, backplanes, portals, frost, locks, markers.</summary>
internal static class CellArt
{
    /// <summary>
    /// The two checkerboard tones. Tone2 is also the base of the unlit editor cell, so a change to
    /// it shows in both places.
    /// </summary>
    public static readonly SKColor Tone1 = new(0xEE, 0xE0, 0xC6);
    public static readonly SKColor Tone2 = new(0xDD, 0xC9, 0xA7);

    public static void Draw(SpriteSink sink, string collection)
    {
        sink.Add(collection, "BaseGrid1", 128, 128, c => DrawTile(c, Tone1));
        sink.Add(collection, "BaseGrid2", 128, 128, c => DrawTile(c, Tone2));
        sink.Add(collection, "BaseGrid", 128, 128, c => DrawEditorCell(c, false));
        sink.Add(collection, "BaseGridLightened", 128, 128, c => DrawEditorCell(c, true));
        sink.Add(collection, "Delete", 128, 128, c => DrawBadge(c, new SKColor(0xE0, 0x3C, 0x3C), new SKColor(0x86, 0x14, 0x1A), plus: false));
        sink.Add(collection, "Add", 128, 128, c => DrawBadge(c, new SKColor(0x4C, 0xB8, 0x46), new SKColor(0x1E, 0x62, 0x1C), plus: true));
        sink.Add(collection, "Portal", 128, 128, PortalArt.Draw);
        for (var level = 1; level <= 3; level++)
        {
            var l = level;
            sink.Add(collection, $"Backplane{l}", 128, 128, c => DrawBackplane(c, l));
            sink.Add(collection, $"Frosted{l}", 128, 128, c => DrawFrost(c, l));
            sink.Add(collection, $"Lock{l}", 128, 128, c => LockArt.Draw(c, l));
        }
        sink.Add(collection, "GridSelector", 128, 128, DrawSelector);
        sink.Add(collection, "GridHint", 256, 128, DrawHint);
    }

    /// <summary>A board cell: flat tone with a faint inlaid bevel, edge to edge so cells tile seamlessly.</summary>
    private static void DrawTile(SKCanvas canvas, SKColor tone)
    {
        // The light centre sits up and to the left. The pure tone is reached at 0.7 * 96, about 67
        // pixels out, and past 96 pixels, near the lower right corner, the darkest colour simply
        // continues.
        using (var fill = ArtPaint.Fill(ArtPaint.Radial(new SKPoint(54, 50), 96, new[] { ArtColor.Lighten(tone, 0.12f), tone, ArtColor.Darken(tone, 0.04f) }, new[] { 0f, 0.7f, 1f })))
            canvas.DrawRect(0, 0, 128, 128, fill);
        // These paints leave antialiasing off. A 2-pixel line centred on 1 or 127 covers exactly
        // the outermost two pixels, so the bevel stays crisp and adjoining cells meet without a
        // gap.
        using var light = new SKPaint { Color = ArtColor.WithAlpha(SKColors.White, 0.35f), StrokeWidth = 2, Style = SKPaintStyle.Stroke };
        using var dark = new SKPaint { Color = ArtColor.WithAlpha(new SKColor(0x6A, 0x48, 0x20), 0.14f), StrokeWidth = 2, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(0, 1, 128, 1, light);
        canvas.DrawLine(1, 0, 1, 128, light);
        canvas.DrawLine(0, 127, 128, 127, dark);
        canvas.DrawLine(127, 0, 127, 128, dark);
    }

    private static void DrawEditorCell(SKCanvas canvas, bool lit)
    {
        var tone = lit ? new SKColor(0xFF, 0xF0, 0xB0) : Tone2;
        DrawTile(canvas, tone);
        var rect = new SKRect(3, 3, 125, 125);
        if (lit)
        {
            // The stroke is centred 3 pixels from the border, so its outer part runs off the
            // sprite and the glow is seen mainly on the inside. It goes under the edge line, which
            // stays sharp.
            using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = new SKColor(0xFF, 0xC8, 0x40, 0xA0), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
            canvas.DrawRoundRect(rect, 10, 10, glow);
        }
        using var edge = ArtPaint.Stroke(lit ? new SKColor(0xE0, 0x98, 0x20) : new SKColor(0x9C, 0x80, 0x5C), lit ? 4 : 2);
        canvas.DrawRoundRect(rect, 10, 10, edge);
    }

    private static void DrawBadge(SKCanvas canvas, SKColor color, SKColor dark, bool plus)
    {
        using var discBuilder = new SKPathBuilder();
        // Centred 2 pixels above the middle, which leaves room below for the shadow.
        discBuilder.AddCircle(64, 62, 44);
        using var disc = discBuilder.Detach();
        Shading.SoftShadow(canvas, disc, 0, 4, 4, 0.4f);
        ArtPaint.FillPath(canvas, disc, ArtPaint.Radial(new SKPoint(52, 46), 64, new[] { ArtColor.Lighten(color, 0.35f), color, dark }, new[] { 0f, 0.55f, 1f }));
        ArtPaint.StrokePath(canvas, disc, ArtColor.Darken(dark, 0.3f), 3);
        using var mark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
        using var markShadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, Color = ArtColor.WithAlpha(dark, 0.6f) };
        canvas.Save();
        canvas.Translate(64, 62);
        // The cross is the plus turned by 45 degrees. The shadow's offset turns with it: it falls
        // 3 pixels straight down for the plus, but about 2 down and 2 left for the cross.
        if (!plus)
            canvas.RotateDegrees(45);
        // The shadow strokes come first so that the white mark covers them. Round caps add 7
        // pixels to each 22-pixel arm, which ends well inside the 44-pixel disc.
        foreach (var (paint, dy) in new[] { (markShadow, 3f), (mark, 0f) })
        {
            canvas.DrawLine(-22, dy, 22, dy, paint);
            canvas.DrawLine(0, -22 + dy, 0, 22 + dy, paint);
        }
        canvas.Restore();
        Shading.Gloss(canvas, disc, 0.8f);
    }

    /// <summary>A rose jelly plate under the gem; each extra layer adds a deeper plate on top.</summary>
    private static void DrawBackplane(SKCanvas canvas, int level)
    {
        // One colour per layer, from the outer plate inwards. Level must stay within 0 to 3: a
        // fourth layer would index past the end, and level 0 draws nothing.
        var colors = new[] { new SKColor(0xF4, 0xA6, 0xB4), new SKColor(0xE4, 0x6C, 0x90), new SKColor(0xB8, 0x30, 0x6C) };
        for (var i = 0; i < level; i++)
        {
            // Insets of 7, 16 and 25 give plates 114, 96 and 78 pixels wide, so a 9-pixel rim of
            // each lower plate stays visible around the one above.
            var inset = 7 + i * 9;
            var rect = new SKRect(inset, inset, 128 - inset, 128 - inset);
            var c = colors[i];
            using var plateBuilder = new SKPathBuilder();
            plateBuilder.AddRoundRect(rect, 16 - i * 3, 16 - i * 3);
            using var plate = plateBuilder.Detach();
            Shading.SoftShadow(canvas, plate, 0, 2, 2.5f, 0.3f);
            ArtPaint.FillPath(canvas, plate, ArtPaint.Linear(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                new[] { ArtColor.Lighten(c, 0.3f), c, ArtColor.Darken(c, 0.18f) }));
            ArtPaint.StrokePath(canvas, plate, ArtColor.Darken(c, 0.4f), 2f);
            canvas.Save();
            canvas.ClipPath(plate, SKClipOperation.Intersect, true);
            using var shine = ArtPaint.Stroke(ArtColor.WithAlpha(SKColors.White, 0.55f), 2f);
            // The lower edge is pushed 6 pixels past the plate, where the clip hides it, so the
            // shine shows along the top and sides but not across the bottom.
            canvas.DrawRoundRect(new SKRect(rect.Left + 3, rect.Top + 3, rect.Right - 3, rect.Bottom + 6), 13 - i * 3, 13 - i * 3, shine);
            canvas.Restore();
        }
        // Corner studs make the count of layers readable even under a gem.
        using var stud = ArtPaint.Fill(new SKColor(0xFF, 0xEC, 0xF0));
        // Drawn after the plates so that none covers a stud; they sit at x = 18, 27 and 36 along
        // the lower left edge.
        for (var i = 0; i < level; i++)
            canvas.DrawCircle(18 + i * 9, 112, 3f, stud);
    }

    /// <summary>
    /// A block of ice over the gem: a milky pane with a bevelled rim, light on its upper left and
    /// deep blue on its lower right, so it reads as ice at a glance. Each layer adds a slab inset in
    /// the one below it and a crystal on the lower edge: one, two or three of them, counted at a glance.
    /// </summary>
    private static void DrawFrost(SKCanvas canvas, int level)
    {
        var rect = new SKRect(2, 2, 126, 126);
        using var blockBuilder = new SKPathBuilder();
        blockBuilder.AddRoundRect(rect, 16, 16);
        using var block = blockBuilder.Detach();
        // The pane: milky enough to be ice, clear enough that the gem shows through.
        var alpha = 0.46f + 0.1f * level;
        ArtPaint.FillPath(canvas, block, ArtPaint.Linear(new SKPoint(0, 0), new SKPoint(128, 128),
            new[] { ArtColor.WithAlpha(new SKColor(0xE4, 0xF8, 0xFF), alpha + 0.12f), ArtColor.WithAlpha(new SKColor(0x9C, 0xD8, 0xF6), alpha),
                    ArtColor.WithAlpha(new SKColor(0x5E, 0xA8, 0xE0), alpha + 0.1f) }));
        canvas.Save();
        canvas.ClipPath(block, SKClipOperation.Intersect, true);
        // Two broad streaks of light across the face.
        using (var streak = ArtPaint.Fill(ArtColor.WithAlpha(SKColors.White, 0.42f)))
        {
            using var s1 = ShapePaths.Polygon(new SKPoint[] { new(4, 50), new(50, 4), new(70, 4), new(4, 70) });
            using var s2 = ShapePaths.Polygon(new SKPoint[] { new(4, 86), new(86, 4), new(94, 4), new(4, 94) });
            canvas.DrawPath(s1, streak);
            canvas.DrawPath(s2, streak);
        }
        // Rime creeping in from the corners, thicker on every layer.
        using (var rime = ArtPaint.Blurred(ArtColor.WithAlpha(SKColors.White, 0.45f + 0.12f * level), 7))
            foreach (var (x, y) in new[] { (0f, 0f), (128f, 0f), (0f, 128f), (128f, 128f) })
                canvas.DrawCircle(x, y, 14 + 7 * level, rime);
        var rng = new ArtRandom(ArtRandom.SeedOf("frost" + level));
        using (var crack = ArtPaint.Stroke(ArtColor.WithAlpha(SKColors.White, 0.85f), 1.8f))
        {
            for (var i = 0; i < 1 + level; i++)
            {
                using var pathBuilder = new SKPathBuilder();
                var p = new SKPoint(rng.Range(24, 104), rng.Range(24, 104));
                pathBuilder.MoveTo(p);
                var a = rng.Range(0, MathF.PI * 2);
                for (var k = 0; k < 3; k++)
                {
                    a += rng.Range(-0.8f, 0.8f);
                    p = new SKPoint(p.X + MathF.Cos(a) * 13, p.Y + MathF.Sin(a) * 13);
                    pathBuilder.LineTo(p);
                }
                using var path = pathBuilder.Detach();
                canvas.DrawPath(path, crack);
            }
        }
        canvas.Restore();
        // One bevelled slab a layer, each inset in the one below.
        for (var i = 0; i < level; i++)
        {
            var inset = 3 + i * 8;
            var r = new SKRect(inset, inset, 128 - inset, 128 - inset);
            var radius = 15 - i * 3;
            using var lit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = ArtColor.WithAlpha(SKColors.White, 0.95f) };
            using var deep = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(0x3E, 0x8C, 0xC8, 0xE0) };
            // Upper-left edges light, lower-right edges deep: the slab stands off the gem.
            canvas.Save();
            using (var upper = ShapePaths.Polygon(new SKPoint[] { new(0, 0), new(128, 0), new(0, 128) })) canvas.ClipPath(upper, SKClipOperation.Intersect, true);
            canvas.DrawRoundRect(r, radius, radius, lit);
            canvas.Restore();
            canvas.Save();
            using (var lower = ShapePaths.Polygon(new SKPoint[] { new(128, 0), new(128, 128), new(0, 128) })) canvas.ClipPath(lower, SKClipOperation.Intersect, true);
            canvas.DrawRoundRect(r, radius, radius, deep);
            canvas.Restore();
        }
        ArtPaint.StrokePath(canvas, block, new SKColor(0x24, 0x68, 0xA8, 0xF0), 2.5f);
        // The layer count: a crystal for each layer along the lower edge.
        for (var i = 0; i < level; i++)
            Crystal(canvas, new SKPoint(64 + (i - (level - 1) * 0.5f) * 24, 111), 9f);
        Shading.Glint(canvas, new SKPoint(22, 20), 8, 1f);
    }

    /// <summary>A six-armed ice crystal on a dark-blue disc, so it shows over any gem.</summary>
    private static void Crystal(SKCanvas canvas, SKPoint c, float r)
    {
        using (var disc = ArtPaint.Fill(new SKColor(0x2C, 0x6E, 0xB4, 0xE8)))
            canvas.DrawCircle(c, r + 3.5f, disc);
        using (var rim = ArtPaint.Stroke(SKColors.White, 1.6f))
            canvas.DrawCircle(c, r + 3.5f, rim);
        using var arm = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
        for (var k = 0; k < 3; k++)
        {
            var a = MathF.PI * k / 3f + MathF.PI / 2f;
            canvas.DrawLine(c.X - MathF.Cos(a) * r, c.Y - MathF.Sin(a) * r, c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r, arm);
        }
    }

    private static void DrawSelector(SKCanvas canvas)
    {
        var rect = new SKRect(5, 5, 123, 123);
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = new SKColor(0xFF, 0xD8, 0x60, 0xC0), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
            canvas.DrawRoundRect(rect, 16, 16, glow);
        // The ring covers 3 to 7 pixels from the border and the darker line starts at 7.25, so it
        // reads as an inner edge instead of cutting into the ring.
        using (var ring = ArtPaint.Stroke(new SKColor(0xFF, 0xF4, 0xC8), 4))
            canvas.DrawRoundRect(rect, 16, 16, ring);
        using (var inner = ArtPaint.Stroke(new SKColor(0xC8, 0x86, 0x1E), 1.5f))
            canvas.DrawRoundRect(new SKRect(8, 8, 120, 120), 13, 13, inner);
    }

    /// <summary>
    /// The hint over the two cells of a suggested swap (the picture spans both, its middle on their
    /// shared edge): a bright frame round the pair and two arrows pointing at each other's cell.
    /// </summary>
    private static void DrawHint(SKCanvas canvas)
    {
        var rect = new SKRect(8, 8, 248, 120);
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = new SKColor(0xFF, 0xB8, 0x20, 0xE0), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
            canvas.DrawRoundRect(rect, 22, 22, glow);
        using (var ring = ArtPaint.Stroke(new SKColor(0xFF, 0xFC, 0xE8), 7))
            canvas.DrawRoundRect(rect, 22, 22, ring);
        using (var wash = ArtPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x30)))
            canvas.DrawRoundRect(rect, 22, 22, wash);
        foreach (var dir in new[] { -1f, 1f })
        {
            // An arrow from each cell's middle towards the other cell.
            var from = 128 - dir * 46;
            var tip = 128 + dir * 14;
            using var shaft = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x6A, 0x3A, 0x10, 0x90) };
            using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
            var y = 64 + dir * 16;
            foreach (var paint in new[] { shaft, line })
            {
                canvas.DrawLine(from, y, tip, y, paint);
                canvas.DrawLine(tip, y, tip - dir * 12, y - 10, paint);
                canvas.DrawLine(tip, y, tip - dir * 12, y + 10, paint);
            }
        }
    }
}
