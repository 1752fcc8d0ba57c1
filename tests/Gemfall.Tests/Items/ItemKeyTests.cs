namespace Gemfall.Tests.Items;

using System.Text;
using System.Text.Json;
using Gemfall.Board;
using Gemfall.Items;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>Items picked with the number keys and the pad's shoulders, aimed with the board's cursor, through scripts on the real game scene.</summary>
public class ItemKeyTests
{
    // The one backplane sits at 3,4: a hammer there wins the level.
    private static PlayLevels OneBackplane() => new PlayLevels().Add(0, 1, 1, Pictures.Filled("..", "3,4=..b1"));

    private static void Own(PlayLevels levels, string data, int hammers, int rockets = 0)
    {
        var session = levels.Start(seed: 1, dataDir: data);
        InventoryManager.Of(session.engine).SetItem(BoosterType.HAMMER, hammers);
        InventoryManager.Of(session.engine).SetItem(BoosterType.ROCKET, rockets);
        session.Finish();
    }

    // The goals are tapped away; the first Enter closes the swap tutorial and puts the cursor in the middle.
    private const string Opening = "wait 1.5\ntap 240 400\nwait 3\nkey enter\n";

    private static (int hammers, int rockets) Owned(PlayLevels levels, string data)
    {
        var stock = InventoryManager.Of(levels.Start(seed: 1, dataDir: data).engine);
        return (stock.GetItemCount(BoosterType.HAMMER), stock.GetItemCount(BoosterType.ROCKET));
    }

    private static List<JsonElement> Run(PlayLevels levels, string data, string script)
    {
        var output = new StringWriter();
        var options = new HeadlessScriptOptions(levels.Root, 0, 1, 1, 1, GameScript.Parse(Opening + script), data);
        var failure = HeadlessScript.Run(options, output, TextWriter.Null, out _, PlayLevels.Sprites);
        Assert.Null(failure);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    /// <summary>The arrows that take the cursor from the middle to 3,4.</summary>
    private static string ToTarget(PlayLevels levels, string data)
    {
        var start = Run(levels, data, "dump\n")[^1].GetProperty("cursor");
        var (x, y) = (start[0].GetInt32(), start[1].GetInt32());
        var keys = new StringBuilder();
        for (; x < 3; x++) keys.Append("key right\n");
        for (; x > 3; x--) keys.Append("key left\n");
        for (; y < 4; y++) keys.Append("key up\n");
        for (; y > 4; y--) keys.Append("key down\n");
        return keys.ToString();
    }

    private static string[] Dialogs(JsonElement dump) => dump.GetProperty("dialogs").EnumerateArray().Select(d => d.GetString()!).ToArray();

    /// <summary>Where the bar shows the hammer and the rocket, 0 the first place; a fresh engine deals the bar as the script's does.</summary>
    private static (int hammer, int rocket) Places(PlayLevels levels)
    {
        var bar = (BoosterController)levels.Start(seed: 1).loop.boosterController!;
        var types = bar.itemsInPlace.Select(i => i.boosterType).ToList();
        return (types.IndexOf(BoosterType.HAMMER), types.IndexOf(BoosterType.ROCKET));
    }

    public static TheoryData<string> HammerPicks => ["the number key", "the right shoulder", "the right shoulder round the end", "the left shoulder"];

    [Theory]
    [MemberData(nameof(HammerPicks))]
    public void A_hammer_picked_with_keys_and_used_with_enter_on_the_cursor_s_cell_wins(string name)
    {
        using var levels = OneBackplane();
        var data = Path.Combine(levels.Root, "data");
        Own(levels, data, hammers: 1, rockets: 1);
        // A hammer and a rocket are owned and the cannon is not charged: the shoulders step over the rest.
        var (hammer, rocket) = Places(levels);
        var hammerFirst = hammer < rocket;
        var pick = name switch
        {
            "the number key" => $"key {hammer + 1}\n",
            "the right shoulder" => hammerFirst ? "key pad_rb\n" : "key pad_rb\nkey pad_rb\n",
            "the right shoulder round the end" => hammerFirst ? "key pad_rb\nkey pad_rb\nkey pad_rb\n" : "key pad_rb\nkey pad_rb\nkey pad_rb\nkey pad_rb\n",
            _ => hammerFirst ? "key pad_lb\nkey pad_lb\n" : "key pad_lb\n",
        };

        var end = Run(levels, data, pick + ToTarget(levels, data) + "key enter\nwait 3\ndump\n")[^1];

        var goal = Assert.Single(end.GetProperty("objectives").EnumerateArray());
        Assert.True(goal.GetProperty("remaining").GetInt32() == 0, name + ": " + end);
        Assert.Equal(20, end.GetProperty("movesLeft").GetInt32());
        Assert.Equal((0, 1), Owned(levels, data));
    }

    [Fact]
    public void Escape_puts_an_aimed_item_back_unused_and_opens_no_pause()
    {
        using var levels = OneBackplane();
        var data = Path.Combine(levels.Root, "data");
        Own(levels, data, hammers: 1);

        var dumps = Run(levels, data, $"key {Places(levels).hammer + 1}\n" + ToTarget(levels, data) + "key back\nwait 1\ndump\nkey enter\nwait 3\ndump\n");

        Assert.Empty(Dialogs(dumps[0]));
        Assert.Equal((1, 0), Owned(levels, data));
        // Enter then picks the cell, as on a board without an item: the backplane stays.
        Assert.Equal("playing", dumps[1].GetProperty("result").GetString());
        Assert.Equal([3, 4], dumps[1].GetProperty("cursor").EnumerateArray().Select(c => c.GetInt32()));
    }

    [Fact]
    public void A_booster_with_none_owned_offers_itself_and_no_item_key_reaches_the_bar_under_a_dialog()
    {
        using var levels = OneBackplane();
        var data = Path.Combine(levels.Root, "data");
        Own(levels, data, hammers: 0);

        var key = $"key {Places(levels).hammer + 1}\n";
        var dumps = Run(levels, data, key + "wait 1\ndump\nkey back\nwait 1\nkey back\nwait 1\ndump\n" + key + "wait 1\ndump\n");

        var offer = Dialogs(dumps[0]);
        Assert.Single(offer);
        Assert.Equal(["pause"], Dialogs(dumps[1]));
        // Under the pause dialog the number key offers nothing.
        Assert.Equal(["pause"], Dialogs(dumps[2]));
    }
}
