namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// The game scene's display (HUD and dialogs) lives in the front end, above this layer: the front end
/// names its builder here as the code loads, and the game scene builder calls it. Without one the
/// level keeps its plain message line.
/// </summary>
public static class GameSceneDisplay
{
    private static Action<Engine, SpriteLibrary, GameplayController>? _builder;

    /// <summary>Names the display's builder; once only, so two front ends never fight over the scene.</summary>
    public static void Set(Action<Engine, SpriteLibrary, GameplayController> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (Interlocked.CompareExchange(ref _builder, builder, null) != null)
            throw new InvalidOperationException("the game scene's display is already named");
    }

    internal static void Build(Engine engine, SpriteLibrary sprites, GameplayController loop) => _builder?.Invoke(engine, sprites, loop);
}
