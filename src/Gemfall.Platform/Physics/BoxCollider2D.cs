using System.Numerics;

namespace Gemfall.Platform;

/// <summary>An axis-aligned box in its object's local space, hit by point tests on the object's layer.</summary>
public sealed class BoxCollider2D : Behaviour
{
    public Vector2 size = Vector2.One;
    public Vector2 offset;

    protected override void OnEnable() => engine.Physics.Add(this);
    protected override void OnDisable() => engine.Physics.Remove(this);

    /// <summary>A hair added to each half size: a point on the edge two touching boxes share still
    /// hits one of them after the rounding of the way back into local space.</summary>
    private const float EDGE = 1.0001f;

    public bool OverlapPoint(Vector2 world)
    {
        var local = transform.InverseTransformPoint(new Vector3(world, 0));
        var d = new Vector2(local.X, local.Y) - offset;
        return MathF.Abs(d.X) <= size.X * 0.5f * EDGE && MathF.Abs(d.Y) <= size.Y * 0.5f * EDGE;
    }
}
