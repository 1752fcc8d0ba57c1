namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// Makes the cells of a board in their fixed places, column by column from the left and bottom to
/// top in each column, appends them to the target board's <see cref="MapController.GridList"/> and
/// links every cell to its neighbours.
/// </summary>
public class GridSpawner : Behaviour
{
    /// <summary>Local depth of every cell.</summary>
    public const float GRID_LOCAL_Z = -0.1f;

    public Grid? GridTemplate;
    /// <summary>The parent of the created cells.</summary>
    public Transform? root;
    public MapController? targetMapController;
    public int colNum = GameConsts.MAP_WIDTH;
    public int rowNum = GameConsts.MAP_HEIGHT;

    /// <summary>The local position of the cell at (<paramref name="x"/>, <paramref name="y"/>) on a board of that size, centred on its parent.</summary>
    public static Vector3 CellLocalPosition(int x, int y, int colNum, int rowNum)
    {
        var half = GameConsts.GRID_SIZE * 0.5f;
        return new Vector3(
            x * GameConsts.GRID_SIZE - colNum * GameConsts.GRID_SIZE * 0.5f + half,
            y * GameConsts.GRID_SIZE - rowNum * GameConsts.GRID_SIZE * 0.5f + half,
            GRID_LOCAL_Z);
    }

    /// <summary>Builds the board with every cell linked to its neighbours (and to itself in the centre slot).</summary>
    public void SpawnGrids()
    {
        var table = new Grid?[Math.Max(colNum, 0), Math.Max(rowNum, 0)];
        for (var x = 0; x < colNum; x++)
        {
            for (var y = 0; y < rowNum; y++)
            {
                var g = MakeCell(x, y);
                if (g == null) return;
                table[x, y] = g;
                g.ConnectedList = NewNeighbourList();
                Link(table, g, x, y);
            }
        }
    }

    /// <summary>Builds the cells without neighbour links, for the level editor's auxiliary boards.</summary>
    public void SpawnMapEditorGrids()
    {
        for (var x = 0; x < colNum; x++)
            for (var y = 0; y < rowNum; y++)
                if (MakeCell(x, y) == null) return;
    }

    private Grid? MakeCell(int x, int y)
    {
        if (GridTemplate == null) return null;
        var copy = GameObject.Instantiate(GridTemplate.gameObject, root ?? transform);
        copy.name = GridTemplate.name;
        copy.transform.localPosition = CellLocalPosition(x, y, colNum, rowNum);
        var g = copy.GetComponent<Grid>()!;
        targetMapController?.GridList.Add(g);
        g.mapController = targetMapController;
        g.PositionX = x;
        g.PositionY = y;
        return g;
    }

    private static List<Grid?> NewNeighbourList()
    {
        var list = new List<Grid?>(Grid.DIR_NUM);
        for (var i = 0; i < Grid.DIR_NUM; i++) list.Add(null);
        return list;
    }

    /// <summary>Links the new cell with every neighbour already made (left and lower ones, and itself).</summary>
    private static void Link(Grid?[,] table, Grid g, int x, int y)
    {
        for (var d = 1; d < Grid.DIR_NUM; d++)
        {
            var dir = (Direction)d;
            var (dx, dy) = Grid.GetMapStepWithDirection(dir);
            var nx = x + dx;
            var ny = y + dy;
            if (nx < 0 || ny < 0 || nx >= table.GetLength(0) || ny >= table.GetLength(1)) continue;
            var other = table[nx, ny];
            if (other == null) continue;
            g.ConnectedList[d] = other;
            other.ConnectedList[(int)Grid.GetOpposedDir(dir)] = g;
        }
    }
}
