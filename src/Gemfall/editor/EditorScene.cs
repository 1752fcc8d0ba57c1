/*
 * Builds the level editor's object tree in code and registers it as a scene on an engine. Register
 * puts the levels folder and the checker in the engine's EditorSession and hands the scene list a
 * callback to Build, so a return from a play-test gets new objects, and MapEditorController.Start
 * restores the saved board and panel from the session. Build makes the camera, the scaled root,
 * the board and the controller, has the private builders fill the panel and wire its widgets into
 * MapEditorUI, and ends with EditorArrangement, which needs the finished tree. The class keeps no
 * changing state of its own.
 */
namespace Gemfall.Editor;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The level editor scene ("EditorScene"), built in code: the live 8 × 10 board on the left and
/// the control panel on the right (settings, objective panels with the collector row and the
/// formation pattern, layers, the palette, the actions and the message line), with a help line
/// beneath. The layout is 10.3 × 8 world units and shrinks as a whole on a narrower window; on a
/// tall window <see cref="EditorArrangement"/> stacks the board above the panel instead.
/// </summary>
public static class EditorScene
{
    public const string SCENE_NAME = "EditorScene";
    // A little wider than the board and panel, so the frame's rivets are never cut at the window's edge.
    public const float LAYOUT_WIDTH = 1030f;
    /// <summary>
    /// With LAYOUT_WIDTH this is the scaler's base size, at 100 to the world unit: 800 stands for
    /// the 8 units of height that the positions below are laid out in.
    /// </summary>
    public const float LAYOUT_HEIGHT = 800f;
    public const float BOARD_SCALE = 0.46f;
    public static readonly Vector2 BOARD_CENTER = new(-2.5f, 0.1f);
    public const float PALETTE_ITEM = 0.56f;
    /// <summary>
    /// The distance between the centres of neighbouring palette items. It must stay above the 0.62
    /// width of the selection frame, or the frames of two neighbours would touch; at 0.64 they are
    /// 0.02 apart.
    /// </summary>
    public const float PALETTE_STRIDE = 0.64f;
    public const string HELP_TEXT =
        "Drag to paint: a stroke paints each cell once.  Ctrl+Z undo, Ctrl+Y redo.  Mouse wheel scrolls the palette.  " +
        "Play tries the level; Escape comes back.  Check lets the bot play it over a few seeds.";

    private static readonly Color Background = new(0.08f, 0.07f, 0.12f, 1f);

    /// <summary>The panel's labels drawn larger in the portrait layout: row names, goal notes, the tool's name and the message line.</summary>
    private static readonly HashSet<string> GrowingText =
    [
        "ModeLabel", "WorldLabel", "LevelLabel", "LimitLabel", "ColoursLabel", "StarsLabel", "GoalLabel", "LayerLabel",
        "Needed", "Columns", "Count", "Shape", "ArcadeGoal", "BackplaneGoal", "ToolName", "Message",
    ];

    /// <summary>
    /// Registers the editor and the game scene (for play-tests) on <paramref name="engine"/>, reading
    /// and writing levels under <paramref name="levelsDir"/>; <paramref name="checker"/> runs the
    /// Check button's bot (without one, Check says so).
    /// </summary>
    public static void Register(Engine engine, SpriteLibrary sprites, string levelsDir, ILevelChecker? checker = null)
    {
        // Checked here because Build runs only when the scene loads, where a bad argument would
        // surface far from the caller that passed it.
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentException.ThrowIfNullOrEmpty(levelsDir);
        // Made absolute once, so a later change of the working directory doesn't move the folder
        // that levels are read from and saved to.
        var levels = Path.GetFullPath(levelsDir);
        EditorSession.Of(engine).levelsDirectory = levels;
        // MapEditorController.CheckLevel looks the checker up here at each press; null makes it
        // show a hint instead of starting a check.
        EditorSession.Of(engine).checker = checker;
        engine.Scenes.Register(SCENE_NAME, _ => Build(engine, sprites, levels));
        // A game scene that is already registered stays as it is, with the arguments it was given;
        // only an engine without one gets a game scene on this levels folder.
        if (!engine.Scenes.IsRegistered(GameSceneRegistration.SCENE_NAME)) GameSceneRegistration.Register(engine, sprites, levels);
    }

