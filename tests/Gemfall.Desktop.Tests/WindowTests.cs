/*
 * Checks the pictures and figures that WindowFixture collected from its single window run. The
 * fixture is shared by the whole class, so the tests open no window themselves and can run in any
 * order. Each picture test loads a saved PNG, turns world positions into pixels with Portrait or
 * Wide, and compares colours there. Those two helpers depend on the fixture's window sizes and the
 * camera's 8-unit height, so a change to either must be carried into them.
 */
namespace Gemfall.Desktop.Tests;

using Gemfall.Platform;

/// <summary>Pixels of frames drawn by the real window.</summary>
public sealed class WindowTests : IClassFixture<WindowFixture>
{
    private readonly WindowFixture _w;

    public WindowTests(WindowFixture fixture) => _w = fixture;

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest step: the background (0.2, 0.4, 0.6)
    /// becomes (51, 102, 153).
    /// </summary>
    private static (int r, int g, int b) Rgb(Color c) => ((int)(c.r * 255 + 0.5f), (int)(c.g * 255 + 0.5f), (int)(c.b * 255 + 0.5f));

    private static void AssertNear((int r, int g, int b) expected, (int r, int g, int b) actual, string what, int tolerance = 6)
    {
        // Each channel is held to the tolerance separately, which leaves room for rounding in
        // blending without letting one channel drift far.
        var ok = Math.Abs(expected.r - actual.r) <= tolerance && Math.Abs(expected.g - actual.g) <= tolerance
                 && Math.Abs(expected.b - actual.b) <= tolerance;
        Assert.True(ok, $"{what}: expected {expected}, got {actual}");
    }

    // 900 pixels show 8 units: 112.5 pixels per unit, the origin at the centre.
    private static (int x, int y) Portrait(float x, float y) => ((int)(270 + x * 112.5f), (int)(450 - y * 112.5f));

    [Fact]
    public void Sprites_draw_back_to_front_with_their_colours_flips_and_alpha()
    {
        var shot = new Screenshot(_w.portraitPath);
        Assert.Equal((WindowFixture.PortraitWidth, WindowFixture.PortraitHeight), (shot.width, shot.height));
        // The size the engine reported at the shot must agree with the picture's own size.
        Assert.Equal(_w.portraitScreen, (shot.width, shot.height));
        var bg = Rgb(TestScene.Background);
        (int r, int g, int b) At(float x, float y) { var p = Portrait(x, y); return shot.At(p.x, p.y); }

        AssertNear(bg, shot.At(2, 2), "top-left corner");
        AssertNear(bg, shot.At(shot.width - 3, shot.height - 3), "bottom-right corner");
        AssertNear((255, 0, 0), At(-1.2f, 1f), "red sprite");
        // Red spans x -1.4 to -0.6 and green -0.8 to -0.2, so -0.7 lies in both and shows which
        // one is on top.
        AssertNear((0, 255, 0), At(-0.7f, 1f), "green over red");
        // Blue starts at x -0.3, so -0.25 is shared with green. Green wins by its nearer z,
        // although blue was added later.
        AssertNear((0, 255, 0), At(-0.25f, 1f), "green over blue");
        AssertNear((0, 0, 255), At(0.15f, 1f), "blue sprite");
        AssertNear((255, 235, 4), At(1f, -1f), "plain tinted quad");
        // White at alpha 0.5 gives the mean of 255 and the background: (153, 178, 204).
        AssertNear(((255 + bg.r) / 2, (255 + bg.g) / 2, (255 + bg.b) / 2), At(1f, 2f), "half-transparent tint");
        // Straight-alpha pixels are premultiplied on upload: half red over the background, not saturated.
        AssertNear((128 + bg.r / 2, bg.g / 2, bg.b / 2), At(-1f, -2f), "half-transparent pixels", 8);
        AssertNear((255, 0, 0), At(-1.15f, 0f), "split: left half");
        AssertNear((0, 0, 255), At(-0.85f, 0f), "split: right half");
        AssertNear((0, 0, 255), At(0.85f, 0f), "flipped split: left shows the right half");
        AssertNear((255, 0, 0), At(1.15f, 0f), "flipped split: right shows the left half");
        // Every sprite shares one atlas page; text adds the font's page.
        Assert.Equal(1, _w.atlasPages);
        // Counted before the masked sprites were added, so a rise here means that the plain scene
        // itself no longer batches well.
        Assert.InRange(_w.portraitBatches, 1, 3);
    }

    [Fact]
    public void The_window_wears_the_game_s_icon()
    {
        Assert.True(File.Exists(Gemfall.Platform.Desktop.WindowIcon.PathIn(TextResources.AssetsDirectory)));
        Assert.True(_w.iconSet);
    }

