/*
 * Feeds damaged and borderline levels to MapSerializer and checks where it draws the line.
 * WithChange swaps one part of a valid fixture, so a refusal can only come from that part. The
 * rows of BadLevels are used twice: once on the parser, which must throw with the exact message,
 * and once through a file, where the game must get a blank level instead. GoodEdges holds values
 * that must still read, and the last test covers goal lines of extreme length.
 */
namespace Gemfall.Tests.Board;

using Gemfall.Board;
using Gemfall.Engine;

/// <summary>
/// The reader refuses a level whose codes leave their enumerations or whose counts leave their ranges,
/// naming the field and the cell; each row changes one entry of the realistic fixture level.
/// </summary>
public class MapReaderRefusalTests
{
    /// <summary>
    /// Selects what WithChange replaces. Cell and Tile use the x and y given with them; Settings
    /// and Goals replace a whole line and ignore both.
    /// </summary>
    public enum Line { Settings, Cell, Tile, Goals }

    /// <summary>
    /// Reads the file afresh on each call, so callers may change the array they get. The split is
    /// on line feeds only, in the order settings, cells, tiles, goals.
    /// </summary>
    private static string[] FixtureLines() =>
        BoardTestFiles.ReadFixture("ChallengeMaps/map2-5.txt").Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The fixture's four lines with one changed: a whole settings or goal line, or the cell or tile entry at (x,y).</summary>
    internal static string[] WithChange(Line line, int x, int y, string text)
    {
        string[] lines = FixtureLines();
        switch (line)
        {
            case Line.Settings:
                lines[0] = text;
                break;
            case Line.Goals:
                lines[3] = text;
                break;
            // Cell and Tile share this branch, as both lines hold their entries column by column:
            // (3,4) is entry 3 * 10 + 4 = 34. A new value of Line without its own case would end
            // up here and change a tile.
            default:
                int row = line == Line.Cell ? 1 : 2;
                string[] entries = lines[row].Split('\t');
                entries[x * GameConsts.MAP_HEIGHT + y] = text;
                lines[row] = string.Join('\t', entries);
                break;
        }
        return lines;
    }

    /// <summary>
    /// Goes straight to the parser, so a refusal arrives as an exception and not as a blank level.
    /// </summary>
    private static MapData Read(string[] lines) => MapSerializer.MapDataFromString(lines[0], lines[1], lines[2], lines[3]);

