namespace Gemfall.Platform.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates run alone, after the parallel ones: other tests'
/// games on other threads share process-wide runtime state, and a count taken beside them can pick
/// up bytes the code under test does not allocate when it runs by itself, as it does in the game.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string NAME = "Allocation counts";
}
