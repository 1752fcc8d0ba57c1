namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// Plays a <see cref="SpriteTween"/> on a sprite's own scale and colour, which the sprite keeps apart
/// from its object's placement and scale. The tween starts from the sprite's value at the call and
/// becomes a value tween bound to the sprite's object, so cancelling that object's tweens stops it;
/// the returned handle takes the usual ease, delay, loops and completion.
/// </summary>
public static class TweenSpriteExtension
{
    public static TweenHandle setSprite(this SpriteTween tween, SpriteRenderer? sprite)
    {
        if (sprite == null) throw new ArgumentNullException(nameof(sprite), $"a {tween.kind} tween needs a sprite to play on");
        var tweens = sprite.engine.Tweens;
        var owner = sprite.gameObject;
        switch (tween.kind)
        {
            case SpriteTweenKind.Scale:
            {
                var from = new Vector3(sprite.scale.X, sprite.scale.Y, 0f);
                var to = new Vector3(tween.to.X, tween.to.Y, 0f);
                return tweens.Value(owner, from, to, tween.duration, v => sprite.scale = new Vector3(v.X, v.Y, sprite.scale.Z));
            }
            case SpriteTweenKind.ScaleX:
                return tweens.Value(owner, sprite.scale.X, tween.to.X, tween.duration, x => sprite.scale = sprite.scale with { X = x });
            case SpriteTweenKind.ScaleY:
                return tweens.Value(owner, sprite.scale.Y, tween.to.X, tween.duration, y => sprite.scale = sprite.scale with { Y = y });
            case SpriteTweenKind.Alpha:
                return tweens.Value(owner, sprite.color.a, tween.to.X, tween.duration, a => sprite.color = sprite.color.WithAlpha(a));
            default:
                throw new ArgumentOutOfRangeException(nameof(tween), tween.kind, $"a sprite cannot play a tween of kind {tween.kind}");
        }
    }

    /// <summary>Plays the tween on the sprite of its own object.</summary>
    public static TweenHandle setSprite(this SpriteTween tween)
    {
        var target = tween.target ?? throw new InvalidOperationException($"the {tween.kind} tween has no object to find a sprite on");
        var sprite = target.GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"'{target.name}' has no sprite for its {tween.kind} tween");
        return tween.setSprite(sprite);
    }
}