    /// <summary>
    /// Builds the whole scene and returns its controller. The controller's Start reads the board,
    /// the touch handler and the panel's widgets, so all of them have to be wired before this
    /// method returns.
    /// </summary>
    public static MapEditorController Build(Engine engine, SpriteLibrary sprites, string levelsDir)
    {
        var builder = new BoardSceneBuilder(engine, sprites);
        var camera = builder.BuildCamera();
        camera.backgroundColor = Background;

        var root = new GameObject(engine, "Editor");
        // The root is off while the scaler gets its base size and policy, so the scaler is first
        // active with these values and not with its defaults.
        root.SetActive(false);
        var scaler = root.AddComponent<MultiResolutionScaler>();
        scaler.BASE_WIDTH = LAYOUT_WIDTH;
        scaler.BASE_HEIGHT = LAYOUT_HEIGHT;
        scaler.scalePolicy = MultiResolutionScaler.ScalePolicy.BOTH_SIDE;
        root.SetActive(true);
        // Holds the board, the title, the help line and the panel, the parts that
        // EditorArrangement places. The controller's object hangs on the root instead, outside the
        // layout.
        var layout = new GameObject(engine, "Layout", root.transform).transform;
        var w = new EditorWidgets(engine, sprites);

        var board = builder.BuildBoard();
        var boardRoot = builder.boardRoot!;
        // The board's own scaler would compete with the root's: the board is now a child of the
        // layout and takes its size from BOARD_SCALE and the root's scaling alone.
        if (boardRoot.GetComponent<MultiResolutionScaler>() is { } boardScaler) boardScaler.enabled = false;
        // Attached without keeping its world position, as the local position and scale set next
        // are meant in layout units.
        boardRoot.transform.SetParent(layout, false);
        boardRoot.transform.localPosition = new Vector3(BOARD_CENTER, 0f);
        boardRoot.transform.localScale = new Vector3(BOARD_SCALE, BOARD_SCALE, 1f);
        // The controller's Start takes a tile for every empty cell from ObjectManager.Instance;
        // without the manager it would return early and leave those cells with nothing to paint
        // on.
        builder.BuildObjectManager();
        // The editor draws every cell's background, holes as the border leaves them.
        board.showGrid = true;

        var controllerObj = new GameObject(engine, "MapEditorController", root.transform);
        var touch = controllerObj.AddComponent<TouchInputHandler>();
        var ui = controllerObj.AddComponent<MapEditorUI>();
        var controller = controllerObj.AddComponent<MapEditorController>();
        controller.mapController = board;
        controller.touchInputHandler = touch;
        controller.mapEditorUI = ui;
        controller.levelsDirectory = levelsDir;
        // The link goes both ways: the controller asks the panel for the layer, the tool and the
        // settings, and the panel can reach the controller.
        ui.mapEditorController = controller;

        var title = w.Label(layout, "Title", "Gemfall level editor", new Vector2(-4.85f, 3.62f), 30f, EditorWidgets.TEXT, bold: true);
        var help = w.Label(layout, "Help", HELP_TEXT, new Vector2(-4.85f, -3.55f), 16f, EditorWidgets.DIM_TEXT, wrap: 9.6f);
        // Sits at the layout's origin, so the positions of the controls read as layout
        // coordinates, while the arrangement can still move the panel as one piece.
        var panel = new GameObject(engine, "Panel", layout).transform;
        // Depth 1 puts the backing behind the controls, since a larger z lies further back. It
        // spans x from 0.175 to 5.025, within the layout's half width of 5.15.
        w.Panel(panel, "PanelBack", new Vector2(2.6f, 0.15f), new Vector2(4.85f, 7.2f), EditorWidgets.PANEL_BACK, 1f);

        BuildSettings(w, panel, ui);
        BuildObjectives(engine, w, panel, ui, controller, sprites);
        BuildPalette(engine, w, panel, ui, sprites);
        BuildActions(w, panel, controller);
        ui.messageText = w.Label(panel, "Message", "", new Vector2(0.3f, -3.0f), 19f, MapEditorUI.MESSAGE_COLOR, wrap: 4.55f);
        // Anchored at the top, so a wrapped message grows downwards. The lower row of buttons ends
        // at -2.4 - 0.21 = -2.61, which leaves 0.21 above the text's final position at -2.82.
        ui.messageText.verticalAlignment = TextVerticalAlignment.Top;
        ui.messageText.transform.localPosition = new Vector3(0.3f, -2.82f, EditorWidgets.CONTROL_Z);

        var arrangement = root.AddComponent<EditorArrangement>();
        arrangement.scaler = scaler;
        arrangement.layout = layout;
        arrangement.board = boardRoot.transform;
        arrangement.panel = panel;
        arrangement.title = title;
        arrangement.help = help;
        // The panel's own lines of text have room to grow, the captions of its buttons and fields a little less.
        foreach (var label in panel.gameObject.GetComponentsInChildren<TextLabel>(includeInactive: true))
        {
            // Labels are picked by the exact name of their object, so renaming one without
            // changing GrowingText leaves it at its normal size with no error. Inactive labels are
            // included, or text in a hidden goal panel would be missed.
            if (GrowingText.Contains(label.gameObject.name)) arrangement.AddGrowingText(label, EditorArrangement.PORTRAIT_TEXT);
            else if (label.gameObject.name is "Label" or "Text") arrangement.AddGrowingText(label, EditorArrangement.PORTRAIT_CAPTION);
        }
        // Runs after the last label is added, so the first layout already covers the complete
        // panel.
        arrangement.Apply();
        return controller;
    }

