namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>Balances kept as integers in the engine's key-value store, one key per currency ("COIN").</summary>
public sealed class StoreCurrency : ICurrency
{
    public const string COIN = "COIN";

    private readonly KeyValueStore _store;

    public StoreCurrency(KeyValueStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    public int Balance(string currency) => _store.GetInt(currency);

    /// <summary>Adds <paramref name="amount"/> and saves at once: coins are what a player minds losing most.</summary>
    public void Credit(string currency, int amount)
    {
        if (amount == 0) return;
        _store.SetInt(currency, _store.GetInt(currency) + amount);
        _store.Save();
    }
}
