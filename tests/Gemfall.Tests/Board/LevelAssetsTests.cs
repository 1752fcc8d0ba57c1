/*
 * Finds the shipped level files by name and runs the level tests once for each of them.
 * ShippedLevels supplies the mode, world and level numbers; LevelLoadsAndIsPlayable reads the
 * level, checks that it writes back unchanged and then checks its settings, goal and predefined
 * tiles, while LevelWaitsForItsFirstMove runs the opening check. The limits here are partly
 * tighter than those of the reader, so a level can read well and still fail.
 */
namespace Gemfall.Tests.Board;

using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>Every level shipped in assets/levels loads through the game's reader and makes sense.</summary>
public class LevelAssetsTests
{
    /// <summary>
    /// Builds the rows from the file names: "map1-12" loses its first three letters, and "1-12"
    /// splits into world 1 and level 12. A matching name with anything but numbers there makes
    /// int.Parse throw, which fails the tests that use these rows.
    /// </summary>
    public static TheoryData<int, int, int> ShippedLevels()
    {
        TheoryData<int, int, int> levels = new();
        foreach ((int mode, string folder) in new[] { (0, "ChallengeMaps"), (1, "ArcadeMaps") })
        {
            foreach (string file in Directory.GetFiles(Path.Combine(TextResources.LevelsDirectory, folder), "map*-*.txt"))
            {
                string[] parts = Path.GetFileNameWithoutExtension(file)[3..].Split('-');
                levels.Add(mode, int.Parse(parts[0]), int.Parse(parts[1]));
            }
        }
        return levels;
    }

