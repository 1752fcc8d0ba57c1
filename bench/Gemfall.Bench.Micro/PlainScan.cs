namespace Gemfall.Bench.Micro;

/// <summary>
/// The yardstick for the move search: the same normal-move rule (a pair and a gap among three cells
/// in a row or column, and a gem of the pair's colour beside the gap) over a bare array of colours.
/// </summary>
internal static class PlainScan
{
    public static bool HasMove(int[] c, int width, int height)
    {
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            if (x + 2 < width && Line(c, width, height, x, y, 1, 0)) return true;
            if (y + 2 < height && Line(c, width, height, x, y, 0, 1)) return true;
        }
        return false;
    }

    private static bool Line(int[] c, int w, int h, int x, int y, int dx, int dy)
    {
        int a = c[y * w + x], b = c[(y + dy) * w + x + dx], d = c[(y + 2 * dy) * w + x + 2 * dx];
        int gap, colour;
        if (a == b) { gap = 2; colour = a; }
        else if (b == d) { gap = 0; colour = b; }
        else if (a == d) { gap = 1; colour = a; }
        else return false;
        int gx = x + gap * dx, gy = y + gap * dy;
        // Beside the gap, across the line (the cells along it are the line itself or one step beyond).
        if (Is(c, w, h, gx + dy, gy + dx, colour) || Is(c, w, h, gx - dy, gy - dx, colour)) return true;
        if (gap == 0) return Is(c, w, h, gx - dx, gy - dy, colour);
        if (gap == 2) return Is(c, w, h, gx + dx, gy + dy, colour);
        return false;
    }

    private static bool Is(int[] c, int w, int h, int x, int y, int colour) =>
        (uint)x < (uint)w && (uint)y < (uint)h && c[y * w + x] == colour;
}
