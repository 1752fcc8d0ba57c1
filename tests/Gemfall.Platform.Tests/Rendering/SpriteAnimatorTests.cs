/*
 * Checks how SpriteAnimator steps a renderer through the frames of a clip. Play shows the first
 * frame at once, and each host step of 0.02 s then advances the clip at its own rate. "walk" runs
 * once and reports completion, while "spin" loops without end. The tests read the renderer's
 * sprite name, the playing flag and the completion event after each step.
 */
namespace Gemfall.Platform.Tests.Rendering;

public class SpriteAnimatorTests
{
    /// <summary>
    /// Receives the messages of the sprite library, so a test can tell that a missing clip was
    /// reported.
    /// </summary>
    private readonly List<string> _log = new();

    private (HeadlessHost host, SpriteRenderer renderer, SpriteAnimator animator) Make()
    {
        var host = new HeadlessHost();
        var go = new GameObject("fx");
        var r = go.AddComponent<SpriteRenderer>();
        var lib = TestSprites.Library(_log.Add);
        // The renderer starts on a sprite outside the tested clips, so a frame name such as "a0"
        // can only come from the animator.
        r.SetSprite(lib.collections[0], "b");
        var a = go.AddComponent<SpriteAnimator>();
        return (host, r, a);
    }

    [Fact]
    public void Frames_advance_at_the_clip_rate_and_completion_comes_after_the_last_frame()
    {
        var (host, r, a) = Make();
        var done = new List<string>();
        a.animationCompleted += (anim, clip) => done.Add(clip.name);
        host.Step(); // started
        Assert.True(a.Play("walk")); // 3 frames at 50 fps: one per 0.02 s frame
        var seen = new List<string> { r.spriteName };
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            // The mark "!" shows that playing has ended. The last frame a2 gets its full 0.02 s,
            // so the clip ends on the third step, not the second. The fourth step shows that a2
            // stays and that completion is not raised again.
            seen.Add(r.spriteName + (a.isPlaying ? "" : "!"));
        }
        Assert.Equal(new[] { "a0", "a1", "a2", "a2!", "a2!" }, seen);
        Assert.Equal(new[] { "walk" }, done);
    }

    [Fact]
    public void Looping_clips_wrap_and_never_complete()
    {
        var (host, r, a) = Make();
        var completions = 0;
        a.animationCompleted += (_, _) => completions++;
        a.Play("spin"); // 2 frames at 25 fps: each frame lasts two engine frames
        var seen = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            // The name is read before the step, so the list begins with the frame Play shows at
            // once. At 25 fps a frame lasts 0.04 s, or two steps, and eight readings cover two
            // rounds.
            seen.Add(r.spriteName);
            host.Step();
        }
        Assert.Equal(new[] { "a3", "a3", "a4", "a4", "a3", "a3", "a4", "a4" }, seen);
        Assert.True(a.IsPlaying("spin"));
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Play_once_and_hide_switches_the_renderer_off_at_the_end_and_on_at_the_next_play()
    {
        var (host, r, a) = Make();
        a.playOnceAndHide = true;
        a.Play("walk");
        // Three frames at one step each finish the clip and hide the renderer. Playing again must
        // switch it back on and start from the first frame.
        host.Step(3);
        Assert.False(r.enabled);
        a.Play("walk");
        Assert.True(r.enabled);
        Assert.Equal("a0", r.spriteName);
    }

    [Fact]
    public void Stop_freezes_without_completion_and_a_missing_clip_is_refused()
    {
        var (host, r, a) = Make();
        var completions = 0;
        a.animationCompleted += (_, _) => completions++;
        a.Play("walk");
        host.Step();
        a.Stop();
        // Five steps would be enough to finish the clip, so staying on a1 shows that Stop really
        // froze it.
        host.Step(5);
        Assert.Equal("a1", r.spriteName);
        Assert.False(a.isPlaying);
        Assert.Equal(0, completions);
        Assert.False(a.Play("nope"));
        // The refused clip writes exactly one message; playing and stopping "walk" wrote none.
        Assert.Single(_log);
    }

    [Fact]
    public void A_default_clip_plays_when_the_animator_starts()
    {
        var host = new HeadlessHost();
        var go = new GameObject("auto");
        var r = go.AddComponent<SpriteRenderer>();
        r.collection = TestSprites.Collection();
        var a = go.AddComponent<SpriteAnimator>();
        // The default clip is named after the component is added but before the first step, which
        // is when the animator starts and plays it.
        a.defaultClip = "spin";
        host.Step();
        Assert.True(a.IsPlaying("spin"));
        Assert.Equal("a3", r.spriteName);
    }
}
