/*
 * Sells a full charge for the cannon held in item, which must be set before the buy button can do
 * anything. The outcome of Purchase.TryBuy picks the next dialog: the confirmation, or the one for
 * too few coins.
 */
namespace Gemfall.Frontend;

using System.Globalization;
using Gemfall.Items;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>Sells a full charge of the cannon, opened when the cannon is pressed before it is charged.</summary>
public class PopupBuyBoosterExtraController : PurchaseDialog
{
    public const string NAME = "buyCharge";

    public int price = 100;
    public CurrencyManager.Currency currency = CurrencyManager.Currency.COIN;
    public TextLabel? buyBtnTxt;
    /// <summary>The cannon to charge.</summary>
    public UsableItem? item;

    public override string popupName => NAME;

    protected override void OnShowing()
    {
        if (buyBtnTxt != null) buyBtnTxt.text = "BUY " + price.ToString(CultureInfo.InvariantCulture);
    }

    public void HandleBuyBtn()
    {
        var cannon = item;
        if (cannon == null) return;
        // The charge is handed over as a callback on the local cannon, so changing item afterwards
        // cannot redirect it.
        if (Purchase.TryBuy(CurrencyManager.Of(engine), currency, price, () => cannon.SetFiller(1f), engine.GameLog, "a cannon charge"))
            ShowConfirm("CANNON", "CHARGED", null);
        else
            ShowNotEnoughCoin();
    }

    public void ClosePopup() => manager?.HideTopPopup();
}
