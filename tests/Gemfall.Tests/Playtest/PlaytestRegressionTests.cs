namespace Gemfall.Tests.Playtest;

using Gemfall.Players;
using Gemfall.Board;
using Gemfall.Play;
using Gemfall.Tests.Engine;
using Gemfall.Tests.Play;

/// <summary>Faults the playtesting bot found, each on the smallest board that shows it.</summary>
public class PlaytestRegressionTests
{
    // A backplane in the top corner keeps the level from being won at once.
    private const string Unfinished = "7,9=N1b1";

    [Fact]
    public void A_primed_ice_bomb_merged_into_a_new_special_gem_does_not_block_swaps_for_good()
    {
        // Swapping (1,1) with (2,1) lines up four in column 2 through the ice bomb at (2,2), whose
        // count reaches 0 on that very swap: it is primed and then merged into the new bomb gem.
        var board = Pictures.Board(Unfinished, "2,0=N1", "1,1=N1", "2,2=I1:1", "2,3=N1", "2,4=N3");
        using var levels = new PlayLevels().Add(0, 1, 1, board, GameManager.LIMIT_MOVE, 20);
        var session = levels.Start(seed: 3);

        session.Swap(new HeadlessSwap(1, 1, 2, 1));
        Assert.True(session.Settle());

        Assert.DoesNotContain(session.board.GridList, g => g?.GetTile()?.tileData.tileType == TileData.TileType.ICE_BOMB_GEM);
        Assert.Contains(session.board.GridList, g => g?.GetTile()?.tileData.tileType == TileData.TileType.BOMB_GEM);
        Assert.True(session.loop.enableSwap);
        var moves = session.GameManagerOf().MoveRemain;
        session.Swap(LegalSwaps.Of(session.board)[0]);
        Assert.True(session.Settle());
        Assert.Equal(moves - 1, session.GameManagerOf().MoveRemain);
    }

    [Fact]
    public void Time_running_out_while_a_special_gem_falls_sets_it_off_once_it_lands_and_ends_the_level()
    {
        // The swap clears the bottom row under the bomb gem at (1,3), which then falls.
        var board = Pictures.Board(Unfinished, "0,0=N1", "1,0=N1", "2,1=N1", "1,3=B2");
        using var levels = new PlayLevels().Add(0, 1, 1, board, GameManager.LIMIT_TIME, 60);
        var session = levels.Start(seed: 3);
        var bomb = session.board.GetGridAtXY(1, 3)!.GetTile()!;

        session.Swap(new HeadlessSwap(2, 1, 2, 0));
        Assert.True(session.host.RunUntil(() => bomb.isMoving, 200));
        session.GameManagerOf().TimeRemain = 0.01f;
        Assert.True(session.Settle());

        Assert.Equal(LevelResult.Lost, session.loop.result);
        Assert.DoesNotContain(session.board.GridList, g => g?.GetTile()?.tileData.tileType == TileData.TileType.BOMB_GEM);
        Assert.Contains(session.log.CapturedLines, l => l.StartsWith("Level lost", StringComparison.Ordinal));
    }

    [Fact]
    public void A_monster_leaving_frost_for_the_lock_of_its_cell_lets_the_gem_there_fall_into_the_hole_below()
    {
        // Swapping (3,2) with (4,2) clears column 3 up to (3,2), under the locked monster at (3,3);
        // the locks beside it keep anything from sliding in. At the end of the turn the monster moves
        // away and, on one outcome in four, frost replaces the lock of the cell it left.
        var board = Pictures.Board(Unfinished, "3,0=N3", "3,1=N3", "3,2=N1", "4,2=N3",
            "2,3=N4l1", "3,3=O0:3l1", "4,3=N1l1");
        using var levels = new PlayLevels().Add(0, 1, 1, board, GameManager.LIMIT_MOVE, 20);
        var frosted = 0;
        for (var seed = 1; seed <= 16 && frosted < 2; seed++)
        {
            var session = levels.Start(seed: seed);
            session.Swap(new HeadlessSwap(3, 2, 4, 2));
            Assert.True(session.Settle());
            var left = session.board.GetGridAtXY(3, 3)!;
            if (left.gridData.gridModType != GridData.GridModType.FROSTED_GRID) continue;
            frosted++;

            Assert.NotNull(session.board.GetGridAtXY(3, 2)!.GetTile());
            Assert.NotNull(left.GetTile());
        }
        Assert.True(frosted > 0, "no seed drew the frost outcome");
    }

