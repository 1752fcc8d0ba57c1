using System.Numerics;

namespace Gemfall.Platform.Tests.UI;

public class SliderTests
{
    // A track 2 units long from x = -1 to 1, with a box a little larger; a button under it.
    private static (HeadlessHost host, Slider slider, Transform knob, ClippedSprite fill, Button under) Make()
    {
        var host = new HeadlessHost();
        var underObj = new GameObject(host.engine, "under");
        underObj.transform.localPosition = new Vector3(0, 0, 1);
        var under = underObj.AddComponent<Button>();
        under.size = new Vector2(6, 6);
        var go = new GameObject(host.engine, "slider");
        var slider = go.AddComponent<Slider>();
        slider.trackLength = 2f;
        slider.size = new Vector2(2.4f, 0.6f);
        var fill = new GameObject(host.engine, "fill", go.transform).AddComponent<ClippedSprite>();
        var knob = new GameObject(host.engine, "knob", go.transform).transform;
        knob.localPosition = new Vector3(0, 0, -0.1f);
        slider.fill = fill;
        slider.knob = knob;
        slider.SetValueWithoutNotify(0.5f);
        host.Step();
        return (host, slider, knob, fill, under);
    }

    [Theory]
    // press x, value: on the track, at its ends, and on the box beyond the ends (clamped)
    [InlineData(0.5f, 0.75f)]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(1.15f, 1f)]
    [InlineData(-1.15f, 0f)]
    public void A_click_on_the_track_jumps_to_its_point_and_the_look_follows(float x, float expected)
    {
        var (host, slider, knob, fill, under) = Make();
        var changes = new List<float>();
        var released = new List<float>();
        var clicks = 0;
        under.onClick += () => clicks++;
        slider.onChanged += s => changes.Add(s.value);
        slider.onReleased += s => released.Add(s.value);
        host.Tap(new Vector3(x, 0.1f, 0));
        Assert.Equal(expected, slider.value, 4);
        Assert.Equal([expected], changes);
        Assert.Equal([expected], released);
        Assert.Equal(-1f + 2f * expected, knob.localPosition.X, 4);
        Assert.Equal(-0.1f, knob.localPosition.Z);
        Assert.Equal(expected, fill.clipTopRight.X, 4);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_drag_follows_the_touch_past_the_box_and_reports_one_release()
    {
        var (host, slider, _, _, under) = Make();
        var clicks = 0;
        under.onClick += () => clicks++;
        var changes = new List<float>();
        var released = new List<float>();
        slider.onChanged += s => changes.Add(s.value);
        slider.onReleased += s => released.Add(s.value);
        host.TouchDown(new Vector3(0f, 0f, 0)); host.Step();
        Assert.Empty(changes); // pressed where it already stood
        host.TouchMove(new Vector3(-0.5f, 0f, 0)); host.Step();
        host.TouchMove(new Vector3(-0.5f, 2f, 0)); host.Step(); // off the box: still held, same x
        host.TouchMove(new Vector3(-3f, 2f, 0)); host.Step();
        Assert.Equal([0.25f, 0f], changes);
        host.TouchUp(new Vector3(-3f, 2f, 0)); host.Step();
        Assert.Equal([0f], released);
        Assert.Equal(0, clicks);
        // The press was the slider's: a click just after reaches the button again only off the slider.
        host.Tap(new Vector3(0f, 2f, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_takes_the_press_but_keeps_its_value()
    {
        var (host, slider, _, _, under) = Make();
        var clicks = 0;
        under.onClick += () => clicks++;
        slider.interactable = false;
        host.Tap(new Vector3(0.8f, 0f, 0));
        Assert.Equal(0.5f, slider.value);
        Assert.Equal(0, clicks);
    }

    [Theory]
    // steps, press x, value
    [InlineData(4, 0.3f, 0.75f)]
    [InlineData(4, 0.2f, 0.5f)]
    [InlineData(100, 0.50123f, 0.75f)]
    [InlineData(100, -0.9876f, 0.01f)]
    public void Steps_snap_a_press_to_the_nearest_notch(int steps, float x, float expected)
    {
        var (host, slider, _, _, _) = Make();
        slider.steps = steps;
        host.Tap(new Vector3(x, 0f, 0));
        Assert.Equal(expected, slider.value);
    }

    [Theory]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(-2f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_value_set_from_outside_is_kept_in_range(float set, float expected)
    {
        var (_, slider, knob, _, _) = Make();
        slider.value = set;
        Assert.Equal(expected, slider.value);
        Assert.Equal(-1f + 2f * expected, knob.localPosition.X, 4);
    }
}
