using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// The key focus of one engine's UI: Tab and Shift+Tab step through the buttons a touch could reach
/// now in reading order, the arrows move to the nearest one that way, Pick presses the focused one.
/// A control counts only where a touch at its middle would reach it, inside the view: so while a
/// dialog covers the screen only its own buttons take keys, as only they take touches. While keys
/// are in use and nothing has the focus, the first of them takes it. A screen with keys of its own
/// (the board's cursor, the map's road) says so through <see cref="screenTakesKeys"/>: the arrows and
/// Pick are then the screen's until Tab puts the focus on a button, and an arrow gives them back.
/// </summary>
public sealed class UIFocus
{
    // Buttons whose middles are this close in height stand in one row of the reading order.
    private const float RowTolerance = 0.25f;

    private readonly Engine _engine;
    // Room for every button of a busy screen, so a warm frame allocates nothing.
    private readonly List<UIControl> _candidates = new(64);

    private UIFocus(Engine engine) => _engine = engine;

    public static UIFocus Of(Engine engine) => engine.Services.Get(static e => new UIFocus(e));

    /// <summary>The control the keys press; null when none.</summary>
    public UIControl? focused { get; private set; }

    /// <summary>Whether the focus shows now: keys are in use and a control has it.</summary>
    public bool isShown => focused != null && _engine.Input.keysInUse;

    /// <summary>Set by a screen whose arrows and Pick go to itself while this says so (null: none).</summary>
    public Func<bool>? screenTakesKeys { get; set; }

    private bool _placedByItself;

    /// <summary>The screen's own way through its buttons, when it has one (null: none).</summary>
    public IFocusNavigator? navigator { get; set; }

    /// <summary>Puts the focus on a control (null clears it).</summary>
    public void Focus(UIControl? control)
    {
        focused = control;
        _placedByItself = false;
    }

    /// <summary>The controls the keys can reach now, in reading order (top row first, each left to right).</summary>
    public IReadOnlyList<UIControl> Candidates(UIInputRouter router)
    {
        _candidates.Clear();
        var view = ViewRect();
        foreach (var c in router.controls)
        {
            if (!c.registered || !c.focusable || !c.interactable || !c.isActiveAndEnabled) continue;
            var middle = Middle(c);
            if (!view.Contains(middle) || router.HitTest(middle) != c) continue;
            _candidates.Add(c);
        }
        _candidates.Sort(static (a, b) =>
        {
            var pa = Middle(a);
            var pb = Middle(b);
            if (MathF.Abs(pa.Y - pb.Y) > RowTolerance) return pb.Y.CompareTo(pa.Y);
            var byX = pa.X.CompareTo(pb.X);
            return byX != 0 ? byX : a.sequence.CompareTo(b.sequence);
        });
        return _candidates;
    }

