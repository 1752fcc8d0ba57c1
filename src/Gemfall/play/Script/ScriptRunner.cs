namespace Gemfall.Play;

using System.Numerics;
using Gemfall.Engine;

/// <summary>
/// Runs a parsed game script against a host, one frame at a time: <see cref="Steps"/> gives the
/// input of the coming frame and yields, and the host runs that frame before asking for the next.
/// Taps, drags and keys go to the host's input as a person's would; a tap holds for one frame, a
/// key for one frame, a drag moves over <see cref="DRAG_FRAMES"/> frames. A dump goes to the output
/// as one line; messages (a shot that is not taken) go to the error writer.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Frames a drag takes between its press and its release.</summary>
    public const int DRAG_FRAMES = 8;

    private readonly GameScript _script;
    private readonly IScriptInput _input;
    private readonly TextWriter _output;
    private readonly TextWriter _error;

    /// <param name="bestSwap">The move search behind "best": the swap to make on a board, or null when there is none.</param>
    public ScriptRunner(GameScript script, IScriptInput input, TextWriter output, TextWriter error, Func<MapController, HeadlessSwap?>? bestSwap = null)
    {
        this.bestSwap = bestSwap;
        _script = script ?? throw new ArgumentNullException(nameof(script));
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _output = output ?? throw new ArgumentNullException(nameof(output));
        _error = error ?? throw new ArgumentNullException(nameof(error));
    }

    private readonly Func<MapController, HeadlessSwap?>? bestSwap;

    /// <summary>Why the script stopped before its end ("line N: ..."); null while it runs or when it ran to the end.</summary>
    public string? failure { get; private set; }

    /// <summary>Yields once per frame the host is to run; ends when the script has run or stopped (see <see cref="failure"/>).</summary>
    public IEnumerable<int> Steps()
    {
        foreach (var c in _script.Commands)
        {
            switch (c.Kind)
            {
                case ScriptCommandKind.Wait:
                    var frames = (int)MathF.Ceiling(c[0] / _input.frameTime - 1e-4f);
                    for (var i = 0; i < frames; i++) yield return c.Line;
                    break;
                case ScriptCommandKind.Tap:
                    foreach (var f in Press(Design(c[0], c[1]), Design(c[0], c[1]), 0, c.Line)) yield return f;
                    break;
                case ScriptCommandKind.Drag:
                    foreach (var f in Press(Design(c[0], c[1]), Design(c[2], c[3]), DRAG_FRAMES, c.Line)) yield return f;
                    break;
                case ScriptCommandKind.Swap:
                    foreach (var f in SwapCells(c, (int)c[0], (int)c[1], (int)c[2], (int)c[3])) yield return f;
                    if (failure != null) yield break;
                    break;
                case ScriptCommandKind.Best:
                    var level = GameplayController.Of(_input.engine);
                    if (level == null || bestSwap == null)
                    {
                        Stop(c, level == null ? "best needs a level on screen" : "best has no move search in this run");
                        yield break;
                    }
                    if (!level.takesBoardInput || level.mapController is not { } onBoard || bestSwap(onBoard) is not { } best)
                    {
                        // A level that has ended or waits on a dialog has no move to make: the script plays on.
                        _error.WriteLine($"line {c.Line}: no swap to make");
                        break;
                    }
                    foreach (var f in SwapCells(c, best.X1, best.Y1, best.X2, best.Y2)) yield return f;
                    if (failure != null) yield break;
                    break;
                case ScriptCommandKind.Key:
                    SetChord(c.Key, true);
                    yield return c.Line;
                    SetChord(c.Key, false);
                    yield return c.Line;
                    break;
                case ScriptCommandKind.Type:
                    _input.AddText(c.Text);
                    yield return c.Line;
                    break;
                case ScriptCommandKind.Shot:
                    var taken = _input.SaveShot(c.Text, out var message);
                    if (!taken)
                    {
                        Stop(c, message);
                        yield break;
                    }
                    if (message.Length > 0) _error.WriteLine($"line {c.Line}: {message}");
                    break;
                case ScriptCommandKind.Dump:
                    _output.WriteLine(ScriptDump.Write(_input.engine));
                    _output.Flush();
                    break;
            }
        }
    }

    /// <summary>A drag between two board cells; stops the script when there is no board or no such cell.</summary>
    private IEnumerable<int> SwapCells(ScriptCommand c, int x1, int y1, int x2, int y2)
    {
        var board = GameplayController.Of(_input.engine)?.mapController;
        var from = board?.GetGridAtXY(x1, y1);
        var to = board?.GetGridAtXY(x2, y2);
        if (from == null || to == null)
        {
            Stop(c, board == null ? "swap needs a level on screen" : "swap names a cell the board does not have");
            yield break;
        }
        var a = DesignPoint.WorldToScreen(_input.engine, from.transform.position);
        var b = DesignPoint.WorldToScreen(_input.engine, to.transform.position);
        foreach (var f in Press(a, b, DRAG_FRAMES, c.Line)) yield return f;
    }

    private Vector2 Design(float x, float y) => DesignPoint.ToScreen(_input.engine, x, y);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="moves"/> frames and lets go there.</summary>
    private IEnumerable<int> Press(Vector2 from, Vector2 to, int moves, int line)
    {
        _input.SetPointer(true, from);
        yield return line;
        for (var i = 1; i <= moves; i++)
        {
            _input.SetPointer(true, Vector2.Lerp(from, to, (float)i / moves));
            yield return line;
        }
        _input.SetPointer(false, to);
        yield return line;
    }

    private void SetChord(ScriptKey chord, bool down)
    {
        // Modifiers go down before the key and come up after it, as fingers do.
        if (down)
        {
            if (chord.Control) _input.SetKey(Platform.Key.Control, true);
            if (chord.Shift) _input.SetKey(Platform.Key.Shift, true);
            _input.SetKey(chord.Key, true);
        }
        else
        {
            _input.SetKey(chord.Key, false);
            if (chord.Shift) _input.SetKey(Platform.Key.Shift, false);
            if (chord.Control) _input.SetKey(Platform.Key.Control, false);
        }
    }

    private void Stop(ScriptCommand c, string reason)
    {
        // Every press and key of a command is let go within it, so nothing is left held.
        failure = $"line {c.Line}: {reason}";
    }
}
