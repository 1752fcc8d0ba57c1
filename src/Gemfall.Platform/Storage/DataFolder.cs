namespace Gemfall.Platform;

/// <summary>
/// The user's data folder, where saves, settings and the log live: the --data-dir override when the
/// host gives one, else $XDG_DATA_HOME/gemfall, else ~/.local/share/gemfall.
/// </summary>
public sealed class DataFolder
{
    public const string APP_FOLDER = "gemfall";

    private DataFolder(string path) => Path = path;

    /// <summary>The folder's full path; it exists once <see cref="Open"/> has returned.</summary>
    public string Path { get; }

    /// <summary>Resolves the folder from the real environment and creates it.</summary>
    /// <exception cref="DataFolderException">The override is empty, or the folder cannot be used.</exception>
    public static DataFolder Open(string? overridePath = null) =>
        OpenAt(Resolve(overridePath, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), HomeDirectory()));

    /// <summary>Uses exactly <paramref name="path"/> (created when missing).</summary>
    /// <exception cref="DataFolderException">
    /// The path is empty, names something that is not a folder, or the folder cannot be created.
    /// </exception>
    public static DataFolder OpenAt(string path)
    {
        var full = FullPath(path);
        if (Directory.Exists(full)) return new DataFolder(full);
        if (System.IO.Path.Exists(full) || new FileInfo(full).LinkTarget != null)
            throw new DataFolderException($"data folder \"{full}\" is not a folder");
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"data folder \"{full}\" cannot be created: {e.Message}", e);
        }
        return new DataFolder(full);
    }

    /// <summary>
    /// The folder for the given inputs, without touching the disk. A relative $XDG_DATA_HOME is
    /// ignored, as the XDG rules ask. An override that is given but empty is refused rather than
    /// read as "no override", which would quietly use the real home folder.
    /// </summary>
    /// <exception cref="DataFolderException">The override is empty or blank.</exception>
    public static string Resolve(string? overridePath, string? xdgDataHome, string? homeDirectory)
    {
        if (overridePath != null) return FullPath(overridePath);
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
            return System.IO.Path.GetFullPath(System.IO.Path.Combine(xdgDataHome, APP_FOLDER));
        if (string.IsNullOrWhiteSpace(homeDirectory))
            throw new InvalidOperationException("no home directory to place the data folder in; pass --data-dir");
        return System.IO.Path.GetFullPath(System.IO.Path.Combine(homeDirectory, ".local", "share", APP_FOLDER));
    }

    private static string FullPath(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new DataFolderException("the data folder path is empty");
        try
        {
            return System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"data folder \"{path}\" is not a usable path: {e.Message}", e);
        }
    }

    /// <summary>The full path of a file in the folder.</summary>
    public string File(string fileName) => System.IO.Path.Combine(Path, fileName);

    public override string ToString() => Path;

    private static string? HomeDirectory()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrWhiteSpace(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
