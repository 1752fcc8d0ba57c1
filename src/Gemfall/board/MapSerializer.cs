namespace Gemfall.Board;

using System.Globalization;
using System.Text;
using Gemfall.Platform;

/// <summary>
/// Reads and writes level files: four lines (settings, cells, tiles, goals), entries separated by TAB,
/// fields by commas, every field a decimal integer.
/// </summary>
public static class MapSerializer
{
    public const string MAP_CHALLENGE_SUBDIR = "ChallengeMaps/";
    public const string MAP_ARCADE_SUBDIR = "ArcadeMaps/";
    public const string MAP_DATA_NAME = "map";

    private const int SETTING_COUNT = 7;
    private const int GRID_FIELDS = 5;
    private const int TILE_FIELDS = 3;
    private static readonly char[] LineBreaks = ['\r', '\n'];

    /// <summary>
    /// The writable folder holding the two mode folders that <see cref="SerializeMapData(string, MapData, Action{string})"/>
    /// writes into: the game's level folder, so the editor saves over the files it loads.
    /// </summary>
    public static string OutputDirectory => TextResources.LevelsDirectory;

    /// <summary>The resource path of a level: mode folder, "map", world, "-", level.</summary>
    public static string GetMapDir(int GameMode, int World, int Level)
    {
        string folder = GameMode == 0 ? MAP_CHALLENGE_SUBDIR : MAP_ARCADE_SUBDIR;
        return string.Create(CultureInfo.InvariantCulture, $"{folder}{MAP_DATA_NAME}{World}-{Level}");
    }

    /// <summary>
    /// Reads a level from the game's level folder; never fails (a bad level reads blank). Why a level
    /// reads blank goes to <paramref name="log"/> (standard error when none is given).
    /// </summary>
    public static MapData DeSerializeObject(string filename, Action<string>? log = null)
    {
        var write = log ?? BoardLog.StandardError;
        return DeSerializeObject(filename, new TextResources(TextResources.LevelsDirectory, write), write);
    }

    /// <summary>
    /// Reads the level resource <paramref name="filename"/> from <paramref name="resources"/>. A missing
    /// or unreadable resource, fewer than four non-empty lines or a refused parse give the blank level, and say why
    /// to <paramref name="log"/> (standard error when none is given).
    /// </summary>
    public static MapData DeSerializeObject(string filename, TextResources resources, Action<string>? log = null)
    {
        log ??= BoardLog.StandardError;
        try
        {
            return ReadMapData(filename, resources, log);
        }
        catch (FileNotFoundException)
        {
            log($"Level \"{filename}\" not found; using a blank level");
        }
        catch (FormatException e)
        {
            log($"Level \"{filename}\" cannot be read ({e.Message}); using a blank level");
        }
        return new MapData().ResetMapData();
    }

