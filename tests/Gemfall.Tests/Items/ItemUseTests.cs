/*
 * Plays small levels through the real game scene and checks what using an item does to the board,
 * the stock, the log and the icon. Most tests build a level around one target cell at 3,4, open it
 * with Start, act through UseItem or raw touches, let the session settle and then read a result
 * from Finish. Finish is also called before the action, as a snapshot to compare with, and the
 * session plays on afterwards. UseItem's return value and the logged outcome are separate things:
 * an item can be accepted there and still be refused by the cell.
 */
namespace Gemfall.Tests.Items;

using Gemfall.Board;
using Gemfall.Play;
using Gemfall.Tests.Play;
using Xunit.Abstractions;

/// <summary>Item uses seen from outside: small levels played through the real scene, items pressed, dragged and let go.</summary>
public class ItemUseTests(ITestOutputHelper output)
{
    // The plain test board with no line on it, the target at (3,4) and a backplane that keeps the level going.
    private static string Walled(string target) => Pictures.Board("3,4=" + target, "7,9=N1b1");

    /// <summary>
    /// Sets all four boosters, so one the caller leaves out is at zero whatever the new session
    /// began with. The level must be number 1 of the given set, and the board is at rest on return.
    /// </summary>
    private static HeadlessPlaySession Start(PlayLevels levels, int hammer = 0, int dynamite = 0, int rocket = 0, int spiral = 0)
    {
        var session = levels.Start(seed: 1);
        var stock = InventoryManager.Of(session.engine);
        stock.SetItem(BoosterType.HAMMER, hammer);
        stock.SetItem(BoosterType.DYNAMITE, dynamite);
        stock.SetItem(BoosterType.ROCKET, rocket);
        stock.SetItem(BoosterType.SPIRAL, spiral);
        // The stock was changed after the scene was built, so the bar has to read its counts again
        // before an item is used.
        session.loop.boosterController!.LoadItemCounter();
        Assert.True(session.Settle());
        return session;
    }

    /// <summary>
    /// Board rows come top first while y counts from the bottom, so the row index is flipped: with
    /// ten rows, y = 4 reads row 5. Within a row, x picks the token between spaces.
    /// </summary>
    private static string Cell(HeadlessPlayResult result, int x, int y) => result.Board[GameConsts.MAP_HEIGHT - 1 - y].Split(' ')[x];

