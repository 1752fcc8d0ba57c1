/*
 * Drives the editor's Save and Load buttons through EditorDriver and checks what ends up in the
 * level file, on the boards and on the message line. A typical test paints or types a level,
 * presses a button, then reads the file back with ReadLevel or compares two results of Capture.
 * Refusals are covered too: a missing folder, numbers out of range, a formation that is too small
 * and level files that cannot be read. EditorBoardStateBlank supplies the empty board that an
 * unreadable level must leave, and EditorDriverOn opens a second editor on a folder that the first
 * driver still owns, so the first must outlive it.
 */
namespace Gemfall.Tests.Editor;

using Gemfall.Board;
using Gemfall.Editor;

public sealed class EditorFileTests
{
    /// <summary>Every tool of every layer on a cell of its own; returns the cells used.</summary>
    private static void PaintEveryTool(EditorDriver d)
    {
        // Tool ids are counted per layer, so the layer has to be chosen before the tool: id 1 here
        // is a different tool from id 1 on the obstacle layer.
        d.Layer(EditorPalette.LAYER_GEM);
        for (var id = 1; id < EditorPalette.ITEM_NUM_GEM; id++)
        {
            d.Tool(id);
            // Ten ids fill a column from the bottom index up, so tool 17 lands on (1, 7) and tool
            // 29 on (2, 9).
            d.Stroke((id / 10, id % 10));
        }
        d.Layer(EditorPalette.LAYER_OBSTACLE);
        for (var id = 1; id < EditorPalette.ITEM_NUM_OBSTACLE; id++)
        {
            d.Tool(id);
            // Obstacles start at column 4 with five ids to a column, so tool 6 lands on (5, 1).
            d.Stroke((4 + id / 5, id % 5));
        }
        d.Layer(EditorPalette.LAYER_MAP_FORM);
        d.Tool(0);
        d.Stroke((7, 9), (7, 8), (6, 9));
    }

    [Fact]
    public void Save_then_load_shows_the_same_level_with_every_cell_and_tile_kind()
    {
        // Declared before the second driver, so it is disposed after it and the folder stays there
        // while the second editor loads from it.
        using var d = new EditorDriver();
        PaintEveryTool(d);
        d.Type(d.ui.textWorld!, "2");
        d.Type(d.ui.textLevel!, "5");
        d.Toggle(d.ui.limitSelector!, 0);
        d.Type(d.ui.textLimitCount!, "90");
        d.Type(d.ui.textMaxGemType!, "4");
        d.Type(d.ui.StarConfigure[0], "500");
        d.Type(d.ui.StarConfigure[1], "900");
        d.Type(d.ui.StarConfigure[2], "1500");
        d.Toggle(d.ui.objectiveTypeSelector!, 1);
        d.Type(d.ui.textTreasures[0], "2");
        d.Type(d.ui.textTreasures[2], "3");
        // The touch jumps from column 1 to column 6, and the arguments expected below show that
        // the columns between them stay unmarked on this small board.
        d.Stroke(d.controller.collectableColMap!, (1, 0), (6, 0));
        // Taken before saving, so the comparison after loading is against what was painted and not
        // against anything Save might have changed.
        var painted = d.controller.Capture();

        d.Press(d.Button("Save"));
        Assert.StartsWith("Saved Challenge", d.ui.message);
        var file = d.ReadLevel(0, 2, 5);
        // The order is game mode, limit type, limit count, number of colours, then the three star
        // scores.
        Assert.Equal([0, 0, 90, 4, 500, 900, 1500], file.GameSetting);
        Assert.Equal(Objective.ObjectiveType.OT_TreasureCollect, file.GetSubObjectiveType());
        // Three treasure counts come first, then one flag for each of the eight columns. Columns 1
        // and 6 therefore sit at index 3 + 1 = 4 and 3 + 6 = 9, and the treasure input that was
        // not typed into gives the 0 at index 1.
        Assert.Equal([2, 0, 3, 0, 1, 0, 0, 0, 0, 1, 0], file.GetSubObjectiveArguments());
        var kinds = file.PredefinedGems.Select(t => t.tileType).Distinct().ToHashSet();
        // Walks the enum and not a fixed list, so a tile type added without a palette tool to
        // paint it makes this test fail.
        foreach (var type in Enum.GetValues<TileData.TileType>()) Assert.Contains(type, kinds);
        Assert.Contains(file.GridTypeMap, g => g.gridType == GridData.GridType.NULL_GRID);
        Assert.Contains(file.GridTypeMap, g => g.gridModType == GridData.GridModType.LOCKED_GRID && g.gridModData == 2);
        Assert.Contains(file.GridTypeMap, g => g.gridModType == GridData.GridModType.FROSTED_GRID && g.gridModData == 3);
        Assert.Contains(file.GridTypeMap, g => g.gridPassiveModType == GridData.GridPassiveModType.BACKPLANE_GRID && g.gridPassiveModData == 3);

        // A fresh editor on the same folder loads it back as it was painted.
        using var again = new EditorDriverOn(d.levels.Root);
        // World and level are typed first because Load takes the level to read from these inputs.
        again.d.Type(again.d.ui.textWorld!, "2");
        again.d.Type(again.d.ui.textLevel!, "5");
        again.d.Press(again.d.Button("Load"));
        Assert.Equal("Loaded Challenge 2-5", again.d.ui.message);
        // The two editors share nothing but the folder, so equal boards mean that the file carried
        // the whole design.
        Assert.True(painted.SameAs(again.d.controller.Capture()));
        var ui = again.d.ui;
        Assert.Equal((0, "90", "4", 1), (ui.GetLimitType(), ui.textLimitCount!.text, ui.textMaxGemType!.text, ui.GetObjectiveType()));
        Assert.Equal(["500", "900", "1500"], ui.StarConfigure.Select(t => t.text));
        Assert.Equal(["2", "0", "3"], ui.textTreasures.Select(t => t.text));
    }

