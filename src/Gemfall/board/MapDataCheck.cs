namespace Gemfall.Board;

using System.Globalization;

/// <summary>
/// The codes and counts a level may hold. The reader checks every record against them as it parses, so a
/// level that reads holds nothing the board, its printer or the goals cannot show or play; a record that
/// fails throws <see cref="FormatException"/> naming the field and, for cells and tiles, the cell as (x,y)
/// with x the column from the left and y the row from the bottom.
/// </summary>
internal static class MapDataCheck
{
    public const int MAX_OBJECTIVES = 8;
    /// <summary>Frost, lock and backplane counters: the art and the editor's palette stop at 3.</summary>
    public const int MAX_GRID_COUNTER = 3;
    /// <summary>The editor paints stones of health 1 to 3 and ice bombs that count down from 1 to 9.</summary>
    public const int MAX_STONE_HEALTH = 3;
    public const int MAX_ICE_BOMB_COUNTDOWN = 9;
    /// <summary>Four digits are all the goal sentence and the HUD have room for.</summary>
    public const int MAX_LIMIT_COUNT = 9999;
    public const int MAX_REQUIRED_COUNT = 99;
    /// <summary>A formation is drawn on the editor's 5 x 5 pattern board.</summary>
    public const int FORMATION_SIZE = 5;
    public const int MIN_FORMATION_CELLS = 2;
    public const int TREASURE_ARGUMENTS = GameConsts.TREASURE_TYPES + GameConsts.MAP_WIDTH;

    public const int SETTING_GAME_MODE = 0;
    public const int SETTING_LIMIT_TYPE = 1;
    public const int SETTING_LIMIT_COUNT = 2;
    public const int SETTING_MAX_GEM_TYPE = 3;
    public const int SETTING_FIRST_STAR = 4;
    public const int SETTING_LAST_STAR = 6;

    /// <summary>Checks one entry of the setting line. The gem colour count is not refused: the getter clamps it.</summary>
    public static void CheckSetting(int index, int value)
    {
        string where = "settings";
        switch (index)
        {
            case SETTING_GAME_MODE:
                Code(where, "game mode", value, 0, 1);
                break;
            case SETTING_LIMIT_TYPE:
                Code(where, "limit type", value, 0, 1);
                break;
            case SETTING_LIMIT_COUNT:
                Count(where, "limit count", value, 1, MAX_LIMIT_COUNT);
                break;
            case >= SETTING_FIRST_STAR and <= SETTING_LAST_STAR:
                Count(where, $"score for star {index - SETTING_FIRST_STAR + 1}", value, 0, int.MaxValue);
                break;
        }
    }

    public static void CheckCell(int index, GridData cell)
    {
        string where = CellName(index);
        Code(where, "cell type", (int)cell.gridType, (int)GridData.GridType.NORMAL_GRID, (int)GridData.GridType.NULL_GRID);
        Code(where, "modifier", (int)cell.gridModType, (int)GridData.GridModType.NO_GRIDMOD, (int)GridData.GridModType.LOCKED_GRID);
        Code(where, "passive layer", (int)cell.gridPassiveModType,
            (int)GridData.GridPassiveModType.NO_PASSIVE_GRIDMOD, (int)GridData.GridPassiveModType.PORTAL_GRID);
        switch (cell.gridModType)
        {
            case GridData.GridModType.FROSTED_GRID:
                Count(where, "frost counter", cell.gridModData, 1, MAX_GRID_COUNTER);
                break;
            case GridData.GridModType.LOCKED_GRID:
                Count(where, "lock counter", cell.gridModData, 1, MAX_GRID_COUNTER);
                break;
        }
        if (cell.gridPassiveModType == GridData.GridPassiveModType.BACKPLANE_GRID)
        {
            Count(where, "backplane counter", cell.gridPassiveModData, 1, MAX_GRID_COUNTER);
        }
    }

