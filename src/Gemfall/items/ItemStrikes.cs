namespace Gemfall.Items;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// Plays an item's strike where it lands: a one-shot clip over the cell, sized in cells so it reads
/// over the gems at any window size. Its pictures are its own, kept for reuse, so the board's
/// effect pool never sees a strike's scale.
/// </summary>
public class ItemStrikes : Behaviour
{
    public const string HAMMER = "hammer_strike";
    public const string DYNAMITE = "dynamite_strike";
    public const string ROCKET = "rocket_strike";
    public const string SPIRAL = "spiral_strike";
    public const string CANNON = "cannon_strike";
    /// <summary>The width of a strike's frame, in world units at scale 1.</summary>
    public const float SPRITE_SIZE = 1.76f;
    /// <summary>In front of the tiles and their effects, behind the HUD's plaques.</summary>
    public const float Z = -1.8f;

    public SpriteLibrary? sprites;
    private readonly Stack<SpriteAnimator> _idle = new();
    private Action<SpriteAnimator, SpriteClip>? _done;

    /// <summary>Plays <paramref name="clip"/> over <paramref name="cell"/>, <paramref name="cells"/> cells across.</summary>
    public void Play(Grid cell, string clip, float cells)
    {
        var animator = Take();
        var p = cell.transform.position;
        var obj = animator.gameObject;
        obj.transform.position = new Vector3(p.X, p.Y, Z);
        var parentScale = transform.lossyScale.X > 0f ? transform.lossyScale.X : 1f;
        var s = cells * GameConsts.GRID_SIZE * cell.transform.lossyScale.X / SPRITE_SIZE / parentScale;
        obj.transform.localScale = new Vector3(s, s, 1f);
        obj.SetActive(true);
        if (!animator.Play(clip)) Release(animator, null);
    }

    private SpriteAnimator Take()
    {
        if (_idle.Count > 0) return _idle.Pop();
        var obj = new GameObject(engine, "Strike", transform);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.library = sprites;
        var animator = obj.AddComponent<SpriteAnimator>();
        _done ??= Release;
        animator.animationCompleted += _done;
        return animator;
    }

    private void Release(SpriteAnimator animator, SpriteClip? clip)
    {
        _ = clip;
        animator.gameObject.SetActive(false);
        _idle.Push(animator);
    }
}
