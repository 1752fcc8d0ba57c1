/*
 * Checks the lookup tables of MapUtilities for a board of 8 columns and 10 rows, where a cell's id
 * is x * 10 + y and row 0 is the bottom. The expected id lists are built from the small Row and
 * Column helpers, so an order is stated as a walk over the board and not as 80 literals. Two
 * theories compare whole lists by direction number, and the facts pin literal starts, list
 * ownership and move directions.
 */
namespace Gemfall.Tests.Board;

using Gemfall.Board;
using Gemfall.Engine;

public class MapUtilitiesTests
{
    /// <summary>
    /// Steps through ids by 10 because x is the tens part: Row(0) gives 0, 10, ... 70, and with
    /// leftFirst false it gives 70, 60, ... 0.
    /// </summary>
    private static IEnumerable<int> Row(int y, bool leftFirst = true) =>
        Enumerable.Range(0, 8).Select(c => (leftFirst ? c : 7 - c) * 10 + y);

    /// <summary>
    /// Ids within a column are consecutive, so Column(7) is 70 to 79, from the bottom up.
    /// </summary>
    private static IEnumerable<int> Column(int x) => Enumerable.Range(0, 10).Select(y => x * 10 + y);

    private static IEnumerable<int> Rows(bool bottomFirst, bool leftFirst) =>
        Enumerable.Range(0, 10).SelectMany(r => Row(bottomFirst ? r : 9 - r, leftFirst));

    private static IEnumerable<int> Columns(bool leftFirst) =>
        Enumerable.Range(0, 8).SelectMany(c => Column(leftFirst ? c : 7 - c));

    /// <summary>
    /// Order matters here, since the lists are compared element by element. Direction 5 gives an
    /// empty list, while the out-of-range numbers 0, -4 and 10 give the same walk as 4.
    /// </summary>
    public static TheoryData<int, int[]> IdLists => new()
    {
        { 1, Rows(bottomFirst: true, leftFirst: true).ToArray() },
        { 2, Rows(bottomFirst: true, leftFirst: true).ToArray() },
        { 3, Rows(bottomFirst: true, leftFirst: false).ToArray() },
        { 4, Columns(leftFirst: true).ToArray() },
        { 5, [] },
        { 6, Columns(leftFirst: false).ToArray() },
        { 7, Rows(bottomFirst: false, leftFirst: true).ToArray() },
        { 8, Rows(bottomFirst: false, leftFirst: true).ToArray() },
        { 9, Rows(bottomFirst: false, leftFirst: false).ToArray() },
        { 0, Columns(leftFirst: true).ToArray() },
        { -4, Columns(leftFirst: true).ToArray() },
        { 10, Columns(leftFirst: true).ToArray() },
    };

    [Theory]
    [MemberData(nameof(IdLists))]
    public void IdListWalksTheBoardFromTheNamedSide(int direction, int[] expected)
    {
        Assert.Equal(expected, MapUtilities.GetIDList(direction));
    }

    [Fact]
    public void IdListsStartAsTheTableSays()
    {
        // These literals don't go through Row and Column, so a mistake in the helpers can't hide
        // one in the table.
        Assert.Equal([0, 10, 20, 30, 40, 50, 60, 70, 1, 11], MapUtilities.GetIDList(Direction.BOTTOM).Take(10));
        Assert.Equal([70, 60, 50], MapUtilities.GetIDList(Direction.BOTTOM_RIGHT).Take(3));
        Assert.Equal([70, 71, 72], MapUtilities.GetIDList(Direction.RIGHT).Take(3));
        Assert.Equal([9, 19, 29], MapUtilities.GetIDList(Direction.TOP).Take(3));
        Assert.Equal([79, 69, 59], MapUtilities.GetIDList(Direction.TOP_RIGHT).Take(3));
        foreach (int direction in new[] { 1, 2, 3, 4, 6, 7, 8, 9 })
        {
            // Sorting removes the walk order and leaves the ids 0 to 79, which proves that no cell
            // is skipped or repeated. Direction 5 is left out because its list is empty.
            Assert.Equal(Enumerable.Range(0, 80), MapUtilities.GetIDList(direction).Order());
        }
    }

    /// <summary>
    /// Diagonals list the row first and then the column. Unlike in the id lists, 5 gives the whole
    /// board here, and unknown numbers fall back to the bottom row.
    /// </summary>
    public static TheoryData<int, int[]> GroupStarts => new()
    {
        { 1, [.. Row(0), .. Column(0)] },
        { 2, [.. Row(0)] },
        { 3, [.. Row(0), .. Column(7)] },
        { 4, [.. Column(0)] },
        { 5, [.. Enumerable.Range(0, 80)] },
        { 6, [.. Column(7)] },
        { 7, [.. Row(9), .. Column(0)] },
        { 8, [.. Row(9)] },
        { 9, [.. Row(9), .. Column(7)] },
        { 0, [.. Row(0)] },
        { 11, [.. Row(0)] },
    };

    [Theory]
    [MemberData(nameof(GroupStarts))]
    public void GroupStartsAreTheBorderCellsOfTheNamedSides(int direction, int[] expected)
    {
        Assert.Equal(expected, MapUtilities.GetGroupStartIDList(direction));
    }

    [Fact]
    public void CornerSharedByTwoSidesIsListedTwice()
    {
        List<int> starts = MapUtilities.GetGroupStartIDList(Direction.BOTTOM_LEFT);

        // Row 0 has 8 ids and column 0 has 10. Id 0 is in both and is not merged, hence 18 and not
        // 17.
        Assert.Equal(18, starts.Count);
        Assert.Equal(2, starts.Count(i => i == 0));
    }

    [Fact]
    public void EachCallReturnsANewList()
    {
        List<int> first = MapUtilities.GetIDList(Direction.TOP);
        // Emptying the returned list would also empty a shared one, and the next call would then
        // not count 80.
        first.Clear();

        Assert.Equal(80, MapUtilities.GetIDList(Direction.TOP).Count);
        Assert.NotSame(MapUtilities.GetGroupStartIDList(2), MapUtilities.GetGroupStartIDList(2));
    }

    [Theory]
    [InlineData(Direction.TOP, new[] { Direction.LEFT, Direction.RIGHT })]
    [InlineData(Direction.BOTTOM, new[] { Direction.LEFT, Direction.RIGHT })]
    [InlineData(Direction.LEFT, new[] { Direction.TOP, Direction.BOTTOM })]
    [InlineData(Direction.RIGHT, new[] { Direction.TOP, Direction.BOTTOM })]
    [InlineData(Direction.TOP_LEFT, new Direction[0])]
    [InlineData(Direction.CENTER, new Direction[0])]
    [InlineData(Direction.UNKNOWN, new Direction[0])]
    public void PossibleMoveDirectionsArePerpendicular(Direction dir, Direction[] expected)
    {
        Assert.Equal(expected, MapUtilities.GetPossibleMoveDirections(dir));
    }
}
