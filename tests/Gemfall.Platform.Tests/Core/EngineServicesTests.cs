/*
 * Checks that services and text metrics belong to a single engine and never leak into another. The
 * tests build their own engines, using Counter as a throwaway service kind and TallMeasurer as a
 * measurer whose line height is easy to tell from the default one. Instances are compared by
 * identity, so a copy would fail.
 */
namespace Gemfall.Platform.Tests.Core;

public class EngineServicesTests
{
    private sealed class Counter
    {
        public int value;
    }

    private sealed class TallMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string fontName, float fontSize, ReadOnlySpan<char> text) => text.Length * fontSize;
        public float LineHeight(string fontName, float fontSize) => fontSize * 10f;
    }

    [Fact]
    public void Each_engine_has_its_own_instance_of_a_kind_made_once()
    {
        var first = new Engine();
        var second = new Engine();

        // Find only looks and makes nothing, so this check has to come before the first Get, which
        // creates the Counter.
        Assert.Null(first.Services.Find<Counter>());
        first.Services.Get<Counter>().value = 3;

        Assert.Equal(3, first.Services.Get<Counter>().value);
        Assert.Same(first.Services.Get<Counter>(), first.Services.Find<Counter>());
        Assert.Equal(0, second.Services.Get<Counter>().value);
        // The factory is handed the engine that owns the services, so element 0 is that engine.
        Assert.Same(first, first.Services.Get(static e => new Engine[] { e })[0]);
    }

    [Fact]
    public void A_set_instance_replaces_the_made_one_until_it_is_removed()
    {
        var engine = new Engine();
        var made = engine.Services.Get<Counter>();
        var set = new Counter { value = 7 };

        engine.Services.Set(set);
        Assert.Same(set, engine.Services.Get<Counter>());
        Assert.True(engine.Services.Remove<Counter>());
        Assert.False(engine.Services.Remove<Counter>());
        // Removing the set instance does not bring back the one it displaced; Get makes a new one.
        Assert.NotSame(made, engine.Services.Get<Counter>());
    }

    [Fact]
    public void Text_is_laid_out_with_the_metrics_of_its_own_engine()
    {
        var tall = new Engine { textMeasurer = new TallMeasurer() };
        var plain = new Engine();
        var a = new GameObject(tall, "a").AddComponent<TextLabel>();
        var b = new GameObject(plain, "b").AddComponent<TextLabel>();

        Assert.Equal(a.fontSize * 10f / TextLabel.PixelsPerUnit, a.lineHeight, 4);
        Assert.NotEqual(a.lineHeight, b.lineHeight);
        // Assigning null puts the shared fixed-advance measurer in place, so a reader still gets a
        // measurer.
        plain.textMeasurer = null!;
        Assert.Same(FixedAdvanceTextMeasurer.Instance, plain.textMeasurer);
    }
}
