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
[Collection(Gemfall.Tests.Fixtures.AllocationCounts.Name)]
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

        // Several measured rounds: each meets other cascades and strikes of the seed, every one at zero.
        for (var round = 0; round < MeasuredRounds; round++)
        {
            var counts = new List<(string phase, PhaseCount count)>();
            Play(phases, (name, count) => counts.Add((name, count)));

            // Every phase ran: a swap its frames, each combination more than the swap's own frames.
            Assert.All(counts, c => Assert.True(c.count.frames > 0, c.phase));
            Assert.All(counts.Where(c => c.phase.Contains('+')), c => Assert.True(c.count.frames > WarmPhases.SWAP_FRAMES, c.phase));
            Assert.Equal(2 + 2 * SwapsPerRound + WarmPhases.Combinations.Length, counts.Count);
            Assert.Empty(counts.Where(c => c.count.bytes != 0).Select(c => $"round {round}, {c.phase}: {c.count.bytes} B"));
        }
    }

    [Fact]
    public void AWarmLevelEndBonusAllocatesNothingTheFirstTimeInItsScene()
    {
        // A whole level before, on this thread: the code is compiled, and the bonus's stage and its
        // sequence's room are left to be reused.
        var before = new WarmPhases(WarmPhases.Open(Seed + 100, SceneBoard.GameArt), Seed + 100);
        Play(before, static (_, _) => { });
        before.Bonus();

        // As many rounds as the phases benchmark plays before its bonus: by then the scene's sprite
        // effects have grown to what this seed's bonus sets off at once.
        var phases = new WarmPhases(WarmPhases.Open(Seed, SceneBoard.GameArt), Seed);
        for (var round = 0; round < BonusWarmupRounds; round++) Play(phases, static (_, _) => { });
        var (bonus, _) = phases.Bonus();

        // The bonus played: its shots and the special gems they made going off.
        Assert.True(bonus.frames > 2 * WarmPhases.SWAP_FRAMES, $"{bonus.frames} frames");
        Assert.True(phases.session.loop.isGameEnded);
        Assert.Equal(0, bonus.bytes);
    }

    private const int WarmupRounds = 4;
    private const int MeasuredRounds = 2;
    private const int BonusWarmupRounds = 9;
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
        report("pause dialog open/close", phases.Dialog());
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
