using System.Text;

namespace Gemfall.Platform;

/// <summary>
/// Reads a small text file that others can tamper with (a save, a level): only a regular file is
/// opened (a link is judged by its final target, so a link to a device or a pipe is refused), and
/// never more than a cap is read, so a huge or endless file costs at most the cap.
/// </summary>
public static class SafeFileRead
{
    /// <summary>
    /// The whole text of <paramref name="path"/> (UTF-8 unless a byte order mark says otherwise).
    /// False with a short <paramref name="reason"/> when the file is missing, is not a regular file,
    /// is larger than <paramref name="maxBytes"/> or cannot be read.
    /// </summary>
    public static bool TryReadAllText(string path, long maxBytes, out string text, out string reason)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(maxBytes, (long)Array.MaxLength);
        text = "";
        if (!FileKind.IsRegularFile(path, followLinks: true))
        {
            reason = Exists(path) ? "it is not a regular file" : "it does not exist";
            return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (stream.CanSeek && stream.Length > maxBytes)
            {
                reason = $"it is larger than {maxBytes} bytes";
                return false;
            }
            // The file may grow between the check and the read, so the read itself stops at the cap.
            var bytes = ReadAtMost(stream, maxBytes + 1);
            if (bytes.Length > maxBytes)
            {
                reason = $"it is larger than {maxBytes} bytes";
                return false;
            }
            using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
            reason = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>True when the path leads to anything at all; a link to nothing does not exist.</summary>
    public static bool Exists(string path) => FileKind.Exists(path);

    private static byte[] ReadAtMost(Stream stream, long limit)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (buffer.Length < limit)
        {
            var n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length));
            if (n == 0) break;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }
}
