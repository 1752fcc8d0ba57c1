namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// Adapts an object to the screen's aspect when it is created and whenever the screen changes
/// size: like <see cref="SceneObjectScaler"/>, but BOTH_SIDE scales by the clamped ratio itself (so
/// a narrower screen shrinks the object), and a single axis can be scaled by the inverse ratio
/// (<see cref="isRevert"/>).
/// </summary>
public class MultiResolutionScaler : ScreenScaler
{
    public float maxScale = 1f;
    public float minScale;
    public ScalePolicy scalePolicy;
    public bool isRevert;

    private protected override void ApplyFor(ScreenInfo screen)
    {
        percentScale = ScreenRatio.ClampedRatio(screen.width, baseRatio, minScale, maxScale);
        float fx = 1f, fy = 1f;
        switch (scalePolicy)
        {
            case ScalePolicy.WIDTH_ONLY:
                var w = screen.width / baseRatio;
                fx = isRevert ? 1f / w : w;
                break;
            case ScalePolicy.HEIGHT_ONLY:
                var h = screen.height / baseRatio;
                fy = isRevert ? 1f / h : h;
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
