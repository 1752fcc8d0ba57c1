namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// A scale or alpha tween described before it runs, so that <see cref="TweenSpriteExtension"/> can
/// play it on a sprite's own scale and colour rather than on its object's. <see cref="target"/> is
/// the object the tween belongs to (null: none yet); for a single-axis or alpha tween only the x of
/// <see cref="to"/> counts.
/// </summary>
public readonly record struct SpriteTween(SpriteTweenKind kind, GameObject? target, Vector3 to, float duration)
{
    public static SpriteTween Scale(GameObject? target, Vector3 to, float duration) => new(SpriteTweenKind.Scale, target, to, duration);
    public static SpriteTween ScaleX(GameObject? target, float x, float duration) => new(SpriteTweenKind.ScaleX, target, new Vector3(x, 0f, 0f), duration);
    public static SpriteTween ScaleY(GameObject? target, float y, float duration) => new(SpriteTweenKind.ScaleY, target, new Vector3(y, 0f, 0f), duration);
    public static SpriteTween Alpha(GameObject? target, float alpha, float duration) => new(SpriteTweenKind.Alpha, target, new Vector3(alpha, 0f, 0f), duration);
}
