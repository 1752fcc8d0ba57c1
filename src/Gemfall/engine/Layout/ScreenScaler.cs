namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// What the scalers share: they compare the screen with the base layout of 480 × 800, apply their
/// rule when created and again in every frame in which the screen has changed size.
/// </summary>
public abstract class ScreenScaler : Behaviour
{
    public enum ScalePolicy
    {
        WIDTH_ONLY = 0,
        HEIGHT_ONLY = 1,
        BOTH_SIDE = 2,
    }

    public float BASE_WIDTH = 480f;
    public float BASE_HEIGHT = 800f;

    /// <summary>The width the base layout would have at the screen's height, in pixels.</summary>
    public float baseRatio;
    public float percentScale;

    private protected ScreenFollower _follower;

    protected override void Awake() => Apply();

    protected override void Update()
    {
        if (_follower.IsStale(engine.Screen)) Apply();
    }

    /// <summary>Applies the rule for the current screen; applying again for the same screen changes nothing.</summary>
    public void Apply()
    {
        var screen = engine.Screen;
        if (!ScreenFollower.IsMeasurable(screen)) return;
        baseRatio = ScreenRatio.BaseRatio(BASE_WIDTH, BASE_HEIGHT, screen.height);
        ApplyFor(screen);
    }

    /// <summary>The scaler's own rule, with <see cref="baseRatio"/> worked out for <paramref name="screen"/>.</summary>
    private protected abstract void ApplyFor(ScreenInfo screen);
}
