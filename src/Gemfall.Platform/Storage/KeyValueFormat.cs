using System.Globalization;
using System.Text;

namespace Gemfall.Platform;

/// <summary>
/// The store's file: a header line "gemfall-store 1", then one line per key, sorted by key:
/// a type letter (i, f, s), a space, the escaped key, a space, the escaped value.
/// Escaping turns "%", space, line feed and carriage return into %25, %20, %0A and %0D, so every
/// key and value fits on one line between single spaces. Floats use the shortest round-trip form.
/// </summary>
internal static class KeyValueFormat
{
    private const string HEADER_NAME = "gemfall-store";
    public const string HEADER = HEADER_NAME + " 1";

    public static string Write(Dictionary<string, KeyValueEntry> entries)
    {
        var keys = new List<string>(entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        var sb = new StringBuilder();
        sb.Append(HEADER).Append('\n');
        foreach (var key in keys)
        {
            var e = entries[key];
            sb.Append(e.Kind switch { KeyValueKind.Int => 'i', KeyValueKind.Float => 'f', _ => 's' });
            sb.Append(' ');
            Escape(sb, key);
            sb.Append(' ');
            switch (e.Kind)
            {
                case KeyValueKind.Int: sb.Append(e.Int.ToString(CultureInfo.InvariantCulture)); break;
                case KeyValueKind.Float: sb.Append(e.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                default: Escape(sb, e.String!); break;
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Fills <paramref name="into"/> with every line that reads and describes each line that does not
    /// in <paramref name="badLines"/>, so one damaged line costs only its own key. A file that lost its
    /// header (<paramref name="headerMissing"/>) is read the same way, from its first line. Returns
    /// null, or what is wrong when the header is another version's: its lines are of another form,
    /// and nothing is read.
    /// </summary>
    public static string? TryRead(string text, Dictionary<string, KeyValueEntry> into, List<string> badLines, out bool headerMissing)
    {
        var lines = text.Split('\n');
        var first = lines[0].TrimEnd('\r');
        headerMissing = first != HEADER;
        if (headerMissing && first.StartsWith(HEADER_NAME + " ", StringComparison.Ordinal))
        {
            headerMissing = false;
            return "unknown header";
        }
        for (var n = headerMissing ? 0 : 1; n < lines.Length; n++)
        {
            var line = lines[n].TrimEnd('\r');
            if (line.Length == 0) continue;
            var problem = TryReadLine(line, into);
            if (problem != null) badLines.Add($"line {n + 1} {problem}: \"{Excerpt(line)}\"");
        }
        return null;
    }

    /// <summary>Adds the line's entry; returns null on success, else what is wrong with it.</summary>
    private static string? TryReadLine(string line, Dictionary<string, KeyValueEntry> into)
    {
        var parts = line.Split(' ');
        if (parts.Length != 3 || parts[0].Length != 1) return "is malformed";
        var key = Unescape(parts[1]);
        if (key == null) return "has a bad key";
        KeyValueEntry entry;
        switch (parts[0][0])
        {
            case 'i':
                if (!int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
                    return "has a bad integer";
                entry = KeyValueEntry.Of(i);
                break;
            case 'f':
                if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                    return "has a bad float";
                entry = KeyValueEntry.Of(f);
                break;
            case 's':
                var s = Unescape(parts[2]);
                if (s == null) return "has a bad string";
                entry = KeyValueEntry.Of(s);
                break;
            default:
                return "has an unknown type";
        }
        into[key] = entry;
        return null;
    }

    /// <summary>The start of a line for the log, with control characters shown as '?'.</summary>
    private static string Excerpt(string line)
    {
        const int MAX = 60;
        var sb = new StringBuilder(Math.Min(line.Length, MAX) + 3);
        foreach (var c in line.Length > MAX ? line.AsSpan(0, MAX) : line.AsSpan())
            sb.Append(char.IsControl(c) ? '?' : c);
        if (line.Length > MAX) sb.Append("...");
        return sb.ToString();
    }

    public static void Escape(StringBuilder sb, string s)
    {
        foreach (var c in s)
        {
            switch (c)
            {
                case '%': sb.Append("%25"); break;
                case ' ': sb.Append("%20"); break;
                case '\n': sb.Append("%0A"); break;
                case '\r': sb.Append("%0D"); break;
                default: sb.Append(c); break;
            }
        }
    }

    /// <summary>The original text, or null when an escape is not one that <see cref="Escape"/> writes.</summary>
    public static string? Unescape(string s)
    {
        if (s.IndexOf('%') < 0) return s;
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c != '%')
            {
                sb.Append(c);
                continue;
            }
            if (i + 2 >= s.Length) return null;
            var code = s.Substring(i + 1, 2);
            switch (code)
            {
                case "25": sb.Append('%'); break;
                case "20": sb.Append(' '); break;
                case "0A": sb.Append('\n'); break;
                case "0D": sb.Append('\r'); break;
                default: return null;
            }
            i += 2;
        }
        return sb.ToString();
    }
}
