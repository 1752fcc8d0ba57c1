/*
 * Checks how a ScrollArea turns drags, flings, wheel steps and direct assignments into an offset,
 * and how that offset moves its content. Make builds a host with an area at the origin and a
 * content transform under it, with inertia off so that a drag alone decides the offset. The offset
 * runs from 0 to the content length less the area's length along its direction, and Value is the
 * offset divided by that range. Tests that need coasting switch inertia on themselves.
 */
using System.Numerics;

namespace Gemfall.Platform.Tests.UI;

public class ScrollAreaTests
{
    private static (HeadlessHost host, ScrollArea area, Transform content) Make(ScrollDirection dir = ScrollDirection.Vertical)
    {
        var host = new HeadlessHost();
        var go = new GameObject("area");
        var area = go.AddComponent<ScrollArea>();
        area.direction = dir;
        area.size = dir == ScrollDirection.Vertical ? new Vector2(2, 4) : new Vector2(4, 2);
        var content = new GameObject(host.engine, "content", go.transform).transform;
        // The y of 1 shows whether scrolling adds to the rest position or overwrites it. The
        // negative z puts the content, and any button in it, in front of the area for hit tests.
        content.localPosition = new Vector3(0, 1, -0.1f);
        area.content = content;
        area.contentLength = 10f; // range 6
        area.inertia = false;
        host.Step();
        return (host, area, content);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_touch_and_raises_one_event_per_frame()
    {
        var (host, area, content) = Make();
        var events = new List<float>();
        area.onScroll += a => events.Add(a.scrollOffset);
        host.TouchDown(Vector3.Zero); host.Step();
        host.TouchMove(new Vector3(0, 1.5f, 0)); host.Step();
        // With a range of 10 - 4 = 6, a drag of 1.5 gives a Value of 0.25 and puts the content at
        // 1 + 1.5 = 2.5.
        Assert.Equal(1.5f, area.scrollOffset, 3);
        Assert.Equal(0.25f, area.Value, 3);
        Assert.Equal(2.5f, content.localPosition.Y, 3);
        Assert.Equal(-0.1f, content.localPosition.Z);
        host.TouchMove(new Vector3(0, 1.5f, 0)); host.Step(); // held still: no event
        host.TouchUp(new Vector3(0, 1.5f, 0)); host.Step();
        Assert.Single(events);
    }

    [Theory]
    [InlineData(9f, 6f, 1f)]
    [InlineData(-3f, 0f, 0f)]
    public void Dragging_past_an_end_clamps(float dy, float offset, float value)
    {
        var (host, area, _) = Make();
        // The touch starts inside the area, near its bottom at -2, and ends far outside it (7.5 or
        // -4.5), so the drag must also keep hold beyond the edges.
        host.TouchDown(new Vector3(0, -1.5f, 0)); host.Step();
        host.TouchMove(new Vector3(0, -1.5f + dy, 0)); host.Step();
        Assert.Equal(offset, area.scrollOffset, 3);
        Assert.Equal(value, area.Value, 3);
    }

    [Fact]
    public void Value_and_content_length_keep_the_offset_in_range()
    {
        var (_, area, content) = Make();
        area.Value = 0.5f;
        Assert.Equal(3f, area.scrollOffset, 4);
        area.Value = 7f;
        Assert.Equal(6f, area.scrollOffset, 4);
        // The range shrinks from 6 to 4 and pulls the offset of 6 back at once, without a Step.
        area.contentLength = 8f;
        Assert.Equal(4f, area.scrollOffset, 4);
        Assert.Equal(1f, area.Value, 4);
        // Content of 3 in an area of 4 leaves a range of zero; Value must then read 0 and the
        // content return to its rest position.
        area.contentLength = 3f; // fits: nothing to scroll
        Assert.Equal(0f, area.Value);
        Assert.Equal(1f, content.localPosition.Y);
    }

    [Fact]
    public void A_horizontal_area_moves_its_content_left_as_it_scrolls()
    {
        var (host, area, content) = Make(ScrollDirection.Horizontal);
        host.TouchDown(Vector3.Zero); host.Step();
        host.TouchMove(new Vector3(-2f, 0, 0)); host.Step();
        // The sign is opposite to a vertical area: a drag to the left raises the offset and lowers
        // the content's x.
        Assert.Equal(2f, area.scrollOffset, 3);
        Assert.Equal(-2f, content.localPosition.X, 3);
    }

    [Fact]
    public void A_released_fling_coasts_slows_and_stops_at_the_end()
    {
        var (host, area, _) = Make();
        area.inertia = true;
        host.TouchDown(Vector3.Zero); host.Step();
        // The moves are spread over four frames because a fling needs a speed at release, not just
        // a distance.
        for (var i = 1; i <= 4; i++) { host.TouchMove(new Vector3(0, 0.1f * i, 0)); host.Step(); }
        host.TouchUp(new Vector3(0, 0.4f, 0)); host.Step();
        var released = area.scrollOffset;
        Assert.True(area.velocity > 0);
        // Two coasting steps are compared with each other, since only their shrinking matters and
        // not their exact size.
        host.Step();
        var step1 = area.scrollOffset - released;
        host.Step();
        var step2 = area.scrollOffset - released - step1;
        Assert.True(step1 > 0 && step2 > 0 && step2 < step1, $"{step1} then {step2}");
        area.decelerationRate = 1f; // never slows: it must stop at the end
        host.Step(600);
        Assert.Equal(6f, area.scrollOffset, 3);
        // Hitting the end must also clear the velocity, not merely clamp the offset.
        Assert.Equal(0f, area.velocity);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_area_under_the_pointer()
    {
        var (host, area, _) = Make();
        area.wheelStep = 1f;
        area.scrollOffset = 3f;
        // The pointer only hovers here, with no press. Two wheel units of step 1 take the offset
        // from 3 to 1.
        host.engine.Input.MovePointer(0, host.WorldToScreen(Vector3.Zero));
        host.engine.Input.AddScroll(2f); // away from the user: towards the start
        host.Step();
        Assert.Equal(1f, area.scrollOffset, 4);
        // At x = 3 the pointer is past the area's half width of 1, so a scroll that would have
        // given 2 changes nothing.
        host.engine.Input.MovePointer(0, host.WorldToScreen(new Vector3(3, 0, 0)));
        host.engine.Input.AddScroll(-1f);
        host.Step();
        Assert.Equal(1f, area.scrollOffset, 4);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_content_scrolls_and_does_not_click()
    {
        var (host, area, content) = Make();
        var item = new GameObject(host.engine, "item", content);
        var button = item.AddComponent<Button>();
        button.size = new Vector2(2, 1);
        var clicks = 0;
        button.onClick += () => clicks++;
        host.Step();
        // the item sits at world y 1
        host.TouchDown(new Vector3(0, 1, 0)); host.Step();
        // A move of 0.1 is too small to count as a drag, so the button keeps its hold. The next
        // move hands the touch to the area, and the offset of 1 is measured from the touch-down at
        // y 1, the small first move included.
        host.TouchMove(new Vector3(0, 1.1f, 0)); host.Step();
        Assert.True(button.isHeld);
        host.TouchMove(new Vector3(0, 2f, 0)); host.Step();
        Assert.False(button.isHeld);
        Assert.Equal(1f, area.scrollOffset, 3);
        host.TouchUp(new Vector3(0, 2f, 0)); host.Step();
        Assert.Equal(0, clicks);
        host.Tap(new Vector3(0, 2f, 0)); // the item moved up with the content
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Content_scrolled_outside_the_area_cannot_be_touched()
    {
        var (host, _, content) = Make();
        var item = new GameObject(host.engine, "far", content);
        item.transform.localPosition = new Vector3(0, -4, 0); // world y -3, below the area's bottom at -2
        var button = item.AddComponent<Button>();
        var clicks = 0;
        button.onClick += () => clicks++;
        host.Step();
        // The tap hits the button's own centre, so only the area's bounds can keep the click away.
        host.Tap(new Vector3(0, -3f, 0));
        Assert.Equal(0, clicks);
    }
}
