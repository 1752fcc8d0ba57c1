namespace Gemfall.Play;

/// <summary>What each booster is called and costs: its sprite name on the buttons, its price in coins.</summary>
public static class BoosterCatalog
{
    /// <summary>The boosters in their numbering order.</summary>
    public static readonly IReadOnlyList<BoosterType> All = [BoosterType.HAMMER, BoosterType.DYNAMITE, BoosterType.ROCKET, BoosterType.SPIRAL];

    /// <summary>The buttons' sprite names, by <see cref="BoosterType"/>.</summary>
    public static readonly IReadOnlyList<string> boosterName = ["hammer", "bomb", "missile", "spiral"];

    /// <summary>Coins for one booster, by <see cref="BoosterType"/>.</summary>
    public static readonly IReadOnlyList<int> BoosterPrice = [50, 100, 100, 150];

    public static string NameOf(BoosterType type) => boosterName[(int)type];

    public static int PriceOf(BoosterType type) => BoosterPrice[(int)type];

    /// <summary>The booster named as the play command names items ("hammer", "dynamite", "rocket", "spiral").</summary>
    public static bool TryParse(string name, out BoosterType type)
    {
        foreach (var t in All)
        {
            if (!string.Equals(t.ToString(), name, StringComparison.OrdinalIgnoreCase)) continue;
            type = t;
            return true;
        }
        type = default;
        return false;
    }
}
