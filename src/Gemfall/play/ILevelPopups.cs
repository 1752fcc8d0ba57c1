namespace Gemfall.Play;


/// <summary>
/// The dialogs the level loop opens and asks about. The dialog manager of the game implements it;
/// until then the game scene uses <see cref="LevelMessageBoard"/>.
/// </summary>
public interface ILevelPopups
{
    /// <summary>A dialog covers the game; the fixed-step flow waits while one does.</summary>
    bool IsShowingPopup();

    /// <summary>A dialog that the board must not take presses through is open (every dialog but a tutorial).</summary>
    bool IsShowingModalPopup() => IsShowingPopup();

    /// <summary>Offers the back key to the top dialog; true when it used it.</summary>
    bool BackKeyHandler();

    /// <summary>Shows the level's goals, replacing any dialog; <paramref name="onClosed"/> runs when they close.</summary>
    void ShowGoals(Action onClosed);

    /// <summary>Opens the pause dialog on top; false when there is none to open (the game then does not pause).</summary>
    bool ShowPause();

    /// <summary>Offers extra moves or seconds; when it closes it calls <see cref="GameplayController.UpdateWinLose"/>.</summary>
    void ShowBuyExtra();

    void ShowLevelComplete();

    void ShowRate();

    void ShowLevelFailed();
}
