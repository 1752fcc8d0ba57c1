/*
 * Plays small generated levels through the headless play command and checks what its JSON reports.
 * A row of Runs gives a board, a limit, one goal and a swap list; the theory writes that level to
 * a scratch folder, runs it, parses the JSON and works out stars and coins again from the reported
 * points. The other tests compare the coins reported with the coins stored, and check the star
 * thresholds at their edges.
 */
namespace Gemfall.Tests.Play;

using System.Text.Json;
using Gemfall.Board;
using Gemfall.Play;
using Xunit.Abstractions;
using static ObjectiveLevels;

/// <summary>The play command's JSON: stars, goals left, coins and the result, on won, lost and playing runs.</summary>
public class PlayJsonTests(ITestOutputHelper output)
{
    // A backplane under a pair of blue gems that one swap completes: 2,0 with 2,1.
    private static readonly string OneSwapWins = Pictures.Board("0,0=N3b1", "1,0=N3", "2,0=N1", "2,1=N3");

    // Two red L's under the lid: a formation goal of 2 is reached before the first move.
    private static readonly string TwoFormations = LiddedBoard("0,0=N1", "1,0=N1", "0,1=N1", "4,0=N1", "5,0=N1", "4,1=N1");

    /// <summary>
    /// Remaining counts what the run leaves undone: Formation(3) on a board with one L leaves 2,
    /// and a backplane with no swap made leaves 1. The lost row waits 31 seconds against a limit of
    /// 30, so the time runs out without a swap.
    /// </summary>
    public static TheoryData<string, string, int, int, Objective, string, float, string, string, int> Runs => new()
    {
        // name, board, limit type, limit, goal, swaps, seconds, result, goal type, remaining
        { "won by a swap", OneSwapWins, GameManager.LIMIT_MOVE, 30, Backplanes, "2,0,2,1", 0f, "won", "backplanes", 0 },
        { "won by the last move, no bonus", OneSwapWins, GameManager.LIMIT_MOVE, 1, Backplanes, "2,0,2,1", 0f, "won", "backplanes", 0 },
        { "won before a move", TwoFormations, GameManager.LIMIT_MOVE, 30, Formation(2), "", 0f, "won", "formation", 0 },
        { "won before a move, a small bonus", LiddedBoard("0,0=N1", "1,0=N1", "0,1=N1"), GameManager.LIMIT_MOVE, 1, Formation(1), "", 0f, "won", "formation", 0 },
        { "lost when the time is up", OneSwapWins, GameManager.LIMIT_TIME, 30, Backplanes, "", 31f, "lost", "backplanes", 1 },
        { "still playing", OneSwapWins, GameManager.LIMIT_MOVE, 30, Backplanes, "", 0f, "playing", "backplanes", 1 },
        { "playing, a formation made", LiddedBoard("0,0=N1", "1,0=N1", "0,1=N1"), GameManager.LIMIT_MOVE, 30, Formation(3), "", 0f, "playing", "formation", 2 },
    };

    /// <summary>
    /// Builds a new Objective at each read, so the rows do not share one goal object.
    /// </summary>
    private static Objective Backplanes => PlayLevels.Goal(Objective.ObjectiveType.OT_BackplaneDestroy);

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_json_tells_the_stars_the_goals_left_the_result_and_the_coins_it_earned(string name, string board, int limitType,
        int limit, Objective goal, string swaps, float seconds, string result, string goalType, int remaining)
    {
        // Mode 0, world 1 and level 1 are also the defaults of Options, so the run below finds
        // this level.
        using var levels = new PlayLevels().Add(0, 1, 1, board, limitType, limit, colors: 6, goals: goal);

        var json = HeadlessPlayJson.Write(HeadlessPlay.Run(levels.Options(seed: 4, swaps: swaps, seconds: seconds), PlayLevels.Sprites));
        output.WriteLine(name + "\n" + json);

        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        Assert.Equal(result, root.GetProperty("result").GetString());
        var objective = Assert.Single(root.GetProperty("objectives").EnumerateArray().ToList());
        Assert.Equal(goalType, objective.GetProperty("type").GetString());
        Assert.Equal(remaining, objective.GetProperty("remaining").GetInt32());

        // World 1, level 1: a star for more than 1500, 3000 and 4500 points; coins only for a win.
        var points = root.GetProperty("points").GetInt32();
        var stars = points > 4500 ? 3 : points > 3000 ? 2 : points > 1500 ? 1 : 0;
        Assert.Equal(stars, root.GetProperty("stars").GetInt32());
        // The array is indexed by stars: a win with 3200 points has 2 stars and must pay 7. A win
        // without a star pays 0, as a loss does whatever its points.
        Assert.Equal(result == "won" ? new[] { 0, 5, 7, 10 }[stars] : 0, root.GetProperty("coins").GetInt32());
    }

    [Fact]
    public void The_coins_reported_are_the_coins_paid()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, TwoFormations, colors: 6, goals: Formation(2));
        var session = levels.Start();

        // No swap is made: the two L's already meet the goal, so finishing the session is enough
        // to win.
        var result = session.Finish();

        Assert.Equal(HeadlessPlayResult.WON, result.Result);
        Assert.Equal(3, result.Stars);
        Assert.Equal(10, result.Coins);
        Assert.Equal(result.Coins, SavedPrefs.Of(session.engine).GetInt("COIN"));
        Assert.Equal(result.Coins, result.Inventory!.Coins);
    }

    /// <summary>
    /// The thresholds are exclusive: exactly 1500 points earn no star, 1501 earn the first.
    /// </summary>
    [Theory]
    [InlineData(1500, 0)]
    [InlineData(1501, 1)]
    [InlineData(3000, 1)]
    [InlineData(3001, 2)]
    [InlineData(4501, 3)]
    public void A_star_needs_more_points_than_its_threshold(int points, int stars) =>
        Assert.Equal(stars, LevelSnapshot.StarsFor(points, [1500, 3000, 4500]));
}
