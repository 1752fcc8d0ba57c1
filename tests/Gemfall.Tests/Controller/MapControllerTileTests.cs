/*
 * Checks what the board does to single tiles and pairs: executing a tile, upgrading it from a
 * match's shape, and choosing the combination for two swapped special gems. Loaded gives each test
 * a full board with an empty emptyGrids list, and Put then places the tiles under test. Health,
 * value, type and emptyGrids are read directly. Which combination ran, and with which tile in
 * which role, is read from the log lines, so the wording of those lines is part of what these
 * tests hold fixed.
 */
namespace Gemfall.Tests.Controller;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Tests.Engine;

public class MapControllerTileTests
{
    // The line each combination logs with the roles it received: "Name: TYPE (x,y), TYPE (x,y)" or a colour last.
    private static readonly System.Text.RegularExpressions.Regex RoleLine =
        new(@"^Combine\w+: \w+ (\(\d,\d\)|off board), \w+( (\(\d,\d\)|off board))?$");

    /// <summary>
    /// Keeps just the lines that name a combination with its roles, so other messages logged on the
    /// way don't disturb an exact comparison. The position after the second role is optional,
    /// because a colour such as PURPLE has none.
    /// </summary>
    private static List<string> RoleLines(IEnumerable<string> log) => log.Where(l => RoleLine.IsMatch(l)).ToList();

