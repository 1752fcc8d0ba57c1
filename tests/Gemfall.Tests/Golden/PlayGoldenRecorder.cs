namespace Gemfall.Tests.Golden;

using Gemfall.Players;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Play;
using Gemfall.Tests.Playtest;

/// <summary>
/// Makes the recorded runs: every shipped level of both modes from a few seeds, each with a list of
/// legal swaps chosen the way the playtest bot chooses them (mostly swaps that make or set off
/// special gems), played exactly as the play command plays them; then the command's own output for
/// those arguments.
/// </summary>
public static class PlayGoldenRecorder
{
    /// <summary>Swaps per run at most; most levels are still open after them, some are decided.</summary>
    public const int MAX_SWAPS = 24;

    private static readonly (int Seed, Func<MapController, List<HeadlessSwap>, Random, HeadlessSwap> Pick)[] Runs =
    [
        (1, PlaytestChoice.PreferSpecials),
        (2, PlaytestChoice.PreferSpecials),
        (3, PlaytestChoice.Any),
    ];

    public static List<PlayGoldenCase> RecordShippedLevels()
    {
        var cases = new List<PlayGoldenCase>();
        foreach (var (mode, world, level) in ShippedLevels())
        {
            foreach (var (seed, pick) in Runs)
            {
                var swaps = ChooseSwaps(mode, world, level, seed, pick);
                var blank = new PlayGoldenCase(mode, world, level, seed, swaps, [], 0, 0, "", "");
                cases.Add(blank.WithOutput(PlayGoldenTests.RunCommand(blank)));
            }
        }
        return cases;
    }

    /// <summary>
    /// Every level file in the shipped levels folder, Challenge first, in world and level order; a
    /// mode's worlds run until one has no level file.
    /// </summary>
    public static IEnumerable<(int Mode, int World, int Level)> ShippedLevels()
    {
        var found = new List<(int, int, int)>();
        for (var mode = 0; mode <= 1; mode++)
        {
            for (var world = 1; ; world++)
            {
                var before = found.Count;
                for (var level = 1; level <= LevelNames.LEVELS_PER_WORLD; level++)
                {
                    var file = Path.Combine(TextResources.LevelsDirectory, MapSerializer.GetMapDir(mode, world, level) + ".txt");
                    if (File.Exists(file)) found.Add((mode, world, level));
                }
                if (found.Count == before) break;
            }
        }
        return found;
    }

    /// <summary>Plays swap after swap as the command does (swap, settle; stop once decided) and returns the list.</summary>
    private static string ChooseSwaps(int mode, int world, int level, int seed,
        Func<MapController, List<HeadlessSwap>, Random, HeadlessSwap> pick)
    {
        var options = new HeadlessPlayOptions(TextResources.LevelsDirectory, mode, world, level, seed, []);
        var session = HeadlessPlaySession.Start(options, PlayLevels.Sprites);
        var choice = new Random(seed);
        var made = new List<HeadlessSwap>();
        while (made.Count < MAX_SWAPS && !session.loop.finalTryFlag)
        {
            var legal = LegalSwaps.Of(session.board);
            if (legal.Count == 0) break;
            var swap = pick(session.board, legal, choice);
            made.Add(swap);
            session.Swap(swap);
            session.Settle();
        }
        return string.Join(';', made);
    }
}
