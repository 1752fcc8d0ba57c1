namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Builds the objective widget for a goal type (0 backplanes, 1 treasure, 2 gem formation,
/// 3 arcade) under a mount point: what the scene's four widget templates would hold.
/// </summary>
public static class ObjectiveWidgetFactory
{
    public const float ICON_SCALE = 0.42f;
    /// <summary>The backplane goal's picture: tiles as they lie on the board, not one bare tile.</summary>
    public const string GOAL_BACKPLANE = "goal_backplane";
    public const float COUNT_SIZE = 0.3f;
    public const float TICK_SCALE = 0.45f;
    /// <summary>The arcade widget's two counts and their pictures' distance to the left of them, under the mount.</summary>
    public const float ARCADE_PLANES_X = 0.06f, ARCADE_ICON_GAP = 0.43f, ARCADE_ICON_SCALE = 0.36f;
    public const float ARCADE_STAR_X = 0.68f, ARCADE_STAR_GAP = 0.23f;

    /// <summary>The widget for <paramref name="type"/>, or null for a type that has none.</summary>
    public static ObjectiveHUDWidget? Create(Engine engine, SpriteLibrary sprites, int type, Transform mount, Color countColor)
    {
        var root = UiKit.Node(engine, "ObjectiveCounter", mount, new Vector3(0f, 0f, -0.02f));
        ObjectiveHUDWidget? widget = type switch
        {
            0 => Backplane(engine, sprites, root, countColor),
            1 => Treasure(engine, sprites, root, countColor),
            2 => Formation(engine, sprites, root, countColor),
            3 => Arcade(engine, sprites, root, countColor),
            _ => null,
        };
        if (widget == null) GameObject.Destroy(root);
        return widget;
    }

    /// <summary>Builds the widget of the level's first goal and binds it to the first tracker.</summary>
    public static ObjectiveHUDWidget? CreateBound(Engine engine, SpriteLibrary sprites, GameplayController? level, Transform mount, Color countColor)
    {
        var board = level?.mapController;
        var trackers = level?.objectiveManager?.objectiveList;
        if (board == null || trackers == null || trackers.Count == 0 || board.mapData.ObjectiveList.Count == 0) return null;
        var widget = Create(engine, sprites, (int)board.mapData.ObjectiveList[0].objectiveType, mount, countColor);
        widget?.InitDisplay(trackers[0], board);
        return widget;
    }

    /// <summary>A counter's picture and count stand this far left and right of its middle.</summary>
    private const float COUNT_OFFSET = 0.22f;

    private static (GameObject icon, TextLabel text, GameObject tick) Counter(Engine engine, SpriteLibrary sprites, GameObject parent,
        string iconName, float x, Color color)
    {
        var icon = UiKit.Sprite(engine, sprites, iconName, parent.transform, new Vector3(x - COUNT_OFFSET, 0f, 0f), ICON_SCALE);
        var text = UiKit.Label(engine, "Count", "0", parent.transform, new Vector3(x + COUNT_OFFSET, 0f, -0.01f), COUNT_SIZE, color, outline: Outline(color));
        var tick = UiKit.Sprite(engine, sprites, "lose_done", parent.transform, new Vector3(x + COUNT_OFFSET, 0f, -0.01f), TICK_SCALE);
        tick.gameObject.SetActive(false);
        return (icon.gameObject, text, tick.gameObject);
    }

    private static ObjectiveHUDWidget Backplane(Engine engine, SpriteLibrary sprites, GameObject root, Color color)
    {
        var w = root.AddComponent<ObjectiveHUDBackplane>();
        var (icon, text, tick) = Counter(engine, sprites, root, GOAL_BACKPLANE, 0f, color);
        w.SetParts(icon, text, tick);
        return w;
    }

    private static ObjectiveHUDWidget Arcade(Engine engine, SpriteLibrary sprites, GameObject root, Color color)
    {
        var w = root.AddComponent<ObjectiveHUDArcade>();
        // Two counts between the star bar's end and the pause button: the backplane picture a
        // little smaller than a lone goal's, and the star's count close to its small picture.
        var (icon, text, tick) = Counter(engine, sprites, root, GOAL_BACKPLANE, ARCADE_PLANES_X - COUNT_OFFSET, color);
        icon.transform.localPosition = new Vector3(ARCADE_PLANES_X - ARCADE_ICON_GAP, 0f, 0f);
        if (icon.GetComponent<SpriteRenderer>() is { } picture) picture.scale = new Vector3(ARCADE_ICON_SCALE, ARCADE_ICON_SCALE, 1f);
        var (star, starText, starTick) = Counter(engine, sprites, root, "arcade_star", ARCADE_STAR_X - COUNT_OFFSET, color);
        star.transform.localPosition = new Vector3(ARCADE_STAR_X - ARCADE_STAR_GAP, 0f, 0f);
        starText.text = "1";
        w.SetParts(icon, text, tick, star, starText, starTick);
        return w;
    }

    private static ObjectiveHUDWidget Treasure(Engine engine, SpriteLibrary sprites, GameObject root, Color color)
    {
        var w = root.AddComponent<ObjectiveHUDTreasure>();
        for (var i = 0; i < GameConsts.TREASURE_TYPES; i++)
        {
            var box = UiKit.Node(engine, "TreasureContainer", root.transform, new Vector3((i - 1) * 0.7f, 0f, 0f));
            var icon = UiKit.Sprite(engine, sprites, "Treasure " + (i + 1), box.transform, new Vector3(-0.14f, 0f, 0f), ICON_SCALE * 0.85f);
            var text = UiKit.Label(engine, "Count", "0", box.transform, new Vector3(0.2f, 0f, -0.01f), COUNT_SIZE * 0.85f, color, outline: Outline(color));
            var tick = UiKit.Sprite(engine, sprites, "lose_done", box.transform, new Vector3(0.2f, 0f, -0.01f), TICK_SCALE * 0.8f);
            tick.gameObject.SetActive(false);
            w.SetParts(i, box, icon.gameObject, text, tick.gameObject);
        }
        w.containerLength = 2.1f;
        return w;
    }

    private static ObjectiveHUDWidget Formation(Engine engine, SpriteLibrary sprites, GameObject root, Color color)
    {
        var w = root.AddComponent<ObjectiveHUDGemFormation>();
        var area = UiKit.Node(engine, "FormationArea", root.transform, new Vector3(-0.3f, 0f, 0f));
        var map = UiKit.Node(engine, "FormationMap", area.transform, Vector3.Zero);
        const float cell = 0.15f;
        w.cellSize = cell;
        for (var x = 0; x < ObjectiveHUDGemFormation.FORM_SIZE; x++)
            for (var y = 0; y < ObjectiveHUDGemFormation.FORM_SIZE; y++)
            {
                var gem = UiKit.Sprite(engine, sprites, TileSpriteName(), map.transform, new Vector3(x * cell, y * cell, 0f), cell / 1.28f * 1.2f);
                gem.gameObject.SetActive(false);
                w.formationCells[y + x * ObjectiveHUDGemFormation.FORM_SIZE] = gem.gameObject;
            }
        var text = UiKit.Label(engine, "Count", "0", root.transform, new Vector3(0.45f, 0f, -0.01f), COUNT_SIZE, color, outline: Outline(color));
        var tick = UiKit.Sprite(engine, sprites, "lose_done", root.transform, new Vector3(0.45f, 0f, -0.01f), TICK_SCALE);
        tick.gameObject.SetActive(false);
        w.SetParts(map, text, tick.gameObject);
        return w;
    }

    /// <summary>Light counts over the dark HUD get an outline; dark ones on a dialog's page need none.</summary>
    private static float Outline(Color color) => color.r + color.g + color.b > 1.5f ? 2f : 0f;

    /// <summary>The formation is drawn in plain red gems.</summary>
    private static string TileSpriteName() => "Gem1";
}
