/*
 * Drives the ice bomb's turn hook by hand and checks its countdown, its block on swaps and its
 * frost explosion. Calling OnTurnEnded with false counts down and finally primes the bomb, which
 * turns swaps off; calling it with true sets a primed bomb off. Clearing a primed bomb by a hit
 * must also give swaps back, unless another primed bomb is waiting.
 */
namespace Gemfall.Tests.Kinds;

using Gemfall.Engine;
using Gemfall.Tests.Engine;
using Gemfall.Tiles;

public class IceBombTests
{
    private static readonly string[] Board =
    [
        "N1 N2 N3 N4",
        "N3 I2:2 S0:3 N6",
        "N5 N6l1 N1 N2",
    ];

    [Fact]
    public void CountsDownPerSwapThenPrimesAndExplodesWithFrostAtTheEndOfTheTurn()
    {
        using var board = new KindsBoard(Board);
        var bomb = board.Tile(1, 1);

        Assert.Equal(0.3f, IceBombGem.OnTurnEnded(bomb, false));
        Assert.Equal(1, bomb.tileData.tileHealth);
        Assert.True(board.Level.enableSwap);
        Assert.Equal("1", Counter(bomb));

        // The second call uses up the health of 2: the bomb is primed but still on the board, and
        // swaps stop until it goes off.
        IceBombGem.OnTurnEnded(bomb, false);
        Assert.False(board.Level.enableSwap);
        Assert.True(board.Map.canRunFinishTurn);

        IceBombGem.OnTurnEnded(bomb, true);
        Assert.True(board.Level.enableSwap);
        Assert.True(bomb.isOnClearingProcess);
        board.RunSeconds(0.5f);

        // Its own cell and the plain normal neighbours freeze; the stone's and the locked cell do not,
        // and the stone beside it took a hit.
        Assert.Equal(
        [
            "N1f1 N2f1 N3f1 N4",
            "N3f1 ..f1 S0:2 N6",
            "N5f1 N6l1 N1f1 N2",
        ], board.Rows());
        Assert.Equal("sfx_blitz", board.Sounds[^1]);
    }

    [Fact]
    public void AHitClearsItWithoutExplosionAndAPrimedOneGivesTheSwapsBack()
    {
        using var board = new KindsBoard(Board);
        var bomb = board.Tile(1, 1);
        IceBombGem.OnTurnEnded(bomb, false);
        IceBombGem.OnTurnEnded(bomb, false);
        Assert.False(board.Level.enableSwap);

        board.Map.ExecuteTile(bomb, bomb.grid, false, true);
        board.RunSeconds(0.5f);

        Assert.True(board.Level.enableSwap);
        // The stone still drops from 3 to 2, but no cell carries f1, which tells a plain clear
        // from an explosion.
        Assert.Equal(["N1 N2 N3 N4", "N3 .. S0:2 N6", "N5 N6l1 N1 N2"], board.Rows());
        Assert.DoesNotContain("sfx_blitz", board.Sounds);
    }

    [Fact]
    public void SwapsStayBlockedWhileAnotherPrimedBombWaits()
    {
        // I2:1 has one count left, so a single OnTurnEnded primes it. Removing the other bomb must
        // not enable swaps while this one waits.
        using var board = new KindsBoard("I1 N2 I2:1");
        IceBombGem.OnTurnEnded(board.Tile(0, 0), false);
        IceBombGem.OnTurnEnded(board.Tile(2, 0), false);

        board.Map.ExecuteTile(board.Tile(0, 0), board.Cell(0, 0), false, false);
        Assert.False(board.Level.enableSwap);

        IceBombGem.OnTurnEnded(board.Tile(2, 0), true);
        Assert.True(board.Level.enableSwap);
    }

    /// <summary>
    /// Gives null when the bomb has no effect or no label, so a missing counter fails the
    /// comparison with "1".
    /// </summary>
    private static string? Counter(Tile bomb) =>
        bomb.tileEffect?.GetComponentInChildren<Platform.TextLabel>(true)?.text;
}
