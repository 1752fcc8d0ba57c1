namespace Gemfall.Platform;

/// <summary>
/// The guarded reading of a save file that others can tamper with, shared by the stores: only a
/// regular file under the size cap is read (see <see cref="SafeFileRead"/>); one that must not be
/// read is moved aside unread, and a damaged one can be copied aside (see <see cref="FileSetAside"/>)
/// before a clean file replaces it.
/// </summary>
public static class SaveFileGuard
{
    /// <summary>
    /// The file's text. False with an empty text when it is missing (a first start: <paramref name="refusal"/>
    /// is null) or refused: then it has been moved aside unread, <paramref name="refusal"/> says why and
    /// <paramref name="note"/> where it went.
    /// </summary>
    public static bool TryRead(string path, long maxBytes, out string text, out string? refusal, out string note)
    {
        note = "";
        if (SafeFileRead.TryReadAllText(path, maxBytes, out text, out var reason))
        {
            refusal = null;
            return true;
        }
        refusal = null;
        // Missing (or a link to nothing): a first start.
        if (!SafeFileRead.Exists(path)) return false;
        // Moved, not copied: the file's content must not be read.
        TrySetAside(path, FileSetAside.Move, out note);
        refusal = reason;
        return false;
    }

    /// <summary>Keeps a copy of a damaged file; <paramref name="note"/> says where it went, for the log.</summary>
    public static bool TryCopyAside(string path, out string note) => TrySetAside(path, FileSetAside.Copy, out note);

    private static bool TrySetAside(string path, Func<string, string> how, out string note)
    {
        try
        {
            note = "the old file is kept as " + how(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = $"it could not be set aside: {e.Message}";
            return false;
        }
    }
}
