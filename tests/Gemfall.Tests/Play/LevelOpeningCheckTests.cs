namespace Gemfall.Tests.Play;

using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;
using static ObjectiveLevels;

/// <summary>
/// The level check refuses a level whose result is decided before the first move, played from the
/// run's seed, and says why; the game itself, started from that seed, decides exactly those levels
/// before a move.
/// </summary>
public class LevelOpeningCheckTests
{
    private const string WON = "is won before the first move (seed 1): the opening board meets every goal";
    private const string NO_MOVE = "is lost before the first move (seed 1): the opening board has no move and no reshuffle makes one";

    private static Objective Backplanes => PlayLevels.Goal(Objective.ObjectiveType.OT_BackplaneDestroy);

    private static Objective Pattern(params int[] cells) => PlayLevels.Goal(Objective.ObjectiveType.OT_GemOrdering, [1, .. cells]);

    /// <summary>Random gems everywhere, with the changes, and a backplane of strength 3 at (3,3) that no opening wears away.</summary>
    private static string Open(params string[] changes) => Pictures.Filled("..", ["3,3=..b3", .. changes]);

    public static TheoryData<string, int, string, int, int, int, Objective, string?> Levels => new()
    {
        // Two colours refill into new lines for ever, and nothing brings the goal's treasures.
        { "an opening that never settles", 0, Pictures.Filled(".."), GameManager.LIMIT_MOVE, 20, 2, Treasure(0, 0, 99),
            "never comes to its first move (seed 1): the opening board still clears lines after 120 seconds" },
        // Decided before the first move.
        { "a treasure goal asking for nothing", 0, Open("3,9=R1"), GameManager.LIMIT_MOVE, 20, 5, Treasure(0, 0, 0), WON },
        { "a formation whose cells do not touch", 0, Open(), GameManager.LIMIT_MOVE, 20, 5, Pattern(0, 0, 0, 2), WON },
        { "fixed tiles that clear every backplane", 0, Pictures.Filled("..", "0,0=N1b1", "1,0=N1b1", "2,0=N1b1"),
            GameManager.LIMIT_MOVE, 20, 5, Backplanes, WON },
        { "an arcade board of three cells", 1, Pictures.Filled("##", "0,0=..", "0,1=..", "0,2=.."), GameManager.LIMIT_MOVE, 20, 5, Arcade, NO_MOVE },
        { "a board of two cells", 0, Pictures.Filled("##", "0,0=..b1", "1,0=.."), GameManager.LIMIT_MOVE, 20, 5, Backplanes, NO_MOVE },
        { "a second that the opening's cascade outlasts", 0, Open("0,0=N1b1", "1,0=N1b1", "2,0=N1b1"), GameManager.LIMIT_TIME, 1, 5, Backplanes,
            "is lost before the first move (seed 1): its seconds run out during the opening" },
        // Waiting for the first move.
        { "a backplane left", 0, Open(), GameManager.LIMIT_MOVE, 20, 5, Backplanes, null },
        { "fixed tiles that leave a backplane", 0, Open("0,0=N1b1", "1,0=N1b1", "2,0=N1b1"), GameManager.LIMIT_MOVE, 20, 5, Backplanes, null },
        { "a treasure to bring down", 0, Open("3,9=R1"), GameManager.LIMIT_MOVE, 20, 5, Treasure(1, 0, 0), null },
        { "a formation of three in a line", 0, Open(), GameManager.LIMIT_MOVE, 20, 5, Pattern(0, 0, 1, 0, 2, 0), null },
        { "an arcade board with a backplane", 1, Open(), GameManager.LIMIT_TIME, 60, 5, Arcade, null },
        { "an arcade board of five cells with a move", 1, Pictures.Filled("##", "0,0=..", "1,0=..", "2,0=..", "0,1=..", "0,2=.."),
            GameManager.LIMIT_MOVE, 20, 5, Arcade, null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelDecidedBeforeTheFirstMoveIsRefusedSayingWhy(string name, int mode, string board, int limitType, int limit,
        int colors, Objective goal, string? why)
    {
        using var levels = new PlayLevels().Add(mode, 1, 1, board, limitType, limit, colors, goal);

        var accepted = LevelFileCheck.TryCheck(levels.Root, mode, 1, 1, 1, out var path, out var error);

        var level = mode == 0 ? "ChallengeMaps/map1-1" : "ArcadeMaps/map1-1";
        Assert.True(why == null ? accepted : !accepted, name);
        Assert.Equal(why == null ? "" : $"level \"{level}\" {why}", error);
        Assert.Equal(accepted ? Path.GetFullPath(levels.Root) : "", path);
        // The game started from the same seed decides the level before a move exactly when the check refuses it.
        Assert.Equal(!accepted, DecidedBeforeAMove(levels.Start(mode, seed: 1)));
    }

    /// <summary>
    /// A session just started: its level was judged, its goals met or its limit used up before the
    /// board waited for a move, or the board never came to wait for one.
    /// </summary>
    internal static bool DecidedBeforeAMove(HeadlessPlaySession session)
    {
        var loop = session.loop;
        return loop.finalTryFlag || loop.isPopupExtra || loop.mapController!.isObjectiveFinished || !HeadlessPlaySession.IsIdle(loop);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ABackplaneGoalOnABoardWithoutABackplaneIsRefusedAtAnySeed(int seed)
    {
        // The tracker counts such a goal complete at its first check; the level has nothing to play for.
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Filled("..", "4,4=..f1", "5,5=..l2", "6,6=##"), goals: Backplanes);

        Assert.False(LevelFileCheck.TryCheck(levels.Root, 0, 1, 1, seed, out _, out var error));
        Assert.Equal("level \"ChallengeMaps/map1-1\" has a backplane goal but no backplane on its board, so the goal is met before the first move",
            error);
        // The reader alone still accepts it: it can be shown, loaded into the editor and fixed there.
        Assert.True(LevelFileCheck.TryCheck(levels.Root, 0, 1, 1, out _, out _));
    }

    [Fact]
    public void ABackplaneOnAHoleDoesNotCount()
    {
        var map = BoardText.Read(Pictures.Filled(".."));
        map.GameSetting = [0, GameManager.LIMIT_MOVE, 20, 5, 0, 0, 0];
        map.ObjectiveList = [Backplanes];
        map.GridTypeMap[0].SetGridData(GridData.GridType.NULL_GRID, GridData.GridModType.NO_GRIDMOD, 0,
            GridData.GridPassiveModType.BACKPLANE_GRID, 1);

        Assert.NotNull(LevelOpeningCheck.FindStaticDecision(map));
        map.GridTypeMap[1].SetGridData(GridData.GridType.NORMAL_GRID, GridData.GridModType.NO_GRIDMOD, 0,
            GridData.GridPassiveModType.BACKPLANE_GRID, 1);
        Assert.Null(LevelOpeningCheck.FindStaticDecision(map));
    }

    [Fact]
    public void TheCheckLeavesTheCallersEngineCurrent()
    {
        // The editor checks from inside its own frame: objects it makes afterwards must land on its engine.
        using var levels = new PlayLevels().Add(0, 1, 1, Open());
        var mine = new Engine(3);

        Assert.True(LevelFileCheck.TryCheck(levels.Root, 0, 1, 1, 1, out _, out _));

        Assert.Same(mine, Engine.Current);
    }
}
