namespace Gemfall.Desktop.Tests;

using System.Diagnostics;
using Gemfall.Platform.Desktop;

/// <summary>The frame limiter on a clock of its own: frames of a given cost, sleeps that wake late.</summary>
public class FramePacerTests
{
    private sealed class FakeClock
    {
        public long now = 1_000_000;
        public long lateTicks;
        public int sleeps;

        public void Sleep(TimeSpan t)
        {
            sleeps++;
            now += (long)(t.TotalSeconds * Stopwatch.Frequency) + lateTicks;
        }
    }

    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000);

    public static TheoryData<double, double, double, double> Rates => new()
    {
        // limit, cost of a frame (ms), how late a sleep wakes (ms), frames a second expected
        { 60, 0, 0, 60 },
        { 60, 5, 0, 60 },
        { 60, 2, 1.2, 60 },   // late wakes are made up by the next frame's shorter sleep
        { 144, 1, 0.3, 144 },
        { 60, 25, 0, 40 },    // frames slower than the limit are not held back further
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void Frames_keep_to_the_limit_on_average(double limit, double frameMs, double lateMs, double expectedRate)
    {
        var clock = new FakeClock { lateTicks = Ms(lateMs) };
        var pacer = new FramePacer(limit, () => clock.now, clock.Sleep);
        pacer.Wait();
        var start = clock.now;
        const int frames = 600;
        for (var i = 0; i < frames; i++)
        {
            clock.now += Ms(frameMs);
            pacer.Wait();
        }
        var rate = frames / ((clock.now - start) / (double)Stopwatch.Frequency);
        Assert.InRange(rate, expectedRate * 0.99, expectedRate * 1.01);
    }

    [Fact]
    public void A_stall_is_not_made_up_by_a_burst_of_frames()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(60, () => clock.now, clock.Sleep);
        for (var i = 0; i < 10; i++) pacer.Wait();
        clock.now += Ms(500);
        pacer.Wait();
        var after = clock.now;
        for (var i = 0; i < 3; i++) pacer.Wait();
        // Three full slots after the stall, not three frames at once.
        Assert.InRange((clock.now - after) / (double)Stopwatch.Frequency, 3 / 60.0 - 0.002, 3 / 60.0 + 0.001);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(double.NaN)]
    public void No_limit_never_sleeps(double limit)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(limit, () => clock.now, clock.Sleep);
        for (var i = 0; i < 100; i++) pacer.Wait();
        Assert.Equal(0, clock.sleeps);
        Assert.Equal(0, pacer.frameTicks);
    }
}
