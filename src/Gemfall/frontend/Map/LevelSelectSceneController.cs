namespace Gemfall.Frontend;

using Gemfall.Platform;

/// <summary>The map scene's own: the back key goes home unless a dialog takes it.</summary>
public sealed class LevelSelectSceneController : Behaviour
{
    public const string HOME_SCENE = HomeSceneController.SCENE_NAME;

    public GameMessageManager? messages;

    protected override void Update()
    {
        if (!engine.Input.backKeyDown) return;
        if (messages != null && messages.BackKeyHandler()) return;
        ReturnHome();
    }

    /// <summary>Loads home in the background; a run without a home scene (a level opened on its own) stays on the map.</summary>
    public void ReturnHome()
    {
        if (engine.Scenes.IsRegistered(HOME_SCENE)) engine.Scenes.LoadSceneAsync(HOME_SCENE);
        else engine.Log("Map: no home scene registered, staying on the map");
    }
}
