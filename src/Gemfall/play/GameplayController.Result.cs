namespace Gemfall.Play;

using System.Collections;
using System.Globalization;
using Gemfall.Board;

// The end of a level: the banner, the recorded win or loss, the rate prompt and the retry extras.
public partial class GameplayController
{
    public const string SFX_PASS = "sfx_pass";
    public const string SFX_FAIL = "sfx_fail";

    private Action? _recordWin, _recordLoss;

    /// <summary>Shows the win or loss banner and, when it has played, records the result.</summary>
    public void FinalizeGameResult()
    {
        isGameEnded = true;
        var board = mapController;
        var won = board != null && board.isObjectiveFinished;
        var banner = board != null ? LevelEndSequence.EndMessage(board, won) : 0f;
        if (won) engine.Tweens.DelayedCall(gameObject, banner, _recordWin ??= RecordWin);
        else engine.Tweens.DelayedCall(gameObject, banner + LOSS_RECORD_DELAY, _recordLoss ??= RecordLoss);
    }

    // What this attempt's win has recorded: the decision records it with the points then, and the
    // end of the bonus raises it. The coins are paid for the stars once, and then for stars gained.
    private int _winCoinsPaid;
    private bool _decidedWinRecorded;
    private bool? _nextLockedAtDecision;

    /// <summary>
    /// Records a win the moment the level is decided, so that a close or a crash during the bonus
    /// keeps it: the level completed and the next one unlocked, the best score, stars and coins of
    /// the points so far, and the store saved. <see cref="RecordWin"/> raises them once the bonus has paid out.
    /// </summary>
    private void RecordDecidedWin()
    {
        if (_decidedWinRecorded) return;
        _decidedWinRecorded = true;
        var progress = levelSelector;
        if (progress != null)
        {
            _nextLockedAtDecision = progress.IsLocked(NextLevelName());
            // The log tells of the reset once, with the shown win.
            if (_nextLockedAtDecision == true) StoreRetryExtra(GameManager.Instance.LimitType, 0f);
        }
        RaiseWinRecord(GameManager.Instance.Point);
        SaveProgress();
    }

    /// <summary>
    /// Completes the level, keeps the best score, unlocks the next level, sets the stars earned
    /// (points strictly above each threshold), pays their coins (those the decided win has not paid
    /// already) and goes on to the rate prompt.
    /// </summary>
    public void RecordWin()
    {
        result = LevelResult.Won;
        var points = GameManager.Instance.Point;
        var progress = levelSelector;
        if (progress != null)
        {
            if (_nextLockedAtDecision ?? progress.IsLocked(NextLevelName())) ResetRetryExtra();
        }
        else
        {
            engine.Log("No level progress store; the win is not recorded");
        }
        var stars = RaiseWinRecord(points);
        winCoins = CoinsForStars(stars);
        engine.Log(string.Create(CultureInfo.InvariantCulture, $"Level won: {points} points, {stars} stars, {winCoins} coins"));
        SaveProgress();
        AdsLibrary.Of(engine).HideBanner();

        StartCoroutine(RatePrompt());
    }

    /// <summary>
    /// Raises the recorded win to <paramref name="points"/>: completed, best score, next level
    /// unlocked, the stars above the thresholds (never cleared), and the coins of those stars less
    /// what this attempt has paid. Returns the stars of <paramref name="points"/>.
    /// </summary>
    private int RaiseWinRecord(int points)
    {
        var state = GameManager.Instance;
        var progress = levelSelector;
        var name = CurrentLevelName();
        if (progress != null)
        {
            progress.SetCompleted(name);
            if (progress.GetLevelInt(name, GameStrings.KEY_HISCORE) < points)
                progress.SetLevelInt(name, GameStrings.KEY_HISCORE, points);
            progress.SetLocked(NextLevelName(), false);
        }

        var stars = 0;
        for (var i = 0; i < 3; i++)
        {
            if (points <= state.StarRequire[i]) continue;
            stars++;
            progress?.SetLevelBool(name, GameStrings.KEY_STAR + (i + 1).ToString(CultureInfo.InvariantCulture), true);
        }
        var owed = CoinsForStars(stars) - _winCoinsPaid;
        if (owed > 0)
        {
            currency?.Credit(CurrencyManager.Key(CurrencyManager.Currency.COIN), owed);
            _winCoinsPaid += owed;
        }
        return stars;
    }

    /// <summary>The coins a win pays for its stars: 10, 7, 5 or none.</summary>
    public static int CoinsForStars(int stars) => stars switch
    {
        >= 3 => GameConsts.GOLD_THREE_STAR,
        2 => GameConsts.GOLD_TWO_STAR,
        1 => GameConsts.GOLD_ONE_STAR,
        _ => 0,
    };

