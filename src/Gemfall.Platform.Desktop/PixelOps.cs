namespace Gemfall.Platform.Desktop;

/// <summary>Pixel copies for uploading: straight alpha in, premultiplied alpha out.</summary>
internal static class PixelOps
{
    /// <summary>Premultiplies <paramref name="src"/> (RGBA, <paramref name="width"/> wide) into a page at (x, y).</summary>
    public static void CopyPremultiplied(byte[] src, int width, int height, byte[] dst, int dstWidth, int x, int y)
    {
        for (var row = 0; row < height; row++)
        {
            var s = row * width * 4;
            var d = ((y + row) * dstWidth + x) * 4;
            for (var col = 0; col < width; col++, s += 4, d += 4)
            {
                int a = src[s + 3];
                dst[d] = Mul(src[s], a);
                dst[d + 1] = Mul(src[s + 1], a);
                dst[d + 2] = Mul(src[s + 2], a);
                dst[d + 3] = (byte)a;
            }
        }
    }

    public static byte[] Premultiplied(Texture t)
    {
        var dst = new byte[t.Width * t.Height * 4];
        CopyPremultiplied(t.Rgba, t.Width, t.Height, dst, t.Width, 0, 0);
        return dst;
    }

    /// <summary>
    /// Repeats the outermost pixels of the rectangle (x, y, w, h) outwards by <paramref name="border"/>,
    /// corners included, so filtering at the rectangle's edge never reads a neighbour's pixels.
    /// </summary>
    public static void Extrude(byte[] page, int pageWidth, int pageHeight, int x, int y, int w, int h, int border)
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

    private static void CopyPixel(byte[] page, int pageWidth, int sx, int sy, int dx, int dy, int pageHeight)
    {
        if ((uint)dx >= (uint)pageWidth || (uint)dy >= (uint)pageHeight || (uint)sx >= (uint)pageWidth || (uint)sy >= (uint)pageHeight) return;
        var s = (sy * pageWidth + sx) * 4;
        var d = (dy * pageWidth + dx) * 4;
        page[d] = page[s];
        page[d + 1] = page[s + 1];
        page[d + 2] = page[s + 2];
        page[d + 3] = page[s + 3];
    }

    private static byte Mul(byte c, int a) => (byte)((c * a + 127) / 255);
}
