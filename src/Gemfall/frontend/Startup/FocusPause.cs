namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Opens the pause dialog when the window loses focus during play, as the back key does. An open
/// dialog, the end-of-level bonus, a frozen or finished game are left alone: nothing is under way.
/// The host runs one last frame after focus goes, which is the frame this sees.
/// </summary>
public sealed class FocusPause : Behaviour
{
    public GameplayController? loop;
    private bool _hadFocus = true;

    protected override void Update()
    {
        var focused = engine.Screen.hasFocus;
        var lost = _hadFocus && !focused;
        _hadFocus = focused;
        if (!lost || loop == null || loop.popups == null) return;
        if (!loop.isGameStarted || loop.isGamePaused || loop.isGameEnded || loop.isGameFreezed || loop.bonusingFlag) return;
        if (loop.popups.IsShowingPopup()) return;
        if (loop.popups.ShowPause()) loop.Pause(true);
    }
}
