/*
 * Checks how key, mouse, touch, typed-text and gamepad input becomes what the game reads. KeyMap,
 * ToScreen and TouchSlots are tested directly. The other tests put a DesktopInput on a new
 * Engine's Input, feed it events or a pad state, call engine.Frame, and only then read
 * engine.Input. That order matters, because the "down" and "up" answers they assert belong to the
 * frame just run.
 */
namespace Gemfall.Desktop.Tests;

using System.Numerics;
using Gemfall.Platform.Desktop;
using Gemfall.Platform;
using Microsoft.Xna.Framework.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

public sealed class InputMappingTests
{
    /// <summary>
    /// Two keys may land on one engine key, as the numpad's 5 does on D5. F1 and F2 give Key.None
    /// although F3 and F11 have keys of their own, so the function keys are not mapped as a block.
    /// </summary>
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
    [InlineData(Keys.D1, Key.D1)]
    [InlineData(Keys.NumPad5, Key.D5)]
    [InlineData(Keys.F2, Key.None)]
    public void Keys_map_to_the_engine_keys(Keys key, Key expected) => Assert.Equal(expected, KeyMap.ToKey(key));

    [Fact]
    public void Window_pixels_become_bottom_left_screen_positions()
    {
        // Window rows count down from the top, screen positions up from the bottom, so y becomes
        // height minus row: 900 - 0 = 900 for the top row and 900 - 899 = 1 for the last.
        Assert.Equal(new Vector2(10, 900), DesktopInput.ToScreen(10, 0, 900));
        Assert.Equal(new Vector2(539, 1), DesktopInput.ToScreen(539, 899, 900));
    }

    [Fact]
    public void Fingers_keep_their_pointer_while_down_and_free_it_after()
    {
        var slots = new TouchSlots(2);
        slots.BeginFrame();
        // Two slots hand out pointers 1 and 2. Pointer 0 is not among them; the tests below drive
        // it directly.
        Assert.Equal(1, slots.Acquire(70));
        Assert.Equal(2, slots.Acquire(71));
        Assert.Equal(-1, slots.Acquire(72)); // no room: ignored
        // Asking again for a finger that is already down returns the pointer it holds instead of
        // taking another.
        Assert.Equal(1, slots.Acquire(70));
        Assert.Equal(2, slots.Release(71));
        Assert.Equal(-1, slots.Release(71));
        // Finger 72 was refused while both slots were taken and now gets pointer 2, which 71 gave
        // up.
        Assert.Equal(2, slots.Acquire(72));

        // A finger that is no longer reported is freed.
        slots.BeginFrame();
        // Acquiring again marks 72 as still reported in this frame. Finger 70 is not acquired
        // after BeginFrame, so its pointer 1 comes back as vanished, and -1 then ends the list.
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
        // Puts a touch down so that the focus loss below has one to cancel.
        engine.Input.SetPointer(0, true, new Vector2(5, 5));
        engine.Frame(0.02f);
        Assert.Equal("aé", engine.Input.typedText);
        Assert.True(engine.Input.GetKeyDown(Key.Escape));
        Assert.Equal(TouchPhase.Began, engine.Input.GetTouch(0).phase);

        input.OnFocusLost();
        engine.Frame(0.02f);
        Assert.False(engine.Input.GetKey(Key.Escape));
        // The lost key still gives its "up" in the next frame, and the touch ends as Canceled.
        Assert.True(engine.Input.GetKeyUp(Key.Escape));
        Assert.Equal(TouchPhase.Canceled, engine.Input.GetTouch(0).phase);
    }

    /// <summary>
    /// Each row holds a label for the failure message, a pad state and the one action it must give.
    /// GamePadDPad takes up, down, left, right in that order, and a negative stick y means down. In
    /// the diagonal row 0.7 up outweighs 0.6 left, so Left must not appear.
    /// </summary>
    public static TheoryData<string, GamePadState, InputAction> PadActions => new()
    {
        { "A picks", Pad(Buttons.A), InputAction.Pick },
        { "B is back", Pad(Buttons.B), InputAction.Back },
        { "Start is back too (it pauses)", Pad(Buttons.Start), InputAction.Back },
        { "right shoulder: next item", Pad(Buttons.RightShoulder), InputAction.NextItem },
        { "left shoulder: previous item", Pad(Buttons.LeftShoulder), InputAction.PreviousItem },
        { "d-pad left", Pad(0, dpad: new GamePadDPad(ButtonState.Released, ButtonState.Released, ButtonState.Pressed, ButtonState.Released)), InputAction.Left },
        { "d-pad up", Pad(0, dpad: new GamePadDPad(ButtonState.Pressed, ButtonState.Released, ButtonState.Released, ButtonState.Released)), InputAction.Up },
        { "stick right", Pad(0, stick: new XnaVector2(0.9f, 0.1f)), InputAction.Right },
        { "stick down", Pad(0, stick: new XnaVector2(0.2f, -0.8f)), InputAction.Down },
        { "stick diagonal: the stronger axis", Pad(0, stick: new XnaVector2(-0.6f, 0.7f)), InputAction.Up },
    };

