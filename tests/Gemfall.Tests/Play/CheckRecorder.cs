namespace Gemfall.Tests.Play;

using Gemfall.Play;

/// <summary>
/// A tracker put last in a level's list that completes at once and, at every check, records what
/// <paramref name="read"/> reads from the board, so a test sees the checks one by one.
/// </summary>
public sealed class CheckRecorder<T>(Func<T> read) : IObjectiveChecker
{
    public readonly List<T> Checks = new();
    public int FakeSwapChecks;

    public bool IsCompleted() => true;

    public bool ProcessChecker(bool fakeSwap)
    {
        if (fakeSwap) FakeSwapChecks++;
        else Checks.Add(read());
        return false;
    }
}
