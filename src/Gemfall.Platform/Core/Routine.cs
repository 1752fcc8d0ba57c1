using System.Collections;

namespace Gemfall.Platform;

/// <summary>A running routine. Yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal Behaviour? owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal float resumeAt;
    internal int advancedFrame = -1;
    internal Routine? waitingFor;
    internal Func<bool>? waitUntil;

    public bool isRunning { get; internal set; }
}

/// <summary>Yield from a routine to wait that many seconds of scaled game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

/// <summary>Yield from a routine to wait until the condition holds (checked once per frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public Func<bool> condition { get; }
}
