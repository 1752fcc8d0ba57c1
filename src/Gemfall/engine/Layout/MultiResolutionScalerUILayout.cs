namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// Widens a UI layout on screens wider than the base aspect, when it is created and whenever the
/// screen changes size: both side edges of its <see cref="LayoutBounds"/> move outwards in
/// proportion to their distance from the layout's origin. Narrower screens (below
/// <see cref="minimumScale"/>) leave it at its own width.
/// </summary>
public class MultiResolutionScalerUILayout : ScreenScaler
{
    public float minimumScale = 1f;

    /// <summary>The layout reshaped; the bounds on the same object when not set.</summary>
    public LayoutBounds? layout;

    private protected override void ApplyFor(ScreenInfo screen)
    {
        var p = screen.width / baseRatio;
        percentScale = p;
        layout ??= GetComponent<LayoutBounds>();
        if (layout == null) return;
        // Moving an edge by x × (p − 1) is multiplying it by p; below the minimum the factor is 1.
        var factor = p < minimumScale ? 1f : p;
        _follower.Reapply(screen, ref layout.min.X, ref layout.max.X, factor, factor);
    }
}
