namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// A one-shot animated sprite: its user positions it and names a clip; when the clip has played out
/// the effect returns itself to the sprite-effect pool.
/// </summary>
public class SpriteEffectController : Behaviour
{
    /// <summary>The clip names this effect is meant for (informational).</summary>
    public List<string> effectNames = new();
    public SpriteRenderer? sprite;
    /// <summary>Plays the clips; the animator on the same object when not set.</summary>
    public SpriteAnimator? animator;

    private Action<SpriteAnimator, SpriteClip>? _onFinished;

    protected override void Awake()
    {
        animator ??= GetComponent<SpriteAnimator>();
        _onFinished = OnAnimationFinished;
        if (animator != null) animator.animationCompleted += _onFinished;
    }

    protected override void OnDestroy()
    {
        if (animator != null && _onFinished != null) animator.animationCompleted -= _onFinished;
    }

    /// <summary>
    /// Plays the clip of that name where the effect has been placed. A clip the library does not
    /// have would never finish, so the effect goes straight back to the pool instead.
    /// </summary>
    public void ActiveEffect(string name)
    {
        if (animator == null || !animator.Play(name)) Dispose();
    }

    /// <summary>Effects chosen by number are not used by sprite effects; nothing happens.</summary>
    public void ActiveEffect(int id)
    {
    }

    /// <summary>Sprite effects keep no state to restore; nothing happens.</summary>
    public void ResetOriginalStatus()
    {
    }

    public void OnAnimationFinished(SpriteAnimator anim, SpriteClip clip)
    {
        if (anim == animator) Dispose();
    }

    /// <summary>Returns the effect to its pool (or destroys it when no pool exists).</summary>
    public void Dispose()
    {
        var pool = ObjectManager.Instance;
        if (pool != null) pool.ReturnSpriteEffectToPool(this);
        else GameObject.Destroy(gameObject);
    }
}
