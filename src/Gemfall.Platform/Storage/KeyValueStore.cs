namespace Gemfall.Platform;

/// <summary>
/// Ints, floats and strings by key, kept in memory and saved whole to one file with
/// <see cref="Save"/>. Built without a path it never touches the disk (tests, headless play).
/// Reading a key as the wrong type gives the default, as a missing key does.
/// A file that cannot be read is logged, kept beside as "&lt;file&gt;.bad", and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    public const string FILE_NAME = "store.txt";
    public const string BAD_SUFFIX = ".bad";

    private readonly Dictionary<string, KeyValueEntry> _entries = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    /// <summary>A store held only in memory.</summary>
    public KeyValueStore(GameLog? log = null)
    {
        _log = log ?? GameLog.Shared;
    }

    /// <summary>A store backed by <paramref name="filePath"/>, loaded now when the file exists.</summary>
    public KeyValueStore(string filePath, GameLog? log = null) : this(log)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>The store file in the data folder.</summary>
    public static KeyValueStore Open(DataFolder folder, GameLog? log = null) => new(folder.File(FILE_NAME), log);

    /// <summary>The backing file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True when something changed since the last load or successful save.</summary>
    public bool IsDirty { get; private set; }

    public int Count => _entries.Count;

    public IEnumerable<string> Keys => _entries.Keys;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == KeyValueKind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == KeyValueKind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == KeyValueKind.String ? e.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, KeyValueEntry.Of(value));

    public void SetFloat(string key, float value) => Set(key, KeyValueEntry.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, KeyValueEntry.Of(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the file when something changed. Returns false when the write failed; the failure is
    /// logged, the data stays in memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        if (FilePath == null || !IsDirty) return true;
        try
        {
            AtomicFile.WriteAllText(FilePath, KeyValueFormat.Write(_entries));
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Store {FilePath} could not be saved: {e.Message}");
            return false;
        }
    }

    private void Set(string key, KeyValueEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old.SameAs(entry)) return;
        _entries[key] = entry;
        IsDirty = true;
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Store {path} could not be read, starting empty: {e.Message}");
            KeepBadCopy(path);
            return;
        }
        var error = KeyValueFormat.TryRead(text, _entries);
        if (error == null) return;
        _entries.Clear();
        _log.Write($"Store {path} is damaged ({error}), starting empty; the old file is kept as {path}{BAD_SUFFIX}");
        KeepBadCopy(path);
    }

    private void KeepBadCopy(string path)
    {
        try
        {
            File.Copy(path, path + BAD_SUFFIX, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Store {path} could not be copied aside: {e.Message}");
        }
    }
}
