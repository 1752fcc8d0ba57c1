namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>The coins and the boosters a player owns, as the play command reports them.</summary>
public sealed record InventorySnapshot(int Coins, int Hammer, int Dynamite, int Rocket, int Spiral)
{
    public static InventorySnapshot Of(Engine engine)
    {
        var stock = InventoryManager.Of(engine);
        return new InventorySnapshot(
            CurrencyManager.Of(engine).CheckBalance(CurrencyManager.Currency.COIN),
            stock.GetItemCount(BoosterType.HAMMER), stock.GetItemCount(BoosterType.DYNAMITE),
            stock.GetItemCount(BoosterType.ROCKET), stock.GetItemCount(BoosterType.SPIRAL));
    }
}