    /// <summary>
    /// The object's name is the text plus "Label": "Mode" gives "ModeLabel", the form GrowingText
    /// lists. Changing a row's wording therefore changes its name too.
    /// </summary>
    private static void Row(EditorWidgets w, Transform panel, string text, float y) =>
        w.Label(panel, text + "Label", text, new Vector2(0.3f, y), 20f, EditorWidgets.DIM_TEXT);

    private static void BuildSettings(EditorWidgets w, Transform panel, MapEditorUI ui)
    {
        var toggle = new Vector2(1.12f, 0.38f);
        Row(w, panel, "Mode", 3.55f);
        // This group sits on the panel object itself; the limit, goal and layer groups each get an
        // object of their own, which keeps the four selections apart.
        ui.modeSelector = panel.gameObject.AddComponent<ToggleGroup>();
        // Challenge comes first to match mode 0, the only mode for which the controller loads goal
        // settings from a level.
        w.Toggle(panel, ui.modeSelector, "Challenge", "Challenge", new Vector2(1.95f, 3.55f), toggle, true);
        w.Toggle(panel, ui.modeSelector, "Arcade", "Arcade", new Vector2(3.13f, 3.55f), toggle, false);

        var small = new Vector2(0.7f, 0.36f);
        Row(w, panel, "World", 3.05f);
        // The 5 fits the digits of GameConstsEditor.MAX_WORLD (10000), as the 4 of the limit field
        // fits MAX_LIMIT (9999); check these numbers when a range changes.
        ui.textWorld = w.Input(panel, "World", "1", new Vector2(1.75f, 3.05f), small, 5);
        w.Label(panel, "LevelLabel", "Level", new Vector2(2.3f, 3.05f), 20f, EditorWidgets.DIM_TEXT);
        ui.textLevel = w.Input(panel, "Level", "1", new Vector2(3.28f, 3.05f), small, 3);

        Row(w, panel, "Limit", 2.55f);
        ui.limitSelector = new GameObject(panel.gameObject.engine, "LimitSelector", panel).AddComponent<ToggleGroup>();
        w.Toggle(panel, ui.limitSelector, "Seconds", "Seconds", new Vector2(1.87f, 2.55f), new Vector2(0.95f, 0.38f), false);
        // On from the start, in step with ResetOtherDataFields, which selects the move limit and
        // fills in the same DEFAULT_LIMIT.
        w.Toggle(panel, ui.limitSelector, "Moves", "Moves", new Vector2(2.87f, 2.55f), new Vector2(0.95f, 0.38f), true);
        ui.textLimitCount = w.Input(panel, "LimitCount", MapEditorController.DEFAULT_LIMIT, new Vector2(3.85f, 2.55f), small, 4);

        Row(w, panel, "Colours", 2.05f);
        ui.textMaxGemType = w.Input(panel, "MaxGemType", "6", new Vector2(1.6f, 2.05f), new Vector2(0.4f, 0.36f), 1);
        w.Label(panel, "StarsLabel", "Stars", new Vector2(1.92f, 2.05f), 20f, EditorWidgets.DIM_TEXT);
        // The controller indexes DEFAULT_STARS by this array's length when it resets the panel, so
        // the two must keep the same size.
        ui.StarConfigure = new TextInput[3];
        for (var i = 0; i < 3; i++)
            ui.StarConfigure[i] = w.Input(panel, "Star" + (i + 1), MapEditorController.DEFAULT_STARS[i], new Vector2(2.98f + i * 0.76f, 2.05f), new Vector2(0.7f, 0.36f), 7);
    }

