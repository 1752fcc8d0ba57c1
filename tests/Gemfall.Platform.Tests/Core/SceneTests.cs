/*
 * Covers scene switching and the coroutines that run on behaviours. WithScenes registers two
 * scenes whose builders write to a list, which shows when a scene is really built and with what
 * argument. A load call only asks for the switch; the build happens in a later Frame, so the tests
 * check the list before and after it. The routine tests log both routine steps and frame numbers
 * into one list to show their order.
 */
using System.Numerics;
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Core;

public class SceneTests
{
    private static Engine WithScenes(List<string> built)
    {
        var e = new Engine();
        // The root is made without naming an engine, yet the tests find it in this one, so the
        // builder runs with its engine as the current one.
        e.Scenes.Register("Home", s => { built.Add("Home:" + s.argument); new GameObject("HomeRoot"); });
        e.Scenes.Register(new SceneDefinition("Game", s => { built.Add("Game:" + s.argument); new GameObject("GameRoot"); },
            () => Steps()));
        return e;

        static IEnumerable<float> Steps()
        {
            // Yields 0.25, 0.5, 0.75 and 1, the share of loading done after each step.
            for (var i = 1; i <= 4; i++) yield return i / 4f;
        }
    }

    [Fact]
    public void A_switch_asked_for_with_collecting_on_collects_the_young_generations_at_once_and_switches_at_the_next_frame()
    {
        var built = new List<string>();
        var e = WithScenes(built);
        e.Scenes.collectBeforeSwitch = true;
        // Other collections raise this count too, so it is read right before the call and only a
        // rise is checked.
        var before = GC.CollectionCount(1);

        e.Scenes.LoadScene("Home", "x");
        Assert.True(GC.CollectionCount(1) > before);
        Assert.Empty(built);
        e.Frame(0.02f);
        Assert.Equal(["Home:x"], built);
    }

    [Fact]
    public void Loading_switches_at_the_next_frame_and_keeps_persistent_objects()
    {
        var built = new List<string>();
        var e = WithScenes(built);
        var keeper = new GameObject(e, "Bootstrap");
        GameObject.DontDestroyOnLoad(keeper);
        var doomed = new GameObject(e, "Old");
        var r = doomed.AddComponent<Recorder>();

        e.Scenes.LoadScene("Home", "0 1 2");
        // The request alone builds nothing and destroys nothing until the frame runs.
        Assert.Empty(built);
        e.Frame(0.02f);
        Assert.Equal(new[] { "Home:0 1 2" }, built);
        Assert.Equal("Home", e.Scenes.activeScene.name);
        Assert.True(doomed.isDestroyed);
        Assert.Contains("r.OnDestroy", r.log);
        Assert.False(keeper.isDestroyed);
        Assert.NotNull(e.Scenes.Find("HomeRoot"));
        Assert.NotNull(e.Scenes.Find("Bootstrap"));
    }

    [Fact]
    public void Background_load_holds_below_completion_until_allowed()
    {
        var built = new List<string>();
        var e = WithScenes(built);
        var op = e.Scenes.LoadSceneAsync("Game", "1 2 3")!;
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 8; i++) { e.Frame(0.02f); seen.Add(op.progress); }

        // One step runs per frame, and its share is scaled by 0.9: 0.25 becomes 0.225, and 1
        // becomes 0.9. Progress then stays there while activation is not allowed.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f }, seen.Select(p => MathF.Round(p, 3)));
        Assert.False(op.isDone);
        Assert.Empty(built);

        var completed = 0;
        // Subscribed while the load is still held, so the count shows that the event comes once,
        // on activation.
        op.completed += _ => completed++;
        op.allowSceneActivation = true;
        e.Frame(0.02f);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completed);
        Assert.Equal(new[] { "Game:1 2 3" }, built);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_nothing_changes()
    {
        var lines = new List<string>();
        var e = new Engine { logSink = null! };
        e.logSink = lines.Add;
        Assert.Null(e.Scenes.LoadSceneAsync("Nowhere"));
        e.Scenes.LoadScene("Nowhere");
        e.Frame(0.02f);
        Assert.Equal("", e.Scenes.activeScene.name);
        // Each of the two requests logs the name once, and the frame adds no further line.
        Assert.Equal(2, lines.Count(l => l.Contains("Nowhere")));
    }

    [Fact]
    public void Routines_wait_seconds_and_nest_and_stop_with_their_object()
    {
        var e = new Engine();
        var go = new GameObject(e, "r");
        var b = go.AddComponent<Recorder>();
        var log = new List<string>();
        b.StartCoroutine(Outer(log));
        for (var i = 0; i < 20; i++)
        {
            e.Frame(0.02f);
            log.Add($"f{e.Time.frameCount}");
        }
        // 0.1 s at 0.02 s a frame resumes on frame 5; the inner routine then waits one frame.
        var text = string.Join(",", log);
        // A frame's number is logged after Frame returns, so what a routine did in frame 5 stands
        // before "f5". The inner routine starts in the same frame in which it is yielded, and the
        // outer one goes on in the frame in which the inner ends.
        Assert.StartsWith("start,f1,f2,f3,f4,after-wait,inner,f5,inner-done,f6", text);

        var stopped = new List<string>();
        b.StartCoroutine(Forever(stopped));
        e.Frame(0.02f);
        go.SetActive(false);
        // Counted after deactivation, so any tick from the next two frames, inactive or active
        // again, would show.
        var before = stopped.Count;
        e.Frame(0.02f);
        go.SetActive(true);
        e.Frame(0.02f);
        Assert.Equal(before, stopped.Count); // deactivation ended it for good
    }

    private static IEnumerator<object?> Outer(List<string> log)
    {
        log.Add("start");
        yield return new WaitForSeconds(0.1f);
        log.Add("after-wait");
        yield return Inner(log);
        log.Add("inner-done");
    }

    private static IEnumerator<object?> Inner(List<string> log)
    {
        log.Add("inner");
        yield return null;
    }

    private static IEnumerator<object?> Forever(List<string> log)
    {
        // Never ends by itself, so only the deactivation can stop it.
        while (true) { log.Add("tick"); yield return null; }
    }
}
