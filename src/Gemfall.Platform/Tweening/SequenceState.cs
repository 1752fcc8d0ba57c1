using System.Buffers;

namespace Gemfall.Platform;

/// <summary>
/// The steps and progress of one sequence. It stays with its tween slot when the sequence ends, so
/// that a warm pool starts sequences without allocating. A sequence longer than its own room
/// borrows a larger array from the shared array pool and gives it back when it ends, so a long
/// sequence played once per scene (a level's end) finds the room an earlier one gave back.
/// </summary>
internal sealed class SequenceState
{
    public const int OwnRoom = 8;

    private readonly SequenceStep[] _own = new SequenceStep[OwnRoom];
    public SequenceStep[] steps;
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

    public SequenceState() => steps = _own;

    public void Add(in SequenceStep step)
    {
        if (count == steps.Length) Grow();
        steps[count++] = step;
    }

    private void Grow()
    {
        var larger = ArrayPool<SequenceStep>.Shared.Rent(steps.Length * 2);
        Array.Copy(steps, larger, count);
        GiveBack();
        steps = larger;
    }

    // A borrowed array goes back cleared: its steps hold callbacks and their states.
    private void GiveBack()
    {
        if (steps == _own) return;
        ArrayPool<SequenceStep>.Shared.Return(steps, clearArray: true);
        steps = _own;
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
        GiveBack();
        count = cursor = loopsDone = 0;
        loops = 1;
        stepBegun = ownsChild = drivesChild = passTookTime = hurry = advancing = false;
        waitLeft = 0;
        childIndex = -1;
    }
}