    /// <summary>
    /// Builds the goal selector and four goal panels. The panels overlap (treasure, formation and
    /// backplane text all start at y 1.02), so they rely on being shown one at a time; this method
    /// doesn't hide any, and the controller calls MapEditorUI.SelectObjectiveType after changing
    /// the goal.
    /// </summary>
    private static void BuildObjectives(Engine engine, EditorWidgets w, Transform panel, MapEditorUI ui, MapEditorController controller, SpriteLibrary sprites)
    {
        Row(w, panel, "Goal", 1.55f);
        var group = new GameObject(engine, "ObjectiveSelector", panel);
        // The goal toggles are children of the group's object, not of the panel, so they can be
        // switched as one; the Arcade text lies on the same row, at y 1.55.
        ui.objectiveTypeSelector = group.AddComponent<ToggleGroup>();
        var size = new Vector2(1.12f, 0.38f);
        // The order matches the indexes LoadEditorFromMapData selects: 0 backplanes, 1 treasures,
        // 2 formation.
        w.Toggle(group.transform, ui.objectiveTypeSelector, "Backplanes", "Backplanes", new Vector2(1.95f, 1.55f), size, true);
        w.Toggle(group.transform, ui.objectiveTypeSelector, "Treasures", "Treasures", new Vector2(3.13f, 1.55f), size, false);
        w.Toggle(group.transform, ui.objectiveTypeSelector, "Formation", "Formation", new Vector2(4.31f, 1.55f), size, false);

        var treasure = new GameObject(engine, "PanelTreasure", panel);
        ui.panelTreasure = treasure;
        w.Label(treasure.transform, "Needed", "Needed", new Vector2(0.3f, 1.02f), 18f, EditorWidgets.DIM_TEXT);
        ui.textTreasures = new TextInput[GameConsts.TREASURE_TYPES];
        for (var k = 0; k < GameConsts.TREASURE_TYPES; k++)
        {
            // Icons stand at x 1.55, 2.65 and 3.75, each with its field 0.5 to the right; the last
            // field ends at 4.25 + 0.275 = 4.525, inside the panel.
            var x = 1.55f + k * 1.1f;
            w.Picture(treasure.transform, "TreasureIcon" + (k + 1), "Treasure " + (k + 1), new Vector2(x, 1.02f), new Vector2(0.34f, 0.34f), EditorWidgets.CONTROL_Z);
            ui.textTreasures[k] = w.Input(treasure.transform, "Treasure" + (k + 1), "0", new Vector2(x + 0.5f, 1.02f), new Vector2(0.55f, 0.34f), 2);
        }
        w.Label(treasure.transform, "Columns", "Collect in", new Vector2(0.3f, 0.5f), 18f, EditorWidgets.DIM_TEXT);
        // One cell for each board column, in order: the mark of cell x is loaded from the argument
        // at TREASURE_TYPES + x.
        ui.collectableColMap = MarkBoard(engine, sprites, treasure.transform, "CollectorRow", GameConsts.MAP_WIDTH, 1, new Vector2(2.85f, 0.5f), 0.36f);

        var formation = new GameObject(engine, "PanelGemFormation", panel);
        ui.panelGemFormation = formation;
        w.Label(formation.transform, "Count", "Times", new Vector2(0.3f, 1.02f), 18f, EditorWidgets.DIM_TEXT);
        ui.textFormationCount = w.Input(formation.transform, "FormationCount", "0", new Vector2(1.45f, 1.02f), new Vector2(0.5f, 0.34f), 3);
        w.Label(formation.transform, "Shape", "Shape: mark 2 or more cells", new Vector2(0.3f, 0.55f), 16f, EditorWidgets.DIM_TEXT);
        // A square of FORMATION_SIZE cells a side, which the loader counts on when it turns a pair
        // into a cell index: 2 and 3 give 2 * 5 + 3 = 13.
        ui.gemFormationMap = MarkBoard(engine, sprites, formation.transform, "FormationPattern", MapEditorController.FORMATION_SIZE,
            MapEditorController.FORMATION_SIZE, new Vector2(3.9f, 0.78f), 0.2f);

        var arcade = new GameObject(engine, "PanelArcade", panel);
        ui.panelArcade = arcade;
        w.Label(arcade.transform, "ArcadeGoal", "Arcade: clear the backplanes and bring the star down", new Vector2(1.4f, 1.55f), 17f,
            EditorWidgets.DIM_TEXT, wrap: 3.4f);

        var backplanes = new GameObject(engine, "PanelBackplanes", panel);
        ui.panelBackplanes = backplanes;
        w.Label(backplanes.transform, "BackplaneGoal", "Destroy every backplane: paint them on the Obstacles layer", new Vector2(0.3f, 1.02f), 17f,
            EditorWidgets.DIM_TEXT, wrap: 4.5f);

        // SelectGrid tells a mark from a board cell by comparing the cell's map with these
        // references. Left null, touches on the small boards would be ignored and Capture would
        // record them as unmarked.
        controller.collectableColMap = ui.collectableColMap;
        controller.gemFormationMap = ui.gemFormationMap;
    }

