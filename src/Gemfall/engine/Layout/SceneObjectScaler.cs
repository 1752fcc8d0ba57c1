namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// Adapts an object to the screen's aspect when it is created, and again in every frame in which
/// the screen has changed size. The screen is compared with the base layout of 480 × 800: <c>p</c>
/// is how much wider it is than that aspect at its height.
/// </summary>
public class SceneObjectScaler : ScreenScaler
{
    public float maxScale = 1f;
    public float minScale;
    public ScalePolicy scalePolicy;

    /// <summary>
    /// WIDTH_ONLY and HEIGHT_ONLY stretch one axis by the unclamped ratio; BOTH_SIDE scales both
    /// axes by the inverse of the clamped one. Applying again for the same screen changes nothing.
    /// </summary>
    private protected override void ApplyFor(ScreenInfo screen)
    {
        percentScale = 1f / ScreenRatio.ClampedRatio(screen.width, baseRatio, minScale, maxScale);
        float fx = 1f, fy = 1f;
        switch (scalePolicy)
        {
            case ScalePolicy.WIDTH_ONLY:
                fx = screen.width / baseRatio;
                break;
            case ScalePolicy.HEIGHT_ONLY:
                fy = screen.height / baseRatio;
                break;
            case ScalePolicy.BOTH_SIDE:
                fx = fy = percentScale;
                break;
        }
        var s = transform.localScale;
        _follower.Reapply(screen, ref s.X, ref s.Y, fx, fy);
        transform.localScale = s;
    }
}
