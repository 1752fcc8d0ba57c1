using Gemfall.Platform;
using Gemfall.Play;

namespace Gemfall.Proof.Fuzz;

/// <summary>
/// SavedPrefs.txt: it opens without a throw; a damaged or refused file says so and keeps a copy
/// aside; every value kept has one of the five types; the coins and boosters read as the game reads
/// them stay within their limits; and what was kept is written and reads back the same and clean.
/// </summary>
public sealed class PrefsTarget : IFuzzTarget
{
    public string Name => "prefs";

    public IReadOnlyList<string> Seeds { get; } = [RealPrefs()];

    /// <summary>Preferences as the game writes them: coins, the four boosters, the sound switches, and one value of each other type.</summary>
    public static string RealPrefs()
    {
        var prefs = new SavedPrefs(new GameLog(writeToConsole: false));
        var coins = new CurrencyManager(prefs, new GameLog(writeToConsole: false));
        coins.Credit(CurrencyManager.Currency.COIN, 1234);
        var items = new InventoryManager(prefs, new GameLog(writeToConsole: false));
        foreach (var type in Enum.GetValues<BoosterType>()) items.AddItem(type, 3);
        prefs.SetBool("sfx_mute", false);
        prefs.SetBool("bgm_mute", true);
        prefs.SetFloat("music_volume", 0.5f);
        prefs.SetLong("last_seen", 638400000000000000L);
        prefs.SetString("name", "a;b:c\\d ; e : f");
        return prefs.Serialize();
    }

    public FuzzVerdict Check(string text, FuzzScratch scratch)
    {
        var path = scratch.File(SavedPrefs.FILE_NAME);
        FuzzFile.Write(path, text, scratch);
        var log = new GameLog(writeToConsole: false, capture: true);
        var first = new SavedPrefs(path, log);
        var complaint = log.CapturedLines.Any(l => l.Contains("damaged", StringComparison.Ordinal) || l.Contains("refused", StringComparison.Ordinal));
        if (complaint && Directory.GetFiles(scratch.Folder).Length < 2)
            return FuzzVerdict.Wrong("damaged or refused, yet no copy was set aside");

        var coins = new CurrencyManager(first, log);
        foreach (var currency in Enum.GetValues<CurrencyManager.Currency>())
        {
            var balance = coins.CheckBalance(currency);
            if (balance < 0 || balance > coins.currencyLimit[(int)currency]) return FuzzVerdict.Wrong($"{currency} reads as {balance}");
        }
        var items = new InventoryManager(first, log);
        foreach (var type in Enum.GetValues<BoosterType>())
            if (items.GetItemCount(type) < 0) return FuzzVerdict.Wrong($"{type} reads as {items.GetItemCount(type)}");

        var expected = first.Serialize();
        if (!first.Flush()) return FuzzVerdict.Wrong("the preferences could not be written: " + first.LastFlushError);
        var again = new GameLog(writeToConsole: false, capture: true);
        var second = new SavedPrefs(path, again);
        if (again.CapturedLines.Count > 0) return FuzzVerdict.Wrong("the file written after the load does not read clean: " + again.CapturedLines[0]);
        if (second.Serialize() != expected) return FuzzVerdict.Wrong("the written preferences read back otherwise");
        return FuzzVerdict.Of(!complaint, null);
    }
}
