/*
 * Turns a clip file into sprite names and SpriteClip objects in two passes. Parser first walks the
 * text by recursive descent, with one shared position that each method moves past what it
 * consumed, and builds a tree of plain objects. Read then picks "order" and "clips" out of that
 * tree, and ReadClip checks and converts one entry at a time. Syntax and shape errors are both
 * FormatException: one from the parser costs the whole file, one from ReadClip only that clip.
 */
using System.Globalization;
using System.Text;

namespace Gemfall.Platform;

/// <summary>
/// Reads a collection's clips.json: an object with "order" (sprite names) and "clips" (objects of
/// "name", "frames", "fps" and "loop"). A small reader of plain JSON (RFC 8259: no comments, no
/// trailing commas), so the window's start does not load a JSON library for six short files.
/// Unknown properties are ignored; a clip that lacks or mistypes a part is skipped with a line in
/// the log; a file that is not JSON, or whose top is not an object, gives neither list.
/// </summary>
internal static class ClipsFile
{
    public static (List<string> order, List<SpriteClip> clips) Read(string path, Action<string> log)
    {
        var order = new List<string>();
        var clips = new List<SpriteClip>();
        // A missing file is a normal case: both lists come back empty and nothing is logged.
        if (!File.Exists(path)) return (order, clips);
        object? root;
        try
        {
            var text = Encoding.UTF8.GetString(File.ReadAllBytes(path));
            // UTF8.GetString keeps a byte order mark as a character, and the parser would reject
            // it as the start of a value.
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            // The whole text is parsed before either list is filled, so a syntax error near the
            // end still returns two empty lists, never half of the content.
            root = new Parser(text).ReadDocument();
            if (root is not Dictionary<string, object?>) throw new FormatException("the top is not an object");
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            log($"Clip file '{path}' could not be read: {e.Message}");
            return (order, clips);
        }
        var top = (Dictionary<string, object?>)root;
        // Entries that are not strings are dropped without a log line, as is an "order" that is
        // not an array.
        if (top.TryGetValue("order", out var o) && o is List<object?> names)
            foreach (var n in names)
                if (n is string s) order.Add(s);
        if (top.TryGetValue("clips", out var c) && c is List<object?> list)
            foreach (var entry in list)
            {
                // The try sits inside the loop so that one bad clip leaves those before and after
                // it in the list, in file order.
                try { clips.Add(ReadClip(entry)); }
                catch (Exception e) when (e is FormatException or ArgumentException) { log($"A clip in '{path}' is skipped: {e.Message}"); }
            }
        return (order, clips);
    }

    private static SpriteClip ReadClip(object? entry)
    {
        if (entry is not Dictionary<string, object?> clip) throw new FormatException("a clip is not an object");
        var name = clip.TryGetValue("name", out var n) ? n as string : null;
        if (name == null) throw new FormatException("a clip has no name");
        if (!clip.TryGetValue("frames", out var f) || f is not List<object?> list) throw new FormatException($"clip '{name}' has no frames list");
        var frames = new List<string>(list.Count);
        // A null frame becomes an empty name rather than being left out, so the later frames keep
        // their index and timing.
        foreach (var frame in list)
            frames.Add(frame switch
            {
                string s => s,
                null => "",
                _ => throw new FormatException($"a frame of clip '{name}' is not a name"),
            });
        var fps = 24f;
        // Only an absent "fps" gives 24; a null or a quoted number is present but no double, so
        // the clip is rejected.
        if (clip.TryGetValue("fps", out var r))
        {
            // The check is made after narrowing to float: 1e39 is finite as a double but infinite
            // as a float, and is refused.
            if (r is not double d || !float.IsFinite((float)d)) throw new FormatException($"clip '{name}' has no number of frames a second");
            fps = (float)d;
        }
        // Just the literal true loops; an absent value, 1 or "true" all read as false.
        var loop = clip.TryGetValue("loop", out var l) && l is true;
        return new SpriteClip(name, frames, fps, loop);
    }

