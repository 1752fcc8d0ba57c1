/*
 * Checks the cells a GridSpawner makes: their order in the list, their positions and their links
 * to neighbours. The first two tests read the 8 by 10 board that BoardHarness provides. The last
 * one wires a spawner by hand and calls SpawnMapEditorGrids, which must give the same layout but
 * no links. Positions are compared through Vector3Comparer, so rounding below a thousandth of a
 * unit does not matter.
 */
namespace Gemfall.Tests.Layout;

using Gemfall.Board;
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Tests.Controller;
using Gemfall.Tests.Engine;

public class GridSpawnerTests
{
    [Fact]
    public void CellsAreMadeColumnByColumnInTheirPlaces()
    {
        using var h = new BoardHarness();
        var cells = h.Board.GridList;

        Assert.Equal(80, cells.Count);
        for (var i = 0; i < cells.Count; i++)
        {
            // The list fills a column of ten before it moves to the next, so the index is x * 10 +
            // y: cell 34 gives 34 / 10 = 3 and 34 % 10 = 4.
            Assert.Equal((i / 10, i % 10), (cells[i].PositionX, cells[i].PositionY));
            Assert.Same(h.Board, cells[i].mapController);
            Assert.Equal(GridTemplate.NAME, cells[i].name);
        }
        Assert.Same(cells[34], h.Board.GetGridAtXY(3, 4));
        // Cells are 1.28 apart and centred on the origin, so the outermost centres lie at 7 * 1.28
        // / 2 = 4.48 across and 9 * 1.28 / 2 = 5.76 up.
        Assert.Equal(new Vector3(-4.48f, -5.76f, -0.1f), cells[0].transform.localPosition, new Vector3Comparer());
        Assert.Equal(new Vector3(4.48f, 5.76f, -0.1f), cells[79].transform.localPosition, new Vector3Comparer());
        Assert.Equal(new Vector3(3 * 1.28f - 4.48f, 4 * 1.28f - 5.76f, -0.1f), cells[34].transform.localPosition, new Vector3Comparer());
    }

    // (x, y, direction, neighbour x, neighbour y); -1 means no neighbour.
    [Theory]
    [InlineData(3, 4, Direction.TOP, 3, 5)]
    [InlineData(3, 4, Direction.BOTTOM_LEFT, 2, 3)]
    [InlineData(3, 4, Direction.RIGHT, 4, 4)]
    [InlineData(3, 4, Direction.TOP_RIGHT, 4, 5)]
    [InlineData(3, 4, Direction.CENTER, 3, 4)]
    [InlineData(3, 4, Direction.UNKNOWN, -1, -1)]
    [InlineData(0, 0, Direction.LEFT, -1, -1)]
    [InlineData(0, 0, Direction.BOTTOM, -1, -1)]
    [InlineData(0, 0, Direction.TOP_RIGHT, 1, 1)]
    [InlineData(7, 9, Direction.TOP, -1, -1)]
    [InlineData(7, 9, Direction.RIGHT, -1, -1)]
    [InlineData(7, 9, Direction.BOTTOM_LEFT, 6, 8)]
    public void EveryCellKnowsItsNeighbours(int x, int y, Direction dir, int nx, int ny)
    {
        using var h = new BoardHarness();
        var cell = h.Cell(x, y);

        // Corner cells have the full count too, so the length of the list does not tell how many
        // neighbours exist.
        Assert.Equal(Grid.DIR_NUM, cell.ConnectedList.Count);
        var neighbour = cell.GetGridInDir(dir);
        if (nx < 0)
        {
            Assert.Null(neighbour);
            return;
        }
        Assert.Same(h.Cell(nx, ny), neighbour);
        // A link must lead back to where it came from. For CENTER the cell is its own neighbour,
        // so the opposite direction has to give that cell again.
        Assert.Same(cell, neighbour!.GetGridInDir(Grid.GetOpposedDir(dir)));
    }

    [Fact]
    public void EditorBoardsHaveTheSameCellsWithoutLinks()
    {
        var host = new HeadlessHost();
        var engine = host.engine;
        var board = new GameObject(engine, "Aux").AddComponent<MapController>();
        var templates = new GameObject(engine, "Templates");
        // The parent is switched off, so the template can have its own flag on without being
        // active in the scene.
        templates.SetActive(false);
        var template = GridTemplate.Create(engine, templates.transform, BoardHarness.Sprites);
        template.SetActive(true);
        var spawner = new GameObject(engine, "Spawner").AddComponent<GridSpawner>();
        spawner.GridTemplate = template.GetComponent<Grid>();
        spawner.root = spawner.transform;
        spawner.targetMapController = board;
        spawner.colNum = 5;
        spawner.rowNum = 5;

        spawner.SpawnMapEditorGrids();

        Assert.Equal(25, board.GridList.Count);
        // With five rows, index 13 is 2 * 5 + 3, column 2 and row 3. Column 2 is the middle one,
        // hence x = 0, and row 3 is one step of 1.28 above the middle.
        Assert.Equal((2, 3), (board.GridList[13].PositionX, board.GridList[13].PositionY));
        Assert.Equal(new Vector3(0f, 1.28f, -0.1f), board.GridList[13].transform.localPosition, new Vector3Comparer());
        Assert.All(board.GridList, g =>
        {
            foreach (var d in new[] { Direction.TOP, Direction.BOTTOM, Direction.LEFT, Direction.RIGHT })
                Assert.Null(g.GetGridInDir(d));
        });
    }
}
