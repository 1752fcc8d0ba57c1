namespace Gemfall.Platform;

/// <summary>
/// The ad networks' client plugins, by their names in the cross-promotion server's answers: banners
/// and interstitials from "admob" and "facebook", rewarded videos from "unity" and "vungle", the
/// native advert from "facebook". A network the build lacks gives null.
/// </summary>
public interface IAdNetworks
{
    IAdBanner? CreateBanner(string network, string placementId);
    IAdInterstitial? CreateInterstitial(string network, string placementId);
    IRewardedVideo? Video(string network);
    INativeAd? CreateNative(string network, string placementId);
}
