namespace Gemfall.Frontend;

using Gemfall.Platform;

/// <summary>The map scene's own: the back key goes home unless a dialog takes it.</summary>
public sealed class LevelSelectSceneController : Behaviour
{
    public const string HOME_SCENE = HomeSceneController.SCENE_NAME;

    public const float BACK_MARGIN = 0.55f;

    public GameMessageManager? messages;
    /// <summary>The on-screen way home; it steps aside while a dialog is up.</summary>
    public GameObject? backButton;
    /// <summary>The strip the back button sits on, one unit wide until it is stretched across the view.</summary>
    public Transform? header;
    public Camera? mapCamera;

    public const string SCREEN_NAME = "Level Screen";

    protected override void Start() => Play.AdsLibrary.Of(engine).SendLogScreen(SCREEN_NAME);

    protected override void Update()
    {
        if (backButton != null && messages != null)
        {
            var show = !messages.IsShowingPopup();
            if (backButton.activeSelf != show) backButton.SetActive(show);
            // Kept in the view's top left corner at every window shape.
            if (mapCamera != null)
            {
                var p = backButton.transform.localPosition;
                var x = -mapCamera.orthographicSize * engine.Screen.aspect + BACK_MARGIN;
                if (p.X != x) backButton.transform.localPosition = p with { X = x };
            }
        }
        if (header != null && mapCamera != null)
        {
            // A little wider than the view, so no edge of it shows.
            var width = mapCamera.worldWidth + 0.2f;
            if (header.localScale.X != width) header.localScale = header.localScale with { X = width };
        }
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
