/*
 * Plays small levels through the real game scene and checks the three kinds of goal tracker: gem
 * formations, treasures and the arcade star. The boards are shaped so that the outcome does not
 * depend on chance refills: a locked row shields the formation cells, and rows over holes make a
 * cell its own collector. Where the order of checks matters, a recorder is added to the level's
 * objective list and samples the tracker at each check. The tracker must be fetched before that,
 * since the Single helper expects exactly one objective.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Players;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Play;
using Xunit.Abstractions;
using static ObjectiveLevels;

/// <summary>The goal trackers, played headless through the game scene from small level files.</summary>
public class ObjectiveTests(ITestOutputHelper output)
{
    // ----- gem formation -----

    /// <summary>Red cells under the lid and the formations the first check should find there.</summary>
    public static TheoryData<string, string[], int> Formations => new()
    {
        { "two copies", ["0,0=N1", "1,0=N1", "0,1=N1", "4,0=N1", "5,0=N1", "4,1=N1"], 2 },
        { "a red bomb takes part", ["0,0=N1", "1,0=B1", "0,1=N1"], 1 },
        { "a wildcard takes part", ["3,0=N1", "4,0=N7", "3,1=N1"], 1 },
        { "a magic gem does not", ["0,0=M0", "1,0=N1", "0,1=N1"], 0 },
        { "at the right edge where it fits", ["6,0=N1", "7,0=N1", "6,1=N1"], 1 },
        { "at the right edge where it does not fit", ["7,0=N1", "7,1=N1"], 0 },
        { "another shape", ["0,0=N1", "1,0=N1", "1,1=N1"], 0 },
    };

    [Theory]
    [MemberData(nameof(Formations))]
    public void Formations_on_the_board_are_found_anywhere_and_each_copy_counts(string name, string[] reds, int found)
    {
        // The goal is three formations and no case holds more than two, so the level stays in play
        // and the board can be inspected.
        using var levels = new PlayLevels().Add(0, 1, 1, LiddedBoard(reds), colors: 6, goals: Formation(3));

        var session = levels.Start();
        var tracker = Single<ObjectiveCheckerGemFormation>(session);
        var board = HeadlessPlaySession.BoardLines(session.board);
        output.WriteLine(name + "\n" + string.Join('\n', board));

        Assert.Equal(found, tracker.formationMatchedCounter);
        // Each formation scores 2500 points, and nothing else may have scored during the start.
        Assert.Equal(found * 2500, session.loop.Point);
        Assert.False(tracker.IsCompleted());
        // Under the lid the taken cells stay empty (what stood above them in row 1 has fallen).
        var underLid = board.TakeLast(2).SelectMany(l => l.Split(' ')).ToList();
        // The last two lines of the board are rows 1 and 0, and each formation takes three cells
        // out of them that are not refilled.
        Assert.Equal(3 * found, underLid.Count(t => t == ".."));
        // A trailing 1 is the colour red here, because the lock marks, which also end in 1, stand
        // only in row 2.
        if (found > 0) Assert.DoesNotContain(underLid, t => t.EndsWith('1'));
        // When nothing matches, the start must leave the board exactly as the picture gave it.
        if (found == 0) Assert.Equal(LiddedBoard(reds), string.Join('\n', board));
        Assert.Equal(LevelSnapshot.PLAYING, LevelSnapshot.Of(session.loop).Result);
    }

    [Fact]
    public void Two_copies_on_the_board_are_both_found_by_one_check()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, LiddedBoard("0,0=N1", "1,0=N1", "0,1=N1", "4,0=N1", "5,0=N1", "4,1=N1"),
            colors: 6, goals: Formation(3));
        CheckRecorder<int>? checks = null;

        // The recorder has to be in the list before the board is first checked, as both formations
        // are already there when the level starts.
        StartWatched(levels, 1, loop =>
        {
            var tracker = (ObjectiveCheckerGemFormation)loop.objectiveManager!.objectiveList[0];
            checks = new CheckRecorder<int>(() => tracker.formationMatchedCounter);
            loop.objectiveManager.objectiveList.Add(checks);
        });

        // The first count above zero must already be 2. If the copies were found in separate
        // checks, a 1 would be seen first.
        Assert.Equal(2, checks!.Checks.First(n => n > 0));
    }

    [Fact]
    public void A_formation_that_reaches_the_goal_wins_and_copies_beyond_it_still_score()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, LiddedBoard("0,0=N1", "1,0=N1", "0,1=N1", "4,0=N1", "5,0=N1", "4,1=N1"),
            colors: 6, goals: Formation(1));

        var session = levels.Start();

        var tracker = Single<ObjectiveCheckerGemFormation>(session);
        // The first copy reaches the goal; the second, in the same check, still counts and scores.
        // (The bonus after the win may make more.)
        Assert.InRange(tracker.formationMatchedCounter, 2, int.MaxValue);
        // The tracker stays complete although its count has gone past the goal of one.
        Assert.True(tracker.IsCompleted());
        Assert.Equal(LevelResult.Won, session.loop.result);
        // A lower bound, since the bonus after the win adds points of its own.
        Assert.InRange(session.loop.Point, 2500 * tracker.formationMatchedCounter, int.MaxValue);
    }

    // Red at (0,0), (1,0) and (1,1): moving the last one left, into (0,1), makes the L without a line.
    private static readonly string OneSwapFromAnL = LiddedBoard("0,0=N1", "1,0=N1", "1,1=N1");

    [Fact]
    public void A_swap_that_makes_a_formation_but_no_line_stands_and_takes_no_move()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, OneSwapFromAnL, colors: 6, goals: Formation(3));
        var session = levels.Start();
        var tracker = Single<ObjectiveCheckerGemFormation>(session);
        var fakeChecks = new CheckRecorder<int>(() => tracker.formationMatchedCounter);
        session.loop.objectiveManager!.objectiveList.Add(fakeChecks);
        // Confirms the premise: the ordinary line rule rejects this swap, so only the formation
        // goal can make it stand.
        Assert.False(session.board.mapConditionChecker!.CheckSwapExecutable(session.board.GetGridAtXY(1, 1)!, session.board.GetGridAtXY(0, 1)!));

        session.Swap(new HeadlessSwap(1, 1, 0, 1));
        Assert.True(session.Settle());
        var board = HeadlessPlaySession.BoardLines(session.board);
        output.WriteLine(string.Join('\n', board));

        // The trial swap is put to the objectives once; a second query could count the same
        // formation twice.
        Assert.Equal(1, fakeChecks.FakeSwapChecks);
        Assert.Equal(1, tracker.formationMatchedCounter);
        Assert.Equal(2500, session.loop.Point);
        // The full limit of 20 is left, so a swap that stands only because of a formation is free.
        Assert.Equal(20, session.GameManagerOf().MoveRemain);
        // The gem that left (0,1) stayed at (1,1) and has fallen into the L's cell below; the L has gone.
        Assert.Equal(NoRedGem(0, 1), Cell(board, 1, 0));
        // The L took (0,0), (1,0) and (0,1). The gem at (1,1) then fell into (1,0), so (1,1) is
        // empty in its place, and the lid lets no refill in.
        Assert.All(new[] { (0, 0), (0, 1), (1, 1) }, c => Assert.Equal("..", Cell(board, c.Item1, c.Item2)));
        // One of three formations is made, so the status shows the two still to go.
        Assert.Equal([new ObjectiveStatus(ObjectiveStatus.FORMATION, 2)], LevelSnapshot.Of(session.loop).Objectives);
    }

    [Fact]
    public void A_swap_that_makes_neither_a_formation_nor_a_line_goes_back()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, OneSwapFromAnL, colors: 6, goals: Formation(3));
        var session = levels.Start();

        // These cells hold colours 5 and 2, neither of them red, so the swap cannot form an L and
        // makes no line either.
        session.Swap(new HeadlessSwap(3, 0, 3, 1));
        Assert.True(session.Settle());

        // Comparing the whole board shows that both gems went back and nothing fell.
        Assert.Equal(OneSwapFromAnL, string.Join('\n', HeadlessPlaySession.BoardLines(session.board)));
        Assert.Equal(0, Single<ObjectiveCheckerGemFormation>(session).formationMatchedCounter);
        Assert.Equal(20, session.GameManagerOf().MoveRemain);
        Assert.Equal(LevelSnapshot.PLAYING, LevelSnapshot.Of(session.loop).Result);
    }

    // ----- treasure -----

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Treasures_are_queued_one_kind_after_another_and_collected_in_the_lowest_cell_over_holes(int seed)
    {
        // Two of kind 1 (one of them placed by the level) and one of kind 2.
        using var levels = new PlayLevels().Add(0, 1, 1, RowOverHoles("0,3=R1"), colors: 6, goals: Treasure(2, 1, 0));
        var session = levels.Start(seed: seed);
        var tracker = Single<ObjectiveCheckerTreasure>(session);
        // Treasures still to be spawned wait in this queue of the tile manager.
        var queue = session.board.tileManager!.queuedGemList;

        // The placed treasure and the one queued for it are in; the kind-2 one waits for a cell to clear.
        Assert.Equal([2, 0, 0], tracker.TreasureCollected);
        // Treasures that have been collected must no longer be counted as standing on the board.
        Assert.Equal([0, 0, 0], tracker.TreasureInventory);
        var waiting = Assert.Single(queue);
        Assert.Equal((TileData.TileType.TREASURE, TileData.TileColor.GREEN), (waiting.tileType, waiting.tileColor));
        // The status counts what is missing over all kinds: three wanted, two collected, one to
        // go.
        Assert.Equal([new ObjectiveStatus(ObjectiveStatus.TREASURE, 1)], LevelSnapshot.Of(session.loop).Objectives);

        // Any legal swap will do: it clears cells of row 3, and the refill brings the waiting
        // treasure straight into a collector.
        session.Swap(LegalSwaps.Of(session.board)[0]);
        Assert.True(session.Settle());

        Assert.Equal([2, 1, 0], tracker.TreasureCollected);
        Assert.True(tracker.IsCompleted());
        Assert.Empty(queue);
        Assert.DoesNotContain(HeadlessPlaySession.BoardLines(session.board), l => l.Contains('R'));
        var snapshot = LevelSnapshot.Of(session.loop);
        Assert.Equal(LevelSnapshot.WON, snapshot.Result);
        // The goal stays listed with nothing missing after the win; it is not dropped from the
        // snapshot.
        Assert.Equal([new ObjectiveStatus(ObjectiveStatus.TREASURE, 0)], snapshot.Objectives);
    }

    /// <summary>
    /// The treasure starts in its collector with a cover on the cell, frost in one case and a lock
    /// in the other.
    /// </summary>
    [Theory]
    [InlineData("R1f2")]
    [InlineData("R1l1")]
    public void A_treasure_in_a_frosted_or_locked_collector_is_collected_once(string token)
    {
        // Only a second kind-1 treasure completes the goal; the first must not count twice.
        using var levels = new PlayLevels().Add(0, 1, 1, RowOverHoles("0,3=" + token), colors: 6, goals: Treasure(3, 0, 0));

        var session = levels.Start();

        var tracker = Single<ObjectiveCheckerTreasure>(session);
        output.WriteLine(string.Join('\n', HeadlessPlaySession.BoardLines(session.board)));
        // The placed treasure and one queued after it make two. Had the covered one been counted
        // twice, the count would be 3 and the goal of three would be complete.
        Assert.Equal(2, tracker.TreasureCollected[0]);
        Assert.False(tracker.IsCompleted());
        // The cover must not keep a collected treasure on the board.
        Assert.DoesNotContain(HeadlessPlaySession.BoardLines(session.board), l => l.Contains('R'));
        Assert.Equal(LevelSnapshot.PLAYING, LevelSnapshot.Of(session.loop).Result);
    }

    [Fact]
    public void A_treasure_goal_of_nothing_is_complete_at_once_and_queues_nothing()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, RowOverHoles(), colors: 6, goals: Treasure(0, 0, 0));

        var session = levels.Start();

        // With zero wanted of every kind there is nothing to wait for, so the level is won without
        // a swap.
        Assert.True(Single<ObjectiveCheckerTreasure>(session).IsCompleted());
        Assert.Empty(session.board.tileManager!.queuedGemList);
        Assert.Equal(LevelResult.Won, session.loop.result);
    }

    // ----- arcade -----

    // A backplane under the first of three reds that one swap lines up: (2,3) with (3,3).
    private static readonly string ArcadeRow =
        RowOverHoles("0,3=N1b1", "1,3=N1", "2,3=N2", "3,3=N1", "4,3=N3", "5,3=N4", "6,3=N5", "7,3=N2");

    /// <summary>
    /// What the arcade tracker showed at one check. The cell is copied as numbers because the tile
    /// can leave it before the list is read; it is null when there is no star or the star has no
    /// cell.
    /// </summary>
    private sealed record ArcadeCheck(int Remaining, Tile? Star, (int, int)? StarCell, bool Completed);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_star_comes_one_check_after_the_last_backplane_and_is_collected_at_a_collector(int seed)
    {
        using var levels = new PlayLevels().Add(1, 1, 1, ArcadeRow, colors: 5, goals: Arcade);
        var session = levels.Start(mode: 1, seed: seed);
        var arcade = Single<ObjectiveCheckerArcade>(session);
        // The values are sampled during play, since by the time Settle returns the star has come
        // and gone.
        var checks = new CheckRecorder<ArcadeCheck>(() => new ArcadeCheck(arcade.remainPlaneCount, arcade.starTile,
            arcade.starTile?.grid is { } g ? (g.PositionX, g.PositionY) : null, arcade.IsCompleted()));
        session.loop.objectiveManager!.objectiveList.Add(checks);
        // The star counts as one item beside the backplanes, so a single backplane gives 2.
        Assert.Equal([new ObjectiveStatus(ObjectiveStatus.ARCADE, 2)], LevelSnapshot.Of(session.loop).Objectives);

        // Moves the red of (3,3) to (2,3), which lines up reds in columns 0 to 2 and clears the
        // cell with the backplane.
        session.Swap(new HeadlessSwap(2, 3, 3, 3));
        Assert.True(session.Settle());
        output.WriteLine(string.Join('\n', checks.Checks));

        // Finds the first check that sees no backplane left. The star's appearance and its
        // collection are then expected at the next two checks, so their indexes are counted from
        // here.
        var gone = checks.Checks.FindIndex(c => c.Remaining == 0);
        Assert.True(gone >= 0);
        Assert.Null(checks.Checks[gone].Star);
        var spawned = checks.Checks[gone + 1];
        Assert.NotNull(spawned.Star);
        // Row 3 is the only playable row, so wherever the star appears it is already in a
        // collector.
        Assert.Equal(3, spawned.StarCell!.Value.Item2);
        Assert.Equal(TileData.TileType.TREASURE, spawned.Star!.tileData.tileType);
        Assert.Equal(TileData.TileColor.RED, spawned.Star.tileData.tileColor);
        // The star stands in its column's lowest cell, so the check after it appeared collects it.
        Assert.False(spawned.Completed);
        // Two checks after the last backplane went, the goal is complete and the tracker has let
        // go of the star.
        var collected = checks.Checks[gone + 2];
        Assert.True(collected.Completed);
        Assert.Null(collected.Star);
        Assert.Null(arcade.starTile);

        var snapshot = LevelSnapshot.Of(session.loop);
        Assert.Equal(LevelSnapshot.WON, snapshot.Result);
        Assert.Equal([new ObjectiveStatus(ObjectiveStatus.ARCADE, 0)], snapshot.Objectives);
    }

    // Rows 2 to 4 over holes, with two holes in the top row: the first nine playable cells from the
    // top are the six of row 4 and the first three of row 3. Row 2 holds the collectors.
    private static readonly string ThreeRows = Pictures.Filled("##",
        [.. Enumerable.Range(0, 24).Select(i => $"{i % 8},{2 + i / 8}=.."), "2,4=##", "5,4=##"]);

    /// <summary>
    /// The star's cell varies with the seed, so several seeds are tried against the same set of
    /// allowed cells.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Without_backplanes_the_star_appears_in_one_of_the_first_nine_playable_cells_from_the_top(int seed)
    {
        using var levels = new PlayLevels().Add(1, 1, 1, ThreeRows, colors: 5, goals: Arcade);

        // There is no backplane to wear away, so the star is placed during the start and no swap
        // is needed.
        var session = levels.Start(mode: 1, seed: seed);

        var star = Single<ObjectiveCheckerArcade>(session).starTile;
        Assert.NotNull(star);
        var cell = (star.grid!.PositionX, star.grid.PositionY);
        output.WriteLine(cell.ToString());
        // Row 4 gives six cells, as columns 2 and 5 are holes there, and row 3 gives the remaining
        // three. None lies in collector row 2, so the star is still on the board when the start
        // has settled.
        Assert.Contains(cell, new[] { (0, 4), (1, 4), (3, 4), (4, 4), (6, 4), (7, 4), (0, 3), (1, 3), (2, 3) });
        // The tracker's idea of the star's place must agree with the board, where the star shows
        // as a red treasure.
        Assert.Equal("R1", Cell(HeadlessPlaySession.BoardLines(session.board), cell.Item1, cell.Item2));
        // With no backplanes to count, only the star itself is outstanding.
        Assert.Equal([new ObjectiveStatus(ObjectiveStatus.ARCADE, 1)], LevelSnapshot.Of(session.loop).Objectives);
    }

    /// <summary>
    /// Returns the level's only objective as the exact type T. It fails if the list holds more than
    /// one entry, so call it before adding a recorder.
    /// </summary>
    private static T Single<T>(HeadlessPlaySession session) where T : IObjectiveChecker =>
        Assert.IsType<T>(Assert.Single(session.loop.objectiveManager!.objectiveList));
}
