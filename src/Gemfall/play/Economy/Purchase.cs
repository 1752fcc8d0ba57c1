namespace Gemfall.Play;

using System.Globalization;
using Gemfall.Platform;

/// <summary>
/// The one rule of every purchase: when the balance covers the price (an equal balance does), the
/// price is taken and the grant runs; otherwise nothing is taken or granted and the caller opens
/// the not-enough-coins dialog.
/// </summary>
public static class Purchase
{
    public static bool TryBuy(CurrencyManager currency, CurrencyManager.Currency kind, int price, Action grant, GameLog? log = null, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(currency);
        ArgumentNullException.ThrowIfNull(grant);
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        var name = what ?? "purchase";
        if (!currency.IsSufficient(kind, price))
        {
            log?.Write($"Not enough {kind} for {name}: {price.ToString(CultureInfo.InvariantCulture)} needed, {currency.CheckBalance(kind).ToString(CultureInfo.InvariantCulture)} owned");
            return false;
        }
        currency.Dedit(kind, price);
        grant();
        log?.Write($"Bought {name} for {price.ToString(CultureInfo.InvariantCulture)} {kind}");
        return true;
    }

    /// <summary>Buys <paramref name="amount"/> of a booster at <paramref name="price"/> (the booster bar's price, <see cref="BoosterCatalog.PriceOf"/>, by default).</summary>
    public static bool BuyBooster(Engine engine, BoosterType type, int amount = 1, int? price = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var inventory = InventoryManager.Of(engine);
        return TryBuy(CurrencyManager.Of(engine), CurrencyManager.Currency.COIN, price ?? BoosterCatalog.PriceOf(type),
            () => inventory.AddItem(type, amount), engine.GameLog,
            amount.ToString(CultureInfo.InvariantCulture) + " " + BoosterCatalog.NameOf(type));
    }

    /// <summary>Buys one row of the shop list.</summary>
    public static bool BuyShopItem(Engine engine, ShopItem item)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(item);
        var inventory = InventoryManager.Of(engine);
        var bought = TryBuy(CurrencyManager.Of(engine), item.currency, item.price, () => inventory.AddItem(item.type, item.amount),
            engine.GameLog, item.itemName);
        if (bought) engine.Log("Event: Shop / Buy Item / Buy Item " + item.itemName);
        return bought;
    }
}
