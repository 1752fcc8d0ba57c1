using System.Diagnostics;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// Holds a window's frames to at most <see cref="maxFramesPerSecond"/>. Vsync paces a window to the
/// display on its own where it holds; under a virtual screen or without a compositor it does not,
/// and a window would draw as fast as the machine allows. Each frame starts on a deadline one frame
/// after the last, so the rate holds on average even though a sleep wakes a little late; a frame
/// that runs over its slot moves the deadlines on instead of being caught up with a burst.
/// Depends on nothing but the runtime, so the benchmarks' bare window paces with the same code.
/// </summary>
public sealed class FramePacer
{
    /// <summary>The rate a window keeps when vsync does not hold and nothing else is asked for.</summary>
    public const int DEFAULT_FRAMES_PER_SECOND = 60;

    private readonly Func<long> _clock;
    private readonly Action<TimeSpan> _sleep;
    private long _deadline;
    private bool _started;

    /// <param name="maxFramesPerSecond">The highest rate; 0 or less paces nothing.</param>
    public FramePacer(double maxFramesPerSecond) : this(maxFramesPerSecond, Stopwatch.GetTimestamp, Thread.Sleep) { }

    /// <summary>A pacer on a given clock (ticks of <see cref="Stopwatch.Frequency"/>) and sleep, for tests.</summary>
    public FramePacer(double maxFramesPerSecond, Func<long> clock, Action<TimeSpan> sleep)
    {
        maxFramesPerSecond = double.IsFinite(maxFramesPerSecond) ? maxFramesPerSecond : 0;
        this.maxFramesPerSecond = maxFramesPerSecond;
        frameTicks = maxFramesPerSecond > 0 ? (long)(Stopwatch.Frequency / maxFramesPerSecond) : 0;
        _clock = clock;
        _sleep = sleep;
    }

    public double maxFramesPerSecond { get; }
    /// <summary>The slot of one frame in <see cref="Stopwatch"/> ticks; 0 when nothing is paced.</summary>
    public long frameTicks { get; }
    /// <summary>Time slept so far, in <see cref="Stopwatch"/> ticks.</summary>
    public long sleptTicks { get; private set; }

    /// <summary>Called once at the start of every frame: returns when the frame's slot has come.</summary>
    public void Wait()
    {
        if (frameTicks <= 0) return;
        var now = _clock();
        if (!_started)
        {
            _started = true;
            _deadline = now + frameTicks;
            return;
        }
        var ahead = _deadline - now;
        if (ahead > 0)
        {
            // Whole milliseconds only: a sleep rounds up to the timer's grain anyway, and what is
            // left under a millisecond is made up by the next frame's shorter sleep.
            var ms = ahead * 1000 / Stopwatch.Frequency;
            if (ms > 0)
            {
                _sleep(TimeSpan.FromMilliseconds(ms));
                var woke = _clock();
                sleptTicks += woke - now;
                now = woke;
            }
        }
        // Behind by more than a slot (a long frame, a stall): start afresh rather than rush.
        _deadline = now - _deadline > frameTicks ? now + frameTicks : _deadline + frameTicks;
    }
}
