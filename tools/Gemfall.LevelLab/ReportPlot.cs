/*
 * Draws a certification report with SkiaSharp and saves it as a PNG. Write makes one surface,
 * gives each mode a strip of PANEL_HEIGHT from top to bottom, and calls DrawPanel for each.
 * DrawPanel sets up the mapping from level numbers, rates and stars to pixels, then paints in
 * layers: grid and axes, band bars, player lines, legend. What is painted later covers what came
 * before, so this order matters. Each panel has its own range of level numbers, so the same x
 * position in two panels need not be the same level.
 */
namespace Gemfall.LevelLab;

using System.Globalization;
using Gemfall.Platform;
using Gemfall.Players;
using SkiaSharp;

/// <summary>
/// The report's plot: a panel per mode with win rate (solid, left axis) and the average stars of a
/// win (dashed, right axis) by level number, one colour per player, and each level's band drawn as
/// a grey bar behind, so a level outside its band shows at a glance.
/// </summary>
public static class ReportPlot
{
    private const int WIDTH = 1400;
    private const int PANEL_HEIGHT = 440;
    private const float LEFT = 90, RIGHT = 90, TOP = 70, BOTTOM = 70;
    /// <summary>
    /// Indexed by mode number; DrawPanel writes "Mode n" for a mode past the end.
    /// </summary>
    private static readonly string[] ModeNames = ["Challenge", "Arcade"];
    /// <summary>
    /// Indexed by the numeric value of PlayerKind, so the order of that enum decides the colours.
    /// </summary>
    private static readonly SKColor[] PlayerColours = [new(0x9E, 0x9E, 0x9E), new(0x1E, 0x88, 0xE5), new(0xE5, 0x39, 0x35)];

