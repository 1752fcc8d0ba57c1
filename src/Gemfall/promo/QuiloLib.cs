namespace Gemfall.Promo;

using System.Globalization;
using Gemfall.Engine;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The cross-promotion library: one for the whole run, kept across scene loads. At start it asks the
/// server for the house ad and the ad order, the more-apps list and the free-coin offers, and loads
/// the pictures they name; the loading screen waits for three of these pieces. It places banners
/// and full-screen adverts in the server's order, switching once to the other network after a
/// failure, reports screens and events to the analytics file and opens the rating page. Without a
/// server (or a network) nothing is requested: network A alone serves adverts and nothing waits.
/// </summary>
public partial class QuiloLib : Behaviour, IStartupSteps, IRateSource, IAdsLibrary
{
    public const string OBJECT_NAME = "QuiloLib";
    public const string HOUSE_AD_PATH = "/product/index.php/global_advertise/get_android_ad";
    public const string MORE_APPS_PATH = "/product/index.php/global_advertise/get_more_app";
    public const string FREE_COINS_PATH = "/product/index.php/coins/get_free_coins";
    public const string KEY_RATED = GameplayController.KEY_RATED;
    public const string KEY_INSTALLED = "Installed ";
    public const int RATED_BY_RATE_CALL = 10;
    public const string SOCIAL = "Social";
    /// <summary>Game seconds the loading screen waits at most for a server that does not answer; later answers are still used.</summary>
    public const float START_WAIT_LIMIT = 4f;

    /// <summary>The library its engine keeps, while it lives.</summary>
    public static QuiloLib? quiloLib(Engine engine) =>
        engine.Services.Find<QuiloLib>() is { } lib && !lib.gameObject.isDestroyed ? lib : null;

    public DataInfo dataInfo = new();
    public RewardInfo rewardInfo = new();
    public string packageName = "com.gemfall.match3";
    public string APPID_ANDROID = "gemfall-desktop", APPID_IOS = "", APPID_WP = "";
    public string RateURL = "";
    public int finishLoadedAds;
    public readonly List<MoreVo> MoreApp = new();
    public readonly List<InstallItem> InstallApp = new();
    public readonly List<SmartMoreApp> smartMoreApps = new();
    public Texture? FullSceenImage;
    public AnalyticsTracker? tracker;
    public string VERSION_CODE = "1", VERSION_NAME = "1.0", UUID = "358240051111110", MERCHANTID = "1";
    /// <summary>The ad networks' clients; none serves no advert.</summary>
    public IAdNetworks? networks;

    private string _appId = "";
    private string _server = "";
    private float _startedAt;
    /// <summary>The library's own choices, apart from the game's random source so that adverts never change a game.</summary>
    internal System.Random random = new(1);

    /// <summary>Network B's native advert of the running level has loaded (the native-advert panels set it).</summary>
    public bool nativeAdLoaded { get; set; }

    /// <summary>Whether the free-coins answer has come.</summary>
    public bool freeCoinsAnswered { get; private set; }

    /// <summary>Makes the library of <paramref name="engine"/> unless it has one.</summary>
    public static QuiloLib Create(Engine engine, IAdNetworks? networks)
    {
        if (quiloLib(engine) is { } live) return live;
        var lib = new GameObject(engine, OBJECT_NAME).AddComponent<QuiloLib>();
        lib.networks = networks;
        return lib;
    }

    protected override void Awake()
    {
        if (quiloLib(engine) is { } other && other != this)
        {
            engine.Destroy(gameObject);
            return;
        }
        engine.Services.Set(this);
        GameObject.DontDestroyOnLoad(gameObject);
        AdsLibrary.Set(engine, this);
        var options = PromoOptions.Of(engine);
        tracker = new AnalyticsTracker(engine, options.dataFolder, options.analyticsEnabled);
        _server = (options.serverAddress ?? "").Trim().TrimEnd('/');
        _startedAt = engine.Time.time;
    }

    protected override void Start() => StartLibrary();

    private VideoAdsController? _videoAds;
    private RewardVideoController? _rewardVideo;

    /// <summary>Video network C's controller.</summary>
    public VideoAdsController videoAds => _videoAds ??= new VideoAdsController(engine, this);
    /// <summary>Video network D's controller.</summary>
    public RewardVideoController rewardVideo => _rewardVideo ??= new RewardVideoController(engine, this);

    protected override void OnDestroy()
    {
        DisposeAds();
        AdsLibrary.Release(engine, this);
        if (ReferenceEquals(engine.Services.Find<QuiloLib>(), this)) engine.Services.Remove<QuiloLib>();
    }

    private void StartLibrary()
    {
        _appId = APPID_ANDROID;
        random = new System.Random(engine.Random.CurrentSeed);
        _startedAt = engine.Time.time;
        if (_server.Length > 0 && !WebRequests.IsHttpAddress(_server))
        {
            engine.Log($"quilo: the server address is not http or https; playing without it");
            _server = "";
        }
        if (!IsInternetConnection())
        {
            UseOfflineOrder();
            finishLoadedAds = LoadingSceneController.REQUIRED_STEPS;
            return;
        }
        RateURL = _appId;
        // The video networks start caching now, so a video can be ready when a dialog first asks.
        _ = videoAds;
        _ = rewardVideo;
        var screen = engine.Screen;
        var width = screen.width.ToString(CultureInfo.InvariantCulture);
        var height = screen.height.ToString(CultureInfo.InvariantCulture);
        engine.Web.PostForm(_server + HOUSE_AD_PATH, new Dictionary<string, string>
        {
            ["appId"] = _appId, ["uuid"] = UUID, ["merchantId"] = MERCHANTID, ["versionCode"] = VERSION_CODE,
            ["versionName"] = VERSION_NAME, ["screenWidth"] = width, ["screenHigh"] = height,
        }, OnHouseAd);
        engine.Web.PostForm(_server + MORE_APPS_PATH, new Dictionary<string, string>
        {
            ["appId"] = _appId, ["screenWidth"] = width, ["screenHigh"] = height,
        }, OnMoreApps);
        engine.Web.PostForm(_server + FREE_COINS_PATH, new Dictionary<string, string> { ["appId"] = _appId }, OnFreeCoins);
    }

