namespace Gemfall.Frontend;

using Gemfall.Platform;

/// <summary>Home to a mode's map: loads the map scene by its name, or stays home and logs when it is not registered.</summary>
public sealed class MapSceneRoute(Engine engine) : IModeMapRoute
{
    public void OpenMap(string sceneName)
    {
        if (engine.Scenes.IsRegistered(sceneName)) engine.Scenes.LoadScene(sceneName);
        else engine.Log($"Home: no map scene \"{sceneName}\", staying home");
    }
}