    public static void CheckTile(int index, TileData tile)
    {
        string where = CellName(index);
        Code(where, "tile type", (int)tile.tileType, (int)TileData.TileType.NO_INIT_GEM_SLOT, (int)TileData.TileType.TREASURE);
        Code(where, "tile colour", (int)tile.tileColor, (int)TileData.TileColor.NONE, (int)TileData.TileColor.RANDOM);
        switch (tile.tileType)
        {
            case TileData.TileType.TREASURE:
                Code(where, "treasure kind", (int)tile.tileColor, 1, GameConsts.TREASURE_TYPES);
                break;
            case TileData.TileType.MONSTER:
                Count(where, "monster health", tile.tileHealth, 1, GameConsts.MAX_MONSTER_HEALTH);
                break;
            case TileData.TileType.STONE:
                Count(where, "stone health", tile.tileHealth, 1, MAX_STONE_HEALTH);
                break;
            case TileData.TileType.ICE_BOMB_GEM:
                Count(where, "ice bomb countdown", tile.tileHealth, 1, MAX_ICE_BOMB_COUNTDOWN);
                break;
        }
    }

    /// <summary>Refuses a goal line of more goals than a level may have, before any of them is parsed.</summary>
    public static void CheckObjectiveCount(int count)
    {
        if (count > MAX_OBJECTIVES)
        {
            throw new FormatException($"goal line: {count} goals; a level has at most {MAX_OBJECTIVES}");
        }
    }

    /// <summary>
    /// Refuses an argument list longer than the goal's known type allows, before its fields are parsed.
    /// <paramref name="number"/> counts goals from 1.
    /// </summary>
    public static void CheckArgumentCount(int number, Objective.ObjectiveType type, int count)
    {
        int most = type switch
        {
            Objective.ObjectiveType.OT_TreasureCollect => TREASURE_ARGUMENTS,
            Objective.ObjectiveType.OT_GemOrdering => 1 + 2 * FORMATION_SIZE * FORMATION_SIZE,
            _ => 0,
        };
        if (count > most)
        {
            throw new FormatException($"goal {number}: {Describe(type)} has {Arguments(count)}; it takes {Takes(type)}");
        }
    }

    public static void CheckObjectiveType(int number, Objective.ObjectiveType type) =>
        Code(GoalName(number), "type", (int)type, (int)Objective.ObjectiveType.OT_PointCollect, (int)Objective.ObjectiveType.OT_Arcade);

    /// <summary>Checks a goal's type and arguments. <paramref name="number"/> counts goals from 1.</summary>
    public static void CheckObjective(int number, Objective objective)
    {
        string where = GoalName(number);
        Objective.ObjectiveType type = objective.objectiveType;
        CheckObjectiveType(number, type);
        List<int> args = objective.objectiveArgs;
        CheckArgumentCount(number, type, args.Count);
        switch (type)
        {
            case Objective.ObjectiveType.OT_TreasureCollect:
                if (args.Count != TREASURE_ARGUMENTS)
                {
                    throw new FormatException($"{where}: {Describe(type)} has {Arguments(args.Count)}; it takes {Takes(type)}");
                }
                for (int kind = 0; kind < GameConsts.TREASURE_TYPES; kind++)
                {
                    Count(where, $"required treasures of kind {kind + 1}", args[kind], 0, MAX_REQUIRED_COUNT);
                }
                for (int column = 0; column < GameConsts.MAP_WIDTH; column++)
                {
                    Code(where, $"collector flag of column {column}", args[GameConsts.TREASURE_TYPES + column], 0, 1);
                }
                break;
            case Objective.ObjectiveType.OT_GemOrdering:
                CheckFormation(where, args);
                break;
        }
    }

    /// <summary>Refuses a goal line whose goals all lack a tracker: it would count as won before the first move.</summary>
    public static void CheckSomeObjectiveIsTracked(List<Objective> objectives)
    {
        foreach (Objective o in objectives)
        {
            if (o.objectiveType != Objective.ObjectiveType.OT_PointCollect)
            {
                return;
            }
        }
        throw new FormatException("goal line: no goal of types 0..3; the level would be won at once");
    }

