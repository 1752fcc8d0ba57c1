/*
 * Drives an Engine with no window: a test sets pointers, keys or objects by hand, runs frames, and
 * reads what the game would see. Pointer presses and releases wait in a queue and come out one a
 * frame, so phases are read after a call to Frame, not straight after SetPointer. Further tests
 * check how the camera maps the screen to the world and which collider a point hits. The last one
 * joins these parts, sending a tap on a world point through the camera to a behaviour that logs
 * it.
 */
using System.Numerics;
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Core;

public class InputTests
{
    /// <summary>
    /// Reads the touches as they stand now, so it has to be called after each frame whose phases
    /// matter; the list is empty when nothing touches.
    /// </summary>
    private static List<TouchPhase> Phases(Engine e)
    {
        var list = new List<TouchPhase>();
        for (var i = 0; i < e.Input.touchCount; i++) list.Add(e.Input.GetTouch(i).phase);
        return list;
    }

    [Fact]
    public void Mouse_press_move_hold_release_gives_each_phase_once()
    {
        var e = new Engine();
        var seen = new List<string>();
        // Joins the phases of one frame with "+", so an unwanted second touch would show up as
        // extra text, and a frame without touches gives "".
        void Frame() { e.Frame(0.02f); seen.Add(string.Join("+", Phases(e))); }

        e.Input.SetPointer(0, true, new Vector2(10, 10)); Frame();
        e.Input.SetPointer(0, true, new Vector2(20, 10)); Frame();
        // Nothing is sent before this frame: the pointer is still held in the same place, which
        // makes it Stationary.
        Frame();
        e.Input.SetPointer(0, false, new Vector2(20, 10)); Frame();
        // Ended lasts a single frame, so this one must show no touch.
        Frame();
        Assert.Equal(new[] { "Began", "Moved", "Stationary", "Ended", "" }, seen);
    }

    [Fact]
    public void A_click_inside_one_frame_still_begins_and_ends()
    {
        var e = new Engine();
        e.Input.SetPointer(0, true, new Vector2(5, 5));
        // The release comes before any frame has run. If a frame looked only at the latest button
        // state, the click would be lost.
        e.Input.SetPointer(0, false, new Vector2(5, 5));
        e.Frame(0.02f);
        Assert.Equal(new[] { TouchPhase.Began }, Phases(e));
        e.Frame(0.02f);
        Assert.Equal(new[] { TouchPhase.Ended }, Phases(e));
    }

