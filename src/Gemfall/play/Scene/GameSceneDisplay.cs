namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// The game scene's display (HUD and dialogs) lives in the front end, above this layer: the front end
/// names its builder here as the code loads, and the game scene builder calls it. Without one the
/// level keeps its plain message line.
/// </summary>
public static class GameSceneDisplay
{
    private static readonly LayerSeam<Action<Engine, SpriteLibrary, GameplayController>> Seam = new("the game scene's display");

    /// <summary>Names the display's builder; once only.</summary>
    public static void Set(Action<Engine, SpriteLibrary, GameplayController> builder) => Seam.Set(builder);

    internal static void Build(Engine engine, SpriteLibrary sprites, GameplayController loop) => Seam.handler?.Invoke(engine, sprites, loop);
}
