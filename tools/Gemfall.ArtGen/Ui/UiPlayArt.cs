/*
 * Draws the pictures around the board, each at fixed coordinates for the sprite size given in
 * Draw. Sprites that belong together share their geometry: both bottle layers are built on
 * BottleShape, both corks on one seed, and the star bar's frame and fill on one arc. Painting runs
 * from back to front within each method, mostly through UiPaint, with ribbons, stars, coins and
 * jewels from UiShapes and UiStarArt. Changing shared geometry therefore changes both sprites of a
 * pair.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// In-level pictures around the board: the win, loss and bonus banners, the reshuffle bottle
/// with its cork, the curved star bar of the HUD and the sockets of the item bar.
/// </summary>
internal static class UiPlayArt
{
    private const string Ui = "ui";

    private static readonly UiShapes.Tones RoseTones = new(new SKColor(0xFF, 0x96, 0xB0), new SKColor(0xE0, 0x36, 0x62), new SKColor(0x90, 0x14, 0x3C), new SKColor(0x5A, 0x08, 0x24));
    private static readonly UiShapes.Tones DuskTones = new(new SKColor(0x9C, 0x9C, 0xD0), new SKColor(0x5E, 0x5A, 0x9A), new SKColor(0x34, 0x30, 0x64), new SKColor(0x1C, 0x1A, 0x3C));

    public static void Draw(SpriteSink sink)
    {
        sink.Add(Ui, "banner_win", 480, 200, c => Banner(c, "Level Complete!", RoseTones, stars: true));
        sink.Add(Ui, "banner_lose", 480, 200, c => Banner(c, "Level Failed", DuskTones, stars: false));
        sink.Add(Ui, "banner_bonus", 480, 200, c => Banner(c, "Bonus Time!", UiShapes.PlumTones, stars: false, sparkles: true));
        // Back and front have the same size and outline, so they line up when drawn at the same
        // position, with room for contents between them.
        sink.Add(Ui, "bottle_back", 240, 320, BottleBack);
        sink.Add(Ui, "bottle", 240, 320, BottleFront);
        sink.Add(Ui, "bottle_cap_closed", 96, 96, c => Cork(c, false));
        sink.Add(Ui, "bottle_cap_open", 96, 96, c => Cork(c, true));
        sink.Add(Ui, "hud_star_bar", 320, 320, c => StarBar(c, false));
        sink.Add(Ui, "hud_star_bar_fill", 320, 320, c => StarBar(c, true));
        sink.Add(Ui, "item_slot", 144, 144, ItemSlot);
        sink.Add(Ui, "item_count", 48, 48, ItemCount);
    }

    private static void Banner(SKCanvas c, string text, UiShapes.Tones tones, bool stars, bool sparkles = false)
    {
        var band = new SKRect(58, 74, 422, 156);
        UiShapes.Ribbon(c, band, 54, tones);
        var size = 44f;
        // Shrinks the lettering one unit at a time until it fits 364 - 36 = 328 pixels. Text
        // measuring 350 at 44 comes to about 334 at 42 and 326 at 41, where the loop stops. The
        // baseline and gradient below stay put whatever the size.
        while (UiPaint.Measure(text, UiFonts.Title, size) > band.Width - 36)
            size -= 1;
        UiPaint.Lettering(c, text, UiFonts.Title, size, 240, 130,
            UiPaint.Vertical(96, 134, new SKColor(0xFF, 0xFB, 0xE0), UiColors.GoldLight, UiColors.Gold),
            tones.Lip, 8, UiColors.Shadow, 3);
        if (stars)
        {
            UiStarArt.FacetedStar(c, 170, 50, 24, new SKColor(0xFF, 0xF4, 0xB8), new SKColor(0xFF, 0xC8, 0x2E), new SKColor(0xE0, 0x86, 0x10), UiColors.GoldDark);
            UiStarArt.FacetedStar(c, 310, 50, 24, new SKColor(0xFF, 0xF4, 0xB8), new SKColor(0xFF, 0xC8, 0x2E), new SKColor(0xE0, 0x86, 0x10), UiColors.GoldDark);
            UiStarArt.FacetedStar(c, 240, 38, 32, new SKColor(0xFF, 0xF4, 0xB8), new SKColor(0xFF, 0xC8, 0x2E), new SKColor(0xE0, 0x86, 0x10), UiColors.GoldDark);
        }
        if (sparkles)
        {
            UiShapes.Coin(c, 240, 42, 24);
            UiPaint.Twinkle(c, 186, 48, 10, SKColors.White);
            UiPaint.Twinkle(c, 296, 36, 12, SKColors.White);
            UiPaint.Twinkle(c, 330, 62, 7, SKColors.White.WithAlpha(0xD0));
            UiPaint.Twinkle(c, 150, 64, 7, SKColors.White.WithAlpha(0xD0));
        }
    }

    /// <summary>The outline of the bottle: a rounded flask with a short neck.</summary>
    private static SKPath BottleShape()
    {
        // Symmetrical about x = 120, so the x values of each left and right pair add up to 240.
        // Change both sides together. The caller disposes the path.
        using var b = new SKPathBuilder();
        b.MoveTo(94, 34);
        b.LineTo(146, 34);
        b.LineTo(146, 96);
        b.CubicTo(146, 118, 220, 130, 220, 200);
        b.LineTo(220, 268);
        b.CubicTo(220, 300, 196, 308, 170, 308);
        b.LineTo(70, 308);
        b.CubicTo(44, 308, 20, 300, 20, 268);
        b.LineTo(20, 200);
        b.CubicTo(20, 130, 94, 118, 94, 96);
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// The far side of the glass, translucent and denser towards the rim. The drop shadow belongs
    /// to this layer alone; on the front it would darken whatever stands inside.
    /// </summary>
    private static void BottleBack(SKCanvas c)
    {
        using var shape = BottleShape();
        UiPaint.Shadow(c, shape, 0, 6, 6, UiColors.Shadow);
        UiPaint.FillPath(c, shape, UiPaint.Radial(120, 210, 150,
            new[] { new SKColor(0x9C, 0xC8, 0xE8, 0x70), new SKColor(0x58, 0x7C, 0xB0, 0x90), new SKColor(0x2C, 0x3C, 0x70, 0xB0) },
            new[] { 0f, 0.6f, 1f }));
    }

    private static void BottleFront(SKCanvas c)
    {
        using var shape = BottleShape();
        // Barely tinted, so that what lies behind the front layer stays visible through it.
        UiPaint.FillPath(c, shape, new SKColor(0xC8, 0xE8, 0xFF, 0x18));
        // glass thickness: bright edge, darker inner line
        UiPaint.StrokePath(c, shape, new SKColor(0xE8, 0xF6, 0xFF, 0xD0), 6);
        UiPaint.StrokePath(c, shape, new SKColor(0x4C, 0x6C, 0xA0, 0x90), 1.5f);
        // long reflection down the left and a short one on the right
        using var lb = new SKPathBuilder();
        lb.MoveTo(40, 190);
        lb.CubicTo(42, 160, 70, 140, 92, 128);
        // A second MoveTo starts a separate stroke within the same path, so the curve and the
        // straight piece below it are painted together.
        lb.MoveTo(36, 210);
        lb.LineTo(36, 262);
        using var left = lb.Detach();
        UiPaint.StrokePath(c, left, SKColors.White.WithAlpha(0xB0), 9);
        using var rb = new SKPathBuilder();
        rb.MoveTo(200, 232);
        rb.LineTo(200, 270);
        using var right = rb.Detach();
        UiPaint.StrokePath(c, right, SKColors.White.WithAlpha(0x70), 6);
        // the lip of the neck
        using var lip = UiPaint.RoundRect(new SKRect(88, 26, 152, 42), 7);
        // Six pixels wider than the neck on each side and painted after the outline, so it hides
        // the bottle's top edge at y 34.
        UiPaint.FillPath(c, lip, UiPaint.Vertical(26, 42, new SKColor(0xF4, 0xFA, 0xFF, 0xE0), new SKColor(0x9C, 0xC0, 0xE4, 0xE0)));
        UiPaint.StrokePath(c, lip, new SKColor(0x4C, 0x6C, 0xA0, 0xA0), 1.5f);
        // a gold label band round the belly
        using var label = new SKPathBuilder();
        label.MoveTo(22, 236);
        // The curve passes halfway to its control point, so the band sags from 236 at the sides to
        // 246 in the middle and looks wrapped round the belly. It lies where the bottle's sides
        // are straight.
        label.QuadTo(120, 256, 218, 236);
        using var band = label.Detach();
        UiPaint.StrokePath(c, band, UiColors.GoldDeep.WithAlpha(0xC0), 9);
        UiPaint.StrokePath(c, band, UiColors.GoldLight.WithAlpha(0xD0), 4);
        UiPaint.Twinkle(c, 64, 150, 10, SKColors.White.WithAlpha(0xE0));
    }

    private static void Cork(SKCanvas c, bool open)
    {
        c.Save();
        if (open)
        {
            // Canvas transforms apply to points in reverse order of the calls: the cork first
            // turns 32 degrees clockwise about (48, 60), then moves right 20 and up 14. The whole
            // drawing, shadow included, follows.
            c.Translate(20, -14);
            c.RotateDegrees(32, 48, 60);
        }
        using var body = UiPaint.Polygon(new SKPoint(30, 40), new SKPoint(66, 40), new SKPoint(62, 84), new SKPoint(34, 84));
        // Rounds the polygon's corners. Taking the result as a path lets the shadow and the fill
        // share one outline.
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(5) };
        using var cork = round.GetFillPath(body);
        UiPaint.Shadow(c, cork, 0, 3, 2.5f, UiColors.Shadow);
        UiPaint.FillPath(c, cork, UiPaint.Horizontal(30, 66, new SKColor(0xD8, 0xA8, 0x70), new SKColor(0xC0, 0x88, 0x50), new SKColor(0x8A, 0x5A, 0x30)));
        // A fixed seed gives the closed and the open cork the same pores, so they read as one
        // object.
        var rng = new ArtRandom(ArtRandom.SeedOf("cork"));
        for (var i = 0; i < 22; i++)
        {
            // The ranges stay between the tapering sides: at y 80 the body runs from 33.6 to 62.4,
            // and a pore reaches 61.8 at most.
            using var pore = UiPaint.Circle(rng.Range(36, 60), rng.Range(46, 80), rng.Range(0.8f, 1.8f));
            UiPaint.FillPath(c, pore, new SKColor(0x6A, 0x40, 0x20, 0x90));
        }
        // Painted after the body and 2 pixels wider on each side, so it covers the flat top edge
        // at y 40.
        using var top = UiPaint.Oval(new SKRect(28, 32, 68, 48));
        UiPaint.FillPath(c, top, UiPaint.Vertical(32, 48, new SKColor(0xEC, 0xC4, 0x90), new SKColor(0xC8, 0x94, 0x5C)));
        UiPaint.StrokePath(c, top, new SKColor(0x8A, 0x5A, 0x30), 1.5f);
        // gold wax seal on top
        UiShapes.Jewel(c, 48, 38, 7, UiColors.GoldLight, UiColors.Gold, UiColors.GoldDeep);
        c.Restore();
    }

    /// <summary>
    /// Angles are in degrees, clockwise from the right as Skia counts them. From 200 the bar sweeps
    /// 140 to 340, centred on 270, which is straight up.
    /// </summary>
    private const float BarRadius = 138;
    private const float BarStart = 200;
    private const float BarSweep = 140;

    private static SKPath ArcPath(float radius, float start, float sweep)
    {
        using var b = new SKPathBuilder();
        // The box is centred on (160, 160), the middle of the 320 pixel sprite. The arc stays
        // open, with no lines to the centre, so stroking it gives a curved band.
        b.AddArc(new SKRect(160 - radius, 160 - radius, 160 + radius, 160 + radius), start, sweep);
        return b.Detach();
    }

    /// <summary>
    /// The curved star bar: an arc centred on the sprite's pivot, so turning a mask about the
    /// pivot sweeps along it.
    /// </summary>
    private static void StarBar(SKCanvas c, bool fill)
    {
        using var arc = ArcPath(BarRadius, BarStart, BarSweep);
        using var stroke = UiPaint.Stroke(SKColors.White, fill ? 16 : 26);
        // Turns the stroke into a closed outline, which the shadow, the gradient fill and the
        // inner shadow below need.
        using var shape = stroke.GetFillPath(arc);
        if (!fill)
        {
            UiPaint.Shadow(c, shape, 0, 3, 3, UiColors.Shadow);
            UiPaint.FillPath(c, shape, UiPaint.Vertical(0, 80, UiColors.GoldLight, UiColors.GoldDeep));
            // The same width of 16 as the fill sprite, so the fill covers the groove exactly and
            // leaves 5 pixels of gold frame on either side.
            using var innerStroke = UiPaint.Stroke(SKColors.White, 16);
            using var groove = innerStroke.GetFillPath(arc);
            UiPaint.FillPath(c, groove, UiColors.PlumInk);
            UiPaint.InnerShadow(c, groove, 2, 2, SKColors.Black.WithAlpha(0xC0));
            return;
        }
        // Stops are fractions of a full turn measured like the arc's angles: 200, 270 and 340
        // degrees become 0.556, 0.75 and 0.944. This holds while the bar does not cross 0 degrees,
        // since stops must rise. Drawn through Fill, the shader is disposed here rather than by
        // FillPath.
        using var sweep = SKShader.CreateSweepGradient(new SKPoint(160, 160),
            new[] { new SKColor(0xFF, 0x9A, 0x2E), new SKColor(0xFF, 0xD8, 0x50), new SKColor(0xFF, 0xF4, 0xA8) },
            new[] { BarStart / 360f, (BarStart + BarSweep / 2) / 360f, (BarStart + BarSweep) / 360f });
        using var paint = UiPaint.Fill(sweep);
        c.DrawPath(shape, paint);
        // Slightly outside the centre line and 2 degrees short at each end, so the highlight, from
        // radius 139.5 to 142.5, stays within the bar's 130 to 146.
        using var shine = ArcPath(BarRadius + 3, BarStart + 2, BarSweep - 4);
        UiPaint.StrokePath(c, shine, SKColors.White.WithAlpha(0x90), 3);
    }

    private static void ItemSlot(SKCanvas c)
    {
        // Centred 2 pixels above the sprite's middle, which leaves more room below for the shadow.
        // The well of radius 54 leaves a gold ring 10 wide.
        using var rim = UiPaint.Circle(72, 70, 64);
        UiPaint.Shadow(c, rim, 0, 4, 3, UiColors.Shadow);
        UiPaint.FillPath(c, rim, UiPaint.Vertical(6, 134, UiColors.GoldLight, UiColors.Gold, UiColors.GoldDeep));
        UiPaint.StrokePath(c, rim, UiColors.GoldDark, 2);
        using var well = UiPaint.Circle(72, 70, 54);
        // The gradient's centre sits 14 pixels above the well's, so the lightest part is high and
        // the bottom darkest.
        UiPaint.FillPath(c, well, UiPaint.Radial(72, 56, 80, UiColors.Plum, UiColors.PlumDark, UiColors.PlumInk));
        UiPaint.InnerShadow(c, well, 4, 4, SKColors.Black.WithAlpha(0xC0));
    }

    private static void ItemCount(SKCanvas c)
    {
        using var disc = UiPaint.Circle(24, 23, 20);
        UiPaint.Shadow(c, disc, 0, 2, 1.5f, UiColors.Shadow);
        UiPaint.FillPath(c, disc, UiPaint.Vertical(3, 43, UiColors.RedLight, UiColors.Red, UiColors.RedDark));
        UiPaint.StrokePath(c, disc, UiColors.Cream, 3);
        // Comes last but is clipped to the disc, so it also washes over the inner half of the
        // cream outline and fades out by y 22.
        UiPaint.Gloss(c, disc, new SKRect(10, 5, 38, 22), 0x90, 0x00);
    }
}
