/*
 * Checks how a sprite renderer picks its sprite and what it hands over for drawing. Make builds an
 * object with a renderer whose library holds the in-memory test collection, and each test then
 * sets sprites and reads back the name, the log or the draw data.
 */
using System.Numerics;

namespace Gemfall.Platform.Tests.Rendering;

public class SpriteRendererTests
{
    private readonly List<string> _log = new();

    private SpriteRenderer Make(out SpriteCollection c)
    {
        // Created for its side effects, before the game object that depends on them.
        new Engine();
        c = TestSprites.Collection(_log.Add);
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.library = new SpriteLibrary(_log.Add);
        r.library.Add(c);
        return r;
    }

    [Fact]
    public void Sprites_are_chosen_by_name_index_collection_or_definition()
    {
        var r = Make(out var c);
        // This call also sets the renderer's collection, which the index and the bare name below
        // are looked up in.
        Assert.True(r.SetSprite(c, "a2"));
        Assert.Equal("a2", r.spriteName);
        Assert.True(r.SetSprite(0));
        Assert.Equal("a0", r.spriteName);
        Assert.True(r.SetSprite("b"));
        Assert.Equal("b", r.spriteName);
        Assert.True(r.SetSprite("Test", "a4"));
        Assert.Equal("a4", r.spriteName);
        // Cleared first, so the check below proves that a definition brings its own collection
        // along.
        r.collection = null;
        r.SetSprite(c.GetSprite("a1"));
        Assert.Same(c, r.collection);
    }

    [Fact]
    public void A_missing_name_keeps_the_current_sprite_and_logs_once()
    {
        var r = Make(out var c);
        r.SetSprite(c, "a1");
        Assert.False(r.SetSprite("zzz"));
        Assert.False(r.SetSprite("zzz"));
        Assert.False(r.SetSprite(99));
        Assert.Equal("a1", r.spriteName);
        // One line for "zzz", despite two tries, and one for index 99.
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void Draw_size_is_pixels_over_100_times_the_sprite_scale_around_the_pivot()
    {
        var r = Make(out var c);
        r.SetSprite(c, "a0");
        r.scale = new Vector3(2f, 0.5f, 1f);
        r.transform.localPosition = new Vector3(1, 2, -3);
        r.color = new Color(1, 0, 0, 0.5f);
        Assert.True(r.TryGetDrawData(out var d));
        // 200x100 px is 2 x 1 units. Scaled by 2 and 0.5 it becomes 4 x 0.5, and the centred pivot
        // puts half on each side.
        Assert.Equal(new Vector2(-2f, -0.25f), d.localMin);
        Assert.Equal(new Vector2(2f, 0.25f), d.localMax);
        Assert.Equal(new PixelRect(0, 0, 200, 100), d.source);
        Assert.Equal(-3f, d.z);
        Assert.Equal(new Vector2(1, 2), Vector2.Transform(Vector2.Zero, d.worldMatrix));
        Assert.Equal(0.5f, d.color.a);
        Assert.Equal(new Vector2(4f, 0.5f), r.size);
    }

    [Fact]
    public void Nothing_is_drawn_without_a_sprite()
    {
        var r = Make(out _);
        // Make assigns a library but chooses no sprite.
        Assert.False(r.TryGetDrawData(out _));
    }

    [Fact]
    public void The_tween_colour_is_the_renderer_colour()
    {
        var r = Make(out _);
        ((ITweenColorTarget)r).tweenColor = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), r.color);
        Assert.Equal(0.4f, r.alpha);
    }
}
