/*
 * Checks how UIInputRouter picks the control that receives a touch, and what it reports about
 * touches and points on the UI. ButtonAt builds buttons in the current engine, so the host has to
 * be created first, and Record gathers the names of clicked buttons in one list in click order. A
 * test then steps the host once before it sends touches.
 */
using System.Numerics;

namespace Gemfall.Platform.Tests.UI;

public class UIInputRouterTests
{
    private static Button ButtonAt(string name, Vector3 position, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(Engine.Current, name, parent);
        // The position is local, so with a parent it counts from there.
        go.transform.localPosition = position;
        var b = go.AddComponent<Button>();
        b.size = size;
        return b;
    }

    private static List<string> Record(params Button[] buttons)
    {
        var clicks = new List<string>();
        foreach (var b in buttons) b.onClick += () => clicks.Add(b.name);
        return clicks;
    }

    [Fact]
    public void Only_the_topmost_control_under_a_touch_takes_it()
    {
        var host = new HeadlessHost();
        var board = ButtonAt("board", new Vector3(0, 0, 0), new Vector2(4, 4));
        // The smaller z lies on top. The second tap at x = 1.5 is past this button's half width of
        // 0.5 but within the board's 2, so the board gets it.
        var front = ButtonAt("front", new Vector3(0, 0, -1), new Vector2(1, 1));
        var clicks = Record(board, front);
        host.Step();
        host.Tap(Vector3.Zero);
        host.Tap(new Vector3(1.5f, 0, 0));
        Assert.Equal(new[] { "front", "board" }, clicks);
    }

    [Fact]
    public void Among_equal_depths_the_last_enabled_control_is_on_top()
    {
        var host = new HeadlessHost();
        var first = ButtonAt("first", Vector3.Zero, Vector2.One);
        // Same place and same depth, so only the order of enabling can decide.
        var second = ButtonAt("second", Vector3.Zero, Vector2.One);
        var clicks = Record(first, second);
        host.Step();
        host.Tap(Vector3.Zero);
        Assert.Equal(new[] { "second" }, clicks);
    }

    [Theory]
    [InlineData(true, false, new string[0])]   // a blocker over the button
    [InlineData(false, false, new string[0])]  // a disabled button over it still blocks
    [InlineData(false, true, new[] { "below" })] // an inactive one does not
    public void A_dialog_above_blocks_clicks_below(bool blocker, bool inactive, string[] expected)
    {
        var host = new HeadlessHost();
        var below = ButtonAt("below", Vector3.Zero, Vector2.One);
        var dialog = new GameObject("dialog");
        dialog.transform.localPosition = new Vector3(0, 0, -5);
        // Both kinds of cover are larger than the button and nearer by z, so what differs between
        // the rows is whether the cover accepts input and whether it is active.
        UIControl cover = blocker ? dialog.AddComponent<UIBlocker>() : dialog.AddComponent<Button>();
        cover.size = new Vector2(10, 10);
        if (!blocker) cover.interactable = false;
        if (inactive) dialog.SetActive(false);
        var clicks = Record(below);
        host.Step();
        host.TouchDown(Vector3.Zero);
        host.Step();
        // In the inactive row the touch does land on UI, namely the button below; the expression
        // is false because HitTest returns that button and not the cover.
        Assert.Equal(!inactive, UIInputRouter.Of(host.engine).IsTouchOnUI(0) && UIInputRouter.Of(host.engine).HitTest(Vector2.Zero) == cover);
        host.TouchUp(Vector3.Zero);
        host.Step();
        Assert.Equal(expected, clicks);
        // The touch is forgotten once it has been released.
        Assert.False(UIInputRouter.Of(host.engine).IsTouchOnUI(0));
    }

    [Fact]
    public void Touches_away_from_controls_are_not_on_the_ui()
    {
        var host = new HeadlessHost();
        ButtonAt("b", Vector3.Zero, Vector2.One);
        host.Step();
        host.TouchDown(new Vector3(2, 2, 0));
        host.Step();
        Assert.False(UIInputRouter.Of(host.engine).IsTouchOnUI(0));
        // A point query needs no touch there; it takes screen coordinates, while HitTest above is
        // given a world point.
        Assert.True(UIInputRouter.Of(host.engine).IsPointOverUI(host.WorldToScreen(Vector3.Zero)));
    }

    [Fact]
    public void Switching_a_held_control_off_cancels_its_press()
    {
        var host = new HeadlessHost();
        var b = ButtonAt("b", Vector3.Zero, Vector2.One);
        var clicks = Record(b);
        host.Step();
        host.TouchDown(Vector3.Zero); host.Step();
        Assert.True(b.isHeld);
        // The hold is dropped at once, without a Step, and switching the button back on does not
        // restore it, so the later release finds no press to complete.
        b.gameObject.SetActive(false);
        Assert.False(b.isHeld);
        b.gameObject.SetActive(true);
        host.TouchUp(Vector3.Zero); host.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_main_camera_maps_touches_to_the_world()
    {
        var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.localPosition = new Vector3(10, 0, -10);
        cam.orthographicSize = 2f;
        var b = ButtonAt("b", new Vector3(10.5f, 0, 0), Vector2.One);
        var clicks = Record(b);
        host.Step();
        // The camera itself supplies the screen point, and the pointer is set directly in screen
        // coordinates. The click arrives only if the router maps it back through the same camera,
        // which sits 10 units off the origin.
        var screen = cam.WorldToScreenPoint(new Vector3(10.5f, 0, 0));
        host.engine.Input.SetPointer(0, true, screen); host.Step();
        host.engine.Input.SetPointer(0, false, screen); host.Step();
        Assert.Equal(new[] { "b" }, clicks);
    }
}
