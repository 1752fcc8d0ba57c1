namespace Gemfall.Play;

/// <summary>The rows of the shop page, in the order they are shown: one and a bundle of each booster.</summary>
public static class ShopList
{
    public static readonly IReadOnlyList<ShopItem> Items =
    [
        new(BoosterType.HAMMER, 50, 1, "Hammer", "Smashes one tile", "hammer"),
        new(BoosterType.DYNAMITE, 100, 1, "Dynamite", "Blows up a tile and its eight neighbours", "bomb"),
        new(BoosterType.ROCKET, 100, 1, "Rocket", "Clears a column, then sweeps a row", "missile"),
        new(BoosterType.SPIRAL, 150, 1, "Spiral", "Clears every tile of one colour", "spiral"),
        new(BoosterType.HAMMER, 200, 5, "Hammer x5", "Five hammers for the price of four", "hammer"),
        new(BoosterType.SPIRAL, 600, 5, "Spiral x5", "Five spirals for the price of four", "spiral"),
    ];
}
