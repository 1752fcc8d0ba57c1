/*
 * Checks how the tile registry fills a tile on spawn and keeps its lists of tiles by role. Content
 * comes from one of three sources: the data handed to TileSpawn, the queue of waiting tiles, or a
 * random draw. The tests go through the Spawn helper or call TileSpawn directly, then read the
 * tile's data and the registry's lists. Random behaviour is judged over hundreds or thousands of
 * spawns, as a single one would prove little.
 */
namespace Gemfall.Tests.Engine;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using static Gemfall.Board.TileData;

public class TilesRegistryTests
{
    [Fact]
    public void QueuedTilesComeFirstThenRandomGems()
    {
        using var board = new BoardFixture(1, 1);
        var registry = board.Tiles;
        registry.AddQueuedTile(new TileData(TileType.TREASURE, TileColor.BLUE, 1));
        registry.AddQueuedTile(new TileData(TileType.NORMAL_GEM, TileColor.RANDOM, 1));

        // The order of these three calls matters: the first two empty the queue in the order it
        // was filled, and the third finds it empty and falls back to a random gem.
        var first = Spawn(board, false);
        var second = Spawn(board, false);
        var third = Spawn(board, false);

        Assert.Equal(TileType.TREASURE, first.tileData.tileType);
        Assert.Equal(TileColor.BLUE, first.tileData.tileColor);
        Assert.Equal(TileType.NORMAL_GEM, second.tileData.tileType);
        // The queued colour was RANDOM, so the spawn has to replace it with a real one, numbered 1
        // to 6.
        Assert.InRange((int)second.tileData.tileColor, 1, 6);
        Assert.Equal(TileType.NORMAL_GEM, third.tileData.tileType);
        // Health stays as the pool left it: one hit clears a gem.
        Assert.Equal(0, third.tileData.tileHealth);
        Assert.Empty(registry.queuedGemList);
        Assert.Equal([first], registry.objectiveGems);
    }

    [Fact]
    public void GivenContentIsUsedAsItIs()
    {
        using var board = new BoardFixture(1, 1);
        board.Tiles.AddQueuedTile(new TileData(TileType.TREASURE, TileColor.RED, 1));
        var tile = board.Pool.GetTile()!;

        // Content passed in wins over the queue even with skipQueued false, so the queued treasure
        // must still be waiting afterwards.
        board.Tiles.TileSpawn(tile, new TileData(TileType.STONE, TileColor.NONE, 3), false);

        Assert.Equal(TileType.STONE, tile.tileData.tileType);
        Assert.Equal(3, tile.tileData.tileHealth);
        Assert.Single(board.Tiles.queuedGemList);
    }

    [Fact]
    public void SkippingTheQueueLeavesItAndNeverDrawsASpecialType()
    {
        using var board = new BoardFixture(1, 1);
        var registry = board.Tiles;
        registry.AddQueuedTile(new TileData(TileType.TREASURE, TileColor.RED, 1));
        registry.randomTileType.Add(TileType.ICE_BOMB_GEM);

        // The same extra type does turn up when skipQueued is false, as the next test shows, so
        // 600 plain gems in a row point to the flag and not to luck.
        var types = Enumerable.Range(0, 600).Select(_ => Spawn(board, true).tileData.tileType).Distinct();

        Assert.Equal([TileType.NORMAL_GEM], types);
        Assert.Single(registry.queuedGemList);
    }

    [Fact]
    public void RandomSpecialTypesAreRareAndIceBombsCountFromSix()
    {
        using var board = new BoardFixture(1, 1);
        board.Tiles.randomTileType.Add(TileType.ICE_BOMB_GEM);

        var specials = Enumerable.Range(0, 3000).Select(_ => Spawn(board, false))
            .Where(t => t.tileData.tileType != TileType.NORMAL_GEM).ToList();

        // The bounds are loose because the draw is random: 10 to 60 out of 3000 is a rate between
        // 1 in 300 and 1 in 50.
        Assert.InRange(specials.Count, 10, 60);
        Assert.All(specials, t =>
        {
            Assert.Equal(TileType.ICE_BOMB_GEM, t.tileData.tileType);
            Assert.Equal(6, t.tileData.tileHealth);
        });
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void RandomColoursStayWithinTheLevelsCount(int max)
    {
        using var board = new BoardFixture(1, 1);
        board.Tiles.SetMaxGemColor(max);

        var colours = Enumerable.Range(0, 400).Select(_ => (int)Spawn(board, false).tileData.tileColor).ToHashSet();

        // Comparing sets checks both directions: no colour above max appears, and none from 1 to
        // max is missing after 400 draws.
        Assert.Equal(Enumerable.Range(1, max).ToHashSet(), colours);
    }

    [Fact]
    public void SameSeedSpawnsTheSameGems()
    {
        static List<TileColor> Colours(int seed)
        {
            // A board of its own per call restarts the random sequence from the seed, so two calls
            // with 11 can be compared.
            using var board = new BoardFixture(1, 1, seed);
            return Enumerable.Range(0, 30).Select(_ => Spawn(board, false).tileData.tileColor).ToList();
        }

        Assert.Equal(Colours(11), Colours(11));
        Assert.NotEqual(Colours(11), Colours(12));
    }

    [Fact]
    public void RoleListsFollowSpawnAndClear()
    {
        using var board = new BoardFixture(1, 1);
        var registry = board.Tiles;
        var bomb = Spawn(board, false, new TileData(TileType.BOMB_GEM, TileColor.RED, 1));
        var magic = Spawn(board, false, new TileData(TileType.MAGIC_GEM, TileColor.NONE, 1));
        var treasure = Spawn(board, false, new TileData(TileType.TREASURE, TileColor.GREEN, 1));
        var stone = Spawn(board, false, new TileData(TileType.STONE, TileColor.NONE, 1));
        // Added by hand, because the test needs the bomb in two lists to see that one clear
        // removes it from both.
        registry.cascadingTiles.Add(bomb);

        Assert.Equal([bomb, magic], registry.specialEffectGems);
        Assert.Equal([treasure], registry.objectiveGems);

        registry.OnTileCleared(bomb);
        registry.OnTileCleared(treasure);
        // The stone is in none of the role lists, so clearing it must pass without disturbing the
        // magic gem that stays.
        registry.OnTileCleared(stone);

        Assert.Equal([magic], registry.specialEffectGems);
        Assert.Empty(registry.objectiveGems);
        Assert.Empty(registry.cascadingTiles);
    }

    /// <summary>
    /// Spawns a tile from the pool without placing it in a cell or giving it back. With data null
    /// the registry picks the content, from the queue first unless skipQueued is set. The board's
    /// engine is made current before the pool and registry are used.
    /// </summary>
    private static Tile Spawn(BoardFixture board, bool skipQueued, TileData? data = null)
    {
        board.Engine.MakeCurrent();
        var tile = board.Pool.GetTile()!;
        board.Tiles.TileSpawn(tile, data, skipQueued);
        return tile;
    }
}
