/*
 * Keeps at most one banner and one interstitial for each of two networks, and picks the network
 * through two ordered lists with an index into each. A request wraps the index, creates the ad of
 * the network found there, wires its callbacks and loads it. A failure callback moves the index on
 * and may repeat the request. Load and failure callbacks compare their ad with the field holding
 * the current one, so a replaced ad changes nothing. The lists must be filled before a request,
 * and a full-screen ad must have loaded before it can be shown.
 */
namespace Gemfall.Promo;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

// Banners and full-screen adverts: the server's order, one switch to the other network after a failure.
public partial class QuiloLib
{
    public const string GAME_SCENE = "GameScene";

    public readonly List<AdShow> lstBanner = new();
    public readonly List<AdShow> lstFullScreen = new();
    public string fbBannerId = "1000_2000", fbInterstitialId = "1000_3000";
    /// <summary>
    /// Failures so far, counted across requests; a successful load does not reset them here.
    /// </summary>
    public int countRequestBanner, countRequestInterstitial;
    public int indexBanner, indexFullScreen;
    /// <summary>
    /// With 1, the first failure makes the count 1 and the request is repeated; the second makes it
    /// 2 and the repeats stop, though the index still moves on.
    /// </summary>
    private const int maxRequestFail = 1;

    private IAdBanner? _admobBanner, _fbBanner;
    private IAdInterstitial? _admobInterstitial, _fbInterstitial;
    /// <summary>
    /// Set by the load callback and cleared before showing, so one loaded ad is shown once and the
    /// next request loads another.
    /// </summary>
    private bool isLoadedFBInterstitial;

    /// <summary>The banner network in use, or null when there is none.</summary>
    public string? currentBannerNetwork => lstBanner.Count == 0 ? null : lstBanner[indexBanner % lstBanner.Count].name;
    /// <summary>
    /// The remainder keeps the lookup in range after a failure: with two networks, index 2 reads
    /// entry 0, the same entry the next request wraps to.
    /// </summary>
    public string? currentFullScreenNetwork => lstFullScreen.Count == 0 ? null : lstFullScreen[indexFullScreen % lstFullScreen.Count].name;

    /// <summary>The banner on screen, if any.</summary>
    public IAdBanner? shownBanner => _admobBanner is { isShowing: true } ? _admobBanner : _fbBanner is { isShowing: true } ? _fbBanner : null;

    /// <summary>
    /// True from creation on, even while the banner is still loading or hidden.
    /// </summary>
    public bool hasBanner => _admobBanner != null;

    private bool inGameScene => engine.Scenes.activeScene.name == GAME_SCENE;

    public void RequestBanner()
    {
        // The connection test also fails when no server is set, so a filled list alone does not
        // lead to a request.
        if (lstBanner.Count == 0 || !IsInternetConnection() || networks == null) return;
        if (indexBanner >= lstBanner.Count) indexBanner = 0;
        try
        {
            if (lstBanner[indexBanner].name == PromoAnswers.ADMOB)
            {
                _admobBanner?.Dispose();
                var banner = networks.CreateBanner(PromoAnswers.ADMOB, "");
                // Stored before Load, because the callbacks recognise the current banner by this
                // field.
                _admobBanner = banner;
                if (banner == null) return;
                banner.loaded += () =>
                {
                    if (banner != _admobBanner) return;
                    // Loading may finish after the player has left the game scene or the index has
                    // moved on; the banner then stays loaded but hidden, for ShowBanner to use.
                    if (inGameScene && currentBannerNetwork == PromoAnswers.ADMOB) banner.Show();
                    else banner.Hide();
                };
                banner.failed += error => BannerFailed(banner, error, PromoAnswers.ADMOB);
                banner.Load();
            }
            else
            {
                // Any name other than ADMOB ends up here.
                _fbBanner?.Dispose();
                var banner = networks.CreateBanner(PromoAnswers.FACEBOOK, fbBannerId);
                _fbBanner = banner;
                if (banner == null) return;
                banner.loaded += () =>
                {
                    if (banner == _fbBanner) banner.Show();
                };
                banner.failed += error => BannerFailed(banner, error, PromoAnswers.FACEBOOK);
                banner.Load();
            }
        }
        catch (Exception e)
        {
            // An exception is only logged; unlike a failure callback, it does not advance the
            // index or the count.
            engine.Log("quilo RequestBanner : " + e.Message);
        }
    }

