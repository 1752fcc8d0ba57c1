/*
 * Carries the outcome of a point test: the tested point and the collider found, where a null
 * collider means a miss and converts to false.
 */
using System.Numerics;

namespace Gemfall.Platform;

public readonly struct RaycastHit2D
{
    public RaycastHit2D(BoxCollider2D? collider, Vector2 point)
    {
        this.collider = collider;
        this.point = point;
    }

    public BoxCollider2D? collider { get; }
    public Vector2 point { get; }
    public Transform? transform => collider?.transform;
    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
