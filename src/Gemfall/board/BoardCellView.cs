namespace Gemfall;

/// <summary>
/// What the board notation shows of one cell: its level data and the tile it holds. A live board hands
/// one of these per cell to <see cref="BoardText.Write(Func{int, int, BoardCellView})"/>.
/// </summary>
public readonly record struct BoardCellView(
    GridData.GridType GridType,
    GridData.GridModType ModType,
    int ModData,
    GridData.GridPassiveModType PassiveType,
    int PassiveData,
    TileData.TileType TileType,
    TileData.TileColor TileColor,
    int TileHealth)
{
    /// <summary>A view of a cell's data and its tile; no tile reads as NOT_REAL.</summary>
    public static BoardCellView From(GridData grid, TileData? tile) => new(
        grid.gridType,
        grid.gridModType,
        grid.gridModData,
        grid.gridPassiveModType,
        grid.gridPassiveModData,
        tile?.tileType ?? TileData.TileType.NOT_REAL,
        tile?.tileColor ?? TileData.TileColor.NONE,
        tile?.tileHealth ?? 0);
}
