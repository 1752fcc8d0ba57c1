namespace Gemfall.Items;

using System.Globalization;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Sells straight from the item bar until the shop dialog is wired: a booster with none left buys
/// one at its price, the cannon buys a full charge for <see cref="CHARGE_PRICE"/>, when the coins
/// suffice; either way the outcome is shown on <see cref="message"/>.
/// </summary>
public sealed class QuickItemShop(Engine engine, TextLabel? message) : IItemShop
{
    public const int CHARGE_PRICE = 100;
    public TextLabel? message = message;

    public void OfferBooster(BoosterType type, UsableItem item)
    {
        var price = BoosterCatalog.PriceOf(type);
        var bought = Purchase.BuyBooster(engine, type);
        if (bought)
        {
            item.counter = InventoryManager.Of(engine).GetItemCount(type);
            item.UpdateDisplay();
        }
        Say(bought ? $"Bought a {type.ToString().ToLowerInvariant()} for {price.ToString(CultureInfo.InvariantCulture)} coins"
            : $"Not enough coins: a {type.ToString().ToLowerInvariant()} costs {price.ToString(CultureInfo.InvariantCulture)}");
    }

    public void OfferCharge(UsableItem item)
    {
        var bought = Purchase.TryBuy(CurrencyManager.Of(engine), CurrencyManager.Currency.COIN, CHARGE_PRICE, () => item.SetFiller(1f), engine.GameLog, "a cannon charge");
        Say(bought ? $"Cannon charged for {CHARGE_PRICE.ToString(CultureInfo.InvariantCulture)} coins"
            : $"Not enough coins: a charge costs {CHARGE_PRICE.ToString(CultureInfo.InvariantCulture)}");
    }

    private void Say(string text)
    {
        engine.Log("Shop: " + text);
        if (message == null) return;
        message.text = text;
        message.gameObject.SetActive(true);
        engine.Tweens.DelayedCall(message.gameObject, 2f, () => message.gameObject.SetActive(false));
    }
}
