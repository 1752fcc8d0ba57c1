namespace Gemfall.Engine;


/// <summary>How the screen's aspect compares with a base layout, as the scalers read it.</summary>
internal static class ScreenRatio
{
    /// <summary>The width the base layout would have at the screen's height, in pixels.</summary>
    public static float BaseRatio(float baseWidth, float baseHeight, float screenHeight) => baseWidth / baseHeight * screenHeight;

    /// <summary>How much wider the screen is than the base aspect, kept within [minScale, maxScale].</summary>
    public static float ClampedRatio(float screenWidth, float baseRatio, float minScale, float maxScale) =>
        MathF.Max(MathF.Min(screenWidth / baseRatio, maxScale), minScale);
}
