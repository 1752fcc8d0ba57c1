namespace Gemfall.Tests.Items;

using System.Text.Json;
using Gemfall.Board;
using Gemfall.Play;
using Gemfall.Players;
using Gemfall.Tests.Play;
using Xunit.Abstractions;

/// <summary>
/// The economy through the play command: a data folder holds the coins and the stock between runs,
/// a shortage that is not bought loses the level at no cost, and the report shows what is owned.
/// </summary>
public class EconomyPlayTests(ITestOutputHelper output)
{
    /// <summary>Writes coins and hammers into the data folder, as an earlier run would have left them.</summary>
    private static void Own(PlayLevels levels, string data, int coins, int hammers = 0)
    {
        var session = levels.Start(seed: 1, dataDir: data);
        CurrencyManager.Of(session.engine).Credit(CurrencyManager.Currency.COIN, coins);
        InventoryManager.Of(session.engine).SetItem(BoosterType.HAMMER, hammers);
        session.Finish();
    }

    [Theory]
    [InlineData(99, true)]
    [InlineData(250, false)]
    public void Running_out_of_moves_without_buying_loses_and_keeps_the_coins(int coins, bool buyExtra)
    {
        // One move on the plain test board; the one backplane in the corner keeps the level going.
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Board("7,9=N1b1"), limit: 1);
        var data = Path.Combine(levels.Root, "data");
        Own(levels, data, coins);
        var swap = LegalSwaps.Of(levels.Start(seed: 1).board).First(s => s.X1 < 5 && s.Y1 < 6 && s.X2 < 5 && s.Y2 < 6);

        var run = HeadlessPlay.Run(levels.Options(seed: 1, swaps: swap.ToString(), seconds: 3f, dataDir: data) with { BuyExtra = buyExtra },
            PlayLevels.Sprites);
        output.WriteLine(swap + "\n" + HeadlessPlayJson.Write(run));

        Assert.Equal(HeadlessPlayResult.LOST, run.Result);
        Assert.Equal(0, run.MovesLeft);
        Assert.Equal(coins, run.Inventory!.Coins);
    }

    [Fact]
    public void Running_out_with_the_coins_for_it_and_buy_extra_buys_ten_more_moves()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Board("7,9=N1b1"), limit: 1);
        var data = Path.Combine(levels.Root, "data");
        Own(levels, data, coins: 250);
        var swap = LegalSwaps.Of(levels.Start(seed: 1).board).First(s => s.X1 < 5 && s.Y1 < 6 && s.X2 < 5 && s.Y2 < 6);

        var run = HeadlessPlay.Run(levels.Options(seed: 1, swaps: swap.ToString(), seconds: 3f, dataDir: data) with { BuyExtra = true },
            PlayLevels.Sprites);
        output.WriteLine(swap + "\n" + HeadlessPlayJson.Write(run));

        Assert.Equal(HeadlessPlayResult.PLAYING, run.Result);
        Assert.Equal(10, run.MovesLeft);
        Assert.Equal(150, run.Inventory!.Coins);
    }

    [Fact]
    public void The_report_shows_the_stock_left_after_an_item_is_used()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Board("7,9=N1b1"));
        var data = Path.Combine(levels.Root, "data");
        Own(levels, data, coins: 40, hammers: 2);

        var run = HeadlessPlay.Run(levels.Options(seed: 1, swaps: "use:hammer,3,4", dataDir: data), PlayLevels.Sprites);
        var json = HeadlessPlayJson.Write(run);
        output.WriteLine(json);

        using var doc = JsonDocument.Parse(json);
        var inventory = doc.RootElement.GetProperty("inventory");
        Assert.Equal(40, inventory.GetProperty("coins").GetInt32());
        Assert.Equal(1, inventory.GetProperty("hammer").GetInt32());
        Assert.Equal(0, inventory.GetProperty("dynamite").GetInt32());
        Assert.Equal(0, inventory.GetProperty("rocket").GetInt32());
        Assert.Equal(0, inventory.GetProperty("spiral").GetInt32());
    }

    [Fact]
    public void The_coins_of_a_won_level_are_owned_in_the_next_run_of_the_same_data_folder()
    {
        // The one backplane sits under the hammer's target: the hammer wins the level.
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Board("3,4=N2b1"));
        var data = Path.Combine(levels.Root, "data");
        Own(levels, data, coins: 30, hammers: 1);

        var won = HeadlessPlay.Run(levels.Options(seed: 1, swaps: "use:hammer,3,4", dataDir: data), PlayLevels.Sprites);
        var next = HeadlessPlay.Run(levels.Options(seed: 2, dataDir: data), PlayLevels.Sprites);
        output.WriteLine(HeadlessPlayJson.Write(won));

        Assert.Equal(HeadlessPlayResult.WON, won.Result);
        Assert.True(won.Coins > 0);
        Assert.Equal(30 + won.Coins, won.Inventory!.Coins);
        Assert.Equal(won.Inventory, next.Inventory);
        Assert.Equal(0, next.Inventory!.Hammer);
    }
}
