namespace Gemfall.Play;

/// <summary>
/// The tutorial a level may open with once its board has slid in. The front end implements it;
/// without one a level has no tutorials.
/// </summary>
public interface ILevelTutorial
{
    /// <summary>Opens the tutorial of the running level over the board; false when the level has none.</summary>
    bool ShowTutorial();

    /// <summary>Closes the open tutorial as its trigger would; false when none is open.</summary>
    bool CloseTutorial();
}