    [Fact]
    public void Two_clicks_inside_one_frame_come_out_in_order_one_phase_a_frame_each_where_it_happened()
    {
        var e = new Engine();
        e.Input.SetPointer(0, true, new Vector2(5, 5));
        e.Input.SetPointer(0, false, new Vector2(6, 5));
        e.Input.SetPointer(0, true, new Vector2(40, 7));
        e.Input.SetPointer(0, false, new Vector2(41, 7));
        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            e.Frame(0.02f);
            // The position is logged with the phase because each event must keep its own place:
            // the first frame shows 5 although the pointer has already moved on to 41.
            seen.Add(e.Input.touchCount == 0 ? "" : $"{e.Input.GetTouch(0).phase}@{e.Input.GetTouch(0).position.X}");
        }
        Assert.Equal(new[] { "Began@5", "Ended@6", "Began@40", "Ended@41", "" }, seen);
        // Presses are still counted after the queue has emptied.
        Assert.Equal(2, e.Input.PressCount(0));
        Assert.Equal(0, e.Input.QueuedButtonEvents(0));
    }

    [Fact]
    public void A_flood_of_clicks_keeps_the_queue_bounded_and_alternating()
    {
        var e = new Engine();
        for (var i = 0; i < 100; i++)
        {
            e.Input.SetPointer(0, true, new Vector2(i, 0));
            e.Input.SetPointer(0, false, new Vector2(i, 0));
        }
        // 200 events went in and at most 32 may wait, so the queue has to drop some of them.
        Assert.InRange(e.Input.QueuedButtonEvents(0), 2, 32);
        var phases = new List<TouchPhase>();
        // At one event a frame, 40 frames are enough to empty a queue of 32.
        for (var i = 0; i < 40; i++)
        {
            e.Frame(0.02f);
            phases.AddRange(Phases(e));
        }
        Assert.NotEmpty(phases);
        // Began on even places and Ended on odd ones: events must be dropped in a way that keeps
        // press and release paired, or two of a kind would follow each other.
        for (var i = 0; i < phases.Count; i++) Assert.Equal(i % 2 == 0 ? TouchPhase.Began : TouchPhase.Ended, phases[i]);
        Assert.False(e.Input.mouseDown);
    }

    [Fact]
    public void Lost_focus_drops_the_clicks_still_queued()
    {
        var e = new Engine();
        e.Input.SetPointer(0, true, new Vector2(5, 5));
        e.Input.SetPointer(0, false, new Vector2(5, 5));
        e.Input.SetPointer(0, true, new Vector2(5, 5));
        // Takes the first press out of the queue; its release and the second press are still
        // waiting.
        e.Frame(0.02f);
        Assert.Equal(new[] { TouchPhase.Began }, Phases(e));
        // The touch that had begun gets Canceled in the next frame, and the two waiting events are
        // dropped. Otherwise an Ended and another Began would follow.
        e.Input.CancelPointers();
        e.Frame(0.02f);
        Assert.Equal(new[] { TouchPhase.Canceled }, Phases(e));
        e.Frame(0.02f);
        Assert.Empty(Phases(e));
    }

    [Fact]
    public void Lost_focus_cancels_a_held_touch_and_keys_report_down_once()
    {
        var e = new Engine();
        e.Input.SetPointer(0, true, new Vector2(5, 5));
        e.Input.SetKey(Key.Escape, true);
        e.Frame(0.02f);
        Assert.True(e.Input.backKeyDown);
        e.Input.CancelPointers();
        e.Frame(0.02f);
        Assert.Equal(new[] { TouchPhase.Canceled }, Phases(e));
        // The down signal lasts one frame, even though the key is still held.
        Assert.False(e.Input.backKeyDown);
        // CancelPointers leaves keys alone, so Escape counts as held until its own release.
        Assert.True(e.Input.GetKey(Key.Escape));
        e.Input.SetKey(Key.Escape, false);
        e.Frame(0.02f);
        Assert.True(e.Input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void Camera_converts_screen_to_world_keeping_the_design_height()
    {
        var e = new Engine();
        var cam = new GameObject(e, "Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(1, 0, -10);
        e.Screen.width = 960; // twice as wide as the design: more width, same height
        e.Screen.height = 800;
        Assert.Same(cam, e.mainCamera);
        // This is the top right corner. The screen's 800 pixels show 8 world units, so 100 pixels
        // make one unit: 480 pixels right of the centre is 4.8, plus the camera's x of 1, and 400
        // pixels up is 4.
        var w = cam.ScreenToWorldPoint(new Vector2(960, 800));
        Assert.Equal(1 + 4.8f, w.X, 3);
        Assert.Equal(4f, w.Y, 3);
        // A point straight ahead of the camera lands in the middle of the 960 by 800 screen.
        var back = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        Assert.Equal(new Vector2(480, 400), back);
    }

    [Fact]
    public void Point_ray_hits_the_nearest_collider_on_the_mask_only()
    {
        var e = new Engine();
        // The size is the full width, so a box reaches half of it to each side; the layer number
        // is the bit that a mask must have set.
        BoxCollider2D Box(string name, int layer, Vector3 at, float size = 1)
        {
            var go = new GameObject(e, name) { layer = layer };
            go.transform.localPosition = at;
            var c = go.AddComponent<BoxCollider2D>();
            c.size = new Vector2(size, size);
            return c;
        }
        var far = Box("far", 8, new Vector3(0, 0, 0), 2);
        // Covers x from -0.3 to 0.7, inside the far box's -1 to 1, and lies nearer to the viewer
        // at z = -1.
        var near = Box("near", 9, new Vector3(0.2f, 0, -1));
        var rotated = Box("rot", 10, new Vector3(5, 0, 0), 1);
        rotated.transform.localRotation = 45;

        Assert.Same(near, e.Physics.Raycast(new Vector2(0.1f, 0)).collider);
        // The mask holds only bit 8, so the near box on layer 9 is passed over although it lies in
        // front.
        Assert.Same(far, e.Physics.Raycast(new Vector2(0.1f, 0), 1 << 8).collider);
        // This point is inside the far box but left of and above the near one.
        Assert.Same(far, e.Physics.Raycast(new Vector2(-0.9f, 0.9f)).collider);
        Assert.False(e.Physics.Raycast(new Vector2(3, 3)));
        // a rotated box: the corner direction reaches further than its half size
        Assert.True(e.Physics.Raycast(new Vector2(5.65f, 0), 1 << 10));
        // The offset (0.45, 0.45) is about 0.64 long and runs along one of the turned box's own
        // axes, where the box ends at 0.5. Without the rotation the point would be inside.
        Assert.False(e.Physics.Raycast(new Vector2(5.45f, 0.45f), 1 << 10));

        near.gameObject.SetActive(false);
        Assert.Same(far, e.Physics.Raycast(new Vector2(0.1f, 0)).collider);
        // No frame runs before the next check, so a destroyed object must stop being hit at once.
        GameObject.Destroy(far.gameObject);
        Assert.False(e.Physics.Raycast(new Vector2(0.1f, 0)));
    }

    [Fact]
    public void A_point_on_the_edge_between_two_touching_boxes_hits_one_of_them_at_any_scale_and_place()
    {
        // A row of cells under a scaled parent, as a board is drawn: the point on the line between
        // two neighbours must not fall between them through rounding.
        var e = new Engine();
        var parent = new GameObject(e, "board");
        var left = new GameObject(e, "left", parent.transform);
        // Half of 1.28 is 0.64, so the left box ends and the right box begins exactly at the
        // parent's x = 0.
        left.transform.localPosition = new Vector3(-0.64f, 0, 0);
        left.AddComponent<BoxCollider2D>().size = new Vector2(1.28f, 1.28f);
        var right = new GameObject(e, "right", parent.transform);
        right.transform.localPosition = new Vector3(0.64f, 0, 0);
        right.AddComponent<BoxCollider2D>().size = new Vector2(1.28f, 1.28f);
        var misses = new List<string>();
        for (var i = 0; i < 400; i++)
        {
            // The scale runs from 0.3 to about 0.99 and x from -3 to about 3.13 in uneven steps,
            // so that the products round in many different ways.
            var scale = 0.3f + i * 0.00173f;
            var x = -3f + i * 0.01537f;
            parent.transform.localPosition = new Vector3(x, 0.37f, 0);
            parent.transform.localScale = new Vector3(scale, scale, 1);
            // The parent's origin lies on the shared edge, so this is the world point that either
            // box may claim.
            var edge = parent.transform.TransformPoint(Vector3.Zero);
            if (!e.Physics.Raycast(new Vector2(edge.X, edge.Y))) misses.Add($"scale {scale} at {x}");
        }
        Assert.True(misses.Count == 0, $"{misses.Count} points on the edge hit nothing, first {misses.FirstOrDefault()}");
    }

    [Fact]
    public void Headless_host_taps_a_world_point_through_the_camera()
    {
        var host = new HeadlessHost();
        var e = host.engine;
        // Both the tap and the probe need a main camera, so it has to exist before Tap is called.
        new GameObject(e, "Main Camera").AddComponent<Camera>();
        var probe = new GameObject(e, "probe").AddComponent<TouchProbe>();
        // Tap runs the frames itself: when it returns, the probe has seen both the press and the
        // release.
        host.Tap(new Vector3(1.5f, -2f, 0));
        Assert.Equal(new[] { "Began@1.5,-2", "Ended@1.5,-2" }, probe.seen);
    }

    private sealed class TouchProbe : Behaviour
    {
        public List<string> seen = new();
        protected override void Update()
        {
            for (var i = 0; i < engine.Input.touchCount; i++)
            {
                var t = engine.Input.GetTouch(i);
                var w = engine.mainCamera!.ScreenToWorldPoint(t.position);
                // Rounded to two places because the point has gone from world to screen and back,
                // which may leave a small error.
                seen.Add($"{t.phase}@{MathF.Round(w.X, 2)},{MathF.Round(w.Y, 2)}");
            }
        }
    }
}
