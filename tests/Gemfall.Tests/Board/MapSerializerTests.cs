/*
 * Covers reading and writing of level files by MapSerializer, from a realistic fixture to damaged
 * files and names outside the level folder. Most tests end in one of two shared checks:
 * AssertIsFixtureLevel for a level read in full, AssertIsBlank for the level that stands in for an
 * unreadable one. Refusals take two forms: the file methods return a blank level or false, while
 * MapDataFromString and MapDataToString throw. Tests that write do so in a scratch folder that is
 * removed at the end.
 */
namespace Gemfall.Tests.Board;

using Gemfall.Board;
using Gemfall.Platform;

public class MapSerializerTests
{
    /// <summary>
    /// Level names carry no extension; the file on disk is this name with ".txt" added.
    /// </summary>
    private const string FixturePath = "ChallengeMaps/map2-5";

    // The fixture level, Challenge world 2 level 5, drawn in the board notation.
    private const string FixtureBoard = """
        ## .. .. R2 .. .. .. ##
        .. T3 .. .. .. .. V5 ..
        .. .. ..f2 N1f2b1 ..l1 .. .. ..
        xx .. B4 ..b2 ..b2 H6 .. xx
        .. .. .. M0 .. .. .. ..
        .. S0:2 ..p1 .. .. ..p1 S0:3 ..
        .. .. I2:5 .. .. I3:6l2 .. ..
        .. D0 .. O0:3 .. .. D0 ..
        .. ..b1 ..b1 ..b1 ..b1 ..b1 ..b1 ..
        ## ## .. .. .. .. ## ##
        """;

    /// <summary>
    /// Compares settings, drawing and goal, which together cover all four lines of the file.
    /// </summary>
    private static void AssertIsFixtureLevel(MapData map)
    {
        Assert.Equal([0, 1, 25, 5, 3500, 7000, 10500], map.GameSetting);
        // The drawing takes in cells and tiles at once. A raw string keeps the line breaks of its
        // source file, so these must match what BoardText.Write puts out.
        Assert.Equal(FixtureBoard, BoardText.Write(map));
        Objective objective = Assert.Single(map.ObjectiveList);
        Assert.Equal(Objective.ObjectiveType.OT_GemOrdering, objective.objectiveType);
        // Three formations are wanted, each made of the cells (0,0), (0,1), (1,0) and (1,1), a
        // square of two by two.
        Assert.Equal([3, 0, 0, 0, 1, 1, 0, 1, 1], objective.objectiveArgs);
    }

    /// <summary>
    /// A blank level is a usable object, not null: 80 normal cells without predefined tiles, but no
    /// settings and no goals.
    /// </summary>
    private static void AssertIsBlank(MapData map)
    {
        Assert.Empty(map.GameSetting);
        Assert.Empty(map.ObjectiveList);
        Assert.Equal(80, map.GridTypeMap.Count);
        Assert.Equal(80, map.PredefinedGems.Count);
        Assert.All(map.GridTypeMap, g => Assert.Equal(GridData.GridType.NORMAL_GRID, g.gridType));
        Assert.All(map.PredefinedGems, t => Assert.Equal(TileData.TileType.NOT_REAL, t.tileType));
        // The colour count is 6 even though there is no setting to take it from.
        Assert.Equal(6, map.GetMaxGemType());
    }

    private static string[] FixtureLines() =>
        BoardTestFiles.ReadFixture("ChallengeMaps/map2-5.txt").Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void ReadsARealisticLevelFile()
    {
        MapData map = MapSerializer.DeSerializeObject(FixturePath, BoardTestFiles.Fixtures);

        AssertIsFixtureLevel(map);
        // Column-major, index = x * 10 + y: 0 bottom-left, 9 top-left, 70 bottom-right, 79 top-right.
        Assert.All(new[] { 0, 9, 10, 70, 79 }, i => Assert.Equal(GridData.GridType.NULL_GRID, map.GridTypeMap[i].gridType));
        // Index 1 is the cell just above the missing corner at index 0, so this would fail if the
        // map were read row by row from the bottom, where index 1 would be a missing corner cell
        // too.
        Assert.Equal(GridData.GridType.NORMAL_GRID, map.GridTypeMap[1].gridType);
        // Index 39 is x = 3, y = 9, drawn as R2 in the top row.
        Assert.Equal((TileData.TileType.TREASURE, TileData.TileColor.GREEN, 1),
            (map.PredefinedGems[39].tileType, map.PredefinedGems[39].tileColor, map.PredefinedGems[39].tileHealth));
    }

