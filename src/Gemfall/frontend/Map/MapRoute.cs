namespace Gemfall.Frontend;

using System.Globalization;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The way from a level to its mode's map. The queued level is a level id within the mode, as the
/// map's. Arriving from a level, the map shows even to a player who has only level 1 open.
/// </summary>
public sealed class MapRoute : ILevelSelectRoute
{
    private readonly Engine _engine;
    private readonly LevelSelector? _selector;

    public MapRoute(Engine engine, LevelSelector? selector)
    {
        _engine = engine;
        _selector = selector;
    }

    public int QueuedLevel
    {
        get => MapState.Of(_engine).QueuedLevel;
        set => MapState.Of(_engine).QueuedLevel = value;
    }

    public void LoadLevelSelect(int mode, int world)
    {
        var state = MapState.Of(_engine);
        state.SetGameMode(mode);
        var scene = MapSceneRegistration.SceneName(mode);
        if (!_engine.Scenes.IsRegistered(scene) || _selector == null)
        {
            _engine.Log("Level select: no map scene " + scene);
            return;
        }
        state.arrivingFromLevel = true;
        _engine.Scenes.LoadScene(scene);
    }

    /// <summary>Whether a Challenge player has seen only level 1, so the map is skipped.</summary>
    public static bool IsNewPlayer(LevelSelector selector) =>
        selector.IsLocked(LevelNames.ModeName(0) + " " + 2.ToString(CultureInfo.InvariantCulture));
}
