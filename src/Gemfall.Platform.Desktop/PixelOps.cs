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

    /// <summary>Premultiplies straight RGBA where it lies.</summary>
    public static void PremultiplyInPlace(byte[] rgba)
    {
        for (var s = 0; s < rgba.Length; s += 4)
        {
            int a = rgba[s + 3];
            if (a == 255) continue;
            rgba[s] = Mul(rgba[s], a);
            rgba[s + 1] = Mul(rgba[s + 1], a);
            rgba[s + 2] = Mul(rgba[s + 2], a);
        }
    }

    private static byte Mul(byte c, int a) => (byte)((c * a + 127) / 255);
}
