namespace Gemfall.Platform;

/// <summary>Loads scenes for the level selector; the engine's scene manager implements it.</summary>
public interface ISceneLoader
{
    /// <summary>Switches to the scene, handing it the argument string.</summary>
    void LoadScene(string sceneName, string argument);

    /// <summary>Loads the scene in the background; it switches once loaded and allowed.</summary>
    ISceneLoadOperation LoadSceneAsync(string sceneName, string argument);
}
