namespace Gemfall.SoundGen;

/// <summary>Finds the repository root: the nearest folder up from a start folder that holds Gemfall.slnx.</summary>
public static class RepoRoot
{
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gemfall.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
