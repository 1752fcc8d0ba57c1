/*
 * Checks how a cell brings its tile to its own centre with MoveTileToCenter, and the direction
 * tables of Grid. The movement tests mostly start from Falling(), which leaves a tile drawn one
 * cell above the cell that now owns it, then advance the board clock with RunSeconds and look at
 * the tile between steps. While a move runs, the cell is listed in Map.processingGrids and the
 * tile is marked isMoving, and the tests watch when each of these ends. The last two theories need
 * no board, because they call static lookup methods.
 */
namespace Gemfall.Tests.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using static Gemfall.Engine.Grid;
using static Gemfall.Engine.Tile;

public class CellsMoveTests
{
    /// <summary>
    /// Margin added to a travel time so that a check lands just after arrival: 0.24 s of travel is
    /// checked at 0.26 s.
    /// </summary>
    private const float Step = 0.02f;
    private static readonly Vector3 Centre = new(0f, 0f, GameConsts.TILE_LOCAL_Z);

    /// <summary>A gem one cell above the bottom cell, adopted by the bottom cell but not yet moved.</summary>
    private static (BoardFixture board, Grid cell, Tile tile) Falling()
    {
        var board = new BoardFixture(1, 2);
        var tile = board.PutTile(0, 1, TileData.TileType.NORMAL_GEM);
        var cell = board.Cell(0, 0);
        // The upper cell gives up the tile before the lower one takes it, so two cells do not hold
        // it at once. The tile keeps its old position, which gives the move a distance to cover.
        board.Cell(0, 1).SetTile(null);
        cell.SetTile(tile);
        return (board, cell, tile);
    }

    /// <summary>
    /// The second value is the extra time MoveTileToCenter returns on top of the travel time, and
    /// only GROW has any. The third is whether arrival raises dropDiagonalFlag, which SWAP does not
    /// do.
    /// </summary>
    [Theory]
    [InlineData(MoveFinishType.NO_ACTION, 0f, true)]
    [InlineData(MoveFinishType.NO_ACTION_DIAGONAL, 0f, true)]
    [InlineData(MoveFinishType.SWAP, 0f, false)]
    [InlineData(MoveFinishType.BOUNCE, 0f, true)]
    [InlineData(MoveFinishType.GROW, 0.3f, true)]
    public void EveryShapeBringsTheTileToTheCentre(MoveFinishType shape, float extra, bool reportsToLevelLoop)
    {
        var (board, cell, tile) = Falling();
        using var _ = board;
        // Listed by hand so that the later absence check shows the move taking the cell out of
        // emptyGrids.
        board.Map.emptyGrids.Add(cell);
        // Play has started but is paused, so the flow does not run the drop the report asks for.
        board.Gameplay.isGameStarted = true;
        board.Gameplay.isGamePaused = true;

        Assert.Equal(extra, cell.MoveTileToCenter(0.24f, shape));
        Assert.True(tile.isMoving);
        Assert.Contains(cell, board.Map.processingGrids);

        board.RunSeconds(0.24f + Step);

        Assert.DoesNotContain(cell, board.Map.processingGrids);
        Assert.DoesNotContain(cell, board.Map.emptyGrids);
        Assert.Equal(reportsToLevelLoop, board.Gameplay.dropDiagonalFlag);
        // Half a second more outlasts both the spring of a bounce and the 0.3 s of growing, so one
        // set of final checks fits each shape.
        board.RunSeconds(0.5f);
        AssertNear(Centre, tile.transform.localPosition);
        Assert.Equal(Vector3.One, tile.transform.localScale);
        Assert.False(tile.isMoving);
        Assert.False(tile.moveAction.IsActive);
    }

    /// <summary>
    /// Growth starts at arrival and takes 0.3 s, so with 0.24 s of travel the tile is busy until
    /// 0.54 s. The checks fall at 0.26 s (still tiny), 0.50 s (still moving) and 0.62 s (finished
    /// at full size).
    /// </summary>
    [Fact]
    public void GrowingArrivalKeepsTheTileMovingWhileItGrows()
    {
        var (board, cell, tile) = Falling();
        using var _ = board;

        cell.MoveTileToCenter(0.24f, MoveFinishType.GROW);
        board.RunSeconds(0.24f + Step);
        Assert.True(tile.transform.localScale.X < 0.2f);

        board.RunSeconds(0.24f);
        Assert.True(tile.isMoving);

        board.RunSeconds(0.12f);
        Assert.False(tile.isMoving);
        Assert.Equal(Vector3.One, tile.transform.localScale);
    }

