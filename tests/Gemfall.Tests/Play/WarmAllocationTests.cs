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
