namespace Gemfall.Promo;

using System.Runtime.CompilerServices;
using Gemfall.Frontend;

/// <summary>Hands the front end the cross-promotion library and its scene parts before any scene is built.</summary>
internal static class PromoLinks
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "links the library before any scene exists")]
    [ModuleInitializer]
    internal static void Link() =>
        PromoScenes.Set(static engine => QuiloLib.Create(engine, new SimulatedAdNetworks(engine)), PromoDressing.Dress);
}
