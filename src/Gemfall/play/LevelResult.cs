namespace Gemfall.Play;


/// <summary>How a level stands: still played, won or lost (the result is recorded).</summary>
public enum LevelResult
{
    Playing = 0,
    Won = 1,
    Lost = 2,
}
