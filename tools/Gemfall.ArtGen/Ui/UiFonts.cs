using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// The faces shipped in assets/fonts. The art never falls back to a system font, so that every
/// machine draws the same lettering.
/// </summary>
internal static class UiFonts
{
    private static readonly Lazy<SKTypeface> s_title = new(() => Load("Comfortaa-Bold.ttf"));
    private static readonly Lazy<SKTypeface> s_bold = new(() => Load("OpenSans-Bold.ttf"));

    /// <summary>The rounded title face: titles, banners, big numbers.</summary>
    public static SKTypeface Title => s_title.Value;

    /// <summary>The bold body face: digits and small labels.</summary>
    public static SKTypeface Bold => s_bold.Value;

    private static SKTypeface Load(string file)
    {
        var path = Path.Combine(RepoPaths.Root(), "assets", "fonts", file);
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException($"Font '{path}' cannot be read.");
    }
}
