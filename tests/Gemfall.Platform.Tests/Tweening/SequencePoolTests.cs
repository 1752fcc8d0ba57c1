/*
 * Measures that sequences, once their pools are warm, run without allocating, and that their steps
 * still run the right number of times. Start builds the same varied sequence for each of 256
 * probes, and Round starts them, ends some early and plays the rest out. Three unmeasured rounds
 * come first, then twenty between two readings of the thread's allocation counter.
 */
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Tweening;

[Collection(Gemfall.Platform.Tests.AllocationCounts.Name)]
public class SequencePoolTests
{
    /// <summary>
    /// Passed to the steps as their state argument. This lets the lambdas be static: a lambda
    /// capturing the object would allocate a closure and a delegate for each sequence.
    /// </summary>
    private sealed class Probe
    {
        public required GameObject go;
        public int calls;
    }

    /// <summary>
    /// Uses many step kinds, including a tween that is not waited for and a nested sequence. Even
    /// probes run one pass, odd ones two.
    /// </summary>
    private static SequenceHandle Start(Probe p, int i) => p.go.engine.Tweens.Sequence(p.go)
        .Call(static p => p.calls++, p)
        .Wait(0.03f)
        .Tween(static p => p.go.engine.Tweens.MoveX(p.go, p.calls % 3, 0.05f).SetEase(Ease.OutBack), p)
        .Tween(static p => p.go.engine.Tweens.Rotate(p.go, 10f, 0.2f), p, wait: false)
        .WaitUntil(static p => p.calls > 0, p)
        .Sequence(static p => p.go.engine.Tweens.Sequence(p.go).Wait(0.02f).Call(static p => p.calls++, p), p)
        .Call(static p => p.calls++, p)
        .SetLoops(1 + i % 2);

    [Fact]
    public void Warm_sequences_allocate_nothing_per_sequence_or_per_frame()
    {
        var (e, _) = TweenFixture.New();
        e.Tweens.Reserve(2048);
        var probes = new Probe[256];
        for (var i = 0; i < probes.Length; i++) probes[i] = new Probe { go = new GameObject(e, "p" + i) };
        var handles = new SequenceHandle[probes.Length];

        void Round()
        {
            for (var i = 0; i < probes.Length; i++) handles[i] = Start(probes[i], i);
            e.Frames(3);
            // Some end early: completed at once, or cancelled with their object's tweens.
            for (var i = 0; i < probes.Length; i += 4) handles[i].Complete();
            for (var i = 1; i < probes.Length; i += 8) e.Tweens.Cancel(probes[i].go);
            e.Frames(30);
        }

        for (var r = 0; r < 3; r++) Round(); // warm-up: pools and step storage reach their working size
        // Summing with LINQ allocates, so this is done before the counter is read, and the final
        // sum after the second reading.
        var callsBefore = probes.Sum(p => p.calls);
        var before = GC.GetAllocatedBytesForCurrentThread();
        const int Rounds = 20;
        for (var r = 0; r < Rounds; r++) Round();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, e.Tweens.activeCount);
        // Completed ones run their three calls per pass; running ones too; cancelled ones only the first.
        var perRound = 0;
        // The cancelled probes are those with i % 8 == 1. Eight neighbours give 3 + 1 + 3 + 6 + 3
        // + 6 + 3 + 6 = 31 calls, so the 256 probes make 992 per round.
        for (var i = 0; i < probes.Length; i++) perRound += i % 8 == 1 ? 1 : 3 * (1 + i % 2);
        Assert.Equal(Rounds * perRound, probes.Sum(p => p.calls) - callsBefore);
    }
}
