namespace Gemfall.Play;

/// <summary>
/// Names the dialogs that are open, top first, for the script's dump and the tests. The dialog
/// manager implements it; the level's plain message line, used when a scene has no dialogs, too.
/// </summary>
public interface IOpenDialogs
{
    IReadOnlyList<string> OpenDialogNames();
}
