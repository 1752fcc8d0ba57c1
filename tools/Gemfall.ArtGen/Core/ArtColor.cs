using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>Colour arithmetic for the art: mixing, lightening, darkening, alpha and hue.</summary>
public static class ArtColor
{
    /// <summary>Linear mix of two colours, alpha included; <paramref name="t"/> 0 gives <paramref name="a"/>.</summary>
    public static SKColor Lerp(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            Mix(a.Red, b.Red, t), Mix(a.Green, b.Green, t), Mix(a.Blue, b.Blue, t), Mix(a.Alpha, b.Alpha, t));
    }

    /// <summary>Mixes towards white by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public static SKColor Lighten(SKColor c, float amount) => Lerp(c, new SKColor(255, 255, 255, c.Alpha), amount);

    /// <summary>Mixes towards black by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public static SKColor Darken(SKColor c, float amount) => Lerp(c, new SKColor(0, 0, 0, c.Alpha), amount);

    /// <summary>The same colour with alpha <paramref name="alpha"/> (0..1).</summary>
    public static SKColor WithAlpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255));

    /// <summary>A colour from hue (degrees), saturation and value (0..1).</summary>
    public static SKColor FromHsv(float hue, float saturation, float value, float alpha = 1f) =>
        SKColor.FromHsv(((hue % 360f) + 360f) % 360f, saturation * 100f, value * 100f, (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255));

    /// <summary>Shifts a colour's hue by <paramref name="degrees"/>.</summary>
    public static SKColor ShiftHue(SKColor c, float degrees)
    {
        c.ToHsv(out var h, out var s, out var v);
        return SKColor.FromHsv(((h + degrees) % 360f + 360f) % 360f, s, v, c.Alpha);
    }

    private static byte Mix(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0, 255);
}
