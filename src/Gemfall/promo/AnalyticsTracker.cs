namespace Gemfall.Promo;

using System.Text;
using System.Text.Json;
using Gemfall.Platform;

/// <summary>
/// Screen views and events, written as JSON lines to "analytics.jsonl" in the data folder (one object
/// a line: time, kind, screen or category, action and label) and never sent anywhere. Turned off, it
/// writes nothing. Without a data folder the lines are only kept in memory.
/// </summary>
public sealed class AnalyticsTracker
{
    public const string FILE_NAME = "analytics.jsonl";
    public const int KEPT_LINES = 256;

    private readonly Engine _engine;
    private readonly string? _path;
    private readonly bool _enabled;
    private readonly List<string> _lines = new();
    private bool _writeFailed;

    public AnalyticsTracker(Engine engine, DataFolder? folder, bool enabled)
    {
        _engine = engine;
        _enabled = enabled;
        _path = folder?.File(FILE_NAME);
    }

    /// <summary>The last lines written, oldest first.</summary>
    public IReadOnlyList<string> lines => _lines;

    public void Screen(string name) => Write(w =>
    {
        w.WriteString("kind", "screen");
        w.WriteString("screen", name);
    });

    public void Event(string label, string category, string action) => Write(w =>
    {
        w.WriteString("kind", "event");
        w.WriteString("category", category);
        w.WriteString("action", action);
        w.WriteString("label", label);
        w.WriteNumber("value", 1);
    });

    private void Write(Action<Utf8JsonWriter> fields)
    {
        if (!_enabled) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            fields(w);
            w.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.ToArray());
        _lines.Add(line);
        if (_lines.Count > KEPT_LINES) _lines.RemoveAt(0);
        if (_path == null || _writeFailed) return;
        try
        {
            File.AppendAllText(_path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One note is enough: the game goes on without the file.
            _writeFailed = true;
            _engine.Log($"Analytics not written: {e.Message}");
        }
    }
}
