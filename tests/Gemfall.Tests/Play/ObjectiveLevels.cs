namespace Gemfall.Tests.Play;

using System.Globalization;
using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>Small levels for the goal trackers, as board pictures.</summary>
public static class ObjectiveLevels
{
    /// <summary>The L of three cells the formation goals ask for, written off the pattern's corner so that it must be anchored.</summary>
    public static Objective Formation(int needed) =>
        PlayLevels.Goal(Objective.ObjectiveType.OT_GemOrdering, needed, 1, 1, 2, 1, 1, 2);

    public static Objective Treasure(int kind1, int kind2, int kind3) =>
        PlayLevels.Goal(Objective.ObjectiveType.OT_TreasureCollect, kind1, kind2, kind3, 0, 0, 0, 0, 0, 0, 0, 0);

    public static Objective Arcade => PlayLevels.Goal(Objective.ObjectiveType.OT_Arcade);

    /// <summary>A gem of colours 2 to 6 only, laid out so that no line of three exists.</summary>
    public static string NoRedGem(int x, int y) => "N" + ((x + 2 * y) % 5 + 2).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A full board without red gems whose row 2 is locked: the locks hold their gems, so nothing
    /// falls or is spawned into rows 0 and 1, and what the formation takes from there stays empty.
    /// Row 6 holds the board's one move, (2,6) with (3,6), so that the board is not reshuffled.
    /// </summary>
    public static string LiddedBoard(params string[] changes)
    {
        var cells = new List<string>();
        for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
            for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
                cells.Add(string.Create(CultureInfo.InvariantCulture, $"{x},{y}={NoRedGem(x, y)}{(y == 2 ? "l1" : "")}"));
        return Pictures.Filled("..", [.. cells, "1,6=N4", "3,6=N4", .. changes]);
    }

    /// <summary>
    /// One row of cells at y = 3 over holes, the rest holes too: every cell is its column's
    /// collector, and the refill spawns straight into it.
    /// </summary>
    public static string RowOverHoles(params string[] changes) =>
        Pictures.Filled("##", [.. Enumerable.Range(0, GameConsts.MAP_WIDTH).Select(x => $"{x},3=.."), .. changes]);

    /// <summary>The token of cell (x, y) on a board picture whose first line is the top row.</summary>
    public static string Cell(IReadOnlyList<string> board, int x, int y) => board[GameConsts.MAP_HEIGHT - 1 - y].Split(' ')[x];

    /// <summary>
    /// Starts level 1-1 of <paramref name="levels"/> as the play command does, but hands the level
    /// loop to <paramref name="watch"/> before the board is filled and checked; then closes the goals
    /// and runs until the board is idle or the result is recorded.
    /// </summary>
    public static GameplayController StartWatched(PlayLevels levels, int seed, Action<GameplayController> watch)
    {
        var log = new GameLog(writeToConsole: false, capture: true);
        var engine = new Engine(seed);
        engine.UseLog(log);
        engine.Audio = new AudioManager(new NullAudioDevice(), new GameRandom(seed), log);
        engine.Store = new KeyValueStore(log);
        var host = new HeadlessHost(engine);
        var selector = GameSceneRegistration.Register(engine, PlayLevels.Sprites, levels.Root);
        GameSceneRegistration.StartLevel(engine, selector, 0, 1, 1);
        host.Step();
        var loop = Assert.Single(host.FindAll<GameplayController>());
        watch(loop);
        HeadlessPlaySession.TapGoalsAway(host, loop);
        Assert.True(host.RunUntil(() => loop.finalTryFlag ? loop.result != LevelResult.Playing : HeadlessPlaySession.IsIdle(loop),
            (int)(HeadlessPlaySession.MAX_WAIT_SECONDS / host.frameTime)));
        return loop;
    }
}
