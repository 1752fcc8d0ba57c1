/*
 * Declares the frame-like interface sprites and paints each from fixed coordinates on its own
 * canvas. Draw registers a name, a size and a painter with the sink; the painters share no mutable
 * state, so their order does not matter to them. Within a painter the order does matter: shadow,
 * body fill, outline, then inner wells and highlights, each covering part of the last. Sizes in
 * Draw and coordinates in the painters belong together and must be changed together.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Panels, dialog frames, buttons, switches, the loading bar and the HUD plaques. Frames keep
/// their detail in the corners and stay uniform along the edges, so they stretch as 9-slices.
/// </summary>
internal static class UiFrameArt
{
    private const string Ui = "ui";

    public static void Draw(SpriteSink sink)
    {
        sink.Add(Ui, "panel", 128, 128, Panel);
        sink.Add(Ui, "dialog_frame", 256, 256, DialogFrame);
        AddButtons(sink, "button", UiShapes.GoldTones);
        AddButtons(sink, "button_ok", UiShapes.GreenTones);
        AddButtons(sink, "button_cancel", UiShapes.RedTones);
        sink.Add(Ui, "switch_on", 128, 64, c => Switch(c, true));
        sink.Add(Ui, "switch_off", 128, 64, c => Switch(c, false));
        sink.Add(Ui, "loading_bar_bg", 420, 48, LoadingBarBack);
        // The size equals the groove in LoadingBarBack, 12 to 408 by 12 to 36, so the fill fits it
        // exactly when placed at (12, 12).
        sink.Add(Ui, "loading_bar_fill", 396, 24, LoadingBarFill);
        sink.Add(Ui, "title_ribbon", 400, 112, TitleRibbon);
        sink.Add(Ui, "coin_box", 220, 64, CoinBox);
        sink.Add(Ui, "hud_top", 480, 176, HudTop);
        sink.Add(Ui, "hud_bottom", 480, 140, HudBottom);
    }

    /// <summary>
    /// Registers a normal and a "_pressed" sprite for one set of tones. Both have the same canvas
    /// and the same rectangle, so exchanging them does not shift the button; only the last Capsule
    /// argument differs.
    /// </summary>
    private static void AddButtons(SpriteSink sink, string name, UiShapes.Tones tones)
    {
        sink.Add(Ui, name, 240, 96, c => UiShapes.Capsule(c, new SKRect(8, 6, 232, 80), 8, tones, false));
        sink.Add(Ui, name + "_pressed", 240, 96, c => UiShapes.Capsule(c, new SKRect(8, 6, 232, 80), 8, tones, true));
    }

    private static void Panel(SKCanvas c)
    {
        // The body stops 10 units above the canvas bottom, which leaves room for the shadow
        // shifted 4 down.
        var body = new SKRect(6, 4, 122, 118);
        using var outer = UiPaint.RoundRect(body, 26);
        UiPaint.Shadow(c, outer, 0, 4, 3, UiColors.Shadow);
        UiPaint.FillPath(c, outer, UiPaint.Vertical(body.Top, body.Bottom, UiColors.GoldLight, UiColors.Gold, UiColors.GoldDeep));
        UiPaint.StrokePath(c, outer, UiColors.GoldDark.WithAlpha(0xB0), 1.5f);
        var edge = body;
        // A negative Inflate shrinks the copy, since SKRect is a struct and body stays as it was.
        // The highlight's radius drops by the same 1.5, from 26 to 24.5, to stay parallel to the
        // outer edge.
        edge.Inflate(-1.5f, -1.5f);
        using var shine = UiPaint.RoundRect(edge, 24.5f);
        UiPaint.StrokePath(c, shine, SKColors.White.WithAlpha(0x60), 1.2f);

        // The face is inset 7 units on each side and its radius is 26 - 7 = 19, so the gold rim
        // keeps one width around the corners too.
        var inner = new SKRect(13, 11, 115, 111);
        using var face = UiPaint.RoundRect(inner, 19);
        UiPaint.FillPath(c, face, UiPaint.Vertical(inner.Top, inner.Bottom, UiColors.Cream, UiColors.CreamShade));
        UiPaint.InnerShadow(c, face, 2, 3, UiColors.GoldDark.WithAlpha(0x70));
    }

    private static void DialogFrame(SKCanvas c)
    {
        var body = new SKRect(8, 6, 248, 244);
        using var outer = UiPaint.RoundRect(body, 40);
        UiPaint.Shadow(c, outer, 0, 6, 5, UiColors.Shadow);
        // The middle stop at 0.3 puts the change from light to mid plum in the top third, and the
        // long rest darkens slowly.
        UiPaint.FillPath(c, outer, UiPaint.Vertical(body.Top, body.Bottom,
            new[] { UiColors.PlumLight, UiColors.Plum, UiColors.PlumDark }, new[] { 0f, 0.3f, 1f }));
        UiPaint.StrokePath(c, outer, UiColors.PlumInk, 2);
        var edge = body;
        // The same inset rule as in Panel: 2.5 off each side and 2.5 off the radius of 40.
        edge.Inflate(-2.5f, -2.5f);
        using var shine = UiPaint.RoundRect(edge, 37.5f);
        UiPaint.StrokePath(c, shine, SKColors.White.WithAlpha(0x38), 1.5f);

        // Inset 22 units on each side of the body, which leaves the broad plum border.
        var inner = new SKRect(30, 28, 226, 222);
        using var page = UiPaint.RoundRect(inner, 24);
        UiPaint.FillPath(c, page, UiPaint.Vertical(inner.Top, inner.Bottom, UiColors.Cream, UiColors.CreamShade));
        UiPaint.InnerShadow(c, page, 3, 4, UiColors.Wood.WithAlpha(0x80));
        // The thin dark line runs along the middle of the gold one, leaving about 1.5 units of
        // gold on either side.
        UiPaint.StrokePath(c, page, UiColors.Gold, 4);
        UiPaint.StrokePath(c, page, UiColors.GoldDark.WithAlpha(0x80), 1);

        // Each jewel sits 3 units outside a corner of the page rectangle. Kept in the corners,
        // they are not stretched when the frame is cut into nine slices.
        foreach (var (x, y) in new[] { (27f, 25f), (229f, 25f), (27f, 225f), (229f, 225f) })
            UiShapes.Jewel(c, x, y, 7.5f, new SKColor(0xFF, 0xB3, 0xC8), new SKColor(0xE0, 0x3A, 0x6A), new SKColor(0x7A, 0x10, 0x32));
    }

    /// <summary>
    /// Paints both states on one track; the flag picks the tones, the label and the side of the
    /// knob.
    /// </summary>
    private static void Switch(SKCanvas c, bool on)
    {
        // The track is 46 high, so a radius of 23 makes its ends full half circles.
        var track = new SKRect(6, 10, 122, 56);
        using var path = UiPaint.RoundRect(track, 23);
        UiPaint.Shadow(c, path, 0, 2, 2, UiColors.Shadow);
        var tones = on ? UiShapes.GreenTones : UiShapes.SlateTones;
        // The tones run from deep at the top to light at the bottom, the reverse of a raised body,
        // so the track looks sunken.
        UiPaint.FillPath(c, path, UiPaint.Vertical(track.Top, track.Bottom, tones.Deep, tones.Mid, tones.Light));
        UiPaint.InnerShadow(c, path, 3, 3, tones.Lip.WithAlpha(0xB0));
        UiPaint.StrokePath(c, path, UiColors.GoldDeep, 2.5f);

        var label = on ? "ON" : "OFF";
        // The label takes the side that the knob leaves free: the knob covers x 74 to 118 when on
        // and 10 to 54 when off.
        var lx = on ? 44f : 86f;
        UiPaint.Lettering(c, label, UiFonts.Bold, 17, lx, 39, UiPaint.Vertical(26, 40, SKColors.White, UiColors.Cream),
            tones.Lip.WithAlpha(0xA0), 3);

        // The two positions lie 32 units either side of the track's middle at 64, so the knob
        // stops 4 units short of the end in both states.
        var kx = on ? 96f : 32f;
        using var knob = UiPaint.Circle(kx, 33, 22);
        UiPaint.Shadow(c, knob, 0, 3, 2.5f, UiColors.Shadow);
        UiPaint.FillPath(c, knob, UiPaint.Radial(kx - 6, 25, 30, UiColors.Cream, UiColors.GoldLight, UiColors.Gold));
        UiPaint.StrokePath(c, knob, UiColors.GoldDeep, 2);
        // The dimple's gradient is dark above and light below, against the lit upper left of the
        // knob, which makes it look hollow.
        using var dimple = UiPaint.Circle(kx, 33, 9);
        UiPaint.FillPath(c, dimple, UiPaint.Vertical(24, 42, UiColors.Gold, UiColors.GoldLight));
        UiPaint.Gloss(c, knob, new SKRect(kx - 15, 13, kx + 15, 30), 0xB0, 0x00);
    }

    private static void LoadingBarBack(SKCanvas c)
    {
        var outer = new SKRect(4, 4, 416, 44);
        using var path = UiPaint.RoundRect(outer, 20);
        UiPaint.Shadow(c, path, 0, 2, 2, UiColors.Shadow);
        UiPaint.FillPath(c, path, UiPaint.Vertical(outer.Top, outer.Bottom, UiColors.GoldLight, UiColors.Gold, UiColors.GoldDeep));
        UiPaint.StrokePath(c, path, UiColors.GoldDark, 1.5f);
        // Inset 8 units from the gold body; LoadingBarFill is sized to this rectangle.
        var channel = new SKRect(12, 12, 408, 36);
        using var groove = UiPaint.RoundRect(channel, 12);
        UiPaint.FillPath(c, groove, UiPaint.Vertical(channel.Top, channel.Bottom, UiColors.PlumInk, UiColors.PlumDark));
        UiPaint.InnerShadow(c, groove, 3, 3, SKColors.Black.WithAlpha(0xB0));
    }

    private static void LoadingBarFill(SKCanvas c)
    {
        // Fills the whole canvas with no margin and casts no shadow, because the bar lies inside
        // the groove of the background.
        var bar = new SKRect(0, 0, 396, 24);
        using var path = UiPaint.RoundRect(bar, 12);
        UiPaint.FillPath(c, path, UiPaint.Vertical(0, 24,
            new[] { new SKColor(0xFF, 0xE6, 0x8A), new SKColor(0xFF, 0xB2, 0x2E), new SKColor(0xE0, 0x6A, 0x12) },
            new[] { 0f, 0.5f, 1f }));
        c.Save();
        // The stripes are slanted and run past both ends, so the clip trims them to the rounded
        // bar, with smoothed edges.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var stripe = UiPaint.Fill(SKColors.White.WithAlpha(0x2C));
        // Starts left of the bar so that no gap shows there: the first stripe covers x -24 to 2.
        // Each stripe is 12 wide, leans 14 to the right over the bar's height and repeats every 28
        // units.
        for (var x = -24f; x < 420; x += 28)
        {
            using var s = UiPaint.Polygon(new SKPoint(x, 24), new SKPoint(x + 12, 24), new SKPoint(x + 26, 0), new SKPoint(x + 14, 0));
            c.DrawPath(s, stripe);
        }
        // The clip ends before the outline is drawn, as it would cut off the outer half of that
        // stroke at the rounded ends.
        c.Restore();
        UiPaint.Gloss(c, path, new SKRect(6, 2, 390, 11), 0xA0, 0x10);
        UiPaint.StrokePath(c, path, new SKColor(0xA8, 0x46, 0x08, 0x90), 1);
    }

    private static void TitleRibbon(SKCanvas c) =>
        UiShapes.Ribbon(c, new SKRect(56, 12, 344, 82), 48, UiShapes.PlumTones);

    private static void CoinBox(SKCanvas c)
    {
        var box = new SKRect(4, 8, 216, 56);
        using var path = UiPaint.RoundRect(box, 24);
        UiPaint.Shadow(c, path, 0, 2, 2, UiColors.Shadow);
        // An alpha of 0xE8, about 91 percent, lets a little of the background through the box,
        // while the gold outline stays opaque.
        UiPaint.FillPath(c, path, UiPaint.Vertical(box.Top, box.Bottom, UiColors.PlumInk.WithAlpha(0xE8), UiColors.PlumDark.WithAlpha(0xE8)));
        UiPaint.InnerShadow(c, path, 3, 3, SKColors.Black.WithAlpha(0xA0));
        UiPaint.StrokePath(c, path, UiColors.Gold, 3);
    }

    private static void HudTop(SKCanvas c)
    {
        // a plum plaque hanging from the top edge with a gold-rimmed well in the middle
        using var pbPlaque = new SKPathBuilder();
        // Square at the top, where the plaque meets the screen edge, and rounded by 22 units at
        // the bottom corners. It ends at y 118 of 176; the rest is room for the shadow and the
        // medallion.
        pbPlaque.MoveTo(0, 0);
        pbPlaque.LineTo(480, 0);
        pbPlaque.LineTo(480, 96);
        pbPlaque.QuadTo(480, 118, 458, 118);
        pbPlaque.LineTo(22, 118);
        pbPlaque.QuadTo(0, 118, 0, 96);
        pbPlaque.Close();
        using var plaque = pbPlaque.Detach();
        UiPaint.Shadow(c, plaque, 0, 6, 5, UiColors.Shadow);
        UiPaint.FillPath(c, plaque, UiPaint.Vertical(0, 118, UiColors.Plum, UiColors.PlumDark));
        using var pbTrim = new SKPathBuilder();
        // Left open on purpose of shape: without Close the gold line follows only the sides and
        // bottom, 4 units in from the sides and 6 from the bottom.
        pbTrim.MoveTo(4, 92);
        pbTrim.QuadTo(4, 112, 24, 112);
        pbTrim.LineTo(456, 112);
        pbTrim.QuadTo(476, 112, 476, 92);
        using var trim = pbTrim.Detach();
        UiPaint.StrokePath(c, trim, UiColors.Gold, 3);

        // The wells mirror each other about x 240: 480 - 166 = 314 and 480 - 16 = 464. Moving one
        // means moving the other.
        foreach (var slot in new[] { new SKRect(16, 22, 166, 86), new SKRect(314, 22, 464, 86) })
        {
            using var well = UiPaint.RoundRect(slot, 22);
            UiPaint.FillPath(c, well, UiPaint.Vertical(slot.Top, slot.Bottom, UiColors.PlumInk, UiColors.PlumDark));
            UiPaint.InnerShadow(c, well, 3, 3, SKColors.Black.WithAlpha(0xB0));
            UiPaint.StrokePath(c, well, UiColors.GoldDeep.WithAlpha(0xC0), 2);
        }
        // Drawn last so that it covers the trim and the plaque's lower edge. With 68 to each side
        // of x 240 it spans 172 to 308, 6 units clear of both wells, and it reaches down to y 166.
        UiShapes.Medallion(c, 240, 98, 68, new UiShapes.Tones(UiColors.PlumDark, UiColors.PlumInk, UiColors.PlumInk, SKColors.Black), UiShapes.GoldTones);
    }

    private static void HudBottom(SKCanvas c)
    {
        using var pbPlaque = new SKPathBuilder();
        // The top plaque turned over: rounded by 24 units above and square at the canvas bottom.
        // It starts at y 16 to leave space for its shadow.
        pbPlaque.MoveTo(0, 140);
        pbPlaque.LineTo(0, 40);
        pbPlaque.QuadTo(0, 16, 24, 16);
        pbPlaque.LineTo(456, 16);
        pbPlaque.QuadTo(480, 16, 480, 40);
        pbPlaque.LineTo(480, 140);
        pbPlaque.Close();
        using var plaque = pbPlaque.Detach();
        // The negative offset throws the shadow upwards, over the part of the screen above the
        // plaque.
        UiPaint.Shadow(c, plaque, 0, -4, 5, UiColors.Shadow);
        UiPaint.FillPath(c, plaque, UiPaint.Vertical(16, 140, UiColors.Plum, UiColors.PlumDark));
        using var pbTrim = new SKPathBuilder();
        // Also an open path, so no gold line crosses the bottom edge.
        pbTrim.MoveTo(4, 140);
        pbTrim.LineTo(4, 42);
        pbTrim.QuadTo(4, 22, 24, 22);
        pbTrim.LineTo(456, 22);
        pbTrim.QuadTo(476, 22, 476, 42);
        pbTrim.LineTo(476, 140);
        using var trim = pbTrim.Detach();
        UiPaint.StrokePath(c, trim, UiColors.Gold, 3);
        UiPaint.Gloss(c, plaque, new SKRect(10, 18, 470, 60), 0x28, 0x00);
    }
}
