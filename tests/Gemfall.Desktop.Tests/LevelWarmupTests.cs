namespace Gemfall.Desktop.Tests;

/// <summary>The headless opening the window plays on a worker thread: it runs through, and a fault in it only logs.</summary>
public sealed class LevelWarmupTests : IClassFixture<TestLevels>
{
    private readonly TestLevels _levels;

    public LevelWarmupTests(TestLevels levels) => _levels = levels;

    public static TheoryData<int, int, int, bool> Levels => new()
    {
        // mode, world, level, runs through
        { 0, 1, 1, true },
        { 1, 1, 1, true },
        { 0, 1, 3, false },   // a file that does not read as a level
        { 0, 7, 1, false },   // no such file
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task The_opening_plays_on_its_own_engine_and_a_fault_only_logs(int mode, int world, int level, bool runsThrough)
    {
        var log = new List<string>();

        await LevelWarmup.Start(_levels.Root, mode, world, level, null, line => { lock (log) log.Add(line); }).WaitAsync(TimeSpan.FromSeconds(60));

        if (runsThrough) Assert.Empty(log);
        else Assert.Contains(log, l => l.StartsWith("Level warm-up stopped: ", StringComparison.Ordinal));
    }
}
