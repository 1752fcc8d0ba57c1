using System.Text.Json;
using Gemfall.Tests.Engine;

namespace Gemfall.Tests.Play;

public class HeadlessPlayTests
{
    private static readonly string Backplanes = Pictures.Board(Enumerable.Range(0, 80).Select(i => $"{i / 10},{i % 10}=..")
        .Concat(["2,2=..b3", "5,5=..b3"]).ToArray());

    [Fact]
    public void The_same_arguments_give_the_same_json()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Backplanes, colors: 5);
        // Three swaps a player could make one after another from this seed's board.
        var start = levels.Start(seed: 11);
        var made = new List<HeadlessSwap>();
        for (var i = 0; i < 3; i++)
        {
            made.Add(Swaps.Legal(start.board)[0]);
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
        Assert.Equal(20 - 3, root.GetProperty("movesLeft").GetInt32());
        Assert.Contains(root.GetProperty("log").EnumerateArray(), l => l.GetString() == "Screen: Game Play - Level01");
        var board = string.Join('\n', root.GetProperty("board").EnumerateArray().Select(l => l.GetString()));
        Assert.Equal(80, BoardText.Read(board).PredefinedGems.Count(t => t.tileType != TileData.TileType.NOT_REAL));
    }

    [Fact]
    public void The_command_prints_one_json_object_and_exits_with_0()
    {
        using var levels = new PlayLevels().Add(1, 1, 2, Backplanes, GameManager.LIMIT_TIME, 30, colors: 5);
        var output = new StringWriter();
        var error = new StringWriter();

        var code = HeadlessPlay.Run(["play", "--levels", levels.Root, "--mode", "1", "--world", "1", "--level", "2", "--seed", "5", "--seconds", "1.5"],
            output, error);

        Assert.Equal(0, code);
        Assert.Equal("", error.ToString());
        using var doc = JsonDocument.Parse(output.ToString());
        var seconds = doc.RootElement.GetProperty("secondsLeft").GetDouble();
        Assert.InRange(seconds, 26.0, 28.5);
    }

    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--mode", "0", "--world", "1", "--level", "1", "--seed", "1"], "required" },
        { ["--levels", "LEVELS", "--mode", "2", "--world", "1", "--level", "1", "--seed", "1"], "--mode" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "x", "--level", "1", "--seed", "1"], "--world" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "1", "--seed"], "needs a value" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1", "--swaps", "0,0,1"], "--swaps" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1", "--swaps", "0,0,8,0"], "--swaps" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1", "--seconds", "-1"], "--seconds" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1", "--fast", "1"], "unknown option" },
        { ["--levels", "LEVELS/nowhere", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1"], "does not exist" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "7", "--seed", "1"], "is not in" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "3", "--seed", "1"], "of its 4 lines" },
        { ["--levels", "LEVELS", "--mode", "0", "--world", "1", "--level", "1", "--seed", "1", "--data-dir", "LEVELS/ChallengeMaps/map1-1.txt"], "cannot be used" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_or_an_unreadable_level_exit_with_2_and_a_message(string[] args, string message)
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Backplanes);
        File.WriteAllText(Path.Combine(levels.Root, "ChallengeMaps", "map1-3.txt"), "0\t1\t20\t5\t0\t0\t0\n");
        var output = new StringWriter();
        var error = new StringWriter();

        var code = HeadlessPlay.Run(args.Select(a => a.Replace("LEVELS", levels.Root)).ToArray(), output, error);

        Assert.Equal(2, code);
        Assert.Equal("", output.ToString());
        Assert.Contains(message, error.ToString());
    }

    private static string Json(HeadlessPlayOptions options) => HeadlessPlayJson.Write(HeadlessPlay.Run(options, PlayLevels.Sprites));
}
