using System.Globalization;

namespace Gemfall.Desktop;

/// <summary>The window's size on the command line: "WxH" in pixels, such as "900x600".</summary>
public static class WindowSizeOption
{
    public const int MIN = 200;
    public const int MAX = 8192;

    /// <summary>Reads "WxH" (x or X), each side a whole number from <see cref="MIN"/> to <see cref="MAX"/>.</summary>
    public static bool TryParseWindowSize(string text, out (int width, int height) size)
    {
        size = default;
        var at = text.IndexOfAny(['x', 'X']);
        if (at < 0) return false;
        if (!Side(text.AsSpan(0, at), out var width) || !Side(text.AsSpan(at + 1), out var height)) return false;
        size = (width, height);
        return true;
    }

    private static bool Side(ReadOnlySpan<char> digits, out int value) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value is >= MIN and <= MAX;
}
