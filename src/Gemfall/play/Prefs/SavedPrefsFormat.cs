namespace Gemfall.Play;

using System.Globalization;
using System.Text;

/// <summary>
/// The text of the preferences file: one line, entries joined by " ; ", each the escaped key, " : ",
/// the escaped value text and " : " and the value's type name. Escaping doubles every backslash and
/// puts a backslash before every ";" and ":", so a separator never appears inside a field.
/// </summary>
internal static class SavedPrefsFormat
{
    public const string ENTRY_SEPARATOR = " ; ";
    public const string FIELD_SEPARATOR = " : ";

    public const string TYPE_STRING = "System.String";
    public const string TYPE_INT = "System.Int32";
    public const string TYPE_BOOL = "System.Boolean";
    public const string TYPE_FLOAT = "System.Single";
    public const string TYPE_LONG = "System.Int64";

    public static string Write(IEnumerable<KeyValuePair<string, object>> entries)
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in entries)
        {
            if (sb.Length > 0) sb.Append(ENTRY_SEPARATOR);
            Escape(sb, key);
            sb.Append(FIELD_SEPARATOR);
            Escape(sb, ValueText(value));
            sb.Append(FIELD_SEPARATOR).Append(TypeName(value));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Adds every part that reads to <paramref name="into"/>; each part that does not is described in
    /// <paramref name="badParts"/>, and the format's own warnings go to <paramref name="warn"/> (its
    /// error, an unknown type, to <paramref name="fail"/> when given).
    /// </summary>
    public static void Read(string text, IDictionary<string, object> into, List<string> badParts, Action<string> warn, Action<string>? fail = null)
    {
        fail ??= warn;
        if (text.EndsWith('\n')) text = text[..^1];
        if (text.EndsWith('\r')) text = text[..^1];
        if (text.Length == 0) return;
        var parts = text.Split(ENTRY_SEPARATOR);
        for (var n = 0; n < parts.Length; n++)
        {
            var fields = parts[n].Split(FIELD_SEPARATOR);
            if (fields.Length > 3)
            {
                warn("SavedPrefs::Deserialize() parameterContent has " + fields.Length.ToString(CultureInfo.InvariantCulture) + " elements");
                badParts.Add(Describe(n, "has too many fields", parts[n]));
            }
            if (fields.Length < 3)
            {
                badParts.Add(Describe(n, "has fewer than three fields", parts[n]));
                continue;
            }
            var key = Unescape(fields[0]);
            var valueText = Unescape(fields[1]);
            object? value;
            switch (fields[2])
            {
                case TYPE_STRING: value = valueText; break;
                case TYPE_INT: value = int.TryParse(valueText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : null; break;
                case TYPE_BOOL: value = bool.TryParse(valueText, out var b) ? b : null; break;
                case TYPE_FLOAT: value = float.TryParse(valueText, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null; break;
                case TYPE_LONG: value = long.TryParse(valueText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l) ? l : null; break;
                default:
                    fail("Unsupported type: " + Printable(fields[2]));
                    badParts.Add(Describe(n, "has an unknown type", parts[n]));
                    continue;
            }
            if (value == null)
            {
                badParts.Add(Describe(n, "has a value that is not a " + fields[2], parts[n]));
                continue;
            }
            into[key] = value;
        }
    }

    public static string TypeName(object value) => value switch
    {
        int => TYPE_INT,
        bool => TYPE_BOOL,
        float => TYPE_FLOAT,
        long => TYPE_LONG,
        _ => TYPE_STRING,
    };

    public static string ValueText(object value) => value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        float f => f.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        _ => (string)value,
    };

    public static void Escape(StringBuilder sb, string s)
    {
        foreach (var c in s)
        {
            if (c is '\\' or ';' or ':') sb.Append('\\');
            sb.Append(c);
        }
    }

    /// <summary>Reverses <see cref="Escape"/>; a backslash before any other character is kept as it is.</summary>
    public static string Unescape(string s)
    {
        if (s.IndexOf('\\') < 0) return s;
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c == '\\' && i + 1 < s.Length && s[i + 1] is '\\' or ';' or ':')
            {
                sb.Append(s[i + 1]);
                i++;
                continue;
            }
            sb.Append(c);
        }
        return sb.ToString();
    }

    private static string Describe(int index, string problem, string part) =>
        $"entry {(index + 1).ToString(CultureInfo.InvariantCulture)} {problem}: \"{Printable(part)}\"";

    /// <summary>The start of a part for the log, with control characters shown as '?'.</summary>
    private static string Printable(string part)
    {
        const int MAX = 60;
        var sb = new StringBuilder(Math.Min(part.Length, MAX) + 3);
        foreach (var c in part.Length > MAX ? part.AsSpan(0, MAX) : part.AsSpan())
            sb.Append(char.IsControl(c) ? '?' : c);
        if (part.Length > MAX) sb.Append("...");
        return sb.ToString();
    }
}
