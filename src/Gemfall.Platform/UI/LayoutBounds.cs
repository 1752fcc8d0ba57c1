using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// The rectangle a laid-out UI group occupies, as minimum and maximum corners in its object's
/// local space. Lists use it to know how far apart to place copies of an item.
/// </summary>
public sealed class LayoutBounds : Component
{
    public Vector2 min = new(-0.5f, -0.5f);
    public Vector2 max = new(0.5f, 0.5f);

    public Vector2 size => max - min;
    public Vector2 center => (min + max) * 0.5f;
    public Rect localRect => Rect.MinMax(min, max);

    /// <summary>The axis-aligned world rectangle around the four transformed corners.</summary>
    public Rect worldRect
    {
        get
        {
            var m = transform.worldMatrix;
            var a = Vector2.Transform(min, m);
            var r = Rect.MinMax(a, a);
            r = r.Encapsulate(Vector2.Transform(max, m));
            r = r.Encapsulate(Vector2.Transform(new Vector2(min.X, max.Y), m));
            return r.Encapsulate(Vector2.Transform(new Vector2(max.X, min.Y), m));
        }
    }

    /// <summary>Sets the corners to enclose the sprites and text labels of the object and its children.</summary>
    public void FitToRenderers(bool includeInactive = false)
    {
        var found = false;
        var r = default(Rect);
        Visit(gameObject, includeInactive, ref found, ref r);
        if (!found) return;
        min = r.min;
        max = r.max;
    }

    private void Visit(GameObject obj, bool includeInactive, ref bool found, ref Rect r)
    {
        if (!includeInactive && !obj.activeInHierarchy) return;
        var sprite = obj.GetComponent<SpriteRenderer>();
        if (sprite?.sprite != null) Add(sprite.transform, sprite.localBounds, ref found, ref r);
        var text = obj.GetComponent<TextLabel>();
        if (text != null && text.text.Length > 0) Add(text.transform, text.localBounds, ref found, ref r);
        for (var i = 0; i < obj.transform.childCount; i++) Visit(obj.transform.GetChild(i).gameObject, includeInactive, ref found, ref r);
    }

    private void Add(Transform from, Rect local, ref bool found, ref Rect r)
    {
        // Corners go through the world and back into this object's space.
        Span<Vector2> corners = [local.min, local.max, new(local.xMin, local.yMax), new(local.xMax, local.yMin)];
        foreach (var c in corners)
        {
            var p = transform.InverseTransformPoint(from.TransformPoint(new Vector3(c, 0)));
            var v = new Vector2(p.X, p.Y);
            r = found ? r.Encapsulate(v) : Rect.MinMax(v, v);
            found = true;
        }
    }
}
