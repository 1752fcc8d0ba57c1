/*
 * Builds larger shapes out of UiPaint primitives, working from back to front: a drop shadow first,
 * then the base, the shading and the highlights on top. Measures are mostly fractions of the given
 * radius or rectangle, with lower limits on some line widths so that small shapes keep their
 * outline. Nothing is remembered between calls; the colour sets are read-only, and the paths built
 * here are disposed before a method returns. Shadows and lowered parts reach below the given
 * bounds, so callers must leave room there.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Composite shapes reused across the interface: glossy capsules, gold-rimmed medallions,
/// ribbons and faceted jewels.
/// </summary>
internal static class UiShapes
{
    /// <summary>Light, middle and deep tones of one glossy material, plus its lip colour.</summary>
    public readonly record struct Tones(SKColor Light, SKColor Mid, SKColor Deep, SKColor Lip);

    /// <summary>
    /// The fourth tone has a different role in each shape: the underside of a Capsule, the outline
    /// and inner shadow of a Medallion, the folded corner of a Ribbon.
    /// </summary>
    public static readonly Tones GoldTones = new(UiColors.GoldLight, UiColors.Gold, UiColors.GoldDeep, UiColors.GoldDark);
    public static readonly Tones GreenTones = new(UiColors.GreenLight, UiColors.Green, UiColors.GreenDark, new SKColor(0x1C, 0x4A, 0x14));
    public static readonly Tones RedTones = new(UiColors.RedLight, UiColors.Red, UiColors.RedDark, new SKColor(0x5E, 0x12, 0x10));
    public static readonly Tones PlumTones = new(UiColors.PlumLight, UiColors.Plum, UiColors.PlumDark, UiColors.PlumInk);
    public static readonly Tones SlateTones = new(new SKColor(0xC4, 0xBE, 0xD0), UiColors.Slate, UiColors.SlateDark, new SKColor(0x2C, 0x27, 0x38));

    /// <summary>
    /// A raised glossy capsule. <paramref name="pressed"/> sinks the face onto its lip and dims it.
    /// The gloss and the lip run the full width, so the picture stretches sideways as a 9-slice.
    /// </summary>
    public static void Capsule(SKCanvas canvas, SKRect face, float lip, Tones tones, bool pressed)
    {
        // Half the height as corner radius makes both ends semicircles.
        var r = face.Height / 2;
        // The lip is the face moved down, not enlarged, so the capsule takes up face.Height + lip.
        // A face from 0 to 40 with a lip of 6 ends at 46.
        var lipRect = new SKRect(face.Left, face.Top + lip, face.Right, face.Bottom + lip);
        using var lipPath = UiPaint.RoundRect(lipRect, r);
        UiPaint.Shadow(canvas, lipPath, 0, pressed ? 2 : 4, pressed ? 2 : 3.5f, UiColors.Shadow);
        UiPaint.FillPath(canvas, lipPath, tones.Lip);

        // When pressed, the face drops by 70% of the lip while the lip itself stays put, so both
        // states keep the same bottom edge. With a lip of 10 the face moves 7 and 3 remain
        // visible.
        var body = pressed ? new SKRect(face.Left, face.Top + lip * 0.7f, face.Right, face.Bottom + lip * 0.7f) : face;
        using var bodyPath = UiPaint.RoundRect(body, r);
        var light = pressed ? UiPaint.Mix(tones.Light, tones.Deep, 0.35f) : tones.Light;
        var mid = pressed ? UiPaint.Mix(tones.Mid, tones.Deep, 0.3f) : tones.Mid;
        UiPaint.FillPath(canvas, bodyPath, UiPaint.Vertical(body.Top, body.Bottom,
            new[] { light, mid, tones.Deep }, new[] { 0f, 0.55f, 1f }));
        // Has to follow the body fill, which would otherwise paint over it.
        if (pressed)
            UiPaint.InnerShadow(canvas, bodyPath, 3, 3, tones.Lip.WithAlpha(0x90));

        // SKRect is a struct, so this is a copy; inflating it leaves body unchanged for the gloss
        // band below.
        var inset = body;
        inset.Inflate(-2.5f, -2.5f);
        // The radius shrinks by the same 2.5 as the rectangle, so the rim line runs parallel to
        // the capsule's edge around the ends.
        using var rim = UiPaint.RoundRect(inset, r - 2.5f);
        UiPaint.StrokePath(canvas, rim, SKColors.White.WithAlpha(pressed ? (byte)0x30 : (byte)0x70), 2);

        // Covers the top of the face, from 4 pixels down to 46% of its height, so the face must be
        // taller than about 9 or the band turns upside down. At height 40 it spans 4 to 18.4 and
        // starts 9 in from each end.
        var band = new SKRect(body.Left + r * 0.45f, body.Top + 4, body.Right - r * 0.45f, body.Top + body.Height * 0.46f);
        UiPaint.Gloss(canvas, bodyPath, band, pressed ? (byte)0x50 : (byte)0xA8, 0x08);
    }

    /// <summary>A round gold-rimmed medallion with a coloured glossy face.</summary>
    public static void Medallion(SKCanvas canvas, float cx, float cy, float r, Tones face, Tones rimTones)
    {
        using var outer = UiPaint.Circle(cx, cy, r);
        UiPaint.Shadow(canvas, outer, 0, r * 0.08f, r * 0.06f, UiColors.Shadow);
        UiPaint.FillPath(canvas, outer, UiPaint.Vertical(cy - r, cy + r, rimTones.Light, rimTones.Mid, rimTones.Deep));
        // The outline is 1.5 wide up to a radius of 50 and grows with the radius after that.
        UiPaint.StrokePath(canvas, outer, rimTones.Lip.WithAlpha(0xC0), Math.Max(1.5f, r * 0.03f));

        // The face takes 80% of the radius and the rest is rim: a radius of 50 gives a face of 40
        // and a rim of 10.
        var ir = r * 0.8f;
        using var inner = UiPaint.Circle(cx, cy, ir);
        // The gradient centre sits 0.35 of the face radius above the middle and its radius is 1.35
        // times as large, so the deepest tone falls exactly on the lowest point of the face. The
        // top edge, only 0.65 away, stays near the middle tone, which looks like light from above.
        UiPaint.FillPath(canvas, inner, UiPaint.Radial(cx, cy - ir * 0.35f, ir * 1.35f,
            new[] { face.Light, face.Mid, face.Deep }, new[] { 0f, 0.5f, 1f }));
        UiPaint.InnerShadow(canvas, inner, ir * 0.06f, ir * 0.08f, face.Lip.WithAlpha(0xA0));
        var band = new SKRect(cx - ir * 0.72f, cy - ir * 0.92f, cx + ir * 0.72f, cy - ir * 0.05f);
        UiPaint.Gloss(canvas, inner, band, 0x90, 0x00);
    }

    /// <summary>
    /// A ribbon banner: a wide front band with folded tails at both ends, behind it.
    /// </summary>
    public static void Ribbon(SKCanvas canvas, SKRect band, float tail, Tones tones)
    {
        var h = band.Height;
        // How far the tails hang below the band. They also stick out by the full tail length on
        // each side, so the ribbon is band.Width + 2 * tail wide.
        var fold = h * 0.28f;
        // tails behind the band, one step lower, with a notch cut into their ends
        foreach (var side in new[] { -1, 1 })
        {
            // The inner end is tucked 0.6 of a tail under the band, so no gap can open between
            // them. For a left edge at 100 and a tail of 40, x0 is 124, x1 is 60 and the notch
            // reaches back to 74.
            var x0 = side < 0 ? band.Left + tail * 0.6f : band.Right - tail * 0.6f;
            var x1 = side < 0 ? band.Left - tail : band.Right + tail;
            using var t = UiPaint.Polygon(
                new SKPoint(x0, band.Top + fold),
                new SKPoint(x1, band.Top + fold),
                new SKPoint(x1 - side * tail * 0.35f, band.Top + fold + h / 2),
                new SKPoint(x1, band.Bottom + fold),
                new SKPoint(x0, band.Bottom + fold));
            UiPaint.Shadow(canvas, t, 0, 3, 3, UiColors.Shadow);
            UiPaint.FillPath(canvas, t, UiPaint.Vertical(band.Top + fold, band.Bottom + fold, tones.Mid, tones.Deep));
            var edge = side < 0 ? band.Left : band.Right;
            // The triangle joins the band's lower corner to the tail's inner bottom corner, the
            // same 0.6 of a tail inwards, so it reads as the ribbon folding behind itself.
            using var f = UiPaint.Polygon(
                new SKPoint(edge, band.Bottom),
                new SKPoint(edge - side * tail * 0.6f, band.Bottom + fold),
                new SKPoint(edge, band.Bottom + fold));
            UiPaint.FillPath(canvas, f, tones.Lip);
        }
        // This is the offset of the curve's control point; a quadratic curve drops only half as
        // far in its middle. A height of 50 gives 6 here and a real sag of 3.
        var sag = h * 0.12f;
        using var pbFront = new SKPathBuilder();
        pbFront.MoveTo(band.Left, band.Top);
        pbFront.QuadTo(band.MidX, band.Top + sag, band.Right, band.Top);
        pbFront.LineTo(band.Right, band.Bottom);
        // The lower edge runs back from right to left with the same control offset as the upper,
        // so the band keeps its height along its length.
        pbFront.QuadTo(band.MidX, band.Bottom + sag, band.Left, band.Bottom);
        pbFront.Close();
        using var front = pbFront.Detach();
        UiPaint.Shadow(canvas, front, 0, 4, 4, UiColors.Shadow);
        UiPaint.FillPath(canvas, front, UiPaint.Vertical(band.Top, band.Bottom + sag,
            new[] { tones.Light, tones.Mid, tones.Deep }, new[] { 0f, 0.45f, 1f }));
        // gold piping along both long edges
        using var pbTop = new SKPathBuilder();
        // Repeats the curve of the band's edge 5 pixels further in, so the piping stays parallel
        // to it; the bottom one does the same upwards.
        pbTop.MoveTo(band.Left, band.Top + 5);
        pbTop.QuadTo(band.MidX, band.Top + sag + 5, band.Right, band.Top + 5);
        using var top = pbTop.Detach();
        using var pbBottom = new SKPathBuilder();
        pbBottom.MoveTo(band.Left, band.Bottom - 5);
        pbBottom.QuadTo(band.MidX, band.Bottom + sag - 5, band.Right, band.Bottom - 5);
        using var bottom = pbBottom.Detach();
        UiPaint.StrokePath(canvas, top, UiColors.GoldLight.WithAlpha(0xD0), 2.5f);
        UiPaint.StrokePath(canvas, bottom, UiColors.Gold.WithAlpha(0xD0), 2.5f);
        // Needs a band taller than about 19, since the top is fixed at 8 pixels and the bottom is
        // 42% of the height.
        var gloss = new SKRect(band.Left + 6, band.Top + 8, band.Right - 6, band.Top + h * 0.42f);
        UiPaint.Gloss(canvas, front, gloss, 0x60, 0x00);
    }

    /// <summary>
    /// A faceted round-cut jewel seen from above: a table, crown facets and a bright highlight.
    /// </summary>
    public static void Jewel(SKCanvas canvas, float cx, float cy, float r, SKColor light, SKColor mid, SKColor deep)
    {
        const int sides = 8;
        var outer = new SKPoint[sides];
        var table = new SKPoint[sides];
        for (var i = 0; i < sides; i++)
        {
            // Starting half a step past straight up puts a flat side, not a corner, at the top:
            // the first corner is at -67.5 degrees and the last at -112.5.
            var a = -MathF.PI / 2 + MathF.PI / sides + i * 2 * MathF.PI / sides;
            outer[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            // The table is the same octagon at 55% size, raised by 6% of the radius, which makes
            // the lower facets longer than the upper ones.
            table[i] = new SKPoint(cx + r * 0.55f * MathF.Cos(a), cy - r * 0.06f + r * 0.55f * MathF.Sin(a));
        }
        using var body = UiPaint.Polygon(outer);
        UiPaint.Shadow(canvas, body, 0, r * 0.1f, r * 0.08f, UiColors.Shadow);
        // A solid base under the facets, so thin seams between their smoothed edges show the deep
        // tone and not the background.
        UiPaint.FillPath(canvas, body, deep);
        for (var i = 0; i < sides; i++)
        {
            // Wraps round, so the last facet joins corner 7 to corner 0.
            var j = (i + 1) % sides;
            using var facet = UiPaint.Polygon(outer[i], outer[j], table[j], table[i]);
            // light comes from the upper left: facets facing it are brighter
            var mx = (outer[i].X + outer[j].X) / 2 - cx;
            var my = (outer[i].Y + outer[j].Y) / 2 - cy;
            // Projects the middle of the facet's outer edge on the light direction (-0.6, -0.8).
            // For the top facet this gives 0.5 + 0.74 * 0.6 = 0.94, for the bottom one 0.06; the
            // upper left facet passes 1 and is clamped. The radius divides here, so it must not be
            // zero.
            var lit = Math.Clamp(0.5f + (-mx * 0.6f - my * 0.8f) / r * 0.6f, 0f, 1f);
            UiPaint.FillPath(canvas, facet, UiPaint.Mix(deep, light, lit * 0.85f));
        }
        using var top = UiPaint.Polygon(table);
        UiPaint.FillPath(canvas, top, UiPaint.Vertical(cy - r * 0.6f, cy + r * 0.5f, light, mid));
        // Drawn after facets and table to cover their outer edges; it is 1 pixel wide up to a
        // radius of 20.
        UiPaint.StrokePath(canvas, body, UiPaint.Mix(deep, SKColors.Black, 0.35f).WithAlpha(0xB0), Math.Max(1, r * 0.05f));
        UiPaint.Twinkle(canvas, cx - r * 0.28f, cy - r * 0.32f, r * 0.3f, SKColors.White.WithAlpha(0xE8));
    }

    /// <summary>A gold coin with a raised rim and an embossed jewel mark.</summary>
    public static void Coin(SKCanvas canvas, float cx, float cy, float r)
    {
        // The edge disc sits 6% lower than the face, so it shows as thickness below (about 0.09 of
        // the radius) and is hidden behind the face at the top.
        using var edge = UiPaint.Circle(cx, cy + r * 0.06f, r);
        UiPaint.Shadow(canvas, edge, 0, r * 0.06f, r * 0.06f, UiColors.Shadow);
        UiPaint.FillPath(canvas, edge, UiColors.GoldDark);
        using var face = UiPaint.Circle(cx, cy, r * 0.97f);
        UiPaint.FillPath(canvas, face, UiPaint.Vertical(cy - r, cy + r, UiColors.GoldLight, UiColors.Gold, UiColors.GoldDeep));
        using var inner = UiPaint.Circle(cx, cy, r * 0.74f);
        // The same golds as the face in reverse order, dark above and light below, which makes the
        // centre look sunk in.
        UiPaint.FillPath(canvas, inner, UiPaint.Vertical(cy - r, cy + r, UiColors.GoldDeep, UiColors.Gold, UiColors.GoldLight));
        UiPaint.StrokePath(canvas, inner, UiColors.GoldDark.WithAlpha(0x90), Math.Max(1, r * 0.05f));
        using var mark = UiPaint.Polygon(
            new SKPoint(cx, cy - r * 0.48f), new SKPoint(cx + r * 0.4f, cy - r * 0.1f),
            new SKPoint(cx, cy + r * 0.5f), new SKPoint(cx - r * 0.4f, cy - r * 0.1f));
        UiPaint.FillPath(canvas, mark, UiPaint.Vertical(cy - r * 0.5f, cy + r * 0.5f, UiColors.Cream, UiColors.Gold));
        UiPaint.StrokePath(canvas, mark, UiColors.GoldDark.WithAlpha(0xC0), Math.Max(1, r * 0.05f));
        using var pbGirdle = new SKPathBuilder();
        // Joins the left and right corners of the mark, so both ends must keep the same offsets as
        // that polygon.
        pbGirdle.MoveTo(cx - r * 0.4f, cy - r * 0.1f);
        pbGirdle.LineTo(cx + r * 0.4f, cy - r * 0.1f);
        using var girdle = pbGirdle.Detach();
        UiPaint.StrokePath(canvas, girdle, UiColors.GoldDark.WithAlpha(0x90), Math.Max(1, r * 0.04f));
        UiPaint.Gloss(canvas, face, new SKRect(cx - r * 0.7f, cy - r * 0.92f, cx + r * 0.7f, cy - r * 0.1f), 0x70, 0x00);
        UiPaint.Twinkle(canvas, cx + r * 0.5f, cy - r * 0.5f, r * 0.3f, SKColors.White.WithAlpha(0xF0));
    }
}
