namespace Gemfall.Editor;

using System.Globalization;
using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The level editor: paints the selected tool onto the live board cell by cell (nothing of the
/// match-3 engine runs here: no gravity, no matches), toggles the cells of the collector row and of
/// the formation pattern, keeps strokes for undo and redo, and loads, saves and play-tests the
/// level through the level reader and writer. Every cell of the board holds a tile of its own.
/// </summary>
public sealed class MapEditorController : Behaviour
{
    /// <summary>
    /// Side of the formation pattern, used to turn a pair of numbers from the level's goal into an
    /// index: the pair 2, 3 is cell 2 * 5 + 3 = 13.
    /// </summary>
    public const int FORMATION_SIZE = 5;
    public const string CELL_OFF = "BaseGrid";
    public const string CELL_ON = "BaseGridLightened";
    public const string NO_INITIAL_GEM = "NoInitialGem";

    /// <summary>
    /// SelectGrid tells the boards apart by comparing a grid's own mapController with these three
    /// fields, so they must hold the very objects the grids refer to. The main board is painted
    /// with tools; the other two carry only a mark of 0 or 1 in each grid's miscData.
    /// </summary>
    public MapController? mapController;
    public MapController? gemFormationMap;
    public MapController? collectableColMap;
    public TouchInputHandler? touchInputHandler;
    public MapEditorUI? mapEditorUI;
    /// <summary>
    /// The level last generated or loaded. Painting does not update it; the boards hold the current
    /// state, and GenerateMapData replaces this object with a new one.
    /// </summary>
    public MapData currentMapData = new MapData().ResetMapData();
    /// <summary>The folder holding ChallengeMaps/ and ArcadeMaps/, read and written.</summary>
    public string levelsDirectory = "";

    private readonly EditorCheck _check = new();
    private BoardKeyCursor? _cursor;
    private Func<bool>? _boardTakesKeys;
    private int _typingFrame = -2;
    private MapEditorInputControl? _input;
    private EditorBoardState? _strokeStart;
    private bool _ready;

    public MapEditorInputControl? inputControl => _input;
    /// <summary>
    /// Kept in the session and not here, so the undo steps outlive this object when the scene is
    /// rebuilt.
    /// </summary>
    public EditorHistory history => EditorSession.Of(engine).history;

    /// <summary>
    /// The order matters: tiles must be in place before the reset, because ShowCell writes tile
    /// data only where a cell has a tile, and the defaults must come before the session's state,
    /// which they would otherwise overwrite.
    /// </summary>
    protected override void Start()
    {
        _input = new MapEditorInputControl(this);
        if (touchInputHandler != null) touchInputHandler.inputReceiver = _input;
        GiveEveryCellATile();
        ResetMapController();
        ResetOtherDataFields();
        _ready = true;
        var session = EditorSession.Of(engine);
        // Both halves are needed to come back from a play-test. They are cleared once shown, so a
        // later start does not show them again.
        if (session.returnBoard != null && session.returnPanel != null)
        {
            ApplyPanel(session.returnPanel);
            Apply(session.returnBoard);
            session.returnBoard = null;
            session.returnPanel = null;
        }
        mapEditorUI?.ShowMessage(session.returnMessage ?? "Pick a tool below and paint on the board.");
        session.returnMessage = null;
    }

    protected override void Update()
    {
        if (!_ready) return;
        if (_check.TakeResult() is var (text, hint))
        {
            if (hint) mapEditorUI?.ShowHint(text);
            else mapEditorUI?.ShowMessage(text);
        }
        touchInputHandler?.UpdateUserInput();
        var input = engine.Input;
        UpdateKeys(input);
        // A stroke ends with its touch, wherever the touch ends.
        if (_input is { isStroking: true } && (input.touchCount == 0 || input.GetTouch(0).phase is TouchPhase.Ended or TouchPhase.Canceled))
            _input.EndStroke();
        if (input.GetKey(Key.Control))
        {
            if (input.GetKeyDown(Key.Z) && !input.GetKey(Key.Shift)) Undo();
            else if (input.GetKeyDown(Key.Y) || (input.GetKeyDown(Key.Z) && input.GetKey(Key.Shift))) Redo();
        }
    }

    // ----- keys -----

    // The arrows move the cursor over the cells, Enter paints its cell (a stroke of one, undone as
    // any), the number keys pick the palette's tools; none of it while a text input is typed in.
    private void UpdateKeys(InputState input)
    {
        if (mapController == null) return;
        // The Enter that ends typing in a text input may have let go of its focus earlier this frame.
        if (UIInputRouter.Of(engine).focusedInput != null) _typingFrame = engine.Time.frameCount;
        var typing = engine.Time.frameCount - _typingFrame <= 1;
        _cursor ??= new BoardKeyCursor(mapController);
        _cursor.Update(input, !typing, _input);
        if (typing || mapEditorUI == null) return;
        var slot = InputActions.Slot(input);
        if (slot >= 0 && slot < EditorPalette.ItemCount(mapEditorUI.GetEdittingLayer())) mapEditorUI.SelectTool(slot);
    }

    protected override void OnEnable()
    {
        _boardTakesKeys ??= () => UIInputRouter.Of(engine).focusedInput == null;
        UIFocus.Of(engine).screenTakesKeys = _boardTakesKeys;
    }

    protected override void OnDisable()
    {
        var focus = UIFocus.Of(engine);
        if (focus.screenTakesKeys == _boardTakesKeys) focus.screenTakesKeys = null;
    }

    /// <summary>The cursor the keys move over the edited board; null before the first frame.</summary>
    public BoardKeyCursor? keyCursor => _cursor;

    // ----- painting -----

    public void SelectGrid(Grid grid)
    {
        // The null test comes first because a grid without a board would otherwise equal a board
        // field that is not set. A grid of any other board is ignored.
        if (grid.mapController != null && grid.mapController == mapController) SelectMapGrid(grid);
        else if (grid.mapController != null && (grid.mapController == collectableColMap || grid.mapController == gemFormationMap)) ToggleMark(grid);
    }

    /// <summary>
    /// The tool id has a meaning only within its layer: id 1 is a normal cell on the form layer,
    /// the first backplane on the obstacle layer and a gem colour on the gem layer, which also
    /// takes any layer not named here.
    /// </summary>
    private void SelectMapGrid(Grid grid)
    {
        var ui = mapEditorUI;
        if (ui == null) return;
        var id = ui.selectedTool;
        switch (ui.GetEdittingLayer())
        {
            case EditorPalette.LAYER_MAP_FORM: SetMapFormItem(grid, id); break;
            case EditorPalette.LAYER_OBSTACLE: SetObstacleItem(grid, id); break;
            default: SetGemItem(grid, id); break;
        }
    }

    /// <summary>
    /// Tool 0 makes a hole and tool 1 a normal cell; other ids leave the cell as it is.
    /// </summary>
    private void SetMapFormItem(Grid grid, int id)
    {
        switch (id)
        {
            case 0:
                grid.SetGridType(GridData.GridType.NULL_GRID);
                break;
            case 1:
                grid.SetGridType(GridData.GridType.NORMAL_GRID);
                // A cell painted normal is also emptied, so it does not keep the gem it held
                // before.
                if (grid.GetTile() is { } tile) SetTile(tile, TileData.TileType.NOT_REAL, TileData.TileColor.NONE, 0);
                break;
        }
    }

    /// <summary>
    /// Each range of ids maps to a kind of obstacle and its level, counted from 1: tool 5 is
    /// frosted level 2, tool 8 is locked level 2. Frosted and locked share the grid's one mod, so a
    /// cell has one or the other, while a backplane is stored apart and can lie under either.
    /// </summary>
    private static void SetObstacleItem(Grid grid, int id)
    {
        switch (id)
        {
            case >= 1 and <= 3:
                grid.SetGridPassiveMod(GridData.GridPassiveModType.BACKPLANE_GRID, id);
                break;
            case >= 4 and <= 6:
                grid.SetGridMod(GridData.GridModType.FROSTED_GRID, id - 3);
                break;
            case >= 7 and <= 8:
                grid.SetGridMod(GridData.GridModType.LOCKED_GRID, id - 6);
                break;
            // Tool 0, or an id outside the ranges, clears both the mod and the backplane.
            default:
                grid.SetGridMod(GridData.GridModType.NO_GRIDMOD, 0);
                grid.SetGridPassiveMod(GridData.GridPassiveModType.NO_PASSIVE_GRIDMOD, 0);
                break;
        }
    }

    private void SetGemItem(Grid grid, int id)
    {
        var tile = grid.GetTile();
        if (tile == null) return;
        var d = tile.tileData;
        var color = d.tileColor;
        switch (id)
        {
            case 0:
                SetTile(tile, TileData.TileType.NOT_REAL, TileData.TileColor.NONE, 0);
                break;
            // Colour tools double as TileColor values. A tile that already has a colour keeps its
            // type and health, so an ice bomb of 5 stays an ice bomb of 5 in the new colour; a
            // tile without one, such as a stone or an empty cell, becomes a normal gem.
            case >= 1 and <= 6:
                var paint = (TileData.TileColor)id;
                if (d.tileType == TileData.TileType.TREASURE)
                {
                    // A treasure's colour is its sort, and there are three.
                    if (id <= GameConsts.TREASURE_TYPES) SetTile(tile, d.tileType, paint, d.tileHealth);
                    else mapEditorUI?.ShowHint($"A treasure takes sorts 1 to {GameConsts.TREASURE_TYPES}; paint a treasure tool instead");
                }
                else if (HasColour(d)) SetTile(tile, d.tileType, paint, d.tileHealth);
                else SetTile(tile, TileData.TileType.NORMAL_GEM, paint, 1);
                break;
            case 7: SetTile(tile, TileData.TileType.MAGIC_GEM, TileData.TileColor.NONE, 0); break;
            // Stone health is the id less 7, so tools 8 to 10 give 1 to 3.
            case >= 8 and <= 10: SetTile(tile, TileData.TileType.STONE, TileData.TileColor.NONE, id - 7); break;
            case 11: SetTile(tile, TileData.TileType.MUD, TileData.TileColor.NONE, 0); break;
            case 12: SetTile(tile, TileData.TileType.MONSTER, TileData.TileColor.NONE, GameConsts.MAX_MONSTER_HEALTH); break;
            // The sort is the id less 12: tool 14 paints sort 2. The health of 0 passed here does
            // not last, since SetTile stores 1 for a treasure.
            case >= 13 and <= 15: SetTile(tile, TileData.TileType.TREASURE, (TileData.TileColor)(id - 12), 0); break;
            // Painting a time gem again leaves it a time gem, unlike the tools below, which go
            // through Toggle.
            case 16: SetTile(tile, TileData.TileType.TIME_GEM, GemColour(d), 1); break;
            case 17: Toggle(tile, TileData.TileType.BOMB_GEM, 1); break;
            case 18: Toggle(tile, TileData.TileType.LIGHTNING_GEM_VERTICAL, 1); break;
            case 19: Toggle(tile, TileData.TileType.LIGHTNING_GEM_HORIZONTAL, 1); break;
            // The counter is the id less 19, so tool 24 gives 5. Toggle compares the type alone:
            // an ice bomb tool on an ice bomb of any counter gives back a normal gem.
            case >= 20 and <= 28: Toggle(tile, TileData.TileType.ICE_BOMB_GEM, id - 19); break;
            case 29: SetTile(tile, TileData.TileType.NO_INIT_GEM_SLOT, TileData.TileColor.NONE, 0); break;
            default:
                tile.SetTileActive(false);
                tile.SetTileEnhanceActive(false);
                break;
        }
    }

    /// <summary>A special type on a gem goes back to a normal gem; on anything else it comes on, with the colour kept.</summary>
    private void Toggle(Tile tile, TileData.TileType type, int health)
    {
        // A green bomb under the bomb tool becomes a green normal gem with health 1; a stone has
        // no gem colour, so it becomes a red bomb. The colour is worked out before SetTile resets
        // the tile.
        var d = tile.tileData;
        if (d.tileType == type) SetTile(tile, TileData.TileType.NORMAL_GEM, GemColour(d), 1);
        else SetTile(tile, type, GemColour(d), health);
    }

    /// <summary>A tile that carries a gem colour: gems, special gems, ice bombs (a treasure's colour is its sort).</summary>
    private static bool HasColour(TileData d) =>
        d.tileType is not (TileData.TileType.NOT_REAL or TileData.TileType.NO_INIT_GEM_SLOT)
        && d.tileColor is >= TileData.TileColor.RED and <= TileData.TileColor.WILDCARD;

    /// <summary>The colour a gem painted over this tile keeps: its own when it has one, else red.</summary>
    private static TileData.TileColor GemColour(TileData d) =>
        HasColour(d) && d.tileType != TileData.TileType.TREASURE ? d.tileColor : TileData.TileColor.RED;

    /// <summary>
    /// Painting, loading and undo all store a tile's type, colour and health through here, so the
    /// health rules by type hold for each of them.
    /// </summary>
    private static void SetTile(Tile tile, TileData.TileType type, TileData.TileColor color, int health)
    {
        tile.ResetProperties();
        tile.SetTileProperties(type, color, health);
        // Done after SetTileProperties so that this value has the last word: types without health
        // get 0 and a treasure gets 1, whatever the caller passed.
        tile.tileData.tileHealth = type switch
        {
            TileData.TileType.NOT_REAL or TileData.TileType.NO_INIT_GEM_SLOT or TileData.TileType.MAGIC_GEM
                or TileData.TileType.MUD => 0,
            TileData.TileType.TREASURE => 1,
            _ => health,
        };
        // A slot that starts without a gem would have nothing to show, so it gets its own sprite
        // and is switched on for the editor.
        if (type == TileData.TileType.NO_INIT_GEM_SLOT)
        {
            tile.SetTileSprite(NO_INITIAL_GEM);
            tile.SetTileActive(true);
        }
        // Must follow the health assignment above, so that it works from the final value.
        if (type == TileData.TileType.MONSTER) tile.SetTileHealth();
    }

    private void ToggleMark(Grid grid) => SetMark(grid, grid.miscData == 0 ? 1 : 0);

    /// <summary>
    /// The mark itself is miscData, which Capture reads; the sprite only shows it, so a grid
    /// without a renderer can still be marked.
    /// </summary>
    private static void SetMark(Grid grid, int value)
    {
        grid.miscData = value;
        if (grid.mainRender != null) TileSpriteLookupShow(grid.mainRender, value == 1 ? CELL_ON : CELL_OFF);
    }

    /// <summary>
    /// Looks in the renderer's own library, or the engine's when it has none. An unknown name
    /// leaves the sprite as it was, and the renderer is enabled in both cases.
    /// </summary>
    private static void TileSpriteLookupShow(SpriteRenderer renderer, string name)
    {
        var library = renderer.library ?? renderer.engine.sprites;
        if (library.FindSprite(name) is { } sprite) renderer.SetSprite(sprite);
        renderer.enabled = true;
    }

    // ----- strokes, undo and redo -----

    public void BeginStroke() => _strokeStart = Capture();

    /// <summary>
    /// Does nothing when no stroke is open. The start state is taken out of the field first, so one
    /// stroke cannot be recorded twice.
    /// </summary>
    public void EndStroke()
    {
        var before = _strokeStart;
        _strokeStart = null;
        if (before == null) return;
        // A stroke that changed nothing is left out of the history, so undo has no step without
        // effect.
        if (!before.SameAs(Capture())) history.Record(before);
        // The outline is rebuilt once per stroke and not for each painted cell.
        RefreshBorder();
    }

    /// <summary>
    /// An open stroke is ended first, so that it becomes a step of its own and is the one taken
    /// back. Returns false, with a message, when there is no step left.
    /// </summary>
    public bool Undo()
    {
        _input?.EndStroke();
        // The present boards are handed over in exchange for the earlier ones, which gives redo a
        // state to return to.
        var state = history.Undo(Capture());
        if (state == null)
        {
            mapEditorUI?.ShowMessage("Nothing to undo");
            return false;
        }
        Apply(state);
        mapEditorUI?.ShowMessage(string.Create(CultureInfo.InvariantCulture, $"Undone ({history.undoCount} more to undo)"));
        return true;
    }

    /// <summary>
    /// Mirrors Undo: it ends an open stroke, trades the present boards for the state that was
    /// undone, and returns false when there is none.
    /// </summary>
    public bool Redo()
    {
        _input?.EndStroke();
        var state = history.Redo(Capture());
        if (state == null)
        {
            mapEditorUI?.ShowMessage("Nothing to redo");
            return false;
        }
        Apply(state);
        mapEditorUI?.ShowMessage(string.Create(CultureInfo.InvariantCulture, $"Redone ({history.redoCount} more to redo)"));
        return true;
    }

    /// <summary>The boards as they stand, copied.</summary>
    public EditorBoardState Capture()
    {
        // Each index up to CELL_COUNT gets a record: a cell the board lacks is stored as a blank
        // one, and marks of a missing small board as 0. States can then be compared and applied
        // without checking which boards existed.
        var s = new EditorBoardState();
        var board = mapController;
        for (var i = 0; i < MapData.CELL_COUNT; i++)
        {
            var g = board != null && i < board.GridList.Count ? board.GridList[i] : null;
            // Copied, because painting goes on changing the live records and must not reach into a
            // state kept for undo.
            s.cells[i] = g != null ? EditorBoardState.Copy(g.gridData) : new GridData();
            s.tiles[i] = g?.GetTile() is { } t ? EditorBoardState.Copy(t.tileData) : new TileData();
        }
        for (var i = 0; i < s.collectors.Length; i++)
            s.collectors[i] = collectableColMap != null && i < collectableColMap.GridList.Count ? collectableColMap.GridList[i].miscData : 0;
        for (var i = 0; i < s.formation.Length; i++)
            s.formation[i] = gemFormationMap != null && i < gemFormationMap.GridList.Count ? gemFormationMap.GridList[i].miscData : 0;
        return s;
    }

    /// <summary>Shows a state on the boards.</summary>
    public void Apply(EditorBoardState s)
    {
        // Each loop stops at the shorter of board and state. Nothing is recorded here: a caller
        // that wants an undo step has to call history.Record itself.
        var board = mapController;
        if (board != null)
            for (var i = 0; i < MapData.CELL_COUNT && i < board.GridList.Count; i++) ShowCell(board.GridList[i], s.cells[i], s.tiles[i]);
        if (collectableColMap != null)
            for (var i = 0; i < s.collectors.Length && i < collectableColMap.GridList.Count; i++) SetMark(collectableColMap.GridList[i], s.collectors[i]);
        if (gemFormationMap != null)
            for (var i = 0; i < s.formation.Length && i < gemFormationMap.GridList.Count; i++) SetMark(gemFormationMap.GridList[i], s.formation[i]);
        RefreshBorder();
    }

    /// <summary>
    /// Passes the values on one by one, so the board shares no record with the state or level
    /// shown. The hole test comes last because SetTile may switch a tile on again.
    /// </summary>
    private static void ShowCell(Grid g, GridData d, TileData t)
    {
        g.SetGridType(d.gridType);
        g.SetGridMod(d.gridModType, d.gridModData);
        g.SetGridPassiveMod(d.gridPassiveModType, d.gridPassiveModData);
        if (g.GetTile() is { } tile) SetTile(tile, t.tileType, t.tileColor, t.tileHealth);
        // A hole hides its tile; the tile's record is kept all the same.
        if (!g.isNormal()) g.GetTile()?.gameObject.SetActive(false);
    }

    /// <summary>
    /// The old pieces are cleared before borders and corners are made anew from the current cells.
    /// Needed after any change that may turn cells into holes or back.
    /// </summary>
    private void RefreshBorder()
    {
        var border = mapController?.mapBorder;
        if (border == null) return;
        border.ClearList();
        border.CreateBorders();
        border.CreateCorners();
    }

    // ----- resets -----

    private void GiveEveryCellATile()
    {
        // Cells that already have a tile are skipped. If the pool runs out the method stops there:
        // the remaining cells stay without a tile, and painting gems on them does nothing.
        var board = mapController;
        var pool = ObjectManager.Instance;
        if (board == null || pool == null) return;
        foreach (var g in board.GridList)
        {
            if (g.GetTile() != null) continue;
            var tile = pool.GetTile();
            if (tile == null) return;
            tile.transform.SetParent(g.transform, false);
            tile.transform.localPosition = new Vector3(0f, 0f, GameConsts.TILE_LOCAL_Z);
            g.SetTile(tile);
        }
        // With a tile in each cell, none may stay listed as empty.
        board.emptyGrids.Clear();
    }

    /// <summary>Every cell plain and empty.</summary>
    public void ResetMapController()
    {
        // Blank records go through ShowCell like any other state. The two small boards and the
        // undo history are left alone.
        var board = mapController;
        if (board == null) return;
        foreach (var g in board.GridList) ShowCell(g, new GridData(), new TileData());
        RefreshBorder();
    }

    /// <summary>
    /// The panel's settings to their starting values and, unless <paramref name="keepObjective"/>, the
    /// goal settings too, with both small boards unmarked.
    /// </summary>
    public void ResetOtherDataFields(bool keepObjective = false)
    {
        var ui = mapEditorUI;
        if (ui == null) return;
        for (var i = 0; i < ui.StarConfigure.Length; i++) ui.StarConfigure[i].text = DEFAULT_STARS[i];
        // The limit type is used as the selector's index, so the selector's options must stand in
        // the order of the limit types.
        if (ui.limitSelector != null) ui.limitSelector.selectedIndex = GameManager.LIMIT_MOVE;
        if (ui.textLimitCount != null) ui.textLimitCount.text = DEFAULT_LIMIT;
        if (ui.textMaxGemType != null) ui.textMaxGemType.text = "6";
        if (keepObjective) return;
        if (ui.objectiveTypeSelector != null) ui.objectiveTypeSelector.selectedIndex = 0;
        foreach (var map in new[] { collectableColMap, gemFormationMap })
            if (map != null)
                foreach (var g in map.GridList) SetMark(g, 0);
        foreach (var t in ui.textTreasures) t.text = "0";
        if (ui.textFormationCount != null) ui.textFormationCount.text = "0";
        // Called after the selector has changed, so the panel follows the new goal type.
        ui.SelectObjectiveType();
    }

    /// <summary>A fresh level starts with 20 moves and rising stars: Play and Save work once a backplane is painted, before anything is typed.</summary>
    public const string DEFAULT_LIMIT = "20";
    /// <summary>
    /// Read by star index in ResetOtherDataFields, so it needs at least as many entries as
    /// StarConfigure has texts.
    /// </summary>
    public static readonly string[] DEFAULT_STARS = ["1000", "2000", "3000"];

    // ----- level data -----

    /// <summary>The level as the panel and the boards show it, as copies.</summary>
    public MapData GenerateMapData()
    {
        // ResetMapData must leave both cell lists filled to CELL_COUNT, since the loop below
        // assigns by index and does not add.
        var data = new MapData().ResetMapData();
        var ui = mapEditorUI;
        if (ui != null) data.GameSetting = ui.GetMapSettingArray();
        var state = Capture();
        for (var i = 0; i < MapData.CELL_COUNT; i++)
        {
            data.GridTypeMap[i] = state.cells[i];
            data.PredefinedGems[i] = state.tiles[i];
        }
        if (ui != null) data.ObjectiveList.Add(ui.GetSubObjective());
        // The caller receives this same object, not a second copy.
        currentMapData = data;
        return data;
    }

    /// <summary>The seed whose opening Save, Play and Check play first: Check's first game.</summary>
    public const int OPENING_SEED = 1;

    /// <summary>
    /// The level ready to save or play, or null with a hint on the message line: the panel's
    /// settings must be in range, the level reader must accept the level as it would be written,
    /// and the level must wait for a first move (its opening, played from <see cref="OPENING_SEED"/>,
    /// decides nothing), as the game's commands refuse it otherwise.
    /// </summary>
    public MapData? GenerateCheckedMapData()
    {
        var ui = mapEditorUI;
        if (ui?.CheckSettings() is { } hint)
        {
            ui.ShowHint(hint);
            return null;
        }
        var data = GenerateMapData();
        var lines = MapSerializer.MapDataToString(data).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        try
        {
            MapSerializer.MapDataFromString(lines[0], lines[1], lines[2], lines[3], _ => { });
        }
        catch (FormatException e)
        {
            ui?.ShowHint("Cannot be saved: " + e.Message);
            return null;
        }
        if (ui != null)
        {
            int mode = ui.GetGameMode(), world = ui.GetWorldID(), level = ui.GetLevelID();
            var levels = levelsDirectory.Length > 0 ? levelsDirectory : TextResources.LevelsDirectory;
            string? decision;
            try
            {
                decision = LevelOpeningCheck.FindDecisionOfData(levels, CopyOf(data), mode, world, level, OPENING_SEED);
            }
            catch (HeadlessPlayException e)
            {
                decision = "cannot be played: " + e.Message;
            }
            if (decision != null)
            {
                ui.ShowHint($"{DisplayName(mode, world, level)} {decision}");
                return null;
            }
        }
        return data;
    }

    /// <summary>Writes the level to the mode, world and level of the panel; a failure says why and leaves the board as it was.</summary>
    public bool SaveMapData()
    {
        // Nothing is written until the level has passed the check, which has then already shown
        // its hint.
        var ui = mapEditorUI;
        var data = GenerateCheckedMapData();
        if (data == null || ui == null) return false;
        var path = MapSerializer.GetMapDir(ui.GetGameMode(), ui.GetWorldID(), ui.GetLevelID());
        string? why = null;
        var written = MapSerializer.SerializeMapData(path, data, levelsDirectory, line =>
        {
            // The first line the writer reports is kept as the reason to show; the engine's log
            // gets them all.
            why ??= line;
            engine.Log(line);
        });
        var name = DisplayName(ui.GetGameMode(), ui.GetWorldID(), ui.GetLevelID());
        if (written) ui.ShowMessage($"Saved {name} as {path}.txt");
        else ui.ShowHint($"Not saved: {Reason(why, path)}");
        return written;
    }

    /// <summary>"Challenge 2-5": the mode, world and level as the panel names them.</summary>
    public static string DisplayName(int mode, int world, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"{LevelNames.ModeName(mode)} {world}-{level}");

    /// <summary>The writer's line without the level's name, which the message gives already.</summary>
    private static string Reason(string? line, string path)
    {
        // For a line made of this prefix and "disk full", only "disk full" is returned. A line
        // that starts otherwise is returned whole, and no line at all gives a general reason.
        if (line == null) return "the file could not be written";
        var prefix = $"Level \"{path}\" not written: ";
        return line.StartsWith(prefix, StringComparison.Ordinal) ? line[prefix.Length..] : line;
    }

    /// <summary>
    /// Reads the level of the panel's mode, world and level and shows it. A missing or unreadable
    /// level shows a blank board and the reader's reason.
    /// </summary>
    public void LoadMapData()
    {
        var ui = mapEditorUI;
        if (ui == null) return;
        _input?.EndStroke();
        // Taken after the open stroke has ended and before anything is cleared, as the state that
        // undo comes back to.
        var before = Capture();
        var mode = ui.GetGameMode();
        var world = ui.GetWorldID();
        var level = ui.GetLevelID();
        var name = DisplayName(mode, world, level);
        var path = MapSerializer.GetMapDir(mode, world, level);
        MapData data;
        string? problem = null;
        try
        {
            // A missing file and a malformed level both lead to a blank level and a reason; other
            // exceptions pass through to the caller.
            data = MapSerializer.ReadMapData(path, new TextResources(levelsDirectory, engine.Log), engine.Log);
        }
        catch (FileNotFoundException)
        {
            data = new MapData().ResetMapData();
            problem = $"there is no {path}.txt";
        }
        catch (FormatException e)
        {
            data = new MapData().ResetMapData();
            problem = e.Message;
        }
        // Clears the board first because the load fills only as many cells as the level has; the
        // rest would keep their old content.
        ResetMapController();
        // An Arcade level has its own goal: the Challenge goal settings stay as they are.
        if (problem == null) ResetOtherDataFields(keepObjective: mode != 0);
        currentMapData = data;
        LoadEditorFromMapData(data);
        // Loading can be undone like a stroke. The state covers the boards alone, so undo does not
        // bring back the panel's settings.
        if (!before.SameAs(Capture())) history.Record(before);
        if (problem == null) ui.ShowMessage($"Loaded {name}");
        else ui.ShowHint($"Blank board: {name} cannot be read: {problem}");
    }

    /// <summary>Shows a level on the boards and the panel.</summary>
    public void LoadEditorFromMapData(MapData data)
    {
        var ui = mapEditorUI;
        var board = mapController;
        if (board != null)
        {
            // The shortest of the board and the two lists sets the count, so a level of another
            // size cannot run past an end.
            var count = Math.Min(board.GridList.Count, Math.Min(data.GridTypeMap.Count, data.PredefinedGems.Count));
            for (var i = 0; i < count; i++) ShowCell(board.GridList[i], data.GridTypeMap[i], data.PredefinedGems[i]);
            RefreshBorder();
        }
        // A level without settings changes the boards only.
        if (ui == null || data.GameSetting.Count == 0) return;
        for (var i = 0; i < ui.StarConfigure.Length; i++) ui.StarConfigure[i].text = Text(data.GetStarRequire(i));
        if (ui.limitSelector != null) ui.limitSelector.selectedIndex = data.GetLimitType();
        if (ui.textLimitCount != null) ui.textLimitCount.text = Text(data.GetLimitCount());
        if (ui.textMaxGemType != null) ui.textMaxGemType.text = Text(data.GetMaxGemType());
        // The goal belongs to mode 0; for other modes the goal settings and both small boards stay
        // as they are.
        if (ui.GetGameMode() != 0) return;
        var type = data.GetSubObjectiveType();
        var args = data.GetSubObjectiveArguments();
        if (ui.objectiveTypeSelector != null)
            ui.objectiveTypeSelector.selectedIndex = type switch
            {
                Objective.ObjectiveType.OT_TreasureCollect => 1,
                Objective.ObjectiveType.OT_GemOrdering => 2,
                _ => 0,
            };
        // The arguments hold one count per treasure sort, then one flag per board column: with
        // three sorts, the flag of column 0 is args[3]. A shorter list is not shown.
        if (type == Objective.ObjectiveType.OT_TreasureCollect && args.Count >= GameConsts.TREASURE_TYPES + GameConsts.MAP_WIDTH)
        {
            for (var i = 0; i < ui.textTreasures.Length && i < GameConsts.TREASURE_TYPES; i++) ui.textTreasures[i].text = Text(args[i]);
            if (collectableColMap != null)
                for (var x = 0; x < GameConsts.MAP_WIDTH && x < collectableColMap.GridList.Count; x++)
                    SetMark(collectableColMap.GridList[x], args[GameConsts.TREASURE_TYPES + x] == 1 ? 1 : 0);
        }
        else if (type == Objective.ObjectiveType.OT_GemOrdering && args.Count >= 1)
        {
            if (ui.textFormationCount != null) ui.textFormationCount.text = Text(args[0]);
            if (gemFormationMap != null)
            {
                // The level lists only the marked cells, so old marks have to go first.
                foreach (var g in gemFormationMap.GridList) SetMark(g, 0);
                // args[0] is the formation count and pairs follow from index 1; a last number
                // without a partner is ignored.
                for (var k = 1; k + 1 < args.Count; k += 2)
                {
                    var index = args[k] * FORMATION_SIZE + args[k + 1];
                    // The cast turns a negative index into a very large number, so one comparison
                    // rejects both ends of the range.
                    if ((uint)index < (uint)gemFormationMap.GridList.Count) SetMark(gemFormationMap.GridList[index], 1);
                }
            }
        }
        ui.SelectObjectiveType();
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    // ----- check -----

    /// <summary>The level check of this editor (one at a time).</summary>
    public EditorCheck check => _check;

    /// <summary>
    /// Starts the bot on a copy of the level as it stands, on a worker thread; its result comes to
    /// the message line in a later frame. A press while a check runs changes nothing.
    /// </summary>
    public bool CheckLevel()
    {
        var ui = mapEditorUI;
        // The refusals go from cheap to costly: a running check, then a missing bot, and only then
        // is the level generated and tested.
        if (_check.isChecking) return false;
        if (EditorSession.Of(engine).checker is not { } checker)
        {
            ui?.ShowHint("Check needs the playtesting bot, which this build does not have");
            return false;
        }
        _input?.EndStroke();
        var data = GenerateCheckedMapData();
        if (data == null) return false;
        // The worker gets its own copy because data is also currentMapData, which belongs to the
        // editor.
        if (!_check.Start(checker, CopyOf(data))) return false;
        ui?.ShowMessage(EditorCheck.CHECKING);
        return true;
    }

    /// <summary>An independent copy of <paramref name="data"/>, through the writer's text and the reader.</summary>
    public static MapData CopyOf(MapData data)
    {
        // Going through text leaves no object shared between the two levels. The reader throws
        // FormatException on a level it refuses; CheckLevel passes one that has already made this
        // round trip.
        var lines = MapSerializer.MapDataToString(data).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        return MapSerializer.MapDataFromString(lines[0], lines[1], lines[2], lines[3], _ => { });
    }

    /// <summary>
    /// Ties the check's life to this object, which goes when the scene is left, as for a play-test.
    /// </summary>
    protected override void OnDestroy() => _check.Dispose();

    // ----- play-test -----

    /// <summary>Starts the level as it stands in the game scene; the editor comes back when the level ends or on the back key.</summary>
    public bool PlayLevel()
    {
        var ui = mapEditorUI;
        _input?.EndStroke();
        var data = GenerateCheckedMapData();
        if (data == null || ui == null) return false;
        var session = EditorSession.Of(engine);
        // Boards and panel go into the session before the game scene takes over, since the editor
        // that comes back is a new object and its Start reads them there.
        session.returnBoard = Capture();
        session.returnPanel = CapturePanel();
        EditorPlaytest.Start(engine, data, ui.GetGameMode(), ui.GetWorldID(), ui.GetLevelID());
        return true;
    }

    public EditorPanelState CapturePanel()
    {
        // Needs a panel; PlayLevel has made sure of one. Texts are kept as typed and not as
        // numbers, and a field the panel lacks is stored as empty.
        var ui = mapEditorUI!;
        return new EditorPanelState
        {
            mode = ui.GetGameMode(),
            limitType = ui.GetLimitType(),
            objective = ui.GetObjectiveType(),
            layer = ui.GetEdittingLayer(),
            tool = ui.selectedTool,
            world = ui.textWorld?.text ?? "",
            level = ui.textLevel?.text ?? "",
            limit = ui.textLimitCount?.text ?? "",
            maxGemType = ui.textMaxGemType?.text ?? "",
            formationCount = ui.textFormationCount?.text ?? "",
            stars = ui.StarConfigure.Select(t => t.text).ToArray(),
            treasures = ui.textTreasures.Select(t => t.text).ToArray(),
        };
    }

    /// <summary>
    /// Puts back what CapturePanel took. Selectors come first, then the texts without notifying, so
    /// that restoring them does not set off the handlers for typed changes.
    /// </summary>
    public void ApplyPanel(EditorPanelState p)
    {
        var ui = mapEditorUI;
        if (ui == null) return;
        if (ui.modeSelector != null) ui.modeSelector.selectedIndex = p.mode;
        if (ui.limitSelector != null) ui.limitSelector.selectedIndex = p.limitType;
        if (ui.objectiveTypeSelector != null) ui.objectiveTypeSelector.selectedIndex = p.objective;
        if (ui.layerSelector != null) ui.layerSelector.selectedIndex = p.layer;
        ui.textWorld?.SetTextWithoutNotify(p.world);
        ui.textLevel?.SetTextWithoutNotify(p.level);
        ui.textLimitCount?.SetTextWithoutNotify(p.limit);
        ui.textMaxGemType?.SetTextWithoutNotify(p.maxGemType);
        ui.textFormationCount?.SetTextWithoutNotify(p.formationCount);
        for (var i = 0; i < ui.StarConfigure.Length && i < p.stars.Length; i++) ui.StarConfigure[i].SetTextWithoutNotify(p.stars[i]);
        for (var i = 0; i < ui.textTreasures.Length && i < p.treasures.Length; i++) ui.textTreasures[i].SetTextWithoutNotify(p.treasures[i]);
        ui.SelectObjectiveType();
        // The item list is rebuilt for the restored layer before the tool is chosen, because a
        // tool id counts within its layer.
        ui.ResetItemList();
        ui.SelectTool(p.tool);
    }
}
