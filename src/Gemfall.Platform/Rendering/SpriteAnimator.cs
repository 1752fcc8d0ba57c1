namespace Gemfall.Platform;

/// <summary>
/// Plays named clips on a <see cref="SpriteRenderer"/> (the one on the same object when none is
/// set). Frame k of a clip shows from k / fps seconds after <see cref="Play(string)"/>; the frame
/// Play is called in counts as the clip's start, so a clip of n frames at fps ends exactly
/// n / fps seconds later. A clip that does not loop then stays on its last frame (or hides the
/// renderer with <see cref="playOnceAndHide"/>) and raises <see cref="animationCompleted"/>.
/// </summary>
public sealed class SpriteAnimator : Behaviour
{
    private const float FrameEpsilon = 1e-4f;

    public SpriteRenderer? spriteRenderer;
    /// <summary>Clips are looked up here first, then in the renderer's collection, then in the library.</summary>
    public SpriteCollection? clipCollection;
    /// <summary>When a clip that does not loop ends, switch the renderer off.</summary>
    public bool playOnceAndHide;
    /// <summary>Played when the animator starts, if set.</summary>
    public string? defaultClip;
    /// <summary>Multiplies every clip's frame rate.</summary>
    public float speed = 1f;
    /// <summary>Clips advance with unscaled time (for menus shown while the game is paused).</summary>
    public bool useUnscaledTime;

    private SpriteClip? _clip;
    private float _elapsed;
    private int _frame = -1;
    private int _startFrame = -1;
    private bool _playing;

    /// <summary>Raised when a clip that does not loop has played its last frame out.</summary>
    public event Action<SpriteAnimator, SpriteClip>? animationCompleted;

    public bool isPlaying => _playing;
    public SpriteClip? currentClip => _clip;
    public int currentFrame => _frame;

    public bool IsPlaying(string clipName) => _playing && _clip?.name == clipName;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(defaultClip) && !_playing) Play(defaultClip);
    }

    /// <summary>Finds a clip by name; a missing name is logged once and gives null.</summary>
    public SpriteClip? FindClip(string clipName)
    {
        var c = clipCollection?.FindClip(clipName) ?? spriteRenderer?.collection?.FindClip(clipName);
        if (c != null) return c;
        var lib = spriteRenderer?.library ?? clipCollection?.library ?? spriteRenderer?.collection?.library ?? engine.sprites;
        return lib.GetClip(clipName);
    }

    /// <summary>Plays the clip of that name from its first frame; false when there is no such clip.</summary>
    public bool Play(string clipName)
    {
        var c = FindClip(clipName);
        if (c == null) return false;
        Play(c);
        return true;
    }

    public void Play(SpriteClip clip)
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        _clip = clip;
        _elapsed = 0;
        _playing = true;
        _startFrame = isAttached ? engine.Time.frameCount : -1;
        _frame = -1;
        if (playOnceAndHide && spriteRenderer != null) spriteRenderer.enabled = true;
        ShowFrame(0);
    }

    /// <summary>Stops where it is; no completion is raised.</summary>
    public void Stop() => _playing = false;

    protected override void Update()
    {
        if (!_playing || _clip == null) return;
        if (engine.Time.frameCount == _startFrame) return;
        Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    private void Advance(float dt)
    {
        var clip = _clip!;
        _elapsed += dt * speed;
        var f = (int)MathF.Floor(_elapsed * clip.fps + FrameEpsilon);
        if (!clip.loop && f >= clip.frameCount)
        {
            ShowFrame(clip.frameCount - 1);
            _playing = false;
            if (playOnceAndHide && spriteRenderer != null) spriteRenderer.enabled = false;
            animationCompleted?.Invoke(this, clip);
            return;
        }
        if (clip.loop)
        {
            f %= clip.frameCount;
            // Keep the clock within one pass so float precision does not wear away on long loops.
            if (_elapsed >= clip.duration) _elapsed -= clip.duration * MathF.Floor(_elapsed / clip.duration);
        }
        ShowFrame(f);
    }

    private void ShowFrame(int index)
    {
        if (index == _frame) return;
        _frame = index;
        var s = _clip?.GetFrame(index);
        if (s != null && spriteRenderer != null) spriteRenderer.sprite = s;
    }
}
