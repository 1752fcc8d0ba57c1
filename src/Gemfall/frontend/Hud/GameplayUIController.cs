namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>The in-level buttons: the pause button of the bottom bar.</summary>
public class GameplayUIController : Behaviour
{
    public GameplayController? gameplayController;
    public GameMessageManager? messages;

    /// <summary>Pauses and opens the pause dialog; ignored while the bonus runs or a banner holds the game.</summary>
    public void Button_Pause()
    {
        var level = gameplayController;
        if (level == null || messages == null || level.bonusingFlag || level.isGameFreezed) return;
        if (!level.isGameStarted || level.isGameEnded) return;
        level.isGamePaused = true;
        messages.ShowPopup(messages.popupPause, false);
    }
}