    /// <summary>
    /// Unlike growing, a bounce does not keep the tile marked as moving: isMoving is already false
    /// at arrival while the spring still plays.
    /// </summary>
    [Fact]
    public void BouncingArrivalSpringsBackTowardsWhereTheTileCameFrom()
    {
        var (board, cell, tile) = Falling();
        using var _ = board;

        cell.MoveTileToCenter(0.24f, MoveFinishType.BOUNCE);
        board.RunSeconds(0.24f + Step);
        Assert.Contains("sfx_fall", board.Sounds);
        Assert.False(tile.isMoving);

        // The tile came from above, so the spring shows as a positive Y. The peak is sampled step
        // by step because it lies somewhere inside the 12 steps, and it must reach about 0.05
        // before the tile settles at the centre.
        var highest = 0f;
        for (var i = 0; i < 12; i++)
        {
            board.Step();
            highest = MathF.Max(highest, tile.transform.localPosition.Y);
        }
        Assert.InRange(highest, 0.04f, 0.0501f);
        AssertNear(Centre, tile.transform.localPosition);
    }

    [Fact]
    public void DiagonalArrivalEasesOut()
    {
        var (board, cell, tile) = Falling();
        using var _ = board;
        // The centre has Y = 0, so the current Y divided by this start value is the share of the
        // way still to go.
        var start = tile.transform.localPosition.Y;

        cell.MoveTileToCenter(0.4f, MoveFinishType.NO_ACTION_DIAGONAL);
        board.RunSeconds(0.2f);

        // Ease-out-sine covers sin(45°) ≈ 71 % of the way in half the time.
        var covered = 1f - tile.transform.localPosition.Y / start;
        // The range allows for one step either way: 0.18 s gives about 65 % and 0.22 s about 76 %.
        // A linear move would give 50 % and fail.
        Assert.InRange(covered, 0.62f, 0.8f);
    }

    /// <summary>
    /// The first move would end at 0.10 s. The second starts at 0.04 s and ends at 0.34 s, so at
    /// 0.16 s the tile must still be moving; if the first move's ending still ran, it would have
    /// cleared the mark by then. At 0.40 s the second is over too.
    /// </summary>
    [Fact]
    public void ANewMoveReplacesTheRunningOneAndItsMovingMark()
    {
        var (board, cell, tile) = Falling();
        using var _ = board;

        cell.MoveTileToCenter(0.1f, MoveFinishType.NO_ACTION);
        board.RunSeconds(0.04f);
        cell.MoveTileToCenter(0.3f, MoveFinishType.NO_ACTION);
        board.RunSeconds(0.12f);

        Assert.True(tile.isMoving);
        Assert.Contains(cell, board.Map.processingGrids);
        board.RunSeconds(0.24f);
        Assert.False(tile.isMoving);
    }

    [Fact]
    public void FrozenTileStandsStillUntilReleased()
    {
        var (board, cell, tile) = Falling();
        using var _ = board;

        cell.MoveTileToCenter(0.24f, MoveFinishType.NO_ACTION);
        board.RunSeconds(0.06f);
        cell.FreezeTileMove(true);
        // Vector3 is a value type, so this is a snapshot that later movement cannot change.
        var held = tile.transform.localPosition;
        board.RunSeconds(0.5f);
        Assert.Equal(held, tile.transform.localPosition);
        // A frozen tile still counts as moving, since its move is only suspended.
        Assert.True(tile.isMoving);

        cell.FreezeTileMove(false);
        // 0.06 s of the 0.24 s had run before the freeze, so 0.18 s remain and 0.3 s is enough to
        // finish.
        board.RunSeconds(0.3f);
        AssertNear(Centre, tile.transform.localPosition);
        Assert.False(tile.isMoving);
    }