    /// <summary>On the newest level the next attempt gets one more move or five more seconds; then the failure dialog.</summary>
    public void RecordLoss()
    {
        result = LevelResult.Lost;
        AdsLibrary.Of(engine).HideBanner();
        engine.Audio.Play(SFX_FAIL);
        var state = GameManager.Instance;
        if (IsNextLevelLocked())
        {
            if (state.LimitType == GameManager.LIMIT_MOVE) SetMoveExtra(GetMoveExtra() + GameConsts.MOVE_EXTRA_RETRY);
            else SetTimeExtra(GetTimeExtra() + GameConsts.TIME_EXTRA_RETRY);
        }
        engine.Log(string.Create(CultureInfo.InvariantCulture, $"Level lost: {state.Point} points"));
        SaveProgress();
        popups?.ShowLevelFailed();
    }

    /// <summary>
    /// Writes the store now, so a crash or a kill after a level result loses nothing. A failed save
    /// is logged by the store and tried again at the next one; play goes on.
    /// </summary>
    private void SaveProgress() => engine.Store.Save();

    private IEnumerator RatePrompt()
    {
        var store = engine.Store;
        var status = store.GetString(STARTUP_APP_STATUS_KEY, STARTUP_APP_STATUS_NONE);
        if (isShowRate || status == STARTUP_APP_STATUS_FIRST || store.GetInt(KEY_RATED) != 0)
        {
            ShowLevelComplete();
            yield break;
        }

        var passed = store.GetInt(KEY_PASSED_NUMBER) + 1;
        var link = "";
        if (rateSource != null)
        {
            link = rateSource.RateLink ?? "";
            if (int.TryParse(rateSource.RateCondition, NumberStyles.Integer, CultureInfo.InvariantCulture, out var condition))
                levelCondition = condition;
            else
                engine.Log($"Rate condition \"{rateSource.RateCondition}\" is not a whole number");
        }

        if (link.Length == 0 || passed < levelCondition)
        {
            ShowLevelComplete();
        }
        else
        {
            passed = 0;
            popups?.ShowRate();
        }
        store.SetInt(KEY_PASSED_NUMBER, passed);
        SaveProgress();
    }

    private void ShowLevelComplete()
    {
        engine.Audio.Play(SFX_PASS);
        popups?.ShowLevelComplete();
    }

    // ----- progress names -----

    /// <summary>The name of the running level in the level list and progress store.</summary>
    public string CurrentLevelName()
    {
        var state = GameManager.Instance;
        return LevelNames.Name(state.GameMode, state.World, state.Level);
    }

    /// <summary>The level after the running one in the level list, of any mode; null when there is none.</summary>
    public string? NextLevelName()
    {
        var levels = levelSelector?.Levels;
        if (levels == null) return null;
        var name = CurrentLevelName();
        var found = false;
        foreach (var entry in levels)
        {
            if (found && entry.IsLevel) return entry.Name;
            if (entry.Name == name) found = true;
        }
        return null;
    }

    /// <summary>The running level is the newest one: the level after it is locked (or there is none).</summary>
    private bool IsNextLevelLocked() => levelSelector == null || levelSelector.IsLocked(NextLevelName());

    // ----- retry extras -----

    /// <summary>The store key of the retry extra for the running mode and the given limit type.</summary>
    public static string RetryExtraKey(int gameMode, int limitType) =>
        (gameMode == 0 ? GameConsts.CHALLENGE_MODE : GameConsts.ARCADE_MODE) + "_"
        + (limitType == GameManager.LIMIT_MOVE ? GameConsts.MOVE_LIMIT_TYPE : GameConsts.TIME_LIMIT_TYPE);

    private static string RunningRetryExtraKey(int limitType) => RetryExtraKey(GameManager.Instance.GameMode, limitType);

    /// <summary>Extra moves for this attempt; only the newest level has them.</summary>
    public int GetMoveExtra()
    {
        var value = IsNextLevelLocked() ? engine.Store.GetInt(RunningRetryExtraKey(GameManager.LIMIT_MOVE)) : 0;
        engine.LogDebug("moveExtra:::::" + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    public void SetMoveExtra(int value)
    {
        StoreRetryExtra(GameManager.LIMIT_MOVE, value);
        engine.LogDebug("moveExtra:::::" + value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Extra seconds for this attempt; only the newest level has them.</summary>
    public float GetTimeExtra()
    {
        var value = IsNextLevelLocked() ? engine.Store.GetFloat(RunningRetryExtraKey(GameManager.LIMIT_TIME)) : 0f;
        engine.LogDebug("timeExtra:::::" + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    public void SetTimeExtra(float value)
    {
        StoreRetryExtra(GameManager.LIMIT_TIME, value);
        engine.LogDebug("timeExtra:::::" + value.ToString(CultureInfo.InvariantCulture));
    }

    private void StoreRetryExtra(int limitType, float value)
    {
        if (limitType == GameManager.LIMIT_MOVE) engine.Store.SetInt(RunningRetryExtraKey(limitType), (int)value);
        else engine.Store.SetFloat(RunningRetryExtraKey(limitType), value);
    }

    private void ResetRetryExtra()
    {
        if (GameManager.Instance.LimitType == GameManager.LIMIT_MOVE) SetMoveExtra(0);
        else SetTimeExtra(0f);
    }
}
