/*
 * Paints with palette tools on the editor's boards and reads the tiles and cells back to pin down
 * what a stroke does. Each test picks a layer, then a tool, whose ids are counted per layer, then
 * strokes over cells and looks at the data. Together they fix the rules of painting: once per cell
 * and stroke, no gaps in a fast move, no line after leaving the board, and what a tool makes of
 * what is already there. Bombs collects the result of the two tests on touch movement.
 */
namespace Gemfall.Tests.Editor;

using Gemfall.Board;
using Gemfall.Editor;

public sealed class EditorPaintTests
{
    [Fact]
    public void A_second_stroke_of_bomb_toggles_back_and_one_stroke_paints_a_cell_once()
    {
        using var d = new EditorDriver();
        d.Layer(EditorPalette.LAYER_GEM);
        d.Tool(3);
        d.Stroke((2, 2));
        d.Tool(17);
        // The bomb tool keeps the colour it finds, so the blue gem from tool 3 becomes a blue
        // bomb, and the next stroke turns it back into a blue gem.
        d.Stroke((2, 2));
        Assert.Equal((TileData.TileType.BOMB_GEM, TileData.TileColor.BLUE), (d.Tile(2, 2).tileType, d.Tile(2, 2).tileColor));
        d.Stroke((2, 2));
        Assert.Equal((TileData.TileType.NORMAL_GEM, TileData.TileColor.BLUE), (d.Tile(2, 2).tileType, d.Tile(2, 2).tileColor));

        // Back and forth over the same cells in one stroke: each is painted once, so each becomes a bomb.
        d.Stroke((2, 2), (3, 2), (2, 2), (3, 2));
        // Both cells were visited twice. Were each visit to count, the second would toggle the
        // bomb back to a normal gem.
        Assert.Equal(TileData.TileType.BOMB_GEM, d.Tile(2, 2).tileType);
        Assert.Equal(TileData.TileType.BOMB_GEM, d.Tile(3, 2).tileType);
        // Cell (3, 2) was empty before the stroke, so there was no colour to keep and the bomb
        // came out red.
        Assert.Equal(TileData.TileColor.RED, d.Tile(3, 2).tileColor);
    }

    /// <summary>The cells a bomb stroke made bombs of.</summary>
    private static HashSet<(int x, int y)> Bombs(EditorDriver d)
    {
        // Scans the whole board and not just the expected cells, so a bomb painted in a wrong
        // place fails the comparison too.
        var bombs = new HashSet<(int x, int y)>();
        for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
            for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
                if (d.Tile(x, y).tileType == TileData.TileType.BOMB_GEM) bombs.Add((x, y));
        return bombs;
    }

    [Fact]
    public void A_fast_move_paints_every_cell_on_its_line_and_goes_diagonally_through_a_corner()
    {
        using var d = new EditorDriver();
        d.Layer(EditorPalette.LAYER_GEM);
        d.Tool(17);
        // From cell (0, 0) to cell (7, 3) in one frame: the line crosses the corner between (3, 1) and (4, 2).
        d.host.TouchDown(d.Cell(0, 0).transform.position);
        d.host.Step();
        d.host.TouchMove(d.Cell(7, 3).transform.position);
        d.host.Step();
        d.host.TouchUp(d.Cell(7, 3).transform.position);
        d.host.Step();
        // In cell units the line is y = 3x / 7 and cells meet at the halves. It passes y = 0.5 at
        // x of about 1.17, so column 1 gets both (1, 0) and (1, 1). At x = 3.5 it is exactly at y
        // = 1.5, the corner, and goes from (3, 1) to (4, 2) without touching (4, 1) or (3, 2).
        Assert.Equal(new HashSet<(int, int)> { (0, 0), (1, 0), (1, 1), (2, 1), (3, 1), (4, 2), (5, 2), (6, 2), (6, 3), (7, 3) }, Bombs(d));
    }

    [Fact]
    public void A_stroke_that_leaves_the_board_and_comes_back_paints_no_line_across_it()
    {
        using var d = new EditorDriver();
        d.Layer(EditorPalette.LAYER_GEM);
        d.Tool(17);
        var left = d.Cell(0, 0).transform.position;
        // The distance between neighbouring columns, measured from the board itself so that the
        // test does not depend on its scale.
        var pitch = d.Cell(1, 0).transform.position.X - left.X;
        d.host.TouchDown(left);
        d.host.Step();
        // Three columns to the left of column 0 is outside the board, while the finger stays down.
        d.host.TouchMove(left - new System.Numerics.Vector3(3f * pitch, 0f, 0f));
        d.host.Step(2);
        d.host.TouchMove(d.Cell(7, 0).transform.position);
        d.host.Step();
        d.host.TouchUp(d.Cell(7, 0).transform.position);
        d.host.Step();
        // Joining the points before and after the gap would have made bombs of (1, 0) to (6, 0) as
        // well.
        Assert.Equal(new HashSet<(int, int)> { (0, 0), (7, 0) }, Bombs(d));
    }

