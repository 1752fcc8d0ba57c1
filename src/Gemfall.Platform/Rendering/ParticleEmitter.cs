using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// A pool of simple particles simulated in world space in Update: each starts at the emitter's
/// position with a random speed in a cone around <see cref="direction"/>, falls by
/// <see cref="gravity"/>, and fades from its start to its end colour and size over its lifetime.
/// Bursts come from <see cref="Emit"/>; <see cref="Play"/> also emits <see cref="emissionRate"/>
/// per second until <see cref="Stop"/>. The pool is one array of <see cref="maxParticles"/>:
/// nothing is allocated per frame, and a burst beyond the pool's room is cut short.
/// Randomness comes from the emitter's own seeded source, so effects never disturb the game's.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public int maxParticles = 64;
    public float minLifetime = 0.5f, maxLifetime = 1f;
    public float minSpeed = 1f, maxSpeed = 2f;
    /// <summary>Centre of the emission cone in degrees (0 = +x, 90 = up).</summary>
    public float direction = 90f;
    /// <summary>Full width of the emission cone in degrees; 360 emits all around.</summary>
    public float spread = 360f;
    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 gravity = Vector2.Zero;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    public float startSize = 0.2f, endSize = 0.2f;
    public float minAngularVelocity, maxAngularVelocity;
    /// <summary>The picture of every particle; null draws plain squares.</summary>
    public SpriteDefinition? sprite;
    /// <summary>Particles per second while playing.</summary>
    public float emissionRate;
    /// <summary>Radius around the emitter's position that particles start in.</summary>
    public float startRadius;

    private Particle[] _pool = Array.Empty<Particle>();
    private int _count;
    private float _emitDebt;
    private GameRandom? _random;
    private int _seed = 1;

    public bool isEmitting { get; private set; }
    public int particleCount => _count;
    /// <summary>The live particles; valid until the next Update or Emit.</summary>
    public ReadOnlySpan<Particle> particles => _pool.AsSpan(0, _count);
    /// <summary>Still doing something: playing, or particles still alive.</summary>
    public bool isAlive => isEmitting || _count > 0;

    /// <summary>Seed of the emitter's random source; setting it restarts the sequence.</summary>
    public int randomSeed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random?.Seed(value);
        }
    }

    private GameRandom random => _random ??= new GameRandom(_seed);

    public void Play() => isEmitting = true;

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop()
    {
        isEmitting = false;
        _emitDebt = 0;
    }

    public void Clear() => _count = 0;

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // Copies are usually pooled effects: their particle pool and random source are made now
        // rather than on first play.
        _random = new GameRandom(_seed);
        EnsurePool();
    }

    /// <summary>Emits up to <paramref name="count"/> particles now; returns how many fitted in the pool.</summary>
    public int Emit(int count)
    {
        EnsurePool();
        var origin = transform.position;
        var made = 0;
        for (; made < count && _count < _pool.Length; made++)
        {
            var rng = random;
            var angle = (direction + (spread >= 360f ? rng.Range(0f, 360f) : rng.Range(-spread * 0.5f, spread * 0.5f)))
                        * (MathF.PI / 180f);
            var speed = rng.Range(minSpeed, maxSpeed);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var offset = startRadius > 0 ? dir * rng.Range(0f, startRadius) : Vector2.Zero;
            _pool[_count++] = new Particle
            {
                position = new Vector2(origin.X, origin.Y) + offset,
                velocity = dir * speed,
                lifetime = MathF.Max(rng.Range(minLifetime, maxLifetime), 1e-4f),
                size = startSize,
                color = startColor * color,
                angularVelocity = rng.Range(minAngularVelocity, maxAngularVelocity),
            };
        }
        return made;
    }

    private void EnsurePool()
    {
        var cap = Math.Max(maxParticles, 0);
        if (_pool.Length == cap) return;
        var bigger = new Particle[cap];
        _count = Math.Min(_count, cap);
        Array.Copy(_pool, bigger, _count);
        _pool = bigger;
    }

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds (Update does this every frame).</summary>
    public void Simulate(float dt)
    {
        if (isEmitting && emissionRate > 0)
        {
            _emitDebt += emissionRate * dt;
            var n = (int)_emitDebt;
            if (n > 0)
            {
                _emitDebt -= n;
                Emit(n);
            }
        }
        var tint = color;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _pool[i] = _pool[--_count];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            var t = p.age / p.lifetime;
            p.size = startSize + (endSize - startSize) * t;
            p.color = Color.Lerp(startColor, endColor, t) * tint;
            i++;
        }
    }
}
