namespace Gemfall.Play;


/// <summary>The tracker of one goal of a level.</summary>
public interface IObjectiveChecker
{
    /// <summary>The goal has been reached; once true it stays true.</summary>
    bool IsCompleted();

    /// <summary>
    /// Inspects the board and acts; true when the board changed so that the level loop must drop
    /// tiles and check again. <paramref name="fakeSwap"/> is set for a swap that made no match.
    /// </summary>
    bool ProcessChecker(bool fakeSwap);
}
