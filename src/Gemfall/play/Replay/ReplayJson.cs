/*
 * Turns a replay into indented JSON text and checks such text on its way back into a replay. Write
 * emits the fields in a fixed order; TryRead loads a file through a size-limited read and hands
 * its text to TryParse, which parses it and lets Read and its helpers walk the elements. Those
 * helpers throw ReplayFieldException at the first fault, and TryParse turns that into a false
 * result with a message. The field tables, Write and the readers have to agree, so a new field
 * needs a change in each of them.
 */
namespace Gemfall.Play;

using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// A replay as one JSON object, and back. Reading is strict, as a level file's is: only a regular
/// file of at most <see cref="TextResources.MAX_RESOURCE_BYTES"/>, plain JSON (no comments, no
/// trailing commas), every field present once with its type and range, nothing else; a refusal
/// names the field at fault.
/// </summary>
public static class ReplayJson
{
    /// <summary>The most actions a replay may hold: far more than any level's moves and item uses.</summary>
    public const int MAX_ACTIONS = 10_000;
    /// <summary>
    /// Counted in UTF-16 units once escapes are decoded; Read refuses an empty version as well.
    /// </summary>
    public const int MAX_VERSION_LENGTH = 200;
    public const int MAX_EXTRA_MOVES = 1000;
    /// <summary>
    /// Worlds count from 1, so 1 and 10,000 both read while 0 and 10,001 are refused.
    /// </summary>
    public const int MAX_WORLD = 10_000;
    /// <summary>The longest attempt a replay holds: six hours of play steps.</summary>
    public const int MAX_STEPS = 6 * 3600 * 50;

    /// <summary>
    /// Fields demands exactly these names, compared with case. Their order here decides only which
    /// missing field is reported first; the text may give them in any order.
    /// </summary>
    private static readonly string[] TopFields = ["replay", "version", "mode", "world", "level", "seed", "random", "extras", "start", "actions", "end"];
    private static readonly string[] StartFields = ["coins", "hammer", "dynamite", "rocket", "spiral", "extraMoves", "extraSeconds", "best", "stars", "completed", "giftTaken"];

