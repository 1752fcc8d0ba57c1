namespace Gemfall.Frontend;

using Gemfall.Items;
using Gemfall.Play;

/// <summary>Where the item bar asks for more: a booster with none left opens the shop, an uncharged cannon the charge offer.</summary>
public sealed class DialogItemShop(GameMessageManager manager, PopupControllerShop shop, PopupBuyBoosterExtraController charge) : IItemShop
{
    public void OfferBooster(BoosterType type, UsableItem item) => manager.ShowPopup(shop, false);

    public void OfferCharge(UsableItem item)
    {
        charge.item = item;
        manager.ShowPopup(charge, false);
    }
}
