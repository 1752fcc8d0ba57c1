/*
 * Checks the flags and timers of the GameplayController that the harness holds, without running
 * its loop. The tests call the event methods directly, as a tile would, and read which drop was
 * scheduled and whether the board went into processing. The last test covers the score.
 */
namespace Gemfall.Tests.Controller;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Play;
using Gemfall.Tests.Engine;

public class GameplayControllerTests
{
    // Pending delay, requested wait, delay afterwards.
    [Theory]
    [InlineData(-1f, 0.5f, 0.6f)]
    [InlineData(0.4f, 0.5f, 0.6f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(-1f, 0f, 0.1f)]
    public void TheExecutionDelayIsOnlyEverRaised(float pending, float requested, float expected)
    {
        using var h = new BoardHarness();
        h.Gameplay.executionDelay = pending;

        // A pending delay below the request is replaced by the request plus 0.1, so -1 or 0.4 with
        // a request of 0.5 gives 0.6. One that is equal or higher stays as it is, so 0.5 remains
        // 0.5.
        h.Gameplay.SetExecutionDelay(requested);

        Assert.Equal(expected, h.Gameplay.executionDelay, 5);
    }

    [Fact]
    public void TheLoopIsReachableAndStartsWithItsDefaults()
    {
        using var h = new BoardHarness();
        var loop = GameplayController.instance!;

        Assert.Same(h.Gameplay, loop);
        Assert.True(loop.cascadeFlag);
        Assert.False(loop.dropFlag || loop.dropDiagonalFlag || loop.executeFlag || loop.isGameStarted || loop.isGameFreezed);
        // A negative delay stands for nothing pending, which is why even a request of 0 raises it.
        Assert.Equal(-1f, loop.executionDelay);
        Assert.Equal(0, loop.gameInterceptorCount);
    }

    [Fact]
    public void TileEventsStartProcessingAndScheduleADrop()
    {
        using var h = new BoardHarness();
        h.Gameplay.isGameStarted = true;

        h.Gameplay.OnTileFinishedMoving();
        Assert.True(h.Board.isProcessing);
        Assert.True(h.Gameplay.dropDiagonalFlag);
        Assert.False(h.Gameplay.dropFlag);

        // Reset by hand, so that the next assertion proves that the clearing event starts
        // processing by itself.
        h.Board.isProcessing = false;
        h.Gameplay.OnTileCleared(Vector3.Zero);
        Assert.True(h.Board.isProcessing);
        Assert.True(h.Gameplay.dropFlag);
        // Processing started by a tile event is not a player's turn, so no end-of-turn pass is
        // due.
        Assert.False(h.Board.canRunFinishTurn);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_settled_tile_arms_no_diagonal_drop_before_play_starts_or_while_a_straight_drop_is_due(bool started, bool dropDue)
    {
        using var h = new BoardHarness();
        h.Gameplay.isGameStarted = started;
        // In the second case play has started, so only the straight drop that is due can hold back
        // the diagonal one. The first case isolates the other condition.
        if (dropDue) h.Gameplay.RequestDrop();

        h.Gameplay.OnTileFinishedMoving();

        Assert.True(h.Board.isProcessing);
        Assert.False(h.Gameplay.dropDiagonalFlag);
        Assert.Equal(dropDue, h.Gameplay.dropFlag);
    }

    [Fact]
    public void ClearedTilesScoreTenTimesTheirPointSeed()
    {
        using var h = new BoardHarness();
        h.Load(BoardHarness.FullBoard);
        h.Gameplay.IncreasePoint(3, Vector3.Zero, true);
        var bomb = h.Put(1, 1, TileData.TileType.BOMB_GEM, TileData.TileColor.GREEN);

        h.Board.ExecuteTile(bomb, null, false, false);

        // The direct call turns 3 into 30. The bomb adds 50, which makes its own point seed 5.
        Assert.Equal(30 + 50, h.Gameplay.Point);
    }
}
