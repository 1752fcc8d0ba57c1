namespace Gemfall.Engine;

using Gemfall.Board;

/// <summary>
/// The table of tile kinds, indexed by <see cref="TileData.TileType"/>. The tile kinds fill it once
/// when the game's code is loaded; a type without a kind gets the default behaviour, drawn hidden
/// when it is a blank slot.
/// </summary>
public static class TileKinds
{
    private static readonly TileKind Blank = new DefaultTileKind(TileData.TileType.NOT_REAL, hidden: true);
    private static readonly TileKind Unknown = new DefaultTileKind(TileData.TileType.NOT_REAL, hidden: false);

    private static TileKind[] _byType = [];
    private static TileKind[] _registered = [];

    /// <summary>The kind of <paramref name="type"/>.</summary>
    public static TileKind Of(TileData.TileType type)
    {
        var i = (int)type;
        if ((uint)i < (uint)_byType.Length) return _byType[i];
        return type is TileData.TileType.NO_INIT_GEM_SLOT or TileData.TileType.NOT_REAL ? Blank : Unknown;
    }

    /// <summary>Fills the table, one kind per type.</summary>
    /// <exception cref="InvalidOperationException">Two kinds claim one type, or the table is already filled.</exception>
    public static void Register(params TileKind[] kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        if (_byType.Length > 0) throw new InvalidOperationException("the tile kinds are already registered");
        var size = 1;
        foreach (var kind in kinds) size = Math.Max(size, (int)kind.Type + 1);
        var table = new TileKind[size];
        for (var i = 0; i < size; i++) table[i] = Unknown;
        table[(int)TileData.TileType.NOT_REAL] = Blank;
        foreach (var kind in kinds)
        {
            var i = (int)kind.Type;
            if (i <= (int)TileData.TileType.NOT_REAL || table[i] != Unknown)
                throw new InvalidOperationException($"tile type {kind.Type} already has a kind");
            table[i] = kind;
        }
        _byType = table;
        _registered = (TileKind[])kinds.Clone();
    }

    /// <summary>Tells every kind, in the order they were registered, that <paramref name="map"/>'s turn has closed.</summary>
    public static void CloseTurn(MapController map)
    {
        foreach (var kind in _registered) kind.OnTurnClosed(map);
    }
}