    private void BannerFailed(IAdBanner banner, string error, string network)
    {
        if (banner != _admobBanner && banner != _fbBanner) return;
        if (network == PromoAnswers.FACEBOOK) engine.Log("Ad view failed to load with error: " + error);
        countRequestBanner++;
        indexBanner++;
        if (!IsInternetConnection() || countRequestBanner > maxRequestFail) return;
        // Outside the game scene the repeat is dropped, but the index has already advanced, so the
        // next request starts with the following network.
        if (network == PromoAnswers.ADMOB && !inGameScene) return;
        RequestBanner();
    }

    public void RequestFullScreen()
    {
        if (lstFullScreen.Count == 0 || !IsInternetConnection() || networks == null) return;
        if (indexFullScreen >= lstFullScreen.Count) indexFullScreen = 0;
        try
        {
            if (lstFullScreen[indexFullScreen].name == PromoAnswers.ADMOB)
            {
                // A loaded ad is kept until shown, so repeated requests do not discard it.
                if (_admobInterstitial is { isLoaded: true }) return;
                _admobInterstitial?.Dispose();
                var ad = networks.CreateInterstitial(PromoAnswers.ADMOB, "");
                _admobInterstitial = ad;
                if (ad == null) return;
                ad.opened += () => AudioController.Of(engine).SetGlobalVolume(0f);
                ad.closed += () =>
                {
                    AudioController.Of(engine).SetGlobalVolume(1f);
                    // Closing fetches the next ad, so one can be ready for the following show.
                    if (_admobInterstitial is not { isLoaded: true }) RequestFullScreen();
                };
                ad.failed += _ => FullScreenFailed(ad);
                ad.Load();
            }
            else
            {
                if (isLoadedFBInterstitial) return;
                _fbInterstitial?.Dispose();
                var ad = networks.CreateInterstitial(PromoAnswers.FACEBOOK, fbInterstitialId);
                _fbInterstitial = ad;
                isLoadedFBInterstitial = false;
                if (ad == null) return;
                ad.loaded += () =>
                {
                    if (ad != _fbInterstitial) return;
                    isLoadedFBInterstitial = true;
                    engine.Log("Interstitial facebook ad loaded.");
                };
                ad.failed += error =>
                {
                    engine.Log("Interstitial facebook ad failed to load with error: " + error);
                    if (ad == _fbInterstitial) isLoadedFBInterstitial = false;
                    FullScreenFailed(ad);
                };
                ad.Load();
            }
        }
        catch (Exception e)
        {
            engine.Log("quilo InterstitialAdDidFailWithError : " + e.Message);
        }
    }

    private void FullScreenFailed(IAdInterstitial ad)
    {
        if (ad != _admobInterstitial && ad != _fbInterstitial) return;
        countRequestInterstitial++;
        indexFullScreen++;
        if (IsInternetConnection() && countRequestInterstitial <= maxRequestFail) RequestFullScreen();
    }

    public void ShowInterstitialAds()
    {
        // Banners go even when no full-screen ad is ready, and ShowBanner cannot bring them back;
        // that takes a new RequestBanner.
        DestroyBanners();
        try
        {
            if (currentFullScreenNetwork == PromoAnswers.FACEBOOK)
            {
                if (!isLoadedFBInterstitial || _fbInterstitial == null) return;
                isLoadedFBInterstitial = false;
                _fbInterstitial.Show();
            }
            else if (_admobInterstitial is { isLoaded: true } ad)
            {
                ad.Show();
            }
        }
        catch (Exception e)
        {
            engine.Log("quilo ShowInterstitial : " + e.Message);
        }
    }

    /// <summary>Shows network A's banner again when it is the banner network, loaded and off screen.</summary>
    public void ShowBanner()
    {
        if (currentBannerNetwork == PromoAnswers.ADMOB && _admobBanner is { isLoaded: true, isShowing: false } b) b.Show();
    }

    public void HideBanner()
    {
        if (_admobBanner is { } b && (b.isLoaded || b.isShowing)) b.Hide();
    }

    public void DestroyBanners()
    {
        DestroyAdmobBanner();
        DestroyFBBanner();
    }

    public void DestroyAdmobBanner()
    {
        _admobBanner?.Dispose();
        _admobBanner = null;
    }

    public void DestroyFBBanner()
    {
        _fbBanner?.Dispose();
        _fbBanner = null;
    }

    public void DestroyFBInterstitial()
    {
        _fbInterstitial?.Dispose();
        _fbInterstitial = null;
        // Cleared together with the field; left true, it would make RequestFullScreen return early
        // and never load a replacement.
        isLoadedFBInterstitial = false;
    }

    /// <summary>
    /// Called when the library is destroyed, to release the ads of both networks.
    /// </summary>
    private void DisposeAds()
    {
        DestroyBanners();
        DestroyFBInterstitial();
        _admobInterstitial?.Dispose();
        _admobInterstitial = null;
    }
}
