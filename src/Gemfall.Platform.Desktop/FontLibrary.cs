using System.Text;
using FontStashSharp;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// The game's fonts: one FontStashSharp font system per TTF in the fonts folder, named by its file
/// name without extension ("OpenSans-Regular"). A name that is not there falls back to
/// <see cref="TextLabel.DefaultFont"/>, else to the first font, logged once per name. It is also the
/// engine's text measurer, so wrapping and alignment use the same metrics as drawing. FontStashSharp
/// is not thread-safe and labels may be laid out by a background scene load, hence the lock.
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    public const string FallbackFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly Dictionary<string, FontSystem> _fonts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly StringBuilder _measure = new();
    private readonly Action<string> _log;
    private readonly FontSystem? _default;
    private string? _lastName;
    private FontSystem? _lastFont;

    internal readonly object gate = new();

    private FontLibrary(Action<string> log, List<(string name, byte[] data)> files)
    {
        _log = log;
        foreach (var (name, data) in files)
        {
            // Glyph pages of 512 hold a scene's text; a full page opens another, and with software GL each page lives in the process.
            var fs = new FontSystem(new FontSystemSettings { TextureWidth = 512, TextureHeight = 512 })
            {
                DefaultCharacter = '?',
            };
            fs.AddFont(data);
            _fonts[name] = fs;
            _default ??= fs;
        }
        if (_fonts.TryGetValue(TextLabel.DefaultFont, out var preferred)) _default = preferred;
    }

    public IReadOnlyCollection<string> fontNames => _fonts.Keys;
    public bool hasFonts => _default != null;

    /// <summary>Loads every *.ttf of <paramref name="folder"/>; with none there, the system's DejaVu Sans.</summary>
    public static FontLibrary Load(string folder, Action<string> log)
    {
        var files = new List<(string, byte[])>();
        if (Directory.Exists(folder))
        {
            var paths = Directory.GetFiles(folder, "*.ttf");
            Array.Sort(paths, StringComparer.Ordinal);
            foreach (var p in paths)
            {
                try { files.Add((Path.GetFileNameWithoutExtension(p), File.ReadAllBytes(p))); }
                catch (IOException e) { log($"Font '{p}' could not be read: {e.Message}"); }
            }
        }
        if (files.Count == 0 && File.Exists(FallbackFontPath))
        {
            log($"No fonts in '{folder}'; using {FallbackFontPath}");
            files.Add((Path.GetFileNameWithoutExtension(FallbackFontPath), File.ReadAllBytes(FallbackFontPath)));
        }
        if (files.Count == 0) log($"No fonts in '{folder}' and no fallback font; text is not drawn");
        try
        {
            return new FontLibrary(log, files);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            log($"Fonts in '{folder}' could not be loaded: {e.Message}");
            return new FontLibrary(log, new List<(string, byte[])>());
        }
    }

    /// <summary>The font system for a name, falling back as described; null when there are no fonts at all.</summary>
    internal FontSystem? Resolve(string name)
    {
        if (ReferenceEquals(name, _lastName)) return _lastFont;
        if (!_fonts.TryGetValue(name, out var fs))
        {
            fs = _default;
            if (fs != null && _reported.Add(name)) _log($"Font '{name}' is not loaded; drawing it with the default font");
        }
        _lastName = name;
        _lastFont = fs;
        return fs;
    }

    public float MeasureWidth(string fontName, float fontSize, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty || fontSize <= 0) return 0;
        lock (gate)
        {
            var fs = Resolve(fontName);
            if (fs == null) return FixedAdvanceTextMeasurer.Instance.MeasureWidth(fontName, fontSize, text);
            _measure.Clear().Append(text);
            return fs.GetFont(fontSize).MeasureString(_measure).X;
        }
    }

    public float LineHeight(string fontName, float fontSize)
    {
        if (fontSize <= 0) return 0;
        lock (gate)
        {
            var fs = Resolve(fontName);
            return fs == null ? FixedAdvanceTextMeasurer.Instance.LineHeight(fontName, fontSize) : fs.GetFont(fontSize).LineHeight;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            foreach (var f in _fonts.Values) f.Dispose();
            _fonts.Clear();
        }
    }
}
