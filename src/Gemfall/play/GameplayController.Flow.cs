namespace Gemfall.Play;

using Gemfall.Engine;

// The two loops: input every frame, the game flow every fixed step.
public partial class GameplayController
{
    /// <summary>A processed action waits at least this long before the board drops.</summary>
    public const float ACTION_DELAY = 0.4f;
    private const float ACTION_DELAY_FLOOR = 0.3f;

    /// <summary>The board reads touches now: the level runs, its goal is still open and nothing holds its input.</summary>
    public bool takesBoardInput => isGameStarted && !isGamePaused && !isGameFreezed && !isGameEnded && gameInterceptorCount == 0
        && enableSwap && isReceivingInput && !isGoalMet;

    /// <summary>Every goal of the level is met: it is won, though the last cascade may still be settling.</summary>
    public bool isGoalMet => mapController is { isObjectiveFinished: true };

    protected override void Update()
    {
        finale.Update(engine, bonusingFlag && !isGameEnded);
        var modal = popups?.IsShowingModalPopup() ?? false;
        if (takesBoardInput && touchInputHandler != null)
        {
            touchInputHandler.takesNewPresses = !modal;
            touchInputHandler.UpdateUserInput();
        }
        // Keys follow the presses' rules: none reach the board while a modal dialog is open.
        if (mapController != null)
        {
            boardCursor ??= new BoardKeyCursor(mapController);
            boardCursor.Update(engine.Input, takesBoardInput && !modal, touchInputHandler?.inputReceiver);
        }

        if (engine.Input.backKeyDown) OnBackKey();
    }

    protected override void FixedUpdate()
    {
        // A finale finished at once runs on under a pause or a dialog: nobody is there to close them.
        if (isGameStarted && !isGameFreezed && !isGameEnded && gameInterceptorCount == 0
            && (_finishingAtOnce || (!isGamePaused && !(popups?.IsShowingPopup() ?? false))))
            GameFlow(Time.fixedDeltaTime);

        if (!isGamePaused && !(popups?.IsShowingPopup() ?? false)) playStep++;
        count++;
        if (count % 3 == 0) hudController?.UpdateHUD();
    }

    private void OnBackKey()
    {
        if (popups != null && popups.BackKeyHandler()) return;
        if (boosterController != null && boosterController.PutBackAimedItem()) return;
        if (bonusingFlag || isGameFreezed) return;
        if (popups != null && popups.ShowPause())
        {
            isGamePaused = true;
            return;
        }
        engine.Log("Back key: no pause dialog to open");
    }

    public void Pause(bool pausing) => isGamePaused = pausing;

    /// <summary>The board is idle and live: items may be used.</summary>
    public bool IsStablized() =>
        isGameStarted && !isGamePaused && !isGameFreezed && !isGameEnded && gameInterceptorCount == 0 && isReceivingInput && !isGoalMet;

    private void GameFlow(float dt)
    {
        var board = mapController;
        if (board == null) return;
        boosterController?.UpdateTime();

        var state = GameManager.Instance;
        if (state.LimitType == GameManager.LIMIT_TIME && !finalTryFlag && !bonusingFlag)
        {
            state.CountTimeDown(dt);
            UpdateWinLose();
        }

        if (!board.isProcessing)
        {
            if (helpDelay > 0)
            {
                helpDelay -= dt;
                if (helpDelay <= 0) board.ShowHelp();
            }
            return;
        }

        if (executeFlag)
        {
            board.HideHelp();
            helpDelay = HINT_DELAY;
            executeFlag = false;
            if (executionDelay < ACTION_DELAY_FLOOR) executionDelay = ACTION_DELAY;
            dropFlag = true;
            UpdateObjectives(false);
        }

        if (executionDelay >= 0)
        {
            executionDelay -= dt;
            return;
        }
        if (!UpdateDrop() && board.processingGrids.Count == 0) UpdateCascade();
    }

    /// <summary>One drop pass, straight or diagonal, alternating until neither moves anything. True when one started.</summary>
    private bool UpdateDrop()
    {
        var board = mapController!;
        if (dropFlag)
        {
            dropFlag = false;
            dropDiagonalFlag = true;
            var t = board.Drop();
            if (t > 0)
            {
                SetExecutionDelay(t);
                return true;
            }
            cascadeFlag = true;
        }

        if (!dropDiagonalFlag) return false;
        dropDiagonalFlag = false;
        var d = board.DropDiagonal();
        if (!(d > 0))
        {
            cascadeFlag = true;
            return false;
        }
        SetExecutionDelay(d);
        dropFlag = true;
        return true;
    }

