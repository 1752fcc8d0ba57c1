namespace Gemfall.Desktop.Tests;


/// <summary>Colour tests on the pixels of a saved frame.</summary>
internal static class Pixels
{
    /// <summary>A bright, strongly coloured pixel whose hue lies from <paramref name="from"/> to <paramref name="to"/> degrees.</summary>
    public static bool GemHue((int r, int g, int b) p, float from, float to)
    {
        int max = Math.Max(p.r, Math.Max(p.g, p.b)), min = Math.Min(p.r, Math.Min(p.g, p.b));
        if (max < 110 || max - min < 0.55f * max) return false;
        float d = max - min, hue;
        if (max == p.r) hue = 60 * ((p.g - p.b) / d);
        else if (max == p.g) hue = 60 * ((p.b - p.r) / d + 2);
        else hue = 60 * ((p.r - p.g) / d + 4);
        if (hue < 0) hue += 360;
        return from <= to ? hue >= from && hue <= to : hue >= from || hue <= to;
    }

    public static int Count(Screenshot shot, int x0, int y0, int x1, int y1, Func<(int r, int g, int b), bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(shot.At(x, y))) n++;
        return n;
    }

    /// <summary>The gold of the board's frame: warm, with little blue.</summary>
    public static bool Gold((int r, int g, int b) p) => p.r > 140 && p.g > 90 && p.b < 110 && p.r > p.b + 60;

    /// <summary>The smallest box holding every pixel that matches; null when none does.</summary>
    public static (int x0, int y0, int x1, int y1)? Bounds(Screenshot shot, Func<(int r, int g, int b), bool> match) =>
        Bounds(shot, 0, 0, shot.width, shot.height, match);

    /// <summary>The same, looking only inside the rectangle from (<paramref name="left"/>, <paramref name="top"/>) to before (<paramref name="right"/>, <paramref name="bottom"/>).</summary>
    public static (int x0, int y0, int x1, int y1)? Bounds(Screenshot shot, int left, int top, int right, int bottom, Func<(int r, int g, int b), bool> match)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var y = Math.Max(top, 0); y < Math.Min(bottom, shot.height); y++)
            for (var x = Math.Max(left, 0); x < Math.Min(right, shot.width); x++)
            {
                if (!match(shot.At(x, y))) continue;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        return x1 < 0 ? null : (x0, y0, x1, y1);
    }
}