    [Theory]
    [InlineData("S0:3")]
    [InlineData("D0")]
    [InlineData("O0:3")]
    [InlineData("R1")]
    public void A_spiral_is_refused_on_blockers_and_costs_nothing(string token)
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Walled(token));
        var session = Start(levels, spiral: 2);
        // Taken from the settled board rather than from the token, so the later check compares two
        // readings of the same kind.
        var before = Cell(session.Finish(), 3, 4);

        // True although the spiral is refused: the item is owned, so the use starts, and the cell
        // turns it down afterwards.
        Assert.True(session.UseItem("spiral", 3, 4));
        session.Settle();
        var result = session.Finish();
        output.WriteLine(string.Join('\n', result.Log.TakeLast(8)));

        Assert.Equal(before, Cell(result, 3, 4));
        Assert.Equal(2, result.Inventory!.Spiral);
        Assert.Contains(result.Log, l => l.Contains("Item spiral refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("hammer")]
    [InlineData("dynamite")]
    [InlineData("rocket")]
    [InlineData("spiral")]
    public void An_owned_booster_on_a_gem_is_used_and_takes_one_from_the_stock(string item)
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Walled("N2"));
        // One of each booster, so the used one must end at exactly 0.
        var session = Start(levels, 1, 1, 1, 1);
        var before = session.Finish().Board;

        Assert.True(session.UseItem(item, 3, 4));
        session.Settle();
        var result = session.Finish();
        output.WriteLine(string.Join('\n', result.Board));

        // Compares the rows' contents, so a single changed row is enough to pass.
        Assert.NotEqual(before, result.Board);
        var left = item switch
        {
            "hammer" => result.Inventory!.Hammer,
            "dynamite" => result.Inventory!.Dynamite,
            "rocket" => result.Inventory!.Rocket,
            _ => result.Inventory!.Spiral,
        };
        Assert.Equal(0, left);
        Assert.Contains(result.Log, l => l.Contains($"Item {item} used", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("hammer")]
    [InlineData("dynamite")]
    [InlineData("rocket")]
    [InlineData("spiral")]
    public void After_a_use_the_icon_is_back_in_its_slot_in_its_rest_pose(string item)
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Walled("N2"));
        // Two of each leave one in stock after the use, so the icon returns to a slot that still
        // has an item.
        var session = Start(levels, 2, 2, 2, 2);
        var used = ((Gemfall.Items.BoosterController)session.loop.boosterController!).itemList.Single(i => i.itemName == item);
        var icon = used.itemSprite!;
        var renderer = icon.GetComponent<Gemfall.Platform.SpriteRenderer>()!;
        var rest = renderer.spriteName;
        // Guards the last sprite check, which would prove little if the icon had no sprite name to
        // begin with.
        Assert.NotEqual("", rest);

        Assert.True(session.UseItem(item, 3, 4));
        session.Settle();
        // Runs on after the board has settled, so the icon's own movement and animation have time
        // to end.
        session.host.RunSeconds(1f);

        Assert.Equal(Gemfall.Items.UsableItem.localItemPos, icon.transform.localPosition);
        Assert.Equal(0f, icon.transform.localRotation);
        Assert.Equal(rest, renderer.spriteName);
        Assert.False(icon.GetComponent<Gemfall.Platform.SpriteAnimator>()!.isPlaying);
    }

    [Fact]
    public void A_press_on_the_shop_over_the_item_bar_does_not_pick_up_the_item_under_it()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Walled("N2"));
        var session = Start(levels, hammer: 0, dynamite: 1);
        var items = (Gemfall.Items.BoosterController)session.loop.boosterController!;
        // No hammer left: pressing it opens the shop over the board and the bar.
        session.host.Tap(items.ItemPosition("hammer")!.Value);
        session.host.RunSeconds(1.2f);
        Assert.Contains("shop", Gemfall.Frontend.GameMessageManager.View(session.engine).OpenDialogNames());

        var from = items.ItemPosition("dynamite")!.Value;
        var to = session.board.GetGridAtXY(3, 4)!.transform.position;
        // The drag is made by hand, with a frame after each touch event so that press, move and
        // release are handled separately.
        session.host.TouchDown(from);
        session.host.Step();
        session.host.TouchMove(to);
        session.host.Step();
        session.host.TouchUp(to);
        session.host.Step();
        session.Settle();

        Assert.Equal(1, session.Finish().Inventory!.Dynamite);
        // An unchanged stock alone could also come from an item picked up and then refused, so the
        // selection is checked too.
        Assert.False(items.itemList.Single(i => i.itemName == "dynamite").isSelected);
    }

    [Theory]
    [InlineData("hammer", "none owned")]
    [InlineData("cannon", "not charged")]
    public void An_item_not_owned_or_not_charged_is_refused_and_logged(string item, string reason)
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Walled("N2"));
        var session = Start(levels);
        // Coins are compared as well, so a refused use cannot pass by buying the missing item.
        var coins = session.Finish().Inventory!.Coins;

        // False here, unlike for a refusing cell: the use is turned down before it starts.
        Assert.False(session.UseItem(item, 3, 4));
        var result = session.Finish();

        Assert.Equal("N2", Cell(result, 3, 4));
        Assert.Equal(coins, result.Inventory!.Coins);
        Assert.Contains(result.Log, l => l.Contains($"Use of {item} at 3,4 refused: {reason}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hammer_let_go_over_a_hole_flies_back_and_costs_nothing()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Board("3,4=##", "7,9=N1b1"));
        var session = Start(levels, hammer: 1);

        Assert.True(session.UseItem("hammer", 3, 4));
        session.Settle();
        // The condition never holds, so this runs to its full limit and gives the hammer time to
        // fly back.
        session.host.RunUntil(() => false, 30);
        var result = session.Finish();

        Assert.Equal(1, result.Inventory!.Hammer);
        Assert.DoesNotContain(result.Log, l => l.Contains("Item hammer used", StringComparison.Ordinal));
        var item = session.engine.Scenes.AllRoots().SelectMany(r => r.GetComponentsInChildren<Gemfall.Items.UsableItem>()).Single(i => i.itemName == "hammer");
        Assert.Equal(Gemfall.Items.UsableItem.localItemPos, item.itemSprite!.transform.localPosition);
    }

    [Fact]
    public void Coins_and_stock_survive_between_runs_in_the_data_folder()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Walled("N2"));
        var data = Path.Combine(levels.Root, "data");
        var first = levels.Start(seed: 1, dataDir: data);
        InventoryManager.Of(first.engine).SetItem(BoosterType.HAMMER, 2);
        // The local Start takes no data folder, so this test sets the stock and reloads the bar
        // itself.
        first.loop.boosterController!.LoadItemCounter();
        Assert.True(first.Settle());
        Assert.True(first.UseItem("hammer", 3, 4));
        first.Settle();
        var coins = first.Finish().Inventory!.Coins;

        // A new session on the same folder: 2 hammers less the 1 used must be read back as 1.
        var second = levels.Start(seed: 1, dataDir: data).Finish();

        Assert.Equal(1, second.Inventory!.Hammer);
        Assert.Equal(coins, second.Inventory!.Coins);
    }
}