    [Fact]
    public void A_formation_level_saves_its_pattern_and_loads_it_back()
    {
        using var d = new EditorDriver();
        d.Toggle(d.ui.objectiveTypeSelector!, 2);
        d.Type(d.ui.textFormationCount!, "3");
        d.Stroke(d.controller.gemFormationMap!, (0, 0), (0, 1), (1, 1));
        d.Press(d.Button("Save"));
        // The count comes first, then an x, y pair for each marked cell: 3, then (0,0), (0,1) and
        // (1,1).
        Assert.Equal([3, 0, 0, 0, 1, 1, 1], d.ReadLevel(0, 1, 1).GetSubObjectiveArguments());

        // Changes both the pattern and the count after saving, so that Load has something to undo;
        // without this the checks below would pass even if Load did nothing.
        d.Stroke(d.controller.gemFormationMap!, (4, 4));
        d.Type(d.ui.textFormationCount!, "9");
        d.Press(d.Button("Load"));
        Assert.Equal("3", d.ui.textFormationCount!.text);
        // GridList runs up each column of the 5 by 5 pattern, so a cell is at x * 5 + y: (0,1) is
        // index 1, (1,1) is index 6 and the extra mark at (4,4) is index 24.
        Assert.Equal([1, 1, 0, 0, 0, 0, 1], d.controller.gemFormationMap!.GridList.Take(7).Select(g => g.miscData));
        Assert.Equal(0, d.controller.gemFormationMap!.GridList[24].miscData);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("abc")]
    public void A_formation_count_that_is_not_a_positive_number_is_saved_as_one(string count)
    {
        using var d = new EditorDriver();
        d.Toggle(d.ui.objectiveTypeSelector!, 2);
        // Type checks that the input still shows the text as entered, so the count turns into 1 on
        // the way to the file and not while typing.
        d.Type(d.ui.textFormationCount!, count);
        // Three in a line: an opening board never holds one, so the level waits for a move.
        d.Stroke(d.controller.gemFormationMap!, (1, 2), (2, 2), (3, 2));
        d.Press(d.Button("Save"));
        // The leading 1 is the replaced count. The pairs after it keep the positions where the
        // cells were marked, (1,2), (2,2) and (3,2), and are not moved to the corner.
        Assert.Equal([1, 1, 2, 2, 2, 3, 2], d.ReadLevel(0, 1, 1).GetSubObjectiveArguments());
    }

    [Fact]
    public void An_arcade_level_gets_the_arcade_goal_whatever_the_goal_selector_shows()
    {
        using var d = new EditorDriver();
        // The goal is picked first because arcade mode takes its selector off the screen, where it
        // could no longer be tapped.
        d.Toggle(d.ui.objectiveTypeSelector!, 1);
        d.Toggle(d.ui.modeSelector!, 1);
        Assert.False(d.ui.objectiveTypeSelector!.gameObject.activeInHierarchy);
        Assert.False(d.ui.panelTreasure!.activeInHierarchy);
        d.Press(d.Button("Save"));
        var file = d.ReadLevel(1, 1, 1);
        Assert.Equal(1, file.GetGameMode());
        Assert.Equal(Objective.ObjectiveType.OT_Arcade, file.GetSubObjectiveType());
        // The treasure goal picked earlier must leave no trace in the file, neither its type nor
        // its counts and columns.
        Assert.Empty(file.GetSubObjectiveArguments());
    }

