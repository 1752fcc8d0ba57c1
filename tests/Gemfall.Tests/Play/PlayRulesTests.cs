namespace Gemfall.Tests.Play;

using Gemfall.Players;
using System.Text.Json;
using Gemfall.Board;
using Gemfall.Play;
using Gemfall.Tests.Engine;
using Xunit.Abstractions;

/// <summary>Rules seen from outside: small level files played by the play command from a seed and swaps.</summary>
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

    // An ice bomb one turn from going off in a frosted cell of the bottom row, under stones so that
    // nothing falls into its cell once it has gone.
    private static readonly string FrostedIceBomb =
        Pictures.Filled("..", "3,0=I1f1", "2,1=S0:3", "3,1=S0:3", "4,1=S0:3", "7,9=..b1");

    [Fact]
    public void A_primed_ice_bomb_in_a_frosted_cell_clears_when_it_goes_off()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, FrostedIceBomb);
        // A swap in the top rows, away from the bomb.
        var swap = LegalSwaps.Of(levels.Start(seed: 3).board).First(s => s.Y1 >= 7);

        var result = HeadlessPlay.Run(levels.Options(seed: 3, swaps: swap.ToString()), PlayLevels.Sprites);
        output.WriteLine(swap + "\n" + HeadlessPlayJson.Write(result));

        // The explosion frosts its own cell again, and the neighbours that were plain.
        Assert.Equal("..f1", Cell(result, 3, 0));
        Assert.EndsWith("f1", Cell(result, 2, 0));
        Assert.EndsWith("f1", Cell(result, 4, 0));
        Assert.DoesNotContain(result.Board, l => l.Contains('I'));
        Assert.Equal("playing", result.Result);
    }

    // A magic gem beside a green horizontal lightning gem, with a frosted green gem under the cell
    // the magic gem is swapped into, walled in by stones; every other cell is a hole, so there is
    // no other green gem and nothing falls.
    private static readonly string MagicBesideLightning = Pictures.Filled("##",
        "1,1=M0", "2,1=H2", "2,0=N2f1", "0,1=S0:3", "1,0=S0:3", "1,2=S0:3", "2,2=S0:3b1", "3,1=S0:3", "3,0=S0:3");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_magic_gem_with_a_lightning_gem_converts_the_gem_its_own_clear_thaws(int seed)
    {
        using var levels = new PlayLevels().Add(0, 1, 1, MagicBesideLightning);

        var result = HeadlessPlay.Run(levels.Options(seed: seed, swaps: "1,1,2,1"), PlayLevels.Sprites);
        output.WriteLine(HeadlessPlayJson.Write(result));

        // The thawed gem became a lightning gem and went off with the swapped one: both cells are empty.
        Assert.Equal("..", Cell(result, 2, 0));
        Assert.Equal("..", Cell(result, 1, 1));
        Assert.Contains("CombineMagicXLightning: MAGIC_GEM (2,1), LIGHTNING_GEM_HORIZONTAL (1,1)", result.Log);
    }

    // A backplane under a pair of green gems (colour 3 here) that one swap completes: 2,0 with 2,1.
    private static readonly string OneSwapWins = Pictures.Board("0,0=N3b1", "1,0=N3", "2,0=N1", "2,1=N3");

    public static TheoryData<int, string, float, string> Limits => new()
    {
        { GameManager.LIMIT_MOVE, "2,0,2,1", 0f, "won" },
        { GameManager.LIMIT_TIME, "2,0,2,1", 0f, "won" },
        { GameManager.LIMIT_TIME, "", 31f, "lost" },
        { GameManager.LIMIT_MOVE, "", 0f, "playing" },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void The_limit_a_level_has_never_goes_below_0_and_the_one_it_has_not_stays_0(int limitType, string swaps, float seconds,
        string outcome)
    {
        using var levels = new PlayLevels().Add(0, 1, 1, OneSwapWins, limitType, limit: 30);

        var result = HeadlessPlay.Run(levels.Options(seed: 4, swaps: swaps, seconds: seconds), PlayLevels.Sprites);
        output.WriteLine(HeadlessPlayJson.Write(result));

        Assert.Equal(outcome, result.Result);
        if (limitType == GameManager.LIMIT_MOVE)
        {
            Assert.InRange(result.MovesLeft, 0, 30);
            Assert.Equal(0f, result.SecondsLeft);
        }
        else
        {
            Assert.InRange(result.SecondsLeft, 0f, 30f);
            Assert.Equal(0, result.MovesLeft);
        }
    }

    /// <summary>The token of cell (x, y) on a result board, whose first line is the top row.</summary>
    private static string Cell(HeadlessPlayResult result, int x, int y) => result.Board[GameConsts.MAP_HEIGHT - 1 - y].Split(' ')[x];
}