    /// <summary>Network A alone, for banners and full-screen adverts.</summary>
    private void UseOfflineOrder()
    {
        lstBanner.Clear();
        lstFullScreen.Clear();
        lstBanner.Add(new AdShow(PromoAnswers.ADMOB, 1));
        lstFullScreen.Add(new AdShow(PromoAnswers.ADMOB, 1));
    }

    /// <summary>How many start-up pieces are done; all of them once the wait limit has passed.</summary>
    public int finishedSteps =>
        engine.Time.time - _startedAt >= START_WAIT_LIMIT ? Math.Max(finishLoadedAds, LoadingSceneController.REQUIRED_STEPS) : finishLoadedAds;

    private void OnHouseAd(WebResult<string> result)
    {
        finishLoadedAds++;
        if (!result.Success)
        {
            finishLoadedAds += 2;
            UseOfflineOrder();
            return;
        }
        try
        {
            PromoAnswers.ReadHouseAd(result.Value, dataInfo, smartMoreApps, lstBanner, lstFullScreen);
        }
        catch (Exception e)
        {
            engine.Log("quilo: house-ad answer: " + e.Message);
        }
        if (dataInfo.thumbnailUrl.Length == 0) finishLoadedAds++;
        else LoadPicture(dataInfo.thumbnailUrl, t =>
        {
            FullSceenImage = t;
            finishLoadedAds++;
        });
        if (dataInfo.twiter_share.picture.Length > 0)
        {
            var pictures = dataInfo.twiter_share.picture.Split(';');
            var pick = pictures[random.Next(pictures.Length)];
            LoadPicture(pick, t =>
            {
                dataInfo.twiter_share.twitterImage = t;
                finishLoadedAds++;
            });
        }
    }

    private void OnMoreApps(WebResult<string> result)
    {
        finishLoadedAds++;
        if (!result.Success) return;
        try
        {
            PromoAnswers.ReadMoreApps(result.Value, MoreApp);
        }
        catch (Exception e)
        {
            engine.Log("quilo: more-apps answer: " + e.Message);
        }
    }

    private void OnFreeCoins(WebResult<string> result)
    {
        if (!result.Success) return;
        try
        {
            PromoAnswers.ReadFreeCoins(result.Value, rewardInfo, InstallApp);
        }
        catch (Exception e)
        {
            engine.Log("quilo: free-coins answer: " + e.Message);
        }
        freeCoinsAnswered = true;
    }

    /// <summary>
    /// Loads a picture whose address has a three-letter extension; <paramref name="done"/> gets it,
    /// or null for any other address or a failed download (whose error is logged unless <paramref name="quiet"/>).
    /// </summary>
    public void LoadPicture(string? url, Action<Texture?> done, bool quiet = false)
    {
        if (!PromoAnswers.HasPictureExtension(url))
        {
            if (!quiet) engine.Log("quilo: picture address without a three-letter extension not loaded");
            done(null);
            return;
        }
        engine.Web.DownloadPicture(url!, r =>
        {
            if (!r.Success && !quiet) engine.Log("quilo: picture not loaded: " + r.Error);
            done(r.Success ? r.Value : null);
        });
    }

    /// <summary>A server is set and reachable: a loopback server always is, others need a network.</summary>
    public bool IsInternetConnection()
    {
        if (_server.Length == 0) return false;
        if (Uri.TryCreate(_server, UriKind.Absolute, out var uri) && uri.IsLoopback) return true;
        return engine.Web.IsOnline;
    }

    public string RateLink => RateURL;
    public string RateCondition => dataInfo.number_level_passed_to_rate.rate_condition;

    public static bool isRateURLReady() => true;

    /// <summary>Opens the rating page (after the player's click) and notes the rating.</summary>
    public void Rate()
    {
        LinkOpener.Of(engine).Open(rewardInfo.rate_reward.url);
        engine.Store.SetInt(KEY_RATED, RATED_BY_RATE_CALL);
    }

    public bool isItemAvailable(InstallItem data) =>
        engine.Store.GetInt(KEY_INSTALLED + data.installUrl, 0) == 0 && data.coin > 0 && WebRequests.IsHttpAddress(data.installUrl);

    public bool isHaveInstallItem()
    {
        foreach (var item in InstallApp)
            if (isItemAvailable(item)) return true;
        return false;
    }

    public bool CheckHasItemInstall() => isHaveInstallItem();

    public void SendLogScreen(string name)
    {
        engine.Log("Screen: " + name);
        tracker?.Screen(name);
    }

    public void SendEvent(string label, string category, string action)
    {
        engine.Log($"Event: {label} / {category} / {action}");
        tracker?.Event(label, category, action);
    }

    /// <summary>The reports go to the library of <paramref name="engine"/>, if there is one.</summary>
    public static void SendLogScreen(Engine engine, string name) => quiloLib(engine)?.SendLogScreen(name);
}
