/*
 * Checks which cells are cleared when two bombs, a bomb and a lightning gem, or two lightning gems
 * are combined. The theory puts each pair into a shared layout and calls the combination directly
 * through Fire, then compares the whole picture; the last test goes through the map's own
 * dispatch. Nothing refills the board, so the empty cells are exactly the area that was hit.
 */
namespace Gemfall.Tests.Kinds;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Tests.Engine;
using Gemfall.Tiles;

/// <summary>Two bombs, a bomb and a lightning gem, two lightning gems: each fires its own effect from its own cell.</summary>
public class PlainCombinationTests
{
    /// <summary>
    /// The placeholders aa and bb stand at (2,2) and (3,2), with two rows above and below, so a 3 x
    /// 3 blast fits around either cell without touching the edge.
    /// </summary>
    private static readonly string[] Board =
    [
        "N1 N2 N3 N4 N5 N6 N1 N2",
        "N3 N4 N5 N6 N1 N2 N3 N4",
        "N5 N6 aa bb N3 N4 N5 N6",
        "N1 N2 N3 N4 N5 N6 N1 N2",
        "N3 N4 N5 N6 N1 N2 N3 N4",
    ];

    /// <summary>
    /// Each entry gives the two specials and the board expected afterwards. Two bombs clear columns
    /// 1 to 3 and 2 to 4, which overlap into a block 4 wide; a 5 x 5 blast would show as cleared
    /// cells in the outer rows.
    /// </summary>
    public static TheoryData<string, string, string[]> Pairs => new()
    {
        {
            "B1", "B2", // side by side: a 4 x 3 block, not more
            [
                "N1 N2 N3 N4 N5 N6 N1 N2",
                "N3 .. .. .. .. N2 N3 N4",
                "N5 .. .. .. .. N4 N5 N6",
                "N1 .. .. .. .. N6 N1 N2",
                "N3 N4 N5 N6 N1 N2 N3 N4",
            ]
        },
        {
            "B1", "H2", // the bomb's area and the whole row
            [
                "N1 N2 N3 N4 N5 N6 N1 N2",
                "N3 .. .. .. N1 N2 N3 N4",
                ".. .. .. .. .. .. .. ..",
                "N1 .. .. .. N5 N6 N1 N2",
                "N3 N4 N5 N6 N1 N2 N3 N4",
            ]
        },
        {
            "B1", "V2", // the bomb's area and the whole column
            [
                "N1 N2 N3 .. N5 N6 N1 N2",
                "N3 .. .. .. N1 N2 N3 N4",
                "N5 .. .. .. N3 N4 N5 N6",
                "N1 .. .. .. N5 N6 N1 N2",
                "N3 N4 N5 .. N1 N2 N3 N4",
            ]
        },
        {
            "V1", "H2", // a cross
            [
                "N1 N2 .. N4 N5 N6 N1 N2",
                "N3 N4 .. N6 N1 N2 N3 N4",
                ".. .. .. .. .. .. .. ..",
                "N1 N2 .. N4 N5 N6 N1 N2",
                "N3 N4 .. N6 N1 N2 N3 N4",
            ]
        },
        {
            "H1", "H2", // one row, twice
            [
                "N1 N2 N3 N4 N5 N6 N1 N2",
                "N3 N4 N5 N6 N1 N2 N3 N4",
                ".. .. .. .. .. .. .. ..",
                "N1 N2 N3 N4 N5 N6 N1 N2",
                "N3 N4 N5 N6 N1 N2 N3 N4",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void EachSpecialClearsItsOwnArea(string first, string second, string[] expected)
    {
        using var board = new KindsBoard(Board.Select(r => r.Replace("aa", first).Replace("bb", second)).ToArray());
        var tile1 = board.Tile(2, 2);
        var tile2 = board.Tile(3, 2);

        Fire(board.Map, tile1, tile2);
        board.RunSeconds(1.5f);

        Assert.Equal(expected, board.Rows());
        Assert.Equal((0, 0, false), board.Holds());
    }

    private static void Fire(MapController map, Tile tile1, Tile tile2)
    {
        // The number of bombs picks the combination: 2, 1 or none. In the pairs above the bomb
        // comes first when there is just one, so the reverse order is left to the swap test below.
        var bombs = (tile1.tileData.tileType == TileData.TileType.BOMB_GEM ? 1 : 0)
            + (tile2.tileData.tileType == TileData.TileType.BOMB_GEM ? 1 : 0);
        switch (bombs)
        {
            case 2: CombineBombXBomb.Active(map, tile1, tile2); break;
            case 1: CombineBombXLightning.Active(map, tile1, tile2); break;
            default: CombineLightningXLightning.Active(map, tile1, tile2); break;
        }
    }

    [Fact]
    public void SwappedPairsReachTheirCombinationThroughTheBoard()
    {
        using var board = new KindsBoard(Board.Select(r => r.Replace("aa", "V1").Replace("bb", "B2")).ToArray());

        // The lightning gem is the first tile of the swap; both still go off.
        board.Map.ActiveSpecialCombineEffect(board.Tile(2, 2), board.Tile(3, 2));
        board.RunSeconds(1.5f);

        // Column 2 is empty from top to bottom because of V1, and columns 2 to 4 of the three
        // middle rows because of B2, so each gem fired from its own cell.
        Assert.Equal(
        [
            "N1 N2 .. N4 N5 N6 N1 N2",
            "N3 N4 .. .. .. N2 N3 N4",
            "N5 N6 .. .. .. N4 N5 N6",
            "N1 N2 .. .. .. N6 N1 N2",
            "N3 N4 .. N6 N1 N2 N3 N4",
        ], board.Rows());
    }
}
