/*
 * Checks how tiles fall, slide and are refilled on a small board that is built from a text picture
 * and driven without a screen. A spawner call puts the moves in motion and returns how long they
 * will take, so the tests read that time first and only then run the host to let the moves play
 * out. The table cases run one pass and compare the whole board with an after picture; the two
 * refill facts look at single cells instead. Pictures name a cell as column,row, with row 0 at the
 * bottom.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Tests.Engine;

public class GravityTests
{
    /// <summary>
    /// Time a tile needs to fall one row. Two rows take 0.24 s in the table below, so this is 0.12
    /// s.
    /// </summary>
    private const float Step = GameConsts.SPEED_DROP_TILE_EACH_STEP;
    /// <summary>
    /// A diagonal slide takes about 0.71 of a straight step: 1.414 * 0.12 * 0.5 is roughly 0.085 s.
    /// </summary>
    private static readonly float Slide = GameConsts.SQRT2 * Step * 0.5f;

    [Fact]
    public void A_column_refill_stacks_the_new_tiles_beyond_the_edge_and_drops_them_together_in_036_seconds()
    {
        using var b = new GravityBoard(Pictures.Board("0,7=..", "0,8=..", "0,9=..")).PlaceTiles();

        // The three tiles start three rows above their targets, so they share one fall time: 3 *
        // 0.12 = 0.36 s.
        var time = b.Spawner.SpawnTiles(Direction.BOTTOM);

        Assert.Equal(0.36f, time, 5);
        // The row height is measured from two real cells because the start rows 10 to 12 lie
        // beyond the board and have no cell to ask.
        var rowStep = b.Cell(0, 1).transform.position.Y - b.Cell(0, 0).transform.position.Y;
        var bottom = b.Cell(0, 0).transform.position.Y;
        for (var y = 7; y <= 9; y++)
        {
            // The cell owns its new tile as soon as the refill is started, while the tile's
            // transform is still above the board. Board contents and what is drawn therefore
            // differ until the host has run.
            var tile = b.Cell(0, y).GetTile();
            Assert.NotNull(tile);
            Assert.True(tile.isMoving);
            // Row 7's tile starts at row 10, row 8's at row 11, row 9's at row 12.
            Assert.Equal(bottom + (y + 3) * rowStep, tile.transform.position.Y, 3);
        }

        // The extra quarter second leaves room for the landing to finish before the moving flag is
        // read.
        b.Host.RunSeconds(0.36f + 0.25f);
        for (var y = 7; y <= 9; y++)
        {
            var tile = b.Cell(0, y).GetTile()!;
            Assert.False(tile.isMoving);
            Assert.Equal(b.Cell(0, y).transform.position.Y, tile.transform.position.Y, 3);
        }
    }

    /// <summary>
    /// Columns are case name, board before, pass, expected time and board after. A time of 0 means
    /// that nothing moved. The time is that of the longest fall: with (5,4) missing, the gem of
    /// (5,5) drops two rows to (5,3) while those above it drop one, which gives 2 * 0.12 = 0.24 s.
    /// A fall pass spawns nothing, so the top cell of a column that moved is left empty.
    /// </summary>
    public static TheoryData<string, string, string, float, string> Passes => new()
    {
        {
            "a stone holds up the column: nothing falls into the hole under it",
            Pictures.Board("3,5=S0:3", "3,4=.."), "straight", 0f,
            Pictures.Board("3,5=S0:3", "3,4=..")
        },
        {
            "the refill does not reach a hole under a stone",
            Pictures.Board("3,5=S0:3", "3,4=.."), "refill", 0f,
            Pictures.Board("3,5=S0:3", "3,4=..")
        },
        {
            "the tile beside the stone slides round it into the hole",
            Pictures.Board("3,5=S0:3", "3,4=.."), "diagonal", Slide,
            Pictures.Board("3,5=S0:3", "3,4=" + Pictures.BaseGem(2, 5), "2,5=..")
        },
        {
            "with both lower diagonals free the tile slides down-left",
            Pictures.Board("3,4=S0:3", "2,4=..", "4,4=..", "1,5=S0:3", "2,5=S0:3", "4,5=S0:3", "5,5=S0:3"), "diagonal", Slide,
            Pictures.Board("3,4=S0:3", "2,4=" + Pictures.BaseGem(3, 5), "4,4=..", "1,5=S0:3", "2,5=S0:3", "4,5=S0:3", "5,5=S0:3", "3,5=..")
        },
        {
            "no slide into a cell whose upper neighbour will fall straight into it",
            Pictures.Board("3,4=.."), "diagonal", 0f,
            Pictures.Board("3,4=..")
        },
        {
            "a locked cell holds its tile over a hole",
            Pictures.Board("1,5=N3l1", "1,4=.."), "straight", 0f,
            Pictures.Board("1,5=N3l1", "1,4=..")
        },
        {
            "a tile falls into an empty locked cell but not through it",
            Pictures.Board("1,4=..", "1,5=..l1"), "straight", Step,
            Pictures.Board("1,4=..", "1,5=" + Pictures.BaseGem(1, 6) + "l1", "1,6=" + Pictures.BaseGem(1, 7),
                "1,7=" + Pictures.BaseGem(1, 8), "1,8=" + Pictures.BaseGem(1, 9), "1,9=..")
        },
        {
            "a gem falls through a missing cell, two rows in 0.24 s",
            Pictures.Board("5,3=..", "5,4=##"), "straight", 2 * Step,
            Pictures.Board("5,3=" + Pictures.BaseGem(5, 5), "5,4=##", "5,5=" + Pictures.BaseGem(5, 6),
                "5,6=" + Pictures.BaseGem(5, 7), "5,7=" + Pictures.BaseGem(5, 8), "5,8=" + Pictures.BaseGem(5, 9), "5,9=..")
        },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void One_pass_moves_what_the_rules_allow(string name, string before, string pass, float expectedTime, string after)
    {
        using var b = new GravityBoard(before).PlaceTiles();

        // The flag picks the kind of fall pass: false for straight down, true for diagonal. Any
        // other pass name, such as "refill", runs the spawner.
        var time = pass switch
        {
            "straight" => b.Spawner.ShrinkTiles(Direction.BOTTOM, false),
            "diagonal" => b.Spawner.ShrinkTiles(Direction.BOTTOM, true),
            _ => b.Spawner.SpawnTiles(Direction.BOTTOM),
        };
        // One second is well beyond the longest expected pass of 0.24 s, so the board is at rest
        // when its shape is read.
        b.Host.RunSeconds(1f);

        // A boolean assert is used so that a failure can print the case name along with the time.
        Assert.True(Math.Abs(expectedTime - time) < 1e-4f, $"{name}: {time} s");
        Assert.Equal(after, b.Shape());
    }

    [Fact]
    public void An_empty_locked_cell_with_only_empty_cells_above_is_refilled()
    {
        using var b = new GravityBoard(Pictures.Board("1,5=..l1", "1,6=..", "1,7=..", "1,8=..", "1,9=..")).PlaceTiles();

        var time = b.Spawner.SpawnTiles(Direction.BOTTOM);
        b.Host.RunSeconds(1f);

        // Five empty cells in the column mean a fall of five rows: 5 * 0.12 = 0.6 s.
        Assert.Equal(5 * Step, time, 5);
        for (var y = 5; y <= 9; y++) Assert.NotNull(b.Cell(1, y).GetTile());
        // The arriving tile must not remove the lock of the cell it lands in.
        Assert.Equal(GridData.GridModType.LOCKED_GRID, b.Cell(1, 5).gridData.gridModType);
    }
}
