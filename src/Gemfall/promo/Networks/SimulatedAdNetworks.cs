namespace Gemfall.Promo;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The desktop build's ad networks: no outside service, each network shows the game's own house
/// adverts. How each answers is a setting ("ads" or "ads.NETWORK" in the settings file, or the
/// server's "simulate" object): "ok" loads in half a second, "slow" in six, "fail" fails after half
/// a second, "never" never answers.
/// </summary>
public sealed class SimulatedAdNetworks : IAdNetworks
{
    public const string OK = "ok", SLOW = "slow", FAIL = "fail", NEVER = "never";
    public const string VIDEO_C = "unity", VIDEO_D = "vungle";
    public const float LOAD_SECONDS = 0.5f, SLOW_SECONDS = 6f;

    private readonly Engine _engine;
    private readonly Dictionary<string, SimulatedVideo> _videos = new(StringComparer.Ordinal);

    public SimulatedAdNetworks(Engine engine) => _engine = engine;

    internal Engine engine => _engine;
    internal SimulatedAdHost host => SimulatedAdHost.Of(_engine);

    /// <summary>How <paramref name="network"/> answers now.</summary>
    public string ModeOf(string network)
    {
        var settings = PromoOptions.Of(_engine).simulatedAds;
        if (settings.TryGetValue(network, out var mode) || settings.TryGetValue("*", out mode)) return mode.ToLowerInvariant();
        return OK;
    }

    /// <summary>Calls back as the network's mode says: loaded or failed after its delay, or never.</summary>
    internal void Answer(string network, object owner, Action loaded, Action<string> failed)
    {
        switch (ModeOf(network))
        {
            case NEVER:
                return;
            case FAIL:
                host.After(LOAD_SECONDS, owner, () => failed("no fill (simulated)"));
                return;
            case SLOW:
                host.After(SLOW_SECONDS, owner, loaded);
                return;
            default:
                host.After(LOAD_SECONDS, owner, loaded);
                return;
        }
    }

    public IAdBanner? CreateBanner(string network, string placementId) =>
        network is PromoAnswers.ADMOB or PromoAnswers.FACEBOOK ? new SimulatedBanner(this, network) : null;

    public IAdInterstitial? CreateInterstitial(string network, string placementId) =>
        network is PromoAnswers.ADMOB or PromoAnswers.FACEBOOK ? new SimulatedInterstitial(this, network) : null;

    public IRewardedVideo? Video(string network)
    {
        if (network is not (VIDEO_C or VIDEO_D)) return null;
        if (!_videos.TryGetValue(network, out var video)) _videos[network] = video = new SimulatedVideo(this, network);
        return video;
    }

    public INativeAd? CreateNative(string network, string placementId) =>
        network == PromoAnswers.FACEBOOK ? new SimulatedNativeAd(this, network) : null;
}
