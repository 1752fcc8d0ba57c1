using System.Numerics;
using System.Text;

namespace Gemfall.Platform;

/// <summary>
/// Touches and keys as seen in this frame. A host (window or headless) writes the raw state of each
/// pointer and key at any time; <see cref="Poll"/> turns it into this frame's phases once per frame,
/// so every reader in a frame sees the same snapshot.
/// </summary>
public sealed class InputState
{
    private const int MaxPointers = 10;

    private readonly bool[] _rawDown = new bool[MaxPointers];
    private readonly bool[] _rawCancel = new bool[MaxPointers];
    private readonly Vector2[] _rawPos = new Vector2[MaxPointers];
    private readonly bool[] _wasDown = new bool[MaxPointers];
    private readonly Vector2[] _lastPos = new Vector2[MaxPointers];
    // Taps that went down and up between two polls still report Began then Ended.
    private readonly bool[] _pressedSincePoll = new bool[MaxPointers];
    private readonly Touch[] _touches = new Touch[MaxPointers];
    private readonly HashSet<Key> _rawKeys = new();
    private readonly HashSet<Key> _keysPressedSincePoll = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly StringBuilder _rawText = new();
    private float _rawScroll;
    private readonly bool[] _pendingRelease = new bool[MaxPointers];

    public int touchCount { get; private set; }
    public Touch GetTouch(int index) => _touches[index];
    /// <summary>Characters typed this frame (for text inputs).</summary>
    public string typedText { get; private set; } = "";
    /// <summary>Mouse wheel movement this frame, in notches (positive away from the user).</summary>
    public float scrollDelta { get; private set; }
    public bool backKeyDown => GetKeyDown(Key.Escape);

    public bool GetKey(Key key) => _down.Contains(key);
    public bool GetKeyDown(Key key) => _pressed.Contains(key);
    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>The mouse as touch 0: button held and position.</summary>
    public bool mouseDown => _wasDown[0];
    public Vector2 mousePosition => _lastPos[0];

    // ----- raw side, written by the host -----

    public void SetPointer(int id, bool down, Vector2 screenPosition)
    {
        if ((uint)id >= MaxPointers) return;
        if (down && !_rawDown[id]) _pressedSincePoll[id] = true;
        _rawDown[id] = down;
        _rawPos[id] = screenPosition;
    }

    /// <summary>Moves a pointer without changing its button (mouse hover).</summary>
    public void MovePointer(int id, Vector2 screenPosition)
    {
        if ((uint)id < MaxPointers) _rawPos[id] = screenPosition;
    }

    /// <summary>Ends every held pointer as cancelled (focus lost).</summary>
    public void CancelPointers()
    {
        for (var i = 0; i < MaxPointers; i++)
            if (_rawDown[i] || _wasDown[i]) { _rawCancel[i] = true; _rawDown[i] = false; }
    }

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (_rawKeys.Add(key)) _keysPressedSincePoll.Add(key);
        }
        else _rawKeys.Remove(key);
    }

    public void AddText(char c) => _rawText.Append(c);
    public void AddScroll(float notches) => _rawScroll += notches;

    // ----- per-frame snapshot -----

    internal void Poll()
    {
        touchCount = 0;
        for (var i = 0; i < MaxPointers; i++)
        {
            var pos = _rawPos[i];
            var was = _wasDown[i];
            var now = _rawDown[i];
            if (_pendingRelease[i])
            {
                // A tap shorter than a frame: its Began was reported last frame, now its end.
                _pendingRelease[i] = false;
                now = false;
                was = true;
            }
            TouchPhase? phase = null;
            if (_rawCancel[i])
            {
                if (was) phase = TouchPhase.Canceled;
                _rawCancel[i] = false;
                now = false;
            }
            else if (!was && (now || _pressedSincePoll[i]))
            {
                phase = TouchPhase.Began;
                if (!now) _pendingRelease[i] = true;
                now = true;
            }
            else if (was && !now) phase = TouchPhase.Ended;
            else if (was) phase = pos != _lastPos[i] ? TouchPhase.Moved : TouchPhase.Stationary;
            _pressedSincePoll[i] = false;

            if (phase is { } p)
            {
                _touches[touchCount++] = new Touch
                {
                    fingerId = i, position = pos, phase = p,
                    deltaPosition = p == TouchPhase.Began ? Vector2.Zero : pos - _lastPos[i],
                };
            }
            _wasDown[i] = now;
            _lastPos[i] = pos;
        }

        _pressed.Clear();
        _released.Clear();
        foreach (var k in _keysPressedSincePoll) _pressed.Add(k);
        _keysPressedSincePoll.Clear();
        foreach (var k in _down)
            if (!_rawKeys.Contains(k)) _released.Add(k);
        _down.Clear();
        foreach (var k in _rawKeys) _down.Add(k);
        foreach (var k in _pressed) _down.Add(k);

        typedText = _rawText.Length == 0 ? "" : _rawText.ToString();
        _rawText.Clear();
        scrollDelta = _rawScroll;
        _rawScroll = 0;
    }

    /// <summary>
    /// An empty snapshot, for frames that nobody plays: no touch, key, text or scroll. What the host
    /// wrote meanwhile waits for the next <see cref="Poll"/>, and a held pointer goes on from there.
    /// </summary>
    internal void PollNothing()
    {
        touchCount = 0;
        _pressed.Clear();
        _released.Clear();
        _down.Clear();
        typedText = "";
        scrollDelta = 0;
    }
}
