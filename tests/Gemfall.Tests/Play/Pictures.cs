namespace Gemfall.Tests.Play;

using System.Globalization;

/// <summary>Board pictures in the text notation, built from a full board of gems and a few changed cells.</summary>
public static class Pictures
{
    /// <summary>The gem of the base board at (x, y): five colours laid out so that no line of three exists.</summary>
    public static string BaseGem(int x, int y) => "N" + ((x + 2 * y) % 5 + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The base board with cells changed: each change is "x,y=token", for example "3,4=S0:3" or
    /// "1,5=..l1". The top row comes first, as the notation wants.
    /// </summary>
    public static string Board(params string[] changes) => Changed(BaseGem, changes);

    /// <summary>A board whose every cell is <paramref name="token"/> (".." for random gems, "##" for holes), with cells changed.</summary>
    public static string Filled(string token, params string[] changes) => Changed((_, _) => token, changes);

    private static string Changed(Func<int, int, string> baseCell, string[] changes)
    {
        var cells = new string[8, 10];
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 10; y++)
                cells[x, y] = baseCell(x, y);
        foreach (var change in changes)
        {
            var eq = change.IndexOf('=');
            var xy = change[..eq].Split(',');
            cells[int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture)] = change[(eq + 1)..];
        }
        var rows = new List<string>();
        for (var y = 9; y >= 0; y--)
            rows.Add(string.Join(' ', Enumerable.Range(0, 8).Select(x => cells[x, y])));
        return string.Join('\n', rows);
    }
}
