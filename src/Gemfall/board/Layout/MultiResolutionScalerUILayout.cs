using Gemfall.Platform;

namespace Gemfall;

/// <summary>
/// Widens a UI layout on screens wider than the base aspect, once, when it is created: both side
/// edges of its <see cref="LayoutBounds"/> move outwards in proportion to their distance from the
/// layout's origin. Narrower screens (below <see cref="minimumScale"/>) leave it as it is.
/// </summary>
public class MultiResolutionScalerUILayout : Behaviour
{
    public float BASE_WIDTH = 480f;
    public float BASE_HEIGHT = 800f;
    public float minimumScale = 1f;

    public float baseRatio;
    public float percentScale;

    /// <summary>The layout reshaped; the bounds on the same object when not set.</summary>
    public LayoutBounds? layout;

    protected override void Awake() => Apply();

    public void Apply()
    {
        var screen = engine.Screen;
        baseRatio = ScreenRatio.BaseRatio(BASE_WIDTH, BASE_HEIGHT, screen.height);
        var p = screen.width / baseRatio;
        percentScale = p;
        if (p < minimumScale) return;
        layout ??= GetComponent<LayoutBounds>();
        if (layout == null) return;
        layout.min.X += layout.min.X * (p - 1f);
        layout.max.X += layout.max.X * (p - 1f);
    }
}
