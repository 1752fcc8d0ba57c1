namespace Gemfall.Play;

/// <summary>
/// Names the dialogs that are open, top first, for the script's dump. The dialog manager
/// implements it; until it exists the level's stand-in messages name what they show.
/// </summary>
public interface IOpenDialogs
{
    IReadOnlyList<string> OpenDialogNames();
}
