namespace Gemfall.Play;

using System.Runtime.CompilerServices;
using Gemfall.Engine;

/// <summary>Tells the engine layer how an engine's level state is made, before any board asks for it.</summary>
internal static class PlayLayerLinks
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "links the level state before any board exists")]
    [ModuleInitializer]
    internal static void Link() => LevelLink.SetStateMaker(static e => GameManager.Of(e));
}
