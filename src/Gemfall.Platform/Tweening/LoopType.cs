namespace Gemfall.Platform;

/// <summary>How a looping tween starts its next play.</summary>
public enum LoopType
{
    /// <summary>Every play runs from the start value to the end value again.</summary>
    Restart,
    /// <summary>Every second play runs backwards, mirrored in time (there and back).</summary>
    PingPong,
    /// <summary>Every play starts where the last one ended and moves by the same amount again.</summary>
    Incremental,
}
