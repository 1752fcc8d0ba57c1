namespace Gemfall.Editor;

using System.Globalization;

/// <summary>
/// The editor's tools, layer by layer: how many each layer has, the picture and the short name of
/// each. Map form: 0 "Delete" (a hole), 1 "Add" (a plain cell). Obstacles: 0 "Delete", 1–3
/// backplanes, 4–6 frost, 7–8 locks. Gems: 0 "Delete", 1–6 colours, 7 magic gem, 8–10 stones,
/// 11 mud, 12 monster, 13–15 treasures, 16 time gem, 17 bomb, 18–19 lightning, 20–28 ice bombs,
/// 29 a cell left out of the first fill.
/// </summary>
public static class EditorPalette
{
    public const int LAYER_MAP_FORM = 0;
    public const int LAYER_OBSTACLE = 1;
    public const int LAYER_GEM = 2;

    public const int ITEM_NUM_MAP_FORM = 2;
    public const int ITEM_NUM_OBSTACLE = 9;
    public const int ITEM_NUM_GEM = 30;

    /// <summary>The picture of a tool that its layer does not have.</summary>
    public const string UNKNOWN_PICTURE = "BaseGrid";

    public static readonly string[] LAYER_NAMES = ["Map form", "Obstacles", "Gems"];

    private static readonly string[] ColourNames = ["red", "green", "blue", "orange", "yellow", "purple"];

    public static int ItemCount(int layer) => layer switch
    {
        LAYER_MAP_FORM => ITEM_NUM_MAP_FORM,
        LAYER_OBSTACLE => ITEM_NUM_OBSTACLE,
        LAYER_GEM => ITEM_NUM_GEM,
        _ => 0,
    };

    public static bool Has(int layer, int id) => id >= 0 && id < ItemCount(layer);

    public static string Picture(int layer, int id)
    {
        if (!Has(layer, id)) return UNKNOWN_PICTURE;
        if (id == 0) return "Delete";
        return layer switch
        {
            LAYER_MAP_FORM => "Add",
            LAYER_OBSTACLE => id switch
            {
                <= 3 => "Backplane" + Number(id),
                <= 6 => "Frosted" + Number(id - 3),
                _ => "Lock" + Number(id - 6),
            },
            _ => id switch
            {
                <= 6 => "Gem" + Number(id),
                7 => "MagicGem",
                <= 10 => "Stone" + Number(id - 7),
                11 => "Mud",
                12 => "Monster",
                <= 15 => "Treasure " + Number(id - 12),
                16 => "Clock",
                17 => "Bomb",
                18 => "Lightning Col",
                19 => "Lightning Row",
                <= 28 => "IceBombCountDown" + Number(id - 19) + " - Editor",
                _ => "NoInitialGem",
            },
        };
    }

    /// <summary>What a tool does, in a few words, for the tool line.</summary>
    public static string Describe(int layer, int id)
    {
        if (!Has(layer, id)) return "no tool";
        return layer switch
        {
            LAYER_MAP_FORM => id == 0 ? "Hole: no cell" : "Cell: a plain, empty cell",
            LAYER_OBSTACLE => id switch
            {
                0 => "Clear frost, locks and backplanes",
                <= 3 => "Backplane, strength " + Number(id),
                <= 6 => "Frost, " + Number(id - 3) + " hit" + (id - 3 > 1 ? "s" : ""),
                _ => "Lock, " + Number(id - 6) + " hit" + (id - 6 > 1 ? "s" : ""),
            },
            _ => id switch
            {
                0 => "Clear the tile: a random gem",
                <= 6 => "Colour " + ColourNames[id - 1] + " (keeps a coloured tile's kind)",
                7 => "Magic gem",
                <= 10 => "Stone, " + Number(id - 7) + " hit" + (id - 7 > 1 ? "s" : ""),
                11 => "Mud",
                12 => "Monster",
                <= 15 => "Treasure, sort " + Number(id - 12),
                16 => "Time gem (keeps the colour)",
                17 => "Bomb on or off (keeps the colour)",
                18 => "Column lightning on or off",
                19 => "Row lightning on or off",
                <= 28 => "Ice bomb, counts down from " + Number(id - 19) + " (again: off)",
                _ => "Starts empty: left out of the first fill",
            },
        };
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
