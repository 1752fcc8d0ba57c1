namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// What a scaler last applied and for which screen, so that it can apply its rule again when the
/// window changes size: the factors it multiplied in are divided out before the new ones go in,
/// which keeps any other change made to the value in the meantime.
/// </summary>
internal struct ScreenFollower
{
    private int _width, _height;
    private float _x, _y;

    /// <summary>True when the screen has a size other than the one last applied for (always before the first).</summary>
    public readonly bool IsStale(ScreenInfo screen) => screen.width != _width || screen.height != _height;

    /// <summary>The screen can be measured: a minimised window reports no size.</summary>
    public static bool IsMeasurable(ScreenInfo screen) => screen.width > 0 && screen.height > 0;

    /// <summary>Swaps the factors last applied to <paramref name="x"/> and <paramref name="y"/> for new ones.</summary>
    public void Reapply(ScreenInfo screen, ref float x, ref float y, float factorX, float factorY)
    {
        if (_width == 0) _x = _y = 1f;
        x = x / _x * factorX;
        y = y / _y * factorY;
        _x = factorX;
        _y = factorY;
        _width = screen.width;
        _height = screen.height;
    }
}
