namespace Gemfall.ArtGen;

/// <summary>Finds the repository: the nearest folder above the working or program folder holding Gemfall.slnx.</summary>
public static class RepoPaths
{
    public static string Root()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Gemfall.slnx")))
                    return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("No folder holding Gemfall.slnx above the working or program folder.");
    }

    /// <summary>The default output folder, assets/sprites of the repository.</summary>
    public static string DefaultSpritesDir() => Path.Combine(Root(), "assets", "sprites");
}
