using System.Numerics;
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Renders a colour function sample by sample with supersampling. Useful where pieces must meet
/// exactly (frames, tiling patterns): the same function gives the same pixels in every sprite.
/// </summary>
public static class PixelField
{
    /// <summary>
    /// Fills a <paramref name="width"/> x <paramref name="height"/> canvas. <paramref name="shade"/>
    /// receives a point relative to the canvas centre with y pointing up (the game's axes) and
    /// returns a straight (not premultiplied) RGBA colour in 0..1; each pixel averages
    /// <paramref name="samples"/> x <paramref name="samples"/> points.
    /// </summary>
    public static void Render(SKCanvas canvas, int width, int height, Func<float, float, Vector4> shade, int samples = 4)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = new byte[width * height * 4];
        var inv = 1f / (samples * samples);
        for (var py = 0; py < height; py++)
        {
            for (var px = 0; px < width; px++)
            {
                var acc = Vector4.Zero;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var x = px + (sx + 0.5f) / samples - width / 2f;
                        var y = height / 2f - (py + (sy + 0.5f) / samples);
                        var c = shade(x, y);
                        acc += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }
                acc *= inv;
                var o = (py * width + px) * 4;
                pixels[o] = ToByte(acc.X);
                pixels[o + 1] = ToByte(acc.Y);
                pixels[o + 2] = ToByte(acc.Z);
                pixels[o + 3] = ToByte(acc.W);
            }
        }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        bitmap.NotifyPixelsChanged();
        canvas.DrawBitmap(bitmap, 0, 0, SKSamplingOptions.Default, null);
    }

    /// <summary>A colour as a straight RGBA vector for <see cref="Render"/>.</summary>
    public static Vector4 Rgba(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
