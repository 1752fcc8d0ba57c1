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

    /// <summary>The most links followed while resolving one path, as the kernel allows.</summary>
    private const int MAX_LINK_HOPS = 40;

    /// <summary>
    /// The full path of <paramref name="path"/> with every symbolic link along it followed, as far as the
    /// path exists; the part that does not exist yet is kept as written.
    /// </summary>
    /// <exception cref="IOException">The links go round in a loop.</exception>
    public static string ResolveLinks(string path)
    {
        string full = Path.GetFullPath(path);
        for (int hop = 0; hop < MAX_LINK_HOPS; hop++)
        {
            string? next = ReplaceFirstLink(full);
            if (next == null)
            {
                return full;
            }
            full = next;
        }
        throw new IOException($"Too many symbolic links in \"{path}\"");
    }

    /// <summary>True when <paramref name="path"/> is <paramref name="rootDirectory"/> or lies below it (both full paths).</summary>
    public static bool IsAtOrBelow(string rootDirectory, string path)
    {
        string root = Path.TrimEndingDirectorySeparator(rootDirectory);
        string inner = Path.TrimEndingDirectorySeparator(path);
        if (inner == root)
        {
            return true;
        }
        string prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return inner.StartsWith(prefix, StringComparison.Ordinal);
    }

    /// <summary>The path with its first linked component replaced by the link's target, or null when none is a link.</summary>
    private static string? ReplaceFirstLink(string full)
    {
        string root = Path.GetPathRoot(full) ?? "";
        string[] parts = full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        string current = root;
        for (int i = 0; i < parts.Length; i++)
        {
            string parent = current;
            current = Path.Combine(current, parts[i]);
            string? target = new FileInfo(current).LinkTarget;
            if (target == null)
            {
                if (!Directory.Exists(current))
                {
                    return null;
                }
                continue;
            }
            string resolved = Path.GetFullPath(target, parent);
            return i + 1 == parts.Length
                ? resolved
                : Path.Combine(resolved, string.Join(Path.DirectorySeparatorChar, parts, i + 1, parts.Length - i - 1));
        }
        return null;
    }

    /// <summary>
    /// The text of the resource, or null when it is missing, unreadable or outside the root.
    /// Refusals and read errors are logged; a plain missing resource is not.
    /// </summary>
    public string? Load(string pathWithoutExtension)
    {
        string? text = Load(pathWithoutExtension, out string? refusal);
        if (refusal != null)
        {
            log($"Text resource {refusal}");
        }
        return text;
    }

    /// <summary>
    /// As <see cref="Load(string)"/>, but says instead of logging why a resource that is there cannot be
    /// read: <paramref name="refusal"/> is null when the text is returned or the resource is simply missing.
    /// Only a regular file of 1 to <see cref="MAX_RESOURCE_BYTES"/> bytes is read, judged by where its
    /// links lead: a pipe, a device or a link to one is refused without being opened.
    /// </summary>
    public string? Load(string pathWithoutExtension, out string? refusal)
    {
        refusal = null;
        string? full = ResolveInside(RootDirectory, pathWithoutExtension);
        if (full == null)
        {
            refusal = $"path refused: \"{pathWithoutExtension}\"";
            return null;
        }
        foreach (string candidate in (ReadOnlySpan<string>)[full + ".txt", full])
        {
            if (!File.Exists(candidate))
            {
                continue;
            }
            string? text;
            string? reason;
            try
            {
                text = ReadRegularFile(candidate, out reason);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                text = null;
                reason = $"could not be read: {e.Message}";
            }
            if (reason != null)
            {
                refusal = $"\"{pathWithoutExtension}\" {reason}";
            }
            return text;
        }
        return null;
    }

    /// <summary>The largest resource that is read: a level is a few kilobytes.</summary>
    public const int MAX_RESOURCE_BYTES = 1 << 20;

    private static string? ReadRegularFile(string path, out string? refusal)
    {
        FileInfo file = new(path);
        if (file.LinkTarget != null)
        {
            if (file.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo target || !target.Exists)
            {
                refusal = "is a link that leads to no file";
                return null;
            }
            file = target;
        }
        // Pipes and devices report a size of 0, so asking for content keeps them unopened (opening a
        // pipe would wait for a writer); an empty file holds no text worth reading either.
        long length = file.Length;
        if (length <= 0)
        {
            refusal = "is empty or not a regular file";
            return null;
        }
        if (length > MAX_RESOURCE_BYTES)
        {
            refusal = $"is {length} bytes; at most {MAX_RESOURCE_BYTES} are read";
            return null;
        }
        using FileStream stream = new(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);
        // The file may grow between the check and the read: never take more than the cap.
        using MemoryStream content = new((int)length);
        byte[] chunk = new byte[4096];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (content.Length + read > MAX_RESOURCE_BYTES)
            {
                refusal = $"is larger than {MAX_RESOURCE_BYTES} bytes";
                return null;
            }
            content.Write(chunk, 0, read);
        }
        content.Position = 0;
        refusal = null;
        using StreamReader reader = new(content, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
