namespace Gemfall.LevelLab;

/// <summary>The tool's exit codes: the numbers the game's executable uses for the same outcomes.</summary>
public static class LabExitCodes
{
    /// <summary>Every game played cleanly and every level is inside its band, or the help was printed.</summary>
    public const int OK = 0;
    /// <summary>A game threw, hung or broke the board, or a level is outside its band.</summary>
    public const int CHECK_FAILED = 1;
    /// <summary>Bad arguments, or a levels folder, level or bands file that cannot be read.</summary>
    public const int BAD_INPUT = 2;
    /// <summary>The report could not be written.</summary>
    public const int NOT_SAVED = 3;
}
