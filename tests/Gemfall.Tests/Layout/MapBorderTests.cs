/*
 * Checks the frame that MapBorder lays around the playable cells, as counts of pieces per sprite
 * name and as exact positions. Loading a board through BoardHarness builds the frame, and the
 * tests read it from the builder's borderList. The pieces are lent by the object pool, so the last
 * two tests compare the pool's free and active lists with the frame. FullFrame is the baseline,
 * and the board with a hole is expected to add to it.
 */
namespace Gemfall.Tests.Layout;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Tests.Controller;
using Gemfall.Tests.Engine;

public class MapBorderTests
{
    /// <summary>
    /// An 8 by 10 board has one border per edge cell and one filler between each two neighbours, so
    /// a side of 8 has 7 fillers and a side of 10 has 9. Borders 36, fillers 64 and corners 4 make
    /// 104 pieces.
    /// </summary>
    private static readonly Dictionary<string, int> FullFrame = new()
    {
        ["border_top"] = 8, ["border_bottom"] = 8, ["border_left"] = 10, ["border_right"] = 10,
        ["filler_top_left"] = 7, ["filler_top_right"] = 7, ["filler_bottom_left"] = 7, ["filler_bottom_right"] = 7,
        ["filler_left_top"] = 9, ["filler_left_bottom"] = 9, ["filler_right_top"] = 9, ["filler_right_bottom"] = 9,
        ["corner_top_left"] = 1, ["corner_top_right"] = 1, ["corner_bottom_left"] = 1, ["corner_bottom_right"] = 1,
    };

    // A full board with one hole at column 3, row 4.
    private const string HoleBoard = """
        .. .. .. .. .. .. .. ..
        .. .. .. .. .. .. .. ..
        .. .. .. .. .. .. .. ..
        .. .. .. .. .. .. .. ..
        .. .. .. .. .. .. .. ..
        .. .. .. ## .. .. .. ..
        .. .. .. .. .. .. .. ..
        .. .. .. .. .. .. .. ..
        .. .. .. .. .. .. .. ..
        .. .. .. .. .. .. .. ..
        """;

    /// <summary>
    /// Sprites without a piece get no entry, so comparing the whole dictionary also catches a
    /// sprite that should not be there.
    /// </summary>
    private static Dictionary<string, int> Counts(MapBorder border) =>
        border.borderList.GroupBy(p => p.spriteName).ToDictionary(g => g.Key, g => g.Count());

    [Fact]
    public void AFullBoardIsFramedByFourRunsFillersAndFourOuterCorners()
    {
        using var h = new BoardHarness();
        h.Load(BoardHarness.FullBoard);

        Assert.Equal(FullFrame.OrderBy(p => p.Key), Counts(h.Builder.mapBorder!).OrderBy(p => p.Key));
    }

    [Fact]
    public void AHoleAddsFourInnerCornersAndOneFacingBorderOnEachSide()
    {
        using var h = new BoardHarness();
        h.Load(HoleBoard);
        var border = h.Builder.mapBorder!;

        // The copy keeps the shared FullFrame unchanged for the other tests.
        var expected = new Dictionary<string, int>(FullFrame)
        {
            ["corner_top_left_rev"] = 1, ["corner_top_right_rev"] = 1,
            ["corner_bottom_left_rev"] = 1, ["corner_bottom_right_rev"] = 1,
        };
        // Each direction gains one piece, as border_top going from 8 to 9, because the four cells
        // around the hole each get an edge facing it.
        foreach (var facing in new[] { "border_top", "border_bottom", "border_left", "border_right" }) expected[facing]++;
        // Both sides are sorted by name, since the sequences are compared in order and a
        // dictionary promises none.
        Assert.Equal(expected.OrderBy(p => p.Key), Counts(border).OrderBy(p => p.Key));

        // Each piece touching the hole sits on the hole's edge or corner, facing it.
        var hole = h.Cell(3, 4).transform.localPosition;
        // Finds the one piece of that sprite near the hole, ignoring depth. The radius of 1 takes
        // in the hole's edges at 0.64 and its corners at about 0.91, and leaves out the outer
        // frame's pieces of the same name.
        Vector3 At(string sprite) => Assert.Single(border.borderList,
            p => p.spriteName == sprite && Vector2.Distance(new(p.transform.localPosition.X, p.transform.localPosition.Y), new(hole.X, hole.Y)) < 1f)
            .transform.localPosition;
        Assert.Equal(new Vector3(hole.X - 0.64f, hole.Y + 0.64f, -0.45f), At("corner_top_left_rev"), new Vector3Comparer());
        Assert.Equal(new Vector3(hole.X + 0.64f, hole.Y - 0.64f, -0.45f), At("corner_bottom_right_rev"), new Vector3Comparer());
        // A border is named after the side of the cell it belongs to, not the side of the hole:
        // border_top is the top edge of the cell below, so it lies under the hole's centre, and
        // border_left lies to its right.
        Assert.Equal(new Vector3(hole.X, hole.Y - 0.64f, -0.4f), At("border_top"), new Vector3Comparer());
        Assert.Equal(new Vector3(hole.X + 0.64f, hole.Y, -0.4f), At("border_left"), new Vector3Comparer());
    }

