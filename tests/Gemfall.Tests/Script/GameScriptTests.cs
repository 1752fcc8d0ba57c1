/*
 * Checks how script text becomes commands and how the key and type commands reach the engine's
 * input. The parsing tests compare kinds, line numbers and arguments, or the line and reason
 * carried by a ScriptParseException. The input tests set up a headless host with a single object
 * to listen, then pass a script to Run, which steps the host between the runner's steps.
 */
namespace Gemfall.Tests.Script;

using System.Numerics;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>Reading game scripts, and the keys and text they put in.</summary>
public class GameScriptTests
{
    [Fact]
    public void Every_command_reads_with_its_line_number_skipping_blanks_and_comments()
    {
        var script = GameScript.Parse("# a comment\n\nwait 0.5\r\n  tap 10 20.5\ndrag 1 2 3 4\nswap 0 9 1 9\nkey ctrl+shift+z\nkey BACK\ntype hello  world\nshot out/a b.png\ndump\n");

        Assert.Equal(
            [
                (ScriptCommandKind.Wait, 3), (ScriptCommandKind.Tap, 4), (ScriptCommandKind.Drag, 5), (ScriptCommandKind.Swap, 6),
                (ScriptCommandKind.Key, 7), (ScriptCommandKind.Key, 8), (ScriptCommandKind.Type, 9), (ScriptCommandKind.Shot, 10),
                (ScriptCommandKind.Dump, 11),
            ],
            script.Commands.Select(c => (c.Kind, c.Line)));
        var c = script.Commands;
        Assert.Equal([0.5f], c[0].Numbers);
        Assert.Equal([10f, 20.5f], c[1].Numbers);
        Assert.Equal([0f, 9f, 1f, 9f], c[3].Numbers);
        Assert.Equal(new ScriptKey(Key.Z, Control: true, Shift: true), c[4].Key);
        // Key names are read without regard to case, and back stands for Escape. The text and file
        // name below keep their inner spaces, including the double one.
        Assert.Equal(new ScriptKey(Key.Escape), c[5].Key);
        Assert.Equal("hello  world", c[6].Text);
        Assert.Equal("out/a b.png", c[7].Text);
    }

    [Theory]
    [InlineData("jump 1", 1, "unknown command \"jump\"")]
    [InlineData("dump\nwait x", 2, "bad number \"x\"")]
    [InlineData("dump\n\nwait -1", 3, "bad number \"-1\"")]
    [InlineData("wait NaN", 1, "bad number \"NaN\"")]
    [InlineData("wait 3601", 1, "bad number \"3601\"")]
    [InlineData("tap 10", 1, "missing argument: tap X Y")]
    [InlineData("tap 10 1e9", 1, "bad number \"1e9\"")]
    [InlineData("drag 1 2 3", 1, "missing argument: drag X1 Y1 X2 Y2")]
    [InlineData("swap 0 0 8 0", 1, "bad cell \"8\"")]
    [InlineData("swap 0 0 0 0.5", 1, "bad cell \"0.5\"")]
    [InlineData("# ok\nkey", 2, "missing argument: key NAME")]
    [InlineData("key f12", 1, "unknown key \"f12\"")]
    [InlineData("key ctrl+ctrl+z", 1, "unknown key")]
    [InlineData("key back tab", 1, "too many arguments")]
    [InlineData("type", 1, "type needs the text")]
    [InlineData("shot   ", 1, "shot needs a file name")]
    [InlineData("dump now", 1, "too many arguments: dump")]
    [InlineData("wait 1\nbest 3 4", 2, "too many arguments: best")]
    public void A_bad_line_is_refused_with_its_number(string text, int line, string reason)
    {
        var e = Assert.Throws<ScriptParseException>(() => GameScript.Parse(text));

        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
        Assert.StartsWith($"line {line}: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Typed_text_reaches_the_focused_text_input()
    {
        var host = new HeadlessHost();
        var go = new GameObject(host.engine, "input");
        go.AddComponent<TextLabel>();
        var input = go.AddComponent<TextInput>();
        input.size = new Vector2(3, 1);
        host.Step();

        // The design centre is the view's centre, where the input lies.
        Run(host, "type lost\ntap 240 400\ntype héllo wörld");

        // The word "lost" is typed before the tap gives the input focus, so it must not appear.
        Assert.Equal("héllo wörld", input.text);
    }

    [Fact]
    public void A_key_chord_holds_its_modifiers_in_the_frame_its_key_goes_down()
    {
        var host = new HeadlessHost();
        var seen = new GameObject(host.engine, "keys").AddComponent<KeyRecorder>();
        host.Step();

        Run(host, "key ctrl+z\nkey shift+tab\nkey z");

        // The bare Z at the end shows that the modifiers of the earlier chords were let go, and
        // the next check that no key stays down after the script.
        Assert.Equal(["ctrl Z", "shift Tab", "Z"], seen.presses);
        Assert.False(host.engine.Input.GetKey(Key.Control) || host.engine.Input.GetKey(Key.Z));
    }

    private static void Run(HeadlessHost host, string script)
    {
        var runner = new ScriptRunner(GameScript.Parse(script), new HeadlessScriptInput(host), TextWriter.Null, TextWriter.Null);
        // The runner advances only as its steps are enumerated, and the host step in between gives
        // each input a frame in which components can see it.
        foreach (var _ in runner.Steps()) host.Step();
        // A failing command is reported here and not thrown, so without this check a script that
        // stopped early would look like missing input.
        Assert.Null(runner.failure);
    }

    private sealed class KeyRecorder : Behaviour
    {
        public readonly List<string> presses = new();

        protected override void Update()
        {
            var input = engine.Input;
            foreach (var key in new[] { Key.Z, Key.Tab })
            {
                // GetKeyDown holds for the frame of the press only, so a press is noted once. The
                // modifiers are read in that same frame, and one that arrived a frame late would
                // be missing from the entry.
                if (!input.GetKeyDown(key)) continue;
                var mods = (input.GetKey(Key.Control) ? "ctrl " : "") + (input.GetKey(Key.Shift) ? "shift " : "");
                presses.Add(mods + key);
            }
        }
    }
}