    /// <summary>
    /// A row gives the line, the cell, the new text and the whole expected message. Mind where the
    /// messages start counting: goals, stars, treasure kinds, formation cells and settings entries
    /// count from 1, but cell coordinates and collector columns from 0. In "1,2,1,0,1,2,..." the
    /// leading 1 is the goal type, 2,1,0 are the required treasures and the flags start at 1,2, so
    /// the bad 2 belongs to column 1. The type is not an argument either: "2,3,0,0,1" has four, a
    /// count and one and a half pairs.
    /// </summary>
    public static TheoryData<Line, int, int, string, string> BadLevels => new()
    {
        { Line.Cell, 0, 9, "2,0,0,0,0", "cell (0,9): cell type 2 is not one of 0..1" },
        { Line.Cell, 0, 0, "-1,0,0,0,0", "cell (0,0): cell type -1 is not one of 0..1" },
        { Line.Cell, 3, 4, "0,3,1,0,0", "cell (3,4): modifier 3 is not one of 0..2" },
        { Line.Cell, 7, 0, "0,0,0,5,1", "cell (7,0): passive layer 5 is not one of 0..2" },
        { Line.Cell, 2, 2, "0,1,0,0,0", "cell (2,2): frost counter 0 is outside 1..3" },
        { Line.Cell, 6, 8, "0,2,4,0,0", "cell (6,8): lock counter 4 is outside 1..3" },
        { Line.Cell, 5, 1, "0,0,0,1,0", "cell (5,1): backplane counter 0 is outside 1..3" },
        { Line.Cell, 1, 2, "0,1,2,1", "cell (1,2): cell entry has 4 of 5 fields" },
        { Line.Tile, 0, 0, "12,1,1", "cell (0,0): tile type 12 is not one of -1..11" },
        { Line.Tile, 4, 3, "-2,0,0", "cell (4,3): tile type -2 is not one of -1..11" },
        { Line.Tile, 0, 0, "1,9,1", "cell (0,0): tile colour 9 is not one of 0..8" },
        { Line.Tile, 1, 5, "1,-1,1", "cell (1,5): tile colour -1 is not one of 0..8" },
        { Line.Tile, 3, 3, "11,0,1", "cell (3,3): treasure kind 0 is not one of 1..3" },
        { Line.Tile, 3, 3, "11,4,1", "cell (3,3): treasure kind 4 is not one of 1..3" },
        { Line.Tile, 2, 6, "10,0,4", "cell (2,6): monster health 4 is outside 1..3" },
        { Line.Tile, 2, 6, "10,0,0", "cell (2,6): monster health 0 is outside 1..3" },
        { Line.Tile, 6, 4, "8,0,0", "cell (6,4): stone health 0 is outside 1..3" },
        { Line.Tile, 5, 3, "6,3,10", "cell (5,3): ice bomb countdown 10 is outside 1..9" },
        { Line.Tile, 7, 9, "1,3", "cell (7,9): tile entry has 2 of 3 fields" },
        { Line.Settings, 0, 0, "2\t1\t25\t5\t3500\t7000\t10500", "settings: game mode 2 is not one of 0..1" },
        { Line.Settings, 0, 0, "0\t3\t25\t5\t3500\t7000\t10500", "settings: limit type 3 is not one of 0..1" },
        { Line.Settings, 0, 0, "0\t1\t0\t5\t3500\t7000\t10500", "settings: limit count 0 is outside 1..9999" },
        { Line.Settings, 0, 0, "0\t1\t-25\t5\t3500\t7000\t10500", "settings: limit count -25 is outside 1..9999" },
        { Line.Settings, 0, 0, "0\t1\t25\t5\t3500\t-1\t10500", "settings: score for star 2 -1 is below 0" },
        { Line.Goals, 0, 0, "99", "goal 1: type 99 is not one of -1..3" },
        { Line.Goals, 0, 0, "0\t-7", "goal 2: type -7 is not one of -1..3" },
        { Line.Goals, 0, 0, "1", "goal 1: treasure goal has 0 arguments; it takes 11" },
        { Line.Goals, 0, 0, "1,2,1,0", "goal 1: treasure goal has 3 arguments; it takes 11" },
        { Line.Goals, 0, 0, "1,100,0,0,1,1,1,1,1,1,1,1", "goal 1: required treasures of kind 1 100 is outside 0..99" },
        { Line.Goals, 0, 0, "1,2,-1,0,1,1,1,1,1,1,1,1", "goal 1: required treasures of kind 2 -1 is outside 0..99" },
        { Line.Goals, 0, 0, "1,2,1,0,1,2,1,1,1,1,1,1", "goal 1: collector flag of column 1 2 is not one of 0..1" },
        { Line.Goals, 0, 0, "2", "goal 1: gem formation has 0 arguments; it takes a count and whole x,y pairs" },
        { Line.Goals, 0, 0, "2,3,0,0,1", "goal 1: gem formation has 4 arguments; it takes a count and whole x,y pairs" },
        { Line.Goals, 0, 0, "2,3", "goal 1: gem formation has 0 cells; it needs at least 2" },
        { Line.Goals, 0, 0, "2,3,0,0", "goal 1: gem formation has 1 cell; it needs at least 2" },
        { Line.Goals, 0, 0, "2,0,0,0,1,0", "goal 1: formation count 0 is outside 1..99" },
        { Line.Goals, 0, 0, "2,3,0,0,5,0", "goal 1: formation cell (5,0) is outside the 5x5 pattern" },
        { Line.Goals, 0, 0, "2,3,0,0,0,-1", "goal 1: formation cell (0,-1) is outside the 5x5 pattern" },
        { Line.Goals, 0, 0, "2,3,0,0,1,1,0,0", "goal 1: formation cell (0,0) is repeated" },
        { Line.Goals, 0, 0, "0,5", "goal 1: backplane goal has 1 argument; it takes none" },
        { Line.Goals, 0, 0, "3,0,0", "goal 1: arcade goal has 2 arguments; it takes none" },
        { Line.Goals, 0, 0, "-1", "goal line: no goal of types 0..3; the level would be won at once" },
        { Line.Goals, 0, 0, string.Join('\t', Enumerable.Repeat("0", 9)), "goal line: 9 goals; a level has at most 8" },
        // A field that is not a 32-bit integer is refused by name, rather than read as 0 past the range checks.
        { Line.Goals, 0, 0, "1,99999999999,0,0,1,1,1,1,1,1,1,1", "goal 1: required treasures of kind 1 99999999999 does not fit in 32 bits" },
        { Line.Goals, 0, 0, "1,2,1,0,1,1,1,,1,1,1,1", "goal 1: collector flag of column 3 \"\" is not a whole number" },
        { Line.Goals, 0, 0, "2,3,0,0,1,a", "goal 1: y of formation cell 2 \"a\" is not a whole number" },
        { Line.Goals, 0, 0, "2,4294967296,0,0,1,0", "goal 1: formation count 4294967296 does not fit in 32 bits" },
        { Line.Goals, 0, 0, "", "goal 1: type \"\" is not a whole number" },
        { Line.Goals, 0, 0, "0\t", "goal 2: type \"\" is not a whole number" },
        { Line.Cell, 3, 4, "0,1,,0,0", "cell (3,4): modifier counter \"\" is not a whole number" },
        { Line.Cell, 0, 0, "0,0,0,1,x", "cell (0,0): passive layer counter \"x\" is not a whole number" },
        { Line.Tile, 6, 2, "1,x,1", "cell (6,2): tile colour \"x\" is not a whole number" },
        { Line.Tile, 1, 1, "10,0,3000000000", "cell (1,1): tile health 3000000000 does not fit in 32 bits" },
        { Line.Settings, 0, 0, "0\t1\t\t5\t3500\t7000\t10500", "settings: limit count \"\" is not a whole number" },
        { Line.Settings, 0, 0, "0\t1\t25\t5\t3500\t7000\t99999999999", "settings: score for star 3 99999999999 does not fit in 32 bits" },
        { Line.Settings, 0, 0, "0\t1\t25\t5\t3500\t7000\t10500\t", "settings: entry 8 \"\" is not a whole number" },
        // The writer writes seven settings; a shorter line would play with a limit of 0 and be lost at once.
        { Line.Settings, 0, 0, "0\t1\t25\t5\t3500\t7000", "settings: the line has 6 of its 7 entries" },
        { Line.Settings, 0, 0, "0\t1\t25", "settings: the line has 3 of its 7 entries" },
        { Line.Settings, 0, 0, "", "settings: the line has 1 of its 7 entries" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void ABadLevelIsRefusedNamingTheFieldAndTheCell(Line line, int x, int y, string text, string message)
    {
        string[] lines = WithChange(line, x, y, text);

        // Assert.Throws accepts FormatException itself and no derived type, so a parser that
        // throws a subclass fails here.
        FormatException e = Assert.Throws<FormatException>(() => Read(lines));

        // Compares the complete text, so rewording a message means changing its rows too.
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Runs the same rows through a file. The expected message is not used here, because
    /// DeSerializeObject returns a level where the parser throws.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadLevels))]
    public void TheGameReadsARefusedLevelBlank(Line line, int x, int y, string text, string _)
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        // A row with an empty settings or goal text leaves a blank line in the file. The reader
        // drops blank lines, so such a level is refused for having three lines, not by the check
        // its message names.
        scratch.Write("ChallengeMaps/map1-1.txt", string.Join('\n', WithChange(line, x, y, text)));

        MapData map = MapSerializer.DeSerializeObject("ChallengeMaps/map1-1", scratch.Resources);

        // The fixture has seven settings and a goal, so empty lists show that nothing of the
        // refused level was kept.
        Assert.Empty(map.GameSetting);
        Assert.Empty(map.ObjectiveList);
    }

    /// <summary>
    /// Values on the allowed side of the limits: eight goals, a type -1 goal beside a real one, a
    /// treasure goal that asks for nothing, and formations of 25 cells and of 2. The 25 cells are
    /// generated as i / 5 and i % 5, so i = 7 gives "1,2" and no cell repeats. The settings row
    /// also has an eighth entry, which is allowed when it is a number.
    /// </summary>
    public static TheoryData<Line, string> GoodEdges => new()
    {
        { Line.Goals, string.Join('\t', Enumerable.Repeat("0", 8)) },
        { Line.Goals, "-1\t0" },
        { Line.Goals, "1,0,0,0,0,0,0,0,0,0,0,0" },
        { Line.Goals, "2,99," + string.Join(',', Enumerable.Range(0, 25).Select(i => $"{i / 5},{i % 5}")) },
        { Line.Goals, "2,1,4,4,0,0" },
        { Line.Settings, "1\t0\t9999\t2\t0\t0\t0\t77" },
        { Line.Tile, "6,8,9" },
        { Line.Tile, "-1,0,0" },
        { Line.Cell, "0,2,3,1,3" },
    };

    [Theory]
    [MemberData(nameof(GoodEdges))]
    public void LevelsAtTheEdgesOfTheirRangesRead(Line line, string text)
    {
        // Cell and tile rows change entry 44; for the other rows (4, 4) has no effect.
        string[] lines = WithChange(line, 4, 4, text);

        MapData map = Read(lines);

        // There is nothing to compare: the test passes when neither reading nor drawing throws.
        BoardText.Write(map);
    }

    /// <summary>
    /// Both texts are far over a limit, and the messages show which check came first.
    /// </summary>
    [Fact]
    public void AHugeGoalLineIsRefusedBeforeItsGoalsAreParsed()
    {
        string[] lines = FixtureLines();
        // One such goal alone would be accepted, so only their number can be the reason for the
        // refusal.
        string goals = string.Join('\t', Enumerable.Repeat("2,3,0,0,0,1", 32_000));
        // The count and 500,000 pairs make 1 + 1,000,000 arguments. The cell (1,1) is repeated as
        // well, but the message must be about the number of arguments, which shows that this is
        // checked before the cells.
        string formation = "2,3," + string.Join(',', Enumerable.Repeat("1,1", 500_000));

        Assert.Equal("goal line: 32000 goals; a level has at most 8",
            Assert.Throws<FormatException>(() => MapSerializer.MapDataFromString(lines[0], lines[1], lines[2], goals)).Message);
        // Only the start is compared, which leaves the rest of the message open.
        Assert.StartsWith("goal 1: gem formation has 1000001 arguments",
            Assert.Throws<FormatException>(() => MapSerializer.MapDataFromString(lines[0], lines[1], lines[2], formation)).Message);
    }
}
