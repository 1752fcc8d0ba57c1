/*
 * Proves that a headless run depends only on its arguments: the same seed, swaps and duration must
 * give identical JSON, and another seed must not. The swaps are first found by playing a live
 * session from the same seed, then passed as text to separate runs. The JSON is finally parsed to
 * check the score, moves, log and board it reports.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Players;
using System.Text.Json;
using Gemfall.Board;
using Gemfall.Play;
using Gemfall.Tests.Engine;

public class HeadlessPlayTests
{
    /// <summary>
    /// All 80 cells of the 8 by 10 board are listed, then two are named again; the later entry
    /// replaces the earlier one. Those two backplanes keep the level from being won during the
    /// three swaps.
    /// </summary>
    private static readonly string Backplanes = Pictures.Board(Enumerable.Range(0, 80).Select(i => $"{i / 10},{i % 10}=..")
        .Concat(["2,2=..b3", "5,5=..b3"]).ToArray());

    [Fact]
    public void The_same_arguments_give_the_same_json()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Backplanes, colors: 5);
        // Three swaps a player could make one after another from this seed's board.
        var start = levels.Start(seed: 11);
        var made = new List<HeadlessSwap>();
        // A swap is legal only on the board left by the one before it, so the board has to settle
        // before the next one is looked up.
        for (var i = 0; i < 3; i++)
        {
            made.Add(LegalSwaps.Of(start.board)[0]);
            start.Swap(made[^1]);
            start.Settle();
        }
        var swaps = string.Join(';', made);

        var first = Json(levels.Options(seed: 11, swaps: swaps, seconds: 2f));
        var second = Json(levels.Options(seed: 11, swaps: swaps, seconds: 2f));
        var otherSeed = Json(levels.Options(seed: 12, swaps: swaps, seconds: 2f));

        Assert.Equal(first, second);
        Assert.NotEqual(first, otherSeed);
        using var doc = JsonDocument.Parse(first);
        var root = doc.RootElement;
        Assert.Equal(10, root.GetProperty("board").GetArrayLength());
        Assert.Equal("playing", root.GetProperty("result").GetString());
        Assert.True(root.GetProperty("points").GetInt32() > 0);
        // The level's default limit is 20 moves and the three swaps use one each.
        Assert.Equal(20 - 3, root.GetProperty("movesLeft").GetInt32());
        Assert.Contains(root.GetProperty("log").EnumerateArray(), l => l.GetString() == "Screen: Game Play - Level01");
        var board = string.Join('\n', root.GetProperty("board").EnumerateArray().Select(l => l.GetString()));
        // Reading the board text back must yield a real tile in each of the 80 cells, so the run
        // ended on a full board.
        Assert.Equal(80, BoardText.Read(board).PredefinedGems.Count(t => t.tileType != TileData.TileType.NOT_REAL));
    }

    private static string Json(HeadlessPlayOptions options) => HeadlessPlayJson.Write(HeadlessPlay.Run(options, PlayLevels.Sprites));
}
