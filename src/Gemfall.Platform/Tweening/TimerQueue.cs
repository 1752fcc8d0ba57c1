namespace Gemfall.Platform;

/// <summary>
/// Delayed-call timers ordered by due time: a binary heap, so adding and taking the soonest cost
/// log n even with thousands of timers (a sorted list shifts half of itself per insertion). Timers
/// due together come out in the order they were queued. Cancelled entries are not searched for:
/// their stamp no longer matches the slot's, the run skips them, and the queue is compacted once
/// they make up most of it.
/// </summary>
internal sealed class TimerQueue
{
    internal struct Entry
    {
        public double due;
        public long order;
        public int index;
        public int stamp;
    }

    private Entry[] _heap = new Entry[64];
    private int _count;
    private long _nextOrder;

    public int count => _count;
    /// <summary>Entries whose timer was cancelled or moved but that still sit in the queue.</summary>
    public int stale;

    /// <summary>Makes room for <paramref name="capacity"/> entries, so that queuing that many allocates nothing.</summary>
    public void Reserve(int capacity)
    {
        if (_heap.Length < capacity) Array.Resize(ref _heap, capacity);
    }

    public void Insert(double due, int index, int stamp)
    {
        if (_count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        var e = new Entry { due = due, order = _nextOrder++, index = index, stamp = stamp };
        var i = _count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!Before(e, _heap[parent])) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = e;
    }

    public bool TryPeek(out Entry entry)
    {
        if (_count == 0) { entry = default; return false; }
        entry = _heap[0];
        return true;
    }

    public void Pop()
    {
        if (--_count > 0) SiftDown(0, _heap[_count]);
    }

    public void Compact(TweenSlot?[] slots)
    {
        var j = 0;
        for (var i = 0; i < _count; i++)
        {
            var e = _heap[i];
            if (slots[e.index]!.timerStamp == e.stamp) _heap[j++] = e;
        }
        _count = j;
        for (var i = (_count >> 1) - 1; i >= 0; i--) SiftDown(i, _heap[i]);
        stale = 0;
    }

    public void Clear()
    {
        _count = 0;
        stale = 0;
    }

    private void SiftDown(int i, Entry e)
    {
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _count) break;
            if (child + 1 < _count && Before(_heap[child + 1], _heap[child])) child++;
            if (!Before(_heap[child], e)) break;
            _heap[i] = _heap[child];
            i = child;
        }
        _heap[i] = e;
    }

    private static bool Before(in Entry a, in Entry b) => a.due < b.due || (a.due == b.due && a.order < b.order);
}
