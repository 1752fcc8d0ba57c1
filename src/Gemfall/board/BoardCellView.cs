namespace Gemfall.Board;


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

    /// <summary>
    /// A view of a cell on the live board. Gems, specials and mud fall to any single hit, so a tile
    /// of those kinds that came from the pool with health 0 reads as health 1, like the level record
    /// it was made from.
    /// </summary>
    public static BoardCellView FromLive(GridData grid, TileData? tile) =>
        tile == null ? From(grid, null) : From(grid, tile) with { TileHealth = ShownHealth(tile) };

    private static int ShownHealth(TileData tile) => tile.tileType switch
    {
        TileData.TileType.NORMAL_GEM or TileData.TileType.TIME_GEM or TileData.TileType.LIGHTNING_GEM_VERTICAL
            or TileData.TileType.LIGHTNING_GEM_HORIZONTAL or TileData.TileType.BOMB_GEM or TileData.TileType.MAGIC_GEM
            or TileData.TileType.MUD when tile.tileHealth <= 1 => 1,
        _ => tile.tileHealth,
    };
}
