namespace Gemfall.Bench.Micro;

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Gemfall.Play;

/// <summary>
/// The frames that start a level, headless, one per iteration on a fresh session of challenge 1-1:
/// the frame of a restart (the game scene built again and the level loaded, as the replay button
/// does) and the frame in which the goals close and the opening board is filled.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 20, invocationCount: 1)]
public class LevelFrameBench
{
    private HeadlessPlaySession _session = null!;

    [IterationSetup(Target = nameof(RestartFrame))]
    public void PlayedLevel() => _session = SeededBoard.Start(7);

    [IterationSetup(Target = nameof(FillFrame))]
    public void GoalsUp() => _session = SeededBoard.Open(7);

    /// <summary>The frame that switches to the level's scene again, builds it and loads the level.</summary>
    [Benchmark]
    public void RestartFrame()
    {
        GameSceneRegistration.StartLevel(_session.engine, _session.selector, 0, 1, 1);
        _session.host.Step();
    }

    /// <summary>The frame that fills the board for play, once the goals have gone.</summary>
    [Benchmark]
    public void FillFrame()
    {
        _session.loop.StartGame();
        _session.host.Step();
    }
}