    /// <summary>JSON to objects: Dictionary, List, string, double, bool and null.</summary>
    private ref struct Parser
    {
        /// <summary>
        /// Objects and arrays recurse through ReadValue, and a stack overflow cannot be caught, so
        /// the 65th nested level throws a FormatException instead.
        /// </summary>
        private const int MaxDepth = 64;
        private readonly ReadOnlySpan<char> _s;
        private int _i;
        private int _depth;

        public Parser(string text)
        {
            _s = text;
            _i = 0;
            _depth = 0;
        }

        public object? ReadDocument()
        {
            var v = ReadValue();
            SkipSpace();
            // A complete value followed by anything but white space is an error, as in "{} {}".
            if (_i != _s.Length) throw Error("text after the end");
            return v;
        }

        private object? ReadValue()
        {
            SkipSpace();
            if (_i >= _s.Length) throw Error("unexpected end");
            switch (_s[_i])
            {
                case '{': return ReadObject();
                case '[': return ReadArray();
                case '"': return ReadString();
                case 't': Word("true"); return true;
                case 'f': Word("false"); return false;
                case 'n': Word("null"); return null;
                default: return ReadNumber();
            }
        }

        private Dictionary<string, object?> ReadObject()
        {
            Enter();
            _i++;
            var o = new Dictionary<string, object?>(StringComparer.Ordinal);
            SkipSpace();
            if (Peek() == '}') { _i++; _depth--; return o; }
            while (true)
            {
                SkipSpace();
                if (Peek() != '"') throw Error("a property name is expected");
                var key = ReadString();
                SkipSpace();
                if (Peek() != ':') throw Error("':' is expected");
                _i++;
                // A repeated property name overwrites the earlier value, so the last one wins.
                o[key] = ReadValue();
                SkipSpace();
                var c = Peek();
                _i++;
                if (c == '}') break;
                if (c != ',') throw Error("',' or '}' is expected");
            }
            _depth--;
            return o;
        }

        private List<object?> ReadArray()
        {
            Enter();
            _i++;
            var a = new List<object?>();
            SkipSpace();
            if (Peek() == ']') { _i++; _depth--; return a; }
            while (true)
            {
                // After a comma a value must follow: in "[1,]" ReadValue meets ']', falls through
                // to ReadNumber and throws.
                a.Add(ReadValue());
                SkipSpace();
                var c = Peek();
                _i++;
                if (c == ']') break;
                if (c != ',') throw Error("',' or ']' is expected");
            }
            _depth--;
            return a;
        }

        /// <summary>
        /// Expects the position on the opening quote and leaves it just after the closing one.
        /// </summary>
        private string ReadString()
        {
            _i++;
            var sb = new StringBuilder();
            while (true)
            {
                if (_i >= _s.Length) throw Error("a string is not closed");
                var c = _s[_i++];
                if (c == '"') return sb.ToString();
                if (c < ' ') throw Error("a control character in a string");
                if (c != '\\') { sb.Append(c); continue; }
                if (_i >= _s.Length) throw Error("a string is not closed");
                var e = _s[_i++];
                switch (e)
                {
                    case '"': sb.Append('"'); break;
                    case '\\': sb.Append('\\'); break;
                    case '/': sb.Append('/'); break;
                    case 'b': sb.Append('\b'); break;
                    case 'f': sb.Append('\f'); break;
                    case 'n': sb.Append('\n'); break;
                    case 'r': sb.Append('\r'); break;
                    case 't': sb.Append('\t'); break;
                    case 'u':
                        if (_i + 4 > _s.Length || !int.TryParse(_s.Slice(_i, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var u))
                            throw Error("a bad \\u escape");
                        // Each escape adds one UTF-16 unit, so a character outside the basic plane
                        // arrives as two escapes in a row that form its surrogate pair.
                        sb.Append((char)u);
                        _i += 4;
                        break;
                    default: throw Error("a bad escape");
                }
            }
        }

        private double ReadNumber()
        {
            var start = _i;
            if (Peek() == '-') _i++;
            // A leading zero stands alone: "012" reads as 0 and leaves "12", which the caller then
            // refuses because it expects a separator or the end.
            if (Peek() == '0') _i++;
            else if (Digits() == 0) throw Error("a value is expected");
            if (Peek() == '.')
            {
                _i++;
                if (Digits() == 0) throw Error("digits are expected after '.'");
            }
            if (Peek() is 'e' or 'E')
            {
                _i++;
                if (Peek() is '+' or '-') _i++;
                if (Digits() == 0) throw Error("digits are expected in the exponent");
            }
            // The scan above has already enforced the JSON grammar, so the parse sees only forms
            // such as "-12.5e3", giving -12500. The invariant culture keeps '.' the decimal point
            // on every machine.
            return double.Parse(_s[start.._i], NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        private int Digits()
        {
            var start = _i;
            while (_i < _s.Length && _s[_i] is >= '0' and <= '9') _i++;
            return _i - start;
        }

        private void Word(string word)
        {
            if (!_s[_i..].StartsWith(word, StringComparison.Ordinal)) throw Error("a value is expected");
            _i += word.Length;
        }

        /// <summary>
        /// Counts one level in; ReadObject and ReadArray lower the count on each normal return, the
        /// empty case included, so siblings do not add up. After an exception the count no longer
        /// matters, since parsing ends.
        /// </summary>
        private void Enter()
        {
            if (++_depth > MaxDepth) throw Error("nested too deeply");
        }

        /// <summary>
        /// The end of the text reads as '\0', which matches none of the expected characters, so
        /// callers report truncated input through their ordinary errors without a bounds check.
        /// </summary>
        private readonly char Peek() => _i < _s.Length ? _s[_i] : '\0';

        private void SkipSpace()
        {
            while (_i < _s.Length && _s[_i] is ' ' or '\t' or '\n' or '\r') _i++;
        }

        private readonly FormatException Error(string what) => new($"{what} at character {_i + 1}");
    }
}
