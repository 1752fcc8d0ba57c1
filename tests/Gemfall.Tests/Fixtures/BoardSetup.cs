namespace Gemfall.Tests.Fixtures;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>What the board fixtures share: laying out a board picture and settling a tile in a cell.</summary>
internal static class BoardSetup
{
    /// <summary>Builds the ten-line picture: the given rows at the bottom, holes above and to the right.</summary>
    public static string Picture(string[] rowsTopFirst)
    {
        var lines = new List<string>();
        for (var i = rowsTopFirst.Length; i < GameConsts.MAP_HEIGHT; i++) lines.Add(Row(""));
        foreach (var row in rowsTopFirst) lines.Add(Row(row));
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Gives every cell the picture's cell content and puts the picture's tiles in through
    /// <paramref name="put"/> (x, y, and the tile as the picture has it).
    /// </summary>
    public static void Apply(MapData data, Func<int, int, Grid> cell, Action<int, int, TileData> put)
    {
        for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
        {
            for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
            {
                var index = x * GameConsts.MAP_HEIGHT + y;
                var g = cell(x, y);
                var d = data.GridTypeMap[index];
                g.SetGridType(d.gridType);
                g.SetGridMod(d.gridModType, d.gridModData);
                g.SetGridPassiveMod(d.gridPassiveModType, d.gridPassiveModData);
                var t = data.PredefinedGems[index];
                if (t.tileType > TileData.TileType.NOT_REAL) put(x, y, t);
            }
        }
    }

    /// <summary>Takes a tile from the pool, gives it this content and settles it in the cell's centre.</summary>
    public static Tile Settle(Platform.Engine engine, ObjectManager pool, TileManagerMatch3 tiles, Grid cell, TileData content)
    {
        engine.MakeCurrent();
        var tile = pool.GetTile()!;
        tiles.TileSpawn(tile, content, true);
        cell.SetTile(tile);
        tile.transform.localPosition = new Vector3(0f, 0f, GameConsts.TILE_LOCAL_Z);
        return tile;
    }

    private static string Row(string row)
    {
        var tokens = row.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        while (tokens.Count < GameConsts.MAP_WIDTH) tokens.Add(BoardText.HOLE);
        return string.Join(' ', tokens);
    }
}
