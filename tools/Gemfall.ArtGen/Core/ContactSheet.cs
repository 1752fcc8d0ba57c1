/*
 * Lays already rendered sprites out on a fixed grid and saves it as a single PNG. Write first
 * counts the grid rows to size the bitmap, then walks the collections in the same order, decoding
 * each sprite's PNG bytes back into an image. A running y marks the top of the current collection.
 * DrawChecker paints the backing for a cell and can be used on other canvases too.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// One picture of every sprite, grouped by collection, each over a grey checker with its name
/// underneath, for reviewing the art at a glance.
/// </summary>
public static class ContactSheet
{
    private const int Cell = 150;
    private const int Label = 30;
    private const int Columns = 12;

    public static void Write(IReadOnlyList<RenderedSprite> rendered, string path)
    {
        var groups = rendered.GroupBy(r => r.Entry.Collection, StringComparer.Ordinal).ToList();
        // One header row per collection plus its sprite rows rounded up: 12 sprites need 1 row, 13
        // need 2. The loop below must advance y by the same amounts, or the last rows fall off the
        // bitmap.
        var rows = groups.Sum(g => 1 + (g.Count() + Columns - 1) / Columns);
        var width = Columns * Cell;
        var height = rows * (Cell + Label);
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x38, 0x38, 0x3C));
        using var font = new SKFont(ArtFonts.Label, 11f);
        using var header = new SKFont(ArtFonts.Label, 22f);
        using var text = ArtPaint.Fill(new SKColor(0xEE, 0xEE, 0xEE));
        var y = 0;
        foreach (var group in groups)
        {
            canvas.DrawText(group.Key, 10, y + (Cell + Label) / 2f, SKTextAlign.Left, header, text);
            y += Cell + Label;
            var i = 0;
            foreach (var sprite in group)
            {
                var x = (i % Columns) * Cell;
                var top = y + (i / Columns) * (Cell + Label);
                DrawChecker(canvas, new SKRect(x + 3, top + 3, x + Cell - 3, top + Cell - 3));
                using (var image = SKBitmap.Decode(sprite.Png))
                {
                    // Sprites are only shrunk, to fit 140 pixels: a 128 x 128 sprite keeps scale
                    // 1, a 280 x 140 one gets 0.5.
                    var scale = Math.Min(1f, (Cell - 10f) / Math.Max(image.Width, image.Height));
                    var w = image.Width * scale;
                    var h = image.Height * scale;
                    var dest = new SKRect(x + (Cell - w) / 2, top + (Cell - h) / 2, x + (Cell + w) / 2, top + (Cell + h) / 2);
                    using var img = SKImage.FromBitmap(image);
                    canvas.DrawImage(img, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                }
                var name = sprite.Entry.Name;
                var label = $"{name} {sprite.Entry.Width}x{sprite.Entry.Height}";
                // Trimming starts at the end, so the size goes before the name.
                while (font.MeasureText(label) > Cell - 4 && label.Length > 4)
                    label = label[..^1];
                canvas.DrawText(label, x + Cell / 2f, top + Cell + 13, SKTextAlign.Center, font, text);
                i++;
            }
            y += (group.Count() + Columns - 1) / Columns * (Cell + Label);
        }
        // GetFullPath gives a bare file name a folder; without it CreateDirectory would receive an
        // empty string and throw.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>A mid-grey checker, so that transparent parts of a sprite show.</summary>
    public static void DrawChecker(SKCanvas canvas, SKRect rect, float square = 10f)
    {
        using var light = ArtPaint.Fill(new SKColor(0x9A, 0x9A, 0x9A));
        using var dark = ArtPaint.Fill(new SKColor(0x7A, 0x7A, 0x7A));
        canvas.Save();
        // Squares on the right and bottom edges may overshoot the rectangle, so the clip cuts
        // them.
        canvas.ClipRect(rect);
        canvas.DrawRect(rect, light);
        for (var yy = 0; rect.Top + yy * square < rect.Bottom; yy++)
            for (var xx = (yy % 2); rect.Left + xx * square < rect.Right; xx += 2)
                canvas.DrawRect(rect.Left + xx * square, rect.Top + yy * square, square, square, dark);
        canvas.Restore();
    }
}
