namespace Gemfall.Board;

using System.Globalization;
using System.Text;

/// <summary>
/// A compact text picture of a board, for tests, logs and tools.
/// <para>
/// Ten lines, the top row (y = 9) first, each of eight tokens for x = 0 to 7 separated by single spaces.
/// A hole is <c>##</c>. Any other cell is a tile part followed by cell marks. The tile part is
/// <c>..</c> for no tile, <c>xx</c> for a cell left out of the initial fill, or a type letter and the
/// colour digit (0 to 8): N normal, T time, V vertical lightning, H horizontal lightning, B bomb,
/// I ice bomb, M magic, S stone, D mud, O monster, R treasure; then <c>:</c> and the health when it
/// is not 1. Marks follow in any order when read and in this order when written: <c>f</c> frost,
/// <c>l</c> lock, <c>b</c> backplane, <c>p</c> portal, each with its counter.
/// </para>
/// <para>
/// Example: <c>N1f2b1</c> is a red gem frosted twice over a backplane of 1; <c>S0:3</c> a stone of
/// health 3; <c>..l1</c> an empty cell with a lock.
/// </para>
/// <para>
/// The picture shows what a player would see: a hole shows nothing of a tile or marks it may still
/// carry, an empty slot no colour or health, and a missing modifier no counter. Everything else
/// reads back exactly.
/// </para>
/// </summary>
public static class BoardText
{
    public const string HOLE = "##";
    public const string NO_TILE = "..";
    public const string NO_INIT_SLOT = "xx";

    private const string TileLetters = "NTVHBIMSDOR";

    /// <summary>Reads a picture into a level with its cells and predefined tiles set; no settings or goals.</summary>
    /// <exception cref="FormatException">The text is malformed; the message names the line and the token.</exception>
    public static MapData Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        List<string> lines = new(text.Split('\n'));
        for (int i = 0; i < lines.Count; i++)
        {
            lines[i] = lines[i].TrimEnd('\r');
        }
        while (lines.Count > 0 && lines[^1].Length == 0)
        {
            lines.RemoveAt(lines.Count - 1);
        }
        if (lines.Count != GameConsts.MAP_HEIGHT)
        {
            throw new FormatException(
                $"Board text has {lines.Count} lines; {GameConsts.MAP_HEIGHT} are needed, the top row first");
        }

