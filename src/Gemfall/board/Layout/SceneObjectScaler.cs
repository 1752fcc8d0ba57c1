using Gemfall.Platform;

namespace Gemfall;

/// <summary>
/// Adapts an object to the screen's aspect once, when it is created. The screen is compared with
/// the base layout of 480 × 800: <c>p</c> is how much wider it is than that aspect at its height.
/// </summary>
public class SceneObjectScaler : Behaviour
{
    public enum ScalePolicy
    {
        WIDTH_ONLY = 0,
        HEIGHT_ONLY = 1,
        BOTH_SIDE = 2,
    }

    public float BASE_WIDTH = 480f;
    public float BASE_HEIGHT = 800f;
    public float maxScale = 1f;
    public float minScale;
    public ScalePolicy scalePolicy;

    /// <summary>The width the base layout would have at the screen's height, in pixels.</summary>
    public float baseRatio;
    public float percentScale;

    protected override void Awake() => Apply();

    /// <summary>
    /// WIDTH_ONLY and HEIGHT_ONLY stretch one axis by the unclamped ratio; BOTH_SIDE scales both
    /// axes by the inverse of the clamped one.
    /// </summary>
    public void Apply()
    {
        var screen = engine.Screen;
        baseRatio = ScreenRatio.BaseRatio(BASE_WIDTH, BASE_HEIGHT, screen.height);
        percentScale = 1f / ScreenRatio.ClampedRatio(screen.width, baseRatio, minScale, maxScale);
        var s = transform.localScale;
        switch (scalePolicy)
        {
            case ScalePolicy.WIDTH_ONLY:
                s.X *= screen.width / baseRatio;
                break;
            case ScalePolicy.HEIGHT_ONLY:
                s.Y *= screen.height / baseRatio;
                break;
            case ScalePolicy.BOTH_SIDE:
                s.X *= percentScale;
                s.Y *= percentScale;
                break;
            default:
                return;
        }
        transform.localScale = s;
    }
}
