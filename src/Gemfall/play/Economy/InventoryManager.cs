namespace Gemfall.Play;

using System.Globalization;
using Gemfall.Platform;

/// <summary>
/// The booster stock, kept in the engine's <see cref="SavedPrefs"/> under each booster's name
/// ("HAMMER"...), read at every query and flushed at every change. A negative count read from a
/// damaged file counts as none.
/// </summary>
public sealed class InventoryManager
{
    private readonly SavedPrefs _prefs;
    private readonly GameLog _log;

    public InventoryManager(SavedPrefs prefs, GameLog? log = null)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _log = log ?? GameLog.Shared;
    }

    public static InventoryManager Of(Engine engine) => new(SavedPrefs.Of(engine), engine.GameLog);

    public static string Key(BoosterType type) => type.ToString();

    public int GetItemCount(BoosterType type)
    {
        var key = Key(type);
        var stored = _prefs.GetInt(key);
        if (stored >= 0) return stored;
        _log.Write($"Stock {key} {stored.ToString(CultureInfo.InvariantCulture)} is negative; it is now 0");
        Write(type, 0);
        return 0;
    }

    /// <summary>Adds without an upper bound (but never past what a count can hold).</summary>
    public void AddItem(BoosterType type, int amount) => Write(type, (int)Math.Clamp((long)GetItemCount(type) + amount, 0, int.MaxValue));

    /// <summary>Takes away, never below 0.</summary>
    public void SubItem(BoosterType type, int amount) => Write(type, (int)Math.Max(0L, (long)GetItemCount(type) - amount));

    /// <summary>Sets the count; a negative amount stores 0.</summary>
    public void SetItem(BoosterType type, int amount) => Write(type, Math.Max(0, amount));

    private void Write(BoosterType type, int value)
    {
        _prefs.SetInt(Key(type), value);
        _prefs.Flush();
    }
}
