namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// How a run starts from the beginning, as a player's does: the front end, above this layer, names
/// its start (the loading screen, then home) here as the code loads, so the headless script can
/// begin where the window begins. Without one the run opens Challenge 1.
/// </summary>
public static class GameStart
{
    private static readonly LayerSeam<Func<Engine, SpriteLibrary, string, LevelSelector>> Seam = new("the game's start");

    /// <summary>Names the start; once only.</summary>
    public static void Set(Func<Engine, SpriteLibrary, string, LevelSelector> start) => Seam.Set(start);

    /// <summary>Registers the scenes reading levels from <paramref name="levelsDir"/> and opens the first one at the next frame.</summary>
    public static LevelSelector Begin(Engine engine, SpriteLibrary sprites, string levelsDir)
    {
        if (Seam.handler is { } start) return start(engine, sprites, levelsDir);
        var selector = GameSceneRegistration.Register(engine, sprites, levelsDir);
        GameSceneRegistration.StartLevel(engine, selector, 0, 1, 1);
        return selector;
    }
}
