/*
 * These tests check how the board processor resolves matches after a swap or during a cascade. A
 * RulesBoard is built from rows of text already holding the finished shape, so a test hands cells
 * straight to ProcessInput without performing a swap. The return value tells whether something
 * resolved; points, clearing flags, merge targets and the new special gem are then read from the
 * same board. Effects that take time, such as merging and the swap lock, show only after
 * RunSeconds.
 */
namespace Gemfall.Tests.Rules;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Tests.Engine;

/// <summary>
/// Rows are written top first and y counts up from the bottom row, so in "N1 N1 N1" over "## N2"
/// the N2 stands at (1, 0) and the middle N1 at (1, 1).
/// </summary>
public class MatchResolutionTests
{
    /// <summary>
    /// Boards as they stand right after a swap: the first-touched cell (x1, y1) holds the other tile,
    /// the second (x2, y2) the tile that completes the shape.
    /// </summary>
    public static TheoryData<string, string[], int, int, int, int, string, int> SwapShapes => new()
    {
        { "three in a line", ["N1 N1 N1", "## N2"], 1, 0, 1, 1, "", 3 * 10 },
        { "four in a column", ["N1", "N1 N2", "N1", "N1"], 1, 2, 0, 2, "BOMB_GEM", 3 * 30 },
        { "an L", ["## ## N1", "## ## N1", "## ## N1 N1 N1", "## ## N2"], 2, 0, 2, 1,
            "LIGHTNING_GEM_HORIZONTAL LIGHTNING_GEM_VERTICAL", 4 * 20 },
        { "five in a row", ["N1 N1 N1 N1 N1", "## ## N2"], 2, 0, 2, 1, "MAGIC_GEM", 4 * 40 },
    };

    /// <summary>
    /// When a special gem is born, its own cell earns nothing: four in a column gives 3 * 30 = 90
    /// points and five in a row 4 * 40 = 160. A plain line of three clears the swapped gem too,
    /// hence 3 * 10.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwapShapes))]
    public void A_swap_makes_the_special_gem_of_its_shape_in_the_swapped_cell(
        string shape, string[] rows, int x1, int y1, int x2, int y2, string keyTypes, int points)
    {
        using var board = new RulesBoard(rows);
        var key = board.TileAt(x2, y2);
        // The matching gems must be gathered before the processing, because it can change the
        // key's colour: five in a row turns it into a magic gem of colour NONE, and a later colour
        // comparison would no longer describe the shape.
        var others = board.Map.GridList
            .Where(g => g.GetTile() is { } t && t != key && Tile.checkSameColor(t, key))
            .Select(g => g.GetTile()!)
            .ToList();

        Assert.True(board.Processor.ProcessInput([board.At(x1, y1), board.At(x2, y2)], GameEnum.ProcessType.SWAP), shape);

        Assert.Equal(points, board.Level.Point);
        Assert.All(others, t => Assert.True(t.isOnClearingProcess));
        // The tile swapped the other way belongs to no line here and has to survive.
        Assert.False(board.TileAt(x1, y1).isOnClearingProcess);
        if (keyTypes.Length == 0)
        {
            Assert.True(key.isOnClearingProcess);
            Assert.All(others, t => Assert.Null(t.combinedTarget));
            return;
        }
        // An L may give a lightning gem of either direction, so the row lists both names and one
        // of them is enough.
        Assert.Contains(key.tileData.tileType.ToString(), keyTypes.Split(' '));
        Assert.False(key.isOnClearingProcess);
        Assert.Same(key, board.At(x2, y2).GetTile());
        var expectedColor = key.tileData.tileType == TileData.TileType.MAGIC_GEM ? TileData.TileColor.NONE : TileData.TileColor.RED;
        Assert.Equal(expectedColor, key.tileData.tileColor);
        Assert.All(others, t => Assert.Same(key, t.combinedTarget));

        // The merged gems fly into the new special gem and leave their cells.
        board.RunSeconds(0.25f);
        Assert.All(others, t => Assert.Null(t.grid));
        Assert.Same(key, board.At(x2, y2).GetTile());
    }

