/*
 * Walks up from the program's folder to the nearest one holding Gemfall.slnx and builds the levels
 * path from it.
 */
namespace Gemfall.Proof;

/// <summary>Where the repository's files are: found upward from the program's folder.</summary>
public static class ProofPaths
{
    private static string? _root;

    /// <summary>
    /// Searches once and keeps the result; a failed search throws and stores nothing, so the next
    /// call searches again.
    /// </summary>
    public static string RepositoryRoot => _root ??= FindRoot();

    public static string LevelsDirectory => Path.Combine(RepositoryRoot, "assets", "levels");

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Gemfall.slnx"))) dir = dir.Parent;
        // Null here means the walk went past the top folder.
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository (Gemfall.slnx) is not above " + AppContext.BaseDirectory);
    }
}
