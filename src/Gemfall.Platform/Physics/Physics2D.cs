using System.Numerics;

namespace Gemfall.Platform;

/// <summary>Point tests against the enabled box colliders.</summary>
public sealed class Physics2D
{
    public const int AllLayers = ~0;

    private readonly List<BoxCollider2D> _colliders = new();

    internal void Add(BoxCollider2D c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Remove(BoxCollider2D c) => _colliders.Remove(c);

    public int colliderCount => _colliders.Count;

    /// <summary>
    /// A zero-length ray at <paramref name="point"/>: the collider that contains the point on a layer
    /// of <paramref name="layerMask"/>, the nearest to the viewer (most negative z) when several do.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 point, int layerMask = AllLayers)
    {
        BoxCollider2D? best = null;
        var bestZ = float.MaxValue;
        foreach (var c in _colliders)
        {
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (!c.OverlapPoint(point)) continue;
            var z = c.transform.position.Z;
            if (best == null || z < bestZ) { best = c; bestZ = z; }
        }
        return new RaycastHit2D(best, point);
    }

    /// <summary>Every collider containing the point on the mask, nearest first.</summary>
    public void OverlapPointAll(Vector2 point, List<BoxCollider2D> results, int layerMask = AllLayers)
    {
        foreach (var c in _colliders)
            if ((layerMask & (1 << c.gameObject.layer)) != 0 && c.OverlapPoint(point)) results.Add(c);
        results.Sort(static (a, b) => a.transform.position.Z.CompareTo(b.transform.position.Z));
    }

    public static int LayerMask(params int[] layers)
    {
        var m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }
}