    [Theory]
    [MemberData(nameof(PadActions))]
    public void The_pad_state_becomes_the_game_actions(string name, GamePadState pad, InputAction expected)
    {
        var engine = new Engine();
        var input = new DesktopInput(engine.Input);
        input.ApplyPad(pad);
        engine.Frame(0.02f);
        // Collects every action that started in this frame, so a state that sets off a second
        // action fails as well.
        var seen = Enum.GetValues<InputAction>().Where(engine.Input.GetActionDown).ToArray();
        Assert.True(seen.SequenceEqual([expected]), $"{name}: {string.Join(", ", seen)}");
        Assert.True(engine.Input.keysInUse, name);
    }

    [Fact]
    public void A_held_pad_button_acts_once_and_again_after_it_is_let_go_and_the_stick_dead_zone_does_nothing()
    {
        var engine = new Engine();
        var input = new DesktopInput(engine.Input);
        var held = Pad(Buttons.A);
        input.ApplyPad(held);
        engine.Frame(0.02f);
        Assert.True(engine.Input.GetActionDown(InputAction.Pick));
        // The same state again is a button still held, not a new press.
        input.ApplyPad(held);
        engine.Frame(0.02f);
        Assert.False(engine.Input.GetActionDown(InputAction.Pick));
        // This state has A up and the stick only 0.3 off centre on both axes, so it releases the
        // button without steering.
        input.ApplyPad(Pad(0, stick: new XnaVector2(0.3f, -0.3f)));
        engine.Frame(0.02f);
        Assert.False(engine.Input.GetKey(Key.PadA));
        Assert.DoesNotContain(Enum.GetValues<InputAction>(), engine.Input.GetActionDown);
        input.ApplyPad(held);
        engine.Frame(0.02f);
        Assert.True(engine.Input.GetActionDown(InputAction.Pick));

        // A pad that goes away lets go of what it held.
        input.ApplyPad(default);
        engine.Frame(0.02f);
        Assert.True(engine.Input.GetKeyUp(Key.PadA));
    }

    [Fact]
    public void The_mouse_moving_hides_the_key_cursor_until_the_next_key()
    {
        var engine = new Engine();
        var input = new DesktopInput(engine.Input);
        input.OnKey(Keys.Right, true);
        engine.Frame(0.02f);
        Assert.True(engine.Input.keysInUse);
        engine.Input.MovePointer(0, new Vector2(40, 40));
        engine.Frame(0.02f);
        Assert.False(engine.Input.keysInUse);
        // Right is still held in this frame, yet a held key does not bring the cursor back; only a
        // new press does.
        engine.Frame(0.02f);
        Assert.False(engine.Input.keysInUse);
        input.OnKey(Keys.Right, false);
        input.OnKey(Keys.LeftShift, true);
        engine.Frame(0.02f);
        Assert.False(engine.Input.keysInUse); // a modifier alone steers nothing
        // Shift is still down from the step before, which turns Tab from Next into Previous.
        input.OnKey(Keys.Tab, true);
        engine.Frame(0.02f);
        Assert.True(engine.Input.GetActionDown(InputAction.Previous));
        Assert.False(engine.Input.GetActionDown(InputAction.Next));
        Assert.True(engine.Input.keysInUse);
    }

    /// <summary>
    /// Builds a pad state from buttons, d-pad and left stick, with the right stick and triggers at
    /// rest. Callers pass 0 for no buttons, as the constant 0 converts to any enum.
    /// </summary>
    private static GamePadState Pad(Buttons buttons, GamePadDPad dpad = default, XnaVector2 stick = default) =>
        new(new GamePadThumbSticks(stick, XnaVector2.Zero), new GamePadTriggers(0f, 0f), new GamePadButtons(buttons), dpad);
}
