/*
 * Loads levels through BoardViewScene and checks what ends up on the board. A BoardHarness
 * supplies the sprites and a scratch levels folder, while Show starts a second, separate
 * HeadlessHost that registers and loads the scene. The tests then read the board back as text with
 * Describe, or look up its objects in the host. The last test inspects the parts that the
 * harness's own builder made.
 */
namespace Gemfall.Tests.Controller;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Tests.Engine;

public class BoardViewTests
{
    private const string Level = """
        ## .. .. .. .. .. .. ##
        .. .. .. R2 .. .. .. ..
        .. ..f1 .. .. .. .. .. ..
        .. B4 .. .. .. .. xx ..
        .. .. .. M0 .. .. .. ..
        .. S0:2 .. .. ## .. .. ..
        .. .. .. .. .. .. .. ..
        .. .. .. .. O0:3 .. .. ..
        .. .. .. .. .. .. .. ..
        ## ## .. .. .. .. ## ##
        """;

    /// <summary>
    /// The scene reads its level from the harness's folder, so WriteLevel has to run before this.
    /// Single also proves that the scene makes exactly one MapController.
    /// </summary>
    private static (HeadlessHost host, MapController board) Show(BoardHarness levels, string argument)
    {
        var host = new HeadlessHost();
        BoardViewScene.Register(host.engine, BoardHarness.Sprites, levels.LevelsDirectory);
        host.LoadScene(BoardViewScene.SCENE_NAME, argument);
        return (host, host.FindAll<MapController>().Single());
    }

    [Fact]
    public void TheViewShowsTheLevelsTilesAndFillsEveryOtherCell()
    {
        using var levels = new BoardHarness();
        levels.WriteLevel(Level, world: 3, level: 12, maxGemType: 4);

        var (host, board) = Show(levels, BoardViewScene.Argument(0, 3, 12, seed: 5));
        // Gems keep the health their pooled tile had (0); only the kinds that count hits show one.
        var text = BoardViewScene.Describe(board).Replace(":0", "").Split('\n');
        // The level goes through Read and Write first, so both sides use the same spelling, and
        // the zero health is stripped from both.
        var expected = BoardText.Write(BoardText.Read(Level)).Replace(":0", "").Split('\n');

        for (var row = 0; row < 10; row++)
        {
            var got = text[row].Split(' ');
            var want = expected[row].Split(' ');
            for (var x = 0; x < 8; x++)
            {
                // A cell marked NO_INIT_SLOT must stay without a tile. An open cell gets a random
                // gem of colours 1 to 4, the level's maxGemType, and keeps its modifier, so "..f1"
                // may become "N3f1". Anything else, such as "S0:2" or a hole, must come back
                // unchanged.
                if (want[x] == BoardText.NO_INIT_SLOT) Assert.Equal(BoardText.NO_TILE, got[x]);
                else if (want[x] is ".." or "..f1") Assert.Matches("^N[1-4]" + (want[x] == "..f1" ? "f1$" : "$"), got[x]);
                else Assert.Equal(want[x], got[x]);
            }
        }
        Assert.NotNull(host.engine.mainCamera);
        Assert.Equal(4f, host.engine.mainCamera!.orthographicSize);
        Assert.NotEmpty(host.FindAll<MapBorder>().Single().borderList);
    }

    [Fact]
    public void TheRandomFillMakesNoLineAndFollowsTheSeed()
    {
        using var levels = new BoardHarness();
        levels.WriteLevel(BoardHarness.FullBoard);

        // Two loads with seed 11 run on separate hosts, so equal boards can only come from the
        // seed and not from state left by an earlier load.
        var first = BoardViewScene.Describe(Show(levels, BoardViewScene.Argument(0, 1, 1, seed: 11)).board);
        var again = BoardViewScene.Describe(Show(levels, BoardViewScene.Argument(0, 1, 1, seed: 11)).board);
        var other = BoardViewScene.Describe(Show(levels, BoardViewScene.Argument(0, 1, 1, seed: 12)).board);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        var cells = first.Split('\n').Select(l => l.Split(' ')).ToArray();
        for (var r = 0; r < 10; r++)
        {
            for (var x = 0; x < 8; x++)
            {
                // Compares a cell with the two before it, so a run of three is caught at its far
                // end: x = 2 covers columns 0 to 2. Text row r is board row 9 - r, which the
                // message converts.
                if (x >= 2) Assert.False(cells[r][x] == cells[r][x - 1] && cells[r][x] == cells[r][x - 2], $"row line at {x},{9 - r}");
                if (r >= 2) Assert.False(cells[r][x] == cells[r - 1][x] && cells[r][x] == cells[r - 2][x], $"column line at {x},{9 - r}");
            }
        }
    }

    [Fact]
    public void AWrongArgumentShowsTheFirstLevelAndSaysWhy()
    {
        using var levels = new BoardHarness();
        levels.WriteLevel(BoardHarness.OnlyRows(0, 1, 2));
        var host = new HeadlessHost();
        var log = new GameLog(writeToConsole: false, capture: true);
        // The log has to be in place before the scene loads, because the complaint about the
        // argument is written during the load.
        host.engine.UseLog(log);
        BoardViewScene.Register(host.engine, BoardHarness.Sprites, levels.LevelsDirectory);

        host.LoadScene(BoardViewScene.SCENE_NAME, "zero one");

        var board = host.FindAll<MapController>().Single();
        // A hole at the top left shows that Challenge level 1-1 was really read: its file uses
        // only rows 0 to 2, whereas a missing level loads as a full board of normal cells.
        Assert.Equal(GridData.GridType.NULL_GRID, board.GetGridAtXY(0, 9)!.gridData.gridType);
        Assert.Contains(log.CapturedLines, l => l.Contains("\"zero one\" is not \"mode world level [seed]\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBuilderMakesTheWholeBoardPart()
    {
        using var h = new BoardHarness();
        var b = h.Builder;

        Assert.Equal(80, b.mapController!.GridList.Count);
        Assert.Same(b.mapBorder, b.mapController.mapBorder);
        Assert.False(b.gridSelector!.activeSelf);
        Assert.False(b.helpEffect!.activeSelf);
        Assert.False(b.dimScreen!.activeSelf);
        Assert.Equal("game_bg", b.background!.spriteName);
        Assert.Equal(BoardSceneBuilder.BOARD_SCALE, b.boardRoot!.transform.localScale.X, 5);
        // Cells have to hang under the spawner, so that they follow the transforms above it.
        Assert.All(b.mapController.GridList, g => Assert.Same(b.gridSpawner!.transform, g.transform.parent));
    }
}