    [Fact]
    public void An_arcade_star_made_from_mud_over_an_empty_cell_falls_into_it()
    {
        // Mud seals the top row, so nothing refills from above. Swapping (2,7) with (3,7) clears the
        // last backplane and the reds of row 7; the gems of row 8 fall into the gap and leave cells
        // 0 to 2 of row 8 empty under the mud. On this seed the star then takes the mud at (3,9),
        // beside the empty (2,8), when nothing else is left to fall.
        var board = Pictures.Board("0,9=D0", "1,9=D0", "2,9=D0", "3,9=D0", "4,9=D0", "5,9=D0", "6,9=D0", "7,9=D0",
            "0,7=N1b1", "1,7=N1", "2,7=N2", "3,7=N1");
        using var levels = new PlayLevels().Add(1, 1, 1, board, GameManager.LIMIT_TIME, 100,
            goals: PlayLevels.Goal(Objective.ObjectiveType.OT_Arcade));
        var session = levels.Start(mode: 1, seed: 40);
        var arcade = Assert.IsType<ObjectiveCheckerArcade>(Assert.Single(session.loop.objectiveManager!.objectiveList));
        var mud = session.board.GetGridAtXY(3, 9)!.GetTile()!;

        session.Swap(new HeadlessSwap(2, 7, 3, 7));
        Assert.True(session.Settle());

        Assert.Same(mud, arcade.starTile);
        Assert.Equal(TileData.TileType.TREASURE, mud.tileData.tileType);
        Assert.NotEqual((3, 9), (mud.grid!.PositionX, mud.grid.PositionY));
        Assert.Empty(BoardInvariants.IdleProblems(session));
        Assert.Equal(LevelResult.Playing, session.loop.result);
    }

    [Theory]
    [InlineData(GameManager.LIMIT_MOVE, 20)]
    [InlineData(GameManager.LIMIT_TIME, 60)]
    public void A_board_that_runs_dry_is_lost_by_the_rules_and_reported_as_such_without_a_fault(int limitType, int limit)
    {
        // One row of gems under a row of stones: nothing refills it. The only move clears three reds
        // and leaves five gems of four colours, which no reshuffle can make playable.
        var board = Pictures.Filled("##", ["0,0=N1", "1,0=N1", "2,0=N2", "3,0=N1", "4,0=N3", "5,0=N4", "6,0=N5", "7,0=N2b1",
            .. Enumerable.Range(0, 8).Select(x => $"{x},1=S0:3")]);
        using var levels = new PlayLevels().Add(0, 1, 1, board, limitType, limit);

        var report = Playtest.Play(new PlaytestLevel(levels.Root, 0, 1, 1), seed: 1, new GreedyPlayer());

        Assert.True(report.Faults.Count == 0, report.ToString());
        Assert.Equal(LevelResult.Lost, report.Result);
        Assert.True(report.NoMove);
        Assert.Equal(1, report.Swaps);
        if (limitType == GameManager.LIMIT_MOVE) Assert.Equal(limit - 1, report.MovesLeft);
        else Assert.InRange(report.SecondsLeft, limit - 30, limit);
    }

    [Fact]
    public void Time_running_out_with_a_special_gem_that_cannot_go_off_is_judged_once_and_lost()
    {
        // A timed Arcade level where, on this seed, the greedy player runs out of time with a special
        // gem on the board that the shortage's sweep cannot set off: judging used to sweep it again and
        // recurse until the stack overflowed.
        var level = new PlaytestLevel(Path.Combine(AppContext.BaseDirectory, "Playtest", "Fixtures"), 1, 1, 40);

        var report = Playtest.Play(level, seed: 9, new GreedyPlayer());

        Assert.Empty(report.Faults);
        Assert.NotEqual(LevelResult.Playing, report.Result);
    }
}
