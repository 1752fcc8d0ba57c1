namespace Gemfall.Platform;

public sealed partial class TweenEngine
{
    /// <summary>
    /// Starts an empty sequence bound to <paramref name="owner"/> (see <see cref="SequenceHandle"/>);
    /// append its steps on the handle. Its first step runs in the next tween update.
    /// </summary>
    public SequenceHandle Sequence(GameObject? owner)
    {
        if (owner != null && !Usable(owner)) return default;
        var s = Acquire(TweenKind.Sequence, owner);
        s.sequence ??= _spareSequences.Count > 0 ? _spareSequences.Pop() : new SequenceState();
        return new SequenceHandle(this, s.index, s.generation);
    }

    internal void Append(TweenSlot s, in SequenceStep step) => s.sequence!.Add(step);

    internal void SetLoops(TweenSlot s, int count) => s.sequence!.loops = count < 0 ? -1 : Math.Max(1, count);

    internal void Complete(TweenSlot s)
    {
        var q = s.sequence!;
        q.hurry = true;
        // Called from one of its own steps, the running walk sees the flag and finishes the rest.
        if (!q.advancing) AdvanceSequence(s, 0);
    }

    /// <summary>
    /// Runs a sequence's steps on <paramref name="dt"/> seconds; returns the time left over once it
    /// has ended, or -1 while it runs. A step takes only the time it needs, so the next one starts
    /// within the same frame.
    /// </summary>
    private double AdvanceSequence(TweenSlot s, double dt)
    {
        var q = s.sequence!;
        var gen = s.generation;
        q.advancing = true;
        try
        {
            var left = RunSteps(s, q, gen, dt);
            if (s.generation == gen) q.advancing = false;
            return left;
        }
        catch (Exception e)
        {
            _engine.LogException(e, null);
            if (s.generation == gen) Release(s);
            return 0;
        }
    }

    private double RunSteps(TweenSlot s, SequenceState q, int gen, double dt)
    {
        while (true)
        {
            if (q.cursor >= q.count)
            {
                var last = q.count == 0 || (q.hurry && q.loops < 0) || (q.loops >= 0 && q.loopsDone + 1 >= q.loops);
                if (last)
                {
                    Release(s);
                    return dt;
                }
                var tookTime = q.passTookTime;
                q.loopsDone = q.loops < 0 ? 0 : q.loopsDone + 1;
                q.cursor = 0;
                q.stepBegun = q.passTookTime = false;
                // A pass that lets no time pass plays once per frame rather than spinning.
                if (!tookTime && !q.hurry) return -1;
            }
            var step = q.steps[q.cursor];
            switch (step.kind)
            {
                case SequenceStep.Kind.Wait:
                {
                    if (!q.stepBegun)
                    {
                        q.stepBegun = true;
                        q.waitLeft = step.seconds;
                    }
                    if (!q.hurry)
                    {
                        var rest = q.waitLeft - dt;
                        if (rest > Epsilon)
                        {
                            q.waitLeft = rest;
                            q.passTookTime |= dt > 0;
                            return -1;
                        }
                        var after = rest < 0 ? -rest : 0;
                        q.passTookTime |= after < dt;
                        dt = after;
                    }
                    q.NextStep();
                    break;
                }
                case SequenceStep.Kind.Call:
                    q.NextStep();
                    ((Action<Delegate, object?>)step.invoker!)(step.callback!, step.state);
                    if (s.generation != gen) return -1;
                    break;
                case SequenceStep.Kind.WaitUntil:
                {
                    var holds = !q.hurry && !((Func<Delegate, object?, bool>)step.invoker!)(step.callback!, step.state);
                    if (s.generation != gen) return -1;
                    // The condition itself may have called Complete.
                    if (holds && !q.hurry)
                    {
                        q.passTookTime |= dt > 0;
                        return -1;
                    }
                    q.NextStep();
                    break;
                }
                default:
                {
                    if (!q.stepBegun)
                    {
                        StartChild(q, step);
                        if (s.generation != gen) return -1;
                    }
                    var child = Resolve(q.childIndex, q.childGeneration);
                    if (!step.wait)
                    {
                        // Started part-way through the frame, it gets the rest of the frame as the waited ones do.
                        if (child != null && q.ownsChild && dt > 0 && child.kind != TweenKind.DelayedCall) Drive(child, dt);
                        if (s.generation != gen) return -1;
                        q.NextStep();
                        break;
                    }
                    if (child == null)
                    {
                        q.NextStep();
                        break;
                    }
                    var over = !q.hurry && q.drivesChild ? Drive(child, dt) : -1;
                    if (s.generation != gen) return -1;
                    // Complete may also have been called while the child ran.
                    if (over < 0 && q.hurry)
                    {
                        child = Resolve(q.childIndex, q.childGeneration);
                        over = child != null && q.ownsChild ? FinishNow(child) : 0;
                        if (s.generation != gen) return -1;
                    }
                    if (over < 0)
                    {
                        q.passTookTime |= dt > 0;
                        return -1;
                    }
                    q.passTookTime |= over < dt;
                    dt = over;
                    q.NextStep();
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Starts the step's tween or sequence. The sequence drives a waited child that the step made and
    /// that nobody else drives; a delayed call fires on its own timer and is only watched.
    /// </summary>
    private void StartChild(SequenceState q, in SequenceStep step)
    {
        q.stepBegun = true;
        var before = _acquisitions;
        var (index, generation) = step.kind == SequenceStep.Kind.Tween
            ? ((Func<Delegate, object?, TweenHandle>)step.invoker!)(step.callback!, step.state).SlotIn(this)
            : ((Func<Delegate, object?, SequenceHandle>)step.invoker!)(step.callback!, step.state).SlotIn(this);
        var child = Resolve(index, generation);
        if (child == null) return;
        q.childIndex = index;
        q.childGeneration = generation;
        q.ownsChild = child.acquireStamp > before;
        q.drivesChild = step.wait && q.ownsChild && !child.driven && child.kind != TweenKind.DelayedCall;
        if (q.drivesChild) child.driven = true;
    }

    /// <summary>Advances a waited child on the sequence's time; a paused child holds the sequence.</summary>
    private double Drive(TweenSlot child, double dt)
    {
        if (child.paused) return -1;
        // Set so that a child let go later in this frame is not advanced twice.
        child.skipFrame = _engine.Time.frameCount;
        return child.kind == TweenKind.Sequence ? AdvanceSequence(child, dt) : Advance(child, dt);
    }

    /// <summary>Puts a waited child at its end now: a tween writes its final value, a sequence runs its rest.</summary>
    private double FinishNow(TweenSlot child)
    {
        if (child.kind == TweenKind.Sequence)
        {
            Complete(child);
            return 0;
        }
        if (child.kind == TweenKind.DelayedCall)
        {
            Finish(child);
            return 0;
        }
        var gen = child.generation;
        try
        {
            if (!child.begun) Begin(child);
            if (child.loops > 0)
                while (child.loopsDone + 1 < child.loops) NextPlay(child);
            Write(child, 1f);
            if (child.generation != gen) return 0;
            child.onUpdate?.Invoke();
            if (child.generation == gen) Finish(child);
        }
        catch (Exception e)
        {
            _engine.LogException(e, null);
            if (child.generation == gen) Release(child);
        }
        return 0;
    }

    /// <summary>A sequence that ends leaves the tween it was driving to run on its own.</summary>
    private void LetChildGo(SequenceState q)
    {
        if (!q.drivesChild) return;
        var child = Resolve(q.childIndex, q.childGeneration);
        if (child != null) child.driven = false;
        q.drivesChild = false;
    }
}
