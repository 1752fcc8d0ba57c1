/*
 * Keeps the target names in report order beside the switch that builds a new target for a name.
 */
namespace Gemfall.Proof.Fuzz;

/// <summary>Every target by name, in the order the report lists them.</summary>
public static class FuzzTargets
{
    public static readonly IReadOnlyList<string> Names = ["levels", "prefs", "store", "progress", "script", "promo", "replays"];

    /// <summary>
    /// Names match exactly, case included; one added to Names without an arm here throws, though
    /// the message lists it as known.
    /// </summary>
    public static IFuzzTarget Make(string name) => name switch
    {
        "levels" => new LevelTarget(),
        "prefs" => new PrefsTarget(),
        "store" => new StoreTarget(),
        "progress" => new ProgressTarget(),
        "script" => new ScriptTarget(),
        "promo" => new PromoTarget(),
        "replays" => new ReplayTarget(),
        _ => throw new ArgumentException($"unknown target \"{name}\" (known: {string.Join(", ", Names)})", nameof(name)),
    };
}
