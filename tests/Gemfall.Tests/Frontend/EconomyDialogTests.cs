/*
 * Plays the coin dialogs by tapping them in a running level: the offer of more moves or seconds,
 * the shop and the cannon charge. Helpers set the balance, bring the level to its limit and tap
 * buttons found by name inside a given dialog. A tap changes the list of open dialogs, the coins
 * and the limit at once, so these are checked without running frames. A dialog just opened needs
 * about a second to come in, which is why 1.1 seconds are run before the next tap on it. Coins,
 * items and limits belong to the engine of the session, so each test sets its own.
 */
namespace Gemfall.Tests.Frontend;

using Gemfall.Frontend;
using Gemfall.Items;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>The extra moves or seconds offer, the shop and the cannon charge, answered by taps in the real game scene.</summary>
public class EconomyDialogTests
{
    /// <summary>
    /// Takes away the whole balance before crediting, so the result is exactly the given amount
    /// whatever the level began with. A start of 30 goes to 0 and then to 100.
    /// </summary>
    private static void SetCoins(Engine engine, int coins)
    {
        var currency = CurrencyManager.Of(engine);
        currency.Dedit(CurrencyManager.Currency.COIN, currency.CheckBalance(CurrencyManager.Currency.COIN));
        currency.Credit(CurrencyManager.Currency.COIN, coins);
    }

    private static int Coins(Engine engine) => CurrencyManager.Of(engine).CheckBalance(CurrencyManager.Currency.COIN);

    /// <summary>
    /// The search starts at the dialog because several dialogs use the same button names, such as
    /// BuyButton and OKButton. A missing button fails here instead of as a tap that hits nothing.
    /// </summary>
    private static void Tap(FrontendLevels f, IPopupController dialog, string button)
    {
        var target = ((PopupController)dialog).transform.FindDeep(button);
        Assert.NotNull(target);
        f.host.Tap(target!.position);
    }

    /// <summary>
    /// Each row has its own BuyButton, so the row is found first. A missing row gives null as well
    /// and fails the same assertion.
    /// </summary>
    private static void TapBuy(FrontendLevels f, PopupControllerShop shop, int row)
    {
        var target = shop.transform.FindDeep("Row" + row)?.FindDeep("BuyButton");
        Assert.NotNull(target);
        f.host.Tap(target!.position);
    }

    /// <summary>A level where a person answers the offer, run out of its moves or seconds, with the offer in.</summary>
    private static FrontendLevels RunOut(int level, int coins)
    {
        var f = new FrontendLevels().Start(0, level);
        // Without this the offer is answered automatically and would be gone before a test could
        // tap it.
        UnattendedOffers.Of(f.session.engine).buyExtra = null;
        SetCoins(f.session.engine, coins);
        RunOutAgain(f);
        return f;
    }

    /// <summary>
    /// Brings the level to its limit and checks that the offer is the only dialog open. It is
    /// separate from RunOut so that a test can run out a second time without its coins being set
    /// again.
    /// </summary>
    private static void RunOutAgain(FrontendLevels f)
    {
        var state = GameManager.Of(f.session.engine);
        if (state.LimitType == GameManager.LIMIT_TIME)
        {
            // On a timed level the clock really runs down, for at most 3000 frames.
            f.host.RunUntil(() => f.dialogs.Count > 0, 3000);
        }
        else
        {
            // Moves can be set to zero directly, but then the level loop has to be told to look at
            // the limit.
            state.MoveRemain = 0;
            f.session.loop.UpdateWinLose();
        }
        Assert.Equal([PopupBuyExtraController.NAME], f.dialogs);
        f.host.RunSeconds(1.1f);
    }

    /// <summary>
    /// What is left of the level's limit as a whole number. Seconds are rounded up, so 9.98 shortly
    /// after buying ten still reads 10, and only a clock that has run out reads 0.
    /// </summary>
    private static int Limit(FrontendLevels f)
    {
        var state = GameManager.Of(f.session.engine);
        return state.LimitType == GameManager.LIMIT_TIME ? (int)MathF.Ceiling(state.TimeRemain) : state.MoveRemain;
    }

