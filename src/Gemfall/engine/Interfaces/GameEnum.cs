namespace Gemfall.Engine;


/// <summary>The enumerations shared by the input and match components.</summary>
public static class GameEnum
{
    /// <summary>The phase of one touch on a board object.</summary>
    public enum InputState
    {
        BEGIN = 0,
        MOVE = 1,
        END = 2,
        CANCEL = 3,
    }

    /// <summary>What the match processor is asked to resolve; NONE and CHAIN are not processed.</summary>
    public enum ProcessType
    {
        NONE = 0,
        SWAP = 1,
        CASCADE = 2,
        CHAIN = 3,
    }
}
