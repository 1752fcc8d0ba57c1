/*
 * Checks the phases of a turn on MapController: start, drop, cascade, sweep and finish. The tests
 * call these in the order the game loop would and replace the board's collaborators with fakes
 * that record calls or give set answers. Two flags carry the state: isProcessing is set while the
 * board is busy, and canRunFinishTurn while an end-of-turn pass is still owed. Cascade requests go
 * through the gameplay controller's cascadeFlag, which the tests consume with TakeCascadeRequest
 * between steps.
 */
namespace Gemfall.Tests.Controller;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Tests.Engine;
using Gemfall.Tiles;

public class MapControllerPhaseTests
{
    /// <summary>
    /// The checker goes in after the load, so its count holds only the questions asked by the phase
    /// under test.
    /// </summary>
    private static BoardHarness WithRules(out CountingChecker checker)
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.FullBoard);
        checker = new CountingChecker();
        h.Board.mapConditionChecker = checker;
        return h;
    }

    [Fact]
    public void AStartedTurnRunsTheEndOfTurnPassOnceAndThenEnds()
    {
        using var h = WithRules(out var checker);
        h.Board.ShowGridSelector(h.Cell(0, 0));
        h.Board.ShowHelp();

        h.Board.StartProcessingPhase(true);

        Assert.True(h.Board.isProcessing);
        Assert.True(h.Board.canRunFinishTurn);
        Assert.False(h.Board.gridSelector!.activeSelf);
        Assert.False(h.Board.helpEffect!.activeSelf);

        // Consumes the flag, which is raised from the start. Without this, the assertion after the
        // finish call could not tell a new request from the old one.
        h.Gameplay.TakeCascadeRequest();
        // The first finish call only spends the owed pass: it clears canRunFinishTurn, asks for
        // one more cascade and leaves the board processing. The search for a move waits for the
        // second call.
        h.Board.FinishProcessingPhase(true);

        Assert.True(h.Board.isProcessing);
        Assert.False(h.Board.canRunFinishTurn);
        Assert.True(h.Gameplay.cascadeFlag);
        Assert.Equal(0, checker.AvailableMoveChecks);

        h.Gameplay.TakeCascadeRequest();
        h.Board.processingGrids.Add(h.Cell(2, 2));
        MudTurn.Of(h.Engine).ConvertedThisTurn = true;
        // With no pass owed, this call really ends the turn: it looks for a move once, empties
        // processingGrids and resets the mud mark.
        h.Board.FinishProcessingPhase(true);

        Assert.False(h.Board.isProcessing);
        Assert.Equal(1, checker.AvailableMoveChecks);
        Assert.False(h.Gameplay.cascadeFlag);
        Assert.Empty(h.Board.processingGrids);
        Assert.False(MudTurn.Of(h.Engine).ConvertedThisTurn);
    }

    [Fact]
    public void APhaseWithoutATurnEndsAtTheFirstCall()
    {
        using var h = WithRules(out var checker);

        h.Board.StartProcessingPhase(false);
        h.Board.StartProcessingPhase(true); // a swap during a running phase starts no turn
        h.Board.FinishProcessingPhase(true);

        Assert.False(h.Board.isProcessing);
        Assert.Equal(1, checker.AvailableMoveChecks);
    }

    [Fact]
    public void WithNoMoveLeftTheBoardStaysProcessing()
    {
        using var h = WithRules(out var checker);
        checker.MoveLeft = false;

        h.Board.StartProcessingPhase(false);
        h.Board.FinishProcessingPhase(true);

        // Staying in the processing state keeps the board busy while there is no move to make.
        Assert.True(h.Board.isProcessing);
        Assert.Equal(1, checker.AvailableMoveChecks);
    }

    [Fact]
    public void TheStartOfTurnPassKeepsTheTurnOpen()
    {
        using var h = WithRules(out var checker);
        h.Board.StartProcessingPhase(true);
        h.Gameplay.TakeCascadeRequest();

        // With false the call asks for a cascade but does not spend the owed pass, so the
        // end-of-turn pass can still run later.
        h.Board.FinishProcessingPhase(false);

        Assert.True(h.Board.canRunFinishTurn);
        Assert.True(h.Board.isProcessing);
        Assert.True(h.Gameplay.cascadeFlag);
        Assert.Equal(0, checker.AvailableMoveChecks);
    }

    [Fact]
    public void DropsAskTheRefillInOrderAndReportTheFirstFall()
    {
        using var h = new BoardHarness();
        var spawner = new RecordingSpawner { StraightTime = 0.36f, DiagonalTime = 0.25f };
        h.Board.tileSpawner = spawner;

        Assert.Equal(0.36f, h.Board.Drop());
        Assert.Equal(["shrink BOTTOM straight", "spawn BOTTOM"], spawner.Calls);

        spawner.Calls.Clear();
        // Returns the diagonal time of 0.25 although the straight shrink that follows reports
        // 0.36, so the result is the time of the first fall and not the longest.
        Assert.Equal(0.25f, h.Board.DropDiagonal());
        Assert.Equal(["shrink BOTTOM diagonal", "shrink BOTTOM straight", "spawn BOTTOM"], spawner.Calls);
    }

    [Fact]
    public void TheCascadeSetsOffQueuedGemsThatAreReady()
    {
        using var h = new BoardHarness();
        h.Load(BoardHarness.FullBoard);
        var processor = new IdleProcessor();
        h.Board.gameInputProcessor = processor;
        // Three stones of health 3 differ only in their state. The moving one stays queued for a
        // later cascade, the one being cleared leaves the queue without a hit, and the ready one
        // is hit, drops to 2 and leaves.
        var moving = h.Put(0, 0, TileData.TileType.STONE, TileData.TileColor.NONE, 3);
        var clearing = h.Put(1, 0, TileData.TileType.STONE, TileData.TileColor.NONE, 3);
        var ready = h.Put(2, 0, TileData.TileType.STONE, TileData.TileColor.NONE, 3);
        moving.isMoving = true;
        clearing.isOnClearingProcess = true;
        h.Tiles.cascadingTiles.AddRange([moving, clearing, ready]);

        // The processor reports no match, so true comes from the queued stone alone. With the
        // queue empty, the same call gives false.
        Assert.True(h.Board.Cascade());

        Assert.Equal([(80, GameEnum.ProcessType.CASCADE)], processor.Calls);
        Assert.Equal([moving], h.Tiles.cascadingTiles);
        Assert.Equal(2, ready.tileData.tileHealth);
        Assert.Equal(3, clearing.tileData.tileHealth);
        Assert.Equal(3, moving.tileData.tileHealth);

        h.Tiles.cascadingTiles.Clear();
        Assert.False(h.Board.Cascade());
    }

    [Fact]
    public void TheSweepQueuesEverySpecialGemInCellOrder()
    {
        using var h = new BoardHarness();
        h.Load(BoardHarness.FullBoard);

        Assert.False(h.Board.SweepSpecialGem());

        var bomb = h.Put(5, 1, TileData.TileType.BOMB_GEM);
        h.Put(4, 4, TileData.TileType.NORMAL_GEM);
        var magic = h.Put(0, 7, TileData.TileType.MAGIC_GEM);
        var lightning = h.Put(5, 0, TileData.TileType.LIGHTNING_GEM_HORIZONTAL);

        Assert.True(h.Board.SweepSpecialGem());
        // Cells run by x * 10 + y, so the order is 7, 50, 51 and not the order in which the gems
        // were placed. The normal gem at (4, 4) is left out.
        Assert.Equal([magic, lightning, bomb], h.Tiles.cascadingTiles);
    }

    [Fact]
    public void FinishingTheObjectivesIsRecordedAndLogged()
    {
        using var h = new BoardHarness();
        // Empties the log first, so that the line found below can only come from the call under
        // test.
        h.TakeLog();

        h.Board.OnObjectiveFinish();

        Assert.True(h.Board.isObjectiveFinished);
        Assert.Contains("finished", h.TakeLog());
    }
}
