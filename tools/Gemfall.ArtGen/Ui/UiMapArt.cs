/*
 * Paints the tall level-select landscape and cuts it into sprites. Draw registers one callback per
 * tile; each shifts the canvas and runs Landscape, which lays sky, peaks, hill bands, optional
 * lakes and road, and then scenery, from back to front. Tiles are painted separately yet must meet
 * at their seams, so hills and scenery come from fixed seeds and draw their random numbers before
 * anything outside the tile is skipped. RoadX is the one source of the road's course, shared by
 * the road, the lakes and the strip kept free of scenery. Cloud stands apart, with a seed of its
 * own.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// The level-select landscape: one tall picture, from green meadows at the bottom through an
/// autumn valley and violet crystal hills up to snowy peaks, with a winding road for the level
/// buttons. It is cut into screen-sized tiles "map_bg_0" (bottom) to "map_bg_4" (top), and the
/// cloud bank "cloud" closes it at the top. "map_side_0" to "map_side_4" are the same land without
/// the road and its lakes, to fill the width of a wide window beside the road.
/// </summary>
internal static class UiMapArt
{
    private const string Ui = "ui";
    public const int TileWidth = 480;
    public const int TileHeight = 800;
    public const int Tiles = 5;
    /// <summary>
    /// 4000 pixels. The helpers work in map coordinates, with y from 0 at the top to this value at
    /// the bottom, while tile numbers count upwards from the bottom.
    /// </summary>
    private const int MapHeight = TileHeight * Tiles;
    /// <summary>
    /// Line of the first hill band. Its ridge dips at most 1.35 * 34, about 46 pixels, below this,
    /// so the sky (down to +80) and the peaks (down to +60) must reach further to leave no gap.
    /// </summary>
    private const float Horizon = 430;

    public static void Draw(SpriteSink sink)
    {
        for (var i = 0; i < Tiles; i++)
        {
            // A for loop has a single i for all its lambdas, so a callback run after the loop
            // would see 5. The copy gives each callback its own tile number.
            var tile = i;
            sink.Add(Ui, "map_bg_" + tile, TileWidth, TileHeight, c =>
            {
                // Moves the tile's top edge to canvas y 0: tile 0 shifts the map up by 4000 - 800
                // = 3200, tile 4 by 0. The same offset goes to Landscape as viewTop, and the two
                // must agree or visible things get skipped.
                c.Translate(0, -(MapHeight - (tile + 1) * TileHeight));
                Landscape(c, MapHeight - (tile + 1) * TileHeight, true);
            });
            sink.Add(Ui, "map_side_" + tile, TileWidth, TileHeight, c =>
            {
                c.Translate(0, -(MapHeight - (tile + 1) * TileHeight));
                Landscape(c, MapHeight - (tile + 1) * TileHeight, false);
            });
        }
        sink.Add(Ui, "cloud", 480, 320, Cloud);
    }

    /// <summary>The road's centre line, in map pixels (y grows downwards from the top of the map).</summary>
    public static float RoadX(float y) =>
        TileWidth / 2f + 120 * MathF.Sin(y / 610f * MathF.PI) + 30 * MathF.Sin(y / 230f);

    // zone colours from the top of the map downwards
    private static readonly (float Y, SKColor Colour)[] s_ground =
    {
        (Horizon, new SKColor(0xE4, 0xEA, 0xF8)),
        (900, new SKColor(0xCC, 0xCC, 0xEC)),
        (1400, new SKColor(0xA8, 0x86, 0xCC)),
        (1900, new SKColor(0xC4, 0x84, 0xB0)),
        (2400, new SKColor(0xE2, 0xA0, 0x62)),
        (2900, new SKColor(0xB4, 0xB8, 0x52)),
        (3400, new SKColor(0x78, 0xBE, 0x5A)),
        (MapHeight, new SKColor(0x5A, 0xAA, 0x4E)),
    };

    /// <summary>
    /// Walks the colour table, which must stay sorted by rising Y, to the first stop at or below y
    /// and blends from the stop before it. Above the first stop the blend factor turns negative and
    /// Mix clamps it to 0; past the last stop the final colour holds.
    /// </summary>
    private static SKColor Ground(float y)
    {
        for (var i = 1; i < s_ground.Length; i++)
        {
            if (y <= s_ground[i].Y)
            {
                var (y0, c0) = s_ground[i - 1];
                var (y1, c1) = s_ground[i];
                // For y = 1150, between the stops at 900 and 1400, the factor is 250 / 500 = 0.5,
                // which gives red 186, green 169 and blue 220.
                return UiPaint.Mix(c0, c1, (y - y0) / (y1 - y0));
            }
        }
        return s_ground[^1].Colour;
    }

    /// <summary>
    /// Positive k lightens towards white and negative k darkens towards a deep plum, by the size of
    /// k; 0 leaves the colour as it is.
    /// </summary>
    private static SKColor Shade(SKColor c, float k) => k >= 0 ? UiPaint.Mix(c, SKColors.White, k) : UiPaint.Mix(c, new SKColor(0x2A, 0x18, 0x30), -k);

    /// <summary>
    /// Expects a canvas already shifted by viewTop, which serves here only to skip what lies
    /// outside the tile. The order of the calls is the depth order.
    /// </summary>
    private static void Landscape(SKCanvas c, float viewTop, bool road)
    {
        var viewBottom = viewTop + TileHeight;
        Sky(c);
        Peaks(c);

        // rolling bands of hills, each overlapping the one behind it
        var rng = new ArtRandom(ArtRandom.SeedOf("map_bg"));
        for (var y = Horizon; y < MapHeight + 40; y += 120)
        {
            // These three draws must stay ahead of the skip below. If skipped bands drew nothing,
            // each tile would give the same hill a different shape and the seams would break.
            var phase = rng.Range(0, 6.28f);
            var amp = rng.Range(18, 34);
            var freq = rng.Range(0.008f, 0.014f);
            // Skips bands that cannot show in this tile. A band is filled to 460 below its line,
            // but the next ridge, at most 120 + 46 pixels further down, covers it well before
            // that.
            if (y - amp - 10 > viewBottom || y + 400 < viewTop)
                continue;
            Band(c, y, amp, freq, phase);
        }

        // The side tiles leave out only these two steps. Hills and scenery are the same, so a side
        // tile continues the land of the road tile with the same number.
        if (road)
        {
            Lakes(c, viewTop, viewBottom);
            Road(c);
        }
        Scenery(c, viewTop, viewBottom);
    }

    private static void Sky(SKCanvas c)
    {
        using var sky = UiPaint.Fill(UiPaint.Vertical(0, Horizon + 60,
            new[] { new SKColor(0x8C, 0xA4, 0xE0), new SKColor(0xC4, 0xCC, 0xF0), new SKColor(0xFA, 0xDC, 0xD4) },
            new[] { 0f, 0.6f, 1f }));
        c.DrawRect(0, 0, TileWidth, Horizon + 80, sky);
    }

    private static void Peaks(SKCanvas c)
    {
        // distant snowy mountains on the horizon
        var peaks = new[] { (-20f, 250f), (90f, 175f), (180f, 260f), (270f, 150f), (380f, 240f), (470f, 190f), (540f, 280f) };
        using var b = new SKPathBuilder();
        b.MoveTo(-40, Horizon + 60);
        foreach (var (x, y) in peaks)
            b.LineTo(x, y);
        b.LineTo(520, Horizon + 60);
        b.Close();
        using var range = b.Detach();
        UiPaint.FillPath(c, range, UiPaint.Vertical(150, Horizon + 60, new SKColor(0x9C, 0x94, 0xCC), new SKColor(0xC8, 0xBC, 0xE4)));
        // The heights alternate between summit and saddle, and both kinds get a cap. A cap's sides
        // fall 44 pixels over 34, steeper than the visible slopes (at most 90 over 70), so it
        // stays inside the range.
        foreach (var (x, y) in peaks)
        {
            using var cap = UiPaint.Polygon(new SKPoint(x, y), new SKPoint(x + 34, y + 44), new SKPoint(x + 14, y + 38),
                new SKPoint(x, y + 50), new SKPoint(x - 16, y + 36), new SKPoint(x - 34, y + 44));
            UiPaint.FillPath(c, cap, new SKColor(0xF8, 0xF8, 0xFF, 0xE8));
        }
    }

    private static void Band(SKCanvas c, float top, float amp, float freq, float phase)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(-10, top + 460);
        // Runs 10 pixels past both sides so that the outline's vertical edges and the ends of the
        // rim fall outside the sprite.
        for (var x = -10; x <= TileWidth + 10; x += 10)
            b.LineTo(x, Ridge(x, top, amp, freq, phase));
        b.LineTo(TileWidth + 10, top + 460);
        b.Close();
        using var hill = b.Detach();
        // One base colour serves the whole band, sampled 60 pixels below its line, so the zones
        // change from band to band and not within one.
        var colour = Ground(top + 60);
        UiPaint.FillPath(c, hill, UiPaint.Vertical(top - amp, top + 200,
            new[] { Shade(colour, 0.22f), colour, Shade(colour, -0.14f) }, new[] { 0f, 0.3f, 1f }));
        // a thin lit rim along the ridge
        using var rb = new SKPathBuilder();
        for (var x = -10; x <= TileWidth + 10; x += 10)
        {
            // Must use the same Ridge arguments as the fill. The 2 pixel drop keeps the 3 pixel
            // stroke, from 0.5 to 3.5 below the edge, on the hill and off the band behind.
            var p = new SKPoint(x, Ridge(x, top, amp, freq, phase) + 2);
            if (x == -10) rb.MoveTo(p); else rb.LineTo(p);
        }
        using var rim = rb.Detach();
        UiPaint.StrokePath(c, rim, Shade(colour, 0.4f).WithAlpha(0x90), 3);
    }

    /// <summary>
    /// Two sine waves, the second at 3.1 times the frequency and 35% of the height, so the line
    /// strays at most 1.35 * amp from top: 27 pixels for an amp of 20.
    /// </summary>
    private static float Ridge(float x, float top, float amp, float freq, float phase) =>
        top + amp * MathF.Sin(x * freq + phase) + amp * 0.35f * MathF.Sin(x * freq * 3.1f + phase * 2);

    private static void Lakes(SKCanvas c, float viewTop, float viewBottom)
    {
        foreach (var y in new[] { 3650f, 2750f, 1650f })
        {
            if (y + 80 < viewTop || y - 80 > viewBottom)
                continue;
            var road = RoadX(y);
            // Puts the lake on the side where the road leaves more room. At y = 3650 the road is
            // at about 229, left of the middle at 240, so the lake is centred at 399.
            var x = road < TileWidth / 2f ? road + 170 : road - 170;
            var rect = new SKRect(x - 78, y - 34, x + 78, y + 34);
            using var shore = UiPaint.Oval(new SKRect(rect.Left - 8, rect.Top - 6, rect.Right + 8, rect.Bottom + 8));
            UiPaint.FillPath(c, shore, Shade(Ground(y), -0.2f));
            using var water = UiPaint.Oval(rect);
            var deep = y > 3000 ? new SKColor(0x3C, 0x9C, 0xD8) : y > 2000 ? new SKColor(0x48, 0x8C, 0xC8) : new SKColor(0x6C, 0x70, 0xD0);
            UiPaint.FillPath(c, water, UiPaint.Vertical(rect.Top, rect.Bottom, Shade(deep, 0.45f), deep));
            using var glint = UiPaint.Stroke(SKColors.White.WithAlpha(0x90), 3);
            c.DrawLine(x - 40, y - 8, x - 8, y - 8, glint);
            c.DrawLine(x + 6, y + 8, x + 36, y + 8, glint);
        }
    }

    private static void Road(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        // Traced upwards from 20 pixels below the map, so the road runs off the bottom edge
        // without a visible end. Only the first point, at 4020, passes the MoveTo test below.
        for (var y = MapHeight + 20f; y >= Horizon + 40; y -= 10)
        {
            var p = new SKPoint(RoadX(y), y);
            if (y > MapHeight + 10) b.MoveTo(p); else b.LineTo(p);
        }
        using var road = b.Detach();
        // Three strokes of one path, widest first: each narrower one leaves a border showing, 5
        // pixels of shadow and then 4 of dark edge.
        UiPaint.StrokePath(c, road, new SKColor(0x5A, 0x3A, 0x2A, 0x50), 62);
        UiPaint.StrokePath(c, road, new SKColor(0xB8, 0x8A, 0x56), 52);
        UiPaint.StrokePath(c, road, new SKColor(0xF2, 0xDC, 0xA8), 44);
        using var dash = UiPaint.Stroke(new SKColor(0xFF, 0xF4, 0xD8), 8);
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 12f, 22f }, 0);
        c.DrawPath(road, dash);
    }

    private static void Scenery(SKCanvas c, float viewTop, float viewBottom)
    {
        var rng = new ArtRandom(ArtRandom.SeedOf("map_bg_scenery"));
        var items = new List<(float X, float Y, float S, int Kind)>();
        // Stops at 170 placed items or 420 tries, whichever comes first. The whole map is laid out
        // for each tile, so an item cut by a seam appears in both tiles.
        for (var i = 0; i < 420 && items.Count < 170; i++)
        {
            var y = rng.Range(Horizon + 60, MapHeight - 10);
            var x = rng.Range(14, TileWidth - 14);
            var s = rng.Range(0.75f, 1.2f);
            var kind = (int)rng.Range(0, 3);
            // Keeps items off the road, measured at the height of their foot: 66.5 pixels from the
            // centre line at s = 0.75, 94.4 at 1.2. It applies without the road too, which keeps
            // both tile sets alike.
            if (MathF.Abs(x - RoadX(y)) < 62 * s + 20)
                continue;
            items.Add((x, y, s, kind));
        }
        // Y is the foot of an item, so sorting by it paints nearer things over those further back.
        items.Sort((a, b) => a.Y.CompareTo(b.Y));
        foreach (var (x, y, s, kind) in items)
        {
            // Items grow upwards from the foot, the tallest tree by 70 * 1.2 = 84 pixels. One
            // standing below the tile can therefore still show in it, hence the larger margin of
            // 120.
            if (y + 20 < viewTop || y - 120 > viewBottom)
                continue;
            if (y > 3000) Meadow(c, x, y, s, kind);
            else if (y > 2150) Autumn(c, x, y, s, kind);
            else if (y > 1050) Crystal(c, x, y, s, kind);
            else Pine(c, x, y, s);
        }
    }

    private static void GroundShadow(SKCanvas c, float x, float y, float w)
    {
        using var oval = UiPaint.Oval(new SKRect(x - w, y - w * 0.22f, x + w, y + w * 0.22f));
        UiPaint.FillPath(c, oval, new SKColor(0x20, 0x10, 0x20, 0x40));
    }

    private static void RoundTree(SKCanvas c, float x, float y, float s, SKColor leaf)
    {
        GroundShadow(c, x, y, 22 * s);
        using var trunk = UiPaint.RoundRect(new SKRect(x - 4 * s, y - 26 * s, x + 4 * s, y), 2 * s);
        UiPaint.FillPath(c, trunk, new SKColor(0x7A, 0x4A, 0x2A));
        // Offsets and radii before scaling. The big blob ends 26 above the foot, just where the
        // trunk stops; the side blobs hang down to 19 and hide that joint.
        foreach (var (dx, dy, r) in new[] { (0f, -48f, 22f), (-13f, -34f, 15f), (13f, -34f, 15f) })
        {
            using var blob = UiPaint.Circle(x + dx * s, y + dy * s, r * s);
            UiPaint.FillPath(c, blob, UiPaint.Radial(x + (dx - 8) * s, y + (dy - 10) * s, r * s * 1.8f, Shade(leaf, 0.3f), leaf, Shade(leaf, -0.3f)));
        }
    }

    private static void Meadow(SKCanvas c, float x, float y, float s, int kind)
    {
        switch (kind)
        {
            case 0:
                RoundTree(c, x, y, s, new SKColor(0x4C, 0xA8, 0x44));
                break;
            case 1:
                RoundTree(c, x, y, s * 0.8f, new SKColor(0x66, 0xB8, 0x4A));
                break;
            default:
                Flowers(c, x, y, s);
                break;
        }
    }

    private static void Autumn(SKCanvas c, float x, float y, float s, int kind)
    {
        switch (kind)
        {
            case 0:
                RoundTree(c, x, y, s, new SKColor(0xE8, 0x7A, 0x2C));
                break;
            case 1:
                RoundTree(c, x, y, s * 0.85f, new SKColor(0xD8, 0x4A, 0x3A));
                break;
            default:
                RoundTree(c, x, y, s * 0.9f, new SKColor(0xF0, 0xB0, 0x30));
                break;
        }
    }

    private static void Crystal(SKCanvas c, float x, float y, float s, int kind)
    {
        GroundShadow(c, x, y, 18 * s);
        var tones = kind switch
        {
            0 => (new SKColor(0xF0, 0xD8, 0xFF), new SKColor(0xA8, 0x64, 0xE0), new SKColor(0x58, 0x24, 0x98)),
            1 => (new SKColor(0xD8, 0xF4, 0xFF), new SKColor(0x58, 0xB8, 0xE8), new SKColor(0x24, 0x5C, 0xA0)),
            _ => (new SKColor(0xFF, 0xD8, 0xE8), new SKColor(0xE8, 0x6C, 0xA8), new SKColor(0x98, 0x24, 0x5C)),
        };
        // Offset, height and half-width of each shard. The tallest comes last so that it stands in
        // front of the other two.
        foreach (var (dx, h, w) in new[] { (-10f, 34f, 9f), (10f, 28f, 8f), (0f, 50f, 11f) })
        {
            var bx = x + dx * s;
            var top = y - h * s;
            using var left = UiPaint.Polygon(new SKPoint(bx - w * s, y), new SKPoint(bx - w * s, top + 10 * s), new SKPoint(bx, top), new SKPoint(bx, y));
            using var right = UiPaint.Polygon(new SKPoint(bx, y), new SKPoint(bx, top), new SKPoint(bx + w * s, top + 10 * s), new SKPoint(bx + w * s, y));
            // The left face runs from light to middle tone and the right from middle to dark,
            // which makes the flat shard look folded along its centre and lit from the left.
            UiPaint.FillPath(c, left, UiPaint.Vertical(top, y, tones.Item1, tones.Item2));
            UiPaint.FillPath(c, right, UiPaint.Vertical(top, y, tones.Item2, tones.Item3));
        }
        UiPaint.Twinkle(c, x - 4 * s, y - 40 * s, 5 * s, SKColors.White.WithAlpha(0xD0));
    }

    private static void Pine(SKCanvas c, float x, float y, float s)
    {
        GroundShadow(c, x, y, 18 * s);
        using var trunk = UiPaint.Rect(new SKRect(x - 3 * s, y - 14 * s, x + 3 * s, y));
        UiPaint.FillPath(c, trunk, new SKColor(0x6A, 0x44, 0x30));
        for (var k = 0; k < 3; k++)
        {
            // Before scaling, the tiers span 60 to 34, 46 to 20 and 32 to 6 above the foot. Each
            // starts above the lower edge of the one before and is painted over it, and the last 6
            // pixels of trunk stay visible.
            var top = y - (60 - k * 14) * s;
            var bottom = y - (14 + (2 - k) * 10) * s + k * 4 * s;
            var half = (14 + k * 5) * s;
            using var tier = UiPaint.Polygon(new SKPoint(x, top), new SKPoint(x + half, bottom), new SKPoint(x - half, bottom));
            UiPaint.FillPath(c, tier, UiPaint.Horizontal(x - half, x + half, new SKColor(0x4C, 0x8C, 0x88), new SKColor(0x2C, 0x5C, 0x66)));
            using var snow = UiPaint.Polygon(new SKPoint(x, top), new SKPoint(x + half * 0.45f, top + (bottom - top) * 0.45f), new SKPoint(x - half * 0.45f, top + (bottom - top) * 0.45f));
            UiPaint.FillPath(c, snow, new SKColor(0xF6, 0xF8, 0xFF));
        }
    }

    private static void Flowers(SKCanvas c, float x, float y, float s)
    {
        var colours = new[] { new SKColor(0xFF, 0xF0, 0x70), new SKColor(0xFF, 0x8C, 0xB0), SKColors.White };
        for (var i = 0; i < 5; i++)
        {
            // Spreads five flowers evenly from -18 to 18 around x, before scaling; the odd ones
            // sit 7 higher.
            var fx = x + (i - 2) * 9 * s;
            var fy = y - (i % 2) * 7 * s;
            using var petal = UiPaint.Circle(fx, fy, 3.6f * s);
            UiPaint.FillPath(c, petal, colours[i % colours.Length]);
            using var heart = UiPaint.Circle(fx, fy, 1.4f * s);
            UiPaint.FillPath(c, heart, new SKColor(0xE0, 0x8A, 0x20));
        }
    }

    private static void Cloud(SKCanvas c)
    {
        // a bank of cloud, solid along the top, breaking into rows of billows towards the bottom;
        // each row is one shape, white on top and lavender underneath, casting a soft shadow
        var rng = new ArtRandom(ArtRandom.SeedOf("cloud"));
        var rows = new[] { (Y: 130f, Step: 64f, Min: 54f, Max: 70f), (Y: 192f, Step: 66f, Min: 44f, Max: 58f), (Y: 246f, Step: 62f, Min: 34f, Max: 46f) };
        for (var k = 0; k < rows.Length; k++)
        {
            var (rowY, step, min, max) = rows[k];
            using var b = new SKPathBuilder();
            if (k == 0)
                b.AddRect(new SKRect(0, 0, 480, rowY), SKPathDirection.Clockwise);
            var top = rowY;
            var bottom = rowY;
            for (var x = rng.Range(-40, -10); x < 520; x += step)
            {
                var py = rowY + rng.Range(-12, 12);
                // Keeps a billow's lower edge at or above y 310 in the 320 pixel sprite. With
                // these rows the lowest possible edge is 258 + 46 = 304, so the limit only acts if
                // the rows grow.
                var r = Math.Min(rng.Range(min, max), 310 - py);
                b.AddCircle(x + rng.Range(-8, 8), py, r, SKPathDirection.Clockwise);
                top = Math.Min(top, py - r);
                bottom = Math.Max(bottom, py + r);
            }
            using var raw = b.Detach();
            // Merges the overlapping circles into one outline. Simplify returns null on failure;
            // the fallback is a copy, so that the two using declarations each dispose an object of
            // their own.
            using var row = raw.Simplify() ?? new SKPath(raw);
            UiPaint.Shadow(c, row, 0, 7, 7, new SKColor(0x58, 0x48, 0x90, 0x50));
            // The first row includes the solid block, so its gradient starts at the sprite's top
            // edge; the others start at their highest billow.
            UiPaint.FillPath(c, row, UiPaint.Vertical(k == 0 ? 0 : top, bottom,
                new[] { SKColors.White, new SKColor(0xFA, 0xF8, 0xFF), new SKColor(0xDC, 0xD4, 0xF4) }, new[] { 0f, 0.5f, 1f }));
        }
    }
}