    public static string Write(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("replay", Replay.FORMAT);
            w.WriteString("version", replay.Version);
            w.WriteNumber("mode", replay.Mode);
            w.WriteNumber("world", replay.World);
            w.WriteNumber("level", replay.Level);
            w.WriteNumber("seed", replay.Seed);
            w.WriteString("random", replay.Random);
            w.WriteStartArray("extras");
            foreach (var answer in replay.Extras) w.WriteBooleanValue(answer);
            w.WriteEndArray();
            var s = replay.Start;
            w.WriteStartObject("start");
            w.WriteNumber("coins", s.Coins);
            w.WriteNumber("hammer", s.Hammer);
            w.WriteNumber("dynamite", s.Dynamite);
            w.WriteNumber("rocket", s.Rocket);
            w.WriteNumber("spiral", s.Spiral);
            w.WriteNumber("extraMoves", s.ExtraMoves);
            // JSON has no number for NaN or infinity, so the writer throws ArgumentException if
            // the seconds are either.
            w.WriteNumber("extraSeconds", s.ExtraSeconds);
            w.WriteNumber("best", s.Best);
            w.WriteNumber("stars", s.Stars);
            w.WriteBoolean("completed", s.Completed);
            w.WriteBoolean("giftTaken", s.GiftTaken);
            w.WriteEndObject();
            w.WriteStartArray("actions");
            foreach (var a in replay.Actions)
            {
                w.WriteStartObject();
                w.WriteNumber("step", a.Step);
                // The presence of "use" is what ReadActions tells the two shapes apart by. An item
                // use has one cell, so X2 and Y2 are left out.
                if (a.Item is { } item)
                {
                    w.WriteString("use", item);
                    w.WriteStartArray("cell");
                    w.WriteNumberValue(a.Swap.X1);
                    w.WriteNumberValue(a.Swap.Y1);
                    w.WriteEndArray();
                }
                else
                {
                    w.WriteStartArray("swap");
                    w.WriteNumberValue(a.Swap.X1);
                    w.WriteNumberValue(a.Swap.Y1);
                    w.WriteNumberValue(a.Swap.X2);
                    w.WriteNumberValue(a.Swap.Y2);
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("end", replay.End);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>Reads the replay at <paramref name="path"/>, or says why not (the file, or the first field at fault).</summary>
    public static bool TryRead(string path, out Replay? replay, out string error)
    {
        ArgumentNullException.ThrowIfNull(path);
        replay = null;
        // On a refused read the guard's reason becomes the error as it stands, and nothing is
        // parsed.
        if (!SafeFileRead.TryReadAllText(path, TextResources.MAX_RESOURCE_BYTES, out var text, out var reason))
        {
            error = reason;
            return false;
        }
        return TryParse(text, out replay, out error);
    }

    /// <summary>Reads a replay from its text, or names the first field at fault.</summary>
    public static bool TryParse(string text, out Replay? replay, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        replay = null;
        error = "";
        try
        {
            // The deepest legal nesting is four levels: the replay, its actions list, one action,
            // its cell list. Anything nested deeper than 8 fails as a JsonException. The elements
            // are valid only until the document is disposed, so Read has to copy out what it
            // keeps.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8, AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
            // Assigned only after the whole walk succeeds, so a refusal leaves the replay null and
            // never half filled.
            replay = Read(doc.RootElement);
            return true;
        }
        catch (JsonException e)
        {
            error = "it is not JSON: " + FirstLine(e.Message);
        }
        catch (ReplayFieldException e)
        {
            error = e.Message;
        }
        catch (InvalidOperationException)
        {
            // A field's name, read as a text, with an escape of half a surrogate pair.
            error = "a field's name holds half of a surrogate pair";
        }
        catch (ArgumentException)
        {
            // A text given whole (not read from a file) can hold half a surrogate pair itself.
            error = "it is not a text JSON can be read from: it holds half of a surrogate pair";
        }
        return false;
    }

    private static Replay Read(JsonElement root)
    {
        var top = Fields(root, "the replay", TopFields);
        // The full integer range is let through here so that a wrong number reaches the next check
        // and its clearer message.
        var format = Int(top["replay"], "replay", int.MinValue, int.MaxValue);
        if (format != Replay.FORMAT) throw new ReplayFieldException($"replay: format {format} is not {Replay.FORMAT}");
        var version = String(top["version"], "version");
        if (version.Length == 0 || version.Length > MAX_VERSION_LENGTH)
            throw new ReplayFieldException($"version: needs 1 to {MAX_VERSION_LENGTH} characters");
        var random = String(top["random"], "random");
        // A throwaway generator tests whether the text is a usable state; its seed of 1 plays no
        // part in the result, and only the text is kept.
        if (!new GameRandom(1).TryRestore(random)) throw new ReplayFieldException("random: is not 32 lower-case hexadecimal digits of a random state");
        // Read ahead of the other numbers because ReadActions needs it as the upper bound of each
        // step.
        var end = Int(top["end"], "end", 0, MAX_STEPS);
        return new Replay
        {
            Version = version,
            Mode = Int(top["mode"], "mode", 0, 1),
            World = Int(top["world"], "world", 1, MAX_WORLD),
            Level = Int(top["level"], "level", 1, LevelNames.LEVELS_PER_WORLD),
            Seed = Int(top["seed"], "seed", int.MinValue, int.MaxValue),
            Random = random,
            Extras = ReadExtras(top["extras"]),
            Start = ReadStart(top["start"]),
            Actions = ReadActions(top["actions"], end),
            End = end,
        };
    }

    private static ReplayStart ReadStart(JsonElement e)
    {
        var f = Fields(e, "start", StartFields);
        var seconds = Number(f["extraSeconds"], "start.extraSeconds");
        // The value was narrowed from double to float, so a legal JSON number such as 1e39 arrives
        // as infinity and is refused here.
        if (!float.IsFinite(seconds) || seconds < 0 || seconds > HeadlessPlayOptions.MAX_SECONDS)
            throw new ReplayFieldException($"start.extraSeconds: needs a number of seconds from 0 to {HeadlessPlayOptions.MAX_SECONDS}");
        // Arguments go by position and nearly all are integers, so swapping two of them would
        // still compile; keep the order of ReplayStart's parameters.
        return new ReplayStart(
            Int(f["coins"], "start.coins", 0, int.MaxValue),
            Int(f["hammer"], "start.hammer", 0, int.MaxValue),
            Int(f["dynamite"], "start.dynamite", 0, int.MaxValue),
            Int(f["rocket"], "start.rocket", 0, int.MaxValue),
            Int(f["spiral"], "start.spiral", 0, int.MaxValue),
            Int(f["extraMoves"], "start.extraMoves", 0, MAX_EXTRA_MOVES),
            seconds,
            Int(f["best"], "start.best", 0, int.MaxValue),
            Int(f["stars"], "start.stars", 0, 3),
            Bool(f["completed"], "start.completed"),
            Bool(f["giftTaken"], "start.giftTaken"));
    }

    private static List<bool> ReadExtras(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new ReplayFieldException("extras: needs a list");
        if (e.GetArrayLength() > MAX_ACTIONS) throw new ReplayFieldException($"extras: holds more than {MAX_ACTIONS}");
        var list = new List<bool>();
        // The count is taken before the add, so it equals the index of the answer being read: the
        // first is extras[0].
        foreach (var item in e.EnumerateArray()) list.Add(Bool(item, $"extras[{list.Count}]"));
        return list;
    }

    /// <summary>
    /// Reads the actions in order, with steps that may repeat but not go back or pass the end. With
    /// an end of 100, steps 10, 10, 40 read, while 10 followed by 9 fails with "actions[1].step: 9
    /// is not from 10 to 100".
    /// </summary>
    private static List<ReplayAction> ReadActions(JsonElement e, int end)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new ReplayFieldException("actions: needs a list");
        if (e.GetArrayLength() > MAX_ACTIONS) throw new ReplayFieldException($"actions: holds more than {MAX_ACTIONS}");
        var list = new List<ReplayAction>();
        var last = 0;
        foreach (var item in e.EnumerateArray())
        {
            var at = $"actions[{list.Count}]";
            // Has to come before TryGetProperty, which throws InvalidOperationException on
            // anything but an object; TryParse would then report a surrogate pair fault.
            if (item.ValueKind != JsonValueKind.Object) throw new ReplayFieldException($"{at}: needs an object");
            var isUse = item.TryGetProperty("use", out _);
            // The shape fixes the allowed names, so an action holding both "use" and "swap" is
            // refused for the extra field.
            var f = Fields(item, at, isUse ? ["step", "use", "cell"] : ["step", "swap"]);
            var step = Int(f["step"], at + ".step", last, end);
            last = step;
            if (isUse)
            {
                var name = String(f["use"], at + ".use");
                if (!HeadlessSwap.Items.Contains(name))
                    throw new ReplayFieldException($"{at}.use: needs one of {string.Join(", ", HeadlessSwap.Items)}");
                var cell = Cells(f["cell"], at + ".cell", 2);
                list.Add(new ReplayAction(step, HeadlessSwap.Use(name, cell[0], cell[1])));
            }
            else
            {
                var c = Cells(f["swap"], at + ".swap", 4);
                // The distances across and down must add up to 1: (0,0) to (1,0) gives 1 and
                // passes, a diagonal to (1,1) gives 2, and a cell swapped with itself gives 0.
                if (Math.Abs(c[0] - c[2]) + Math.Abs(c[1] - c[3]) != 1)
                    throw new ReplayFieldException($"{at}.swap: the two cells are not neighbours");
                list.Add(new ReplayAction(step, new HeadlessSwap(c[0], c[1], c[2], c[3])));
            }
        }
        return list;
    }

    /// <summary>The object's fields by name: every one of <paramref name="names"/> once, and no other.</summary>
    private static Dictionary<string, JsonElement> Fields(JsonElement e, string at, IReadOnlyList<string> names)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ReplayFieldException($"{at}: needs an object");
        var found = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // Top-level fields are named bare ("seed: is missing") and nested ones with their path
        // ("start.coins: is missing"). The text compared here must match the one Read passes.
        var prefix = at == "the replay" ? "" : at + ".";
        foreach (var p in e.EnumerateObject())
        {
            // The unknown name comes from the file, so it passes through Shown before it enters
            // the message.
            if (!names.Contains(p.Name)) throw new ReplayFieldException($"{at}: has a field \"{Shown(p.Name)}\" a replay does not have");
            // Enumerating shows repeated names, which a lookup by name would hide.
            if (!found.TryAdd(p.Name, p.Value)) throw new ReplayFieldException($"{prefix}{p.Name}: is given twice");
        }
        foreach (var n in names)
            if (!found.ContainsKey(n)) throw new ReplayFieldException($"{prefix}{n}: is missing");
        return found;
    }

    private static int[] Cells(JsonElement e, string at, int count)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            throw new ReplayFieldException($"{at}: needs a list of {count} whole numbers");
        var values = new int[count];
        var i = 0;
        foreach (var v in e.EnumerateArray())
        {
            // Values alternate x and y, so even indexes are bounded by the map's width and odd
            // ones by its height, for one cell or two.
            var max = i % 2 == 0 ? GameConsts.MAP_WIDTH - 1 : GameConsts.MAP_HEIGHT - 1;
            values[i] = Int(v, $"{at}[{i}]", 0, max);
            i++;
        }
        return values;
    }

