namespace Gemfall.Platform;

/// <summary>
/// The steps and progress of one sequence. It stays with its tween slot when the sequence ends, so
/// that a warm pool starts sequences without allocating.
/// </summary>
internal sealed class SequenceState
{
    public SequenceStep[] steps = new SequenceStep[8];
    public int count;
    public int cursor;
    public int loops = 1, loopsDone;

    /// <summary>The current step has started (its wait is set, its tween or sequence exists).</summary>
    public bool stepBegun;
    /// <summary>Seconds the current wait still holds.</summary>
    public double waitLeft;
    /// <summary>The tween or sequence the current step waits for.</summary>
    public int childIndex = -1, childGeneration;
    /// <summary>The step made the child (it is not an older tween that its callback handed back).</summary>
    public bool ownsChild;
    /// <summary>The sequence advances the waited child itself.</summary>
    public bool drivesChild;

    /// <summary>The current pass has let time pass; a pass that takes none plays once per frame.</summary>
    public bool passTookTime;
    /// <summary>Run the rest at once: waits and conditions are skipped, waited children put at their end.</summary>
    public bool hurry;
    public bool advancing;

    public void Add(in SequenceStep step)
    {
        if (count == steps.Length) Array.Resize(ref steps, steps.Length * 2);
        steps[count++] = step;
    }

    public void NextStep()
    {
        cursor++;
        stepBegun = false;
        childIndex = -1;
        ownsChild = drivesChild = false;
    }

    public void Reset()
    {
        Array.Clear(steps, 0, count);
        count = cursor = loopsDone = 0;
        loops = 1;
        stepBegun = ownsChild = drivesChild = passTookTime = hurry = advancing = false;
        waitLeft = 0;
        childIndex = -1;
    }
}