    /// <summary>
    /// Examines the settled board: new matches and queued special gems drop again; otherwise the
    /// turn closes (or, once the level is decided, the bonus runs and the result is recorded).
    /// </summary>
    private void UpdateCascade()
    {
        if (!TakeCascadeRequest()) return;
        var board = mapController!;
        // This check is the one that sets off the special gems a shortage swept up.
        var afterSweep = sweepPending;
        sweepPending = false;

        if (UpdateObjectives(false) || board.Cascade())
        {
            dropFlag = true;
            if (executionDelay < ACTION_DELAY_FLOOR) executionDelay = ACTION_DELAY;
            return;
        }

        if (!finalTryFlag && !bonusingFlag)
        {
            board.FinishProcessingPhase(true);
            tryOutResource = false;
            // Swept gems that set nothing off (one that cannot go off where it stands) are not
            // swept again for this judgement, or judging would sweep and recurse without end.
            sweptInVain = afterSweep;
            UpdateWinLose();
            sweptInVain = false;
            return;
        }

        if (bonusingFlag)
        {
            if (board.SweepSpecialGem())
            {
                cascadeFlag = true;
                return;
            }
            engine.LogDebug("finalize");
            FinalizeGameResult();
            return;
        }

        if (nomove)
        {
            engine.LogDebug("finalize");
            FinalizeGameResult();
            return;
        }

        bonusingFlag = true;
        LevelEndSequence.BonusSpawn(board);
        cascadeFlag = true;
    }

    /// <summary>
    /// Runs every objective tracker; true when one changed the board. When all are complete the
    /// board is told the level's objectives are finished.
    /// </summary>
    public bool UpdateObjectives(bool fakeSwap)
    {
        var objectives = objectiveManager;
        if (objectives == null) return false;
        var changed = objectives.UpdateObjectives(fakeSwap);
        if (mapController is { isObjectiveFinished: false } board && objectives.IsFinishedAllObjective())
        {
            board.OnObjectiveFinish();
            // The level is won from here: a swap or an item now would spend a move the bonus is owed,
            // so a selection or a held item is dropped at once.
            board.gameInputControl?.DisposeInput();
            boosterController?.DisposeAbility();
        }
        return changed;
    }

    /// <summary>Judges the level: won when the objectives are finished, lost when the limit has run out.</summary>
    public void UpdateWinLose()
    {
        if (finalTryFlag || bonusingFlag || tryOutResource) return;
        var board = mapController;
        if (board == null) return;
        if (!board.isObjectiveFinished && !IsRanOutOfResource()) return;

        isReceivingInput = false;
        board.HideHelp();
        board.HideGridSelector();
        finalTryFlag = true;
        LevelEndSequence.SetAlert(board, false);
        board.StartProcessingPhase(false);
        cascadeFlag = true;
        executeFlag = true;
        boosterController?.DisposeAbility();
        if (board.isObjectiveFinished) RecordDecidedWin();
    }

    /// <summary>
    /// Whether the moves (or seconds) are used up. At 0, special gems still on the board go off
    /// first and the shortage is judged again once the board has settled; then extra moves are
    /// offered once.
    /// </summary>
    private bool IsRanOutOfResource()
    {
        var state = GameManager.Instance;
        var board = mapController!;
        var left = state.LimitType == GameManager.LIMIT_MOVE ? state.MoveRemain : state.TimeRemain;
        if (left <= LOW_LIMIT_ALERT) LevelEndSequence.SetAlert(board, true);
        if (left <= 0 && !isPopupExtra)
        {
            if (!sweptInVain && board.SweepSpecialGem())
            {
                tryOutResource = true;
                sweepPending = true;
                cascadeFlag = true;
                // Gems still falling cannot go off yet: checking at once would end the phase mid-fall
                // and judge again without end. The flow's own check sets them off once they land.
                if (!board.isProcessing || CanSetOffQueuedGems(board)) UpdateCascade();
                return false;
            }
            isPopupExtra = true;
            popups?.ShowBuyExtra();
        }
        return !(popups?.IsShowingPopup() ?? false) && left <= 0;
    }

    /// <summary>Some queued special gem is neither falling nor already clearing, so a cascade check sets it off now.</summary>
    private static bool CanSetOffQueuedGems(MapController board)
    {
        var queue = board.tileManager?.cascadingTiles;
        if (queue == null) return false;
        foreach (var tile in queue)
            if (!tile.isMoving && !tile.isOnClearingProcess) return true;
        return false;
    }
}
