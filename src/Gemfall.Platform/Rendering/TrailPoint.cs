using System.Numerics;

namespace Gemfall.Platform;

/// <summary>One sampled point of a <see cref="TrailRenderer"/>, in world units.</summary>
public struct TrailPoint
{
    public Vector2 position;
    /// <summary>Game time the point was sampled at.</summary>
    public float time;
    /// <summary>Width across the trail at this point, this frame.</summary>
    public float width;
    /// <summary>Colour at this point this frame, the renderer's colour multiplied in.</summary>
    public Color color;
}
