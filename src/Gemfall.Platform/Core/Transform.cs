/*
 * Holds the parent and child links of an object and turns its local position, scale and rotation
 * into world values. Local setters store the value and call MarkDirty; reading a world value calls
 * Refresh, which brings the parent up to date first and then combines its cached values with the
 * local ones. Setting a world position or rotation converts it through the parent into a local
 * one. SetParent changes both ends of a link together and can keep the world placement by
 * recomputing the local values.
 */
using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// Position, scale and z rotation of an object relative to its parent. World values are derived
/// lazily: changing a local value marks the subtree dirty and the world matrix is rebuilt on read.
/// A more negative z is nearer the viewer.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;

    /// <summary>
    /// While this is set, the whole subtree is dirty too, and a clean transform has only clean
    /// ancestors. MarkDirty relies on that to stop early, so code that writes a local field
    /// directly must call it.
    /// </summary>
    private bool _dirty = true;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private Vector3 _lossyScale = Vector3.One;
    private float _worldRotation;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public string name => gameObject.name;
    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public Transform root => _parent == null ? this : _parent.root;
    internal List<Transform> children => _children;

    /// <summary>Makes room for <paramref name="count"/> children, so an object that gathers many for a while does not grow its list then.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float localRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 position
    {
        get { Refresh(); return new Vector3(_world.M31, _world.M32, _worldZ); }
        // Under an unrotated parent at (10, 0) with scale 2, the world point (14, 0) becomes local
        // (2, 0).
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public float rotation
    {
        get { Refresh(); return _worldRotation; }
        // Angles are plain sums and are not wrapped: world 90 under a parent at 30 gives local 60,
        // and a sum may pass 360.
        set => localRotation = _parent == null ? value : value - _parent.rotation;
    }

    /// <summary>The world scale (exact while no parent is rotated relative to a non-uniform scale).</summary>
    public Vector3 lossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    /// <summary>The 2D world matrix (row vectors: world = local * matrix).</summary>
    public Matrix3x2 worldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), _world);
        // The matrix is 2D, so z is handled apart: world z 1, z scale 2 and local z 3 give 7.
        return new Vector3(p.X, p.Y, _worldZ + local.Z * _lossyScale.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Matrix3x2.Invert(_world, out var inv);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        // A z scale of zero would divide by zero; the z offset is then passed on unscaled.
        var sz = _lossyScale.Z == 0 ? 1 : _lossyScale.Z;
        return new Vector3(p.X, p.Y, (world.Z - _worldZ) / sz);
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? gameObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        // The index counts in the list without this child, so in A, B, C moving A to 2 gives B, C,
        // A. Larger values also mean last, negative ones first.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
            {
                // Each part is matched against direct children only, and the first match is final:
                // if two children share a name, the second one's subtree is not tried. FindDeep
                // searches deeper levels.
                if (!c.gameObject.isDestroyed && c.name == part) { next = c; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds a descendant at any depth by name, depth first.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in _children)
        {
            if (c.gameObject.isDestroyed) continue;
            // The child is tested before its own subtree, so a deep match under an earlier sibling
            // still wins over a later sibling.
            if (c.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself; SetParent thereby also
        // refuses an object as its own parent.
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException("an object cannot become a child of its own descendant");
        Vector3 wp = default, ws = default; float wr = 0;
        // World values have to be read before the links change, since Refresh works through the
        // current parent.
        if (worldPositionStays) { wp = position; ws = lossyScale; wr = rotation; }
        if (_parent != null) _parent._children.Remove(this);
        else gameObject.LeaveRoots();
        _parent = newParent;
        if (newParent != null) newParent._children.Add(this);
        else gameObject.EnterRoots();
        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 2 under a parent of scale 4 becomes a local 0.5.
            _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            _localRotation = newParent == null ? wr : wr - newParent.rotation;
            // The fields above were written without their setters, so the subtree must be marked
            // here.
            MarkDirty();
            position = wp;
        }
        else MarkDirty();
        // These two calls come last, when the links and local values already describe the new
        // place.
        gameObject.RefreshActiveFromParent();
        RenderRegistry.OnParentChanged(this);
    }

    /// <summary>
    /// A parent scale of zero has no inverse, so the value is kept as it is instead of becoming
    /// infinite.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private void MarkDirty()
    {
        // The descendants are dirty already, so many changes between two reads walk the subtree
        // only once.
        if (_dirty) return;
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var rad = _localRotation * (MathF.PI / 180f);
        // With row vectors the leftmost step applies first: scale, then rotate, then move. Any
        // other order would let the object's own scale or rotation alter its offset from the
        // parent.
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y) * Matrix3x2.CreateRotation(rad)
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent == null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _lossyScale = _localScale;
            _worldRotation = _localRotation;
        }
        else
        {
            // The parent's cached fields are read directly below, so they must be current; the
            // call climbs until it meets a clean ancestor or the root.
            _parent.Refresh();
            _world = local * _parent._world;
            _worldZ = _parent._worldZ + _localPosition.Z * _parent._lossyScale.Z;
            _lossyScale = _localScale * _parent._lossyScale;
            _worldRotation = _parent._worldRotation + _localRotation;
        }
        _dirty = false;
    }

    internal void CopyLocalFrom(Transform other)
    {
        // Copies the fields directly and marks once; the parent and children of the other
        // transform are not taken over.
        _localPosition = other._localPosition;
        _localScale = other._localScale;
        _localRotation = other._localRotation;
        MarkDirty();
    }
}
