namespace Gemfall.Engine;

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gemfall.Board;

/// <summary>
/// A flat copy of a board for the move search: per cell one int with the tile's colour code in the
/// low byte (0 when the cell holds no coloured tile) and the flags the move rules read above it,
/// and the four orthogonal neighbours as indices. Taking it costs one walk over the cells; the
/// search then reads plain arrays instead of cells and tiles.
/// </summary>
internal sealed class BoardColours
{
    public const int COLOUR_MASK = 0xFF;
    public const int WILDCARD = (int)TileData.TileColor.WILDCARD;

    // The cell: matching enabled and a container (a line may run through it).
    public const int MATCH_CELL = 1 << 8;
    // The cell: matching enabled (frost or a lock clears it).
    public const int MATCH_ENABLED = 1 << 9;
    // The cell lets its tile be swapped.
    public const int INSIDE_SWAPPABLE = 1 << 10;
    public const int HAS_TILE = 1 << 11;
    public const int SWAPPABLE = 1 << 12;
    public const int COLORED = 1 << 13;
    public const int CLEARING = 1 << 14;
    public const int SPECIAL = 1 << 15;
    public const int MAGIC = 1 << 16;

    /// <summary>Neighbour slots per cell, in the order of <see cref="GameConsts.DIRECTIONS_SWAPPABLE"/>.</summary>
    public const int SLOTS = 4;

    /// <summary>The slots of <see cref="GameConsts.DIRECTIONS_MATCHABLE"/> among the four.</summary>
    public static readonly int[] MatchableSlots = MatchableSlotsOf();

    public int[] Cells = [];
    /// <summary>
    /// Neighbour index per cell and slot; where there is none, the index <see cref="Count"/> of an
    /// extra cell at the end whose code is 0 and whose neighbours are itself, so it fails every test.
    /// </summary>
    public int[] Neighbours = [];
    public int Count;
    /// <summary>Every cell's code or-ed together: which flags occur anywhere on the board.</summary>
    public int Union;

    // The cells the neighbour table was built for; links are made once when a board is spawned.
    private Grid?[] _grids = [];

    /// <summary>Copies the board's cells; the neighbour table is rebuilt only when the cells changed.</summary>
    public void Take(List<Grid> grids)
    {
        var span = CollectionsMarshal.AsSpan(grids);
        if (!SameCells(span)) BuildNeighbours(grids);
        var cells = Cells.AsSpan(0, span.Length);
        var union = 0;
        for (var i = 0; i < span.Length; i++) union |= cells[i] = Code(span[i]);
        Union = union;
        Count = span.Length;
    }

    /// <summary>Both cells hold coloured tiles of the same colour, or one of them is a wildcard.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Same(int a, int b)
    {
        a &= COLOUR_MASK;
        b &= COLOUR_MASK;
        return a != 0 && b != 0 && (a == b || a == WILDCARD || b == WILDCARD);
    }

    private static int Code(Grid? g)
    {
        if (g == null) return 0;
        var code = (g.isGemMatchEnabled ? MATCH_ENABLED : 0)
            | (g.isGemMatchEnabled && g.isGemContainer ? MATCH_CELL : 0)
            | (g.isInsideGemSwappable ? INSIDE_SWAPPABLE : 0);
        var t = g.GetTile();
        if (t == null) return code;
        var data = t.tileData;
        // A coloured tile of no colour matches nothing: its colour code stays 0.
        var colour = t.isColored ? COLORED | ((int)data.tileColor & COLOUR_MASK) : 0;
        return code | HAS_TILE | colour
            | (t.isSwappable ? SWAPPABLE : 0)
            | (t.isOnClearingProcess ? CLEARING : 0)
            | (t.isSpecialActivable ? SPECIAL : 0)
            | (data.tileType == TileData.TileType.MAGIC_GEM ? MAGIC : 0);
    }

    private bool SameCells(ReadOnlySpan<Grid> grids)
    {
        var known = _grids;
        if (known.Length != grids.Length) return false;
        for (var i = 0; i < known.Length; i++)
            if (!ReferenceEquals(known[i], grids[i])) return false;
        return true;
    }

    private void BuildNeighbours(List<Grid> grids)
    {
        var n = grids.Count;
        _grids = grids.ToArray();
        Cells = new int[n + 1];
        Neighbours = new int[(n + 1) * SLOTS];
        var index = new Dictionary<Grid, int>(n, ReferenceEqualityComparer.Instance);
        for (var i = 0; i < n; i++)
            if (grids[i] is { } g) index.TryAdd(g, i);
        var dirs = GameConsts.DIRECTIONS_SWAPPABLE;
        for (var i = 0; i <= n; i++)
        {
            for (var s = 0; s < SLOTS; s++)
            {
                var other = i < n ? grids[i]?.GetGridInDir(dirs[s]) : null;
                Neighbours[i * SLOTS + s] = other != null && index.TryGetValue(other, out var j) ? j : n;
            }
        }
    }

    private static int[] MatchableSlotsOf()
    {
        var m = GameConsts.DIRECTIONS_MATCHABLE;
        var slots = new int[m.Length];
        for (var i = 0; i < m.Length; i++) slots[i] = GameConsts.DIRECTIONS_SWAPPABLE.IndexOf(m[i]);
        return slots;
    }
}
