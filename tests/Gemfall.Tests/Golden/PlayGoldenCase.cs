namespace Gemfall.Tests.Golden;

using System.Text.Json.Serialization;
using System.Text.Json;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// One recorded run of the play command: its arguments and the parts of its output that must never
/// change for them (the log may).
/// </summary>
public sealed record PlayGoldenCase(
    int Mode,
    int World,
    int Level,
    int Seed,
    string Swaps,
    string[] Board,
    int Points,
    int MovesLeft,
    string SecondsLeft,
    string Result)
{
    private static readonly JsonSerializerOptions FileFormat = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The play command's options for this run, as its parser would give them.</summary>
    [JsonIgnore]
    public HeadlessPlayOptions Options
    {
        get
        {
            Assert.True(HeadlessSwap.TryParseList(Swaps, out var swaps, out var error), error);
            return new HeadlessPlayOptions(TextResources.LevelsDirectory, Mode, World, Level, Seed, swaps);
        }
    }

    [JsonIgnore]
    public string Name => $"mode {Mode} level {World}-{Level} seed {Seed}";

    /// <summary>The case the command's JSON <paramref name="output"/> gives for the same arguments.</summary>
    public PlayGoldenCase WithOutput(string output)
    {
        using var doc = JsonDocument.Parse(output);
        var root = doc.RootElement;
        return this with
        {
            Board = root.GetProperty("board").EnumerateArray().Select(l => l.GetString()!).ToArray(),
            Points = root.GetProperty("points").GetInt32(),
            MovesLeft = root.GetProperty("movesLeft").GetInt32(),
            // The number exactly as the command prints it.
            SecondsLeft = root.GetProperty("secondsLeft").GetRawText(),
            Result = root.GetProperty("result").GetString()!,
        };
    }

    /// <summary>Where this case and <paramref name="actual"/> differ, one line each; empty when they agree.</summary>
    public IEnumerable<string> Differences(PlayGoldenCase actual)
    {
        if (!Board.SequenceEqual(actual.Board))
            yield return "board was\n      " + string.Join("\n      ", Board) + "\n    is\n      " + string.Join("\n      ", actual.Board);
        if (Points != actual.Points) yield return $"points {Points} -> {actual.Points}";
        if (MovesLeft != actual.MovesLeft) yield return $"movesLeft {MovesLeft} -> {actual.MovesLeft}";
        if (SecondsLeft != actual.SecondsLeft) yield return $"secondsLeft {SecondsLeft} -> {actual.SecondsLeft}";
        if (Result != actual.Result) yield return $"result {Result} -> {actual.Result}";
    }

    public static List<PlayGoldenCase> ReadAll(string path) =>
        JsonSerializer.Deserialize<List<PlayGoldenCase>>(File.ReadAllText(path), FileFormat) ?? [];

    public static void WriteAll(string path, IEnumerable<PlayGoldenCase> cases) =>
        File.WriteAllText(path, JsonSerializer.Serialize(cases.ToList(), FileFormat) + "\n");

    private static string Inv(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
