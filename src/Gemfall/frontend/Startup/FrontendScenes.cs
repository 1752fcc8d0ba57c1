namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Registers every scene of the game on an engine (the loading screen, "HomeScene" and
/// "GameScene") with the start-up object, and opens the run on the loading screen or straight on a level.
/// </summary>
public static class FrontendScenes
{
    /// <summary>
    /// Registers the scenes and makes the start-up object. <paramref name="route"/> leads from home to
    /// the maps; without one a mode's button loads the map scene. <paramref name="steps"/> are
    /// the start-up steps the loading screen waits for; without them it waits for none.
    /// </summary>
    public static LevelSelector Register(Engine engine, SpriteLibrary sprites, string levelsDir, IModeMapRoute? route = null,
        IStartupSteps? steps = null)
    {
        var selector = GameSceneRegistration.Register(engine, sprites, levelsDir);
        var toMaps = route ?? new MapSceneRoute(engine);
        steps ??= PromoScenes.StartLibrary(engine);
        engine.Scenes.Register(LoadingSceneBuilder.SCENE_NAME, _ => LoadingSceneBuilder.Build(engine, sprites, steps));
        engine.Scenes.Register(HomeSceneController.SCENE_NAME, _ => HomeSceneBuilder.Build(engine, sprites, selector, toMaps));
        Bootstraping.Create(engine);
        FocusFrame.Create(engine, sprites);
        return selector;
    }

    /// <summary>Registers the scenes and opens the loading screen at the next frame.</summary>
    public static LevelSelector StartFromLoading(Engine engine, SpriteLibrary sprites, string levelsDir)
    {
        var selector = Register(engine, sprites, levelsDir);
        engine.Scenes.LoadScene(LoadingSceneBuilder.SCENE_NAME);
        return selector;
    }

    /// <summary>Registers the scenes and opens a level at the next frame.</summary>
    public static LevelSelector StartAtLevel(Engine engine, SpriteLibrary sprites, string levelsDir, int mode, int world, int level)
    {
        var selector = Register(engine, sprites, levelsDir);
        GameSceneRegistration.StartLevel(engine, selector, mode, world, level);
        return selector;
    }
}
