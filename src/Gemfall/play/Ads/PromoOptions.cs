namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// The cross-promotion settings of a run: the server's address (none: the game plays as without
/// internet), whether analytics are written, the data folder they go to, and how the simulated ad
/// networks behave. The host fills them before the first scene.
/// </summary>
public sealed class PromoOptions
{
    public static PromoOptions Of(Engine engine) => engine.Services.Get<PromoOptions>();

    /// <summary>The server's base address, http or https; null or empty for none.</summary>
    public string? serverAddress;
    public bool analyticsEnabled = true;
    /// <summary>Where the analytics file goes; null keeps reports in memory only.</summary>
    public DataFolder? dataFolder;
    /// <summary>The simulated networks' behaviour: "ok", "fail", "slow" or "never", per network name or for all ("*").</summary>
    public readonly Dictionary<string, string> simulatedAds = new(StringComparer.Ordinal);
}
