using Gemfall.Play;

namespace Gemfall.Proof.Fuzz;

/// <summary>
/// Replay files: a text reads whole or is refused with a message naming its fault; one that reads
/// writes out and reads back as the same replay; and one in every <see cref="RunEvery"/> that read,
/// of this version and at most <see cref="MAX_RUN_STEPS"/> play steps long, plays back headless to
/// its end without a throw.
/// </summary>
public sealed class ReplayTarget : IFuzzTarget
{
    /// <summary>A minute of play steps: a longer replay is read and written but not played.</summary>
    public const int MAX_RUN_STEPS = 3000;

    public string Name => "replays";

    /// <summary>Every how many replays that read one is also played; 0 plays none.</summary>
    public int RunEvery { get; init; } = 5;

    private int _read;

    public IReadOnlyList<string> Seeds { get; } =
    [
        Recorded(new HeadlessPlayOptions(ProofPaths.LevelsDirectory, 0, 1, 1, 5, Swaps("5,0,5,1;1,5,2,5"))),
        Recorded(new HeadlessPlayOptions(ProofPaths.LevelsDirectory, 1, 1, 2, 3, Swaps("3,4,3,5;0,0,1,0"), Seconds: 5f)),
    ];

    private static List<HeadlessSwap> Swaps(string text) =>
        HeadlessSwap.TryParseList(text, out var swaps, out var error) ? swaps : throw new InvalidOperationException(error);

    /// <summary>The replay file a game of the play command writes into its data folder.</summary>
    private static string Recorded(HeadlessPlayOptions options)
    {
        var folder = Directory.CreateTempSubdirectory("gemfall-seed-").FullName;
        try
        {
            HeadlessPlay.Run(options with { DataDirectory = folder });
            return File.ReadAllText(ReplayFolder.Files(Path.Combine(folder, ReplayFolder.FOLDER))[^1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public FuzzVerdict Check(string text, FuzzScratch scratch)
    {
        if (!ReplayJson.TryParse(text, out var replay, out var error))
            return string.IsNullOrWhiteSpace(error) ? FuzzVerdict.Wrong("refused without saying why") : FuzzVerdict.Refused;
        if (replay == null) return FuzzVerdict.Wrong("read as nothing");

        var written = ReplayJson.Write(replay);
        if (!ReplayJson.TryParse(written, out var again, out error) || again == null)
            return FuzzVerdict.Wrong("what it read does not read back: " + error);
        if (ReplayJson.Write(again) != written) return FuzzVerdict.Wrong("what it read reads back otherwise");

        if (RunEvery > 0 && _read++ % RunEvery == 0 && ReplayPlayback.VersionProblem(replay) == null && replay.End <= MAX_RUN_STEPS)
        {
            try
            {
                var result = ReplayPlayback.Run(replay, ProofPaths.LevelsDirectory);
                if (result.Log.Any(l => l.Contains("Exception", StringComparison.Ordinal)))
                    return FuzzVerdict.Wrong("its playback logged an exception");
            }
            catch (HeadlessPlayException)
            {
                // A level the levels folder does not hold is the replay's fault, told as a refusal.
                return FuzzVerdict.Refused;
            }
        }
        return FuzzVerdict.Taken;
    }
}
