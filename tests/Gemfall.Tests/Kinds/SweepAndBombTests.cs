/*
 * Checks the lightning sweep and the bomb blast on their own, including the special gems they set
 * off. The first test activates the sweep on a cell and samples it in small steps to pin its
 * timing; the others clear a special gem through ExecuteTile and compare the board once the chain
 * has ended. Holds taken on the way must be back at zero.
 */
namespace Gemfall.Tests.Kinds;

using Gemfall.Engine;
using Gemfall.Tests.Engine;
using Gemfall.Tiles;

public class SweepAndBombTests
{
    [Fact]
    public void SweepCrossesAGapOfHolesWithoutDelayWhileAnEmptyCellTakesItsStep()
    {
        using var board = new KindsBoard(
            "N3 N4 N5 N6 N1 N2 N3 N4",
            "H1 N2 ## ## N3 .. N4 N5",
            "N3 N4 N5 N6 N1 N2 N3 N4");

        LightningGem.Horizontal.Activate(board.Cell(0, 1));
        // One hold per direction; the left one has nothing to hit.
        Assert.Equal(2, board.Level.gameInterceptorCount);

        // Kept cells x = 1, 4, 5, 6, 7 are reached at 0.075, 0.125, 0.175, 0.225 and 0.275 s.
        var clearing = new List<string>();
        // Samples at 0.04 s steps up to 0.28 s fall between the arrivals: at 0.16 s x = 4 is hit
        // but x = 6 is not. Column 5 is left out because it has no tile and Tile would throw.
        for (var i = 0; i < 7; i++)
        {
            board.RunSeconds(0.04f);
            clearing.Add(string.Concat(new[] { 1, 4, 6, 7 }.Select(x => board.Tile(x, 1).isOnClearingProcess ? "x" : "-")));
        }
        Assert.Equal(["----", "x---", "x---", "xx--", "xx--", "xxx-", "xxxx"], clearing);
        Assert.Equal(0, board.Level.gameInterceptorCount);
        Assert.Equal("sfx_elec", board.Sounds[0]);

        board.RunSeconds(0.5f);
        // The H1 gem is still there because Activate was called on its cell; it runs the sweep
        // without clearing the gem that fires it.
        Assert.Equal(
        [
            "N3 N4 N5 N6 N1 N2 N3 N4",
            "H1 .. ## ## .. .. .. ..",
            "N3 N4 N5 N6 N1 N2 N3 N4",
        ], board.Rows());
    }

    [Fact]
    public void SweepSetsOffTheSpecialGemsItMeets()
    {
        using var board = new KindsBoard(
            "N3 N4 N5 N6",
            "H2 N1 V4 N1",
            "N3 N4 N5 N6");
        var lightning = board.Tile(0, 1);

        board.Map.ExecuteTile(lightning, lightning.grid, false, true);
        board.RunSeconds(1f);

        // V4 is met at x = 2 and clears its column, so the cells above and below the row go too.
        Assert.Equal(["N3 N4 .. N6", ".. .. .. ..", "N3 N4 .. N6"], board.Rows());
        Assert.Equal((0, 0, false), board.Holds());
    }

    [Fact]
    public void BombHitsItsEightNeighboursOnceAndChainsIntoSpecialGems()
    {
        using var board = new KindsBoard(
            "N1 N2 N3 N4 N5",
            "N3 S0:2 N5 N6 N1",
            "N5 N6 B1 H2 N3",
            "N1 N2 N3 N4 N5");
        var bomb = board.Tile(2, 1);

        board.Map.ExecuteTile(bomb, bomb.grid, false, false);
        board.RunSeconds(1f);

        // The stone took one hit; the lightning gem in the area swept its row.
        Assert.Equal(
        [
            "N1 N2 N3 N4 N5",
            "N3 S0 .. .. N1",
            ".. .. .. .. ..",
            "N1 .. .. .. N5",
        ], board.Rows());
        Assert.Contains("sfx_bomb", board.Sounds);
        Assert.Equal((0, 0, false), board.Holds());
    }
}
