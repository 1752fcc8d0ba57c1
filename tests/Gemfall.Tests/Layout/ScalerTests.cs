/*
 * Checks three components that adapt an object to the screen's shape, with 480 x 800 as the shape
 * that changes nothing. Make builds a headless engine of the given size, adds the scaler to an
 * inactive object, lets the test set it up and then activates it. The tests then read the
 * resulting scale or layout bounds.
 */
namespace Gemfall.Tests.Layout;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

public class ScalerTests
{
    private static T Make<T>(int width, int height, Action<T> setup, Vector3? startScale = null) where T : Behaviour, new()
    {
        var host = new HeadlessHost();
        host.engine.Screen.width = width;
        host.engine.Screen.height = height;
        var obj = new GameObject(host.engine, typeof(T).Name);
        // The object must be inactive before the component is added, or the rule could run before
        // setup has filled in its fields.
        obj.SetActive(false);
        obj.transform.localScale = startScale ?? new Vector3(2f, 3f, 1f);
        var scaler = obj.AddComponent<T>();
        setup(scaler);
        obj.SetActive(true); // the rule applies once, when the object comes alive
        return scaler;
    }

    // Start scale (2, 3). 480 x 800 is the base layout; 960 x 800 twice as wide; 400 x 800 narrower.
    [Theory]
    [InlineData(480, 800, SceneObjectScaler.ScalePolicy.BOTH_SIDE, 1f, 2f, 3f)]
    [InlineData(960, 800, SceneObjectScaler.ScalePolicy.BOTH_SIDE, 1f, 2f, 3f)]
    [InlineData(960, 800, SceneObjectScaler.ScalePolicy.BOTH_SIDE, 4f, 1f, 1.5f)]
    [InlineData(400, 800, SceneObjectScaler.ScalePolicy.BOTH_SIDE, 1f, 2.4f, 3.6f)]
    [InlineData(960, 800, SceneObjectScaler.ScalePolicy.WIDTH_ONLY, 1f, 4f, 3f)]
    [InlineData(960, 800, SceneObjectScaler.ScalePolicy.HEIGHT_ONLY, 1f, 2f, 5f)]
    [InlineData(960, 800, (SceneObjectScaler.ScalePolicy)7, 1f, 2f, 3f)]
    public void SceneObjectScalerScalesByTheInverseOfTheClampedRatio(int w, int h, SceneObjectScaler.ScalePolicy policy, float maxScale, float x, float y)
    {
        var scaler = Make<SceneObjectScaler>(w, h, s => { s.scalePolicy = policy; s.maxScale = maxScale; });

        // The base width for the height is 480 / 800 * 800 = 480, so a 960 screen has ratio 2.
        // BOTH_SIDE divides by the ratio capped at maxScale: a cap of 4 gives 2 / 2 = 1, a cap of
        // 1 leaves 2. The one-sided policies enlarge their axis despite a cap of 1, and an unknown
        // policy changes nothing.
        Assert.Equal(480f / 800f * h, scaler.baseRatio, 3);
        Assert.Equal(x, scaler.transform.localScale.X, 3);
        Assert.Equal(y, scaler.transform.localScale.Y, 3);
        Assert.Equal(1f, scaler.transform.localScale.Z);
    }

    [Theory]
    [InlineData(480, 800, MultiResolutionScaler.ScalePolicy.BOTH_SIDE, false, 2f, 3f)]
    [InlineData(960, 800, MultiResolutionScaler.ScalePolicy.BOTH_SIDE, false, 2f, 3f)]
    [InlineData(400, 800, MultiResolutionScaler.ScalePolicy.BOTH_SIDE, false, 1.6667f, 2.5f)]
    [InlineData(960, 800, MultiResolutionScaler.ScalePolicy.WIDTH_ONLY, false, 4f, 3f)]
    [InlineData(960, 800, MultiResolutionScaler.ScalePolicy.WIDTH_ONLY, true, 1f, 3f)]
    [InlineData(960, 800, MultiResolutionScaler.ScalePolicy.HEIGHT_ONLY, true, 2f, 1.8f)]
    public void MultiResolutionScalerShrinksOnNarrowScreensAndCanInvert(int w, int h, MultiResolutionScaler.ScalePolicy policy, bool revert, float x, float y)
    {
        var scaler = Make<MultiResolutionScaler>(w, h, s => { s.scalePolicy = policy; s.isRevert = revert; });

        // BOTH_SIDE multiplies by the ratio but not above 1: at width 400 it is 0.8333, so 2
        // becomes 1.6667. WIDTH_ONLY takes 2 to 4 at width 960, and with isRevert it divides
        // instead, giving 1.
        Assert.Equal(x, scaler.transform.localScale.X, 3);
        Assert.Equal(y, scaler.transform.localScale.Y, 3);
    }

    [Theory]
    [InlineData(480, 800, -1f, 1.5f)]
    [InlineData(960, 800, -2f, 3f)]
    [InlineData(400, 800, -1f, 1.5f)]
    public void TheUILayoutWidensAboutItsOriginOnWideScreens(int w, int h, float minX, float maxX)
    {
        var scaler = Make<MultiResolutionScalerUILayout>(w, h, s =>
        {
            // The bounds are added during setup so that they exist when the scaler comes alive.
            var bounds = s.gameObject.AddComponent<LayoutBounds>();
            bounds.min = new Vector2(-1f, -2f);
            bounds.max = new Vector2(1.5f, 2f);
        });
        var layout = scaler.GetComponent<LayoutBounds>()!;

        // Both edges are multiplied by the ratio, never below 1: at 960 they become -2 and 3.
        // Widening about the middle of the bounds would give -2.25 and 2.75 instead.
        Assert.Equal(minX, layout.min.X, 4);
        Assert.Equal(maxX, layout.max.X, 4);
        Assert.Equal((-2f, 2f), (layout.min.Y, layout.max.Y));
    }
}
