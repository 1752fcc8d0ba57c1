namespace Gemfall.Tests.Rules;

using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;
using Gemfall.Tests.Engine;

/// <summary>
/// The move rules read a flat copy of the board that its cells keep up to date as tiles enter and
/// leave them and as their state changes. A change that bypasses the cells would leave the copy
/// behind the board; these games compare it with a fresh copy after every frame.
/// </summary>
public class KeptBoardCopyTests
{
    private const int SWAPS = 25;

    public static TheoryData<int, int, int, int> Games()
    {
        var data = new TheoryData<int, int, int, int>();
        // Every eighth level of each mode, from two seeds each: frost, locks, stones, mud, monsters,
        // ice bombs, time gems and treasures all occur in the sample.
        var levels = PlaytestLevel.All(LevelsFolder).GroupBy(l => l.Mode)
            .SelectMany(mode => mode.Where((_, i) => i % 8 == 0));
        foreach (var level in levels)
            foreach (var seed in new[] { 3, 4 }) data.Add(level.Mode, level.World, level.Level, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void The_kept_copy_equals_a_fresh_copy_after_every_frame_of_swaps_cascades_specials_and_reshuffles(
        int mode, int world, int level, int seed)
    {
        var session = Playtest.Start(new PlaytestLevel(LevelsFolder, mode, world, level), seed);
        var board = session.board;
        var rules = (MapConditionCheckerMatch3)board.mapConditionChecker!;
        var fresh = new BoardColours();
        var choice = new Random(seed);
        var where = $"level {mode}-{world}-{level}, seed {seed}";
        AssertSame(rules, fresh, board, where + ", start");

        for (var swap = 0; swap < SWAPS && !session.loop.finalTryFlag; swap++)
        {
            var swaps = LegalSwaps.Of(board);
            if (swaps.Count == 0) break;
            // Every fifth turn the board is reshuffled first, as when no move is left.
            if (swap % 5 == 4)
            {
                board.NoMoreMove();
                RunChecked(session, rules, fresh, $"{where}, reshuffle before swap {swap}");
                swaps = LegalSwaps.Of(board);
                if (swaps.Count == 0 || session.loop.finalTryFlag) break;
            }
            session.Swap(swaps[choice.Next(swaps.Count)]);
            RunChecked(session, rules, fresh, $"{where}, swap {swap}");
        }
    }

    [Fact]
    public void The_coordinate_search_finds_the_same_move_and_ready_lines_as_the_neighbour_table()
    {
        using var fixture = new BoardFixture();
        var copy = new BoardColours();
        copy.Take(fixture.Map.GridList);
        Assert.True(copy.Rectangular);
        var random = new Random(17);
        int[] flags =
        [
            BoardColours.MATCH_CELL, BoardColours.MATCH_ENABLED, BoardColours.INSIDE_SWAPPABLE, BoardColours.HAS_TILE,
            BoardColours.SWAPPABLE, BoardColours.COLORED,
        ];
        var all = flags.Aggregate(0, (a, f) => a | f);
        var moves = 0;
        for (var round = 0; round < 3000; round++)
        {
            copy.Rectangular = true;
            // A board with no move (pairs of columns in two colours per row, other colours on the
            // next row), then a few cells changed: a colour, a lost flag, or a tile of colour 0.
            for (var i = 0; i < copy.Count; i++)
            {
                int x = i / 10, y = i % 10;
                copy.Set(i, all | ((y % 2 == 0 ? 1 : 3) + x / 2 % 2));
            }
            for (var k = random.Next(1, 5); k > 0; k--)
            {
                var i = random.Next(copy.Count);
                var code = copy.Cells[i];
                code = random.Next(3) switch
                {
                    0 => (code & ~BoardColours.COLOUR_MASK) | (1 + random.Next(5)),
                    1 => code & ~flags[random.Next(flags.Length)],
                    _ => code & ~BoardColours.COLOUR_MASK,
                };
                copy.Set(i, code);
            }
            var byCoordinates = MapConditionCheckerMatch3.FindMove(copy, out var a1, out var b1);
            var readyByCoordinates = MapConditionCheckerMatch3.HasReadyLine(copy);
            copy.Rectangular = false;
            var byTable = MapConditionCheckerMatch3.FindMove(copy, out var a2, out var b2);
            var readyByTable = MapConditionCheckerMatch3.HasReadyLine(copy);

            Assert.Equal((byTable, a2, b2), (byCoordinates, a1, b1));
            Assert.Equal(readyByTable, readyByCoordinates);
            if (byTable) moves++;
        }
        // Both answers occur often enough for the comparison to mean something.
        Assert.InRange(moves, 300, 2700);
    }

    private static string LevelsFolder => Path.Combine(TextResources.AssetsDirectory, "levels");

    private static void RunChecked(HeadlessPlaySession session, MapConditionCheckerMatch3 rules, BoardColours fresh, string where)
    {
        var loop = session.loop;
        for (var frame = 0; frame < 3600; frame++)
        {
            session.host.Step();
            AssertSame(rules, fresh, session.board, $"{where}, frame {frame}");
            if (loop.finalTryFlag || BoardInvariants.IsIdle(loop)) return;
        }
        Assert.Fail($"{where}: the board did not settle");
    }

    private static void AssertSame(MapConditionCheckerMatch3 rules, BoardColours fresh, MapController board, string where)
    {
        var kept = rules.keptCopy;
        Assert.True(kept.Keeps(board.GridList), where + ": the board's cells no longer keep the copy");
        fresh.Take(board.GridList);
        for (var i = 0; i < fresh.Count; i++)
        {
            if (kept.Cells[i] == fresh.Cells[i]) continue;
            var g = board.GridList[i];
            Assert.Fail($"{where}: cell {g.PositionX},{g.PositionY} kept as {kept.Cells[i]:x}, is {fresh.Cells[i]:x}");
        }
        Assert.Equal((fresh.Specials, fresh.Wildcards), (kept.Specials, kept.Wildcards));
        Assert.Equal(fresh.LineColours, kept.LineColours);
        Assert.Equal(fresh.ReadyColours, kept.ReadyColours);
    }
}
