namespace Gemfall.Assets.Tests;

/// <summary>
/// Simulated colour vision deficiencies (the Machado, Oliveira and Fernandes 2009 model at full
/// severity, applied to linear RGB) and CIE L*a*b* colours to compare what the eye is left with.
/// </summary>
public static class ColourVision
{
    public enum Kind { Normal, Protanopia, Deuteranopia, Tritanopia }

    private static readonly float[,] Protanopia =
    {
        { 0.152286f, 1.052583f, -0.204868f },
        { 0.114503f, 0.786281f, 0.099216f },
        { -0.003882f, -0.048116f, 1.051998f },
    };

    private static readonly float[,] Deuteranopia =
    {
        { 0.367322f, 0.860646f, -0.227968f },
        { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    private static readonly float[,] Tritanopia =
    {
        { 1.255528f, -0.076749f, -0.178779f },
        { -0.078411f, 0.930809f, 0.147602f },
        { 0.004733f, 0.691367f, 0.303900f },
    };

    /// <summary>An sRGB colour (0 to 255 a channel) as seen with <paramref name="kind"/>, in linear RGB 0 to 1.</summary>
    public static (float r, float g, float b) SimulateLinear(Kind kind, byte r, byte g, byte b)
    {
        var lr = ToLinear(r);
        var lg = ToLinear(g);
        var lb = ToLinear(b);
        var m = kind switch
        {
            Kind.Protanopia => Protanopia,
            Kind.Deuteranopia => Deuteranopia,
            Kind.Tritanopia => Tritanopia,
            _ => null,
        };
        if (m == null) return (lr, lg, lb);
        return (Clamp(m[0, 0] * lr + m[0, 1] * lg + m[0, 2] * lb),
            Clamp(m[1, 0] * lr + m[1, 1] * lg + m[1, 2] * lb),
            Clamp(m[2, 0] * lr + m[2, 1] * lg + m[2, 2] * lb));
    }

    /// <summary>CIE L*a*b* (D65) of a linear RGB colour.</summary>
    public static (float L, float a, float b) Lab((float r, float g, float b) c)
    {
        var x = 0.4124f * c.r + 0.3576f * c.g + 0.1805f * c.b;
        var y = 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
        var z = 0.0193f * c.r + 0.1192f * c.g + 0.9505f * c.b;
        var fx = F(x / 0.95047f);
        var fy = F(y);
        var fz = F(z / 1.08883f);
        return (116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    /// <summary>The CIE 1976 colour difference.</summary>
    public static float DeltaE((float L, float a, float b) p, (float L, float a, float b) q) =>
        MathF.Sqrt((p.L - q.L) * (p.L - q.L) + (p.a - q.a) * (p.a - q.a) + (p.b - q.b) * (p.b - q.b));

    private static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;

    private static float ToLinear(byte v)
    {
        var c = v / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static float Clamp(float v) => Math.Clamp(v, 0f, 1f);
}
