using System.Numerics;

namespace Gemfall.Platform;

/// <summary>An axis-aligned box in its object's local space, hit by point tests on the object's layer.</summary>
public sealed class BoxCollider2D : Behaviour
{
    public Vector2 size = Vector2.One;
    public Vector2 offset;

    protected override void OnEnable() => engine.Physics.Add(this);
    protected override void OnDisable() => engine.Physics.Remove(this);

    public bool OverlapPoint(Vector2 world)
    {
        var local = transform.InverseTransformPoint(new Vector3(world, 0));
        var d = new Vector2(local.X, local.Y) - offset;
        return MathF.Abs(d.X) <= size.X * 0.5f && MathF.Abs(d.Y) <= size.Y * 0.5f;
    }
}