    /// <summary>
    /// Level 1 is limited by moves and level 3 by time, so both wordings and both ways of running
    /// out are covered.
    /// </summary>
    [Theory]
    [InlineData(1, "OUT OF MOVE!", "Buy to get 10 moves", "10 MOVES")]
    [InlineData(3, "OUT OF TIME!", "Buy to get 10 seconds", "10 SECONDS")]
    public void Buying_the_extra_with_exactly_its_price_confirms_and_play_goes_on_until_it_runs_out_again(int level, string title, string getMore, string bought)
    {
        // 100 is exactly the price, so this also shows that an equal balance is enough and leaves
        // 0.
        using var f = RunOut(level, 100);
        var offer = (PopupBuyExtraController)f.manager.popupBuyExtraController!;
        Assert.Equal((title, getMore, "BUY 100"), (offer.title!.text, offer.getMore!.text, offer.buyBtnTxt!.text));

        Tap(f, offer, "BuyButton");
        // The confirmation takes the offer's place, and the coins and the limit have changed
        // already, before OK is tapped.
        Assert.Equal([PopupConFirmBuyExtraController.NAME], f.dialogs);
        Assert.Equal(0, Coins(f.session.engine));
        Assert.Equal(10, Limit(f));
        f.host.RunSeconds(1.1f);
        var confirm = (PopupConFirmBuyExtraController)f.manager.popupConFirmBuyExtraController!;
        Assert.Equal((bought, "+ 10"), (confirm.title!.text, confirm.amount!.text));
        Assert.Equal(PopupConFirmBuyExtraController.DEFAULT_PICTURE, confirm.picture!.spriteName);

        Tap(f, confirm, "OKButton");
        f.host.RunSeconds(1.1f);
        Assert.Empty(f.dialogs);
        // The result was never set to lost, and the flag for the offer is down again, so play can
        // go on.
        Assert.Equal(LevelResult.Playing, f.session.loop.result);
        Assert.False(f.session.loop.isPopupExtra);

        // Running out again asks again; declining this time loses the level.
        RunOutAgain(f);
        Tap(f, offer, "DeclineButton");
        // The loss dialog does not open at once, so frames run until it is the only one, 600 at
        // most.
        Assert.True(f.host.RunUntil(() => f.dialogs.SequenceEqual([PopupControllerFailedChallenge.NAME]), 600));
        Assert.Equal(0, Coins(f.session.engine));
        // The loss says what ran out, in the offer's words: a timed level is out of time, not of moves.
        var lose = (PopupControllerFailedChallenge)f.manager.popupFailedChallenge!;
        Assert.Equal(level == 1 ? PopupControllerFailedChallenge.OUT_OF_MOVES : "OUT OF TIME!", lose.heading!.text);
    }

    /// <summary>
    /// With 500 coins the extra could be paid for, so the loss comes from declining alone. Both the
    /// balance and the empty limit stay as they were.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Declining_the_extra_ends_the_level_as_lost_and_costs_nothing(int level)
    {
        using var f = RunOut(level, 500);
        Tap(f, f.manager.popupBuyExtraController!, "DeclineButton");
        Assert.True(f.host.RunUntil(() => f.dialogs.SequenceEqual([PopupControllerFailedChallenge.NAME]), 600));
        Assert.Equal(LevelResult.Lost, f.session.loop.result);
        Assert.Equal(500, Coins(f.session.engine));
        Assert.Equal(0, Limit(f));
    }

    /// <summary>
    /// Back has the same outcome as the decline button: the level is lost and the 500 coins are
    /// kept.
    /// </summary>
    [Fact]
    public void The_back_key_on_the_extra_offer_declines_it()
    {
        using var f = RunOut(1, 500);
        f.host.PressBack();
        Assert.True(f.host.RunUntil(() => f.dialogs.SequenceEqual([PopupControllerFailedChallenge.NAME]), 600));
        Assert.Equal(500, Coins(f.session.engine));
    }

    [Fact]
    public void Too_few_coins_for_the_extra_open_not_enough_coins_in_its_place_and_closing_it_loses_the_level()
    {
        // One coin short of the price of 100.
        using var f = RunOut(1, 99);
        Tap(f, f.manager.popupBuyExtraController!, "BuyButton");
        Assert.Equal([PopupNotEnoughCoinController.NAME], f.dialogs);
        // Nothing was taken and nothing granted. Closing this dialog then counts as declining,
        // since the limit is still at 0.
        Assert.Equal((99, 0), (Coins(f.session.engine), Limit(f)));
        f.host.RunSeconds(1.1f);

        Tap(f, f.manager.popupNotEnoughCoinController!, "OKButton");
        Assert.True(f.host.RunUntil(() => f.dialogs.SequenceEqual([PopupControllerFailedChallenge.NAME]), 600));
        Assert.Equal(99, Coins(f.session.engine));
    }

