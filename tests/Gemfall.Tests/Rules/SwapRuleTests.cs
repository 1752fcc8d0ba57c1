/*
 * Checks the two questions the move rules answer about a pair of cells: CheckSwappable says
 * whether they may be exchanged, and CheckSwapExecutable whether the exchange would have an
 * effect. The tests lay out a RulesBoard from a picture, top row first, and ask the rule directly,
 * with no touches and no time passing. Where a case has a label, it goes to the assert so that a
 * failure names the case.
 */
namespace Gemfall.Tests.Rules;

using Gemfall.Tests.Engine;

public class SwapRuleTests
{
    // y = 1: a gem, a frosted gem, a locked gem, an empty cell.
    // y = 0: four plain gems.
    private static RulesBoard PermissionBoard() => new(
        "N5 N1f1 N2l1 ..",
        "N1 N2 N3 N4");

    [Theory]
    [InlineData("orthogonal neighbours", 0, 0, 1, 0, true)]
    [InlineData("upwards", 0, 0, 0, 1, true)]
    [InlineData("two apart", 0, 0, 2, 0, false)]
    [InlineData("diagonal neighbours", 0, 0, 1, 1, false)]
    [InlineData("into a frosted cell", 1, 0, 1, 1, false)]
    [InlineData("out of a frosted cell", 1, 1, 0, 1, false)]
    [InlineData("into a locked cell", 2, 0, 2, 1, false)]
    [InlineData("out of a locked cell", 2, 1, 1, 1, false)]
    [InlineData("with an empty cell", 3, 0, 3, 1, false)]
    [InlineData("with itself", 0, 0, 0, 0, false)]
    public void Swap_permission(string why, int x1, int y1, int x2, int y2, bool allowed)
    {
        using var board = PermissionBoard();

        Assert.True(allowed == board.Rules.CheckSwappable(board.At(x1, y1), board.At(x2, y2)), why);
    }

    [Theory]
    [InlineData("moving")]
    [InlineData("clearing")]
    [InlineData("not swappable")]
    public void A_busy_or_fixed_tile_cannot_be_swapped(string state)
    {
        using var board = PermissionBoard();
        var tile = board.TileAt(1, 0);
        switch (state)
        {
            case "moving": tile.isMoving = true; break;
            case "clearing": tile.isOnClearingProcess = true; break;
            default: tile.isSwappable = false; break;
        }

        // The changed tile is asked about as the second cell and then as the first, so a rule that
        // looked at one side only would fail. With the tile unchanged, the first pair is allowed.
        Assert.False(board.Rules.CheckSwappable(board.At(0, 0), board.At(1, 0)));
        Assert.False(board.Rules.CheckSwappable(board.At(1, 0), board.At(2, 0)));
    }

    [Theory]
    [InlineData("plain gems making no line", "N1 N2 N3 N4", 1, 2, false)]
    [InlineData("red moving right completes a line on its right", "N5 N1 N2 N1 N1", 1, 2, true)]
    [InlineData("green moving left completes a line on its left", "N2 N2 N1 N2 N5", 2, 3, true)]
    // Red moves right into x = 2; its old cell would hold green, so the reds on its left do not count.
    [InlineData("the side a tile comes from does not count", "N1 N1 N2 N3", 1, 2, false)]
    [InlineData("bomb with lightning", "N1 B2 H3 N4", 1, 2, true)]
    [InlineData("magic gem with a green gem", "N1 M0 N2 N4", 1, 2, true)]
    [InlineData("green gem with a magic gem", "N1 N2 M0 N4", 1, 2, true)]
    [InlineData("magic gem with a treasure", "N1 M0 R1 N4", 1, 2, false)]
    [InlineData("bomb with a plain gem", "N1 B2 N3 N4", 1, 2, false)]
    public void Swap_effect_in_a_row(string why, string row, int x1, int x2, bool effective)
    {
        // For the first effective row, N5 N1 N2 N1 N1 becomes N5 N2 N1 N1 N1, with three reds at x
        // = 2 to 4. Special pairs need no line: B2 with H3 has an effect, while the same B2 with a
        // plain N3 has none.
        using var board = new RulesBoard(row);

        Assert.True(effective == board.Rules.CheckSwapExecutable(board.At(x1, 0), board.At(x2, 0)), why);
    }

    [Fact]
    public void A_vertical_line_counts_for_a_sideways_swap()
    {
        // Red at (0, 1) moves right between the two reds of column 1.
        using var board = new RulesBoard(
            "## N1",
            "N1 N3",
            "## N1");

        // Column 0 holds one gem between two holes, so the three reds of column 1 are the line
        // that decides.
        Assert.True(board.Rules.CheckSwapExecutable(board.At(0, 1), board.At(1, 1)));
    }

    [Theory]
    [InlineData("two reds beyond", "N1 N1", true)]
    [InlineData("two colours beyond", "N1 N2", false)]
    [InlineData("a frosted gem beyond", "N1 N1f1", false)]
    public void A_wildcard_needs_a_matching_pair_beyond_it(string why, string beyond, bool effective)
    {
        // The wildcard at (0, 0) moves up into (0, 1); the pair to the right of (0, 1) decides.
        using var board = new RulesBoard(
            "N3 " + beyond,
            "N7");

        // With N1 N1 beyond, row y = 1 becomes N7 N1 N1 and the wildcard completes it. One
        // wildcard cannot join N1 and N2, and N1f1 fails although its colour fits, so a frosted
        // gem does not count towards the pair.
        Assert.True(effective == board.Rules.CheckSwapExecutable(board.At(0, 0), board.At(0, 1)), why);
    }
}
