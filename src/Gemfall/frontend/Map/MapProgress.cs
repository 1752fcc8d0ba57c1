namespace Gemfall.Frontend;

using System.Globalization;
using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// A map's reading of the level progress: locks and stars per level id of one mode, from the level
/// selector's profile. A level the list does not hold, or whose file is missing or broken, is
/// locked with one logged warning; a stored property of the wrong type counts as never set and is
/// logged, and the rest of the level's progress stands.
/// </summary>
public sealed class MapProgress
{
    private readonly Engine _engine;
    private readonly LevelSelector _selector;
    private readonly string _levelsDir;
    private readonly int _mode;
    private readonly Dictionary<int, bool> _playable = new();
    private readonly Dictionary<int, MapData?> _levels = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public MapProgress(Engine engine, LevelSelector selector, string levelsDir, int mode)
    {
        _engine = engine;
        _selector = selector;
        _levelsDir = levelsDir;
        _mode = mode;
    }

    public int mode => _mode;

    public string Name(int id) => LevelNames.ModeName(_mode) + " " + id.ToString(CultureInfo.InvariantCulture);

    public bool IsLocked(int id)
    {
        if (!IsPlayable(id)) return true;
        var name = Name(id);
        var fallback = _selector.GetLevel(name)?.LockedByDefault ?? false;
        return ReadBool(name, LevelSelector.LOCKED_PROPERTY, fallback);
    }

    public bool HasStar(int id, int k) => ReadBool(Name(id), GameStrings.KEY_STAR + k.ToString(CultureInfo.InvariantCulture), false);

    /// <summary>The level's file as read, for the level dialog's goal; null when it cannot be read.</summary>
    public MapData? Level(int id)
    {
        if (_levels.TryGetValue(id, out var data)) return data;
        var world = (id - 1) / LevelNames.LEVELS_PER_WORLD + 1;
        var level = (id - 1) % LevelNames.LEVELS_PER_WORLD + 1;
        try
        {
            data = MapSerializer.ReadMapData(MapSerializer.GetMapDir(_mode, world, level), new TextResources(Path.GetFullPath(_levelsDir), _ => { }));
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException or ArgumentException)
        {
            Warn(Name(id) + "/goal", $"Map: the goal of '{Name(id)}' cannot be read ({e.Message})");
            data = null;
        }
        _levels[id] = data;
        return data;
    }

    private bool ReadBool(string level, string property, bool fallback)
    {
        var profile = _selector.Profile;
        if (!profile.HasProperty(level, property)) return fallback;
        var probe = profile.GetBool(level, property, false);
        if (probe == profile.GetBool(level, property, true)) return probe;
        Warn(level + "/" + property, $"Map: progress '{property}' of '{level}' is not a boolean, ignored");
        return fallback;
    }

    private bool IsPlayable(int id)
    {
        if (_playable.TryGetValue(id, out var ok)) return ok;
        var name = Name(id);
        var world = (id - 1) / LevelNames.LEVELS_PER_WORLD + 1;
        var level = (id - 1) % LevelNames.LEVELS_PER_WORLD + 1;
        if (_selector.GetLevel(name) == null)
        {
            ok = false;
            Warn(name, $"Map: level '{name}' is not in the level list, shown locked");
        }
        else if (!LevelFileCheck.TryCheck(_levelsDir, _mode, world, level, out _, out var error))
        {
            ok = false;
            Warn(name, $"Map: level '{name}' cannot be played ({error}), shown locked");
        }
        else
        {
            ok = true;
        }
        _playable[id] = ok;
        return ok;
    }

    private void Warn(string key, string message)
    {
        if (_warned.Add(key)) _engine.Log(message);
    }
}
