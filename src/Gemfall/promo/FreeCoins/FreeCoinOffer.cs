namespace Gemfall.Promo;

using Gemfall.Frontend;

/// <summary>
/// The free-coins offer on entering a map: the free-coins dialog when a video of network D is ready
/// and worth coins or an install offer is available, else the shop when the scene has one.
/// </summary>
public sealed class FreeCoinOffer(QuiloLib lib, PopupControllerGetCoin dialog) : IFreeCoinOffer
{
    public bool Show(GameMessageManager manager)
    {
        var video = lib.IsInternetConnection() && lib.rewardVideo.IsVideoAvailable() && lib.rewardInfo.video_reward.coin > 0;
        if (video || lib.isHaveInstallItem())
        {
            manager.ShowPopup(dialog, false);
            return true;
        }
        if (manager.popupShop == null) return false;
        manager.ShowPopup(manager.popupShop, false);
        return true;
    }
}
