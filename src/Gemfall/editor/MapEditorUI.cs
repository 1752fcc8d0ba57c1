namespace Gemfall.Editor;

using System.Globalization;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The editor's control panel: the level's settings in text inputs and toggle groups, the two
/// objective panels with their small boards, the layer choice, the palette and the line that shows
/// the editor's messages. The readers turn the inputs into numbers (text that is not a number reads
/// 0); <see cref="CheckSettings"/> says, as a hint for the designer, what may not be saved.
/// </summary>
public sealed class MapEditorUI : Behaviour
{
    public const int ITEM_NUM_MAP_FORM = EditorPalette.ITEM_NUM_MAP_FORM;
    public const int ITEM_NUM_OBSTACLE = EditorPalette.ITEM_NUM_OBSTACLE;
    public const int ITEM_NUM_GEM = EditorPalette.ITEM_NUM_GEM;

    public static readonly Color MESSAGE_COLOR = new(0.85f, 0.9f, 1f, 1f);
    public static readonly Color HINT_COLOR = new(1f, 0.55f, 0.45f, 1f);

    public MapEditorController? mapEditorController;

    public TextInput? textWorld;
    public TextInput? textLevel;
    public ToggleGroup? modeSelector;
    public ToggleGroup? limitSelector;
    public TextInput? textLimitCount;
    public TextInput[] StarConfigure = [];
    public TextInput? textMaxGemType;
    public QuickDynamicList? usableItemList;
    public MapEditorItem? selectedItemImage;
    public MapController? gemFormationMap;
    public MapController? collectableColMap;
    public TextInput[] textTreasures = [];
    public TextInput? textFormationCount;
    public GameObject? panelTreasure;
    public GameObject? panelGemFormation;
    public GameObject? panelArcade;
    public GameObject? panelBackplanes;
    public ToggleGroup? layerSelector;
    public ToggleGroup? objectiveTypeSelector;

    /// <summary>The name of the selected tool.</summary>
    public TextLabel? toolText;
    /// <summary>The line of messages and hints.</summary>
    public TextLabel? messageText;

    private int _layer = -1;

    protected override void Start()
    {
        if (objectiveTypeSelector != null) objectiveTypeSelector.onChanged += _ => SelectObjectiveType();
        if (modeSelector != null) modeSelector.onChanged += _ => SelectObjectiveType();
        if (layerSelector != null) layerSelector.onChanged += _ => ResetItemList();
        usableItemList?.Begin();
        SelectObjectiveType();
        ResetItemList();
    }

    // ----- readers -----

    public int GetGameMode() => Index(modeSelector);
    public int GetWorldID() => Number(textWorld);
    public int GetLevelID() => Number(textLevel);
    public int GetLimitCount() => Number(textLimitCount);
    public int GetMaxGemType() => Number(textMaxGemType);
    public int GetLimitType() => Index(limitSelector);
    public int GetObjectiveType() => Index(objectiveTypeSelector);
    public int GetEdittingLayer() => Index(layerSelector);

    public int[] GetStarRequire()
    {
        var stars = new int[3];
        for (var i = 0; i < 3; i++) stars[i] = i < StarConfigure.Length ? Number(StarConfigure[i]) : 0;
        return stars;
    }

    /// <summary>Mode, limit type, limit count, max gem type, then the three star scores.</summary>
    public List<int> GetMapSettingArray()
    {
        var stars = GetStarRequire();
        return [GetGameMode(), GetLimitType(), GetLimitCount(), GetMaxGemType(), stars[0], stars[1], stars[2]];
    }

    /// <summary>The three treasure counts, then the collector row's marks, column 0 to 7.</summary>
    public List<int> GetTreasureDataArray()
    {
        var list = new List<int>(GameConsts.TREASURE_TYPES + GameConsts.MAP_WIDTH);
        for (var i = 0; i < GameConsts.TREASURE_TYPES; i++) list.Add(i < textTreasures.Length ? Number(textTreasures[i]) : 0);
        for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
            list.Add(collectableColMap != null && x < collectableColMap.GridList.Count ? collectableColMap.GridList[x].miscData : 0);
        return list;
    }

    /// <summary>The formation count (1 when below 1 or not a number), then x,y of every marked pattern cell in cell order.</summary>
    public List<int> GetGemFormationArray()
    {
        var list = new List<int> { Math.Max(1, Number(textFormationCount)) };
        if (gemFormationMap == null) return list;
        foreach (var g in gemFormationMap.GridList)
        {
            if (g.miscData == 0) continue;
            list.Add(g.PositionX);
            list.Add(g.PositionY);
        }
        return list;
    }

    public Objective GetSubObjective()
    {
        var o = new Objective();
        if (GetGameMode() == 1)
        {
            o.SetObjectiveType(Objective.ObjectiveType.OT_Arcade);
            return o;
        }
        switch (GetObjectiveType())
        {
            case 1:
                o.SetObjectiveType(Objective.ObjectiveType.OT_TreasureCollect);
                o.SetObjectiveArguments(GetTreasureDataArray());
                break;
            case 2:
                o.SetObjectiveType(Objective.ObjectiveType.OT_GemOrdering);
                o.SetObjectiveArguments(GetGemFormationArray());
                break;
            default:
                o.SetObjectiveType(Objective.ObjectiveType.OT_BackplaneDestroy);
                break;
        }
        return o;
    }

