namespace Gemfall.Play;

/// <summary>One row of the shop: what it grants, for how much, and how it is shown.</summary>
public sealed record ShopItem(
    BoosterType type,
    int price,
    int amount,
    string itemName,
    string description,
    string itemImageName,
    CurrencyManager.Currency currency = CurrencyManager.Currency.COIN);
