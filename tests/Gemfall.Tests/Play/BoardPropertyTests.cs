/*
 * Plays random legal swaps on twenty seeded boards and checks what must hold after each one,
 * whatever the tiles. The test picks a swap from LegalSwaps, plays it, waits for the board to
 * settle and hands the session to Check. Failure messages carry the seed and the swap, so a
 * failing run can be repeated.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Players;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Engine;

public class BoardPropertyTests
{
    // Backplanes of three everywhere: fifteen swaps cannot win the level, so play goes on.
    private static readonly string Board = Pictures.Board(Enumerable.Range(0, 80).Select(i => $"{i / 10},{i % 10}=..b3").ToArray());

    [Fact]
    public void After_any_random_legal_swaps_the_board_settles_full_without_a_ready_line_and_the_pools_balance()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Board, limit: 50, colors: 6);
        for (var seed = 1; seed <= 20; seed++)
        {
            var s = levels.Start(seed: seed);
            // The choices come from their own seeded generator, so picking a swap does not draw
            // from the session's.
            var choose = new GameRandom(seed * 7919);
            for (var i = 0; i < 15 && !s.loop.finalTryFlag; i++)
            {
                var legal = LegalSwaps.Of(s.board);
                // A settled board must still offer a move while play goes on.
                Assert.NotEmpty(legal);
                var swap = legal[choose.Range(0, legal.Count)];
                s.Swap(swap);
                Assert.True(s.Settle(), $"seed {seed}, swap {i} ({swap}) did not settle");
                Check(s, $"seed {seed} after swap {i} ({swap})");
                if (!s.loop.finalTryFlag) Assert.Equal(50 - (i + 1), s.GameManagerOf().MoveRemain);
            }
            Assert.DoesNotContain(s.log.CapturedLines, l => l.Contains("Exception", StringComparison.Ordinal));
        }
    }

    private static void Check(HeadlessPlaySession s, string when)
    {
        var board = s.board;
        // Idleness and ready lines are checked only before finalTryFlag is raised; full cells and
        // pool counts must hold after it too.
        if (!s.loop.finalTryFlag)
        {
            var rules = board.mapConditionChecker!;
            Assert.True(HeadlessPlaySession.IsIdle(s.loop), when);
            Assert.False(board.GridList.Any(g => rules.CheckHitInGrid(g)), $"{when}: a ready line\n{Picture(board)}");
        }
        Assert.True(board.GridList.Where(g => g.isGemContainer).All(g => g.GetTile() != null), $"{when}: an empty cell\n{Picture(board)}");

        var pool = ObjectManager.Instance!;
        var inCells = board.GridList.Count(g => g.GetTile() != null);
        // Inactive tiles are included because free ones wait in the pool.
        var made = s.host.FindAll<Tile>(includeInactive: true).Count - 1; // the template
        // Each tile made is either in a cell or free, so a lost tile or one counted twice breaks
        // the sum.
        Assert.Equal(made, inCells + pool.TilePoolList.Count);
        Assert.Equal(inCells, pool.TileActiveList.Count);
    }

    private static string Picture(MapController board) => string.Join('\n', HeadlessPlaySession.BoardLines(board));
}
