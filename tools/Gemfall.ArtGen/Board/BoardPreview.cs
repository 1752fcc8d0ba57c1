/*
 * Decodes the rendered sprites, draws the sample boards side by side on one dark canvas and saves
 * the result as a PNG. Write owns the decoded bitmaps and the canvas, and calls DrawBoard once per
 * board with the origin moved to that board's left edge. DrawBoard works in three passes whose
 * order sets what covers what: cells with their contents, then borders and fillers, then corners.
 * Neighbour tests and sprite positions go through its local functions, which count y upwards while
 * the canvas counts it downwards.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Composes sample boards from the rendered sprites, placing the frame pieces by the board's
/// neighbour rule, so seams, gaps and mismatched pieces can be seen before the game runs.
/// </summary>
public static class BoardPreview
{
    private const int Cols = 8, Rows = 10, Margin = 48;

    // '#' a cell, '.' a hole; the first line is the top row.
    private static readonly string[][] Boards =
    {
        Enumerable.Repeat("########", Rows).ToArray(),
        new[]
        {
            "..####..",
            "..####..",
            "########",
            "###..###",
            "###.####",
            "########",
            "#.####.#",
            "########",
            "##....##",
            "##....##",
        },
        new[]
        {
            "#.#.#..#",
            ".#.#....",
            "#.#.#.##",
            "......##",
            "#..###..",
            "...#.#..",
            "#..###.#",
            "........",
            "##.#..##",
            "#..#..##",
        },
    };

    public static void Write(IReadOnlyList<RenderedSprite> rendered, string path)
    {
        // Keyed by name alone, so two sprites sharing a name, even in different collections, make
        // ToDictionary throw.
        var images = rendered.ToDictionary(r => r.Entry.Name, r => SKBitmap.Decode(r.Png), StringComparer.Ordinal);
        try
        {
            var boardW = Cols * 128 + Margin * 2;
            var boardH = Rows * 128 + Margin * 2;
            using var bitmap = new SKBitmap(boardW * Boards.Length, boardH);
            using var canvas = new SKCanvas(bitmap);
            using (var bg = ArtPaint.Fill(ArtPaint.Radial(new SKPoint(bitmap.Width / 2f, boardH * 0.4f), bitmap.Width * 0.6f,
                       new[] { new SKColor(0x3C, 0x22, 0x3A), new SKColor(0x1C, 0x10, 0x22) })))
                canvas.DrawRect(0, 0, bitmap.Width, bitmap.Height, bg);
            for (var i = 0; i < Boards.Length; i++)
            {
                // Each board's shift is undone before the next, so i * boardW stays an absolute
                // offset: 0, 1120, 2240.
                canvas.Save();
                canvas.Translate(i * boardW, 0);
                DrawBoard(canvas, Boards[i], images, i);
                canvas.Restore();
            }
            // The full path is taken first because a bare file name has an empty directory part,
            // which CreateDirectory rejects.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, data.ToArray());
        }
        finally
        {
            foreach (var image in images.Values)
                image.Dispose();
        }
    }

    private static void DrawBoard(SKCanvas canvas, string[] rows, Dictionary<string, SKBitmap> images, int seed)
    {
        // Positions outside the grid count as holes, so the outer edge gets a frame with no
        // special case. Row y = 9 reads rows[0], the top line of the text.
        bool Present(int x, int y) => x >= 0 && x < Cols && y >= 0 && y < Rows && rows[Rows - 1 - y][x] == '#';
        SKPoint Center(int x, int y) => new(Margin + x * 128 + 64, Margin + (Rows - 1 - y) * 128 + 64);
        void Put(string name, SKPoint at, float dx = 0, float dy = 0)
        {
            // Offsets are in units of 100 pixels with y up, and the sprite is centred on the
            // resulting point. A name missing from the rendered set throws here, so each piece
            // used below must exist.
            var image = images[name];
            canvas.DrawBitmap(image, at.X + dx * 100 - image.Width / 2f, at.Y - dy * 100 - image.Height / 2f, SKSamplingOptions.Default, null);
        }

        // The seed depends only on the board's index. The draws form one sequence, so adding,
        // removing or reordering a call changes the tiles that follow.
        var rng = new ArtRandom((ulong)seed + 11);
        // Six of the nine entries are empty, so about two gems in three are plain.
        var specials = new[] { "", "", "", "", "", "", "-V", "-H", "-B" };
        for (var x = 0; x < Cols; x++)
        {
            for (var y = 0; y < Rows; y++)
            {
                if (!Present(x, y))
                    continue;
                Put(Math.Abs(x - y) % 2 == 0 ? "BaseGrid1" : "BaseGrid2", Center(x, y));
                var roll = rng.Next();
                var color = 1 + (int)(rng.Next() * 6);
                var special = specials[(int)(rng.Next() * specials.Length)];
                // The thresholds are cumulative: 4% magic gems, 4% stones, 2% treasures and the
                // rest gems. Colour and special are drawn before this choice even when unused;
                // stones and treasures take one more draw for their number.
                var tile = roll < 0.04f ? "MagicGem" : roll < 0.08f ? $"Stone{1 + (int)(rng.Next() * 3)}" : roll < 0.1f ? $"Treasure {1 + (int)(rng.Next() * 3)}" : $"Gem{color}{special}";
                Put(tile, Center(x, y));
            }
        }

        // Borders of every cell, then corners of every cell, in list order (column by column, bottom to top).
        const float h = 0.64f;
        for (var x = 0; x < Cols; x++)
        {
            for (var y = 0; y < Rows; y++)
            {
                if (!Present(x, y))
                    continue;
                var c = Center(x, y);
                bool top = Present(x, y + 1), bottom = Present(x, y - 1), left = Present(x - 1, y), right = Present(x + 1, y);
                bool tl = Present(x - 1, y + 1), tr = Present(x + 1, y + 1), bl = Present(x - 1, y - 1), br = Present(x + 1, y - 1);
                if (!top) Put("border_top", c, 0, h);
                // A filler joins two border pieces along a straight edge, so it needs the
                // neighbour along the edge present and the diagonal empty. With h at 64 pixels,
                // half a cell, this cell's top-left filler and the left neighbour's top-right one
                // land on the same point. If the diagonal is filled the edge turns there, and a
                // corner piece is used instead.
                if (!top && left && !tl) Put("filler_top_left", c, -h, h);
                if (!top && right && !tr) Put("filler_top_right", c, h, h);
                if (!bottom) Put("border_bottom", c, 0, -h);
                if (!bottom && left && !bl) Put("filler_bottom_left", c, -h, -h);
                if (!bottom && right && !br) Put("filler_bottom_right", c, h, -h);
                if (!left) Put("border_left", c, -h, 0);
                if (!left && top && !tl) Put("filler_left_top", c, -h, h);
                if (!left && bottom && !bl) Put("filler_left_bottom", c, -h, -h);
                if (!right) Put("border_right", c, h, 0);
                if (!right && top && !tr) Put("filler_right_top", c, h, h);
                if (!right && bottom && !br) Put("filler_right_bottom", c, h, -h);
            }
        }
        for (var x = 0; x < Cols; x++)
        {
            for (var y = 0; y < Rows; y++)
            {
                var c = Center(x, y);
                bool top = Present(x, y + 1), bottom = Present(x, y - 1), left = Present(x - 1, y), right = Present(x + 1, y);
                bool tl = Present(x - 1, y + 1), tr = Present(x + 1, y + 1), bl = Present(x - 1, y - 1), br = Present(x + 1, y - 1);
                if (!Present(x, y))
                {
                    // Inner corners are drawn from the hole, where two filled sides meet. Scanning
                    // the grid alone is enough, since a position outside it cannot have filled
                    // neighbours on two adjoining sides.
                    if (top && left) Put("corner_top_left_rev", c, -h, h);
                    if (top && right) Put("corner_top_right_rev", c, h, h);
                    if (bottom && left) Put("corner_bottom_left_rev", c, -h, -h);
                    if (bottom && right) Put("corner_bottom_right_rev", c, h, -h);
                    continue;
                }
                // An outer corner also needs an empty diagonal. Where two cells touch only at
                // their tips, as at the top left of the third board, the holes beside them supply
                // the reversed corners.
                if (!top && !left && !tl) Put("corner_top_left", c, -h, h);
                if (!top && !right && !tr) Put("corner_top_right", c, h, h);
                if (!bottom && !left && !bl) Put("corner_bottom_left", c, -h, -h);
                if (!bottom && !right && !br) Put("corner_bottom_right", c, h, -h);
            }
        }
    }
}
