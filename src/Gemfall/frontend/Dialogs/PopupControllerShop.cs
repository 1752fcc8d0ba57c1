namespace Gemfall.Frontend;

using System.Globalization;
using Gemfall.Items;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The shop: the balance counting to the stored coins, and a row per entry of the shop list with
/// its picture, name, description, the count owned and a buy button. A purchase confirms over the
/// shop; coins that fall short open the not-enough-coins dialog in its place.
/// </summary>
public class PopupControllerShop : PurchaseDialog
{
    public const string NAME = "shop";
    public const string SCREEN_NAME = "Shop Screen";

    /// <summary>The count owned of each row's booster, by row.</summary>
    public readonly List<TextLabel?> numberTxt = new();
    /// <summary>The balance, counted up to the stored coins.</summary>
    public CurrencyBox? coinBox;
    public IReadOnlyList<ShopItem> shopController = ShopList.Items;
    /// <summary>The item bar of the running level, whose counts follow a purchase.</summary>
    public BoosterController? bar;
    /// <summary>Opens the free-coins dialog; hidden until the cross-promotion library has an offer.</summary>
    public GameObject? freeCoinButton;

    public PopupControllerShop()
    {
        entryEase = Ease.OutBack;
        exitEase = Ease.InBack;
    }

    public override string popupName => NAME;

    protected override void OnShowing()
    {
        AdsLibrary.Of(engine).SendLogScreen(SCREEN_NAME);
        Refresh();
    }

    /// <summary>Shows each row's stored count.</summary>
    public void Refresh()
    {
        var stock = InventoryManager.Of(engine);
        for (var i = 0; i < numberTxt.Count && i < shopController.Count; i++)
            if (numberTxt[i] is { } label) label.text = "x" + stock.GetItemCount(shopController[i].type).ToString(CultureInfo.InvariantCulture);
    }

    public void BuyButtonClick(int row)
    {
        if (row < 0 || row >= shopController.Count) return;
        var entry = shopController[row];
        var bought = Purchase.BuyShopItem(engine, entry);
        Refresh();
        bar?.LoadItemCounter();
        if (bought) ShowConfirm(entry.itemName.ToUpperInvariant(), "+ " + entry.amount.ToString(CultureInfo.InvariantCulture), null, over: true,
                picture: entry.itemImageName);
        else ShowNotEnoughCoin();
    }

    public void Close() => manager?.HideTopPopup();

    /// <summary>The free-coins dialog over the shop.</summary>
    public void FreeCoin()
    {
        if (manager?.popupGetCoin is { } coins) manager.ShowPopup(coins, false);
    }
}
