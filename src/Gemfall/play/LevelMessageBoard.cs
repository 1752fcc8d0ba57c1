namespace Gemfall.Play;

using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// The level's messages in one text line over the board: the goals before play (closed by a touch,
/// the back key or, on a sequence, after <see cref="goalSeconds"/>), and the result at the end. There is
/// no pause dialog and no offer of extra moves here, so the back key does not pause and a shortage is
/// lost. It names the message it shows by the dialog that message stands for.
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

    public bool IsShowingPopup() => isShowingGoals;

    public IReadOnlyList<string> OpenDialogNames() =>
        _shownDialog != null && messageText != null && messageText.gameObject.activeSelf ? [_shownDialog] : [];

    public bool BackKeyHandler()
    {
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

    public void ShowBuyExtra() => engine.Log("No extra moves or seconds on offer");

    public void ShowLevelComplete() => Show(COMPLETE_TEXT, COMPLETE_DIALOG);

    public void ShowRate() => Show(COMPLETE_TEXT, COMPLETE_DIALOG);

    public void ShowLevelFailed() => Show(FAILED_TEXT, FAILED_DIALOG);

    protected override void Update()
    {
        if (!isShowingGoals) return;
        var input = engine.Input;
        for (var i = 0; i < input.touchCount; i++)
        {
            if (input.GetTouch(i).phase != TouchPhase.Began) continue;
            CloseGoals();
            return;
        }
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
