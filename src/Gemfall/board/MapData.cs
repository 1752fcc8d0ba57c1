namespace Gemfall.Board;


/// <summary>A parsed level: settings, 80 cells and 80 predefined tiles in column-major order, and goals.</summary>
public class MapData
{
    public const int CELL_COUNT = GameConsts.MAP_WIDTH * GameConsts.MAP_HEIGHT;

    /// <summary>The gem colours red to purple; colour 7 is the wildcard and is never drawn at random.</summary>
    public const int MAX_GEM_TYPE = 6;

    /// <summary>Mode, limit type, limit count, maximum gem type, then the three star scores.</summary>
    public List<int> GameSetting;
    public List<GridData> GridTypeMap;
    public List<TileData> PredefinedGems;
    public List<Objective> ObjectiveList;

    public MapData()
    {
        GameSetting = new List<int>();
        GridTypeMap = new List<GridData>(CELL_COUNT);
        PredefinedGems = new List<TileData>(CELL_COUNT);
        ObjectiveList = new List<Objective>();
    }

    /// <summary>Makes this the blank level: every cell normal, no tiles, settings or goals.</summary>
    public MapData ResetMapData()
    {
        GameSetting = new List<int>();
        GridTypeMap = new List<GridData>(CELL_COUNT);
        PredefinedGems = new List<TileData>(CELL_COUNT);
        for (int i = 0; i < CELL_COUNT; i++)
        {
            GridTypeMap.Add(new GridData());
            PredefinedGems.Add(new TileData());
        }
        ObjectiveList = new List<Objective>();
        return this;
    }

    /// <summary>Takes the given lists themselves, not copies.</summary>
    public void LoadMapData(List<int> gSetting, List<GridData> gData, List<TileData> tData, List<Objective> oData)
    {
        GameSetting = gSetting;
        GridTypeMap = gData;
        PredefinedGems = tData;
        ObjectiveList = oData;
    }

    public int GetGameMode() => GetSetting(0);

    public int GetLimitType() => GetSetting(1);

    public int GetLimitCount() => GetSetting(2);

    /// <summary>
    /// The number of gem colours in play, 2 to 6; a stored 0 or 1 means the full six, and so does any
    /// other value outside 2..6, so that random draws never reach the wildcard or a colour without art.
    /// </summary>
    public int GetMaxGemType()
    {
        int value = GetSetting(3);
        return value is > 1 and <= MAX_GEM_TYPE ? value : MAX_GEM_TYPE;
    }

    public int GetStarRequire(int starLevel) => starLevel < 0 ? 0 : GetSetting(starLevel + 4);

    public Objective.ObjectiveType GetSubObjectiveType()
    {
        Objective? first = ObjectiveList is { Count: > 0 } ? ObjectiveList[0] : null;
        return first?.objectiveType ?? Objective.ObjectiveType.OT_BackplaneDestroy;
    }

    public List<int> GetSubObjectiveArguments()
    {
        Objective? first = ObjectiveList is { Count: > 0 } ? ObjectiveList[0] : null;
        return first?.objectiveArgs ?? new List<int>();
    }

    private int GetSetting(int index)
    {
        List<int>? settings = GameSetting;
        return settings != null && index >= 0 && index < settings.Count ? settings[index] : 0;
    }
}
