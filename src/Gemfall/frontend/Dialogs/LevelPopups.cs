namespace Gemfall.Frontend;

using Gemfall.Play;

/// <summary>The level loop's dialogs, opened through the dialog stack.</summary>
public sealed class LevelPopups : ILevelPopups
{
    private readonly GameMessageManager _manager;

    public LevelPopups(GameMessageManager manager) => _manager = manager;

    public PopupControllerGoals? goals { get; init; }
    public PopupControllerComplete? complete { get; init; }
    public PopupControllerFailedChallenge? failedChallenge { get; init; }
    public PopupControllerFailedArcade? failedArcade { get; init; }

    public bool IsShowingPopup() => _manager.IsShowingPopup();

    public bool BackKeyHandler() => _manager.BackKeyHandler();

    public void ShowGoals(Action onClosed)
    {
        if (goals == null)
        {
            onClosed();
            return;
        }
        _manager.ShowPopup(goals, true);
        goals.RefreshInfo(onClosed);
    }

    public bool ShowPause()
    {
        if (_manager.popupPause == null) return false;
        _manager.ShowPopup(_manager.popupPause, false);
        return true;
    }

    /// <summary>The shop is not open yet: the offer counts as declined and the shortage stands.</summary>
    public void ShowBuyExtra() => _manager.engine.Log("No extra moves or seconds on offer");

    public void ShowLevelComplete()
    {
        _manager.ShowPopup(complete, true);
        complete?.RefreshInfo();
    }

    public void ShowRate() => _manager.ShowPopup(_manager.popupRate, true);

    public void ShowLevelFailed()
    {
        if (GameManager.Of(_manager.engine).GameMode is 0 or 1)
        {
            _manager.ShowPopup(failedChallenge, true);
            failedChallenge?.RefreshInfo();
        }
        else
        {
            _manager.ShowPopup(failedArcade, true);
        }
    }
}
