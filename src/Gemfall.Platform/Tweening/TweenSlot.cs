using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// One pooled tween or delayed call. A slot is reused after its tween ends; the generation changes
/// on every release, which is what makes old handles to it inert.
/// </summary>
internal sealed class TweenSlot
{
    public TweenSlot(int index) => this.index = index;

    public readonly int index;
    public int generation = 1;
    public bool live;

    public TweenKind kind;
    /// <summary>0 for all three axes, 1..3 for x, y or z alone.</summary>
    public byte axis;
    public TweenChannels channels;

    public GameObject? target;
    public Transform? transform;
    public ITweenColorTarget? colorTarget;
    public TweenGroup? group;
    public int prevInGroup = -1, nextInGroup = -1;

    public Vector4 from, to;
    public bool hasFrom, relative, begun, paused, ignoreTimeScale, orientToPath;
    public double elapsed;
    public float duration, delayLeft;
    public Ease ease;
    public int loops = 1, loopsDone;
    public LoopType loopType;
    /// <summary>A tween started during a frame before the tween update first advances in the next frame.</summary>
    public int skipFrame = -1;
    /// <summary>A sequence advances this tween or sequence while it waits for it; the frame's walk skips it.</summary>
    public bool driven;
    /// <summary>Counts acquisitions, so that a sequence can tell a tween its step started from an older one.</summary>
    public long acquireStamp;
    /// <summary>The steps, while the slot serves a sequence; kept afterwards for the next one.</summary>
    public SequenceState? sequence;

    public Action? onUpdate, onComplete;
    public Action<float>? onFloat;
    public Action<Vector3>? onVector;

    // Path: the points framed by their end handles, and the arc length at each sample; kept with the
    // slot so that a warm pool starts paths without allocating.
    public Vector3[] pathPoints = Array.Empty<Vector3>();
    public float[] pathLengths = Array.Empty<float>();
    public int pathCount;
    public Vector3 pathOffset;

    // Delayed call: where its timer entry is, and the entry's stamp (stale entries are skipped).
    public TimerPlace timerPlace;
    public int timerStamp;
    /// <summary>Due time on its clock while queued, else the seconds still to wait.</summary>
    public double timerValue;

    public void Clear()
    {
        live = false;
        target = null;
        transform = null;
        colorTarget = null;
        group = null;
        prevInGroup = nextInGroup = -1;
        onUpdate = onComplete = null;
        onFloat = null;
        onVector = null;
        sequence?.Reset();
        timerPlace = TimerPlace.None;
        timerStamp++;
    }

    public void Reset(TweenKind k)
    {
        kind = k;
        axis = 0;
        channels = TweenChannels.None;
        from = to = default;
        hasFrom = relative = begun = paused = ignoreTimeScale = orientToPath = false;
        elapsed = 0;
        duration = delayLeft = 0;
        ease = Ease.Linear;
        loops = 1;
        loopsDone = 0;
        loopType = LoopType.Restart;
        skipFrame = -1;
        driven = false;
        pathCount = 0;
        pathOffset = default;
        timerValue = 0;
        live = true;
    }
}
