namespace Gemfall.Promo;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Video network C: a video is shown once one is ready, and its reward is credited only when the
/// network reports it finished. A skipped or failed video credits nothing. The volume goes back to
/// full whatever the result.
/// </summary>
public sealed class VideoAdsController
{
    public string ANDROID_GAME_ID = "1000001", IOS_GAME_ID = "";
    public CurrencyManager.Currency currency = CurrencyManager.Currency.COIN;

    private readonly Engine _engine;
    private readonly QuiloLib _lib;
    private bool _waiting;

    public VideoAdsController(Engine engine, QuiloLib lib)
    {
        _engine = engine;
        _lib = lib;
        // The client starts caching its first video as soon as it exists.
        _ = client;
    }

    public IRewardedVideo? client => _lib.networks?.Video(SimulatedAdNetworks.VIDEO_C);

    public bool IsReady() => client?.IsReady() == true;

    /// <summary>Waits, once a frame, until a video is ready and shows it.</summary>
    public void ShowAds()
    {
        if (_waiting || client == null) return;
        _waiting = true;
        _lib.StartCoroutine(WaitAndShow());
    }

    private System.Collections.IEnumerator WaitAndShow()
    {
        while (client is { } c && !c.IsReady()) yield return null;
        _waiting = false;
        client?.Show(AdCallbackhandler);
    }

    /// <summary>Shows a ready video at once, muting the game meanwhile; nothing when none is ready.</summary>
    public void ShowAd(string zone)
    {
        if (!IsReady()) return;
        AudioController.Of(_engine).SetGlobalVolume(0f);
        client!.Show(AdCallbackhandler);
        _lib.SendEvent("Free Coins View Video VideoAds", "View Video", "View");
    }

    public void AdCallbackhandler(RewardedVideoResult result)
    {
        switch (result)
        {
            case RewardedVideoResult.Finished:
                _engine.Log("Ad Finished. Rewarding player...");
                FreeCoinRewards.Credit(_engine, currency, _lib.rewardInfo.video_reward.coin);
                AudioController.Of(_engine).SetGlobalVolume(1f);
                GetCoinController.Of(_engine)?.Refresh();
                _lib.SendEvent("Free Coins View Video VideoAds OK", "View Video", "View");
                break;
            case RewardedVideoResult.Skipped:
                _engine.Log("Ad skipped. Son, I am dissapointed in you");
                AudioController.Of(_engine).SetGlobalVolume(1f);
                break;
            default:
                _engine.Log("I swear this has never happened to me before");
                AudioController.Of(_engine).SetGlobalVolume(1f);
                break;
        }
    }
}
