using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Paints and shaders for the art. Every paint is anti-aliased; callers dispose what they get.
/// </summary>
public static class ArtPaint
{
    /// <summary>A solid anti-aliased fill.</summary>
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    /// <summary>An anti-aliased fill with a shader; the paint owns the shader.</summary>
    public static SKPaint Fill(SKShader shader) => new() { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Fill };

    /// <summary>An anti-aliased round-capped stroke.</summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A solid fill blurred by a Gaussian of <paramref name="sigma"/> pixels: glows and soft shadows.</summary>
    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Fill,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>A linear gradient from <paramref name="from"/> to <paramref name="to"/>, stops spread evenly unless given.</summary>
    public static SKShader Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);

    /// <summary>A radial gradient around <paramref name="center"/>.</summary>
    public static SKShader Radial(SKPoint center, float radius, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateRadialGradient(center, Math.Max(radius, 0.001f), colors, stops, SKShaderTileMode.Clamp);

    /// <summary>A sweep (conic) gradient around <paramref name="center"/>, starting at 3 o'clock, clockwise.</summary>
    public static SKShader Sweep(SKPoint center, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateSweepGradient(center, colors, stops);

    /// <summary>Fills <paramref name="path"/> with one colour.</summary>
    public static void FillPath(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawPath(path, paint);
    }

    /// <summary>Fills <paramref name="path"/> with a shader, disposing the shader afterwards.</summary>
    public static void FillPath(SKCanvas canvas, SKPath path, SKShader shader)
    {
        using var paint = Fill(shader);
        canvas.DrawPath(path, paint);
    }

    /// <summary>Strokes <paramref name="path"/>.</summary>
    public static void StrokePath(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawPath(path, paint);
    }
}
