using Gemfall.Platform;

namespace Gemfall;

/// <summary>
/// Adapts an object to the screen's aspect once, when it is created: like
/// <see cref="SceneObjectScaler"/>, but BOTH_SIDE scales by the clamped ratio itself (so a narrower
/// screen shrinks the object), and a single axis can be scaled by the inverse ratio (<see cref="isRevert"/>).
/// </summary>
public class MultiResolutionScaler : Behaviour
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
    public bool isRevert;

    /// <summary>The width the base layout would have at the screen's height, in pixels.</summary>
    public float baseRatio;
    public float percentScale;

    protected override void Awake() => Apply();

    public void Apply()
    {
        var screen = engine.Screen;
        baseRatio = ScreenRatio.BaseRatio(BASE_WIDTH, BASE_HEIGHT, screen.height);
        percentScale = ScreenRatio.ClampedRatio(screen.width, baseRatio, minScale, maxScale);
        var s = transform.localScale;
        switch (scalePolicy)
        {
            case ScalePolicy.WIDTH_ONLY:
                var w = screen.width / baseRatio;
                s.X *= isRevert ? 1f / w : w;
                break;
            case ScalePolicy.HEIGHT_ONLY:
                var h = screen.height / baseRatio;
                s.Y *= isRevert ? 1f / h : h;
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
