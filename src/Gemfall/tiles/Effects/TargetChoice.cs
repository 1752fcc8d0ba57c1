namespace Gemfall.Tiles;

using Gemfall.Board;
using Gemfall.Engine;

/// <summary>How the magic combinations choose the tiles they reach.</summary>
internal static class TargetChoice
{
    /// <summary>Lift of a tile chosen by a magic gem, so its bullet lands in front of the board.</summary>
    public const float LIFTED_Z = -1f;

    // The bottom-first walk is fixed; made once.
    private static readonly List<int> BottomFirst = MapUtilities.GetIDList(Direction.BOTTOM);

    // Emptied target lists, reused by the effects that hand theirs back.
    [ThreadStatic] private static Stack<List<Tile>>? _lists;

    /// <summary>An empty list for targets; give it back with <see cref="Return"/> once the targets are used.</summary>
    public static List<Tile> Rent()
    {
        var lists = _lists ??= new Stack<List<Tile>>();
        return lists.Count > 0 ? lists.Pop() : new List<Tile>(MapData.CELL_COUNT);
    }

    public static void Return(List<Tile> list)
    {
        list.Clear();
        (_lists ??= new Stack<List<Tile>>()).Push(list);
    }

    /// <summary>
    /// Normal gems of <paramref name="gemColor"/> outside protected cells, in cell-list order; while
    /// more than <see cref="GameConsts.MULTIPLIER_MAX_SPECIAL_TILE_CONVERT"/> remain, one chosen at
    /// random is dropped.
    /// </summary>
    public static List<Tile> NormalGemsToConvert(MapController mapController, TileData.TileColor gemColor) =>
        NormalGemsToConvert(mapController, gemColor, new List<Tile>());

    /// <summary>The same, added to <paramref name="result"/> (which starts empty).</summary>
    public static List<Tile> NormalGemsToConvert(MapController mapController, TileData.TileColor gemColor, List<Tile> result)
    {
        foreach (var cell in mapController.GridList)
        {
            if (cell == null || cell.isGemProtect) continue;
            var tile = cell.GetTile();
            if (tile == null || !tile.isColored || tile.tileData.tileColor != gemColor) continue;
            if (tile.tileData.tileType != TileData.TileType.NORMAL_GEM) continue;
            result.Add(tile);
        }
        var random = mapController.engine.Random;
        while (result.Count > GameConsts.MULTIPLIER_MAX_SPECIAL_TILE_CONVERT)
            result.RemoveAt(random.Range(0, result.Count));
        return result;
    }

    /// <summary>Every coloured tile outside protected cells, bottom row first.</summary>
    public static List<Tile> AllColoredTiles(MapController mapController) => AllColoredTiles(mapController, new List<Tile>());

    /// <summary>The same, added to <paramref name="result"/>.</summary>
    public static List<Tile> AllColoredTiles(MapController mapController, List<Tile> result)
    {
        foreach (var index in BottomFirst)
        {
            var tile = Unprotected(mapController, index)?.GetTile();
            if (tile != null && tile.isColored) result.Add(tile);
        }
        return result;
    }

    /// <summary>
    /// Coloured tiles of <paramref name="color"/> outside protected cells that are not clearing,
    /// bottom row first; each is lifted in front of the board.
    /// </summary>
    public static List<Tile> TilesOfColor(MapController mapController, TileData.TileColor color) =>
        TilesOfColor(mapController, color, new List<Tile>());

    /// <summary>The same, added to <paramref name="result"/>.</summary>
    public static List<Tile> TilesOfColor(MapController mapController, TileData.TileColor color, List<Tile> result)
    {
        foreach (var index in BottomFirst)
        {
            var tile = Unprotected(mapController, index)?.GetTile();
            if (tile == null || !tile.isColored || tile.tileData.tileColor != color || tile.isOnClearingProcess) continue;
            var p = tile.transform.localPosition;
            tile.transform.localPosition = new System.Numerics.Vector3(p.X, p.Y, LIFTED_Z);
            result.Add(tile);
        }
        return result;
    }

    /// <summary>Whether a queued or targeted tile can still be reached: it is not clearing and not moving.</summary>
    public static bool IsReady(Tile tile) => !tile.isMoving && !tile.isOnClearingProcess;

    private static Grid? Unprotected(MapController mapController, int index)
    {
        if ((uint)index >= (uint)mapController.GridList.Count) return null;
        var cell = mapController.GridList[index];
        return cell == null || cell.isGemProtect ? null : cell;
    }
}
