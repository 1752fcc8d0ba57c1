/*
 * Checks when a Button clicks, how it looks while pressed or disabled, and when the router's click
 * sound is played. Make builds a host with one button at the origin; the tests then feed touches
 * in world coordinates and call Step so that the engine handles them. Step must follow a touch
 * before its effect is read, while Tap is used as a complete click.
 */
using System.Numerics;

namespace Gemfall.Platform.Tests.UI;

public class ButtonTests
{
    private static (HeadlessHost host, Button button) Make(float z = 0f)
    {
        var host = new HeadlessHost();
        var go = new GameObject("button");
        go.transform.localPosition = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.SetSprite(Rendering.TestSprites.Collection(), "a0");
        var b = go.AddComponent<Button>();
        // Centred on the origin, this size reaches 1 to each side and 0.5 up and down, so x = 0.9
        // is inside and x = 3 is outside.
        b.size = new Vector2(2, 1);
        b.pressedSprite = "b";
        b.pressedScale = 0.5f;
        host.Step();
        return (host, b);
    }

    [Fact]
    public void A_click_fires_on_release_inside_with_the_pressed_look_while_held()
    {
        var (host, b) = Make();
        var clicks = 0;
        b.onClick += () => clicks++;
        var r = b.GetComponent<SpriteRenderer>()!;
        host.TouchDown(new Vector3(0.5f, 0.2f, 0));
        host.Step();
        Assert.Equal(0, clicks);
        Assert.Equal("b", r.spriteName);
        // The pressed scale goes to the renderer's scale, which must return to 1 on release.
        Assert.Equal(0.5f, r.scale.X);
        host.TouchUp(new Vector3(0.5f, 0.2f, 0));
        host.Step();
        Assert.Equal(1, clicks);
        Assert.Equal("a0", r.spriteName);
        Assert.Equal(1f, r.scale.X);
    }

    [Fact]
    public void Releasing_outside_does_not_click_and_coming_back_inside_does()
    {
        var (host, b) = Make();
        var clicks = 0;
        b.onClick += () => clicks++;
        host.TouchDown(Vector3.Zero); host.Step();
        // Leaving the button drops the pressed look but not the touch's claim on it: the second
        // half goes out, returns to x = 0.9 and still clicks.
        host.TouchMove(new Vector3(3, 0, 0)); host.Step();
        Assert.False(b.isPressedLook);
        host.TouchUp(new Vector3(3, 0, 0)); host.Step();
        Assert.Equal(0, clicks);

        host.TouchDown(Vector3.Zero); host.Step();
        host.TouchMove(new Vector3(3, 0, 0)); host.Step();
        host.TouchMove(new Vector3(0.9f, 0, 0)); host.Step();
        Assert.True(b.isPressedLook);
        host.TouchUp(new Vector3(0.9f, 0, 0)); host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_touch_that_begins_outside_and_ends_inside_does_not_click()
    {
        var (host, b) = Make();
        var clicks = 0;
        b.onClick += () => clicks++;
        // The press has to begin on the button; sliding onto it later gives it no claim to the
        // release.
        host.TouchDown(new Vector3(3, 0, 0)); host.Step();
        host.TouchMove(Vector3.Zero); host.Step();
        host.TouchUp(Vector3.Zero); host.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_disabled_button_ignores_clicks_and_shows_its_tint()
    {
        var (host, b) = Make();
        var clicks = 0;
        b.onClick += () => clicks++;
        b.interactable = false;
        // The tint is there as soon as the property is set, with no Step between.
        Assert.Equal(0.55f, b.GetComponent<SpriteRenderer>()!.color.r, 4);
        host.Tap(Vector3.Zero);
        Assert.Equal(0, clicks);
        b.interactable = true;
        Assert.Equal(1f, b.GetComponent<SpriteRenderer>()!.color.r);
        host.Tap(Vector3.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_click_sound_hook_plays_on_each_click()
    {
        var (host, b) = Make();
        var sounds = 0;
        // Counting only while this host's engine is current also proves that the hook runs with
        // the right engine in place.
        UIInputRouter.Of(host.engine).clickSound = () => { if (Engine.HasCurrent && Engine.Current == host.engine) sounds++; };
        host.Tap(Vector3.Zero);
        b.playClickSound = false;
        host.Tap(Vector3.Zero);
        Assert.Equal(1, sounds);
    }

    [Fact]
    public void The_click_sound_hook_belongs_to_one_engine()
    {
        var (first, a) = Make();
        var (second, _) = Make();
        int firstSounds = 0, secondSounds = 0;
        UIInputRouter.Of(first.engine).clickSound = () => firstSounds++;
        UIInputRouter.Of(second.engine).clickSound = () => secondSounds++;

        first.engine.MakeCurrent();
        // Click called from code plays the sound just as a tap does, so the first engine counts
        // two. The second has a button at the same spot and must hear nothing.
        a.Click();
        first.Tap(Vector3.Zero);

        Assert.Equal(2, firstSounds);
        Assert.Equal(0, secondSounds);
        Assert.Null(UIInputRouter.Of(new Engine()).clickSound);
    }
}