    /// <summary>A small board of marks (cells only, no links) of <paramref name="cell"/> world units a cell.</summary>
    private static MapController MarkBoard(Engine engine, SpriteLibrary sprites, Transform parent, string name, int cols, int rows, Vector2 center, float cell)
    {
        var obj = new GameObject(engine, name, parent);
        obj.transform.localPosition = new Vector3(center, EditorWidgets.CONTROL_Z);
        // A cell measures GRID_SIZE in local units, so this factor brings it to the wanted size:
        // 0.36 for the collector row, 0.2 for the pattern.
        var scale = cell / GameConsts.GRID_SIZE;
        obj.transform.localScale = new Vector3(scale, scale, 1f);
        var map = obj.AddComponent<MapController>();
        var holder = new GameObject(engine, "Templates", obj.transform);
        // The inactive holder keeps the template out of sight while the template itself stays
        // switched on, so that copies placed under the active board show.
        holder.SetActive(false);
        var template = GridTemplate.Create(engine, holder.transform, sprites);
        template.SetActive(true);
        var spawner = obj.AddComponent<GridSpawner>();
        spawner.GridTemplate = template.GetComponent<Grid>();
        spawner.root = obj.transform;
        spawner.targetMapController = map;
        spawner.colNum = cols;
        spawner.rowNum = rows;
        // Reads the fields set above, so it has to come after them; the loop below needs the cells
        // it adds to the map.
        spawner.SpawnMapEditorGrids();
        // Starts each cell with the picture SetMark uses for an unmarked cell. If the library
        // lacks that sprite, the cell keeps the one it was spawned with.
        foreach (var g in map.GridList)
            if (g.mainRender != null && sprites.FindSprite(MapEditorController.CELL_OFF) is { } off) g.mainRender.SetSprite(off);
        return map;
    }

