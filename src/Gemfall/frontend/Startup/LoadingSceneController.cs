namespace Gemfall.Frontend;

using Gemfall.Platform;

/// <summary>
/// The loading screen: loads the home scene in the background and fills the bar, whose shown
/// share climbs by 0.01 a frame towards what is loaded. The background load counts for 0.3 and is
/// held at 0.9 of it until the switch is allowed, the start-up steps for 0.6 once three have
/// finished, so without them the bar stops at 0.37 and the home scene never opens.
/// </summary>
public class LoadingSceneController : Behaviour
{
    public const int REQUIRED_STEPS = 3;
    public const float STEP = 0.01f;

    /// <summary>The bar, clipped from the right.</summary>
    public ClippedSprite? loadingBar;
    public IStartupSteps startupSteps = new NoStartupSteps();
    public string nextScene = HomeSceneController.SCENE_NAME;

    public bool LevelLoadingFinished;
    public float loadedAmount;
    public float displayAmount;

    private SceneLoadOperation? _load;

    protected override void Start()
    {
        _load = engine.Scenes.LoadSceneAsync(nextScene);
        if (_load != null) _load.allowSceneActivation = false;
        loadedAmount = 0.1f;
        displayAmount = 0f;
        LevelLoadingFinished = false;
        ShowBar();
    }

    protected override void Update()
    {
        var background = _load?.progress ?? 0f;
        loadedAmount = background * 0.3f + (startupSteps.finishedSteps >= REQUIRED_STEPS ? 0.6f : 0f) + 0.1f;
        if (loadedAmount >= 0.96f) loadedAmount = 1f;
        if (loadedAmount >= displayAmount && !LevelLoadingFinished)
        {
            displayAmount = Math.Min(displayAmount + STEP, 1f);
            if (displayAmount >= 0.99f && _load != null) _load.allowSceneActivation = true;
        }
        if (displayAmount >= 0.99f && !LevelLoadingFinished)
        {
            displayAmount = 1f;
            LevelLoadingFinished = true;
        }
        ShowBar();
    }

    private void ShowBar()
    {
        if (loadingBar != null) loadingBar.clipTopRight = new System.Numerics.Vector2(displayAmount, 1f);
    }
}
