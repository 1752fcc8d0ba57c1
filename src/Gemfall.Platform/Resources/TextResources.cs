namespace Gemfall.Platform;

/// <summary>
/// Read-only text resources addressed by a relative path without extension, under one root folder.
/// A lookup tries the path with ".txt" first and then the path as given. Paths that would leave the
/// root (rooted paths, ".." segments) are refused.
/// </summary>
public sealed class TextResources
{
    public const string SOLUTION_FILE = "Gemfall.slnx";
    public const string ASSETS_FOLDER = "assets";
    public const string LEVELS_FOLDER = "levels";

    // Found once; every thread that races to find it finds the same folder.
    private static string? assetsDirectory;

    private readonly Action<string> log;

    public TextResources(string rootDirectory, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootDirectory);
        RootDirectory = Path.GetFullPath(rootDirectory);
        this.log = log ?? Console.Error.WriteLine;
    }

    public string RootDirectory { get; }

    /// <summary>
    /// The game's assets folder: "assets" next to the executable, else "assets" in the nearest folder
    /// above the executable that holds the solution file (a development checkout). Code that reads
    /// elsewhere takes the folder as an argument.
    /// </summary>
    public static string AssetsDirectory => assetsDirectory ??= FindAssetsDirectory(AppContext.BaseDirectory);

    /// <summary>The folder holding the level mode folders: "levels" inside <see cref="AssetsDirectory"/>.</summary>
    public static string LevelsDirectory => Path.Combine(AssetsDirectory, LEVELS_FOLDER);

    /// <summary>Finds the assets folder for a program started from <paramref name="startDirectory"/>.</summary>
    public static string FindAssetsDirectory(string startDirectory)
    {
        string start = Path.GetFullPath(startDirectory);
        string beside = Path.Combine(start, ASSETS_FOLDER);
        if (Directory.Exists(beside))
        {
            return beside;
        }
        for (DirectoryInfo? dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SOLUTION_FILE)))
            {
                return Path.Combine(dir.FullName, ASSETS_FOLDER);
            }
        }
        return beside;
    }

    /// <summary>
    /// The full path of <paramref name="relativePath"/> under <paramref name="rootDirectory"/>, or null when
    /// the path is empty, rooted, has a ".." segment or otherwise resolves outside the root.
    /// Both '/' and '\' count as separators so a path means the same on every platform.
    /// </summary>
    public static string? ResolveInside(string rootDirectory, string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || relativePath.IndexOf('\0') >= 0)
        {
            return null;
        }
        if (Path.IsPathRooted(relativePath) || relativePath[0] == '/' || relativePath[0] == '\\')
        {
            return null;
        }
        foreach (string segment in relativePath.Split('/', '\\'))
        {
            if (segment == "..")
            {
                return null;
            }
        }
        string root = Path.GetFullPath(rootDirectory);
        string full = Path.GetFullPath(Path.Combine(root, relativePath.Replace('\\', '/')));
        string rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>
    /// The text of the resource, or null when it is missing, unreadable or outside the root.
    /// Refusals and read errors are logged; a plain missing resource is not.
    /// </summary>
    public string? Load(string pathWithoutExtension)
    {
        string? full = ResolveInside(RootDirectory, pathWithoutExtension);
        if (full == null)
        {
            log($"Text resource path refused: \"{pathWithoutExtension}\"");
            return null;
        }
        foreach (string candidate in (ReadOnlySpan<string>)[full + ".txt", full])
        {
            if (!File.Exists(candidate))
            {
                continue;
            }
            try
            {
                return File.ReadAllText(candidate);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Text resource \"{pathWithoutExtension}\" could not be read: {e.Message}");
                return null;
            }
        }
        return null;
    }
}
