using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// A Catmull-Rom curve through a list of points, travelled at constant speed. Repeated neighbouring
/// points are dropped (a caller that doubles its end points as handles gets the same curve), and each
/// end is framed by a copy of itself as its handle.
/// </summary>
internal static class SplinePath
{
    internal const int SamplesPerSegment = 16;

    /// <summary>Fills the control and arc-length buffers (growing them when short); returns the point count.</summary>
    public static int Build(ReadOnlySpan<Vector3> points, ref Vector3[] ctrl, ref float[] lengths)
    {
        var needed = points.Length + 2;
        if (ctrl.Length < needed) ctrl = new Vector3[Math.Max(needed, ctrl.Length * 2)];
        var n = 0;
        foreach (var p in points)
        {
            if (n > 0 && p == ctrl[n]) continue;
            ctrl[++n] = p;
        }
        ctrl[0] = ctrl[1];
        ctrl[n + 1] = ctrl[n];
        var samples = (n - 1) * SamplesPerSegment + 1;
        if (lengths.Length < samples) lengths = new float[Math.Max(samples, lengths.Length * 2)];
        lengths[0] = 0;
        var prev = ctrl[1];
        var k = 1;
        for (var seg = 0; seg < n - 1; seg++)
        {
            for (var j = 1; j <= SamplesPerSegment; j++)
            {
                var q = Point(ctrl, seg, j / (float)SamplesPerSegment);
                lengths[k] = lengths[k - 1] + Vector3.Distance(prev, q);
                prev = q;
                k++;
            }
        }
        return n;
    }

    /// <summary>The point and direction at fraction <paramref name="u"/> (0..1, clamped) of the curve's length.</summary>
    public static void Evaluate(Vector3[] ctrl, int n, float[] lengths, float u, out Vector3 position, out Vector3 tangent)
    {
        if (n < 2)
        {
            position = ctrl[1];
            tangent = Vector3.Zero;
            return;
        }
        var last = (n - 1) * SamplesPerSegment;
        var total = lengths[last];
        if (!(u > 0f) || total <= 0f)
        {
            position = ctrl[1];
            tangent = Tangent(ctrl, 0, 0f);
            return;
        }
        if (u >= 1f)
        {
            position = ctrl[n];
            tangent = Tangent(ctrl, n - 2, 1f);
            return;
        }
        var target = u * total;
        // The last sample whose length is not beyond the target.
        int lo = 0, hi = last - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (lengths[mid] <= target) lo = mid;
            else hi = mid - 1;
        }
        var span = lengths[lo + 1] - lengths[lo];
        var frac = span > 0f ? Math.Clamp((target - lengths[lo]) / span, 0f, 1f) : 0f;
        var seg = lo / SamplesPerSegment;
        var t = (lo % SamplesPerSegment + frac) / SamplesPerSegment;
        position = Point(ctrl, seg, t);
        tangent = Tangent(ctrl, seg, t);
    }

    /// <summary>The first and last points of the curve.</summary>
    public static Vector3 Span(Vector3[] ctrl, int n) => ctrl[n] - ctrl[1];

    private static Vector3 Point(Vector3[] c, int seg, float t)
    {
        Vector3 p0 = c[seg], p1 = c[seg + 1], p2 = c[seg + 2], p3 = c[seg + 3];
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                       + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private static Vector3 Tangent(Vector3[] c, int seg, float t)
    {
        Vector3 p0 = c[seg], p1 = c[seg + 1], p2 = c[seg + 2], p3 = c[seg + 3];
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t
                       + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t * t);
    }
}
