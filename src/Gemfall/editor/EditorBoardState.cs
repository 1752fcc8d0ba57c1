namespace Gemfall.Editor;

using Gemfall.Board;

/// <summary>
/// Everything a stroke can change, copied out of the live boards: the 80 cells and their tiles in
/// column-major order, the collector row's 8 marks and the formation pattern's 25 marks.
/// </summary>
public sealed class EditorBoardState
{
    public readonly GridData[] cells = new GridData[MapData.CELL_COUNT];
    public readonly TileData[] tiles = new TileData[MapData.CELL_COUNT];
    public readonly int[] collectors = new int[GameConsts.MAP_WIDTH];
    public readonly int[] formation = new int[MapEditorController.FORMATION_SIZE * MapEditorController.FORMATION_SIZE];

    public static GridData Copy(GridData d)
    {
        var c = new GridData();
        c.SetGridData(d.gridType, d.gridModType, d.gridModData, d.gridPassiveModType, d.gridPassiveModData);
        return c;
    }

    public static TileData Copy(TileData t) => new(t.tileType, t.tileColor, t.tileHealth);

    public bool SameAs(EditorBoardState other)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            GridData a = cells[i], b = other.cells[i];
            if (a.gridType != b.gridType || a.gridModType != b.gridModType || a.gridModData != b.gridModData
                || a.gridPassiveModType != b.gridPassiveModType || a.gridPassiveModData != b.gridPassiveModData) return false;
            TileData s = tiles[i], t = other.tiles[i];
            if (s.tileType != t.tileType || s.tileColor != t.tileColor || s.tileHealth != t.tileHealth) return false;
        }
        return collectors.AsSpan().SequenceEqual(other.collectors) && formation.AsSpan().SequenceEqual(other.formation);
    }
}
