/*
 * Checks that the tween engine carries a large load and that its steady state allocates no memory.
 * One test completes 1024 moves at once. The other builds a mix of looping, restarting and delayed
 * work, runs it until its buffers have grown, and then compares the thread's allocation counter
 * before and after 300 more frames.
 */
using System.Numerics;
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Tweening;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other.
/// </summary>
[Collection(Gemfall.Platform.Tests.AllocationCounts.Name)]
public class TweenCapacityTests
{
    [Fact]
    public void A_thousand_and_twenty_four_tweens_run_at_once()
    {
        var (e, _) = TweenFixture.New();
        var objects = new GameObject[1024];
        var done = 0;
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = new GameObject(e, "o" + i);
            e.Tweens.Move(objects[i], new Vector3(i, -i, 0), 0.2f).SetEase(Ease.OutBack).OnComplete(() => done++);
        }
        Assert.Equal(1024, e.Tweens.activeCount);
        e.Frames(10);
        Assert.Equal(1024, done);
        Assert.Equal(0, e.Tweens.activeCount);
        // OutBack overshoots on its way, so exact equality shows that the last write is the target
        // itself.
        for (var i = 0; i < objects.Length; i++) Assert.Equal(new Vector3(i, -i, 0), objects[i].transform.position);
    }

    [Fact]
    public void Warm_frames_allocate_nothing_while_tweens_loop_end_restart_and_delayed_calls_fire()
    {
        var (e, _) = TweenFixture.New();
        e.Tweens.Reserve(1024);
        var path = new[] { Vector3.Zero, new Vector3(1, 2, 0), new Vector3(3, 0, 0) };
        for (var i = 0; i < 1024; i++)
        {
            var go = new GameObject(e, "o" + i);
            go.AddComponent<ColorProbe>();
            switch (i % 4)
            {
                case 0:
                    e.Tweens.Scale(go, new Vector3(1.2f, 1.25f, 1f), 0.5f).SetLoops(-1, LoopType.PingPong).SetEase(Ease.InOutSine);
                    break;
                case 1:
                {
                    // Ends every few frames and starts again from its completion, churning the pool.
                    Action? restart = null;
                    // The lambda runs again on each restart, when the shared loop variable has
                    // moved on. Without the copy, later moves would all use 1024 % 7 = 2.
                    var x = i;
                    restart = () => e.Tweens.MoveLocal(go, new Vector3(x % 7, 0, 0), 0.06f).SetEase(Ease.OutBounce).OnComplete(restart!);
                    restart();
                    break;
                }
                case 2:
                {
                    Action? again = null;
                    again = () => e.Tweens.Path(go, path, 0.1f, orientToPath: true).OnComplete(again!);
                    again();
                    e.Tweens.Alpha(go, 0f, 0.3f).SetLoops(-1, LoopType.PingPong);
                    break;
                }
                default:
                {
                    // The delegates are created once here and reused by each repeat, so the test's
                    // own callbacks add no allocations to the measured frames.
                    Action tick = () => go.transform.localRotation += 1f;
                    e.Tweens.DelayedCall(go, 0.04f, tick).SetLoops(-1);
                    Action? rearm = null;
                    rearm = () => e.Tweens.DelayedCall(go, 0.1f, rearm!);
                    rearm();
                    break;
                }
            }
        }
        e.Frames(200); // warm-up: pools and queues reach their working size

        // This counter covers the current thread only, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        e.Frames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against measuring an idle engine. The scales, moves, paths and alphas alone come
        // to 256 + 256 + 512 = 1024.
        Assert.True(e.Tweens.activeCount >= 1024);
    }
}
