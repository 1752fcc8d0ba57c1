/*
 * Pins down the text notation for boards: ten lines of eight tokens separated by single spaces,
 * top row first. The tests read text into a level, write levels and live boards back to text, and
 * compare both directions with known cells and tiles. Most boards come from EmptyBoardWith, which
 * puts a few tokens on an otherwise empty board, so a failure points at one token. The rest cover
 * malformed text, which must raise a FormatException that names the place, and levels that the
 * notation cannot express, which must raise an ArgumentException.
 */
namespace Gemfall.Tests.Board;

using Gemfall.Board;

public class BoardTextTests
{
    /// <summary>
    /// Each token here is already in the form the writer produces, such as N1 without a health of
    /// 1, because the test compares the whole text. The literal takes its line breaks from this
    /// source file, so the file must keep LF endings to match the writer's output.
    /// </summary>
    private const string Board = """
        ## .. .. R3 .. .. .. ##
        .. T3 .. .. .. .. V5 ..
        .. .. ..f2 N1f2b1 ..l1 .. .. ..
        xx .. B4 ..b2 ..b2 H6 .. xx
        .. N7:0 .. M0 .. .. N8 ..
        .. S0:2 ..p1 .. .. ..p3 S0:3 ..
        .. .. I2:5 .. .. I3:6l2 .. ..
        .. D0 .. O0:3 .. .. D0 ..
        .. ..b1 ..b1 ..b1 ..b1 ..b1 xxf1p2 ..
        ## ## N2:-1 .. .. N4:12 ## ##
        """;

    private static string EmptyBoardWith(int line, int column, string token) => EmptyBoardWith((line, column, token));

    /// <summary>
    /// Lines count from 1, as in the reader's error messages, but columns count from 0, as x does.
    /// If two entries name the same cell, the later one wins.
    /// </summary>
    private static string EmptyBoardWith(params (int line, int column, string token)[] cells)
    {
        string[][] rows = Enumerable.Range(0, 10).Select(_ => Enumerable.Repeat("..", 8).ToArray()).ToArray();
        foreach ((int line, int column, string token) in cells)
        {
            rows[line - 1][column] = token;
        }
        return string.Join('\n', rows.Select(r => string.Join(' ', r)));
    }

    [Fact]
    public void WritingWhatWasReadGivesTheSameText()
    {
        Assert.Equal(Board, BoardText.Write(BoardText.Read(Board)));
        // Windows line endings and a final line break are accepted on reading, but the writer
        // gives back plain LF without a final break.
        Assert.Equal(Board, BoardText.Write(BoardText.Read(Board.Replace("\n", "\r\n") + "\r\n")));
    }

    [Fact]
    public void MarksReadInAnyOrderAndAreWrittenInTheirFixedOrder()
    {
        // The b mark comes before the f mark here. The reader takes either order, while the writer
        // puts f or l ahead of b or p, so equal cells give equal text.
        MapData map = BoardText.Read(EmptyBoardWith(1, 0, "N1b1f2"));

        Assert.Equal("N1f2b1", BoardText.Write(map).Split('\n')[0].Split(' ')[0]);
    }

    [Fact]
    public void TheTopLineIsTheTopRowInColumnMajorOrder()
    {
        MapData map = BoardText.Read(EmptyBoardWith((1, 0, "N1"), (1, 7, "N2"), (10, 0, "N3"), (10, 7, "S0")));

        Assert.Equal(TileData.TileColor.RED, map.PredefinedGems[9].tileColor);
        Assert.Equal(TileData.TileColor.GREEN, map.PredefinedGems[79].tileColor);
        Assert.Equal(TileData.TileColor.BLUE, map.PredefinedGems[0].tileColor);
        Assert.Equal(TileData.TileType.STONE, map.PredefinedGems[70].tileType);
        // The four placed tokens leave 80 - 4 = 76 cells without a tile.
        Assert.Equal(76, map.PredefinedGems.Count(t => t.tileType == TileData.TileType.NOT_REAL));
        Assert.Empty(map.GameSetting);
        Assert.Empty(map.ObjectiveList);
    }

