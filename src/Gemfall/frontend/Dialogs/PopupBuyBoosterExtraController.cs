namespace Gemfall.Frontend;

using System.Globalization;
using Gemfall.Items;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>Sells a full charge of the cannon, opened when the cannon is pressed before it is charged.</summary>
public class PopupBuyBoosterExtraController : PurchaseDialog
{
    public const string NAME = "buyCharge";
    /// <summary>The loaded cannon, as the bar shows it once charged.</summary>
    public const string CHARGED_PICTURE = "cannon_idle_0";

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
        if (Purchase.TryBuy(CurrencyManager.Of(engine), currency, price, () => cannon.SetFiller(1f), engine.GameLog, "a cannon charge"))
            ShowConfirm("CANNON", "CHARGED", null, picture: CHARGED_PICTURE);
        else
            ShowNotEnoughCoin();
    }

    public void ClosePopup() => manager?.HideTopPopup();
}
