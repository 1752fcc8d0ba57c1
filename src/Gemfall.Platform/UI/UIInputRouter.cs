using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// Hands each frame's touches to the UI controls of one engine. A touch that begins goes to the
/// topmost enabled control under it (most negative world z; among equals the one enabled last) and
/// stays with that control until it ends, wherever it moves. When a touch held by a control inside
/// a <see cref="ScrollArea"/> drags further than <see cref="dragThreshold"/> along the area's axis,
/// the control's press is cancelled and the area takes over the drag. The mouse wheel goes to the
/// topmost control under the pointer, or to the scroll area holding it.
/// Touches are processed once per frame, in the Update phase, by whichever control updates first
/// or by the first query of <see cref="IsTouchOnUI"/>; screen points become world points through
/// the main camera (without one, the default view: 8 units tall, centred on the origin). The same
/// pass hands the frame's keys to <see cref="UIFocus"/>.
/// </summary>
public sealed class UIInputRouter
{
    private const int MaxFingers = 10;
    private const float DefaultViewHeight = 8f;

    private readonly Engine _engine;
    private readonly List<UIControl> _controls = new();
    private readonly UIControl?[] _held = new UIControl?[MaxFingers];
    private readonly ScrollArea?[] _heldArea = new ScrollArea?[MaxFingers];
    private readonly Vector2[] _pressWorld = new Vector2[MaxFingers];
    private readonly Vector2[] _lastWorld = new Vector2[MaxFingers];
    private readonly bool[] _onUI = new bool[MaxFingers];
    private int _processedFrame = -1;
    private long _nextSequence = 1;
    private bool _needsSweep;

    private UIInputRouter(Engine engine) => _engine = engine;

    public static UIInputRouter Of(Engine engine) => engine.Services.Get(static e => new UIInputRouter(e));

    /// <summary>Played on every click of a button or switch that has <c>playClickSound</c>; the game sets it.</summary>
    public Action? clickSound { get; set; }

    /// <summary>World distance a press inside a scroll area may drag before the area takes it over.</summary>
    public float dragThreshold { get; set; } = 0.15f;

    /// <summary>The text input receiving typed text, or null.</summary>
    public TextInput? focusedInput { get; private set; }

    /// <summary>
    /// True while touch <paramref name="fingerId"/> belongs to the UI: it began over a control and
    /// has not ended. The game's own touch reading skips such touches.
    /// </summary>
    public bool IsTouchOnUI(int fingerId)
    {
        Process();
        return (uint)fingerId < MaxFingers && _onUI[fingerId];
    }

    /// <summary>Whether any enabled control lies under the screen point.</summary>
    public bool IsPointOverUI(Vector2 screenPosition) => HitTest(ScreenToWorld(screenPosition)) != null;

    /// <summary>The topmost enabled control containing the world point (and inside its scroll area, if any), or null.</summary>
    public UIControl? HitTest(Vector2 world)
    {
        UIControl? best = null;
        var bestZ = 0f;
        foreach (var c in _controls)
        {
            if (!c.registered || !c.isActiveAndEnabled || !c.ContainsWorldPoint(world)) continue;
            // Content scrolled out of its area cannot be touched.
            var area = c is ScrollArea ? null : EnclosingScrollArea(c);
            if (area != null && !area.ContainsWorldPoint(world)) continue;
            var z = c.transform.position.Z;
            if (best == null || z < bestZ || (z == bestZ && c.sequence > best.sequence))
            {
                best = c;
                bestZ = z;
            }
        }
        return best;
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var cam = _engine.mainCamera;
        if (cam != null)
        {
            var w = cam.ScreenToWorldPoint(screen);
            return new Vector2(w.X, w.Y);
        }
        var s = _engine.Screen;
        var unitsPerPixel = DefaultViewHeight / Math.Max(s.height, 1);
        return new Vector2((screen.X - s.width * 0.5f) * unitsPerPixel, (screen.Y - s.height * 0.5f) * unitsPerPixel);
    }

    /// <summary>The registered controls, for the key focus; some may be inactive.</summary>
    internal List<UIControl> controls => _controls;

    internal bool IsHeld(UIControl c)
    {
        foreach (var h in _held)
            if (h == c) return true;
        return false;
    }

    internal void Register(UIControl c)
    {
        if (c.sequence == 0) c.sequence = _nextSequence++;
        if (c.registered) return;
        c.registered = true;
        if (c.inRouterList) return;
        c.inRouterList = true;
        _controls.Add(c);
    }

    internal void Unregister(UIControl c)
    {
        if (!c.registered) return;
        c.registered = false;
        _needsSweep = true;
        Release(c);
        if (focusedInput == c) SetFocus(null);
    }

    /// <summary>Cancels every touch a control holds; the touches stay on the UI until they end.</summary>
    internal void Release(UIControl c)
    {
        for (var i = 0; i < MaxFingers; i++)
        {
            if (_held[i] != c) continue;
            _held[i] = null;
            _heldArea[i] = null;
            Safe(c, static (x, _) => x.OnPointerCancel(), default);
        }
    }

