/*
 * These tests check the search for a possible move and the check for lines that are already
 * complete. CheckAvailableMove returns whether a move exists and, when it finds one, places the
 * help marker between the two cells to swap, so the tests read the marker to learn which move was
 * chosen. Ready lines are checked cell by cell with CheckHitInGrid and over the whole board with
 * HasReadyLine, and the two must agree.
 */
namespace Gemfall.Tests.Rules;

using Gemfall.Tests.Engine;

public class MoveSearchTests
{
    /// <summary>
    /// The last value is the marker's rotation, which follows the side of the gap the completing
    /// gem is on: 0 for left, 180 for right and -90 for above.
    /// </summary>
    public static TheoryData<string, string[], int, int, int, int, float> PairShapes => new()
    {
        // Rows top first. The pair is below the gap; the red gem beside the gap completes it.
        { "pair then gap", ["## ##", "N1 N3", "## N1", "## N1"], 1, 2, 0, 2, 0f },
        // The gap is the lowest cell; the completing gem is to its right.
        { "gap then pair", ["## N1", "## N1", "## N3 N1"], 1, 0, 2, 0, 180f },
        // Red, blue, red in a row with a red gem above the blue one.
        { "gap in the middle", ["## N1", "N1 N3 N1"], 1, 0, 1, 1, -90f },
    };

    [Theory]
    [MemberData(nameof(PairShapes))]
    public void The_hint_sits_between_the_gap_and_the_gem_that_completes_the_pair(
        string shape, string[] rows, int gapX, int gapY, int partnerX, int partnerY, float angle)
    {
        using var board = new RulesBoard(rows);

        Assert.True(board.Rules.CheckAvailableMove(), shape);

        var gap = board.PointOf(gapX, gapY);
        var partner = board.PointOf(partnerX, partnerY);
        var marker = board.HelpMarker.transform;
        Assert.Equal((gap.X + partner.X) / 2, marker.position.X, 3);
        Assert.Equal((gap.Y + partner.Y) / 2, marker.position.Y, 3);
        Assert.Equal((gap.Z + partner.Z) / 2 - 0.5f, marker.position.Z, 3);
        Assert.Equal(angle, marker.rotation, 2);
        // The search only places the marker; it must stay hidden after the call.
        Assert.False(board.HelpMarker.activeSelf);
    }

    /// <summary>
    /// Each board comes close to a move but lacks one condition. In the first, the gap above the
    /// pair is (0, 2) and the spare red gem is at (1, 3), which one swap cannot bring into line.
    /// </summary>
    [Theory]
    [InlineData("completing gem only diagonal", new[] { "## N1", "N3 ##", "N1 ##", "N1 ##" })]
    [InlineData("no pair anywhere", new[] { "N1 N2 N3", "N2 N3 N1", "N3 N1 N2" })]
    [InlineData("completing gem under frost", new[] { "N3 N1f1", "N1 ##", "N1 ##" })]
    [InlineData("magic gem beside a treasure", new[] { "M0 R1" })]
    public void Boards_without_a_move(string why, string[] rows)
    {
        using var board = new RulesBoard(rows);

        Assert.False(board.Rules.CheckAvailableMove(), why);
    }

    [Theory]
    [InlineData("bomb beside lightning", "B1 V2", 0, 0, 1, 0)]
    [InlineData("magic beside a gem", "N2 M0", 1, 0, 0, 0)]
    public void Special_moves_count_when_no_normal_move_exists(string why, string row, int x1, int y1, int x2, int y2)
    {
        using var board = new RulesBoard(row);

        Assert.True(board.Rules.CheckAvailableMove(), why);

        // The tiles share a row, so the middle of their x positions is enough to show that the
        // marker points at this pair.
        var a = board.PointOf(x1, y1);
        var b = board.PointOf(x2, y2);
        Assert.Equal((a.X + b.X) / 2, board.HelpMarker.transform.position.X, 3);
    }

    [Fact]
    public void Normal_moves_are_hinted_before_special_ones()
    {
        // Two bombs at the bottom left come first in cell order, but the normal move wins.
        using var board = new RulesBoard("## ## N1", "B1 B2 N3 N1", "## ## N1");

        Assert.True(board.Rules.CheckAvailableMove());

        var gap = board.PointOf(2, 1);
        var partner = board.PointOf(3, 1);
        // Comparing x tells the two moves apart: the marker belongs between columns 2 and 3, while
        // the bombs would put it between columns 0 and 1.
        Assert.Equal((gap.X + partner.X) / 2, board.HelpMarker.transform.position.X, 3);
    }

    /// <summary>
    /// A cell reports a line only when it is the lowest of a column or the rightmost of a row. Thus
    /// (0, 0) and (3, 0) answer true, while (0, 1) and (1, 0) answer false although they lie on
    /// lines. Finding out whether a board has a line therefore means asking all its cells.
    /// </summary>
    [Fact]
    public void Ready_lines_are_found_from_their_lowest_and_rightmost_cells()
    {
        using var board = new RulesBoard("N2 ## ##", "N2 ## ##", "N2 N1 N1 N1");

        Assert.True(board.Rules.CheckHitInGrid(board.At(0, 0)));
        Assert.False(board.Rules.CheckHitInGrid(board.At(0, 1)));
        Assert.True(board.Rules.CheckHitInGrid(board.At(3, 0)));
        Assert.False(board.Rules.CheckHitInGrid(board.At(1, 0)));
    }

    [Fact]
    public void A_frosted_gem_makes_no_ready_line()
    {
        using var board = new RulesBoard("N1 N1f1 N1");

        // The rightmost cell is asked because it would report this row if the middle gem were not
        // frosted.
        Assert.False(board.Rules.CheckHitInGrid(board.At(2, 0)));
    }

    [Theory]
    [InlineData("a column", true, new[] { "N2 ## ##", "N2 ## ##", "N2 N1 N3" })]
    [InlineData("a row at the right edge", true, new[] { "N2 N3 N1 N1 N1" })]
    [InlineData("a bomb of the same colour in the middle", true, new[] { "N1 B1 N1" })]
    [InlineData("a frosted gem in the row", false, new[] { "N1 N1f1 N1" })]
    [InlineData("a hole between the pair and the third", false, new[] { "N1 N1 ## N1" })]
    [InlineData("no three alike", false, new[] { "N1 N2 N1", "N2 N1 N2" })]
    public void The_whole_board_ready_line_check_agrees_with_the_cell_by_cell_rule(string why, bool expected, string[] rows)
    {
        using var board = new RulesBoard(rows);
        var cells = board.Map.GridList;

        Assert.True(expected == board.Rules.HasReadyLine(cells), why);
        // Both results are compared with the expected value, so the two checks cannot pass by
        // being wrong in the same way.
        Assert.Equal(expected, cells.Exists(board.Rules.CheckHitInGrid));
    }
}
