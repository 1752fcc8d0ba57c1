namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// Registers the game scene ("GameScene") on an engine and builds its level list. The scene is
/// started with the argument "mode world level", by name through the returned level selector or
/// directly through the engine's scene manager.
/// </summary>
public static class GameSceneRegistration
{
    public const string SCENE_NAME = "GameScene";

    /// <summary>
    /// Registers the scene drawing with <paramref name="sprites"/> and reading levels from
    /// <paramref name="levelsDir"/> (the folder holding ChallengeMaps/ and ArcadeMaps/). The level
    /// progress lives in the engine's key-value store as it is now, so a host that opens a saved
    /// store sets <see cref="Engine.Store"/> first. Board sounds go to the engine's audio.
    /// </summary>
    public static LevelSelector Register(Engine engine, SpriteLibrary sprites, string levelsDir)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentException.ThrowIfNullOrEmpty(levelsDir);
        var levels = Path.GetFullPath(levelsDir);
        var selector = new LevelSelector(GameLevelList.Build(levels), new EngineSceneLoader(engine), engine.Store, engine.GameLog);
        engine.Scenes.Register(SCENE_NAME, _ => GameSceneBuilder.Build(engine, sprites, levels, selector));
        MapSceneDisplay.Register(engine, sprites, levels, selector);
        return selector;
    }

    /// <summary>
    /// Switches to the level at the next frame: through the level list when it holds the level,
    /// else straight to the scene with the level's argument.
    /// </summary>
    public static void StartLevel(Engine engine, LevelSelector selector, int mode, int world, int level)
    {
        var name = LevelNames.Name(mode, world, level);
        if (selector.GetLevel(name) != null) selector.LoadLevel(name);
        else engine.Scenes.LoadScene(SCENE_NAME, LevelNames.Argument(mode, world, level));
    }

    /// <summary>
    /// Switches to the game scene at the next frame playing <paramref name="data"/> instead of the
    /// level's file, under the level's name (its star thresholds come from the name as usual).
    /// </summary>
    public static void StartLevel(Engine engine, Board.MapData data, int mode, int world, int level)
    {
        ArgumentNullException.ThrowIfNull(data);
        PresetLevel.Set(engine, data);
        engine.Scenes.LoadScene(SCENE_NAME, LevelNames.Argument(mode, world, level));
    }
}
