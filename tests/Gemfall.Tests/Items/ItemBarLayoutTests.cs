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
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, cell = 0f;
        var root = s.board.transform.parent!;
        var originX = root.position.X - (root.parent?.position.X ?? 0f);
        for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
            for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
            {
                var g = s.board.GetGridAtXY(x, y);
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
        // Under the board's cells (over no more than the frame's outer half), above the plaque's rim,
        // and no smaller than most of that band.
        var frameBottom = board.bottom - board.cell * ItemBarLayout.FRAME_CELLS;
        var covered = board.bottom - board.cell * ItemBarLayout.FRAME_CELLS * (1f - ItemBarLayout.ROW_FRAME_COVER);
        var rim = -ItemBarLayout.VIEW_HALF_HEIGHT + ItemBarLayout.PLAQUE_RIM * s.board.transform.parent!.lossyScale.X / Gemfall.Engine.BoardSceneBuilder.BOARD_SCALE;
        Assert.True(y + slot / 2f <= covered + 1e-3f, $"the row's top {y + slot / 2f:F2} reaches into the board, whose frame ends at {frameBottom:F2}");
        // A band of the least slot or more holds the whole row; a thinner one lets it reach over the rim.
        if (covered - rim >= ItemBarLayout.ROW_LEAST_SLOT)
            Assert.True(y - slot / 2f >= rim - 1e-3f, $"the row's bottom {y - slot / 2f:F2} is under the plaque's rim {rim:F2}");
        else
            Assert.Equal(ItemBarLayout.ROW_LEAST_SLOT, slot, 3);
        Assert.True(slot >= 0.8f * (frameBottom - rim), $"slots of {slot:F2} in a band of {frameBottom - rim:F2} at {width}x{height}");
        Assert.True(slot >= ItemBarLayout.ROW_LEAST_SLOT * 0.99f, $"slots of {slot:F2}");
        // The row stays within the window's width.
        var halfWidth = ItemBarLayout.VIEW_HALF_HEIGHT * width / height;
        var rowHalf = (bar.slots.Count * (bar.slotSize + ItemBarLayout.ROW_GAP)) / 2f * bar.transform.lossyScale.X;
        Assert.True(rowHalf <= halfWidth, $"the row is {2 * rowHalf:F2} wide in a view of {2 * halfWidth:F2}");
    }

    /// <summary>The world rectangle a sprite's picture covers: its frame less the clear margin the art leaves.</summary>
    private static Rect Covered(SpriteRenderer r)
    {
        var full = r.localBounds;
        var b = Rect.MinMax(full.min + full.size * 0.15f, full.min + full.size * 0.85f);
        var t = r.transform;
        var s = t.lossyScale;
        var p = t.position;
        return Rect.MinMax(new Vector2(p.X + b.xMin * s.X, p.Y + b.yMin * s.Y), new Vector2(p.X + b.xMax * s.X, p.Y + b.yMax * s.Y));
    }

    /// <summary>Whether a round slot of <paramref name="radius"/> about <paramref name="c"/> reaches into <paramref name="r"/>.</summary>
    private static bool Overlap(Vector2 c, float radius, Rect r)
    {
        var nearest = Vector2.Clamp(c, r.min, r.min + r.size);
        return Vector2.Distance(nearest, c) < radius;
    }

    [Theory]
    [InlineData(0, 1, 1, 480, 800)]
    [InlineData(0, 1, 3, 540, 900)]
    [InlineData(0, 2, 5, 600, 1000)]
    public void On_the_base_shape_the_row_keeps_slots_large_enough_to_read_resting_on_the_frame_clear_of_the_plaques_contents(int mode, int world, int level, int width, int height)
    {
        var (s, bar) = Open(mode, world, level, width, height);
        var board = Cells(s);
        Assert.False(bar.isColumn);
        var slot = bar.slotSize * bar.transform.lossyScale.X;
        // About 55 pixels a slot on a 540 x 900 window, however thin the band under the board.
        Assert.Equal(ItemBarLayout.ROW_LEAST_SLOT, slot, 3);
        var top = bar.transform.position.Y + slot / 2f;
        var covered = board.bottom - board.cell * ItemBarLayout.FRAME_CELLS * (1f - ItemBarLayout.ROW_FRAME_COVER);
        Assert.Equal(covered, top, 3);
        // The slots leave the plaque's stars, goal and pause button in view.
        var plaque = s.host.FindAll<SpriteRenderer>()
            .Where(r => r.gameObject.activeInHierarchy && r.sprite != null && r.transform.position.Y < top
                        && (r.gameObject.name is "PauseButton" || r.spriteName.StartsWith("star-time", StringComparison.Ordinal)
                            || r.transform.parent?.parent?.gameObject.name == "ObjectiveMount"))
            .ToList();
        Assert.NotEmpty(plaque);
        foreach (var slotObject in bar.slots)
        {
            var p = slotObject.transform.position;
            var ring = new Vector2(p.X, p.Y);
            foreach (var r in plaque)
                Assert.False(Overlap(ring, slot * 0.46f, Covered(r)), $"the slot {slotObject.name} at {ring.X:F2},{ring.Y:F2} covers {r.gameObject.name} {Covered(r).xMin:F2},{Covered(r).yMin:F2}-{Covered(r).xMax:F2},{Covered(r).yMax:F2} at {width}x{height}");
        }
    }
}