    [Fact]
    public void TheFirstWorldIsThere()
    {
        // Tuples compare by value, so the set can be searched for a plain (mode, world, level).
        var shipped = ShippedLevels().Select(row => ((int)row[0], (int)row[1], (int)row[2])).ToHashSet();

        // Twelve challenge and four arcade levels are the minimum; further levels do not disturb
        // this test.
        Assert.All(Enumerable.Range(1, 12), l => Assert.Contains((0, 1, l), shipped));
        Assert.All(Enumerable.Range(1, 4), l => Assert.Contains((1, 1, l), shipped));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void LevelLoadsAndIsPlayable(int mode, int world, int level)
    {
        string path = MapSerializer.GetMapDir(mode, world, level);
        MapData map = MapSerializer.DeSerializeObject(path);

        // A level that failed to read comes back blank, without settings.
        Assert.Equal(7, map.GameSetting.Count);
        string file = File.ReadAllText(Path.Combine(TextResources.LevelsDirectory, path + ".txt"));
        // The file must already be in the writer's exact form. Only the line ends are evened out,
        // because the writer uses those of the platform.
        Assert.Equal(file.ReplaceLineEndings(), MapSerializer.MapDataToString(map).ReplaceLineEndings());

        Assert.Equal(mode, map.GetGameMode());
        Assert.InRange(map.GetLimitType(), 0, 1);
        Assert.InRange(map.GetLimitCount(), 10, 300);
        // Reads the raw setting, since GetMaxGemType turns a count such as 7 into 6 and would hide
        // it.
        Assert.InRange(map.GameSetting[3], 3, 6);
        Assert.True(0 < map.GetStarRequire(0) && map.GetStarRequire(0) < map.GetStarRequire(1)
            && map.GetStarRequire(1) < map.GetStarRequire(2));

        Objective goal = Assert.Single(map.ObjectiveList);
        // Only backplanes on normal cells with a counter above 0 count towards the goal.
        int backplanes = map.GridTypeMap.Count(g => g.gridType == GridData.GridType.NORMAL_GRID
            && g.gridPassiveModType == GridData.GridPassiveModType.BACKPLANE_GRID && g.gridPassiveModData > 0);
        if (mode == 1)
        {
            Assert.Equal(Objective.ObjectiveType.OT_Arcade, goal.objectiveType);
        }
        switch (goal.objectiveType)
        {
            case Objective.ObjectiveType.OT_BackplaneDestroy:
            case Objective.ObjectiveType.OT_Arcade:
                Assert.Empty(goal.objectiveArgs);
                Assert.True(backplanes > 0, "a backplane goal needs backplanes");
                break;
            case Objective.ObjectiveType.OT_TreasureCollect:
                // Three required treasure counts are followed by eight collector flags, one for
                // each column.
                Assert.Equal(11, goal.objectiveArgs.Count);
                Assert.True(goal.objectiveArgs.Take(3).Sum() > 0);
                Assert.All(goal.objectiveArgs.Skip(3), flag => Assert.InRange(flag, 0, 1));
                break;
            case Objective.ObjectiveType.OT_GemOrdering:
                // A count comes first and x,y pairs follow, so the length is odd: four cells make
                // 1 + 4 * 2 = 9 arguments.
                Assert.True(goal.objectiveArgs[0] >= 1);
                Assert.True(goal.objectiveArgs.Count >= 3 && goal.objectiveArgs.Count % 2 == 1);
                Assert.All(goal.objectiveArgs.Skip(1), c => Assert.InRange(c, 0, 4));
                break;
            default:
                Assert.Fail($"unexpected goal {goal.objectiveType}");
                break;
        }

        // Every cell and tile is one the board notation can draw, so every code is known.
        BoardText.Write(map);
        AssertPredefinedTilesFit(map);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void LevelWaitsForItsFirstMove(int mode, int world, int level)
    {
        // The seed changes the random gems, so the opening is tried with two of them.
        foreach (int seed in new[] { 1, 29 })
        {
            Assert.True(LevelFileCheck.TryCheck(TextResources.LevelsDirectory, mode, world, level, seed, out _, out string error), error);
        }
    }

    /// <summary>
    /// Checks what the reader lets through: colours above the level's own count, tiles on cells
    /// outside the board, too few random cells and ready-made lines.
    /// </summary>
    private static void AssertPredefinedTilesFit(MapData map)
    {
        int maxGem = map.GetMaxGemType();
        int randomCells = 0;
        for (int i = 0; i < MapData.CELL_COUNT; i++)
        {
            GridData grid = map.GridTypeMap[i];
            TileData tile = map.PredefinedGems[i];
            if (grid.gridType == GridData.GridType.NULL_GRID)
            {
                Assert.Equal(TileData.TileType.NOT_REAL, tile.tileType);
                continue;
            }
            // NOT_REAL on a normal cell leaves it to the random fill; on a NULL_GRID cell, handled
            // above, it is the only tile allowed.
            if (tile.tileType == TileData.TileType.NOT_REAL)
            {
                randomCells++;
            }
            if (IsColoured(tile))
            {
                Assert.InRange((int)tile.tileColor, 1, maxGem);
            }
            if (tile.tileType == TileData.TileType.TREASURE)
            {
                // For a treasure the colour field holds the treasure kind, so the level's gem
                // colour count does not limit it.
                Assert.InRange((int)tile.tileColor, 1, GameConsts.TREASURE_TYPES);
            }
        }
        Assert.True(randomCells >= 40, $"only {randomCells} cells take random gems");

        // Predefined tiles never move during the opening fill, so a ready line among them could
        // never be shuffled away.
        for (int x = 0; x < GameConsts.MAP_WIDTH; x++)
        {
            for (int y = 0; y < GameConsts.MAP_HEIGHT; y++)
            {
                // Each cell is tried as the start of a line towards higher x and higher y, which
                // finds a line of three from its first cell.
                Assert.False(SameColourLine(map, x, y, 1, 0) || SameColourLine(map, x, y, 0, 1),
                    $"predefined tiles make a line at ({x}, {y})");
            }
        }
    }

    /// <summary>
    /// The tile types whose colour counts for a line; treasures are left out although their colour
    /// field is set.
    /// </summary>
    private static bool IsColoured(TileData tile) => tile.tileType is TileData.TileType.NORMAL_GEM
        or TileData.TileType.TIME_GEM or TileData.TileType.LIGHTNING_GEM_VERTICAL
        or TileData.TileType.LIGHTNING_GEM_HORIZONTAL or TileData.TileType.BOMB_GEM or TileData.TileType.ICE_BOMB_GEM;

    private static bool SameColourLine(MapData map, int x, int y, int dx, int dy)
    {
        // With 8 columns, a horizontal line can start at x = 5 at the latest: 6 + 2 is already off
        // the board.
        if (x + 2 * dx >= GameConsts.MAP_WIDTH || y + 2 * dy >= GameConsts.MAP_HEIGHT)
        {
            return false;
        }
        // From (2, 3) with dx = 1 the three indexes are 23, 33 and 43.
        TileData a = map.PredefinedGems[x * 10 + y];
        TileData b = map.PredefinedGems[(x + dx) * 10 + y + dy];
        TileData c = map.PredefinedGems[(x + 2 * dx) * 10 + y + 2 * dy];
        return IsColoured(a) && IsColoured(b) && IsColoured(c)
            && a.tileColor == b.tileColor && b.tileColor == c.tileColor;
    }
}