    [Fact]
    public void Both_swapped_cells_resolve_their_lines()
    {
        // Red came down into column 0, green into column 1.
        using var board = new RulesBoard(
            "N1 N2",
            "N1 N2",
            "N1 N2");

        // Six gems at 10 points show that the lines of both cells were resolved in one call;
        // stopping after the first cell's line would give 30.
        Assert.True(board.Processor.ProcessInput([board.At(1, 2), board.At(0, 2)], GameEnum.ProcessType.SWAP));

        Assert.Equal(6 * 10, board.Level.Point);
        for (var y = 0; y < 3; y++)
        {
            Assert.True(board.TileAt(0, y).isOnClearingProcess);
            Assert.True(board.TileAt(1, y).isOnClearingProcess);
        }
    }

    /// <summary>
    /// The cells at (1, 0) and (2, 0) are the swapped pair. Both orders of each pair are tried, and
    /// the log line has to name the bomb or the magic gem first whichever cell it is in, with the
    /// coordinates following the gem.
    /// </summary>
    [Theory]
    [InlineData("N1 B1 H2 N1", "CombineBombXLightning: BOMB_GEM (1,0), LIGHTNING_GEM_HORIZONTAL (2,0)")]
    [InlineData("N1 H2 B1 N1", "CombineBombXLightning: BOMB_GEM (2,0), LIGHTNING_GEM_HORIZONTAL (1,0)")]
    [InlineData("N2 N2 M0 N2", "CombineMagicXNormal: MAGIC_GEM (2,0), GREEN")]
    [InlineData("N2 M0 N2 N2", "CombineMagicXNormal: MAGIC_GEM (1,0), GREEN")]
    public void Swapped_special_gems_go_to_their_combination(string row, string expected)
    {
        using var board = new RulesBoard(row);
        var log = new List<string>();
        board.Engine.logSink = log.Add;

        Assert.True(board.Processor.ProcessInput([board.At(1, 0), board.At(2, 0)], GameEnum.ProcessType.SWAP));

        Assert.Contains(expected, log);
    }

    [Fact]
    public void A_swap_holds_off_the_next_one_for_029_seconds_and_starts_a_turn()
    {
        using var board = new RulesBoard("N1 N1 N1", "## N2");

        board.Processor.ProcessInput([board.At(1, 0), board.At(1, 1)], GameEnum.ProcessType.SWAP);

        Assert.True(board.Map.isSwapping);
        Assert.True(board.Map.isProcessing);
        Assert.True(board.Map.canRunFinishTurn);
        // The two runs bracket the 0.29 seconds: after 0.26 the lock still holds, and after 0.32
        // in total it is gone.
        board.RunSeconds(0.26f);
        Assert.True(board.Map.isSwapping);
        board.RunSeconds(0.06f);
        Assert.False(board.Map.isSwapping);
    }

    [Fact]
    public void A_swap_that_matches_nothing_resolves_nothing()
    {
        using var board = new RulesBoard("N1 N2 N1", "## N3");

        Assert.False(board.Processor.ProcessInput([board.At(1, 0), board.At(1, 1)], GameEnum.ProcessType.SWAP));

        Assert.Equal(0, board.Level.Point);
        Assert.DoesNotContain(board.Map.GridList, g => g.GetTile() is { isOnClearingProcess: true });
    }

    // An L whose corner (4, 0) is reached after the scan has started at (2, 0).
    private static readonly string[] CascadeL =
    [
        "## ## ## ## N1",
        "## ## ## ## N1",
        "## ## N1 N1 N1",
    ];

