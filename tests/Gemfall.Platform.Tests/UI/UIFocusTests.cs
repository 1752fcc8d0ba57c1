using System.Numerics;

namespace Gemfall.Platform.Tests.UI;

/// <summary>The key focus over the UI: only what a touch could reach, reading order, arrows by direction, the screen's own keys.</summary>
public class UIFocusTests
{
    private static Button ButtonAt(string name, float x, float y, float z = 0f, float w = 1f, float h = 0.6f)
    {
        var go = new GameObject(Engine.Current, name);
        go.transform.localPosition = new Vector3(x, y, z);
        var b = go.AddComponent<Button>();
        b.size = new Vector2(w, h);
        b.onClick += () => Clicks.Add(name);
        return b;
    }

    private static readonly List<string> Clicks = new();

    private static string? Focused(Engine engine) => UIFocus.Of(engine).focused?.name;

    [Fact]
    public void Tab_goes_in_reading_order_and_wraps_and_shift_tab_goes_back()
    {
        Clicks.Clear();
        var host = new HeadlessHost();
        ButtonAt("bottom", 0, -2);
        ButtonAt("topRight", 1.5f, 2);
        ButtonAt("topLeft", -1.5f, 2.1f);
        ButtonAt("middle", 0, 0);
        host.Step();
        var seen = new List<string?>();
        host.PressKey(Key.Tab); // the first key shows the focus on the first button and moves nothing
        seen.Add(Focused(host.engine));
        for (var i = 0; i < 4; i++)
        {
            host.PressKey(Key.Tab);
            seen.Add(Focused(host.engine));
        }
        Assert.Equal(["topLeft", "topRight", "middle", "bottom", "topLeft"], seen);
        host.engine.Input.SetKey(Key.Shift, true);
        host.PressKey(Key.Tab);
        Assert.Equal("bottom", Focused(host.engine));
        Assert.Empty(Clicks);
    }

    [Fact]
    public void A_button_a_dialog_covers_takes_no_focus_and_enter_presses_the_dialog_s()
    {
        Clicks.Clear();
        var host = new HeadlessHost();
        ButtonAt("under", 0, 1);
        var blocker = new GameObject(host.engine, "dim");
        blocker.transform.localPosition = new Vector3(0, 0, -1);
        blocker.AddComponent<UIBlocker>().size = new Vector2(20, 20);
        var ok = ButtonAt("ok", 0, -1, z: -2);
        var cancel = ButtonAt("cancel", 2, -1, z: -2);
        cancel.focusFirst = true;
        host.Step();
        host.PressKey(Key.Down);
        Assert.Equal("cancel", Focused(host.engine));
        host.PressKey(Key.Left);
        Assert.Equal("ok", Focused(host.engine));
        host.PressKey(Key.Up); // nothing above within the dialog: the focus stays
        Assert.Equal("ok", Focused(host.engine));
        host.PressKey(Key.Enter);
        Assert.Equal(["ok"], Clicks);

        // The dialog goes: the focus moves to what is left.
        host.engine.Destroy(blocker);
        host.engine.Destroy(ok.gameObject);
        host.engine.Destroy(cancel.gameObject);
        host.Step();
        host.PressKey(Key.Down);
        Assert.Equal("under", Focused(host.engine));
    }

    [Fact]
    public void A_screen_with_keys_of_its_own_keeps_the_arrows_and_enter_until_tab_focuses_a_button()
    {
        Clicks.Clear();
        var host = new HeadlessHost();
        ButtonAt("pause", 2, 3);
        UIFocus.Of(host.engine).screenTakesKeys = () => true;
        host.Step();
        host.PressKey(Key.Down);
        host.PressKey(Key.Enter);
        Assert.Null(Focused(host.engine));
        host.PressKey(Key.Tab);
        Assert.Equal("pause", Focused(host.engine));
        host.PressKey(Key.Enter);
        Assert.Equal(["pause"], Clicks);
        host.PressKey(Key.Left); // an arrow hands the keys back to the screen
        Assert.Null(Focused(host.engine));
    }

    [Fact]
    public void The_mouse_moving_hides_the_focus_and_the_next_key_shows_it_again()
    {
        Clicks.Clear();
        var host = new HeadlessHost();
        ButtonAt("one", 0, 0);
        host.Step();
        host.PressKey(Key.Tab);
        Assert.True(UIFocus.Of(host.engine).isShown);
        host.engine.Input.MovePointer(0, new Vector2(3, 3));
        host.Step();
        Assert.False(UIFocus.Of(host.engine).isShown);
        host.PressKey(Key.Right);
        Assert.True(UIFocus.Of(host.engine).isShown);
        Assert.Equal("one", Focused(host.engine));
    }

    [Fact]
    public void An_arrow_past_the_last_button_in_view_scrolls_its_list_and_the_next_arrow_reaches_the_one_shown()
    {
        Clicks.Clear();
        var host = new HeadlessHost();
        var go = new GameObject(host.engine, "list");
        var area = go.AddComponent<ScrollArea>();
        area.size = new Vector2(2, 2);
        var content = new GameObject(host.engine, "content", go.transform).transform;
        content.localPosition = new Vector3(0, 0, -0.1f);
        area.content = content;
        area.contentLength = 6f;
        area.inertia = false;
        area.wheelStep = 1.5f;
        // Rows at 0.5, -0.5, ..., -4.5 under the area's top: two in view at first.
        var rows = new List<Button>();
        for (var i = 0; i < 6; i++)
        {
            var b = ButtonAt("row" + i, 0, 0.5f - i);
            b.transform.SetParent(content, false);
            b.transform.localPosition = new Vector3(0, 0.5f - i, 0);
            rows.Add(b);
        }
        host.Step();
        host.PressKey(Key.Down);
        Assert.Equal("row0", Focused(host.engine));
        host.PressKey(Key.Down);
        Assert.Equal("row1", Focused(host.engine));
        host.PressKey(Key.Down); // nothing below in view: the list scrolls
        Assert.True(area.scrollOffset > 0f, $"offset {area.scrollOffset}");
        host.PressKey(Key.Down);
        Assert.Equal("row2", Focused(host.engine));
    }
}
