namespace Gemfall.Play;

using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// The level's messages in one text line over the board, for a scene without the front end's
/// dialogs: the goals before play (closed by a touch, the back key or, on a sequence, after
/// <see cref="goalSeconds"/>), the confirmation of bought extra moves, and the result at the end.
/// There is no pause dialog and no offer to accept by hand here, so the back key does not pause and
/// a shortage is lost unless <see cref="buyExtra"/> buys the extra. It names the message it shows by
/// the dialog that message stands for.
/// </summary>
public class LevelMessageBoard : Behaviour, ILevelPopups, IOpenDialogs
{
    public const string GOALS_DIALOG = "PopupControllerGoals";
    public const string COMPLETE_DIALOG = "PopupControllerComplete";
    public const string FAILED_DIALOG = "PopupControllerFailedChallenge";

    public const string COMPLETE_TEXT = "Level complete";
    public const string FAILED_TEXT = "Level failed";

    public TextLabel? messageText;
    /// <summary>Seconds the goals stay without a touch.</summary>
    public float goalSeconds = 2.5f;

    private Action? _onGoalsClosed;
    private SequenceHandle _goalTimer;
    private string? _shownDialog;

    /// <summary>The goals are showing.</summary>
    public bool isShowingGoals => _onGoalsClosed != null;

    public bool IsShowingPopup() => isShowingGoals || _onConfirmClosed != null;

    public IReadOnlyList<string> OpenDialogNames() =>
        _shownDialog != null && messageText != null && messageText.gameObject.activeSelf ? [_shownDialog] : [];

    public bool BackKeyHandler()
    {
        if (_onConfirmClosed != null)
        {
            CloseConfirm();
            return true;
        }
        if (!isShowingGoals) return false;
        CloseGoals();
        return true;
    }

    public void ShowGoals(Action onClosed)
    {
        _onGoalsClosed = onClosed;
        Show(GoalText(), GOALS_DIALOG);
        _goalTimer.Cancel();
        _goalTimer = engine.Tweens.Sequence(gameObject).Wait(goalSeconds).Call(static m => m.CloseGoals(), this);
    }

    public bool ShowPause() => false;

    /// <summary>
    /// Whether a shortage buys the extra moves or seconds when the coins suffice (the play command's
    /// --buy-extra); otherwise the offer is declined and the level is lost.
    /// </summary>
    public bool buyExtra;

    public void ShowBuyExtra()
    {
        var loop = GameplayController.Of(engine);
        ReplayRecorder.Of(engine).NoteOffer(buyExtra);
        var offer = loop != null && buyExtra ? ExtraLimitOffer.For(loop) : null;
        if (offer == null)
        {
            engine.Log("No extra moves or seconds on offer");
            return;
        }
        if (!offer.Buy())
        {
            engine.Log("Extra moves or seconds declined");
            return;
        }
        // The confirmation stands for its dialog: while it shows, the shortage is not judged; its
        // closing judges again, and the bought limit keeps the level running.
        _onConfirmClosed = loop!.UpdateWinLose;
        _confirmTimeLeft = confirmSeconds;
        Show(offer.confirmTitle + " " + offer.confirmAmount, CONFIRM_EXTRA_DIALOG);
    }

    public const string CONFIRM_EXTRA_DIALOG = "PopupConFirmBuyExtraController";
    /// <summary>Seconds the confirmation of a bought extra stays without a touch.</summary>
    public float confirmSeconds = 1f;
    private Action? _onConfirmClosed;
    private float _confirmTimeLeft;

    public void ShowLevelComplete() => Show(COMPLETE_TEXT, COMPLETE_DIALOG);

    public void ShowRate() => Show(COMPLETE_TEXT, COMPLETE_DIALOG);

    public void ShowLevelFailed() => Show(FAILED_TEXT, FAILED_DIALOG);

    protected override void Update()
    {
        if (_onConfirmClosed != null)
        {
            _confirmTimeLeft -= Time.deltaTime;
            if (_confirmTimeLeft <= 0 || AnyTouchBegan()) CloseConfirm();
            return;
        }
        if (!isShowingGoals) return;
        var input = engine.Input;
        for (var i = 0; i < input.touchCount; i++)
        {
            if (input.GetTouch(i).phase != TouchPhase.Began) continue;
            CloseGoals();
            return;
        }
    }

    private bool AnyTouchBegan()
    {
        var input = engine.Input;
        for (var i = 0; i < input.touchCount; i++)
            if (input.GetTouch(i).phase == TouchPhase.Began) return true;
        return false;
    }

    private void CloseConfirm()
    {
        var onClosed = _onConfirmClosed;
        _onConfirmClosed = null;
        _shownDialog = null;
        if (messageText != null) messageText.gameObject.SetActive(false);
        onClosed?.Invoke();
    }

    private void CloseGoals()
    {
        _goalTimer.Cancel();
        var onClosed = _onGoalsClosed;
        _onGoalsClosed = null;
        _shownDialog = null;
        if (messageText != null) messageText.gameObject.SetActive(false);
        onClosed?.Invoke();
    }

    private void Show(string text, string dialog)
    {
        _shownDialog = dialog;
        engine.Log("Message: " + text.Replace('\n', ' '));
        if (messageText == null) return;
        messageText.text = text;
        messageText.gameObject.SetActive(true);
    }

    /// <summary>The goals of the loaded level and its limit, one per line.</summary>
    private static string GoalText()
    {
        var board = GameplayController.instance?.mapController;
        var lines = new List<string>();
        if (board != null)
        {
            foreach (var objective in board.mapData.ObjectiveList)
            {
                var type = (int)objective.objectiveType;
                if (type >= 0 && type < GameStrings.ObjectiveDescriptionStrings.Length)
                    lines.Add(GameStrings.ObjectiveDescriptionStrings[type]);
            }
        }
        var state = GameManager.Instance;
        lines.Add(GameStrings.LimitText + (state.LimitType == GameManager.LIMIT_MOVE
            ? state.MoveRemain.ToString(System.Globalization.CultureInfo.InvariantCulture) + GameStrings.LimitMoveString
            : ((int)state.TimeRemain).ToString(System.Globalization.CultureInfo.InvariantCulture) + GameStrings.LimitTimeString));
        return string.Join('\n', lines);
    }
}
