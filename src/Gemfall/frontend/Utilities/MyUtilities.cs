namespace Gemfall.Frontend;

using System.Text;

/// <summary>Small text helpers of the front end.</summary>
public static class MyUtilities
{
    /// <summary>
    /// Breaks <paramref name="input"/> into lines of at most <paramref name="lineLength"/> characters at
    /// its spaces; a word longer than a line stands alone on its own. <paramref name="maxLine"/> below 1
    /// keeps every line, else only that many.
    /// </summary>
    public static string WrapString(string input, int lineLength, int maxLine)
    {
        ArgumentNullException.ThrowIfNull(input);
        var result = new StringBuilder();
        var line = new StringBuilder();
        var lines = 1;
        foreach (var word in input.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > lineLength)
            {
                if (maxLine > 0 && lines >= maxLine) break;
                result.Append(line).Append('\n');
                line.Clear();
                lines++;
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        return result.Append(line).ToString();
    }
}
