/*
 * Declares the tutorial cards in the sprite sink, each as a name plus a painter that draws the
 * card and then a centred row of cells. The cells are filled by looking sprites up by name in the
 * same sink and running their painters again, so the sprites named here must be in the sink by the
 * time a card is painted. All cards share one canvas size and one row position, and only the swap
 * card adds an arrow below the row.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// The tutorial pictures: a cream card with a gold rim whose upper part shows a short row of board
/// cells painted with the board's own sprites (the lower part carries the game's text). Declared
/// after the board art, whose painters it reuses.
/// </summary>
internal static class TutorialArt
{
    private const string Ui = "ui";
    public const int WIDTH = 400, HEIGHT = 260;
    /// <summary>
    /// Four cells take 352 of the 400 units of width; a fifth would need 440 and run off the
    /// canvas.
    /// </summary>
    private const float CELL = 88f, ROW_TOP = 26f;

    /// <summary>One cell of a picture: its layers, bottom first; a name starting with "~" is drawn smaller, as a badge.</summary>
    private sealed record Cell(params string[] Layers);

    public static void Draw(SpriteSink sink)
    {
        Picture(sink, "tutorial_swap", swapArrow: 1, new Cell("Backplane1", "Gem1"), new Cell("Backplane1", "Gem2"), new Cell("Backplane1", "Gem1"), new Cell("Backplane1", "Gem1"));
        Picture(sink, "tutorial_power_gems", 0, new Cell("Gem1-B"), new Cell("Gem2-H"), new Cell("Gem3-V"), new Cell("MagicGem"));
        Picture(sink, "tutorial_formation", 0, new Cell("Gem4"), new Cell("Gem4"), new Cell("Gem4"), new Cell("Gem4"));
        Picture(sink, "tutorial_frost", 0, new Cell("Gem2", "Frosted1"), new Cell("Gem3", "Frosted1"), new Cell("Gem5", "Frosted2"));
        Picture(sink, "tutorial_lock", 0, new Cell("Gem1", "Lock1"), new Cell("Gem4", "Lock1"), new Cell("Gem2", "Lock1"));
        Picture(sink, "tutorial_backplane2", 0, new Cell("Backplane2", "Gem3"), new Cell("Backplane1", "Gem5"), new Cell("Gem1"));
        Picture(sink, "tutorial_stone", 0, new Cell("Stone1"), new Cell("Stone2"), new Cell("Stone3"));
        Picture(sink, "tutorial_mud", 0, new Cell("Mud"), new Cell("Gem2"), new Cell("Gem2"));
        Picture(sink, "tutorial_monster", 0, new Cell("Gem5"), new Cell("Gem3", "MonsterHealthBar"), new Cell("Gem5"));
        Picture(sink, "tutorial_treasure", 0, new Cell("Treasure 1"), new Cell("Treasure 2"), new Cell("Treasure 3"));
        Picture(sink, "tutorial_icebomb", 0, new Cell("IceBombGem2"), new Cell("IceBombGem4"));
        Picture(sink, "tutorial_arcade", 0, new Cell("Backplane1", "Gem2"), new Cell("Gem3", "~gemClock"), new Cell("Backplane1", "Gem4"));
        Picture(sink, "tutorial_stonelock", 0, new Cell("Stone1"), new Cell("Gem2", "Lock1"), new Cell("Stone2"));
    }

    /// <summary>
    /// Passes the sink into the painter, because the cells are resolved by name when the painter
    /// runs, not here. A swapArrow of 0 means no arrow; otherwise it is the number of cells to the
    /// left of the arrow.
    /// </summary>
    private static void Picture(SpriteSink sink, string name, int swapArrow, params Cell[] cells) =>
        sink.Add(Ui, name, WIDTH, HEIGHT, c => Card(c, sink, cells, swapArrow));

    private static void Card(SKCanvas c, SpriteSink sink, Cell[] cells, int swapArrow)
    {
        // The bottom margin is 12 against 10 elsewhere, which leaves more room for the shadow
        // dropped 5 units down.
        var face = new SKRect(10, 10, WIDTH - 10, HEIGHT - 12);
        using var shape = UiPaint.RoundRect(face, 26);
        UiPaint.Shadow(c, shape, 0, 5, 6, UiColors.Shadow);
        UiPaint.FillPath(c, shape, UiPaint.Vertical(face.Top, face.Bottom, UiColors.Cream, UiColors.CreamShade));
        UiPaint.StrokePath(c, shape, UiColors.GoldDeep, 5);

        // The dark band reaches 6 units above and below the cells, from y 20 to 120, and leaves
        // the card below it free.
        var band = new SKRect(28, ROW_TOP - 6, WIDTH - 28, ROW_TOP + CELL + 6);
        using var well = UiPaint.RoundRect(band, 16);
        UiPaint.FillPath(c, well, UiPaint.Vertical(band.Top, band.Bottom, UiColors.NightMid, UiColors.Night));
        UiPaint.InnerShadow(c, well, 3, 5, UiColors.Shadow);

        // Centres the row whatever its length: four cells start at 24, three at 68 and two at 112.
        var left = (WIDTH - cells.Length * CELL) / 2f;
        for (var i = 0; i < cells.Length; i++)
        {
            var rect = new SKRect(left + i * CELL, ROW_TOP, left + (i + 1) * CELL, ROW_TOP + CELL);
            // The grid tile goes down first, so cells without a backplane layer still show a board
            // square.
            Sprite(c, sink, "BaseGrid", rect);
            foreach (var layer in cells[i].Layers)
            {
                // The marker is stripped before the lookup, and the badge fills the cell's top
                // right quarter, 44 by 44 units.
                if (layer.StartsWith('~'))
                    Sprite(c, sink, layer[1..], new SKRect(rect.MidX, rect.Top, rect.Right, rect.MidY));
                else
                    Sprite(c, sink, layer, rect);
            }
        }
        // For the swap card this is 24 + 1 * 88 = 112, the boundary of the first two cells, at y
        // 116, just under the row.
        if (swapArrow > 0) SwapArrow(c, left + swapArrow * CELL, ROW_TOP + CELL + 2);
    }

    /// <summary>Draws a declared sprite scaled into <paramref name="dest"/>.</summary>
    private static void Sprite(SKCanvas c, SpriteSink sink, string name, SKRect dest)
    {
        // Names must match exactly, including the space in "Treasure 1"; First throws if the sink
        // holds no such sprite.
        var entry = sink.Sprites.First(s => s.Name == name);
        // The sprite is painted at its own declared size on a separate transparent surface and
        // only then scaled as an image. Its painter can so use its native coordinates, and nothing
        // it does to the canvas state reaches the card.
        using var surface = SKSurface.Create(new SKImageInfo(entry.Width, entry.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        entry.Draw(surface.Canvas);
        using var image = surface.Snapshot();
        c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
    }

    /// <summary>A curved double arrow under the boundary at <paramref name="x"/> between two cells.</summary>
    private static void SwapArrow(SKCanvas c, float x, float y)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x - 34, y);
        // The control point lies 26 below the ends, so the curve itself dips half as far, to y +
        // 13.
        b.QuadTo(x, y + 26, x + 34, y);
        using var arc = b.Detach();
        // The wider dark stroke goes first and shows 2 units on each side of the gold one.
        UiPaint.StrokePath(c, arc, UiColors.GoldDark, 9);
        UiPaint.StrokePath(c, arc, UiColors.Gold, 5);
        // The heads mirror each other about x and are filled last, so they cover the ends of the
        // arc.
        using var head1 = UiPaint.Polygon(new SKPoint(x - 40, y - 6), new SKPoint(x - 22, y - 2), new SKPoint(x - 34, y + 12));
        using var head2 = UiPaint.Polygon(new SKPoint(x + 40, y - 6), new SKPoint(x + 22, y - 2), new SKPoint(x + 34, y + 12));
        UiPaint.FillPath(c, head1, UiColors.Gold);
        UiPaint.FillPath(c, head2, UiColors.Gold);
    }
}
