namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// The level maps live in the front end, above this layer: the front end names their registration
/// here as the code loads, and registering the game scene registers the maps beside it.
/// </summary>
public static class MapSceneDisplay
{
    private static Action<Engine, SpriteLibrary, string, LevelSelector>? _register;

    /// <summary>Names the maps' registration; once only.</summary>
    public static void Set(Action<Engine, SpriteLibrary, string, LevelSelector> register)
    {
        ArgumentNullException.ThrowIfNull(register);
        if (Interlocked.CompareExchange(ref _register, register, null) != null)
            throw new InvalidOperationException("the map scenes are already named");
    }

    internal static void Register(Engine engine, SpriteLibrary sprites, string levelsDir, LevelSelector selector) =>
        _register?.Invoke(engine, sprites, levelsDir, selector);
}
