namespace Gemfall.Platform;

/// <summary>
/// The enabled renderers of one engine, kept in draw order. The backend calls <see cref="Collect"/>
/// once per frame after <see cref="Engine.Frame"/>. The order is kept between frames and repaired
/// with an insertion sort, which costs one pass when nothing moved in depth; a large batch of new
/// renderers gets a full sort. Collecting allocates nothing once the lists have grown.
/// <para>
/// Collecting also settles clipping: each enabled <see cref="RectMask"/> gets its world clip once
/// per collect, and a renderer keeps a reference to its nearest mask. That reference is looked up
/// (a walk up the parents) only for renderers marked dirty: newly enabled ones and the subtrees of
/// reparented objects and of masks switched on or off. Without any enabled mask nothing is walked.
/// </para>
/// </summary>
public sealed class RenderRegistry
{
    private static readonly Comparison<Renderer> DrawOrder = Compare;

    private readonly List<Renderer> _ordered = new();
    private readonly List<RectMask> _masks = new();
    private long _clipFrame;
    private int _added;
    private int _removed;
    private long _nextSequence = 1;

    private RenderRegistry() { }

    public static RenderRegistry Of(Engine engine) => engine.Services.Get(static _ => new RenderRegistry());

    /// <summary>Fills <paramref name="output"/> with the visible renderers of <paramref name="engine"/>, back to front.</summary>
    public static void Collect(Engine engine, List<Renderer> output) => Of(engine).Collect(output);

    /// <summary>Renderers currently registered (enabled on active objects).</summary>
    public int count => _ordered.Count - _removed;

    internal void Add(Renderer r)
    {
        if (r.sequence == 0) r.sequence = _nextSequence++;
        if (r.inRegistry) return;
        r.inRegistry = true;
        r.clipDirty = true;
        if (r.inOrderedList) { _removed--; return; } // disabled and re-enabled before a collect
        r.inOrderedList = true;
        _ordered.Add(r);
        _added++;
    }

    internal void Remove(Renderer r)
    {
        if (!r.inRegistry) return;
        r.inRegistry = false;
        _removed++;
    }

    /// <summary>Masks currently enabled on active objects.</summary>
    public int maskCount => _masks.Count;

    internal void AddMask(RectMask m)
    {
        if (m.registered) return;
        m.registered = true;
        _masks.Add(m);
        MarkSubtree(m.transform);
    }

    internal void RemoveMask(RectMask m)
    {
        if (!m.registered) return;
        m.registered = false;
        _masks.Remove(m);
        MarkSubtree(m.transform);
    }

    /// <summary>Called by a transform whose parent changed: its subtree may have another mask now.</summary>
    internal static void OnParentChanged(Transform t)
    {
        // Without enabled masks every settled renderer is unclipped, and stays so wherever it moves.
        if (t.gameObject.engine.Services.Find<RenderRegistry>() is { } registry && registry._masks.Count > 0)
            MarkSubtree(t);
    }

    private static void MarkSubtree(Transform t)
    {
        var components = t.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Renderer r: r.clipDirty = true; break;
                case RectMask m: m.clipDirty = true; break;
            }
        }
        var children = t.children;
        for (var i = 0; i < children.Count; i++) MarkSubtree(children[i]);
    }

    /// <summary>The nearest enabled mask on <paramref name="t"/> or above it.</summary>
    private static RectMask? FindMask(Transform? t)
    {
        for (; t != null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is RectMask { registered: true } m) return m;
        }
        return null;
    }

    private void UpdateMasks()
    {
        var masks = _masks;
        if (masks.Count == 0) return;
        for (var i = 0; i < masks.Count; i++)
        {
            var m = masks[i];
            if (!m.clipDirty) continue;
            m.parentMask = FindMask(m.transform.parent);
            m.clipDirty = false;
        }
        _clipFrame++;
        for (var i = 0; i < masks.Count; i++) ClipOf(masks[i]);
    }

    private Rect ClipOf(RectMask m)
    {
        if (m.clipFrame == _clipFrame) return m.clip;
        var r = m.worldRect;
        if (m.parentMask != null) r = RectMask.Intersect(r, ClipOf(m.parentMask));
        m.clip = r;
        m.clipFrame = _clipFrame;
        return r;
    }

    public void Collect(List<Renderer> output)
    {
        output.Clear();
        if (_removed > 0)
        {
            _ordered.RemoveAll(static r =>
            {
                if (r.inRegistry) return false;
                r.inOrderedList = false;
                return true;
            });
            _removed = 0;
        }
        UpdateMasks();
        var anyMask = _masks.Count > 0;
        var n = _ordered.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _ordered[i];
            r.sortZ = r.transform.position.Z;
            if (!r.clipDirty) continue;
            r.clipMask = anyMask ? FindMask(r.transform) : null;
            r.clipDirty = false;
        }
        if (_added > 8 && _added * 4 > n) _ordered.Sort(DrawOrder);
        else InsertionSort(_ordered);
        _added = 0;
        for (var i = 0; i < n; i++)
        {
            var r = _ordered[i];
            if (r.isVisible) output.Add(r);
        }
    }

    private static void InsertionSort(List<Renderer> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            if (Compare(list[j], item) <= 0) continue;
            while (j >= 0 && Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>Back to front: larger z first, then lower sorting order, then earlier registration.</summary>
    internal static int Compare(Renderer a, Renderer b)
    {
        var z = b.sortZ.CompareTo(a.sortZ);
        if (z != 0) return z;
        var o = a.sortingOrder.CompareTo(b.sortingOrder);
        return o != 0 ? o : a.sequence.CompareTo(b.sequence);
    }
}
