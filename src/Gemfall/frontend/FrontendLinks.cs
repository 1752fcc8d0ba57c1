namespace Gemfall.Frontend;

using System.Runtime.CompilerServices;
using Gemfall.Play;

/// <summary>Names the front end's HUD and dialogs as the game scene's display, and its start, before any scene is built.</summary>
internal static class FrontendLinks
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "links the game scene's display before any scene exists")]
    [ModuleInitializer]
    internal static void Link()
    {
        GameSceneDisplay.Set(static (engine, sprites, loop) => GameFrontendBuilder.Build(engine, sprites, loop));
        MapSceneDisplay.Set(static (engine, sprites, levels, selector) => MapSceneRegistration.Register(engine, sprites, levels, selector));
        GameStart.Set(static (engine, sprites, levels) => FrontendScenes.StartFromLoading(engine, sprites, levels));
    }
}