    private static BoardHarness Loaded()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.FullBoard);
        // Emptied so that a test finds there just the cells its own calls have added.
        h.Board.emptyGrids.Clear();
        return h;
    }

    [Fact]
    public void AnExecutedTilesCellCountsAsEmptiedOnce()
    {
        using var h = Loaded();
        var stone = h.Put(2, 2, TileData.TileType.STONE, TileData.TileColor.NONE, 3);

        // Two hits take the stone from 3 to 1. It survives both, yet its cell is recorded, and the
        // second hit must not add the cell again.
        h.Board.ExecuteTile(stone, stone.grid, false, false);
        h.Board.ExecuteTile(stone, stone.grid, true, false);

        Assert.Equal([h.Cell(2, 2)], h.Board.emptyGrids);
        Assert.Equal(1, stone.tileData.tileHealth);
    }

    [Fact]
    public void NoTileOrATileWithoutACellChangesNothing()
    {
        using var h = Loaded();
        // Taken straight from the pool and never put on the board, so it has no cell of its own.
        var loose = h.Pool.GetTile()!;
        h.Tiles.TileSpawn(loose, new TileData(TileData.TileType.STONE, TileData.TileColor.NONE, 2), true);

        h.Board.ExecuteTile(null, h.Cell(0, 0), false, true);
        h.Board.ExecuteTile(loose, null, false, true);

        Assert.Empty(h.Board.emptyGrids);
        Assert.Equal(2, loose.tileData.tileHealth);
    }

    [Fact]
    public void AHitSpecialGemWithoutAnEffectCellScoresFiveAndIsOnlyHit()
    {
        using var h = Loaded();
        var bomb = h.Put(3, 3, TileData.TileType.BOMB_GEM, TileData.TileColor.GREEN);
        // A blast from the bomb would reach this stone, so its untouched health of 3 shows that
        // the bomb's effect did not run.
        var neighbour = h.Put(3, 4, TileData.TileType.STONE, TileData.TileColor.NONE, 3);

        // The null is the effect cell passed in; the bomb itself still stands on (3, 3). That is
        // the difference from a loose tile, which the call ignores.
        h.Board.ExecuteTile(bomb, null, false, false);

        Assert.Equal(5, bomb.GetValue());
        Assert.True(bomb.isOnClearingProcess);
        Assert.Equal(3, neighbour.tileData.tileHealth);
    }

    [Fact]
    public void AnExecutedMagicGemFiresOnAColourBelowTheLevelsHighest()
    {
        using var h = Loaded();
        h.Tiles.SetMaxGemColor(3);
        var magic = h.Put(4, 4, TileData.TileType.MAGIC_GEM, TileData.TileColor.NONE);
        h.TakeLog();

        // The colour is drawn at random, so many draws are needed to see the whole range. The same
        // gem fires on each call, which gives 40 log lines but still one entry in emptyGrids.
        for (var i = 0; i < 40; i++) h.Board.ExecuteTile(magic, magic.grid, false, true);

        // The colour is whatever follows the last space: "CombineMagicXNormal: MAGIC_GEM (4,4),
        // RED" gives "RED".
        var colours = h.TakeLog().Where(l => l.StartsWith("CombineMagicXNormal: MAGIC_GEM (4,4), ", StringComparison.Ordinal))
            .Select(l => l[(l.LastIndexOf(' ') + 1)..]).ToList();
        Assert.Equal(40, colours.Count);
        Assert.Equal(["GREEN", "RED"], colours.Distinct().Order());
        Assert.Equal([h.Cell(4, 4)], h.Board.emptyGrids);
    }

    // lengthCount, dirCount, upgraded, resulting type ("LIGHTNING" for either direction), colour kept, point seed
    [Theory]
    [InlineData(2, 1, false, "NORMAL_GEM", true, 1)]
    [InlineData(3, 1, true, "BOMB_GEM", true, 3)]
    [InlineData(4, 1, true, "MAGIC_GEM", false, 4)]
    [InlineData(6, 1, true, "MAGIC_GEM", false, 4)]
    [InlineData(2, 2, true, "LIGHTNING", true, 2)]
    [InlineData(3, 2, true, "LIGHTNING", true, 2)]
    [InlineData(4, 2, true, "MAGIC_GEM", false, 4)]
    public void AMatchsShapeDecidesTheSpecialGem(int lengthCount, int dirCount, bool upgraded, string type, bool keepsColour, int seed)
    {
        using var h = Loaded();
        var tile = h.Put(2, 5, TileData.TileType.NORMAL_GEM, TileData.TileColor.BLUE);

        // The length is decided first: 4 or more gives a magic gem, with one direction or two.
        // Below that, two directions give lightning, even at length 3. With one direction, 3 gives
        // a bomb and 2 leaves the tile as it was. Only the magic gem loses its colour.
        var result = h.Board.UpgradeTile(tile, lengthCount, dirCount, Direction.LEFT, Direction.TOP);

        Assert.Equal(upgraded, result);
        var actual = tile.tileData.tileType;
        if (type == "LIGHTNING")
            Assert.Contains(actual, new[] { TileData.TileType.LIGHTNING_GEM_HORIZONTAL, TileData.TileType.LIGHTNING_GEM_VERTICAL });
        else
            Assert.Equal(Enum.Parse<TileData.TileType>(type), actual);
        Assert.Equal(keepsColour ? TileData.TileColor.BLUE : TileData.TileColor.NONE, tile.tileData.tileColor);
        Assert.Equal(seed, tile.GetValue());
        if (upgraded) Assert.Equal(1, tile.tileData.tileHealth);
    }

    [Fact]
    public void CrossingShapesGiveBothLightningDirections()
    {
        using var h = Loaded();
        var seen = new HashSet<TileData.TileType>();
        // The direction is drawn at random, and thirty draws make it very unlikely that one of the
        // two is missed. Tile i goes to column i % 8 and row i / 8, so no cell is used twice: i =
        // 29 lands on (5, 3).
        for (var i = 0; i < 30; i++)
        {
            var tile = h.Put(i % 8, i / 8, TileData.TileType.NORMAL_GEM, TileData.TileColor.RED);
            h.Board.UpgradeTile(tile, 2, 2, Direction.UNKNOWN, Direction.UNKNOWN);
            seen.Add(tile.tileData.tileType);
        }
        Assert.Equal(2, seen.Count);
    }

    // Two swapped tile types, then the combination and the roles it receives (none: no combination).
    [Theory]
    [InlineData(7, 7, "CombineMagicXMagic", 7, 7)]
    [InlineData(7, 3, "CombineMagicXLightning", 7, 3)]
    [InlineData(7, 4, "CombineMagicXLightning", 7, 4)]
    [InlineData(3, 7, "CombineMagicXLightning", 7, 3)]
    [InlineData(4, 7, "CombineMagicXLightning", 7, 4)]
    [InlineData(5, 3, "CombineBombXLightning", 5, 3)]
    [InlineData(5, 4, "CombineBombXLightning", 5, 4)]
    [InlineData(3, 5, "CombineBombXLightning", 5, 3)]
    [InlineData(4, 5, "CombineBombXLightning", 5, 4)]
    [InlineData(7, 5, "CombineMagicXBomb", 7, 5)]
    [InlineData(5, 7, "CombineMagicXBomb", 7, 5)]
    [InlineData(5, 5, "CombineBombXBomb", 5, 5)]
    [InlineData(3, 3, "CombineLightningXLightning", 3, 3)]
    [InlineData(4, 4, "CombineLightningXLightning", 4, 4)]
    [InlineData(3, 4, "CombineLightningXLightning", 3, 4)]
    [InlineData(4, 3, "CombineLightningXLightning", 4, 3)]
    [InlineData(7, 1, null, 0, 0)]
    [InlineData(1, 5, null, 0, 0)]
    [InlineData(6, 6, null, 0, 0)]
    [InlineData(1, 1, null, 0, 0)]
    public void SwappedSpecialGemsSetOffTheirCombination(int type1, int type2, string? combination, int first, int second)
    {
        using var h = Loaded();
        var a = h.Put(3, 3, (TileData.TileType)type1, TileData.TileColor.RED);
        var b = h.Put(3, 4, (TileData.TileType)type2, TileData.TileColor.RED);
        // Drops what loading and placing have logged, so the lines read later come from the swap
        // alone.
        h.TakeLog();

        h.Board.ActiveSpecialCombineEffect(a, b);

        var lines = RoleLines(h.TakeLog());
        if (combination == null)
        {
            Assert.Empty(lines);
            return;
        }
        // Roles follow the type, not the order of the swap. For types 3 and 7 the magic gem takes
        // the first role although it was passed second, so the first position expected is (3,4).
        // Two gems of one type keep the order in which they were passed.
        var (p1, p2) = first == type1 && (second == type2) ? ("(3,3)", "(3,4)") : ("(3,4)", "(3,3)");
        Assert.Equal([$"{combination}: {(TileData.TileType)first} {p1}, {(TileData.TileType)second} {p2}"], lines);
    }

    [Fact]
    public void TheMagicEffectGoesToTheOneColourCombination()
    {
        using var h = Loaded();
        var magic = h.Put(6, 6, TileData.TileType.MAGIC_GEM, TileData.TileColor.NONE);
        h.TakeLog();

        h.Board.ActiveMagicEffect(magic, TileData.TileColor.PURPLE);

        Assert.Equal(["CombineMagicXNormal: MAGIC_GEM (6,6), PURPLE"], RoleLines(h.TakeLog()));
    }

    [Fact]
    public void TheCombinationKeyIsBothTypesAsTwoDigits()
    {
        using var h = Loaded();
        var a = h.Put(0, 0, TileData.TileType.LIGHTNING_GEM_VERTICAL);
        var b = h.Put(0, 1, TileData.TileType.MAGIC_GEM, TileData.TileColor.NONE);
        var c = h.Put(0, 2, TileData.TileType.TREASURE, TileData.TileColor.GREEN);

        // Each type is padded to two digits and the order of the arguments is kept. Without the
        // padding, types 1 and 11 would give "111" in either order; with it they give "0111" and
        // "1101".
        Assert.Equal("0307", MapController.CombineKey(a, b));
        Assert.Equal("1103", MapController.CombineKey(c, a));
    }
}
