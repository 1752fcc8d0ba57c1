namespace Gemfall.Play;

using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// The level list of the game: every level file found in a levels folder, Challenge first, each
/// mode in level-id order, each entry loading the game scene with "mode world level". The first
/// level of a mode is open; the others start locked.
/// </summary>
public static class GameLevelList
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
                if (!TryReadFileName(Path.GetFileName(path), out var world, out var level)) continue;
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

    /// <summary>
    /// Reads "mapW-L.txt", W and L one to four digits 0 to 9; anything else is not a level file.
    /// Read by hand rather than by a pattern, so the window does not load the regular expressions.
    /// </summary>
    public static bool TryReadFileName(string name, out int world, out int level)
    {
        world = level = 0;
        const string prefix = "map", suffix = ".txt";
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(suffix, StringComparison.Ordinal)) return false;
        var body = name.AsSpan(prefix.Length, name.Length - prefix.Length - suffix.Length);
        var dash = body.IndexOf('-');
        return dash >= 0 && TryReadNumber(body[..dash], out world) && TryReadNumber(body[(dash + 1)..], out level);
    }

    private static bool TryReadNumber(ReadOnlySpan<char> digits, out int value)
    {
        value = 0;
        if (digits.Length is < 1 or > 4) return false;
        foreach (var c in digits)
        {
            if (c is < '0' or > '9') return false;
            value = value * 10 + (c - '0');
        }
        return true;
    }
}