    [Fact]
    public void OuterCornersSitOnTheBoardsCornerPointsInFrontOfTheBorders()
    {
        using var h = new BoardHarness();
        h.Load(BoardHarness.FullBoard);
        var pieces = h.Builder.mapBorder!.borderList;

        var topLeft = Assert.Single(pieces, p => p.spriteName == "corner_top_left").transform.localPosition;
        // The corner point is half a cell beyond the outermost centre on both axes: -4.48 - 0.64 =
        // -5.12 and 5.76 + 0.64 = 6.4.
        Assert.Equal(new Vector3(-4.48f - 0.64f, 5.76f + 0.64f, -0.45f), topLeft, new Vector3Comparer());
        var bottomRight = Assert.Single(pieces, p => p.spriteName == "corner_bottom_right").transform.localPosition;
        Assert.Equal(new Vector3(4.48f + 0.64f, -5.76f - 0.64f, -0.45f), bottomRight, new Vector3Comparer());
        Assert.All(pieces.Where(p => p.spriteName.StartsWith("border_", StringComparison.Ordinal)),
            p => Assert.Equal(-0.4f, p.transform.localPosition.Z, 5));
        Assert.All(pieces, p => Assert.Same(h.Builder.mapBorder!.transform, p.transform.parent));
    }

    [Fact]
    public void LoadingAgainReusesThePiecesOfThePreviousFrame()
    {
        using var h = new BoardHarness();
        h.Load(BoardHarness.FullBoard);
        var first = h.Builder.mapBorder!.borderList.Count;
        // Free and active pieces together are all the pool has made, so growth in this sum means
        // new pieces were created.
        var made = h.Pool.MapBorderList.Count + h.Pool.MapBorderActiveList.Count;

        h.Load(HoleBoard);
        h.Load(BoardHarness.FullBoard);

        Assert.Equal(104, first);
        Assert.Equal(first, h.Builder.mapBorder!.borderList.Count);
        // If an earlier frame had not been handed back, its pieces would still be counted here on
        // top of the 104.
        Assert.Equal(first, h.Pool.MapBorderActiveList.Count);
        // The hole board needs 8 pieces more than the full one; nothing else was made.
        Assert.Equal(made + 8, h.Pool.MapBorderList.Count + h.Pool.MapBorderActiveList.Count);
    }

    [Fact]
    public void ClearListHandsEveryPieceBack()
    {
        using var h = new BoardHarness();
        h.Load(HoleBoard);
        var border = h.Builder.mapBorder!;

        border.ClearList();

        Assert.Empty(border.borderList);
        Assert.Empty(h.Pool.MapBorderActiveList);
        // Pieces handed back must also leave the border's transform and hang under the pool's
        // holder again.
        Assert.All(h.Pool.MapBorderList, p => Assert.Same(h.Pool.Holder, p.transform.parent));
    }
}
