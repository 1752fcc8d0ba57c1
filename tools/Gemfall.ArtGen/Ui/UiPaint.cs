/*
 * Gives the art classes one set of paints, gradients, path shapes and effects, with the plain
 * fills and strokes passed on to ArtPaint. The gradient and shape helpers return new Skia objects
 * that the caller owns, while the shader form of FillPath disposes the shader it is given. Effects
 * paint straight onto the canvas in call order, so a shadow has to be called before its shape is
 * filled and an inner shadow or gloss after. Those that clip or shift the canvas restore it before
 * they return.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Drawing primitives shared by the interface, item and editor art: fills, gradients, soft
/// shadows, gloss and outlined lettering. Every paint is anti-aliased.
/// </summary>
internal static class UiPaint
{
    // The plain paints are the board art's own, so both kinds of art stroke and fill alike.
    public static SKPaint Fill(SKColor color) => ArtPaint.Fill(color);

    public static SKPaint Fill(SKShader shader) => ArtPaint.Fill(shader);

    public static SKPaint Stroke(SKColor color, float width) => ArtPaint.Stroke(color, width);

    /// <summary>
    /// Both points have x = 0, so the colour depends on y alone. Clamp carries the end colours on
    /// beyond top and bottom, so a shape may reach outside the range.
    /// </summary>
    public static SKShader Vertical(float top, float bottom, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, SKShaderTileMode.Clamp);

    /// <summary>
    /// Needs one stop per colour, rising from 0 to 1 as a fraction of the way from top to bottom.
    /// </summary>
    public static SKShader Vertical(float top, float bottom, SKColor[] colors, float[] stops) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, stops, SKShaderTileMode.Clamp);

    public static SKShader Horizontal(float left, float right, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(left, 0), new SKPoint(right, 0), colors, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float radius, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, colors, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float radius, SKColor[] colors, float[] stops) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, colors, stops, SKShaderTileMode.Clamp);

    public static void FillPath(SKCanvas canvas, SKPath path, SKColor color) => ArtPaint.FillPath(canvas, path, color);

    /// <summary>
    /// Takes ownership of the shader and disposes it after drawing, which lets callers pass a
    /// gradient inline. Pass a fresh one each time; a shader needed again must be drawn through
    /// Fill instead.
    /// </summary>
    public static void FillPath(SKCanvas canvas, SKPath path, SKShader shader)
    {
        using (shader)
        using (var paint = Fill(shader))
            canvas.DrawPath(path, paint);
    }

    public static void StrokePath(SKCanvas canvas, SKPath path, SKColor color, float width) => ArtPaint.StrokePath(canvas, path, color, width);

    /// <summary>A blurred copy of the shape, offset, drawn beneath it.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        using var paint = Fill(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A soft glow around the shape (outside only).</summary>
    public static void Glow(SKCanvas canvas, SKPath path, float blur, SKColor color)
    {
        using var paint = Fill(color);
        // The Outer style leaves the inside of the shape unpainted, so a translucent fill drawn on
        // top is not tinted by its own glow.
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Outer, blur);
        canvas.DrawPath(path, paint);
    }

    /// <summary>Darkens the inside edge of the shape, as if lit from above.</summary>
    public static void InnerShadow(SKCanvas canvas, SKPath path, float dy, float blur, SKColor color)
    {
        canvas.Save();
        // Set before the shift below, so the clip stays on the shape while the ring moves beneath
        // it.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        var b = path.Bounds;
        // Pushes the ring's outer edge far enough away that its own blur cannot reach the shape: a
        // blur of 2 gives a margin of 28. Bounds is a struct, so this changes only the local copy.
        b.Inflate(blur * 4 + 20, blur * 4 + 20);
        using var outside = Rect(b);
        // The shadow is cast by everything around the shape: a large rectangle with the shape cut
        // out, whose blurred edge spills inwards through the clip.
        using var ring = outside.Op(path, SKPathOp.Difference);
        using var paint = Fill(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        // Moving the ring down by dy thickens the shadow along the top edge and thins it along the
        // bottom.
        canvas.Translate(0, dy);
        // Op returns null when the path operation fails; the shape then simply gets no inner
        // shadow.
        if (ring is not null)
            canvas.DrawPath(ring, paint);
        canvas.Restore();
    }

    /// <summary>
    /// The glassy highlight on the upper part of a shape: a white wash that fades downwards,
    /// clipped to the shape and to a band from <paramref name="top"/> to <paramref name="bottom"/>.
    /// </summary>
    public static void Gloss(SKCanvas canvas, SKPath shape, SKRect band, byte alphaTop, byte alphaBottom)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var paint = Fill(Vertical(band.Top, band.Bottom,
            SKColors.White.WithAlpha(alphaTop), SKColors.White.WithAlpha(alphaBottom)));
        // Half the shorter side gives the band fully rounded ends; one of 28 by 17 gets a radius
        // of 8.5.
        var r = Math.Min(band.Height, band.Width) * 0.5f;
        canvas.DrawRoundRect(band, r, r, paint);
        canvas.Restore();
    }

    public static SKPath Rect(SKRect rect)
    {
        using var b = new SKPathBuilder();
        b.AddRect(rect, SKPathDirection.Clockwise);
        // Detach hands the finished path to the caller, who must dispose it; disposing the builder
        // does not affect it. The other shape helpers work the same way.
        return b.Detach();
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(SKRect rect)
    {
        using var b = new SKPathBuilder();
        b.AddOval(rect, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>A star with <paramref name="points"/> tips, first tip straight up, corners rounded.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rounding = 0)
    {
        using var b = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Canvas y grows downwards, so -90 degrees points straight up. With 5 points the step
            // is 36 degrees, alternating between the outer and inner radius.
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) b.MoveTo(p); else b.LineTo(p);
        }
        b.Close();
        var raw = b.Detach();
        // Without rounding the caller gets raw itself, so it must not be disposed on this route.
        // Otherwise the rounded outline is a new path and raw is released here.
        if (rounding <= 0)
            return raw;
        using (raw)
        using (var effect = SKPathEffect.CreateCorner(rounding))
        using (var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill })
            return paint.GetFillPath(raw);
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, true);
        return b.Detach();
    }

    /// <summary>
    /// Lettering centred on (<paramref name="cx"/>, <paramref name="baseline"/>): a thick outline,
    /// then the fill, optionally with a drop shadow under both.
    /// </summary>
    public static void Lettering(SKCanvas canvas, string text, SKTypeface face, float size, float cx, float baseline,
        SKShader fill, SKColor outline, float outlineWidth, SKColor shadow = default, float shadowDy = 0)
    {
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var width = font.MeasureText(text);
        // The text path starts at its left end on the baseline, so half the measured width is
        // taken off to centre it.
        using var path = font.GetTextPath(text, new SKPoint(cx - width / 2, baseline));
        // The default colour has alpha 0, so leaving out the argument means no shadow.
        if (shadow.Alpha > 0)
        {
            using var shadowPaint = Stroke(shadow, outlineWidth);
            shadowPaint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            canvas.Save();
            canvas.Translate(0, shadowDy);
            canvas.DrawPath(path, shadowPaint);
            canvas.Restore();
        }
        // The stroke straddles the letter edges and the fill then covers its inner half, so a
        // width of 8 shows as 4 pixels around the letters.
        if (outlineWidth > 0)
            StrokePath(canvas, path, outline, outlineWidth);
        FillPath(canvas, path, fill);
    }

    /// <summary>Width of <paramref name="text"/> at <paramref name="size"/>.</summary>
    public static float Measure(string text, SKTypeface face, float size)
    {
        // Measures the bare letters; an outline adds half its width on each side.
        using var font = new SKFont(face, size);
        return font.MeasureText(text);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Callers lean on this clamp: Ground in the map art passes a negative t for heights above
        // its first colour stop.
        t = Math.Clamp(t, 0f, 1f);
        // Blends alpha as well as colour, and the casts drop the fraction: halfway from 0 to 255
        // gives 127.
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>A four-pointed twinkle, the sparkle used on shiny things.</summary>
    public static void Twinkle(SKCanvas canvas, float cx, float cy, float r, SKColor color)
    {
        // Control points this close to the centre pull the four sides inwards, which makes the
        // thin spikes; for r = 10 they lie 2.2 from each axis.
        var w = r * 0.22f;
        using var b = new SKPathBuilder();
        b.MoveTo(cx, cy - r);
        b.QuadTo(cx + w, cy - w, cx + r, cy);
        b.QuadTo(cx + w, cy + w, cx, cy + r);
        b.QuadTo(cx - w, cy + w, cx - r, cy);
        b.QuadTo(cx - w, cy - w, cx, cy - r);
        b.Close();
        using var path = b.Detach();
        Glow(canvas, path, r * 0.25f, color.WithAlpha((byte)(color.Alpha / 2)));
        FillPath(canvas, path, color);
    }
}
