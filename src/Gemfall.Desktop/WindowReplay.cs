namespace Gemfall.Desktop;

using System.Numerics;
using Gemfall.Platform.Desktop;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// A replay played back in the window on the headless clock, at its own speed: before each frame it
/// takes the playback's next step, putting its touches in where the window puts the mouse (from then
/// on the window's own mouse is not read). F makes it play four times as fast, and F again at normal
/// speed. When it has run, the window stays on the level as the attempt left it, and the mouse
/// works again (a game played on from there is neither saved nor recorded).
/// </summary>
public sealed class WindowReplay
{
    /// <summary>How much faster F plays.</summary>
    public const int FAST = 4;
    public const Key SPEED_KEY = Key.F;

    private readonly Replay _replay;
    private IEnumerator<int>? _frames;
    private ReplayPlayback? _playback;
    private DesktopHost? _host;
    private bool _fast;

    public WindowReplay(Engine engine, Replay replay)
    {
        this.engine = engine;
        _replay = replay;
    }

    public Engine engine { get; }

    /// <summary>The engine frame time the playback runs on: the headless clock the replay's steps were counted on.</summary>
    public static float FrameTime => GameTime.DefaultFixedDeltaTime;

    /// <summary>The playback has run to the attempt's end.</summary>
    public bool isDone { get; private set; }

    /// <summary>For <see cref="DesktopOptions.beforeFrame"/>.</summary>
    public void BeforeFrame(DesktopHost host)
    {
        _host = host;
        if (engine.Input.GetKeyDown(SPEED_KEY))
        {
            _fast = !_fast;
            host.SetFramePace(_fast ? FrameTime / FAST : FrameTime);
        }
        if (isDone) return;
        if (_frames == null)
        {
            // The level's scene is built in the first frame; the playback starts on the next.
            if (GameplayController.Of(engine) is not { } loop) return;
            if (loop.popups is LevelMessageBoard messages) messages.buyExtra = _replay.Extras.Count > 0 && _replay.Extras[0];
            _playback = new ReplayPlayback(_replay, loop, FrameTime, Pointer);
            _frames = _playback.Frames().GetEnumerator();
        }
        if (_frames.MoveNext()) return;
        isDone = true;
        // The level is the person's from here: the mouse works again, and nothing of it is kept.
        host.ReleasePointer();
        engine.Log(_playback!.drift > 0 ? $"Replay: {_playback.drift} actions did not happen at their recorded step" : "Replay: played to its end");
    }

    private void Pointer(bool down, Vector3 world)
    {
        engine.MakeCurrent();
        var screen = engine.mainCamera?.WorldToScreenPoint(world) ?? Vector2.Zero;
        _host!.InjectPointer(down, screen);
    }
}
