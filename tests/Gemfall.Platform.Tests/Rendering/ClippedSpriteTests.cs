/*
 * Checks how ClippedSprite cuts a sprite down to a window given by two corners, as fractions of
 * the sprite from its bottom left. The same window yields a quad in local units and a pixel
 * rectangle in the texture, whose rows count from the top. Each case sets corners and flips, then
 * compares both results; further tests cover empty windows and the rectangle form of the corners.
 */
using System.Numerics;

namespace Gemfall.Platform.Tests.Rendering;

public class ClippedSpriteTests
{
    private static ClippedSprite Make()
    {
        // A new engine becomes the current one, and the object created below is placed in it, so
        // the result need not be kept.
        new Engine();
        var c = TestSprites.Collection();
        var r = new GameObject("clip").AddComponent<ClippedSprite>();
        r.SetSprite(c, "a0"); // 200 × 100 px: 2 × 1 units
        return r;
    }

    /// <summary>
    /// Values run: bottom-left, top-right, flipX, flipY, then the expected quad corners and source
    /// pixels. For the middle window, x from 0.25 to 0.75 of 2 units centred on zero gives -0.5 to
    /// 0.5, and of 200 px gives 50 to 150. A flip leaves the quad alone and mirrors the pixels
    /// picked.
    /// </summary>
    public static TheoryData<Vector2, Vector2, bool, bool, Vector2, Vector2, PixelRect> Cases => new()
    {
        // whole sprite
        { Vector2.Zero, Vector2.One, false, false, new(-1f, -0.5f), new(1f, 0.5f), new PixelRect(0, 0, 200, 100) },
        // top-right corner at (0.5, 1): the left half stays in place
        { Vector2.Zero, new(0.5f, 1f), false, false, new(-1f, -0.5f), new(0f, 0.5f), new PixelRect(0, 0, 100, 100) },
        // (1, 0.25): the bottom quarter, which is the texture's last rows
        { Vector2.Zero, new(1f, 0.25f), false, false, new(-1f, -0.5f), new(1f, -0.25f), new PixelRect(0, 75, 200, 25) },
        // a middle window
        { new(0.25f, 0.5f), new(0.75f, 1f), false, false, new(-0.5f, 0f), new(0.5f, 0.5f), new PixelRect(50, 0, 100, 50) },
        // flipped: the drawn left half shows the texture's right half
        { Vector2.Zero, new(0.5f, 1f), true, false, new(-1f, -0.5f), new(0f, 0.5f), new PixelRect(100, 0, 100, 100) },
        { Vector2.Zero, new(1f, 0.25f), false, true, new(-1f, -0.5f), new(1f, -0.25f), new PixelRect(0, 0, 200, 25) },
        // out of range corners clamp
        { new(-1f, -1f), new(2f, 2f), false, false, new(-1f, -0.5f), new(1f, 0.5f), new PixelRect(0, 0, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_clip_region_picks_the_quad_and_the_texture_pixels(Vector2 bl, Vector2 tr, bool flipX, bool flipY,
        Vector2 min, Vector2 max, PixelRect source)
    {
        var r = Make();
        r.clipBottomLeft = bl;
        r.clipTopRight = tr;
        r.flipX = flipX;
        r.flipY = flipY;
        Assert.True(r.TryGetDrawData(out var d));
        // Exact comparison works because the fractions are halves and quarters, which floats hold
        // without rounding.
        Assert.Equal(min, d.localMin);
        Assert.Equal(max, d.localMax);
        Assert.Equal(source, d.source);
        Assert.Equal(source, r.GetSourceRect());
    }

    /// <summary>
    /// An x of 0 leaves the window no width and a y of 0 no height; either alone is enough for
    /// nothing to be drawn.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0f)]
    public void An_empty_clip_draws_nothing(float x, float y)
    {
        var r = Make();
        r.clipTopRight = new Vector2(x, y);
        Assert.False(r.TryGetDrawData(out _));
    }

    [Fact]
    public void The_clip_rect_is_the_two_corners()
    {
        var r = Make();
        r.clipRect = new Rect(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.Equal(new Vector2(0.1f, 0.2f), r.clipBottomLeft);
        // The top-right corner is position plus size, 0.1 + 0.3 and 0.2 + 0.4, so it is compared
        // to five decimals to allow for float rounding.
        Assert.Equal(0.4f, r.clipTopRight.X, 5);
        Assert.Equal(0.6f, r.clipTopRight.Y, 5);
    }
}
