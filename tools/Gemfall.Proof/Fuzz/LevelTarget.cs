using Gemfall.Board;
using Gemfall.Play;
using Gemfall.Players;

namespace Gemfall.Proof.Fuzz;

/// <summary>
/// Level files: a file reads or is refused with a <see cref="FormatException"/>; one that reads can
/// be printed and written, and what is written reads back as the same file; one the level check
/// accepts starts in the game scene, settles and takes a few swaps without a fault.
/// </summary>
public sealed class LevelTarget : IFuzzTarget
{
    private static readonly char[] LineBreaks = ['\r', '\n'];

    public string Name => "levels";

    public IReadOnlyList<string> Seeds { get; } =
        Directory.GetFiles(ProofPaths.LevelsDirectory, "map*-*.txt", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();

    /// <summary>Every how many read levels one is also played (the opening and a few swaps); 1 plays them all.</summary>
    public int PlayEvery { get; init; } = 1;

    private int _read;

    public FuzzVerdict Check(string text, FuzzScratch scratch)
    {
        var lines = text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 4) return FuzzVerdict.Refused;
        MapData map;
        try
        {
            map = MapSerializer.MapDataFromString(lines[0], lines[1], lines[2], lines[3], _ => { });
        }
        catch (FormatException)
        {
            return FuzzVerdict.Refused;
        }
        BoardText.Write(map);
        if (map.GetMaxGemType() is < 2 or > MapData.MAX_GEM_TYPE) return FuzzVerdict.Wrong($"read with {map.GetMaxGemType()} gem colours");
        string written;
        try
        {
            written = MapSerializer.MapDataToString(map);
        }
        catch (ArgumentException e)
        {
            return FuzzVerdict.Wrong("read, but cannot be written: " + e.Message);
        }
        var again = written.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries);
        MapData reread;
        try
        {
            reread = MapSerializer.MapDataFromString(again[0], again[1], again[2], again[3], _ => { });
        }
        catch (FormatException e)
        {
            return FuzzVerdict.Wrong("read, but what is written of it is refused: " + e.Message);
        }
        if (MapSerializer.MapDataToString(reread) != written) return FuzzVerdict.Wrong("what is written reads back otherwise");
        if (_read++ % PlayEvery != 0) return FuzzVerdict.Taken;
        return Play(text, scratch);
    }

    /// <summary>The level as Challenge 1-1 of a folder of its own: through the level check, then played.</summary>
    private static FuzzVerdict Play(string text, FuzzScratch scratch)
    {
        var folder = Path.Combine(scratch.Folder, "levels");
        Directory.CreateDirectory(Path.Combine(folder, "ChallengeMaps"));
        File.WriteAllText(Path.Combine(folder, "ChallengeMaps", "map1-1.txt"), text);
        if (!LevelFileCheck.TryCheck(folder, 0, 1, 1, 1, out _, out _)) return FuzzVerdict.Taken;
        var level = new PlaytestLevel(folder, 0, 1, 1);
        var session = Playtest.Start(level, 1);
        if (!BoardInvariants.IsIdle(session.loop)) return FuzzVerdict.Wrong("accepted by the level check, yet the board is not idle after the start");
        var random = new Random(1);
        for (var swap = 0; swap < 3 && !session.loop.finalTryFlag; swap++)
        {
            var legal = LegalSwaps.Of(session.board);
            if (legal.Count == 0) break;
            if (!Playtest.Advance(session, legal[random.Next(legal.Count)])) return FuzzVerdict.Wrong($"swap {swap + 1} did not settle");
            if (BoardInvariants.IsIdle(session.loop) && BoardInvariants.IdleProblems(session) is { Count: > 0 } problems)
                return FuzzVerdict.Wrong($"after swap {swap + 1}: {problems[0]}");
        }
        var errors = session.log.CapturedLines.Where(l => l.Contains("xception", StringComparison.Ordinal)).ToList();
        if (errors.Count > 0) return FuzzVerdict.Wrong("the log has " + errors[0]);
        return FuzzVerdict.Taken;
    }
}
