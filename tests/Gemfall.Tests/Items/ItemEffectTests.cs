namespace Gemfall.Tests.Items;

using System.Globalization;
using Gemfall.Board;
using Gemfall.Items;
using Gemfall.Play;
using Gemfall.Tests.Play;
using Xunit.Abstractions;

/// <summary>
/// What each item's effect reaches, and when, on boards of stones: a stone of health 3 shows every
/// hit it takes and nothing falls into a cleared cell, so the board after a use is the picture of
/// the hits. A strip of gems in the bottom-left corner keeps a move on the board.
/// </summary>
public class ItemEffectTests(ITestOutputHelper output)
{
    private static readonly string[] Keep = ["0,0=N1", "1,0=N1", "2,0=N3", "3,0=N1", "7,9=S0:3b1"];

    private static string Stones(string changes) =>
        Pictures.Filled("S0:3", [.. Split(changes), .. Keep]);

    private static string[] Split(string changes) => changes.Length == 0 ? [] : changes.Split('|');

    /// <summary>Starts the level with one of each booster and the cannon charged.</summary>
    private static HeadlessPlaySession Start(PlayLevels levels)
    {
        var session = levels.Start(seed: 1);
        var stock = InventoryManager.Of(session.engine);
        foreach (var type in new[] { BoosterType.HAMMER, BoosterType.DYNAMITE, BoosterType.ROCKET, BoosterType.SPIRAL })
            stock.SetItem(type, 1);
        var bar = (BoosterController)session.loop.boosterController!;
        var cannon = bar.itemList.Single(i => i.itemName == "cannon");
        cannon.filler = 1f;
        cannon.UpdateDisplay();
        bar.LoadItemCounter();
        Assert.True(session.Settle());
        return session;
    }

    private static string Cell(IReadOnlyList<string> board, int x, int y) => board[GameConsts.MAP_HEIGHT - 1 - y].Split(' ')[x];

    private static (int x, int y) Xy(string xy)
    {
        var p = xy.Split(',');
        return (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The board a use leaves: the picture before it with <paramref name="changes"/> ("x,y=token" each)
    /// applied, where the token "*" stands for a stone hit once and a row "row:y" for every stone of row y hit once.
    /// </summary>
    private static List<string> Expected(IReadOnlyList<string> before, string changes)
    {
        var cells = before.Select(l => l.Split(' ')).ToArray();
        void Set(int x, int y, string token) => cells[GameConsts.MAP_HEIGHT - 1 - y][x] = token;
        string HitOnce(int x, int y) => Cell(before, x, y).Replace("S0:3", "S0:2", StringComparison.Ordinal);
        foreach (var change in Split(changes))
        {
            if (change.StartsWith("row:", StringComparison.Ordinal))
            {
                var y = int.Parse(change[4..], CultureInfo.InvariantCulture);
                for (var x = 0; x < GameConsts.MAP_WIDTH; x++) Set(x, y, HitOnce(x, y));
                continue;
            }
            var eq = change.IndexOf('=');
            var (cx, cy) = Xy(change[..eq]);
            var token = change[(eq + 1)..];
            Set(cx, cy, token == "*" ? HitOnce(cx, cy) : token);
        }
        return cells.Select(r => string.Join(' ', r)).ToList();
    }

    [Theory]
    // A hole in the column takes no hit; the sweep runs along the topmost playable cell's row, not the top row.
    [InlineData("rocket", 5, 4, "5,2=##|5,7=##|5,9=##",
        "5,0=*|5,1=*|5,3=*|5,4=*|5,5=*|5,6=*|row:8")]
    // From the bottom cell the rocket climbs the whole column and sweeps the top row.
    [InlineData("rocket", 5, 0, "", "5,1=*|5,2=*|5,3=*|5,4=*|5,5=*|5,6=*|5,7=*|5,8=*|row:9|5,0=*")]
    // At the board's edge, with a hole in the swept row: the sweep reaches the cells beyond the hole.
    [InlineData("rocket", 7, 3, "3,9=##|7,0=##", "7,1=*|7,2=*|7,3=*|7,4=*|7,5=*|7,6=*|7,7=*|7,8=*|row:9")]
    // In the corner, beside a hole: only the neighbours that exist are hit.
    [InlineData("dynamite", 0, 9, "1,8=##", "0,9=*|1,9=*|0,8=*")]
    // On the edge, beside a hole below and a gem to the left.
    [InlineData("dynamite", 7, 5, "6,5=N2|7,4=##", "7,5=*|6,5=..|6,6=*|7,6=*|6,4=*")]
    // A hole in the row between the target and a stone: that stone is out of reach.
    [InlineData("dynamite", 5, 5, "6,5=##", "5,5=*|4,5=*|4,4=*|5,4=*|6,4=*|4,6=*|5,6=*|6,6=*")]
    // The hammer: one hit on what the cell holds.
    [InlineData("hammer", 3, 4, "3,4=N2", "3,4=..")]
    [InlineData("hammer", 3, 4, "", "3,4=*")]
    [InlineData("hammer", 3, 4, "3,4=O0:3", "3,4=O0:2")]
    [InlineData("hammer", 3, 4, "3,4=D0", "3,4=..")]
    [InlineData("hammer", 3, 4, "3,4=N2f1", "3,4=N2")]
    [InlineData("hammer", 3, 4, "3,4=N2l1", "3,4=..")]
    [InlineData("hammer", 3, 4, "3,4=I2", "3,4=..")]
    [InlineData("hammer", 3, 4, "3,4=H2", "row:4|3,4=..")]
    [InlineData("hammer", 3, 4, "3,4=B2", "3,4=..|2,3=*|3,3=*|4,3=*|2,4=*|4,4=*|2,5=*|3,5=*|4,5=*")]
    // A treasure is not destroyable and an empty cell is skipped: the hammer is spent on nothing.
    [InlineData("hammer", 3, 4, "3,4=R1", "")]
    [InlineData("hammer", 3, 4, "3,4=xx", "")]
    // The spiral on a lightning gem fires its lightning and reaches the other gems of its colour
    // (whose clearing hits the stones beside them); a gem of another colour stays.
    [InlineData("spiral", 3, 4, "3,4=H2|1,8=N2|6,6=N2|5,5=N3",
        "row:4|3,4=..|2,4=S0|4,4=S0|3,5=*|3,3=*|1,8=..|0,8=*|2,8=*|1,9=*|1,7=*|6,6=..|5,6=*|7,6=*|6,7=*|6,5=*")]
    // The cannon's shot reaches the whole row, on both sides of its holes.
    [InlineData("cannon", 3, 4, "1,4=##|6,4=##", "row:4")]
    public void An_item_hits_exactly_the_cells_it_reaches(string item, int x, int y, string board, string hits)
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Stones(board));
        var session = Start(levels);
        var before = session.Finish().Board;

        Assert.True(session.UseItem(item, x, y));
        Assert.True(session.Settle());
        var result = session.Finish();
        output.WriteLine(string.Join('\n', result.Board));

        Assert.Equal(Expected(before, hits), result.Board);
        Assert.Equal(HeadlessPlayResult.PLAYING, result.Result);
        Assert.Contains(result.Log, l => l.Contains($"Item {item} used", StringComparison.Ordinal));
    }