    /// <summary>The middle of a control's box in world units.</summary>
    public static Vector2 Middle(UIControl c)
    {
        var p = c.transform.TransformPoint(new Vector3(c.offset, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A control's box in world units (its scale taken, its rotation not).</summary>
    public static Vector2 WorldSize(UIControl c)
    {
        var s = c.transform.lossyScale;
        return new Vector2(MathF.Abs(c.size.X * s.X), MathF.Abs(c.size.Y * s.Y));
    }

    internal void Process(UIInputRouter router)
    {
        var input = _engine.Input;
        var screenKeys = screenTakesKeys?.Invoke() ?? false;
        var (dx, dy) = InputActions.Step(input);
        var tab = input.GetActionDown(InputAction.Next) ? 1 : input.GetActionDown(InputAction.Previous) ? -1 : 0;
        var pick = input.GetActionDown(InputAction.Pick);
        if (!input.keysInUse && focused == null) return;
        // A text input being typed in has the keys.
        if (router.focusedInput != null) return;

        var list = Candidates(router);
        if (focused != null && IndexOf(list, focused) < 0) focused = null;
        if (screenKeys)
        {
            // The screen's own keys: an arrow takes them back from a focused button.
            if (dx != 0 || dy != 0) focused = null;
            else if (tab != 0) focused = Step(list, tab);
            else if (pick && focused != null) Press(focused);
            return;
        }
        if (list.Count == 0) return;
        // A focus the keys did not put there moves to the main button once it can be reached (a
        // dialog still growing in may show its corner button first).
        if (focused != null && _placedByItself && !focused.focusFirst && tab == 0 && dx == 0 && dy == 0 && !pick)
        {
            var main = First(list);
            if (main.focusFirst) focused = main;
        }
        if (focused == null)
        {
            // While keys are in use the focus shows on the screen's main button, else the first; the
            // key that brings it presses nothing.
            if (input.keysInUse)
            {
                focused = tab < 0 ? list[^1] : NavigatorFirst(list) ?? First(list);
                _placedByItself = tab == 0;
            }
            return;
        }
        if (tab != 0 || dx != 0 || dy != 0) _placedByItself = false;
        if (tab != 0) focused = Step(list, tab);
        else if (dx != 0 || dy != 0) focused = Navigate(list, focused, dx, dy) ?? focused;
        if (pick && focused != null) Press(focused);
    }

    private UIControl? Navigate(IReadOnlyList<UIControl> list, UIControl from, int dx, int dy)
    {
        try
        {
            if (navigator?.Move(from, dx, dy) is { } next) return next;
        }
        catch (Exception ex) { _engine.LogException(ex, from); }
        var nearest = Nearest(list, from, dx, dy);
        // Nothing further that way in a list: the list scrolls a notch, as the wheel would, and the
        // next arrow finds what came into view.
        if (nearest == null && dy != 0 && UIInputRouter.EnclosingScrollArea(from) is { interactable: true, direction: ScrollDirection.Vertical } area)
        {
            try { area.OnScroll(dy); }
            catch (Exception ex) { _engine.LogException(ex, area); }
        }
        return nearest;
    }

    // A screen's starting button counts only where the keys can reach it now.
    private UIControl? NavigatorFirst(IReadOnlyList<UIControl> list)
    {
        UIControl? first = null;
        try { first = navigator?.First(); }
        catch (Exception ex) { _engine.LogException(ex, null); }
        return first != null && IndexOf(list, first) >= 0 ? first : null;
    }

    private static UIControl First(IReadOnlyList<UIControl> list)
    {
        // By index: a foreach over the interface would box its enumerator every frame.
        for (var i = 0; i < list.Count; i++)
            if (list[i].focusFirst) return list[i];
        return list[0];
    }

    private UIControl? Step(IReadOnlyList<UIControl> list, int step)
    {
        if (list.Count == 0) return null;
        var at = focused == null ? (step > 0 ? -1 : list.Count) : IndexOf(list, focused);
        return list[((at + step) % list.Count + list.Count) % list.Count];
    }

    private static int IndexOf(IReadOnlyList<UIControl> list, UIControl c)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == c) return i;
        return -1;
    }

    /// <summary>The control nearest that way from <paramref name="from"/>: mostly along the arrow, a sideways offset counting double.</summary>
    public static UIControl? Nearest(IReadOnlyList<UIControl> list, UIControl from, int dx, int dy)
    {
        var origin = Middle(from);
        var dir = new Vector2(dx, dy);
        UIControl? best = null;
        var bestCost = float.MaxValue;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == from) continue;
            var d = Middle(c) - origin;
            var along = Vector2.Dot(d, dir);
            if (along <= 0.01f) continue;
            var across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (across > along * 2f) continue;
            var cost = along + across * 2f;
            if (cost < bestCost) { best = c; bestCost = cost; }
        }
        return best;
    }

    private void Press(UIControl c)
    {
        try { c.OnKeyPress(); }
        catch (Exception ex) { _engine.LogException(ex, c); }
    }

    private Rect ViewRect()
    {
        var cam = _engine.mainCamera;
        var h = cam?.worldHeight ?? 8f;
        var w = h * _engine.Screen.aspect;
        var centre = cam != null ? new Vector2(cam.transform.position.X, cam.transform.position.Y) : Vector2.Zero;
        return Rect.FromCenter(centre, new Vector2(w, h));
    }
}