    [Fact]
    public void Loading_while_on_arcade_leaves_the_goal_settings_untouched()
    {
        using var d = new EditorDriver();
        // The file holds a treasure goal with counts 4, 5 and 6, all different from what the
        // editor shows, so any goal setting copied over by Load would be noticed.
        d.levels.Write("ArcadeMaps/map1-1.txt", TreasureLevel(mode: 1));
        d.Toggle(d.ui.objectiveTypeSelector!, 2);
        d.Type(d.ui.textFormationCount!, "4");
        d.Toggle(d.ui.modeSelector!, 1);
        d.Press(d.Button("Load"));
        Assert.Equal("Loaded Arcade 1-1", d.ui.message);
        Assert.Equal(2, d.ui.GetObjectiveType());
        Assert.Equal("4", d.ui.textFormationCount!.text);
        Assert.Equal(["0", "0", "0"], d.ui.textTreasures.Select(t => t.text));
    }

    [Fact]
    public void A_failed_save_says_why_and_leaves_the_board_as_it_was()
    {
        // Without the mode folders the save has nowhere to write, which is how the failure is
        // brought about.
        using var d = new EditorDriver(withModeFolders: false);
        d.Layer(EditorPalette.LAYER_OBSTACLE);
        d.Tool(1);
        d.Stroke((0, 0));
        d.Layer(EditorPalette.LAYER_GEM);
        d.Tool(2);
        d.Stroke((3, 3), (4, 3));
        var before = d.controller.Capture();
        d.Press(d.Button("Save"));
        Assert.Equal("Not saved: its folder does not exist", d.ui.message);
        Assert.Equal(MapEditorUI.HINT_COLOR, d.ui.messageText!.color);
        Assert.True(before.SameAs(d.controller.Capture()));
        Assert.False(File.Exists(d.LevelPath(0, 1, 1)));
    }

    [Theory]
    [InlineData("limit", "-5", "Moves must be a whole number from 1 to 9999")]
    [InlineData("limit", "0", "Moves must be a whole number from 1 to 9999")]
    [InlineData("colours", "7", "Colours must be a whole number from 2 to 6")]
    [InlineData("colours", "1", "Colours must be a whole number from 2 to 6")]
    [InlineData("star2", "900", "Star scores must rise: star 1 < star 2 < star 3")]
    [InlineData("star3", "2000", "Star scores must rise: star 1 < star 2 < star 3")]
    [InlineData("star1", "-1", "Star 1 must be a score of 0 or more")]
    [InlineData("world", "0", "World must be a whole number from 1 to 10000")]
    [InlineData("level", "41", "Level must be a whole number from 1 to 40")]
    [InlineData("level", "x", "Level must be a whole number from 1 to 40")]
    public void A_number_out_of_range_is_refused_with_a_hint_and_nothing_is_written(string field, string text, string hint)
    {
        using var d = new EditorDriver();
        var ui = d.ui;
        // Each case changes one input and leaves the others at their opening values. That is why
        // 900 is refused for star 2 and 2000 for star 3: they no longer rise against the
        // neighbouring scores.
        var input = field switch
        {
            "limit" => ui.textLimitCount!,
            "colours" => ui.textMaxGemType!,
            "star1" => ui.StarConfigure[0],
            "star2" => ui.StarConfigure[1],
            "star3" => ui.StarConfigure[2],
            "world" => ui.textWorld!,
            _ => ui.textLevel!,
        };
        d.Type(input, text);
        d.Press(d.Button("Save"));
        Assert.Equal(hint, ui.message);
        Assert.Equal(MapEditorUI.HINT_COLOR, ui.messageText!.color);
        // Searches the whole folder tree, because a wrong world or level could otherwise put a
        // file under an unexpected name.
        Assert.Empty(Directory.GetFiles(d.levels.Root, "*.txt", SearchOption.AllDirectories));
        // Play has to refuse the same number with the same hint, and the controller still being
        // there shows that the editor was not left.
        d.Press(d.Button("Play"));
        Assert.Equal(hint, ui.message);
        Assert.NotNull(d.editor.controller);
    }

