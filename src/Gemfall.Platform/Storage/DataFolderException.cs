namespace Gemfall.Platform;

/// <summary>
/// The data folder cannot be used: the path given is empty, names a file, or the folder cannot be
/// created. The message is written for the player and names the path.
/// </summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
