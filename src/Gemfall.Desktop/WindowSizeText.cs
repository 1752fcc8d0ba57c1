/*
 * Splits the text at its first x and parses both sides; on failure the size stays (0, 0).
 */
namespace Gemfall.Desktop;

using System.Globalization;

/// <summary>Reads a window size written "WxH" (for example "900x600"; x or X), each side 200 to 8192 pixels.</summary>
public static class WindowSizeText
{
    public const int MIN_SIDE = 200;
    public const int MAX_SIDE = 8192;

    public static bool TryParse(string text, out (int width, int height) size)
    {
        size = default;
        if (string.IsNullOrEmpty(text)) return false;
        var x = text.IndexOfAny(['x', 'X']);
        // Rejects an empty side, as in "x600" or "900x".
        if (x <= 0 || x == text.Length - 1) return false;
        if (!Side(text.AsSpan(0, x), out var width) || !Side(text.AsSpan(x + 1), out var height)) return false;
        size = (width, height);
        return true;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces and a second x ("900x600x2") fail.
    /// </summary>
    private static bool Side(ReadOnlySpan<char> text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= MIN_SIDE and <= MAX_SIDE;
}
