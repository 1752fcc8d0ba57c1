using System.Numerics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Vector2 = System.Numerics.Vector2;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// Feeds the engine's raw input from the window once per update: the mouse as pointer 0, touch-screen
/// fingers as pointers 1 and up, the first pad's buttons as pad keys, keys from the window's key events (so a tap shorter than a frame still
/// counts), typed characters and the wheel. The mouse button comes from SDL's own events when they can
/// be watched, so every click reaches the game, however short; otherwise from the polled state.
/// Screen positions have their origin at the bottom-left.
/// </summary>
internal sealed class DesktopInput
{
    public const float WheelUnitsPerNotch = 120f;

    private readonly InputState _input;
    private readonly TouchSlots _touch = new(9);
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _padHeld = new();
    private readonly HashSet<Key> _padNow = new();
    private readonly Vector2[] _fingerPos = new Vector2[10];
    private int _lastWheel;
    private bool _wheelKnown;
    private bool _scripted;
    private bool _scriptedDown;
    private Vector2 _scriptedPosition;
    private SdlMouseButtons? _buttons;
    private readonly List<SdlMouseButtons.ButtonEvent> _buttonEvents = new();

    public DesktopInput(InputState input) => _input = input;

    /// <summary>Whether clicks come from SDL's events rather than the polled button.</summary>
    public bool hearsEveryClick => _buttons != null;

    /// <summary>Starts hearing the mouse button's events; call once SDL has started (the window exists).</summary>
    public void WatchButtons(Action<string> log) => _buttons ??= SdlMouseButtons.Start(log);

    public void StopWatching()
    {
        _buttons?.Dispose();
        _buttons = null;
    }

    public static Vector2 ToScreen(int x, int y, int screenHeight) => new(x, screenHeight - y);

    public void OnKey(Microsoft.Xna.Framework.Input.Keys key, bool down) => OnKey(KeyMap.ToKey(key), down);

    public void OnKey(Key k, bool down)
    {
        if (k == Key.None) return;
        if (down) _held.Add(k); else _held.Remove(k);
        _input.SetKey(k, down);
    }

    /// <summary>
    /// From now on pointer 0 is this scripted pointer instead of the mouse (the touch screen is
    /// left unread too), so that a script's press is not undone by the real mouse's next poll.
    /// </summary>
    public void SetScriptedPointer(bool down, Vector2 screenPosition)
    {
        _scripted = true;
        _scriptedDown = down;
        _scriptedPosition = screenPosition;
    }

    /// <summary>The window's own mouse is read again from the next poll.</summary>
    public void ReleaseScriptedPointer() => _scripted = false;

    public void OnText(char c)
    {
        // Control characters arrive as keys (Backspace, Enter, Tab), not as text.
        if (!char.IsControl(c)) _input.AddText(c);
    }

    public void Poll(GameWindow window, int screenHeight)
    {
        _buttonEvents.Clear();
        _buttons?.TakeEvents(_buttonEvents);
        PollPad();
        if (_scripted)
        {
            _input.SetPointer(0, _scriptedDown, _scriptedPosition);
            return;
        }
        PollTouch(screenHeight);
        var m = Mouse.GetState(window);
        // Touch screens also send synthesised mouse events; while a finger is down the mouse is left alone.
        if (!_touch.anyDown)
        {
            var pos = ToScreen(m.X, m.Y, screenHeight);
            if (_buttons == null) _input.SetPointer(0, m.LeftButton == ButtonState.Pressed, pos);
            else
            {
                foreach (var e in _buttonEvents) _input.SetPointer(0, e.down, ToScreen(e.x, e.y, screenHeight));
                _input.MovePointer(0, pos);
            }
        }
        if (_wheelKnown && m.ScrollWheelValue != _lastWheel)
            _input.AddScroll((m.ScrollWheelValue - _lastWheel) / WheelUnitsPerNotch);
        _lastWheel = m.ScrollWheelValue;
        _wheelKnown = true;
    }

    /// <summary>The first pad's buttons go in as pad keys, each as it goes down or up.</summary>
    private void PollPad()
    {
        GamePadState pad;
        try { pad = GamePad.GetState(PlayerIndex.One); }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException) { return; }
        ApplyPad(pad);
    }

    internal void ApplyPad(in GamePadState pad)
    {
        PadMap.HeldKeys(pad, _padNow);
        foreach (var k in _padHeld)
            if (!_padNow.Contains(k)) _input.SetKey(k, false);
        foreach (var k in _padNow)
            if (!_padHeld.Contains(k)) _input.SetKey(k, true);
        _padHeld.Clear();
        _padHeld.UnionWith(_padNow);
    }

    private void PollTouch(int screenHeight)
    {
        TouchCollection touches;
        try { touches = TouchPanel.GetState(); }
        catch (InvalidOperationException) { return; }
        _touch.BeginFrame();
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var pos = ToScreen((int)t.Position.X, (int)t.Position.Y, screenHeight);
            if (t.State is TouchLocationState.Pressed or TouchLocationState.Moved)
            {
                var p = _touch.Acquire(t.Id);
                if (p <= 0) continue;
                _fingerPos[p] = pos;
                _input.SetPointer(p, true, pos);
            }
            else
            {
                var p = _touch.Release(t.Id);
                if (p > 0) _input.SetPointer(p, false, pos);
            }
        }
        for (var p = _touch.NextVanished(); p > 0; p = _touch.NextVanished())
            _input.SetPointer(p, false, _fingerPos[p]);
    }

    /// <summary>Focus lost: held pointers end as cancelled and held keys are let go.</summary>
    public void OnFocusLost()
    {
        _buttons?.Clear();
        _input.CancelPointers();
        foreach (var k in _held) _input.SetKey(k, false);
        _held.Clear();
        foreach (var k in _padHeld) _input.SetKey(k, false);
        _padHeld.Clear();
        _wheelKnown = false;
    }
}
