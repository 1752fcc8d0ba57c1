/*
 * Checks desktop input in separate pieces: the key table, the change from window pixels to screen
 * positions, the slots that tie finger ids to pointer numbers, and how DesktopInput handles text,
 * keys and lost focus. The first three call their methods directly, without an engine. The last
 * sends events through a DesktopInput into a real Engine and reads them back after a frame has
 * run.
 */
namespace Gemfall.Desktop.Tests;

using System.Numerics;
using Gemfall.Platform.Desktop;
using Gemfall.Platform;
using Keys = Microsoft.Xna.Framework.Input.Keys;

public sealed class InputMappingTests
{
    [Theory]
    [InlineData(Keys.Escape, Key.Escape)]
    [InlineData(Keys.Back, Key.Backspace)]
    [InlineData(Keys.Enter, Key.Enter)]
    [InlineData(Keys.Left, Key.Left)]
    [InlineData(Keys.F11, Key.F11)]
    [InlineData(Keys.F3, Key.F3)]
    [InlineData(Keys.A, Key.A)]
    [InlineData(Keys.Z, Key.Z)]
    [InlineData(Keys.Y, Key.Y)]
    [InlineData(Keys.F1, Key.None)]
    [InlineData(Keys.D1, Key.None)]
    public void Keys_map_to_the_engine_keys(Keys key, Key expected) => Assert.Equal(expected, KeyMap.ToKey(key));

    [Fact]
    public void Window_pixels_become_bottom_left_screen_positions()
    {
        // The y axis is flipped by subtracting from the window height: row 0 gives 900, and the
        // last row, 899, gives 1 rather than 0.
        Assert.Equal(new Vector2(10, 900), DesktopInput.ToScreen(10, 0, 900));
        Assert.Equal(new Vector2(539, 1), DesktopInput.ToScreen(539, 899, 900));
    }

    [Fact]
    public void Fingers_keep_their_pointer_while_down_and_free_it_after()
    {
        var slots = new TouchSlots(2);
        slots.BeginFrame();
        Assert.Equal(1, slots.Acquire(70));
        Assert.Equal(2, slots.Acquire(71));
        Assert.Equal(-1, slots.Acquire(72)); // no room: ignored
        Assert.Equal(1, slots.Acquire(70));
        Assert.Equal(2, slots.Release(71));
        Assert.Equal(-1, slots.Release(71));
        Assert.Equal(2, slots.Acquire(72));

        // A finger that is no longer reported is freed.
        slots.BeginFrame();
        // Only finger 72 is reported again after BeginFrame, so pointer 1, held by finger 70, is
        // the one that vanished. Pointer 2 stays held, which keeps anyDown true.
        slots.Acquire(72);
        Assert.Equal(1, slots.NextVanished());
        Assert.Equal(-1, slots.NextVanished());
        Assert.True(slots.anyDown);
    }

    [Fact]
    public void Typed_control_characters_are_not_text_and_focus_loss_lets_go_of_everything()
    {
        var engine = new Engine();
        var input = new DesktopInput(engine.Input);
        input.OnText('a');
        input.OnText('\b');
        input.OnText('\r');
        input.OnText('é');
        input.OnKey(Keys.Escape, true);
        engine.Input.SetPointer(0, true, new Vector2(5, 5));
        engine.Frame(0.02f);
        Assert.Equal("aé", engine.Input.typedText);
        Assert.True(engine.Input.GetKeyDown(Key.Escape));
        Assert.Equal(TouchPhase.Began, engine.Input.GetTouch(0).phase);

        // The frame after the loss reports the held key as released and the touch as Canceled, not
        // as a normal end.
        input.OnFocusLost();
        engine.Frame(0.02f);
        Assert.False(engine.Input.GetKey(Key.Escape));
        Assert.True(engine.Input.GetKeyUp(Key.Escape));
        Assert.Equal(TouchPhase.Canceled, engine.Input.GetTouch(0).phase);
    }
}