    [Theory]
    // Dynamite hits at once.
    [InlineData("dynamite", 5, 5, "", 0f, "5,5|4,4|6,6", "")]
    // The rocket hits a cell every 0.1 s from the bottom, 0.45 s after the use for the bottom
    // cell; the hole at (5,2) takes its 0.1 s too, so (5,4) is still whole at 0.8 s.
    [InlineData("rocket", 5, 4, "5,2=##|5,9=##", 0.8f, "5,0|5,1|5,3", "5,4|5,5|5,8|0,8")]
    [InlineData("rocket", 5, 4, "5,2=##|5,9=##", 1.2f, "5,4|5,5|5,6|5,7", "5,8|0,8|7,8")]
    // The sweep leaves from (5,8) at 1.25 s and reaches the row's ends in a few tenths.
    [InlineData("rocket", 5, 4, "5,2=##|5,9=##", 1.8f, "5,8|0,8|7,8", "")]
    // The shot's bullets leave 0.6 s after the use and land between 1 and 1.35 s later.
    [InlineData("cannon", 3, 4, "", 1.5f, "", "0,4|3,4|7,4")]
    [InlineData("cannon", 3, 4, "", 2.1f, "0,4|3,4|7,4", "")]
    public void An_items_hits_land_in_order_and_on_time(string item, int x, int y, string board, float seconds, string hit, string whole)
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Stones(board));
        var session = Start(levels);

        Assert.True(session.UseItem(item, x, y));
        session.host.RunSeconds(seconds);
        var now = session.Finish().Board;
        output.WriteLine(string.Join('\n', now));

        foreach (var (cx, cy) in Split(hit).Select(Xy)) Assert.Equal("S0:2", Cell(now, cx, cy).Replace("b1", "", StringComparison.Ordinal));
        foreach (var (cx, cy) in Split(whole).Select(Xy)) Assert.Equal("S0:3", Cell(now, cx, cy).Replace("b1", "", StringComparison.Ordinal));
    }

    [Fact]
    public void A_spiral_hits_the_chosen_gem_at_once_and_the_rest_of_its_colour_later()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Stones("3,4=N2|1,8=N2|6,6=N2"));
        var session = Start(levels);

        Assert.True(session.UseItem("spiral", 3, 4));
        session.host.RunSeconds(0.5f);
        var early = session.Finish().Board;
        Assert.True(session.Settle());
        var late = session.Finish().Board;
        output.WriteLine(string.Join('\n', early) + "\n\n" + string.Join('\n', late));

        Assert.Equal("..", Cell(early, 3, 4));
        Assert.Equal("N2", Cell(early, 1, 8));
        Assert.Equal("N2", Cell(early, 6, 6));
        Assert.Equal("..", Cell(late, 1, 8));
        Assert.Equal("..", Cell(late, 6, 6));
    }

    [Fact]
    public void A_hammer_strikes_after_its_swing_and_hits_what_the_cell_holds_then()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Stones(""));
        var session = Start(levels);
        var swing = session.engine.Scenes.AllRoots().SelectMany(r => r.GetComponentsInChildren<UsableItem>())
            .Single(i => i.itemName == "hammer").itemSprite?.GetComponent<Gemfall.Platform.SpriteAnimator>() != null;

        Assert.True(session.UseItem("hammer", 3, 4));
        session.host.RunSeconds(0.3f);
        var during = Cell(session.Finish().Board, 3, 4);
        session.host.RunSeconds(0.4f);
        var after = Cell(session.Finish().Board, 3, 4);
        output.WriteLine($"animated {swing}: {during} then {after}");

        Assert.Equal(swing ? "S0:3" : "S0:2", during);
        Assert.Equal("S0:2", after);
    }
}
