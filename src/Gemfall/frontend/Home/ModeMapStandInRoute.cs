namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The way to a mode's map while the game has no map scenes: it starts the level the map would
/// open on, the mode's newest unlocked level in the order of the level list.
/// </summary>
public sealed class ModeMapStandInRoute : IModeMapRoute
{
    private readonly Engine _engine;
    private readonly LevelSelector _selector;

    public ModeMapStandInRoute(Engine engine, LevelSelector selector)
    {
        _engine = engine;
        _selector = selector;
    }

    public void OpenMap(string sceneName)
    {
        var mode = sceneName == HomeSceneController.ARCADE_MAP_SCENE ? 1 : 0;
        var group = LevelNames.ModeName(mode);
        LevelEntry? newest = null;
        foreach (var level in _selector.Levels)
            if (level.Group == group && !_selector.IsLocked(level.Name)) newest = level;
        if (newest == null)
        {
            _engine.Log($"Map \"{sceneName}\": no unlocked level");
            return;
        }
        _engine.Log($"Map \"{sceneName}\": no map yet, starting {newest.Name}");
        _selector.LoadLevel(newest.Name);
    }
}
