/*
 * Loads one native advert and copies its texts and pictures into the win and lose panels.
 * NativeAdsBuilder fills the fields and then calls Begin, which registers the clickable objects,
 * subscribes to the advert and starts the load. OnLoaded writes the texts and raises the library's
 * nativeAdLoaded flag, LateUpdate keeps the pictures current, and OnDestroy lowers the flag and
 * disposes the advert.
 */
namespace Gemfall.Promo;

using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>
/// Network B's native advert of one level: loaded once when the game scene starts, shown in the
/// panels of the second win and Challenge-loss dialogs, which the level opens while an advert is
/// loaded. A failed load leaves the plain dialogs.
/// </summary>
public class NativeAds : Behaviour
{
    public string nativeAdsId = "1000_4000";
    public INativeAd? nativeAd;
    public TextLabel? titleWin, titleLose, callToActionWin, callToActionLose;
    public SpriteRenderer? coverImageWin, coverImageLose, iconImageWin, iconImageLose;
    public GameObject? callToActionButtonWin, callToActionButtonLose, panelWin, panelLose;
    /// <summary>The boxes the pictures are fitted into.</summary>
    public System.Numerics.Vector2 coverBox = new(1.6f, 0.84f), iconBox = new(0.42f, 0.42f);

    private QuiloLib? _lib;

    /// <summary>
    /// The flag is held by the library, not here, so Begin and OnDestroy both clear it; it reads
    /// false before Begin has set the library.
    /// </summary>
    public bool nativeAppLoaded => _lib?.nativeAdLoaded == true;

    public void Begin(QuiloLib lib)
    {
        _lib = lib;
        lib.nativeAdLoaded = false;
        // Offline, or when no advert is created, nativeAd stays null and LateUpdate has nothing to
        // do.
        if (!lib.IsInternetConnection()) return;
        nativeAd = lib.networks?.CreateNative(PromoAnswers.FACEBOOK, nativeAdsId);
        if (nativeAd == null) return;
        var clickable = new List<GameObject>();
        foreach (var o in new[] { callToActionButtonWin, callToActionButtonLose, panelLose, panelWin })
            if (o != null) clickable.Add(o);
        nativeAd.RegisterForImpression(gameObject, clickable);
        // Handlers are attached before Load, so a load that finishes at once is still heard.
        nativeAd.loaded += OnLoaded;
        nativeAd.failed += e => engine.Log("Native ad failed to load with error: " + e);
        nativeAd.impression += () => engine.Log("Native ad logged impression.");
        nativeAd.clicked += () => engine.Log("Native ad clicked.");
        nativeAd.Load();
    }

    private void OnLoaded()
    {
        if (nativeAd == null || _lib == null) return;
        foreach (var t in new[] { titleWin, titleLose }) if (t != null) t.text = nativeAd.title;
        foreach (var t in new[] { callToActionWin, callToActionLose }) if (t != null) t.text = nativeAd.callToAction;
        _lib.nativeAdLoaded = true;
    }

    /// <summary>
    /// Reads the pictures every frame, so a cover or icon that turns up after the texts still
    /// reaches both panels.
    /// </summary>
    protected override void LateUpdate()
    {
        if (nativeAd is not { } ad) return;
        Show(coverImageWin, ad.cover, coverBox);
        Show(coverImageLose, ad.cover, coverBox);
        Show(iconImageWin, ad.icon, iconBox);
        Show(iconImageLose, ad.icon, iconBox);
    }

    private static void Show(SpriteRenderer? image, SpriteDefinition? picture, System.Numerics.Vector2 box)
    {
        // Passes only when the renderer holds a different sprite, so setting and refitting happen
        // once per new picture, not once per frame.
        if (image == null || picture == null || image.sprite == picture) return;
        image.SetSprite(picture);
        SmartMoreAppItem.FitInto(image, box);
    }

    /// <summary>The clickable parts open the advert's page.</summary>
    public void Click()
    {
        if (LinkOpener.Of(engine).Open(QuiloLib.quiloLib(engine)?.dataInfo.appUrl)) engine.Log("Native ad opened.");
    }

    public void AdChoices()
    {
        engine.Log("Open Link");
        LinkOpener.Of(engine).Open(nativeAd?.adChoicesUrl);
    }

    protected override void OnDestroy()
    {
        if (_lib != null) _lib.nativeAdLoaded = false;
        if (nativeAd is { isValid: true }) nativeAd.Dispose();
        engine.Log("NativeAd was destroyed!");
    }
}
