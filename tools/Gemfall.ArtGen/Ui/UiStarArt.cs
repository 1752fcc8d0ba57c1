/*
 * Draws the map and result sprites: stars, status marks, level buttons and the avatar pin. Draw
 * gives the sink a callback for each, and the callbacks place their shapes with fixed coordinates
 * that suit the size registered beside them. Coloured stars go through FacetedStar, which shades
 * one outline, while the empty star builds the same outline and sinks it. Marks and buttons start
 * from a UiShapes medallion and lay a symbol over it.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Stars in their earned and empty states (map buttons, level dialog, HUD bar), the done and
/// failed status marks, the level buttons and the avatar marker of the map.
/// </summary>
internal static class UiStarArt
{
    private const string Ui = "ui";

    private static readonly UiShapes.Tones LevelFace = new(new SKColor(0xF0, 0x8C, 0xDA), new SKColor(0xB0, 0x3C, 0xA4), new SKColor(0x5E, 0x16, 0x5A), UiColors.PlumInk);

    public static void Draw(SpriteSink sink)
    {
        // Earned and empty stars share centre and radius, so one can replace the other without a
        // jump.
        sink.Add(Ui, "star-1", 48, 48, c => GoldStar(c, 24, 24, 21));
        sink.Add(Ui, "star-2", 48, 48, c => EmptyStar(c, 24, 24, 21));
        // Radii of 58 and 54 end up close together: with the glow on, GoldStar shrinks its star to
        // 58 * 0.9 = 52.2.
        sink.Add(Ui, "complete_star-1", 128, 128, c => GoldStar(c, 64, 64, 58, glow: true));
        sink.Add(Ui, "complete_star-2", 128, 128, c => EmptyStar(c, 64, 64, 54));
        // Both states come out with a star radius of 23 * 0.9 = 20.7, as SilverStar applies the
        // same 0.9 that GoldStar uses when glowing.
        sink.Add(Ui, "star-time-1", 56, 56, c => SilverStar(c, 28, 28, 23));
        sink.Add(Ui, "star-time-2", 56, 56, c => GoldStar(c, 28, 28, 23, glow: true));
        sink.Add(Ui, "arcade_star", 64, 64, c => ArcadeStar(c, 32, 32, 28));
        sink.Add(Ui, "lose_done", 64, 64, Done);
        sink.Add(Ui, "lose_fail", 64, 64, Fail);
        // Has the same centre and radius as the medallion in Locked, so the two buttons line up.
        // The centre is 2 pixels above the middle to make room for the shadow.
        sink.Add(Ui, "open", 112, 112, c => UiShapes.Medallion(c, 56, 54, 50, LevelFace, UiShapes.GoldTones));
        sink.Add(Ui, "lock", 112, 112, Locked);
        sink.Add(Ui, "avatar", 96, 128, Avatar);
    }

    /// <summary>A five-pointed star cut into facets: each point has a lit and a shaded half.</summary>
    internal static void FacetedStar(SKCanvas c, float cx, float cy, float r, SKColor light, SKColor mid, SKColor deep, SKColor rim)
    {
        var inner = r * 0.5f;
        using var star = UiPaint.Star(cx, cy, r, inner, 5, r * 0.1f);
        UiPaint.Shadow(c, star, 0, r * 0.07f, r * 0.06f, UiColors.Shadow);
        UiPaint.FillPath(c, star, UiPaint.Vertical(cy - r, cy + r, light, mid, deep));
        c.Save();
        // The facets reach beyond the star on purpose; this clip trims them to its outline.
        c.ClipPath(star, SKClipOperation.Intersect, true);
        // Ten wedges of 36 degrees fan out from the centre, starting at the top point. Even ones
        // run from a point to a notch and odd ones from a notch to the next point, so each point
        // is split down its middle.
        for (var i = 0; i < 10; i++)
        {
            var a0 = -MathF.PI / 2 + i * MathF.PI / 5;
            var a1 = -MathF.PI / 2 + (i + 1) * MathF.PI / 5;
            // The corner at a point is pushed out to 1.2 times the radius so that the wedge covers
            // the whole tip; the notch corner stays at its true radius.
            var r0 = i % 2 == 0 ? r * 1.2f : inner;
            var r1 = i % 2 == 0 ? inner : r * 1.2f;
            using var facet = UiPaint.Polygon(new SKPoint(cx, cy),
                new SKPoint(cx + r0 * MathF.Cos(a0), cy + r0 * MathF.Sin(a0)),
                new SKPoint(cx + r1 * MathF.Cos(a1), cy + r1 * MathF.Sin(a1)));
            // the halves facing the upper left catch the light
            var mid0 = (a0 + a1) / 2;
            // Compares the wedge's middle direction with light from above and slightly left; y
            // grows downwards, hence the minus signs.
            var lit = -MathF.Cos(mid0) * 0.5f - MathF.Sin(mid0) * 0.8f;
            // Lit wedges get white, the others the deep tone, both stronger the further they are
            // from zero. The left half of the top point has lit = 0.92 and white alpha 104, the
            // right half 0.61 and 82; a wedge at -0.92 gets deep alpha 132. The value stays within
            // 0.95 either way, so the byte casts cannot overflow.
            var tint = lit > 0 ? SKColors.White.WithAlpha((byte)(40 + 70 * lit)) : deep.WithAlpha((byte)(50 - 90 * lit));
            UiPaint.FillPath(c, facet, tint);
        }
        // Must come before the outline, or the clip would cut off the outer half of the stroke.
        c.Restore();
        UiPaint.StrokePath(c, star, rim, Math.Max(1.2f, r * 0.06f));
    }

    private static void GoldStar(SKCanvas c, float cx, float cy, float r, bool glow = false)
    {
        if (glow)
        {
            using var halo = UiPaint.Circle(cx, cy, r * 0.95f);
            UiPaint.FillPath(c, halo, UiPaint.Radial(cx, cy, r * 0.95f, UiColors.GoldLight.WithAlpha(0x90), UiColors.Gold.WithAlpha(0x00)));
        }
        // With a glow the star shrinks, so that its points stay inside the halo of 0.95 of the
        // radius. The sparkle is placed from the reduced radius too.
        var rr = glow ? r * 0.9f : r;
        FacetedStar(c, cx, cy, rr, new SKColor(0xFF, 0xF4, 0xB8), new SKColor(0xFF, 0xC8, 0x2E), new SKColor(0xE0, 0x86, 0x10), UiColors.GoldDark);
        UiPaint.Twinkle(c, cx - rr * 0.25f, cy - rr * 0.28f, rr * 0.22f, SKColors.White.WithAlpha(0xE0));
    }

    private static void SilverStar(SKCanvas c, float cx, float cy, float r) =>
        FacetedStar(c, cx, cy, r * 0.9f, new SKColor(0xE6, 0xE2, 0xEE), new SKColor(0xA8, 0xA2, 0xB8), new SKColor(0x6A, 0x64, 0x7C), new SKColor(0x3A, 0x34, 0x4A));

    private static void EmptyStar(SKCanvas c, float cx, float cy, float r)
    {
        // Uses the same inner radius and last argument, as fractions of the radius, as
        // FacetedStar, so full and empty outlines match at equal radius.
        using var star = UiPaint.Star(cx, cy, r, r * 0.5f, 5, r * 0.1f);
        UiPaint.FillPath(c, star, UiPaint.Vertical(cy - r, cy + r, UiColors.PlumInk.WithAlpha(0xD0), UiColors.PlumDark.WithAlpha(0xD0)));
        UiPaint.InnerShadow(c, star, r * 0.08f, r * 0.08f, SKColors.Black.WithAlpha(0xC0));
        UiPaint.StrokePath(c, star, new SKColor(0xB8, 0x94, 0x6A, 0xD0), Math.Max(1.2f, r * 0.06f));
    }

    private static void ArcadeStar(SKCanvas c, float cx, float cy, float r)
    {
        using var halo = UiPaint.Circle(cx, cy, r);
        // The halo fades to zero alpha at the full radius, and the star at 0.88 of it leaves a
        // thin ring of glow past its points.
        UiPaint.FillPath(c, halo, UiPaint.Radial(cx, cy, r, new SKColor(0xFF, 0xB8, 0xF0, 0x80), new SKColor(0xFF, 0x60, 0xD0, 0x00)));
        FacetedStar(c, cx, cy, r * 0.88f, new SKColor(0xFF, 0xD6, 0xF6), new SKColor(0xF0, 0x5C, 0xC8), new SKColor(0x9C, 0x1E, 0x84), new SKColor(0x5A, 0x0C, 0x4C));
        UiPaint.Twinkle(c, cx - r * 0.22f, cy - r * 0.26f, r * 0.2f, SKColors.White.WithAlpha(0xE0));
    }

    private static void Done(SKCanvas c)
    {
        UiShapes.Medallion(c, 32, 30, 27, UiShapes.GreenTones, UiShapes.GoldTones);
        using var b = new SKPathBuilder();
        b.MoveTo(20, 31);
        b.LineTo(28, 39);
        b.LineTo(44, 21);
        using var tick = b.Detach();
        // The tick is an open line, so Stroked gives it a body 7 wide for Glyph to paint. Its
        // points span 20 to 44 and 21 to 39, centred on the medallion at (32, 30).
        using var shape = UiIconArt.Stroked(tick, 7);
        UiIconArt.Glyph(c, shape);
    }

    private static void Fail(SKCanvas c)
    {
        UiShapes.Medallion(c, 32, 30, 27, UiShapes.RedTones, UiShapes.GoldTones);
        using var b = new SKPathBuilder();
        b.MoveTo(23, 21);
        b.LineTo(41, 39);
        // A second MoveTo starts a separate line; without it the two arms would be joined along
        // one side.
        b.MoveTo(41, 21);
        b.LineTo(23, 39);
        using var cross = b.Detach();
        using var shape = UiIconArt.Stroked(cross, 7);
        UiIconArt.Glyph(c, shape);
    }

    private static void Locked(SKCanvas c)
    {
        var rim = new UiShapes.Tones(new SKColor(0xD8, 0xC8, 0xA8), new SKColor(0xA8, 0x94, 0x74), new SKColor(0x6E, 0x5C, 0x44), new SKColor(0x3A, 0x2E, 0x22));
        UiShapes.Medallion(c, 56, 54, 50, UiShapes.SlateTones, rim);
        // padlock: shackle and body
        using var arc = new SKPathBuilder();
        arc.MoveTo(44, 54);
        arc.LineTo(44, 44);
        // Sweeps over the top half of the oval from (44, 44) to (68, 44). The line before ends
        // exactly at the arc's start and the last argument asks for no new contour, so legs and
        // arc form one continuous line.
        arc.ArcTo(new SKRect(44, 32, 68, 56), 180, 180, false);
        arc.LineTo(68, 54);
        using var shacklePath = arc.Detach();
        using var shackle = UiIconArt.Stroked(shacklePath, 6);
        UiPaint.Shadow(c, shackle, 0, 2, 1.5f, UiColors.PlumInk.WithAlpha(0xB0));
        UiPaint.FillPath(c, shackle, UiPaint.Vertical(32, 56, new SKColor(0xF0, 0xEC, 0xF4), new SKColor(0x9A, 0x94, 0xA8)));
        // Painted after the shackle, with its top at 50, so it hides the leg ends at 54.
        using var body = UiPaint.RoundRect(new SKRect(36, 50, 76, 80), 6);
        UiPaint.Shadow(c, body, 0, 2.5f, 2, UiColors.PlumInk.WithAlpha(0xC0));
        UiPaint.FillPath(c, body, UiPaint.Vertical(50, 80, UiColors.GoldLight, UiColors.Gold, UiColors.GoldDeep));
        UiPaint.StrokePath(c, body, UiColors.GoldDark, 1.5f);
        using var hole = UiPaint.Circle(56, 62, 4);
        UiPaint.FillPath(c, hole, UiColors.GoldDark);
        // Starts at 63, inside the circle that ends at 66, so both merge into one keyhole in the
        // same colour.
        using var slot = UiPaint.RoundRect(new SKRect(54.3f, 63, 57.7f, 72), 1.5f);
        UiPaint.FillPath(c, slot, UiColors.GoldDark);
        UiPaint.Gloss(c, body, new SKRect(39, 51, 73, 62), 0x90, 0x00);
    }

    private static void Avatar(SKCanvas c)
    {
        // a gold map pin holding a rose jewel; the tip marks the spot
        using var pb = new SKPathBuilder();
        // The outline runs from the tip up the left side, over a half circle from (8, 50) to (88,
        // 50), and down the right. The control points mirror each other about x = 48 (40 and 56, 8
        // and 88), so a change on one side needs its twin. The tip is at y = 122, 6 pixels above
        // the sprite's bottom edge, which matters when the pin is placed by its tip.
        pb.MoveTo(48, 122);
        pb.CubicTo(40, 104, 8, 84, 8, 50);
        pb.ArcTo(new SKRect(8, 10, 88, 90), 180, 180, false);
        pb.CubicTo(88, 84, 56, 104, 48, 122);
        pb.Close();
        using var pin = pb.Detach();
        UiPaint.Shadow(c, pin, 0, 3, 3, UiColors.Shadow);
        UiPaint.FillPath(c, pin, UiPaint.Vertical(10, 122, UiColors.GoldLight, UiColors.Gold, UiColors.GoldDeep));
        UiPaint.StrokePath(c, pin, UiColors.GoldDark, 2);
        using var well = UiPaint.Circle(48, 50, 30);
        UiPaint.FillPath(c, well, UiPaint.Vertical(20, 80, UiColors.Cream, UiColors.CreamShade));
        UiPaint.InnerShadow(c, well, 2.5f, 3, UiColors.GoldDark.WithAlpha(0x90));
        UiShapes.Jewel(c, 48, 50, 22, new SKColor(0xFF, 0xC4, 0xD8), new SKColor(0xF0, 0x4C, 0x86), new SKColor(0x8A, 0x10, 0x3C));
        // Comes after the jewel, so the highlight, down to y = 40, also passes over the jewel's
        // upper part.
        UiPaint.Gloss(c, pin, new SKRect(20, 12, 76, 40), 0x70, 0x00);
    }
}