    [Fact]
    public void A_formation_of_one_cell_is_refused_before_the_writer_sees_it()
    {
        using var d = new EditorDriver();
        d.Toggle(d.ui.objectiveTypeSelector!, 2);
        // The formation count is left alone, so the single marked cell is the only reason for the
        // refusal.
        d.Stroke(d.controller.gemFormationMap!, (1, 1));
        d.Press(d.Button("Save"));
        Assert.Equal("Mark at least 2 cells of the formation pattern", d.ui.message);
        Assert.False(File.Exists(d.LevelPath(0, 1, 1)));
    }

    [Theory]
    [InlineData("0\t1\t20\t6\t1\t2\t3\n{cells}\n{tiles}\n0\n", "cell line has 79 of 80 entries", 79, 80)]
    [InlineData("0\t1\t20\t6\t1\t2\t3\n{cells}\n{tiles}\n0\n", "cell (0,0): stone health 7 is outside 1..3", 80, 80)]
    public void A_malformed_level_opens_blank_with_the_readers_message(string template, string reason, int cellCount, int tileCount)
    {
        // The template cannot be an interpolated string, since attribute arguments must be
        // constants, so its two placeholders are filled in here.
        using var d = new EditorDriver();
        var cells = string.Join('\t', Enumerable.Repeat("0,0,0,0,0", cellCount));
        var tiles = string.Join('\t', Enumerable.Repeat("0,0,0", tileCount));
        // The slice drops the five characters of the first "0,0,0", so only the tile of cell (0,0)
        // changes and the line keeps its 80 entries.
        if (reason.Contains("stone")) tiles = "8,0,7" + tiles[5..];
        d.levels.Write("ChallengeMaps/map1-1.txt", template.Replace("{cells}", cells).Replace("{tiles}", tiles));
        d.Layer(EditorPalette.LAYER_GEM);
        d.Tool(1);
        // Paints something first, so that a blank board afterwards proves Load cleared it.
        d.Stroke((0, 0), (1, 0));
        d.Press(d.Button("Load"));
        Assert.Equal($"Blank board: Challenge 1-1 cannot be read: {reason}", d.ui.message);
        Assert.True(new EditorBoardStateBlank().SameAs(d.controller.Capture()));
    }

    [Fact]
    public void A_missing_level_opens_blank_and_says_so()
    {
        using var d = new EditorDriver();
        d.Type(d.ui.textLevel!, "7");
        d.Press(d.Button("Load"));
        Assert.Equal("Blank board: Challenge 1-7 cannot be read: there is no ChallengeMaps/map1-7.txt", d.ui.message);
    }

    /// <summary>
    /// Builds a level text that can be read: a settings line, 80 plain cells, 80 empty tiles and a
    /// goal line. The goal line holds goal type 1, treasure counts 4, 5 and 6, and eight column
    /// flags, all set.
    /// </summary>
    internal static string TreasureLevel(int mode)
    {
        var cells = string.Join('\t', Enumerable.Repeat("0,0,0,0,0", 80));
        var tiles = string.Join('\t', Enumerable.Repeat("0,0,0", 80));
        return $"{mode}\t1\t25\t5\t100\t200\t300\n{cells}\n{tiles}\n1,4,5,6,1,1,1,1,1,1,1,1\n";
    }
}

/// <summary>The boards of a fresh editor: every cell plain and empty, nothing marked.</summary>
internal sealed class EditorBoardStateBlank
{
    private readonly EditorBoardState _state = new();

    public EditorBoardStateBlank()
    {
        // One loop fills both arrays, so tiles needs at least as many entries as cells. Everything
        // else stays as a new EditorBoardState has it.
        for (var i = 0; i < _state.cells.Length; i++)
        {
            _state.cells[i] = new GridData();
            _state.tiles[i] = new TileData();
        }
    }

    public bool SameAs(EditorBoardState other) => _state.SameAs(other);
}

/// <summary>A second editor on an existing levels folder.</summary>
internal sealed class EditorDriverOn : IDisposable
{
    public readonly EditorDriver d;

    public EditorDriverOn(string root) => d = new EditorDriver(root);

    /// <summary>
    /// Nothing to release here: the folder belongs to the driver that created it, and deleting it
    /// from here would pull it from under that one.
    /// </summary>
    public void Dispose() { }
}
