using System.Numerics;
using System.Text;

namespace Gemfall.Platform;

/// <summary>
/// Touches and keys as seen in this frame. A host (window or headless) writes the raw state of each
/// pointer and key at any time; <see cref="Poll"/> turns it into this frame's phases once per frame,
/// so every reader in a frame sees the same snapshot. A pointer's presses and releases are queued as
/// they arrive and come out one phase a frame, so taps shorter than a frame, or several in one
/// frame, all reach the game in order.
/// </summary>
public sealed class InputState
{
    private const int MaxPointers = 10;

    private readonly bool[] _rawDown = new bool[MaxPointers];
    private readonly bool[] _rawCancel = new bool[MaxPointers];
    private readonly Vector2[] _rawPos = new Vector2[MaxPointers];
    private readonly bool[] _wasDown = new bool[MaxPointers];
    private readonly Vector2[] _lastPos = new Vector2[MaxPointers];
    private readonly ButtonQueue[] _buttons = new ButtonQueue[MaxPointers];
    private readonly int[] _pressCount = new int[MaxPointers];
    private readonly Touch[] _touches = new Touch[MaxPointers];
    private readonly HashSet<Key> _rawKeys = new();
    private readonly HashSet<Key> _keysPressedSincePoll = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly StringBuilder _rawText = new();
    private float _rawScroll;
    private Vector2 _hoverPos;

    public int touchCount { get; private set; }
    public Touch GetTouch(int index) => _touches[index];
    /// <summary>Characters typed this frame (for text inputs).</summary>
    public string typedText { get; private set; } = "";
    /// <summary>Mouse wheel movement this frame, in notches (positive away from the user).</summary>
    public float scrollDelta { get; private set; }
    /// <summary>Escape or the pad's B went down this frame.</summary>
    public bool backKeyDown => GetActionDown(InputAction.Back);

    /// <summary>Whether <paramref name="action"/> happened this frame (see <see cref="InputActions"/>).</summary>
    public bool GetActionDown(InputAction action) => InputActions.Pressed(this, action);

    /// <summary>
    /// The player is steering with keys or the pad: set by a key that is not a modifier, cleared when
    /// the mouse moves or a pointer presses. Key cursors and focus frames show only while it holds.
    /// </summary>
    public bool keysInUse { get; private set; }

    public bool GetKey(Key key) => _down.Contains(key);
    public bool GetKeyDown(Key key) => _pressed.Contains(key);
    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>The mouse as touch 0: button held and position.</summary>
    public bool mouseDown => _wasDown[0];
    public Vector2 mousePosition => _lastPos[0];

    /// <summary>
    /// How many presses of pointer <paramref name="id"/> have begun so far: a reader that owns a
    /// press keeps this number and so tells its press from a later one it did not see begin.
    /// </summary>
    public int PressCount(int id) => (uint)id < MaxPointers ? _pressCount[id] : 0;

    /// <summary>Presses and releases still waiting for a frame of their own.</summary>
    public int QueuedButtonEvents(int id) => (uint)id < MaxPointers ? _buttons[id].count : 0;

    // ----- raw side, written by the host -----

    public void SetPointer(int id, bool down, Vector2 screenPosition)
    {
        if ((uint)id >= MaxPointers) return;
        if (down != _rawDown[id]) _buttons[id].Push(down, screenPosition);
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
            if (_rawDown[i] || _wasDown[i] || _buttons[i].count > 0)
            {
                _rawCancel[i] = true;
                _rawDown[i] = false;
                _buttons[i].Clear();
            }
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
            var now = was;
            TouchPhase? phase = null;
            if (_rawCancel[i])
            {
                if (was) phase = TouchPhase.Canceled;
                _rawCancel[i] = false;
                now = false;
            }
            else if (_buttons[i].TryPop(out var down, out var at))
            {
                // One press or release a frame, at the point where it happened.
                pos = at;
                if (down && !was) { phase = TouchPhase.Began; _pressCount[i]++; }
                else if (!down && was) phase = TouchPhase.Ended;
                now = down;
            }
            else if (was) phase = pos != _lastPos[i] ? TouchPhase.Moved : TouchPhase.Stationary;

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

        for (var i = 0; i < touchCount; i++)
            if (_touches[i].phase == TouchPhase.Began || _touches[i].deltaPosition != Vector2.Zero) keysInUse = false;
        if (_rawPos[0] != _hoverPos)
        {
            _hoverPos = _rawPos[0];
            keysInUse = false;
        }

        _pressed.Clear();
        _released.Clear();
        foreach (var k in _keysPressedSincePoll)
        {
            _pressed.Add(k);
            if (k is not (Key.Control or Key.Shift or Key.F3 or Key.F11)) keysInUse = true;
        }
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

    /// <summary>A pointer's presses and releases in arrival order; when full, the oldest pair makes room, so it still alternates.</summary>
    private struct ButtonQueue
    {
        private const int Capacity = 32;
        private bool[]? _down;
        private Vector2[]? _at;
        private int _head;
        public int count { get; private set; }

        public void Push(bool down, Vector2 at)
        {
            _down ??= new bool[Capacity];
            _at ??= new Vector2[Capacity];
            if (count == Capacity)
            {
                _head = (_head + 2) % Capacity;
                count -= 2;
            }
            var slot = (_head + count) % Capacity;
            _down[slot] = down;
            _at[slot] = at;
            count++;
        }

        public bool TryPop(out bool down, out Vector2 at)
        {
            if (count == 0) { down = false; at = default; return false; }
            down = _down![_head];
            at = _at![_head];
            _head = (_head + 1) % Capacity;
            count--;
            return true;
        }

        public void Clear() { _head = 0; count = 0; }
    }
}
