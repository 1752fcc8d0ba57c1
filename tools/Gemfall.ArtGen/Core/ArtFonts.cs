using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>The repository's own font files; the art never depends on what the machine has installed.</summary>
public static class ArtFonts
{
    private static readonly Lazy<SKTypeface> s_label = new(() => Load("OpenSans-Regular.ttf"));
    private static readonly Lazy<SKTypeface> s_bold = new(() => Load("OpenSans-Bold.ttf"));

    /// <summary>Plain face for labels.</summary>
    public static SKTypeface Label => s_label.Value;

    /// <summary>Bold face for digits and marks drawn into sprites.</summary>
    public static SKTypeface Bold => s_bold.Value;

    private static SKTypeface Load(string file)
    {
        var path = Path.Combine(RepoPaths.Root(), "assets", "fonts", file);
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException($"Font '{path}' cannot be read.");
    }
}
