namespace Gemfall.Engine;

using System.Runtime.CompilerServices;
using Gemfall.Board;

/// <summary>
/// A flat copy of a board for the move rules: per cell one int with the tile's colour code in the
/// low byte (0 when the cell holds no coloured tile) and the flags the move rules read above it,
/// and the four orthogonal neighbours as indices. A copy is either taken at once (<see cref="Take"/>),
/// kept up to date by its cells (<see cref="Keep"/>: each cell refreshes its entry as tiles enter and
/// leave it and as the state the rules read changes), or written cell by cell from a plan (<see cref="Set"/>).
/// A full rectangular board (column-major, linked by coordinates) also gets padded arrays, so the
/// search finds neighbours by arithmetic without bounds tests.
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

    /// <summary>What a line of the move search needs of each of its three cells.</summary>
    public const int HOLDS_SWAPPABLE_MATCHING = MATCH_CELL | HAS_TILE | SWAPPABLE;
    /// <summary>What a ready line needs of each of its three cells.</summary>
    public const int HOLDS_MATCHING = MATCH_CELL | HAS_TILE;

    /// <summary>Neighbour slots per cell, in the order of <see cref="GameConsts.DIRECTIONS_SWAPPABLE"/>.</summary>
    public const int SLOTS = 4;

    /// <summary>Cells of margin around the padded arrays: a line of three and one step beyond its end.</summary>
    public const int MARGIN = 2;

    /// <summary>The slots of <see cref="GameConsts.DIRECTIONS_MATCHABLE"/> among the four.</summary>
    public static readonly int[] MatchableSlots = MatchableSlotsOf();

    public int[] Cells = [];
    /// <summary>
    /// Neighbour index per cell and slot; where there is none, the index <see cref="Count"/> of an
    /// extra cell at the end whose code is 0 and whose neighbours are itself, so it fails every test.
    /// </summary>
    public int[] Neighbours = [];
    public int Count;
    /// <summary>Cells holding a special or a magic gem.</summary>
    public int Specials;
    /// <summary>Cells holding a wildcard-coloured tile.</summary>
    public int Wildcards;

    /// <summary>The cells are a full column-major board of <see cref="Width"/> × <see cref="Height"/>, linked by coordinates.</summary>
    public bool Rectangular;
    public int Width;
    public int Height;
    /// <summary>Step between columns in the padded arrays (one row step is 1).</summary>
    public int Stride;
    /// <summary>Each cell's index in the padded arrays.</summary>
    public int[] Padded = [];
    /// <summary>The cell index of each padded slot (-1 in the margin).</summary>
    public int[] Unpadded = [];
    /// <summary>Padded codes; the margin holds 0.</summary>
    public int[] PaddedCodes = [];
    /// <summary>
    /// Padded, for the move search: the colour of a cell a line may run through
    /// (<see cref="HOLDS_SWAPPABLE_MATCHING"/>) with a coloured tile; a value above every colour and
    /// unique to the slot when such a cell's tile has colour 0; a negative value unique to the slot
    /// when no line may run through it. Two slots are equal only when they hold a pair.
    /// </summary>
    public int[] LineColours = [];
    /// <summary>Padded, for ready lines: the colour of a <see cref="HOLDS_MATCHING"/> cell with a coloured tile, else a negative value unique to the slot.</summary>
    public int[] ReadyColours = [];

    // The cells the layout was built for; their links are made once when a board is spawned.
    private Grid?[] _grids = [];
    // The list this copy keeps up to date through its cells, or null.
    private List<Grid>? _kept;

    /// <summary>Copies the board's cells once; the layout is rebuilt only when the cells changed.</summary>
    public void Take(List<Grid> grids)
    {
        if (!SameCells(grids)) BuildLayout(grids);
        RefreshAll();
    }

    /// <summary>
    /// Whether this copy is the one the cells of <paramref name="grids"/> keep up to date. A second
    /// copy keeping the same cells takes them over, which the first one sees here.
    /// </summary>
    public bool Keeps(List<Grid> grids) =>
        ReferenceEquals(_kept, grids) && grids.Count == Count && (Count == 0 || grids[0]?.colourCopy == this);

    /// <summary>Copies the cells and has each of them refresh its entry from now on.</summary>
    public void Keep(List<Grid> grids)
    {
        BuildLayout(grids);
        _kept = grids;
        for (var i = 0; i < Count; i++)
        {
            if (_grids[i] is not { } g) continue;
            g.colourCopy = this;
            g.colourIndex = i;
        }
        RefreshAll();
    }

    /// <summary>Reads cell <paramref name="i"/> again from its grid, while that grid is still the copy's cell there.</summary>
    public void Refresh(Grid g, int i)
    {
        if ((uint)i < (uint)Count && ReferenceEquals(_grids[i], g)) Set(i, Code(g));
    }

    /// <summary>Writes one cell's code, keeping the counts and the padded arrays.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Set(int i, int code)
    {
        var old = Cells[i];
        if (IsSpecial(old)) Specials--;
        if ((old & COLOUR_MASK) == WILDCARD) Wildcards--;
        Cells[i] = code;
        if (IsSpecial(code)) Specials++;
        if ((code & COLOUR_MASK) == WILDCARD) Wildcards++;
        if (!Rectangular) return;
        var p = Padded[i];
        PaddedCodes[p] = code;
        var colour = code & COLOUR_MASK;
        LineColours[p] = (code & HOLDS_SWAPPABLE_MATCHING) != HOLDS_SWAPPABLE_MATCHING ? -(p + 1)
            : colour != 0 ? colour : COLOUR_MASK + 1 + p;
        ReadyColours[p] = (code & HOLDS_MATCHING) == HOLDS_MATCHING && colour != 0 ? colour : -(p + 1);
    }

    /// <summary>The code of a cell with no tile: its own flags only.</summary>
    public static int CellCode(Grid g) =>
        (g.isGemMatchEnabled ? MATCH_ENABLED : 0)
        | (g.isGemMatchEnabled && g.isGemContainer ? MATCH_CELL : 0)
        | (g.isInsideGemSwappable ? INSIDE_SWAPPABLE : 0);

    /// <summary>What a tile of this kind, colour and state adds to its cell's code.</summary>
    public static int TileCode(TileData.TileType type, TileData.TileColor colour, bool colored, bool swappable,
        bool clearing, bool special) =>
        HAS_TILE
        // A coloured tile of no colour matches nothing: its colour code stays 0.
        | (colored ? COLORED | ((int)colour & COLOUR_MASK) : 0)
        | (swappable ? SWAPPABLE : 0)
        | (clearing ? CLEARING : 0)
        | (special ? SPECIAL : 0)
        | (type == TileData.TileType.MAGIC_GEM ? MAGIC : 0);

    /// <summary>The code cell <paramref name="g"/> would have holding a new tile of this type and given colour.</summary>
    public static int PlannedCode(Grid g, TileData.TileType type, TileData.TileColor given)
    {
        var kind = TileKinds.Of(type);
        var traits = kind.Flags;
        return CellCode(g) | TileCode(type, Tile.ColourOf(kind, given), (traits & TileKind.Traits.Colored) != 0,
            (traits & TileKind.Traits.Swappable) != 0, false, (traits & TileKind.Traits.SpecialActivable) != 0);
    }

    /// <summary>Both cells hold coloured tiles of the same colour, or one of them is a wildcard.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Same(int a, int b)
    {
        a &= COLOUR_MASK;
        b &= COLOUR_MASK;
        return a != 0 && b != 0 && (a == b || a == WILDCARD || b == WILDCARD);
    }

    public static int Code(Grid? g)
    {
        if (g == null) return 0;
        var code = CellCode(g);
        var t = g.GetTile();
        if (t == null) return code;
        var data = t.tileData;
        return code | TileCode(data.tileType, data.tileColor, t.isColored, t.isSwappable, t.isOnClearingProcess,
            t.isSpecialActivable);
    }

    private static bool IsSpecial(int code) => (code & (SPECIAL | MAGIC)) != 0;

    private void RefreshAll()
    {
        for (var i = 0; i < Count; i++) Set(i, Code(_grids[i]));
    }

    private bool SameCells(List<Grid> grids)
    {
        var known = _grids;
        if (known.Length != grids.Count) return false;
        for (var i = 0; i < known.Length; i++)
            if (!ReferenceEquals(known[i], grids[i])) return false;
        return true;
    }

    private void BuildLayout(List<Grid> grids)
    {
        var n = grids.Count;
        _kept = null;
        _grids = grids.ToArray();
        Count = n;
        Specials = Wildcards = 0;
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
        BuildPadding();
    }

    // The padded arrays, when the cells and their links are those of a column-major rectangle.
    private void BuildPadding()
    {
        Rectangular = false;
        var n = Count;
        if (!CoordinateOrder) return;
        int w = 0, h = 0;
        foreach (var g in _grids)
        {
            if (g == null) return;
            w = Math.Max(w, g.PositionX + 1);
            h = Math.Max(h, g.PositionY + 1);
        }
        if (n == 0 || w * h != n) return;
        var dirs = GameConsts.DIRECTIONS_SWAPPABLE;
        for (var i = 0; i < n; i++)
        {
            var g = _grids[i]!;
            if (g.PositionX != i / h || g.PositionY != i % h) return;
            for (var s = 0; s < SLOTS; s++)
            {
                var (dx, dy) = Grid.GetMapStepWithDirection(dirs[s]);
                int x = g.PositionX + dx, y = g.PositionY + dy;
                var expected = x >= 0 && x < w && y >= 0 && y < h ? x * h + y : n;
                if (Neighbours[i * SLOTS + s] != expected) return;
            }
        }

        Width = w;
        Height = h;
        Stride = h + 2 * MARGIN;
        var size = (w + 2 * MARGIN) * Stride;
        Padded = new int[n];
        Unpadded = new int[size];
        PaddedCodes = new int[size];
        LineColours = new int[size];
        ReadyColours = new int[size];
        for (var p = 0; p < size; p++)
        {
            Unpadded[p] = -1;
            LineColours[p] = ReadyColours[p] = -(p + 1);
        }
        for (var i = 0; i < n; i++)
        {
            var p = (i / h + MARGIN) * Stride + i % h + MARGIN;
            Padded[i] = p;
            Unpadded[p] = i;
        }
        Rectangular = true;
    }

    // The coordinate search walks the directions in the order of the rule tables; it serves only while they read so.
    private static readonly bool CoordinateOrder =
        GameConsts.DIRECTIONS_MATCHABLE.SequenceEqual([Direction.TOP, Direction.LEFT])
        && GameConsts.DIRECTIONS_SWAPPABLE.SequenceEqual([Direction.TOP, Direction.BOTTOM, Direction.LEFT, Direction.RIGHT]);

    private static int[] MatchableSlotsOf()
    {
        var m = GameConsts.DIRECTIONS_MATCHABLE;
        var slots = new int[m.Length];
        for (var i = 0; i < m.Length; i++) slots[i] = GameConsts.DIRECTIONS_SWAPPABLE.IndexOf(m[i]);
        return slots;
    }
}
