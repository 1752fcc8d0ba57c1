using System.Numerics;

namespace Gemfall.Platform;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>; position in world units.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    /// <summary>Side length of its square in world units, this frame.</summary>
    public float size;
    /// <summary>Its colour this frame, the emitter's colour already multiplied in.</summary>
    public Color color;
    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float rotation;
    public float angularVelocity;
}