    private static int Int(JsonElement e, string at, int min, int max)
    {
        // The kind is tested first because TryGetInt32 throws on a non-number. It returns false
        // for 1.5 or 3000000000, so those get this message too.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var n))
            throw new ReplayFieldException($"{at}: needs a whole number that fits in 32 bits");
        if (n < min || n > max) throw new ReplayFieldException(string.Create(CultureInfo.InvariantCulture, $"{at}: {n} is not from {min} to {max}"));
        return n;
    }

    private static float Number(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d)) throw new ReplayFieldException($"{at}: needs a number");
        return (float)d;
    }

    /// <summary>
    /// Only the JSON literals count; 0, 1 and "true" in quotes are refused.
    /// </summary>
    private static bool Bool(JsonElement e, string at) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new ReplayFieldException($"{at}: needs true or false"),
    };

    private static string String(JsonElement e, string at)
    {
        // A JSON null is refused here as well, which is why GetString below cannot return null.
        if (e.ValueKind != JsonValueKind.String) throw new ReplayFieldException($"{at}: needs a text");
        try
        {
            return e.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // JSON's grammar lets an escape name half a surrogate pair, which no text holds.
            throw new ReplayFieldException($"{at}: holds half of a surrogate pair");
        }
    }

    /// <summary>A text from the file as a message may show it: cut short, and anything but printable ASCII as '?'.</summary>
    public static string Shown(string text)
    {
        // A 30-character name shows its first 24 and "…". If the cut splits a surrogate pair, the
        // half left over becomes '?' in the next step.
        var cut = text.Length > 24 ? text[..24] + "…" : text;
        return new string(cut.Select(c => c is >= ' ' and <= '~' or '…' ? c : '?').ToArray());
    }

    private static string FirstLine(string message)
    {
        var i = message.IndexOf('\n', StringComparison.Ordinal);
        return i < 0 ? message : message[..i];
    }

    /// <summary>
    /// Derives directly from Exception so that TryParse's other catches do not take it; its message
    /// is returned as the error unchanged.
    /// </summary>
    private sealed class ReplayFieldException(string message) : Exception(message);
}
