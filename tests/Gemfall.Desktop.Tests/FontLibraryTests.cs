/*
 * Loads the fonts from the game's assets folder and checks text measuring through relations
 * between widths, not exact pixel values, so the tests don't depend on one typeface's figures.
 * Each test loads its own library and collects its log messages in a list, where silence or a
 * single message is part of what is checked.
 */
namespace Gemfall.Desktop.Tests;

using Gemfall.Platform.Desktop;
using Gemfall.Platform;

public sealed class FontLibraryTests
{
    private static FontLibrary Load(List<string> log) =>
        FontLibrary.Load(Path.Combine(TextResources.AssetsDirectory, "fonts"), log.Add);

    [Fact]
    public void Fonts_load_by_file_name_and_measure_like_real_type()
    {
        var log = new List<string>();
        using var fonts = Load(log);
        Assert.Contains(TextLabel.DefaultFont, fonts.fontNames);

        var wide = fonts.MeasureWidth(TextLabel.DefaultFont, 32, "WWWW");
        var narrow = fonts.MeasureWidth(TextLabel.DefaultFont, 32, "iiii");
        // Both strings have four letters, so a measurer that only counted characters would give
        // equal widths and fail.
        Assert.True(wide > narrow * 2, $"W {wide} vs i {narrow}");
        var big = fonts.MeasureWidth(TextLabel.DefaultFont, 64, "WWWW");
        Assert.InRange(big / wide, 1.8f, 2.2f);
        Assert.InRange(fonts.LineHeight(TextLabel.DefaultFont, 32), 32f, 64f);
        Assert.Equal(0f, fonts.MeasureWidth(TextLabel.DefaultFont, 32, ""));
        Assert.Empty(log);
    }

    [Fact]
    public void An_unknown_font_draws_with_the_default_and_is_logged_once()
    {
        var log = new List<string>();
        using var fonts = Load(log);
        var expected = fonts.MeasureWidth(TextLabel.DefaultFont, 40, "Gemfall");

        Assert.Equal(expected, fonts.MeasureWidth("NoSuchFont", 40, "Gemfall"));
        Assert.Equal(expected, fonts.MeasureWidth("NoSuchFont", 40, "Gemfall"));
        // Fails on no message as well as on two, so the second measurement above must stay silent.
        Assert.Single(log, l => l.Contains("NoSuchFont"));
    }

    [Fact]
    public void Wrapping_through_the_measurer_keeps_every_line_within_the_width()
    {
        var log = new List<string>();
        using var fonts = Load(log);
        var lines = new List<string>();
        const float width = 200;

        TextLayout.Wrap("Match three gems of a colour to clear them from the board", TextLabel.DefaultFont, 28, width, lines, fonts);

        // An empty list would pass the loop below without a single width being checked.
        Assert.True(lines.Count >= 3, string.Join(" | ", lines));
        foreach (var l in lines) Assert.True(fonts.MeasureWidth(TextLabel.DefaultFont, 28, l) <= width, l);
    }
}
