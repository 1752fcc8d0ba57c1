using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// Clips every renderer in its object's subtree (the object's own renderers included) to a
/// rectangle: <see cref="size"/> around <see cref="offset"/> in the object's local space, or the box
/// of <see cref="control"/> when that is set. The clip is axis-aligned in the world: a rotated mask
/// clips to the bounding box of its rotated rectangle. Masks inside masks clip to the intersection
/// of all of them. The clip follows the mask each frame; which mask a renderer belongs to is
/// worked out again only when the hierarchy changes (reparenting, a mask switched on or off).
/// </summary>
public sealed class RectMask : Behaviour
{
    public Vector2 size = Vector2.One;
    public Vector2 offset;
    /// <summary>When set, the mask takes this control's box (size and offset) in place of its own.</summary>
    public UIControl? control;

    internal bool registered;
    internal bool clipDirty = true;
    internal RectMask? parentMask;
    internal Rect clip;
    internal long clipFrame;

    /// <summary>The masked rectangle in local units.</summary>
    public Rect localRect => control != null ? control.localRect : Rect.FromCenter(offset, size);

    /// <summary>This mask's own rectangle in world units (not yet narrowed by outer masks).</summary>
    public Rect worldRect
    {
        get
        {
            var r = localRect;
            var m = transform.worldMatrix;
            var a = Vector2.Transform(r.min, m);
            var b = Vector2.Transform(r.max, m);
            var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
            var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
            return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
                Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>The overlap of two rectangles; empty (zero size, inside both spans' ends) when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin);
        var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Min(a.xMax, b.xMax);
        var y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    protected override void OnEnable() => RenderRegistry.Of(engine).AddMask(this);

    protected override void OnDisable() => RenderRegistry.Of(engine).RemoveMask(this);

    protected override void OnCloned(Component original)
    {
        registered = false;
        clipDirty = true;
        parentMask = null;
        clipFrame = 0;
    }
}
