namespace Gemfall.Frontend;

/// <summary>The way from home to a mode's map, by the map scene's name.</summary>
public interface IModeMapRoute
{
    /// <summary>Opens the map scene <paramref name="sceneName"/> ("Level Select Scene Challenge" or "... Arcade").</summary>
    void OpenMap(string sceneName);
}
