namespace Gemfall.Frontend;

using Gemfall.Platform;

/// <summary>Asks before the game quits from home: yes ends the run, no or the back key closes the question.</summary>
public class PopupControllerQuit : PopupController
{
    public const string NAME = "quit";

    public PopupControllerQuit()
    {
        motionTime = 0.5f;
        entryEase = Ease.OutBack;
        exitEase = Ease.InBack;
    }

    public override string popupName => NAME;

    public void Quit()
    {
        engine.Store.Save();
        engine.Quit();
    }

    public void Stay() => manager?.HideTopPopup();

    public override bool OnBack()
    {
        Stay();
        return true;
    }
}
