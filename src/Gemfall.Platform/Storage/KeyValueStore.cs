namespace Gemfall.Platform;

/// <summary>
/// Ints, floats and strings by key, kept in memory and saved whole to one file with
/// <see cref="Save"/>. Built without a path it never touches the disk (tests, headless play).
/// Reading a key as the wrong type gives the default, as a missing key does.
/// Loading keeps every line that reads; a file with damaged lines (or no header) is copied aside (see
/// <see cref="FileSetAside"/>) and each bad line is logged. A file that must not be read (not a regular
/// file, or over <see cref="MAX_FILE_BYTES"/>) is moved aside unread and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    public const string FILE_NAME = "store.txt";
    public const string BAD_SUFFIX = FileSetAside.SUFFIX;
    public const long MAX_FILE_BYTES = 16 * 1024 * 1024;
    /// <summary>Bad lines named in the log one by one; the rest are only counted.</summary>
    public const int MAX_LOGGED_BAD_LINES = 10;

    private readonly Dictionary<string, KeyValueEntry> _entries = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    /// <summary>A store held only in memory.</summary>
    public KeyValueStore(GameLog? log = null)
    {
        _log = log ?? GameLog.Shared;
    }

    /// <summary>
    /// A store backed by <paramref name="filePath"/>, loaded now when the file exists. Temporary files
    /// left by saves that were cut short are deleted first.
    /// </summary>
    public KeyValueStore(string filePath, GameLog? log = null) : this(log)
    {
        FilePath = Path.GetFullPath(filePath);
        var strays = AtomicFile.DeleteStaleTemporaryFiles(FilePath);
        if (strays > 0) _log.Write($"Store {FilePath}: deleted {strays} temporary file(s) left by an interrupted save");
        Load();
    }

    /// <summary>The store file in the data folder.</summary>
    public static KeyValueStore Open(DataFolder folder, GameLog? log = null) => new(folder.File(FILE_NAME), log);

    /// <summary>The backing file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True when something changed since the last load or successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why the last save could not write the file; null when it could (or none was needed yet).</summary>
    public string? LastSaveError { get; private set; }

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
    /// Writes the file when something changed, atomically, so it is safe and cheap to call after every
    /// change worth keeping. Returns false when the write failed; the failure is logged, never thrown,
    /// the data stays in memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        if (FilePath == null || !IsDirty) return true;
        try
        {
            AtomicFile.WriteAllText(FilePath, KeyValueFormat.Write(_entries));
            IsDirty = false;
            LastSaveError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Store {FilePath} could not be saved: {e.Message}");
            LastSaveError = e.Message;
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
        if (!SaveFileGuard.TryRead(path, MAX_FILE_BYTES, out var text, out var refusal, out var moved))
        {
            if (refusal != null) _log.Write($"Store {path} is refused ({refusal}), starting empty; {moved}");
            return;
        }
        var badLines = new List<string>();
        var error = KeyValueFormat.TryRead(text, _entries, badLines, out var headerMissing);
        if (error == null && badLines.Count == 0 && !headerMissing) return;
        if (error != null)
        {
            _entries.Clear();
            IsDirty = SaveFileGuard.TryCopyAside(path, out var kept);
            _log.Write($"Store {path} is damaged ({error}), starting empty; {kept}");
            return;
        }
        if (headerMissing) _log.Write($"Store {path} is damaged: it has no \"{KeyValueFormat.HEADER}\" header line; its lines are read without it");
        for (var i = 0; i < badLines.Count && i < MAX_LOGGED_BAD_LINES; i++)
            _log.Write($"Store {path} is damaged: {badLines[i]}; the line is dropped");
        if (badLines.Count > MAX_LOGGED_BAD_LINES)
            _log.Write($"Store {path}: {badLines.Count - MAX_LOGGED_BAD_LINES} more damaged lines are dropped");
        // Once the original is safe in its backup, the next save writes a clean file.
        IsDirty = SaveFileGuard.TryCopyAside(path, out var copy);
        _log.Write($"Store {path}: kept the {_entries.Count} value(s) that read; {copy}");
    }
}
