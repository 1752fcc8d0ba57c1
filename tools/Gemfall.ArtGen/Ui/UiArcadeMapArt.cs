/*
 * Paints one tall night landscape and cuts it into tiles, each declared once with the road and
 * once without. Every tile callback shifts the canvas by its own top edge and calls Landscape,
 * which paints in whole-map coordinates from back to front: sky, hill bands, road, scenery. Parts
 * outside the tile may be skipped, but the random choices must come out the same for every tile,
 * or hills and objects would break at the seams. Sizes and the road's course come from UiMapArt,
 * so this map follows any change made there.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// The Arcade map's own landscape: a fairground at night, so the race against the clock never looks
/// like the Challenge meadows. Deep violet hills under a starry sky with a moon, the same winding
/// road (the buttons stand on it) lit as a neon track, and lanterns, neon stars, clock signs and
/// glowing crystals beside it. Cut like the Challenge map into "arcade_bg_0" (bottom) to
/// "arcade_bg_4", with "arcade_side_0" to "arcade_side_4" without the road for wide windows.
/// </summary>
internal static class UiArcadeMapArt
{
    private const string Ui = "ui";
    private const int W = UiMapArt.TileWidth, H = UiMapArt.TileHeight, Tiles = UiMapArt.Tiles;
    private const int MapHeight = H * Tiles;
    /// <summary>
    /// Map height of the farthest hill crest, measured down from the top. Stars stay above it, and
    /// the hills, road and scenery are placed from it.
    /// </summary>
    private const float Horizon = 430;

    public static void Draw(SpriteSink sink)
    {
        for (var i = 0; i < Tiles; i++)
        {
            var tile = i;
            // Tile 0 is the bottom of the map, with top = MapHeight - H, and the last tile has top
            // = 0.
            var top = MapHeight - (tile + 1) * H;
            sink.Add(Ui, "arcade_bg_" + tile, W, H, c =>
            {
                c.Translate(0, -top);
                Landscape(c, top, true);
            });
            sink.Add(Ui, "arcade_side_" + tile, W, H, c =>
            {
                c.Translate(0, -top);
                Landscape(c, top, false);
            });
        }
    }

    private static void Landscape(SKCanvas c, float viewTop, bool road)
    {
        var viewBottom = viewTop + H;
        Sky(c, viewTop, viewBottom);
        var rng = new ArtRandom(ArtRandom.SeedOf("arcade_bg"));
        var k = 0;
        for (var y = Horizon; y < MapHeight + 40; y += 120, k++)
        {
            // Both values are drawn before the visibility test, so a skipped band still uses up
            // its share of the sequence. Testing first would give the same hill a different shape
            // in different tiles.
            var phase = rng.Range(0, 6.28f);
            var amp = rng.Range(18, 34);
            // Bands are filled down to y + 420 yet skipped from y + 400; the strip between is
            // hidden under the next bands, which start only 120 lower.
            if (y - amp - 10 > viewBottom || y + 400 < viewTop)
                continue;
            Hill(c, y, amp, phase, k);
        }
        if (road)
            Road(c);
        Scenery(c, viewTop, viewBottom);
    }

    /// <summary>The night: a deep gradient, a moon and stars over the far hills.</summary>
    private static void Sky(SKCanvas c, float viewTop, float viewBottom)
    {
        // Lower tiles contain no sky. The limit matches the bottom of the rectangle below, which
        // runs 80 past the horizon to show behind the dips of the first crest, at most 34 deep.
        if (viewTop > Horizon + 80)
            return;
        using (var sky = UiPaint.Fill(UiPaint.Vertical(0, Horizon + 60,
                   new[] { new SKColor(0x0C, 0x0A, 0x2C), new SKColor(0x2A, 0x16, 0x5C), new SKColor(0x8A, 0x2C, 0x7C) }, new[] { 0f, 0.65f, 1f })))
            c.DrawRect(0, 0, W, Horizon + 80, sky);
        Shading.Glow(c, new SKPoint(350, 130), 90, new SKColor(0xFF, 0xF0, 0xC8), 0.35f);
        using (var moon = UiPaint.Fill(UiPaint.Radial(340, 122, 46, new SKColor(0xFF, 0xFC, 0xE8), new SKColor(0xF0, 0xDC, 0xA0))))
            c.DrawCircle(350, 130, 44, moon);
        var rng = new ArtRandom(ArtRandom.SeedOf("arcade_stars"));
        for (var i = 0; i < 70; i++)
        {
            var x = rng.Range(0, W);
            var y = rng.Range(0, Horizon);
            var r = rng.Range(0.8f, 2.2f);
            using var star = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, (byte)rng.Range(120, 255)));
            c.DrawCircle(x, y, r, star);
        }
        UiPaint.Twinkle(c, 90, 80, 9, SKColors.White);
        UiPaint.Twinkle(c, 210, 160, 7, SKColors.White.WithAlpha(0xD0));
    }

    /// <summary>One band of rolling hills, its crest lit by the fair's glow.</summary>
    private static void Hill(SKCanvas c, float top, float amp, float phase, int k)
    {
        // The outline starts and ends 10 pixels outside the tile, so the crest line drawn around
        // the whole shape shows no vertical edge at the sides. Its bottom edge is covered by the
        // next band or lies below the map.
        using var b = new SKPathBuilder();
        b.MoveTo(-10, top + 420);
        for (var x = -10f; x <= W + 10; x += 10)
            b.LineTo(x, top + MathF.Sin(x * 0.011f + phase) * amp);
        b.LineTo(W + 10, top + 420);
        b.Close();
        using var hill = b.Detach();
        // Runs from 0 at the horizon to 1 at the map's bottom and shifts the colour from violet to
        // dark blue. The clamp matters because the loop allows a band to start up to 40 below the
        // map.
        var depth = Math.Clamp((top - Horizon) / (MapHeight - Horizon), 0f, 1f);
        var body = UiPaint.Mix(new SKColor(0x3A, 0x20, 0x6A), new SKColor(0x1C, 0x1A, 0x4A), depth);
        // Darkening every second band keeps neighbouring hills apart where their colours would
        // nearly match.
        if (k % 2 == 1)
            body = UiPaint.Mix(body, new SKColor(0x10, 0x08, 0x28), 0.18f);
        UiPaint.FillPath(c, hill, UiPaint.Vertical(top - amp, top + 200, UiPaint.Mix(body, new SKColor(0xC8, 0x5C, 0xD8), 0.28f), body));
        using var crest = UiPaint.Stroke(new SKColor(0xE8, 0x8C, 0xFF, 0x60), 3);
        c.DrawPath(hill, crest);
    }

    /// <summary>The road as a neon track: dark tarmac, cyan rails, gold dashes down its middle.</summary>
    private static void Road(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        // The whole road is built for every tile, not only the visible stretch. Dashes are
        // measured from the path's start, so a path cut to the tile would restart them at each
        // seam. Starting 20 below the map also hides the road's end.
        for (var y = MapHeight + 20f; y >= Horizon + 40; y -= 10)
        {
            var p = new SKPoint(UiMapArt.RoadX(y), y);
            // Only the first point, at MapHeight + 20, passes this test; the next is exactly
            // MapHeight + 10 and continues the line.
            if (y > MapHeight + 10) b.MoveTo(p); else b.LineTo(p);
        }
        using var road = b.Detach();
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 70, Color = new SKColor(0x40, 0xE8, 0xFF, 0x50), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
            c.DrawPath(road, glow);
        // The dark 46-wide stroke covers the middle of the 54-wide cyan one, leaving a rail of 4
        // pixels on each side.
        UiPaint.StrokePath(c, road, new SKColor(0x60, 0xF0, 0xFF), 54);
        UiPaint.StrokePath(c, road, new SKColor(0x24, 0x1C, 0x44), 46);
        using var dash = UiPaint.Stroke(new SKColor(0xFF, 0xD6, 0x5A), 7);
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 14f, 20f }, 0);
        c.DrawPath(road, dash);
    }

    /// <summary>
    /// Chooses the objects for the whole map first and applies the view only when drawing, so an
    /// object on a seam appears in both tiles. Side tiles keep the road's strip clear too, since
    /// they get the same list.
    /// </summary>
    private static void Scenery(SKCanvas c, float viewTop, float viewBottom)
    {
        var rng = new ArtRandom(ArtRandom.SeedOf("arcade_scenery"));
        var items = new List<(float X, float Y, float S, int Kind)>();
        // Many places are rejected, so the loop allows 400 tries for 120 objects and may finish
        // with fewer.
        for (var i = 0; i < 400 && items.Count < 120; i++)
        {
            var y = rng.Range(Horizon + 60, MapHeight - 10);
            var x = rng.Range(16, W - 16);
            var s = rng.Range(0.75f, 1.15f);
            var kind = (int)rng.Range(0, 4);
            // Clearance grows with the object's size, from 69 pixels at scale 0.75 to 93 at 1.15,
            // measured from the road's middle.
            if (MathF.Abs(x - UiMapArt.RoadX(y)) < 60 * s + 24)
                continue;
            // A place is refused only when it is close in both directions; objects in the same
            // column are fine if their feet are 46 or more apart.
            if (items.Any(o => MathF.Abs(o.X - x) < 46 && MathF.Abs(o.Y - y) < 46))
                continue;
            items.Add((x, y, s, kind));
        }
        // Far first, so nearer things stand in front.
        foreach (var (x, y, s, kind) in items.OrderBy(o => o.Y))
        {
            // Objects stand on y and rise from it, so the margin is larger for those below the
            // view. A lantern's glow reaches 86 * s up, about 99 pixels at the largest scale,
            // which 120 covers.
            if (y + 90 < viewTop || y - 120 > viewBottom)
                continue;
            switch (kind)
            {
                case 0: Lantern(c, x, y, s); break;
                case 1: NeonStar(c, x, y, s); break;
                case 2: ClockSign(c, x, y, s); break;
                default: CrystalGlow(c, x, y, s); break;
            }
        }
    }

    private static void Lantern(SKCanvas c, float x, float y, float s)
    {
        using (var pole = UiPaint.Stroke(new SKColor(0x18, 0x10, 0x30), 4 * s))
            c.DrawLine(x, y, x, y - 56 * s, pole);
        // The lamp is centred 4 * s above the pole's end with a radius of 9 * s, so it hides the
        // joint.
        Shading.Glow(c, new SKPoint(x, y - 60 * s), 26 * s, new SKColor(0xFF, 0xC8, 0x60), 0.7f);
        using (var lamp = UiPaint.Fill(UiPaint.Radial(x, y - 62 * s, 10 * s, new SKColor(0xFF, 0xFA, 0xD8), new SKColor(0xFF, 0xA8, 0x30))))
            c.DrawCircle(x, y - 60 * s, 9 * s, lamp);
        using var pool = UiPaint.Fill(new SKColor(0xFF, 0xC0, 0x60, 0x40));
        c.DrawOval(new SKRect(x - 22 * s, y - 5 * s, x + 22 * s, y + 5 * s), pool);
    }

    private static void NeonStar(SKCanvas c, float x, float y, float s)
    {
        using var star = UiPaint.Star(x, y - 26 * s, 22 * s, 10 * s);
        UiPaint.Glow(c, star, 6, new SKColor(0xFF, 0x5C, 0xD8, 0xC0));
        // The white line over this wider pink one leaves 1.25 * s of pink on each side, like a
        // glass tube.
        UiPaint.StrokePath(c, star, new SKColor(0xFF, 0x9C, 0xEC), 4 * s);
        UiPaint.StrokePath(c, star, SKColors.White, 1.5f * s);
        using (var post = UiPaint.Stroke(new SKColor(0x18, 0x10, 0x30), 3 * s))
            c.DrawLine(x, y - 6 * s, x, y, post);
    }

    /// <summary>A round clock on a post: the Arcade levels run on time.</summary>
    private static void ClockSign(SKCanvas c, float x, float y, float s)
    {
        // The post ends at 30 * s and the face begins at 29 * s, so the face, drawn afterwards,
        // covers the post's end.
        using (var post = UiPaint.Stroke(new SKColor(0x18, 0x10, 0x30), 4 * s))
            c.DrawLine(x, y, x, y - 30 * s, post);
        var cy = y - 44 * s;
        Shading.Glow(c, new SKPoint(x, cy), 24 * s, new SKColor(0x60, 0xF0, 0xFF), 0.5f);
        using (var face = UiPaint.Fill(new SKColor(0xF4, 0xFC, 0xFF)))
            c.DrawCircle(x, cy, 15 * s, face);
        using (var rim = UiPaint.Stroke(new SKColor(0x40, 0xD8, 0xF8), 3.5f * s))
            c.DrawCircle(x, cy, 15 * s, rim);
        using var hand = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f * s, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x2A, 0x1C, 0x48) };
        // The long hand points straight up and the short one a little below the right, so the
        // clock reads shortly before four.
        c.DrawLine(x, cy, x, cy - 10 * s, hand);
        c.DrawLine(x, cy, x + 7 * s, cy + 3 * s, hand);
    }

    private static void CrystalGlow(SKCanvas c, float x, float y, float s)
    {
        Shading.Glow(c, new SKPoint(x, y - 18 * s), 30 * s, new SKColor(0x9C, 0x6C, 0xFF), 0.45f);
        using var shard = UiPaint.Polygon(new SKPoint(x - 10 * s, y), new SKPoint(x - 13 * s, y - 24 * s), new SKPoint(x, y - 44 * s),
            new SKPoint(x + 12 * s, y - 26 * s), new SKPoint(x + 9 * s, y));
        // The gradient spans exactly the shard's leftmost and rightmost corners, so moving a
        // corner means changing these limits as well.
        UiPaint.FillPath(c, shard, UiPaint.Horizontal(x - 13 * s, x + 12 * s, new SKColor(0xE8, 0xD8, 0xFF), new SKColor(0x8C, 0x58, 0xF0), new SKColor(0x48, 0x24, 0xA8)));
        UiPaint.StrokePath(c, shard, new SKColor(0xF4, 0xEC, 0xFF, 0xC0), 1.5f);
    }
}
