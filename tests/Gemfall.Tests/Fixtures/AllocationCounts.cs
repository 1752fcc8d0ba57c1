namespace Gemfall.Tests.Fixtures;

/// <summary>
/// The tests that count the test thread's allocated bytes run alone, after the parallel ones: run
/// beside the rest of the suite they saw a few kilobytes on their thread now and then (never when
/// run alone), which is not what their code allocates.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "allocation counts";
}
