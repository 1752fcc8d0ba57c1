namespace Gemfall.Platform;

/// <summary>
/// The clock of one engine. The host injects each frame's delta; nothing here reads the wall clock,
/// so a headless run is exactly as deterministic as its inputs.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Seconds of scaled time in this frame, or the fixed step while fixed updates run.</summary>
    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Scaled seconds since the engine started.</summary>
    public float time { get; internal set; }
    public float unscaledTime { get; internal set; }
    public float fixedTime { get; internal set; }
    public int frameCount { get; internal set; }
    public int fixedStepCount { get; internal set; }
    /// <summary>At most this many fixed steps run in one frame; the rest of a long stall is dropped.</summary>
    public int maxFixedStepsPerFrame { get; set; } = 5;
    /// <summary>A frame longer than this is clamped, so a stall never turns into a jump.</summary>
    public float maxDeltaTime { get; set; } = 0.1f;

    private float _timeScale = 1f;
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public bool inFixedStep { get; internal set; }
    internal float fixedAccumulator;
}
