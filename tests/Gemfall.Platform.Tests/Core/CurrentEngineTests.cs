namespace Gemfall.Platform.Tests.Core;

/// <summary>The thread's current engine kept across engines made and run aside.</summary>
public class CurrentEngineTests
{
    [Fact]
    public void An_engine_made_inside_the_scope_is_current_only_until_it_ends()
    {
        var mine = new Engine(1);
        Engine aside;
        using (Engine.KeepCurrent())
        {
            aside = new Engine(2);
            Assert.Same(aside, Engine.Current);
        }
        Assert.Same(mine, Engine.Current);
        Assert.NotSame(aside, Engine.Current);
    }

    [Fact]
    public void A_scope_begun_with_no_engine_current_leaves_none_current()
    {
        // A thread of its own, on which no engine has been made.
        Exception? fault = null;
        var thread = new Thread(() =>
        {
            try
            {
                using (Engine.KeepCurrent()) _ = new Engine(3);
                Assert.False(Engine.HasCurrent);
            }
            catch (Exception e)
            {
                fault = e;
            }
        });
        thread.Start();
        thread.Join();
        Assert.Null(fault);
    }
}
