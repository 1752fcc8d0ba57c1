/*
 * Setup runs once and every measured frame advances the same tweens, so their state carries over
 * from call to call.
 */
namespace Gemfall.Bench.Micro;

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gemfall.Platform;

/// <summary>One engine frame with 1024 objects each running a ping-pong scale and move tween.</summary>
[MemoryDiagnoser]
public class TweenStepBench
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine { logSink = _ => { } };
        // 1024 objects with two tweens each.
        _engine.Tweens.Reserve(2048);
        for (var i = 0; i < 1024; i++)
        {
            var go = new GameObject(_engine, "o");
            _engine.Tweens.Scale(go, new Vector3(1.2f, 1.25f, 1f), 0.5f).SetLoops(-1, LoopType.PingPong).SetEase(Ease.InOutSine);
            _engine.Tweens.Move(go, new Vector3(i % 8, i % 10, 0), 0.7f).SetLoops(-1, LoopType.PingPong).SetEase(Ease.OutBack);
        }
    }

    /// <summary>
    /// Each call moves time on by 0.02 s, so a 0.5 s scale leg spans 25 calls and a 0.7 s move leg
    /// 35.
    /// </summary>
    [Benchmark]
    public void Frame() => _engine.Frame(0.02f);
}
