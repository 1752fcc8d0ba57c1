/*
 * Starts levels from the levels directory headless, gives the window a size and checks in world
 * units where the item bar comes to stand. Each test calls Open, which resizes the screen and
 * steps the scene, then Cells, which measures the played cells the bar is compared with. Square
 * and wide windows must give a column left of the board, tall ones a row beneath it.
 */
namespace Gemfall.Tests.Items;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Items;
using Gemfall.Play;
using Gemfall.Platform;

/// <summary>The item bar through the real game scene, sized and placed to the board of the level at several window shapes.</summary>
public class ItemBarLayoutTests
{
    /// <summary>The outer edges of the played cells in world units, the board at rest in its anchor.</summary>
    private static (float left, float right, float bottom, float cell) Cells(HeadlessPlaySession s)
    {
        // The edges start inverted so the first played cell replaces them; with no played cell
        // they would stay at these extremes.
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, cell = 0f;
        var root = s.board.transform.parent!;
        // The root's offset from its parent is taken out of X only, so a board shifted sideways
        // still measures as at rest; bottom stays the plain world Y.
        var originX = root.position.X - (root.parent?.position.X ?? 0f);
        for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
            for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
            {
                var g = s.board.GetGridAtXY(x, y);
                // Holes are skipped, so the edges follow the level's shape and not the full grid.
                if (g == null || !g.isNormal()) continue;
                cell = GameConsts.GRID_SIZE * g.transform.lossyScale.X;
                left = MathF.Min(left, g.transform.position.X - originX - cell / 2f);
                right = MathF.Max(right, g.transform.position.X - originX + cell / 2f);
                bottom = MathF.Min(bottom, g.transform.position.Y - cell / 2f);
            }
        return (left, right, bottom, cell);
    }

    private static (HeadlessPlaySession s, ItemBarLayout bar) Open(int mode, int world, int level, int width, int height)
    {
        var s = HeadlessPlaySession.Start(new HeadlessPlayOptions(TextResources.LevelsDirectory, mode, world, level, 1, []));
        // The size changes after the scene has started, so the steps below must run before the bar
        // is measured.
        s.engine.Screen.width = width;
        s.engine.Screen.height = height;
        s.host.Step(3);
        return (s, s.host.FindAll<ItemBarLayout>().Single());
    }

    [Theory]
    [InlineData(0, 2, 5, 1280, 720)]
    [InlineData(0, 2, 5, 900, 600)]
    [InlineData(0, 1, 1, 1280, 720)]
    [InlineData(0, 1, 1, 800, 800)]
    public void The_column_stands_just_left_of_the_board_that_is_played(int mode, int world, int level, int width, int height)
    {
        var (s, bar) = Open(mode, world, level, width, height);
        var board = Cells(s);

        Assert.True(bar.isColumn, $"no column at {width}x{height}");
        // The bar's X is the slots' centre line, so half a scaled slot gives the right edge.
        var slotRight = bar.transform.position.X + bar.slotSize * bar.transform.lossyScale.X / 2f;
        var gap = board.left - slotRight;
        Assert.True(gap is > 0.1f and < 0.6f, $"the column stands {gap:F2} units from the cells at {width}x{height} (cells from {board.left:F2})");
    }

    [Theory]
    [InlineData(0, 2, 5, 540, 960)]
    [InlineData(0, 1, 1, 540, 960)]
    [InlineData(1, 1, 3, 540, 960)]
    [InlineData(1, 1, 3, 450, 900)]
    public void The_row_fills_the_band_between_the_board_and_the_bottom_plaque(int mode, int world, int level, int width, int height)
    {
        var (s, bar) = Open(mode, world, level, width, height);
        var board = Cells(s);

        Assert.False(bar.isColumn, $"a column at {width}x{height}");
        var slot = bar.slotSize * bar.transform.lossyScale.X;
        var y = bar.transform.position.Y;
        // Under the board's cells and frame, above the plaque's rim, and no smaller than most of that band.
        var frameBottom = board.bottom - board.cell * ItemBarLayout.FRAME_CELLS;
        // The rim is measured up from the view's lower edge and scales with the board's root; at
        // BOARD_SCALE the ratio is 1 and PLAQUE_RIM counts in full.
        var rim = -ItemBarLayout.VIEW_HALF_HEIGHT + ItemBarLayout.PLAQUE_RIM * s.board.transform.parent!.lossyScale.X / Gemfall.Engine.BoardSceneBuilder.BOARD_SCALE;
        Assert.True(y + slot / 2f <= frameBottom + 1e-3f, $"the row's top {y + slot / 2f:F2} reaches into the board, whose frame ends at {frameBottom:F2}");
        Assert.True(y - slot / 2f >= rim - 1e-3f, $"the row's bottom {y - slot / 2f:F2} is under the plaque's rim {rim:F2}");
        // A band 1.0 high needs slots of at least 0.8, while the two checks above keep them from
        // outgrowing it.
        Assert.True(slot >= 0.8f * (frameBottom - rim), $"slots of {slot:F2} in a band of {frameBottom - rim:F2} at {width}x{height}");
        Assert.True(slot >= ItemBarLayout.ROW_BAND * 0.99f, $"slots of {slot:F2}");
        // The row stays within the window's width.
        var halfWidth = ItemBarLayout.VIEW_HALF_HEIGHT * width / height;
        // Counts one gap per slot, so five slots include five gaps, half a gap spare at either
        // end.
        var rowHalf = (bar.slots.Count * (bar.slotSize + ItemBarLayout.ROW_GAP)) / 2f * bar.transform.lossyScale.X;
        Assert.True(rowHalf <= halfWidth, $"the row is {2 * rowHalf:F2} wide in a view of {2 * halfWidth:F2}");
    }

    [Fact]
    public void On_the_base_shape_the_row_keeps_its_least_size_centred_between_the_board_and_the_plaque()
    {
        var (s, bar) = Open(0, 1, 1, 480, 800);
        var board = Cells(s);
        var frameBottom = board.bottom - board.cell * ItemBarLayout.FRAME_CELLS;
        var rim = -ItemBarLayout.VIEW_HALF_HEIGHT + ItemBarLayout.PLAQUE_RIM;
        Assert.False(bar.isColumn);
        Assert.Equal(ItemBarLayout.ROW_BAND, bar.slotSize * bar.transform.lossyScale.X, 3);
        // With the frame ending at -3 and the rim at -4, the row's centre must be -3.5, to three
        // decimals.
        Assert.Equal((frameBottom + rim) / 2f, bar.transform.position.Y, 3);
    }
}
