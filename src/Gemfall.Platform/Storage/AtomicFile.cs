using System.Text;

namespace Gemfall.Platform;

/// <summary>
/// Whole-file writes that a crash cannot leave half done: the bytes go to a temporary file in the
/// same folder (so the rename stays on one file system), are flushed to disk, and the temporary
/// file is renamed over the old one. A process killed mid-write leaves its temporary file behind;
/// <see cref="DeleteStaleTemporaryFiles"/> removes those when the file is next opened. Only a new
/// file or a regular one is written: anything else at the path is refused with an <see cref="IOException"/>.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full) ?? throw new ArgumentException("path has no folder", nameof(path));
        // The rename would put the file in place of whatever has the name: a device, a pipe or a
        // link to one is left alone. A link to a regular file is replaced, as a regular file is.
        if (FileKind.Exists(full) && !FileKind.IsRegularFile(full, followLinks: true))
            throw new IOException($"\"{full}\" is not a regular file, so it is not replaced");
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, TemporaryName(Path.GetFileName(full), Guid.NewGuid()));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes of <paramref name="path"/> left behind: only regular
    /// files named exactly as this class names them, so nothing else in the folder is touched.
    /// Returns how many were deleted; one that cannot be deleted is skipped.
    /// </summary>
    public static int DeleteStaleTemporaryFiles(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (dir == null || !Directory.Exists(dir)) return 0;
        var name = Path.GetFileName(full);
        var deleted = 0;
        try
        {
            foreach (var candidate in Directory.EnumerateFiles(dir, "*" + TEMP_SUFFIX))
            {
                if (!IsTemporaryNameOf(name, Path.GetFileName(candidate))) continue;
                if (!FileKind.IsRegularFile(candidate, followLinks: false)) continue;
                if (TryDelete(candidate)) deleted++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps its strays; the next write still works or fails on its own.
        }
        return deleted;
    }

    private const string TEMP_SUFFIX = ".tmp";
    private const int GUID_DIGITS = 32;

    private static string TemporaryName(string name, Guid id) => $".{name}.{id:N}{TEMP_SUFFIX}";

    private static bool IsTemporaryNameOf(string name, string candidate)
    {
        var prefixLength = name.Length + 2;
        if (candidate.Length != prefixLength + GUID_DIGITS + TEMP_SUFFIX.Length) return false;
        if (candidate[0] != '.' || candidate[prefixLength - 1] != '.') return false;
        if (string.CompareOrdinal(candidate, 1, name, 0, name.Length) != 0) return false;
        if (!candidate.EndsWith(TEMP_SUFFIX, StringComparison.Ordinal)) return false;
        foreach (var c in candidate.AsSpan(prefixLength, GUID_DIGITS))
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless; the original is intact.
            return false;
        }
    }
}
