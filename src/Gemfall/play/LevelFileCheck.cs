namespace Gemfall.Play;

using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// Checks that a level can be played before anything opens on it: its levels folder exists, its
/// file is there with its four lines, and the level reader accepts them. Every command that starts
/// a level asks this first, so a missing or damaged level is refused rather than shown blank; with
/// the run's seed it also plays the level's opening and refuses a level decided before the first
/// move (<see cref="LevelOpeningCheck"/>).
/// </summary>
public static class LevelFileCheck
{
    /// <summary>True with the full levels folder; false with a message naming the level and what is wrong.</summary>
    public static bool TryCheck(string levelsDirectory, int mode, int world, int level, out string levelsPath, out string error) =>
        TryRead(levelsDirectory, mode, world, level, out levelsPath, out _, out error);

    /// <summary>
    /// As <see cref="TryCheck(string, int, int, int, out string, out string)"/>, and false too when the
    /// level's opening, played from <paramref name="seed"/>, decides its result before the first move.
    /// </summary>
    public static bool TryCheck(string levelsDirectory, int mode, int world, int level, int seed, out string levelsPath, out string error)
    {
        if (!TryRead(levelsDirectory, mode, world, level, out levelsPath, out var data, out error)) return false;
        string? decision;
        try
        {
            decision = LevelOpeningCheck.FindDecision(levelsPath, data!, mode, world, level, seed);
        }
        catch (HeadlessPlayException e)
        {
            decision = "cannot be played: " + e.Message;
        }
        if (decision == null) return true;
        error = $"level \"{MapSerializer.GetMapDir(mode, world, level)}\" {decision}";
        levelsPath = "";
        return false;
    }

    private static bool TryRead(string levelsDirectory, int mode, int world, int level, out string levelsPath, out MapData? data, out string error)
    {
        ArgumentNullException.ThrowIfNull(levelsDirectory);
        levelsPath = "";
        error = "";
        data = null;
        if (!Directory.Exists(levelsDirectory))
        {
            error = $"levels folder \"{levelsDirectory}\" does not exist";
            return false;
        }
        var levels = Path.GetFullPath(levelsDirectory);
        var resource = MapSerializer.GetMapDir(mode, world, level);
        try
        {
            data = MapSerializer.ReadMapData(resource, new TextResources(levels, _ => { }));
        }
        catch (FileNotFoundException)
        {
            error = $"level \"{resource}\" is not in \"{levels}\"";
            return false;
        }
        catch (FormatException e)
        {
            error = $"level \"{resource}\" cannot be read: {e.Message}";
            return false;
        }
        levelsPath = levels;
        return true;
    }
}
