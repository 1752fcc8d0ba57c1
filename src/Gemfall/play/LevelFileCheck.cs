using Gemfall.Platform;

namespace Gemfall;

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
        var text = new TextResources(levels, _ => { }).Load(resource);
        if (text == null)
        {
            error = $"level \"{resource}\" is not in \"{levels}\"";
            return false;
        }
        var lines = text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 4)
        {
            error = $"level \"{resource}\" has {lines.Length} of its 4 lines";
            return false;
        }
        try
        {
            MapSerializer.MapDataFromString(lines[0], lines[1], lines[2], lines[3]);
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
