namespace Gemfall.Promo;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>Credits a free-coins reward through the economy and writes the preferences file at once, so a reward survives a crash.</summary>
public static class FreeCoinRewards
{
    public static void Credit(Engine engine, CurrencyManager.Currency currency, int amount)
    {
        if (amount <= 0) return;
        CurrencyManager.Of(engine).Credit(currency, amount);
        SavedPrefs.Of(engine).Flush();
        engine.Log($"Free coins: +{amount} {currency}");
    }
}