    [Fact]
    public void Without_a_person_the_offer_is_declined_at_once_unless_buying_is_asked_for()
    {
        using var f = new FrontendLevels().Start(0, 1);
        SetCoins(f.session.engine, 100);
        // Unlike in RunOut, the automatic answer is left as the session set it, so the loss dialog
        // must come without any tap, even though 100 coins would pay for the extra.
        GameManager.Of(f.session.engine).MoveRemain = 0;
        f.session.loop.UpdateWinLose();
        Assert.True(f.host.RunUntil(() => f.dialogs.SequenceEqual([PopupControllerFailedChallenge.NAME]), 600));
        Assert.Equal(100, Coins(f.session.engine));

        // The play command's --buy-extra.
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Board("7,9=..b2"), colors: 6);
        var g = HeadlessPlaySession.Start(levels.Options() with { BuyExtra = true }, PlayLevels.Sprites);
        SetCoins(g.engine, 100);
        GameManager.Of(g.engine).MoveRemain = 0;
        g.loop.UpdateWinLose();
        // The purchase is made within the call that found the limit reached, so its confirmation
        // is open before any frame has run.
        Assert.Equal([PopupConFirmBuyExtraController.NAME], GameMessageManager.View(g.engine).OpenDialogNames());
        // No tap is given here: the confirmation has to close by itself for unattended play to go
        // on.
        Assert.True(g.host.RunUntil(() => GameMessageManager.View(g.engine).OpenDialogNames().Count == 0, 600));
        // 100 coins less the price of 100 leaves 0, and the moves go from 0 to 10.
        Assert.Equal((0, 10, LevelResult.Playing), (Coins(g.engine), GameManager.Of(g.engine).MoveRemain, g.loop.result));
    }

    /// <summary>
    /// Finds an item of the booster bar by name; Single throws when there is none or more than one.
    /// </summary>
    private static UsableItem Item(FrontendLevels f, string name) =>
        ((BoosterController)f.session.loop.boosterController!).itemList.Single(i => i.itemName == name);

    [Fact]
    public void A_booster_with_none_left_opens_the_shop_where_an_equal_balance_buys_it_and_the_bar_follows()
    {
        using var f = new FrontendLevels().Start(0, 1);
        var engine = f.session.engine;
        // The bar keeps a counter of its own, so after the inventory is changed directly it has to
        // be reloaded to show 0.
        InventoryManager.Of(engine).SetItem(BoosterType.HAMMER, 0);
        f.session.loop.boosterController!.LoadItemCounter();
        SetCoins(engine, 50);
        var hammer = Item(f, "hammer");
        // The board must be at rest before the booster is tapped.
        Assert.True(f.session.Settle());

        f.host.Tap(hammer.transform.position);
        Assert.Equal([PopupControllerShop.NAME], f.dialogs);
        f.host.RunSeconds(1.1f);
        var shop = (PopupControllerShop)f.manager.popupShop!;
        Assert.Equal("x0", shop.numberTxt[0]!.text);
        // Every price is a coin and a figure.
        for (var row = 0; row < shop.shopController.Count; row++)
        {
            var buy = shop.transform.FindDeep("Row" + row)!.FindDeep("BuyButton")!;
            Assert.True(buy.FindDeep("Coin")?.gameObject.activeInHierarchy, $"row {row} has no coin by its price");
            // The invariant culture keeps the expected figure the same whatever the machine's
            // language settings.
            Assert.Equal(shop.shopController[row].price.ToString(System.Globalization.CultureInfo.InvariantCulture), buy.FindDeep("Caption")!.gameObject.GetComponent<TextLabel>()!.text);
        }

        TapBuy(f, shop, 0);
        // The topmost dialog comes first. Unlike the offer of extra moves, the shop stays open
        // under the confirmation.
        Assert.Equal([PopupConFirmBuyExtraController.NAME, PopupControllerShop.NAME], f.dialogs);
        // The 50 coins are spent to the last, and both the inventory and the bar's counter stand
        // at 1. The test does not reload the bar this time, so the purchase must have done it.
        Assert.Equal((0, 1, 1), (Coins(engine), InventoryManager.Of(engine).GetItemCount(BoosterType.HAMMER), hammer.counter));
        Assert.Equal("1", hammer.txtNumber!.text);
        f.host.RunSeconds(1.1f);
        var confirm = (PopupConFirmBuyExtraController)f.manager.popupConFirmBuyExtraController!;
        Assert.Equal(("HAMMER", "+ 1"), (confirm.title!.text, confirm.amount!.text));
        Assert.Equal("hammer", confirm.picture!.spriteName);

        Tap(f, confirm, "OKButton");
        Assert.Equal([PopupControllerShop.NAME], f.dialogs);
        f.host.RunSeconds(1.1f);
        // The shop's own count has moved from x0 to x1 without the shop being opened anew.
        Assert.Equal("x1", shop.numberTxt[0]!.text);

        // Nothing left to pay with: not enough coins takes the shop's place and nothing changes.
        TapBuy(f, shop, 4);
        Assert.Equal([PopupNotEnoughCoinController.NAME], f.dialogs);
        Assert.Equal((0, 1), (Coins(engine), InventoryManager.Of(engine).GetItemCount(BoosterType.HAMMER)));
    }

    [Fact]
    public void The_shop_counts_a_large_balance_up_from_minus_one_and_shows_a_small_one_at_once()
    {
        using var f = new FrontendLevels().Start(0, 1);
        SetCoins(f.session.engine, 1000);
        var shop = (PopupControllerShop)f.manager.popupShop!;
        var box = shop.coinBox!;
        f.manager.ShowPopup(shop, false);
        var seen = new List<int>();
        // Stops as soon as 1000 has been shown, or after 40 frames if it never is.
        for (var i = 0; i < 40 && (seen.Count == 0 || seen[^1] != 1000); i++)
        {
            f.host.Step();
            // Only changes are kept, so an amount shown for several frames is listed once.
            if (seen.Count == 0 || seen[^1] != box.shownAmount) seen.Add(box.shownAmount);
        }
        // These amounts fit steps of a third of what is left, rounded down: from -1 there are 1001
        // to go, so +333 gives 332; then 668 to go, +222 gives 554; then 446 to go, +148 gives
        // 702. The starting amount is filtered out first.
        Assert.Equal([332, 554, 702], seen.Where(v => v != CoinCounterSteps.START).Take(3));
        Assert.Equal(1000, seen[^1]);

        SetCoins(f.session.engine, 5);
        // Two frames are enough for 5 to be shown, with no counting down from 1000.
        f.host.Step(2);
        Assert.Equal(5, box.shownAmount);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void An_uncharged_cannon_offers_a_charge_for_100_coins(int coins, bool charged)
    {
        using var f = new FrontendLevels().Start(0, 1);
        var engine = f.session.engine;
        SetCoins(engine, coins);
        var cannon = Item(f, "cannon");
        Assert.True(f.session.Settle());
        // The tap leads to the offer only while the cannon is not full, so this is checked first.
        Assert.True(cannon.filler < 1f);

        f.host.Tap(cannon.transform.position);
        Assert.Equal([PopupBuyBoosterExtraController.NAME], f.dialogs);
        f.host.RunSeconds(1.1f);
        var offer = (PopupBuyBoosterExtraController)f.manager.popupBuyBoosterExtraController!;
        Assert.Equal("BUY 100", offer.buyBtnTxt!.text);
        Tap(f, offer, "BuyButton");

        Assert.Equal(charged ? [PopupConFirmBuyExtraController.NAME] : [PopupNotEnoughCoinController.NAME], f.dialogs);
        Assert.Equal(charged ? 0 : 99, Coins(engine));
        // A filler of 1 or more means charged. With 99 coins it must stay below that and the
        // balance must stay untouched.
        Assert.Equal(charged, cannon.filler >= 1f);
        // Without a purchase there is no confirmation to read.
        if (!charged) return;
        f.host.RunSeconds(1.1f);
        var confirm = (PopupConFirmBuyExtraController)f.manager.popupConFirmBuyExtraController!;
        Assert.Equal(("CANNON", "CHARGED", PopupBuyBoosterExtraController.CHARGED_PICTURE), (confirm.title!.text, confirm.amount!.text, confirm.picture!.spriteName));
    }
}
