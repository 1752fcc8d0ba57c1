/*
 * Lets the level loop open and close the tutorial dialog, each method returning whether it did so.
 */
namespace Gemfall.Frontend;

using Gemfall.Play;

/// <summary>The level loop's tutorial, opened through the dialog stack in place of the top dialog.</summary>
public sealed class LevelTutorial : ILevelTutorial
{
    private readonly GameMessageManager _manager;
    private readonly PopupTutorial _popup;

    public LevelTutorial(GameMessageManager manager, PopupTutorial popup)
    {
        _manager = manager;
        _popup = popup;
    }

    public bool ShowTutorial()
    {
        var data = _popup.tutorialDatabase.GetTutorialData(_manager.engine);
        // Leaves the dialog stack untouched when there is no tutorial.
        if (data == null) return false;
        _manager.ShowPopup(_popup, true);
        _popup.ShowTutorial(data);
        return true;
    }

    public bool CloseTutorial()
    {
        // HideTutorial ends by hiding whichever dialog is on top, so that must be this one.
        if (_manager.topPopup != _popup) return false;
        _popup.HideTutorial();
        return true;
    }
}
