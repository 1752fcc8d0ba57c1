/*
 * Checks how the spawner fills a board before play and how it reshuffles one that has no move.
 * Each test draws an 8 by 10 board as text, builds a GravityBoard from it and works the spawner
 * directly. The outcome is then read from the cells, the rule checker, the tile pool and the log.
 * Start-up tests leave open cells for the spawner to fill, while shuffle tests call PlaceTiles
 * first so that the tiles are already there.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Tests.Engine;

public class StartUpTests
{
    // Two fixed red gems side by side, a fixed stone and a cell the level leaves out of the fill.
    private static readonly string FixedTiles =
        Pictures.Board(Enumerable.Range(0, 80).Select(i => $"{i / 10},{i % 10}=..")
            .Concat(["0,0=N1", "1,0=N1", "5,5=S0:2", "4,4=xx"]).ToArray());

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_opening_board_has_no_ready_line_and_a_move_and_keeps_the_fixed_tiles_in_place(int seed)
    {
        // The fixed reds at (0,0) and (1,0) need only a third red at (2,0) to form a line, so a
        // fill that puts one there must not be kept.
        using var b = new GravityBoard(FixedTiles, seed, colors: 4);

        b.Spawner.SpawnInitialTiles();
        b.Host.RunSeconds(1f);

        var rules = b.Map.mapConditionChecker!;
        Assert.DoesNotContain(b.Map.GridList, g => rules.CheckHitInGrid(g));
        Assert.True(rules.CheckAvailableMove());
        Assert.Equal(TileData.TileColor.RED, b.Cell(0, 0).GetTile()!.tileData.tileColor);
        Assert.Equal(TileData.TileColor.RED, b.Cell(1, 0).GetTile()!.tileData.tileColor);
        Assert.Equal(TileData.TileType.STONE, b.Cell(5, 5).GetTile()!.tileData.tileType);
        Assert.Null(b.Cell(4, 4).GetTile());
        // The 80 cells less the one at (4,4), which stays empty.
        Assert.Equal(79, b.Map.GridList.Count(g => g.GetTile() != null));
        Assert.Empty(b.Spawner.ignoredGrids);
        Assert.All(b.Map.GridList.Where(g => g.GetTile() != null), g => Assert.Equal(1f, g.GetTile()!.transform.localScale.X, 3));
    }

    [Fact]
    public void A_level_whose_fixed_tiles_hold_a_line_gives_up_with_a_logged_error_instead_of_refilling_for_ever()
    {
        // Reds at (0,0), (1,0) and (2,0) are already a line of three, so no choice of the other 77
        // tiles can remove it.
        var picture = Pictures.Board(Enumerable.Range(0, 80).Select(i => $"{i / 10},{i % 10}=..")
            .Concat(["0,0=N1", "1,0=N1", "2,0=N1"]).ToArray());
        using var b = new GravityBoard(picture);

        b.Spawner.SpawnInitialTiles();

        Assert.Contains(b.Log.CapturedLines, l => l == "Start-up: the level's fixed tiles hold a ready line; playing it as it is filled");
        Assert.Equal(80, b.Map.GridList.Count(g => g.GetTile() != null));
        Assert.Equal(80, b.Pool.TileActiveList.Count);
    }

    [Fact]
    public void After_fills_given_up_only_the_played_boards_fixed_treasure_is_registered()
    {
        var stones = Enumerable.Range(0, 80).Select(i => $"{i / 10},{i % 10}=S0:3").Concat(["0,0=..", "7,9=..", "3,3=R1"]).ToArray();
        using var b = new GravityBoard(Pictures.Board(stones));
        b.Spawner.maxInitialFills = 5;

        b.Spawner.SpawnInitialTiles();

        var treasure = b.Cell(3, 3).GetTile()!;
        Assert.Equal(TileData.TileType.TREASURE, treasure.tileData.tileType);
        // The list must hold this one treasure and nothing else: a registration left behind by a
        // discarded fill would make it longer.
        Assert.Equal([treasure], b.Map.tileManager!.objectiveGems);
    }

    [Fact]
    public void A_level_that_can_never_offer_a_move_gives_up_after_its_fills_with_a_logged_error()
    {
        // Only two opposite corners are open, so whatever gems land there can never line up and
        // each fill fails until the cap is reached.
        var stones = Enumerable.Range(0, 80).Select(i => $"{i / 10},{i % 10}=S0:3").Concat(["0,0=..", "7,9=.."]).ToArray();
        using var b = new GravityBoard(Pictures.Board(stones));
        b.Spawner.maxInitialFills = 5;

        b.Spawner.SpawnInitialTiles();

        Assert.Contains("Start-up: no opening board without a ready line and with a move after 5 fills; playing the last one",
            b.Log.CapturedLines);
        Assert.Equal(80, b.Map.GridList.Count(g => g.GetTile() != null));
        // Five fills were made, yet only one board's worth of tiles may still be active.
        Assert.Equal(80, b.Pool.TileActiveList.Count);
    }

    [Fact]
    public void A_board_without_a_move_is_shuffled_until_it_has_one_and_no_ready_line()
    {
        using var b = new GravityBoard(Pictures.Board()).PlaceTiles();
        var rules = b.Map.mapConditionChecker!;
        Assert.False(rules.CheckAvailableMove());
        var colours = Colours(b);

        b.Spawner.ResetBoard(b.Map.GridList.ToList());

        Assert.True(rules.CheckAvailableMove());
        Assert.DoesNotContain(b.Map.GridList, g => rules.CheckHitInGrid(g));
        // Sorted colours are compared, so the shuffle may move tiles but not recolour, add or drop
        // one.
        Assert.Equal(colours.Order(), Colours(b).Order());
        Assert.NotEqual(Pictures.Board(), b.Shape());
        Assert.False(b.Loop.nomove);
    }

    [Fact]
    public void A_board_that_has_a_move_is_not_shuffled()
    {
        // The single changed gem at (0,1) gives the default picture a move.
        var picture = Pictures.Board("0,1=N1");
        using var b = new GravityBoard(picture).PlaceTiles();

        b.Spawner.ResetBoard(b.Map.GridList.ToList());

        Assert.Equal(picture, b.Shape());
    }

    [Fact]
    public void A_board_that_can_never_have_a_move_ends_the_level_after_501_shuffles()
    {
        var stones = Enumerable.Range(0, 80).Select(i => $"{i / 10},{i % 10}=S0:3").ToList();
        stones.AddRange(["0,0=N1", "7,9=N2"]);
        using var b = new GravityBoard(Pictures.Board(stones.ToArray())).PlaceTiles();
        // Only the two gem cells are handed over, and exchanging two corner gems can never make a
        // line.
        var cells = new List<Grid> { b.Cell(0, 0), b.Cell(7, 9) };

        b.Spawner.ResetBoard(cells);

        Assert.True(b.Loop.finalTryFlag);
        Assert.True(b.Loop.nomove);
        Assert.Contains(b.Log.CapturedLines, l => l == "Reshuffle: no playable board after 501 shuffles");
    }

    [Fact]
    public void Shuffling_an_empty_list_does_nothing()
    {
        using var b = new GravityBoard(Pictures.Board()).PlaceTiles();
        b.Spawner.RandomSwapTiles([]);
        Assert.Equal(Pictures.Board(), b.Shape());
    }

    /// <summary>
    /// Needs a tile in every cell, since an empty one would throw here.
    /// </summary>
    private static List<TileData.TileColor> Colours(GravityBoard b) =>
        b.Map.GridList.Select(g => g.GetTile()!.tileData.tileColor).ToList();
}
