/*
 * Paints the cannon, its muzzle flash, the bird, the crosshair, the hand and the monkey as layered
 * vector shapes. Cannon and Monkey pass most of their colours through Tint, so a dim or charged
 * picture has the same outline as the full one. Bird calls Wing before and after the body, and
 * borrows BoosterPainter.Spark for its fuse. Cannon and Bird take a centre and MuzzleFlash a
 * point, while Crosshair, Hand and Monkey use coordinates laid out round x = 64. MuzzleFlash knows
 * nothing of the cannon's pose, so the caller must work out where the muzzle is.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Draws the bomber-bird ability: the cannon on its carriage, the bird it fires, the
/// crosshair, the pointing hand of the demonstrations, the monkey look and the charge burst.
/// </summary>
internal static class CannonPainter
{
    /// <summary>How the cannon is lit: in full colour, as a dim charging shape, or glowing with charge.</summary>
    public enum Look { Full, Dim, Charge }

    /// <summary>
    /// The order of the mix differs on purpose of effect: Dim starts from one dark colour and takes
    /// in 0.18 of the part's own, so parts differ only faintly, while Charge starts from the part's
    /// colour and takes in 0.45 of a pale yellow. Full, like any other value, returns the colour
    /// unchanged.
    /// </summary>
    private static SKColor Tint(SKColor colour, Look look) => look switch
    {
        Look.Dim => UiPaint.Mix(new SKColor(0x4A, 0x40, 0x5C), colour, 0.18f),
        Look.Charge => UiPaint.Mix(colour, new SKColor(0xFF, 0xE8, 0x90), 0.45f),
        _ => colour,
    };

    /// <summary>
    /// The cannon with its barrel raised, centred on (<paramref name="cx"/>, <paramref name="cy"/>);
    /// <paramref name="recoil"/> pulls the barrel back along its axis, <paramref name="lift"/> raises it.
    /// </summary>
    public static void Cannon(SKCanvas c, float cx, float cy, Look look, float recoil = 0, float lift = 0)
    {
        c.Save();
        c.Translate(cx, cy);

        // barrel, tilted up to the right
        c.Save();
        // Lift is applied before the rotation and so moves the barrel straight up; recoil is
        // applied after it and so slides the barrel along its own axis. The pivot is (cx - 4, cy -
        // 4 - lift). ItemArt repeats this pivot and the 28 degree tilt to place the flash, so a
        // change here must be made there as well.
        c.Translate(-4, -4 - lift);
        c.RotateDegrees(-28);
        c.Translate(-recoil, 0);
        // Only the top and bottom of this rectangle are read, as the ends of the gradient. The
        // shape itself is the path below, which narrows from 42 units high at the breech to 32 at
        // the muzzle.
        var barrel = new SKRect(-40, -21, 46, 21);
        using var bb = new SKPathBuilder();
        bb.MoveTo(-40, -21);
        bb.LineTo(38, -16);
        bb.LineTo(38, 16);
        bb.LineTo(-40, 21);
        bb.Close();
        using var rawBarrel = bb.Detach();
        // A paint with a corner effect is used here only to round outlines through GetFillPath. It
        // serves the barrel now and the carriage later, so it must live until both are built.
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(8) };
        using var tube = round.GetFillPath(rawBarrel);
        UiPaint.Shadow(c, tube, 2, 4, 3, UiColors.Shadow);
        UiPaint.FillPath(c, tube, UiPaint.Vertical(barrel.Top, barrel.Bottom,
            Tint(new SKColor(0xB8, 0x7C, 0xC8), look), Tint(new SKColor(0x6A, 0x2C, 0x7A), look), Tint(new SKColor(0x34, 0x12, 0x40), look)));
        UiPaint.StrokePath(c, tube, Tint(UiColors.PlumInk, look), 1.5f);
        foreach (var x in new[] { -28f, 4f })
        {
            using var ring = UiPaint.RoundRect(new SKRect(x, -22, x + 8, 22), 3);
            UiPaint.FillPath(c, ring, UiPaint.Vertical(-22, 22, Tint(UiColors.GoldLight, look), Tint(UiColors.GoldDeep, look)));
        }
        // The ring spans 34..48 and hides the end of the tube at 38.
        using var muzzle = UiPaint.RoundRect(new SKRect(34, -22, 48, 22), 5);
        UiPaint.FillPath(c, muzzle, UiPaint.Vertical(-22, 22, Tint(UiColors.GoldLight, look), Tint(UiColors.Gold, look), Tint(UiColors.GoldDeep, look)));
        UiPaint.StrokePath(c, muzzle, Tint(UiColors.GoldDark, look), 1.5f);
        // The bore reaches x = 50, the distance along the axis from which ItemArt measures the
        // flash.
        using var bore = UiPaint.Oval(new SKRect(42, -13, 50, 13));
        UiPaint.FillPath(c, bore, Tint(new SKColor(0x1A, 0x08, 0x20), look));
        // The gloss does not go through Tint, so its strength is lowered here for the dim look.
        UiPaint.Gloss(c, tube, new SKRect(-34, -18, 34, -6), look == Look.Dim ? (byte)0x30 : (byte)0x90, 0x00);
        c.Restore();

        // wooden carriage and wheel
        using var carriage = UiPaint.Polygon(new SKPoint(-40, 8), new SKPoint(20, 8), new SKPoint(30, 30), new SKPoint(-48, 30));
        using var carriageRound = round.GetFillPath(carriage);
        UiPaint.Shadow(c, carriageRound, 0, 3, 2, UiColors.Shadow);
        UiPaint.FillPath(c, carriageRound, UiPaint.Vertical(8, 30, Tint(new SKColor(0xC8, 0x8A, 0x52), look), Tint(new SKColor(0x55, 0x30, 0x17), look)));
        foreach (var wx in new[] { -26f, 14f })
        {
            // A centre at 34 with radius 16 gives the 18..50 that the gradient spans; change them
            // together. The wheels are the lowest part, 50 units below cy.
            using var wheel = UiPaint.Circle(wx, 34, 16);
            UiPaint.Shadow(c, wheel, 0, 2, 2, UiColors.Shadow);
            UiPaint.FillPath(c, wheel, UiPaint.Vertical(18, 50, Tint(UiColors.GoldLight, look), Tint(UiColors.GoldDeep, look)));
            UiPaint.StrokePath(c, wheel, Tint(UiColors.GoldDark, look), 2);
            using var hub = UiPaint.Circle(wx, 34, 9);
            UiPaint.FillPath(c, hub, Tint(new SKColor(0x6A, 0x3C, 0x1C), look));
            using var cap = UiPaint.Circle(wx, 34, 4);
            UiPaint.FillPath(c, cap, Tint(UiColors.Gold, look));
        }
        c.Restore();
    }

    /// <summary>A puff of flame and smoke at the muzzle; <paramref name="t"/> runs 0..1 over the shot.</summary>
    public static void MuzzleFlash(SKCanvas c, float x, float y, float t)
    {
        // t must stay in 0..1. The radius grows from 10 to 36 while the alpha falls from 255 to
        // about a fifth of that; at t = 1/3 they are about 18.7 and 187.
        var r = 10 + 26 * t;
        var alpha = (byte)(255 * (1 - t * 0.8f));
        // The smoke drifts 8 units right and 6 up over the shot, and lasts longer than the star,
        // which is gone from t = 0.6 on.
        using var smoke = UiPaint.Circle(x + 8 * t, y - 6 * t, r * 1.2f);
        UiPaint.FillPath(c, smoke, UiPaint.Radial(x + 8 * t, y - 6 * t, r * 1.2f, new SKColor(0xF4, 0xEC, 0xF8, (byte)(alpha * 0.8f)), new SKColor(0xC0, 0xB4, 0xD0, 0x00)));
        if (t < 0.6f)
        {
            using var flash = UiPaint.Star(x, y, r, r * 0.45f, 7);
            UiPaint.FillPath(c, flash, UiPaint.Radial(x, y, r, SKColors.White.WithAlpha(alpha), new SKColor(0xFF, 0xB0, 0x30, alpha)));
        }
    }

    /// <summary>The bomber bird: a round plum bird carrying a fuse; <paramref name="wing"/> in -1..1 is the wing beat.</summary>
    public static void Bird(SKCanvas c, float cx, float cy, float wing)
    {
        // back wing
        Wing(c, cx + 4, cy - 6, wing, new SKColor(0x6A, 0x2C, 0x7A));
        // tail feathers
        using var tail = UiPaint.Polygon(new SKPoint(cx - 26, cy + 2), new SKPoint(cx - 48, cy - 10), new SKPoint(cx - 44, cy + 4), new SKPoint(cx - 50, cy + 14));
        UiPaint.FillPath(c, tail, new SKColor(0x4A, 0x18, 0x58));
        // The body has radius 30 and the tail starts 26 units left of the centre, so the body
        // hides the tail's root.
        using var body = UiPaint.Circle(cx, cy, 30);
        UiPaint.Shadow(c, body, 0, 4, 3, UiColors.Shadow);
        UiPaint.FillPath(c, body, UiPaint.Radial(cx - 10, cy - 12, 44, new SKColor(0xC8, 0x74, 0xD8), new SKColor(0x7A, 0x30, 0x8C), new SKColor(0x3A, 0x10, 0x48)));
        using var belly = UiPaint.Oval(new SKRect(cx - 16, cy + 2, cx + 20, cy + 26));
        UiPaint.FillPath(c, belly, UiPaint.Vertical(cy, cy + 26, UiColors.Cream, UiColors.CreamShade));
        // fuse on the crown
        using var fb = new SKPathBuilder();
        fb.MoveTo(cx - 2, cy - 28);
        fb.QuadTo(cx - 4, cy - 40, cx + 6, cy - 44);
        using var fuse = fb.Detach();
        UiPaint.StrokePath(c, fuse, new SKColor(0x4A, 0x36, 0x2A), 3.5f);
        // Maps the wing beat to spark frames 0..3, cutting off the fraction: 1 gives 3, 0.2 gives
        // 1.8 and so 1, and -1 gives 0. The flicker thus follows the wing without an argument of
        // its own.
        BoosterPainter.Spark(c, cx + 7, cy - 45, (int)((wing + 1) * 1.5f));
        // eye, brow and beak
        using var eye = UiPaint.Circle(cx + 12, cy - 8, 8);
        UiPaint.FillPath(c, eye, SKColors.White);
        using var pupil = UiPaint.Circle(cx + 14, cy - 8, 4);
        UiPaint.FillPath(c, pupil, UiColors.PlumInk);
        using var glint = UiPaint.Circle(cx + 15.5f, cy - 10, 1.5f);
        UiPaint.FillPath(c, glint, SKColors.White);
        using var brow = UiPaint.Polygon(new SKPoint(cx + 2, cy - 20), new SKPoint(cx + 22, cy - 16), new SKPoint(cx + 21, cy - 13), new SKPoint(cx + 3, cy - 16));
        UiPaint.FillPath(c, brow, UiColors.PlumInk);
        using var beak = UiPaint.Polygon(new SKPoint(cx + 26, cy - 4), new SKPoint(cx + 42, cy + 2), new SKPoint(cx + 26, cy + 8));
        UiPaint.FillPath(c, beak, UiPaint.Vertical(cy - 4, cy + 8, UiColors.GoldLight, UiColors.GoldDeep));
        UiPaint.StrokePath(c, beak, UiColors.GoldDark, 1.2f);
        UiPaint.Gloss(c, body, new SKRect(cx - 20, cy - 28, cx + 14, cy - 12), 0x70, 0x00);
        // front wing
        Wing(c, cx - 6, cy + 2, wing, new SKColor(0xA8, 0x50, 0xB8));
    }

    /// <summary>
    /// Draws one wing reaching up and to the left from its shoulder at (x, y), then turned about
    /// that shoulder. A beat of 1 turns it 38 degrees anticlockwise, which brings the tip down to
    /// about 4 units below the shoulder; -1 raises the tip to about 45 units above it.
    /// </summary>
    private static void Wing(SKCanvas c, float x, float y, float beat, SKColor colour)
    {
        c.Save();
        c.RotateDegrees(-beat * 38, x, y);
        using var b = new SKPathBuilder();
        b.MoveTo(x, y);
        b.CubicTo(x - 10, y - 30, x - 34, y - 34, x - 40, y - 26);
        b.CubicTo(x - 34, y - 18, x - 22, y - 6, x, y);
        b.Close();
        using var feather = b.Detach();
        // The gradient is laid in the turned coordinates, so the light edge moves with the
        // feather.
        UiPaint.FillPath(c, feather, UiPaint.Vertical(y - 34, y, UiPaint.Mix(colour, SKColors.White, 0.3f), colour));
        UiPaint.StrokePath(c, feather, UiPaint.Mix(colour, SKColors.Black, 0.45f), 1.2f);
        c.Restore();
    }

    /// <summary>
    /// Draws for a canvas of 128 by 128 with the centre at (64, 64). The ring and the ticks are
    /// each stroked twice, wide and dark and then narrow and light, which leaves a dark border on
    /// both sides; for the ring that is (9 - 5) / 2 = 2 units.
    /// </summary>
    public static void Crosshair(SKCanvas c)
    {
        using var ring = UiPaint.Circle(64, 64, 40);
        UiPaint.Glow(c, ring, 4, new SKColor(0xFF, 0x50, 0x40, 0x80));
        UiPaint.StrokePath(c, ring, new SKColor(0x5A, 0x08, 0x10, 0xD0), 9);
        UiPaint.StrokePath(c, ring, new SKColor(0xFF, 0x5A, 0x48), 5);
        using var inner = UiPaint.Circle(64, 64, 18);
        UiPaint.StrokePath(c, inner, new SKColor(0xFF, 0xE0, 0xD0, 0xE0), 3);
        // Each tick runs from 56 to 30 units from the centre, so it crosses the ring at 40 and
        // stops short of the inner circle at 18.
        foreach (var (x0, y0, x1, y1) in new[] { (64f, 8f, 64f, 34f), (64f, 94f, 64f, 120f), (8f, 64f, 34f, 64f), (94f, 64f, 120f, 64f) })
        {
            using var b = new SKPathBuilder();
            b.MoveTo(x0, y0);
            b.LineTo(x1, y1);
            using var tick = b.Detach();
            UiPaint.StrokePath(c, tick, new SKColor(0x5A, 0x08, 0x10, 0xD0), 9);
            UiPaint.StrokePath(c, tick, new SKColor(0xFF, 0xF0, 0xE8), 4.5f);
        }
        using var dot = UiPaint.Circle(64, 64, 5);
        UiPaint.FillPath(c, dot, new SKColor(0xFF, 0x5A, 0x48));
    }

    /// <summary>A gloved hand pointing up and to the left; the fingertip is near the top-left corner.</summary>
    public static void Hand(SKCanvas c)
    {
        c.Save();
        // The hand is laid out pointing straight up, and this turn about the middle of the canvas
        // leans it to the left.
        c.RotateDegrees(-24, 64, 64);
        var skin = new SKColor(0xFF, 0xF4, 0xEC);
        var shade = new SKColor(0xD8, 0xC4, 0xD4);
        var line = new SKColor(0x5A, 0x3A, 0x5A);
        using var finger = UiPaint.RoundRect(new SKRect(46, 8, 66, 70), 10);
        using var palm = UiPaint.RoundRect(new SKRect(40, 52, 96, 104), 20);
        using var thumb = UiPaint.RoundRect(new SKRect(26, 62, 54, 80), 9);
        using var knuckles = new SKPathBuilder();
        foreach (var x in new[] { 66f, 80f })
            knuckles.AddRoundRect(new SKRect(x - 1, 48, x + 15, 72), 8, 8, SKPathDirection.Clockwise);
        using var k = knuckles.Detach();
        // The parts are joined into one outline so that the stroke shows no seams between finger,
        // palm, thumb and knuckles. Op returns null when it fails; the copy then carries on with
        // the shape so far, losing only that part, and gives each using an object of its own to
        // dispose.
        using var merged = palm.Op(finger, SKPathOp.Union) ?? new SKPath(palm);
        using var merged2 = merged.Op(thumb, SKPathOp.Union) ?? new SKPath(merged);
        using var hand = merged2.Op(k, SKPathOp.Union) ?? new SKPath(merged2);
        UiPaint.Shadow(c, hand, 3, 5, 4, UiColors.Shadow);
        UiPaint.FillPath(c, hand, UiPaint.Horizontal(26, 96, skin, skin, shade));
        UiPaint.StrokePath(c, hand, line, 3);
        // Drawn after the hand, since it covers the palm's lower edge at y = 104.
        using var cuff = UiPaint.RoundRect(new SKRect(42, 98, 94, 118), 6);
        UiPaint.FillPath(c, cuff, UiPaint.Vertical(98, 118, UiColors.GoldLight, UiColors.Gold, UiColors.GoldDeep));
        UiPaint.StrokePath(c, cuff, UiColors.GoldDark, 2);
        using var nail = UiPaint.RoundRect(new SKRect(50, 12, 62, 24), 5);
        UiPaint.FillPath(c, nail, new SKColor(0xF8, 0xE0, 0xEC));
        c.Restore();
    }

    /// <summary>The monkey look of the ability; <paramref name="bob"/> lifts it, <paramref name="dim"/> shows it charging.</summary>
    public static void Monkey(SKCanvas c, float bob, bool dim)
    {
        var look = dim ? Look.Dim : Look.Full;
        var fur = Tint(new SKColor(0x9A, 0x5C, 0x34), look);
        var furDark = Tint(new SKColor(0x5A, 0x30, 0x18), look);
        var face = Tint(new SKColor(0xF4, 0xD4, 0xAC), look);
        // Everything below is placed from y, so a positive bob lifts the whole head by that
        // amount.
        var y = 68 - bob;
        foreach (var ex in new[] { 26f, 102f })
        {
            // The ears come before the head, whose circle spans x = 24..104 and covers their inner
            // halves.
            using var ear = UiPaint.Circle(ex, y - 6, 16);
            UiPaint.FillPath(c, ear, fur);
            using var inner = UiPaint.Circle(ex, y - 6, 9);
            UiPaint.FillPath(c, inner, face);
        }
        using var head = UiPaint.Circle(64, y, 40);
        UiPaint.Shadow(c, head, 0, 4, 3, UiColors.Shadow);
        UiPaint.FillPath(c, head, UiPaint.Radial(54, y - 14, 56, UiPaint.Mix(fur, SKColors.White, 0.2f), fur, furDark));
        using var muzzle = new SKPathBuilder();
        muzzle.AddOval(new SKRect(36, y - 18, 64, y + 8), SKPathDirection.Clockwise);
        muzzle.AddOval(new SKRect(64, y - 18, 92, y + 8), SKPathDirection.Clockwise);
        muzzle.AddOval(new SKRect(40, y - 2, 88, y + 32), SKPathDirection.Clockwise);
        using var raw = muzzle.Detach();
        // Merges the three overlapping ovals into one outline; if Simplify returns null, a copy of
        // the overlapping shape is filled instead.
        using var faceShape = raw.Simplify() ?? new SKPath(raw);
        UiPaint.FillPath(c, faceShape, face);
        foreach (var ex in new[] { 52f, 76f })
        {
            using var eye = UiPaint.Circle(ex, y - 5, 5.5f);
            UiPaint.FillPath(c, eye, Tint(UiColors.PlumInk, look));
            // The glint skips Tint and stays white in the dim look.
            using var glint = UiPaint.Circle(ex + 1.5f, y - 7, 1.8f);
            UiPaint.FillPath(c, glint, SKColors.White);
        }
        using var sb = new SKPathBuilder();
        sb.MoveTo(54, y + 16);
        sb.QuadTo(64, y + 24, 74, y + 16);
        using var smile = sb.Detach();
        UiPaint.StrokePath(c, smile, Tint(UiColors.PlumInk, look), 3);
        UiPaint.Gloss(c, head, new SKRect(34, y - 38, 94, y - 20), dim ? (byte)0x20 : (byte)0x60, 0x00);
    }
}
