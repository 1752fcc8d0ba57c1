namespace Gemfall.Desktop.Tests;

using Gemfall.Engine;
using Gemfall.Frontend;


/// <summary>The game's own scene in the real window: its layout at every window shape, and the refill.</summary>
public sealed class GameWindowTests : IClassFixture<GameWindowFixture>
{
    /// <summary>The camera's clear colour, which shows wherever nothing is drawn.</summary>
    private static readonly (int r, int g, int b) Clear = (15, 13, 26);

    private readonly GameWindowFixture _w;

    public GameWindowTests(GameWindowFixture fixture)
    {
        _w = fixture;
        Assert.True(_w.exitCode == 0, $"the game window exited with {_w.exitCode}\n{_w.output}");
    }

    public static TheoryData<int> ShapeIndices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < GameWindowFixture.Shapes.Length; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void A_level_uploads_the_pages_it_draws_and_none_of_the_map_home_or_editor()
    {
        var groups = _w.script.ReadAtlasGroups();
        Assert.Contains("board", groups);
        Assert.Contains("gems", groups);
        Assert.Contains("ui", groups);
        Assert.DoesNotContain("map", groups);
        Assert.DoesNotContain("home", groups);
        Assert.DoesNotContain("editor", groups);
    }

    [Theory]
    [MemberData(nameof(ShapeIndices))]
    public void After_each_resize_the_background_reaches_every_edge_and_the_board_is_whole_and_in_its_place(int index)
    {
        var (width, height) = GameWindowFixture.Shapes[index];
        var shot = new Screenshot(_w.script.shapeShots[index]);
        Assert.Equal((width, height), (shot.width, shot.height));

        // The outermost two pixels all round are the background picture, never the bare clear colour.
        var bare = Pixels.Count(shot, 0, 0, width, 2, IsClear) + Pixels.Count(shot, 0, height - 2, width, height, IsClear)
                   + Pixels.Count(shot, 0, 0, 2, height, IsClear) + Pixels.Count(shot, width - 2, 0, width, height, IsClear);
        Assert.True(bare == 0, $"{bare} edge pixels show the clear colour at {width}x{height}");

        // The gold frame lies wholly inside the picture, centred on the board's place: the middle of
        // the window in the tall layout, left of the plaques in the landscape one.
        var frame = BoardFrame(shot);
        Assert.NotNull(frame);
        var (x0, y0, x1, y1) = frame.Value;
        Assert.True(x0 >= 4 && y0 >= 4 && x1 <= width - 5 && y1 <= height - 5, $"the frame {frame} is cut at {width}x{height}");
        var middle = BoardMiddle(width, height);
        Assert.True(Math.Abs((x0 + x1) / 2f - middle) <= 3, $"the frame {frame} is not centred on {middle:F0} at {width}x{height}");
        if (GameSceneShape.For(width, height).landscape)
        {
            // As tall as the window allows, less a margin above and below (and a little less where
            // the window is too narrow for the whole group at that size).
            Assert.True(y1 - y0 > 0.8f * height, $"the frame {frame} is only {y1 - y0} of {height} pixels tall at {width}x{height}");
        }
        else
        {
            // It fills most of the limiting side: neither cut nor left small.
            var fill = Math.Max((x1 - x0) / (float)width, (y1 - y0) / (float)height);
            Assert.True(fill > 0.6f, $"the frame {frame} fills only {fill:P0} of {width}x{height}");
        }
    }

    [Fact]
    public void At_1280x720_the_board_stands_at_least_600_pixels_tall_with_the_plaques_beside_it()
    {
        var index = Array.IndexOf(GameWindowFixture.Shapes, (1280, 720));
        var shot = new Screenshot(_w.script.shapeShots[index]);
        var frame = BoardFrame(shot);
        Assert.NotNull(frame);
        var (x0, y0, x1, y1) = frame.Value;
        Assert.True(y1 - y0 >= 600, $"the board's frame {frame} is {y1 - y0} pixels tall");
        // The plaques' gold rims stand right of the board, one at the top of the window and one at
        // its bottom; nothing of them is above or below the board.
        var ppu = shot.height / 8f;
        var top = Pixels.Count(shot, x1 + 4, 0, shot.width, (int)(1.2f * ppu), Pixels.Gold);
        var bottom = Pixels.Count(shot, x1 + 4, shot.height - (int)ppu, shot.width, shot.height, Pixels.Gold);
        Assert.True(top > 500 && bottom > 500, $"{top} gold pixels of the top plaque and {bottom} of the bottom one right of the board");
        Assert.True(Pixels.Count(shot, x0, 0, x1, Math.Max(0, y0 - 6), Pixels.Gold) < 50, "gold above the board: a plaque over it");
    }

