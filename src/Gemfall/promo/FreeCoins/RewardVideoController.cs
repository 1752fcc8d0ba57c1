namespace Gemfall.Promo;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Video network D: its reward is credited whenever the network reports that a video ended (the
/// simulated network reports it only for a video watched to the end, so a skip forfeits it).
/// </summary>
public sealed class RewardVideoController
{
    public string iosAppID = "", androidAppID = "gemfall-desktop-d";
    public CurrencyManager.Currency currency = CurrencyManager.Currency.COIN;

    private readonly Engine _engine;
    private readonly QuiloLib _lib;
    private readonly IRewardedVideo? _client;

    public RewardVideoController(Engine engine, QuiloLib lib)
    {
        _engine = engine;
        _lib = lib;
        _client = lib.networks?.Video(SimulatedAdNetworks.VIDEO_D);
        if (_client == null) return;
        _client.started += OnAdStarted;
        _client.ended += OnAdEnded;
        _client.cachedAdAvailable += OnCachedAdAvailable;
    }

    public bool IsVideoAvailable() => _client?.IsReady() == true;

    public void ShowVideoAds() => _client?.Show(null);

    public void OnAdStarted() => _lib.SendEvent("Free Coins View Video RewardVideo", "View Video", "View");

    public void OnAdEnded()
    {
        _lib.SendEvent("Free Coins View Video RewardVideo OK", "View Video", "View");
        FreeCoinRewards.Credit(_engine, currency, _lib.rewardInfo.video_reward.coin);
        GetCoinController.Of(_engine)?.Refresh();
    }

    public void OnAdViewed(double watched, double length)
    {
    }

    public void OnCachedAdAvailable() => GetCoinController.Of(_engine)?.Refresh();
}
