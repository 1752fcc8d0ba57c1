namespace Gemfall.Play;

using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// Checks that a level can be played before anything opens on it: its levels folder exists, its
/// file is there with its four lines, and the level reader accepts them. Every command that starts
/// a level asks this first, so a missing or damaged level is refused rather than shown blank.
/// </summary>
public static class LevelFileCheck
{
    /// <summary>True with the full levels folder; false with a message naming the level and what is wrong.</summary>
    public static bool TryCheck(string levelsDirectory, int mode, int world, int level, out string levelsPath, out string error)
    {
        ArgumentNullException.ThrowIfNull(levelsDirectory);
        levelsPath = "";
        error = "";
        if (!Directory.Exists(levelsDirectory))
        {
            error = $"levels folder \"{levelsDirectory}\" does not exist";
            return false;
        }
        var levels = Path.GetFullPath(levelsDirectory);
        var resource = MapSerializer.GetMapDir(mode, world, level);
        try
        {
            MapSerializer.ReadMapData(resource, new TextResources(levels, _ => { }));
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
