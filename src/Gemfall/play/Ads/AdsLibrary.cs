namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// Finds an engine's ads library: the one registered with <see cref="Set"/>, else one that only logs
/// screen names (a run without the cross-promotion library shows no advert).
/// </summary>
public static class AdsLibrary
{
    public static IAdsLibrary Of(Engine engine) =>
        engine.Services.Find<Holder>()?.library ?? engine.Services.Get(static e => new Holder(new NoAdsLibrary(e))).library;

    public static void Set(Engine engine, IAdsLibrary library) => engine.Services.Set(new Holder(library));

    /// <summary>Forgets <paramref name="library"/> if it is the registered one.</summary>
    public static void Release(Engine engine, IAdsLibrary library)
    {
        if (engine.Services.Find<Holder>()?.library == library) engine.Services.Remove<Holder>();
    }

    private sealed record Holder(IAdsLibrary library);

    private sealed class NoAdsLibrary(Engine engine) : IAdsLibrary
    {
        public void SendLogScreen(string name) => engine.Log("Screen: " + name);
        public void SendEvent(string label, string category, string action) => engine.Log($"Event: {label} / {category} / {action}");
        public void RequestBanner() { }
        public void RequestFullScreen() { }
        public void ShowInterstitialAds() { }
        public void ShowBanner() { }
        public void HideBanner() { }
        public bool hasBanner => false;
        public void DestroyBanners() { }
        public bool nativeAdLoaded => false;

        /// <summary>No rating page to open: the rating is noted so the request is not made again.</summary>
        public void Rate() => engine.Store.SetInt(GameplayController.KEY_RATED, 10);
    }
}
