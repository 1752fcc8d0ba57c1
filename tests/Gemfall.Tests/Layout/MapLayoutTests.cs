/*
 * Checks how LayoutMapPosition shifts the board vertically and shrinks it when its used rows span
 * too much. Each test loads a board picture, calls the layout once and reads the layout transform.
 */
namespace Gemfall.Tests.Layout;

using System.Numerics;
using Gemfall.Tests.Controller;
using Gemfall.Tests.Engine;

public class MapLayoutTests
{
    /// <summary>
    /// Row 0 is the lowest, at -5.76. Rows 0 to 8 span -5.76 to 4.48, whose middle is -0.64, so the
    /// shift is 0.64; a lone edge row moves by half its distance, 2.88. Only the full board,
    /// spanning 11.52, exceeds 11 and shrinks.
    /// </summary>
    public static TheoryData<string, float, float> Boards => new()
    {
        // board, vertical shift, scale factor
        { BoardHarness.FullBoard, 0f, 11f / 11.52f },
        { BoardHarness.OnlyRows(0), 5.76f / 2f, 1f },
        { BoardHarness.OnlyRows(9), -5.76f / 2f, 1f },
        { BoardHarness.OnlyRows(1, 2, 3, 4, 5, 6, 7, 8), 0f, 1f },
        { BoardHarness.OnlyRows(0, 1, 2, 3, 4, 5, 6, 7, 8), 0.64f, 1f },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheUsedRowsAreCentredAndATallBoardShrinks(string board, float shift, float scale)
    {
        using var h = new BoardHarness();
        h.Load(board);
        var layout = h.Layout.transform;
        var before = layout.localPosition;

        h.Layout.LayoutMapPosition();

        Assert.Equal(before.Y + shift, layout.localPosition.Y, 4);
        Assert.Equal(before.X, layout.localPosition.X);
        Assert.Equal(scale, layout.localScale.X, 4);
        Assert.Equal(scale, layout.localScale.Y, 4);
    }

    [Fact]
    public void ARowWhoseFirstCellsAreHolesIsMeasuredAtItsFirstPlayableCell()
    {
        using var h = new BoardHarness();
        // Row 0 holds one playable cell, far right; rows 1 to 9 are holes.
        var lines = BoardHarness.OnlyRows().Split('\n');
        // The last line of the picture is row 0. Its playable cell is in column 7, so looking only
        // at column 0 would find no used row.
        lines[9] = "## ## ## ## ## ## ## ..";
        h.Load(string.Join('\n', lines));

        h.Layout.LayoutMapPosition();

        Assert.Equal(2.88f, h.Layout.transform.localPosition.Y, 4);
        Assert.Equal(Vector3.One, h.Layout.transform.localScale);
    }
}
