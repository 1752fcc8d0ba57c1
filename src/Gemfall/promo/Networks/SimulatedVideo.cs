/*
 * Runs a rewarded video as a repeating cycle around one ready flag. The constructor queues the
 * first load, the timer sets the flag, and Show uses it up to build an overlay whose Playback
 * component counts the time. Playback's end and the skip button both lead to Finish, which removes
 * the overlay, queues the next load and reports the result.
 */
namespace Gemfall.Promo;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>
/// A simulated rewarded video: a few seconds of the house advert, moving, with a progress bar and a
/// skip button that gives up the reward. A watched video is replaced by the next one after the
/// network's load delay. In "fail" mode a video is offered but fails as it starts.
/// </summary>
public sealed class SimulatedVideo : IRewardedVideo
{
    public const float LENGTH = 5f;
    public const string BAR_BACK = "loading_bar_bg", BAR_FILL = "loading_bar_fill";

    private readonly SimulatedAdNetworks _networks;
    private readonly string _network;
    private bool _ready;
    private GameObject? _overlay;

    public SimulatedVideo(SimulatedAdNetworks networks, string network)
    {
        _networks = networks;
        _network = network;
        Cache();
    }

    public event Action? started;
    public event Action? ended;
    public event Action? cachedAdAvailable;

    public string network => _network;
    public bool isPlaying => _overlay is { isDestroyed: false };

    public bool IsReady() => _ready && !isPlaying;

    /// <summary>
    /// Reads the mode afresh on each call, so a changed setting applies from the next load. In
    /// "never" mode no timer is queued and the flag stays false. "fail" becomes ready after 0.5
    /// seconds like "ok", because the failure is reported only by Show.
    /// </summary>
    private void Cache()
    {
        var mode = _networks.ModeOf(_network);
        if (mode == SimulatedAdNetworks.NEVER) return;
        var delay = mode == SimulatedAdNetworks.SLOW ? SimulatedAdNetworks.SLOW_SECONDS : SimulatedAdNetworks.LOAD_SECONDS;
        _networks.host.After(delay, this, () =>
        {
            _ready = true;
            cachedAdAvailable?.Invoke();
        });
    }

    public void Show(Action<RewardedVideoResult>? done)
    {
        // Returns without calling done when nothing is ready or a video is already playing, so
        // callers need to check IsReady first.
        if (!IsReady()) return;
        _ready = false;
        if (_networks.ModeOf(_network) == SimulatedAdNetworks.FAIL)
        {
            Cache();
            done?.Invoke(RewardedVideoResult.Failed);
            return;
        }
        var engine = _networks.engine;
        _overlay = AdOverlay.Build(engine, _networks.host, "Video-" + _network, out var poster);
        var player = _overlay.AddComponent<Playback>();
        player.poster = poster.transform;
        UiKit.Sprite(engine, engine.sprites, BAR_BACK, _overlay.transform, new Vector3(0f, -3.45f, -0.05f), 0.8f);
        var fill = UiKit.Node(engine, "Progress", _overlay.transform, new Vector3(0f, -3.45f, -0.1f)).AddComponent<ClippedSprite>();
        fill.SetSprite(BAR_FILL);
        fill.scale = new Vector3(0.8f, 0.8f, 1f);
        // Clipped to zero width, so the bar starts empty and Playback widens it.
        fill.clipTopRight = new Vector2(0f, 1f);
        player.bar = fill;
        var skip = UiKit.TextButton(engine, engine.sprites, "button_cancel", "Skip", _overlay.transform, new Vector3(1.55f, 3.35f, -0.1f), 0.55f,
            () => Finish(RewardedVideoResult.Skipped, done));
        skip.gameObject.name = "SkipButton";
        player.finished = () => Finish(RewardedVideoResult.Finished, done);
        started?.Invoke();
    }

    private void Finish(RewardedVideoResult result, Action<RewardedVideoResult>? done)
    {
        // Skip and the end of playback can both arrive here, and Playback calls finished on every
        // update once the time is up. The first call clears the overlay, so later ones stop here
        // and done runs once per showing.
        if (!isPlaying) return;
        _overlay!.engine.Destroy(_overlay);
        _overlay = null;
        // The overlay is cleared and the next load queued before any callback, so handlers already
        // see isPlaying as false. A skipped video reaches done without raising ended.
        Cache();
        if (result == RewardedVideoResult.Finished) ended?.Invoke();
        done?.Invoke(result);
    }

    /// <summary>The poster breathes and the bar fills over the video's length, on the unscaled clock.</summary>
    private sealed class Playback : Behaviour
    {
        public Transform? poster;
        public ClippedSprite? bar;
        public Action? finished;
        private float _t;

        protected override void Update()
        {
            _t += Time.unscaledDeltaTime;
            // The played fraction, held at 1 past the end: 2.5 of 5 seconds gives 0.5, and 6
            // seconds gives 1.
            var share = Math.Clamp(_t / LENGTH, 0f, 1f);
            if (bar != null) bar.clipTopRight = new Vector2(share, 1f);
            if (poster != null)
            {
                // The scale swings between 0.97 and 1.03 about every 2.1 seconds.
                var s = 1f + 0.03f * MathF.Sin(_t * 3f);
                poster.localScale = new Vector3(s, s, 1f);
                poster.localRotation = 1.2f * MathF.Sin(_t * 1.7f);
            }
            if (share >= 1f) finished?.Invoke();
        }
    }
}
