namespace Gemfall.Frontend;

/// <summary>A dialog of the dialog stack.</summary>
public interface IPopupController
{
    /// <summary>Shows the dialog with its entry motion; the seconds the motion takes.</summary>
    float OnShow();

    /// <summary>Starts the exit motion and deactivates the dialog at its end; the seconds it takes.</summary>
    float OnHide();

    /// <summary>The back key went down while this dialog is on top; true when it used the key.</summary>
    bool OnBack();

    /// <summary>A message from the game ("touchbegin", "swap", ...); most dialogs ignore it.</summary>
    void OnMessage(string message, string data);

    /// <summary>The dialog's name, as the tools list the stack.</summary>
    string popupName { get; }

    /// <summary>The board stays playable under this dialog (a tutorial); every other dialog is modal.</summary>
    bool letsTouchesThrough => false;
}
