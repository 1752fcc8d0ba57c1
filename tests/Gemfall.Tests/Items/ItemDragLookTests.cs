namespace Gemfall.Tests.Items;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Items;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>What a player sees of an item's use, through the real scene: the dragged item grows, the cell under it is framed, and each item strikes visibly where it lands.</summary>
public class ItemDragLookTests
{
    // The plain board with a hole at (5,4) and a backplane that keeps the level going.
    private static readonly string Board = Pictures.Board("5,4=##", "7,9=N1b1");

    private static HeadlessPlaySession Start(PlayLevels levels)
    {
        var session = levels.Start(seed: 1);
        var stock = InventoryManager.Of(session.engine);
        foreach (var type in BoosterCatalog.All) stock.SetItem(type, 2);
        var items = session.loop.boosterController!;
        items.LoadItemCounter();
        Assert.True(session.Settle());
        return session;
    }

    private static BoosterController Items(HeadlessPlaySession s) => (BoosterController)s.loop.boosterController!;

    private static UsableItem Item(HeadlessPlaySession s, string name) => Items(s).itemList.Single(i => i.itemName == name);

    private static float CellSize(HeadlessPlaySession s) => GameConsts.GRID_SIZE * s.board.GetGridAtXY(0, 0)!.transform.lossyScale.X;

    private static float SpriteWidth(UsableItem item)
    {
        var r = item.itemSprite!.GetComponent<SpriteRenderer>()!;
        return r.size.X * item.itemSprite.transform.lossyScale.X;
    }

    [Fact]
    public void A_dragged_booster_grows_and_frames_the_gem_cell_under_it_but_no_hole_and_both_go_with_the_release()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Board);
        var s = Start(levels);
        var hammer = Item(s, "hammer");
        var rest = SpriteWidth(hammer);
        var target = Items(s).target!;
        var gem = s.board.GetGridAtXY(3, 4)!.transform.position;
        var hole = s.board.GetGridAtXY(5, 4)!.transform.position;

        s.host.TouchDown(hammer.transform.position);
        s.host.Step();
        s.host.TouchMove(gem);
        s.host.Step(20);
        Assert.True(SpriteWidth(hammer) >= 1.4f * CellSize(s), $"the dragged hammer is {SpriteWidth(hammer):F2} wide, a cell {CellSize(s):F2}");
        Assert.True(rest < CellSize(s), $"the hammer rests {rest:F2} wide in its slot");
        Assert.True(target.frame!.activeInHierarchy);
        Assert.Same(s.board.GetGridAtXY(3, 4), target.cell);
        Assert.Equal(new Vector2(gem.X, gem.Y), new Vector2(target.transform.position.X, target.transform.position.Y));

        s.host.TouchMove(hole);
        s.host.Step(2);
        Assert.False(target.frame.activeInHierarchy, "a hole is framed");

        // Let go over the hole: refused, the hammer shrinks back on its way home.
        s.host.TouchUp(hole);
        s.host.Step(30);
        Assert.False(target.frame.activeInHierarchy);
        Assert.Equal(rest, SpriteWidth(hammer), 3);
        Assert.Equal(2, InventoryManager.Of(s.engine).GetItemCount(BoosterType.HAMMER));
    }

    [Fact]
    public void A_charged_cannon_is_seen_where_it_is_dragged_and_grows_there()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Board);
        var s = Start(levels);
        var cannon = Item(s, "cannon");
        cannon.SetFiller(1f);
        s.host.Step(2);
        var gem = s.board.GetGridAtXY(3, 4)!.transform.position;

        s.host.TouchDown(cannon.transform.position);
        s.host.Step();
        s.host.TouchMove(gem);
        s.host.Step(20);
        // The look shown is the loaded cannon, and it is under the pointer, not left in its slot.
        var shown = s.host.FindAll<SpriteRenderer>().Where(r => r.gameObject.activeInHierarchy && r.sprite != null
            && r.transform.IsChildOf(cannon.itemSprite!.transform)).ToList();
        var look = Assert.Single(shown);
        Assert.StartsWith("cannon_idle", look.spriteName, StringComparison.Ordinal);
        Assert.True(Vector2.Distance(new Vector2(gem.X, gem.Y), new Vector2(look.transform.position.X, look.transform.position.Y)) < 1e-3f);
        Assert.True(look.size.X * look.transform.lossyScale.X >= 1.4f * CellSize(s), "the dragged cannon did not grow");
    }

    /// <summary>The strikes playing now, with the cells they stand on.</summary>
    private static List<(string clip, Vector2 at)> Strikes(HeadlessPlaySession s)
    {
        var strikes = Items(s).strikes!;
        return s.host.FindAll<SpriteAnimator>()
            .Where(a => a.gameObject.activeInHierarchy && a.transform.parent == strikes.transform && a.currentClip != null && a.isPlaying)
            .Select(a => (a.currentClip!.name, new Vector2(a.transform.position.X, a.transform.position.Y)))
            .ToList();
    }

    [Theory]
    [InlineData("hammer", ItemStrikes.HAMMER, 3, 4)]
    [InlineData("dynamite", ItemStrikes.DYNAMITE, 3, 4)]
    [InlineData("spiral", ItemStrikes.SPIRAL, 3, 4)]
    // The rocket's strike is where its climb turns into the row's sweep: the column's top cell.
    [InlineData("rocket", ItemStrikes.ROCKET, 3, 9)]
    [InlineData("cannon", ItemStrikes.CANNON, 3, 4)]
    public void Each_item_strikes_visibly_where_it_lands(string name, string clip, int x, int y)
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Board);
        var s = Start(levels);
        if (name == "cannon") Item(s, name).SetFiller(1f);
        var expected = s.board.GetGridAtXY(x, y)!.transform.position;

        Assert.True(s.UseItem(name, 3, 4));
        var at = new Vector2(expected.X, expected.Y);
        var seen = false;
        for (var frame = 0; frame < 240 && !seen; frame++)
        {
            s.host.Step();
            seen = Strikes(s).Any(t => t.clip == clip && Vector2.Distance(t.at, at) < 0.01f);
        }

        Assert.True(seen, $"no {clip} over ({x},{y})");
        // The strikes leave the board's effect pool as it was: they keep their own pictures.
        s.Settle();
        Assert.Empty(Strikes(s));
    }
}
