namespace Gemfall.Play;

using System.Globalization;
using System.Text.RegularExpressions;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// The level list of the game: every level file found in a levels folder, Challenge first, each
/// mode in level-id order, each entry loading the game scene with "mode world level". The first
/// level of a mode is open; the others start locked.
/// </summary>
public static partial class GameLevelList
{
    public static List<LevelEntry> Build(string levelsDir)
    {
        var list = new List<LevelEntry>();
        for (var mode = 0; mode <= 1; mode++)
        {
            var folder = Path.Combine(levelsDir, mode == 0 ? MapSerializer.MAP_CHALLENGE_SUBDIR : MapSerializer.MAP_ARCADE_SUBDIR);
            if (!Directory.Exists(folder)) continue;
            var found = new List<(int world, int level)>();
            foreach (var path in Directory.EnumerateFiles(folder, "*.txt"))
            {
                var m = FileName().Match(Path.GetFileName(path));
                if (!m.Success) continue;
                var world = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                var level = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                if (world >= 1 && level >= 1 && level <= LevelNames.LEVELS_PER_WORLD) found.Add((world, level));
            }
            found.Sort((a, b) => LevelNames.LevelId(a.world, a.level).CompareTo(LevelNames.LevelId(b.world, b.level)));
            for (var i = 0; i < found.Count; i++)
            {
                var (world, level) = found[i];
                list.Add(new LevelEntry(
                    LevelNames.Name(mode, world, level),
                    GameSceneRegistration.SCENE_NAME,
                    LevelNames.Argument(mode, world, level),
                    LockedByDefault: i > 0,
                    Group: LevelNames.ModeName(mode)));
            }
        }
        return list;
    }

    [GeneratedRegex(@"^map(\d{1,4})-(\d{1,4})\.txt$", RegexOptions.CultureInvariant)]
    private static partial Regex FileName();
}
