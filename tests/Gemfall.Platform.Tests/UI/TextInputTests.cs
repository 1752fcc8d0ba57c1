/*
 * Checks how a TextInput gains and loses focus, edits at its caret, limits its text, submits and
 * blinks. Make builds a host with an input and its label on one object at the origin; a tap there
 * gives the focus that typing depends on. Type queues characters and PressKey sends editing keys,
 * and both change the text only while the input has focus.
 */
using System.Numerics;

namespace Gemfall.Platform.Tests.UI;

public class TextInputTests
{
    private static (HeadlessHost host, TextInput input) Make()
    {
        var host = new HeadlessHost();
        var go = new GameObject("input");
        var label = go.AddComponent<TextLabel>();
        var input = go.AddComponent<TextInput>();
        input.size = new Vector2(3, 1);
        input.label = label;
        input.placeholder = "level";
        host.Step();
        return (host, input);
    }

    private static void Type(HeadlessHost host, string s)
    {
        // The whole string is queued before the one Step, so it arrives in a single frame and
        // raises one change, not one per character.
        foreach (var c in s) host.engine.Input.AddText(c);
        host.Step();
    }

    [Fact]
    public void Typing_needs_focus_by_click()
    {
        var (host, input) = Make();
        Type(host, "12");
        Assert.Equal("", input.text);
        // The label shows the placeholder while the text is empty; the text itself stays empty.
        Assert.Equal("level", input.label!.text);
        host.Tap(Vector3.Zero);
        Assert.True(input.isFocused);
        Type(host, "12");
        Assert.Equal("12", input.text);
        Assert.Equal("12", input.label!.text);
        Assert.Equal(2, input.caretPosition);
        host.Tap(new Vector3(0, 3, 0)); // elsewhere
        Assert.False(input.isFocused);
        Type(host, "3");
        Assert.Equal("12", input.text);
    }

    [Fact]
    public void Backspace_delete_and_caret_keys_edit_at_the_caret()
    {
        var (host, input) = Make();
        var changes = new List<string>();
        input.onChanged += changes.Add;
        host.Tap(Vector3.Zero);
        Type(host, "abc");
        host.PressKey(Key.Backspace);
        Assert.Equal("ab", input.text);
        host.PressKey(Key.Left);
        // Left moved the caret from 2 to 1, so X lands between a and b and the caret ends behind
        // it at 2.
        Type(host, "X");
        Assert.Equal("aXb", input.text);
        Assert.Equal(2, input.caretPosition);
        host.PressKey(Key.Home);
        host.PressKey(Key.Delete);
        Assert.Equal("Xb", input.text);
        host.PressKey(Key.Home);
        host.PressKey(Key.Backspace); // nothing before the caret
        host.PressKey(Key.End);
        Assert.Equal(2, input.caretPosition);
        // Caret moves and the backspace at the start change no text, so they must add nothing to
        // this list.
        Assert.Equal(new[] { "abc", "ab", "aXb", "Xb" }, changes);
    }

    [Fact]
    public void Max_length_and_control_characters_limit_what_is_typed()
    {
        var (host, input) = Make();
        input.maxLength = 3;
        host.Tap(Vector3.Zero);
        // Tab, carriage return and the backspace character are dropped without using up room or
        // deleting b, which leaves abcdef, cut to three. Assigning text is cut in the same way.
        Type(host, "a\tb\r\u0008cdef");
        Assert.Equal("abc", input.text);
        input.text = "123456";
        Assert.Equal("123", input.text);
    }

    [Fact]
    public void Enter_submits_and_ends_editing()
    {
        var (host, input) = Make();
        var submitted = new List<string>();
        input.onSubmit += submitted.Add;
        host.Tap(Vector3.Zero);
        Type(host, "42");
        host.PressKey(Key.Enter);
        // Enter itself adds nothing to the submitted text.
        Assert.Equal(new[] { "42" }, submitted);
        Assert.False(input.isFocused);
    }

    [Fact]
    public void The_caret_blinks_while_focused()
    {
        var (host, input) = Make();
        input.caretBlinkPeriod = 0.25f;
        Assert.False(input.caretVisible);
        host.Tap(Vector3.Zero); // focused one frame ago
        var seen = new List<bool>();
        for (var i = 0; i < 13; i++)
        {
            // Sample i is taken 0.02 * (i + 1) s after focus: the sixth at 0.12 s is still on, the
            // seventh at 0.14 s is off, and the thirteenth at 0.26 s begins the next period.
            seen.Add(input.caretVisible);
            host.Step();
        }
        // 0.02 s frames: on for the first 0.125 s, off for the next, then on again.
        Assert.Equal(new[] { true, true, true, true, true, true, false, false, false, false, false, false, true }, seen);
    }
}
