namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>The scenes the cross-promotion library adds its buttons and panels to.</summary>
public enum PromoScene { Home, Map, Game }

/// <summary>What a scene hands the cross-promotion library: its dialog stack and the places its buttons go.</summary>
public sealed class PromoSceneParts
{
    public required Engine engine;
    public required SpriteLibrary sprites;
    public required GameMessageManager manager;
    public required DialogBuilder dialogs;
    /// <summary>The scene's layout root (home), the map's header strip, or the game's HUD root.</summary>
    public Transform? buttonsRoot;
    public LevelSelectButtonSpawner? spawner;
    public GameplayController? loop;
}

/// <summary>
/// The way to the cross-promotion library, which sits above the front end: it starts with the
/// scenes' registration (the loading screen waits for its start-up steps) and dresses each scene
/// with its buttons and dialogs. Without it the scenes stay as they are and nothing waits.
/// </summary>
public static class PromoScenes
{
    private static Func<Engine, IStartupSteps>? _start;
    private static Action<PromoScene, PromoSceneParts>? _dress;

    public static void Set(Func<Engine, IStartupSteps> start, Action<PromoScene, PromoSceneParts> dress)
    {
        _start = start;
        _dress = dress;
    }

    public static IStartupSteps? StartLibrary(Engine engine) => _start?.Invoke(engine);

    /// <summary>Adds the library's parts to a scene; a fault there is logged and the scene goes on without them.</summary>
    public static void Dress(PromoScene scene, PromoSceneParts parts)
    {
        try
        {
            _dress?.Invoke(scene, parts);
        }
        catch (Exception e)
        {
            parts.engine.Log($"Cross-promotion parts of the {scene} scene not built: {e.GetType().Name}: {e.Message}");
        }
    }
}
