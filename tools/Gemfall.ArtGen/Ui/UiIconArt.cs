/*
 * Declares the coin, the round icons and the window icon in the sink. Icon builds a painter that
 * lays a medallion and then runs a glyph painter over it. Most glyph painters build their shape
 * from small paths, turn strokes into outlines with Stroked, merge the pieces with Union and hand
 * one path to Glyph, which adds shadow and gradient. The helpers return new paths that the caller
 * owns and disposes.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// The coin and the round icon buttons: pause, settings, sound and music on and off, back,
/// close, home, replay, next, play, shop, video, rate, more and plus; and the window's icon.
/// </summary>
internal static class UiIconArt
{
    private const string Ui = "ui";
    private const float C = 48;
    /// <summary>
    /// Two units above the canvas middle at 48, so that more room is left under the medallion,
    /// whose radius of 42 ends at y 88. Glyph coordinates are written around this centre.
    /// </summary>
    private const float Cy = 46;

    private static readonly UiShapes.Tones Face = new(new SKColor(0xB8, 0x5C, 0xA8), UiColors.Plum, UiColors.PlumDark, UiColors.PlumInk);

    /// <summary>
    /// The medallion tones tell states and actions apart: slate for switched off, red for close,
    /// green for next and play, plum for the rest. The coin, plus and app icon have other canvas
    /// sizes and so bypass Icon.
    /// </summary>
    public static void Draw(SpriteSink sink)
    {
        sink.Add(Ui, "coin", 64, 64, c => UiShapes.Coin(c, 32, 30, 27));
        Icon(sink, "icon_pause", Face, Pause);
        Icon(sink, "icon_settings", Face, Gear);
        Icon(sink, "icon_sound_on", Face, c => Speaker(c, true));
        Icon(sink, "icon_sound_off", UiShapes.SlateTones, c => Speaker(c, false));
        Icon(sink, "icon_music_on", Face, c => Music(c, true));
        Icon(sink, "icon_music_off", UiShapes.SlateTones, c => Music(c, false));
        Icon(sink, "icon_back", Face, Back);
        Icon(sink, "icon_close", UiShapes.RedTones, Close);
        Icon(sink, "icon_home", Face, Home);
        Icon(sink, "icon_replay", Face, Replay);
        Icon(sink, "icon_next", UiShapes.GreenTones, Next);
        Icon(sink, "icon_play", UiShapes.GreenTones, Play);
        Icon(sink, "icon_shop", Face, Shop);
        Icon(sink, "icon_video", Face, Video);
        Icon(sink, "icon_rate", Face, Rate);
        Icon(sink, "icon_more", Face, More);
        sink.Add(Ui, "icon_plus", 64, 64, Plus);
        sink.Add(Ui, "app_icon", 128, 128, AppIcon);
    }

    /// <summary>The game's gem on a gold-rimmed medallion; it still reads at the 16 pixels of a task bar.</summary>
    private static void AppIcon(SKCanvas c)
    {
        UiShapes.Medallion(c, 64, 62, 58, Face, UiShapes.GoldTones);
        c.Save();
        // Shrinks the gem from a 128-unit grid to 88 and centres it on (64, 62). Translate comes
        // before Scale, so the offset of (20, 18) is in canvas units and is not scaled.
        c.Translate(64 - 44, 62 - 44);
        c.Scale(88f / 128f);
        GemPainter.Draw(c, 1);
        c.Restore();
    }

    private static void Icon(SpriteSink sink, string name, UiShapes.Tones face, Action<SKCanvas> glyph) =>
        sink.Add(Ui, name, 96, 96, c =>
        {
            UiShapes.Medallion(c, C, Cy, 42, face, UiShapes.GoldTones);
            glyph(c);
        });

    /// <summary>A cream glyph with a soft dark drop beneath it, so it reads on any face.</summary>
    internal static void Glyph(SKCanvas c, SKPath path)
    {
        UiPaint.Shadow(c, path, 0, 2.5f, 1.5f, UiColors.PlumInk.WithAlpha(0xC0));
        // The gradient follows the glyph's own bounds, so a low or a tall glyph runs through the
        // same full range from white to shade.
        var b = path.Bounds;
        UiPaint.FillPath(c, path, UiPaint.Vertical(b.Top, b.Bottom, SKColors.White, UiColors.CreamShade));
    }

    /// <summary>
    /// Turns a line into the closed outline of its stroke, because Glyph fills paths and Union
    /// works on areas. The paint colour has no effect on the result. Round caps lengthen open ends
    /// by half the width.
    /// </summary>
    internal static SKPath Stroked(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = UiPaint.Stroke(SKColors.White, width);
        paint.StrokeCap = cap;
        return paint.GetFillPath(path);
    }

    private static SKPath Union(params SKPath[] parts)
    {
        // Starts from a copy, so the caller's parts stay untouched and can be disposed separately.
        // At least one part is required, as parts[0] throws on an empty list.
        var result = new SKPath(parts[0]);
        for (var i = 1; i < parts.Length; i++)
        {
            // Op gives null when the operation fails; the result so far is then kept without that
            // part. The identity check below keeps it from being disposed while still in use.
            var next = result.Op(parts[i], SKPathOp.Union) ?? result;
            if (!ReferenceEquals(next, result)) result.Dispose();
            result = next;
        }
        return result;
    }

    /// <summary>
    /// Has no area of its own, so it must pass through Stroked before it is filled.
    /// </summary>
    private static SKPath Line(float x0, float y0, float x1, float y1)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x0, y0);
        b.LineTo(x1, y1);
        return b.Detach();
    }

    /// <summary>
    /// Angles are in degrees, from the right and clockwise on screen: -50 with a sweep of 100 opens
    /// evenly to the right.
    /// </summary>
    private static SKPath Arc(float cx, float cy, float r, float start, float sweep)
    {
        using var b = new SKPathBuilder();
        b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep);
        return b.Detach();
    }

    private static void Pause(SKCanvas c)
    {
        // Two bars of 10 by 34 with a gap of 8, placed evenly about (48, 46).
        using var a = UiPaint.RoundRect(new SKRect(34, 29, 44, 63), 3.5f);
        using var b = UiPaint.RoundRect(new SKRect(52, 29, 62, 63), 3.5f);
        using var both = Union(a, b);
        Glyph(c, both);
    }

    private static void Gear(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            // Four points per tooth make 32 steps of 11.25 degrees. Points 0 and 1, at -16.875 and
            // -5.625 degrees, lie on radius 22 and form a tooth; points 2 and 3, at 5.625 and
            // 16.875, lie on 16 and form the gap.
            var a = (i - 1.5f) * MathF.PI * 2 / (teeth * 4);
            var r = (i % 4) is 0 or 1 ? 22f : 16f;
            var p = new SKPoint(C + r * MathF.Cos(a), Cy + r * MathF.Sin(a));
            if (i == 0) b.MoveTo(p); else b.LineTo(p);
        }
        b.Close();
        using var raw = b.Detach();
        // Rounds the corners of the polygon; GetFillPath bakes the effect into a real path that Op
        // can work on.
        using var effect = SKPathEffect.CreateCorner(2.5f);
        using var paint = new SKPaint { PathEffect = effect };
        using var teethPath = paint.GetFillPath(raw);
        using var hole = UiPaint.Circle(C, Cy, 7);
        // The hole is cut out rather than painted, so the medallion shows through. If Op fails, a
        // copy is used, which keeps the two disposals on separate objects.
        using var gear = teethPath.Op(hole, SKPathOp.Difference) ?? new SKPath(teethPath);
        Glyph(c, gear);
    }

    private static void Speaker(SKCanvas c, bool on)
    {
        using var body = UiPaint.Polygon(new SKPoint(27, 38), new SKPoint(36, 38), new SKPoint(48, 27),
            new SKPoint(48, 65), new SKPoint(36, 54), new SKPoint(27, 54));
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(3) };
        using var speaker = round.GetFillPath(body);
        if (on)
        {
            // Both waves share the centre (50, 46) and reach x 58 and 66 before stroking, so they
            // spread evenly from the cone.
            using var w1 = Arc(50, Cy, 8, -50, 100);
            using var w2 = Arc(50, Cy, 16, -50, 100);
            using var s1 = Stroked(w1, 5);
            using var s2 = Stroked(w2, 5);
            using var all = Union(speaker, s1, s2);
            Glyph(c, all);
        }
        else
        {
            // The cross stands where the waves would be, centred on (63, 46).
            using var x1 = Line(56, 38, 70, 54);
            using var x2 = Line(70, 38, 56, 54);
            using var s1 = Stroked(x1, 5.5f);
            using var s2 = Stroked(x2, 5.5f);
            using var all = Union(speaker, s1, s2);
            Glyph(c, all);
        }
    }

    private static void Music(SKCanvas c, bool on)
    {
        using var head1 = UiPaint.Oval(new SKRect(29, 54, 43, 64));
        using var head2 = UiPaint.Oval(new SKRect(51, 49, 65, 59));
        // The second stem, like its head, is the first one moved 22 right and 5 up; the slanted
        // beam covers both stem tops.
        using var stem1 = UiPaint.Rect(new SKRect(39, 31, 43.5f, 59));
        using var stem2 = UiPaint.Rect(new SKRect(61, 26, 65.5f, 54));
        using var beam = UiPaint.Polygon(new SKPoint(39, 31), new SKPoint(65.5f, 24), new SKPoint(65.5f, 32), new SKPoint(39, 39));
        using var note = Union(head1, head2, stem1, stem2, beam);
        Glyph(c, note);
        // The slash has its own colours, so it is painted over the finished note instead of being
        // merged into it.
        if (!on)
            Slash(c);
    }

    /// <summary>The red bar across a muted glyph.</summary>
    private static void Slash(SKCanvas c)
    {
        using var line = Line(28, 66, 68, 26);
        // Both strokes follow the same line; 9 against 5 leaves a cream edge of 2 units around the
        // red.
        using var outer = Stroked(line, 9);
        using var inner = Stroked(line, 5);
        UiPaint.FillPath(c, outer, UiColors.Cream);
        UiPaint.FillPath(c, inner, UiColors.Red);
    }

    private static void Back(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        // Shaft and arrow head are two contours in one path, stroked together. The shaft stops at
        // 34, just short of the tip at 32, so its end stays inside the head.
        b.MoveTo(62, Cy);
        b.LineTo(34, Cy);
        b.MoveTo(45, 33);
        b.LineTo(32, Cy);
        b.LineTo(45, 59);
        using var path = b.Detach();
        using var arrow = Stroked(path, 8);
        Glyph(c, arrow);
    }

    private static void Close(SKCanvas c)
    {
        using var a = Line(35, 33, 61, 59);
        using var b = Line(61, 33, 35, 59);
        using var sa = Stroked(a, 9);
        using var sb = Stroked(b, 9);
        using var x = Union(sa, sb);
        Glyph(c, x);
    }

    private static void Home(SKCanvas c)
    {
        // The roof reaches y 45 and the walls begin at 43; the overlap lets Union fuse them before
        // the corners are rounded.
        using var roof = UiPaint.Polygon(new SKPoint(C, 25), new SKPoint(70, 45), new SKPoint(26, 45));
        using var walls = UiPaint.Rect(new SKRect(32, 43, 64, 66));
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(3) };
        using var house = Union(roof, walls);
        using var soft = round.GetFillPath(house);
        // The door runs 1 unit below the walls, so the cut opens the bottom edge without leaving a
        // sliver.
        using var door = UiPaint.RoundRect(new SKRect(43, 52, 53, 67), 2);
        using var cut = soft.Op(door, SKPathOp.Difference) ?? new SKPath(soft);
        Glyph(c, cut);
    }

    private static void Replay(SKCanvas c)
    {
        // Sweeps 290 degrees from -60 to 230 and leaves a gap of 70. Butt caps keep the stroke
        // from growing into that gap.
        using var arc = Arc(C, Cy, 15, -60, 290);
        using var ring = Stroked(arc, 7, SKStrokeCap.Butt);
        var a = -60 * MathF.PI / 180;
        // The point at which the arc starts, about (55.5, 33); the arrow head is built around it
        // and follows if the angle and radius here match the arc.
        var tip = new SKPoint(C + 15 * MathF.Cos(a), Cy + 15 * MathF.Sin(a));
        using var head = UiPaint.Polygon(new SKPoint(tip.X - 11, tip.Y - 5), new SKPoint(tip.X + 9, tip.Y - 9), new SKPoint(tip.X + 3, tip.Y + 11));
        using var all = Union(ring, head);
        Glyph(c, all);
    }

    private static void Next(SKCanvas c)
    {
        // The tip meets the bar at x 58, but rounding the triangle draws it back a little.
        using var tri = UiPaint.Polygon(new SKPoint(34, 30), new SKPoint(58, Cy), new SKPoint(34, 62));
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(3) };
        using var soft = round.GetFillPath(tri);
        using var bar = UiPaint.RoundRect(new SKRect(58, 30, 66, 62), 3);
        using var all = Union(soft, bar);
        Glyph(c, all);
    }

    private static void Play(SKCanvas c)
    {
        // Its bounds are centred at x 52, yet its centre of mass is near 47.3, which makes it look
        // centred on the medallion.
        using var tri = UiPaint.Polygon(new SKPoint(38, 28), new SKPoint(66, Cy), new SKPoint(38, 64));
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(4) };
        using var soft = round.GetFillPath(tri);
        Glyph(c, soft);
    }

    private static void Shop(SKCanvas c)
    {
        using var bag = UiPaint.Polygon(new SKPoint(31, 38), new SKPoint(65, 38), new SKPoint(68, 66), new SKPoint(28, 66));
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(3) };
        using var soft = round.GetFillPath(bag);
        // The upper half circle stands on the bag's top edge at y 38; the round caps sink into the
        // bag, so Union joins them.
        using var handleArc = Arc(C, 38, 9, 180, 180);
        using var handle = Stroked(handleArc, 4.5f);
        using var all = Union(soft, handle);
        using var clasp = UiPaint.Circle(C, 50, 3.5f);
        using var cut = all.Op(clasp, SKPathOp.Difference) ?? new SKPath(all);
        Glyph(c, cut);
    }

    private static void Video(SKCanvas c)
    {
        using var body = UiPaint.RoundRect(new SKRect(26, 35, 56, 58), 5);
        // Starts 2 units right of the body, so a narrow gap stays between the two even after the
        // union.
        using var lens = UiPaint.Polygon(new SKPoint(58, 42), new SKPoint(70, 35), new SKPoint(70, 58), new SKPoint(58, 51));
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(2) };
        using var softLens = round.GetFillPath(lens);
        using var all = Union(body, softLens);
        Glyph(c, all);
    }

    private static void Rate(SKCanvas c)
    {
        using var star = UiPaint.Star(C, Cy + 1, 22, 10, 5, 2.5f);
        Glyph(c, star);
    }

    private static void More(SKCanvas c)
    {
        // Four squares of 14 with gaps of 6, together centred on (48, 46).
        using var a = UiPaint.RoundRect(new SKRect(31, 29, 45, 43), 3.5f);
        using var b = UiPaint.RoundRect(new SKRect(51, 29, 65, 43), 3.5f);
        using var d = UiPaint.RoundRect(new SKRect(31, 49, 45, 63), 3.5f);
        using var e = UiPaint.RoundRect(new SKRect(51, 49, 65, 63), 3.5f);
        using var all = Union(a, b, d, e);
        Glyph(c, all);
    }

    private static void Plus(SKCanvas c)
    {
        UiShapes.Medallion(c, 32, 30, 26, UiShapes.GreenTones, UiShapes.GoldTones);
        // The arms reach 11 units each way from the medallion's centre at (32, 30), plus the round
        // caps.
        using var h = Line(21, 30, 43, 30);
        using var v = Line(32, 19, 32, 41);
        using var sh = Stroked(h, 7);
        using var sv = Stroked(v, 7);
        using var all = Union(sh, sv);
        Glyph(c, all);
    }
}
