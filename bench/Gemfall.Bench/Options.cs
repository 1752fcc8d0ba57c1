/*
 * Int parses what Text finds, and the first exact match of a name wins.
 */
namespace Gemfall.Bench;

using System.Globalization;

/// <summary>The benchmarks' few options: "--name value".</summary>
internal static class Options
{
    public static int Int(string[] args, string name, int fallback)
    {
        var v = Text(args, name);
        // Zero, negative and unparsable values give the fallback too.
        return v != null && int.TryParse(v, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
    }

    public static string? Text(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        // A name in last place has no value and gives null.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
