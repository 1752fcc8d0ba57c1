namespace Gemfall.Players;

using System.Globalization;
using System.Text.RegularExpressions;
using Gemfall.Play;

/// <summary>A level a playtest plays: a levels folder (holding ChallengeMaps/ and ArcadeMaps/) and the level's mode, world and number.</summary>
public sealed partial record PlaytestLevel(string LevelsDirectory, int Mode, int World, int Level)
{
    private static readonly string[] ModeFolders = ["ChallengeMaps", "ArcadeMaps"];

    /// <summary>
    /// The options of the play command that start this level from <paramref name="seed"/> with no
    /// swaps; a playtest starts a game per copy it tries, so its pools are made on demand.
    /// </summary>
    public HeadlessPlayOptions Options(int seed) => new(LevelsDirectory, Mode, World, Level, seed, [], PoolsOnDemand: true);

    /// <summary>(world − 1) × 40 + level: the level's place in its mode.</summary>
    public int Number => (World - 1) * LevelNames.LEVELS_PER_WORLD + Level;

    /// <summary>Every level file in <paramref name="levelsDirectory"/> ("mapW-L.txt" under each mode's folder), Challenge first, then by world and level.</summary>
    public static IReadOnlyList<PlaytestLevel> All(string levelsDirectory)
    {
        ArgumentNullException.ThrowIfNull(levelsDirectory);
        var found = new List<PlaytestLevel>();
        for (var mode = 0; mode < ModeFolders.Length; mode++)
        {
            var folder = Path.Combine(levelsDirectory, ModeFolders[mode]);
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.EnumerateFiles(folder, "map*.txt"))
            {
                var m = FileName().Match(Path.GetFileName(file));
                if (!m.Success) continue;
                var world = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                var level = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                if (world >= 1 && level is >= 1 and <= LevelNames.LEVELS_PER_WORLD) found.Add(new PlaytestLevel(levelsDirectory, mode, world, level));
            }
        }
        return found.OrderBy(l => l.Mode).ThenBy(l => l.World).ThenBy(l => l.Level).ToList();
    }

    public override string ToString() => $"{Mode}-{World}-{Level}";

    [GeneratedRegex(@"^map(\d{1,5})-(\d{1,2})\.txt$")]
    private static partial Regex FileName();
}
