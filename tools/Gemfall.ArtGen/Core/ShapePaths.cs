using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>Path builders for the recurring shapes: polygons, stars, rounded polygons, teardrops.</summary>
public static class ShapePaths
{
    /// <summary>Vertices of a regular polygon; <paramref name="rotationDeg"/> 0 puts the first vertex at 3 o'clock.</summary>
    public static SKPoint[] RegularPoints(SKPoint center, int sides, float radius, float rotationDeg)
    {
        var pts = new SKPoint[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (rotationDeg + 360f * i / sides) * MathF.PI / 180f;
            pts[i] = new SKPoint(center.X + radius * MathF.Cos(a), center.Y + radius * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A closed polygon through <paramref name="points"/>.</summary>
    public static SKPath Polygon(IReadOnlyList<SKPoint> points)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.MoveTo(points[0]);
        for (var i = 1; i < points.Count; i++)
            pathBuilder.LineTo(points[i]);
        pathBuilder.Close();
        var path = pathBuilder.Detach();
        return path;
    }

    /// <summary>A closed polygon whose corners are rounded with <paramref name="radius"/>.</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> points, float radius)
    {
        using var pathBuilder = new SKPathBuilder();
        var n = points.Count;
        var start = Mid(points[n - 1], points[0]);
        pathBuilder.MoveTo(start);
        for (var i = 0; i < n; i++)
            pathBuilder.ArcTo(points[i], points[(i + 1) % n], radius);
        pathBuilder.Close();
        var path = pathBuilder.Detach();
        return path;
    }

    /// <summary>A star with <paramref name="points"/> tips between <paramref name="outer"/> and <paramref name="inner"/> radii.</summary>
    public static SKPath Star(SKPoint center, int points, float outer, float inner, float rotationDeg) =>
        Polygon(StarPoints(center, points, outer, inner, rotationDeg));

    /// <summary>The alternating tip and valley points of a star, tip first.</summary>
    public static SKPoint[] StarPoints(SKPoint center, int points, float outer, float inner, float rotationDeg)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDeg + 180f * i / points) * MathF.PI / 180f;
            pts[i] = new SKPoint(center.X + r * MathF.Cos(a), center.Y + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A teardrop: a round bottom of <paramref name="radius"/> around <paramref name="bulb"/> rising to a point at <paramref name="tip"/>.</summary>
    public static SKPath Teardrop(SKPoint tip, SKPoint bulb, float radius) => Polygon(TeardropPoints(tip, bulb, radius, 48));

    /// <summary>Points along a teardrop outline, starting at the tip, clockwise.</summary>
    public static SKPoint[] TeardropPoints(SKPoint tip, SKPoint bulb, float radius, int count)
    {
        // The sides are tangents from the tip to the bulb; the rest is the bulb's lower arc.
        var dist = bulb.Y - tip.Y;
        var half = MathF.Acos(radius / dist);
        var pts = new List<SKPoint> { tip };
        var from = -MathF.PI / 2 + half;
        var to = 3 * MathF.PI / 2 - half;
        for (var i = 0; i < count; i++)
        {
            var a = from + (to - from) * i / (count - 1);
            pts.Add(new SKPoint(bulb.X + radius * MathF.Cos(a), bulb.Y + radius * MathF.Sin(a)));
        }
        return pts.ToArray();
    }

    /// <summary>A rounded rectangle.</summary>
    public static SKPath RoundRect(SKRect rect, float rx, float ry)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(rect, rx, ry);
        return builder.Detach();
    }

    /// <summary>A circle.</summary>
    public static SKPath Circle(float cx, float cy, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddCircle(cx, cy, radius);
        return builder.Detach();
    }

    /// <summary>The point halfway between two points.</summary>
    public static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);

    /// <summary>Scales <paramref name="p"/> about <paramref name="center"/>.</summary>
    public static SKPoint ScaleAbout(SKPoint p, SKPoint center, float scale) =>
        new(center.X + (p.X - center.X) * scale, center.Y + (p.Y - center.Y) * scale);
}
