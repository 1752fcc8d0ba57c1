/*
 * Holds the results of LevelCheck against answers gained another way. ShippedData reads a level of
 * world 1 into map data, LevelCheck.Run plays that data from several seeds, and the tests compare
 * its games with runs of the level file or with a check run alone. The last test plays nothing: it
 * feeds made-up reports to Summarise, so that the sums can be done by hand.
 */
namespace Gemfall.Tests.Playtest;

using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;

/// <summary>The editor's Check: a level given as data, played from many seeds on worker threads.</summary>
public class LevelCheckTests
{
    private static readonly string Levels = Path.Combine(TextResources.AssetsDirectory, "levels");

    private static MapData ShippedData(int mode, int level) =>
        MapSerializer.ReadMapData(MapSerializer.GetMapDir(mode, 1, level), new TextResources(Levels, _ => { }));

    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 3)]
    public void A_check_plays_the_data_as_the_level_file_plays(int mode, int level)
    {
        var result = LevelCheck.Run(ShippedData(mode, level), 1, level, 4, PlayerKind.Greedy, CancellationToken.None);

        Assert.Equal([1, 2, 3, 4], result.Games.Select(g => g.Seed));
        Assert.Empty(result.Faulty);
        var won = result.Games.Where(g => g.Result == LevelResult.Won).ToList();
        // Three wins in four games, for example, must give 0.75.
        Assert.Equal(won.Count / 4.0, result.WinRate);
        // Without a win there is nothing to average, so 0 is expected.
        Assert.Equal(won.Count == 0 ? 0 : won.Average(LevelCheck.LimitLeft), result.AverageMovesOrSecondsLeft);
        // The same games as from the shipped file: the data is the level.
        foreach (var game in result.Games)
        {
            var fromFile = Playtest.Play(new PlaytestLevel(Levels, mode, 1, level), game.Seed, new GreedyPlayer());
            Assert.Equal((fromFile.SwapText, fromFile.Points, fromFile.Result), (game.SwapText, game.Points, game.Result));
        }
    }

    [Fact]
    public void Checks_on_worker_threads_beside_a_running_engine_give_what_a_lone_check_gives()
    {
        var data = ShippedData(0, 2);
        var alone = LevelCheck.Run(data, 3, PlayerKind.Random, CancellationToken.None);
        // The calling thread keeps an engine of its own running, as the editor's does.
        var editor = HeadlessPlaySession.Start(new HeadlessPlayOptions(Levels, 0, 1, 1, 5, []), Playtest.Sprites);
        var results = new LevelCheckResult[3];
        var workers = Enumerable.Range(0, results.Length)
            .Select(i => new Thread(() => results[i] = LevelCheck.Run(data, 3, PlayerKind.Random, CancellationToken.None))).ToList();
        workers.ForEach(w => w.Start());
        editor.host.Step(100);
        // Each worker writes only its own slot, and the slots are read only after every worker has
        // been joined.
        workers.ForEach(w => w.Join());

        foreach (var result in results)
            Assert.Equal(alone.Games.Select(g => (g.SwapText, g.Points)), result.Games.Select(g => (g.SwapText, g.Points)));
        // The current engine belongs to a thread, so the engines of the workers must not have
        // replaced the one started here.
        Assert.Same(editor.engine, Engine.Current);
    }

    [Fact]
    public void A_cancelled_check_stops_with_its_cancellation()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelled before the run starts, so the outcome does not depend on timing.
        cancel.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => LevelCheck.Run(ShippedData(0, 1), 8, PlayerKind.Greedy, cancel.Token));
    }

    [Fact]
    public void Summing_up_counts_a_faulty_win_as_no_win_and_averages_what_the_wins_left()
    {
        var level = new PlaytestLevel(Levels, 0, 1, 1);
        PlaytestReport Game(LevelResult result, int moves, params string[] faults) => new()
        {
            Level = level, Seed = 1, Result = result, SwapList = [], Points = 0, MovesLeft = moves, Faults = faults,
        };
        // Two of the four games count as wins, so the rate is 0.5 and the average (4 + 8) / 2 = 6;
        // counting the hung win too would give 0.75 and 7.
        var result = LevelCheck.Summarise([Game(LevelResult.Won, 4), Game(LevelResult.Won, 8), Game(LevelResult.Lost, 0), Game(LevelResult.Won, 9, "hung")]);

        Assert.Equal(0.5, result.WinRate);
        Assert.Equal(6, result.AverageMovesOrSecondsLeft);
        Assert.Single(result.Faulty);
    }
}
