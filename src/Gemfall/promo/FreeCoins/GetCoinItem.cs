/*
 * Holds one offer's data and shows it in the row's labels and picture. The builder wires the
 * parts, the controller fills in the data and calls RefreshItemInfo, and a tap reaches
 * OnButtonClicked, which branches on the row's type. Rating and install offers pay at the tap and
 * leave the list; video offers pay later, from the callbacks of their network's controller.
 */
namespace Gemfall.Promo;

using System.Globalization;
using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// One row of the free-coins list: a picture, the offer's name and description, the reward, and a
/// tap that takes the offer by its kind.
/// </summary>
public class GetCoinItem : Behaviour
{
    public enum RewardType
    {
        RATE = 0, WATCH_VIDEO = 1, INSTALL = 2, WATCH_OTHER_VIDEO_1 = 3, WATCH_OTHER_VIDEO_2 = 4, WATCH_VIDEO_ADS = 5, LOGIN_FACEBOOK = 6,
    }

    /// <summary>
    /// Seconds between a tap on a video row and the new choice of video offer.
    /// </summary>
    public const float REFRESH_VIDEO_DELAY = 1f;

    public GetCoinController? getCoinController;
    public CurrencyManager.Currency currency = CurrencyManager.Currency.COIN;
    public int reward;
    public TextLabel? rewardTag;
    public string itemName = "", description = "";
    public TextLabel? textName, textDescription;
    public RewardType type;
    public SpriteDefinition? icon;
    public SpriteRenderer? image;
    public string imageURL = "", appURL = "";
    public Button? itemCollider;
    public SpriteRenderer? sprite;

    /// <summary>
    /// Set before the download starts and not cleared, so a failed picture is not requested again
    /// by this row. An empty address leaves it unset.
    /// </summary>
    private bool _iconRequested;

    public void RefreshItemInfo()
    {
        if (rewardTag != null) rewardTag.text = reward.ToString(CultureInfo.InvariantCulture);
        if (textName != null) textName.text = itemName;
        if (textDescription != null) textDescription.text = description;
        if (image == null) return;
        // A picture already loaded is reused; rows without an address keep the one they were built
        // with.
        if (icon == null) LoadIcon(imageURL);
        else SetSprite(icon);
    }

    /// <summary>Loads the row's picture once; an address the rule refuses or a failed download leaves the picture shown.</summary>
    public void LoadIcon(string url)
    {
        if (_iconRequested || url.Length == 0) return;
        _iconRequested = true;
        var lib = QuiloLib.quiloLib(engine);
        lib?.LoadPicture(url, texture =>
        {
            // A rebuild can destroy an install row while its download is still running.
            if (texture == null || gameObject.isDestroyed) return;
            icon = SpriteDefinition.FromTexture(texture);
            SetSprite(icon);
        });
    }

    /// <summary>Shows a new picture at the size of the one shown before.</summary>
    public void SetSprite(SpriteDefinition newSprite)
    {
        if (image == null) return;
        // Read before the swap, as the new sprite brings its own size. A 0.62 square replaced by a
        // 1.24 by 2.48 picture gives scales 0.5 and 0.25, so the picture is stretched to the old
        // box.
        var before = image.size;
        var size = newSprite.worldSize;
        if (before.X > 0 && before.Y > 0 && size.X > 0 && size.Y > 0) image.scale = new Vector3(before.X / size.X, before.Y / size.Y, 1f);
        image.SetSprite(newSprite);
    }

    public void SetEnable(bool enable)
    {
        if (itemCollider != null) itemCollider.interactable = enable;
        if (sprite != null) sprite.color = sprite.color.WithAlpha(enable ? 1f : 0.5f);
    }

    public void OnButtonClicked()
    {
        engine.Log("click: " + type);
        var lib = QuiloLib.quiloLib(engine);
        switch (type)
        {
            case RewardType.RATE:
                lib?.Rate();
                getCoinController?.RemoveItem(this);
                // Rebuild lists the rating offer only while this is 0. It is set before GetReward,
                // whose credit ends by flushing the preferences.
                engine.Store.SetInt(QuiloLib.KEY_RATED, 1);
                GetReward();
                break;
            case RewardType.WATCH_VIDEO:
                // Nothing is credited here; RewardVideoController pays when the network reports
                // the end.
                lib?.rewardVideo?.ShowVideoAds();
                break;
            case RewardType.INSTALL:
                LinkOpener.Of(engine).Open(appURL);
                getCoinController?.RemoveItem(this);
                // The key includes the address, so each install address is remembered separately.
                engine.Store.SetInt(QuiloLib.KEY_INSTALLED + appURL, 1);
                GetReward();
                break;
            case RewardType.WATCH_VIDEO_ADS:
                PlayVideoAds("");
                engine.Tweens.DelayedCall(gameObject, REFRESH_VIDEO_DELAY, RefreshVideo);
                break;
            case RewardType.WATCH_OTHER_VIDEO_1:
            case RewardType.WATCH_OTHER_VIDEO_2:
                engine.Tweens.DelayedCall(gameObject, REFRESH_VIDEO_DELAY, RefreshVideo);
                break;
        }
    }

    /// <summary>
    /// Tosses the coin again, so the row may give way to the other network's or to none.
    /// </summary>
    public void RefreshVideo() => getCoinController?.GetVideo();

    public void RefreshUI() => getCoinController?.Rebuild();

    public void PlayVideoAds(string zone) => QuiloLib.quiloLib(engine)?.videoAds?.ShowAds();

    /// <summary>
    /// A reward of zero or less credits nothing.
    /// </summary>
    public void GetReward() => FreeCoinRewards.Credit(engine, currency, reward);
}
