namespace Gemfall.Bench;

using Gemfall.Play;

/// <summary>A goal added beside the level's own that is not reached until released, so the level goes on.</summary>
public sealed class HeldGoal : IObjectiveChecker
{
    private bool _released;

    public void Release() => _released = true;

    public bool IsCompleted() => _released;

    public bool ProcessChecker(bool fakeSwap) => false;
}
