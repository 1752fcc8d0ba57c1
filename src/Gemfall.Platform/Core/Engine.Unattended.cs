namespace Gemfall.Platform;

using System.Diagnostics;

// Work that must end before the run goes on: frames run at once, between two host frames.
public sealed partial class Engine
{
    private readonly Queue<Action> _betweenFrames = new();
    private bool _inFrame;

    /// <summary>A frame is running: <see cref="RunUnattended"/> must wait for <see cref="RunBetweenFrames"/>.</summary>
    public bool isInFrame => _inFrame;

    /// <summary>
    /// Runs <paramref name="action"/> once this frame has ended, before the next one starts: outside
    /// any frame, so it may <see cref="RunUnattended"/>. Called between frames, it runs before the next one.
    /// </summary>
    public void RunBetweenFrames(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _betweenFrames.Enqueue(action);
    }

    /// <summary>
    /// Runs frames of <paramref name="frameSeconds"/> each at once, as fast as they compute, until
    /// <paramref name="done"/> holds after one, <paramref name="maxFrames"/> have run or
    /// <paramref name="maxRealSeconds"/> of real time have passed; true when <paramref name="done"/>
    /// held. The frames are those a host would run (the same steps, so the same game), but they read
    /// no input, call no <see cref="endOfFrame"/> (nothing is drawn) and start no sound.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called from within a frame.</exception>
    public bool RunUnattended(float frameSeconds, Func<bool> done, int maxFrames, double maxRealSeconds)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (_inFrame) throw new InvalidOperationException("Frames cannot run from within a frame; ask for them with RunBetweenFrames");
        if (done()) return true;
        var poll = pollInput;
        var end = endOfFrame;
        var silenced = Audio.isSilenced;
        pollInput = Input.PollNothing;
        endOfFrame = null;
        Audio.isSilenced = true;
        var clock = Stopwatch.StartNew();
        try
        {
            for (var i = 0; i < maxFrames && clock.Elapsed.TotalSeconds < maxRealSeconds; i++)
            {
                RunFrame(frameSeconds);
                if (done()) return true;
            }
            return false;
        }
        finally
        {
            pollInput = poll;
            endOfFrame = end;
            Audio.isSilenced = silenced;
        }
    }

    private void RunQueuedBetweenFrames()
    {
        while (_betweenFrames.Count > 0)
        {
            var action = _betweenFrames.Dequeue();
            try
            {
                action();
            }
            catch (Exception e)
            {
                LogException(e, null);
            }
        }
    }
}
