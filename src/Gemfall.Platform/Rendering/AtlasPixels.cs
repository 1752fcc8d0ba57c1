namespace Gemfall.Platform;

/// <summary>Pixel work shared by the packers of atlas pages: RGBA, four bytes a pixel, top row first.</summary>
public static class AtlasPixels
{
    /// <summary>Copies a picture (RGBA, <paramref name="width"/> wide) unchanged into a page at (x, y).</summary>
    public static void CopyInto(ReadOnlySpan<byte> src, int width, int height, Span<byte> page, int pageWidth, int x, int y)
    {
        for (var row = 0; row < height; row++)
            src.Slice(row * width * 4, width * 4).CopyTo(page.Slice(((y + row) * pageWidth + x) * 4, width * 4));
    }

    /// <summary>
    /// Repeats the outermost pixels of the rectangle (x, y, w, h) outwards by <paramref name="border"/>,
    /// corners included, so filtering at the rectangle's edge never reads a neighbour's pixels.
    /// </summary>
    public static void Extrude(Span<byte> page, int pageWidth, int pageHeight, int x, int y, int w, int h, int border)
    {
        for (var row = y; row < y + h; row++)
        {
            for (var b = 1; b <= border; b++)
            {
                CopyPixel(page, pageWidth, x, row, x - b, row, pageHeight);
                CopyPixel(page, pageWidth, x + w - 1, row, x + w - 1 + b, row, pageHeight);
            }
        }
        // Whole rows, already widened, copied up and down.
        for (var b = 1; b <= border; b++)
        {
            for (var col = x - border; col < x + w + border; col++)
            {
                CopyPixel(page, pageWidth, col, y, col, y - b, pageHeight);
                CopyPixel(page, pageWidth, col, y + h - 1, col, y + h - 1 + b, pageHeight);
            }
        }
    }

    private static void CopyPixel(Span<byte> page, int pageWidth, int sx, int sy, int dx, int dy, int pageHeight)
    {
        if ((uint)dx >= (uint)pageWidth || (uint)dy >= (uint)pageHeight || (uint)sx >= (uint)pageWidth || (uint)sy >= (uint)pageHeight) return;
        var s = (sy * pageWidth + sx) * 4;
        var d = (dy * pageWidth + dx) * 4;
        page[d] = page[s];
        page[d + 1] = page[s + 1];
        page[d + 2] = page[s + 2];
        page[d + 3] = page[s + 3];
    }
}
