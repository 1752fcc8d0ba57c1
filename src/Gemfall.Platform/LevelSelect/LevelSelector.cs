namespace Gemfall.Platform;

/// <summary>
/// The level-select component: the configured list of levels and scenes, loading by name, the current
/// level, next-level queries and the progress profile. The active profile's name is stored under
/// "profile_current" (default "_default"); its properties live in <see cref="Profile"/>.
/// </summary>
public sealed class LevelSelector
{
    private const string LOG_CATEGORY = "Gemfall.LevelSelect";
    public const string PROFILE_CURRENT_KEY = "profile_current";
    public const string DEFAULT_PROFILE = "_default";
    public const string COMPLETED_PROPERTY = "@completed@";
    public const string LOCKED_PROPERTY = "@locked@";

    private readonly List<LevelEntry> _levels;
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly ISceneLoader _loader;
    private readonly KeyValueStore _store;
    private readonly GameLog _log;
    private int _current = -1;

    public LevelSelector(IEnumerable<LevelEntry> levels, ISceneLoader loader, KeyValueStore store, GameLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(levels);
        _loader = loader ?? throw new ArgumentNullException(nameof(loader));
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _log = log ?? GameLog.Shared;
        _levels = new List<LevelEntry>(levels);
        for (var i = 0; i < _levels.Count; i++)
        {
            var e = _levels[i] ?? throw new ArgumentException($"level entry {i} is null", nameof(levels));
            ArgumentException.ThrowIfNullOrEmpty(e.Name, nameof(levels));
            ArgumentException.ThrowIfNullOrEmpty(e.Scene, nameof(levels));
            if (!_index.TryAdd(e.Name, i)) throw new ArgumentException($"level '{e.Name}' is listed twice", nameof(levels));
        }
        Profile = new LevelProfile(store, store.GetString(PROFILE_CURRENT_KEY, DEFAULT_PROFILE), _log);
    }

    public IReadOnlyList<LevelEntry> Levels => _levels;

    public LevelProfile Profile { get; private set; }

    public LevelEntry? GetLevel(string name) => name != null && _index.TryGetValue(name, out var i) ? _levels[i] : null;

    /// <summary>The entry last loaded, or null before the first load.</summary>
    public LevelEntry? CurrentLevel => _current >= 0 ? _levels[_current] : null;

    /// <summary>The name of the entry last loaded; empty before the first load.</summary>
    public string CurrentLevelName => CurrentLevel?.Name ?? "";

    /// <summary>The argument string of the entry last loaded; empty before the first load.</summary>
    public string CurrentArgument => CurrentLevel?.Argument ?? "";

    /// <summary>Loads the entry's scene at once. Unknown names are logged and give false.</summary>
    public bool LoadLevel(string name)
    {
        var i = Lookup(name);
        if (i < 0) return false;
        var previous = _current;
        _current = i;
        try
        {
            _loader.LoadScene(_levels[i].Scene, _levels[i].Argument);
            return true;
        }
        catch (Exception e)
        {
            _current = previous;
            _log.Write(Microsoft.Extensions.Logging.LogLevel.Warning, $"Level '{name}' could not be loaded: {e.Message}", LOG_CATEGORY);
            return false;
        }
    }

    /// <summary>Loads the entry's scene in the background. Unknown names are logged and give null.</summary>
    public ISceneLoadOperation? LoadLevelAsync(string name)
    {
        var i = Lookup(name);
        if (i < 0) return null;
        var previous = _current;
        _current = i;
        try
        {
            return _loader.LoadSceneAsync(_levels[i].Scene, _levels[i].Argument);
        }
        catch (Exception e)
        {
            _current = previous;
            _log.Write(Microsoft.Extensions.Logging.LogLevel.Warning, $"Level '{name}' could not be loaded: {e.Message}", LOG_CATEGORY);
            return null;
        }
    }

    /// <summary>Loads the current entry again in the background; null when nothing was loaded yet.</summary>
    public ISceneLoadOperation? ReloadCurrentLevelAsync()
    {
        if (_current < 0)
        {
            _log.Write(Microsoft.Extensions.Logging.LogLevel.Warning, "No level to reload", LOG_CATEGORY);
            return null;
        }
        return LoadLevelAsync(_levels[_current].Name);
    }

    /// <summary>The first level after the current entry in list order, of any group; null when there is none.</summary>
    public string? NextLevelName => _current < 0 ? null : NextLevelAfter(_current, sameGroup: false)?.Name;

    /// <summary>Whether a level of the current entry's group follows it in the list.</summary>
    public bool CurrentGroupHasNextLevel => _current >= 0 && NextLevelAfter(_current, sameGroup: true) != null;

    /// <summary>The first level after <paramref name="name"/> in list order; null for the last level or an unknown name.</summary>
    public string? GetNextLevelName(string name) =>
        _index.TryGetValue(name, out var i) ? NextLevelAfter(i, sameGroup: false)?.Name : null;

    public bool HasNextLevelInGroup(string name) =>
        _index.TryGetValue(name, out var i) && NextLevelAfter(i, sameGroup: true) != null;

    /// <summary>Makes another profile active and remembers the choice in the store.</summary>
    public void SelectProfile(string profileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(profileName);
        _store.SetString(PROFILE_CURRENT_KEY, profileName);
        Profile = new LevelProfile(_store, profileName, _log);
    }

    /// <summary>
    /// The stored locked flag, else the list's locked-by-default setting, else false. A missing level
    /// (null, as after the last level) counts as locked: there is nothing there to play.
    /// </summary>
    public bool IsLocked(string? level)
    {
        if (level == null) return true;
        return Profile.GetBool(level, LOCKED_PROPERTY, GetLevel(level)?.LockedByDefault ?? false);
    }

    /// <summary>Sets the locked flag; a null level (no next level) is ignored.</summary>
    public void SetLocked(string? level, bool locked)
    {
        if (level != null) Profile.SetBool(level, LOCKED_PROPERTY, locked);
    }

    public bool IsCompleted(string level) => Profile.GetBool(level, COMPLETED_PROPERTY);

    public void SetCompleted(string level, bool completed = true) => Profile.SetBool(level, COMPLETED_PROPERTY, completed);

    public int GetLevelInt(string level, string property, int defaultValue = 0) => Profile.GetInt(level, property, defaultValue);

    public void SetLevelInt(string level, string property, int value) => Profile.SetInt(level, property, value);

    public bool GetLevelBool(string level, string property, bool defaultValue = false) => Profile.GetBool(level, property, defaultValue);

    public void SetLevelBool(string level, string property, bool value) => Profile.SetBool(level, property, value);

    private int Lookup(string name)
    {
        if (name != null && _index.TryGetValue(name, out var i)) return i;
        _log.Write(Microsoft.Extensions.Logging.LogLevel.Warning, $"Level '{name}' is not in the level list", LOG_CATEGORY);
        return -1;
    }

    private LevelEntry? NextLevelAfter(int index, bool sameGroup)
    {
        var group = _levels[index].Group;
        for (var i = index + 1; i < _levels.Count; i++)
        {
            var e = _levels[i];
            if (!e.IsLevel) continue;
            if (sameGroup && !string.Equals(e.Group, group, StringComparison.Ordinal)) continue;
            return e;
        }
        return null;
    }
}
