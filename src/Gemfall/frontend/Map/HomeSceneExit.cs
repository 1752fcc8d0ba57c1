namespace Gemfall.Frontend;

using Gemfall.Platform;

/// <summary>Home by scene name: loads "HomeScene" when it is registered, else stays on the map and logs.</summary>
public sealed class HomeSceneExit(Engine engine) : IMapExit
{
    public const string HOME_SCENE = "HomeScene";

    public void ReturnHome()
    {
        if (engine.Scenes.IsRegistered(HOME_SCENE)) engine.Scenes.LoadSceneAsync(HOME_SCENE);
        else engine.Log("Map: no home scene registered, staying on the map");
    }
}