    /// <summary>Draws <paramref name="report"/> as a PNG at <paramref name="path"/>.</summary>
    public static void Write(CertificationReport report, string path)
    {
        ArgumentNullException.ThrowIfNull(report);
        var modes = report.Rows.Select(r => r.Mode).Distinct().Order().ToList();
        // A report without rows still gets one empty panel, as the image height is PANEL_HEIGHT
        // times the number of modes and would otherwise be zero.
        if (modes.Count == 0) modes.Add(0);
        var info = new SKImageInfo(WIDTH, PANEL_HEIGHT * modes.Count);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        using var regular = Typeface("OpenSans-Regular.ttf");
        using var bold = Typeface("OpenSans-Bold.ttf");
        for (var i = 0; i < modes.Count; i++)
            DrawPanel(canvas, report, modes[i], new SKRect(0, i * PANEL_HEIGHT, WIDTH, (i + 1) * PANEL_HEIGHT), regular, bold);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces a file already at the path; the folder itself has to exist.
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static void DrawPanel(SKCanvas canvas, CertificationReport report, int mode, SKRect area, SKTypeface regular, SKTypeface bold)
    {
        var rows = report.Rows.Where(r => r.Mode == mode).ToList();
        var plot = new SKRect(area.Left + LEFT, area.Top + TOP, area.Right - RIGHT, area.Bottom - BOTTOM);
        // The list is sorted, so its first and last entries are the ends of the axis. With no rows
        // both ends fall back to 1.
        var numbers = rows.Select(r => r.Number).Distinct().Order().ToList();
        var first = numbers.Count > 0 ? numbers[0] : 1;
        var last = numbers.Count > 0 ? numbers[^1] : 1;
        // Each number from first to last gets a slot, even one that was not played, so gaps in the
        // levels stay visible. The plot is 1220 pixels wide, so levels 5 to 8 get slots of 305
        // pixels.
        var step = plot.Width / Math.Max(last - first + 1, 1);
        // The half step puts a point in the middle of its slot: with slots of 305 pixels the first
        // level lies 152.5 pixels right of the axis.
        float X(int number) => plot.Left + (number - first + 0.5f) * step;
        // Pixel rows grow downwards, hence the subtraction. The plot is 300 pixels high, so a rate
        // of 0.5 lies 150 pixels above the bottom.
        float YRate(double rate) => plot.Bottom - (float)rate * plot.Height;
        // Scales 0 to 3 stars to the full height, so 1.5 stars lies level with a win rate of 50%.
        float YStars(double stars) => plot.Bottom - (float)(stars / 3) * plot.Height;

        using var text = new SKFont(regular, 16);
        using var small = new SKFont(regular, 13);
        using var title = new SKFont(bold, 20);
        using var ink = new SKPaint { Color = new SKColor(0x21, 0x21, 0x21), IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(0xE0, 0xE0, 0xE0), StrokeWidth = 1, IsAntialias = true };
        // An alpha of 0x14, 20 of 255, lets the grid lines drawn earlier show through the bars.
        using var bandFill = new SKPaint { Color = new SKColor(0x00, 0x00, 0x00, 0x14) };

        var name = mode < ModeNames.Length ? ModeNames[mode] : $"Mode {mode}";
        canvas.DrawText($"{name}: win rate and average stars of a win by level", plot.Left, area.Top + 32, SKTextAlign.Left, title, ink);

        // Grid, left axis (win rate) and right axis (stars).
        for (var t = 0; t <= 10; t++)
        {
            var y = YRate(t / 10.0);
            canvas.DrawLine(plot.Left, y, plot.Right, y, grid);
            if (t % 2 == 0) canvas.DrawText($"{t * 10}%", plot.Left - 10, y + 5, SKTextAlign.Right, text, ink);
        }
        for (var s = 0; s <= 3; s++)
            canvas.DrawText(s.ToString(CultureInfo.InvariantCulture), plot.Right + 10, YStars(s) + 5, SKTextAlign.Left, text, ink);
        using var axis = new SKPaint { Color = ink.Color, StrokeWidth = 1.5f, IsAntialias = true };
        canvas.DrawLine(plot.Left, plot.Top, plot.Left, plot.Bottom, axis);
        canvas.DrawLine(plot.Right, plot.Top, plot.Right, plot.Bottom, axis);
        canvas.DrawLine(plot.Left, plot.Bottom, plot.Right, plot.Bottom, axis);
        Vertical(canvas, "win rate (solid)", area.Left + 24, plot.MidY, text, ink);
        Vertical(canvas, "average stars of a win (dashed)", area.Right - 24, plot.MidY, text, ink);
        canvas.DrawText("level number", plot.MidX, area.Bottom - 18, SKTextAlign.Center, text, ink);

        // Each level's band, behind the lines, and its number under the axis.
        var labelEvery = Math.Max(1, (int)Math.Ceiling(28 / step));
        foreach (var number in numbers)
        {
            // The numbers were collected from these rows, so First finds one. The band of a
            // level's first row stands for all players' rows of that level.
            var band = rows.First(r => r.Number == number).Band;
            if (band is { } b)
            {
                var (low, high) = BandJudge.Range(b);
                // The high end of the range becomes the top edge, because YRate turns larger rates
                // into smaller y values. The bar fills 70% of the slot.
                canvas.DrawRect(new SKRect(X(number) - step * 0.35f, YRate(high), X(number) + step * 0.35f, YRate(low)), bandFill);
            }
            // Labels are thinned so that they lie at least 28 pixels apart. With 80 slots of 15.25
            // pixels the spacing is 2, so only levels an even distance from the first are
            // labelled.
            if ((number - first) % labelEvery == 0)
                canvas.DrawText(number.ToString(CultureInfo.InvariantCulture), X(number), plot.Bottom + 22, SKTextAlign.Center, small, ink);
        }

        // One pair of lines per player.
        var legendX = plot.Left;
        foreach (var player in report.Players)
        {
            // Sorted by number, since Line joins the points in the order it gets them.
            var mine = rows.Where(r => r.Player == player).OrderBy(r => r.Number).ToList();
            // A kind past the end of the table shares the last colour instead of failing.
            var colour = PlayerColours[Math.Min((int)player, PlayerColours.Length - 1)];
            using var solid = new SKPaint { Color = colour, StrokeWidth = 3, IsAntialias = true, Style = SKPaintStyle.Stroke };
            using var dashed = new SKPaint
            {
                Color = colour.WithAlpha(0xC0), StrokeWidth = 2, IsAntialias = true, Style = SKPaintStyle.Stroke,
                PathEffect = SKPathEffect.CreateDash([8, 6], 0),
            };
            using var dot = new SKPaint { Color = colour, IsAntialias = true };
            Line(canvas, mine.Select(r => new SKPoint(X(r.Number), YRate(r.WinRate))), solid);
            // A level without a win has no stars to average, and its 0 would look like a measured
            // value. It is left out, so the dashed line runs straight from the level before it to
            // the one after.
            Line(canvas, mine.Where(r => r.Wins > 0).Select(r => new SKPoint(X(r.Number), YStars(r.AverageStars))), dashed);
            foreach (var r in mine)
            {
                canvas.DrawCircle(X(r.Number), YRate(r.WinRate), 5, dot);
                if (r.Wins > 0) canvas.DrawRect(X(r.Number) - 3.5f, YStars(r.AverageStars) - 3.5f, 7, 7, dot);
            }
            // Legend entry: a solid and a dashed sample and the name.
            var y = area.Top + 52;
            canvas.DrawLine(legendX, y, legendX + 28, y, solid);
            canvas.DrawLine(legendX + 34, y, legendX + 62, y, dashed);
            canvas.DrawText(Players.Name(player), legendX + 70, y + 5, SKTextAlign.Left, text, ink);
            // Moves on by the sample, the measured name and a gap, so the next entry cannot
            // overlap a long name.
            legendX += 70 + text.MeasureText(Players.Name(player)) + 30;
        }
        canvas.DrawRect(legendX, area.Top + 45, 28, 14, bandFill);
        canvas.DrawText("declared band", legendX + 36, area.Top + 57, SKTextAlign.Left, text, ink);
    }

    private static void Line(SKCanvas canvas, IEnumerable<SKPoint> points, SKPaint paint)
    {
        var all = points.ToArray();
        // Polygon joins neighbouring points and does not close the shape. A single point gives no
        // line, and only its marker shows.
        if (all.Length > 1) canvas.DrawPoints(SKPointMode.Polygon, all, paint);
    }

    private static void Vertical(SKCanvas canvas, string label, float x, float y, SKFont font, SKPaint paint)
    {
        canvas.Save();
        // Turns the canvas about the label's own anchor, so the text reads from bottom to top.
        // Save and Restore keep the turn from reaching later drawing.
        canvas.RotateDegrees(-90, x, y);
        canvas.DrawText(label, x, y + 5, SKTextAlign.Center, font, paint);
        canvas.Restore();
    }

    /// <summary>
    /// Falls back to the default typeface when the font file cannot be loaded, so the plot is still
    /// drawn.
    /// </summary>
    private static SKTypeface Typeface(string file) =>
        SKTypeface.FromFile(Path.Combine(TextResources.AssetsDirectory, "fonts", file)) ?? SKTypeface.CreateDefault();
}