        MapData map = new MapData().ResetMapData();
        for (int row = 0; row < GameConsts.MAP_HEIGHT; row++)
        {
            int lineNumber = row + 1;
            int y = GameConsts.MAP_HEIGHT - 1 - row;
            string[] tokens = lines[row].Split(' ');
            if (tokens.Length != GameConsts.MAP_WIDTH)
            {
                throw new FormatException(
                    $"Board text line {lineNumber}: {tokens.Length} tokens; {GameConsts.MAP_WIDTH} are needed, one space apart");
            }
            for (int x = 0; x < GameConsts.MAP_WIDTH; x++)
            {
                BoardCellView cell = ParseCell(tokens[x], lineNumber);
                int index = x * GameConsts.MAP_HEIGHT + y;
                map.GridTypeMap[index].SetGridData(cell.GridType, cell.ModType, cell.ModData, cell.PassiveType, cell.PassiveData);
                map.PredefinedGems[index] = new TileData(cell.TileType, cell.TileColor, cell.TileHealth);
            }
        }
        return map;
    }

    /// <summary>The picture of a level's cells and predefined tiles (80 of each, column-major).</summary>
    public static string Write(MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (map.GridTypeMap.Count < MapData.CELL_COUNT || map.PredefinedGems.Count < MapData.CELL_COUNT)
        {
            throw new ArgumentException(
                $"A board needs {MapData.CELL_COUNT} cells and tiles; this one has {map.GridTypeMap.Count} and {map.PredefinedGems.Count}",
                nameof(map));
        }
        return Write((x, y) =>
        {
            int index = x * GameConsts.MAP_HEIGHT + y;
            return BoardCellView.From(map.GridTypeMap[index], map.PredefinedGems[index]);
        });
    }

    /// <summary>
    /// The picture of any board, reading each cell through <paramref name="cellAt"/>(x, y). A live board
    /// passes a function that returns <see cref="BoardCellView.From"/> of the cell's data and its tile's
    /// data. Lines end in '\n'; the last line has no terminator.
    /// </summary>
    /// <exception cref="ArgumentException">A cell holds a code the notation has no letter for.</exception>
    public static string Write(Func<int, int, BoardCellView> cellAt)
    {
        ArgumentNullException.ThrowIfNull(cellAt);
        StringBuilder sb = new();
        for (int y = GameConsts.MAP_HEIGHT - 1; y >= 0; y--)
        {
            for (int x = 0; x < GameConsts.MAP_WIDTH; x++)
            {
                if (x > 0)
                {
                    sb.Append(' ');
                }
                AppendCell(sb, cellAt(x, y), x, y);
            }
            if (y > 0)
            {
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }

    /// <summary>The token of one cell.</summary>
    public static string FormatCell(BoardCellView cell)
    {
        StringBuilder sb = new();
        AppendCell(sb, cell, -1, -1);
        return sb.ToString();
    }

    private static void AppendCell(StringBuilder sb, BoardCellView cell, int x, int y)
    {
        switch (cell.GridType)
        {
            case GridData.GridType.NULL_GRID:
                sb.Append(HOLE);
                return;
            case GridData.GridType.NORMAL_GRID:
                break;
            default:
                throw Unwritable(x, y, $"cell type {(int)cell.GridType}");
        }

        switch (cell.TileType)
        {
            case TileData.TileType.NOT_REAL:
                sb.Append(NO_TILE);
                break;
            case TileData.TileType.NO_INIT_GEM_SLOT:
                sb.Append(NO_INIT_SLOT);
                break;
            case >= TileData.TileType.NORMAL_GEM and <= TileData.TileType.TREASURE:
                if (cell.TileColor is < TileData.TileColor.NONE or > TileData.TileColor.RANDOM)
                {
                    throw Unwritable(x, y, $"tile colour {(int)cell.TileColor}");
                }
                sb.Append(TileLetters[(int)cell.TileType - 1]).Append((char)('0' + (int)cell.TileColor));
                if (cell.TileHealth != 1)
                {
                    sb.Append(CultureInfo.InvariantCulture, $":{cell.TileHealth}");
                }
                break;
            default:
                throw Unwritable(x, y, $"tile type {(int)cell.TileType}");
        }

        switch (cell.ModType)
        {
            case GridData.GridModType.NO_GRIDMOD:
                break;
            case GridData.GridModType.FROSTED_GRID:
                sb.Append(CultureInfo.InvariantCulture, $"f{cell.ModData}");
                break;
            case GridData.GridModType.LOCKED_GRID:
                sb.Append(CultureInfo.InvariantCulture, $"l{cell.ModData}");
                break;
            default:
                throw Unwritable(x, y, $"modifier {(int)cell.ModType}");
        }

        switch (cell.PassiveType)
        {
            case GridData.GridPassiveModType.NO_PASSIVE_GRIDMOD:
                break;
            case GridData.GridPassiveModType.BACKPLANE_GRID:
                sb.Append(CultureInfo.InvariantCulture, $"b{cell.PassiveData}");
                break;
            case GridData.GridPassiveModType.PORTAL_GRID:
                sb.Append(CultureInfo.InvariantCulture, $"p{cell.PassiveData}");
                break;
            default:
                throw Unwritable(x, y, $"passive layer {(int)cell.PassiveType}");
        }
    }

    private static ArgumentException Unwritable(int x, int y, string what) =>
        new(x < 0 ? $"The board notation cannot show {what}" : $"The board notation cannot show {what} at ({x}, {y})");

    private static BoardCellView ParseCell(string token, int lineNumber)
    {
        if (token.Length == 0)
        {
            throw Malformed(lineNumber, token, "empty token; cells are one space apart");
        }
        if (token == HOLE)
        {
            return new BoardCellView(GridData.GridType.NULL_GRID, GridData.GridModType.NO_GRIDMOD, 0,
                GridData.GridPassiveModType.NO_PASSIVE_GRIDMOD, 0, TileData.TileType.NOT_REAL, TileData.TileColor.NONE, 0);
        }
        if (token[0] == '#')
        {
            throw Malformed(lineNumber, token, "a hole is written ## alone");
        }

        TileData.TileType type;
        TileData.TileColor color = TileData.TileColor.NONE;
        int health = 0;
        int pos;
        if (token.StartsWith(NO_TILE, StringComparison.Ordinal))
        {
            type = TileData.TileType.NOT_REAL;
            pos = 2;
        }
        else if (token.StartsWith(NO_INIT_SLOT, StringComparison.Ordinal))
        {
            type = TileData.TileType.NO_INIT_GEM_SLOT;
            pos = 2;
        }
        else
        {
            int letter = TileLetters.IndexOf(token[0]);
            if (letter < 0)
            {
                throw Malformed(lineNumber, token, $"unknown tile '{token[0]}'; expected .., xx or one of {TileLetters}");
            }
            type = (TileData.TileType)(letter + 1);
            if (token.Length < 2 || token[1] < '0' || token[1] > '8')
            {
                throw Malformed(lineNumber, token, "a tile letter needs a colour digit 0 to 8");
            }
            color = (TileData.TileColor)(token[1] - '0');
            health = 1;
            pos = 2;
            if (pos < token.Length && token[pos] == ':')
            {
                pos++;
                health = ReadNumber(token, ref pos, lineNumber, "health");
            }
        }

        GridData.GridModType modType = GridData.GridModType.NO_GRIDMOD;
        int modData = 0;
        GridData.GridPassiveModType passiveType = GridData.GridPassiveModType.NO_PASSIVE_GRIDMOD;
        int passiveData = 0;
        while (pos < token.Length)
        {
            char mark = token[pos++];
            switch (mark)
            {
                case 'f':
                case 'l':
                    if (modType != GridData.GridModType.NO_GRIDMOD)
                    {
                        throw Malformed(lineNumber, token, "a cell has at most one of f and l");
                    }
                    modType = mark == 'f' ? GridData.GridModType.FROSTED_GRID : GridData.GridModType.LOCKED_GRID;
                    modData = ReadNumber(token, ref pos, lineNumber, $"mark '{mark}'");
                    break;
                case 'b':
                case 'p':
                    if (passiveType != GridData.GridPassiveModType.NO_PASSIVE_GRIDMOD)
                    {
                        throw Malformed(lineNumber, token, "a cell has at most one of b and p");
                    }
                    passiveType = mark == 'b' ? GridData.GridPassiveModType.BACKPLANE_GRID : GridData.GridPassiveModType.PORTAL_GRID;
                    passiveData = ReadNumber(token, ref pos, lineNumber, $"mark '{mark}'");
                    break;
                default:
                    throw Malformed(lineNumber, token, $"unexpected '{mark}'; cell marks are f, l, b and p");
            }
        }
        return new BoardCellView(GridData.GridType.NORMAL_GRID, modType, modData, passiveType, passiveData, type, color, health);
    }

    private static int ReadNumber(string token, ref int pos, int lineNumber, string what)
    {
        int start = pos;
        if (pos < token.Length && token[pos] == '-')
        {
            pos++;
        }
        int digitsStart = pos;
        while (pos < token.Length && char.IsAsciiDigit(token[pos]))
        {
            pos++;
        }
        if (pos == digitsStart)
        {
            throw Malformed(lineNumber, token, $"{what} needs a number");
        }
        if (!int.TryParse(token.AsSpan(start, pos - start), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            throw Malformed(lineNumber, token, $"{what} is out of range");
        }
        return value;
    }

    private static FormatException Malformed(int lineNumber, string token, string reason) =>
        new($"Board text line {lineNumber}, token '{token}': {reason}");
}
