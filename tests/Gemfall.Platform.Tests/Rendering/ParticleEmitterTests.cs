/*
 * Checks ParticleEmitter's pool limit, particle lifetimes, motion, steady emission, repeatable
 * randomness and memory use. Particles come from Emit directly or from Play while the host steps,
 * and they age either through host steps of 0.02 s or through Simulate with a chosen time.
 * Settings are made before emitting, so that new particles take them up.
 */
using System.Numerics;

namespace Gemfall.Platform.Tests.Rendering;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other.
/// </summary>
[Collection(Gemfall.Platform.Tests.AllocationCounts.Name)]
public class ParticleEmitterTests
{
    /// <summary>
    /// Lifetimes fall between 0.1 and 0.2 s, so a test can pick times at which every particle is
    /// surely alive or surely dead.
    /// </summary>
    private static (HeadlessHost, ParticleEmitter) Make(int capacity = 20)
    {
        var host = new HeadlessHost();
        var p = new GameObject("sparks").AddComponent<ParticleEmitter>();
        p.maxParticles = capacity;
        p.minLifetime = 0.1f;
        p.maxLifetime = 0.2f;
        return (host, p);
    }

    /// <summary>
    /// The last row asks for more than the pool of 20 holds: the surplus is dropped, and the return
    /// value reports what was really emitted.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(19, 19)]
    [InlineData(25, 20)]
    public void A_burst_emits_up_to_the_pool_size(int asked, int expected)
    {
        var (_, p) = Make();
        Assert.Equal(expected, p.Emit(asked));
        Assert.Equal(expected, p.particleCount);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_ends()
    {
        var (host, p) = Make();
        p.transform.localPosition = new Vector3(1, 2, 0);
        p.Emit(10);
        Assert.All(p.particles.ToArray(), q => Assert.Equal(new Vector2(1, 2), q.position));
        host.Step(4); // 0.08 s: all still alive
        Assert.Equal(10, p.particleCount);
        host.Step(7); // past 0.2 s
        Assert.Equal(0, p.particleCount);
        Assert.False(p.isAlive);
    }

    [Fact]
    public void Motion_follows_speed_direction_and_gravity_and_colour_and_size_fade()
    {
        var (_, p) = Make();
        // Equal minimum and maximum values and zero spread take the randomness out, so the results
        // can be computed by hand.
        p.minLifetime = p.maxLifetime = 1f;
        p.minSpeed = p.maxSpeed = 2f;
        p.direction = 0f;
        p.spread = 0f;
        p.gravity = new Vector2(0, -10f);
        p.startColor = Color.white;
        p.endColor = new Color(1, 1, 1, 0);
        p.startSize = 1f;
        p.endSize = 0f;
        p.Emit(1);
        p.Simulate(0.5f);
        var q = p.particles[0];
        Assert.Equal(1f, q.position.X, 4);
        // Gravity changes the speed before the position moves: after one 0.5 s step the speed is
        // -5, and -5 × 0.5 gives -2.5. The exact curve would give -1.25, so the result depends on
        // the step size.
        Assert.Equal(-2.5f, q.position.Y, 4);
        Assert.Equal(0.5f, q.color.a, 4);
        Assert.Equal(0.5f, q.size, 4);
    }

    [Fact]
    public void Playing_emits_at_the_rate_until_stopped()
    {
        var (host, p) = Make(capacity: 100);
        // The long lifetime keeps particles from dying during the test, so the count equals the
        // number emitted. Stop ends emission but leaves the ten living particles in place.
        p.minLifetime = p.maxLifetime = 10f;
        p.emissionRate = 50f; // one per 0.02 s frame
        p.Play();
        host.Step(10);
        Assert.Equal(10, p.particleCount);
        p.Stop();
        host.Step(10);
        Assert.Equal(10, p.particleCount);
        Assert.True(p.isAlive);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run builds its own host and emitter, and the seed is set before the burst that
        // draws from it.
        static Vector2[] Run()
        {
            var (_, p) = Make();
            p.randomSeed = 42;
            p.Emit(5);
            p.Simulate(0.05f);
            return p.particles.ToArray().Select(q => q.position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_warm_emitter_allocates_nothing_per_burst_and_step()
    {
        var (_, p) = Make(capacity: 50);
        // Filling the pool and letting it die out first (0.3 s exceeds the longest lifetime) keeps
        // one-time allocations out of the measurement. The counter covers the current thread
        // alone.
        p.Emit(50);
        p.Simulate(0.3f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            p.Emit(5);
            p.Simulate(0.02f);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
