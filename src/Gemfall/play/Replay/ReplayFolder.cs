namespace Gemfall.Play;

using System.Globalization;
using Gemfall.Platform;

/// <summary>
/// The data folder's "replays" folder: one file an attempt, named by the time it was written and
/// the level ("20270104-155512-123-0-1-1.json"), written whole through a temporary file; only the
/// newest <see cref="KEEP"/> are kept.
/// </summary>
public static class ReplayFolder
{
    public const string FOLDER = "replays";
    public const int KEEP = 200;
    public const string EXTENSION = ".json";

    /// <summary>Writes <paramref name="replay"/> into <paramref name="dataFolder"/>'s replays, drops the oldest beyond <see cref="KEEP"/>, and returns its path.</summary>
    public static string Save(string dataFolder, Replay replay, DateTime? now = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(replay);
        var folder = Path.Combine(dataFolder, FOLDER);
        Directory.CreateDirectory(folder);
        var stamp = (now ?? DateTime.UtcNow).ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var stem = string.Create(CultureInfo.InvariantCulture, $"{stamp}-{replay.Mode}-{replay.World}-{replay.Level}");
        var path = Path.Combine(folder, stem + EXTENSION);
        // Two attempts in the same millisecond (a fast headless run) get a number each.
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}{EXTENSION}"));
        AtomicFile.WriteAllText(path, ReplayJson.Write(replay));
        Prune(folder);
        return path;
    }

    /// <summary>The replay files of <paramref name="folder"/>, oldest first (the names sort by time).</summary>
    public static List<string> Files(string folder) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*" + EXTENSION).Where(f => !Path.GetFileName(f).StartsWith('.')).Order(StringComparer.Ordinal).ToList()
            : [];

    private static void Prune(string folder)
    {
        var files = Files(folder);
        for (var i = 0; i < files.Count - KEEP; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
