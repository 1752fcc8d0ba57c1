namespace Gemfall.Play;

using System.Globalization;
using Gemfall.Board;

/// <summary>One swap of the play command: the cell touched first and the cell dragged onto, in board coordinates.</summary>
public readonly record struct HeadlessSwap(int X1, int Y1, int X2, int Y2)
{
    /// <summary>Reads "x1,y1,x2,y2;..." (spaces allowed, an empty text is no swap); every coordinate must be on the board.</summary>
    public static bool TryParseList(string text, out List<HeadlessSwap> swaps, out string error)
    {
        swaps = new List<HeadlessSwap>();
        error = "";
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var fields = part.Split(',', StringSplitOptions.TrimEntries);
            var values = new int[4];
            var ok = fields.Length == 4;
            for (var i = 0; ok && i < 4; i++)
            {
                var max = i % 2 == 0 ? GameConsts.MAP_WIDTH - 1 : GameConsts.MAP_HEIGHT - 1;
                ok = int.TryParse(fields[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]) && values[i] >= 0 && values[i] <= max;
            }
            if (!ok)
            {
                error = $"--swaps: \"{part}\" is not x1,y1,x2,y2 with x from 0 to {GameConsts.MAP_WIDTH - 1} and y from 0 to {GameConsts.MAP_HEIGHT - 1}";
                return false;
            }
            swaps.Add(new HeadlessSwap(values[0], values[1], values[2], values[3]));
        }
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X1},{Y1},{X2},{Y2}");
}