    [Fact]
    public void Text_is_drawn_inside_its_laid_out_bounds()
    {
        var shot = new Screenshot(_w.portraitPath);
        var bg = Rgb(TestScene.Background);
        var b = _w.label.localBounds;
        // Pixel y grows downwards, so the bounds' yMin gives the lower edge y1 and yMax the upper
        // edge y0. The -3 is the label's world y.
        var (x0, y1) = Portrait(b.xMin, -3f + b.yMin);
        var (x1, y0) = Portrait(b.xMax, -3f + b.yMax);
        var area = (x1 - x0) * (y1 - y0);
        Assert.True(area > 1000, $"text bounds {b} are too small");
        // Letters fill only part of their box: under a twentieth suggests missing text, over three
        // quarters a solid block.
        Assert.InRange(shot.CountDifferent(x0, y0, x1, y1, bg), area / 20, area * 3 / 4);
        // Strips just below and to the right of the box must be bare background; the 4-pixel gap
        // allows for soft edges.
        Assert.Equal(0, shot.CountDifferent(x0 - 30, y1 + 4, x1 + 30, y1 + 40, bg));
        Assert.Equal(0, shot.CountDifferent(x1 + 4, y0, x1 + 40, y1, bg));
    }

    [Fact]
    public void A_wide_window_keeps_the_world_height_and_shows_more_width()
    {
        var shot = new Screenshot(_w.widePath);
        Assert.Equal((WindowFixture.WideWidth, WindowFixture.WideHeight), (shot.width, shot.height));
        Assert.Equal((WindowFixture.WideWidth, WindowFixture.WideHeight), _w.wideScreen);
        Assert.Equal(8f, _w.wideWorldHeight);
        // The width follows the window's shape: 8 * 1000 / 500 = 16 units.
        Assert.Equal(16f, _w.wideWorldWidth, 3);
        // 500 pixels show 8 units: 62.5 pixels per unit.
        AssertNear((255, 0, 0), shot.At(500 + 375, 250 - 187), "sprite near the top right");
        // This sprite is at (-6, -3): 6 * 62.5 = 375 and 3 * 62.5 = 187.5, cut to 187.
        AssertNear((0, 255, 0), shot.At(500 - 375, 250 + 187), "sprite near the bottom left");
        AssertNear((255, 0, 0), shot.At(500 - 75, 250 - 62), "red sprite at (-1.2, 1)");
        // The same sprites lie outside the portrait window.
        var portrait = new Screenshot(_w.portraitPath);
        // The portrait view reaches only 270 / 112.5 = 2.4 units to each side, so sprites at x 6
        // and -6 must leave its left margin untouched.
        Assert.Equal(0, portrait.CountDifferent(0, 0, 20, 900, Rgb(TestScene.Background)));
    }

    // 500 pixels show 8 units: 62.5 pixels per unit, the origin at the centre.
    private static (int x, int y) Wide(float x, float y) => ((int)(500 + x * 62.5f), (int)(250 - y * 62.5f));

    [Fact]
    public void Masks_cut_sprites_at_their_edges_square_on_and_turned()
    {
        var shot = new Screenshot(_w.widePath);
        var bg = Rgb(TestScene.Background);
        (int r, int g, int b) At(float x, float y) { var p = Wide(x, y); return shot.At(p.x, p.y); }

        // The red sprite spans x 3.6..4.4 and y 3.0..3.8; its mask ends at x 4 and y 3.5.
        AssertNear((255, 0, 0), At(3.8f, 3.2f), "masked red inside the mask");
        // x 4.2 is still within the sprite's own span, so background here can only come from the
        // mask.
        AssertNear(bg, At(4.2f, 3.2f), "masked red right of the mask");
        AssertNear(bg, At(3.8f, 3.7f), "masked red above the mask");
        // The edge falls on pixel 500 + 4 * 62.5 = 750; probing two pixels to either side avoids a
        // blended edge pixel.
        var (edge, row) = Wide(4f, 3.2f);
        AssertNear((255, 0, 0), shot.At(edge - 2, row), "red just inside the right edge");
        AssertNear(bg, shot.At(edge + 2, row), "red just outside the right edge");

        // The turned green square reaches x -2.65 along its middle; its mask ends at x -3.
        AssertNear((0, 255, 0), At(-3.1f, 3f), "turned green inside the mask");
        // Turned by 30 degrees, the 0.6-wide square reaches 0.3 / cos 30 = 0.35 from its centre at
        // x -3, so -2.85 would be green without the mask.
        AssertNear(bg, At(-2.85f, 3f), "turned green right of the mask");
        (edge, row) = Wide(-3f, 3f);
        AssertNear((0, 255, 0), shot.At(edge - 2, row), "green just inside the right edge");
        AssertNear(bg, shot.At(edge + 2, row), "green just outside the right edge");
    }
}
