/*
 * Checks how AnimationController picks a state from boolean parameters. States are tried in the
 * order they were added, and the first whose conditions all hold is entered; a state without
 * conditions acts as the fallback. Nothing is entered until the first host step starts the
 * component, after which SetBool re-evaluates at once. Entry callbacks, the change event and the
 * sprite animator show the effects.
 */
namespace Gemfall.Platform.Tests.Rendering;

public class AnimationControllerTests
{
    /// <summary>
    /// The order of AddState calls is the priority here: dropOut beats dropIn, and hidden must come
    /// last because it has no conditions and would otherwise win over the rest. The step starts the
    /// controller, so callers receive it already in "hidden".
    /// </summary>
    private static AnimationController Banner(List<string> entered)
    {
        var host = new HeadlessHost();
        var c = new GameObject("banner").AddComponent<AnimationController>();
        c.AddState("dropOut", onEnter: _ => entered.Add("dropOut")).When("isDropOut");
        c.AddState("dropIn", onEnter: _ => entered.Add("dropIn")).When("isDropIn").When("isDropOut", false);
        c.AddState("hidden", onEnter: _ => entered.Add("hidden"));
        Assert.Null(c.currentState);
        host.Step();
        return c;
    }

    [Fact]
    public void The_first_state_whose_conditions_hold_is_entered_at_once()
    {
        var entered = new List<string>();
        var c = Banner(entered);
        Assert.Equal("hidden", c.currentState!.name);
        c.SetBool("isDropIn", true);
        Assert.Equal("dropIn", c.currentState!.name);
        c.SetBool("isDropIn", false);
        c.SetBool("isDropOut", true);
        c.SetBool("isDropIn", true); // dropOut still wins: it comes first
        Assert.Equal(new[] { "hidden", "dropIn", "hidden", "dropOut" }, entered);
        Assert.True(c.GetBool("isDropOut"));
        Assert.False(c.GetBool("unknown"));
    }

    [Fact]
    public void State_changes_are_observable_with_old_and_new_state()
    {
        // The entry into "hidden" happened inside Banner, before the handler was attached, so it
        // is not among the recorded changes.
        var c = Banner(new List<string>());
        var changes = new List<string>();
        c.stateChanged += (_, from, to) => changes.Add($"{from?.name}>{to?.name}");
        c.SetBool("isDropIn", true);
        c.SetBool("isDropIn", true); // no change
        c.SetBool("isDropOut", true);
        Assert.Equal(new[] { "hidden>dropIn", "dropIn>dropOut" }, changes);
    }

    [Fact]
    public void Parameters_set_while_disabled_take_effect_when_enabled()
    {
        var entered = new List<string>();
        var c = Banner(entered);
        c.enabled = false;
        c.SetBool("isDropIn", true);
        // A whole frame passes while disabled and the state must not move; enabling then applies
        // the stored parameter without another frame.
        c.engine.Frame(0.02f);
        Assert.Equal("hidden", c.currentState!.name);
        c.enabled = true;
        Assert.Equal("dropIn", c.currentState!.name);
    }

    [Fact]
    public void A_state_clip_plays_on_the_animator()
    {
        var host = new HeadlessHost();
        var go = new GameObject("a");
        var r = go.AddComponent<SpriteRenderer>();
        // The animator is given no clips of its own; the collection set on the renderer is the one
        // source of "spin" here.
        r.collection = TestSprites.Collection();
        go.AddComponent<SpriteAnimator>();
        var c = go.AddComponent<AnimationController>();
        c.AddState("spinning", clip: "spin").When("go");
        host.Step();
        c.SetBool("go", true);
        Assert.True(go.GetComponent<SpriteAnimator>()!.IsPlaying("spin"));
    }

    [Fact]
    public void An_entry_callback_that_sets_a_parameter_moves_on_once_it_returns()
    {
        var host = new HeadlessHost();
        var c = new GameObject("x").AddComponent<AnimationController>();
        // "second" is added first so that it wins once both parameters are true. The step enters
        // "first", its callback sets "next", and the controller has moved on to "second" by the
        // time the step ends.
        c.AddState("second").When("next");
        c.AddState("first", onEnter: ctl => ctl.SetBool("next", true)).When("start");
        c.SetBool("start", true); // before the start: only stored
        host.Step();
        Assert.Equal("second", c.currentState!.name);
        // "start" is cleared before "next". The other way round, "first" would hold again and its
        // callback would set "next" once more. With both false no state matches, so the current
        // state is null.
        c.SetBool("start", false);
        c.SetBool("next", false);
        Assert.Null(c.currentState);
        c.SetBool("start", true);
        Assert.Equal("second", c.currentState!.name);
    }
}