    [Theory]
    // A coloured tile keeps its kind and health and takes the colour.
    [InlineData(1, TileData.TileType.NORMAL_GEM, 1)]
    [InlineData(17, TileData.TileType.BOMB_GEM, 1)]
    [InlineData(18, TileData.TileType.LIGHTNING_GEM_VERTICAL, 1)]
    [InlineData(16, TileData.TileType.TIME_GEM, 1)]
    [InlineData(24, TileData.TileType.ICE_BOMB_GEM, 5)]
    // A colourless tile (or none) becomes a normal gem of the colour.
    [InlineData(0, TileData.TileType.NORMAL_GEM, 1)]
    [InlineData(9, TileData.TileType.NORMAL_GEM, 1)]
    [InlineData(11, TileData.TileType.NORMAL_GEM, 1)]
    [InlineData(12, TileData.TileType.NORMAL_GEM, 1)]
    [InlineData(7, TileData.TileType.NORMAL_GEM, 1)]
    [InlineData(29, TileData.TileType.NORMAL_GEM, 1)]
    public void A_colour_recolours_a_coloured_tile_and_makes_a_gem_of_a_colourless_one(int firstTool, TileData.TileType expected, int health)
    {
        using var d = new EditorDriver();
        d.Layer(EditorPalette.LAYER_GEM);
        d.Tool(firstTool);
        // The first tool sets up the tile that tool 5, yellow, then has to deal with. Case 24 is
        // the one that shows health being kept, since its 5 differs from the 1 of a fresh gem.
        d.Stroke((4, 6));
        d.Tool(5);
        d.Stroke((4, 6));
        var t = d.Tile(4, 6);
        Assert.Equal((expected, TileData.TileColor.YELLOW, health), (t.tileType, t.tileColor, t.tileHealth));
    }

    [Fact]
    public void A_treasure_takes_a_colour_as_its_sort_and_refuses_a_colour_past_the_three_sorts()
    {
        using var d = new EditorDriver();
        d.Layer(EditorPalette.LAYER_GEM);
        d.Tool(13);
        d.Stroke((1, 1));
        d.Tool(3);
        d.Stroke((1, 1));
        Assert.Equal((TileData.TileType.TREASURE, TileData.TileColor.BLUE), (d.Tile(1, 1).tileType, d.Tile(1, 1).tileColor));
        // Colour 6 has no treasure sort, so the stroke must leave the blue treasure as it is and
        // explain itself on the message line.
        d.Tool(6);
        d.Stroke((1, 1));
        Assert.Equal((TileData.TileType.TREASURE, TileData.TileColor.BLUE), (d.Tile(1, 1).tileType, d.Tile(1, 1).tileColor));
        Assert.Contains("sorts 1 to 3", d.ui.message);
    }

    [Fact]
    public void Nothing_of_the_match_three_engine_runs_a_line_of_three_stays_on_the_board()
    {
        using var d = new EditorDriver();
        d.Layer(EditorPalette.LAYER_GEM);
        d.Tool(2);
        d.Stroke((0, 5), (1, 5), (2, 5), (3, 5));
        // Leaves ample time for a match to clear the gems or for new ones to fall, if anything
        // were running that did so.
        d.host.RunSeconds(3f);
        for (var x = 0; x < 4; x++) Assert.Equal(TileData.TileType.NORMAL_GEM, d.Tile(x, 5).tileType);
        Assert.Null(d.board.tileSpawner);
        Assert.Null(d.board.mapConditionChecker);
    }

    [Fact]
    public void Map_form_makes_holes_and_cells_and_obstacles_stack_and_clear()
    {
        using var d = new EditorDriver();
        d.Layer(EditorPalette.LAYER_GEM);
        d.Tool(4);
        d.Stroke((0, 0));
        d.Layer(EditorPalette.LAYER_MAP_FORM);
        d.Tool(0);
        d.Stroke((0, 0), (0, 1));
        Assert.False(d.Cell(0, 0).isNormal());
        d.Tool(1);
        d.Stroke((0, 0));
        Assert.True(d.Cell(0, 0).isNormal());
        // Filling the hole brings back the cell but not the gem painted there earlier: making the
        // hole removed it for good.
        Assert.Equal(TileData.TileType.NOT_REAL, d.Tile(0, 0).tileType);

        d.Layer(EditorPalette.LAYER_OBSTACLE);
        d.Tool(2);
        d.Stroke((5, 5));
        d.Tool(6);
        d.Stroke((5, 5));
        // Held on to and read again after the clearing stroke, so the test relies on the tool
        // changing this object in place and not putting a new one on the cell.
        var g = d.Cell(5, 5).gridData;
        // The two tools write to separate slots of the cell, the grid mod and the passive one, so
        // the second does not replace the first.
        Assert.Equal((GridData.GridModType.FROSTED_GRID, 3, GridData.GridPassiveModType.BACKPLANE_GRID, 2),
            (g.gridModType, g.gridModData, g.gridPassiveModType, g.gridPassiveModData));
        d.Tool(0);
        d.Stroke((5, 5));
        Assert.Equal((GridData.GridModType.NO_GRIDMOD, GridData.GridPassiveModType.NO_PASSIVE_GRIDMOD), (g.gridModType, g.gridPassiveModType));
    }

    [Fact]
    public void The_small_boards_toggle_a_cell_once_per_stroke()
    {
        using var d = new EditorDriver();
        // The formation board can be touched only while its panel is shown, and picking this goal
        // shows it.
        d.Toggle(d.ui.objectiveTypeSelector!, 2);
        Assert.True(d.ui.panelGemFormation!.activeInHierarchy);
        var pattern = d.controller.gemFormationMap!;
        d.Stroke(pattern, (0, 0), (0, 1), (0, 0));
        // Cell (0, 0) was crossed twice yet stays marked, as a stroke toggles it just the first
        // time. The two cells are neighbours in GridList because it runs along y first.
        Assert.Equal([1, 1], pattern.GridList.Take(2).Select(g => g.miscData));
        Assert.Equal("BaseGridLightened", pattern.GridList[0].mainRender!.spriteName);
        d.Stroke(pattern, (0, 0));
        Assert.Equal(0, pattern.GridList[0].miscData);
        Assert.Equal("BaseGrid", pattern.GridList[0].mainRender!.spriteName);
    }
}
