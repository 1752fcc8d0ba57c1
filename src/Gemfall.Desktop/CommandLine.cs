/*
 * Sorts raw arguments in one pass into an optional verb and a map of option names to values, then
 * answers typed lookups from that map. Parse is the only way to get an instance and throws
 * ArgumentException at the first bad argument. The getters convert on demand, so a malformed
 * number surfaces only when it is asked for.
 */
namespace Gemfall.Desktop;

/// <summary>
/// The executable's arguments: an optional verb ("play", "view") followed by options of the form
/// "--name value" or bare flags. Unknown options are errors, so a typo never passes silently.
/// </summary>
public sealed class CommandLine
{
    /// <summary>
    /// Keys lack the leading dashes and are case-sensitive; a flag is stored with a null value. A
    /// repeated option keeps its last value.
    /// </summary>
    private readonly Dictionary<string, string?> _options = new(StringComparer.Ordinal);

    private CommandLine(string? verb) => this.verb = verb;

    public string? verb { get; }

    public static CommandLine Parse(string[] args, IReadOnlySet<string> valueOptions, IReadOnlySet<string> flags)
    {
        var i = 0;
        string? verb = null;
        // Taking the verb moves i to 1, so the loop starts at the first option.
        if (args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal)) verb = args[i++];
        var cl = new CommandLine(verb);
        for (; i < args.Length; i++)
        {
            var a = args[i];
            // The length test refuses a bare "--", which would give an empty name.
            if (!a.StartsWith("--", StringComparison.Ordinal) || a.Length < 3)
                throw new ArgumentException($"unexpected argument '{a}'");
            var name = a[2..];
            if (flags.Contains(name)) { cl._options[name] = null; continue; }
            if (!valueOptions.Contains(name)) throw new ArgumentException($"unknown option '--{name}'");
            if (i + 1 >= args.Length) throw new ArgumentException($"option '--{name}' needs a value");
            // The next argument is taken as it stands, even if it starts with "--".
            cl._options[name] = args[++i];
        }
        return cl;
    }

    public bool Has(string name) => _options.ContainsKey(name);

    /// <summary>
    /// Null means absent or a flag; Has tells the two apart.
    /// </summary>
    public string? Get(string name) => _options.TryGetValue(name, out var v) ? v : null;

    public string Require(string name) =>
        Get(name) ?? throw new ArgumentException($"option '--{name}' is required");

    public int GetInt(string name, int fallback)
    {
        var v = Get(name);
        if (v == null) return fallback;
        if (!int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
            throw new ArgumentException($"option '--{name}' needs a whole number, not '{v}'");
        return n;
    }

    public float GetFloat(string name, float fallback)
    {
        var v = Get(name);
        if (v == null) return fallback;
        // NaN and infinities can parse as floats, so they are refused separately.
        if (!float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n)
            || float.IsNaN(n) || float.IsInfinity(n))
            throw new ArgumentException($"option '--{name}' needs a number, not '{v}'");
        return n;
    }
}