    private static void BuildPalette(Engine engine, EditorWidgets w, Transform panel, MapEditorUI ui, SpriteLibrary sprites)
    {
        Row(w, panel, "Layer", -0.1f);
        ui.layerSelector = new GameObject(engine, "LayerSelector", panel).AddComponent<ToggleGroup>();
        var size = new Vector2(1.12f, 0.38f);
        // The position in LAYER_NAMES is the toggle's place in the group, and the first layer
        // starts selected.
        for (var i = 0; i < EditorPalette.LAYER_NAMES.Length; i++)
            w.Toggle(panel, ui.layerSelector, "Layer" + i, EditorPalette.LAYER_NAMES[i], new Vector2(1.95f + i * 1.18f, -0.1f), size, i == 0);

        // The tool in hand, framed, left of the palette.
        var selected = new GameObject(engine, "SelectedTool", panel);
        selected.transform.localPosition = new Vector3(0.62f, -0.75f, EditorWidgets.CONTROL_Z);
        // Stacked by depth: the frame at 0.02, the backing at 0.01 and the picture in front. The
        // 0.66 frame shows as a rim of 0.03 around the 0.6 backing.
        w.Panel(selected.transform, "Frame", Vector2.Zero, new Vector2(0.66f, 0.66f), EditorWidgets.SELECTED_FRAME, 0.02f);
        w.Panel(selected.transform, "Back", Vector2.Zero, new Vector2(0.6f, 0.6f), EditorWidgets.PANEL_BACK, 0.01f);
        var selectedRender = w.Picture(selected.transform, "Picture", EditorPalette.UNKNOWN_PICTURE, Vector2.Zero, new Vector2(PALETTE_ITEM, PALETTE_ITEM));
        // The same component as the palette's items, but with no highlight or button set: it only
        // displays the tool in hand.
        var selectedItem = selected.AddComponent<MapEditorItem>();
        selectedItem.render = selectedRender;
        selectedItem.mapEditorUI = ui;
        ui.selectedItemImage = selectedItem;
        ui.toolText = w.Label(panel, "ToolName", "", new Vector2(0.3f, -1.3f), 18f, EditorWidgets.TEXT);

        // The palette: a horizontal scroll area of recycled items.
        var areaWidth = 3.5f;
        var areaObj = new GameObject(engine, "Palette", panel);
        // The position is the area's centre: the left edge is at 1.3, so the centre is 3.05 and
        // the right edge 4.8.
        areaObj.transform.localPosition = new Vector3(1.3f + areaWidth * 0.5f, -0.75f, EditorWidgets.CONTROL_Z + 0.1f);
        w.Panel(areaObj.transform, "Back", Vector2.Zero, new Vector2(areaWidth, 0.72f), new Color(0.1f, 0.09f, 0.15f, 1f), 0.05f);
        var area = areaObj.AddComponent<ScrollArea>();
        area.direction = ScrollDirection.Horizontal;
        area.size = new Vector2(areaWidth, 0.72f);
        // One wheel step scrolls by exactly one item.
        area.wheelStep = PALETTE_STRIDE;
        var content = new GameObject(engine, "Content", areaObj.transform);
        // Half a stride in from the left edge, -1.75 + 0.32 = -1.43, so an item centred on the
        // content's origin begins flush with the area.
        content.transform.localPosition = new Vector3(-areaWidth * 0.5f + PALETTE_STRIDE * 0.5f, 0f, -0.05f);
        area.content = content.transform;

        var template = new GameObject(engine, "PaletteItem", panel);
        var bounds = template.AddComponent<LayoutBounds>();
        // The bounds are one stride wide, more than the picture or frame inside them, so items
        // laid out by their bounds keep the gaps.
        bounds.min = new Vector2(-PALETTE_STRIDE * 0.5f, -0.34f);
        bounds.max = new Vector2(PALETTE_STRIDE * 0.5f, 0.34f);
        var frame = w.Panel(template.transform, "Selected", Vector2.Zero, new Vector2(0.62f, 0.62f), EditorWidgets.SELECTED_FRAME, 0.02f).gameObject;
        // A child of the frame, so switching the highlight off hides both. Its depth is relative
        // to the frame: 0.02 - 0.01 = 0.01, still behind the picture.
        w.Panel(frame.transform, "Inner", Vector2.Zero, new Vector2(0.56f, 0.56f), new Color(0.1f, 0.09f, 0.15f, 1f), -0.01f);
        var picture = w.Picture(template.transform, "Picture", EditorPalette.UNKNOWN_PICTURE, Vector2.Zero, new Vector2(PALETTE_ITEM - 0.04f, PALETTE_ITEM - 0.04f), -0.05f);
        var button = template.AddComponent<Button>();
        button.targetRenderer = picture;
        // Slightly narrower than the stride, so the press areas of neighbouring items never
        // overlap.
        button.size = new Vector2(PALETTE_STRIDE - 0.04f, 0.66f);
        button.pressedScale = 0.9f;
        var item = template.AddComponent<MapEditorItem>();
        item.render = picture;
        item.mapEditorUI = ui;
        item.highlight = frame;
        item.button = button;

        // Added once the template has its picture, highlight and button, as the list's items are
        // made from it.
        var list = areaObj.AddComponent<QuickDynamicList>();
        list.templateItem = template;
        list.scrollableArea = area;
        ui.usableItemList = list;
    }

    /// <summary>
    /// Wires the six buttons to the controller. The lambdas drop the returned bool, since the
    /// controller reports outcomes on the message line itself; LoadMapData returns nothing and is
    /// passed directly.
    /// </summary>
    private static void BuildActions(EditorWidgets w, Transform panel, MapEditorController controller)
    {
        var size = new Vector2(1.05f, 0.42f);
        const float y = -1.85f;
        w.Button(panel, "Load", "Load", new Vector2(0.85f, y), size, controller.LoadMapData);
        w.Button(panel, "Save", "Save", new Vector2(1.98f, y), size, () => controller.SaveMapData());
        w.Button(panel, "Undo", "Undo", new Vector2(3.11f, y), size, () => controller.Undo());
        w.Button(panel, "Redo", "Redo", new Vector2(4.24f, y), size, () => controller.Redo());
        w.Button(panel, "Play", "Play", new Vector2(0.85f, y - 0.55f), size, () => controller.PlayLevel());
        w.Button(panel, "Check", "Check", new Vector2(1.98f, y - 0.55f), size, () => controller.CheckLevel());
    }
}
