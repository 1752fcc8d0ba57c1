using System.Text.Json;
using Gemfall.Tests.Engine;
using Xunit.Abstractions;

namespace Gemfall.Tests.Play;

/// <summary>Rules seen from outside: small level files played by the play command from a seed and swaps.</summary>
[Collection(BoardCollection.Name)]
public class PlayRulesTests(ITestOutputHelper output)
{
    // Yellow gems at (0,0), (1,0) and (2,1) with the cell between them left out of the first fill:
    // the gem above would fall into it and make a line, but only once a turn is played.
    private static readonly string LeftOutCell = Pictures.Filled("..", "0,0=N5", "1,0=N5", "2,1=N5", "2,0=xx", "7,9=..b1");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_cell_left_out_of_the_first_fill_stays_empty_and_nothing_scores_before_the_first_move(int seed)
    {
        using var levels = new PlayLevels().Add(0, 1, 1, LeftOutCell);

        var result = HeadlessPlay.Run(levels.Options(seed: seed), PlayLevels.Sprites);
        output.WriteLine(HeadlessPlayJson.Write(result));

        Assert.Equal(0, result.Points);
        Assert.Equal("..", Cell(result, 2, 0));
        Assert.Equal("N5", Cell(result, 2, 1));
        Assert.Equal(79, result.Board.Sum(l => l.Split(' ').Count(t => t != "..")));
    }

    /// <summary>The token of cell (x, y) on a result board, whose first line is the top row.</summary>
    private static string Cell(HeadlessPlayResult result, int x, int y) => result.Board[GameConsts.MAP_HEIGHT - 1 - y].Split(' ')[x];
}
