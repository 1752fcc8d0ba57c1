/*
 * Paints the full-screen and overlay sprites, each by its own method handed to the sink as a
 * callback with a name and pixel size. Every layer covers what was painted before it, so the order
 * of calls inside a method decides what stays visible. The two backgrounds share the Bokeh and
 * Vignette helpers, and the home screen adds Hill and the jewels from UiShapes. No state is kept
 * between sprites; each background makes its own random generator.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Full-screen pictures and board overlays: the game and home backgrounds, the title lettering,
/// the dimming layer, the hint and selection markers and the low-limit alert.
/// </summary>
internal static class UiScreenArt
{
    private const string Ui = "ui";
    /// <summary>
    /// Size of both backgrounds, also read by Hill, Bokeh and Vignette, so those helpers suit only
    /// a canvas of 480 by 800.
    /// </summary>
    private const int W = 480;
    private const int H = 800;

    public static void Draw(SpriteSink sink)
    {
        // The sizes given here must agree with numbers fixed inside the drawing methods: Title
        // centres on a width of 480, Hint and Selector assume 128 by 128, and RedAlert repeats 240
        // by 400.
        sink.Add(Ui, "game_bg", W, H, GameBackground);
        sink.Add(Ui, "home_bg", W, H, HomeBackground);
        sink.Add(Ui, "title", 480, 230, Title);
        // Clear writes one colour to every pixel, with alpha 0xB0 (176 of 255, about 69%). Since
        // the picture is uniform, 16 by 16 is enough and stretching it changes nothing.
        sink.Add(Ui, "dim", 16, 16, c => c.Clear(new SKColor(0x0C, 0x06, 0x14, 0xB0)));
        sink.Add(Ui, "hint", 128, 128, Hint);
        sink.Add(Ui, "selector", 128, 128, Selector);
        sink.Add(Ui, "red_alert", 240, 400, RedAlert);
    }

    private static void GameBackground(SKCanvas c)
    {
        using (var sky = UiPaint.Fill(UiPaint.Vertical(0, H,
                   new[] { new SKColor(0x2A, 0x1E, 0x4A), new SKColor(0x1E, 0x16, 0x38), new SKColor(0x12, 0x0D, 0x24) },
                   new[] { 0f, 0.5f, 1f })))
            c.DrawRect(0, 0, W, H, sky);
        // a soft plum glow where the board sits
        using (var glow = UiPaint.Fill(UiPaint.Radial(W / 2f, H * 0.48f, 360,
                   new[] { new SKColor(0x5A, 0x33, 0x72, 0x90), new SKColor(0x3A, 0x22, 0x5A, 0x40), new SKColor(0x20, 0x14, 0x38, 0x00) },
                   new[] { 0f, 0.55f, 1f })))
            c.DrawRect(0, 0, W, H, glow);
        // a faint diamond lattice, like the inside of a jewel case
        using (var line = UiPaint.Stroke(new SKColor(0xC8, 0xA0, 0xE8, 0x12), 1.2f))
        {
            // One loop draws both diagonal directions, so its range must serve both. Lines leaning
            // right need starts from x = -800 to reach the lower left corner, and lines leaning
            // left need starts near x = 1280 to reach the lower right: the last start, 1264, lands
            // at x = 464.
            for (var k = -H; k < W + H; k += 48)
            {
                c.DrawLine(k, 0, k + H, H, line);
                c.DrawLine(k, 0, k - H, H, line);
            }
        }
        Bokeh(c, new ArtRandom(ArtRandom.SeedOf("game_bg")), 26, new SKColor(0xE8, 0xC8, 0xFF), 0x18);
        // Comes last so that the darkened edges also cover the lattice and the light dots.
        Vignette(c, 0xA0);
    }

    private static void HomeBackground(SKCanvas c)
    {
        using (var sky = UiPaint.Fill(UiPaint.Vertical(0, H,
                   new[] { new SKColor(0x2B, 0x15, 0x3E), new SKColor(0x5C, 0x25, 0x5E), new SKColor(0xA8, 0x4A, 0x6A), new SKColor(0xF0, 0x9A, 0x6A) },
                   new[] { 0f, 0.45f, 0.78f, 1f })))
            c.DrawRect(0, 0, W, H, sky);
        // light rays fanning from above the title
        for (var i = 0; i < 7; i++)
        {
            // Angles grow clockwise because y points down, so PI / 2 is straight down and i = 3 is
            // the middle ray. The outer rays lean 3 * 0.26 = 0.78 radians, about 45 degrees. Each
            // ray is 0.12 radians wide, which leaves a gap of 0.14 to its neighbour.
            var a = MathF.PI / 2 + (i - 3) * 0.26f;
            using var ray = UiPaint.Polygon(new SKPoint(W / 2f, -60),
                new SKPoint(W / 2f + 1100 * MathF.Cos(a - 0.06f), -60 + 1100 * MathF.Sin(a - 0.06f)),
                new SKPoint(W / 2f + 1100 * MathF.Cos(a + 0.06f), -60 + 1100 * MathF.Sin(a + 0.06f)));
            // The gradient starts at the rays' common tip, above the canvas, and reaches zero
            // alpha at 900, short of the 1100 length, so the cut ends of the rays do not show.
            using var soft = UiPaint.Fill(UiPaint.Radial(W / 2f, -60, 900, SKColors.White.WithAlpha(0x1C), SKColors.White.WithAlpha(0x00)));
            soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawPath(ray, soft);
        }
        // Bokeh and the twinkles draw from this one generator in turn. Changing the number of dots
        // or the order of the Range calls therefore also moves every twinkle.
        var rng = new ArtRandom(ArtRandom.SeedOf("home_bg"));
        Bokeh(c, rng, 34, new SKColor(0xFF, 0xE0, 0xC8), 0x22);
        // Twinkles stay above y = 480 (60% of H), clear of the farthest hill, whose crest cannot
        // rise past 544.
        for (var i = 0; i < 14; i++)
            UiPaint.Twinkle(c, rng.Range(20, W - 20), rng.Range(20, H * 0.6f), rng.Range(3, 8), SKColors.White.WithAlpha((byte)rng.Range(0x60, 0xC0)));

        // hills at the foot, the nearest darkest, with a warm rim where the glow catches them
        Hill(c, 600, 40, 0.011f, 1.3f, new SKColor(0x8A, 0x3A, 0x64), new SKColor(0xC8, 0x6A, 0x7A));
        Hill(c, 660, 34, 0.014f, 4.1f, new SKColor(0x5E, 0x22, 0x50), new SKColor(0xA0, 0x4E, 0x6E));
        Hill(c, 720, 28, 0.018f, 2.2f, new SKColor(0x3A, 0x14, 0x38), new SKColor(0x74, 0x34, 0x5C));

        // a scatter of jewels resting on the front hill
        var colours = new (SKColor, SKColor, SKColor)[]
        {
            (new SKColor(0xFF, 0xC4, 0xD8), new SKColor(0xF0, 0x4C, 0x86), new SKColor(0x8A, 0x10, 0x3C)),
            (new SKColor(0xC8, 0xF4, 0xFF), new SKColor(0x3C, 0xB4, 0xE8), new SKColor(0x10, 0x4C, 0x8A)),
            (new SKColor(0xE8, 0xFF, 0xC8), new SKColor(0x6C, 0xD0, 0x4C), new SKColor(0x1C, 0x6E, 0x22)),
            (new SKColor(0xFF, 0xF0, 0xB8), new SKColor(0xF4, 0xB4, 0x2C), new SKColor(0x9A, 0x5A, 0x0C)),
            (new SKColor(0xF0, 0xD8, 0xFF), new SKColor(0xA8, 0x5C, 0xE8), new SKColor(0x48, 0x18, 0x8A)),
        };
        // Each spot is x, y and radius. There are seven spots for five colour sets, so the modulo
        // below gives the last two spots the first and second sets again.
        var spots = new[] { (64f, 748f, 20f), (112f, 772f, 14f), (392f, 742f, 22f), (440f, 770f, 15f), (250f, 780f, 12f), (334f, 776f, 11f), (168f, 784f, 10f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var (x, y, r) = spots[i];
            var (l, m, d) = colours[i % colours.Length];
            UiShapes.Jewel(c, x, y, r, l, m, d);
        }
        Vignette(c, 0x70);
    }

    /// <summary>
    /// Builds a closed shape from the bottom left corner, along the crest, to the bottom right
    /// corner. The crest adds a second, faster sine at 40% strength, so it stays within top plus or
    /// minus 1.4 * amp; for 720 and 28 that is about 681 to 759.
    /// </summary>
    private static void Hill(SKCanvas c, float top, float amp, float freq, float phase, SKColor body, SKColor rim)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, H);
        // W is a multiple of 8, so the last sample falls exactly on x = 480. With another step the
        // crest would end early and slant down to the corner.
        for (var x = 0; x <= W; x += 8)
            b.LineTo(x, top + amp * MathF.Sin(x * freq + phase) + amp * 0.4f * MathF.Sin(x * freq * 2.7f + phase * 1.7f));
        b.LineTo(W, H);
        b.Close();
        using var path = b.Detach();
        UiPaint.FillPath(c, path, UiPaint.Vertical(top - amp, top + 120, rim, body));
    }

    /// <summary>
    /// Scatters soft round dots over the whole canvas; those centred near an edge are cut by it.
    /// The caller passes the generator and goes on with it in its advanced state.
    /// </summary>
    private static void Bokeh(SKCanvas c, ArtRandom rng, int count, SKColor colour, byte alpha)
    {
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(0, W);
            var y = rng.Range(0, H);
            var r = rng.Range(6, 28);
            using var dot = UiPaint.Circle(x, y, r);
            // The gradient has the same radius as the circle, so a dot fades to nothing at its
            // rim: alpha 0x18 runs 24, 12, 0.
            UiPaint.FillPath(c, dot, UiPaint.Radial(x, y, r, colour.WithAlpha(alpha), colour.WithAlpha((byte)(alpha / 2)), colour.WithAlpha(0)));
        }
    }

    /// <summary>
    /// Darkens the border with an ellipse shaped like the canvas. The matrix stretches a circle of
    /// radius 374 by 800 / 480 about the centre, giving a half height of 624. Inside 60% of that
    /// nothing is tinted. The corners lie at about 0.91 of the radius, so they get roughly three
    /// quarters of the given alpha, while the middles of the sides, at 0.64, get about a tenth.
    /// </summary>
    private static void Vignette(SKCanvas c, byte alpha)
    {
        var m = SKMatrix.CreateScale(1f, H / (float)W, W / 2f, H / 2f);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H / 2f), W * 0.78f,
            new[] { new SKColor(0x08, 0x04, 0x10, 0), new SKColor(0x08, 0x04, 0x10, 0), new SKColor(0x08, 0x04, 0x10, alpha) },
            new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp, m);
        using var paint = UiPaint.Fill(shader);
        c.DrawRect(0, 0, W, H, paint);
    }

    private static void Title(SKCanvas c)
    {
        const string text = "Gemfall";
        var face = UiFonts.Title;
        const float size = 112;
        const float baseline = 168;
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias };
        var width = font.MeasureText(text);
        var left = (480 - width) / 2;
        // The word becomes a path so that shadow, outlines, fill and clip all follow exactly the
        // same contour.
        using var letters = font.GetTextPath(text, new SKPoint(left, baseline));

        using (var shadow = UiPaint.Stroke(new SKColor(0x10, 0x04, 0x14, 0xA0), 26))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.Save();
            c.Translate(0, 8);
            c.DrawPath(letters, shadow);
            c.Restore();
        }
        // Strokes are centred on the contour and go from widest to narrowest, each leaving a band
        // of the one below. Half widths of 12, 7.5 and 3.5 show 4.5 of ink, 4 of plum and 3.5 of
        // dark gold; the fill afterwards covers the inner halves.
        UiPaint.StrokePath(c, letters, UiColors.PlumInk, 24);
        UiPaint.StrokePath(c, letters, UiPaint.Mix(UiColors.Plum, UiColors.PlumLight, 0.3f), 15);
        UiPaint.StrokePath(c, letters, UiColors.GoldDark, 7);
        var b = letters.Bounds;
        UiPaint.FillPath(c, letters, UiPaint.Vertical(b.Top, b.Bottom,
            new[] { new SKColor(0xFF, 0xFB, 0xE0), new SKColor(0xFF, 0xD8, 0x5A), new SKColor(0xF2, 0x9A, 0x1E), new SKColor(0xC0, 0x5A, 0x12) },
            new[] { 0f, 0.42f, 0.75f, 1f }));
        // a glassy highlight over the upper half of the letters
        c.Save();
        // Keeps the gloss rectangle inside the letters. The Restore below must come before the
        // jewel and sparkles, which lie partly outside them.
        c.ClipPath(letters, SKClipOperation.Intersect, true);
        // The gradient runs to the middle of the letters but the rectangle stops at 42% of their
        // height, where alpha is still about 36, so the highlight ends in a visible edge.
        using (var gloss = UiPaint.Fill(UiPaint.Vertical(b.Top, b.MidY, SKColors.White.WithAlpha(0x90), SKColors.White.WithAlpha(0x10))))
            c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.42f), gloss);
        c.Restore();

        // a rose jewel set above the word, flanked by sparkles
        UiShapes.Jewel(c, 240, 38, 26, new SKColor(0xFF, 0xC4, 0xD8), new SKColor(0xF0, 0x4C, 0x86), new SKColor(0x8A, 0x10, 0x3C));
        // These two sparkles follow the measured letters; the next two have fixed places beside
        // the jewel.
        UiPaint.Twinkle(c, b.Left + 8, b.Top + 6, 13, SKColors.White.WithAlpha(0xF0));
        UiPaint.Twinkle(c, b.Right - 10, b.Bottom - 24, 10, SKColors.White.WithAlpha(0xE0));
        UiPaint.Twinkle(c, 300, 30, 8, SKColors.White.WithAlpha(0xD0));
        UiPaint.Twinkle(c, 184, 50, 6, SKColors.White.WithAlpha(0xC0));
    }

    private static void Hint(SKCanvas c)
    {
        // The 10 pixel margin leaves room for the outer half of the glow stroke, 5 pixels, and
        // part of its blur.
        var r = new SKRect(10, 10, 118, 118);
        using var frame = UiPaint.RoundRect(r, 22);
        using var glowPaint = UiPaint.Stroke(new SKColor(0xFF, 0xE8, 0x90, 0xC0), 10);
        glowPaint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        c.DrawPath(frame, glowPaint);
        UiPaint.StrokePath(c, frame, new SKColor(0xFF, 0xF6, 0xD0, 0xF0), 3.5f);
        // The first two stops are both transparent, which keeps the middle clear and tints only
        // the area near the frame.
        using var wash = UiPaint.Fill(UiPaint.Radial(64, 64, 60, SKColors.White.WithAlpha(0x00), SKColors.White.WithAlpha(0x00), new SKColor(0xFF, 0xF0, 0xB0, 0x50)));
        c.DrawPath(frame, wash);
    }

    private static void Selector(SKCanvas c)
    {
        var r = new SKRect(5, 5, 123, 123);
        using var frame = UiPaint.RoundRect(r, 20);
        UiPaint.Glow(c, frame, 4, new SKColor(0xFF, 0xD0, 0x50, 0xA0));
        // The dark stroke is 7 wide and the gold one over it 4.5, so a dark line of 1.25 remains
        // on both sides.
        UiPaint.StrokePath(c, frame, UiColors.GoldDark, 7);
        using var gold = UiPaint.Stroke(UiColors.Gold, 4.5f);
        // A shader takes the place of the paint's plain colour, so the gold passed to Stroke does
        // not show.
        gold.Shader = UiPaint.Vertical(5, 123, UiColors.GoldLight, UiColors.Gold, UiColors.GoldDeep);
        c.DrawPath(frame, gold);
        // bright corner brackets
        foreach (var (x, y, sx, sy) in new[] { (5f, 5f, 1f, 1f), (123f, 5f, -1f, 1f), (5f, 123f, 1f, -1f), (123f, 123f, -1f, -1f) })
        {
            // Here x, y is a corner of the frame and sx, sy point inwards from it, so one recipe
            // is mirrored four times. The top right corner (123, 5, -1, 1) gives a line from (93,
            // 6.5) to (105, 6.5), a curve to (121.5, 23) and a line down to (121.5, 35).
            using var b = new SKPathBuilder();
            b.MoveTo(x + sx * 30, y + sy * 1.5f);
            b.LineTo(x + sx * 18, y + sy * 1.5f);
            b.QuadTo(x + sx * 1.5f, y + sy * 1.5f, x + sx * 1.5f, y + sy * 18);
            b.LineTo(x + sx * 1.5f, y + sy * 30);
            using var bracket = b.Detach();
            UiPaint.StrokePath(c, bracket, UiColors.Cream, 3.5f);
        }
        using var inner = UiPaint.Fill(UiPaint.Radial(64, 64, 64, SKColors.White.WithAlpha(0x00), SKColors.White.WithAlpha(0x00), new SKColor(0xFF, 0xE8, 0x90, 0x40)));
        c.DrawPath(frame, inner);
    }

    /// <summary>
    /// Works like Vignette but in red, with its own size and a steeper rise near the rim. Alpha is
    /// about 54 at the middle of each side and about 196 in the corners. The proportions equal
    /// those of the backgrounds, so doubling the picture fills 480 by 800 without distortion.
    /// </summary>
    private static void RedAlert(SKCanvas c)
    {
        const float w = 240, h = 400;
        var m = SKMatrix.CreateScale(1f, h / w, w / 2, h / 2);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w * 0.72f,
            new[] { new SKColor(0xE0, 0x20, 0x20, 0x00), new SKColor(0xE0, 0x20, 0x20, 0x00), new SKColor(0xE8, 0x24, 0x24, 0x70), new SKColor(0xFF, 0x30, 0x30, 0xD0) },
            new[] { 0f, 0.55f, 0.85f, 1f }, SKShaderTileMode.Clamp, m);
        using var paint = UiPaint.Fill(shader);
        c.DrawRect(0, 0, w, h, paint);
    }
}
