using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// The backplane goal's icon: four glowing rose tiles in a square, as they lie on the board,
/// with a sparkle, so the goal reads as "clear these tiles" rather than as a bare square.
/// </summary>
internal static class UiGoalArt
{
    private const string Ui = "ui";

    private static readonly SKColor Rose = new(0xF4, 0xA6, 0xB4);
    private static readonly SKColor DeepRose = new(0xE4, 0x7C, 0x9A);

    public static void Draw(SpriteSink sink) => sink.Add(Ui, "goal_backplane", 128, 128, Backplanes);

    private static void Backplanes(SKCanvas c)
    {
        // Drawn on a 96-pixel grid and scaled to the size of the board's tile pictures, so the
        // goal widgets show it as large as they showed a tile.
        c.Scale(128f / 96f);
        // Two by two tiles with a narrow gap, in two tones like the board's checker.
        const float size = 38f, gap = 4f, left = 9f, top = 11f;
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 2; col++)
            {
                var x = left + col * (size + gap);
                var y = top + row * (size + gap);
                Tile(c, new SKRect(x, y, x + size, y + size), (row + col) % 2 == 0 ? DeepRose : Rose);
            }
        UiPaint.Twinkle(c, 74f, 16f, 13f, SKColors.White);
        UiPaint.Twinkle(c, 20f, 78f, 7f, new SKColor(0xFF, 0xF4, 0xF6));
    }

    private static void Tile(SKCanvas c, SKRect rect, SKColor tone)
    {
        using var plate = UiPaint.RoundRect(rect, 8f);
        UiPaint.Shadow(c, plate, 0f, 2f, 2f, UiColors.Shadow);
        UiPaint.FillPath(c, plate, UiPaint.Vertical(rect.Top, rect.Bottom, ArtColor.Lighten(tone, 0.3f), tone, ArtColor.Darken(tone, 0.18f)));
        UiPaint.StrokePath(c, plate, ArtColor.Darken(tone, 0.45f), 2f);
        // The glow of a tile still to clear: a light rim inside the plate.
        c.Save();
        c.ClipPath(plate, SKClipOperation.Intersect, true);
        using var shine = ArtPaint.Stroke(ArtColor.WithAlpha(SKColors.White, 0.6f), 2f);
        c.DrawRoundRect(new SKRect(rect.Left + 3, rect.Top + 3, rect.Right - 3, rect.Bottom + 5), 6f, 6f, shine);
        c.Restore();
    }
}
