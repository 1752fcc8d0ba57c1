/*
 * Describes each gem shape as plain geometry that GemPainter turns into facets. Of picks the shape
 * for a colour number and builds a new GemCut on each call. The painter shrinks Ring about its
 * centroid by TableScale and moves it to TableCenter to get the table's corners, then joins each
 * ring point to its neighbour, the last one to the first. Ring must therefore run around the gem
 * in order, and its length sets the number of facet groups.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// The geometry of one gem silhouette, in a 128 x 128 box: the smooth outline, the ring of
/// facet points around it (it may reach slightly outside the outline, which clips it) and the
/// flat table in the middle.
/// </summary>
public sealed class GemCut
{
    public GemCut(SKPath outline, SKPoint[] ring, SKPoint tableCenter, float tableScale)
    {
        Outline = outline;
        Ring = ring;
        TableCenter = tableCenter;
        TableScale = tableScale;
    }

    public SKPath Outline { get; }

    /// <summary>
    /// The first point also matters: GemPainter places its smaller glint from the table corner that
    /// belongs to it.
    /// </summary>
    public SKPoint[] Ring { get; }

    public SKPoint TableCenter { get; }

    public float TableScale { get; }

    /// <summary>
    /// The silhouette of gem colour <paramref name="color"/>: 1 round, 2 square (emerald cut),
    /// 3 diamond, 4 hexagon, 5 triangle, 6 teardrop, 7 star.
    /// </summary>
    public static GemCut Of(int color)
    {
        var c = new SKPoint(64, 62);
        switch (color)
        {
            case 1:
            {
                using var pathBuilder = new SKPathBuilder();
                pathBuilder.AddCircle(c.X, c.Y, 50);
                var path = pathBuilder.Detach();
                // Dividing by cos(18°) puts the ten corners at about 52.6, so the middle of each
                // side just touches the circle of radius 50 and no gap opens at the rim. The 18°
                // turn puts a flat side at the top.
                return new GemCut(path, ShapePaths.RegularPoints(c, 10, 50f / MathF.Cos(MathF.PI / 10), -90f + 18f), new SKPoint(63, 60), 0.52f);
            }
            case 2:
            {
                // h is half the side and k the length cut off each corner, which gives an octagon
                // from 19 to 109 across and 17 to 107 down.
                const float h = 45, k = 14;
                var pts = new[]
                {
                    new SKPoint(c.X - h + k, c.Y - h), new SKPoint(c.X + h - k, c.Y - h), new SKPoint(c.X + h, c.Y - h + k),
                    new SKPoint(c.X + h, c.Y + h - k), new SKPoint(c.X + h - k, c.Y + h), new SKPoint(c.X - h + k, c.Y + h),
                    new SKPoint(c.X - h, c.Y + h - k), new SKPoint(c.X - h, c.Y - h + k),
                };
                return new GemCut(ShapePaths.RoundedPolygon(pts, 5), pts, new SKPoint(63, 61), 0.56f);
            }
            case 3:
            {
                var top = new SKPoint(64, 6); var right = new SKPoint(110, 62); var bottom = new SKPoint(64, 118); var left = new SKPoint(18, 62);
                var corners = new[] { top, right, bottom, left };
                // The side midpoints double the ring to eight points, giving more and narrower
                // facets than the four corners alone.
                var ring = new[] { top, ShapePaths.Mid(top, right), right, ShapePaths.Mid(right, bottom), bottom, ShapePaths.Mid(bottom, left), left, ShapePaths.Mid(left, top) };
                return new GemCut(ShapePaths.RoundedPolygon(corners, 6), ring, new SKPoint(63, 60), 0.46f);
            }
            case 4:
            {
                var pts = ShapePaths.RegularPoints(c, 6, 52, -90f);
                return new GemCut(ShapePaths.RoundedPolygon(pts, 6), pts, new SKPoint(63, 60), 0.55f);
            }
            case 5:
            {
                var a = new SKPoint(64, 10); var b = new SKPoint(118, 106); var d = new SKPoint(10, 106);
                var ring = new[] { a, ShapePaths.Mid(a, b), b, ShapePaths.Mid(b, d), d, ShapePaths.Mid(d, a) };
                // The table sits at y 74, the triangle's centroid: (10 + 106 + 106) / 3.
                return new GemCut(ShapePaths.RoundedPolygon(new[] { a, b, d }, 9), ring, new SKPoint(64, 74), 0.46f);
            }
            case 6:
            {
                var tip = new SKPoint(64, 8); var bulb = new SKPoint(64, 76); const float r = 41;
                var outline = ShapePaths.TeardropPoints(tip, bulb, r, 64);
                // Ten arc points leave wide chords, so the radius grows by 6% to about 43.5. The
                // chord middles then lie about 42 from the bulb's centre, still outside the
                // outline's 41.
                var ring = ShapePaths.TeardropPoints(tip, bulb, r * 1.06f, 10).Skip(1).ToList();
                ring.Insert(0, tip);
                return new GemCut(ShapePaths.RoundedPolygon(outline, 2), ring.ToArray(), new SKPoint(64, 74), 0.5f);
            }
            case 7:
            {
                // A five-pointed star reaches less far below its centre than above it, so the
                // centre sits at 66 and the tips span about 8 to 113.
                var pts = ShapePaths.StarPoints(new SKPoint(64, 66), 5, 58, 29, -90f);
                return new GemCut(ShapePaths.RoundedPolygon(pts, 4), pts, new SKPoint(64, 66), 0.42f);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(color), color, "Gem colours are 1 to 7.");
        }
    }
}
