namespace Gemfall.Tests.Play;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// A won level survives a close: the win is saved the moment the level is decided, raised when the
/// bonus has paid out, and a finale cut short by a close or by leaving the scene finishes at once.
/// </summary>
public sealed class WonLevelRecordTests : IDisposable
{
    // A backplane under a red gem in the corner and a second red gem a swap away: the swap of (2,1)
    // with (2,0) wins with a few hundred points and 14 moves left, which the bonus turns into 3 stars.
    private static readonly string OneSwapFromTheGoal = Pictures.Board("0,0=N1b1", "1,0=N1", "2,1=N1");
    private static readonly HeadlessSwap WinningSwap = new(2, 1, 2, 0);

    private readonly PlayLevels _levels = new PlayLevels()
        .Add(0, 1, 1, OneSwapFromTheGoal, limit: 15, colors: 5)
        .Add(0, 1, 2, OneSwapFromTheGoal, limit: 15, colors: 5);
    private readonly List<string> _folders = [];

    public void Dispose()
    {
        _levels.Dispose();
        foreach (var folder in _folders)
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string NewDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gemfall-win-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        _folders.Add(folder);
        return folder;
    }

    /// <summary>What the data folder holds for Challenge 1, read by a new run as a restart reads it.</summary>
    private sealed record Saved(bool Completed, bool NextUnlocked, int Best, int Stars, int Coins);

    private Saved ReadBack(string data)
    {
        var s = _levels.Start(level: 2, dataDir: data);
        var p = s.selector;
        var stars = Enumerable.Range(1, 3).Count(k => p.GetLevelBool("Challenge 1", "star_" + k));
        return new Saved(p.IsCompleted("Challenge 1"), !p.IsLocked("Challenge 2"), p.GetLevelInt("Challenge 1", "HiScore"), stars,
            SavedPrefs.Of(s.engine).GetInt("COIN"));
    }

    private HeadlessPlaySession WinningSwapMade(string data, int seed = 1)
    {
        var s = _levels.Start(seed: seed, dataDir: data);
        s.Swap(WinningSwap);
        return s;
    }

    /// <summary>The same seed played to its result and saved, with nothing cut short.</summary>
    private Saved Uninterrupted(int seed)
    {
        var data = NewDataFolder();
        var s = WinningSwapMade(data, seed);
        Assert.True(s.Settle());
        Assert.Equal(LevelResult.Won, s.loop.result);
        Assert.True(s.SaveAll());
        return ReadBack(data);
    }

    /// <summary>Runs until the bonus has fired some of its shots and not all.</summary>
    private static void IntoTheBonus(HeadlessPlaySession s)
    {
        var state = s.GameManagerOf();
        Assert.True(s.host.RunUntil(() => s.loop.bonusingFlag && state.MoveRemain < 10, 20_000));
        Assert.True(state.MoveRemain > 0, "the bonus has already spent every move");
        Assert.Equal(LevelResult.Playing, s.loop.result);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1600, 1, 5)]
    [InlineData(3100, 2, 7)]
    public void The_decided_win_is_saved_at_once_and_the_bonus_raises_it_paying_only_the_stars_gained(int pointsBefore, int starsAtDecision,
        int coinsAtDecision)
    {
        var data = NewDataFolder();
        var s = WinningSwapMade(data);
        s.loop.Point += pointsBefore;
        Assert.True(s.host.RunUntil(() => s.loop.finalTryFlag, 20_000));
        var decided = s.loop.Point;
        Assert.True(decided < 1500 + pointsBefore, $"{decided} points at the decision");

        // A crash now: the folder already holds the win with the points so far.
        Assert.Equal(new Saved(true, true, decided, starsAtDecision, coinsAtDecision), ReadBack(data));

        Assert.True(s.Settle());
        Assert.True(s.SaveAll());
        var final = s.loop.Point;
        Assert.True(final > 4500, $"the bonus gave {final} points only");
        Assert.Equal(new Saved(true, true, final, 3, 10), ReadBack(data));
        Assert.Equal(10, s.loop.winCoins);
    }

    [Fact]
    public void The_retry_extra_goes_with_the_decided_win()
    {
        var data = NewDataFolder();
        var s = _levels.Start(dataDir: data);
        s.engine.Store.SetInt(GameplayController.RetryExtraKey(0, GameManager.LIMIT_MOVE), 3);
        s.Swap(WinningSwap);
        Assert.True(s.host.RunUntil(() => s.loop.finalTryFlag, 20_000));

        Assert.Equal(0, KeyValueStore.Open(DataFolder.OpenAt(data)).GetInt(GameplayController.RetryExtraKey(0, GameManager.LIMIT_MOVE), -1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_scene_left_mid_bonus_records_what_the_whole_bonus_gives(int seed)
    {
        var expected = Uninterrupted(seed);
        var data = NewDataFolder();
        var s = WinningSwapMade(data, seed);
        IntoTheBonus(s);

        var replay = s.Restart();
        Assert.Equal(LevelResult.Won, s.loop.result);
        Assert.True(replay.SaveAll());

        Assert.Equal(expected, ReadBack(data));
        Assert.Equal(3, expected.Stars);
    }

    [Fact]
    public void A_script_run_that_ends_mid_bonus_records_what_the_whole_bonus_gives()
    {
        string Run(string script, string data)
        {
            var output = new StringWriter();
            var options = new HeadlessScriptOptions(_levels.Root, 0, 1, 1, 1, GameScript.Parse(script), data);
            Assert.Null(HeadlessScript.Run(options, output, new StringWriter(), out var saved, PlayLevels.Sprites));
            Assert.True(saved);
            return output.ToString();
        }
        const string start = "wait 1.5\ntap 240 400\nwait 3\nswap 2 1 2 0\n";
        var whole = NewDataFolder();
        Assert.Contains("\"result\":\"won\"", Run(start + "wait 60\ndump\n", whole), StringComparison.Ordinal);
        var cut = NewDataFolder();
        // Four seconds after the swap the bonus is firing its shots.
        var dump = Run(start + "wait 4\ndump\n", cut);
        Assert.Contains("\"result\":\"playing\"", dump, StringComparison.Ordinal);
        Assert.DoesNotContain("\"movesLeft\":14", dump, StringComparison.Ordinal);
        Assert.DoesNotContain("\"movesLeft\":0", dump, StringComparison.Ordinal);

        Assert.Equal(ReadBack(whole), ReadBack(cut));
        Assert.Equal(3, ReadBack(cut).Stars);
    }

    [Fact]
    public void Going_home_from_a_pause_opened_after_the_goal_finishes_the_level_first()
    {
        var data = NewDataFolder();
        var s = WinningSwapMade(data);
        Assert.True(s.host.RunUntil(() => s.board.isObjectiveFinished, 2000));
        Assert.False(s.loop.finalTryFlag);
        s.host.engine.Input.SetKey(Key.Escape, true);
        s.host.Step();
        s.host.engine.Input.SetKey(Key.Escape, false);
        Assert.True(s.loop.isGamePaused);
        s.host.RunSeconds(1.5f);

        var pause = (PopupController)GameMessageManager.Of(s.engine)!.popupPause!;
        s.host.Tap(pause.transform.FindDeep("HomeButton")!.position);
        Assert.True(s.host.RunUntil(() => GameplayController.Of(s.engine) == null, 2000));
        Assert.Equal(LevelResult.Won, s.loop.result);
        Assert.True(s.SaveAll());

        var saved = ReadBack(data);
        Assert.Equal((true, true, s.loop.Point, 3, 10), (saved.Completed, saved.NextUnlocked, saved.Best, saved.Stars, saved.Coins));
    }
}
