namespace Gemfall.Promo;

using System.Text;
using System.Text.Json;

/// <summary>
/// A forgiving reader of the server's JSON: it builds the tree as it reads, so a text that breaks
/// off or goes wrong keeps every value read before the fault. Objects are <see cref="Obj"/>,
/// arrays <see cref="Arr"/>, and every scalar is its text (numbers as written, true, false);
/// null stays null.
/// </summary>
public static class PromoJson
{
    public const int MAX_DEPTH = 32;

    public sealed class Obj
    {
        public readonly List<KeyValuePair<string, object?>> members = new();

        public object? this[string key]
        {
            get
            {
                foreach (var m in members)
                    if (m.Key == key) return m.Value;
                return null;
            }
        }

        public bool Has(string key)
        {
            foreach (var m in members)
                if (m.Key == key) return true;
            return false;
        }

        public string Text(string key) => this[key] as string ?? "";
        public Obj? Object(string key) => this[key] as Obj;
        public Arr? Array(string key) => this[key] as Arr;
    }

    public sealed class Arr
    {
        public readonly List<object?> items = new();
    }

    /// <summary>The tree of <paramref name="text"/>, as far as it reads; null when not even its start reads.</summary>
    public static object? Parse(string? text, out bool complete)
    {
        complete = false;
        if (string.IsNullOrEmpty(text)) return null;
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = MAX_DEPTH, CommentHandling = JsonCommentHandling.Skip });
        object? root = null;
        var stack = new Stack<object>();
        string? key = null;
        try
        {
            while (reader.Read())
            {
                object? value;
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        key = Text(ref reader);
                        continue;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        stack.Pop();
                        continue;
                    case JsonTokenType.StartObject:
                        value = new Obj();
                        break;
                    case JsonTokenType.StartArray:
                        value = new Arr();
                        break;
                    case JsonTokenType.String:
                        value = Text(ref reader);
                        break;
                    case JsonTokenType.Number:
                        value = Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan.ToArray());
                        break;
                    case JsonTokenType.True:
                        value = "true";
                        break;
                    case JsonTokenType.False:
                        value = "false";
                        break;
                    default:
                        value = null;
                        break;
                }
                if (stack.Count == 0) root = value;
                else if (stack.Peek() is Obj o) o.members.Add(new(key ?? "", value));
                else ((Arr)stack.Peek()).items.Add(value);
                if (value is Obj or Arr) stack.Push(value);
            }
            complete = stack.Count == 0;
        }
        catch (JsonException)
        {
            // What was read before the fault stays in the tree.
        }
        catch (InvalidOperationException)
        {
        }
        return root;
    }

    /// <summary>
    /// The string token's text. An escape of half a surrogate pair is JSON's grammar but no text:
    /// the reader refuses to decode it, so the string is decoded here with U+FFFD in its place and
    /// the rest of the answer still reads.
    /// </summary>
    private static string? Text(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            var raw = reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan.ToArray();
            return Unescape(Encoding.UTF8.GetString(raw));
        }
    }

    private static string Unescape(string escaped)
    {
        var sb = new StringBuilder(escaped.Length);
        for (var i = 0; i < escaped.Length; i++)
        {
            var c = escaped[i];
            if (c != '\\' || i + 1 >= escaped.Length)
            {
                sb.Append(c);
                continue;
            }
            var e = escaped[++i];
            switch (e)
            {
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u' when i + 4 < escaped.Length
                    && int.TryParse(escaped.AsSpan(i + 1, 4), System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out var code):
                    sb.Append((char)code);
                    i += 4;
                    break;
                default: sb.Append(e); break;
            }
        }
        // Pairs stay; every half left alone becomes the replacement character.
        for (var i = 0; i < sb.Length; i++)
        {
            if (char.IsHighSurrogate(sb[i]) && i + 1 < sb.Length && char.IsLowSurrogate(sb[i + 1])) i++;
            else if (char.IsSurrogate(sb[i])) sb[i] = '\uFFFD';
        }
        return sb.ToString();
    }

    /// <summary>A whole number from the text of a scalar (decimals are cut); 0 when it is none.</summary>
    public static int Int(object? value)
    {
        if (value is not string s) return 0;
        if (int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i)) return i;
        if (double.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d)
            && d is >= int.MinValue and <= int.MaxValue) return (int)d;
        return 0;
    }

    public static long Long(object? value)
    {
        if (value is not string s) return 0;
        return long.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var l) ? l : Int(value);
    }
}