    /// <summary>
    /// GROW is used because it returns 0.3 for a cell with a tile; the 0 here shows that an empty
    /// cell leaves before the shape matters.
    /// </summary>
    [Fact]
    public void EmptyCellMovesNothing()
    {
        using var board = new BoardFixture(1, 1);

        Assert.Equal(0f, board.Cell(0, 0).MoveTileToCenter(0.2f, MoveFinishType.GROW));
        Assert.Empty(board.Map.processingGrids);
    }

    /// <summary>
    /// Each real direction gives its two neighbours 45° to either side, so BOTTOM gives BOTTOM_LEFT
    /// and BOTTOM_RIGHT. The order within the pair is compared as well. Values that are not a real
    /// direction give an empty array, not null.
    /// </summary>
    [Theory]
    [InlineData(Direction.BOTTOM_LEFT, new[] { Direction.LEFT, Direction.BOTTOM })]
    [InlineData(Direction.BOTTOM, new[] { Direction.BOTTOM_LEFT, Direction.BOTTOM_RIGHT })]
    [InlineData(Direction.BOTTOM_RIGHT, new[] { Direction.RIGHT, Direction.BOTTOM })]
    [InlineData(Direction.LEFT, new[] { Direction.TOP_LEFT, Direction.BOTTOM_LEFT })]
    [InlineData(Direction.RIGHT, new[] { Direction.TOP_RIGHT, Direction.BOTTOM_RIGHT })]
    [InlineData(Direction.TOP_LEFT, new[] { Direction.LEFT, Direction.TOP })]
    [InlineData(Direction.TOP, new[] { Direction.TOP_LEFT, Direction.TOP_RIGHT })]
    [InlineData(Direction.TOP_RIGHT, new[] { Direction.RIGHT, Direction.TOP })]
    [InlineData(Direction.CENTER, new Direction[0])]
    [InlineData(Direction.UNKNOWN, new Direction[0])]
    [InlineData((Direction)11, new Direction[0])]
    public void DiagonalSlides(Direction dir, Direction[] expected)
    {
        Assert.Equal(expected, GetDroppableDiagonalDirections(dir));
    }

    /// <summary>
    /// The two directions at right angles, and the distance to the next cell in cell widths: 1
    /// along a row or column, √2 on a diagonal, 0 where there is no direction. Opposite directions
    /// share the same pair in the same order.
    /// </summary>
    [Theory]
    [InlineData(Direction.BOTTOM_LEFT, new[] { Direction.TOP_LEFT, Direction.BOTTOM_RIGHT }, 1.41421f)]
    [InlineData(Direction.TOP_RIGHT, new[] { Direction.TOP_LEFT, Direction.BOTTOM_RIGHT }, 1.41421f)]
    [InlineData(Direction.BOTTOM, new[] { Direction.LEFT, Direction.RIGHT }, 1f)]
    [InlineData(Direction.TOP, new[] { Direction.LEFT, Direction.RIGHT }, 1f)]
    [InlineData(Direction.BOTTOM_RIGHT, new[] { Direction.BOTTOM_LEFT, Direction.TOP_RIGHT }, 1.41421f)]
    [InlineData(Direction.TOP_LEFT, new[] { Direction.BOTTOM_LEFT, Direction.TOP_RIGHT }, 1.41421f)]
    [InlineData(Direction.LEFT, new[] { Direction.TOP, Direction.BOTTOM }, 1f)]
    [InlineData(Direction.RIGHT, new[] { Direction.TOP, Direction.BOTTOM }, 1f)]
    [InlineData(Direction.CENTER, new Direction[0], 0f)]
    [InlineData(Direction.UNKNOWN, new Direction[0], 0f)]
    public void PerpendicularsAndStepLengths(Direction dir, Direction[] across, float length)
    {
        Assert.Equal(across, GetAdjacentDirections(dir));
        Assert.Equal(length, GetDropTimeModifierWithDirection(dir), 4);
    }

    /// <summary>
    /// Positions come out of floating-point easing, so they are compared by distance and not for
    /// exact equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
