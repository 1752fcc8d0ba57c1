namespace Gemfall.Tests.Fixtures;

using Gemfall.Board;

/// <summary>Lays out a board picture from the few rows a test writes.</summary>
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

    private static string Row(string row)
    {
        var tokens = row.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        while (tokens.Count < GameConsts.MAP_WIDTH) tokens.Add(BoardText.HOLE);
        return string.Join(' ', tokens);
    }
}
