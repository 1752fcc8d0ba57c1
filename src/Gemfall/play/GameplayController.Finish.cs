namespace Gemfall.Play;

// A won level whose finale is cut short: the window closes, or the scene is left, before the bonus ends.
public partial class GameplayController
{
    /// <summary>Game seconds of frames a finale finished at once may take.</summary>
    public const float FINISH_MAX_GAME_SECONDS = 600f;
    /// <summary>Real seconds a finale finished at once may take.</summary>
    public const double FINISH_MAX_REAL_SECONDS = 3.0;
    private const float FINISH_DEFAULT_FRAME_SECONDS = 1f / 60f;

    private bool _finishingAtOnce;
    private Func<bool>? _finishedOrGone;

    /// <summary>The level is won, and its win not yet recorded in full: its last cascade or its bonus still plays.</summary>
    public bool isWinPending => isGoalMet && result == LevelResult.Playing;

    /// <summary>
    /// Plays the rest of a won level at once, unseen and unheard, in the frames it would have played
    /// (the engine is deterministic), so that the win records what the full bonus gives; a pause or a
    /// dialog does not hold it. Only between frames (<see cref="Platform.Engine.RunBetweenFrames"/>).
    /// Bounded by <see cref="FINISH_MAX_GAME_SECONDS"/> of play and <see cref="FINISH_MAX_REAL_SECONDS"/>
    /// of real time; false when a bound ran out first, and the win then stands with the points so far.
    /// </summary>
    public bool FinishWonLevelNow()
    {
        if (!isWinPending) return true;
        var frame = engine.Time.unscaledDeltaTime;
        if (!(frame > 0f)) frame = FINISH_DEFAULT_FRAME_SECONDS;
        var frames = (int)MathF.Ceiling(FINISH_MAX_GAME_SECONDS / frame);
        bool done;
        _finishingAtOnce = true;
        try
        {
            done = engine.RunUnattended(frame, _finishedOrGone ??= FinishedOrGone, frames, FINISH_MAX_REAL_SECONDS);
        }
        finally
        {
            _finishingAtOnce = false;
        }
        if (done) return true;
        engine.Log("The won level's finale did not finish in time; the win stands with the points so far");
        if (Of(engine) == this) RecordDecidedWin();
        return false;
    }

    private bool FinishedOrGone() => result != LevelResult.Playing || Of(engine) != this;
}
