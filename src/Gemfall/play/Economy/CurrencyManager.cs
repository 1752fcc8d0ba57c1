namespace Gemfall.Play;

using System.Globalization;
using Gemfall.Platform;

/// <summary>
/// The coin and gem balances, kept in the engine's <see cref="SavedPrefs"/> under the currency's
/// name and read from it at every query, so nothing is cached. Every change is flushed to the file
/// at once: coins are what a player minds losing most. A stored balance outside 0 to the
/// currency's limit (a damaged or edited file) is brought back into that range when it is read.
/// </summary>
public sealed class CurrencyManager : ICurrency
{
    public enum Currency
    {
        COIN = 0,
        GEM = 1,
    }

    /// <summary>The highest balance a credit may give, by currency.</summary>
    public static readonly IReadOnlyList<int> DEFAULT_LIMITS = [999_999, 999_999];

    private readonly SavedPrefs _prefs;
    private readonly GameLog _log;

    public CurrencyManager(SavedPrefs prefs, GameLog? log = null, IReadOnlyList<int>? limits = null)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _log = log ?? GameLog.Shared;
        currencyLimit = (limits ?? DEFAULT_LIMITS).ToArray();
    }

    /// <summary>The coins and gems of the engine's store.</summary>
    public static CurrencyManager Of(Engine engine) => new(SavedPrefs.Of(engine), engine.GameLog);

    public int[] currencyLimit { get; }

    public void Init()
    {
    }

    public static string Key(Currency currency) => currency.ToString();

    public int CheckBalance(Currency currency)
    {
        var key = Key(currency);
        var stored = _prefs.GetInt(key);
        var limit = currencyLimit[(int)currency];
        var balance = Math.Clamp(stored, 0, limit);
        if (balance != stored)
        {
            _log.Write($"Balance {key} {stored.ToString(CultureInfo.InvariantCulture)} is out of 0 to {limit.ToString(CultureInfo.InvariantCulture)}; it is now {balance.ToString(CultureInfo.InvariantCulture)}");
            Write(key, balance);
        }
        return balance;
    }

    /// <summary>The balance covers <paramref name="amount"/>: an equal balance is enough.</summary>
    public bool IsSufficient(Currency currency, int amount) => CheckBalance(currency) >= amount;

    /// <summary>Adds <paramref name="amount"/>, stopping at the currency's limit.</summary>
    public void Credit(Currency currency, int amount)
    {
        var limit = currencyLimit[(int)currency];
        Write(Key(currency), (int)Math.Min((long)CheckBalance(currency) + amount, limit));
    }

    /// <summary>Takes <paramref name="amount"/> away; callers check <see cref="IsSufficient"/> first.</summary>
    public void Dedit(Currency currency, int amount) => Write(Key(currency), CheckBalance(currency) - amount);

    /// <summary>The level loop pays by the currency's name ("COIN").</summary>
    public void Credit(string currency, int amount)
    {
        if (!Enum.TryParse<Currency>(currency, ignoreCase: false, out var c) || !Enum.IsDefined(c))
        {
            _log.Write($"Credit of {amount.ToString(CultureInfo.InvariantCulture)} in the unknown currency \"{currency}\" is dropped");
            return;
        }
        Credit(c, amount);
    }

    private void Write(string key, int value)
    {
        _prefs.SetInt(key, value);
        _prefs.Flush();
    }
}
