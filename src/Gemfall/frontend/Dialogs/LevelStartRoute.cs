namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The way to the map while the game has no map scenes: arriving at a mode's map starts the level
/// the map would have offered, the queued one, else the first level of the world.
/// </summary>
public sealed class LevelStartRoute : ILevelSelectRoute
{
    private readonly Engine _engine;
    private readonly LevelSelector? _selector;

    public LevelStartRoute(Engine engine, LevelSelector? selector)
    {
        _engine = engine;
        _selector = selector;
    }

    public int QueuedLevel
    {
        get => _engine.Services.Get<QueuedLevelHolder>().level;
        set => _engine.Services.Get<QueuedLevelHolder>().level = value;
    }

    public void LoadLevelSelect(int mode, int world)
    {
        var level = QueuedLevel > 0 ? QueuedLevel : 1;
        QueuedLevel = 0;
        // Past the last level of the list the map would show its first one.
        if (_selector != null && _selector.GetLevel(LevelNames.Name(mode, world, level)) == null) level = 1;
        var name = LevelNames.Name(mode, world, level);
        _engine.Log("Level select " + LevelNames.ModeName(mode) + ": no map yet, starting " + name);
        if (_selector != null) GameSceneRegistration.StartLevel(_engine, _selector, mode, world, level);
        else _engine.Scenes.LoadScene(GameSceneRegistration.SCENE_NAME, LevelNames.Argument(mode, world, level));
    }

    /// <summary>The queued level outlives the scene, as the map's does.</summary>
    private sealed class QueuedLevelHolder
    {
        public int level;
    }
}
