namespace Gemfall.Play;

/// <summary>
/// The ads and cross-promotion library as the level, the dialogs and the menus use it: screen and
/// event reports, the banner and the full-screen advert, and whether a native advert is loaded.
/// </summary>
public interface IAdsLibrary
{
    void SendLogScreen(string name);
    void SendEvent(string label, string category, string action);
    void RequestBanner();
    void RequestFullScreen();
    /// <summary>Removes the banners and shows the loaded full-screen advert, if any.</summary>
    void ShowInterstitialAds();
    /// <summary>Shows the banner again when it is loaded and hidden.</summary>
    void ShowBanner();
    void HideBanner();
    /// <summary>A banner exists (loaded or on its way) that a closing dialog may show again.</summary>
    bool hasBanner { get; }
    void DestroyBanners();
    /// <summary>Opens the rating page and stores "Rated" = 10.</summary>
    void Rate();
    /// <summary>A native advert is ready for the win and loss dialogs.</summary>
    bool nativeAdLoaded { get; }
}
