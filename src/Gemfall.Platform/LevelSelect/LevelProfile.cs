using System.Globalization;
using System.Text;

namespace Gemfall.Platform;

/// <summary>
/// Typed properties per level name, kept as one text under the key "&lt;profile&gt;__levels" of the
/// key-value store and rewritten whole on every change. The text has one line per level that has
/// properties, in the order the levels first got one, then the line of the profile-wide pseudo-level
/// "__profile__"; each line ends with a line feed:
/// <c>3 &lt;level&gt;( &lt;property&gt; &lt;type&gt;:&lt;base64&gt;)*</c>, where names are escaped ("%" → "%25",
/// then " " → "%20"), the type is b, i, f or s, and the Base64 holds the UTF-8 text of the value
/// (True/False, decimal integers, round-trip floats, strings as they are).
/// </summary>
public sealed class LevelProfile
{
    private const string LOG_CATEGORY = "Gemfall.LevelSelect";
    /// <summary>
    /// Read skips a line whose first field differs from this, and the next save no longer contains
    /// that line, so a new value here drops existing data unless Read also accepts the old one.
    /// </summary>
    public const string FORMAT_VERSION = "3";
    public const string PROFILE_LEVEL = "__profile__";
    public const string LEVELS_KEY_SUFFIX = "__levels";

    /// <summary>
    /// These letters are part of the stored text, so changing one makes existing values of that
    /// type unreadable.
    /// </summary>
    private const char BOOL = 'b', INT = 'i', FLOAT = 'f', STRING = 's';

    private readonly KeyValueStore _store;
    private readonly GameLog _log;
    private readonly List<LevelRecord> _levels = new();
    private readonly Dictionary<string, LevelRecord> _byName = new(StringComparer.Ordinal);