    /// <summary>The board's middle across the window, in pixels, where its layout puts it at rest.</summary>
    private static float BoardMiddle(int width, int height) => width / 2f + GameSceneShape.For(width, height).board.X * height / 8f;

    /// <summary>
    /// The bounds of the board's gold frame, read from its two sides: in the tall layout the HUD's
    /// plaques above and below the board are gold-rimmed too, but narrower than the board (3.6 units
    /// at most); the item bar's gold-rimmed slots stand in a column left of it, beyond 2.45 units
    /// from its middle at the design's board size (2.35 in the landscape layout, whose column is larger).
    /// </summary>
    private static (int x0, int y0, int x1, int y1)? BoardFrame(Screenshot shot)
    {
        var ppu = shot.height / 8f;
        var shape = GameSceneShape.For(shot.width, shot.height);
        var scale = shape.boardScale / BoardSceneBuilder.BOARD_SCALE;
        var middle = (int)BoardMiddle(shot.width, shot.height);
        var half = (int)(1.85f * scale * ppu);
        var outer = (int)((shape.landscape ? 2.35f : 2.45f) * scale * ppu);
        var left = Pixels.Bounds(shot, Math.Max(0, middle - outer), 0, middle - half, shot.height, Pixels.Gold);
        var right = Pixels.Bounds(shot, middle + half, 0, Math.Min(shot.width, middle + outer), shot.height, Pixels.Gold);
        if (left == null || right == null) return null;
        var (a, b) = (left.Value, right.Value);
        return (Math.Min(a.x0, b.x0), Math.Min(a.y0, b.y0), Math.Max(a.x1, b.x1), Math.Max(a.y1, b.y1));
    }

    [Theory]
    [InlineData(900, 600)]
    [InlineData(900, 900)]
    [InlineData(1280, 720)]
    public void Where_the_item_bar_is_a_column_it_stands_just_left_of_the_board(int width, int height)
    {
        var index = Array.IndexOf(GameWindowFixture.Shapes, (width, height));
        var shot = new Screenshot(_w.script.shapeShots[index]);
        var frame = BoardFrame(shot);
        Assert.NotNull(frame);
        var ppu = height / 8f;
        // The slots' gold rims, left of the frame: a column of them, its right side near the frame.
        var slots = Pixels.Bounds(shot, 0, 0, frame.Value.x0 - 2, height, Pixels.Gold);
        Assert.NotNull(slots);
        var gap = (frame.Value.x0 - slots.Value.x1) / ppu;
        Assert.True(gap is > 0.1f and < 0.6f, $"the item bar stands {gap:F2} units from the board at {width}x{height}: {slots} beside {frame}");
        Assert.True(slots.Value.y1 - slots.Value.y0 > 3f * ppu, $"the item bar {slots} is not a column at {width}x{height}");
    }

    [Fact]
    public void Coming_back_to_the_first_shape_gives_the_first_layout()
    {
        var first = Pixels.Bounds(new Screenshot(_w.script.shapeShots[0]), Pixels.Gold);
        var again = Pixels.Bounds(new Screenshot(_w.script.shapeShots[^1]), Pixels.Gold);
        Assert.Equal(GameWindowFixture.Shapes[0], GameWindowFixture.Shapes[^1]);
        Assert.Equal(first, again);
    }

    [Fact]
    public void Gems_falling_in_are_drawn_only_inside_the_frame()
    {
        Assert.True(_w.clearedTiles > 0, "the script cleared no tiles");
        // The refill runs at the last shape; its frame, before anything fell, marks the board's top.
        var before = new Screenshot(_w.script.shapeShots[^1]);
        var top = Pixels.Bounds(before, Pixels.Gold)!.Value.y0;
        var width = before.width;
        foreach (var path in _w.script.refillShots)
        {
            var shot = new Screenshot(path);
            var above = Pixels.Count(shot, 0, 0, width, top, IsGem);
            Assert.True(above == 0, $"{above} gem pixels above the frame (rows 0 to {top}) in {Path.GetFileName(path)}");
        }
        // The refill did come in: the last picture shows gems in the top row of cells.
        var last = new Screenshot(_w.script.refillShots[^1]);
        var cell = before.height * 64 / 1000;
        var topRow = Pixels.Count(last, 0, top + 8, width, top + 8 + cell, IsGem);
        Assert.True(topRow > 500, $"only {topRow} gem pixels in the top row after the refill");
    }

    private static bool IsClear((int r, int g, int b) p) =>
        Math.Abs(p.r - Clear.r) + Math.Abs(p.g - Clear.g) + Math.Abs(p.b - Clear.b) <= 3;

    /// <summary>A pixel of one of the level's gems: red, orange, green or blue.</summary>
    private static bool IsGem((int r, int g, int b) p) =>
        Pixels.GemHue(p, 345, 45) || Pixels.GemHue(p, 90, 160) || Pixels.GemHue(p, 190, 250);
}
