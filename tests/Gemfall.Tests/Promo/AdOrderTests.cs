/*
 * Runs a real QuiloLib against fake advert networks and checks which network it asks, in what
 * order, and when an advert is shown, hidden or disposed. Library builds an engine in the game
 * scene, creates the library over a FakeNetworks and fills its two lists with the networks a test
 * names. The fakes do nothing on Load, so a request stays pending until the test raises the
 * outcome through Loads, Fails, Opens or Closes. Each test then reads the recorded banners or
 * interstitials to see how the library reacted.
 */
namespace Gemfall.Tests.Promo;

using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Promo;

/// <summary>Banners and full-screen adverts in the server's order, with one switch to the other network per run.</summary>
public class AdOrderTests
{
    private sealed class FakeBanner(string network) : IAdBanner
    {
        public readonly string network = network;
        public event Action? loaded;
        public event Action<string>? failed;
        public bool isLoaded { get; private set; }
        public bool isShowing { get; private set; }
        public bool disposed;
        public void Load() { }
        public void Show() => isShowing = true;
        public void Hide() => isShowing = false;
        public void Dispose() => disposed = true;

        /// <summary>
        /// The flag is set before the event, so a handler that reads isLoaded already sees true.
        /// </summary>
        public void Loads()
        {
            isLoaded = true;
            loaded?.Invoke();
        }

        /// <summary>
        /// Leaves isLoaded and isShowing as they were, so a banner can fail after it has loaded.
        /// </summary>
        public void Fails() => failed?.Invoke("no fill");
    }

    private sealed class FakeInterstitial(string network) : IAdInterstitial
    {
        public readonly string network = network;
        public event Action? loaded;
        public event Action<string>? failed;
        public event Action? opened;
        public event Action? closed;
        public bool isLoaded { get; private set; }
        public int shown;
        public void Load() { }
        public void Show() => shown++;
        public void Dispose() { }

        public void Loads()
        {
            isLoaded = true;
            loaded?.Invoke();
        }

        public void Fails() => failed?.Invoke("no fill");
        public void Opens() => opened?.Invoke();
        public void Closes() => closed?.Invoke();
    }

    /// <summary>
    /// Keeps what it creates in order of request: index 0 is the first network asked and the last
    /// entry the newest. The placement is ignored.
    /// </summary>
    private sealed class FakeNetworks : IAdNetworks
    {
        public readonly List<FakeBanner> banners = new();
        public readonly List<FakeInterstitial> interstitials = new();

        public IAdBanner CreateBanner(string network, string placementId)
        {
            var b = new FakeBanner(network);
            banners.Add(b);
            return b;
        }

        public IAdInterstitial CreateInterstitial(string network, string placementId)
        {
            var i = new FakeInterstitial(network);
            interstitials.Add(i);
            return i;
        }

        public IRewardedVideo? Video(string network) => null;
        public INativeAd? CreateNative(string network, string placementId) => null;
    }

    /// <summary>
    /// Takes comma-separated network names in the order to try them: "facebook,admob" becomes
    /// facebook as number 1 and admob as number 2, and an empty string gives an empty list.
    /// </summary>
    private static (QuiloLib lib, FakeNetworks networks, Engine engine) Library(string banners, string fullScreens)
    {
        var engine = new Engine(1);
        engine.UseLog(new GameLog(writeToConsole: false, capture: true));
        PromoOptions.Of(engine).serverAddress = "http://127.0.0.1:9";
        var networks = new FakeNetworks();
        // The game scene's name, where network A's banner shows.
        engine.Scenes.Register(QuiloLib.GAME_SCENE, _ => { });
        engine.Scenes.LoadScene(QuiloLib.GAME_SCENE);
        var host = new HeadlessHost(engine);
        host.Step();
        var lib = QuiloLib.Create(engine, networks);
        host.Step();
        // Emptied after the library's first step, because any entry left in place would come
        // before the test's networks and shift their numbers.
        lib.lstBanner.Clear();
        lib.lstFullScreen.Clear();
        foreach (var n in banners.Split(',', StringSplitOptions.RemoveEmptyEntries)) lib.lstBanner.Add(new AdShow(n, lib.lstBanner.Count + 1));
        foreach (var n in fullScreens.Split(',', StringSplitOptions.RemoveEmptyEntries)) lib.lstFullScreen.Add(new AdShow(n, lib.lstFullScreen.Count + 1));
        return (lib, networks, engine);
    }

    /// <summary>
    /// Three banners are expected: facebook's, admob's after the switch, and one from the second
    /// RequestBanner call. Had either later failure asked another network, the count would be at
    /// least four.
    /// </summary>
    [Fact]
    public void A_failed_network_B_banner_switches_to_network_A_once_and_a_second_failure_is_not_retried()
    {
        var (lib, networks, _) = Library("facebook,admob", "admob");
        lib.RequestBanner();
        Assert.Equal(["facebook"], networks.banners.Select(b => b.network));
        networks.banners[0].Fails();
        Assert.Equal(["facebook", "admob"], networks.banners.Select(b => b.network));
        networks.banners[1].Loads();
        Assert.True(networks.banners[1].isShowing);
        networks.banners[1].Fails();
        lib.RequestBanner();
        networks.banners[^1].Fails();
        // After the one switch of the run a failure asks no other network.
        Assert.Equal(3, networks.banners.Count);
        Assert.True(lib.countRequestBanner >= 2);
    }

    /// <summary>
    /// The full-screen list still names a network, so it is the empty banner list alone that must
    /// stop the request.
    /// </summary>
    [Fact]
    public void With_no_banner_network_no_banner_is_ever_requested()
    {
        var (lib, networks, _) = Library("", "admob");
        lib.RequestBanner();
        lib.ShowBanner();
        Assert.Empty(networks.banners);
        Assert.False(lib.hasBanner);
    }

    /// <summary>
    /// Loading alone shows the banner, and hiding keeps it for the next ShowBanner; only
    /// DestroyBanners, called here directly, disposes it.
    /// </summary>
    [Fact]
    public void A_dialog_hides_network_A_banner_and_a_new_scene_removes_it()
    {
        var (lib, networks, _) = Library("admob", "admob");
        lib.RequestBanner();
        var banner = networks.banners.Single();
        banner.Loads();
        Assert.True(banner.isShowing);
        lib.HideBanner();
        Assert.False(banner.isShowing);
        lib.ShowBanner();
        Assert.True(banner.isShowing);
        lib.DestroyBanners();
        Assert.True(banner.disposed);
        Assert.False(lib.hasBanner);
    }

    [Fact]
    public void Interstitials_switch_once_after_a_failure_show_only_when_loaded_and_mute_the_game_while_open()
    {
        var (lib, networks, engine) = Library("admob", "facebook,admob");
        lib.RequestFullScreen();
        Assert.Equal(["facebook"], networks.interstitials.Select(i => i.network));
        // The first interstitial is still pending here, so the call must leave its count at 0.
        lib.ShowInterstitialAds();
        Assert.Equal(0, networks.interstitials[0].shown);
        networks.interstitials[0].Fails();
        Assert.Equal(["facebook", "admob"], networks.interstitials.Select(i => i.network));
        var admob = networks.interstitials[1];
        admob.Loads();
        lib.ShowInterstitialAds();
        Assert.Equal(1, admob.shown);
        // The fake's Show only counts, so opening and closing are raised by hand to drive the
        // volume to 0 and back to 1.
        admob.Opens();
        Assert.Equal(0f, engine.Audio.MasterVolume);
        admob.Closes();
        Assert.Equal(1f, engine.Audio.MasterVolume);
    }
}
