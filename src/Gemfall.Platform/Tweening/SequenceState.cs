namespace Gemfall.Platform;

/// <summary>
/// The steps and progress of one sequence. It stays with its tween slot when the sequence ends, so
/// that a warm pool starts sequences without allocating. A sequence longer than its own room
/// borrows a larger array from this thread's spare step arrays and gives it back when it ends, so
/// a long sequence played once per scene (a level's end) finds the room an earlier one, in this
/// engine or another of the thread, gave back.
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

    // Spare arrays by size: index k holds arrays of OwnRoom << (k + 1) steps.
    [ThreadStatic] private static Stack<SequenceStep[]>?[]? _spareRoom;

    private void Grow()
    {
        var size = steps.Length * 2;
        var shelf = Shelf(size);
        var larger = shelf.Count > 0 ? shelf.Pop() : new SequenceStep[size];
        Array.Copy(steps, larger, count);
        GiveBack(count);
        steps = larger;
    }

    // A borrowed array goes back cleared: its steps hold callbacks and their states.
    private void GiveBack(int used)
    {
        if (steps == _own) return;
        Array.Clear(steps, 0, used);
        Shelf(steps.Length).Push(steps);
        steps = _own;
    }

    private static Stack<SequenceStep[]> Shelf(int size)
    {
        var shelves = _spareRoom ??= new Stack<SequenceStep[]>?[24];
        var k = System.Numerics.BitOperations.Log2((uint)(size / OwnRoom)) - 1;
        return shelves[k] ??= new Stack<SequenceStep[]>();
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
        GiveBack(count);
        count = cursor = loopsDone = 0;
        loops = 1;
        stepBegun = ownsChild = drivesChild = passTookTime = hurry = advancing = false;
        waitLeft = 0;
        childIndex = -1;
    }
}
