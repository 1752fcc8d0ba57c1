/*
 * Checks that SpriteTween animates a SpriteRenderer's own scale and colour and not the transform
 * of its object. Setup builds an engine, a host with a fixed frame time and one object with a
 * sprite; each test starts a tween, advances the host's clock and reads the sprite. The last test
 * covers the calls that must throw.
 */
namespace Gemfall.Tests.Frontend;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>Scale and alpha tweens played on a sprite's own scale and colour, on the headless clock.</summary>
public class TweenSpriteExtensionTests
{
    private static (HeadlessHost host, GameObject obj, SpriteRenderer sprite) Setup()
    {
        var engine = new Engine(1);
        engine.UseLog(new GameLog(writeToConsole: false, capture: true));
        // A frame of 1/64 s is exact in binary, so half a second is exactly 32 frames and the
        // tests can compare floats for equality.
        var host = new HeadlessHost(engine, 1f / 64f);
        var obj = new GameObject(engine, "Gem");
        var sprite = obj.AddComponent<SpriteRenderer>();
        // Each axis starts at a different value, so a tween that writes the wrong axis shows up.
        sprite.scale = new Vector3(1f, 2f, 3f);
        sprite.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        return (host, obj, sprite);
    }

    /// <summary>
    /// The columns are kind, target, scale at half time and final scale. Scale moves X and Y and
    /// leaves Z at 3 although the target says 9. ScaleY takes its target from the vector's X, so Y
    /// goes from 2 through 3 to 4.
    /// </summary>
    public static TheoryData<SpriteTweenKind, Vector3, Vector3, Vector3> ScaleCases => new()
    {
        { SpriteTweenKind.Scale, new Vector3(3f, 4f, 9f), new Vector3(2f, 3f, 3f), new Vector3(3f, 4f, 3f) },
        { SpriteTweenKind.ScaleX, new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 3f), new Vector3(3f, 2f, 3f) },
        { SpriteTweenKind.ScaleY, new Vector3(4f, 0f, 0f), new Vector3(1f, 3f, 3f), new Vector3(1f, 4f, 3f) },
    };

    [Theory]
    [MemberData(nameof(ScaleCases))]
    public void A_scale_tween_moves_the_sprite_scale_from_where_it_is_and_leaves_the_object_alone(
        SpriteTweenKind kind, Vector3 to, Vector3 halfway, Vector3 end)
    {
        var (host, obj, sprite) = Setup();
        new SpriteTween(kind, obj, to, 1f).setSprite(sprite);
        host.RunSeconds(0.5f);
        Assert.Equal(halfway, sprite.scale);
        // This runs to 1.25 s, past the tween's one second, to show that it stops at the target
        // and is removed.
        host.RunSeconds(0.75f);
        Assert.Equal(end, sprite.scale);
        Assert.Equal(Vector3.One, obj.transform.localScale);
        Assert.False(host.engine.Tweens.IsTweening(obj));
    }

    [Fact]
    public void An_alpha_tween_fades_the_sprite_colour_and_keeps_its_hue()
    {
        var (host, obj, sprite) = Setup();
        var done = false;
        // Called without an argument, setSprite uses the object's own sprite. The delay ends at
        // 0.25 s with alpha still 1, at 0.5 s the fade is half done, and at 0.75 s it reaches 0
        // and reports completion.
        SpriteTween.Alpha(obj, 0f, 0.5f).setSprite().SetDelay(0.25f).OnComplete(() => done = true);
        host.RunSeconds(0.25f);
        Assert.Equal(1f, sprite.color.a);
        host.RunSeconds(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), sprite.color);
        host.RunSeconds(0.25f);
        Assert.Equal(0f, sprite.color.a);
        Assert.True(done);
    }

    [Fact]
    public void Cancelling_the_sprite_object_tweens_stops_it_where_it_is()
    {
        var (host, obj, sprite) = Setup();
        // The tween is given no object, yet cancelling by the sprite's object stops it. After a
        // quarter of the way from 1 to 5 the scale is 2, and it stays there.
        SpriteTween.ScaleX(null, 5f, 1f).setSprite(sprite);
        host.RunSeconds(0.25f);
        host.engine.Tweens.Cancel(obj);
        host.RunSeconds(1f);
        Assert.Equal(2f, sprite.scale.X);
    }

    [Fact]
    public void A_missing_sprite_an_object_without_one_and_an_unknown_kind_are_errors()
    {
        var (_, obj, sprite) = Setup();
        var bare = new GameObject(obj.engine, "Bare");
        var e = Assert.Throws<ArgumentNullException>(() => SpriteTween.Alpha(obj, 0f, 1f).setSprite(null));
        Assert.Contains("Alpha", e.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => SpriteTween.Alpha(null, 0f, 1f).setSprite());
        var none = Assert.Throws<InvalidOperationException>(() => SpriteTween.ScaleY(bare, 2f, 1f).setSprite());
        Assert.Contains("'Bare'", none.Message, StringComparison.Ordinal);
        var odd = Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteTween((SpriteTweenKind)9, obj, Vector3.One, 1f).setSprite(sprite));
        Assert.Contains("9", odd.Message, StringComparison.Ordinal);
        // None of the failed calls may leave a tween running on the object.
        Assert.False(obj.engine.Tweens.IsTweening(obj));
    }
}
