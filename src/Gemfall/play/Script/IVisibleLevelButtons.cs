namespace Gemfall.Play;

/// <summary>
/// Names the level buttons a map shows now, for the script's dump and the tests. The map's button
/// spawner implements it.
/// </summary>
public interface IVisibleLevelButtons
{
    IReadOnlyList<VisibleLevelButton> VisibleLevelButtons();
}
