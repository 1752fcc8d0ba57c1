namespace Gemfall.Bench.Micro;

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Gemfall.Engine;
using Gemfall.Play;

/// <summary>
/// The frames that start a level, headless, one per iteration on challenge 1-1 with the scene
/// switch and the pools set up as the window sets them (<c>collectBeforeSwitch</c>,
/// <c>PoolFill.objectsPerFrame</c>): the frame of a restart (the
/// game scene built again and the level loaded, as the replay button does), on a fresh session and
/// on one restarted again and again; the end of the slide-out before it (the pooled objects go
/// home and the switch is asked for); and the frame in which the goals close and the opening board
/// is filled.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 20, invocationCount: 1)]
public class LevelFrameBench
{
    private HeadlessPlaySession _session = null!;
    private HeadlessPlaySession? _kept;

    [IterationSetup(Target = nameof(RestartFrame))]
    public void Requested()
    {
        _session = Played(SeededBoard.Start(7));
        Request(_session);
    }

    [IterationSetup(Target = nameof(RestartAgainFrame))]
    public void RequestedAgain()
    {
        _kept ??= Played(SeededBoard.Start(7));
        // A few seconds of the level before it is restarted again.
        _kept.host.Step(180);
        _session = _kept;
        Request(_session);
    }

    [IterationSetup(Target = nameof(SlideOutEnd))]
    public void PlayedLevel() => _session = Played(SeededBoard.Start(7));

    [IterationSetup(Target = nameof(FillFrame))]
    public void GoalsUp() => _session = SeededBoard.Open(7);

    /// <summary>The frame that switches to the level's scene again, builds it and loads the level.</summary>
    [Benchmark]
    public void RestartFrame() => _session.host.Step();

    /// <summary>The same on one session restarted every iteration, with the scenes before it left behind.</summary>
    [Benchmark]
    public void RestartAgainFrame() => _session.host.Step();

    /// <summary>What the last frame of the slide-out adds: the pools taken home and the switch asked for.</summary>
    [Benchmark]
    public void SlideOutEnd() => Request(_session);

    /// <summary>The frame that fills the board for play, once the goals have gone.</summary>
    [Benchmark]
    public void FillFrame()
    {
        _session.loop.StartGame();
        _session.host.Step();
    }

    private static HeadlessPlaySession Played(HeadlessPlaySession session)
    {
        session.engine.Scenes.collectBeforeSwitch = true;
        PoolFill.Of(session.engine).objectsPerFrame = PoolFill.WINDOW_OBJECTS_PER_FRAME;
        return session;
    }

    private static void Request(HeadlessPlaySession session)
    {
        ObjectManager.CollectEverything();
        GameSceneRegistration.StartLevel(session.engine, session.selector, 0, 1, 1);
    }
}
