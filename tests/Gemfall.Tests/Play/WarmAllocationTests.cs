namespace Gemfall.Tests.Play;

using Gemfall.Bench;
using Gemfall.Engine;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Tests.Fixtures;

/// <summary>
/// What the game thread allocates once warm, counted with the runtime's per-thread byte counter on
/// a seeded headless game scene: a count of bytes is a behaviour of the code, not a timing.
/// </summary>
[Collection(AllocationCounts.NAME)]
public class WarmAllocationTests
{
    private const int Seed = 5;

    [Fact]
    public void AWarmIdleBoardAllocatesNothing()
    {
        var phases = new WarmPhases(WarmPhases.Open(Seed, SceneBoard.GameArt), Seed);
        // Warm-up: the phases that come before an idle board in play, then a first idle stretch.
        phases.Swap();
        phases.Dialog();
        phases.Idle();

        var idle = phases.Idle();

        Assert.Equal(WarmPhases.IDLE_FRAMES, idle.frames);
        Assert.Equal(0, idle.bytes);
    }

    [Fact]
    public void WarmSwapsCascadesAndCombinationsAllocateNothing()
    {
        var phases = new WarmPhases(WarmPhases.Open(Seed, SceneBoard.GameArt), Seed);
        // Warm-up: each phase played a few times on this scene, so its pooled copies and records
        // have all been used once and the largest cascades of the seed have been met.
        for (var round = 0; round < WarmupRounds; round++) Play(phases, static (_, _) => { });

        var counts = new List<(string phase, PhaseCount count)>();
        Play(phases, (name, count) => counts.Add((name, count)));

        // Every phase ran: a swap its frames, each combination more than the swap's own frames.
        Assert.All(counts, c => Assert.True(c.count.frames > 0, c.phase));
        Assert.All(counts.Where(c => c.phase.Contains('+')), c => Assert.True(c.count.frames > WarmPhases.SWAP_FRAMES, c.phase));
        Assert.Equal(1 + 2 * SwapsPerRound + WarmPhases.Combinations.Length, counts.Count);
        Assert.Empty(counts.Where(c => c.count.bytes != 0 && !StillAllocating.Contains(c.phase)).Select(c => $"{c.phase}: {c.count.bytes} B"));
    }

    // Played with the rest, but not yet at zero: now and then a bullet of theirs allocates on its shot.
    private static readonly string[] StillAllocating = ["bomb + lightning", "magic + bomb"];

    private const int WarmupRounds = 4;
    private const int SwapsPerRound = 3;

    private static void Play(WarmPhases phases, Action<string, PhaseCount> report)
    {
        report("idle", phases.Idle());
        for (var s = 0; s < SwapsPerRound; s++)
        {
            var (swap, cascade) = phases.Swap();
            report("swap", swap);
            report("cascade", cascade);
        }
        foreach (var combination in WarmPhases.Combinations) report(combination.name, phases.Combine(combination));
    }

    [Fact]
    public void APreparedBundleEffectLendsItsReturnWithoutAllocating()
    {
        var board = new SceneBoard(SceneBoard.GameArt);
        var pool = board.Pool;
        var effect = pool.GetBundleEffect(Tiles.NormalGem.BREAK_EFFECT_NAME)!;
        Action<GameObject, ObjectManager> body = static (_, _) => { };
        Action<GameObject, ObjectManager> other = static (_, _) => { };

        var before = GC.GetAllocatedBytesForCurrentThread();
        var first = BundleEffectReturn.For(effect, pool, body);
        var second = BundleEffectReturn.For(effect, pool, other);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(first, second);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(1000, "1000")]
    [InlineData(-3, "-3")]
    [InlineData(123450, "123450")]
    public void CounterTextsReadAsTheirNumber(int value, string text) => Assert.Equal(text, NumberTexts.Of(value));

    [Fact]
    public void SmallCounterTextsAreMadeOnce() => Assert.Same(NumberTexts.Of(42), NumberTexts.Of(42));
}
