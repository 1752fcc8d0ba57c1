namespace Gemfall.Platform.Desktop;

/// <summary>
/// Gives each touch-screen finger a pointer number of its own, 1 and up (pointer 0 is the mouse),
/// for as long as it is down. A finger beyond the free numbers is ignored.
/// </summary>
internal sealed class TouchSlots
{
    private readonly int[] _ids;
    private readonly bool[] _used;
    private readonly bool[] _seen;

    public TouchSlots(int slots)
    {
        _ids = new int[slots];
        _used = new bool[slots];
        _seen = new bool[slots];
    }

    /// <summary>The pointer of a finger that is down, assigning one if it is new; -1 when all are taken.</summary>
    public int Acquire(int fingerId)
    {
        var free = -1;
        for (var i = 0; i < _ids.Length; i++)
        {
            if (_used[i] && _ids[i] == fingerId) { _seen[i] = true; return i + 1; }
            if (!_used[i] && free < 0) free = i;
        }
        if (free < 0) return -1;
        _used[free] = true;
        _ids[free] = fingerId;
        _seen[free] = true;
        return free + 1;
    }

    /// <summary>Frees a finger's pointer; returns it, or -1 when the finger had none.</summary>
    public int Release(int fingerId)
    {
        for (var i = 0; i < _ids.Length; i++)
        {
            if (!_used[i] || _ids[i] != fingerId) continue;
            _used[i] = false;
            return i + 1;
        }
        return -1;
    }

    public void BeginFrame() => Array.Clear(_seen);

    /// <summary>A pointer still held by a finger that was not reported this frame, which it frees; -1 when none.</summary>
    public int NextVanished()
    {
        for (var i = 0; i < _ids.Length; i++)
        {
            if (!_used[i] || _seen[i]) continue;
            _used[i] = false;
            return i + 1;
        }
        return -1;
    }

    public bool anyDown
    {
        get
        {
            for (var i = 0; i < _used.Length; i++) if (_used[i]) return true;
            return false;
        }
    }
}