    /// <summary>
    /// Reads the level resource <paramref name="filename"/> from <paramref name="resources"/>, strictly.
    /// </summary>
    /// <exception cref="FileNotFoundException">There is no such resource.</exception>
    /// <exception cref="FormatException">
    /// The resource is refused (not a regular file, too large, outside the folder), has fewer than four
    /// non-empty lines, or a line fails <see cref="MapDataFromString"/>; the message says which.
    /// </exception>
    public static MapData ReadMapData(string filename, TextResources resources, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        string? text = resources.Load(filename, out string? refusal);
        if (refusal != null)
        {
            throw new FormatException(refusal);
        }
        if (text == null)
        {
            throw new FileNotFoundException($"level \"{filename}\" not found", filename);
        }
        string[] lines = text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 4)
        {
            throw new FormatException($"{lines.Length} of its 4 lines");
        }
        return MapDataFromString(lines[0], lines[1], lines[2], lines[3], log);
    }

    /// <summary>
    /// Parses the four lines of a level. Every field read must be a decimal 32-bit integer, every code one
    /// of its enumeration and every count within its range (<see cref="MapDataCheck"/>); a gem colour count
    /// outside 2..6 other than the 0 or 1 that mean six is logged and read as six.
    /// </summary>
    /// <exception cref="FormatException">
    /// The setting line has fewer than seven entries, the cell or tile line fewer than 80, an entry has too
    /// few fields, a field is not a 32-bit integer, or a record leaves its range; the message names the
    /// field and the cell as (x,y), x the column, y the row from the bottom.
    /// </exception>
    public static MapData MapDataFromString(string gSettingStr, string gridStr, string gemStr, string objStr, Action<string>? log = null)
    {
        MapData map = new MapData().ResetMapData();

        string[] settings = gSettingStr.Split('\t');
        if (settings.Length < SETTING_COUNT)
        {
            throw new FormatException($"settings: the line has {settings.Length} of its {SETTING_COUNT} entries");
        }
        foreach (string entry in settings)
        {
            int index = map.GameSetting.Count;
            int value = ParseField(entry, "settings", MapDataCheck.SettingName(index));
            MapDataCheck.CheckSetting(index, value);
            map.GameSetting.Add(value);
        }
        if (map.GameSetting.Count > MapDataCheck.SETTING_MAX_GEM_TYPE)
        {
            int stored = map.GameSetting[MapDataCheck.SETTING_MAX_GEM_TYPE];
            if (stored is < 0 or > MapData.MAX_GEM_TYPE)
            {
                (log ?? BoardLog.StandardError)(string.Create(CultureInfo.InvariantCulture,
                    $"Level gem colour count {stored} is outside 2..{MapData.MAX_GEM_TYPE}; playing with {map.GetMaxGemType()}"));
            }
        }

        string[] grids = gridStr.Split('\t');
        string[] gems = gemStr.Split('\t');
        if (grids.Length < MapData.CELL_COUNT)
        {
            throw new FormatException($"cell line has {grids.Length} of {MapData.CELL_COUNT} entries");
        }
        if (gems.Length < MapData.CELL_COUNT)
        {
            throw new FormatException($"tile line has {gems.Length} of {MapData.CELL_COUNT} entries");
        }
        for (int index = 0; index < MapData.CELL_COUNT; index++)
        {
            string[] g = grids[index].Split(',');
            if (g.Length < GRID_FIELDS)
            {
                throw new FormatException($"{MapDataCheck.CellName(index)}: cell entry has {g.Length} of {GRID_FIELDS} fields");
            }
            string cell = MapDataCheck.CellName(index);
            GridData grid = map.GridTypeMap[index];
            grid.SetGridData(
                (GridData.GridType)ParseField(g[0], cell, "cell type"),
                (GridData.GridModType)ParseField(g[1], cell, "modifier"),
                ParseField(g[2], cell, "modifier counter"),
                (GridData.GridPassiveModType)ParseField(g[3], cell, "passive layer"),
                ParseField(g[4], cell, "passive layer counter"));
            MapDataCheck.CheckCell(index, grid);

            string[] t = gems[index].Split(',');
            if (t.Length < TILE_FIELDS)
            {
                throw new FormatException($"{MapDataCheck.CellName(index)}: tile entry has {t.Length} of {TILE_FIELDS} fields");
            }
            TileData tile = map.PredefinedGems[index];
            tile.tileType = (TileData.TileType)ParseField(t[0], cell, "tile type");
            tile.tileColor = (TileData.TileColor)ParseField(t[1], cell, "tile colour");
            tile.tileHealth = ParseField(t[2], cell, "tile health");
            MapDataCheck.CheckTile(index, tile);
        }

        string[] goals = objStr.Split('\t');
        MapDataCheck.CheckObjectiveCount(goals.Length);
        foreach (string entry in goals)
        {
            int number = map.ObjectiveList.Count + 1;
            string goal = MapDataCheck.GoalName(number);
            string[] fields = entry.Split(',');
            Objective objective = new();
            objective.SetObjectiveType((Objective.ObjectiveType)ParseField(fields[0], goal, "type"));
            MapDataCheck.CheckObjectiveType(number, objective.objectiveType);
            MapDataCheck.CheckArgumentCount(number, objective.objectiveType, fields.Length - 1);
            List<int> args = new(fields.Length - 1);
            for (int i = 1; i < fields.Length; i++)
            {
                args.Add(ParseField(fields[i], goal, MapDataCheck.ArgumentName(objective.objectiveType, i - 1)));
            }
            objective.SetObjectiveArguments(args);
            MapDataCheck.CheckObjective(number, objective);
            map.ObjectiveList.Add(objective);
        }
        MapDataCheck.CheckSomeObjectiveIsTracked(map.ObjectiveList);
        return map;
    }

    /// <summary>
    /// Writes <paramref name="data"/> to <paramref name="filename"/> + ".txt" under <see cref="OutputDirectory"/>.
    /// Returns false, logging why and writing nothing, when the data is incomplete, the name leaves the
    /// folder, or the file cannot be created.
    /// </summary>
    public static bool SerializeMapData(string filename, MapData data, Action<string>? log = null) =>
        SerializeMapData(filename, data, OutputDirectory, log);

    /// <summary>As <see cref="SerializeMapData(string, MapData, Action{string})"/>, writing under <paramref name="outputDirectory"/>.</summary>
    public static bool SerializeMapData(string filename, MapData data, string outputDirectory, Action<string>? log = null)
    {
        log ??= BoardLog.StandardError;
        string? problem = FindIncompleteness(data);
        if (problem != null)
        {
            log($"Level \"{filename}\" not written: {problem}");
            return false;
        }
        string? target = filename.EndsWith('/') || filename.EndsWith('\\')
            ? null
            : TextResources.ResolveInside(outputDirectory, filename);
        if (target == null)
        {
            log($"Level \"{filename}\" not written: the name leaves the level folder");
            return false;
        }

        target += ".txt";
        string text = MapDataToString(data);
        try
        {
            // The name was checked as text; links may still lead elsewhere, so the folder that is
            // really written must lie inside the real level folder.
            string root = TextResources.ResolveLinks(outputDirectory);
            string folder = TextResources.ResolveLinks(Path.GetDirectoryName(target)!);
            if (!TextResources.IsAtOrBelow(root, folder))
            {
                log($"Level \"{filename}\" not written: a link leads out of the level folder");
                return false;
            }
            if (!Directory.Exists(folder))
            {
                log($"Level \"{filename}\" not written: its folder does not exist");
                return false;
            }
            // A fresh temporary file with an unpredictable name, renamed over the old level, so a failed
            // write never leaves half a level and a planted link at the temporary name is never followed.
            // The rename replaces a link at the level's own name instead of writing through it.
            AtomicFile.WriteAllText(Path.Combine(folder, Path.GetFileName(target)), text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Level \"{filename}\" not written: {e.Message}");
            return false;
        }
    }

    /// <summary>The file text of a complete level, each of the four lines ending in the platform's terminator.</summary>
    public static string MapDataToString(MapData data)
    {
        string? problem = FindIncompleteness(data);
        if (problem != null)
        {
            throw new ArgumentException($"Level data is incomplete: {problem}", nameof(data));
        }
        StringBuilder sb = new();
        for (int i = 0; i < SETTING_COUNT; i++)
        {
            if (i > 0)
            {
                sb.Append('\t');
            }
            sb.Append(CultureInfo.InvariantCulture, $"{data.GameSetting[i]}");
        }
        sb.Append(Environment.NewLine);

        for (int i = 0; i < MapData.CELL_COUNT; i++)
        {
            GridData g = data.GridTypeMap[i];
            if (i > 0)
            {
                sb.Append('\t');
            }
            sb.Append(CultureInfo.InvariantCulture,
                $"{(int)g.gridType},{(int)g.gridModType},{g.gridModData},{(int)g.gridPassiveModType},{g.gridPassiveModData}");
        }
        sb.Append(Environment.NewLine);

        for (int i = 0; i < MapData.CELL_COUNT; i++)
        {
            TileData t = data.PredefinedGems[i];
            if (i > 0)
            {
                sb.Append('\t');
            }
            sb.Append(CultureInfo.InvariantCulture, $"{(int)t.tileType},{(int)t.tileColor},{t.tileHealth}");
        }
        sb.Append(Environment.NewLine);

        for (int i = 0; i < data.ObjectiveList.Count; i++)
        {
            Objective o = data.ObjectiveList[i];
            if (i > 0)
            {
                sb.Append('\t');
            }
            sb.Append(CultureInfo.InvariantCulture, $"{(int)o.objectiveType}");
            foreach (int arg in o.objectiveArgs)
            {
                sb.Append(CultureInfo.InvariantCulture, $",{arg}");
            }
        }
        sb.Append(Environment.NewLine);
        return sb.ToString();
    }

    /// <summary>
    /// A decimal 32-bit integer with optional sign and surrounding white space. Anything else is refused:
    /// a field read as 0 would slip past the range checks that follow.
    /// </summary>
    /// <exception cref="FormatException">The field is not a whole number, or it is one beyond 32 bits; the message names <paramref name="where"/> and <paramref name="name"/>.</exception>
    internal static int ParseField(string field, string where, string name)
    {
        if (int.TryParse(field, FieldStyle, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }
        string shown = Printable(field.Length > MAX_SHOWN_FIELD ? field[..MAX_SHOWN_FIELD] + "..." : field);
        throw new FormatException(IsWholeNumber(field)
            ? $"{where}: {name} {shown.Trim()} does not fit in 32 bits"
            : $"{where}: {name} \"{shown}\" is not a whole number");
    }

    private const NumberStyles FieldStyle =
        NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
    /// <summary>A refused field is shown up to this many characters.</summary>
    private const int MAX_SHOWN_FIELD = 24;

    /// <summary>The field as a message may show it: anything but printable ASCII (a terminal's escapes) becomes "?".</summary>
    private static string Printable(string field) =>
        string.Create(field.Length, field, static (span, text) =>
        {
            for (int i = 0; i < text.Length; i++)
            {
                span[i] = text[i] is >= ' ' and <= '~' ? text[i] : '?';
            }
        });

    /// <summary>Digits with an optional sign and surrounding white space, of any length.</summary>
    private static bool IsWholeNumber(string field)
    {
        ReadOnlySpan<char> s = field.AsSpan().Trim(" \t\n\v\f\r");
        if (s.Length > 0 && (s[0] == '+' || s[0] == '-'))
        {
            s = s[1..];
        }
        return s.Length > 0 && !s.ContainsAnyExceptInRange('0', '9');
    }

    private static string? FindIncompleteness(MapData? data)
    {
        if (data == null)
        {
            return "no data";
        }
        if (data.GameSetting == null || data.GameSetting.Count < SETTING_COUNT)
        {
            return $"{data.GameSetting?.Count ?? 0} of {SETTING_COUNT} settings";
        }
        if (data.GridTypeMap == null || data.GridTypeMap.Count < MapData.CELL_COUNT)
        {
            return $"{data.GridTypeMap?.Count ?? 0} of {MapData.CELL_COUNT} cells";
        }
        if (data.PredefinedGems == null || data.PredefinedGems.Count < MapData.CELL_COUNT)
        {
            return $"{data.PredefinedGems?.Count ?? 0} of {MapData.CELL_COUNT} tiles";
        }
        if (data.ObjectiveList == null || data.ObjectiveList.Count < 1)
        {
            return "no objective";
        }
        for (int i = 0; i < MapData.CELL_COUNT; i++)
        {
            if (data.GridTypeMap[i] == null || data.PredefinedGems[i] == null)
            {
                return $"cell {i} is missing";
            }
        }
        foreach (Objective o in data.ObjectiveList)
        {
            if (o == null || o.objectiveArgs == null)
            {
                return "an objective is missing";
            }
        }
        return null;
    }
}
