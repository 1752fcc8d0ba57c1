namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// The game's own small store of coins, booster stock and sound switches: a table in memory,
/// written to "SavedPrefs.txt" in the data folder (see <see cref="SavedPrefsFormat"/>). A value keeps
/// its type (string, int, bool, float, long). Reading a missing key with a default stores the
/// default. The file is read through the platform's guard: a refused file is set aside unread, a
/// damaged one keeps the entries that read and is copied aside. Every write of the file goes to a
/// temporary file renamed over the old one, so a kill leaves the old file or the new, whole.
/// One per engine (<see cref="Of"/>); a host with a data folder sets an opened one.
/// </summary>
public sealed class SavedPrefs
{
    public const string FILE_NAME = "SavedPrefs.txt";
    /// <summary>The encrypted variant's file, never written: a leftover one goes when the plain file is written.</summary>
    public const string ADVANCED_FILE_NAME = "AdvancedSavedPrefs.txt";
    public const long MAX_FILE_BYTES = KeyValueStore.MAX_FILE_BYTES;
    public const int MAX_LOGGED_BAD_PARTS = 10;

    private readonly OrderedDictionary<string, object> _table = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    /// <summary>A store held only in memory: <see cref="Flush"/> writes nothing.</summary>
    public SavedPrefs(GameLog? log = null) => _log = log ?? GameLog.Shared;

    /// <summary>A store backed by <paramref name="filePath"/>, loaded now; temporary files of cut-short writes are deleted first.</summary>
    public SavedPrefs(string filePath, GameLog? log = null) : this(log)
    {
        FilePath = Path.GetFullPath(filePath);
        var strays = AtomicFile.DeleteStaleTemporaryFiles(FilePath);
        if (strays > 0) _log.Write($"SavedPrefs {FilePath}: deleted {strays} temporary file(s) left by an interrupted save");
        Load();
    }

    /// <summary>The store of the data folder.</summary>
    public static SavedPrefs Open(DataFolder folder, GameLog? log = null) => new(folder.File(FILE_NAME), log);

    /// <summary>The engine's store: the one a host set, else one in memory.</summary>
    public static SavedPrefs Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get(static e => new SavedPrefs(e.GameLog));
    }

    /// <summary>Makes <paramref name="prefs"/> the engine's store.</summary>
    public static void Use(Engine engine, SavedPrefs prefs)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(prefs);
        engine.Services.Set(prefs);
    }

    /// <summary>The file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Something changed since the load or the last successful flush.</summary>
    public bool IsChanged { get; private set; }

    /// <summary>The last flush could not write the file (cleared by one that could).</summary>
    public bool LastFlushFailed => LastFlushError != null;

    /// <summary>Why the last flush could not write the file; null when it could (or none was needed yet).</summary>
    public string? LastFlushError { get; private set; }

    public IEnumerable<string> Keys => _table.Keys;

    public bool HasKey(string key) => _table.ContainsKey(key);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetBool(string key, bool value) => Set(key, value);
    public void SetLong(string key, long value) => Set(key, value);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);
    public bool GetBool(string key, bool defaultValue = false) => Get(key, defaultValue);
    public long GetLong(string key, long defaultValue = 0L) => Get(key, defaultValue);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_table.Remove(key)) IsChanged = true;
    }

    public void DeleteAll()
    {
        if (_table.Count == 0) return;
        _table.Clear();
        IsChanged = true;
    }

    /// <summary>The file's text for the table as it is now.</summary>
    public string Serialize() => SavedPrefsFormat.Write(_table);

    /// <summary>
    /// Writes the file when something changed. False when it could not be written: the warning is
    /// logged, the data stays in memory and the next flush tries again.
    /// </summary>
    public bool Flush()
    {
        if (FilePath == null || !IsChanged) return true;
        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("SavedPrefs::Flush() opening file for writing failed: " + FilePath);
            _log.Warning("SavedPrefs: " + e.Message);
            LastFlushError = e.Message;
            return false;
        }
        IsChanged = false;
        LastFlushError = null;
        DeleteLeftoverAdvancedFile();
        return true;
    }

    private T Get<T>(string key, T defaultValue) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_table.TryGetValue(key, out var value)) return value is T typed ? typed : defaultValue;
        _table[key] = defaultValue;
        IsChanged = true;
        return defaultValue;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _table[key] = value;
        IsChanged = true;
    }

    private void DeleteLeftoverAdvancedFile()
    {
        var advanced = Path.Combine(Path.GetDirectoryName(FilePath!)!, ADVANCED_FILE_NAME);
        try
        {
            if (File.Exists(advanced)) File.Delete(advanced);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"SavedPrefs: the leftover {advanced} could not be deleted: {e.Message}");
        }
    }

    private void Load()
    {
        var path = FilePath!;
        if (!SaveFileGuard.TryRead(path, MAX_FILE_BYTES, out var text, out var refusal, out var moved))
        {
            if (refusal != null) _log.Write($"SavedPrefs {path} is refused ({refusal}), starting empty; {moved}");
            return;
        }
        var bad = new List<string>();
        SavedPrefsFormat.Read(text, _table, bad, _log.Warning, _log.Error);
        if (bad.Count == 0) return;
        for (var i = 0; i < bad.Count && i < MAX_LOGGED_BAD_PARTS; i++)
            _log.Write($"SavedPrefs {path} is damaged: {bad[i]}; it is dropped");
        if (bad.Count > MAX_LOGGED_BAD_PARTS)
            _log.Write($"SavedPrefs {path}: {bad.Count - MAX_LOGGED_BAD_PARTS} more damaged entries are dropped");
        // Once the original is safe in its backup, the next flush writes a clean file.
        IsChanged = SaveFileGuard.TryCopyAside(path, out var copy);
        _log.Write($"SavedPrefs {path}: kept the {_table.Count} entries that read; {copy}");
    }
}
