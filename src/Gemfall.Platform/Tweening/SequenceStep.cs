namespace Gemfall.Platform;

/// <summary>
/// One step of a sequence. Callbacks are kept as the caller's delegate plus its state and a shared
/// typed invoker, so that a step with a static lambda and a state object allocates nothing.
/// </summary>
internal struct SequenceStep
{
    public enum Kind : byte { Wait, Call, WaitUntil, Tween, Sequence }

    public Kind kind;
    /// <summary>A started tween or sequence is waited for.</summary>
    public bool wait;
    public float seconds;
    public Delegate? callback;
    public object? state;
    /// <summary>One of <see cref="SequenceInvoker{T}"/>'s delegates, matching <see cref="kind"/>.</summary>
    public Delegate? invoker;
}
