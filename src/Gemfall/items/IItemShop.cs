namespace Gemfall.Items;

using Gemfall.Play;

/// <summary>Where an item with nothing left asks for more: the shop for a booster, the refill for the cannon.</summary>
public interface IItemShop
{
    void OfferBooster(BoosterType type, UsableItem item);

    void OfferCharge(UsableItem item);
}
