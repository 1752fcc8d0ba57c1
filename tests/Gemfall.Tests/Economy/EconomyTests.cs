/*
 * Checks the rules for coins and booster stock: paying, limits, the steps of the coin counter, and
 * the move of old saved values into the preferences file. Fresh gives the managers one shared
 * SavedPrefs, so a test can write a raw value under a key and see how a manager treats it. The
 * migration test works on a real temporary folder and opens the files again to see what reached
 * the disk.
 */
namespace Gemfall.Tests.Economy;

using Gemfall.Platform;
using Gemfall.Play;

public class EconomyTests
{
    private static (SavedPrefs prefs, CurrencyManager coins, InventoryManager stock) Fresh(int limit = 1000)
    {
        var log = new GameLog(writeToConsole: false, capture: true);
        var prefs = new SavedPrefs(log);
        return (prefs, new CurrencyManager(prefs, log, [limit, limit]), new InventoryManager(prefs, log));
    }

    [Theory]
    [InlineData(50, 50, true, 0)]
    [InlineData(49, 50, false, 49)]
    [InlineData(200, 150, true, 50)]
    public void A_purchase_needs_a_balance_at_least_the_price(int balance, int price, bool bought, int left)
    {
        var (prefs, coins, stock) = Fresh();
        prefs.SetInt("COIN", balance);
        // The item is handed over in the callback, which runs only when the price was paid; a
        // refused purchase leaves both balance and stock as they were.
        Assert.Equal(bought, Purchase.TryBuy(coins, CurrencyManager.Currency.COIN, price, () => stock.AddItem(BoosterType.HAMMER, 1)));
        Assert.Equal(left, coins.CheckBalance(CurrencyManager.Currency.COIN));
        Assert.Equal(bought ? 1 : 0, stock.GetItemCount(BoosterType.HAMMER));
    }

    [Theory]
    [InlineData(1000, 5, 1000)]
    [InlineData(998, 5, 1000)]
    [InlineData(5000, 5, 1000)]
    [InlineData(-40, 5, 5)]
    public void A_credit_stops_at_the_limit_and_a_stored_balance_out_of_range_is_brought_back(int stored, int credit, int after)
    {
        var (prefs, coins, _) = Fresh();
        // Written past the manager, so the stored value can be out of range. It is brought into
        // range before the credit is added: -40 becomes 0 and then 5, not -35, while 998 + 5 is
        // cut to 1000.
        prefs.SetInt("COIN", stored);
        coins.Credit(CurrencyManager.Currency.COIN, credit);
        Assert.Equal(after, prefs.GetInt("COIN"));
    }

    [Fact]
    public void Stock_never_goes_below_zero()
    {
        var (prefs, _, stock) = Fresh();
        stock.AddItem(BoosterType.ROCKET, 2);
        stock.SubItem(BoosterType.ROCKET, 5);
        Assert.Equal(0, stock.GetItemCount(BoosterType.ROCKET));
        stock.SetItem(BoosterType.SPIRAL, -3);
        Assert.Equal(0, prefs.GetInt("SPIRAL"));
        // A negative value already in the preferences is read as zero as well, so the rule doesn't
        // depend on how the value got there.
        prefs.SetInt("DYNAMITE", -7);
        Assert.Equal(0, stock.GetItemCount(BoosterType.DYNAMITE));
    }

    [Fact]
    public void The_coin_counter_starts_at_minus_one_and_counts_a_third_of_the_gap()
    {
        Assert.Equal(5, CoinCounterSteps.Next(CoinCounterSteps.START, 5));
        var shown = CoinCounterSteps.START;
        var steps = new List<int>();
        while (shown != 1000) steps.Add(shown = CoinCounterSteps.Next(shown, 1000));
        // Each step adds a third of the gap, rounded down: from -1 the gap is 1001, so 333 gives
        // 332; then 668 / 3 = 222 gives 554, and 446 / 3 = 148 gives 702. A small gap is closed at
        // once, as from -1 to 5 above.
        Assert.Equal([332, 554, 702], steps.Take(3));
        Assert.Equal(1000, steps[^1]);
        // A falling balance is not counted down but shown at once.
        Assert.Equal(20, CoinCounterSteps.Next(1000, 20));
    }

    [Fact]
    public void The_old_stores_coins_and_stock_move_into_the_file_once()
    {
        var dir = Directory.CreateTempSubdirectory("gemfall-migrate-").FullName;
        try
        {
            var folder = DataFolder.OpenAt(dir);
            var store = KeyValueStore.Open(folder);
            store.SetInt("COIN", 321);
            store.SetInt("HAMMER", 2);
            store.SetString("other", "kept");
            store.Save();

            var engine = new Gemfall.Platform.Engine(1) { Store = KeyValueStore.Open(folder) };
            PrefsMigration.OpenFor(engine, folder);

            // Opened again from the folder, so the values must have reached the disk and not just
            // the migrated object.
            var prefs = SavedPrefs.Open(folder);
            Assert.Equal(321, prefs.GetInt("COIN"));
            Assert.Equal(2, prefs.GetInt("HAMMER"));
            var old = KeyValueStore.Open(folder);
            // The moved keys are gone from the old store, so a later start has nothing to copy
            // over newer values. Keys that don't belong to the economy stay.
            Assert.False(old.HasKey("COIN"));
            Assert.False(old.HasKey("HAMMER"));
            Assert.Equal("kept", old.GetString("other"));

            // A second start finds nothing to move and keeps what was earned since.
            var again = new Gemfall.Platform.Engine(1) { Store = KeyValueStore.Open(folder) };
            var reopened = PrefsMigration.OpenFor(again, folder);
            new CurrencyManager(reopened).Credit(CurrencyManager.Currency.COIN, 4);
            // 321 + 4. The file is read right after the credit with no separate save, so the
            // credit itself has to write it.
            Assert.Equal(325, SavedPrefs.Open(folder).GetInt("COIN"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
