namespace Gemfall.Promo;

using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>
/// The level-select house ad: its button in the map's header and its dialog, which shows the
/// server's picture and opens its address. The back key closes the dialog a tenth of a second later.
/// </summary>
public class PopupLevelAds : PopupController
{
    public const string NAME = "levelad";
    public const string SCREEN = "Level Ad Screen";
    public const float BACK_DELAY = 0.1f;

    public GameObject? levelAdsBtn, downloadBtn, loading;
    public SpriteDefinition? icon;
    public SpriteRenderer? imageAds;
    public System.Numerics.Vector2 box = new(3.6f, 3.6f);

    private bool _requested;

    /// <summary>True while the dialog is open.</summary>
    public bool isPopupLevelAds { get; private set; }

    public PopupLevelAds()
    {
        motionTime = 0.6f;
        entryEase = Ease.OutBack;
        exitEase = Ease.InBack;
    }

    public override string popupName => NAME;

    private LevelAds? ad => QuiloLib.quiloLib(engine)?.dataInfo.levelAds;

    /// <summary>At the map's start: online, the button shows only for a level ad with an address and a picture.</summary>
    public void Setup()
    {
        isPopupLevelAds = false;
        if (QuiloLib.quiloLib(engine) is not { } lib || !lib.IsInternetConnection()) return;
        SetEnableLevelAdsBtn(ad is { url.Length: > 0, image.Length: > 0 });
    }

    public void SetEnableLevelAdsBtn(bool enable) => levelAdsBtn?.SetActive(enable);

    public void PopupLevelAdsOpen()
    {
        if (imageAds == null || manager == null) return;
        isPopupLevelAds = true;
        manager.ShowPopup(this, false);
        loading?.SetActive(true);
        if (icon == null) LoadPicture();
        else SetSprite(icon);
        SetEnableLevelAdsBtn(false);
        AdsLibrary().SendLogScreen(SCREEN);
    }

    private Play.IAdsLibrary AdsLibrary() => Play.AdsLibrary.Of(engine);

    private void LoadPicture()
    {
        if (_requested) return;
        _requested = true;
        QuiloLib.quiloLib(engine)?.LoadPicture(ad?.image, texture =>
        {
            if (texture == null || gameObject.isDestroyed) return;
            icon = SpriteDefinition.FromTexture(texture);
            SetSprite(icon);
        });
    }

    public void SetSprite(SpriteDefinition sprite)
    {
        if (imageAds != null)
        {
            imageAds.SetSprite(sprite);
            SmartMoreAppItem.FitInto(imageAds, box);
        }
        loading?.SetActive(false);
        downloadBtn?.SetActive(true);
    }

    public void CloseLevelAds()
    {
        if (!isPopupLevelAds) return;
        isPopupLevelAds = false;
        if (manager?.topPopup == this) manager.HideTopPopup();
        SetEnableLevelAdsBtn(true);
    }

    public void HandleDownloadBtn()
    {
        LinkOpener.Of(engine).Open(ad?.url);
        CloseLevelAds();
        SetEnableLevelAdsBtn(true);
    }

    public override bool OnBack()
    {
        engine.Tweens.DelayedCall(gameObject, BACK_DELAY, CloseLevelAds);
        return true;
    }
}