    [Fact]
    public void CrLfAndBlankLinesReadTheSameAsPlainLines()
    {
        MapData map = MapSerializer.DeSerializeObject("Variants/crlf-blank-lines", BoardTestFiles.Fixtures);

        AssertIsFixtureLevel(map);
    }

    [Fact]
    public void WritingAReadLevelGivesTheSameFile()
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        MapData map = MapSerializer.DeSerializeObject(FixturePath, BoardTestFiles.Fixtures);

        Assert.True(MapSerializer.SerializeMapData(FixturePath, map, scratch.Root));

        string written = File.ReadAllText(scratch.PathOf(FixturePath + ".txt"));
        // The fixture has plain line feeds and the writer uses the platform's line ends, so the
        // expected text is converted first.
        string expected = BoardTestFiles.ReadFixture(FixturePath + ".txt").Replace("\n", Environment.NewLine);
        Assert.Equal(expected, written);
        AssertIsFixtureLevel(MapSerializer.DeSerializeObject(FixturePath, scratch.Resources));
        // No temporary file may stay beside the level after a successful write.
        Assert.False(File.Exists(scratch.PathOf(FixturePath + ".txt.tmp")));
    }

    [Fact]
    public void WriterReplacesAnExistingFile()
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        scratch.Write("ArcadeMaps/map1-1.txt", "old contents that are longer than nothing at all");
        MapData map = MapSerializer.DeSerializeObject(FixturePath, BoardTestFiles.Fixtures);
        // The fixture's own mode is 0, so reading back 1 shows that this changed level was
        // written.
        map.GameSetting[0] = 1;

        Assert.True(MapSerializer.SerializeMapData("ArcadeMaps/map1-1", map, scratch.Root));

        Assert.Equal(1, MapSerializer.DeSerializeObject("ArcadeMaps/map1-1", scratch.Resources).GetGameMode());
    }

    /// <summary>
    /// The first string only labels the row. In the last row the settings, cells and tiles are all
    /// complete, so the missing goal line alone makes the level blank.
    /// </summary>
    public static TheoryData<string, string> BlankLevelTexts => new()
    {
        { "empty file", "" },
        { "only line ends", "\r\n\n\r\r\n" },
        { "three lines", "0\t1\t20\t4\t0\t0\t0\n" + string.Join('\t', Enumerable.Repeat("0,0,0,0,0", 80)) + "\n" + string.Join('\t', Enumerable.Repeat("0,0,0", 80)) + "\n" },
    };

    [Theory]
    [MemberData(nameof(BlankLevelTexts))]
    public void ShortFilesGiveTheBlankLevel(string _, string text)
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        scratch.Write("ChallengeMaps/map1-1.txt", text);

        AssertIsBlank(MapSerializer.DeSerializeObject("ChallengeMaps/map1-1", scratch.Resources));
    }

    [Fact]
    public void MissingResourceGivesTheBlankLevel()
    {
        // A missing file gives the same result as an unreadable one; callers get no exception.
        AssertIsBlank(MapSerializer.DeSerializeObject("ChallengeMaps/map99-99", BoardTestFiles.Fixtures));
    }

    /// <summary>
    /// Ways to leave a cell or tile line incomplete, either by an entry or by a field.
    /// </summary>
    public enum Damage { DropLastCell, DropLastTile, CellWithFourFields, TileWithTwoFields }

    [Theory]
    [InlineData(Damage.DropLastCell)]
    [InlineData(Damage.DropLastTile)]
    [InlineData(Damage.CellWithFourFields)]
    [InlineData(Damage.TileWithTwoFields)]
    public void AnIncompleteCellOrTileLineBlanksTheWholeLevel(Damage damage)
    {
        string[] lines = FixtureLines();
        string[] cells = lines[1].Split('\t');
        string[] tiles = lines[2].Split('\t');
        // The ranges keep 79 of 80 entries. The shortened entries sit inside their lines, at (4,0)
        // for the cell and (0,3) for the tile, so the entry count stays right and only the field
        // count is wrong.
        switch (damage)
        {
            case Damage.DropLastCell: cells = cells[..79]; break;
            case Damage.DropLastTile: tiles = tiles[..79]; break;
            case Damage.CellWithFourFields: cells[40] = "0,1,2,1"; break;
            case Damage.TileWithTwoFields: tiles[3] = "1,3"; break;
        }
        using var scratch = new BoardTestFiles.ScratchLevels();
        scratch.Write("ChallengeMaps/map1-2.txt", string.Join('\n', lines[0], string.Join('\t', cells), string.Join('\t', tiles), lines[3]));

        AssertIsBlank(MapSerializer.DeSerializeObject("ChallengeMaps/map1-2", scratch.Resources));
        // The parser reports the same damage by throwing; DeSerializeObject above turned it into a
        // blank level.
        Assert.Throws<FormatException>(() =>
            MapSerializer.MapDataFromString(lines[0], string.Join('\t', cells), string.Join('\t', tiles), lines[3]));
    }

    /// <summary>
    /// Spaces around the number and a plus sign are accepted, and both ends of the 32-bit range
    /// read exactly.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData(" 7", 7)]
    [InlineData("7 ", 7)]
    [InlineData("-1", -1)]
    [InlineData("+4", 4)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    public void FieldsReadAsDecimal32BitIntegers(string field, int expected)
    {
        // Counters of a cell without its layer and the health of a normal gem take any number, so the
        // field shows how it parses without any range check getting in the way.
        string cells = string.Join('\t', Enumerable.Repeat($"0,0,{field},0,{field}", 80));
        string tiles = string.Join('\t', Enumerable.Repeat($"1,1,{field}", 80));

        // The goal line "0" is a backplane goal, the shortest text that gives the level a real
        // goal.
        MapData map = MapSerializer.MapDataFromString(Settings, cells, tiles, "0");

        Assert.All(map.GridTypeMap, g => Assert.Equal((expected, expected), (g.gridModData, g.gridPassiveModData)));
        Assert.All(map.PredefinedGems, t => Assert.Equal(expected, t.tileHealth));
    }

    /// <summary>
    /// The rows also fix how a bad field is shown. Text that is no number stands in quotes, while a
    /// number that is too large stands without quotes or its leading space. Long fields are cut
    /// after 24 characters and end in "...", and control or non-ASCII characters become "?", so the
    /// escape sequence in the last row cannot reach a terminal.
    /// </summary>
    [Theory]
    [InlineData("x", "cell (0,0): modifier counter \"x\" is not a whole number")]
    [InlineData("", "cell (0,0): modifier counter \"\" is not a whole number")]
    [InlineData(" ", "cell (0,0): modifier counter \" \" is not a whole number")]
    [InlineData("1.5", "cell (0,0): modifier counter \"1.5\" is not a whole number")]
    [InlineData("-", "cell (0,0): modifier counter \"-\" is not a whole number")]
    [InlineData("2147483648", "cell (0,0): modifier counter 2147483648 does not fit in 32 bits")]
    [InlineData("-2147483649", "cell (0,0): modifier counter -2147483649 does not fit in 32 bits")]
    [InlineData(" 99999999999", "cell (0,0): modifier counter 99999999999 does not fit in 32 bits")]
    [InlineData("123456789012345678901234567890", "cell (0,0): modifier counter 123456789012345678901234... does not fit in 32 bits")]
    [InlineData("\u001b[2J\u00e9", "cell (0,0): modifier counter \"?[2J?\" is not a whole number")]
    public void FieldsThatAreNotA32BitIntegerAreRefusedByName(string field, string message)
    {
        // All 80 cells carry the bad field, so naming (0,0) shows that the first one is reported.
        string cells = string.Join('\t', Enumerable.Repeat($"0,0,{field},0,0", 80));
        string tiles = string.Join('\t', Enumerable.Repeat("1,1,1", 80));

        FormatException e = Assert.Throws<FormatException>(() => MapSerializer.MapDataFromString(Settings, cells, tiles, "0"));

        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Seven valid entries for tests that build their own cell and tile lines.
    /// </summary>
    private const string Settings = "0\t1\t20\t5\t1000\t2000\t3000";

    [Fact]
    public void LinesAreTakenEntryByEntry()
    {
        // There is one cell too many and two tiles too many, and each entry has an extra field.
        // These extras are ignored, and the 99 must not end up in a counter.
        string cells = string.Join('\t', Enumerable.Repeat("0,1,2,1,1,99", 81));
        string tiles = string.Join('\t', Enumerable.Repeat("11,2,1,5", 82));

        MapData map = MapSerializer.MapDataFromString(Settings + "\t8", cells, tiles, "2,3,0,0,0,1,1,0,1,1\t0\t3");

        // Unlike surplus cells and fields, the eighth setting is kept.
        Assert.Equal([0, 1, 20, 5, 1000, 2000, 3000, 8], map.GameSetting);
        Assert.All(map.GridTypeMap, g => Assert.Equal(
            (GridData.GridType.NORMAL_GRID, GridData.GridModType.FROSTED_GRID, 2, GridData.GridPassiveModType.BACKPLANE_GRID, 1),
            (g.gridType, g.gridModType, g.gridModData, g.gridPassiveModType, g.gridPassiveModData)));
        Assert.All(map.PredefinedGems, t => Assert.Equal(
            (TileData.TileType.TREASURE, TileData.TileColor.GREEN, 1), (t.tileType, t.tileColor, t.tileHealth)));
        // Goals keep the order of the line: the types 2, 0 and 3 come out as written.
        Assert.Equal(
            [Objective.ObjectiveType.OT_GemOrdering, Objective.ObjectiveType.OT_BackplaneDestroy, Objective.ObjectiveType.OT_Arcade],
            map.ObjectiveList.Select(o => o.objectiveType));
        Assert.Equal([3, 0, 0, 0, 1, 1, 0, 1, 1], map.ObjectiveList[0].objectiveArgs);
        Assert.Empty(map.ObjectiveList[1].objectiveArgs);
    }

    /// <summary>
    /// Mode 0 alone leads to the challenge folder; the rows with 2 and -1 show that other numbers
    /// lead to the arcade folder and not to an error.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 4, "ChallengeMaps/map1-4")]
    [InlineData(1, 3, 12, "ArcadeMaps/map3-12")]
    [InlineData(2, 1, 1, "ArcadeMaps/map1-1")]
    [InlineData(-1, 10, 40, "ArcadeMaps/map10-40")]
    [InlineData(0, 2, 15, "ChallengeMaps/map2-15")]
    public void MapDirNamesTheModeFolderWorldAndLevel(int mode, int world, int level, string expected)
    {
        Assert.Equal(expected, MapSerializer.GetMapDir(mode, world, level));
    }

    /// <summary>
    /// Ways in which a level in memory can be too incomplete to write.
    /// </summary>
    public enum Gap { FewSettings, FewCells, FewTiles, NoObjective, NullCell }

    [Theory]
    [InlineData(Gap.FewSettings)]
    [InlineData(Gap.FewCells)]
    [InlineData(Gap.FewTiles)]
    [InlineData(Gap.NoObjective)]
    [InlineData(Gap.NullCell)]
    public void WriterRefusesIncompleteDataAndLeavesTheOldFile(Gap gap)
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        scratch.Write("ChallengeMaps/map1-1.txt", "keep me");
        MapData map = MapSerializer.DeSerializeObject(FixturePath, BoardTestFiles.Fixtures);
        // Each case spoils a single part of a complete level. NullCell keeps the count at 80, so
        // checking the list's length alone would not catch it.
        switch (gap)
        {
            case Gap.FewSettings: map.GameSetting.RemoveAt(6); break;
            case Gap.FewCells: map.GridTypeMap.RemoveAt(0); break;
            case Gap.FewTiles: map.PredefinedGems.RemoveAt(79); break;
            case Gap.NoObjective: map.ObjectiveList.Clear(); break;
            case Gap.NullCell: map.GridTypeMap[10] = null!; break;
        }

        Assert.False(MapSerializer.SerializeMapData("ChallengeMaps/map1-1", map, scratch.Root));
        // The old text must survive, so the data has to be checked before the target file is
        // touched.
        Assert.Equal("keep me", File.ReadAllText(scratch.PathOf("ChallengeMaps/map1-1.txt")));
        // The text form has no result that could signal failure, so it throws where the file
        // method returns false.
        Assert.Throws<ArgumentException>(() => MapSerializer.MapDataToString(map));
    }

    [Fact]
    public void WriterWritesSevenSettingsAndEightyCellsWhenGivenMore()
    {
        MapData map = new MapData().ResetMapData();
        // Nine settings are given, and 99 and 100 must be left out of the file.
        map.GameSetting.AddRange([0, 1, 20, 4, 1, 2, 3, 99, 100]);
        // This 81st cell is the only one of its type and would be written as "1,0,0,0,0", so the
        // absence of that text shows that the surplus cell was dropped.
        map.GridTypeMap.Add(new GridData { gridType = GridData.GridType.NULL_GRID });
        map.ObjectiveList.Add(new Objective());

        string[] lines = MapSerializer.MapDataToString(map).Split(Environment.NewLine);

        // Each of the four lines ends with a line break, so splitting gives a fifth, empty piece.
        Assert.Equal(5, lines.Length);
        Assert.Equal("", lines[4]);
        Assert.Equal("0\t1\t20\t4\t1\t2\t3", lines[0]);
        Assert.Equal(80, lines[1].Split('\t').Length);
        Assert.DoesNotContain("1,0,0,0,0", lines[1]);
        Assert.Equal("0", lines[3]);
    }

    /// <summary>
    /// The writer does not create a missing mode folder; it returns false and leaves the disk as it
    /// was.
    /// </summary>
    [Fact]
    public void WriterFailsWhenTheModeFolderIsMissing()
    {
        using var scratch = new BoardTestFiles.ScratchLevels(withModeFolders: false);
        MapData map = MapSerializer.DeSerializeObject(FixturePath, BoardTestFiles.Fixtures);

        Assert.False(MapSerializer.SerializeMapData("ChallengeMaps/map1-1", map, scratch.Root));
        Assert.False(Directory.Exists(scratch.PathOf("ChallengeMaps")));
    }

    /// <summary>
    /// Attribute arguments must be constants, so "ROOTED" marks the row whose absolute path is only
    /// known at run time. The last two rows name no file at all.
    /// </summary>
    [Theory]
    [InlineData("../map1-1")]
    [InlineData("ChallengeMaps/../../map1-1")]
    [InlineData("ChallengeMaps\\..\\..\\map1-1")]
    [InlineData("ROOTED")]
    [InlineData("")]
    [InlineData("ChallengeMaps/")]
    public void LevelNamesOutsideTheFolderOrWithoutAFileAreRefused(string name)
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        // The level folder is nested one deeper, so a name that climbs out of it still lands in
        // the scratch folder, where the search below would find the file. Its mode folder exists,
        // so a missing folder cannot be the reason for the refusal.
        string inner = Path.Combine(scratch.Root, "inner");
        Directory.CreateDirectory(Path.Combine(inner, "ChallengeMaps"));
        if (name == "ROOTED")
        {
            name = scratch.PathOf("map1-1");
        }
        MapData map = MapSerializer.DeSerializeObject(FixturePath, BoardTestFiles.Fixtures);

        Assert.False(MapSerializer.SerializeMapData(name, map, inner));
        Assert.Empty(Directory.GetFiles(scratch.Root, "*", SearchOption.AllDirectories));

        // The reader refuses the same names, even when a level file sits where they point.
        scratch.Write("map1-1.txt", BoardTestFiles.ReadFixture(FixturePath + ".txt"));
        // For the climbing and rooted names a valid level now sits exactly where they point, so a
        // blank result means that the name was refused, not that the file was missing.
        AssertIsBlank(MapSerializer.DeSerializeObject(name, new TextResources(inner, _ => { })));
    }
}
