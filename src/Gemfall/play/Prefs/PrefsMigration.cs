namespace Gemfall.Play;

using System.Globalization;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// Coins, stock and the two sound switches used to live in the engine's key-value store. At
/// start-up whatever is still there moves into the preferences file, once: the file is written
/// first and the old keys are deleted only when it is on disk, so a crash between the two steps
/// loses nothing (the file's value wins at the next start, and the old keys go then). The old
/// store kept a switch as 0 or 1; the file keeps it as a boolean.
/// </summary>
public static class PrefsMigration
{
    public static readonly IReadOnlyList<string> MovedKeys =
    [
        CurrencyManager.Key(CurrencyManager.Currency.COIN), CurrencyManager.Key(CurrencyManager.Currency.GEM),
        InventoryManager.Key(BoosterType.HAMMER), InventoryManager.Key(BoosterType.DYNAMITE),
        InventoryManager.Key(BoosterType.ROCKET), InventoryManager.Key(BoosterType.SPIRAL),
    ];

    public static readonly IReadOnlyList<string> MovedSwitches = [GameStrings.KEY_SFX_MUTE, GameStrings.KEY_BGM_MUTE];

    /// <summary>Moves the keys; returns how many were taken over. Nothing is deleted when the file could not be written.</summary>
    public static int MoveFromStore(KeyValueStore store, SavedPrefs prefs, GameLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(prefs);
        log ??= GameLog.Shared;
        var found = MovedKeys.Concat(MovedSwitches).Where(store.HasKey).ToList();
        if (found.Count == 0) return 0;
        var taken = 0;
        foreach (var key in found)
        {
            if (prefs.HasKey(key)) continue;
            if (MovedSwitches.Contains(key)) prefs.SetBool(key, store.GetInt(key) != 0);
            else prefs.SetInt(key, store.GetInt(key));
            taken++;
        }
        if (!prefs.Flush())
        {
            log.Write("SavedPrefs: the coins, stock and sound switches stay in the old store until the file can be written");
            return taken;
        }
        foreach (var key in found) store.DeleteKey(key);
        store.Save();
        log.Write($"SavedPrefs: moved {taken.ToString(CultureInfo.InvariantCulture)} of {string.Join(", ", found)} from the old store");
        return taken;
    }

    /// <summary>
    /// Opens the data folder's preferences, moves the old keys into them, stores the sound switches'
    /// defaults where none were taken over (<see cref="SoundSwitches"/>) and makes them the engine's.
    /// </summary>
    public static SavedPrefs OpenFor(Engine engine, DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(folder);
        var prefs = SavedPrefs.Open(folder, engine.GameLog);
        MoveFromStore(engine.Store, prefs, engine.GameLog);
        SoundSwitches.SetDefaults(prefs);
        SavedPrefs.Use(engine, prefs);
        return prefs;
    }
}
