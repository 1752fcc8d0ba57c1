/*
 * Paints booster pictures from vector shapes, back to front, so the order of the fills decides
 * what hides what. Hammer, Dynamite and Rocket move and scale the canvas first and then draw in
 * fixed local units with y pointing down; Impact, Spark and Spiral work in the caller's
 * coordinates and size themselves from a radius. Dynamite ends by calling Spark, which the bird in
 * CannonPainter also uses. Nothing is kept between calls, so the pose arguments alone decide the
 * picture, and each canvas Save is matched by a Restore.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Draws the four boosters: the jewelled hammer, the dynamite bundle, the rocket and the magic
/// spiral. Each takes the pose of one animation frame.
/// </summary>
internal static class BoosterPainter
{
    private static readonly SKColor WoodLight = new(0xC8, 0x8A, 0x52);
    private static readonly SKColor Wood = new(0x8E, 0x55, 0x2C);
    private static readonly SKColor WoodDark = new(0x55, 0x30, 0x17);

    /// <summary>
    /// The hammer turned by <paramref name="angle"/> degrees about the end of its handle at
    /// (<paramref name="px"/>, <paramref name="py"/>); <paramref name="gleam"/> in 0..1 places a
    /// shine across the head, negative for none.
    /// </summary>
    public static void Hammer(SKCanvas c, float px, float py, float scale, float angle, float gleam)
    {
        // Points are scaled first, then turned, then moved, because the last call on the canvas
        // acts on them first. Local (0, 0), the end of the handle, therefore lands on (px, py) at
        // any angle or scale.
        c.Save();
        c.Translate(px, py);
        c.RotateDegrees(angle);
        c.Scale(scale);

        // The handle reaches up to -72 while the head's lower edge is at -62, so drawing the head
        // afterwards hides the join.
        using var handle = UiPaint.RoundRect(new SKRect(-7, -72, 7, 0), 6);
        UiPaint.Shadow(c, handle, 2, 3, 2.5f, UiColors.Shadow);
        UiPaint.FillPath(c, handle, UiPaint.Horizontal(-7, 7, WoodLight, Wood, WoodDark));
        foreach (var y in new[] { -14f, -52f })
        {
            using var band = UiPaint.RoundRect(new SKRect(-8.5f, y - 4, 8.5f, y + 4), 2);
            UiPaint.FillPath(c, band, UiPaint.Vertical(y - 4, y + 4, UiColors.GoldLight, UiColors.GoldDeep));
        }

        var head = new SKRect(-40, -100, 40, -62);
        using var headPath = UiPaint.RoundRect(head, 12);
        UiPaint.Shadow(c, headPath, 2, 4, 3, UiColors.Shadow);
        UiPaint.FillPath(c, headPath, UiPaint.Vertical(head.Top, head.Bottom,
            new[] { new SKColor(0xF4, 0xF0, 0xF8), new SKColor(0xB8, 0xB0, 0xC8), new SKColor(0x6C, 0x64, 0x80) }, new[] { 0f, 0.45f, 1f }));
        // gold caps on both striking faces
        foreach (var x in new[] { -40f, 28f })
        {
            // The caps cover -40..-28 and 28..40, flush with the ends of the head, and stand out 3
            // units above and below it.
            using var cap = UiPaint.RoundRect(new SKRect(x, head.Top - 3, x + 12, head.Bottom + 3), 5);
            UiPaint.FillPath(c, cap, UiPaint.Vertical(head.Top - 3, head.Bottom + 3, UiColors.GoldLight, UiColors.Gold, UiColors.GoldDeep));
            UiPaint.StrokePath(c, cap, UiColors.GoldDark, 1.5f);
        }
        UiPaint.StrokePath(c, headPath, new SKColor(0x3C, 0x34, 0x4C), 1.5f);
        UiShapes.Jewel(c, 0, -81, 12, new SKColor(0xFF, 0xC4, 0xD8), new SKColor(0xF0, 0x4C, 0x86), new SKColor(0x8A, 0x10, 0x3C));
        UiPaint.Gloss(c, headPath, new SKRect(-30, -98, 30, -84), 0x90, 0x00);
        if (gleam >= 0)
        {
            c.Save();
            // The clip keeps the slanted band on the head. It has its own Save and Restore so that
            // it does not outlast the shine.
            c.ClipPath(headPath, SKClipOperation.Intersect, true);
            // The band's reference x runs from -60 to 60. At gleam 0 and at 1 the whole band lies
            // outside the head's -40..40 and the clip hides it; at 1/3 it is at -20 and at 2/3 at
            // 20, where it shows.
            var gx = -60 + gleam * 120;
            using var shine = UiPaint.Polygon(new SKPoint(gx - 6, -104), new SKPoint(gx + 8, -104), new SKPoint(gx - 6, -58), new SKPoint(gx - 20, -58));
            UiPaint.FillPath(c, shine, SKColors.White.WithAlpha(0xB0));
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>A burst of light where the hammer lands.</summary>
    public static void Impact(SKCanvas c, float cx, float cy, float r, byte alpha)
    {
        using var burst = UiPaint.Star(cx, cy, r, r * 0.42f, 8, r * 0.05f);
        // Halving the alpha gives an int of at most 127, so the cast back to byte loses nothing.
        UiPaint.Glow(c, burst, r * 0.25f, new SKColor(0xFF, 0xE0, 0x80, (byte)(alpha / 2)));
        UiPaint.FillPath(c, burst, UiPaint.Radial(cx, cy, r, SKColors.White.WithAlpha(alpha), new SKColor(0xFF, 0xD0, 0x50, alpha)));
    }

    /// <summary>Three sticks of dynamite with a burning fuse; <paramref name="spark"/> picks the spark's shape.</summary>
    public static void Dynamite(SKCanvas c, float cx, float cy, float scale, int spark)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(scale);
        // fuse first, so the sticks cover its root
        using var fb = new SKPathBuilder();
        // The fuse starts at (4, -30), within the top of the middle stick, and ends at (26, -58),
        // just below the point where the spark is drawn.
        fb.MoveTo(4, -30);
        fb.CubicTo(8, -48, 28, -44, 26, -58);
        using var fuse = fb.Detach();
        UiPaint.StrokePath(c, fuse, new SKColor(0x4A, 0x36, 0x2A), 4.5f);
        UiPaint.StrokePath(c, fuse, new SKColor(0xA8, 0x8A, 0x60), 1.5f);

        // The outer sticks come first and the upright middle one last, so it overlaps both by 6
        // units at the foot: the left one spans -33..-7 and the middle one -13..13.
        foreach (var (x, tilt) in new[] { (-20f, -8f), (20f, 8f), (0f, 0f) })
        {
            c.Save();
            // Turning about a point near the foot, at y = 30, fans the tops outwards while the
            // feet stay together. The Save and Restore round each stick stop the tilts from adding
            // up.
            c.RotateDegrees(tilt, x, 30);
            var stick = new SKRect(x - 13, -30, x + 13, 42);
            using var body = UiPaint.RoundRect(stick, 6);
            UiPaint.Shadow(c, body, 1, 3, 2, UiColors.Shadow);
            UiPaint.FillPath(c, body, UiPaint.Horizontal(stick.Left, stick.Right, new SKColor(0xFF, 0x8A, 0x7A), new SKColor(0xE0, 0x30, 0x2A), new SKColor(0x8E, 0x14, 0x14)));
            using var end = UiPaint.Oval(new SKRect(stick.Left, stick.Top - 4, stick.Right, stick.Top + 6));
            UiPaint.FillPath(c, end, UiPaint.Vertical(stick.Top - 4, stick.Top + 6, new SKColor(0xF4, 0xD8, 0xB0), new SKColor(0xC8, 0x9C, 0x70)));
            UiPaint.StrokePath(c, body, new SKColor(0x5A, 0x0C, 0x0C), 1.5f);
            c.Restore();
        }
        foreach (var y in new[] { -8f, 24f })
        {
            // The bands are drawn after the tilts are undone, so they lie level across all three
            // sticks and tie them together.
            using var band = UiPaint.RoundRect(new SKRect(-36, y - 5, 36, y + 5), 3);
            UiPaint.FillPath(c, band, UiPaint.Vertical(y - 5, y + 5, UiColors.GoldLight, UiColors.Gold, UiColors.GoldDeep));
            UiPaint.StrokePath(c, band, UiColors.GoldDark, 1.2f);
        }
        // Drawn last so that it covers the fuse tip, and before the Restore so that it scales with
        // the bundle.
        Spark(c, 26, -60, spark);
        c.Restore();
    }

    /// <summary>A fuse spark in one of four flickers.</summary>
    public static void Spark(SKCanvas c, float x, float y, int frame)
    {
        // The mask keeps the index in 0..3 for any frame number, negative ones included. The
        // rotation uses the unmasked number, so frame 5 has the radius of frame 1, 15, but is
        // turned 100 degrees instead of 20.
        var r = new[] { 12f, 15f, 11f, 14f }[frame & 3];
        var rot = frame * 20f;
        using var glow = UiPaint.Circle(x, y, r * 1.3f);
        UiPaint.FillPath(c, glow, UiPaint.Radial(x, y, r * 1.3f, new SKColor(0xFF, 0xE0, 0x80, 0xC0), new SKColor(0xFF, 0x80, 0x20, 0x00)));
        c.Save();
        c.RotateDegrees(rot, x, y);
        using var star = UiPaint.Star(x, y, r, r * 0.35f, 6);
        UiPaint.FillPath(c, star, UiPaint.Radial(x, y, r, SKColors.White, new SKColor(0xFF, 0xD0, 0x40)));
        c.Restore();
    }

    /// <summary>The rocket, nose up; <paramref name="flame"/> is the flame's length and <paramref name="flicker"/> its shape.</summary>
    public static void Rocket(SKCanvas c, float cx, float cy, float scale, float flame, int flicker)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(scale);
        // A length of zero or less draws no flame at all.
        if (flame > 0)
        {
            var wobble = new[] { 0f, 3f, -2f, 1.5f }[flicker & 3];
            // Even flickers lengthen the flame by 8% and odd ones shorten it by as much: a flame
            // of 72 becomes 77.76 or 66.24.
            var len = flame * (1 + 0.08f * ((flicker & 1) == 0 ? 1 : -1));
            using var ob = new SKPathBuilder();
            ob.MoveTo(-14, 34);
            // Only the tip and the control points take the wobble. The root stays at -14..14 on y
            // = 34, the base of the hull, so the flame sways without coming loose.
            ob.QuadTo(-16 + wobble, 34 + len * 0.6f, wobble, 34 + len);
            ob.QuadTo(16 + wobble, 34 + len * 0.6f, 14, 34);
            ob.Close();
            using var outer = ob.Detach();
            UiPaint.Glow(c, outer, 6, new SKColor(0xFF, 0x90, 0x30, 0x90));
            UiPaint.FillPath(c, outer, UiPaint.Vertical(34, 34 + len, new SKColor(0xFF, 0xD0, 0x40), new SKColor(0xFF, 0x6A, 0x1C), new SKColor(0xE0, 0x30, 0x20, 0x40)));
            using var ib = new SKPathBuilder();
            ib.MoveTo(-7, 34);
            // The inner flame takes half the wobble and 62% of the length, which keeps it leaning
            // the same way inside the outer one.
            ib.QuadTo(-8 + wobble * 0.5f, 34 + len * 0.4f, wobble * 0.5f, 34 + len * 0.62f);
            ib.QuadTo(8 + wobble * 0.5f, 34 + len * 0.4f, 7, 34);
            ib.Close();
            using var inner = ib.Detach();
            UiPaint.FillPath(c, inner, UiPaint.Vertical(34, 34 + len * 0.62f, SKColors.White, new SKColor(0xFF, 0xF0, 0x90)));
        }
        // fins
        foreach (var side in new[] { -1f, 1f })
        {
            // The sign of side mirrors the fin. Its inner edge at x = 14 lies inside the hull,
            // which is drawn later and covers the root.
            using var fin = UiPaint.Polygon(new SKPoint(side * 14, 6), new SKPoint(side * 32, 30), new SKPoint(side * 30, 42), new SKPoint(side * 14, 32));
            UiPaint.FillPath(c, fin, UiPaint.Vertical(6, 42, new SKColor(0xFF, 0x7A, 0x90), new SKColor(0xB0, 0x18, 0x40)));
            UiPaint.StrokePath(c, fin, new SKColor(0x5A, 0x08, 0x20), 1.5f);
        }
        using var bb = new SKPathBuilder();
        bb.MoveTo(0, -56);
        bb.CubicTo(22, -40, 18, 0, 16, 34);
        bb.LineTo(-16, 34);
        bb.CubicTo(-18, 0, -22, -40, 0, -56);
        bb.Close();
        using var body = bb.Detach();
        UiPaint.Shadow(c, body, 2, 3, 2.5f, UiColors.Shadow);
        UiPaint.FillPath(c, body, UiPaint.Horizontal(-19, 19, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xE8, 0xE0, 0xF0), new SKColor(0x9C, 0x90, 0xB0)));
        // red nose
        c.Save();
        // The clip lets the nose and the gold band be plain rectangles, wider than the hull, that
        // take its curved edge. It is lifted before the outline is stroked, since it would cut off
        // the outer half of that line.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var nose = UiPaint.Fill(UiPaint.Horizontal(-19, 19, new SKColor(0xFF, 0x8A, 0xA0), new SKColor(0xE0, 0x2C, 0x50), new SKColor(0x8E, 0x10, 0x30))))
            c.DrawRect(new SKRect(-30, -60, 30, -34), nose);
        using (var bandPaint = UiPaint.Fill(UiPaint.Vertical(26, 34, UiColors.GoldLight, UiColors.GoldDeep)))
            c.DrawRect(new SKRect(-30, 26, 30, 34), bandPaint);
        c.Restore();
        UiPaint.StrokePath(c, body, new SKColor(0x4A, 0x3C, 0x5C), 1.5f);
        // This disc has radius 10 and the jewel over it 7, which leaves a gold rim 3 units wide.
        using var port = UiPaint.Circle(0, -12, 10);
        UiPaint.FillPath(c, port, UiPaint.Vertical(-22, -2, UiColors.GoldLight, UiColors.GoldDeep));
        UiShapes.Jewel(c, 0, -12, 7, new SKColor(0xC8, 0xF4, 0xFF), new SKColor(0x3C, 0xB4, 0xE8), new SKColor(0x10, 0x4C, 0x8A));
        c.Restore();
    }

    /// <summary>The magic spiral: three glowing arms round a bright heart, turned by <paramref name="turn"/> degrees.</summary>
    public static void Spiral(SKCanvas c, float cx, float cy, float r, float turn)
    {
        using var halo = UiPaint.Circle(cx, cy, r);
        UiPaint.FillPath(c, halo, UiPaint.Radial(cx, cy, r,
            new[] { new SKColor(0xFF, 0xE0, 0xFF, 0xC0), new SKColor(0xC0, 0x60, 0xF0, 0x70), new SKColor(0x60, 0x20, 0xA0, 0x00) }, new[] { 0f, 0.5f, 1f }));
        var arms = new[] { new SKColor(0xF0, 0x5C, 0xC8), new SKColor(0x9C, 0x5C, 0xF0), new SKColor(0x4C, 0xB4, 0xF0) };
        for (var k = 0; k < 3; k++)
        {
            using var b = new SKPathBuilder();
            // The arms start 120 degrees apart. With turn 0 they begin at 0, 120 and 240 degrees,
            // and a turn of 120 puts each arm on the path of the next, though in its own colour.
            var start = turn * MathF.PI / 180 + k * MathF.PI * 2 / 3;
            for (var i = 0; i <= 40; i++)
            {
                var t = i / 40f;
                var a = start + t * MathF.PI * 1.5f;
                // The radius grows evenly from 0.12r to 0.84r while the angle sweeps 270 degrees,
                // in 40 straight pieces of 6.75 degrees. With r = 56 the arm runs from 6.72 to
                // 47.04 units out.
                var rr = r * (0.12f + 0.72f * t);
                var p = new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
                if (i == 0) b.MoveTo(p); else b.LineTo(p);
            }
            using var arm = b.Detach();
            using var paint = UiPaint.Stroke(arms[k], r * 0.2f);
            // Turning the stroke into an outline lets the arm be shadowed and filled like any
            // other shape, with a gradient centred on the whole spiral. The bare centre line is
            // still needed for the white core below.
            using var shape = paint.GetFillPath(arm);
            UiPaint.Shadow(c, shape, 0, r * 0.04f, r * 0.04f, UiColors.Shadow);
            UiPaint.FillPath(c, shape, UiPaint.Radial(cx, cy, r, SKColors.White, arms[k], UiPaint.Mix(arms[k], SKColors.Black, 0.3f)));
            using var core = UiPaint.Stroke(SKColors.White.WithAlpha(0x90), r * 0.05f);
            c.DrawPath(arm, core);
        }
        // Drawn after the arms to cover their inner ends, which start 0.12r from the centre.
        using var heart = UiPaint.Circle(cx, cy, r * 0.2f);
        UiPaint.Glow(c, heart, r * 0.1f, SKColors.White.WithAlpha(0xC0));
        UiPaint.FillPath(c, heart, UiPaint.Radial(cx - r * 0.05f, cy - r * 0.05f, r * 0.2f, SKColors.White, new SKColor(0xFF, 0xD0, 0xF4)));
        // The twinkles add the turn to fixed angles, so they travel round with the arms.
        var s = turn * MathF.PI / 180;
        UiPaint.Twinkle(c, cx + r * 0.7f * MathF.Cos(s + 0.5f), cy + r * 0.7f * MathF.Sin(s + 0.5f), r * 0.12f, SKColors.White);
        UiPaint.Twinkle(c, cx + r * 0.62f * MathF.Cos(s + 2.9f), cy + r * 0.62f * MathF.Sin(s + 2.9f), r * 0.09f, SKColors.White.WithAlpha(0xD0));
    }
}
