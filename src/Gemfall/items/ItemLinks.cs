namespace Gemfall.Items;

using System.Runtime.CompilerServices;

/// <summary>Names the item bar as the game scene's, before any scene is built, so every level gets it.</summary>
internal static class ItemLinks
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "links the game scene's item bar before any scene exists")]
    [ModuleInitializer]
    internal static void Link() => ItemBarBuilder.Register();
}
