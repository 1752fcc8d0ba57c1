using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// A portal cell: a dark vortex inside a glowing ring, bright arms swirling into it and tails
/// curling out of the ring into the corners. The ring and the tails lie outside a gem's body, so
/// the portal still reads with a gem on it; the dark hole and the spiral set it apart from the
/// flat plates, ice and chains by shape and lightness, not by hue alone.
/// </summary>
internal static class PortalArt
{
    private const float Cx = 64;
    private const float Cy = 64;
    private const float Rim = 56;
    private const int Arms = 4;
    private const float TailSweep = 40f;
    private const float TailReach = 78f;

    private static readonly SKColor Glow = new(0x7C, 0xE8, 0xFF);
    private static readonly SKColor Light = new(0xD8, 0xF6, 0xFF);
    private static readonly SKColor Deep = new(0x14, 0x0C, 0x3C);
    private static readonly SKColor Mid = new(0x3A, 0x28, 0x8C);
    private static readonly SKColor Edge = new(0x5A, 0x4C, 0xD8);

    public static void Draw(SKCanvas canvas)
    {
        var center = new SKPoint(Cx, Cy);
        // A halo that spills a little onto the tile around the ring.
        using (var halo = ArtPaint.Blurred(ArtColor.WithAlpha(Glow, 0.55f), 5f))
        {
            halo.Style = SKPaintStyle.Stroke;
            halo.StrokeWidth = 8f;
            canvas.DrawCircle(center, Rim + 1, halo);
        }
        // Tails that swirl out of the ring into the cell's corners, where a gem leaves the cell open.
        for (var i = 0; i < Arms; i++)
            Tail(canvas, 45f + i * 360f / Arms);
        using var disc = ShapePaths.Circle(Cx, Cy, Rim);
        Shading.SoftShadow(canvas, disc, 0, 2, 3, 0.35f);
        // The hole: dark at the centre, lighter towards the rim, so it reads as depth.
        ArtPaint.FillPath(canvas, disc, ArtPaint.Radial(center, Rim,
            new[] { ArtColor.Darken(Deep, 0.4f), Deep, Mid, Edge }, new[] { 0f, 0.35f, 0.8f, 1f }));

        canvas.Save();
        canvas.ClipPath(disc, SKClipOperation.Intersect, true);
        for (var i = 0; i < Arms; i++)
            Arm(canvas, 40f + TailSweep + i * 360f / Arms);
        canvas.Restore();

        // The ring: a bright band that brightens and fades around its turn, as if it spins.
        using (var band = ArtPaint.Stroke(Light, 6f))
        {
            band.Shader = ArtPaint.Sweep(center,
                new[] { SKColors.White, Glow, Edge, Glow, SKColors.White, Glow, Edge, Glow, SKColors.White },
                new[] { 0f, 0.12f, 0.25f, 0.38f, 0.5f, 0.62f, 0.75f, 0.88f, 1f });
            canvas.DrawCircle(center, Rim - 2, band);
        }
        using (var outline = ArtPaint.Stroke(ArtColor.Darken(Deep, 0.2f), 2f))
            canvas.DrawCircle(center, Rim + 1.5f, outline);
        using (var inner = ArtPaint.Stroke(ArtColor.WithAlpha(Deep, 0.7f), 1.5f))
            canvas.DrawCircle(center, Rim - 5.5f, inner);

        Shading.Glint(canvas, new SKPoint(Cx - 38, Cy - 40), 7f, 0.95f);
        Shading.Glint(canvas, new SKPoint(Cx + 44, Cy + 33), 5f, 0.8f);
    }

    /// <summary>One arm of the swirl: a tapering curl from the rim into the centre, bright at its outer end.</summary>
    private static void Arm(SKCanvas canvas, float startDeg)
    {
        using var arm = Curl(40, t => (Rim - 1 - (Rim - 5) * t, startDeg + 200f * t, -(1f + 9f * (1 - t) * (1 - t))), out _);
        using (var glow = ArtPaint.Blurred(ArtColor.WithAlpha(Glow, 0.5f), 2.5f))
            canvas.DrawPath(arm, glow);
        ArtPaint.FillPath(canvas, arm, ArtPaint.Radial(new SKPoint(Cx, Cy), Rim,
            new[] { ArtColor.WithAlpha(Glow, 0.15f), ArtColor.WithAlpha(Glow, 0.7f), ArtColor.WithAlpha(Light, 0.95f) },
            new[] { 0f, 0.55f, 1f }));
    }

    /// <summary>One tail: a curl leaving the ring and tapering off just short of the corner at <paramref name="cornerDeg"/>.</summary>
    private static void Tail(SKCanvas canvas, float cornerDeg)
    {
        // The radius grows a little slower at first, which keeps the tail inside the cell all the way.
        using var tail = Curl(30, t => (Rim - 3 + (TailReach - Rim + 3) * MathF.Pow(t, 1.2f),
            cornerDeg - 5f + TailSweep * (1 - t), 0.8f + 8f * (1 - t) * (1 - t)), out var rim);
        // Dark body with a bright edge: the tail stands out from the light tile by lightness alone.
        using (var glow = ArtPaint.Blurred(ArtColor.WithAlpha(Glow, 0.55f), 2.5f))
            canvas.DrawPath(tail, glow);
        ArtPaint.FillPath(canvas, tail, ArtPaint.Radial(new SKPoint(Cx, Cy), TailReach,
            new[] { Edge, Edge, Mid, ArtColor.WithAlpha(Mid, 0.6f) }, new[] { 0f, Rim / TailReach, 0.85f, 1f }));
        ArtPaint.StrokePath(canvas, tail, ArtColor.WithAlpha(Deep, 0.8f), 1.2f);
        using var edgeBuilder = new SKPathBuilder();
        edgeBuilder.MoveTo(rim[0]);
        for (var k = 1; k < rim.Length - 1; k++)
            edgeBuilder.LineTo(rim[k]);
        using var edge = edgeBuilder.Detach();
        using var shine = ArtPaint.Stroke(SKColors.White, 1.6f);
        shine.Shader = ArtPaint.Radial(new SKPoint(Cx, Cy), TailReach,
            new[] { Light, Light, ArtColor.WithAlpha(Glow, 0f) }, new[] { 0f, Rim / TailReach, 1f });
        canvas.DrawPath(edge, shine);
    }

    /// <summary>
    /// A band along a spiral: <paramref name="at"/> gives, for t from 0 to 1, the radius, the angle
    /// in degrees and the band's width, added to the radius (negative widths lie inside the spiral).
    /// <paramref name="side"/> is the band's far edge.
    /// </summary>
    private static SKPath Curl(int steps, Func<float, (float Radius, float Degrees, float Width)> at, out SKPoint[] side)
    {
        var line = new SKPoint[steps + 1];
        side = new SKPoint[steps + 1];
        for (var k = 0; k <= steps; k++)
        {
            var (r, deg, width) = at(k / (float)steps);
            var a = deg * MathF.PI / 180f;
            var dir = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            line[k] = new SKPoint(Cx + dir.X * r, Cy + dir.Y * r);
            side[k] = new SKPoint(Cx + dir.X * (r + width), Cy + dir.Y * (r + width));
        }
        using var builder = new SKPathBuilder();
        builder.MoveTo(line[0]);
        for (var k = 1; k <= steps; k++)
            builder.LineTo(line[k]);
        for (var k = steps; k >= 0; k--)
            builder.LineTo(side[k]);
        builder.Close();
        return builder.Detach();
    }
}