    internal void SetFocus(TextInput? input)
    {
        if (focusedInput == input) return;
        var old = focusedInput;
        focusedInput = input;
        old?.OnFocusChanged(false);
        input?.OnFocusChanged(true);
    }

    /// <summary>Dispatches this frame's touches (once per frame; later calls do nothing).</summary>
    public void Process()
    {
        var frame = _engine.Time.frameCount;
        if (_processedFrame == frame) return;
        _processedFrame = frame;
        if (_needsSweep)
        {
            _needsSweep = false;
            _controls.RemoveAll(static c =>
            {
                if (c.registered) return false;
                c.inRouterList = false;
                return true;
            });
        }

        var input = _engine.Input;
        for (var i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            if ((uint)t.fingerId >= MaxFingers) continue;
            var f = t.fingerId;
            var world = ScreenToWorld(t.position);
            switch (t.phase)
            {
                case TouchPhase.Began:
                    Begin(f, t.position, world);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Drag(f, t.position, world);
                    break;
                case TouchPhase.Ended:
                    End(f, t.position, world);
                    break;
                case TouchPhase.Canceled:
                    Cancel(f);
                    break;
            }
        }

        if (input.scrollDelta != 0) Wheel(input.scrollDelta, ScreenToWorld(input.mousePosition));
        UIFocus.Of(_engine).Process(this);
    }

    private void Begin(int f, Vector2 screen, Vector2 world)
    {
        if (_held[f] != null) Cancel(f); // a begin without an end: start over
        var target = HitTest(world);
        _onUI[f] = target != null;
        _pressWorld[f] = world;
        _lastWorld[f] = world;
        if (focusedInput != null && target != focusedInput) SetFocus(null);
        if (target == null || !target.interactable) return;
        _held[f] = target;
        _heldArea[f] = target is ScrollArea ? null : EnclosingScrollArea(target);
        var e = new PointerEventData(f, screen, world, Vector2.Zero, world);
        Safe(target, static (c, ev) => c.OnPointerDown(ev), e);
    }

    private void Drag(int f, Vector2 screen, Vector2 world)
    {
        var held = _held[f];
        if (held == null) return;
        var e = new PointerEventData(f, screen, world, world - _lastWorld[f], _pressWorld[f]);
        _lastWorld[f] = world;
        var area = _heldArea[f];
        if (area != null && area.interactable && area.isActiveAndEnabled)
        {
            var moved = world - _pressWorld[f];
            var along = area.direction == ScrollDirection.Vertical ? moved.Y : moved.X;
            if (MathF.Abs(along) > dragThreshold)
            {
                _held[f] = area;
                _heldArea[f] = null;
                Safe(held, static (c, _) => c.OnPointerCancel(), e);
                var down = new PointerEventData(f, screen, _pressWorld[f], Vector2.Zero, _pressWorld[f]);
                Safe(area, static (c, ev) => c.OnPointerDown(ev), down);
                var drag = new PointerEventData(f, screen, world, world - _pressWorld[f], _pressWorld[f]);
                Safe(area, static (c, ev) => c.OnPointerDrag(ev), drag);
                return;
            }
        }
        Safe(held, static (c, ev) => c.OnPointerDrag(ev), e);
    }

    private void End(int f, Vector2 screen, Vector2 world)
    {
        var held = _held[f];
        _held[f] = null;
        _heldArea[f] = null;
        _onUI[f] = false;
        if (held == null) return;
        var e = new PointerEventData(f, screen, world, world - _lastWorld[f], _pressWorld[f]);
        var inside = held.isActiveAndEnabled && held.ContainsWorldPoint(world);
        Safe(held, inside
            ? static (c, ev) => c.OnPointerUp(ev, true)
            : static (c, ev) => c.OnPointerUp(ev, false), e);
    }

    private void Cancel(int f)
    {
        var held = _held[f];
        _held[f] = null;
        _heldArea[f] = null;
        _onUI[f] = false;
        if (held != null) Safe(held, static (c, _) => c.OnPointerCancel(), default);
    }

    private void Wheel(float notches, Vector2 world)
    {
        var target = HitTest(world);
        if (target == null || !target.interactable) return;
        var area = target as ScrollArea ?? EnclosingScrollArea(target);
        var receiver = area != null && area.interactable ? area : target;
        try { receiver.OnScroll(notches); }
        catch (Exception ex) { _engine.LogException(ex, receiver); }
    }

    internal static ScrollArea? EnclosingScrollArea(UIControl c)
    {
        for (var t = c.transform.parent; t != null; t = t.parent)
        {
            var area = t.gameObject.GetComponent<ScrollArea>();
            if (area != null && area.isActiveAndEnabled) return area;
        }
        return null;
    }

    private void Safe(UIControl c, Action<UIControl, PointerEventData> call, PointerEventData e)
    {
        try { call(c, e); }
        catch (Exception ex) { _engine.LogException(ex, c); }
    }
}
