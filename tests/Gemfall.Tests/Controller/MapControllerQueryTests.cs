/*
 * Checks how the board answers lookups and drives its helper objects: the cell at a coordinate, a
 * random playable cell, the dim overlay, the selector and the move hint. Each test builds its own
 * BoardHarness, calls the board directly, then reads back cells, a counter or the state of the
 * engine objects. The harness is disposed when the test ends, so the tests can run in any order.
 */
namespace Gemfall.Tests.Controller;

using System.Numerics;
using Gemfall.Tests.Engine;

public class MapControllerQueryTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 4, 34)]
    [InlineData(7, 9, 79)]
    [InlineData(-1, 0, -1)]
    [InlineData(8, 0, -1)]
    [InlineData(0, 10, -1)]
    [InlineData(0, -1, -1)]
    [InlineData(int.MinValue, int.MaxValue, -1)]
    public void CellsAreFoundByColumnAndRow(int x, int y, int index)
    {
        using var h = new BoardHarness();

        // Cells are stored column by column, ten to a column, so the index is x * 10 + y: (3, 4)
        // gives 34. The bounds have to be tested on x and y, not on the index: (0, 10) would give
        // 10, which is the valid cell (1, 0).
        var g = h.Board.GetGridAtXY(x, y);

        if (index < 0) Assert.Null(g);
        else Assert.Same(h.Board.GridList[index], g);
    }

    [Fact]
    public void ARandomNormalCellIsNeverAHole()
    {
        using var h = new BoardHarness();
        var lines = BoardHarness.OnlyRows().Split('\n');
        // Text rows run from the top down while y runs up, so row 5 of the ten is y = 9 - 5 = 4.
        lines[5] = "## ## .. ## ## ## ## ##"; // only (2, 4) is playable
        h.Load(string.Join('\n', lines));

        for (var i = 0; i < 5; i++) Assert.Same(h.Cell(2, 4), h.Board.GetRandomNorMalGrid());

        h.Load(BoardHarness.OnlyRows());
        Assert.Null(h.Board.GetRandomNorMalGrid());
    }

    // Each step is + (dim) or - (release); then the expected count and whether the overlay shows.
    [Theory]
    [InlineData("-", 0, false)]
    [InlineData("+", 1, true)]
    [InlineData("++-", 1, true)]
    [InlineData("++--", 0, false)]
    [InlineData("+--", 0, false)]
    [InlineData("--+", 1, true)]
    public void TheOverlayStaysUntilTheLastDimRequestIsReleased(string steps, int count, bool shown)
    {
        using var h = new BoardHarness();
        // Turned on by hand, so the "-" case proves that a release at zero hides it. The count
        // also stops at zero: otherwise "--+" would end at -1.
        h.Board.dimScreen!.SetActive(true);

        foreach (var step in steps) h.Board.SetDimscreenControl(step == '+');

        Assert.Equal(count, h.Board.dimCounter);
        Assert.Equal(shown, h.Board.dimScreen.activeSelf);
    }

    [Fact]
    public void TheSelectorShowsJustInFrontOfTheSelectedCell()
    {
        using var h = new BoardHarness();
        var cell = h.Cell(5, 2);

        h.Board.ShowGridSelector(cell);

        var selector = h.Board.gridSelector!;
        Assert.True(selector.activeSelf);
        var expected = cell.transform.position + new Vector3(0f, 0f, -0.5f);
        Assert.True(Vector3.Distance(expected, selector.transform.position) < 1e-4f);

        h.Board.HideGridSelector();
        Assert.False(selector.activeSelf);
    }

    [Fact]
    public void TheHintSitsBetweenItsTwoCellsAlongTheirLine()
    {
        using var h = new BoardHarness();
        var a = h.Cell(2, 3);
        var b = h.Cell(2, 4);

        h.Board.SetHelpGrid(a, b);

        var hint = h.Board.helpEffect!;
        // Placing the hint does not show it; that takes ShowHelp.
        Assert.False(hint.activeSelf);
        var mid = (a.transform.position + b.transform.position) / 2f;
        Assert.True(Vector2.Distance(new(mid.X, mid.Y), new(hint.transform.position.X, hint.transform.position.Y)) < 1e-4f);
        Assert.Equal(mid.Z - 0.5f, hint.transform.position.Z, 4);
        Assert.Equal(-90f, hint.transform.rotation, 3); // from b down to a
        h.Board.ShowHelp();
        Assert.True(hint.activeSelf);
        h.Board.HideHelp();
        Assert.False(hint.activeSelf);
    }
}
