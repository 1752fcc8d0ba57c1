using System.Numerics;
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Tweening;

[Collection(Gemfall.Platform.Tests.AllocationCounts.Name)]
public class TweenReserveTests
{
    private sealed class Probe
    {
        public required GameObject go;
        public int calls;
    }

    // One delegate for every step: a lambda's cached delegate is made on its site's first run.
    private static readonly Action<Probe> Count = static p => p.calls++;

    // Objects that have each run a plain tween, so their tween groups and the engine's slots are warm
    // and only what a path or a sequence needs of its own is left to count.
    private static GameObject[] Objects(Engine e, int count)
    {
        var objects = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            objects[i] = new GameObject(e, "o" + i);
            e.Tweens.MoveX(objects[i], 1f, 0.02f);
        }
        e.Frames(3);
        return objects;
    }

    [Theory]
    [InlineData(2)] // a straight line
    [InlineData(5)] // ends doubled as handles, a bend between: the bullets' curves
    public void Reserved_curves_start_as_many_paths_at_once_without_allocating(int points)
    {
        var (e, _) = TweenFixture.New();
        e.Tweens.Reserve(256);
        e.Tweens.ReservePaths(64, points);
        var objects = Objects(e, 64);
        var path = new Vector3[points];
        for (var i = 0; i < points; i++) path[i] = new Vector3(i, i % 2, 0);
        // Warm: the calls' code is compiled on paths that do not outnumber the reserve.
        e.Tweens.Path(objects[0], path, 0.05f);
        e.Frames(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var go in objects) e.Tweens.Path(go, path, 0.1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        e.Frames(10);
        Assert.Equal(0, e.Tweens.activeCount);
        Assert.All(objects, go => Assert.Equal(path[^1], go.transform.position));
    }

    [Fact]
    public void Reserved_sequences_run_at_once_without_allocating()
    {
        var (e, _) = TweenFixture.New();
        e.Tweens.Reserve(256);
        e.Tweens.ReserveSequences(100);
        var probes = Objects(e, 100).Select(go => new Probe { go = go }).ToArray();
        e.Tweens.Sequence(probes[0].go).Wait(0.02f).Call(Count, probes[0]);
        e.Frames(3);
        probes[0].calls = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var p in probes) e.Tweens.Sequence(p.go).Wait(0.05f).Call(Count, p);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        e.Frames(5);
        Assert.All(probes, p => Assert.Equal(1, p.calls));
    }

    [Fact]
    public void A_long_sequence_in_a_new_engine_finds_the_room_an_earlier_one_gave_back()
    {
        const int Steps = 150;
        static (Engine e, Probe p) Play(out long allocated)
        {
            var (e, _) = TweenFixture.New();
            e.Tweens.Reserve(64);
            e.Tweens.ReserveSequences(4);
            var p = new Probe { go = Objects(e, 1)[0] };
            var before = GC.GetAllocatedBytesForCurrentThread();
            var sequence = e.Tweens.Sequence(p.go);
            for (var i = 0; i < Steps; i++) sequence.Wait(0.001f).Call(Count, p);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            e.Frames(20);
            return (e, p);
        }

        Play(out var first);
        var (engine, probe) = Play(out var second);

        Assert.True(first > 0, "the first long sequence of the thread grows its room");
        Assert.Equal(0, second);
        // The steps all ran in order, and the room went back clear: no step is left pending.
        Assert.Equal(Steps, probe.calls);
        Assert.Equal(0, engine.Tweens.activeCount);
    }
}
