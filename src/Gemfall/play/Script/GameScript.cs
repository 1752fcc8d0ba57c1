namespace Gemfall.Play;

using System.Globalization;
using Gemfall.Board;

/// <summary>
/// A game script: one command per line, read whole before anything runs, so that a bad line stops
/// it with its line number and nothing of it happens. Blank lines and lines starting with '#' are
/// skipped. The commands:
/// <c>wait SECONDS</c>, <c>tap X Y</c> and <c>drag X1 Y1 X2 Y2</c> (design points of the 480 × 800
/// layout, origin top left), <c>swap X1 Y1 X2 Y2</c> (board cells, x from the left, y from the
/// bottom), <c>best</c> (the swap the run's move search picks), <c>key NAME</c> (see <see cref="ScriptKey"/>),
/// <c>type TEXT</c>, <c>shot PATH</c> and <c>dump</c>.
/// </summary>
public sealed class GameScript
{
    /// <summary>The longest single wait: one game hour, as the play command's.</summary>
    public const float MAX_WAIT_SECONDS = HeadlessPlayOptions.MAX_SECONDS;
    /// <summary>Design coordinates further out than this are surely a mistake.</summary>
    public const float MAX_COORDINATE = 100_000f;

    private GameScript(IReadOnlyList<ScriptCommand> commands) => Commands = commands;

    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <exception cref="ScriptParseException">A line is not a command: unknown, a bad number, a missing or extra argument.</exception>
    public static GameScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r').TrimStart();
            if (line.Length == 0 || line[0] == '#') continue;
            commands.Add(ParseLine(line, i + 1));
        }
        return new GameScript(commands);
    }

    private static ScriptCommand ParseLine(string line, int number)
    {
        var split = line.IndexOfAny([' ', '\t']);
        var word = split < 0 ? line : line[..split];
        var rest = split < 0 ? "" : line[(split + 1)..].TrimEnd();
        var args = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        switch (word.ToLowerInvariant())
        {
            case "wait":
                Count(args, 1, "wait SECONDS", number);
                return new(ScriptCommandKind.Wait, number, [Number(args[0], 0f, MAX_WAIT_SECONDS, "seconds", number)]);
            case "tap":
                Count(args, 2, "tap X Y", number);
                return new(ScriptCommandKind.Tap, number, Points(args, number));
            case "drag":
                Count(args, 4, "drag X1 Y1 X2 Y2", number);
                return new(ScriptCommandKind.Drag, number, Points(args, number));
            case "swap":
                Count(args, 4, "swap X1 Y1 X2 Y2", number);
                return new(ScriptCommandKind.Swap, number, Cells(args, number));
            case "key":
                Count(args, 1, "key NAME", number);
                if (!ScriptKey.TryParse(args[0], out var key))
                    throw new ScriptParseException(number, $"unknown key \"{args[0]}\" (known: {ScriptKey.KnownNames}, after ctrl+ or shift+ if held)");
                return new(ScriptCommandKind.Key, number, [], Key: key);
            case "type":
                if (rest.Length == 0) throw new ScriptParseException(number, "type needs the text to type: type TEXT");
                return new(ScriptCommandKind.Type, number, [], rest);
            case "shot":
                if (rest.Length == 0) throw new ScriptParseException(number, "shot needs a file name: shot PATH");
                return new(ScriptCommandKind.Shot, number, [], rest);
            case "best":
                Count(args, 0, "best", number);
                return new(ScriptCommandKind.Best, number, []);
            case "dump":
                Count(args, 0, "dump", number);
                return new(ScriptCommandKind.Dump, number, []);
            default:
                throw new ScriptParseException(number, $"unknown command \"{word}\" (known: wait, tap, drag, swap, best, key, type, shot, dump)");
        }
    }

    private static void Count(string[] args, int count, string usage, int number)
    {
        if (args.Length < count) throw new ScriptParseException(number, $"missing argument: {usage}");
        if (args.Length > count) throw new ScriptParseException(number, $"too many arguments: {usage}");
    }

    private static float[] Points(string[] args, int number) =>
        args.Select(a => Number(a, -MAX_COORDINATE, MAX_COORDINATE, "a design coordinate", number)).ToArray();

    private static float[] Cells(string[] args, int number)
    {
        var cells = new float[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            var max = i % 2 == 0 ? GameConsts.MAP_WIDTH - 1 : GameConsts.MAP_HEIGHT - 1;
            if (!int.TryParse(args[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var cell) || cell < 0 || cell > max)
                throw new ScriptParseException(number, $"bad cell \"{args[i]}\": swap takes x from 0 to {GameConsts.MAP_WIDTH - 1} and y from 0 to {GameConsts.MAP_HEIGHT - 1}");
            cells[i] = cell;
        }
        return cells;
    }

    private static float Number(string text, float min, float max, string what, int number)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value >= min && value <= max)
            return value;
        throw new ScriptParseException(number, $"bad number \"{text}\": {what} from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
    }
}
