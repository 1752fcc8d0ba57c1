using Gemfall.Board;
using Gemfall.Play;

namespace Gemfall.Proof.Fuzz;

/// <summary>
/// Game scripts: a script reads whole or is refused with a <see cref="ScriptParseException"/> that
/// names a line the script has; one that reads holds one command per line that is not blank or a
/// comment, in line order, every number finite and within its command's range; and one in every
/// <see cref="RunEvery"/> scripts that read (with at most <see cref="MAX_RUN_SECONDS"/> of waits, and
/// a dump in place of each shot, whose path is the script's to choose) runs headless on a level to
/// its end without a throw, stopping, if at all, at a line the script has, and printing its dumps.
/// </summary>
public sealed class ScriptTarget : IFuzzTarget
{
    public const float MAX_RUN_SECONDS = 30f;

    public string Name => "script";

    /// <summary>Every how many scripts that read one is also run; 0 runs none.</summary>
    public int RunEvery { get; init; } = 5;

    private int _read;

    public IReadOnlyList<string> Seeds { get; } =
    [
        "# the goals away, a swap and a look\nwait 3.5\ntap 240 400\nswap 3 4 3 5\nwait 2\ndump\nshot board.png\n",
        "key escape\nwait 0.5\nkey enter\ndrag 100 650 200 650\nbest\nbest\nwait 20\ndump\n",
        "\ttap 0 0\n  key ctrl+z\ntype Level one\nkey shift+tab\nwait 0\nswap 0 0 1 0\nswap 7 9 7 8\n\r\ndump\r\n",
    ];

    public FuzzVerdict Check(string text, FuzzScratch scratch)
    {
        var lines = text.Split('\n');
        GameScript script;
        try
        {
            script = GameScript.Parse(text);
        }
        catch (ScriptParseException e)
        {
            if (e.Line < 1 || e.Line > lines.Length) return FuzzVerdict.Wrong($"refused at line {e.Line} of {lines.Length}");
            var line = lines[e.Line - 1].TrimEnd('\r').TrimStart();
            if (line.Length == 0 || line[0] == '#') return FuzzVerdict.Wrong($"refused at line {e.Line}, which is blank or a comment");
            return FuzzVerdict.Refused;
        }

        var commandLines = Enumerable.Range(1, lines.Length)
            .Where(n => lines[n - 1].TrimEnd('\r').TrimStart() is { Length: > 0 } l && l[0] != '#').ToList();
        if (!script.Commands.Select(c => c.Line).SequenceEqual(commandLines)) return FuzzVerdict.Wrong("the commands do not stand one per line in order");
        foreach (var c in script.Commands)
        {
            if (c.Numbers.Any(v => !float.IsFinite(v))) return FuzzVerdict.Wrong($"line {c.Line}: a number that is not finite");
            var bad = c.Kind switch
            {
                ScriptCommandKind.Wait => c.Numbers.Count != 1 || c[0] < 0 || c[0] > GameScript.MAX_WAIT_SECONDS,
                ScriptCommandKind.Tap => c.Numbers.Count != 2 || c.Numbers.Any(v => Math.Abs(v) > GameScript.MAX_COORDINATE),
                ScriptCommandKind.Drag => c.Numbers.Count != 4 || c.Numbers.Any(v => Math.Abs(v) > GameScript.MAX_COORDINATE),
                ScriptCommandKind.Swap => c.Numbers.Count != 4 || c[0] < 0 || c[0] >= GameConsts.MAP_WIDTH || c[2] < 0 || c[2] >= GameConsts.MAP_WIDTH
                    || c[1] < 0 || c[1] >= GameConsts.MAP_HEIGHT || c[3] < 0 || c[3] >= GameConsts.MAP_HEIGHT,
                ScriptCommandKind.Type or ScriptCommandKind.Shot => c.Text.Length == 0,
                _ => c.Numbers.Count != 0,
            };
            if (bad) return FuzzVerdict.Wrong($"line {c.Line}: {c.Kind} with [{string.Join(", ", c.Numbers)}] \"{c.Text}\"");
        }
        if (RunEvery == 0 || _read++ % RunEvery != 0) return FuzzVerdict.Taken;
        if (script.Commands.Where(c => c.Kind == ScriptCommandKind.Wait).Sum(c => c[0]) > MAX_RUN_SECONDS) return FuzzVerdict.Taken;
        var shots = script.Commands.Where(c => c.Kind == ScriptCommandKind.Shot).Select(c => c.Line - 1).ToHashSet();
        var runnable = string.Join('\n', lines.Select((l, i) => shots.Contains(i) ? "dump" : l));
        return Run(GameScript.Parse(runnable), lines.Length, scratch);
    }

    private static FuzzVerdict Run(GameScript script, int lineCount, FuzzScratch scratch)
    {
        var options = new HeadlessScriptOptions(ProofPaths.LevelsDirectory, 0, 1, 3, 1, script, DataDirectory: scratch.Folder,
            BestSwap: Gemfall.Players.ScriptBestSwap.Choose);
        var output = new StringWriter();
        var failure = HeadlessScript.Run(options, output, new StringWriter(), out var saved, Gemfall.Players.Playtest.Sprites);
        if (!saved) return FuzzVerdict.Wrong("the run could not save its data folder");
        if (failure != null && !StopsAtALine(failure, lineCount)) return FuzzVerdict.Wrong("stopped with " + failure);
        if (failure == null && script.Commands.Any(c => c.Kind == ScriptCommandKind.Dump) && output.ToString().Length == 0)
            return FuzzVerdict.Wrong("ran to its end, yet its dump printed nothing");
        return FuzzVerdict.Taken;
    }

    private static bool StopsAtALine(string failure, int lineCount) =>
        failure.StartsWith("line ", StringComparison.Ordinal)
        && int.TryParse(failure.AsSpan(5, Math.Max(0, failure.IndexOf(':') - 5)), out var line) && line >= 1 && line <= lineCount;
}
