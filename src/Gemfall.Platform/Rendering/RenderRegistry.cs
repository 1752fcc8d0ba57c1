using System.Runtime.CompilerServices;

namespace Gemfall.Platform;

/// <summary>
/// The enabled renderers of one engine, kept in draw order. The backend calls <see cref="Collect"/>
/// once per frame after <see cref="Engine.Frame"/>. The order is kept between frames and repaired
/// with an insertion sort, which costs one pass when nothing moved in depth; a large batch of new
/// renderers gets a full sort. Collecting allocates nothing once the lists have grown.
/// </summary>
public sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<Engine, RenderRegistry> Registries = new();
    private static readonly Comparison<Renderer> DrawOrder = Compare;

    private readonly List<Renderer> _ordered = new();
    private int _added;
    private int _removed;
    private long _nextSequence = 1;

    private RenderRegistry() { }

    public static RenderRegistry Of(Engine engine) => Registries.GetValue(engine, static _ => new RenderRegistry());

    /// <summary>Fills <paramref name="output"/> with the visible renderers of <paramref name="engine"/>, back to front.</summary>
    public static void Collect(Engine engine, List<Renderer> output) => Of(engine).Collect(output);

    /// <summary>Renderers currently registered (enabled on active objects).</summary>
    public int count => _ordered.Count - _removed;

    internal void Add(Renderer r)
    {
        if (r.sequence == 0) r.sequence = _nextSequence++;
        if (r.inRegistry) return;
        r.inRegistry = true;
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
        var n = _ordered.Count;
        for (var i = 0; i < n; i++) _ordered[i].sortZ = _ordered[i].transform.position.Z;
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
