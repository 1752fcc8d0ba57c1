namespace Gemfall.Desktop;


/// <summary>The exit codes of every command, so that scripts and tools can tell outcomes apart.</summary>
public static class ExitCodes
{
    /// <summary>The command did its work, or printed its help.</summary>
    public const int OK = 0;
    /// <summary>A check that the command exists to make failed.</summary>
    public const int CHECK_FAILED = 1;
    /// <summary>Bad arguments, or input that cannot be read.</summary>
    public const int BAD_INPUT = 2;
    /// <summary>The result could not be saved.</summary>
    public const int NOT_SAVED = 3;
}
