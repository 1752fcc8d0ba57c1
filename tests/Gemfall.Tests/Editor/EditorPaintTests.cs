/*
 * Checks what the editor's tools do to cells, by choosing a layer and a tool on EditorDriver,
 * stroking cells and reading the tile or grid data back. A tool number has meaning only within the
 * chosen layer, so the Layer call comes before Tool. The tests cover toggling within and between
 * strokes, how a new tool combines with what a cell already holds, and the small objective boards,
 * which have grids of their own.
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
        d.Stroke((2, 2));
        Assert.Equal((TileData.TileType.BOMB_GEM, TileData.TileColor.BLUE), (d.Tile(2, 2).tileType, d.Tile(2, 2).tileColor));
        // The same tool on a bomb turns it back into a normal gem and keeps the blue. That leaves
        // (2, 2) normal and (3, 2) empty for the next stroke.
        d.Stroke((2, 2));
        Assert.Equal((TileData.TileType.NORMAL_GEM, TileData.TileColor.BLUE), (d.Tile(2, 2).tileType, d.Tile(2, 2).tileColor));

        // Back and forth over the same cells in one stroke: each is painted once, so each becomes a bomb.
        d.Stroke((2, 2), (3, 2), (2, 2), (3, 2));
        Assert.Equal(TileData.TileType.BOMB_GEM, d.Tile(2, 2).tileType);
        Assert.Equal(TileData.TileType.BOMB_GEM, d.Tile(3, 2).tileType);
        // Cell (3, 2) was empty and had no colour to keep, so its bomb comes out red, while a bomb
        // made from a gem keeps the gem's colour.
        Assert.Equal(TileData.TileColor.RED, d.Tile(3, 2).tileColor);
    }

    /// <summary>
    /// The first tool sets up the tile and tool 5 then paints yellow over it. With tool 24 the ice
    /// bomb stays an ice bomb with health 5 and turns yellow; with tool 9 the tile is replaced by a
    /// yellow normal gem of health 1.
    /// </summary>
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
        // This colour lies past the third sort, so the stroke must leave the treasure blue and
        // explain itself in the message instead of wrapping or clamping the colour.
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
        // Three seconds of running give a match time to clear or drop the four equal gems. They
        // stay because the editor's board has no tile spawner and no condition checker, as the
        // last two checks confirm.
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
        // Turning the cell into a hole threw its gem away, so making it a plain cell again gives
        // an empty one and does not bring the gem back.
        Assert.Equal(TileData.TileType.NOT_REAL, d.Tile(0, 0).tileType);

        d.Layer(EditorPalette.LAYER_OBSTACLE);
        d.Tool(2);
        d.Stroke((5, 5));
        d.Tool(6);
        d.Stroke((5, 5));
        // The frost and the backplane sit in separate fields, so the second stroke adds to the
        // first. This reference is read again after the clearing stroke without being fetched
        // anew, which relies on the cell changing its gridData in place.
        var g = d.Cell(5, 5).gridData;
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
        d.Toggle(d.ui.objectiveTypeSelector!, 2);
        Assert.True(d.ui.panelGemFormation!.activeInHierarchy);
        var pattern = d.controller.gemFormationMap!;
        // The stroke returns to (0, 0), which must not toggle it a second time: both cells end at
        // 1. A separate stroke then takes (0, 0) back to 0, and the sprite follows the value.
        d.Stroke(pattern, (0, 0), (0, 1), (0, 0));
        Assert.Equal([1, 1], pattern.GridList.Take(2).Select(g => g.miscData));
        Assert.Equal("BaseGridLightened", pattern.GridList[0].mainRender!.spriteName);
        d.Stroke(pattern, (0, 0));
        Assert.Equal(0, pattern.GridList[0].miscData);
        Assert.Equal("BaseGrid", pattern.GridList[0].mainRender!.spriteName);
    }
}