    private static void CheckFormation(string where, List<int> args)
    {
        if (args.Count == 0 || args.Count % 2 == 0)
        {
            throw new FormatException(
                $"{where}: gem formation has {Arguments(args.Count)}; it takes a count and whole x,y pairs");
        }
        Count(where, "formation count", args[0], 1, MAX_REQUIRED_COUNT);
        int cells = (args.Count - 1) / 2;
        if (cells < MIN_FORMATION_CELLS)
        {
            throw new FormatException(
                $"{where}: gem formation has {cells} {(cells == 1 ? "cell" : "cells")}; it needs at least {MIN_FORMATION_CELLS}");
        }
        int seen = 0;
        for (int i = 1; i < args.Count; i += 2)
        {
            int x = args[i];
            int y = args[i + 1];
            if ((uint)x >= FORMATION_SIZE || (uint)y >= FORMATION_SIZE)
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture,
                    $"{where}: formation cell ({x},{y}) is outside the {FORMATION_SIZE}x{FORMATION_SIZE} pattern"));
            }
            int bit = 1 << (x * FORMATION_SIZE + y);
            if ((seen & bit) != 0)
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture,
                    $"{where}: formation cell ({x},{y}) is repeated"));
            }
            seen |= bit;
        }
    }

    private static string Arguments(int count) => count == 1 ? "1 argument" : $"{count} arguments";

    private static string Describe(Objective.ObjectiveType type) => type switch
    {
        Objective.ObjectiveType.OT_PointCollect => "point goal",
        Objective.ObjectiveType.OT_BackplaneDestroy => "backplane goal",
        Objective.ObjectiveType.OT_TreasureCollect => "treasure goal",
        Objective.ObjectiveType.OT_GemOrdering => "gem formation",
        _ => "arcade goal",
    };

    private static string Takes(Objective.ObjectiveType type) => type switch
    {
        Objective.ObjectiveType.OT_TreasureCollect => $"{TREASURE_ARGUMENTS}",
        Objective.ObjectiveType.OT_GemOrdering => $"a count and at most {FORMATION_SIZE * FORMATION_SIZE} x,y pairs",
        _ => "none",
    };

    /// <summary>"goal n", goals counted from 1.</summary>
    public static string GoalName(int number) => string.Create(CultureInfo.InvariantCulture, $"goal {number}");

    /// <summary>The name of an entry of the setting line, counted from 0.</summary>
    public static string SettingName(int index) => index switch
    {
        SETTING_GAME_MODE => "game mode",
        SETTING_LIMIT_TYPE => "limit type",
        SETTING_LIMIT_COUNT => "limit count",
        SETTING_MAX_GEM_TYPE => "gem colour count",
        >= SETTING_FIRST_STAR and <= SETTING_LAST_STAR => $"score for star {index - SETTING_FIRST_STAR + 1}",
        _ => string.Create(CultureInfo.InvariantCulture, $"entry {index + 1}"),
    };

    /// <summary>The name of a goal's argument, counted from 0 after the type.</summary>
    public static string ArgumentName(Objective.ObjectiveType type, int index) => type switch
    {
        Objective.ObjectiveType.OT_TreasureCollect when index < GameConsts.TREASURE_TYPES =>
            string.Create(CultureInfo.InvariantCulture, $"required treasures of kind {index + 1}"),
        Objective.ObjectiveType.OT_TreasureCollect =>
            string.Create(CultureInfo.InvariantCulture, $"collector flag of column {index - GameConsts.TREASURE_TYPES}"),
        Objective.ObjectiveType.OT_GemOrdering when index == 0 => "formation count",
        Objective.ObjectiveType.OT_GemOrdering =>
            string.Create(CultureInfo.InvariantCulture, $"{((index - 1) % 2 == 0 ? "x" : "y")} of formation cell {(index + 1) / 2}"),
        _ => string.Create(CultureInfo.InvariantCulture, $"argument {index + 1}"),
    };

    /// <summary>"cell (x,y)" of a column-major index.</summary>
    public static string CellName(int index) => string.Create(CultureInfo.InvariantCulture,
        $"cell ({index / GameConsts.MAP_HEIGHT},{index % GameConsts.MAP_HEIGHT})");

    private static void Code(string where, string field, int value, int low, int high)
    {
        if (value < low || value > high)
        {
            throw new FormatException(string.Create(CultureInfo.InvariantCulture,
                $"{where}: {field} {value} is not one of {low}..{high}"));
        }
    }

    private static void Count(string where, string field, int value, int low, int high)
    {
        if (value < low || value > high)
        {
            throw new FormatException(high == int.MaxValue
                ? string.Create(CultureInfo.InvariantCulture, $"{where}: {field} {value} is below {low}")
                : string.Create(CultureInfo.InvariantCulture, $"{where}: {field} {value} is outside {low}..{high}"));
        }
    }
}
