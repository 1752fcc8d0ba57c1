namespace Gemfall.Tests.Layout;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Frontend;
using Gemfall.Play;
using Gemfall.Platform;

/// <summary>The game scene laid out for the window's shape, through the real scene: tall or landscape, and back again on a resize.</summary>
public class GameSceneLayoutTests
{
    private static HeadlessPlaySession Open(int width, int height)
    {
        var s = HeadlessPlaySession.Start(new HeadlessPlayOptions(TextResources.LevelsDirectory, 0, 1, 1, 1, []));
        Resize(s, width, height);
        return s;
    }

    private static void Resize(HeadlessPlaySession s, int width, int height)
    {
        s.engine.Screen.width = width;
        s.engine.Screen.height = height;
        s.host.Step(3);
    }

    /// <summary>The played cells' outer edges in screen pixels (y from the bottom).</summary>
    private static (float left, float right, float bottom, float top) Cells(HeadlessPlaySession s)
    {
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
            for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
            {
                var g = s.board.GetGridAtXY(x, y)!;
                var half = GameConsts.GRID_SIZE * g.transform.lossyScale.X / 2f;
                var p = g.transform.position;
                var a = s.host.WorldToScreen(new Vector3(p.X - half, p.Y - half, 0f));
                var b = s.host.WorldToScreen(new Vector3(p.X + half, p.Y + half, 0f));
                left = MathF.Min(left, a.X);
                bottom = MathF.Min(bottom, a.Y);
                right = MathF.Max(right, b.X);
                top = MathF.Max(top, b.Y);
            }
        return (left, right, bottom, top);
    }

    [Theory]
    [InlineData(480, 800, false)]
    [InlineData(540, 900, false)]
    [InlineData(900, 900, false)]
    // A little wider than tall: the column still shows the board larger.
    [InlineData(1000, 900, false)]
    [InlineData(1100, 900, true)]
    [InlineData(900, 600, true)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void A_wide_window_lays_the_scene_out_as_a_landscape_with_the_plaques_right_of_a_tall_board(int width, int height, bool landscape)
    {
        var s = Open(width, height);
        var arrangement = s.host.FindAll<GameSceneArrangement>().Single();
        Assert.Equal(landscape, arrangement.shape.landscape);
        var cells = Cells(s);
        var hud = s.host.FindAll<HUDController>().Single();
        var top = s.host.WorldToScreen(hud.topAttacher!.transform.position);
        var bottom = s.host.WorldToScreen(hud.botAttacher!.transform.position);
        Assert.True(cells.left > 0 && cells.right < width && cells.bottom > 0 && cells.top < height, $"the cells {cells} leave a {width}x{height} screen");
        if (landscape)
        {
            // Taller than the column layout would draw them at this height (a full board's ten rows,
            // shrunk to fit, are 5.13 of the view's 8 units there); on a window as wide as 16 : 10 or
            // more the cells alone stand over four fifths of the height. Both plaques are right of them.
            var tall = 10 * GameConsts.GRID_SIZE * 0.42f * 11f / 11.52f / 8f * height;
            Assert.True(cells.top - cells.bottom > tall, $"the cells are {cells.top - cells.bottom:F0} pixels tall, {tall:F0} in the column layout");
            if (width >= height * 1.6f)
                Assert.True(cells.top - cells.bottom > 0.8f * height, $"the cells are {cells.top - cells.bottom:F0} of {height} pixels tall");
            Assert.True(top.X > cells.right && bottom.X > cells.right, $"the plaques at {top.X:F0} and {bottom.X:F0} are not right of the board ending at {cells.right:F0}");
            Assert.True(s.host.FindAll<Gemfall.Items.ItemBarLayout>().Single().isColumn, "no column of items left of the board");
        }
        else
        {
            Assert.Equal(width / 2f, (cells.left + cells.right) / 2f, 0);
            Assert.Equal(width / 2f, top.X, 0);
        }
    }

    [Fact]
    public void Resizing_to_wide_and_back_puts_every_cell_and_plaque_back_where_it_was()
    {
        var s = Open(480, 800);
        var hud = s.host.FindAll<HUDController>().Single();
        var before = s.board.GridList.Select(g => g.transform.position).Append(hud.topAttacher!.transform.position).ToList();
        Resize(s, 1280, 720);
        Assert.NotEqual(before[0], s.board.GridList[0].transform.position);
        Resize(s, 480, 800);
        var after = s.board.GridList.Select(g => g.transform.position).Append(hud.topAttacher!.transform.position).ToList();
        Assert.Equal(before, after);
    }
}
