namespace Gemfall.Tests.Editor;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Editor;

/// <summary>
/// The editor's layout follows the window's shape: the board left of the panel on a wide or
/// square window, above it on a tall one, everything on screen, and back again on a resize.
/// </summary>
public sealed class EditorArrangementTests
{
    private static EditorArrangement Arrangement(EditorDriver d) => d.host.FindAll<EditorArrangement>().Single();

    private static void Resize(EditorDriver d, int width, int height)
    {
        d.host.engine.Screen.width = width;
        d.host.engine.Screen.height = height;
        d.host.Step();
    }

    /// <summary>The screen points of the board's corner cells and the action buttons.</summary>
    private static Dictionary<string, Vector2> Points(EditorDriver d)
    {
        var points = new Dictionary<string, Vector2>
        {
            ["cell 0,0"] = d.host.WorldToScreen(d.Cell(0, 0).transform.position),
            ["cell 7,9"] = d.host.WorldToScreen(d.Cell(GameConsts.MAP_WIDTH - 1, GameConsts.MAP_HEIGHT - 1).transform.position),
        };
        foreach (var name in new[] { "Load", "Redo", "Play", "Check" }) points[name] = d.host.WorldToScreen(d.Button(name).transform.position);
        return points;
    }

    /// <summary>The distance between two neighbouring cells on screen, in pixels.</summary>
    private static float CellPitch(EditorDriver d) =>
        Vector2.Distance(d.host.WorldToScreen(d.Cell(0, 0).transform.position), d.host.WorldToScreen(d.Cell(1, 0).transform.position));

    [Theory]
    [InlineData(900, 900, false)]
    [InlineData(1100, 880, false)]
    [InlineData(1280, 800, false)]
    [InlineData(800, 1000, false)]
    [InlineData(600, 1000, true)]
    [InlineData(540, 900, true)]
    [InlineData(480, 800, true)]
    public void The_window_shape_chooses_the_arrangement_and_everything_stays_on_screen(int width, int height, bool portrait)
    {
        using var d = new EditorDriver();
        Resize(d, width, height);
        Assert.Equal(portrait, Arrangement(d).isPortrait);

        var p = Points(d);
        foreach (var (name, at) in p)
            Assert.True(at.X > 0 && at.X < width && at.Y > 0 && at.Y < height, $"{name} at {at} is off a {width}x{height} screen");
        // The frame outside the outer cells, its rivets included, is whole on the screen.
        var frame = CellPitch(d) * 0.75f;
        var outer = new[] { p["cell 0,0"], p["cell 7,9"] };
        Assert.True(outer.All(c => c.X - frame > 0 && c.X + frame < width && c.Y - frame > 0 && c.Y + frame < height),
            $"the board's frame is cut at {width}x{height}: outer cells at {outer[0]} and {outer[1]}, frame {frame:F1} px");
        var boardLeft = MathF.Max(p["cell 0,0"].X, p["cell 7,9"].X);
        var boardBottom = MathF.Min(p["cell 0,0"].Y, p["cell 7,9"].Y);
        var boardTop = MathF.Max(p["cell 0,0"].Y, p["cell 7,9"].Y);
        if (portrait)
        {
            // Screen y rises upwards: the panel's buttons lie beneath the board's lowest cells.
            Assert.True(p["Load"].Y < boardBottom && p["Check"].Y < boardBottom, "the panel should lie beneath the board");
            Assert.True(boardTop > height / 2f, "the board should stand in the top half");
        }
        else Assert.True(p["Load"].X > boardLeft, "the panel should lie right of the board");
    }

    [Fact]
    public void A_tall_window_draws_the_board_larger_than_the_side_by_side_layout_would()
    {
        using var d = new EditorDriver();
        // Side by side the layout is as wide as 10 of its 8 height units: at 1000 × 800 it fills the window.
        Resize(d, 1000, 800);
        var wide = CellPitch(d);
        Resize(d, 600, 1000);
        // At 600 pixels across, side by side would shrink to 600 / 1000 of that.
        Assert.True(CellPitch(d) > wide * 0.6f * 1.05f, $"cell pitch {CellPitch(d)} against {wide * 0.6f} side by side");
    }

    /// <summary>A label's font size on the screen, in pixels (its font pixels are hundredths of a world unit).</summary>
    private static float ScreenFont(EditorDriver d, string name)
    {
        var label = d.host.FindAll<Gemfall.Platform.TextLabel>().First(l => l.gameObject.name == name);
        return label.fontSize / 100f * label.transform.lossyScale.X * d.host.engine.Screen.height / 8f;
    }

    [Fact]
    public void The_portrait_layout_draws_the_panel_s_text_larger_and_the_side_by_side_one_as_built()
    {
        using var d = new EditorDriver();
        Resize(d, 540, 900);
        Assert.True(Arrangement(d).isPortrait);
        // Shrunk with the whole to 8 / 14.7 of its size, a 20-pixel row name would be 12 pixels here.
        Assert.True(ScreenFont(d, "ModeLabel") >= 15f, $"the row names are {ScreenFont(d, "ModeLabel"):F1} pixels at 540x900");
        Assert.True(ScreenFont(d, "Message") >= 14f, $"the message line is {ScreenFont(d, "Message"):F1} pixels at 540x900");

        Resize(d, 1100, 880);
        Assert.False(Arrangement(d).isPortrait);
        var label = d.host.FindAll<Gemfall.Platform.TextLabel>().First(l => l.gameObject.name == "ModeLabel");
        Assert.Equal(20f, label.fontSize);
    }

    [Fact]
    public void Resizing_to_tall_and_back_restores_the_layout_and_painting_follows_the_board()
    {
        using var d = new EditorDriver();
        Resize(d, 900, 900);
        var before = Points(d);

        Resize(d, 600, 1000);
        Assert.True(Arrangement(d).isPortrait);
        // The board takes a stroke where it now stands.
        d.Layer(EditorPalette.LAYER_MAP_FORM);
        d.Tool(0);
        d.Stroke((3, 4));
        Assert.Equal(TileData.TileType.NOT_REAL, d.Tile(3, 4).tileType);

        Resize(d, 900, 900);
        Assert.False(Arrangement(d).isPortrait);
        var after = Points(d);
        foreach (var (name, at) in before)
        {
            Assert.Equal(at.X, after[name].X, 2);
            Assert.Equal(at.Y, after[name].Y, 2);
        }
    }
}
