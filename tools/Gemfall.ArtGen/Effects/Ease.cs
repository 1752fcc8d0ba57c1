namespace Gemfall.ArtGen;

/// <summary>Easing curves for timing effect frames.</summary>
internal static class Ease
{
    public static float OutCubic(float t) => 1 - MathF.Pow(1 - Math.Clamp(t, 0, 1), 3);

    public static float InQuad(float t) => Math.Clamp(t, 0, 1) * Math.Clamp(t, 0, 1);

    public static float OutBack(float t)
    {
        t = Math.Clamp(t, 0, 1);
        const float c1 = 1.70158f, c3 = c1 + 1;
        return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
    }

    /// <summary>1 until <paramref name="start"/>, then falling linearly to 0 at 1.</summary>
    public static float FadeOut(float t, float start) => t <= start ? 1 : Math.Clamp(1 - (t - start) / (1 - start), 0, 1);
}
