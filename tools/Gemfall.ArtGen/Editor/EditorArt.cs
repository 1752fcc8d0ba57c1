/*
 * Declares the editor's palette pictures and holds the code that paints them. Draw only registers
 * names, sizes and callbacks with the sink; the private painters run later, when a sprite is
 * rendered. Each painter first lays down the shared token and then stacks its symbol from back to
 * front, so the order of the calls decides what covers what. Coordinates are offsets from one
 * common centre, and Bomb and IceBomb share BombShape.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Palette pictures of the level editor that have no board sprite of the same name: the time
/// gem, the bomb and lightning toggles, the ice-bomb countdowns, the empty start slot and the
/// monster. The other palette entries ("Delete", "Add", "Gem1", "Stone1", "Mud", "BaseGrid" ...)
/// are the board's own sprites. Each picture is a round token like the board's "Add" and "Delete".
/// </summary>
internal static class EditorArt
{
    private const string Editor = "editor";
    /// <summary>
    /// The common centre of the pictures. It lies 2 pixels above the middle of the 128 x 128
    /// canvas, as for most of the gem shapes.
    /// </summary>
    private const float Cx = 64;
    private const float Cy = 62;

    /// <summary>
    /// Call this once per sink: the names are unique across collections, so a second call throws on
    /// "Clock".
    /// </summary>
    public static void Draw(SpriteSink sink)
    {
        sink.Add(Editor, "Clock", 128, 128, Clock);
        sink.Add(Editor, "Bomb", 128, 128, Bomb);
        sink.Add(Editor, "Lightning Col", 128, 128, c => Lightning(c, vertical: true));
        sink.Add(Editor, "Lightning Row", 128, 128, c => Lightning(c, vertical: false));
        for (var n = 1; n <= 9; n++)
        {
            // The callback runs after the loop has ended, and a for variable is shared by all its
            // closures. Without this copy each of the nine pictures would show 10.
            var count = n;
            sink.Add(Editor, $"IceBombCountDown{count} - Editor", 128, 128, c => IceBomb(c, count));
        }
        sink.Add(Editor, "NoInitialGem", 128, 128, NoInitialGem);
        sink.Add(Editor, "Monster", 128, 128, Monster);
    }

    private static void Token(SKCanvas c, UiShapes.Tones face) => UiShapes.Medallion(c, Cx, Cy, 50, face, UiShapes.GoldTones);

    private static readonly UiShapes.Tones Cream = new(SKColors.White, UiColors.Cream, UiColors.Parchment, UiColors.Wood);
    /// <summary>
    /// Night and Sky list their colours from lightest to darkest; keep that order in a new set.
    /// </summary>
    private static readonly UiShapes.Tones Night = new(new SKColor(0x6C, 0x5C, 0x9C), new SKColor(0x3A, 0x2E, 0x5E), new SKColor(0x1E, 0x16, 0x36), SKColors.Black);
    private static readonly UiShapes.Tones Sky = new(new SKColor(0x9C, 0xD8, 0xFF), new SKColor(0x3C, 0x8C, 0xD8), new SKColor(0x1C, 0x46, 0x8A), new SKColor(0x0C, 0x20, 0x48));

    private static void Clock(SKCanvas c)
    {
        Token(c, Cream);
        // bells and feet of an alarm clock
        foreach (var side in new[] { -1f, 1f })
        {
            using var bell = UiPaint.Circle(Cx + side * 22, Cy - 28, 11);
            UiPaint.FillPath(c, bell, UiPaint.Vertical(Cy - 39, Cy - 17, UiColors.GoldLight, UiColors.GoldDeep));
            UiPaint.StrokePath(c, bell, UiColors.GoldDark, 1.5f);
        }
        using var dial = UiPaint.Circle(Cx, Cy + 2, 28);
        UiPaint.Shadow(c, dial, 0, 2, 2, UiColors.Shadow);
        UiPaint.FillPath(c, dial, UiPaint.Vertical(Cy - 26, Cy + 30, UiColors.GoldLight, UiColors.Gold, UiColors.GoldDeep));
        // Radius 22 inside the dial's 28 leaves a gold rim 6 pixels wide.
        using var face = UiPaint.Circle(Cx, Cy + 2, 22);
        UiPaint.FillPath(c, face, UiPaint.Vertical(Cy - 20, Cy + 24, SKColors.White, UiColors.CreamShade));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            // Ticks sit 30° apart, starting at 3 o'clock. Every third one (3, 6, 9 and 12 o'clock)
            // starts at 15 instead of 17 and is drawn thicker; all end at 19, inside the face.
            var r0 = i % 3 == 0 ? 15f : 17f;
            using var tick = UiPaint.Stroke(UiColors.PlumDark, i % 3 == 0 ? 3 : 1.5f);
            c.DrawLine(Cx + r0 * MathF.Cos(a), Cy + 2 + r0 * MathF.Sin(a), Cx + 19 * MathF.Cos(a), Cy + 2 + 19 * MathF.Sin(a), tick);
        }
        using var hand = UiPaint.Stroke(UiColors.PlumInk, 3.5f);
        // The longer hand points straight up and the shorter one about 31° below 3 o'clock, so the
        // clock reads four. The pin comes last to cover the joint.
        c.DrawLine(Cx, Cy + 2, Cx, Cy - 12, hand);
        c.DrawLine(Cx, Cy + 2, Cx + 10, Cy + 8, hand);
        using var pin = UiPaint.Circle(Cx, Cy + 2, 3);
        UiPaint.FillPath(c, pin, UiColors.Red);
    }

    /// <summary>A round black bomb with a gold band and a lit fuse.</summary>
    private static void BombShape(SKCanvas c, float x, float y, float r, SKColor light, SKColor mid, SKColor deep)
    {
        using var fb = new SKPathBuilder();
        fb.MoveTo(x + r * 0.45f, y - r * 0.8f);
        fb.QuadTo(x + r * 0.6f, y - r * 1.35f, x + r * 1.05f, y - r * 1.25f);
        using var fuse = fb.Detach();
        UiPaint.StrokePath(c, fuse, new SKColor(0x5A, 0x40, 0x2A), r * 0.16f);
        using var neck = UiPaint.RoundRect(new SKRect(x + r * 0.15f, y - r * 1.02f, x + r * 0.75f, y - r * 0.62f), r * 0.1f);
        c.Save();
        // Turns the neck about its own centre, so that it leans outwards along the ball's upper
        // right. The gradient is drawn under the same rotation and leans with it.
        c.RotateDegrees(35, x + r * 0.45f, y - r * 0.82f);
        UiPaint.FillPath(c, neck, UiPaint.Vertical(y - r * 1.02f, y - r * 0.62f, UiColors.GoldLight, UiColors.GoldDeep));
        c.Restore();
        using var ball = UiPaint.Circle(x, y, r);
        UiPaint.Shadow(c, ball, 0, r * 0.08f, r * 0.08f, UiColors.Shadow);
        UiPaint.FillPath(c, ball, UiPaint.Radial(x - r * 0.35f, y - r * 0.4f, r * 1.6f, light, mid, deep));
        UiPaint.Gloss(c, ball, new SKRect(x - r * 0.7f, y - r * 0.92f, x + r * 0.3f, y - r * 0.3f), 0x80, 0x00);
        // The spark sits just past the fuse's end at (1.05 r, -1.25 r); move both together.
        BoosterPainter.Spark(c, x + r * 1.08f, y - r * 1.28f, 1);
    }

    private static void Bomb(SKCanvas c)
    {
        Token(c, Cream);
        // Shifted left and down to balance the fuse: the ball covers x 34 to 86, while the spark
        // lands near (88, 35), still over the token.
        BombShape(c, Cx - 4, Cy + 6, 26, new SKColor(0x8C, 0x80, 0xA0), new SKColor(0x3A, 0x30, 0x4C), new SKColor(0x12, 0x0C, 0x1A));
    }

    private static void Lightning(SKCanvas c, bool vertical)
    {
        Token(c, Sky);
        c.Save();
        if (!vertical)
            c.RotateDegrees(90, Cx, Cy);
        // double arrow along the sweep
        using var b = new SKPathBuilder();
        // Three separate strokes: the shaft, then the upper and the lower arrowhead, whose tips
        // meet the ends of the shaft.
        b.MoveTo(Cx, Cy - 38);
        b.LineTo(Cx, Cy + 38);
        b.MoveTo(Cx - 11, Cy - 26);
        b.LineTo(Cx, Cy - 38);
        b.LineTo(Cx + 11, Cy - 26);
        b.MoveTo(Cx - 11, Cy + 26);
        b.LineTo(Cx, Cy + 38);
        b.LineTo(Cx + 11, Cy + 26);
        using var arrows = b.Detach();
        using var arrowShape = UiIconArt.Stroked(arrows, 5);
        // Filling one combined shape keeps the half-transparent white even; shaft and heads
        // painted one by one would look brighter where they overlap.
        UiPaint.FillPath(c, arrowShape, SKColors.White.WithAlpha(0x80));
        // Must come before the bolt, or the row version would lay the bolt on its side.
        c.Restore();
        // the bolt stays upright in both
        using var bolt = UiPaint.Polygon(new SKPoint(Cx + 6, Cy - 32), new SKPoint(Cx - 16, Cy + 4), new SKPoint(Cx - 1, Cy + 4),
            new SKPoint(Cx - 8, Cy + 32), new SKPoint(Cx + 16, Cy - 6), new SKPoint(Cx + 1, Cy - 6));
        // The glow goes under the fill, so only its spill around the edge shows.
        UiPaint.Glow(c, bolt, 5, new SKColor(0xFF, 0xF0, 0x80, 0xC0));
        UiPaint.FillPath(c, bolt, UiPaint.Vertical(Cy - 32, Cy + 32, SKColors.White, new SKColor(0xFF, 0xE8, 0x60), new SKColor(0xFF, 0xB0, 0x20)));
        UiPaint.StrokePath(c, bolt, new SKColor(0xA0, 0x5A, 0x08), 1.5f);
    }

    private static void IceBomb(SKCanvas c, int count)
    {
        Token(c, Cream);
        BombShape(c, Cx - 2, Cy + 8, 27, UiColors.IceLight, new SKColor(0x5C, 0xB4, 0xE8), new SKColor(0x1C, 0x5C, 0x9C));
        var digit = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The digit uses the ball's x and is painted over it. The callers pass 1 to 9; a longer
        // number would take more width than this layout allows for.
        UiPaint.Lettering(c, digit, UiFonts.Title, 36, Cx - 2, Cy + 21,
            UiPaint.Vertical(Cy - 6, Cy + 22, SKColors.White, UiColors.IceLight), new SKColor(0x0C, 0x2C, 0x5A), 7);
    }

    private static void NoInitialGem(SKCanvas c)
    {
        Token(c, Night);
        // an empty slot: a dashed gem outline, crossed out
        using var outline = UiPaint.Polygon(new SKPoint(Cx, Cy - 28), new SKPoint(Cx + 26, Cy - 6), new SKPoint(Cx + 16, Cy + 26),
            new SKPoint(Cx - 16, Cy + 26), new SKPoint(Cx - 26, Cy - 6));
        using var dash = UiPaint.Stroke(new SKColor(0xE8, 0xE0, 0xFF, 0xD0), 3.5f);
        // Dashes of 7 pixels with gaps of 6.
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 7f, 6f }, 0);
        c.DrawPath(outline, dash);
        using var b = new SKPathBuilder();
        b.MoveTo(Cx - 30, Cy + 30);
        b.LineTo(Cx + 30, Cy - 30);
        using var slash = b.Detach();
        // The same slash at widths 10 and 6: the wider cream one goes first and shows as a 2 pixel
        // border on each side of the red.
        using var outer = UiIconArt.Stroked(slash, 10);
        using var inner = UiIconArt.Stroked(slash, 6);
        UiPaint.FillPath(c, outer, UiColors.Cream);
        UiPaint.FillPath(c, inner, UiColors.Red);
    }

    private static void Monster(SKCanvas c)
    {
        Token(c, Cream);
        var body = new SKColor(0x8E, 0x4C, 0xC8);
        // The horns come before the body, which then covers their bases.
        foreach (var side in new[] { -1f, 1f })
        {
            using var horn = UiPaint.Polygon(new SKPoint(Cx + side * 14, Cy - 18), new SKPoint(Cx + side * 28, Cy - 40), new SKPoint(Cx + side * 26, Cy - 14));
            UiPaint.FillPath(c, horn, UiPaint.Vertical(Cy - 40, Cy - 14, UiColors.Cream, UiColors.Parchment));
            UiPaint.StrokePath(c, horn, UiColors.Wood, 1.5f);
        }
        using var bb = new SKPathBuilder();
        bb.MoveTo(Cx - 30, Cy + 30);
        // Two mirrored curves run from the lower left over the top to the lower right. The four
        // short curves after them return along the hem, each spanning about 15 pixels and arching
        // 3 pixels up, since a quadratic curve reaches only half way to its control point 6 pixels
        // above. The last must end at the starting point.
        bb.CubicTo(Cx - 36, Cy - 4, Cx - 26, Cy - 28, Cx, Cy - 28);
        bb.CubicTo(Cx + 26, Cy - 28, Cx + 36, Cy - 4, Cx + 30, Cy + 30);
        bb.QuadTo(Cx + 22, Cy + 24, Cx + 15, Cy + 30);
        bb.QuadTo(Cx + 7, Cy + 24, Cx, Cy + 30);
        bb.QuadTo(Cx - 7, Cy + 24, Cx - 15, Cy + 30);
        bb.QuadTo(Cx - 22, Cy + 24, Cx - 30, Cy + 30);
        bb.Close();
        using var blob = bb.Detach();
        UiPaint.Shadow(c, blob, 0, 3, 2.5f, UiColors.Shadow);
        // The three shades derive from body, so changing that one colour recolours the whole
        // monster.
        UiPaint.FillPath(c, blob, UiPaint.Radial(Cx - 10, Cy - 16, 60, UiPaint.Mix(body, SKColors.White, 0.35f), body, UiPaint.Mix(body, SKColors.Black, 0.45f)));
        using var eye = UiPaint.Circle(Cx, Cy - 6, 13);
        UiPaint.FillPath(c, eye, SKColors.White);
        // Iris and pupil share a centre 2 right and 1 down from the eye's, which gives a sideways
        // look. The iris reaches about 9.2 from the eye's centre, well inside its radius of 13; a
        // larger shift must stay within that.
        using var iris = UiPaint.Circle(Cx + 2, Cy - 5, 7);
        UiPaint.FillPath(c, iris, UiPaint.Radial(Cx + 2, Cy - 5, 7, new SKColor(0x7C, 0xE0, 0x60), new SKColor(0x2C, 0x80, 0x20)));
        using var pupil = UiPaint.Circle(Cx + 2, Cy - 5, 3.2f);
        UiPaint.FillPath(c, pupil, UiColors.PlumInk);
        using var glint = UiPaint.Circle(Cx + 4.5f, Cy - 8, 1.8f);
        UiPaint.FillPath(c, glint, SKColors.White);
        using var mb = new SKPathBuilder();
        mb.MoveTo(Cx - 12, Cy + 12);
        mb.QuadTo(Cx, Cy + 20, Cx + 12, Cy + 12);
        using var mouth = mb.Detach();
        UiPaint.StrokePath(c, mouth, UiColors.PlumInk, 3);
        // The fang's upper corners follow the mouth curve, which is about 15 below the centre line
        // at that spot; reshaping the mouth means moving the fang.
        using var fang = UiPaint.Polygon(new SKPoint(Cx - 6, Cy + 14.5f), new SKPoint(Cx - 2, Cy + 15.5f), new SKPoint(Cx - 4, Cy + 21));
        UiPaint.FillPath(c, fang, SKColors.White);
        UiPaint.Gloss(c, blob, new SKRect(Cx - 22, Cy - 28, Cx + 10, Cy - 14), 0x70, 0x00);
    }
}