    public LevelProfile(KeyValueStore store, string profileName, GameLog? log = null)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        ArgumentNullException.ThrowIfNull(profileName);
        _log = log ?? GameLog.Shared;
        Name = profileName;
        // Runs last because StoreKey and the log messages need Name and _log; a missing key gives
        // an empty text and so an empty profile.
        Read(_store.GetString(StoreKey, ""));
    }

    public string Name { get; }

    /// <summary>The key-value store key holding this profile.</summary>
    public string StoreKey => Name + LEVELS_KEY_SUFFIX;

    /// <summary>The level names that have properties, in stored order (without "__profile__").</summary>
    public IEnumerable<string> LevelNames
    {
        // Walks the live list lazily, so adding or dropping a level during the enumeration makes
        // its next step throw; copy the names first if the loop edits levels.
        get
        {
            foreach (var r in _levels)
                if (r.Name != PROFILE_LEVEL && r.Properties.Count > 0) yield return r.Name;
        }
    }

    /// <summary>
    /// Ignores the type, so this can be true while a getter of another type returns its default.
    /// </summary>
    public bool HasProperty(string level, string property) => Find(level, property) != null;

    public bool GetBool(string level, string property, bool defaultValue = false) =>
        Find(level, property) is { Type: BOOL } p && bool.TryParse(p.Text, out var v) ? v : defaultValue;

    /// <summary>
    /// Types are not converted: a 5 stored by SetFloat gives the default here, as does text beyond
    /// the int range.
    /// </summary>
    public int GetInt(string level, string property, int defaultValue = 0) =>
        Find(level, property) is { Type: INT } p && int.TryParse(p.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public float GetFloat(string level, string property, float defaultValue = 0f) =>
        Find(level, property) is { Type: FLOAT } p && float.TryParse(p.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>
    /// A stored empty string is returned as it is, not replaced by the default.
    /// </summary>
    public string GetString(string level, string property, string defaultValue = "") =>
        Find(level, property) is { Type: STRING } p ? p.Text : defaultValue;

    public void SetBool(string level, string property, bool value) => Set(level, property, BOOL, value ? "True" : "False");

    public void SetInt(string level, string property, int value) => Set(level, property, INT, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The invariant culture writes 1.5 with a point on every system, which GetFloat relies on to
    /// parse it.
    /// </summary>
    public void SetFloat(string level, string property, float value) => Set(level, property, FLOAT, value.ToString("R", CultureInfo.InvariantCulture));

    public void SetString(string level, string property, string value)
    {
        // Checked before Set, because a null text would only fail during encoding, after the
        // record had already changed.
        ArgumentNullException.ThrowIfNull(value);
        Set(level, property, STRING, value);
    }

    /// <summary>Removes a property; a level left without properties drops out of the text.</summary>
    public void DeleteProperty(string level, string property)
    {
        if (!_byName.TryGetValue(level, out var record)) return;
        var p = record.Find(property);
        if (p == null) return;
        record.Properties.Remove(p);
        // A dropped level that gets a property again later goes to the end of the order. The
        // profile record may stay empty, since its line is written anyway.
        if (record.Properties.Count == 0 && level != PROFILE_LEVEL)
        {
            _levels.Remove(record);
            _byName.Remove(level);
        }
        Save();
    }

    /// <summary>The stored form of the whole profile.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        foreach (var r in _levels)
            if (r.Name != PROFILE_LEVEL && r.Properties.Count > 0) AppendLine(sb, r);
        // Written last whenever it was first set, and from a temporary empty record if there is
        // none, so the text is never empty.
        AppendLine(sb, _byName.TryGetValue(PROFILE_LEVEL, out var profile) ? profile : new LevelRecord(PROFILE_LEVEL));
        return sb.ToString();
    }

    /// <summary>
    /// The percent sign must go first: "a b" becomes "a%20b", while the reverse order would turn
    /// that into "a%2520b".
    /// </summary>
    internal static string Escape(string s) => s.Replace("%", "%25", StringComparison.Ordinal).Replace(" ", "%20", StringComparison.Ordinal);

    internal static string Unescape(string s)
    {
        if (s.IndexOf('%') < 0) return s;
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            // One pass from left to right never decodes its own output, so "%2520" gives "%20" and
            // not a space. Any other percent sequence is kept as it stands.
            if (s[i] == '%' && i + 2 < s.Length && s[i + 1] == '2' && (s[i + 2] == '5' || s[i + 2] == '0'))
            {
                sb.Append(s[i + 2] == '5' ? '%' : ' ');
                i += 2;
            }
            else
            {
                sb.Append(s[i]);
            }
        }
        return sb.ToString();
    }

    private LevelProperty? Find(string level, string property) =>
        _byName.TryGetValue(level, out var r) ? r.Find(property) : null;

    private void Set(string level, string property, char type, string text)
    {
        // Both names are checked before anything changes, so a rejected call leaves the records
        // and the store as they were.
        CheckName(level, nameof(level));
        CheckName(property, nameof(property));
        if (!_byName.TryGetValue(level, out var record))
        {
            record = new LevelRecord(level);
            _byName[level] = record;
            _levels.Add(record);
        }
        var p = record.Find(property);
        if (p == null)
        {
            record.Properties.Add(new LevelProperty(property, type, text));
        }
        else
        {
            // The new type replaces the old one, and the property keeps its place in the line.
            p.Type = type;
            p.Text = text;
        }
        Save();
    }

    /// <summary>Line breaks have no escape in the stored form and would split a line, so names may not hold them.</summary>
    private static void CheckName(string name, string paramName)
    {
        ArgumentNullException.ThrowIfNull(name, paramName);
        if (name.AsSpan().IndexOfAny('\n', '\r') >= 0)
            throw new ArgumentException("a level or property name cannot contain a line break", paramName);
    }

    private void Save() => _store.SetString(StoreKey, ToText());

    private static void AppendLine(StringBuilder sb, LevelRecord record)
    {
        // Level "a b" with the int n = 7 gives "3 a%20b n i:Nw==". Escaped names and Base64
        // contain no spaces, so Read can split on them.
        sb.Append(FORMAT_VERSION).Append(' ').Append(Escape(record.Name));
        foreach (var p in record.Properties)
        {
            sb.Append(' ').Append(Escape(p.Name)).Append(' ').Append(p.Type).Append(':')
              .Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(p.Text)));
        }
        sb.Append('\n');
    }

    private void Read(string text)
    {
        if (text.Length == 0) return;
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.TrimEnd('\r');
            if (line.Length == 0) continue;
            var parts = line.Split(' ');
            if (parts[0] != FORMAT_VERSION || parts.Length < 2)
            {
                _log.Write(Microsoft.Extensions.Logging.LogLevel.Warning, $"Level profile '{Name}': line {lineNumber} skipped, unknown format", LOG_CATEGORY);
                continue;
            }
            if ((parts.Length - 2) % 2 != 0)
                _log.Write(Microsoft.Extensions.Logging.LogLevel.Warning, $"Level profile '{Name}': line {lineNumber} ends with a property that has no value", LOG_CATEGORY);
            var level = Unescape(parts[1]);
            if (!_byName.TryGetValue(level, out var record))
            {
                record = new LevelRecord(level);
                _byName[level] = record;
                _levels.Add(record);
            }
            for (var i = 2; i + 1 < parts.Length; i += 2)
            {
                var name = Unescape(parts[i]);
                if (!TryDecodeValue(parts[i + 1], out var type, out var value))
                {
                    _log.Write(Microsoft.Extensions.Logging.LogLevel.Warning, $"Level profile '{Name}': property '{name}' of '{level}' skipped, bad value", LOG_CATEGORY);
                    continue;
                }
                var p = record.Find(name);
                if (p == null) record.Properties.Add(new LevelProperty(name, type, value));
                else { p.Type = type; p.Text = value; }
            }
        }
    }

    private static bool TryDecodeValue(string token, out char type, out string value)
    {
        type = '\0';
        value = "";
        if (token.Length < 2 || token[1] != ':' || token[0] is not (BOOL or INT or FLOAT or STRING)) return false;
        type = token[0];
        var base64 = token.AsSpan(2);
        var bytes = new byte[base64.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64Chars(base64, bytes, out var written)) return false;
        try
        {
            value = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, 0, written);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        // A value that does not read as its own type is as damaged as one that does not decode:
        // read silently, a damaged star or completion would come back as its default.
        return type switch
        {
            BOOL => bool.TryParse(value, out _),
            INT => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
            FLOAT => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            _ => true,
        };
    }
}