    /// <summary>
    /// The scan meets (2, 0) before the corner, yet the corner lies on both lines and must become
    /// the special gem. The other four gems merge into it and earn 4 * 20 points.
    /// </summary>
    [Fact]
    public void In_a_cascade_the_lightning_gem_is_born_at_the_corner_of_an_L()
    {
        using var board = new RulesBoard(CascadeL);
        var corner = board.TileAt(4, 0);

        Assert.True(board.Processor.ProcessInput(board.Map.GridList, GameEnum.ProcessType.CASCADE));

        Assert.Contains(corner.tileData.tileType,
            new[] { TileData.TileType.LIGHTNING_GEM_HORIZONTAL, TileData.TileType.LIGHTNING_GEM_VERTICAL });
        Assert.Equal(TileData.TileColor.RED, corner.tileData.tileColor);
        Assert.Equal(4 * 20, board.Level.Point);
        foreach (var (x, y) in new[] { (2, 0), (3, 0), (4, 1), (4, 2) })
            Assert.Same(corner, board.TileAt(x, y).combinedTarget);
    }

    /// <summary>
    /// The bomb at (4, 0) completes the L by its colour but already is a special gem, so the corner
    /// cannot take the new one. It falls back to (2, 0), where the scan began.
    /// </summary>
    [Fact]
    public void In_a_cascade_a_special_gem_at_the_corner_leaves_the_new_gem_to_the_first_scanned_cell()
    {
        using var board = new RulesBoard(
            "## ## ## ## N1",
            "## ## ## ## N1",
            "## ## N1 N1 B1");
        var first = board.TileAt(2, 0);

        Assert.True(board.Processor.ProcessInput(board.Map.GridList, GameEnum.ProcessType.CASCADE));

        Assert.Contains(first.tileData.tileType,
            new[] { TileData.TileType.LIGHTNING_GEM_HORIZONTAL, TileData.TileType.LIGHTNING_GEM_VERTICAL });
        Assert.False(first.isOnClearingProcess);
        Assert.Same(first, board.At(2, 0).GetTile());
    }

    [Fact]
    public void A_cell_on_both_lines_of_a_shape_counts_one_clear()
    {
        // (3, 0) is locked twice and (2, 0) has a backplane of 2: both lie on the line the scan
        // starts with and on the corner's line.
        using var board = new RulesBoard(
            "## ## ## ## N1",
            "## ## ## ## N1",
            "## ## N1b2 N1l2 N1");

        Assert.True(board.Processor.ProcessInput(board.Map.GridList, GameEnum.ProcessType.CASCADE));

        // Both counts start at 2 so that a double clear would show: counted once they drop to 1,
        // counted once per line they would reach 0.
        Assert.Equal(GridData.GridModType.LOCKED_GRID, board.At(3, 0).gridData.gridModType);
        Assert.Equal(1, board.At(3, 0).gridData.gridModData);
        Assert.Equal(GridData.GridPassiveModType.BACKPLANE_GRID, board.At(2, 0).gridData.gridPassiveModType);
        Assert.Equal(1, board.At(2, 0).gridData.gridPassiveModData);
    }

    [Fact]
    public void A_cascade_skips_tiles_that_are_still_moving()
    {
        using var board = new RulesBoard("N1 N1 N1");
        board.TileAt(1, 0).isMoving = true;

        // The same row is processed twice, and only the flag differs. The 30 points at the end
        // also prove that the first call scored nothing.
        Assert.False(board.Processor.ProcessInput(board.Map.GridList, GameEnum.ProcessType.CASCADE));

        board.TileAt(1, 0).isMoving = false;
        Assert.True(board.Processor.ProcessInput(board.Map.GridList, GameEnum.ProcessType.CASCADE));
        Assert.Equal(3 * 10, board.Level.Point);
    }

    /// <summary>
    /// The board holds a finished L that a cascade would resolve, so an unchanged board can only
    /// come from the process type.
    /// </summary>
    [Theory]
    [InlineData(GameEnum.ProcessType.NONE)]
    [InlineData(GameEnum.ProcessType.CHAIN)]
    public void Other_process_types_do_nothing(GameEnum.ProcessType type)
    {
        using var board = new RulesBoard(CascadeL);
        var before = board.Text();

        Assert.False(board.Processor.ProcessInput(board.Map.GridList, type));

        Assert.Equal(before, board.Text());
        Assert.Equal(0, board.Level.Point);
        Assert.DoesNotContain(board.Map.GridList, g => g.GetTile() is { isOnClearingProcess: true });
    }
}
