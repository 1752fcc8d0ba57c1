namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Registers the two maps, "Level Select Scene Challenge" (120 levels) and "Level Select Scene
/// Arcade" (40). A new player arriving at the Challenge map from home goes straight into level 1.
/// </summary>
public static class MapSceneRegistration
{
    public const string CHALLENGE_SCENE = "Level Select Scene Challenge";
    public const string ARCADE_SCENE = "Level Select Scene Arcade";
    public const int CHALLENGE_LEVELS = 120;
    public const int ARCADE_LEVELS = 40;

    public static string SceneName(int mode) => mode == 0 ? CHALLENGE_SCENE : ARCADE_SCENE;

    public static void Register(Engine engine, SpriteLibrary sprites, string levelsDir, LevelSelector selector)
    {
        engine.Scenes.Register(CHALLENGE_SCENE, _ => Enter(engine, sprites, levelsDir, selector, 0, CHALLENGE_LEVELS));
        engine.Scenes.Register(ARCADE_SCENE, _ => Enter(engine, sprites, levelsDir, selector, 1, ARCADE_LEVELS));
    }

    private static void Enter(Engine engine, SpriteLibrary sprites, string levelsDir, LevelSelector selector, int mode, int levels)
    {
        var state = MapState.Of(engine);
        var fromLevel = state.arrivingFromLevel;
        state.arrivingFromLevel = false;
        if (mode == 0 && !fromLevel && MapRoute.IsNewPlayer(selector))
        {
            state.SetGameMode(0);
            engine.Log("Map: a new player starts Challenge 1");
            GameSceneRegistration.StartLevel(engine, selector, 0, 1, 1);
            return;
        }
        MapSceneBuilder.Build(engine, sprites, selector, levelsDir, mode, levels);
    }
}
