using System.Runtime.InteropServices;

namespace Gemfall.Platform;

/// <summary>
/// Whether a path names a regular file. .NET reports a pipe or a device as an ordinary file, and
/// opening a pipe to read it blocks until a writer comes, so the type is asked of the system before
/// anything is opened: statx on Linux (its record has one layout on every architecture); elsewhere
/// the file attributes, which catch folders and devices.
/// </summary>
internal static class FileKind
{
    private const int AT_FDCWD = -100;
    private const int AT_SYMLINK_NOFOLLOW = 0x100;
    private const uint STATX_TYPE = 0x1;
    private const int STATX_SIZE = 256;
    private const int STX_MODE_OFFSET = 28;
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;

    private static bool _statxMissing;

    /// <summary>
    /// True when <paramref name="path"/> is a regular file: with <paramref name="followLinks"/> the
    /// final target of a link is judged, else a link is never regular.
    /// </summary>
    public static bool IsRegularFile(string path, bool followLinks) => Of(path, followLinks) == Kind.Regular;

    /// <summary>True when the path leads to anything; a link to nothing does not exist.</summary>
    public static bool Exists(string path) => Of(path, followLinks: true) != Kind.Missing;

    private enum Kind
    {
        Missing,
        Regular,
        Other,
    }

    private static Kind Of(string path, bool followLinks)
    {
        if (OperatingSystem.IsLinux() && !Volatile.Read(ref _statxMissing))
        {
            var mode = LinuxMode(path, followLinks);
            if (mode >= 0) return (mode & S_IFMT) == S_IFREG ? Kind.Regular : Kind.Other;
            if (mode == -1) return Kind.Missing;
        }
        return FromAttributes(path, followLinks);
    }

    /// <summary>The st_mode of the path, -1 when it cannot be read, -2 when statx is unavailable.</summary>
    private static int LinuxMode(string path, bool followLinks)
    {
        var buffer = new byte[STATX_SIZE];
        try
        {
            if (statx(AT_FDCWD, path, followLinks ? 0 : AT_SYMLINK_NOFOLLOW, STATX_TYPE, buffer) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                // ENOSYS (old kernel) or EPERM (a sandbox that filters the call): use the attributes.
                if (errno is 38 or 1)
                {
                    Volatile.Write(ref _statxMissing, true);
                    return -2;
                }
                return -1;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            Volatile.Write(ref _statxMissing, true);
            return -2;
        }
        return BitConverter.ToUInt16(buffer, STX_MODE_OFFSET);
    }

    private static Kind FromAttributes(string path, bool followLinks)
    {
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                if (!followLinks) return Kind.Other;
                info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            }
            if (Directory.Exists(info.FullName)) return Kind.Other;
            if (!info.Exists) return Kind.Missing;
            return (info.Attributes & (FileAttributes.Device | FileAttributes.ReparsePoint)) == 0 ? Kind.Regular : Kind.Other;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Kind.Missing;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, string pathname, int flags, uint mask, byte[] statxbuf);
}
