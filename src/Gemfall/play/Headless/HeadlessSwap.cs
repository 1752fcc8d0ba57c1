namespace Gemfall.Play;

using System.Globalization;
using Gemfall.Board;

/// <summary>
/// One entry of the play command's list: a swap (the cell touched first and the cell dragged onto,
/// in board coordinates) or, when <see cref="Item"/> is set, the use of that item on cell
/// (<see cref="X1"/>, <see cref="Y1"/>).
/// </summary>
public readonly record struct HeadlessSwap(int X1, int Y1, int X2, int Y2, string? Item = null)
{
    public const string USE_PREFIX = "use:";

    /// <summary>The items a use may name.</summary>
    public static readonly IReadOnlyList<string> Items = ["hammer", "dynamite", "rocket", "spiral", "cannon"];

    /// <summary>The use of <paramref name="item"/> on a cell.</summary>
    public static HeadlessSwap Use(string item, int x, int y) => new(x, y, x, y, item);

    /// <summary>
    /// Reads "x1,y1,x2,y2;use:ITEM,x,y;..." (spaces allowed, an empty text is no swap); every
    /// coordinate must be on the board and every item one of <see cref="Items"/>.
    /// </summary>
    public static bool TryParseList(string text, out List<HeadlessSwap> swaps, out string error)
    {
        swaps = new List<HeadlessSwap>();
        error = "";
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (part.StartsWith(USE_PREFIX, StringComparison.Ordinal))
            {
                var use = part[USE_PREFIX.Length..].Split(',', StringSplitOptions.TrimEntries);
                if (use.Length != 3 || !Items.Contains(use[0]) || !TryCoordinates(use.AsSpan(1), out var at))
                {
                    error = $"--swaps: \"{part}\" is not use:ITEM,x,y with ITEM one of {string.Join(", ", Items)}, x from 0 to {GameConsts.MAP_WIDTH - 1} and y from 0 to {GameConsts.MAP_HEIGHT - 1}";
                    return false;
                }
                swaps.Add(Use(use[0], at[0], at[1]));
                continue;
            }
            var fields = part.Split(',', StringSplitOptions.TrimEntries);
            if (fields.Length != 4 || !TryCoordinates(fields, out var values))
            {
                error = $"--swaps: \"{part}\" is not x1,y1,x2,y2 with x from 0 to {GameConsts.MAP_WIDTH - 1} and y from 0 to {GameConsts.MAP_HEIGHT - 1}";
                return false;
            }
            swaps.Add(new HeadlessSwap(values[0], values[1], values[2], values[3]));
        }
        return true;
    }

    /// <summary>Pairs of x and y on the board.</summary>
    private static bool TryCoordinates(ReadOnlySpan<string> fields, out int[] values)
    {
        values = new int[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            var max = i % 2 == 0 ? GameConsts.MAP_WIDTH - 1 : GameConsts.MAP_HEIGHT - 1;
            if (!int.TryParse(fields[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]) || values[i] < 0 || values[i] > max)
                return false;
        }
        return true;
    }

    public override string ToString() => Item != null
        ? string.Create(CultureInfo.InvariantCulture, $"{USE_PREFIX}{Item},{X1},{Y1}")
        : string.Create(CultureInfo.InvariantCulture, $"{X1},{Y1},{X2},{Y2}");
}