    /// <summary>
    /// What keeps the settings from being saved, as one short hint, or null when they may be saved:
    /// a world or level out of range, a limit below 1, a gem colour count outside 2..6, star scores
    /// that are negative or do not rise, treasure or formation counts out of range, a formation of
    /// fewer than two cells.
    /// </summary>
    public string? CheckSettings()
    {
        if (!TryNumber(textWorld, 1, GameConstsEditor.MAX_WORLD, out _)) return $"World must be a whole number from 1 to {GameConstsEditor.MAX_WORLD}";
        if (!TryNumber(textLevel, 1, LevelNames.LEVELS_PER_WORLD, out _)) return $"Level must be a whole number from 1 to {LevelNames.LEVELS_PER_WORLD}";
        var unit = GetLimitType() == GameManager.LIMIT_MOVE ? "Moves" : "Seconds";
        if (!TryNumber(textLimitCount, 1, GameConstsEditor.MAX_LIMIT, out _)) return $"{unit} must be a whole number from 1 to {GameConstsEditor.MAX_LIMIT}";
        if (!TryNumber(textMaxGemType, 2, MapData.MAX_GEM_TYPE, out _)) return $"Colours must be a whole number from 2 to {MapData.MAX_GEM_TYPE}";
        var previous = -1;
        for (var i = 0; i < StarConfigure.Length; i++)
        {
            if (!TryNumber(StarConfigure[i], 0, int.MaxValue, out var s)) return $"Star {i + 1} must be a score of 0 or more";
            if (s <= previous) return "Star scores must rise: star 1 < star 2 < star 3";
            previous = s;
        }
        if (GetGameMode() == 1) return null;
        switch (GetObjectiveType())
        {
            case 1:
                for (var i = 0; i < textTreasures.Length; i++)
                    if (!TryNumber(textTreasures[i], 0, GameConstsEditor.MAX_REQUIRED, out _)) return $"Treasure {i + 1} must be a count from 0 to {GameConstsEditor.MAX_REQUIRED}";
                break;
            case 2:
                if (Number(textFormationCount) > GameConstsEditor.MAX_REQUIRED) return $"Formations must be at most {GameConstsEditor.MAX_REQUIRED}";
                if ((GetGemFormationArray().Count - 1) / 2 < 2) return "Mark at least 2 cells of the formation pattern";
                break;
        }
        return null;
    }

    // ----- panel behaviour -----

    /// <summary>Shows the settings panel of the chosen objective; an Arcade level has its own goal and no panel.</summary>
    public void SelectObjectiveType()
    {
        var arcade = GetGameMode() == 1;
        var type = GetObjectiveType();
        panelTreasure?.SetActive(!arcade && type == 1);
        panelGemFormation?.SetActive(!arcade && type == 2);
        panelArcade?.SetActive(arcade);
        panelBackplanes?.SetActive(!arcade && type == 0);
        objectiveTypeSelector?.gameObject.SetActive(!arcade);
    }

    /// <summary>Refills the palette for the current layer and selects its first tool.</summary>
    public void ResetItemList()
    {
        var layer = GetEdittingLayer();
        _layer = layer;
        if (usableItemList != null)
        {
            usableItemList.SetItemCount(0);
            usableItemList.SetItemCount(EditorPalette.ItemCount(layer));
        }
        SelectTool(0);
    }

    /// <summary>A palette item was pressed: it becomes the tool.</summary>
    public void SelectItemInList(MapEditorItem sender) => SelectTool(sender.ID);

    public void SelectTool(int id)
    {
        if (selectedItemImage != null) selectedItemImage.OnReloadContent(id);
        if (toolText != null) toolText.text = EditorPalette.Describe(GetEdittingLayer(), id);
        RefreshItemHighlights();
    }

    /// <summary>The layer the palette was last filled for.</summary>
    public int paletteLayer => _layer;

    public int selectedTool => selectedItemImage?.ID ?? 0;

    public void RefreshItemHighlights()
    {
        if (usableItemList == null) return;
        foreach (var item in usableItemList.shownItems) item.GetComponent<MapEditorItem>()?.RefreshHighlight();
    }

    public void ShowMessage(string text) => Show(text, MESSAGE_COLOR);

    public void ShowHint(string text) => Show(text, HINT_COLOR);

    private void Show(string text, Color color)
    {
        if (messageText == null) return;
        messageText.text = text;
        messageText.color = color;
    }

    public string message => messageText?.text ?? "";

    // ----- helpers -----

    public static int Index(ToggleGroup? group) => group == null ? 0 : Math.Max(0, group.selectedIndex);

    /// <summary>The input as a whole number; text that is not one reads 0.</summary>
    public static int Number(TextInput? input) =>
        input != null && int.TryParse(input.text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static bool TryNumber(TextInput? input, int low, int high, out int value)
    {
        value = 0;
        return input != null && int.TryParse(input.text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
            && value >= low && value <= high;
    }
}
