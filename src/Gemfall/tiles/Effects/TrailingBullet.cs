namespace Gemfall.Tiles;

using Gemfall.Platform;

/// <summary>The look of a flying bullet: its sprite, the trails behind it and its particles.</summary>
public class TrailingBullet : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public List<TrailRenderer> trails = new();
    public List<ParticleEmitter> particles = new();

    /// <summary>The bullet look of <paramref name="bullet"/>, made from its parts on the first use in a scene.</summary>
    public static TrailingBullet On(GameObject bullet) => PooledLook.On<TrailingBullet>(bullet, static (copy, look) =>
    {
        look.spriteRenderer = copy.GetComponent<SpriteRenderer>();
        copy.GetComponentsInChildren(look.trails, true);
        copy.GetComponentsInChildren(look.particles, true);
    });

    public void SetSpriteVisible(bool visible)
    {
        if (spriteRenderer != null) spriteRenderer.enabled = visible;
    }

    public void SetTrailEmit(bool emit)
    {
        foreach (var trail in trails) trail.emitting = emit;
    }

    /// <summary>Starts every particle system when true and stops each when false.</summary>
    public void SetParticleEmit(bool emit)
    {
        foreach (var system in particles)
        {
            if (emit) system.Play();
            else system.Stop();
        }
    }

    /// <summary>Forgets the trail points of an earlier flight, so a reused bullet starts clean.</summary>
    public void ClearTrails()
    {
        foreach (var trail in trails) trail.Clear();
    }
}
