namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// The level maps live in the front end, above this layer: the front end names their registration
/// here as the code loads, and registering the game scene registers the maps beside it.
/// </summary>
public static class MapSceneDisplay
{
    private static readonly LayerSeam<Action<Engine, SpriteLibrary, string, LevelSelector>> Seam = new("the map scenes");

    /// <summary>Names the maps' registration; once only.</summary>
    public static void Set(Action<Engine, SpriteLibrary, string, LevelSelector> register) => Seam.Set(register);

    internal static void Register(Engine engine, SpriteLibrary sprites, string levelsDir, LevelSelector selector) =>
        Seam.handler?.Invoke(engine, sprites, levelsDir, selector);
}
