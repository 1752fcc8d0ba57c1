namespace Gemfall.Platform;

/// <summary>
/// Keeps a damaged or refused file for the player to recover: it goes to the first free name of
/// "&lt;file&gt;.bad", "&lt;file&gt;.bad.1", "&lt;file&gt;.bad.2"... so an earlier backup is never overwritten.
/// </summary>
public static class FileSetAside
{
    public const string SUFFIX = ".bad";

    /// <summary>Copies the file aside and returns the backup's path; the original stays.</summary>
    /// <exception cref="IOException">The copy could not be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static string Copy(string path) => ToFreeName(path, static (from, to) => File.Copy(from, to, overwrite: false));

    /// <summary>
    /// Renames the file (or the link itself, the pipe, or a folder that stands in its place) aside and
    /// returns the new path. Used for a file that must not be opened, so its content is never read.
    /// </summary>
    /// <exception cref="IOException">The file could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static string Move(string path) => ToFreeName(path, static (from, to) => Rename(from, to));

    /// <summary>The backup name with the given number: 0 is "&lt;file&gt;.bad", n is "&lt;file&gt;.bad.n".</summary>
    public static string BackupName(string path, int number) => number == 0 ? path + SUFFIX : $"{path}{SUFFIX}.{number}";

    private static string ToFreeName(string path, Action<string, string> act)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (var n = 0; ; n++)
        {
            var candidate = BackupName(path, n);
            if (Taken(candidate)) continue;
            try
            {
                // Both operations refuse an existing target, so a name taken meanwhile is skipped, not overwritten.
                act(path, candidate);
                return candidate;
            }
            catch (IOException) when (Taken(candidate))
            {
            }
        }
    }

    private static void Rename(string from, string to)
    {
        // File.Move takes only what leads to a file; a folder, or a link to one, goes by Directory.Move.
        // Both rename the name itself, so a link is moved, not what it leads to.
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: false);
    }

    private static bool Taken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget != null;
}