    /// <summary>
    /// Each row works in both directions: the token must read into the view, and the view must
    /// format back to the same token. Tokens must therefore be in written form. A tile letter
    /// without a suffix means health 1, so N3:1 would read well but come back as N3, while a health
    /// of 0 or -2 has to be spelled out.
    /// </summary>
    public static TheoryData<string, BoardCellView> Tokens => new()
    {
        { "##", Cell(GridData.GridType.NULL_GRID, TileData.TileType.NOT_REAL, TileData.TileColor.NONE, 0) },
        { "..", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.NOT_REAL, TileData.TileColor.NONE, 0) },
        { "xx", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.NO_INIT_GEM_SLOT, TileData.TileColor.NONE, 0) },
        { "N3", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.NORMAL_GEM, TileData.TileColor.BLUE, 1) },
        { "T5", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.TIME_GEM, TileData.TileColor.YELLOW, 1) },
        { "V6", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.LIGHTNING_GEM_VERTICAL, TileData.TileColor.PURPLE, 1) },
        { "H4", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.LIGHTNING_GEM_HORIZONTAL, TileData.TileColor.ORANGE, 1) },
        { "B7", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.BOMB_GEM, TileData.TileColor.WILDCARD, 1) },
        { "I2:6", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.ICE_BOMB_GEM, TileData.TileColor.GREEN, 6) },
        { "M0", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.MAGIC_GEM, TileData.TileColor.NONE, 1) },
        { "S0:3", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.STONE, TileData.TileColor.NONE, 3) },
        { "D0", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.MUD, TileData.TileColor.NONE, 1) },
        { "O0:2", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.MONSTER, TileData.TileColor.NONE, 2) },
        { "R1", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.TREASURE, TileData.TileColor.RED, 1) },
        { "N8:0", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.NORMAL_GEM, TileData.TileColor.RANDOM, 0) },
        { "N1:-2", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.NORMAL_GEM, TileData.TileColor.RED, -2) },
        { "N1f2b1", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.NORMAL_GEM, TileData.TileColor.RED, 1)
            with { ModType = GridData.GridModType.FROSTED_GRID, ModData = 2, PassiveType = GridData.GridPassiveModType.BACKPLANE_GRID, PassiveData = 1 } },
        { "..l3p1", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.NOT_REAL, TileData.TileColor.NONE, 0)
            with { ModType = GridData.GridModType.LOCKED_GRID, ModData = 3, PassiveType = GridData.GridPassiveModType.PORTAL_GRID, PassiveData = 1 } },
        { "xxb12", Cell(GridData.GridType.NORMAL_GRID, TileData.TileType.NO_INIT_GEM_SLOT, TileData.TileColor.NONE, 0)
            with { PassiveType = GridData.GridPassiveModType.BACKPLANE_GRID, PassiveData = 12 } },
    };

    /// <summary>
    /// Builds a cell without marks; rows that need marks add them using a with expression.
    /// </summary>
    private static BoardCellView Cell(GridData.GridType type, TileData.TileType tile, TileData.TileColor color, int health) =>
        new(type, GridData.GridModType.NO_GRIDMOD, 0, GridData.GridPassiveModType.NO_PASSIVE_GRIDMOD, 0, tile, color, health);

    [Theory]
    [MemberData(nameof(Tokens))]
    public void EachTokenKindReadsIntoItsCellAndTile(string token, BoardCellView expected)
    {
        MapData map = BoardText.Read(EmptyBoardWith(3, 5, token));

        int index = 5 * 10 + 7;
        Assert.Equal(expected, BoardCellView.From(map.GridTypeMap[index], map.PredefinedGems[index]));
        Assert.Equal(token, BoardText.FormatCell(expected));
    }

    /// <summary>
    /// Colour digits end at 8, so N9 is refused just like a letter. The mark rule counts groups,
    /// not letters: f and l share one place, as do b and p, so a repeated f fails in the same way
    /// as f with l.
    /// </summary>
    [Theory]
    [InlineData("Q1", "unknown tile 'Q'")]
    [InlineData(".", "unknown tile '.'")]
    [InlineData("n1", "unknown tile 'n'")]
    [InlineData("N", "needs a colour digit")]
    [InlineData("N9", "needs a colour digit")]
    [InlineData("Nx", "needs a colour digit")]
    [InlineData("N1:", "health needs a number")]
    [InlineData("N1:x", "health needs a number")]
    [InlineData("N1:-", "health needs a number")]
    [InlineData("N1:99999999999", "health is out of range")]
    [InlineData("N1f", "mark 'f' needs a number")]
    [InlineData("N1bx", "mark 'b' needs a number")]
    [InlineData("N1f2l1", "at most one of f and l")]
    [InlineData("N1f1f2", "at most one of f and l")]
    [InlineData("..b1p1", "at most one of b and p")]
    [InlineData("N1z3", "unexpected 'z'")]
    [InlineData("..:3", "unexpected ':'")]
    [InlineData("N1:2:3", "unexpected ':'")]
    [InlineData("#", "a hole is written ## alone")]
    [InlineData("##f1", "a hole is written ## alone")]
    public void MalformedTokensNameTheirLineAndToken(string token, string reason)
    {
        FormatException e = Assert.Throws<FormatException>(() => BoardText.Read(EmptyBoardWith(4, 2, token)));

        // The prefix gives the line counted from 1 and the whole token, not just the character
        // that failed, so an author can find the spot in the text.
        Assert.StartsWith($"Board text line 4, token '{token}': ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData(9, "Board text has 9 lines; 10 are needed")]
    [InlineData(11, "Board text has 11 lines; 10 are needed")]
    [InlineData(0, "Board text has 0 lines; 10 are needed")]
    public void AWrongNumberOfLinesIsRejected(int lines, string message)
    {
        // A count of 0 joins to an empty text, which must be reported as 0 lines and not as one
        // blank line.
        string text = string.Join('\n', Enumerable.Repeat(".. .. .. .. .. .. .. ..", lines));

        FormatException e = Assert.Throws<FormatException>(() => BoardText.Read(text));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// Tokens are counted before they are looked at. A doubled or leading space adds an empty
    /// token, so those two rows have seven real tokens plus an empty one, pass the count of 8 and
    /// fail on the empty token. A blank line splits into one empty token and so fails on the count.
    /// </summary>
    [Theory]
    [InlineData(".. .. .. .. .. .. ..", "Board text line 6: 7 tokens; 8 are needed")]
    [InlineData(".. .. .. .. .. .. .. .. ..", "Board text line 6: 9 tokens; 8 are needed")]
    [InlineData("..  .. .. .. .. .. ..", "Board text line 6, token '': empty token")]
    [InlineData(" .. .. .. .. .. .. ..", "Board text line 6, token '': empty token")]
    [InlineData("", "Board text line 6: 1 tokens; 8 are needed")]
    public void MalformedLinesNameTheirLine(string line, string message)
    {
        string[] lines = Enumerable.Repeat(".. .. .. .. .. .. .. ..", 10).ToArray();
        // Index 5 is the sixth line, the number the messages must give.
        lines[5] = line;

        FormatException e = Assert.Throws<FormatException>(() => BoardText.Read(string.Join('\n', lines)));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void ALiveBoardIsWrittenThroughItsCellReader()
    {
        MapData map = BoardText.Read(Board);
        List<(int, int)> visited = new();

        // This overload asks a callback for each cell by x and y, so a running game can be drawn
        // without building a level. A missing tile must give the same text as a NOT_REAL one.
        string text = BoardText.Write((x, y) =>
        {
            visited.Add((x, y));
            int index = x * 10 + y;
            // A live board hands over no tile for an empty cell.
            TileData? tile = map.PredefinedGems[index].tileType == TileData.TileType.NOT_REAL ? null : map.PredefinedGems[index];
            return BoardCellView.From(map.GridTypeMap[index], tile);
        });

        Assert.Equal(BoardText.Write(map), text);
        Assert.Equal(80, visited.Distinct().Count());
        // Cells are asked for in text order, from the top left (0, 9) to the bottom right (7, 0).
        Assert.Equal((0, 9), visited[0]);
        Assert.Equal((7, 0), visited[^1]);
    }

    [Fact]
    public void WhatAPlayerCannotSeeIsNotWritten()
    {
        MapData map = BoardText.Read(EmptyBoardWith(10, 0, ".."));
        // A hole hides whatever its cell holds: the modifier, the passive layer and the gem set
        // below must all vanish into a plain ##.
        map.GridTypeMap[0].SetGridData(GridData.GridType.NULL_GRID, GridData.GridModType.FROSTED_GRID, 2,
            GridData.GridPassiveModType.BACKPLANE_GRID, 1);
        map.PredefinedGems[0] = new TileData(TileData.TileType.NORMAL_GEM, TileData.TileColor.RED, 1);
        // Modifier data without a modifier type means nothing, so this cell is still written as
        // two dots.
        map.GridTypeMap[1].gridModData = 4;
        // The colour and health of a tile that is not real are dropped as well.
        map.PredefinedGems[2] = new TileData(TileData.TileType.NOT_REAL, TileData.TileColor.BLUE, 3);

        string[] lines = BoardText.Write(map).Split('\n');

        Assert.Equal("## .. .. .. .. .. .. ..", lines[9]);
        Assert.Equal(".. .. .. .. .. .. .. ..", lines[8]);
        Assert.Equal(".. .. .. .. .. .. .. ..", lines[7]);
    }

    public enum Unwritable { CellType, TileType, TileColour, Modifier, Passive }

    [Theory]
    [InlineData(Unwritable.CellType, "cell type 2 at (3, 4)")]
    [InlineData(Unwritable.TileType, "tile type 12 at (3, 4)")]
    [InlineData(Unwritable.TileColour, "tile colour 9 at (3, 4)")]
    [InlineData(Unwritable.Modifier, "modifier 3 at (3, 4)")]
    [InlineData(Unwritable.Passive, "passive layer -1 at (3, 4)")]
    public void CodesWithoutALetterCannotBeWritten(Unwritable what, string message)
    {
        MapData map = new MapData().ResetMapData();
        int index = 3 * 10 + 4;
        // The cell gets a real gem because the colour of a NOT_REAL tile is never written, so a
        // bad colour there would go unnoticed. Each case then spoils one code, and the message
        // must blame that code at x = 3, y = 4.
        map.PredefinedGems[index] = new TileData(TileData.TileType.NORMAL_GEM, TileData.TileColor.RED, 1);
        switch (what)
        {
            // A cast to an enum is not range checked in C#, so the field really holds the unknown
            // number.
            case Unwritable.CellType: map.GridTypeMap[index].gridType = (GridData.GridType)2; break;
            case Unwritable.TileType: map.PredefinedGems[index].tileType = (TileData.TileType)12; break;
            case Unwritable.TileColour: map.PredefinedGems[index].tileColor = (TileData.TileColor)9; break;
            case Unwritable.Modifier: map.GridTypeMap[index].gridModType = (GridData.GridModType)3; break;
            case Unwritable.Passive: map.GridTypeMap[index].gridPassiveModType = (GridData.GridPassiveModType)(-1); break;
        }

        ArgumentException e = Assert.Throws<ArgumentException>(() => BoardText.Write(map));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void WritingAnIncompleteLevelIsRefused()
    {
        // Missing settings are not the reason for the refusal: a level made by BoardText.Read has
        // none either and is still written.
        Assert.Throws<ArgumentException>(() => BoardText.Write(new MapData()));
    }
}
