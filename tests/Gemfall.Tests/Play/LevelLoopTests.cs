/*
 * Follows a level from its start through hints and bonus to the saved result. Some tests set the
 * points and record a win directly, to check stars, coins and best score without playing; others
 * make real swaps and let the host run. The loss test opens two sessions on one data directory,
 * because the extra it checks is saved by the first attempt and used by the next.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Players;
using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Engine;

public class LevelLoopTests
{
    // A few backplanes keep the level in play until they are worn away.
    private static readonly string Backplanes = Pictures.Board(Enumerable.Range(0, 80).Select(i => $"{i / 10},{i % 10}=..")
        .Concat(["0,0=..b2", "7,0=..b2", "0,9=..b2", "7,9=..b2"]).ToArray());

    /// <summary>
    /// The thresholds are 1500, 3000 and 4500, and reaching one exactly is not enough: 1500 points
    /// earn no star, 1501 earn one. The coins are the total for that number of stars, not an amount
    /// per star.
    /// </summary>
    [Theory]
    [InlineData(1500, 0, 0)]
    [InlineData(1501, 1, 5)]
    [InlineData(3000, 1, 5)]
    [InlineData(3001, 2, 7)]
    [InlineData(4500, 2, 7)]
    [InlineData(4501, 3, 10)]
    public void A_win_earns_the_stars_strictly_above_the_thresholds_and_their_coins(int points, int stars, int coins)
    {
        // The second level is there so that its unlocking by the win can be observed.
        using var levels = new PlayLevels().Add(0, 1, 1, Backplanes, colors: 6).Add(0, 1, 2, Backplanes, colors: 6);
        var s = levels.Start();
        Assert.Equal([1500, 3000, 4500], s.GameManagerOf().StarRequire);

        s.loop.Point = points;
        s.loop.RecordWin();
        s.host.Step();

        var progress = s.selector;
        Assert.True(progress.IsCompleted("Challenge 1"));
        Assert.False(progress.IsLocked("Challenge 2"));
        Assert.Equal(points, progress.GetLevelInt("Challenge 1", "HiScore"));
        for (var k = 1; k <= 3; k++) Assert.Equal(k <= stars, progress.GetLevelBool("Challenge 1", "star_" + k));
        Assert.Equal(coins, SavedPrefs.Of(s.engine).GetInt("COIN"));
        Assert.Equal(LevelResult.Won, s.loop.result);
    }

    [Fact]
    public void A_lower_score_keeps_the_best_score_and_the_stars_already_earned()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Backplanes, colors: 6);
        var s = levels.Start();
        s.loop.Point = 5000;
        s.loop.RecordWin();
        // A replay with a worse score must overwrite neither the best score nor the third star.
        s.loop.Point = 100;
        s.loop.RecordWin();

        Assert.Equal(5000, s.selector.GetLevelInt("Challenge 1", "HiScore"));
        Assert.True(s.selector.GetLevelBool("Challenge 1", "star_3"));
    }

    [Theory]
    [InlineData(GameManager.LIMIT_TIME, true, "CHALLENGE_MODE_TIME_LIMIT_TYPE", 5f)]
    [InlineData(GameManager.LIMIT_TIME, false, "CHALLENGE_MODE_TIME_LIMIT_TYPE", 0f)]
    [InlineData(GameManager.LIMIT_MOVE, true, "CHALLENGE_MODE_MOVE_LIMIT_TYPE", 1f)]
    [InlineData(GameManager.LIMIT_MOVE, false, "CHALLENGE_MODE_MOVE_LIMIT_TYPE", 0f)]
    public void A_loss_gives_the_next_attempt_an_extra_only_on_the_newest_level(int limitType, bool frontier, string key, float extra)
    {
        // Both sessions share this directory, so what the first one saves is there for the second.
        // The random name keeps parallel runs apart.
        var data = Path.Combine(Path.GetTempPath(), "gemfall-play-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The limits are tiny so that the level is lost quickly: after 2 seconds, or after a
            // single move.
            var limit = limitType == GameManager.LIMIT_TIME ? 2 : 1;
            using var levels = new PlayLevels()
                .Add(0, 1, 1, Backplanes, limitType, limit, colors: 6)
                .Add(0, 1, 2, Backplanes, limitType, limit, colors: 6);

            var first = levels.Start(dataDir: data);
            // With level 2 unlocked, level 1 is no longer the newest one the player has reached,
            // and a loss there earns no extra.
            if (!frontier) first.selector.SetLocked("Challenge 2", false);
            // This spends the only move. A timed level needs no swap, since the three seconds
            // below outlast its limit of two.
            if (limitType == GameManager.LIMIT_MOVE) first.Swap(LegalSwaps.Of(first.board)[0]);
            first.host.RunSeconds(3f);
            first.Settle();
            Assert.Equal(LevelResult.Lost, first.loop.result);
            // The time extra is stored as a float and the move extra as an integer, so each has to
            // be read with its own getter.
            var stored = limitType == GameManager.LIMIT_TIME ? first.engine.Store.GetFloat(key) : first.engine.Store.GetInt(key);
            Assert.Equal(extra, stored);
            // The first session is finished before the second one opens the same directory.
            first.Finish();

            var second = levels.Start(dataDir: data);
            var state = second.GameManagerOf();
            var started = second.log.CapturedLines.First(l => l.StartsWith(limitType == GameManager.LIMIT_TIME ? "timeExtra" : "moveExtra", StringComparison.Ordinal));
            Assert.EndsWith(":::::" + extra.ToString(System.Globalization.CultureInfo.InvariantCulture), started);
            // Moves can be compared exactly: 1 + 1 = 2. The clock may already have run a little by
            // the time it is read, so a timed level with an extra of 5 s is only required to lie
            // between 5 and 7.
            if (limitType == GameManager.LIMIT_MOVE) Assert.Equal(limit + (int)extra, state.MoveRemain);
            else Assert.InRange(state.TimeRemain, extra, limit + extra);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_hint_shows_after_ten_idle_seconds_and_not_again_until_a_new_move()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Backplanes, colors: 6);
        var s = levels.Start();
        var hint = s.board.helpEffect!;

        // The two runs straddle the ten-second mark: no hint at 9.8 s, a hint at 10.1 s.
        s.host.RunSeconds(9.8f);
        Assert.False(hint.activeSelf);
        s.host.RunSeconds(0.3f);
        Assert.True(hint.activeSelf);

        // Hiding the hint does not start a new wait; even 15 more idle seconds must not bring it
        // back.
        s.board.HideHelp();
        s.host.RunSeconds(15f);
        Assert.False(hint.activeSelf);

        // A move arms the hint again, and the wait is measured once the board has settled.
        s.Swap(LegalSwaps.Of(s.board)[0]);
        Assert.True(s.Settle());
        Assert.False(hint.activeSelf);
        s.host.RunSeconds(10.2f);
        Assert.True(hint.activeSelf);
    }

    [Fact]
    public void A_won_level_turns_its_moves_left_into_special_gems_and_sets_them_off_before_the_result()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Board(Enumerable.Range(0, 80)
            .Select(i => $"{i / 10},{i % 10}=..").Concat(["0,0=..b1"]).ToArray()), limit: 6, colors: 6);
        var s = levels.Start();
        // The last backplane goes; the next swap is the one after which the level is judged.
        s.board.GetGridAtXY(0, 0)!.SetGridPassiveMod(GridData.GridPassiveModType.NO_PASSIVE_GRIDMOD, 0);
        // The limit is 6 and this swap takes one move, so five are left for the bonus. The checks
        // below for five special gems and 5 * 600 = 3000 points rest on that.
        s.Swap(LegalSwaps.Of(s.board)[0]);

        var mostSpecials = 0;
        var pointsBeforeBonus = -1;
        var frames = 0;
        // The board is sampled after each step because the special gems are gone again when the
        // result is recorded. The frame cap ends the loop if no result ever comes.
        while (s.loop.result == LevelResult.Playing && frames++ < 20_000)
        {
            s.host.Step();
            // Only the first frame in which the bonus is seen sets the starting score; -1 marks it
            // as not yet taken.
            if (s.loop.bonusingFlag && pointsBeforeBonus < 0) pointsBeforeBonus = s.loop.Point;
            mostSpecials = Math.Max(mostSpecials, s.board.GridList.Count(g => g.GetTile() is { isSpecialActivable: true }));
        }

        Assert.Equal(LevelResult.Won, s.loop.result);
        Assert.Equal(0, s.GameManagerOf().MoveRemain);
        Assert.True(mostSpecials >= 5, $"at most {mostSpecials} special gems at once");
        Assert.DoesNotContain(s.board.GridList, g => g.GetTile() is { isSpecialActivable: true });
        Assert.True(s.loop.Point >= pointsBeforeBonus + 5 * 600, $"{pointsBeforeBonus} -> {s.loop.Point}");
        var log = s.log.CapturedLines.ToList();
        // The log gives the order of the stages: the level is finished, the bonus is finalized,
        // and only then is the win reported.
        Assert.True(log.IndexOf("finished") < log.IndexOf("finalize"));
        Assert.True(log.IndexOf("finalize") < log.FindIndex(l => l.StartsWith("Level won", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_level_starts_with_its_limit_and_the_thresholds_of_its_world_and_level()
    {
        using var levels = new PlayLevels().Add(0, 3, 25, Backplanes, limit: 17, colors: 6);
        var s = levels.Start(world: 3, level: 25);
        var state = s.GameManagerOf();
        // The second and third thresholds are two and three times the first, here 8500.
        Assert.Equal([8500, 17000, 25500], state.StarRequire);
        Assert.Equal(17, state.MoveRemain);
        Assert.Equal(GameManager.LIMIT_MOVE, state.LimitType);
        Assert.True(s.loop.isGameStarted);
        // The screen name uses a number that runs on across worlds, so world 3, level 25 is logged
        // as 105.
        Assert.Contains("Screen: Game Play - Level105", s.log.CapturedLines);
    }
}
