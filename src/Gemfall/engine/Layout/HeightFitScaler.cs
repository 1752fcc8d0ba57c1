namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// Shrinks an object inside a root that a <see cref="MultiResolutionScaler"/> grows on wide windows
/// (up to <see cref="rootMaxScale"/>), so that its <see cref="height"/> still fits the view's height:
/// the root's growth suits most dialogs, but would push a tall one past the top and bottom of the view.
/// </summary>
public sealed class HeightFitScaler : ScreenScaler
{
    /// <summary>The object's height in world units at scale 1, with what stands above and below it.</summary>
    public float height;
    /// <summary>The height of the view in world units.</summary>
    public float viewHeight = BoardSceneBuilder.CAMERA_SIZE * 2f;
    /// <summary>The largest scale of the root's scaler (its smallest is 0).</summary>
    public float rootMaxScale = 1f;

    /// <summary>The object's own scale on a screen on which the root has <paramref name="rootScale"/>: 1 while it fits.</summary>
    public static float FitFor(float height, float viewHeight, float rootScale) =>
        height <= 0f || rootScale <= 0f ? 1f : MathF.Min(1f, viewHeight / (height * rootScale));

    private protected override void ApplyFor(ScreenInfo screen)
    {
        var fit = FitFor(height, viewHeight, ScreenRatio.ClampedRatio(screen.width, baseRatio, 0f, rootMaxScale));
        var s = transform.localScale;
        _follower.Reapply(screen, ref s.X, ref s.Y, fit, fit);
        transform.localScale = s;
    }
}
