/*
 * Paints four advert pictures in code and hands them to the sink as callbacks, each with its own
 * pixel size. Each painter works from back to front: Sky fills and clips the canvas, Meadow lays
 * the hill, flowers and any gem, lettering or button follow, and a gold rim closes the picture.
 * Sky's clip stays in force to the end, so Sky has to be called first. The painters' coordinates
 * repeat the sizes given in Draw, so the two must change together.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// The house adverts of the maker's other game, "Gem Garden", that the simulated ad networks show:
/// the banner strip, the full-screen poster, the app icon and the native advert's cover. They share
/// the game's plum and gold, its lettering and its jewels, with a garden's greens.
/// </summary>
internal static class UiPromoArt
{
    private const string Ui = "ui";
    private static readonly SKColor Leaf = new(0x4C, 0xB0, 0x48), LeafDark = new(0x1E, 0x5C, 0x26), LeafLight = new(0xB8, 0xF0, 0x8C);

    /// <summary>
    /// Flower wraps its index round this table, but the painters also index it directly up to 3, so
    /// it needs at least four entries.
    /// </summary>
    private static readonly (SKColor light, SKColor mid, SKColor deep)[] Jewels =
    {
        (new SKColor(0xFF, 0xC4, 0xD8), new SKColor(0xF0, 0x4C, 0x86), new SKColor(0x8A, 0x10, 0x3C)),
        (new SKColor(0xC8, 0xF4, 0xFF), new SKColor(0x3C, 0xB4, 0xE8), new SKColor(0x10, 0x4C, 0x8A)),
        (new SKColor(0xFF, 0xF0, 0xB8), new SKColor(0xF4, 0xB4, 0x2C), new SKColor(0x9A, 0x5A, 0x0C)),
        (new SKColor(0xF0, 0xD8, 0xFF), new SKColor(0xA8, 0x5C, 0xE8), new SKColor(0x48, 0x18, 0x8A)),
    };

    public static void Draw(SpriteSink sink)
    {
        sink.Add(Ui, "house_ad_banner", 480, 75, Banner);
        sink.Add(Ui, "house_ad_full", 380, 560, Poster);
        sink.Add(Ui, "house_ad_icon", 128, 128, Icon);
        sink.Add(Ui, "house_ad_cover", 320, 168, Cover);
    }

    /// <summary>
    /// The clip is set without a Save, so it also binds what the caller draws next.
    /// </summary>
    private static void Sky(SKCanvas c, float w, float h, float radius)
    {
        using var frame = UiPaint.RoundRect(new SKRect(0, 0, w, h), radius);
        UiPaint.FillPath(c, frame, UiPaint.Vertical(0, h,
            new[] { new SKColor(0x2B, 0x15, 0x3E), new SKColor(0x5C, 0x25, 0x5E), new SKColor(0xA8, 0x4A, 0x6A) }, new[] { 0f, 0.6f, 1f }));
        // Everything after stays inside the rounded frame.
        c.ClipPath(frame, antialias: true);
    }

    /// <summary>
    /// The ridge is a sine sampled every 6 pixels between top - amp and top + amp; the gradient
    /// starts at top - amp, the highest crest. When w is no multiple of 6 the last sample falls
    /// short (378 for 380), and the rim painted later covers the slanted closing edge.
    /// </summary>
    private static void Meadow(SKCanvas c, float w, float top, float h, float amp)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, h);
        for (var x = 0f; x <= w; x += 6) b.LineTo(x, top + amp * MathF.Sin(x * 0.021f + 0.7f));
        b.LineTo(w, h);
        b.Close();
        using var hill = b.Detach();
        UiPaint.FillPath(c, hill, UiPaint.Vertical(top - amp, h, LeafLight, Leaf, LeafDark));
    }

    /// <summary>
    /// The stem goes first so the bloom covers its top. Petal centres lie 0.75r out with radius
    /// 0.55r, so the bloom reaches 1.3r; one gradient of 1.4r about the flower's centre shades the
    /// petals as a whole.
    /// </summary>
    private static void Flower(SKCanvas c, float x, float y, float r, int jewel)
    {
        using var stem = UiPaint.Stroke(LeafDark, r * 0.25f);
        c.DrawLine(x, y, x, y + r * 2.4f, stem);
        var (l, m, d) = Jewels[jewel % Jewels.Length];
        for (var i = 0; i < 5; i++)
        {
            // Petals stand 72 degrees apart, and the quarter turn back points the first one
            // straight up.
            var a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
            using var petal = UiPaint.Circle(x + r * 0.75f * MathF.Cos(a), y + r * 0.75f * MathF.Sin(a), r * 0.55f);
            UiPaint.FillPath(c, petal, UiPaint.Radial(x, y, r * 1.4f, l, m));
        }
        UiShapes.Jewel(c, x, y, r * 0.55f, l, m, d);
    }

    /// <summary>
    /// Ink and shadow scale with the size, so the name keeps its proportions: 0.12 gives 3.6 at
    /// size 30 and 6.24 at 52.
    /// </summary>
    private static void Name(SKCanvas c, float cx, float baseline, float size) =>
        UiPaint.Lettering(c, "Gem Garden", UiFonts.Title, size, cx, baseline,
            UiPaint.Vertical(baseline - size, baseline, UiColors.GoldLight, UiColors.Gold), UiColors.PlumInk, size * 0.12f,
            new SKColor(0, 0, 0, 0x80), size * 0.05f);

    private static void Banner(SKCanvas c)
    {
        Sky(c, 480, 75, 10);
        Meadow(c, 480, 52, 75, 6);
        // The remainders break up the row: x runs 22, 43, 56, 77, 90, 111 while y cycles through
        // 44, 49, 54.
        for (var i = 0; i < 6; i++) Flower(c, 22 + i * 17 + (i % 2) * 4, 44 + (i % 3) * 5, 7, i);
        Name(c, 225, 48, 34);
        var face = new SKRect(355, 16, 466, 59);
        UiShapes.Capsule(c, face, 5, UiShapes.GreenTones, pressed: false);
        // 410.5 is the middle of the button face, (355 + 466) / 2, so moving the face means moving
        // this too.
        UiPaint.Lettering(c, "PLAY", UiFonts.Bold, 22, 410.5f, 45, UiPaint.Vertical(24, 48, SKColors.White, new SKColor(0xE8, 0xFF, 0xE0)),
            LeafDark, 3);
        // Inset by half the stroke width, so the clip does not cut the line's outer half.
        using var rim = UiPaint.RoundRect(new SKRect(1, 1, 479, 74), 10);
        UiPaint.StrokePath(c, rim, UiColors.Gold, 2);
    }

    private static void Poster(SKCanvas c)
    {
        const float w = 380, h = 560;
        Sky(c, w, h, 26);
        // Seeded from a fixed name, not the clock. Each star takes four numbers in turn (x, y,
        // size, opacity), so an extra draw shifts every later star.
        var rng = new ArtRandom(ArtRandom.SeedOf("house_ad_full"));
        for (var i = 0; i < 18; i++)
            UiPaint.Twinkle(c, rng.Range(20, w - 20), rng.Range(20, h * 0.5f), rng.Range(3, 7), SKColors.White.WithAlpha((byte)rng.Range(0x60, 0xC0)));
        // The outer colour has zero alpha, so the glow fades out at radius 120 without an edge;
        // the gem is later set on the same centre.
        using (var sun = UiPaint.Circle(w / 2, 250, 120))
            UiPaint.FillPath(c, sun, UiPaint.Radial(w / 2, 250, 120, new SKColor(0xFF, 0xE0, 0x9C, 0xC0), new SKColor(0xFF, 0xA0, 0x7C, 0x00)));
        Meadow(c, w, 360, h, 14);
        // Each spot is x, y and radius. Seven spots share four tones, so the fifth starts again at
        // the first.
        var spots = new[] { (60f, 400f, 18f), (130f, 430f, 14f), (250f, 415f, 20f), (320f, 445f, 15f), (190f, 470f, 12f), (95f, 490f, 11f), (290f, 500f, 12f) };
        for (var i = 0; i < spots.Length; i++) Flower(c, spots[i].Item1, spots[i].Item2, spots[i].Item3, i);
        UiShapes.Jewel(c, w / 2, 250, 62, Jewels[0].light, Jewels[0].mid, Jewels[0].deep);
        Name(c, w / 2, 105, 52);
        UiPaint.Lettering(c, "Grow a garden of gems", UiFonts.Bold, 22, w / 2, 150, UiPaint.Vertical(130, 152, SKColors.White, UiColors.GoldLight),
            UiColors.PlumInk, 4);
        // Drawn after the flowers because the two lowest ones reach into its area.
        var face = new SKRect(w / 2 - 110, 500, w / 2 + 110, 546);
        UiShapes.Capsule(c, face, 6, UiShapes.GreenTones, pressed: false);
        UiPaint.Lettering(c, "PLAY FREE", UiFonts.Bold, 26, w / 2, 532, UiPaint.Vertical(505, 535, SKColors.White, new SKColor(0xE8, 0xFF, 0xE0)), LeafDark, 4);
        using var rim = UiPaint.RoundRect(new SKRect(2, 2, w - 2, h - 2), 26);
        UiPaint.StrokePath(c, rim, UiColors.Gold, 4);
    }

    private static void Icon(SKCanvas c)
    {
        Sky(c, 128, 128, 26);
        Meadow(c, 128, 92, 128, 5);
        Flower(c, 40, 88, 10, 1);
        Flower(c, 96, 92, 9, 2);
        UiShapes.Jewel(c, 64, 54, 30, Jewels[0].light, Jewels[0].mid, Jewels[0].deep);
        // The radius follows the inset: Sky's corner of 26 less 2 gives 24, so both curves share a
        // centre.
        using var rim = UiPaint.RoundRect(new SKRect(2, 2, 126, 126), 24);
        UiPaint.StrokePath(c, rim, UiColors.Gold, 4);
    }

    private static void Cover(SKCanvas c)
    {
        Sky(c, 320, 168, 14);
        Meadow(c, 320, 118, 168, 8);
        for (var i = 0; i < 8; i++) Flower(c, 24 + i * 40, 122 + (i % 2) * 12, 10, i);
        UiShapes.Jewel(c, 160, 70, 34, Jewels[3].light, Jewels[3].mid, Jewels[3].deep);
        // The gem's top is near y 36 (70 - 34), above this baseline of 40, so the name is drawn
        // after it to stay readable.
        Name(c, 160, 40, 30);
        using var rim = UiPaint.RoundRect(new SKRect(1, 1, 319, 167), 14);
        UiPaint.StrokePath(c, rim, UiColors.Gold, 3);
    }
}
