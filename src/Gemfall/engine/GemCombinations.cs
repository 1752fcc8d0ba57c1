namespace Gemfall.Engine;

using Gemfall.Board;

/// <summary>
/// The table of what two swapped special gems do together, indexed by their two types, and what a
/// magic gem does to a colour. The tile kinds fill it once when the game's code is loaded; a pair
/// without a row does nothing.
/// </summary>
public static class GemCombinations
{
    /// <summary>Sets off a pair: <paramref name="first"/> is the tile that leads the effect.</summary>
    public delegate void Combine(MapController map, Tile first, Tile second);

    private readonly record struct Row(Combine combine, bool flip);

    private static Row[,] _byTypes = new Row[0, 0];
    private static Action<MapController, Tile, TileData.TileColor>? _magicWithColor;

    /// <summary>
    /// Fills the table: <paramref name="led"/> pairs have a leading type whose tile goes first
    /// whichever was swapped first; <paramref name="inOrder"/> pairs keep the swap order.
    /// </summary>
    /// <exception cref="InvalidOperationException">The table is already filled, or a pair has two rows.</exception>
    public static void Register(Action<MapController, Tile, TileData.TileColor> magicWithColor,
        (TileData.TileType leader, TileData.TileType other, Combine combine)[] led,
        (TileData.TileType first, TileData.TileType second, Combine combine)[] inOrder)
    {
        ArgumentNullException.ThrowIfNull(magicWithColor);
        if (_magicWithColor != null) throw new InvalidOperationException("the special combinations are already registered");
        var size = 1;
        foreach (var (a, b, _) in led) size = Math.Max(size, Math.Max((int)a, (int)b) + 1);
        foreach (var (a, b, _) in inOrder) size = Math.Max(size, Math.Max((int)a, (int)b) + 1);
        var table = new Row[size, size];
        void Put(TileData.TileType a, TileData.TileType b, Row row)
        {
            if (table[(int)a, (int)b].combine != null) throw new InvalidOperationException($"the pair {a} and {b} already has a row");
            table[(int)a, (int)b] = row;
        }
        foreach (var (leader, other, combine) in led)
        {
            Put(leader, other, new Row(combine, false));
            if (leader != other) Put(other, leader, new Row(combine, true));
        }
        foreach (var (first, second, combine) in inOrder)
        {
            Put(first, second, new Row(combine, false));
            if (first != second) Put(second, first, new Row(combine, false));
        }
        _byTypes = table;
        _magicWithColor = magicWithColor;
    }

    /// <summary>Sets off the pair's combination, <paramref name="tile1"/> swapped first; false for a pair without one.</summary>
    public static bool Activate(MapController map, Tile tile1, Tile tile2)
    {
        var a = (int)tile1.tileData.tileType;
        var b = (int)tile2.tileData.tileType;
        var table = _byTypes;
        if ((uint)a >= (uint)table.GetLength(0) || (uint)b >= (uint)table.GetLength(1)) return false;
        var row = table[a, b];
        if (row.combine == null) return false;
        if (row.flip) row.combine(map, tile2, tile1);
        else row.combine(map, tile1, tile2);
        return true;
    }

    /// <summary>The magic gem's effect on one colour.</summary>
    /// <exception cref="InvalidOperationException">The table has not been filled.</exception>
    public static void ActivateMagic(MapController map, Tile magicTile, TileData.TileColor color) =>
        (_magicWithColor ?? throw new InvalidOperationException("the special combinations are not registered"))(map, magicTile, color);
}
