/*
 * Pins down the in-memory level model: the defaults of a blank MapData, the getters that read
 * GameSetting by position, and the small Objective, GridData and Grid helpers. The settings list
 * has mode at 0, limit type at 1, limit count at 2, gem count at 3 and star scores from 4 on, so
 * tests fill it directly and then call the getters. Each test builds its own objects, so none
 * depends on another having run. The direction tests at the end check Grid's static arithmetic on
 * codes laid out like a numeric keypad.
 */
namespace Gemfall.Tests.Board;

using Gemfall.Board;
using Gemfall.Engine;

public class MapDataTests
{
    [Fact]
    public void BlankLevelHasDefaultsEverywhere()
    {
        MapData map = new MapData().ResetMapData();

        Assert.Equal(0, map.GetGameMode());
        Assert.Equal(0, map.GetLimitType());
        Assert.Equal(0, map.GetLimitCount());
        // With no entry 3 to read, the gem count falls back to 6, while the other numeric getters
        // fall back to 0.
        Assert.Equal(6, map.GetMaxGemType());
        Assert.Equal([0, 0, 0], new[] { map.GetStarRequire(0), map.GetStarRequire(1), map.GetStarRequire(2) });
        Assert.Equal(Objective.ObjectiveType.OT_BackplaneDestroy, map.GetSubObjectiveType());
        Assert.Empty(map.GetSubObjectiveArguments());
        // 80 is 8 columns of 10 rows.
        Assert.Equal(80, map.GridTypeMap.Count);
        Assert.Equal(80, map.PredefinedGems.Count);
        Assert.All(map.GridTypeMap, g =>
        {
            Assert.Equal(GridData.GridType.NORMAL_GRID, g.gridType);
            Assert.Equal(GridData.GridModType.NO_GRIDMOD, g.gridModType);
            Assert.Equal(GridData.GridPassiveModType.NO_PASSIVE_GRIDMOD, g.gridPassiveModType);
        });
        Assert.All(map.PredefinedGems, t => Assert.Equal(TileData.TileType.NOT_REAL, t.tileType));
        Assert.Empty(map.GameSetting);
        Assert.Empty(map.ObjectiveList);
        // Guards against one GridData instance being repeated through the list, where editing one
        // cell would change its neighbours too.
        Assert.NotSame(map.GridTypeMap[0], map.GridTypeMap[1]);
    }

    [Fact]
    public void ResetReplacesTheListsAndReturnsTheSameObject()
    {
        MapData map = new();
        // Holding on to the old list lets the test tell a list that was replaced from one that was
        // merely cleared.
        List<int> oldSettings = map.GameSetting;
        oldSettings.Add(3);

        Assert.Same(map, map.ResetMapData());
        Assert.NotSame(oldSettings, map.GameSetting);
        Assert.Empty(map.GameSetting);
    }

