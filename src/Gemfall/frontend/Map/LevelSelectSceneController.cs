namespace Gemfall.Frontend;

using Gemfall.Platform;

/// <summary>The map scene's own: the back key goes home unless a dialog takes it.</summary>
public sealed class LevelSelectSceneController : Behaviour
{

    public GameMessageManager? messages;
    public IMapExit? exit;

    protected override void Update()
    {
        if (!engine.Input.backKeyDown) return;
        if (messages != null && messages.BackKeyHandler()) return;
        ReturnHome();
    }

    public void ReturnHome() => (exit ?? new HomeSceneExit(engine)).ReturnHome();
}
