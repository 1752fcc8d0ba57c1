/*
 * Steps a headless host with a chosen frame time and reads the label's text, colour and position.
 * Setup builds an engine, a camera and the display, and a test then counts frames against the
 * half-second refresh. Most frame times are fractions such as 1/32 or 1/64, which floats hold
 * exactly, so their sums reach 0.5 on a predictable frame.
 */
namespace Gemfall.Tests.Frontend;

using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>The frame-rate display on the headless clock: its text and colour, its refresh, the key, and no allocation once warm.</summary>
[Collection(Gemfall.Tests.Fixtures.AllocationCounts.Name)]
public class FPSDisplayTests
{
    private static (HeadlessHost host, FPSDisplay display) Setup(float frameTime, bool shown = true)
    {
        var engine = new Engine(1);
        engine.UseLog(new GameLog(writeToConsole: false, capture: true));
        // The engine holds a frame to 0.1 s by default; the slow cases need longer ones.
        engine.Time.maxDeltaTime = 1f;
        var host = new HeadlessHost(engine, frameTime);
        var camera = new GameObject(engine, "Camera");
        camera.AddComponent<Camera>();
        return (host, FPSDisplay.Create(engine, shown));
    }

    /// <summary>
    /// The rows include the lower ends seen for two bands: 30 still counts as green and 10 still as
    /// yellow, while 8 is red.
    /// </summary>
    [Theory]
    [InlineData(1f / 64f, "64.00 FPS", 0f, 1f)]
    [InlineData(1f / 30f, "30.00 FPS", 0f, 1f)]
    [InlineData(1f / 16f, "16.00 FPS", 1f, 0.92f)]
    [InlineData(1f / 10f, "10.00 FPS", 1f, 0.92f)]
    [InlineData(1f / 8f, "8.00 FPS", 1f, 0f)]
    public void After_half_a_second_it_shows_the_average_rate_coloured_by_its_band(float frameTime, string text, float red, float green)
    {
        var (host, display) = Setup(frameTime);
        // Two frames last at most 0.25 seconds, in the 8 FPS row, so no refresh is due yet and the
        // label must be empty.
        host.Step(2);
        Assert.Equal("", display.label!.text);
        host.RunSeconds(0.6f);
        Assert.Equal(text, display.label.text);
        Assert.Equal(red, display.label.color.r, 3);
        Assert.Equal(green, display.label.color.g, 3);
    }

    [Fact]
    public void It_refreshes_every_half_second_with_the_average_of_the_frames_between()
    {
        var (host, display) = Setup(1f / 32f);
        // 15 frames of 1/32 make 0.46875 seconds, just short of a refresh; the 16th makes exactly
        // 0.5.
        host.Step(15);
        Assert.Equal("", display.label!.text);
        host.Step(1);
        Assert.Equal("32.00 FPS", display.label.text);
        // Slower frames change nothing until the next half second is full, then show alone.
        host.frameTime = 1f / 8f;
        host.Step(3);
        Assert.Equal("32.00 FPS", display.label.text);
        host.Step(1);
        Assert.Equal("8.00 FPS", display.label.text);
        // A mixed half second shows the average of its frames' rates: (16 × 64 + 4 × 16) / 20.
        host.frameTime = 1f / 64f;
        host.Step(16);
        host.frameTime = 1f / 16f;
        // 16 / 64 + 3 / 16 is 0.4375 seconds, so the old text stays until one more frame. Dividing
        // 20 frames by half a second would give 40.00 instead of 54.40, so this case tells the two
        // ways of averaging apart.
        host.Step(3);
        Assert.Equal("8.00 FPS", display.label.text);
        host.Step(1);
        Assert.Equal("54.40 FPS", display.label.text);
    }

    [Fact]
    public void A_stopped_game_clock_does_not_stop_the_count()
    {
        var (host, display) = Setup(1f / 32f);
        // With a scale of zero the scaled frame time is zero too, so the text can appear only if
        // the display counts unscaled time.
        host.engine.Time.timeScale = 0f;
        host.Step(16);
        Assert.Equal("32.00 FPS", display.label!.text);
    }

    [Fact]
    public void The_key_shows_and_hides_it_and_it_keeps_to_the_top_left_corner_in_front()
    {
        var (host, display) = Setup(1f / 60f, shown: false);
        host.Step(1);
        Assert.False(display.label!.isVisible);
        host.PressKey(Key.F3);
        Assert.True(display.label.isVisible);
        host.Step(1);
        var camera = host.engine.mainCamera!;
        var p = display.transform.position;
        // The bounds treat the camera as centred on the origin: the left edge is at minus half the
        // width, the top at plus half the height, and the display may sit up to 0.2 units inside.
        Assert.InRange(p.X, -camera.worldWidth / 2, -camera.worldWidth / 2 + 0.2f);
        Assert.InRange(p.Y, camera.worldHeight / 2 - 0.2f, camera.worldHeight / 2);
        Assert.Equal(FPSDisplay.OVERLAY_Z, p.Z);
        host.PressKey(Key.F3);
        Assert.False(display.label.isVisible);
    }

    [Fact]
    public void A_warm_display_allocates_nothing_over_its_frames_and_refreshes()
    {
        var (host, display) = Setup(1f / 64f);
        // 128 frames of 1/64 are two seconds, or four refreshes, so first-use allocations are over
        // before the count begins. The 600 measured frames cover 18 more refreshes, and the text
        // is compared after the second reading so that the assertion adds nothing.
        host.Step(128);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) host.Step(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("64.00 FPS", display.label!.text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_display_survives_a_scene_load()
    {
        var (host, display) = Setup(1f / 64f);
        host.engine.Scenes.Register("Next", _ => { });
        host.LoadScene("Next");
        // 32 frames of 1/64 fill one half second after the load, so the text shows that the
        // display still counts and not merely that its object exists.
        host.Step(32);
        Assert.False(display.gameObject.isDestroyed);
        Assert.Equal("64.00 FPS", display.label!.text);
    }
}