    /// <summary>
    /// A stored count outside 2..6 gives 6 and is not clamped to the nearest bound: 1 gives 6, not
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 6)]
    [InlineData(-3, 6)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    [InlineData(7, 6)]
    [InlineData(8, 6)]
    [InlineData(int.MaxValue, 6)]
    [InlineData(int.MinValue, 6)]
    public void MaxGemTypeHonoursTwoToSix(int stored, int expected)
    {
        MapData map = new();
        // The three leading values put the stored count at index 3, where GetMaxGemType looks.
        map.GameSetting.AddRange([0, 1, 20, stored]);

        Assert.Equal(expected, map.GetMaxGemType());
    }

    [Fact]
    public void GettersReadTheirSettingAndFallBackWhenItIsMissing()
    {
        MapData map = new();
        // Six entries hold only two star scores, at indexes 4 and 5; the third would sit at index
        // 6.
        map.GameSetting.AddRange([1, 1, 30, 5, 100, 200]);

        Assert.Equal(1, map.GetGameMode());
        Assert.Equal(1, map.GetLimitType());
        Assert.Equal(30, map.GetLimitCount());
        Assert.Equal(100, map.GetStarRequire(0));
        Assert.Equal(200, map.GetStarRequire(1));
        Assert.Equal(0, map.GetStarRequire(2));
        // Star -1 would land on index 3, which holds 5 here, so the 0 shows that a negative star
        // is not read as the gem count.
        Assert.Equal(0, map.GetStarRequire(-1));
        Assert.Equal(0, map.GetStarRequire(50));
    }

    [Fact]
    public void SubObjectiveIsTheFirstGoal()
    {
        MapData map = new();
        Objective first = new();
        first.SetObjectiveType(Objective.ObjectiveType.OT_TreasureCollect);
        first.SetObjectiveArguments([2, 1, 0]);
        Objective second = new();
        second.SetObjectiveType(Objective.ObjectiveType.OT_Arcade);
        map.ObjectiveList.AddRange([first, second]);

        Assert.Equal(Objective.ObjectiveType.OT_TreasureCollect, map.GetSubObjectiveType());
        Assert.Same(first.objectiveArgs, map.GetSubObjectiveArguments());
    }

    [Fact]
    public void ObjectiveKeepsTheCallersArgumentList()
    {
        Objective objective = new();
        Assert.Equal(Objective.ObjectiveType.OT_BackplaneDestroy, objective.objectiveType);
        Assert.Empty(objective.objectiveArgs);

        List<int> args = [1];
        objective.SetObjectiveArguments(args);
        // The goal holds the caller's list itself, so this later Add shows through; a list reused
        // for a second goal would change both.
        args.Add(5);

        Assert.Equal([1, 5], objective.objectiveArgs);
    }

    [Fact]
    public void SetGridDataSetsAllFiveFieldsInOrder()
    {
        GridData grid = new();
        // The two counters differ, 2 and 4, so swapping them would be noticed.
        grid.SetGridData(GridData.GridType.NULL_GRID, GridData.GridModType.LOCKED_GRID, 2,
            GridData.GridPassiveModType.PORTAL_GRID, 4);

        Assert.Equal(
            (GridData.GridType.NULL_GRID, GridData.GridModType.LOCKED_GRID, 2, GridData.GridPassiveModType.PORTAL_GRID, 4),
            (grid.gridType, grid.gridModType, grid.gridModData, grid.gridPassiveModType, grid.gridPassiveModData));
    }

    /// <summary>
    /// On the keypad 1 turns into 9 and 5 into itself. UNKNOWN, and a code such as 12 where 10 - 12
    /// = -2 is no direction, give UNKNOWN.
    /// </summary>
    [Theory]
    [InlineData(Direction.BOTTOM_LEFT, Direction.TOP_RIGHT)]
    [InlineData(Direction.BOTTOM, Direction.TOP)]
    [InlineData(Direction.BOTTOM_RIGHT, Direction.TOP_LEFT)]
    [InlineData(Direction.LEFT, Direction.RIGHT)]
    [InlineData(Direction.CENTER, Direction.CENTER)]
    [InlineData(Direction.RIGHT, Direction.LEFT)]
    [InlineData(Direction.TOP_LEFT, Direction.BOTTOM_RIGHT)]
    [InlineData(Direction.TOP, Direction.BOTTOM)]
    [InlineData(Direction.TOP_RIGHT, Direction.BOTTOM_LEFT)]
    [InlineData(Direction.UNKNOWN, Direction.UNKNOWN)]
    [InlineData((Direction)12, Direction.UNKNOWN)]
    public void OppositeDirectionIsTenMinusTheCode(Direction dir, Direction opposite)
    {
        Assert.Equal(opposite, Grid.GetOpposedDir(dir));
    }

    [Fact]
    public void EveryDirectionStepsLikeAKeypad()
    {
        for (int code = 0; code < Grid.DIR_NUM; code++)
        {
            (int x, int y) = Grid.GetMapStepWithDirection((Direction)code);
            // The formula below would also give (0, 0) for 5, but for 0 it gives (-2, -1), so that
            // code has to be handled apart.
            if (code is 0 or 5)
            {
                Assert.Equal((0, 0), (x, y));
                continue;
            }
            // Keypad layout: columns 1/4/7 are left, 3/6/9 right; rows 1-3 are below, 7-9 above.
            Assert.Equal((code - 1) % 3 - 1, x);
            // Code 7 gives x = 6 % 3 - 1 = -1 and y = 6 / 3 - 1 = 1, up and to the left; its
            // opposite, 3, gives (1, -1).
            Assert.Equal((code - 1) / 3 - 1, y);
            Assert.Equal((-x, -y), Grid.GetMapStepWithDirection(Grid.GetOpposedDir((Direction)code)));
        }
    }
}
