/*
 * Checks what MapController does when a level is loaded, from a file or from a MapData object, and
 * when it is loaded over a board already in use. Most tests first dirty some state, then load, and
 * then compare the board's text from BoardViewScene.Describe with the level and look for leftovers
 * in the lists and flags. Loading sets up cells only; the opening tiles come from the refill when
 * InitiateLevel is called.
 */
namespace Gemfall.Tests.Controller;

using Gemfall.Board;
using Gemfall.Frontend;
using Gemfall.Tests.Engine;

public class MapControllerLoadTests
{
    private const string Level = """
        ## .. .. .. .. .. .. ##
        .. ..f2 .. .. .. .. .. ..
        .. .. .. ..l1 .. .. .. ..
        .. .. ..b2 .. .. .. .. ..
        .. .. .. .. .. ..p1 .. ..
        .. .. .. ## ## .. .. ..
        .. .. .. .. .. .. .. ..
        .. ..b1 ..b1 .. .. .. .. ..
        .. .. .. .. .. .. .. ..
        ## ## .. .. .. .. ## ##
        """;

    [Fact]
    public void ALevelFileBecomesTheBoardsCellsWithoutTiles()
    {
        using var h = new BoardHarness();
        // Added before the load, so that the empty list afterwards shows that a level does not
        // inherit the random tile types of the one before.
        h.Tiles.randomTileType.Add(TileData.TileType.ICE_BOMB_GEM);

        h.Load(Level, world: 2, level: 7, maxGemType: 4);

        var expected = BoardText.Write(BoardText.Read(Level));
        Assert.Equal(expected, BoardViewScene.Describe(h.Board));
        Assert.Equal(4, h.Tiles.MaxGemColor);
        Assert.Empty(h.Tiles.randomTileType);
        Assert.Equal(new[] { 0, 1, 20, 4, 1500, 3000, 4500 }, h.Board.mapData.GameSetting);
        Assert.False(h.Board.isProcessing || h.Board.isSwapping || h.Board.canRunFinishTurn || h.Board.isObjectiveFinished);
        // The level has eight holes, yet the count is 80: holes are listed as well as open cells.
        // Distinct rules out a cell that is listed twice.
        Assert.Equal(80, h.Board.emptyGrids.Distinct().Count());
        Assert.NotEmpty(h.Builder.mapBorder!.borderList);
    }

    [Fact]
    public void ALevelGivenAsDataLoadsAsItsFileDoes()
    {
        using var fromFile = new BoardHarness();
        fromFile.Load(Level, maxGemType: 4);
        using var fromData = new BoardHarness();
        var data = BoardText.Read(Level);
        data.GameSetting = [0, 1, 20, 4, 1500, 3000, 4500];
        // Settled before the load, so that the load has a tile to release; its grid must be null
        // afterwards.
        var stone = fromData.Put(2, 2, TileData.TileType.STONE, TileData.TileColor.NONE, 2);
        fromData.Tiles.randomTileType.Add(TileData.TileType.ICE_BOMB_GEM);

        fromData.Board.LoadMap(data);

        // The board keeps the object it was given and not a copy, so later changes to it are seen
        // by the board.
        Assert.Same(data, fromData.Board.mapData);
        Assert.Equal(BoardViewScene.Describe(fromFile.Board), BoardViewScene.Describe(fromData.Board));
        Assert.Equal(BorderPieces(fromFile), BorderPieces(fromData));
        Assert.Equal(4, fromData.Tiles.MaxGemColor);
        Assert.Empty(fromData.Tiles.randomTileType);
        Assert.Null(stone.grid);
        Assert.Equal(80, fromData.Board.emptyGrids.Distinct().Count());
        Assert.Throws<ArgumentNullException>(() => fromData.Board.LoadMap(null!));
    }

    /// <summary>
    /// Sorted by name, so the comparison covers which pieces were made and not the order they were
    /// made in.
    /// </summary>
    private static List<string> BorderPieces(BoardHarness h) =>
        h.Builder.mapBorder!.borderList.Select(p => p.spriteName).Order().ToList();

    [Fact]
    public void AMissingLevelLoadsBlank()
    {
        using var h = new BoardHarness();

        // No file was written for this level, so the load falls back to normal, empty cells and
        // six colours and does not throw.
        h.Board.LoadMap(1, 9, 40);

        Assert.Equal(BoardHarness.FullBoard, BoardViewScene.Describe(h.Board));
        Assert.Equal(6, h.Tiles.MaxGemColor);
    }

    [Fact]
    public void LoadingAgainHandsTheTilesBackAndClearsTheFlags()
    {
        using var h = new BoardHarness();
        h.Load(Level);
        var tiles = new[] { h.Put(1, 1, TileData.TileType.NORMAL_GEM), h.Put(4, 6, TileData.TileType.BOMB_GEM) };
        // From here on the state is spoiled on purpose: locked swaps, raised flags, queued cells
        // and tiles, and an emptied list of empty cells. The second load has to undo all of it.
        h.Board.LockSwaps();
        h.Board.isProcessing = h.Board.canRunFinishTurn = h.Board.isObjectiveFinished = true;
        h.Board.processingGrids.Add(h.Cell(1, 1));
        h.Tiles.cascadingTiles.Add(tiles[1]);
        h.Board.emptyGrids.Clear();

        h.Load(BoardHarness.FullBoard);

        Assert.All(h.Board.GridList, g => Assert.Null(g.GetTile()));
        Assert.Empty(h.Pool.TileActiveList);
        Assert.All(tiles, t => Assert.Null(t.grid));
        Assert.Empty(h.Board.processingGrids);
        Assert.Empty(h.Tiles.cascadingTiles);
        Assert.Equal(80, h.Board.emptyGrids.Count);
        // Together with the plain count this proves that the list was rebuilt, with no cell
        // missing and none added twice.
        Assert.Equal(80, h.Board.emptyGrids.Distinct().Count());
        Assert.False(h.Board.isProcessing || h.Board.isSwapping || h.Board.canRunFinishTurn || h.Board.isObjectiveFinished);
    }

    [Fact]
    public void ResettingOnlyTheTilesKeepsTheCells()
    {
        using var h = new BoardHarness();
        h.Load(Level);
        h.Put(1, 8, TileData.TileType.NORMAL_GEM);

        // The first argument stands for the cells and the second for the tiles. Cell (1, 8) is the
        // "..f2" in the level's second line, so its frost must survive while the gem goes.
        h.Board.ResetMapState(false, true);

        Assert.Equal(GridData.GridModType.FROSTED_GRID, h.Cell(1, 8).gridData.gridModType);
        Assert.Null(h.Cell(1, 8).GetTile());
    }

    [Fact]
    public void InitiatingTheLevelAsksTheRefillForTheOpeningBoard()
    {
        using var h = new BoardHarness();
        var spawner = new RecordingSpawner();
        h.Board.tileSpawner = spawner;

        h.Board.InitiateLevel();

        Assert.Equal(["initial"], spawner.Calls);
    }
}
